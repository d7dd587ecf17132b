/*
 * Opens the platform's achievements or leaderboard window from a button press. Both buttons start
 * the SignedIn task with the window to open as a delegate; it signs in if needed, then either runs
 * the delegate or passes a failure key to CallBack, which shows the matching error popup.
 */
using System.Collections;
using Pelvora.Engine;

namespace Pelvora.Game.Lobby.Social;

/// <summary>The games-service popup: achievements and leaderboard, signing in first when needed.</summary>
public sealed class ScriptPopupSocial : KitPopup, ServerEventReceiver
{
    public const string TemplatePath = "Prefabs/Ui_Popup/PopupSocial";

    public enum UI_STATE { CREATED, READY_TOUCH, CLOSE_ANI, CLOSED }

    /// <summary>
    /// Cast by number, so the order of UI_STATE has to agree with the LifeState values.
    /// </summary>
    public UI_STATE m_UI_SATATE { get => (UI_STATE)LifeState; set => LifeState = (int)value; }

    public SceneObject? m_sprite_shadow { get => Shade; set => Shade = value; }

    protected override string KindName => "소셜";

    public void Show_Achievement()
    {
        World.Log.Info("업적창 호출");
        StartTask(SignedIn(p => p.ShowAchievementsUi()));
    }

    public void Show_Leaderboard()
    {
        World.Log.Info("리더보드창 호출");
        StartTask(SignedIn(p => p.ShowLeaderboardUi("LeaderboardId")));
    }

    IEnumerator SignedIn(Action<ISocialSignIn> open)
    {
        // Without a sign-in service the task ends here with the general failure message.
        if (SocialSignIn.Current is not { } platform)
        {
            CallBack(ScriptPopupOption.Answers.SocialLinkFailed);
            yield break;
        }
        if (platform.IsAuth(platform.GameType))
        {
            open(platform);
            yield break;
        }
        // Starts as failed, so a sign-in that ends without answering is reported as a failure.
        var result = (ok: false, gameCenter: false);
        yield return platform.ProcessAuth(platform.GameType, (ok, gc) => result = (ok, gc));
        World.Log.Info(platform.GameType + " 로그인:" + result.ok);
        if (result.ok) open(platform);
        else CallBack(result.gameCenter ? ScriptPopupOption.Answers.GameCenterLinkFailed : ScriptPopupOption.Answers.SocialLinkFailed);
    }

    public void CallBack(string type)
    {
        World.Log.Info("CallBack: " + type);
        // Only the text before the first '|' picks the message; an unknown key is just logged.
        switch (type.Split('|')[0])
        {
            case ScriptPopupOption.Answers.SocialLinkFailed: STM.I.PopupError(this, Transform, STM.I.Trans("연결 실패"), STM.I.Trans("소셜 연동에 실패했습니다."), null, null); break;
            case ScriptPopupOption.Answers.GameCenterLinkFailed: STM.I.PopupError(this, Transform, STM.I.Trans("연결 실패"), STM.I.Trans("Game Center 로그인을 해주세요."), null, null); break;
        }
    }

    public void Event(MSG_TYPE _msg_type, MSG_paser? _msg) { }
}
