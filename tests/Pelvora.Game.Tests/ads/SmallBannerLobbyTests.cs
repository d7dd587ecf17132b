using Pelvora.Engine;
using Pelvora.Game.Tests.Lobby;
using Xunit;

namespace Pelvora.Game.Tests.Ads;

/// <summary>The small promotion banners a player meets on the right of the lobby's more-games strip.</summary>
public sealed class SmallBannerLobbyTests() : LobbyFolders("pelvora-smallbanner-")
{
    static WidgetBanner Banners(TestGame game) => game.World.Scenes.FindComponent<WidgetBanner>()!;

    /// <summary>True when the row's middle lies inside the list's clip, where a tap reaches it.</summary>
    static bool InView(WidgetBanner list, SceneObject row) =>
        list.m_item_panel!.IsVisible(row.GetComponent<UIWidget>()!.WorldRect.Center);

    [Fact]
    public async Task The_servers_banners_show_their_pictures_glide_one_after_another_open_their_links_and_come_back_offline()
    {
        await using var server = await LobbyRoad.StartServer(ServerFolder);
        using (var road = new LobbyRoad(GameFolder, server).ToLobby())
        {
            var game = road.Game;
            var list = Banners(game);
            game.Until(() => list.ShownRows.Count() == 2, 300, "the banners' pictures");
            var rows = list.ShownRows.ToList();
            Assert.Equal(["Item_0", "Item_1"], rows.Select(r => r.Name));
            foreach (var row in rows)
            {
                var picture = row.Find("poster")!.GetComponent<UITexture>()!.Image!;
                Assert.Equal(2, picture.Width / picture.Height); // the server's poster, twice as wide as high
                Assert.Contains(road.Net.eventImage, p => p.Key.StartsWith(server.PictureBaseUrl, StringComparison.Ordinal) && ReferenceEquals(p.Value, picture));
            }
            // The banners sit beside the games, inside the strip, and the stage path stops above it.
            var strip = game.Find("WidgetMoreGameAd").Find("BackImage")!.GetComponent<UIWidget>()!.WorldRect;
            var banner = rows[0].GetComponent<UIWidget>()!.WorldRect;
            Assert.True(strip.Contains(banner.Min) && strip.Contains(banner.Max), "the banner lies inside the strip");
            Assert.True(game.World.Scenes.FindComponent<WidgetMoreGameAd>()!.Rows.All(g => g.GetComponent<UIWidget>()!.WorldRect.Max.X < banner.Min.X));
            Assert.True(InView(list, rows[0]) && !InView(list, rows[1]));
            game.Screenshot("lobby-small-banners");

            game.Tap(rows[0]);
            Assert.Equal(["https://www.example.com/pelvora/league"], game.Host.OpenedLinks);

            // At rest the list moves on to the second banner, then back to the first.
            game.Wait(WidgetBanner.RestSeconds + 1.5);
            Assert.True(InView(list, rows[1]) && !InView(list, rows[0]));
            game.Host.LinksOpen = false; // a desktop without a browser: the address is copied and a notice says so
            game.Tap(rows[1]).Step(2);
            Assert.Equal("https://www.example.com/pelvora/starter", game.Host.OpenedLinks[^1]);
            Assert.Equal("https://www.example.com/pelvora/starter", game.Host.Clipboard);
            var notice = game.Find("PopupParent").GetComponentInChildren<ScriptPopupOk>()!;
            Assert.Equal(STM.I.Trans(PlayerLinks.Copied) + "\n" + "https://www.example.com/pelvora/starter", notice.m_textLabel!.Label()!.Text);
            road.CloseOpenPopups();
            game.Wait(WidgetBanner.RestSeconds + 1.5);
            Assert.True(InView(list, rows[0]));
        }

        // Offline later, the last answer and the pictures kept on the device show the same banners.
        using var offline = new LobbyRoad(GameFolder, null).ToLobby();
        var again = Banners(offline.Game);
        offline.Game.Until(() => again.ShownRows.Count() == 2, 300, "the kept banners");
        offline.Game.Tap(again.ShownRows.First());
        Assert.Equal(["https://www.example.com/pelvora/league"], offline.Game.Host.OpenedLinks);
    }

    [Fact]
    public void Offline_on_a_first_start_no_banner_shows_and_nothing_fails()
    {
        using var road = new LobbyRoad(GameFolder, null).ToLobby();
        var game = road.Game;
        game.Wait(1);
        var list = Banners(game);
        Assert.False(list.ShowsAny);
        Assert.All(list.Rows, r => Assert.False(r.ActiveSelf));
    }
}
