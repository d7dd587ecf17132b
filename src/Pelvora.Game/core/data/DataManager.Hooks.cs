namespace Pelvora.Game.Core.Data;

/// <summary>
/// What the data load needs from the gameplay code, which implements these in a partial part of
/// its own: the map and ball tables that the load fills.
/// </summary>
public sealed partial class DataManager
{
    /// <summary>Empties the map and ball tables before the data load fills them.</summary>
    partial void ClearGameTables();

    /// <summary>Adds one map text (STAGE or PvP) to the map tables, in index order.</summary>
    partial void LoadMapTable(string text, bool isPvp);

    /// <summary>Reads the ball table.</summary>
    partial void LoadBallTable(TextReader reader);
}
