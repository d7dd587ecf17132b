/*
 * Plays the board's rules through taps, drags and keys, then reads the results from the shared
 * managers behind Board, Balls, PlayerManager.I and Net_ST.I. PickStage or PickClassic brings the
 * game to its first aim, and the tests then send volleys with Shoot, which returns once the volley
 * is over, or with game.Drag, which leaves the balls flying so that a button can be tapped in the
 * volley. UntilWaiting comes between volleys, because a shot needs the WAIT state and a board with
 * no popup over it. BoardText and ColoursText turn the board into ordered text, so two moments can
 * be compared with one Assert.Equal.
 */
using System.Numerics;
using Pelvora.Engine;
using Xunit;

namespace Pelvora.Game.Tests.IngameUi;

// The board's rules as a player meets them, each played by taps from the stage map.
public sealed partial class PlayByTapsTests
{
    /// <summary>Picks a stage on the stage map and waits for its first aim.</summary>
    void PickStage(int index)
    {
        // A slot opens only for a stage the player has reached, so the progress is raised first; a
        // player already at or beyond the index is left alone.
        var player = PlayerManager.I;
        if (player.stageMark < index)
        {
            // The stars are added before stageMark moves, since their number comes from the old
            // mark: a mark of 5 and an index of 12 add seven entries of three stars.
            player.ClearStar.AddRange(Enumerable.Repeat(3, index - player.stageMark));
            player.stageMark = index;
        }
        var map = StageMapLayout.Build(game.Ui.Transform, 720, 1100);
        map.Transform.SetParent(game.Ui.Transform);
        game.Step(2).Tap("Slot_" + index);
        game.Until(() => game.World.Scenes.Current == GameSceneStage.Name, 200, "the game scene");
        UntilWaiting("the first aim");
        Assert.Equal(index, Board.nowMap.index);
        // The design screen is 9:16: the camera keeps the design's view height.
        Assert.Contains(game.World.Log.Recent, e => e.Text == "Screen Ratio : 1");
    }

    /// <summary>Shoots badly until the continue screen opens.</summary>
    void FailUntilContinue()
    {
        // The limit of 60 counts passes, not volleys: a pass in which the game is not waiting for
        // a shot only steps a frame. The limit keeps a board that never fails from looping without
        // end.
        for (var turn = 0; turn < 60 && !Shown("ContinuePopup"); turn++)
        {
            // The step after the shot gives the continue screen a frame to open before the loop
            // looks for it again.
            if (Waiting) Shoot(300, -290);
            game.Step();
        }
        Assert.True(Shown("ContinuePopup"));
    }

    /// <summary>The hit points of every block standing, by cell.</summary>
    string BoardText() => string.Join(' ', Board.blockHolders.Where(h => h.Object.ActiveInHierarchy && !h.IsDestroyed)
        .OrderBy(h => h.mapY).ThenBy(h => h.mapX).Select(h => $"{h.mapX},{h.mapY}:{h.hp}"));

    [Fact]
    public void After_the_countdown_ran_out_a_retried_stage_plays_its_volleys_to_the_turn_end()
    {
        // The retry has to follow a real loss, so the stage is failed and the continue countdown
        // is left to run out untouched; only then does the failure screen offer Button_Again.
        PickStage(40);
        FailUntilContinue();
        game.Until(() => Shown("StageClear"), 50 * 12, "the failure screen");
        var result = game.World.Scenes.FindComponent<StageClearUI>()!;
        game.Until(() => result.popupLoaded).Tap("Button_Again");
        UntilWaiting("the stage again");
        // A fresh board: no danger marked, no warning left from the lost one.
        game.Step(60);
        Assert.False(Board.DangerousCheck(1));
        Assert.Empty(Board.warning!.markers);
        Assert.False(Board.warning.lineShown);
        Assert.False(Shown("WarnFlash"));
        Assert.False(Shown("WarnBack"));

        // Hit points are kept per holder object, not per cell, so a block can still be followed
        // after the turn has moved it.
        var before = Board.blockHolders.Where(h => h.Object.ActiveInHierarchy).ToDictionary(h => h, h => h.hp);
        Shoot(0, -100);
        UntilWaiting("the first turn's end");
        Assert.Equal(1, Board.Turn);
        // One block that was destroyed, switched off or weakened is enough to prove the volley
        // hit. Blocks that arrive with the new turn are not in the dictionary and cannot satisfy
        // the check.
        Assert.Contains(before, kv => kv.Key.IsDestroyed || !kv.Key.Object.ActiveInHierarchy || kv.Key.hp < kv.Value);
    }

    /// <summary>Stage, turns played first, and whether the undo comes from the HUD in the volley or from the item panel after it.</summary>
    [Theory]
    [InlineData(12, 1, false)]
    [InlineData(3, 0, false)]
    [InlineData(30, 2, false)]
    [InlineData(12, 1, true)]
    [InlineData(20, 0, true)]
    public void Undo_gives_back_the_board_the_score_and_the_balls_of_the_volleys_start(int stage, int turns, bool afterTheTurn)
    {
        PickStage(stage);
        for (var t = 0; t < turns; t++)
        {
            Shoot(0, -100);
            UntilWaiting("a turn's end");
        }
        // Everything the undo must restore is read here, after the opening turns and before the
        // volley. The gems are read here too, so the later difference of 15 is the undo's price
        // alone.
        var board = BoardText();
        var score = PlayerManager.I.stageScore;
        var balls = Balls.ballCountText;
        var launch = Balls.shootPoint;
        var left = Board.leftLine;
        var gems = Net_ST.I.INVEN_GEM;
        // The running blockCount is compared with a fresh count from BlocksLeft both before and
        // after the undo, so an undo that restores the blocks but not the counter fails.
        Assert.Equal(Board.BlocksLeft(), Board.blockCount);

        if (afterTheTurn)
        {
            Shoot(-60, -100);
            UntilWaiting("the volley's turn end");
            // Without a changed board the comparison after the undo would pass even if the undo
            // did nothing.
            Assert.NotEqual(board, BoardText());
            UseItem(3);
        }
        else
        {
            // Shoot would only return after the volley, so the drag is made directly. The test
            // then waits for a hit and 30 frames more, and checks that balls are still flying when
            // Button_Undo is tapped.
            game.Drag(new Vector2(0, 0), new Vector2(-60, -100), 6);
            game.Until(() => BoardText() != board, 50 * 20, "a block hit");
            game.Step(30);
            Assert.True(Balls.Is(GlobalDefines.g_GameState.SHOOT));
            game.Tap("Button_Undo");
        }
        UntilWaiting("the undone volley");
        Assert.Equal(gems - 15, Net_ST.I.INVEN_GEM);
        Assert.Equal(board, BoardText());
        Assert.Equal(score, PlayerManager.I.stageScore);
        Assert.Equal(balls, Balls.ballCountText);
        Assert.Equal(launch, Balls.shootPoint);
        // The undone volley must not count as a turn: in the case of stage 12 after one turn, the
        // count is 1 again, and the shot at the end brings it to 2.
        Assert.Equal(turns, Board.Turn);
        Assert.Equal(left, Board.leftLine);
        Assert.Equal(Board.BlocksLeft(), Board.blockCount);
        // Fifty more frames show that nothing left over from the undone volley changes the board
        // late.
        game.Step(50);
        Assert.Equal(board, BoardText());

        // The board plays on from there.
        Shoot(0, -100);
        UntilWaiting("the turn after the undo");
        Assert.Equal(turns + 1, Board.Turn);
    }

    /// <summary>Stage index and whether each turn's blocks are broken by the item (else by the balls alone).</summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(2, true)]
    [InlineData(12, true)]
    public void A_cleared_stage_lights_on_its_gauge_the_stars_it_awards(int stage, bool breakAll)
    {
        PickStage(stage);
        // The directions alternate between left and right and repeat after six passes, so the
        // balls do not keep taking one path when they have to clear the board alone.
        var angles = new[] { -100f, 100f, -40f, 40f, -160f, 160f };
        for (var turn = 0; turn < 80 && !Board.gameCleared && !Shown("ContinuePopup"); turn++)
        {
            if (!Waiting) { game.Step(); continue; }
            if (breakAll && BlockCount > 0) UseItem(4);
            // The item may have cleared the stage or left the board busy, so the state is asked
            // again before shooting; a shot now could meet a board that takes no aim.
            if (!Waiting) { game.Step(); continue; }
            Shoot(angles[turn % angles.Length], -100);
        }
        Assert.True(Board.gameCleared, "the stage was not cleared");
        game.Until(() => Shown("StageClear"), 500, "the clear screen");
        Assert.Equal(0, Board.blockCount);
        // The gauge's lit stars and the stored award are checked separately, each against three,
        // so the two cannot drift apart unnoticed.
        Assert.Equal(3, game.Find("ScoreGauge").Transform.Children.Count(c => c.Object.Name == "Star" && c.Object.ActiveSelf));
        Assert.Equal(3, PlayerManager.I.ClearStar[stage]);
    }

    /// <summary>Taps CLASSIC on a stand-in of the lobby's mode button and waits for the first aim.</summary>
    void PickClassic()
    {
        // Above the lobby's own screens, once the curtain over the way there has lifted.
        var root = Kit.Root("Lobby stand-in");
        root.Attach(new UIPanel { Depth = 400 });
        var selector = root.Attach(new TempStageSelector { PopupParent = root.Transform, selectMode = GameMode.CLASSIC });
        var button = Kit.Button("무한모드", Tone.Plain, selector.StageGo, "Button_ClassicStandIn");
        button.Transform.SetParent(root.Transform);
        // The hit test at the button's centre returns the button only when nothing lies over it.
        // Tapping earlier would give the tap to the curtain.
        game.Step().Until(() => UISystem.Of(game.World).HitTest(button.GetComponent<UIWidget>()!.WorldRect.Center) == button, 300, "the lifted curtain");
        game.Tap(button);
        game.Until(() => game.World.Scenes.Current == GameSceneStage.Name, 200, "the game scene");
        UntilWaiting("the first aim");
        Assert.Equal(GameMode.CLASSIC, Board.NowMode);
    }

    /// <summary>Every block's cell, hit points and colour.</summary>
    string ColoursText() => string.Join(' ', Board.blockHolders.Where(h => h.Object.ActiveInHierarchy && !h.IsDestroyed)
        .OrderBy(h => h.mapY).ThenBy(h => h.mapX).Select(h => $"{h.mapX},{h.mapY}:{h.hp}:{h.block!.ownColor}"));

    [Fact]
    public void A_classic_board_left_for_the_lobby_comes_back_with_its_colours()
    {
        PickClassic();
        for (var turn = 0; turn < 6; turn++)
        {
            // Even turns go left and odd turns right, which gives six turns of varied damage to
            // remember.
            Shoot(turn % 2 == 0 ? -120 : 120, -100);
            UntilWaiting("a turn");
        }
        var board = ColoursText();
        var turns = Board.Turn;
        game.Tap("Button_Pause").Until(() => game.World.Scenes.FindComponent<ScriptPopupPause>() is { IsReady: true });
        game.Tap("m_BtnOk").Until(() => game.World.Scenes.Current == "MainScene", 500, "the lobby");
        game.Step(5);

        PickClassic();
        // The second PickClassic must resume the stored game instead of starting a new one, so the
        // turn count is compared as well as each block's cell, hit points and colour.
        Assert.Equal(turns, Board.Turn);
        Assert.Equal(board, ColoursText());
        Shoot(0, -100);
        UntilWaiting("the next turn");
        Assert.Equal(turns + 1, Board.Turn);
    }

    [Fact]
    public void Undo_in_the_volley_short_of_gems_opens_the_coins_short_popup_and_the_volley_goes_on_after_it()
    {
        PickStage(12);
        // The undo costs 15 gems, so 14 is the largest amount that still falls short.
        Net_ST.I.INVEN_GEM = 14;
        game.Drag(new Vector2(0, 0), new Vector2(-60, -100), 6);
        game.Step(10);
        Assert.True(Balls.Is(GlobalDefines.g_GameState.SHOOT));
        game.Tap("Button_Undo");
        var notice = game.World.Scenes.FindComponent<ScriptPopupOk>()!;
        Assert.Equal(STM.I.Trans("코인 부족"), notice.m_titleLabel!.Label()!.Text);
        // The freeze holds the volley while the notice is open and must be gone once the notice is
        // destroyed, or the balls would never come back.
        Assert.True(Balls.shootFreeze);
        game.Step(20).Screenshot("undo-short-of-gems");

        game.Until(() => notice.IsReady).Tap("m_BtnOk").Until(() => notice.IsDestroyed);
        Assert.False(Balls.shootFreeze);
        UntilWaiting("the volley's end");
        // A turn count of 1 shows that the volley ended as an ordinary turn; an undo would have
        // left it at 0. The 14 gems are untouched.
        Assert.Equal(1, Board.Turn);
        Assert.Equal(14, Net_ST.I.INVEN_GEM);
    }

    [Fact]
    public void Every_ball_in_flight_keeps_one_speed_through_the_speed_toggle()
    {
        PickStage(40);
        // This is the length of Velocity expected in NORMAL mode; ACCEL must give one and a half
        // times as much.
        var normal = GlobalDefines.g_BallSpeed * 0.02f;
        Assert.Equal(BallShootType.NORMAL, Balls.ShootType);
        game.Drag(new Vector2(0, 0), new Vector2(-60, -100), 6);
        // Toggled while the balls leave one by one, so that they are launched in both modes.
        foreach (var (frames, fast) in new[] { (8, true), (9, false), (7, true), (12, false), (10, true) })
        {
            game.Step(frames).Tap("Button_Accel");
            Assert.Equal(fast ? BallShootType.ACCEL : BallShootType.NORMAL, Balls.ShootType);
            // Only balls under way and not yet rolled are measured. The list must not be empty,
            // since Assert.All passes on an empty one.
            var speeds = Balls.normalBalls.Where(b => b.isRunning && !b.rolled).Select(b => b.Velocity.Length()).ToList();
            Assert.NotEmpty(speeds);
            Assert.All(speeds, v => Assert.Equal(normal * (fast ? 1.5f : 1), v, 0.01f * normal));
        }
        UntilWaiting("the volley's end");
    }

    [Fact]
    public void The_back_key_takes_a_second_off_the_continue_countdown_also_under_another_popup()
    {
        PickStage(40);
        FailUntilContinue();
        var countdown = game.World.Scenes.FindComponent<ContinueUI>()!;
        var before = countdown.retryTime;
        game.Key(Key.Escape);
        // The key takes one whole second; the extra tenth allows for the time that runs by itself
        // while the key is handled.
        Assert.InRange(before - countdown.retryTime, 1, 1.1f);

        // A notice above the screen answers the back key too; the countdown still loses its second.
        var notice = STM.I.PopupOk(countdown, countdown.Transform.Parent!, STM.I.Trans("알림"), STM.I.Trans("실패"), "CallBack", "")!.GetComponent<ScriptPopupOk>()!;
        game.Until(() => notice.IsReady);
        // The countdown kept running while the notice opened, so the starting value is read again.
        before = countdown.retryTime;
        game.Key(Key.Escape);
        Assert.InRange(before - countdown.retryTime, 1, 1.1f);
    }

    /// <summary>Whether the ball count's box lies clear of every shown control under the board.</summary>
    bool CountClear()
    {
        var box = BallCountPlace.Box(game.World, Balls.ballCountX);
        var ui = game.World.Scenes.FindComponent<ButtonUI>()!;
        // Two boxes are clear of each other when they are apart on at least one side. Touching
        // edges count as clear: a box ending at X 50 passes beside a control starting at 50.
        return BallCountPlace.Controls(ui).All(r => box.Max.X <= r.Min.X || box.Min.X >= r.Max.X || box.Max.Y <= r.Min.Y || box.Min.Y >= r.Max.Y);
    }

    [Fact]
    public void The_ball_count_stays_clear_of_the_buttons_near_the_walls_and_counts_the_doubled_balls()
    {
        PickStage(12);
        Assert.True(Board.nowMap.ballLife < 30);

        // Shots along the walls bring the launch point into the outer thirds, over the buttons.
        var outer = 0;
        foreach (var (x, y) in new[] { (200f, -80f), (-200f, -80f), (250f, -70f), (-250f, -70f), (150f, -100f), (-150f, -100f) })
        {
            game.Drag(new Vector2(0, 0), new Vector2(x, y), 6);
            game.Step(10);
            Assert.True(Balls.Is(GlobalDefines.g_GameState.SHOOT));
            Assert.True(CountClear(), $"in the volley from {Balls.shootPoint.X}");
            // A flat volley may bounce for long: the player calls the balls back.
            game.Until(() => Balls.firstDown || !Balls.Is(GlobalDefines.g_GameState.SHOOT), 50 * 30, "the first ball down");
            game.Step(100);
            if (Balls.Is(GlobalDefines.g_GameState.SHOOT)) game.Tap("Button_Return");
            UntilWaiting("the volley's end");
            // A sixth of the width on either side of zero bounds the middle third: on a board from
            // -300 to 300, a launch point beyond 100 or below -100 is in an outer third.
            if (Math.Abs(Balls.shootPoint.X) > (GameSceneStage.Right - GameSceneStage.Left) / 6) outer++;
            Assert.True(CountClear(), $"aiming from {Balls.shootPoint.X}");
            if (outer >= 2) break;
        }
        // Without this check the test could pass with every launch point near the middle, where
        // the buttons at the walls are not put to the proof.
        Assert.True(outer > 0, "no launch point reached the outer thirds");
        game.Screenshot("ball-count-near-the-wall");

        // Double Balls: the count shows the doubled volley at once, as many as will fly.
        var balls = Balls.normalBalls.Count;
        // The number of balls is read before the item is used, so ten balls must show as "x20"
        // before any shot, and the volley must then really reach 20.
        UseItem(2);
        Assert.Equal("x" + (2 * balls).ToString(System.Globalization.CultureInfo.InvariantCulture), Balls.ballCountText);
        game.Drag(new Vector2(0, 0), new Vector2(0, -100), 6);
        game.Until(() => Balls.currentBallCount == 2 * balls, 50 * 20, "the doubled volley");
    }

    [Fact]
    public void The_quit_popup_of_the_stage_stands_whole_on_the_screen_with_its_advert_and_clear_of_the_advert_card()
    {
        PickStage(12);
        game.Tap("Button_Exit");
        // The popup can be ready before its advert panel appears, and the positions only matter
        // with the advert in place, so both are awaited.
        game.Until(() => game.World.Scenes.FindComponent<ScriptPopupExit>() is { IsReady: true, m_adPanel.ActiveSelf: true }, 200, "the quit popup with its advert");
        game.Step(5);
        var exit = game.World.Scenes.FindComponent<ScriptPopupExit>()!;
        var screen = exit.Object.GetComponentInParent<UIRoot>()!.WorldRect;
        foreach (var button in new[] { exit.m_BtnCancel!, exit.m_BtnOk! })
        {
            var r = button.GetComponent<UIWidget>()!.WorldRect;
            Assert.True(r.Min.Y >= screen.Min.Y && r.Max.Y <= screen.Max.Y, $"{button.Name} stands at {r}");
        }
        var ribbonTop = exit.TitleLabel!.Object.Parent!.GetComponent<UIWidget>()!.WorldRect.Max.Y;
        // The card is compared with the title only when a banner strip exists and its card is
        // showing; otherwise this check is skipped.
        if (game.World.Scenes.FindComponent<BannerStrip>()?.Card is { ActiveInHierarchy: true } card)
            Assert.True(card.GetComponent<UIWidget>()!.WorldRect.Min.Y > ribbonTop, "the advert card touches the title");
        game.Screenshot("stage-quit-popup");

        // Cancel closes it and the game goes on.
        game.Tap(exit.m_BtnCancel!);
        game.Until(() => exit.IsDestroyed, 200, "the quit popup to close");
        UntilWaiting("the game again");
    }
}
