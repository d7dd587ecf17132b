/*
 * Shows one rating page with the player's own block, a podium and the list of ranks. Init starts
 * Opening, which waits for the reward-mail check and then runs RankCheck to load the stored rating
 * and nick and send the tier and page requests. The replies arrive through the base's Event, and
 * Parsing_Rank fills the view. The nick must be loaded before the page is parsed, because the own
 * row is found by comparing nicks.
 */
using System.Collections;
using System.Globalization;
using Pelvora.Engine;

namespace Pelvora.Game.LobbyFeatures.Ranking;

/// <summary>
/// The rating ranking: the player's rank, points and flag, a podium of the first three and the first 100
/// ranks. On opening it first runs the ranking-reward mail check.
/// </summary>
public sealed class ScriptPopupRanking : RankingPopupBase
{
    public enum UI_STATE { CREATED, READY_TOUCH, CLOSE_ANI, CLOSED }

    public UI_STATE m_UI_SATATE { get => (UI_STATE)LifeState; set => LifeState = (int)value; }

    public SceneObject? m_flagImage;
    public SceneObject?[] m_podium_nick = new SceneObject?[3];
    public SceneObject?[] m_podium_flag = new SceneObject?[3];
    public SceneObject?[] m_podium = new SceneObject?[3];
    public string m_click_rank_type = "";
    public int m_net_highscore;

    protected override string DetailTitle => "랭킹 보상";

    protected override void Start()
    {
        base.Start();
        foreach (var p in m_podium) p?.SetActive(false);
    }

    public void Init(Transform _poppa, string _type)
    {
        // The chosen type is both the key of the stored rating and the ranking requested, so a
        // test build reads and shows its own board.
        m_click_rank_type = G.IsTestBuild ? "test_elo" : _type;
        PopParent = _poppa;
        m_loading?.GetComponent<KitListNote>()?.Show(Net_ST.I.IsConnect() ? ListState.Loading : ListState.Offline);
        StartTask(Opening());
    }

    IEnumerator Opening()
    {
        yield return RewardCheck(null);
        yield return RankCheck();
    }

    IEnumerator RankCheck()
    {
        // The keys name the values to load. A nick still empty afterwards leaves the known one in
        // place.
        var data = new Dictionary<string, string> { [m_click_rank_type] = "", ["nick"] = "" };
        yield return Net_ST.I.OFF_Load(data, null, false);
        World.Log.Warning("[GET]" + string.Concat(data.Select(p => "  [" + p.Key + ":" + p.Value + "]")));
        if (data["nick"].Length > 0) STD.I.m_myNick = data["nick"];
        if (World.Scenes.Current == "GameScene")
        {
            m_net_highscore = int.TryParse(data[m_click_rank_type], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
            var player = PlayerManager.I;
            // With a high score of 300, turn 350 and a held value of 320, the score becomes 350
            // and is reported. With 400 held, nothing is reported and the score rises to 400
            // below.
            player.highscore = Math.Max(player.highscore, BlockManager.I.Turn);
            // The rating itself is the server's to write; a score above the one it holds goes to the leaderboard.
            if (player.highscore > m_net_highscore) G.Platform.Game.ReportLeaderboardScore(GameService.LeaderboardId, player.highscore);
            player.highscore = Math.Max(player.highscore, m_net_highscore);
        }
        Net_ST.I.Call_RankInfo(this, m_click_rank_type);
        // With "flag" as the extra argument, each row is read as three tokens: nick, points and
        // flag.
        LoadRank(m_click_rank_type, 0, m_rank_count, "flag");
    }

    protected override void Parsing_Rank(MSG_paser msg)
    {
        m_tableRepaint = true;
        ClearRows();
        var own = msg.NextToken();
        var users = msg.NextToken();
        var i = 0;
        try
        {
            var n = Int(msg.NextToken());
            // Runs after the count is parsed, so a page with an unreadable count leaves the own
            // block unchanged.
            OwnBlock(own, users);
            for (; i < n; i++)
            {
                var row = NewRow(i);
                var nick = msg.NextToken();
                var points = msg.NextToken();
                var flag = msg.NextToken();
                var rank = m_mail_startPos + i + 1;
                ShowMedal(row, rank);
                // Start hid the podium places and only a row shows one, so with two ranked players
                // the third stays hidden. These rows also remain in the list.
                if (rank <= 3)
                {
                    m_podium[rank - 1]?.SetActive(true);
                    SetText(m_podium_nick[rank - 1], nick);
                    ShowFlag(m_podium_flag[rank - 1], flag);
                }
                // The own row is marked "my" instead of its rank, in the player's language.
                SetText(row.Child("Label_순위"), nick == STD.I.m_myNick ? STM.I.Trans("나") : rank.ToString(CultureInfo.InvariantCulture));
                SetText(row.Child("Label_닉네임"), nick);
                SetText(row.Child("Label_점수"), points);
                ShowFlag(row.Child("Sprite_아이콘"), flag);
            }
            // The end token follows the last row, so it can be read only once the loop has
            // consumed them all.
            RankingRewards.ShowRemaining(World, m_finishDayLabel, msg.NextToken());
        }
        catch (FormatException e)
        {
            World.Log.Warning("ScriptPopupMail.파싱 [" + i.ToString(CultureInfo.InvariantCulture) + "]열 에러:" + e.Message);
        }
        m_loading?.GetComponent<KitListNote>()?.Show(i > 0 ? ListState.Ready : ListState.Empty);
    }

    /// <summary>
    /// Catches its own errors, so an unreadable own entry still lets the rows be built. Values are
    /// written in order and those before the failure stay: with a rank that is not a number, only
    /// the player count and nick are updated.
    /// </summary>
    void OwnBlock(string own, string users)
    {
        try
        {
            SetText(m_info_full_user, users);
            SetText(m_my_nick, STD.I.m_myNick);
            var parts = own.Split(':');
            var rank = Int(parts[0]);
            STD.I.PLAYING_RANK = rank;
            SetText(m_my_rank, parts[0]);
            // Only the text changes for "0"; the tier rule below still gets 0 points. An entry
            // without a colon throws here, after the rank has been stored.
            SetText(m_my_point, parts[1] == "0" ? "1200" : parts[1]);
            ShowFlag(m_flagImage, Net_ST.I.m_FLAG);
            // The player count is parsed strictly here, so an unreadable one skips just the reward
            // mark.
            Set_ICON(Int(users), rank, Int(parts[1]), m_my_reward);
        }
        catch (Exception e) when (e is FormatException or IndexOutOfRangeException)
        {
            World.Log.Warning("랭킹 본인 정보 오류:" + e.Message);
        }
    }

    /// <summary>Shows the flag atlas's picture of a flag code; a code the atlas lacks, "none" among them, shows nothing.</summary>
    public static void ShowFlag(SceneObject? flag, string code)
    {
        if (flag?.GetComponent<UISprite>() is { } sprite) ScriptPopupFlag.ShowFlag(sprite, code);
    }
}
