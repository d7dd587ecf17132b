namespace Pelvora.Game.Anim;

public sealed partial class RZ_SPRITE_ANI
{
    /// <summary>Length of the current animation in seconds: its last key frame over its frame rate (0 without one).</summary>
    float Duration => m_nowAnimation is { FPS: not 0 } a ? a.MAX_FRAME / (float)a.FPS : 0;

    /// <summary>Moves the clock to a frame; with a frame rate of 0 the clock stays at the start.</summary>
    public void SetFrame(int frame)
    {
        var fps = GetFps();
        var dt = fps == 0 ? 0 : frame / (float)fps;
        if (dt == m_dt) return;
        m_dt = dt;
        m_dtChange = true;
    }

    public int GetFrameNum() => (int)(GetFps() * m_dt);

    public float GetFrameFloat() => GetFps() * m_dt;

    public int GetFps() => m_nowAnimation?.FPS ?? 0;

    /// <summary>Writes the animation record itself: every player of the set sees the new rate.</summary>
    public void SetFps(int fps)
    {
        if (m_nowAnimation is not null) m_nowAnimation.FPS = fps;
    }

    public int GetMaxFrame() => m_nowAnimation?.MAX_FRAME ?? 0;

    public float GetMaxTime() => Duration;

    /// <summary>Sets the clock to <paramref name="t"/> wrapped into [0, length); an animation without length stays at 0.</summary>
    public bool SetTime(float t)
    {
        var d = Duration;
        m_dt = d > 0 ? t % d : 0;
        if (m_dt < 0) m_dt += d;
        m_dtChange = true;
        return true;
    }

    public float GetTime() => m_dt;

    /// <summary>
    /// Advances the clock by <paramref name="dt"/> seconds. Reaching the end switches to the chained animation,
    /// pauses a non-looping one (its last frame stays on screen) or wraps a looping one; each calls
    /// <see cref="m_onAnimationLastFrame"/> once. An animation whose keys all sit on frame 0 has no length:
    /// it ends at its first step unless it loops, in which case it stays on frame 0.
    /// </summary>
    public bool AdvanceTime(float dt)
    {
        if (m_isPause || m_nowAnimation is null) return false;
        if (m_nowAnimation.FPS == 0) return true;
        var d = Duration;
        if (d <= 0)
        {
            m_dt = 0;
            if (m_isLoop && !m_isNextAuto) return true;
            EndReached();
            return false;
        }
        if (m_dt < d && d <= m_dt + dt)
        {
            if (m_isNextAuto || !m_isLoop)
            {
                EndReached();
                return false;
            }
            m_onAnimationLastFrame?.Invoke(m_visual_name);
        }
        m_dt = (m_dt + dt) % d;
        m_dtChange = true;
        return true;
    }

    void EndReached()
    {
        if (m_isNextAuto)
        {
            if (aniIds.Contains(m_next_visual_id)) SetAnimation(m_next_visual_id);
            m_isNextAuto = false;
        }
        else
        {
            m_isPause = true;
        }
        m_onAnimationLastFrame?.Invoke(m_visual_name);
    }
}
