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
        var peaks = seen.Select((a, i) => (a, i)).Where(p => p.a > 0.5f && (p.i == 0 || seen[p.i - 1] <= 0.5f)).Count();
        Assert.InRange(peaks, 3, 4);
        Assert.True(seen.Min() < 0.05f);
        Assert.True(seen.Max() > 0.5f);
        Assert.NotNull(effect.effectCoroutine);
    }
}
