namespace Pelvora.Engine;

/// <summary>One short on-screen message.</summary>
public sealed record Toast(string Text, double Seconds);

/// <summary>
/// Short messages shown one after another, each for its time in real seconds; the UI draws
/// <see cref="Current"/>. At most <see cref="MaxQueued"/> wait; beyond that the oldest waiting one is dropped.
/// </summary>
public sealed class Toasts
{
    public const int MaxQueued = 16;
    public const double DefaultSeconds = 2.5;

    readonly World world;
    readonly Queue<Toast> waiting = new();
    double shownAt;

    Toasts(World world) => this.world = world;

    public static Toasts Of(World world) => world.Single(() => new Toasts(world));

    /// <summary>The message on screen now, if any.</summary>
    public Toast? Current
    {
        get
        {
            Advance();
            return current;
        }
    }

    /// <summary>Messages waiting behind the current one.</summary>
    public int Waiting => waiting.Count;

    Toast? current;

    /// <summary>Queues a message; empty texts are ignored.</summary>
    public void Show(string text, double seconds = DefaultSeconds)
    {
        if (string.IsNullOrEmpty(text)) return;
        if (waiting.Count >= MaxQueued) waiting.Dequeue();
        waiting.Enqueue(new Toast(text, Math.Max(0.1, seconds)));
        Advance();
    }

    void Advance()
    {
        var now = world.Time.UnscaledTime;
        if (current is not null && now - shownAt < current.Seconds) return;
        current = waiting.Count > 0 ? waiting.Dequeue() : null;
        shownAt = now;
    }
}
