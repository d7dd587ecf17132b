using Newtonsoft.Json.Linq;
using Pelvora.Engine;

namespace Pelvora.Game.Lobby.Main;

/// <summary>
/// The lobby's controller. Every entry runs the start-up states in order (terms, big banner, sign-in,
/// guest log-in or join, account link, more games, attendance) until READY_TOUCH, where the player
/// record is loaded and the buttons work. Steps that need the server are skipped offline; the
/// banner, more-games and attendance steps also follow the server's lobby switches.
/// </summary>
public sealed partial class SceneMain : Component, ServerEventReceiver
{
    public const string SceneName = "MainScene";

    public enum UI_STATE
    {
        CREATED = 0,
        CHECK_POLICY = 1,
        CHECK_NOTICE = 2,
        CHECK_LOGIN_SOCIAL = 3,
        CHECK_JOIN = 4,
        CHECK_LOGIN = 5,
        CHECK_SOCIAL = 6,
        CHECK_OTHRTGAME = 7,
        CHECK_ATTENDANCE = 8,
        READY_TOUCH = 9,
    }

    public enum TYPE_MEDIA { NONE = 0, FACEBOOK = 1, YOUTUBE = 2 }

    public UI_STATE m_UI_SATATE;
    public TYPE_MEDIA m_MEDIA;
    public SceneObject? m_PopupParent;
    public SceneObject? m_AdCounter;

    public string m_PopupAttendance = FeaturePopups.Attendance;
    public string m_PopupInven = ScriptPopupInven.TemplatePath;
    public string m_PopupShop = FeaturePopups.Shop;
    public string m_PopupPackageShop = FeaturePopups.PackageShop;
    public string m_PopupCoupon = FeaturePopups.Coupon;
    public string m_PopupGacha = FeaturePopups.Gacha;
    public string m_PopupRanking = FeaturePopups.Ranking;
    public string m_PopupLeaveAccount = ScriptPopupLeaveAccount.TemplatePath;
    public string m_PopupMail = FeaturePopups.Mail;
    public string m_PopupOption = ScriptPopupOption.TemplatePath;
    public string m_PopupPolicy = ScriptPopupPolicy.TemplatePath;
    public string m_PopupFiveStar = ScriptPopupFiveStar.TemplatePath;
    public string m_PopupSocial = ScriptPopupSocial.TemplatePath;
    public string m_PopupTutorial = ScriptPopupTutorial.TemplatePath;
    public string m_PopupBigBanner = ScriptPopupBannerBig.Path;

    /// <summary>The character and quest popups, made even over another popup (a build without them logs it).</summary>
    public string m_PopupPawlet = "Prefab/PopupPawlet", m_PopupQuest = "Prefab/PopupQuest";

    public SceneObject? m_NoAdsTitle, m_NormalTitle;
    public SceneObject? BallNotice, NewLeagueNotice;
    public SceneObject? Banner;
    public SceneObject? m_top_message;
    public UILabel? m_nickname, m_stage_now;
    public SceneObject? m_Media_FB, m_Media_YT;

    /// <summary>The native advert's cover view, when the lobby shows one; hidden for a player without adverts.</summary>
    public FbNativeAdCoverKit? FbNativeAdCover;

    /// <summary>The two reward boxes; each works while it shows its ready animation.</summary>
    public LobbyRewardBox? m_RewardBox_Time, m_RewardBox_Per;

    public bool m_lastConnectState;

    /// <summary>The stage map.</summary>
    public StageUI? m_Stage_Scroll;

    /// <summary>The mode buttons' entry, the versus entry and the flag picker.</summary>
    public TempStageSelector? tempstageSelector;

    /// <summary>The title screen has been passed.</summary>
    public bool passedTitle;

    /// <summary>Counter of the developer test write.</summary>
    public int ss = 1;

    /// <summary>Lobby entries made in this run (the first one counts the app opening).</summary>
    sealed class RunState
    {
        public bool isFirstJoin = true;
    }

    static RunState Run => World.Current.Single(() => new RunState());

    /// <summary>Guest joins tried in this lobby entry: at most one.</summary>
    int joinsTried;

    Net_ST Net => Net_ST.I;

    STD Std => STD.I;

    Transform PopupRoot => (m_PopupParent ?? Object).Transform;

    bool IsIPhone => World.Device.Platform == PlatformKind.IPhone;

    bool KoreanSystem => Net_ST.SystemLanguageCode(World.Device.Info.Language) == "ko";

    protected override void OnDestroy() => RZ_STM.I.Resource_Clear();

    protected override void Start()
    {
        World.Log.Info("Lobby entered");
        if (G.BuildSettings.PublisherType == PublisherType.Verenthal) passedTitle = true;
        HackBlocker.On(this, PopupRoot).CheckBallFileHash();
        if (Run.isFirstJoin)
        {
            Run.isFirstJoin = false;
            TrackingDataReport.AppOpenCount++;
        }
        UpdateNoAdsObjects();
        G.Init();
        Net.Connect(true, this);
        Net.Regist_AlertForm(this);
        Std.m_isView_MainPolicy = VIEW_STATE.NONE;
        m_UI_SATATE = UI_STATE.CREATED;
        ShowPlayingStage();
        PopupHost.CurtainIn(PopupRoot);
        G.Ads.BannerAd?.Start();
        PlayerManager.I.SetTabjoyListener();
        PvpEntry.Prepare();
        m_lastConnectState = Net.IsConnect();
    }

    protected override void Update()
    {
        if (!passedTitle) return;
        var connected = Net.IsConnect();
        if (connected && !m_lastConnectState && m_UI_SATATE == UI_STATE.READY_TOUCH)
        {
            Net.Call_InvenMoney(null);
            // A versus match whose result never came settles as soon as the game is back, not at the next start.
            if (PVP_SystemSupport.I.HasUnsettled) PVP_SystemSupport.I.StartTask(PVP_SystemSupport.I.SettleWithServer());
        }
        m_lastConnectState = connected;
        if (PopupHost.HasOpen(PopupRoot)) return;
        Check_Online();
        switch (m_UI_SATATE)
        {
            case UI_STATE.CREATED: SetState(UI_STATE.CHECK_POLICY); break;
            case UI_STATE.CHECK_POLICY: Show_Policy(); break;
            case UI_STATE.CHECK_NOTICE: Show_BigBanner(); break;
            case UI_STATE.CHECK_OTHRTGAME: Show_Othergame(); break;
            case UI_STATE.CHECK_ATTENDANCE: Show_Attendence(); break;
        }
        if (m_UI_SATATE == UI_STATE.READY_TOUCH && STM.I.Is_PRESS_BACK(this)) Show_Back();
        var nick = Std.m_myNick.Length == 0 ? STM.I.Trans("닉네임 설정") : Std.m_myNick;
        if (m_nickname is not null && m_nickname.Text != nick) m_nickname.Text = nick;
        if (m_AdCounter is not null)
        {
            var tickets = Net.INVEN_HEART2;
            var show = tickets > 0 && connected;
            if (m_AdCounter.ActiveSelf != show) m_AdCounter.SetActive(show);
            if (show && m_AdCounter.Label() is { } l) l.Text = StoredValues.Text(tickets);
        }
        var league = Net.INVEN_GEM > 10;
        if (NewLeagueNotice is not null && NewLeagueNotice.ActiveSelf != league) NewLeagueNotice.SetActive(league);
    }

    /// <summary>
    /// The saved CLASSIC game's turn under the Classic button, as "Turn 37"; nothing without one ("1" is what an
    /// ended game leaves, not a game to go on with).
    /// </summary>
    void ShowPlayingStage()
    {
        if (m_stage_now is not null)
            m_stage_now.Text = Std.PLAYING_STAGE is "- / -" or "0" or "1" ? "" : STM.I.Trans("턴") + " " + Std.PLAYING_STAGE;
    }

    /// <summary>
    /// Enters a state and runs its entry action once. READY_TOUCH is final for the lobby entry: a sign-in
    /// task that answers after the lobby went ready while offline changes nothing.
    /// </summary>
    public void SetState(UI_STATE s)
    {
        if (m_UI_SATATE == UI_STATE.READY_TOUCH)
        {
            World.Log.Info("The lobby is ready; " + s + " comes too late");
            return;
        }
        if (G.IsTestBuild) STM.I.ShowToast(s.ToString());
        m_UI_SATATE = s;
        if (Check_Online()) return;
        switch (s)
        {
            case UI_STATE.CHECK_NOTICE: FollowSwitch("view_bigbanner", UI_STATE.CHECK_LOGIN_SOCIAL); break;
            case UI_STATE.CHECK_LOGIN_SOCIAL: StartTask(Check_Login_Social()); break;
            case UI_STATE.CHECK_JOIN:
                joinsTried++;
                StartTask(Net.QUICK_JOIN(r => SetState(r.IsSuccess ? UI_STATE.CHECK_LOGIN : UI_STATE.READY_TOUCH)));
                break;
            case UI_STATE.CHECK_LOGIN: StartTask(Check_Login()); break;
            case UI_STATE.CHECK_SOCIAL: StartTask(Check_Social()); break;
            case UI_STATE.CHECK_OTHRTGAME: FollowSwitch("view_moregame", UI_STATE.CHECK_ATTENDANCE); break;
            case UI_STATE.CHECK_ATTENDANCE: FollowSwitch("view_attendance", UI_STATE.READY_TOUCH); break;
            case UI_STATE.READY_TOUCH: EnterReady(); break;
        }
    }

    /// <summary>A lobby switch that is false, missing or unreadable moves straight on to <paramref name="next"/>.</summary>
    void FollowSwitch(string name, UI_STATE next)
    {
        bool? value = null;
        try
        {
            if (JToken.Parse(Std.m_tornwick_json) is JObject o && o[name] is { Type: JTokenType.Boolean } v) value = (bool)v;
        }
        catch (Newtonsoft.Json.JsonException) { }
        if (value is null) World.Log.Warning("SetState 오류: tornwick_json 에 " + name + " 값이 없음");
        if (value != true) SetState(next);
    }

    /// <summary>Offline during the start-up steps 2 to 8: straight to READY_TOUCH. True when it moved.</summary>
    public bool Check_Online()
    {
        if (m_UI_SATATE is < UI_STATE.CHECK_NOTICE or > UI_STATE.CHECK_ATTENDANCE || Net.IsConnect()) return false;
        if (G.IsTestBuild) STM.I.ShowToast("[오프라인 감지] READY_TOUCH 상태로 변환");
        SetState(UI_STATE.READY_TOUCH);
        return true;
    }

    public void Show_Policy()
    {
        switch (Std.m_isView_MainPolicy)
        {
            case VIEW_STATE.OPENED: SetState(UI_STATE.CHECK_NOTICE); break;
            case VIEW_STATE.SHOWING: break;
            default:
                if (KoreanSystem && !Std.MAINMENU_POLICY)
                {
                    var popup = Make_Popup(m_PopupPolicy, false);
                    if (popup is null) return;
                    popup.GetComponent<ScriptPopupPolicy>()?.Init_Callback(this, "CallBack", SceneCi.Answers.PolicyAgreed, SceneCi.Answers.PolicyRefused);
                    Std.m_isView_MainPolicy = VIEW_STATE.SHOWING;
                }
                else
                {
                    SetState(UI_STATE.CHECK_NOTICE);
                }
                break;
        }
    }

    public void Show_BigBanner()
    {
        switch (Std.m_isView_MainNotice)
        {
            case VIEW_STATE.OPENED: SetState(UI_STATE.CHECK_LOGIN_SOCIAL); break;
            // The step only marks itself seen, once a run; the next frame moves on.
            case VIEW_STATE.NONE: Std.m_isView_MainNotice = VIEW_STATE.OPENED; break;
        }
    }

    public void Show_Othergame()
    {
        if (Std.m_isView_MainOthergame == VIEW_STATE.NONE)
        {
            Show_Othergame_Must();
            Std.m_isView_MainOthergame = VIEW_STATE.SHOWING;
        }
        SetState(UI_STATE.CHECK_ATTENDANCE);
    }

    public void Show_Othergame_Must()
    {
        STM.I.PopupOtherGame(this, PopupRoot, STM.I.Trans("추천 게임"), "---", "CallBack", Answers.OtherGamesClosed, "CallBack", Answers.OtherGamesClosed, POPUP_TYPE.OTHERS);
    }

    public void Show_Attendence()
    {
        switch (Std.m_isView_MainAttendance)
        {
            case VIEW_STATE.OPENED: SetState(UI_STATE.READY_TOUCH); break;
            case VIEW_STATE.SHOWING:
                Std.m_isView_MainAttendance = VIEW_STATE.OPENED;
                SetState(UI_STATE.READY_TOUCH);
                break;
            default:
                if (Net.LOADTEXT("ATTENDANCE_DATE", "") == Today())
                {
                    Std.m_isView_MainAttendance = VIEW_STATE.OPENED;
                    SetState(UI_STATE.READY_TOUCH);
                    return;
                }
                var popup = Make_Popup(m_PopupAttendance, false);
                if (popup is null) return;
                popup.GetComponent<ScriptPopupAttendance>()?.Init_Callback(this, "CallBack", Answers.AttendanceClosed);
                Std.m_isView_MainAttendance = VIEW_STATE.SHOWING;
                break;
        }
    }

    /// <summary>Today as the device writes a date: local midnight in the default date-and-time text.</summary>
    static string Today() => STD.LocalNow().Date.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public SceneObject? Make_Popup(string template, bool isMust) => PopupHost.Make(PopupRoot, template, isMust);
}
