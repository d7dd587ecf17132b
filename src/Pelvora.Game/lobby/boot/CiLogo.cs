using Pelvora.Engine;

namespace Pelvora.Game;

/// <summary>
/// The boot logo: the wordmark grows in and brightens, holds, and then reports that it has played to
/// its end (<see cref="m_isPause"/>). <see cref="Restart"/> turns it into a slow pulse while the game connects.
/// Real time, so a slow first frame does not skip it.
/// </summary>
public sealed class CiLogo : Component
{
    /// <summary>Seconds of the grow-in, and of the hold after it.</summary>
    public float InSeconds = 1.1f, HoldSeconds = 0.7f;

    /// <summary>True once the intro has played to its end; false again while it loops.</summary>
    public bool m_isPause;

    double started = -1;
    bool looping;

    protected override void Update()
    {
        var now = World.Time.UnscaledTime;
        if (started < 0) started = now;
        var t = (float)(now - started);
        float scale;
        if (looping) scale = 1 + 0.03f * MathF.Sin(t * 3);
        else
        {
            var k = Math.Clamp(t / InSeconds, 0, 1);
            scale = 0.7f + 0.3f * Easing.Apply(Ease.BackOut, k);
            if (GetComponent<UIPanel>() is { } panel) panel.Alpha = k;
            if (t >= InSeconds + HoldSeconds) m_isPause = true;
        }
        Transform.LocalScale = new(scale, scale, 1);
    }

    /// <summary>Plays on as a loop: not paused any more.</summary>
    public void Restart()
    {
        looping = true;
        m_isPause = false;
        started = World.Time.UnscaledTime;
        if (GetComponent<UIPanel>() is { } panel) panel.Alpha = 1;
    }
}
