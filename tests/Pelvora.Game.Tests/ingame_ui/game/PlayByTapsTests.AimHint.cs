/*
 * Checks when the aiming hint appears on the first stage and when it stays away. The first test
 * sends the pointer events one by one to look at the screen between press, drag and release; the
 * second prepares the saved mark or a cleared stage before the board opens.
 */
using System.Numerics;
using Xunit;

namespace Pelvora.Game.Tests.IngameUi;

// The aim hint a new player meets on the first stage.
public sealed partial class PlayByTapsTests
{
    [Fact]
    public void A_new_players_first_stage_shows_how_to_aim_until_the_first_aim_and_never_again()
    {
        PickStage(0);
        Assert.True(Shown("AimHintText"));
        Assert.True(Shown("AimHintFinger"));
        Assert.Equal("Drag to aim, let go to shoot!", TranslatedHint("en"));

        // Pressing and dragging takes the hint away at once, before the shot.
        var input = game.World.Input;
        // A press, a move and a release are pushed separately because the hint must be gone during
        // the drag, before the volley starts.
        input.PushPointer(Pelvora.Engine.PointerKind.Down, 1, Vector2.Zero);
        game.Step();
        input.PushPointer(Pelvora.Engine.PointerKind.Move, 1, new Vector2(0, -60));
        game.Step(2);
        Assert.True(Balls.Aiming);
        Assert.False(Shown("AimHintText"));
        input.PushPointer(Pelvora.Engine.PointerKind.Up, 1, new Vector2(0, -100));
        game.Until(() => !Balls.Is(GlobalDefines.g_GameState.SHOOT) && !Balls.Is(GlobalDefines.g_GameState.DRAG), 50 * 120, "the volley's end");
        UntilWaiting("the second turn");
        Assert.False(Shown("AimHintText"));
        // The saved mark is what keeps the hint away in later games.
        Assert.Equal("1", Net_ST.I.LOADTEXT(AimHint.SeenKey, ""));
    }

    [Theory]
    [InlineData(true, false)] // aimed under the hint in an earlier game
    [InlineData(false, true)] // cleared the first stage already
    public void The_aim_hint_stays_away_once_seen_or_once_a_stage_is_cleared(bool seen, bool cleared)
    {
        // Both conditions are set before PickStage, so they already hold when the stage opens.
        if (seen) Net_ST.I.SAVETEXT(AimHint.SeenKey, "1");
        if (cleared)
        {
            PlayerManager.I.ClearStar.Add(3);
            PlayerManager.I.stageMark = 1;
        }
        PickStage(0);
        game.Step(10);
        Assert.False(Shown("AimHintText"));
    }

    /// <summary>
    /// Switches the shared language for one lookup; the finally block restores it even if Trans
    /// throws.
    /// </summary>
    static string TranslatedHint(string language)
    {
        var was = Net_ST.I.m_LANG;
        Net_ST.I.m_LANG = language;
        try { return STM.I.Trans(AimHint.Text); }
        finally { Net_ST.I.m_LANG = was; }
    }
}
