/*
 * Runs one operator alert from the server's command line to the ticker at the top of a running
 * lobby. A test server and a game are started, the game is taken to the lobby, and the command's
 * reply and the ticker's text are compared with what was typed. The ticker must then finish by
 * itself. Two refused commands follow, checked by their replies alone.
 */
using Xunit;

namespace Pelvora.Game.Tests.Lobby;

/// <summary>An alert the operator sends from the server's command line, on its way to the lobby's ticker.</summary>
public sealed class LobbyAlertTests() : LobbyFolders("pelvora-alert-")
{
    [Fact]
    public async Task An_operator_alert_runs_across_the_lobby_whole()
    {
        await using var server = await LobbyRoad.StartServer(ServerFolder);
        using var road = new LobbyRoad(GameFolder, server).ToLobby();
        var ticker = road.Lobby!.m_top_message!;
        Assert.Equal("alert sent to 1 player(s)", server.Core.Operator.Run("alert Maintenance at 03:00 UTC | back by 03:30, a\\b"));
        road.Game.Until(() => ticker.ActiveInHierarchy, 200, "the alert");
        road.Game.Step(30);
        Assert.Equal("Maintenance at 03:00 UTC | back by 03:30, a\\b", ticker.GetComponent<ScriptTop>()!.m_Scroll_label!.Label()!.Text);
        Assert.Equal(SceneMain.UI_STATE.READY_TOUCH, road.Lobby.m_UI_SATATE);
        road.Game.Screenshot("lobby-alert");
        // It runs across twice, then leaves the money bar under it free.
        var label = ticker.GetComponent<ScriptTop>()!.m_Scroll_label!.Label()!;
        var across = (720 + label.PrintedSize.X) / ScriptTop.Speed;
        // One and a half passes land inside the second run, so the ticker must still show; 0.6
        // more makes 2.1 passes, just beyond the end of the second.
        road.Game.Wait(across * 1.5);
        Assert.True(ticker.ActiveInHierarchy);
        road.Game.Wait(across * 0.6);
        Assert.False(ticker.ActiveInHierarchy);
        Assert.Equal("nobody is not online", server.Core.Operator.Run("alert-to nobody hello"));
        Assert.StartsWith("an alert may not hold", server.Core.Operator.Run("alert see ALERT|x"));
    }
}
