using System.Collections;
using Pelvora.Engine;

namespace Pelvora.Game.Gameplay.Board;

public sealed partial class BlockManager
{
    /// <summary>The board's end of a volley: STAGE next map row, CLASSIC wave, PvP turn end.</summary>
    public void NextTurn()
    {
        switch (nowMode)
        {
            case GameMode.STAGE:
                nowWaveStep = 1;
                SpawnMapRow();
                mapWaveIdx++;
                Turn++;
                WaveBlocks(nowWaveStep);
                if (leftLine != 0 && nowMap.ballLife > 30) CreateStarAtLastLine();
                leftLine -= 1;
                WarningUpdate();
                break;
            case GameMode.CLASSIC:
                CreateWave(ClassicWaveSize(Turn));
                WarningUpdate();
                break;
            case GameMode.PVP:
                nowWaveStep = 1;
                SpawnMapRow();
                pvp?.TurnEnd();
                break;
        }
        AchieveStageCheck();
    }

    /// <summary>Spawns map row <see cref="mapWaveIdx"/> into board row 0, when one is left.</summary>
    void SpawnMapRow()
    {
        if (wholeMap is not { } wm || mapWaveIdx >= wm.GetLength(1)) return;
        var life = Life(nowMap, mapWaveIdx);
        for (var x = 0; x < GlobalDefines.g_MapWidth; x++)
        {
            switch (wm[x, mapWaveIdx])
            {
                case -1: CreateItemByCode(NextCode(nowMap.itemTypeList, ref itemOrder), x, 0); break;
                case 1: CreateNewBlock((int)GlobalDefines.g_BlockKind.TETRA, x, 0, life, false, 0, 0); break;
                case 2: CreateHerockByCode(NextCode(nowMap.blockTypeList, ref herockOrder), x, 0, life); break;
            }
        }
    }

    /// <summary>Moves every occupant down by <paramref name="count"/> rows, lowest rows first.</summary>
    public void WaveBlocks(int count)
    {
        lastLineHolders.Clear();
        var movers = new List<MapHolder>();
        var newBlocks = new List<BlockHolder>();
        foreach (var h in blockHolders)
        {
            if (!h.Object.ActiveInHierarchy) continue;
            movers.Add(h);
            if (h.mapY == 0)
            {
                lastLineHolders.Add(h);
                newBlocks.Add(h);
            }
        }
        if (Turn != 0) BlockColorSetter.ApplyColorsOnBlocks(newBlocks);
        foreach (var h in ballAdders.Cast<MapHolder>().Concat(FieldItemManager.I.itemHolders))
        {
            if (!h.Object.ActiveInHierarchy) continue;
            movers.Add(h);
            if (h.mapY == 0) lastLineHolders.Add(h);
        }
        if (nowMode == GameMode.PVP)
        {
            var last = GetLastBlock(movers);
            World.Log.Debug("Last line : " + last);
            if (last == 11) return;
        }
        for (var row = GlobalDefines.g_EndLine; row >= 0; row--)
        {
            foreach (var h in movers)
            {
                if (h.mapY == row && h.Object.ActiveInHierarchy && !moved.Contains(h))
                {
                    moved.Add(h);
                    h.MovePos(0, count);
                }
            }
        }
        moved.Clear();
    }

    readonly HashSet<MapHolder> moved = [];

    /// <summary>Maybe a star in row 1, in a column the new row left free.</summary>
    public void CreateStarAtLastLine()
    {
        if (lastLineHolders.Count >= 11 || _createdStarCount >= StarsLimitInMap) return;
        if (World.Random.Range(0, 2) != 1) return;
        var free = Enumerable.Range(0, GlobalDefines.g_MapWidth).Where(x => lastLineHolders.All(h => h.mapX != x)).ToList();
        if (free.Count == 0) return;
        FieldItemManager.I.CreateNewHolder(GlobalDefines.g_FieldItem.STAR, free[World.Random.Range(0, free.Count)], 1);
        _createdStarCount++;
    }

    /// <summary>True when at least <paramref name="count"/> columns of row 11 hold a block.</summary>
    public bool DangerousCheck(int count)
    {
        if (blockMap is not { } grid) return false;
        var n = 0;
        for (var x = 0; x < GlobalDefines.g_MapWidth; x++)
            if (grid[x, GlobalDefines.g_EndLine - 1] is { holderKind: GlobalDefines.g_HolderKind.BLOCK }) n++;
        return n >= count;
    }

    public void WarningUpdate()
    {
        if (warning is null) return;
        if (DangerousCheck(1)) warning.WarningObjectActive(GetBlocksAtLine(GlobalDefines.g_EndLine - 1));
        else warning.DisableAll();
    }

    /// <summary>The stage-clear watch: once no row is left to come and no breakable block stands, the stage is cleared.</summary>
    public IEnumerator ClearCheck()
    {
        while (!AllClearCheck()) yield return null;
        gameCleared = true;
        itemAvaliable = false;
        BallManager.I.UnAccelRunningBalls(8);
        yield return new WaitForUnscaledSeconds(0.75);
        clearCheck = null;
        StageClear();
    }

    public void StopClearCheckCoroutine()
    {
        clearCheck?.Stop();
        clearCheck = null;
    }

    /// <summary>True while the stage-clear watch runs.</summary>
    public bool ClearWatchRunning => clearCheck is { IsDone: false };

    public void StageClear()
    {
        World.Log.Info("Stage Clear");
        var balls = BallManager.I;
        balls.EndGame();
        balls.GameState = (int)GlobalDefines.g_GameState.POPUP;
        balls.ReturnAllBall(false);
        var player = PlayerManager.I;
        player.LastGiftGauge = player.giftGauge;
        player.giftGauge += nowMap.index < player.GetClearInfo().clearStar.Length ? GlobalDefines.g_GiftGaugeValue : 30;
        var leagueOpen = false;
        if (player.stageMark == 14 && nowMap.index == 14) { World.Log.Info("League Open (Stage 15)"); leagueOpen = true; }
        if (player.stageMark == 49 && nowMap.index == 49) { World.Log.Info("League Open (Stage 50)"); leagueOpen = true; }
        player.StageClear();
        // The clear is recorded now: the stages achievement moves on at once, not at the end of a next turn.
        ReportStagesCleared();
        ActiveClearInfoObject(() => StartTask(WaitSecondsAndCallBack(2f, () =>
        {
            clearStagePopup?.SetActive(true);
            StageCleared?.Invoke(true, leagueOpen);
        })));
    }

    /// <summary>Raised when the stage-clear screen is due: (success, league opening). The clear screen sets itself up from it.</summary>
    public event Action<bool, bool>? StageCleared;

    /// <summary>Text of the stage-success banner.</summary>
    public string clearInfoText = "";

    /// <summary>Shows the banner; the action runs when its fade-in has ended.</summary>
    public void ActiveClearInfoObject(Action finished)
    {
        clearInfoObject?.SetActive(true);
        clearInfoText = STM.I.Trans("스테이지") + " " + (nowMap.index + 1) + " " + STM.I.Trans("성공");
        var banner = clearInfoObject?.GetComponent<ClearBanner>();
        if (banner is not null) banner.Play(finished);
        else finished();
    }

    public IEnumerator WaitSecondsAndCallBack(float seconds, Action action)
    {
        yield return new WaitForUnscaledSeconds(seconds);
        action();
    }

    /// <summary>Board reset at the end of a game.</summary>
    public void GameOver()
    {
        StopClearCheckCoroutine();
        ForgetVolleyStart();
        blockMap = NewGrid();
        Turn = 0;
        if (nowMode == GameMode.CLASSIC) DataManager.I.classicLoadSuccess = false;
        MapObjectClear();
    }

    public void MapObjectClear()
    {
        DataMapClear();
        foreach (var h in blockHolders) h.Object.Destroy();
        foreach (var a in ballAdders) a.Object.Destroy();
        blockHolders.Clear();
        ballAdders.Clear();
        FieldItemManager.I.GameOver();
    }

    public void DataMapClear()
    {
        if (mapGlood is null || mapKind is null || mapSub is null) return;
        Array.Clear(mapGlood);
        Array.Clear(mapKind);
        Array.Clear(mapSub);
    }

    /// <summary>Breaks every block of the danger row, then saves the board (not in PvP).</summary>
    public void RescueOneTime()
    {
        if (blockMap is { } grid)
        {
            for (var x = 0; x < GlobalDefines.g_MapWidth; x++)
                if (grid[x, GlobalDefines.g_EndLine - 1] is BlockHolder { block: { } b }) b.CollapseSelf();
        }
        if (nowMode != GameMode.PVP) DataManager.I.Save_userdata(nowMode);
    }

    /// <summary>
    /// Reports the progress of the achievements a turn moves on: the turns lasted in this game, the rows of
    /// the endless mode and the stages cleared; an achievement completes when its progress reaches its steps.
    /// </summary>
    public void AchieveStageCheck()
    {
        if (G.Platform.Game is not { } game || nowMode == GameMode.PVP) return;
        var marks = new[] { (10, "achievement_newbie"), (100, "achievement_skilled"), (777, "achievement_lucky_777"), (1000, "achievement_master") };
        foreach (var (turns, key) in marks) game.SetAchievementValue(key, Math.Min(Turn, turns));
        if (nowMode == GameMode.CLASSIC) game.SetAchievementValue("achievement_classic100", Math.Min(Turn, 100));
        else ReportStagesCleared();
    }

    /// <summary>Reports the stages cleared so far (up to ten) as the progress of "Clear stage 10".</summary>
    static void ReportStagesCleared() =>
        G.Platform?.Game?.SetAchievementValue("achievement_stage10", Math.Min(PlayerManager.I.ClearStar.Count(s => s > 0), 10));

    static int StoredTurn(string key) =>
        int.TryParse(Net_ST.I.LOADTEXT(key, "0"), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var t) ? t : 0;
}
