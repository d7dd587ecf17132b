using Pelvora.Engine;

namespace Pelvora.Game;

static class ScriptPopupOptionLayout
{
    [Template(ScriptPopupOption.TemplatePath)]
    static SceneObject Build() => Kit.Popup<ScriptPopupOption>(title: "설정", popup =>
    [
        Kit.Row(16,
            popup.m_group_BGM = Switch("배경음", popup.Button_BGM, "Button_BGM"),
            popup.m_group_SFX = Switch("효과음", popup.Button_FX, "Button_FX"),
            popup.m_group_NOTI = Switch("알림", popup.Button_NOTI, "Button_NOTI")),
        Kit.Row(16,
            Kit.Button("언어", Tone.Plain, popup.Button_Language, "Button_Language", 168, 88),
            Kit.Button("국기", Tone.Plain, popup.Button_Flag, "Button_Flag", 168, 88),
            Kit.Button("도움말", Tone.Plain, popup.Button_Tutorial, "Button_Tutorial", 168, 88)),
        Kit.Row(16,
            Kit.Button("고객센터", Tone.Plain, popup.Button_Support, "Button_Support", 260, 88),
            Kit.Button("페이스북 연동", Tone.Plain, popup.Button_Social, "Button_Social", 260, 88)),
        Kit.Row(16,
            Kit.Button("모든 소리", Tone.Plain, popup.Button_AllSound, "Button_AllSound", 260, 80),
            Kit.Button("소셜", Tone.Plain, popup.Button_Services, "Button_Services", 260, 80)),
        Kit.Row(16,
            Kit.Button("튜토리얼", Tone.Plain, () => Tutorial(popup), "Button_TutorialGame", 260, 80),
            Kit.Button("신고및 건의", Tone.Plain, () => Lobby(popup)?.Show_SandMail(), "Button_Report", 260, 80)),
        Kit.Row(16,
            Kit.Button("이용약관", Tone.Plain, () => ScriptPopupPolicy.OpenTermsOfUse(popup.World), "Button_TermsOfUse", 260, 80),
            Kit.Button("개인정보 처리방침", Tone.Plain, () => ScriptPopupPolicy.OpenPrivacy(popup.World), "Button_Privacy", 260, 80)),
        Kit.Button("계정 탈퇴", Tone.Versus, () => LeaveAccount(popup), "Button_LeaveAccount", 260, 80),
        (popup.m_Label_version = Kit.Label("", TextRole.Muted, 500, "m_Label_version").Label())!.Object,
    ]);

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
        var button = Kit.Button(name, Tone.Plain, onClick, objectName, 168, 120);
        button.Label()!.Object.At(0, 22);
        var on = Kit.Caption("켜짐", TextRole.Small, 150, "On").At(0, -26);
        on.Label()!.Color = Theme.Face(Tone.Go);
        var off = Kit.Caption("꺼짐", TextRole.Small, 150, "Off").At(0, -26);
        off.Label()!.Color = Theme.TextMuted;
        on.Label()!.Depth = off.Label()!.Depth = 5;
        return button.Holding(on, off);
    }

    [Screen("popup-option")]
    static void Show(ScreenStage stage) => stage.Open<ScriptPopupOption>(ScriptPopupOption.TemplatePath);
}
