using System.Collections;
using Pelvora.Engine;

namespace Pelvora.Game.Anim.Effects;

/// <summary>Fades an outline (a highlight) in and out on request through its alpha tween, on real time.</summary>
public sealed class AlphaEffect : Component
{
    /// <summary>The outline is shown when the component is enabled.</summary>
    public bool ActiveAtStart;

    public SceneObject? outlineEffect;

    /// <summary>The tween's start value, read when enabled.</summary>
    public float outlineAlphaFrom;

    public TweenAlpha? outlineAlpha;

    protected override void OnEnable()
    {
        if (outlineEffect is null) return;
        outlineEffect.SetActive(ActiveAtStart);
        outlineAlpha = outlineEffect.GetComponent<TweenAlpha>();
        if (outlineAlpha is null) return;
        outlineAlphaFrom = outlineAlpha.From;
        outlineAlpha.Value = 0;
    }

    /// <summary>Shows the outline and fades it in, unless it is already fading in or shown.</summary>
    public void ActiveAlpha()
    {
        outlineEffect?.SetActive(true);
        if (outlineAlpha is not null && outlineAlpha.Value <= outlineAlphaFrom) outlineAlpha.PlayForward();
    }

    /// <summary>Fades the outline out and hides it once the fade has come down to its start value.</summary>
    public void DeactiveAlpha()
    {
        outlineAlpha?.PlayReverse();
        StartTask(AlphaFinishCheck(false, null));
    }

    public IEnumerator AlphaFinishCheck(bool active, Action? action)
    {
        while (outlineAlpha is not null && outlineAlpha.Value > outlineAlphaFrom) yield return null;
        outlineEffect?.SetActive(active);
        action?.Invoke();
    }
}
