namespace Pelvora.Engine;

/// <summary>
/// The world's clocks. Game time is scaled by <see cref="TimeScale"/>; real (unscaled) time is not.
/// Both advance only when the host steps the world, so tests run faster than real time.
/// </summary>
public sealed class Clock
{
    internal Clock(DateTime startUtc) => StartUtc = startUtc;

    /// <summary>Physics step, seconds.</summary>
    public const double FixedStep = 0.02;

    /// <summary>Frames stepped so far.</summary>
    public long Frame { get; internal set; }

    /// <summary>Game seconds since the world started.</summary>
    public double Time { get; internal set; }

    /// <summary>Game seconds of the current frame.</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>Physics seconds: the game time of the last physics step (a multiple of <see cref="FixedStep"/>).</summary>
    public double FixedTime { get; internal set; }

    /// <summary>Real seconds since the world started.</summary>
    public double UnscaledTime { get; internal set; }

    /// <summary>Real seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Multiplier of game time; 0 freezes play (and physics) but not real-time waits.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Frames a second that the host aims for.</summary>
    public int TargetFrameRate { get; set; } = 50;

    /// <summary>The calendar moment the world started at; the host sets it from the real clock, tests fix it.</summary>
    public DateTime StartUtc { get; private set; }

    /// <summary>The current calendar time: <see cref="StartUtc"/> plus real time elapsed.</summary>
    public DateTime UtcNow => StartUtc.AddSeconds(UnscaledTime);

    /// <summary>Moves the calendar (tests use it to pass days).</summary>
    public void ShiftCalendar(TimeSpan by) => StartUtc += by;
}
