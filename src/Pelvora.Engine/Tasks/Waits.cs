namespace Pelvora.Engine;

/// <summary>Something a timed task can yield to pause. Yielding null waits one frame.</summary>
public abstract class Wait
{
    /// <summary>True once the task may go on.</summary>
    internal abstract bool Done(World world);

    /// <summary>Called when the task starts waiting on this.</summary>
    internal virtual void Begin(World world) { }
}

/// <summary>Waits game seconds (scaled by the time scale, stopped at 0).</summary>
public sealed class WaitForSeconds(double seconds) : Wait
{
    double until;
    internal override void Begin(World world) => until = world.Time.Time + seconds;
    internal override bool Done(World world) => world.Time.Time >= until - 1e-9;
}

/// <summary>Waits real seconds, whatever the time scale.</summary>
public sealed class WaitForUnscaledSeconds(double seconds) : Wait
{
    double until;
    internal override void Begin(World world) => until = world.Time.UnscaledTime + seconds;
    internal override bool Done(World world) => world.Time.UnscaledTime >= until - 1e-9;
}

/// <summary>Waits physics seconds: ends at the first frame whose last physics step lies at or past the end time.</summary>
public sealed class WaitForFixedSeconds(double seconds) : Wait
{
    double until;
    internal override void Begin(World world) => until = world.Time.FixedTime + seconds;
    internal override bool Done(World world) => world.Time.FixedTime >= until - 1e-9;
}

/// <summary>Waits until the condition holds; it is tested once a frame.</summary>
public sealed class WaitUntil(Func<bool> condition) : Wait
{
    internal override bool Done(World world) => condition();
}

/// <summary>Waits for the end of the frame, after late updates.</summary>
public sealed class WaitForEndOfFrame : Wait
{
    internal override bool Done(World world) => true;
}
