namespace Pelvora.Game.Core.Player;

// What the board keeps on the player: the STAGE score goal, and the ball table for the progress.
public sealed partial class PlayerManager
{
    /// <summary>Score goal of the STAGE map in play: its blocks x 10 x 2 (stages 1 to 30) or x 4.</summary>
    public int scoreGoal;

    partial void BallTable(ref IReadOnlyList<TableData_Ball> rows) => rows = BallDataManager.I.data;
}
