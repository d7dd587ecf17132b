using System.Collections;
using System.Globalization;
using Pelvora.Engine;

namespace Pelvora.Game.Lobby.Boot;

/// <summary>
/// The boot scene's controller: waits for the logo (and the intro movie of the builds that have one),
/// connects, checks the server's client version and offers the store update, fetches the lobby
/// switches, signs a player without a social account in as a guest, asks for the terms where needed
/// and loads the lobby. Without a server the version check, the switches and the log-in are skipped.
/// </summary>
public sealed partial class SceneCi : Component, ServerEventReceiver
{
    /// <summary>The answers its popups send back to <c>CallBack</c>.</summary>
    public static class Answers
    {
        public const string Retry = "ok_재시도", Update = "ok_업데이트";
        public const string PolicyAgreed = "ok_약관동의", PolicyRefused = "ok_약관거부", PolicyViewed = "ok_약관보기";
    }

    public enum UI_STATE { CREATED = 0, OPEN_ANI = 1, CALL_VER = 2, CHECK_POLICY = 3 }

    public const string LobbyScene = "MainScene";
    public const string IntroMovie = "Movie/Corvel.mp4";

    /// <summary>While true, server notices that reach <see cref="Event"/> are ignored.</summary>
    public bool m_isEventSkip;

    public string m_PopupPolicy = ScriptPopupPolicy.TemplatePath;
    public SceneObject? m_PopupParent;
    public SceneObject? VideoBackground;
    public UI_STATE m_UI_SATATE;
    public UILabel? m_VerText;

    /// <summary>The logo animation; the boot waits until it has played to its end.</summary>
    public RZ_SPRITE_ANI? m_ani_ci;

    public bool m_isPushed;
    public bool _isShowedIntro;

    /// <summary>The advert test-device question: null not asked, false waiting for the answer, true done.</summary>
    public bool? _isCheckAdmobDeviceId;

    Net_ST Net => Net_ST.I;

    bool IsIPhone => World.Device.Platform == PlatformKind.IPhone;

    int BuildVersion => IsIPhone ? G.BuildSettings.ApkVersion_APPLE : G.BuildSettings.ApkVersion_GOOGLE;

    protected override void OnDestroy() => RZ_STM.I.Resource_Clear();

    protected override void Start()
    {
        m_UI_SATATE = UI_STATE.CREATED;
        STD.I.m_isView_MainPolicy = VIEW_STATE.NONE;
        if (G.BuildSettings.PublisherType is PublisherType.Oxtaven or PublisherType.Oxtavenmara)
        {
            VideoBackground?.SetActive(true);
            _isShowedIntro = false;
            G.App.StartTask(ProcessPlayVideo(VideoBackground));
        }
        else
        {
            _isShowedIntro = true;
            VideoBackground?.SetActive(false);
        }
    }

    /// <summary>Plays the intro movie over black; the game waits until it has ended.</summary>
    IEnumerator ProcessPlayVideo(SceneObject? backdrop)
    {
        var ended = false;
        MoviePlayer.Of(World).Play(IntroMovie, () => ended = true);
        while (!ended) yield return null;
        yield return new WaitForEndOfFrame();
        _isShowedIntro = true;
        if (backdrop is { IsDestroying: false }) backdrop.SetActive(false);
    }

    protected override void Update()
    {
        switch (m_UI_SATATE)
        {
            case UI_STATE.CREATED: WaitForLogo(); break;
            case UI_STATE.OPEN_ANI:
                if (Net.IsConnect())
                {
                    m_UI_SATATE = UI_STATE.CALL_VER;
                    StartTask(CheckVer());
                    StartTask(Check_Tornwick_json());
                }
                else
                {
                    if (G.IsTestBuild) STM.I.ShowToast("[오프라인 감지] 버전체크 건너뜀");
                    m_UI_SATATE = UI_STATE.CHECK_POLICY;
                }
                break;
            case UI_STATE.CALL_VER:
                if (!Net.IsConnect()) m_UI_SATATE = UI_STATE.CHECK_POLICY;
                break;
            case UI_STATE.CHECK_POLICY: Show_Policy(); break;
        }
    }

    void WaitForLogo()
    {
        if (m_ani_ci is { m_isPause: false } || !_isShowedIntro) return;
        if (_isCheckAdmobDeviceId is null)
        {
            // Public builds always pass; a test build asks about a device missing from the advert test-device list.
            if (AdmobHelper.CheckAdmobTestDevice())
            {
                _isCheckAdmobDeviceId = true;
            }
            else
            {
                _isCheckAdmobDeviceId = false;
                var id = AdmobHelper.GetAdmobDeviceId();
                World.Host.ShowDialog("애드몹 Test", "애드몹 테스트 디바이스로 등록 되지않은 디바이스 입니다.\n(" + id + ")", ["ID 확인", "임시로 추가"], answer =>
                    World.RunOnMainThread(() =>
                    {
                        if (answer == 0) Links.Share(World, id);
                        else AdmobHelper.IgnoreCheckAdmobTestDevice = true;
                        _isCheckAdmobDeviceId = true;
                    }));
            }
        }
        if (_isCheckAdmobDeviceId != true) return;
        if (m_VerText is not null) m_VerText.Text = BuildVersion.ToString(CultureInfo.InvariantCulture);
        STM.I.RequestLocalNotificationPermissions();
        m_UI_SATATE = UI_STATE.OPEN_ANI;
        Net.Connect(true, this);
        if (m_ani_ci is { } logo)
        {
            logo.m_isLoop = true;
            logo.m_isAutoUpdate = true;
            logo.m_isPause = false;
        }
    }

    /// <summary>
    /// Asks for the server's client version and offers the update when this build is older; then signs a
    /// guest in. A version that does not read as a number is logged and taken as no newer version.
    /// </summary>
    IEnumerator CheckVer()
    {
        var mine = BuildVersion;
        var sender = new ScriptNet();
        var reply = new Net_ST.QueueObj();
        Net.Call_PublicValue(sender, IsIPhone ? "ver_ios" : "ver_and");
        World.Log.Info(IsIPhone ? "[IOS 버젼 콜]" : "[안드로이드 버젼 콜]");
        yield return Net.Receive_Coroutine(sender, reply);
        if (reply.IsError != Net_ST.ERR_TYPE.NONE || reply.m_netType == MSG_TYPE.SOCKET_TIMEOUT)
        {
            Net.PauseKnocking();
            STM.I.ShowToast("Server not found");
            yield break;
        }
        var tokens = reply.m_msg_receive!;
        if (!tokens.NextToken().Contains("ver_", StringComparison.Ordinal)) World.Log.Error("네트워크 에러 not ver_ios or ver_and : 원하지않는값 전달");
        m_isEventSkip = true;
        World.Log.Info("[ver_and]:" + tokens.GetText());
        var text = tokens.NextToken();
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var server))
        {
            STD.I.m_server_app_ver = server;
        }
        else
        {
            World.Log.Warning("The server's client version is not a number: '" + text + "'");
            server = int.MinValue;
        }
        if (mine < server)
        {
            STM.I.PopupPatch(this, PopupRoot, STM.I.Trans("클라이언트 업데이트"), STM.I.Trans("신규 업데이트가 있습니다.\n스토어로 이동합니다."), "CallBack", Answers.Update, "CallBack", "no_업데이트");
            yield break;
        }
        if (Net.LOADTEXT("SOCIAL_TYPE", "").Length > 0)
        {
            Net.SAVETEXT("IS_FIRST_PLAY", "false");
            m_UI_SATATE = UI_STATE.CHECK_POLICY;
            yield break;
        }
        if (Net.LOADTEXT("LOGIN_UID", "").Length == 0) yield return Net.QUICK_JOIN(null);
        yield return Net.QUICK_LOGIN(null);
        m_UI_SATATE = UI_STATE.CHECK_POLICY;
    }

    /// <summary>Fetches the lobby switches (a JSON object) into the client state.</summary>
    IEnumerator Check_Tornwick_json()
    {
        var sender = new ScriptNet();
        var reply = new Net_ST.QueueObj();
        Net.Call_PublicValue(sender, "tornwick_json");
        yield return Net.Receive_Coroutine(sender, reply);
        if (reply.m_netType == MSG_TYPE.SOCKET_TIMEOUT)
        {
            Net.PauseKnocking();
            STM.I.ShowToast("Server not found");
            yield break;
        }
        if (reply.IsError != Net_ST.ERR_TYPE.NONE) yield break;
        var tokens = reply.m_msg_receive!;
        if (tokens.NextToken() != "tornwick_json") World.Log.Error("네트워크 에러 Check_Tornwick_json : 원하지않는값 전달");
        STD.I.m_tornwick_json = tokens.NextToken();
    }

    Transform PopupRoot => (m_PopupParent ?? Object).Transform;

    /// <summary>Each frame in CHECK_POLICY: the terms popup where the consent is needed, else the lobby.</summary>
    public void Show_Policy()
    {
        var std = STD.I;
        switch (std.m_isView_MainPolicy)
        {
            case VIEW_STATE.OPENED: Goto_Next_Scene(); break;
            case VIEW_STATE.SHOWING: break;
            default:
                var koreanSystem = Net_ST.SystemLanguageCode(World.Device.Info.Language) == "ko";
                if (std.MAINMENU_POLICY || (World.Device.Platform == PlatformKind.Android && !koreanSystem))
                {
                    Goto_Next_Scene();
                    return;
                }
                var popup = Make_Popup(m_PopupPolicy, false);
                if (popup is null) return;
                popup.GetComponent<ScriptPopupPolicy>()?.Init_Callback(this, "CallBack", Answers.PolicyAgreed, Answers.PolicyRefused);
                std.m_isView_MainPolicy = VIEW_STATE.SHOWING;
                break;
        }
    }

    public void Goto_Next_Scene()
    {
        if (!m_isPushed)
        {
            m_isPushed = true;
            STD.I.Local_Push();
        }
        World.Scenes.Load(LobbyScene);
    }

    /// <summary>Makes a popup under the popup parent; unless forced, none while another popup is open.</summary>
    public SceneObject? Make_Popup(string template, bool isMust) => PopupHost.Make(PopupRoot, template, isMust);

    public void CallBack(string type)
    {
        World.Log.Info("CallBack: " + type);
        switch (type)
        {
            case Answers.Retry: m_isEventSkip = false; break;
            case Answers.Update:
                m_isEventSkip = false;
                var store = IsIPhone ? G.BuildSettings.PatchUrl_APPLE : G.BuildSettings.PatchUrl_GOOGLE;
                PlayerLinks.Open(this, store);
                StartTask(CheckVer());
                break;
            case "no_업데이트":
                World.Log.Info("강제패치 거부 및 앱 종료");
                World.Host.Quit();
                break;
            case Answers.PolicyAgreed:
                STD.I.m_isView_MainPolicy = VIEW_STATE.OPENED;
                STD.I.MAINMENU_POLICY = true;
                break;
            case Answers.PolicyRefused:
                STM.I.PopupOk(this, PopupRoot, STM.I.Trans("게임진행 안내"), STM.I.Trans("약관 동의가 필요합니다.\r\n게임을 종료합니다."), "CallBack", Answers.PolicyViewed)?.GetComponent<IScriptPopupOk>()?.Warn();
                break;
            case Answers.PolicyViewed: STD.I.m_isView_MainPolicy = VIEW_STATE.NONE; break;
        }
    }

    public void Event(MSG_TYPE _msg_type, MSG_paser? _msg)
    {
        if (m_isEventSkip) return;
        if (_msg_type == MSG_TYPE.SERVER_NOTFOUND)
        {
            m_isEventSkip = true;
            return;
        }
        STM.I.Default_Event(this, Object.Parent?.Transform ?? Transform, _msg_type, _msg);
    }
}
