namespace Pelvora.Game.Core.Player;

/// <summary>Progress values the lobby takes from the player record for the game's other screens.</summary>
public sealed partial class PlayerManager
{
    /// <summary>The stage of the last lost STAGE game, one-based (0: none).</summary>
    public int death_stage;

    /// <summary>The two PvP bets bought.</summary>
    public bool bettingPurchase_1, bettingPurchase_2;
}
