/*
 * Signs the player in while the lobby starts up, as three coroutines that SetState starts on
 * entering their states. Check_Login_Social tries a stored or device social account first and
 * falls back to the guest log-in, Check_Login; after a guest log-in, Check_Social offers the
 * device's account to the server for linking. A social log-in that succeeds skips both. They share
 * the stored texts SOCIAL_TYPE, SOCIAL_ID and LOGIN_UID, and pass control on mainly through
 * SetState, which ignores them once the lobby is READY_TOUCH.
 */
using System.Collections;
using Pelvora.Engine;

namespace Pelvora.Game.Lobby.Main;

/// <summary>The lobby's sign-in steps: social log-in, guest log-in and join, linking a games-service account.</summary>
public sealed partial class SceneMain
{
    /// <summary>The games service of this device: Google on Android, Game Center on the iPhone.</summary>
    SocialService DeviceService => IsIPhone ? SocialService.GameCenter : SocialService.Google;

    /// <summary>
    /// Stored as SOCIAL_TYPE and sent to the server beside the id, so it has to name the same
    /// service as DeviceService.
    /// </summary>
    string DeviceSocialType => IsIPhone ? "gamecenter" : "google";

    /// <summary>Signs in to the device's games service when needed; the id it reports, or empty.</summary>
    IEnumerator SignedInId(Action<string> done)
    {
        var id = "";
        if (SocialSignIn.Current is { } platform)
        {
            // The result is only logged; IsAuth is asked again below, so a refused sign-in leaves
            // the id empty.
            if (!platform.IsAuth(DeviceService))
                yield return ProcessStartAuth(DeviceService, (ok, _) => World.Log.Info((IsIPhone ? "게임센터 로그인:" : "구글 로그인:") + ok));
            if (platform.IsAuth(DeviceService)) yield return platform.ProcessGetSocialId(DeviceService, v => id = v ?? "");
        }
        done(id);
    }

    /// <summary>
    /// Writes type and id together or not at all. A blank half keeps the old pair, so clearing it
    /// goes through SAVETEXT directly.
    /// </summary>
    void StoreSocial(string type, string id)
    {
        if (type.Length == 0 || id.Length == 0) return;
        Net.SAVETEXT("SOCIAL_TYPE", type);
        Net.SAVETEXT("SOCIAL_ID", id);
    }

    IEnumerator Check_Login_Social()
    {
        var type = Net.LOADTEXT("SOCIAL_TYPE", "");
        var id = Net.LOADTEXT("SOCIAL_ID", "");
        if (type.Length == 0)
        {
            // A guest account on this device goes first: logging in with the device's social id
            // here could open a different account. Check_Social tries the link after the guest
            // log-in.
            if (Net.LOADTEXT("LOGIN_UID", "").Length > 0)
            {
                World.Log.Warning("Check_Login_Social 진행중에 소셜이 빈값이라 조인하려했지만 게스트계정이발견되어 로그인으로 이동");
                SetState(UI_STATE.CHECK_LOGIN);
                yield break;
            }
            var found = "";
            yield return SignedInId(v => found = v);
            if (found.Length > 0 && found != id)
            {
                type = DeviceSocialType;
                id = found;
                StoreSocial(type, id);
            }
        }
        if (type.Length == 0)
        {
            SetState(UI_STATE.CHECK_LOGIN);
            yield break;
        }
        var client = IsIPhone ? "ios_free" : "android_free";
        var sender = new ScriptNet();
        var reply = new Net_ST.QueueObj();
        Net.Call_SocialLogin(sender, type, id, "", client);
        yield return Net.Receive_Coroutine(sender, reply);
        if (reply.IsError == Net_ST.ERR_TYPE.NONE)
        {
            var tokens = reply.m_msg_receive!;
            World.Log.Info("로그인 - " + tokens.GetText());
            tokens.Skip(4);
            Std.m_myNick = tokens.NextToken();
            SetState(UI_STATE.CHECK_OTHRTGAME);
            yield break;
        }
        // The server does not know the pair, so it is dropped and the guest log-in starts
        // directly; the state stays CHECK_LOGIN_SOCIAL until Check_Login sets the next.
        if (reply.m_netType == MSG_TYPE.SERVER_MSG_NOT_FOUND_ID)
        {
            if (G.IsTestBuild) STM.I.ShowToast("네트워크 에러 Check_Login  - 소셜정보가 있지만 서버에는 없으므로 소셜정보를지운다");
            Net.SAVETEXT("SOCIAL_TYPE", "");
            Net.SAVETEXT("SOCIAL_ID", "");
            StartTask(Check_Login());
            yield break;
        }
        World.Log.Warning("네트워크 에러 Check_Login_2: " + reply.m_netType + "[" + Net_ST.Redacted(reply.m_msg_sand) + "]");
        STM.I.Default_Event(this, PopupRoot, reply.m_netType, reply.m_msg_receive);
        STM.I.PopupError(this, PopupRoot, STM.I.Trans("소셜 로그인 실패"), STM.I.Trans("게임을 재시작 합니다."), "CallBack", Answers.BackToLogo);
    }

    IEnumerator ProcessStartAuth(SocialService service, Action<bool, bool> completeAction)
    {
        if (SocialSignIn.Current is not { } platform)
        {
            completeAction(false, false);
            yield break;
        }
        yield return platform.ProcessAuth(service, completeAction);
    }

    /// <summary>
    /// The guest log-in. A failed log-in joins anew only when the server no longer knows the stored id
    /// (or none was stored), and at most once a lobby entry; any other failure (a time-out, a dropped
    /// connection) keeps the account and goes on with the stored record. A log-in the server holds back for a
    /// while (too many wrong tries) tells the player why and until when.
    /// </summary>
    IEnumerator Check_Login()
    {
        var ok = false;
        Net_Result? refused = null;
        yield return Net.QUICK_LOGIN(r => (ok, refused) = (r.IsSuccess, r));
        if (!ok)
        {
            if (refused is { Refusal: MSG_TYPE.SERVER_MSG_BLOCK_USER }) STM.I.Default_Event(this, PopupRoot, refused.Refusal, refused.Reader);
            // With no LOGIN_UID and joinsTried at 0, SetState(CHECK_JOIN) raises the count to 1;
            // if the log-in after that join fails too, the 1 leads to READY_TOUCH instead of a
            // second join.
            var unknown = Net.LOADTEXT("LOGIN_UID", "").Length == 0;
            SetState(unknown && joinsTried == 0 ? UI_STATE.CHECK_JOIN : UI_STATE.READY_TOUCH);
            yield break;
        }
        yield return Net.OFF_Load(null, null, false);
        SetState(UI_STATE.CHECK_SOCIAL);
    }

    IEnumerator Check_Social()
    {
        var type = Net.LOADTEXT("SOCIAL_TYPE", "");
        var id = Net.LOADTEXT("SOCIAL_ID", "");
        var found = "";
        yield return SignedInId(v => found = v);
        // Nothing to link when the id is empty or already stored. Only ids are compared: with a
        // Facebook id stored, the device's differing id is still sent.
        if (found.Length == 0 || found == id)
        {
            SetState(UI_STATE.CHECK_OTHRTGAME);
            yield break;
        }
        type = DeviceSocialType;
        id = found;
        var sender = new ScriptNet();
        var reply = new Net_ST.QueueObj();
        Net.Call_SocialLink(sender, type, id, false);
        yield return Net.Receive_Coroutine(sender, reply);
        // The id belongs to another game account, so the lobby switches to that one. Local state
        // is reset only after the server confirms the log-out, and the new pair is stored after
        // ACCOUNT_Init, ready for the next Check_Login_Social.
        if (reply.m_netType == MSG_TYPE.SERVER_MSG_ALREADY_USE_VAL)
        {
            Net.Call_Logout(sender);
            yield return Net.Receive_Coroutine(sender, reply);
            if (reply.IsError != Net_ST.ERR_TYPE.NONE)
            {
                SetState(UI_STATE.CHECK_OTHRTGAME);
                yield break;
            }
            Net.ACCOUNT_Init();
            Std.PLAYING_STAGE = "0";
            ShowPlayingStage();
            Net.Call_Logout(this);
            StoreSocial(type, id);
            CallBack(Answers.SocialSignIn);
            yield break;
        }
        if (reply.IsError != Net_ST.ERR_TYPE.NONE)
        {
            World.Log.Warning("네트워크 에러 Check_Social: " + reply.m_netType + "[li|…]");
            STM.I.Default_Event(this, PopupRoot, reply.m_netType, reply.m_msg_receive);
            SetState(UI_STATE.CHECK_OTHRTGAME);
            yield break;
        }
        // A reply without an error can still refuse: only the word "ok" stores the pair, and the
        // start-up goes on either way.
        var word = reply.m_msg_receive!.NextToken();
        if (word == "ok") StoreSocial(type, id);
        else World.Log.Info("소셜 연결 실패:" + word);
        SetState(UI_STATE.CHECK_OTHRTGAME);
    }
}
