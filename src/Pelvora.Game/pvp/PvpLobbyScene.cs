using Pelvora.Engine;

namespace Pelvora.Game.Pvp;

/// <summary>
/// A lobby of the versus mode alone: the night sky with the versus lobby opened on it. Matches return here when
/// the game has no other lobby.
/// </summary>
public static class PvpLobbyScene
{
    public const string Name = "PvpLobby";

    [Scene(Name)]
    public static void Build(World world)
    {
        Kit.Root("PvpLobby UI").Holding(Kit.Sky());
        var opener = new SceneObject(world, "PvpLobbyOpener");
        opener.AddComponent<PvpLobbyOpener>();
    }
}

/// <summary>Opens the versus lobby when its scene starts, unless a match is under way.</summary>
public sealed class PvpLobbyOpener : Component
{
    protected override void Start()
    {
        if (Net_ST.I.PVP_INFO.STATE == NetBattle.PVP_STATE.OFF) PvpEntry.Open();
    }
}
