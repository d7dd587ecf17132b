using System.Collections;
using Pelvora.Engine;

namespace Pelvora.Game.Lobby.Main;

/// <summary>The lobby's popup answers, its server notices and the operations its buttons call.</summary>
public sealed partial class SceneMain
{
    /// <summary>The answers its popups send back to <c>CallBack</c>.</summary>
    public static class Answers
    {
        public const string OfferwallClosed = "ok_내부오퍼월팝업종료", StarRatingClosed = "ok_별점평가종료", EventClosed = "ok_이벤트닫힘";
        public const string NoticeClosed = "ok_전면팝업종료", OtherGamesClosed = "ok_추천게임창닫음", AttendanceClosed = "ok_출석보상팝업종료";
        public const string NicknameRequest = "ok_닉네임변경_요청", NicknameInput = "ok_닉네임변경_입력", NicknameWelcome = "ok_닉네임환영";
        public const string BackToLogo = "ok_로고로이동", SocialSignIn = "ok_소셜로그인시도", LeaveAccount = "ok_탈퇴한다";
        public const string Suggest = "ok_건의한다", TutorialOver = "ok_튜토리얼종료";
    }

    bool Ready => m_UI_SATATE == UI_STATE.READY_TOUCH;

    /// <summary>The answer of a lobby popup: the key is the text before the first '|', the payload the text after it.</summary>
    public void CallBack(string? type)
    {
        World.Log.Info("CallBack: " + type);
        if (string.IsNullOrEmpty(type)) return;
        var bar = type.IndexOf('|');
        var key = bar < 0 ? type : type[..bar];
        var payload = bar < 0 ? type : type[(bar + 1)..];
        switch (key)
        {
            case Answers.OtherGamesClosed or Answers.OfferwallClosed: Std.m_isView_MainOthergame = VIEW_STATE.OPENED; break;
            case Answers.TutorialOver: StartTutorialGame(); break;
            case Answers.NicknameWelcome:
                if (Net.m_FLAG == "none") OpenFlagPicker(Make_PVP_Popup);
                break;
            case Answers.EventClosed:
                if (events is { m_dicProduct.Count: 0 }) STM.I.PopupStatusInfo(PopupRoot, STM.I.Trans("진행 중인 이벤트가 없습니다."));
                events = null;
                break;
            case PopupParent.Answers.Quit:
                Net.Exit();
                World.Host.Quit();
                break;
            case Answers.BackToLogo: World.Scenes.Load(GameBoot.FirstScene); break;
            case Answers.LeaveAccount: Make_Popup(m_PopupLeaveAccount, false); break;
            case Answers.Suggest:
                World.Log.Info("내용전달 : " + payload);
                Net.Call_MailAdmin(this, "건의합니다", payload, "신고");
                break;
            case Answers.NicknameInput: AskNickname(STM.I.Trans("랭킹에 등록할 닉네임 설정"), false); break;
            case Answers.NicknameRequest: StartTask(Call_NickChange(payload)); break;
            case SceneCi.Answers.PolicyAgreed:
                Std.m_isView_MainPolicy = VIEW_STATE.OPENED;
                Std.MAINMENU_POLICY = true;
                break;
            case SceneCi.Answers.PolicyRefused:
                STM.I.PopupOk(this, PopupRoot, STM.I.Trans("게임진행 안내"), STM.I.Trans("약관 동의가 필요합니다.\r\n게임을 종료합니다."), "CallBack", Answers.BackToLogo)?.GetComponent<IScriptPopupOk>()?.Warn();
                Std.m_isView_MainPolicy = VIEW_STATE.NONE;
                break;
            case Answers.NoticeClosed: Std.m_isView_MainNotice = VIEW_STATE.OPENED; break;
            case Answers.AttendanceClosed:
                Net.SAVETEXT("ATTENDANCE_DATE", Today());
                Std.m_isView_MainAttendance = VIEW_STATE.OPENED;
                break;
            case Answers.SocialSignIn: SetState(UI_STATE.CHECK_LOGIN_SOCIAL); break;
        }
    }

    /// <summary>The nickname input; a notice shows the reason of a refusal in the warning colour.</summary>
    void AskNickname(string placeholder, bool notice) =>
        ScriptPopupText.Limit(STM.I.PopupText(this, PopupRoot, "CallBack", Answers.NicknameRequest, STM.I.Trans("닉네임 설정"), "", placeholder, false, notice), NickNameChecker.MaxLength);

    /// <summary>The tutorial game: the first stage behind the curtain.</summary>
    void StartTutorialGame() => GameStart.Tutorial(PopupRoot);

    public void Event(MSG_TYPE _msg_type, MSG_paser? _msg)
    {
        switch (_msg_type)
        {
            case MSG_TYPE.SERVER_MSG_NOT_FOUND_ID or MSG_TYPE.SERVER_MSG_LOG_OUT_FIRST or MSG_TYPE.SERVER_MSG_ALREADY_USE_VAL: return;
            case MSG_TYPE.SERVER_ALERT:
                m_top_message?.GetComponent<ScriptTop>()?.Show(_msg?.NextToken() ?? "");
                return;
            case MSG_TYPE.MAIL_ADMIN:
                var word = _msg?.NextToken();
                if (word == "ok") STM.I.PopupOk(this, PopupRoot, STM.I.Trans("문의메일 발송성공"), STM.I.Trans("빠른시일내 답변 드리겠습니다."), null, null);
                else if (word == "limit") STM.I.PopupError(this, PopupRoot, STM.I.Trans("메일발송 실패"), STM.I.Trans("오늘은 문의 메일을 더 보낼 수 없습니다. 내일 다시 보내 주세요."), null, null);
                else STM.I.PopupError(this, PopupRoot, STM.I.Trans("메일발송 실패"), STM.I.Trans("서버에 문의 메일이 설정되어있지 않습니다."), null, null);
                return;
            default:
                STM.I.Default_Event(this, PopupRoot, _msg_type, _msg);
                return;
        }
    }

    public void Open_PVP_Popup()
    {
        if (!Ready) return;
        // Versus needs the server: offline the player is told so, before being asked for a nickname it could not check.
        if (!Net.IsConnect())
        {
            Make_PVP_Popup();
            return;
        }
        if (Std.m_myNick.Length == 0)
        {
            CallBack(Answers.NicknameInput);
            return;
        }
        if (Net.m_FLAG == "none") OpenFlagPicker(Make_PVP_Popup);
        else Make_PVP_Popup();
    }

    /// <summary>The flag picker with a follow-up run after the choice.</summary>
    void OpenFlagPicker(Action then)
    {
        var picker = tempstageSelector is { } selector ? selector.FlagSelectPopup() : Make_Popup(ScriptPopupFlag.TemplatePath, true);
        picker?.GetComponent<ScriptPopupFlag>()?.Init(then);
    }

    /// <summary>The PvP lobby, once its data is ready.</summary>
    void Make_PVP_Popup()
    {
        if (tempstageSelector is { } selector) selector.Make_PVP_Popup();
        else PvpEntry.Open();
    }

    /// <summary>The flag picker of the lobby's flag button.</summary>
    public void Show_Flag()
    {
        if (Ready) Make_Popup(ScriptPopupFlag.TemplatePath, false);
    }

    public void Show_Mail()
    {
        if (Ready) Make_Popup(m_PopupMail, false);
    }

    public void Show_Inven()
    {
        if (Ready) Make_Popup(m_PopupInven, false);
    }

    public void Show_Coupon()
    {
        if (Ready) Make_Popup(m_PopupCoupon, false);
    }

    public void Show_Shop()
    {
        if (!Ready) return;
        if (!Net.IsConnect())
        {
            ShowOffline();
            return;
        }
        Make_Popup(m_PopupShop, false)?.GetComponent<ScriptPopupShopLite>()?.OpenPakageTab();
    }

    void ShowOffline() => STM.I.PopupOk(this, PopupRoot, STM.I.Trans("알림"), STM.I.Trans("오프라인"), null, null, "Offline");

    /// <summary>The money bar's pills: the package shop, whose bought items fly to the bar's gem count.</summary>
    public void Show_PackageShop()
    {
        if (!Ready) return;
        if (!Net.IsConnect())
        {
            ShowOffline();
            return;
        }
        if (Make_Popup(m_PopupPackageShop, false)?.GetComponent<ScriptPopupShop>() is { } shop && World.Scenes.FindComponent<ScriptwidgetMoney>()?.m_Label_Gem is { } gem)
            shop.Link_fly_target(gem);
    }

    public void Show_BallShop()
    {
        if (!Ready || !Net.IsConnect()) return;
        Make_Popup(m_PopupShop, false)?.GetComponent<ScriptPopupShopLite>()?.OpenBallTab();
    }

    public void Show_Option()
    {
        if (Ready) Make_Popup(m_PopupOption, false);
    }

    public void Show_Gacha_Per()
    {
        if (!Ready || m_RewardBox_Per is not { IsReady: true }) return;
        Make_Popup(m_PopupGacha, false)?.GetComponent<ScriptPopupGacha>()?.Init(STM.I.Trans("동영상 뽑기"), "normal");
    }

    /// <summary>
    /// The free box on the money bar: its ticket video, whose popups open in the lobby's popup layer; one
    /// ticket is spent on the server for the box's gems.
    /// </summary>
    public void Show_Gacha_Time()
    {
        if (!Ready || m_RewardBox_Time is not { IsReady: true }) return;
        m_RewardBox_Time.Object.GetComponentInParent<ScriptwidgetMoney>()?.PlayBoxVideo(PopupRoot);
    }

    public void Show_Character()
    {
        if (Ready) Make_Popup(m_PopupPawlet, true);
    }

    public void Show_Quset()
    {
        if (Ready) Make_Popup(m_PopupQuest, true);
    }

    public void Show_Ranking()
    {
        if (!Ready || !Net.IsConnect()) return;
        if (Std.m_myNick.Length == 0)
        {
            CallBack(Answers.NicknameInput);
            return;
        }
        Make_Popup(m_PopupRanking, false)?.GetComponent<ScriptPopupRanking>()?.Init(PopupRoot, "elo_point");
    }

    public void Show_Social()
    {
        World.Log.Info("소셜 팝업창 호출");
        StartTask(OpenSocial());
    }

    IEnumerator OpenSocial()
    {
        var loading = STM.I.PopupLoading(Transform);
        var platform = SocialSignIn.Current;
        if (platform is not null && platform.IsAuth(platform.GameType))
        {
            loading?.Destroy();
            Make_Popup(m_PopupSocial, false);
            yield break;
        }
        var service = platform?.GameType ?? SocialService.Google;
        var result = (ok: false, gameCenter: false);
        yield return ProcessStartAuth(service, (ok, gc) => result = (ok, gc));
        World.Log.Info(service + " 로그인:" + result.ok);
        loading?.Destroy();
        if (result.ok) Make_Popup(m_PopupSocial, false);
        else if (result.gameCenter) STM.I.PopupError(this, PopupRoot, STM.I.Trans("연결 실패"), STM.I.Trans("Game Center 로그인을 해주세요."), null, null);
        else STM.I.PopupError(this, PopupRoot, STM.I.Trans("연결 실패"), STM.I.Trans("소셜 연동에 실패했습니다."), null, null);
    }

    /// <summary>The exit question, as the back key asks it.</summary>
    public void Show_Back()
    {
        if (PopupHost.HasOpen(PopupRoot)) return;
        if (G.IsTestBuild)
        {
            var k = 0;
            foreach (var c in PopupRoot.Children) STM.I.ShowToast(k++ + " : " + c.Object.Name);
        }
        STM.I.PopupExit(this, PopupRoot, STM.I.Trans("게임 종료"), STM.I.Trans("게임을 종료 하시겠습니까?"), "CallBack", PopupParent.Answers.Quit, "CallBack", PopupParent.Answers.QuitCancelled, POPUP_TYPE.EXIT);
    }

    /// <summary>The developer test scene; test builds only.</summary>
    public void Show_Test()
    {
        if (G.IsTestBuild && World.Scenes.Names.Contains("MainTestScene")) World.Scenes.Load("MainTestScene");
    }

    public void Show_Tutorial()
    {
        if (Ready) CallBack(Answers.TutorialOver);
    }

    public void Show_LeaveAccount() =>
        STM.I.PopupDangerYesNo(this, Transform, STM.I.Trans("안내"), STM.I.Trans("계정 탈퇴를 진행하시겠습니까?\n탈퇴를 결정하신 이후 철회는 불가능합니다."), "CallBack", Answers.LeaveAccount, null, null);

    /// <summary>The report and suggestion box; it starts empty, so that its hint says what to write.</summary>
    public void Show_SandMail() =>
        STM.I.PopupText(this, PopupRoot, "CallBack", Answers.Suggest, STM.I.Trans("신고및 건의"), "", STM.I.Trans("신고및 건의사항을 적어주세요"), true, false);

    /// <summary>The event posters, one after another; the popup closes by itself when the server has none to show today.</summary>
    public void Show_Events()
    {
        if (!Ready) return;
        events = Make_Popup(m_PopupBigBanner, false)?.GetComponent<ScriptPopupBannerBig>();
        events?.Init_Callback(this, "CallBack", Answers.EventClosed);
    }

    /// <summary>The event poster popup while it is open: an empty one is followed by a word that there are no events.</summary>
    ScriptPopupBannerBig? events;

    public void Show_BigBanner_reset() => Net.SAVETEXT("BIG_BANNER_OFFTIME", "");

    string? MediaPage(string? page) => G.BuildSettings.PublisherType == PublisherType.Verenthal && page is { Length: > 0 } ? page.TrimEnd('/') + "/orrisk" : page;

    public void Click_Facebook() => PlayerLinks.Open(this, MediaPage(G.BuildSettings.LinkUrl_Media_FACEBOOK), PopupRoot);

    public void Click_Youtube() => PlayerLinks.Open(this, MediaPage(G.BuildSettings.LinkUrl_Media_YOUTUBE), PopupRoot);

    /// <summary>The first press picks an icon at random; later presses open its page, the video channel once before settling on the social network.</summary>
    public void Click_Media()
    {
        switch (m_MEDIA)
        {
            case TYPE_MEDIA.YOUTUBE:
                PlayerLinks.Open(this, G.BuildSettings.LinkUrl_Media_YOUTUBE, PopupRoot);
                m_MEDIA = TYPE_MEDIA.FACEBOOK;
                break;
            case TYPE_MEDIA.FACEBOOK: PlayerLinks.Open(this, G.BuildSettings.LinkUrl_Media_FACEBOOK, PopupRoot); break;
            default: m_MEDIA = World.Random.Range(0, 2) == 0 ? TYPE_MEDIA.YOUTUBE : TYPE_MEDIA.FACEBOOK; break;
        }
        m_Media_FB?.SetActive(m_MEDIA == TYPE_MEDIA.FACEBOOK);
        m_Media_YT?.SetActive(m_MEDIA == TYPE_MEDIA.YOUTUBE);
    }

    /// <summary>Developer test write of gems and gold; test builds only.</summary>
    public void Show_Test_OffLine_SET()
    {
        if (!G.IsTestBuild) return;
        ss++;
        var data = new Dictionary<string, string> { ["gem"] = StoredValues.Text(ss), ["gold"] = StoredValues.Text(ss) };
        StartTask(Net.OFF_Save(data, () => World.Log.Warning("[SET]" + string.Concat(data.Select(p => "  [" + p.Key + ":" + p.Value + "]"))), false));
    }
}
