/*
 * Builds the two-button games-service popup, each button bound to a ScriptPopupSocial method that
 * starts the sign-in task; Show opens it without any further set-up.
 */
using Pelvora.Engine;

namespace Pelvora.Game.Lobby.Social;

static class ScriptPopupSocialLayout
{
    [Template(ScriptPopupSocial.TemplatePath)]
    static SceneObject Build() => Kit.Popup<ScriptPopupSocial>(title: "소셜", popup =>
    [
        Kit.Button("업적", Tone.Go, popup.Show_Achievement, "Button_Achievement", width: 400),
        Kit.Button("리더보드", Tone.Primary, popup.Show_Leaderboard, "Button_Leaderboard", width: 400),
    ]);

    [Screen("popup-social")]
    static void Show(ScreenStage stage) => stage.Open<ScriptPopupSocial>(ScriptPopupSocial.TemplatePath);
}
