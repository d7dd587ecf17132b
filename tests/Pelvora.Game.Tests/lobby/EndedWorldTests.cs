/*
 * Plays a game into the lobby, ends it while its server keeps running, and watches through a weak
 * reference whether the world can be collected.
 */
using System.Runtime.CompilerServices;
using Xunit;

namespace Pelvora.Game.Tests.Lobby;

/// <summary>A game that ends lets go of everything it had, also while it still has a server to talk to.</summary>
public sealed class EndedWorldTests() : LobbyFolders("pelvora-ended-")
{
    /// <summary>
    /// Kept out of line so that no local of the ended game lives on in the caller's frame and holds
    /// the world.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference PlayAndEnd(string folder, Pelvora.Server.GameServer server)
    {
        using var road = new LobbyRoad(folder, server).ToLobby();
        return new WeakReference(road.Game.World);
    }

    [Fact]
    public async Task An_ended_game_in_the_lobby_is_collected_at_once()
    {
        await using var server = await LobbyRoad.StartServer(ServerFolder);
        var world = PlayAndEnd(GameFolder, server);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Collects repeatedly, as finalizers and work still under way may let go only after a
        // round; two seconds is the limit.
        while (world.IsAlive && clock.Elapsed.TotalSeconds < 2)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            await Task.Delay(20, TestContext.Current.CancellationToken);
        }
        Assert.False(world.IsAlive, "the ended game's world is still reachable");
    }
}
