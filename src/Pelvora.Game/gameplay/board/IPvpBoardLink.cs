namespace Pelvora.Game.Gameplay.Board;

/// <summary>
/// What the PvP side of the game hears from the board, and the two facts the board asks of it.
/// The PvP system sets <see cref="BlockManager.pvp"/> before it starts a PvP game.
/// </summary>
public interface IPvpBoardLink
{
    /// <summary>The opponent is the AI.</summary>
    bool AiMatching { get; }

    /// <summary>The agreed map passed its checksum test.</summary>
    bool MapFileCorrect { get; }

    /// <summary>A block of the local board was destroyed: lower the count and queue the cell for the opponent.</summary>
    void BlockDestroyed(int x, int y);

    /// <summary>The local player's volley is over: tell the opponent, mark the turn ended, show the minimap.</summary>
    void TurnEnd();

    /// <summary>The board was built: hand the minimap grid and the map to the opponent minimap.</summary>
    void InitMinimap(int[,]? minimap, TableData_Map map);

    /// <summary>The PvP board could not be built: cancel the match and tell the player.</summary>
    void BoardFailed(Exception e);
}
