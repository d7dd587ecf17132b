using System.Numerics;
using Pelvora.Engine;
using Xunit;

namespace Pelvora.Game.Tests.IngameUi;

// The golden bow in the middle of the shooting bar.
public sealed partial class PlayByTapsTests
{
    [Fact]
    public void The_golden_bow_glows_while_the_bar_aims_leans_with_the_aim_and_goes_white_when_the_aim_ends()
    {
        PickStage(1);
        var bow = game.Find(HudLayout.GoldenBowName).GetComponent<GoldenBow>()!;
        var art = bow.ArrowSprite!;
        var yellow = new Color(1, 235 / 255f, 4 / 255f, 1);
        Assert.Equal(Color.White, art.Color);
        Assert.True(art.FinalAlpha > 0.9f);
        // The finger goes down on the bow itself, above the advert strip.
        var barY = art.WorldRect.Center.Y;

        // Held on the bar and slid left: the bow glows and leans left, as far as the aim turns.
        var input = game.World.Input;
        input.PushPointer(PointerKind.Down, 1, new Vector2(0, barY));
        game.Step();
        Assert.True(Balls.Aiming);
        Assert.Equal(yellow, art.Color);
        for (var x = -30; x >= -150; x -= 30)
        {
            input.PushPointer(PointerKind.Move, 1, new Vector2(x, barY));
            game.Step();
        }
        game.Step();
        Assert.Equal(150 / GlobalDefines.g_GoldenValue * GlobalDefines.g_GoldenLimit, bow.arrowParent!.LocalRotation, 3);
        Assert.Equal(yellow, art.Color);
        game.Screenshot("golden-bow-aiming");

        // Let go: the volley leaves and the bow is white and straight again.
        input.PushPointer(PointerKind.Up, 1, new Vector2(-150, barY));
        game.Step(2);
        Assert.True(Balls.Is(GlobalDefines.g_GameState.SHOOT));
        Assert.Equal(Color.White, art.Color);
        game.Until(() => !Balls.Is(GlobalDefines.g_GameState.SHOOT), 50 * 120, "the volley's end");
        UntilWaiting("the next aim");
        Assert.Equal(0, bow.arrowParent.LocalRotation);

        // A drag that leaves the bar and goes on up to the board lets go without a shot: white and straight.
        var turn = Board.Turn;
        game.Drag(new Vector2(60, barY), new Vector2(60, 200), 8);
        game.Step(2);
        Assert.True(Balls.Is(GlobalDefines.g_GameState.WAIT));
        Assert.Equal(turn, Board.Turn);
        Assert.Equal(Color.White, art.Color);
        Assert.Equal(0, bow.arrowParent.LocalRotation);

        // The screen's own aim lights it as well.
        input.PushPointer(PointerKind.Down, 1, Vector2.Zero);
        game.Step();
        Assert.Equal(yellow, art.Color);
        input.PushPointer(PointerKind.Move, 1, new Vector2(-120, -120));
        game.Step(2);
        Assert.True(bow.arrowParent.LocalRotation > 0);
        input.PushPointer(PointerKind.Up, 1, new Vector2(-120, -120));
        game.Step(3);
        Assert.Equal(Color.White, art.Color);
    }
}
