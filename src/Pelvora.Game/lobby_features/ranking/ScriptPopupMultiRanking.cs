/*
 * Shows the weekly and best score pages in one popup, built from the same row template and
 * own-player block. Init sets the popup root and enters SetTab, where the connection decides
 * between an offline view and a load. A load goes through RankCall to Refresh, which exchanges
 * scores with the server and then sends two requests; the replies return through the base's Event
 * to Parsing_Reward and Parsing_Rank. The tab can change while a task waits, so Refresh compares
 * m_tab_type with the tab it was started for.
 */
using System.Collections;
using System.Globalization;
using Pelvora.Engine;

namespace Pelvora.Game.LobbyFeatures.Ranking;

/// <summary>
/// The score rankings of the game scene on two tabs: this week's scores and the best ever. Opening the
/// weekly tab online first runs the ranking-reward mail check; a tab's rows come after its scores were
/// saved, which never lowers a score the server already holds. Offline shows an offline view. Switching tabs
/// eases the tab captions' size and colour over real time.
/// </summary>
public sealed partial class ScriptPopupMultiRanking : RankingPopupBase
{
    /// <summary>
    /// The order matters: m_UI_SATATE casts these values to and from the base's integer LifeState.
    /// </summary>
    public enum UI_STATE { CREATED, READY_TOUCH, CLOSE_ANI, CLOSED }

    /// <summary>
    /// NONE holds until Init picks a tab, so the first SetTab is not taken for a repeat; RankType
    /// throws on it.
    /// </summary>
    public enum TAB_TYPE { NONE = 0, WEEKLY = 1, BEST = 2 }

    public UI_STATE m_UI_SATATE { get => (UI_STATE)LifeState; set => LifeState = (int)value; }

    public TAB_TYPE m_tab_type = TAB_TYPE.NONE;
    public SceneObject? m_weekly_tab, m_best_tab, OnlineRoot, OfflineRoot, ListLine3;
    public bool m_is_popup;
    public bool rewardChecked;
    public bool m_lastNetConnected;
    bool checking;

    protected override string DetailTitle => "보상 받기";

    public static string RankType(TAB_TYPE tab) => tab switch
    {
        TAB_TYPE.WEEKLY => "score_week",
        TAB_TYPE.BEST => "score_best",
        _ => throw new ArgumentOutOfRangeException("tabType"),
    };

    public void Init(Transform _popParent, bool isPopup)
    {
        PopParent = _popParent;
        m_is_popup = isPopup;
        SetTab(TAB_TYPE.WEEKLY);
    }

    protected override void Start()
    {
        base.Start();
        FindTabParts();
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        // The step resizes the captions and raises m_isTabTableRepaint, so the layout below is
        // applied in the same frame as the new sizes.
        TabAnimationStep(World.Time.UnscaledDeltaTime);
        if (!m_isTabTableRepaint) return;
        m_isTabTableRepaint = false;
        m_tab_table?.GetComponent<KitLayout>()?.Apply();
    }

    public void OnWeeklyTabClicked() => SetTab(TAB_TYPE.WEEKLY);

    public void OnBestTabClicked() => SetTab(TAB_TYPE.BEST);

    protected override void OnBack()
    {
        if (m_is_popup) base.OnBack();
    }

    void SetTab(TAB_TYPE tab)
    {
        var online = Net_ST.I.IsConnect();
        // Choosing the shown tab again does nothing unless the connection has changed since; then
        // the same click swaps the online and offline views and loads again.
        if (tab == m_tab_type && online == m_lastNetConnected) return;
        m_tab_type = tab;
        m_lastNetConnected = online;
        OnlineRoot?.SetActive(online);
        OfflineRoot?.SetActive(!online);
        Tabs();
        ListLine3?.SetActive(tab == TAB_TYPE.WEEKLY);
        StartTapAnimation();
        if (!online)
        {
            ClearRows();
            SetText(m_finishDayLabel, "");
            SetText(m_info_full_user, "?");
            SetText(m_my_nick, STD.I.m_myNick);
            SetText(m_my_rank, "N/A");
            SetText(m_my_reward?.Child("Label_갯수"), "?");
            m_loading?.GetComponent<KitListNote>()?.Show(ListState.Offline);
            return;
        }
        m_loading?.GetComponent<KitListNote>()?.Show(ListState.Loading);
        if (tab == TAB_TYPE.WEEKLY && !rewardChecked && !checking)
        {
            // While this is set, RankCall returns at once, so a switch to the best tab during the
            // mail check loads nothing yet. The callback loads whichever tab is shown when the
            // check ends.
            checking = true;
            StartTask(RewardCheck(check =>
            {
                // Must be cleared before RankCall, which would otherwise return without loading.
                checking = false;
                // A check whose mail list failed leaves this false, so a later switch to the
                // weekly tab tries again; once true it stays true.
                rewardChecked |= check.Listed;
                RankCall();
            }));
        }
        else
        {
            RankCall();
        }
    }

    void Tabs()
    {
        Mark(m_weekly_tab, m_tab_type == TAB_TYPE.WEEKLY);
        Mark(m_best_tab, m_tab_type == TAB_TYPE.BEST);
        Relayout();
    }

    static void Mark(SceneObject? tab, bool on) => tab?.Child("Marker")?.SetActive(on);

    /// <summary>Saves the scores and loads the shown tab.</summary>
    public void RankCall()
    {
        if (checking) return;
        StartTask(Refresh(m_tab_type));
    }

    IEnumerator Refresh(TAB_TYPE tab)
    {
        var net = Net_ST.I;
        var player = PlayerManager.I;
        var held = new Dictionary<string, string> { ["score_week"] = "0", ["score_best"] = "0" };
        yield return net.OFF_Load(held, null, false);
        // A new run or another device may know less than the server: a score is only ever raised.
        var turn = BlockManager.I.Turn;
        // The highest of the local score, the current turn and the server's score wins: local 50,
        // turn 90 and server 120 give 120, which is then saved back.
        player.highscore = Math.Max(Math.Max(player.highscore, turn), Score(held["score_week"]));
        player.bestscore = Math.Max(Math.Max(player.bestscore, turn), Score(held["score_best"]));
        var scores = new Dictionary<string, string>
        {
            ["score_week"] = player.highscore.ToString(CultureInfo.InvariantCulture),
            ["score_best"] = player.bestscore.ToString(CultureInfo.InvariantCulture),
        };
        G.Platform.Game.ReportLeaderboardScore(GameService.LeaderboardId, player.bestscore);
        yield return net.OFF_Save(scores, null, false);
        // The tab may have changed during the load and save. The scores are stored by now, but
        // requesting the old tab's rows would fill the wrong view.
        if (tab != m_tab_type) yield break;
        // The tiers are requested before the page because Set_ICON leaves a reward box untouched
        // while the tier list is empty.
        net.Call_RankInfo(this, RankType(tab));
        ClearRows();
        LoadRank(RankType(tab), 0, m_rank_count, null);
    }

    /// <summary>
    /// Unreadable and negative texts both count as 0, so neither can win against a local score.
    /// </summary>
    static int Score(string text) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? Math.Max(0, v) : 0;

    protected override void Parsing_Rank(MSG_paser msg)
    {
        m_tableRepaint = true;
        ClearRows();
        var own = msg.NextToken();
        var usersText = msg.NextToken();
        var weekly = m_tab_type == TAB_TYPE.WEEKLY;
        var i = 0;
        try
        {
            var n = Int(msg.NextToken());
            // An unreadable player count becomes 0, with which no percentage tier matches.
            var users = int.TryParse(usersText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var u) ? u : 0;
            OwnBlock(own, usersText, users, weekly);
            for (; i < n; i++)
            {
                var row = NewRow(i);
                var nick = msg.NextToken();
                var points = msg.NextToken();
                var rank = m_mail_startPos + i + 1;
                // The length test keeps nameless rows from being marked as the player's own when
                // the own nick is empty too.
                var mine = nick.Length > 0 && nick == STD.I.m_myNick;
                ShowMedal(row, rank);
                SetText(row.Child("Label_순위"), rank.ToString(CultureInfo.InvariantCulture));
                SetText(row.Child("Label_닉네임"), nick.Length == 0 ? "no name" : nick);
                if (nick.Length == 0 && row.Child("Label_닉네임")?.Label() is { } grey) grey.Color = new Color(0.5f, 0.5f, 0.5f, 1);
                SetText(row.Child("Label_점수"), points);
                if (mine && row.GetComponent<KitBox>() is { } box) box.Color = Theme.Darken(Theme.Face(Tone.Primary), 0.55f);
                var reward = row.Child("Sprite_보상박스");
                // Set_ICON can hide the box but does not show it, so it is switched on first.
                reward?.SetActive(weekly);
                // Points are parsed only here. A text that is not a number throws and ends the
                // page at this row, while the rows already made stay.
                if (weekly) Set_ICON(users, rank, Int(points), reward);
            }
        }
        catch (FormatException e)
        {
            World.Log.Warning("ScriptPopupMail.파싱 [" + i.ToString(CultureInfo.InvariantCulture) + "]열 에러:" + e.Message);
        }
        m_loading?.GetComponent<KitListNote>()?.Show(i > 0 ? ListState.Ready : ListState.Empty);
    }

    void OwnBlock(string own, string usersText, int users, bool weekly)
    {
        SetText(m_info_full_user, usersText);
        SetText(m_my_nick, STD.I.m_myNick);
        var parts = own.Split(':');
        SetText(m_my_rank, parts[0]);
        SetText(m_my_point, parts.Length > 1 ? parts[1] : "");
        m_my_reward?.SetActive(weekly);
        // The best tab stops here, so PLAYING_RANK takes only a weekly rank. A rank that is not a
        // number also leaves it and the reward mark as they were.
        if (!weekly || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var rank)) return;
        STD.I.PLAYING_RANK = rank;
        Set_ICON(users, rank, parts.Length > 1 && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var p) ? p : 0, m_my_reward);
    }

    /// <summary>Opens the game service's leaderboard.</summary>
    public void Show_LeaderBoard() => G.Platform.Game.ShowLeaderboardUi(GameService.LeaderboardId);

    /// <summary>Curtains to the practice game.</summary>
    public void GameStart()
    {
        if (PopParent is { } parent) STM.I.PopupEyecatch(parent, true, "GameScene");
    }
}
