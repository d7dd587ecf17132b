/*
 * Drives three parts of the versus screen inside a TestGame, with waits and steps moving game time
 * forward. State is set directly on the components and singletons instead of playing a match, so
 * each test must prepare what its part reads before time advances.
 */
using Xunit;

namespace Pelvora.Game.Tests.Pvp;

/// <summary>The opponent minimap, the loader's counter and the rules for leaving the app during a match.</summary>
public sealed class PvpScreenPartsTests
{
    [Fact]
    public void The_minimap_fades_the_cell_of_the_reported_row_and_starts_fresh_each_match()
    {
        using var g = new TestGame();
        var o = new Engine.SceneObject(g.World, "Minimap", g.Ui.Transform);
        var minimap = o.AddComponent<PVP_Minimap>();
        var grid = new int[11, 5];
        grid[3, 0] = 1; // map row 0
        grid[3, 4] = 5; // map row 4
        var map = new TableData_Map { startLine = 2, endLine = 6 };
        // The grid is indexed column first, while alpha below is read row first, so grid[3, 4]
        // becomes alpha[4, 3].
        minimap.Init(grid, map);
        // Map row r lies on board row 11 - startLine - r: row 4 is board row 5.
        minimap.DeactiveBlock(3, 5);
        minimap.DeactiveBlock(10, 40); // off the map: ignored
        // The fade needs game time, so alpha is read after a second.
        g.Wait(1);
        Assert.Equal(0, minimap.alpha[4, 3]);
        Assert.Equal(1, minimap.alpha[0, 3]);
        // A second Init with an empty grid must leave no cell from the previous map.
        minimap.Init(new int[11, 5], map);
        Assert.All(minimap.cells.Cast<int>(), c => Assert.Equal(0, c));
    }

    [Fact]
    public void Ten_seconds_away_from_a_running_match_lose_it_and_losing_focus_is_no_absence()
    {
        using var g = new TestGame();
        var system = PVP_System.I;
        var s = PVP_SystemSupport.I;
        s.NewMatch();
        s.matchingSuccess = true;
        s.AI_Matching = true; // no connection watchdog: only the absence counts here
        system.gameStarted = true;
        system.dataInited = true;
        Net_ST.I.PVP_INFO.STATE = NetBattle.PVP_STATE.BATTLE;
        // Twelve seconds without focus exceed the limit, yet no notice may follow, since absence
        // is measured by pausing.
        g.World.SetFocus(false);
        g.Wait(12);
        g.World.SetFocus(true);
        g.Step();
        Assert.Null(g.World.Scenes.FindComponent<ScriptPopupOk>());
        g.World.SetPaused(true);
        // Nine seconds paused stay under the ten-second limit; the 10.5 below pass it.
        g.Wait(9);
        g.World.SetPaused(false);
        g.Step();
        Assert.Null(g.World.Scenes.FindComponent<ScriptPopupOk>());
        g.World.SetPaused(true);
        g.Wait(10.5);
        g.World.SetPaused(false);
        g.Until(() => g.World.Scenes.FindComponent<ScriptPopupOk>() is not null, what: "the lost-connection notice");
    }

    [Fact]
    public void The_loading_popup_counts_one_two_three_dots_in_turn_while_the_match_loads()
    {
        using var g = new TestGame();
        var data = new MatchingData();
        data.Init(new MatchingUserData("A", "kr", "1200"), new MatchingUserData("B", "de", "1188"));
        PVP_SystemSupport.I.matchingData = data;
        var popup = g.Open(PVP_SystemUI.LoadingPath);
        var dots = popup.GetComponentInChildren<ActiveRotationEffect>()!.objectList;
        // Joining the names of the active dots exposes overlap: two lit together would read "12"
        // and fail the sequence.
        string Shown() => string.Join("", dots.Where(d => d.ActiveSelf).Select(d => d.Name));
        var seen = new List<string>();
        for (var i = 0; i < 200; i++)
        {
            g.Step();
            // Recording changes alone makes the check independent of how many steps a dot stays
            // lit.
            if (seen.Count == 0 || seen[^1] != Shown()) seen.Add(Shown());
        }
        Assert.Equal(["1", "2", "3", "1", "2", "3"], seen.Take(6));
    }
}
