using System.Numerics;
using Pelvora.Engine;

namespace Pelvora.Game.Gameplay.Balls;

// Landing, the turn end, recalls, copies, the pause of all balls and the ball side of game over,
// new games, retry and continue.
public sealed partial class BallManager
{
    /// <summary>Raised when a breakable block reached the end line and the continue screen opened.</summary>
    public event Action? GameOvered;

    /// <summary>A ball reached the floor with no bounce left.</summary>
    public void DownTrigger(Ball ball)
    {
        if (firstDown)
        {
            if (ball.kind == Ball.g_BallKind.BOUNCE)
            {
                var source = ball.id < normalBalls.Count ? normalBalls[ball.id] : null;
                if (source is not null)
                {
                    source.Show(true);
                    source.Transform.LocalPosition = ball.Transform.LocalPosition;
                }
                dividedBalls.Remove(ball);
                ball.Object.Destroy();
                if (source is null) return;
                ball = source;
            }
            else
            {
                ball.isRunning = false;
            }
            ball.goalPoint = new Vector3(shootPoint, 0) with { Y = 0 };
            ball.rolled = true;
            ball.StartRoll();
        }
        else
        {
            if (ball.bounceAbleCount > 0 || ball.kind == Ball.g_BallKind.BOUNCE) return;
            ball.isRunning = false;
            firstDown = true;
            ball.Transform.LocalRotation = 0;
            ball.Show(true);
            var p = ball.Transform.LocalPosition;
            shootPoint = new(p.X, p.Y);
        }
        if (!BallRunningCheck()) NextTurn();
        ball.IsTrigger = true;
        ballsInFieldStale = true;
    }

    /// <summary>A rolling ball arrived at the launch point.</summary>
    public void DownCallback(Ball _ball)
    {
        _ball.Show(false);
        _ball.isRunning = false;
        if (Is(GlobalDefines.g_GameState.SHOOT) && !gameOvered && !BallRunningCheck())
        {
            World.Log.Debug("[DownCallback] Next Turn");
            NextTurn();
        }
    }

    public void CopyDownTrigger(Ball ball)
    {
        ball.isRunning = false;
        dividedBalls.Remove(ball);
        copyCount--;
        if (!BallRunningCheck())
        {
            World.Log.Debug("[CopyDownTrigger] Next Turn");
            NextTurn();
        }
    }

    /// <summary>The dead item took the ball out of play.</summary>
    public void SkipBall(Ball ball)
    {
        if (ball.kind == Ball.g_BallKind.BASE)
        {
            ball.Transform.LocalPosition = new Vector3(shootPoint, 0);
            ball.isRunning = false;
            ball.Show(false);
        }
        else if (ball.kind == Ball.g_BallKind.COPY)
        {
            ball.isRunning = false;
            if (ball.isDivided) dividedBalls.Remove(ball);
            else normalBalls.Remove(ball);
            dividedBalls.Remove(ball);
            ball.Object.Destroy();
            copyCount--;
        }
        if (!BallRunningCheck())
        {
            if (!firstDown)
            {
                if (invenBalls.Count > 0) invenBalls[0].Show(true);
                else if (normalBalls.Count > 0) normalBalls[0].Show(true);
            }
            World.Log.Debug("[SkipBall] Next Turn");
            NextTurn();
        }
    }

    /// <summary>True while the volley is not over: shots left, or any ball or copy still running.</summary>
    public bool BallRunningCheck()
    {
        var expected = PlainStage ? normalBalls.Count : normalBalls.Count + invenBalls.Count;
        // A doubled volley also shoots every clone.
        if (doubleBall) expected *= 2;
        if (currentBallCount < expected) return true;
        foreach (var b in dividedBalls) if (!b.IsDestroyed && b.isRunning) return true;
        foreach (var b in normalBalls) if (b.isRunning) return true;
        foreach (var b in invenBalls) if (b.isRunning) return true;
        if (doubleBall)
        {
            foreach (var b in normalBallsBuffer) if (b.isRunning) return true;
            foreach (var b in invenBallsBuffer) if (b.isRunning) return true;
        }
        return false;
    }

    public bool EndCheck() => !BallRunningCheck();

    /// <summary>Recalls every ball to the launch point; with a turn end, the turn ends at once.</summary>
    public void ReturnAllBall(bool _turnEnd)
    {
        if (!Is(GlobalDefines.g_GameState.SHOOT) && !Is(GlobalDefines.g_GameState.POPUP)) return;
        var doomed = new List<Ball>();
        if (ballTransform is not null)
        {
            foreach (var c in ballTransform.Children.ToArray())
            {
                if (!c.Object.ActiveSelf || c.Object.GetComponent<Ball>() is not { } b) continue;
                switch (b.kind)
                {
                    case Ball.g_BallKind.BASE:
                        b.Transform.LocalPosition = realshootPoint;
                        b.Velocity = Vector2.Zero;
                        b.freeze = false;
                        b.StopRoll();
                        b.isRunning = false;
                        b.Show(false);
                        break;
                    case Ball.g_BallKind.BOUNCE:
                        if (b.id < normalBalls.Count) normalBalls[b.id].Transform.LocalPosition = new Vector3(shootPoint, 0);
                        doomed.Add(b);
                        break;
                    default:
                        doomed.Add(b);
                        copyCount--;
                        break;
                }
            }
        }
        foreach (var b in doomed)
        {
            dividedBalls.Remove(b);
            b.Object.Destroy();
        }
        BallVisualSet();
        copyCount = 0;
        if (shootStart) shootStop = true;
        if (_turnEnd)
        {
            World.Log.Debug("[ReturnAllBall] Next Turn");
            NextTurn();
            return;
        }
        CleanUpDividedBalls();
        shootPoint = new(realshootPoint.X, realshootPoint.Y);
        gameState = (int)GlobalDefines.g_GameState.WAIT;
        Trim(normalBalls, normalBallCount);
        BallCountLabelRefresh(normalBalls.Count + invenBalls.Count + (doubleBall ? normalBallsBuffer.Count + invenBallsBuffer.Count : 0));
    }

    public void CleanUpDividedBalls()
    {
        for (var i = dividedBalls.Count - 1; i >= 0; i--) dividedBalls[i].Object.Destroy();
        dividedBalls.Clear();
    }

    /// <summary>The turn end: new balls, WAIT, used items off, the board advances, the snapshot. Once per volley.</summary>
    public void NextTurn()
    {
        if (calledTurnEnd) return;
        calledTurnEnd = true;
        CleanUpDividedBalls();
        saveMultiplied = false;
        ReleaseDoubleBalls();
        SetMultiplyUsed(Mode, false);
        copyCount = 0;
        PlaceArrow();
        realshootPoint = new Vector3(shootPoint, 0);
        CreateBalls(normalBallCount, invenBalls.Count);
        foreach (var b in normalBalls) b.Transform.LocalPosition = realshootPoint;
        foreach (var b in invenBalls) b.Transform.LocalPosition = realshootPoint;
        ActiveBallOnTop();
        gameState = (int)GlobalDefines.g_GameState.WAIT;
        var board = BlockManager.I;
        if (board.blockMap is not null)
        {
            FieldItemManager.I.ClearUsedItem();
            board.NextTurn();
        }
        PlayerManager.I.NextTurn();
        forcedPower = Vector2.Zero;
        SaveForcedPower();
        accelTimer = 0;
        BallCountLabelRefresh(normalBalls.Count + invenBalls.Count);
        if (Mode != GameMode.PVP) DataManager.I.Save_userdata(Mode);
        PlayerManager.I.SaveInvenItem();
        TurnEnded?.Invoke();
    }

    /// <summary>Raised after every turn end, once the board has advanced.</summary>
    public event Action? TurnEnded;

    /// <summary>Shows the ball that waits at the launch point.</summary>
    public void ActiveBallOnTop()
    {
        if (ballTransform is not null)
            foreach (var c in ballTransform.Children) if (c.Object.ActiveSelf) c.Object.SetActive(false);
        var at = new Vector3(shootPoint, 0);
        if (PlainStage || invenBalls.Count == 0)
        {
            if (normalBalls.Count > 0) { normalBalls[0].Show(true); normalBalls[0].Transform.LocalPosition = at; }
            return;
        }
        var big = invenBallDatas.Count > 0 && invenBallDatas[0].size >= 4;
        invenBalls[0].Show(true);
        invenBalls[0].Transform.LocalPosition = at + new Vector3(0, big ? 10 : 0, 0);
    }

    /// <summary>The copy item's effect: a copy of a normal ball (once per flight) or of a bounce ball.</summary>
    public void MakeCopyBall(Ball _toucher)
    {
        Ball? copy;
        if (_toucher.kind == Ball.g_BallKind.BOUNCE)
        {
            var o = BoardTemplates.BounceCopyBall(ballTransform, _toucher.Object.Name + "_copy");
            var bc = o.GetComponent<BounceCopyBall>()!;
            bc.Once = _toucher is BounceBall { Bounced: true };
            copy = bc;
        }
        else if (_toucher.kind == Ball.g_BallKind.BASE && !_toucher.isCopyed)
        {
            _toucher.isCopyed = true;
            copy = _toucher.Object.Clone(ballTransform).GetComponent<Ball>();
        }
        else
        {
            return;
        }
        if (copy is null) return;
        copy.Transform.LocalScale = _toucher.Transform.LocalScale;
        copy.Transform.LocalPosition = _toucher.Transform.LocalPosition;
        copy.Object.Name = _toucher.Object.Name + "_copy";
        copy.kind = Ball.g_BallKind.COPY;
        copy.color = copyBallColor;
        copy.isRunning = true;
        copy.power = _toucher.power;
        copy.IsTrigger = false;
        copyCount++;
        dividedBalls.Add(copy);
        var rnd = World.Random;
        copy.Velocity = _toucher.Velocity + new Vector2(rnd.Range(-1.1f, 1.1f), rnd.Range(-1.1f, 1.1f));
    }

    public void StopAllBall()
    {
        shootFreeze = true;
        foreach (var b in ShownBalls()) b.Freeze();
    }

    public void PlayAllBall()
    {
        shootFreeze = false;
        foreach (var b in ShownBalls()) b.UnFreeze();
    }

    IEnumerable<Ball> ShownBalls()
    {
        if (ballTransform is null) yield break;
        foreach (var c in ballTransform.Children.ToArray())
            if (c.Object.ActiveSelf && c.Object.GetComponent<Ball>() is { } b) yield return b;
    }

    /// <summary>
    /// The ball side of the undo: the volley's balls are called back to its launch point, and the balls
    /// that its ball adders brought are taken away again.
    /// </summary>
    public void UndoVolley(int normalCount, Vector2 launch)
    {
        normalBallCount = normalCount;
        realshootPoint = new Vector3(launch, 0);
        // The recall acts in a volley or under a popup; after the turn end the balls stand waiting, so it is asked for.
        if (!Is(GlobalDefines.g_GameState.SHOOT)) gameState = (int)GlobalDefines.g_GameState.POPUP;
        ReturnAllBall(false);
        PlaceArrow();
        ActiveBallOnTop();
        BallCountLabelRefresh(normalBalls.Count + invenBalls.Count);
    }

    /// <summary>A breakable block reached the end line: the continue screen, POPUP, the game ends.</summary>
    public void GameOver()
    {
        BlockManager.I.ForgetVolleyStart();
        continuePopup?.SetActive(true);
        gameState = (int)GlobalDefines.g_GameState.POPUP;
        StopAllBall();
        EndGame();
        GameOvered?.Invoke();
    }

    public void EndGame()
    {
        accelTimer = 0;
        var data = DataManager.I;
        if (Mode == GameMode.CLASSIC && !data.classicLoadTry) data.Save_playerData(GameMode.CLASSIC);
        else if (Mode == GameMode.STAGE && !data.stageLoadSuccess) data.Save_playerData(GameMode.STAGE);
    }

    void DestroyNormalBalls()
    {
        foreach (var b in normalBalls) b.Object.Destroy();
        normalBalls.Clear();
    }

    /// <summary>
    /// A new CLASSIC game, saved at once as the CLASSIC snapshot. Called from another mode (a STAGE
    /// game left for the lobby) it only clears that board: the unfinished CLASSIC game stays saved.
    /// </summary>
    public void MakeNewGame()
    {
        var board = BlockManager.I;
        var wasClassic = board.NowMode == GameMode.CLASSIC;
        BlockColorSetter.CurrentColorIndex = 0;
        gameOvered = true;
        ThawForNewGame();
        gameState = (int)GlobalDefines.g_GameState.WAIT;
        board.GameOver();
        shootPoint = Vector2.Zero;
        realshootPoint = Vector3.Zero;
        DestroyNormalBalls();
        Send_Death_Stage();
        board.NowMode = GameMode.CLASSIC;
        if (!wasClassic)
        {
            board.nowMap = default;
            return;
        }
        InitBallCount(1, PlayerManager.I.GetInvenBallCount());
        PlayerManager.I.GameOver();
        board.CreateWave(2);
        board.warning?.DisableAll();
        ActiveBallOnTop();
        DataManager.I.Save_userdata(GameMode.CLASSIC);
    }

    /// <summary>
    /// A game over froze the balls and the shooting task; a new game started from the result screens
    /// (the countdown ran out, so no continue unfroze them) would shoot into that freeze and never end its turn.
    /// </summary>
    void ThawForNewGame() => shootFreeze = false;

    /// <summary>Raised as a stage starts again on the board in place (its retry, the next stage), before the new board is built.</summary>
    public event Action? StageRestarting;

    /// <summary>A new STAGE game on map entry <paramref name="_mapIdx"/>.</summary>
    public void MakeNewGame(int _mapIdx)
    {
        StageRestarting?.Invoke();
        ReleaseDoubleBalls();
        copyCount = 0;
        var player = PlayerManager.I;
        player.stackScore = 1;
        DataManager.I.CleanUpUserData(GameMode.STAGE);
        World.Input.ResetTouches();
        BlockColorSetter.CurrentColorIndex = 0;
        gameOvered = true;
        ThawForNewGame();
        player.stageScore = 0;
        var board = BlockManager.I;
        board.GameOver();
        shootPoint = Vector2.Zero;
        realshootPoint = Vector3.Zero;
        DestroyNormalBalls();
        var map = MapDataManager.I.data[_mapIdx].Copy();
        board.InitByMapData(map, false, true);
        shootPoint.X = GlobalDefines.g_BlockStartX + map.firstBallPos * GlobalDefines.g_BlockTermX;
        realshootPoint = new Vector3(shootPoint, 0);
        InitBallCount(map.ballLife, player.GetInvenBallCount());
        PlaceArrow();
        Send_Death_Stage();
        board.NowMode = GameMode.STAGE;
        player.GameOver();
        BlockColorSetter.SetColor(board.blockHolders);
        board.WaveBlocks(1);
        board.warning?.DisableAll();
        DataManager.I.Save_userdata(GameMode.STAGE);
        saveMultiplied = false;
        gameState = (int)GlobalDefines.g_GameState.WAIT;
        BallCountLabelRefresh(normalBalls.Count + invenBalls.Count);
        ActiveBallOnTop();
        RefreshInvenBalls();
    }

    public void Retry()
    {
        saveMultiplied = false;
        ReturnAllBall(false);
        SetMultiplyUsed(Mode, false);
        if (Mode == GameMode.STAGE) MakeNewGame(BlockManager.I.nowMap.index);
        else if (Mode == GameMode.CLASSIC) MakeNewGame();
    }

    /// <summary>Continue after a game over: one fewer continue, the lowest rows cleared, WAIT.</summary>
    public void ReAttak()
    {
        var player = PlayerManager.I;
        if (Mode == GameMode.CLASSIC)
        {
            if (player.ContinueChance_Classic <= 0) return;
            player.ContinueChance_Classic--;
        }
        else if (Mode == GameMode.STAGE)
        {
            if (player.ContinueChance_Stage <= 0) return;
            player.ContinueChance_Stage--;
        }
        continuePopup?.SetActive(false);
        PlayAllBall();
        BlockManager.I.BreakRollUp(3);
        gameState = (int)GlobalDefines.g_GameState.WAIT;
        BlockManager.I.WarningUpdate();
    }

    /// <summary>
    /// Counts the game that ended in the usage logs during a device's first five app opens, and in STAGE
    /// records the stage the player died on.
    /// </summary>
    public void Send_Death_Stage()
    {
        var opens = TrackingDataReport.AppOpenCount;
        if (opens <= 5)
            TrackingDataReport.Report.LogAdd(opens.ToString(System.Globalization.CultureInfo.InvariantCulture) + "회차_" + TrackingDataReport.ModeName(Mode) + "_플레이_횟수", 1);
        if (Mode != GameMode.STAGE) return;
        var values = new Dictionary<string, string> { ["death_stage"] = (PlayerManager.I.stageMark + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) };
        StartTask(Net_ST.I.OFF_Save(values, () =>
            World.Log.Warning("[SET]" + string.Concat(values.Select(kv => "  [" + kv.Key + ":" + kv.Value + "]"))), false));
    }
}
