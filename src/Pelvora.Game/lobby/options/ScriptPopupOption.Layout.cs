/*
 * Builds the settings popup in code and registers it under ScriptPopupOption.TemplatePath. Build
 * hands the three switches and the version label to the popup's fields, which its Start and
 * ResetState then fill. The report, leave-account and tutorial-game buttons go to the SceneMain
 * found in the popup's world, the two legal pages to ScriptPopupPolicy, and the other buttons to
 * the popup's own methods.
 */
using Pelvora.Engine;

namespace Pelvora.Game.Lobby.Options;

static class ScriptPopupOptionLayout
{
    /// <summary>The popup's width and its buttons' widths, three or two to a row with 16 between.</summary>
    const float Width = 680, Third = 196, Half = 302;

    /// <summary>
    /// Each button row comes to 620 of the 680 width: 3 × 196 + 2 × 16, or 2 × 302 + 16. Object
    /// names matter too: ScriptPopupOption finds "Button_Social" by name to change its caption. The
    /// last step passes over buttons with an "On" child, whose state sits right under the name.
    /// </summary>
    [Template(ScriptPopupOption.TemplatePath)]
    static SceneObject Build() => Kit.Popup<ScriptPopupOption>(title: "설정", width: Width, content: popup =>
    [
        Kit.Row(16,
            popup.m_group_BGM = Switch("배경음", popup.Button_BGM, "Button_BGM"),
            popup.m_group_SFX = Switch("효과음", popup.Button_FX, "Button_FX"),
            popup.m_group_NOTI = Switch("알림", popup.Button_NOTI, "Button_NOTI")),
        Kit.Row(16,
            Kit.Button("언어", Tone.Plain, popup.Button_Language, "Button_Language", Third, 88),
            Kit.Button("국기", Tone.Plain, popup.Button_Flag, "Button_Flag", Third, 88),
            Kit.Button("도움말", Tone.Plain, popup.Button_Tutorial, "Button_Tutorial", Third, 88)),
        Kit.Row(16,
            Kit.Button("고객센터", Tone.Plain, popup.Button_Support, "Button_Support", Half, 88),
            Kit.Button("페이스북 연동", Tone.Plain, popup.Button_Social, "Button_Social", Half, 88)),
        Kit.Row(16,
            Kit.Button("모든 소리", Tone.Plain, popup.Button_AllSound, "Button_AllSound", Half, 80),
            Kit.Button("소셜", Tone.Plain, popup.Button_Services, "Button_Services", Half, 80)),
        Kit.Row(16,
            Kit.Button("신고및 건의", Tone.Plain, () => Lobby(popup)?.Show_SandMail(), "Button_Report", Half, 96),
            Kit.Button("계정 탈퇴", Tone.Versus, () => LeaveAccount(popup), "Button_LeaveAccount", Half, 96)),
        Kit.Row(16,
            Kit.Button("튜토리얼", Tone.Plain, () => Tutorial(popup), "Button_TutorialGame", Third, 96),
            Kit.Button("이용약관", Tone.Plain, () => ScriptPopupPolicy.OpenTermsOfUse(popup), "Button_TermsOfUse", Third, 96),
            Kit.Button("개인정보 처리방침", Tone.Plain, () => ScriptPopupPolicy.OpenPrivacy(popup), "Button_Privacy", Third, 96)),
        (popup.m_Label_version = Kit.Label("", TextRole.Muted, 500, "m_Label_version").Label())!.Object,
    ]).With<ScriptPopupOption>(p =>
    {
        // A long name takes a second line rather than shrinking out of reach ("Nutzungsbedingungen", "Привязать Facebook").
        foreach (var button in p.Object.GetComponentsInChildren<UIButton>())
            if (button.Object.Find("Label")?.GetComponent<UILabel>() is { } label && button.Object.Find("On") is null) label.MaxLines = 2;
    });

    /// <summary>
    /// Null when no SceneMain is found; the buttons that need the lobby then do nothing more.
    /// </summary>
    static SceneMain? Lobby(ScriptPopupOption popup) => popup.World.Scenes.FindComponent<SceneMain>();

    /// <summary>Leaving the account asks the lobby, once the settings have closed.</summary>
    static void LeaveAccount(ScriptPopupOption popup)
    {
        popup.Close();
        Lobby(popup)?.Show_LeaveAccount();
    }

    /// <summary>The tutorial game, started by the lobby once the settings have closed.</summary>
    static void Tutorial(ScriptPopupOption popup)
    {
        popup.Close();
        Lobby(popup)?.Show_Tutorial();
    }

    /// <summary>An option button that shows "On" or "Off" under its name.</summary>
    static SceneObject Switch(string name, Action onClick, string objectName)
    {
        // Taller than the plain buttons, 120 against 80 to 96, to hold the name at 22 and the
        // state at -26.
        var button = Kit.Button(name, Tone.Plain, onClick, objectName, Third, 120);
        button.Label()!.Object.At(0, 22);
        // Both states share one spot, and ScriptPopupOption.Show turns one on and the other off.
        // It looks for the names "On" and "Off" among the button's direct children, so names and
        // nesting must match it.
        var on = Kit.Caption("켜짐", TextRole.Small, 150, "On").At(0, -26);
        on.Label()!.Color = Theme.Face(Tone.Go);
        var off = Kit.Caption("꺼짐", TextRole.Small, 150, "Off").At(0, -26);
        off.Label()!.Color = Theme.TextMuted;
        on.Label()!.Depth = off.Label()!.Depth = 5;
        return button.Holding(on, off);
    }

    /// <summary>
    /// Opens the popup by the path Build is registered under, so a changed TemplatePath reaches
    /// both.
    /// </summary>
    [Screen("popup-option")]
    static void Show(ScreenStage stage) => stage.Open<ScriptPopupOption>(ScriptPopupOption.TemplatePath);
}
