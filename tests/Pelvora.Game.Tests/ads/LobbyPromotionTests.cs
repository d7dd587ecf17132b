using Pelvora.Engine;
using Pelvora.Game.Tests.Lobby;
using Xunit;

namespace Pelvora.Game.Tests.Ads;

/// <summary>Where the lobby promotes: the server's posters once a run at its start, the strip of the maker's games from then on.</summary>
public sealed class LobbyPromotionTests : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "pelvora-promotion-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    [Fact]
    public async Task The_lobby_opens_the_posters_at_its_start_then_shows_the_strip_whose_game_opens_its_store_page()
    {
        await using var server = await LobbyRoad.StartServer(Path.Combine(root, "server"));
        using var road = new LobbyRoad(Path.Combine(root, "game"), server);
        var game = road.Game;
        game.Until(() => road.Lobby is not null && game.World.Scenes.Find("TitleTouch") is { ActiveInHierarchy: true }, 3000, "the title").Step(2).Tap("TitleTouch");
        game.Until(() => game.World.Scenes.FindComponent<ScriptPopupBannerBig>() is { IsReady: true, m_dicProduct.Count: 1 }, 3000, "the posters");
        var posters = game.World.Scenes.FindComponent<ScriptPopupBannerBig>()!;
        Assert.Equal(SceneMain.UI_STATE.CHECK_NOTICE, road.Lobby!.m_UI_SATATE);
        game.Until(() => posters.m_texture_poster!.Image is not null, 500, "the poster's picture");
        Assert.Equal("New season", posters.m_label_title!.Text);
        game.Screenshot("lobby-posters");
        game.Key(Key.Escape).Until(() => posters.IsDestroyed, 200, "the posters to close");

        road.ToLobby();
        var strip = road.Lobby!.Banner!.GetComponent<WidgetMoreGameAd>()!;
        Assert.True(strip.Object.ActiveInHierarchy);
        game.Until(() => strip.Rows.Count(r => r.ActiveSelf) == 3, 500, "the strip's games");
        Assert.Equal(["com.pelvora.bricktide", "com.pelvora.orbitgarden", "comingsoon"], strip.Rows.Select(strip.StoreId).Order(StringComparer.Ordinal));
        var row = strip.Rows.Single(r => strip.StoreId(r) == "com.pelvora.orbitgarden");
        game.Until(() => row.GetComponent<UIWidget>()!.WorldRect.Center.X is > -300 and < 300, 500, "the game in view");
        var at = row.GetComponent<UIWidget>()!.WorldRect.Center;
        game.Screenshot("lobby-more-games-strip");
        game.Tap(at.X, at.Y);
        Assert.Contains(game.Host.OpenedLinks, l => l.Contains("com.pelvora.orbitgarden", StringComparison.Ordinal));

        // A later lobby entry of the same run shows no posters.
        game.World.Scenes.Load(SceneMain.SceneName);
        game.Step(2);
        road.ToLobby();
        Assert.Null(game.World.Scenes.FindComponent<ScriptPopupBannerBig>());
    }
}
