using System.Collections;
using Pelvora.Engine;

namespace Pelvora.Game.Lobby.Options;

/// <summary>
/// The settings: versions, music, sound effects and notifications (stored at once), the language,
/// flag and tutorial popups, the support mail with the player's id and device filled in, and the
/// Facebook link. A Facebook account that already belongs to another game account can be loaded
/// instead, which wipes the local state and restarts at the boot scene.
/// </summary>
public sealed class ScriptPopupOption : KitPopup, ServerEventReceiver
{
    /// <summary>The answers its popups send back to <c>CallBack</c>.</summary>
    public static class Answers
    {
        public const string SocialLinkFailed = "ok_소셜_연동실패";
        public const string GameCenterLinkFailed = "ok_소셜_연동실패_GameCenter";
        public const string SocialSignInAgain = "ok_소셜로_재그인";
    }

    public const string TemplatePath = "Prefabs/Ui_Popup/PopupOption";

    public enum UI_STATE { CREATED, READY_TOUCH, CLOSE_ANI, CLOSED }

    public UI_STATE m_UI_SATATE { get => (UI_STATE)LifeState; set => LifeState = (int)value; }

    public SceneObject? m_sprite_shadow { get => Shade; set => Shade = value; }

    public UILabel? m_Label_version;
    public SceneObject? m_group_SFX, m_group_BGM, m_group_NOTI;
    public string m_PopupTutorial = ScriptPopupTutorial.TemplatePath;
    public string m_PopupLanguage = ScriptPopupLanguage.TemplatePath;
    public string m_PopupFlag = ScriptPopupFlag.TemplatePath;
    public string m_PopupSocial = ScriptPopupSocial.TemplatePath;

    protected override string KindName => "옵션";

    Net_ST Net => Net_ST.I;

    protected override void Start()
    {
        var b = G.BuildSettings;
        var version = World.Device.Platform == PlatformKind.IPhone ? b.ApkVersion_APPLE : b.ApkVersion_GOOGLE;
        if (m_Label_version is not null) m_Label_version.Text = "Ver." + version + " (sv." + STD.I.m_server_app_ver + ")";
        ResetState();
        ShowSocialLinked();
        base.Start();
    }

    /// <summary>Once Facebook is linked, its button says so (a tap checks the link with the server again).</summary>
    void ShowSocialLinked()
    {
        if (Net.LOADTEXT("SOCIAL_TYPE", "") == "facebook" && Object.Child("Button_Social")?.Child("Label")?.Label() is { } caption)
            caption.Text = STM.I.Trans("페이스북 연동됨");
    }

    /// <summary>Shows "On" or "Off" of each option group.</summary>
    public void ResetState()
    {
        Show(m_group_SFX, STD.I.OPTION_FX);
        Show(m_group_BGM, STD.I.OPTION_BGM);
        Show(m_group_NOTI, STD.I.OPTION_NOTI);
    }

    static void Show(SceneObject? group, bool on)
    {
        if (group is null) return;
        foreach (var c in group.Children)
        {
            if (c.Name == "On") c.SetActive(on);
            else if (c.Name == "Off") c.SetActive(!on);
        }
    }

    public void Button_BGM()
    {
        STD.I.OPTION_BGM = !STD.I.OPTION_BGM;
        ResetState();
    }

    public void Button_FX()
    {
        STD.I.OPTION_FX = !STD.I.OPTION_FX;
        ResetState();
    }

    /// <summary>Flips music and effects each on its own, so two options that differ stay different.</summary>
    public void Button_AllSound()
    {
        Button_BGM();
        Button_FX();
    }

    public void Button_NOTI()
    {
        STD.I.OPTION_NOTI = !STD.I.OPTION_NOTI;
        ResetState();
    }

    public void Button_Language() => Make_Popup(m_PopupLanguage);

    public void Button_Flag() => Make_Popup(m_PopupFlag);

    public void Button_Tutorial() => Make_Popup(m_PopupTutorial);

    /// <summary>The achievements and leaderboard popup, which signs in to the games service when needed.</summary>
    public void Button_Services() => Make_Popup(m_PopupSocial);

    /// <summary>A child popup above this one: its local position plus one unit nearer, panel depth + 10.</summary>
    public SceneObject? Make_Popup(string template)
    {
        var o = World.Templates.Instantiate(template, Transform.Parent);
        if (o is null) return null;
        o.SetActive(true);
        o.Transform.LocalScale = Transform.LocalScale;
        o.Transform.LocalPosition = Transform.LocalPosition + new System.Numerics.Vector3(0, 0, -1);
        if (o.GetComponent<UIPanel>() is { } panel) panel.Depth = Depth + 10;
        return o;
    }

    /// <summary>The platform's URL escape, with every space written as "%20".</summary>
    public static string EscapeURL(string text) => Uri.EscapeDataString(text);

    public string GetSupportMail() => G.BuildSettings.LinkUrl_SUPPORT_MAIL ?? "";

    /// <summary>The support mail address, subject and body of this player and device.</summary>
    public string SupportMailLink()
    {
        var id = Net.LOADTEXT("LOGIN_UID", "");
        if (id.Length == 0) id = Net.LOADTEXT("SOCIAL_TYPE", "") + " - " + Net.LOADTEXT("SOCIAL_ID", "");
        var info = World.Device.Info;
        // The player's own nickname and flag, so that the reply can find them.
        var who = STD.I.m_myNick + " / " + Net.m_FLAG;
        string subject, body;
        if (Net_ST.SystemLanguageCode(info.Language) == "ko")
        {
            subject = "버그 리포트 / 기타 문의사항";
            body = "________\n\n유저 ID : " + id + "\n\n유저 정보: " + who + "\n\nDevice Model : " + info.Model + "\n\nDevice OS : " + info.OperatingSystem + "\n\n" + "요청 사항: \n\n________";
        }
        else
        {
            subject = "Bug report / Other inquiry";
            body = "________\n\n※ Contents in only English writing\n\nUser ID : " + id + "\n\nUser info: " + who + "\n\nDevice Model : " + info.Model + "\n\nDevice OS : " + info.OperatingSystem + "\n\n" + "Requests : \n\n________";
        }
        return "mailto:" + GetSupportMail() + "?subject=" + EscapeURL(subject) + "&body=" + EscapeURL(body);
    }

    public void Button_Support() => PlayerLinks.Open(this, SupportMailLink());

    public void Button_Social() => StartTask(Check_Social());

    /// <summary>Links the signed-in Facebook account; the id is stored exactly as it was sent.</summary>
    IEnumerator Check_Social()
    {
        const string type = "facebook";
        var platform = SocialSignIn.Current;
        if (platform is not null && !platform.IsAuth(SocialService.Facebook))
            yield return ProcessStartAuth(SocialService.Facebook, ok => World.Log.Info("페북 로그인:" + ok));
        if (platform is null || !platform.IsAuth(SocialService.Facebook))
        {
            if (platform is null) CallBack(Answers.SocialLinkFailed);
            yield break;
        }
        var id = "";
        yield return platform.ProcessGetSocialId(SocialService.Facebook, v => id = v ?? "");
        if (G.IsTestBuild) STM.I.ShowToast("페북아이디 : " + id);
        if (id.Length == 0)
        {
            CallBack(Answers.SocialLinkFailed);
            yield break;
        }
        var sender = new ScriptNet();
        var reply = new Net_ST.QueueObj();
        Net.Call_SocialLink(sender, type, id, false);
        yield return Net.Receive_Coroutine(sender, reply);
        if (reply.IsError == Net_ST.ERR_TYPE.NONE)
        {
            if (reply.m_msg_receive?.NextToken() == "ok")
            {
                Net.SAVETEXT("SOCIAL_TYPE", type);
                Net.SAVETEXT("SOCIAL_ID", id);
                ShowSocialLinked();
                STM.I.PopupOk(this, Transform, STM.I.Trans("연결 성공"), STM.I.Trans("소셜 계정이 등록되었습니다."), null, null);
            }
            else
            {
                CallBack(Answers.SocialLinkFailed);
            }
            yield break;
        }
        if (reply.m_netType == MSG_TYPE.SERVER_MSG_ALREADY_USE_VAL)
        {
            STM.I.PopupYesNo(this, Transform, STM.I.Trans("사용중인 소셜아이디"), STM.I.Trans("연결된 계정을 불러올까요?\n주의:현재 진행중인 게임은 소실됩니다."), "CallBack", Answers.SocialSignInAgain + "|" + type + "|" + id, null, null);
            yield break;
        }
        World.Log.Warning("네트워크 에러 Check_Social: " + reply.m_netType + "[" + Net_ST.Redacted(reply.m_msg_sand) + "]");
        STM.I.Default_Event(this, Transform, reply.m_netType, reply.m_msg_receive);
    }

    IEnumerator ProcessStartAuth(SocialService service, Action<bool> completeAction)
    {
        var result = (ok: false, gameCenter: false);
        if (SocialSignIn.Current is { } platform) yield return platform.ProcessAuth(service, (ok, gc) => result = (ok, gc));
        completeAction(result.ok);
        if (!result.ok) CallBack(result.gameCenter ? Answers.GameCenterLinkFailed : Answers.SocialLinkFailed);
    }

    public void CallBack(string type)
    {
        World.Log.Info("CallBack: " + (type.StartsWith(Answers.SocialSignInAgain, StringComparison.Ordinal) ? Answers.SocialSignInAgain : type));
        var parts = type.Split('|');
        switch (parts[0])
        {
            case Answers.SocialLinkFailed: STM.I.PopupError(this, Transform, STM.I.Trans("연결 실패"), STM.I.Trans("소셜 연동에 실패했습니다."), null, null); break;
            case Answers.GameCenterLinkFailed: STM.I.PopupError(this, Transform, STM.I.Trans("연결 실패"), STM.I.Trans("Game Center 로그인을 해주세요."), null, null); break;
            case Answers.SocialSignInAgain when parts.Length >= 3:
                DataManager.I.ClearUserData_Classic();
                Net.ACCOUNT_Init();
                STD.I.PLAYING_STAGE = "0";
                Net.Call_Logout(this);
                Net.SAVETEXT("SOCIAL_TYPE", parts[1]);
                Net.SAVETEXT("SOCIAL_ID", parts[2]);
                World.Scenes.Load(GameBoot.FirstScene);
                break;
        }
    }

    public void Event(MSG_TYPE _msg_type, MSG_paser? _msg) { }
}
