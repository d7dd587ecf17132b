namespace Pelvora.Engine;

/// <summary>
/// Plays every tween of one group on an object (and, by default, the objects below it) together,
/// and runs <see cref="OnFinished"/> once when all of them have finished. Popups close this way:
/// their closing tweens share a group and are played forward together.
/// </summary>
public sealed class UIPlayTween : Component
{
    /// <summary>The object whose tweens are played; this object when null.</summary>
    public SceneObject? TweenTarget { get; set; }

    public int TweenGroup { get; set; }

    public bool IncludeChildren { get; set; } = true;

    /// <summary>Restart each tween from its beginning instead of where it stands.</summary>
    public bool ResetOnPlay { get; set; }

    public UIEventList OnFinished { get; } = [];

    public void Play(bool forward) =>
        PlayGroup(TweenTarget ?? Object, TweenGroup, forward, IncludeChildren, ResetOnPlay, () => OnFinished.Invoke());

    /// <summary>
    /// Plays the group's tweens on <paramref name="root"/> (and below it); <paramref name="finished"/>
    /// runs once when the last one ends, at once when there is none. Returns how many were played.
    /// </summary>
    public static int PlayGroup(SceneObject root, int group, bool forward, bool includeChildren = true, bool reset = false, Action? finished = null)
    {
        var tweens = (includeChildren ? root.GetComponentsInChildren<UITweener>(includeInactive: true) : root.GetComponents<UITweener>().ToList())
            .Where(t => t.Group == group).ToList();
        var left = tweens.Count;
        if (left == 0) { finished?.Invoke(); return 0; }
        foreach (var t in tweens)
        {
            if (finished is not null)
                t.OnFinished.Add(UICallback.Once(() => { if (--left == 0) finished(); }));
            t.Play(forward);
            if (reset) t.ResetToBeginning();
        }
        return tweens.Count;
    }
}
