using System.Collections;

namespace Pelvora.Engine;

/// <summary>A running timed task. Yield it from another task to wait for it to finish.</summary>
public sealed class TaskHandle
{
    internal readonly Stack<IEnumerator> Stack = new();

    internal TaskHandle(Component? owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    public Component? Owner { get; }

    public bool IsDone { get; private set; }

    /// <summary>What the task waits for now: null (next frame), a <see cref="Wait"/> or another task.</summary>
    internal object? Waiting { get; set; }

    /// <summary>The frame at which a plain yield may resume.</summary>
    internal long ResumeFrame { get; set; }

    internal bool AtEndOfFrame => Waiting is WaitForEndOfFrame;

    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        Stack.Clear();
    }

    internal void Finish() => Stop();
}
