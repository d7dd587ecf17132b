using Pelvora.Engine;

namespace Pelvora.Game.Core.Data;

/// <summary>The board of the game scene, as the progress and the snapshots see it.</summary>
public interface IGameBoard
{
    GameMode nowMode { get; }

    /// <summary>Index of the map being played (STAGE).</summary>
    int MapIndex { get; }

    /// <summary>The turn number of the running game.</summary>
    int Turn { get; }

    /// <summary>Fills the cell arrays and the colour index of a snapshot and stores the turn key.</summary>
    void SaveUserdata(UserData record);
}

/// <summary>The ball manager, as the progress and the snapshots see it.</summary>
public interface IGameBalls
{
    /// <summary>Fills the launch point of a snapshot.</summary>
    void SaveUserdata(UserData record);

    /// <summary>Takes the launch point of a restored snapshot.</summary>
    void LoadUserdata(UserData record);

    /// <summary>Rebuilds the list of owned balls after a purchase.</summary>
    void RebuildOwnedBalls();
}

/// <summary>
/// The board and the ball manager of the running game. They register themselves when they are
/// made and leave when they go; without them the mode is NONE and snapshots hold only the player's part.
/// </summary>
public sealed class GameInPlay
{
    public IGameBoard? Board { get; set; }

    public IGameBalls? Balls { get; set; }

    public GameMode Mode => Board?.nowMode ?? GameMode.NONE;

    public static GameInPlay Of(World world) => world.Single(() => new GameInPlay());

    public static GameInPlay Current => Of(World.Current);
}
