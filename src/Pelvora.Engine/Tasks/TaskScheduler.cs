/*
 * Runs iterators as timed tasks for one world, with each task's nested iterators held on its
 * handle's stack. A task advances at once to its first wait when started; World.Step then calls
 * Run twice a frame, first for ordinary waits and later for end-of-frame ones. Stopping only marks
 * a handle done, and the close of each Run drops such handles from the list.
 */
using System.Collections;

namespace Pelvora.Engine;

/// <summary>
/// Runs timed tasks (iterators). A task runs up to its first wait inside <see cref="Start"/>;
/// yielding null waits a frame, a <see cref="Wait"/> waits for its condition, a nested
/// iterator runs inline to its end, a <see cref="TaskHandle"/> waits for that task.
/// </summary>
public sealed class TaskScheduler
{
    readonly World world;
    readonly List<TaskHandle> tasks = [];
    readonly List<TaskHandle> pass = [];

    internal TaskScheduler(World world) => this.world = world;

    public int Count => tasks.Count;

    public TaskHandle Start(Component? owner, IEnumerator routine)
    {
        var task = new TaskHandle(owner, routine);
        if (owner is not null && !owner.Object.ActiveInHierarchy)
        {
            world.Log.Warning($"A task cannot start on the inactive object '{owner.Object.Name}'.");
            task.Finish();
            return task;
        }
        tasks.Add(task);
        Advance(task);
        return task;
    }

    public void StopAll(Component owner)
    {
        foreach (var t in tasks) if (t.Owner == owner) t.Stop();
    }

    /// <summary>Resumes every task whose wait is over; end-of-frame waits only when <paramref name="endOfFrame"/>.</summary>
    internal void Run(bool endOfFrame)
    {
        pass.Clear();
        // Walks a copy because a resumed task may start others and grow the list; those are first
        // visited by a later Run.
        pass.AddRange(tasks);
        foreach (var t in pass)
        {
            if (t.IsDone || t.AtEndOfFrame != endOfFrame) continue;
            if (t.Owner is { IsDestroyed: true }) { t.Stop(); continue; }
            if (!Ready(t)) continue;
            Advance(t);
        }
        tasks.RemoveAll(t => t.IsDone);
    }

    /// <summary>
    /// The frame test comes first, so a wait's Done is not asked before ResumeFrame.
    /// </summary>
    bool Ready(TaskHandle t) => world.Time.Frame >= t.ResumeFrame && t.Waiting switch
    {
        null => true,
        Wait w => w.Done(world),
        TaskHandle other => other.IsDone,
        _ => true,
    };

    void Advance(TaskHandle t)
    {
        while (!t.IsDone && t.Stack.Count > 0)
        {
            var top = t.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                world.Log.Exception(e, $"task of {t.Owner?.GetType().Name ?? "world"}");
                t.Stop();
                return;
            }
            // The routine may have stopped its own task, for example by deactivating its owner;
            // that clears the stack, so Pop would throw.
            if (t.IsDone) return;
            if (!moved)
            {
                t.Stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    t.Stack.Push(nested);
                    continue;
                case Wait w:
                    w.Begin(world);
                    t.Waiting = w;
                    // A wait begun in frame 10 is first checked in frame 11, but an end-of-frame
                    // wait can resume in frame 10's closing pass.
                    t.ResumeFrame = w is WaitForEndOfFrame ? world.Time.Frame : world.Time.Frame + 1;
                    return;
                case TaskHandle other:
                    t.Waiting = other;
                    if (other.IsDone) continue;
                    // With the current frame here, the waiter can resume in the same pass when the
                    // other task finishes ahead of it in list order.
                    t.ResumeFrame = world.Time.Frame;
                    return;
                default:
                    t.Waiting = null;
                    t.ResumeFrame = world.Time.Frame + 1;
                    return;
            }
        }
        t.Finish();
    }
}
