/*
 * Checks small behaviours of the lobby and its language list in a game without a server: the play
 * button's halo, the scroll stop, the title's script and its lean after the mouse. Each test walks
 * a fresh game to the lobby, then steps frames and reads alphas, positions or active states from
 * the live objects. Motion is sampled frame by frame where a brief overshoot or a missed pulse
 * would not show in the final state.
 */
using Pelvora.Engine;
using Xunit;

namespace Pelvora.Game.Tests.Lobby;

/// <summary>The small effects and locks the lobby's screens carry, as a player meets them.</summary>
public sealed class LobbyGlueTests() : LobbyFolders("pelvora-glue-")
{
    [Fact]
    public void The_play_button_s_halo_pulses_after_a_pause_and_keeps_pulsing()
    {
        using var road = new LobbyRoad(GameFolder, null).ToLobby();
        var game = road.Game;
        var halo = game.Find("Button_Play").Child("Glow")!.GetComponent<KitBox>()!;
        var effect = game.Find("Button_Play").GetComponent<ButtonEffect>()!;
        var seen = new List<float>();
        // Samples the halo over three cycles: it rises and falls again each cycle.
        for (var i = 0; i < 3 * 150; i++)
        {
            game.Step();
            seen.Add(halo.Alpha);
        }
        // Counts the rises through 0.5, not the frames above it: 0.2, 0.6, 0.8, 0.4, 0.7 holds
        // two. A first sample already above 0.5 counts as well.
        var peaks = seen.Select((a, i) => (a, i)).Where(p => p.a > 0.5f && (p.i == 0 || seen[p.i - 1] <= 0.5f)).Count();
        // Sampling may start anywhere in a cycle, so 450 frames can hold a fourth rise at one end.
        Assert.InRange(peaks, 3, 4);
        Assert.True(seen.Min() < 0.05f);
        Assert.True(seen.Max() > 0.5f);
        Assert.NotNull(effect.effectCoroutine);
    }

    [Fact]
    public void The_language_list_stops_at_its_first_row_under_the_wheel_and_a_pull_but_still_scrolls_down()
    {
        using var road = new LobbyRoad(GameFolder, null).ToLobby();
        var game = road.Game;
        game.Tap("Button_Option");
        road.TapIn<ScriptPopupOption>("Button_Language");
        var popup = road.Popup<ScriptPopupLanguage>();
        game.Until(() => popup.IsReady, 500, "the language list");
        var list = popup.m_lang_item_panel!;
        var area = list.GetComponent<UIWidget>()!.WorldRect;
        float Y() => list.Transform.LocalPosition.Y;
        // The ScrollLock is on the list only once it has settled, and its limit is the height at
        // which the first row stands at the top.
        game.Until(() => list.GetComponent<ScrollLock>() is not null, 200, "the list to settle");
        var top = list.GetComponent<ScrollLock>()!.limit;
        var lowest = float.MaxValue;
        for (var notch = 0; notch < 10; notch++)
        {
            game.Wheel(area.Center.X, area.Center.Y, 1).Step();
            // Y falls as the list returns to its first row, so the smallest value seen would
            // reveal an overshoot that was corrected a frame later.
            lowest = Math.Min(lowest, Y());
        }
        // Pulls the list 300 units down from its middle, towards the space above the first row.
        game.Drag(area.Center, area.Center - new System.Numerics.Vector2(0, 300));
        lowest = Math.Min(lowest, Y());
        game.Step(20);
        // The list came up to its first row and went no further, not even for a frame.
        Assert.Equal(top, lowest, 0.01f);
        Assert.Equal(top, Y(), 0.01f);
        var first = popup.Object.GetComponentsInChildren<UIWidget>().First(w => w.Name == "Item_0").WorldRect;
        // Heights grow upwards: the row's top edge may lie up to 20 below the top of the list, but
        // not above it beyond rounding.
        Assert.True(first.Max.Y <= area.Max.Y + 0.01f && first.Max.Y > area.Max.Y - 20, "the first row stands at the top of the list");

        game.Wheel(area.Center.X, area.Center.Y, -2).Step(5);
        Assert.True(Y() > top + 100, "the wheel scrolls the list down to its lower rows");
    }

    [Theory]
    [InlineData("Japanese", "Wordmark_JP")]
    [InlineData("English", "Wordmark_Other")]
    [InlineData("Arabic", "Wordmark_Other")]
    [InlineData("", "Wordmark_KR")]
    public void The_lobby_title_is_written_in_the_player_s_script(string device, string shown)
    {
        var korean = device == "";
        using var road = new LobbyRoad(GameFolder, null, DeviceInfo.DefaultPhone with { Language = korean ? "English" : device }).ToLobby();
        var game = road.Game;
        if (korean)
        {
            // Korean is chosen in the settings' language list; the game starts again in it.
            game.Tap("Button_Option");
            road.TapIn<ScriptPopupOption>("Button_Language");
            road.TapIn<ScriptPopupLanguage>("Item_0");
            game.Until(() => game.World.Scenes.Current == GameBoot.FirstScene, 100, "the restart");
            road.ToLobby();
        }
        // Looked up only now, because a restart loads the scenes again and a title found earlier
        // would belong to the old lobby.
        var title = game.Find("Title");
        string[] marks = ["Wordmark_KR", "Wordmark_JP", "Wordmark_Other"];
        // Compares all three marks in order, so the right one must be on and the other two off;
        // Japanese expects false, true, false.
        Assert.Equal(marks.Select(m => m == shown), marks.Select(m => title.Child(m)!.ActiveSelf));
        game.Screenshot("lobby-title-" + shown);
    }

    [Fact]
    public void The_lobby_title_leans_after_the_mouse_and_comes_back_when_it_returns_to_the_middle()
    {
        using var road = new LobbyRoad(GameFolder, null).ToLobby();
        var game = road.Game;
        var title = game.Find("Title").Transform;
        var home = title.LocalPosition;
        // Points just inside the top right corner, as hover positions are measured from the middle
        // of the screen. Two seconds let the title ease to its full lean of 10 across and 5 up,
        // within half a unit.
        game.Hover(UIRoot.DesignSize.X / 2 - 1, UIRoot.DesignSize.Y / 2 - 1).Wait(2);
        Assert.Equal(home.X + 10, title.LocalPosition.X, 0.5f);
        Assert.Equal(home.Y + 5, title.LocalPosition.Y, 0.5f);
        game.Hover(0, 0).Wait(2);
        Assert.Equal(home.X, title.LocalPosition.X, 0.5f);
        Assert.Equal(home.Y, title.LocalPosition.Y, 0.5f);
    }
}
