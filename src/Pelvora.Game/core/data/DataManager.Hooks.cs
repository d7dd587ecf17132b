namespace Pelvora.Game;

/// <summary>
/// What the snapshots and the data load need from the gameplay code, which implements these in a
/// partial part of its own: the balls' and the board's members of a snapshot, and the map and
/// ball tables that the data load fills.
/// </summary>
public sealed partial class DataManager
{
    /// <summary>The balls fill their members (the launch point's x).</summary>
    partial void SaveBallsPart(GameMode mode, UserData record);

    /// <summary>The board fills the cell arrays and the colour index, stores its turn key and reports the turn number.</summary>
    partial void SaveBoardPart(GameMode mode, UserData record, ref int turn);

    /// <summary>The balls take the restored launch point.</summary>
    partial void LoadBallsPart(UserData record);

    /// <summary>Empties the map and ball tables before the data load fills them.</summary>
    partial void ClearGameTables();

    /// <summary>Adds one map text (STAGE or PvP) to the map tables, in index order.</summary>
    partial void LoadMapTable(string text, bool isPvp);

    /// <summary>Reads the ball table.</summary>
    partial void LoadBallTable(TextReader reader);
}
