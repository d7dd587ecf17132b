using System.Globalization;

namespace Pelvora.Game.Gameplay.Board;

public sealed partial class BlockManager
{
    const int Cells = 11 * 13;

    /// <summary>STAGE and CLASSIC board reset and map start.</summary>
    public void GameStart()
    {
        gameCleared = false;
        clearInfoObject?.SetActive(false);
        waveInfoObject?.SetActive(false);
        BlockColorSetter.CurrentColorIndex = 0;
        itemAvaliable = true;
        ResetPools();
        if (nowMap.ballLife != 0) InitByMapData(nowMap, false, true);
        if (warning is null || warning.IsDestroyed)
        {
            warning = World.Scenes.FindComponent<DeadLineWarning>();
            warning?.DisableAll();
        }
    }

    /// <summary>PvP board reset and map start; a failure cancels the match.</summary>
    public void GameStart_PVP(TableData_Map map)
    {
        try
        {
            ResetPools();
            if (nowMode == GameMode.STAGE) scoreText = "0";
            InitByMapData(map, true, pvp?.MapFileCorrect ?? true);
        }
        catch (Exception e)
        {
            World.Log.Exception(e, "building the versus board");
            pvp?.BoardFailed(e);
        }
    }

    void ResetPools()
    {
        ForgetVolleyStart();
        blockMap = NewGrid();
        blockHolders ??= [];
        ballAdders ??= [];
        blockHolders.Clear();
        ballAdders.Clear();
        // The hit sounds of the scene before are gone with it; this scene makes its own.
        bellCont.Clear();
    }

    /// <summary>Finishes the board per mode after the balls are set up, then writes the first snapshot (not in PvP).</summary>
    public void GameStart1()
    {
        var data = DataManager.I;
        switch (nowMode)
        {
            case GameMode.STAGE:
                stageInfoObject?.SetActive(true);
                BlockColorSetter.SetColor(blockHolders);
                WaveBlocks(1);
                WarningUpdate();
                break;
            case GameMode.PVP:
                stageInfoObject?.SetActive(false);
                BlockColorSetter.CurrentColorIndex = 0;
                BlockColorSetter.SetColor(blockHolders);
                WaveBlocks(1);
                pvp?.InitMinimap(minimap, nowMap);
                break;
            case GameMode.CLASSIC:
                stageInfoObject?.SetActive(false);
                if (!data.classicLoadTry || data.classicLoadSuccess)
                {
                    LoadUserdata(data.classicUserData);
                    if (!BlockColorSetter.RestoreColors(blockHolders, data.classicUserData)) BlockColorSetter.SetColor(blockHolders);
                }
                else
                {
                    Turn = startStage;
                    CreateWave(2);
                }
                break;
            default:
                return;
        }
        if (nowMode != GameMode.PVP) data.Save_userdata(nowMode);
    }

    /// <summary>The board's part of a snapshot: cells of blocks, then adders, then items; the colour start; the turn key.</summary>
    public void SaveUserdata(UserData record)
    {
        WriteCells(record);
        var turn = Turn.ToString(CultureInfo.InvariantCulture);
        if (nowMode == GameMode.STAGE)
        {
            DataManager.I.stageLoadSuccess = true;
            Net_ST.I.SAVETEXT("Stage", turn);
        }
        else if (nowMode == GameMode.CLASSIC)
        {
            DataManager.I.classicLoadSuccess = true;
            Net_ST.I.SAVETEXT("Classic", turn);
            World.Log.Info("[CLASSIC] Save Turn : " + Net_ST.I.LOADTEXT("Classic", "0"));
        }
    }

    /// <summary>The board's cells and colour start into a record, nothing else.</summary>
    void WriteCells(UserData record)
    {
        mapGlood ??= new int[11, 13];
        mapKind ??= new int[11, 13];
        mapSub ??= new int[11, 13];
        DataMapClear();
        foreach (var h in blockHolders)
        {
            if (!h.Object.ActiveInHierarchy || !InGrid(h)) continue;
            mapGlood[h.mapX, h.mapY] = h.hp;
            mapKind[h.mapX, h.mapY] = h.kind + 1;
            mapSub[h.mapX, h.mapY] = h.subValue;
        }
        foreach (var a in ballAdders)
        {
            if (a.Object.ActiveInHierarchy && InGrid(a) && mapGlood[a.mapX, a.mapY] == 0)
            {
                mapGlood[a.mapX, a.mapY] = 1;
                mapKind[a.mapX, a.mapY] = 0;
            }
        }
        foreach (var it in FieldItemManager.I.itemHolders)
        {
            if (it.Object.ActiveInHierarchy && InGrid(it) && mapGlood[it.mapX, it.mapY] == 0)
            {
                mapGlood[it.mapX, it.mapY] = 1;
                mapKind[it.mapX, it.mapY] = -it.kind;
            }
        }
        if (record.BlockHpArray is null || record.BlockHpArray.Length < Cells) record.BlockHpArray = new int[Cells];
        if (record.ObjectTypeArray is null || record.ObjectTypeArray.Length < Cells) record.ObjectTypeArray = new int[Cells];
        if (record.TypeDetailArray is null || record.TypeDetailArray.Length < Cells) record.TypeDetailArray = new int[Cells];
        for (var i = 0; i < Cells; i++)
        {
            record.BlockHpArray[i] = mapGlood[i % 11, i / 11];
            record.ObjectTypeArray[i] = mapKind[i % 11, i / 11];
            record.TypeDetailArray[i] = mapSub[i % 11, i / 11];
        }
        record.ClassicColorIndex = BlockColorSetter.CurrentStartColorIndex;
        // The colours too, so that a board restored later looks as it was left.
        if (record.ColorIndexArray is not { Length: Cells }) record.ColorIndexArray = new int[Cells];
        Array.Fill(record.ColorIndexArray, UserData.NoColor);
        foreach (var h in blockHolders)
        {
            if (h.Object.ActiveInHierarchy && InGrid(h) && h.block is not (null or BombBlock or UnBreakableBlock))
                record.ColorIndexArray[h.mapX + h.mapY * 11] = h.doub ? UserData.DoubledColor : h.BlockColorIndex;
        }
        record.NextColorIndex = BlockColorSetter.CurrentColorIndex;
    }

    static bool InGrid(MapHolder h) => h.mapX is >= 0 and < 11 && h.mapY is >= 0 and < 13;

    /// <summary>Rebuilds the board from a snapshot's cell arrays (rows 0 to 11; the end line is not restored).</summary>
    public void LoadUserdata(UserData record)
    {
        PlaceCells(record);
        Turn = nowMode switch
        {
            GameMode.STAGE => StoredTurn("Stage"),
            GameMode.CLASSIC => StoredTurn("Classic"),
            _ => 0,
        };
        // The label shows the restored turn, not the one before the restore.
        scoreText = Turn.ToString(CultureInfo.InvariantCulture);
        if ((nowMode == GameMode.STAGE && Turn == 0) || (nowMode == GameMode.CLASSIC && Turn == 1) || nowMode is not (GameMode.STAGE or GameMode.CLASSIC))
        {
            BlockColorSetter.CurrentColorIndex = 0;
            BlockColorSetter.SetColor(blockHolders);
        }
    }

    /// <summary>Places what a record's cell arrays hold (rows 0 to 11), nothing else.</summary>
    void PlaceCells(UserData record)
    {
        mapGlood ??= new int[11, 13];
        mapKind ??= new int[11, 13];
        mapSub ??= new int[11, 13];
        Copy(record.BlockHpArray, mapGlood);
        Copy(record.ObjectTypeArray, mapKind);
        Copy(record.TypeDetailArray, mapSub);
        for (var x = 0; x < 11; x++)
        {
            for (var y = 0; y < 12; y++)
            {
                if (mapGlood[x, y] == 0) continue;
                var k = mapKind[x, y];
                if (k >= 1) CreateNewBlock(k - 1, x, y, mapGlood[x, y], false, mapSub[x, y], 0);
                else if (k == 0) CreateNewAdder(x, y);
                else FieldItemManager.I.CreateNewHolder((GlobalDefines.g_FieldItem)(-k), x, y);
            }
        }
    }

    /// <summary>
    /// Rebuilds the board from the mode's snapshot in memory, as long as the mode has not yet
    /// restored or saved one in this run: STAGE before its first snapshot, CLASSIC before the
    /// stored one has been tried.
    /// </summary>
    public void LoadLastPlayedData()
    {
        var data = DataManager.I;
        if (nowMode == GameMode.STAGE && !data.stageLoadSuccess) LoadUserdata(data.stageUserData);
        else if (nowMode == GameMode.CLASSIC && !data.classicLoadTry) LoadUserdata(data.classicUserData);
    }

    static void Copy(int[]? from, int[,] to)
    {
        if (from is null) return;
        for (var i = 0; i < Math.Min(Cells, from.Length); i++) to[i % 11, i / 11] = from[i];
    }
}
