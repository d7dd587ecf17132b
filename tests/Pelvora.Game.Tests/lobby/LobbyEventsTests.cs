using Pelvora.Engine;
using Xunit;

namespace Pelvora.Game.Tests.Lobby;

/// <summary>The lobby's events button: the server's posters one after another, and the day's hidden ones.</summary>
public sealed class LobbyEventsTests() : LobbyFolders("pelvora-events-")
{
    [Fact]
    public async Task The_events_button_shows_the_servers_posters_in_turn_and_a_poster_hidden_for_today_stays_away()
    {
        await using var server = await LobbyRoad.StartServer(ServerFolder);
        using var road = new LobbyRoad(GameFolder, server, DeviceInfo.DefaultPhone with { Language = "German" }).ToLobby();
        var game = road.Game;
        ScriptPopupBannerBig Posters()
        {
            game.Tap("Button_Events");
            game.Until(() => game.World.Scenes.FindComponents<ScriptPopupBannerBig>().LastOrDefault() is { IsReady: true, m_texture_poster.Image: not null }, 500, "the posters");
            return road.Popup<ScriptPopupBannerBig>();
        }

        // The button's glint flares through its five frames and rests hidden between flares, on real time.
        var glint = game.Find("Button_Events").Child("Glint")!.GetComponent<UISprite>()!;
        var seen = new HashSet<string>();
        for (var i = 0; i < 200; i++)
        {
            game.Step();
            seen.Add(glint.Enabled ? glint.SpriteName! : "-");
            if (glint is { Enabled: true, SpriteName: "spark3" }) game.Screenshot("lobby-events-glint");
        }
        Assert.Equal(["-", "spark1", "spark2", "spark3", "spark4", "spark5"], seen.Order());
        Assert.NotNull(glint.Sprite);

        var popup = Posters();
        Assert.Equal(2, popup.m_dicProduct.Count);
        Assert.Equal("Neue Saison", popup.m_label_title!.Text);
        game.Step(30).Screenshot("lobby-events-posters");
        var first = popup.m_texture_poster!.Image;
        road.TapIn<ScriptPopupBannerBig>("Button_Next");
        game.Until(() => popup.m_texture_poster.Image != first, 300, "the second poster");
        Assert.Equal("Starterpaket", popup.m_label_title.Text);
        // Hidden for today: the toggle goes on to the next poster, here the end.
        road.TapIn<ScriptPopupBannerBig>("m_toggle");
        game.Until(() => !Alive.Is(popup.Object), 300, "the popup to close");

        popup = Posters();
        Assert.Equal(["Neue Saison"], popup.m_dicProduct.Select(a => popup.eventImage[a].m_link_title));
        road.TapIn<ScriptPopupBannerBig>("m_toggle");
        game.Until(() => !Alive.Is(popup.Object), 300, "the popup to close");

        // With every poster hidden, the button says there are no events instead of flashing an empty popup.
        game.Tap("Button_Events");
        game.Until(() => game.World.Scenes.FindComponents<ScriptPopupStatusInfo>().Count > 0, 500, "the status");
        // Its check opens with one burst of dots, which hides at its end.
        var burst = road.Popup<ScriptPopupStatusInfo>().Object.GetComponentsInChildren<UISprite>().Single(s => s.Name == "Burst");
        var bursts = new List<string>();
        for (var i = 0; i < 40; i++)
        {
            game.Step();
            if (bursts.Count == 0 || bursts[^1] != (burst.Enabled ? burst.SpriteName! : "-")) bursts.Add(burst.Enabled ? burst.SpriteName! : "-");
            if (burst is { Enabled: true, SpriteName: "burst3" }) game.Screenshot("lobby-events-none");
        }
        Assert.Equal(["burst1", "burst2", "burst3", "burst4", "burst5", "-"], bursts);
        game.Until(() => game.World.Scenes.FindComponents<ScriptPopupStatusInfo>().LastOrDefault() is { IsReady: true }, 500, "the status");
        Assert.Equal("Gerade keine Events", road.Popup<ScriptPopupStatusInfo>().m_titleLabel!.Label()!.Text);
        road.TapIn<ScriptPopupStatusInfo>("m_BtnOk");
        game.Until(() => game.World.Scenes.FindComponents<ScriptPopupStatusInfo>().Count == 0, 200, "the status to close");
        Assert.Empty(game.World.Scenes.FindComponents<ScriptPopupBannerBig>());
    }
}
