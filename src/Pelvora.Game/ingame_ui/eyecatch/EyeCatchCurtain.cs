using Pelvora.Engine;

namespace Pelvora.Game;

/// <summary>
/// The curtain's animator: two halves of night sky that close over the screen ("out", id 40001)
/// or open from it ("in", id 40002), on real time. Like a sprite animator it names its animation set
/// in <see cref="m_mesh_name"/> and sets <see cref="m_isPause"/> when a non-looping animation has ended.
/// </summary>
public sealed class EyeCatchCurtain : Component
{
    /// <summary>Seconds one half of the curtain takes.</summary>
    public const float Seconds = 0.45f;

    public string m_mesh_name = "eyecatch";
    public bool m_isPause = true;
    public SceneObject? Top, Bottom, Badge;

    bool closing;
    float time;

    public void SetAnimation(int id) => Play(id == ScriptPopupEyeCatch.OutAnimation);

    public void SetAnimation(string name) => Play(name == "out");

    void Play(bool close)
    {
        closing = close;
        time = 0;
        m_isPause = false;
        Apply(0);
    }

    protected override void Update()
    {
        if (m_isPause) return;
        time += World.Time.UnscaledDeltaTime;
        var t = Math.Clamp(time / Seconds, 0, 1);
        Apply(t);
        if (t >= 1) m_isPause = true;
    }

    /// <summary>0 = start of the animation, 1 = its end; closed means the halves meet at the middle.</summary>
    void Apply(float t)
    {
        var eased = Easing.Apply(Ease.EaseInOut, t);
        var shut = closing ? eased : 1 - eased;
        var half = UIRoot.DesignSize.Y / 2;
        Top?.At(0, half / 2 + half * (1 - shut) * 1.1f);
        Bottom?.At(0, -half / 2 - half * (1 - shut) * 1.1f);
        if (Badge?.GetComponent<UIWidget>() is { } b) b.Alpha = shut;
    }
}
