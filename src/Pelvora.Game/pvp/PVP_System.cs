using System.Collections;
using System.Globalization;
using Pelvora.Engine;

namespace Pelvora.Game.Pvp;

/// <summary>
/// Runs one versus match from the accepted opponent to the result: loads the game scene, builds the board on
/// the agreed map, sets the two panels and the countdown up, counts and reports my blocks, follows the
/// opponent, watches both connections, and decides the result by the blocks left when both volleys are over or
/// the time runs out. Kept across scenes; the board reaches it through <see cref="IPvpBoardLink"/>.
/// </summary>
public sealed class PVP_System : Component, IPvpBoardLink, IPvpTurnState
{
    public enum PVP_SYSTEM_STATE { NONE, MATCHING, BATTLE_READY, BATTLE, AI_BATTLE_READY, AI_BATTLE }

    public static PVP_System I => Managers.Current<PVP_System>();

    public PVP_SYSTEM_STATE State;
    public bool gameOver, gameOverChecking, dataInited, gameStarted;

    /// <summary>The two panels of the match, and its countdown.</summary>
    public readonly PVP_UserDataManager dataManager = new();
    public readonly PVP_Timer timer = new();

    /// <summary>My panel.</summary>
    public PVP_UserInfo user1 => dataManager.pvpUser1_Info;

    /// <summary>The opponent's panel (a human or the AI).</summary>
    public PVP_UserInfo user2 => dataManager.pvpUser2_Info;

    /// <summary>The opponent minimap of this match (human match with a minimap only).</summary>
    public int[,]? minimapGrid;
    public TableData_Map minimapMap;

    /// <summary>Longest wait for the server's result after reporting one, seconds of real time.</summary>
    public const float ResultWait = 30;

    /// <summary>Longest wait in the game scene for the agreed map, seconds of real time.</summary>
    public const float MapWait = 10;

    double? pauseStarted;
    PVP_RESULT? awaiting;
    double awaitingSince;
    TaskHandle? selfCheck;

    public bool GameStarted => gameStarted;

    public bool IsGameOvered => gameOver;

    /// <summary>The panels exist: peer messages can be applied.</summary>
    public bool Ready => dataInited;

    static PVP_SystemSupport Support => PVP_SystemSupport.I;

    static Net_ST Net => Net_ST.I;

    bool Human => !Support.AI_Matching;

    bool IPvpBoardLink.AiMatching => Support.AI_Matching;

    /// <summary>One volley a match: once mine is over (or the match has ended) the board takes no new aim.</summary>
    bool IPvpTurnState.TurnEnded => user1.turnEnd || gameOver;

    bool IPvpBoardLink.MapFileCorrect => Support.mapFileCorrect;

    /// <summary>Makes the match's player records: mine, and the opponent's (or the AI).</summary>
    public void InitUserData(bool isAI)
    {
        var battle = Net.PVP_INFO;
        var me = new MatchingUserData(STD.I.m_myNick, Net.m_FLAG, battle.m_ME_score);
        var enemy = isAI ? new MatchingUserData("AI", "auto", "") : new MatchingUserData(battle.m_ENEMY_nick, battle.m_ENEMY_moreinfo, battle.m_ENEMY_score);
        if (isAI) State = PVP_SYSTEM_STATE.AI_BATTLE;
        var data = new MatchingData();
        data.Init(me, enemy);
        Support.matchingData = data;
    }

    /// <summary>The opponent-found popup has closed: into the game scene.</summary>
    public void StartBattle()
    {
        var support = Support;
        PersonalADManager.I.PvpGameOver = false;
        if (support.AI_Matching)
        {
            Net.Call_LogAdd(null, "PVP 모드 AI 매칭 플레이", 1);
            if (support.CreatePatternChain() is null)
            {
                World.Log.Warning("[PVP] no AI settings for league " + support.currentLeagueID.ToString(CultureInfo.InvariantCulture));
                AbandonMatch("대전 설정을 불러오지 못했습니다.");
                return;
            }
            var maps = MapDataManager.I.pvpDataMaps;
            if (maps.Count == 0)
            {
                AbandonMatch("네트워크가 불안정합니다.");
                return;
            }
            support.CurreDataMap = maps[World.Random.Range(0, maps.Count)].Copy();
            support.hasAgreedMap = true;
        }
        gameOver = gameOverChecking = dataInited = gameStarted = false;
        awaiting = null;
        minimapGrid = null;
        support.waitingDestroyedBlockMessage.Clear();
        BlockManager.I.NowMode = GameMode.PVP;
        BlockManager.I.pvp = this;
        World.Scenes.Load(PvpScenes.Game);
        StartTask(SetUp());
    }

    IEnumerator SetUp()
    {
        yield return new WaitUntil(() => World.Scenes.Current == PvpScenes.Game && !World.Scenes.IsLoading);
        SupportChecker? checker = null;
        yield return new WaitUntil(() => (checker = World.Scenes.FindComponent<SupportChecker>()) is { support_1.inited: true, support_2.inited: true, support_3.inited: true });
        var waited = 0.0;
        while (!Support.hasAgreedMap)
        {
            waited += World.Time.UnscaledDeltaTime;
            if (waited > MapWait)
            {
                BadMap();
                yield break;
            }
            yield return null;
        }
        checker!.Start_PVP_Game(Support.CurreDataMap);
        if (gameOver) yield break;
        TrackingDataReport.CountGameStart(GameMode.PVP);
        dataManager.Init(Support.AI_Matching, BlockManager.I.blockCount);
        user1.UpdateBallCountLabel(BallManager.I.ballCountInField);
        dataInited = true;
        timer.Init(Support.PVP_TimeOut);
        gameOver = false;
        Support.eventManager?.PlayHeld();
        PVP_SystemUI.Current?.OpenLoadingPopup(Begin);
    }

    /// <summary>The versus loading popup closed: play starts.</summary>
    void Begin()
    {
        if (gameOver) return;
        BallManager.I.ShootType = BallShootType.NORMAL;
        timer.TimerStart();
        user1.CountStart(this, Human);
        user1.UpdateBallCountLabel(BlockManager.I.nowMap.ballLife + PlayerManager.I.GetInvenBallCount());
        user2.CountStart(this, Human);
        if (Human) user2.ballText = Support.enemyBallCount.ToString(CultureInfo.InvariantCulture);
        if (Human) SelfNetworkCheck();
        gameStarted = true;
        Support.StartCheckConnection();
        Support.SendConnectionInfoStart();
        PVP_SystemUI.Current?.BackKeyInputStart();
    }

    protected override void Update()
    {
        if (awaiting is not null && World.Time.UnscaledTime - awaitingSince > ResultWait) ResultNeverCame();
        if (!gameStarted || gameOver) return;
        timer.Tick(World.Time.UnscaledDeltaTime);
        if (Net.PVP_INFO.STATE == NetBattle.PVP_STATE.BATTLE && dataInited && (CheckUserEnd() || CheckTimeOver())) GameOver();
    }

    public bool CheckUserEnd() => user1.turnEnd && user2.turnEnd;

    public bool CheckTimeOver() => timer.inited && timer.TimeOvered;

    /// <summary>
    /// The own-connection watchdog of a human match: offline spells of real time add up (coming back does not
    /// reset them); at 10 s in all the client-disconnect handling runs. Ends with the time or both volleys.
    /// </summary>
    public void SelfNetworkCheck()
    {
        StopSelfNetworkCheck();
        selfCheck = StartTask(SelfNetwork());
    }

    public void StopSelfNetworkCheck()
    {
        StopTask(selfCheck);
        selfCheck = null;
    }

    IEnumerator SelfNetwork()
    {
        var offline = 0f;
        while (!CheckTimeOver() && !CheckUserEnd())
        {
            if (!Net.IsConnect()) offline += World.Time.UnscaledDeltaTime;
            if (offline >= 10)
            {
                selfCheck = null;
                PVP_SystemUI.Current?.ClientDisconnectPopup(true);
                yield break;
            }
            yield return null;
        }
        selfCheck = null;
    }

    /// <summary>One peer message of the opponent, already split into tokens; a message that does not read is dropped.</summary>
    public void Peer(string[] t)
    {
        var support = Support;
        var arg = t.Length > 1 ? t[1] : "";
        switch (t[0])
        {
            case "S":
                if (PvpRules.ReadCount(arg, user2._allBlockCount) is { } left) user2.BlockCountReceive(left);
                else return;
                support.ResetConnectionTime();
                break;
            case "B":
                if (PvpRules.ReadCount(arg, 10_000) is { } balls) user2.BallCountReceive(balls);
                else return;
                support.ResetConnectionTime();
                break;
            case "C" or "Connected":
                support.ResetConnectionTime();
                break;
            case "End":
                user2.turnEnd = true;
                break;
            case "Surrender":
                if (gameOver) return;
                PVP_SystemUI.Current?.OpponentSurrenderPopup();
                support.PVP_Win();
                break;
            case "Shutdown":
                World.Log.Info("Enemy Shutdowned");
                support.eventManager?.PVP_Result(PVP_RESULT.win);
                break;
            case "E":
                if (PvpRules.ReadCount(arg, PvpEmoticons.Count) is { } e and > 0) PVP_SystemUI.Current?.DisplayEmoticon(e);
                break;
            case "D":
                if (PvpRules.ReadCells(arg) is { } cells)
                    foreach (var (x, y) in cells) PVP_SystemUI.Current?.DeactiveBlock(x, y);
                break;
        }
    }

    void IPvpBoardLink.BlockDestroyed(int x, int y)
    {
        if (!dataInited || gameOver) return;
        user1.currentBlockCount = Math.Max(0, user1.currentBlockCount - 1);
        Support.waitingDestroyedBlockMessage.Add((x, y));
    }

    void IPvpBoardLink.TurnEnd()
    {
        if (!dataInited || gameOver || user1.turnEnd) return;
        // The last count goes out before "End", so that both sides decide on the same numbers.
        if (user1.currentBlockCount != user1._lastBlockCount) user1.SyncCount(Human);
        else Support.eventManager?.SendDestroyedBlock();
        user1.DisplayScore();
        user1.SetBlockGauge();
        user1.FinishBalls();
        user1.turnEnd = true;
        if (Human) Support.eventManager?.SendTurnEnd();
        if (Human && Support.showMinimap) PVP_SystemUI.Current?.OpenMinimap();
    }

    void IPvpBoardLink.InitMinimap(int[,]? minimap, TableData_Map map)
    {
        if (!Human || minimap is null) return;
        minimapGrid = (int[,])minimap.Clone();
        minimapMap = map;
        PVP_SystemUI.Current?.InitMinimap(minimapGrid, map);
    }

    void IPvpBoardLink.BoardFailed(Exception e)
    {
        gameOver = true;
        if (Human) Support.eventManager?.PVP_Result(PVP_RESULT.cancel);
        PVP_SystemUI.Current?.ClientDisconnectPopup(false);
        Cancelled();
    }

    /// <summary>The agreed map is missing or not on this side's list: the match is called off.</summary>
    public void BadMap()
    {
        World.Log.Warning("[PVP] the agreed map is not known here; the match is cancelled");
        if (Human && Net.PVP_INFO.STATE == NetBattle.PVP_STATE.BATTLE) Support.eventManager?.PVP_Result(PVP_RESULT.cancel);
        ResetPvpGame();
        Cancelled();
    }

    /// <summary>The match was called off: back to the lobby and the bet comes back.</summary>
    public void Cancelled()
    {
        awaiting = null;
        if (!gameOver) ResetPvpGame();
        Support.matchingSuccess = false;
        Support.GotoMainAndCallback(Support.PayBackMoney);
    }

    void AbandonMatch(string notice)
    {
        Net.PVP_INFO.Reset();
        Support.matchingSuccess = false;
        Support.PayBackMoney();
        PVP_SystemUI.Current?.Notice(notice);
    }

    public void GameOver()
    {
        if (gameOver) return;
        ResetPvpGame();
        PVP_Result();
        World.Log.Info("[PVP] Game Over");
    }

    /// <summary>Ends the running match: stops every task of it and clears the board; runs once per match.</summary>
    public void ResetPvpGame()
    {
        pauseStarted = null;
        PVP_SystemUI.Current?.BackKeyInputStop();
        timer.inited = false;
        gameStarted = false;
        gameOver = true;
        Support.lastEloPoint = MyElo();
        if (World.Scenes.Current == PvpScenes.Game) BlockManager.I.GameOver();
        timer.Stop();
        user1.StopCount();
        user1.StopBallCount();
        user2.StopCount();
        user2.StopBallCount();
        StopSelfNetworkCheck();
        Support.StopConnectionInfoSend();
        Support.StopConncectionCheck();
        gameOverChecking = false;
        if (World.Scenes.Current == PvpScenes.Game) BallManager.I.ReturnAllBall(true);
        Support.LoadingSuccess = false;
    }

    /// <summary>My rating before the result; the last one known when the match gave none.</summary>
    int MyElo() =>
        int.TryParse(Net.PVP_INFO.m_ME_score, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var e) ? e
        : int.TryParse(PlayerManager.I.ELO_Point, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var known) ? known
        : Support.lastEloPoint;

    /// <summary>The result by blocks left: fewer wins.</summary>
    void PVP_Result()
    {
        Support.lastEloPoint = MyElo();
        var (mine, theirs) = (user1.currentBlockCount, user2.currentBlockCount);
        if (mine < theirs) Support.PVP_Win();
        else if (mine > theirs) Support.PVP_Lose();
        else Support.PVP_Draw();
    }

    /// <summary>A result was reported to the server; its answer is awaited for a bounded time.</summary>
    public void AwaitResult(PVP_RESULT result)
    {
        awaiting = result;
        awaitingSince = World.Time.UnscaledTime;
    }

    /// <summary>
    /// The server gave no result in time. Money moves only on the server's word, so nothing is paid here: the
    /// match is kept to be settled when the lobby next loads the record from the server, the player is told,
    /// and the notice's OK returns to the lobby.
    /// </summary>
    void ResultNeverCame()
    {
        awaiting = null;
        if (Support.Settled || Net.PVP_INFO.STATE != NetBattle.PVP_STATE.BATTLE) return;
        World.Log.Warning("[PVP] no result from the server; the match is settled at the next log-in");
        Support.KeepUnsettled();
        Net.PVP_INFO.Reset();
        PVP_SystemUI.Current?.Notice("대전 결과를 받지 못했습니다. 다음 접속 때 정산됩니다.", PVP_SystemUI.Answers.NetDisconnect);
    }

    /// <summary>A result was reported to the server and its answer is awaited.</summary>
    public bool AwaitingResult => awaiting is not null;

    /// <summary>The server's result arrived: the wait ends.</summary>
    public void ResultArrived() => awaiting = null;

    public void Surrender()
    {
        if (gameOver) return;
        Support.PVP_Lose();
        ResetPvpGame();
        if (Human) Support.eventManager?.SendSurrender();
    }

    /// <summary>
    /// Leaving the app: the span from going to the background to coming back counts; 10 s or more loses the
    /// match, a shorter one sends a heartbeat. Losing window focus alone is no absence.
    /// </summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            if (gameStarted && !gameOver) pauseStarted = World.Time.UnscaledTime;
            return;
        }
        if (pauseStarted is not { } since) return;
        pauseStarted = null;
        if (World.Time.UnscaledTime - since >= 10) PVP_SystemUI.Current?.ClientDisconnectPopup(true);
        else if (Human && gameStarted && !gameOver) Support.eventManager?.SendStillConnected();
    }
}
