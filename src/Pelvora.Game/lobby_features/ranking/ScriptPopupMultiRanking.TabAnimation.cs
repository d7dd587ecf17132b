using Pelvora.Engine;

namespace Pelvora.Game.LobbyFeatures.Ranking;

/// <summary>
/// The tab animation: after a switch the chosen tab's caption grows to the enabled size and colour and the
/// other shrinks to the disabled ones, with an exponential ease-out over <see cref="tapDuration"/> seconds of
/// real time. A frame advances it by at most 0.1 s, so a stalled frame does not skip it.
/// </summary>
public sealed partial class ScriptPopupMultiRanking
{
    /// <summary>Longest step of real time one frame adds to the animation, in seconds.</summary>
    public const float MaxAnimationStep = 0.1f;

    public bool m_isTapAnimation;
    public float m_tapAnimationTimeBase;
    public float m_tapAnimationTime;
    public bool m_isTabTableRepaint;
    public UILabel? m_weekly_tab_label, m_best_tab_label;
    public UIWidget? m_weekly_tab_sprite, m_best_tab_sprite;
    public UIButton? m_weekly_tab_button, m_best_tab_button;
    public SceneObject? m_tab_table;

    public float tapEnableFontSize = Theme.Size(TextRole.Button);
    public float tapDisableFontSize = Theme.Size(TextRole.Small);
    public Color tapEnableColor = Theme.Gold;
    public Color tapDisableColor = Theme.TextMuted;

    /// <summary>Seconds of real time the ease takes to come within 1/1024 of its end.</summary>
    public float tapDuration = 0.4f;

    /// <summary>Finds the first label, marker sprite and button of each tab.</summary>
    void FindTabParts()
    {
        (m_weekly_tab_label, m_weekly_tab_sprite, m_weekly_tab_button) = PartsOf(m_weekly_tab);
        (m_best_tab_label, m_best_tab_sprite, m_best_tab_button) = PartsOf(m_best_tab);
    }

    static (UILabel?, UIWidget?, UIButton?) PartsOf(SceneObject? tab) => tab is null
        ? (null, null, null)
        : (tab.GetComponentInChildren<UILabel>(includeInactive: true), tab.Child("Marker")?.GetComponent<UIWidget>(), tab.GetComponentInChildren<UIButton>(includeInactive: true));

    /// <summary>Starts the tab animation again from its beginning.</summary>
    public void StartTapAnimation()
    {
        m_isTapAnimation = true;
        m_tapAnimationTimeBase = 0;
        m_tapAnimationTime = 0;
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0, 1);

    static Color Lerp(Color a, Color b, float t) => new(Lerp(a.R, b.R, t), Lerp(a.G, b.G, t), Lerp(a.B, b.B, t), Lerp(a.A, b.A, t));

    /// <summary>One frame of the tab animation; <paramref name="realSeconds"/> is the frame's unscaled time.</summary>
    public void TabAnimationStep(float realSeconds)
    {
        if (!m_isTapAnimation) return;
        if (m_weekly_tab_label is null && m_best_tab_label is null) FindTabParts();
        var t = m_tapAnimationTime;
        if (t >= 0.99f) m_isTapAnimation = false;
        var weekly = m_tab_type == TAB_TYPE.WEEKLY;
        var (onLabel, offLabel) = weekly ? (m_weekly_tab_label, m_best_tab_label) : (m_best_tab_label, m_weekly_tab_label);
        var (onSprite, offSprite) = weekly ? (m_weekly_tab_sprite, m_best_tab_sprite) : (m_best_tab_sprite, m_weekly_tab_sprite);
        var (onButton, offButton) = weekly ? (m_weekly_tab_button, m_best_tab_button) : (m_best_tab_button, m_weekly_tab_button);
        // Sizes are whole units, cut toward zero.
        if (onLabel is not null) onLabel.FontSize = (int)Lerp(tapDisableFontSize, tapEnableFontSize, t);
        if (offLabel is not null) offLabel.FontSize = (int)Lerp(tapEnableFontSize, tapDisableFontSize, t);
        var rise = Lerp(tapDisableColor, tapEnableColor, t);
        var fall = Lerp(tapEnableColor, tapDisableColor, t);
        if (onLabel is not null) onLabel.Color = rise;
        if (offLabel is not null) offLabel.Color = fall;
        if (onSprite is not null) onSprite.Color = rise;
        if (offSprite is not null) offSprite.Color = fall;
        // The buttons keep the face of their tone, so that the caption stays readable on them; they only
        // follow the caption in being pressed-looking while not chosen.
        Press(onButton, true);
        Press(offButton, false);
        m_tapAnimationTime = 1 - MathF.Pow(2, -10 * m_tapAnimationTimeBase / tapDuration);
        m_tapAnimationTimeBase += Math.Min(realSeconds, MaxAnimationStep);
        m_isTabTableRepaint = true;
    }

    static void Press(UIButton? button, bool chosen)
    {
        if (button?.GetComponent<KitBox>() is not { } face) return;
        var normal = chosen ? Theme.Face(Tone.Plain) : Theme.Darken(Theme.Face(Tone.Plain), 0.8f);
        if (button.Normal == normal) return;
        button.Normal = normal;
        face.Color = normal;
    }
}
