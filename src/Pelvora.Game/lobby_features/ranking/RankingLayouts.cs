/*
 * Builds the ranking popups out of Kit parts and opens them with sample data. The methods marked
 * Template create a popup for a FeaturePopups key and store in its fields the parts it works with
 * later: labels, tables, tabs and a hidden row template. The methods marked Screen open those
 * popups on a stage and feed them replies through Init and Event in the server's token format. The
 * small helpers at the top keep cells, rank marks and reward boxes alike in the layouts that share
 * them.
 */
using Pelvora.Engine;

namespace Pelvora.Game.LobbyFeatures.Ranking;

/// <summary>The layouts of the rating ranking, the score rankings and the reward tiers.</summary>
static class RankingLayouts
{
    /// <summary>
    /// Rows in the two ranking lists are 10 narrower than the list, 600 - 10 = 590.
    /// </summary>
    const float Width = 640, ListWidth = 600;

    /// <summary>
    /// Unlike Kit.Caption, this demands a name, since these cells are mostly created empty and need
    /// to be told apart when filled.
    /// </summary>
    static SceneObject Cell(string text, TextRole role, float width, string name) => Kit.Caption(text, role, width, name);

    /// <summary>A player's flag, a picture of the flag atlas; <see cref="ScriptPopupRanking.ShowFlag"/> chooses it.</summary>
    static SceneObject Flag(float width, float height, string name) => Kit.Sprite(ScriptPopupFlag.Atlas, "none", width, height, name);

    /// <summary>A row's place: the number, with the medal crown of the top three beside it so both stay readable.</summary>
    static SceneObject RankCell() => Kit.Layer(
        Kit.Icon(Glyph.Crown, 40, name: "RankingIcon").At(-28, 0).Hidden(),
        Cell("", TextRole.Number, 60, "Label_순위").At(20, 0));

    /// <summary>
    /// The bar under a tab. Its radius of 4 is half its height of 8, which makes the ends fully
    /// round.
    /// </summary>
    static SceneObject Marker()
    {
        var o = new SceneObject("Marker");
        o.Attach(new KitBox { Color = Theme.Gold, Size = new(180, 8), Radius = 4, Depth = 4 });
        return o;
    }

    /// <summary>
    /// Only the outer name varies; the icon and count inside have the same names in every box, so
    /// one way of filling fits them all.
    /// </summary>
    static SceneObject RewardBox(string name) => Kit.Row(4, Kit.Icon(Glyph.Gem, 34, name: "Sprite_아이콘"), Cell("", TextRole.Number, 70, "Label_갯수")).Named(name);

    [Template(FeaturePopups.Ranking)]
    static SceneObject Rating() => Kit.Popup<ScriptPopupRanking>(title: "랭킹", width: Width, content: popup =>
    {
        // Kept in a local array because the podium is shown in another order than the places.
        var podium = new SceneObject[3];
        for (var k = 0; k < 3; k++)
        {
            // The index is the place minus one, while names and medal colours count from 1: k = 0
            // gives "m_nick_1", MedalColor(1) and the larger crown.
            popup.m_podium_nick[k] = Cell("", TextRole.Small, 170, "m_nick_" + (k + 1));
            popup.m_podium_flag[k] = Flag(64, 48, "m_flag_" + (k + 1));
            var crown = Kit.Icon(Glyph.Crown, k == 0 ? 84 : 64, RankingPopupBase.MedalColor(k + 1));
            podium[k] = Kit.Column(4, crown, popup.m_podium_nick[k]!, popup.m_podium_flag[k]!).Named("Podium_" + (k + 1));
            popup.m_podium[k] = podium[k];
        }
        var list = Kit.Scroll("m_item_panel", ListWidth, 360);
        popup.m_item_table = list.Child("Table");
        // The pattern for a player's row, hidden so that it does not show as an empty entry. Here
        // "Sprite_아이콘" is the flag, not a reward icon as in RewardBox.
        popup.m_row_rank = Kit.ListRow("m_row_rank", ListWidth - 10, 84,
            RankCell(),
            Kit.Row(10, Flag(48, 36, "Sprite_아이콘"), Cell("", TextRole.Body, 200, "Label_닉네임").AsWritten(), Cell("", TextRole.Number, 120, "Label_점수")).Named("Sprite_본문박스")).Hidden();
        list.Holding(popup.m_row_rank);
        popup.m_loading = Kit.ListNote();
        // Assignments inside the array place a part and store it in the popup at once. The podium
        // takes indexes 1, 0, 2, so the winner stands between second and third. The loading note
        // shares a layer with the list and takes no room of its own.
        return
        [
            Kit.Row(12, Kit.Caption("남은 시간", TextRole.Muted, 150, "m_finishDayCaption", lines: 2), popup.m_finishDayLabel = Cell("", TextRole.Small, 200, "m_finishDayLabel"),
                Kit.Caption("참가", TextRole.Muted, 110), popup.m_info_full_user = Cell("", TextRole.Small, 100, "m_info_full_user")),
            Kit.Row(20, podium[1], podium[0], podium[2]).Named("Podium"),
            Kit.Layer(list, popup.m_loading),
            Kit.ListRow("MyRank", ListWidth - 10, 92,
                popup.m_my_rank = Cell("", TextRole.Number, 80, "m_my_rank"),
                popup.m_flagImage = Flag(48, 36, "m_flagImage"),
                popup.m_my_nick = Cell("", TextRole.Body, 150, "m_my_nick").AsWritten(),
                popup.m_my_point = Cell("", TextRole.Number, 100, "m_my_point"),
                popup.m_my_reward = RewardBox("m_my_reward")),
            Kit.Button("보상 보기", Tone.Primary, popup.Show_RewardList, "Button_보상", width: 280),
        ];
    });

    /// <summary>
    /// Differs from the rating layout in its two tabs, its offline view and a reward box in each
    /// row where the other has a flag.
    /// </summary>
    [Template(FeaturePopups.MultiRanking)]
    static SceneObject Scores() => Kit.Popup<ScriptPopupMultiRanking>(title: "랭킹", width: Width, content: popup =>
    {
        // The group gets the plain name and the button inside it the prefix, as in "m_weekly_tab"
        // and "Button_m_weekly_tab". Both markers start hidden, so neither tab looks chosen until
        // one is switched on. The marker's offset of 56 exceeds half the button's height, 88 / 2 =
        // 44.
        SceneObject Tab(string text, Action open, string name) => Kit.Layer(
            Kit.Button(text, Tone.Plain, open, "Button_" + name, width: 240, height: 88),
            Marker().At(0, -56).Hidden()).Named(name);
        var list = Kit.Scroll("m_item_panel", ListWidth, 400);
        popup.m_item_table = list.Child("Table");
        popup.m_row_rank = Kit.ListRow("m_row_rank", ListWidth - 10, 84,
            RankCell(),
            Kit.Row(10, Cell("", TextRole.Body, 200, "Label_닉네임").AsWritten(), Cell("", TextRole.Number, 110, "Label_점수")).Named("Sprite_본문박스"),
            RewardBox("Sprite_보상박스")).Hidden();
        list.Holding(popup.m_row_rank);
        popup.m_loading = Kit.ListNote();
        // Period, player count and list sit under one root, so a single SetActive switches them
        // together.
        popup.OnlineRoot = Kit.Column(
            Kit.Row(12, Kit.Caption("남은 시간", TextRole.Muted, 150, "m_finishDayCaption", lines: 2), popup.m_finishDayLabel = Cell("", TextRole.Small, 200, "m_finishDayLabel"),
                Kit.Caption("참가", TextRole.Muted, 110), popup.m_info_full_user = Cell("", TextRole.Small, 100, "m_info_full_user")),
            Kit.Layer(list, popup.m_loading)).Named("OnlineRoot");
        // Shares a layer with OnlineRoot and starts hidden; whoever shows one of the two must hide
        // the other, or they overlap.
        popup.OfflineRoot = Kit.Column(Kit.Icon(Glyph.Offline, 120), Kit.Label("오프라인", TextRole.Heading, 400)).Named("OfflineRoot").Hidden();
        // The player's own row and the buttons lie outside both roots, so they stay in place when
        // the view changes between online and offline.
        return
        [
            popup.m_tab_table = Kit.Row(20, popup.m_weekly_tab = Tab("주간 랭킹", popup.OnWeeklyTabClicked, "m_weekly_tab"), popup.m_best_tab = Tab("최고 기록", popup.OnBestTabClicked, "m_best_tab")).Named("m_tab_table"),
            Kit.Layer(popup.OnlineRoot, popup.OfflineRoot),
            popup.ListLine3 = Kit.Space(ListWidth, 4).Named("ListLine3"),
            Kit.ListRow("MyRank", ListWidth - 10, 92,
                popup.m_my_rank = Cell("", TextRole.Number, 80, "m_my_rank"),
                popup.m_my_nick = Cell("", TextRole.Body, 170, "m_my_nick"),
                popup.m_my_point = Cell("", TextRole.Number, 110, "m_my_point"),
                popup.m_my_reward = RewardBox("m_my_reward")),
            Kit.Row(Kit.Button("보상 보기", Tone.Primary, popup.Show_RewardList, "Button_보상", width: 230),
                Kit.Button("연습 게임", Tone.Go, popup.GameStart, "Button_게임", width: 230),
                Kit.IconButton(Glyph.Crown, Tone.Plain, popup.Show_LeaderBoard, "Button_리더보드", 104)),
        ];
    });

    /// <summary>
    /// Gives no width of its own, unlike the other two popups. The note lies in the same layer as
    /// the list and starts hidden, for use in place of rows.
    /// </summary>
    [Template(FeaturePopups.RankingDetail)]
    static SceneObject Detail() => Kit.Popup<ScriptPopupRanking_Detail>(title: "랭킹 보상", content: popup =>
    {
        var list = Kit.Scroll("m_info_panel", 540, 520, 8);
        // Both the scroll panel and the table inside it are stored; rows belong to the table, the
        // panel is the frame around it.
        popup.m_info_panel = list;
        popup.m_info_table = list.Child("Table");
        popup.m_row_info = Kit.ListRow("m_row_info", 530, 84,
            Kit.Caption("", TextRole.Small, 180, "Label_순위", lines: 2),
            Kit.Icon(Glyph.Gift, 44, name: "Sprite_아이콘"),
            Cell("", TextRole.Small, 130, "Label_아이템명"),
            Cell("", TextRole.Number, 80, "Label_갯수")).Hidden();
        list.Holding(popup.m_row_info);
        popup.m_note = Kit.Label("", TextRole.Muted, 480, "m_note").Hidden();
        return [Kit.Layer(list, popup.m_note), Kit.Button("확인", Tone.Go, popup.Close, "Button_확인")];
    });

    [Screen("ranking")]
    static void ShowRating(ScreenStage stage)
    {
        var ranking = stage.Open<ScriptPopupRanking>(FeaturePopups.Ranking);
        ranking.Init(stage.Ui.Transform, "elo_point");
        // Lets the opened popup run a step before the replies reach it.
        stage.Step();
        // The same name as the fourth sample player, so the data includes the player's own entry.
        STD.I.m_myNick = "Quiet Pebble";
        // The tier count comes first, then three tokens a tier: the condition's wording, its
        // number and the reward as key:amount.
        ranking.Event(MSG_TYPE.RANK_INFO, new MSG_paser("2|A위 이내|3|gem:200|A% 이내|50|gem:30|"));
        // Starts with the player's own place and rating, 4:1350, which agree with the fourth
        // entry. The 5 is the number of players that follow, each with nickname, rating and flag;
        // the period end comes last. Change the count together with the entries.
        ranking.Event(MSG_TYPE.RANK_MY, new MSG_paser("4:1350|1280|5|Swift Nova|1820|kr|Bold Otter|1700|jp|Lucky Spark|1540|br|Quiet Pebble|1350|none|Sunny Maple|1310|de|" + Ends(stage) + "|"));
    }

    /// <summary>A period end three days and five hours after the stage's clock, as the server writes it.</summary>
    static string Ends(ScreenStage stage) => stage.World.Time.UtcNow.AddDays(3).AddHours(5).ToString("yyyy-MM-dd-HH", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Sends no replies, so it shows the popup as Init alone leaves it.
    /// </summary>
    [Screen("ranking-scores")]
    static void ShowScores(ScreenStage stage) => stage.Open<ScriptPopupMultiRanking>(FeaturePopups.MultiRanking).Init(stage.Ui.Transform, true);

    /// <summary>This week's scores as the server answers them (the stage has no server, so the online view is put up by hand).</summary>
    [Screen("ranking-scores-week")]
    static void ShowWeek(ScreenStage stage)
    {
        var scores = stage.Open<ScriptPopupMultiRanking>(FeaturePopups.MultiRanking);
        scores.Init(stage.Ui.Transform, true);
        stage.Step();
        scores.OnlineRoot!.SetActive(true);
        scores.OfflineRoot!.SetActive(false);
        // Switching the roots by hand changes which parts are visible, so the layout is worked out
        // again.
        scores.Relayout();
        STD.I.m_myNick = "Quiet Pebble";
        // Here the period end follows the tiers in RANK_INFO, whereas the rating sample carries it
        // in RANK_MY.
        scores.Event(MSG_TYPE.RANK_INFO, new MSG_paser("3|A위 이내|1|gem:200|A위 이내|10|gem:80|A% 이내|50|gem:30|" + Ends(stage) + "|"));
        // Entries are pairs of nickname and score, without a flag. The fourth nickname is left
        // empty to show such a row, and 3:212 agrees with the third entry.
        scores.Event(MSG_TYPE.RANK_MY, new MSG_paser("3:212|87|5|Swift Nova|351|Bold Otter|298|Quiet Pebble|212||160|Sunny Maple|94|"));
        stage.Wait(0.5);
    }

    /// <summary>
    /// Init takes the title and the tiers as one string: a count of 4, three tokens for each tier,
    /// then a fixed period end in the same form as Ends writes.
    /// </summary>
    [Screen("ranking-rewards")]
    static void ShowTiers(ScreenStage stage) => stage.Open<ScriptPopupRanking_Detail>(FeaturePopups.RankingDetail)
        .Init("보상 받기", "4|A위 이내|1|gem:200|A위 이내|10|gem:80|A% 이내|30|gem:30|A위 이외|10|gem:5|2027-03-08-00");
}
