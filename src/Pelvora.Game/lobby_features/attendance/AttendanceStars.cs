using Pelvora.Engine;

namespace Pelvora.Game.LobbyFeatures.Attendance;

/// <summary>
/// A star of the attendance board that bursts outwards: each frame its object's local scale grows by 1 in
/// x and in y (z kept), counted in frames, not in time. It stops growing when <see cref="MaxScale"/> is
/// reached, so a star left running never covers the screen.
/// </summary>
public sealed class AttendanceStarFly : Component
{
    /// <summary>The largest scale the star grows to.</summary>
    public float MaxScale { get; set; } = float.MaxValue;

    protected override void Update()
    {
        var s = Transform.LocalScale;
        if (s.X >= MaxScale && s.Y >= MaxScale) return;
        Transform.LocalScale = new(Math.Min(s.X + 1, MaxScale), Math.Min(s.Y + 1, MaxScale), s.Z);
    }
}

/// <summary>Marks the object that holds the board's stars; it has no behaviour of its own.</summary>
public sealed class AttendanceStarParent : Component;
