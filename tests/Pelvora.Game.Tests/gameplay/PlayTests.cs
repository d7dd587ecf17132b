/*
 * Plays turns on real boards and checks what carries over from one volley, game or world to the
 * next. Each test opens a GameplayWorld, loads a mode, fires through Volley or ShootAt, then reads
 * the managers and the error log. Volley returns once the state leaves SHOOT, so tests that need a
 * settled board step more frames first.
 */
using Xunit;

namespace Pelvora.Game.Tests.Gameplay;

public class PlayTests
{
    [Fact]
    public void FirstStageStartsAndAVolleyEndsItsTurn()
    {
        using var g = new GameplayWorld().Stage(0);
        Assert.True(g.Waiting);
        Assert.Equal(GameMode.STAGE, g.Board.NowMode);
        var blocks = g.Board.blockHolders.Count(h => h.Object.ActiveSelf);
        Assert.True(blocks > 0);
        Assert.True(g.Volley(10));
        // A volley that clears the stage need not come back to WAIT, so either outcome counts as
        // an ended turn.
        Assert.True(g.Waiting || g.Board.gameCleared);
        Assert.Equal(1, g.Board.Turn);
        Assert.True(g.Board.blockCount < blocks);
        Assert.Empty(g.World.Log.Errors);
    }

    [Fact]
    public void TheBoardDrawsMidVolley()
    {
        using var g = new GameplayWorld().Stage(40);
        g.Balls.ShootAt(30);
        g.Frames(40);
        var path = g.Screenshot("board-stage41");
        // Only the file size is checked; the picture itself is left for a person to look at.
        Assert.True(new FileInfo(path).Length > 20_000);
        Assert.Empty(g.World.Log.Errors);
    }

    [Fact]
    public void AGameAfterAGameOverLeftForTheLobbyFiresItsFirstVolley()
    {
        using var g = new GameplayWorld().Stage(3);
        g.Balls.GameOver();
        // This flag holds back the balls. If it outlived the scene change, Volley below would give
        // up after 6000 frames and return false.
        Assert.True(g.Balls.shootFreeze);
        // Home from the result screen, then CLASSIC: a new scene on the same managers.
        PlayerManager.I.furtureStage = -1;
        g.Board.NowMode = GameMode.CLASSIC;
        g.World.Scenes.Load(GameSceneStage.Name);
        g.Frames(30);
        Assert.True(g.Waiting);
        Assert.True(g.Volley(-40), "the first volley after the game over never ended");
        // CLASSIC reads turn 2 after its first volley, where a stage reads 1.
        Assert.Equal(2, g.Board.Turn);
        Assert.Empty(g.World.Log.Errors);
    }

    /// <summary>
    /// Sorting by row, then column makes the text independent of the order of the holders, and
    /// switched-off holders are left out.
    /// </summary>
    static string Board(GameplayWorld g) => string.Join(";", g.Board.blockHolders
        .Where(h => h.Object.ActiveInHierarchy)
        .OrderBy(h => h.mapY).ThenBy(h => h.mapX)
        .Select(h => $"{h.mapX},{h.mapY}:{h.kind}:{h.hp}"));

    [Fact]
    public void AnUnfinishedClassicBoardSurvivesARestartAndAStageGame()
    {
        // All three worlds share this folder, and each is disposed before the next opens, so only
        // saved data can carry the board across.
        var folder = Path.Combine(Path.GetTempPath(), "pelvora-classic-" + Guid.NewGuid().ToString("N"));
        string saved;
        int turn;
        using (var g = new GameplayWorld(folder).Classic())
        {
            Assert.True(g.Volley(20));
            g.Frames(60);
            Assert.True(g.Volley(-35));
            g.Frames(60);
            saved = Board(g);
            turn = g.Board.Turn;
            // Without this, two empty boards would compare as equal at the end.
            Assert.NotEmpty(saved);
        }
        // A stage game played and left in between must not touch the CLASSIC save.
        using (var g = new GameplayWorld(folder).Stage(3))
        {
            Assert.True(g.Volley(10));
            g.Frames(60);
            g.Balls.MakeNewGame();
            g.Frames(5);
        }
        using (var g = new GameplayWorld(folder).Classic())
        {
            g.Frames(60);
            Assert.Equal(turn, g.Board.Turn);
            Assert.Equal(saved, Board(g));
            Assert.Empty(g.World.Log.Errors);
        }
    }
}
