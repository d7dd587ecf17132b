namespace Pelvora.Engine;

public enum UITweenStyle { Once, Loop, PingPong }

/// <summary>
/// Animates one property from <c>From</c> to <c>To</c>. A tween runs while it is enabled: enabling it
/// (or <see cref="PlayForward"/> / <see cref="PlayReverse"/>) starts it after <see cref="Delay"/>;
/// a one-shot tween that reaches its end samples the end value, disables itself and runs
/// <see cref="OnFinished"/>. UI tweens run on real time unless <see cref="IgnoreTimeScale"/> is off.
/// Tweens with the same <see cref="Group"/> are played together by <see cref="UIPlayTween"/>.
/// </summary>
public abstract class UITweener : Component
{
    float factor;
    float delayLeft;
    bool forward = true;

    /// <summary>Seconds from start to end.</summary>
    public float Duration { get; set; } = 0.3f;

    /// <summary>Seconds waited each time the tween is started.</summary>
    public float Delay { get; set; }

    public Ease Ease { get; set; } = Ease.Linear;

    /// <summary>A custom curve of the progress; replaces <see cref="Ease"/> when set.</summary>
    public UICurve? Curve { get; set; }

    public UITweenStyle Style { get; set; }

    /// <summary>Run on real time (true, the default for UI) or game time.</summary>
    public bool IgnoreTimeScale { get; set; } = true;

    /// <summary>Group id for <see cref="UIPlayTween"/> (0 = none).</summary>
    public int Group { get; set; }

    /// <summary>Runs each time a one-shot tween reaches its end (either direction).</summary>
    public UIEventList OnFinished { get; } = [];

    /// <summary>Linear progress, 0 at From, 1 at To.</summary>
    public float Factor => factor;

    public bool IsForward => forward;

    /// <summary>True while enabled and active, that is, playing.</summary>
    public bool IsPlaying => IsActiveAndEnabled;

    protected internal override void OnEnable() => delayLeft = Delay;

    /// <summary>Plays towards To from where it stands.</summary>
    public void PlayForward() => Play(true);

    /// <summary>Plays towards From from where it stands.</summary>
    public void PlayReverse() => Play(false);

    public void Play(bool forward)
    {
        this.forward = forward;
        if (Enabled) delayLeft = Delay;
        Enabled = true;
    }

    /// <summary>Jumps to the start of the current direction and samples it.</summary>
    public void ResetToBeginning()
    {
        factor = forward ? 0 : 1;
        Sample(factor);
    }

    /// <summary>Jumps to a progress (0 to 1) and samples it, without changing whether it plays.</summary>
    public void SetFactor(float f)
    {
        factor = Math.Clamp(f, 0, 1);
        Sample(factor);
    }

    /// <summary>Applies the property at linear progress t (the curve is applied here).</summary>
    public void Sample(float t)
    {
        var eased = Curve?.Evaluate(t) ?? Easing.Apply(Ease, t);
        OnSample(eased);
    }

    /// <summary>Sets the property for an eased progress (may lie outside 0 to 1 for overshooting curves).</summary>
    protected abstract void OnSample(float eased);

    protected internal override void Update()
    {
        var dt = IgnoreTimeScale ? World.Time.UnscaledDeltaTime : World.Time.DeltaTime;
        if (delayLeft > 0)
        {
            delayLeft -= dt;
            if (delayLeft > 0) return;
            dt = -delayLeft;
        }
        var step = Duration > 0 ? dt / Duration : 1;
        factor += forward ? step : -step;
        var finished = false;
        switch (Style)
        {
            case UITweenStyle.Loop:
                if (factor > 1) factor -= MathF.Floor(factor);
                if (factor < 0) factor += MathF.Ceiling(-factor);
                break;
            case UITweenStyle.PingPong:
                if (factor > 1) { factor = 2 - factor; forward = false; }
                if (factor < 0) { factor = -factor; forward = true; }
                break;
            default:
                // Only the end it runs towards finishes it: a frame with no time at the start is no end.
                if (forward ? factor >= 1 : factor <= 0) { factor = Math.Clamp(factor, 0, 1); finished = true; }
                break;
        }
        Sample(factor);
        if (!finished) return;
        Enabled = false;
        OnFinished.Invoke();
    }
}
