namespace Pelvora.Game.Core.Player;

/// <summary>
/// What the progress needs from the game in play: the board's mode and map index (through
/// <see cref="GameInPlay"/>) and the ball table, which the gameplay code hands over in a partial
/// part of its own.
/// </summary>
public sealed partial class PlayerManager
{
    /// <summary>The rows of the ball table, in file order.</summary>
    partial void BallTable(ref IReadOnlyList<TableData_Ball> rows);

    GameMode CurrentMode() => GameInPlay.Of(World).Mode;

    int CurrentMapIndex() => GameInPlay.Of(World).Board?.MapIndex ?? -1;

    void RebuildOwnedBalls() => GameInPlay.Of(World).Balls?.RebuildOwnedBalls();

    IReadOnlyList<TableData_Ball> BallRows()
    {
        IReadOnlyList<TableData_Ball> rows = [];
        BallTable(ref rows);
        return rows;
    }
}
