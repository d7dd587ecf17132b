/*
 * Hands a ready-made RANK_MY message to the ranking popup and checks the labels, podium and rows
 * drawn from it.
 */
using Xunit;

namespace Pelvora.Game.Tests.LobbyFeatures;

/// <summary>The rating ranking's page as the server sends it, read without a server.</summary>
public sealed class RatingPageTests : IDisposable
{
    readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void An_unrated_player_shows_the_starting_points_and_a_short_page_leaves_the_third_place_empty()
    {
        var ranking = game.Open(FeaturePopups.Ranking).GetComponent<ScriptPopupRanking>()!;
        game.Step();
        // Set before the message arrives, because the row whose nick matches is the one marked as
        // the player's own.
        STD.I.m_myNick = "Me";
        // "57:0" is place 57 with 0 points, shown as the starting 1200. Two rows of nick, points
        // and flag follow, so the third podium place stays hidden.
        ranking.Event(MSG_TYPE.RANK_MY, new MSG_paser("57:0|80|2|Ace|1500|kr|Me|1400|jp||"));
        game.Step();
        Assert.Equal(("57", "1200"), (ranking.m_my_rank!.Label()!.Text, ranking.m_my_point!.Label()!.Text));
        Assert.Equal(57, STD.I.PLAYING_RANK);
        Assert.Equal([true, true, false], ranking.m_podium.Select(p => p!.ActiveSelf));
        var rows = ranking.m_item_table!.Children.Where(c => c.ActiveSelf).ToList();
        Assert.Equal(["Ace", "Me"], rows.Select(r => r.Child("Label_닉네임")!.Label()!.Text));
        Assert.Equal(STM.I.Trans("나"), rows[1].Child("Label_순위")!.Label()!.Text);
    }
}
