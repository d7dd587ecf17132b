using Pelvora.Engine;
using Pelvora.Game.Tests.Lobby;
using Xunit;

namespace Pelvora.Game.Tests.Ads;

/// <summary>Where the lobby promotes: not at its start (its big-banner step shows nothing), with the strip of the maker's games from READY_TOUCH on.</summary>
public sealed class LobbyPromotionTests : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "pelvora-promotion-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    [Fact]
    public async Task The_lobby_starts_without_posters_then_shows_the_strip_whose_game_opens_its_store_page()
    {
        await using var server = await LobbyRoad.StartServer(Path.Combine(root, "server"));
        using var road = new LobbyRoad(Path.Combine(root, "game"), server);
        var game = road.Game;
        var states = new HashSet<SceneMain.UI_STATE>();
        game.Until(() => road.Lobby is not null, 3000, "the lobby");
        game.Until(() =>
        {
            var lobby = road.Lobby!;
            states.Add(lobby.m_UI_SATATE);
            Assert.Null(game.World.Scenes.FindComponent<ScriptPopupBannerBig>());
            if (!lobby.passedTitle && game.World.Scenes.Find("TitleTouch") is { ActiveInHierarchy: true }) game.Step(2).Tap("TitleTouch");
            // The more-games and attendance popups of the start are closed with the back key.
            if (game.World.Scenes.Find("PopupParent")?.GetComponentInChildren<KitPopup>() is { IsReady: true }) game.Key(Key.Escape);
            return lobby.m_UI_SATATE == SceneMain.UI_STATE.READY_TOUCH;
        }, 3000, "the ready lobby");
        // The server's switches call for the big banner; the step passes all the same and opens nothing.
        Assert.Contains(SceneMain.UI_STATE.CHECK_NOTICE, states);
        Assert.Equal(VIEW_STATE.OPENED, STD.I.m_isView_MainNotice);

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
    }
}
