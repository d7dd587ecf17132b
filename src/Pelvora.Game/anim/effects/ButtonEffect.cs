using System.Collections;
using Pelvora.Engine;

namespace Pelvora.Game.Anim.Effects;

/// <summary>
/// Makes a button call for attention: after <see cref="CycleDelay"/> real seconds it turns once, then its alpha
/// pulses for ever (up, half a delay later back, a delay later up again). Disabling stops the pulse.
/// </summary>
public sealed class ButtonEffect : Component
{
    public SceneObject? tweenTarget;
    public TweenAlpha? tweenAlpha;
    public TweenRotation? tweenRotation;

    /// <summary>Real seconds between the pulses.</summary>
    public float CycleDelay = 1;

    public TaskHandle? effectCoroutine;

    protected override void OnEnable()
    {
        tweenAlpha ??= tweenTarget?.GetComponent<TweenAlpha>();
        tweenRotation ??= tweenTarget?.GetComponent<TweenRotation>();
        effectCoroutine = StartTask(EffectCoroutine());
    }

    protected override void OnDisable()
    {
        StopTask(effectCoroutine);
        effectCoroutine = null;
    }

    public IEnumerator EffectCoroutine()
    {
        yield return new WaitForUnscaledSeconds(CycleDelay);
        tweenRotation?.PlayForward();
        while (true)
        {
            tweenAlpha?.PlayForward();
            yield return new WaitForUnscaledSeconds(CycleDelay * 0.5);
            tweenAlpha?.PlayReverse();
            yield return new WaitForUnscaledSeconds(CycleDelay);
        }
    }
}
