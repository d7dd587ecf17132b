/*
 * Checks the guard that compares shipped versus maps and the ball table with expected hashes. A
 * map that fails makes its check return false and logs a warning, while a changed ball table also
 * opens a popup whose closing quits the game. Most tests attach the guard to a TestGame and
 * collect its warnings; the last one reaches it through the lobby.
 */
using Pelvora.Engine;
using Xunit;

namespace Pelvora.Game.Tests.Core;

public sealed class HackBlockerTests : IDisposable
{
    readonly TestGame game = new();
    readonly HackBlocker guard;
    readonly List<string> warnings = [];

    public HackBlockerTests()
    {
        guard = game.Ui.Attach(new HackBlocker());
        // Keeps warnings alone, so that other log lines do not disturb the counts below.
        game.World.Log.Logged += e => { if (e.Level == LogLevel.Warning) warnings.Add(e.Text); };
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void Every_shipped_versus_map_passes_under_its_own_number()
    {
        for (var i = 0; i < 65; i++) Assert.True(guard.CheckMapFileHash(i), $"Map{i}");
        Assert.True(guard.AllMapFileHashCorrect());
        // Map numbers run from 0 to 64, so 65 is the first without an expected hash.
        Assert.Null(HackBlocker.ExpectedMapHash(65));
        Assert.Empty(warnings);
    }

    [Fact]
    public void A_changed_or_missing_map_fails_with_one_log_line_and_no_popup()
    {
        var text = GameResources.LoadText("Json/PVP_Map/Map12")!;
        var expected = HackBlocker.ExpectedMapHash(12)!.Value;
        // Maps 12 and 2 must differ in hash, or the test of map 12's text under number 2 would
        // prove nothing.
        Assert.NotEqual(expected, HackBlocker.ExpectedMapHash(2));

        Assert.True(guard.CheckMapText(12, text));
        Assert.False(guard.CheckMapText(12, text.Replace("\"index\": 12", "\"index\": 13")));
        Assert.False(guard.CheckMapText(2, text));
        Assert.False(guard.CheckMapText(12, null));
        Assert.Equal(3, warnings.Count);
        // The third warning comes from the null text: "none" takes the place of the hash that
        // could not be computed.
        Assert.Equal($"File Check Failed {expected} / none", warnings[2]);
        Assert.Null(game.World.Scenes.FindComponent<ScriptPopupOk>());
    }

    [Fact]
    public void A_changed_ball_table_shows_an_error_and_closing_it_quits()
    {
        guard.CheckBallText("[{\"price\":1}]");
        var popup = game.World.Scenes.FindComponent<ScriptPopupOk>()!;
        Assert.Contains("File Check Failed", warnings);
        // The popup must be ready before the tap that closes it.
        game.Until(() => popup.IsReady);
        Assert.False(game.World.IsQuitting);
        game.Tap(-340, 600);
        game.Until(() => game.World.IsQuitting);
    }

    [Fact]
    public void The_lobby_tests_the_ball_table_as_it_starts_and_the_map_answer_marks_the_versus_map()
    {
        var folder = Path.Combine(Path.GetTempPath(), "pelvora-guard-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var road = new Lobby.LobbyRoad(folder, null);
            var infos = new List<string>();
            road.Game.World.Log.Logged += e => infos.Add(e.Text);
            road.ToLobby();
            Assert.NotNull(road.Lobby!.GetComponent<HackBlocker>());
            Assert.Contains("File Check Success", infos);

            var own = HackBlocker.On(road.Lobby, null);
            // A second call finds the component already there and sets its popup transform to the
            // one passed.
            Assert.Same(own, HackBlocker.On(road.Lobby, road.Game.Ui.Transform));
            Assert.Same(road.Game.Ui.Transform, own.popupTransform);
            // Starts from false, so the true below must come from the callback.
            PVP_SystemSupport.I.mapFileCorrect = false;
            own.CallBack(HackBlocker.MapFileChanged);
            Assert.True(PVP_SystemSupport.I.mapFileCorrect);
        }
        finally
        {
            // The road is disposed at the end of the try block, before this runs. An IOException
            // while deleting does not fail the test.
            try
            {
                Directory.Delete(folder, true);
            }
            catch (IOException) { }
        }
    }
}
