/*
 * Turns a map table into a playable board: InitByMapData resets the per-map state, picks a layout,
 * then derives the ball count, score goal and mode. Layouts read flat cell numbers, split them
 * into column and map row, record each cell in wholeMap, and create objects only for rows that
 * already fall inside the grid. The cursors itemOrder and herockOrder step through the type lists
 * as cells are placed, so they must be reset before a layout runs. The Create methods at the end
 * are also used to restore saved boards.
 */
using System.Numerics;
using Pelvora.Engine;

namespace Pelvora.Game.Gameplay.Board;

public sealed partial class BlockManager
{
    /// <summary>Starts a map: resets the per-map state, lays out the visible rows, counts blocks and sets the goal.</summary>
    public void InitByMapData(TableData_Map map, bool isPVP, bool mapfileCorrect)
    {
        // Holders and grid are not emptied here; GameStart and GameStart_PVP run ResetPools before
        // calling this.
        gameCleared = false;
        clearInfoObject?.SetActive(false);
        itemAvaliable = true;
        BallManager.I.SetMultiplyUsed(GameMode.STAGE, false);
        stageInfoText = (map.index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        _createdStarCount = 0;
        nowMap = map;
        // Covers all rows of the map, including those still above the grid. It must exist before
        // the layout, because Mark skips silently when it is null.
        wholeMap = new int[GlobalDefines.g_MapWidth, Math.Max(0, map.RowCount)];
        Turn = 0;
        // The first map row still above the grid: with startLine 2 this is 10, and row 10 lands at
        // y = 11 - (10 + 2) = -1.
        mapWaveIdx = 12 - map.startLine;
        itemOrder = 0;
        herockOrder = 0;
        // While this is above zero AllClearCheck cannot report a clear, even on an empty board. An
        // endLine of 20 gives 9.
        leftLine = map.endLine - 11;
        waveInfoObject?.SetActive(leftLine > 0);
        scoreText = map.index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (map.GeneratedByTool)
        {
            CreateDecalconeMap(map, map.RowCount);
        }
        else
        {
            if (isPVP && !mapfileCorrect) CreateMap1000(map);
            else CreateMap(map, isPVP);
            // The upper bound of Range is exclusive, so longer maps ask for one or two stars and
            // those with fewer than four rows left ask for three.
            if (map.ballLife > 30) CreateStarsOnInit(leftLine < 4 ? 3 : World.Random.Range(1, 3));
        }
        BallManager.I.ballCountInField = map.ballLife + PlayerManager.I.GetInvenBallCount();
        blockCount = allBlockCount = GetBlockCount(map, true);
        // The factor doubles from index 30 on: 40 blocks give 80 times the base at index 29 and
        // 160 times at index 30.
        PlayerManager.I.scoreGoal = blockCount * GlobalDefines.g_ScoreBase * (map.index <= 29 ? 2 : 4);
        if (isPVP)
        {
            nowMode = GameMode.PVP;
        }
        else
        {
            nowMode = GameMode.STAGE;
            // Stopping the earlier routine keeps a restarted map from having two clear checks
            // running at once.
            clearCheck?.Stop();
            clearCheck = StartTask(ClearCheck());
        }
    }

    /// <summary>Lays out the visible rows of a plain map and builds the minimap.</summary>
    public void CreateMap(TableData_Map map, bool isPVP)
    {
        _ = isPVP;
        minimap = new int[GlobalDefines.g_MapWidth, Math.Max(0, map.RowCount)];
        LayOut(map, life: null, withMinimap: true);
    }

    /// <summary>A plain map whose blocks placed now all get 1000 hit points (a PvP map that failed its test).</summary>
    public void CreateMap1000(TableData_Map map) => LayOut(map, life: 1000, withMinimap: false);

    /// <summary>
    /// A given life replaces the map's per-row hit points for blocks and special blocks alike.
    /// Where lists share a cell, the later pass overwrites its mark: blocks, then items, then
    /// special blocks.
    /// </summary>
    void LayOut(TableData_Map map, int? life, bool withMinimap)
    {
        var w = GlobalDefines.g_MapWidth;
        foreach (var c in map.blockConstell ?? [])
        {
            // Map rows count upwards while y counts downwards from the top: with startLine 2, row
            // 3 lands at y = 6.
            int x = c % w, r = c / w, y = 11 - (r + map.startLine);
            Mark(x, r, 1, withMinimap ? 1 : null);
            if (y >= 0) CreateNewBlock((int)GlobalDefines.g_BlockKind.TETRA, x, y, life ?? Life(map, r), false, 0, c);
        }
        foreach (var c in map.itemConstell ?? [])
        {
            int x = c % w, r = c / w, y = 11 - (r + map.startLine);
            Mark(x, r, -1, null);
            // A code is consumed only for a placed item, so itemOrder ends at the first item not
            // yet on the board.
            if (y >= 0) CreateItemByCode(NextCode(map.itemTypeList, ref itemOrder), x, y);
        }
        var k = 0;
        foreach (var c in map.herockConstell ?? [])
        {
            int x = c % w, r = c / w, y = 11 - (r + map.startLine);
            // The minimap needs the type of hidden cells too, so k counts every special cell,
            // whereas herockOrder advances only for placed ones.
            var own = map.blockTypeList is { } t && k < t.Length ? t[k] : -1;
            k++;
            Mark(x, r, 2, withMinimap ? ConvertToMinimapCode(own) : null);
            if (y >= 0) CreateHerockByCode(NextCode(map.blockTypeList, ref herockOrder), x, y, life ?? Life(map, r));
        }
    }

    /// <summary>
    /// A null mini leaves the minimap untouched; cells outside either array are ignored.
    /// </summary>
    void Mark(int x, int r, int cell, int? mini)
    {
        if (wholeMap is { } wm && x < wm.GetLength(0) && r >= 0 && r < wm.GetLength(1)) wm[x, r] = cell;
        if (mini is { } m && minimap is { } mm && x < mm.GetLength(0) && r >= 0 && r < mm.GetLength(1)) mm[x, r] = m;
    }

    /// <summary>
    /// Rows without an entry in the list get 0 hit points.
    /// </summary>
    static int Life(TableData_Map map, int row) => map.blockLifePagoda is { } p && row >= 0 && row < p.Length ? p[row] : 0;

    /// <summary>
    /// Moves the cursor even past the end of the list, where it returns -1, a code for which
    /// nothing is placed.
    /// </summary>
    static int NextCode(int[]? list, ref int order)
    {
        var code = list is not null && order < list.Length ? list[order] : -1;
        order++;
        return code;
    }

    /// <summary>Lays out a left-right symmetric board from a half map (optionally turned upside down).</summary>
    public void CreateDecalconeMap(TableData_Map map, int areaHeight)
    {
        // Each cell is placed, then its mirror, and each visible one draws its own code from the
        // type list. The two are checked separately because a flipped mirror can be hidden while
        // its source is visible.
        void Pass(int[]? cells, int mark, Action<int, int, int, int> place)
        {
            foreach (var c in cells ?? [])
            {
                int x = c % MapLayout.HalfWidth, r = c / MapLayout.HalfWidth;
                Mark(x, r, mark, null);
                var y = 11 - r - map.startLine;
                if (y >= 0) place(x, y, r, c);
                // The last half column is the axis of symmetry; mirroring it would place its cells
                // twice.
                if (x == MapLayout.HalfWidth - 1) continue;
                // With areaHeight 20, column 2 of row 3 mirrors to column 8, in row 3 or, when
                // flipped, row 16. Hit points then follow the mirrored row.
                int x2 = 10 - x, r2 = map.reverseBowl ? areaHeight - 1 - r : r;
                Mark(x2, r2, mark, null);
                var y2 = 11 - r2 - map.startLine;
                if (y2 >= 0) place(x2, y2, r2, c);
            }
        }
        Pass(map.blockConstell, 1, (x, y, r, c) => CreateNewBlock((int)GlobalDefines.g_BlockKind.TETRA, x, y, Life(map, r), false, 0, c));
        Pass(map.itemConstell, -1, (x, y, _, _) => CreateItemByCode(NextCode(map.itemTypeList, ref itemOrder), x, y));
        Pass(map.herockConstell, 2, (x, y, r, _) =>
        {
            var code = NextCode(map.blockTypeList, ref herockOrder);
            World.Log.Debug(code.ToString(System.Globalization.CultureInfo.InvariantCulture));
            CreateHerockByCode(code, x, y, Life(map, r));
        });
    }

    /// <summary>Places up to three stars, one per chosen row, in free columns.</summary>
    public void CreateStarsOnInit(int createCount)
    {
        var n = Math.Clamp(createCount, 0, StarsLimitInMap);
        if (nowMode == GameMode.PVP) return;
        var rows = GetMapInfoListByLine(false);
        if (rows.Count == 0 || n == 0) return;
        var chosen = new List<int>();
        var budget = 50;
        while (chosen.Count < n)
        {
            // Ends the search when too few rows qualify, after at most 49 picks. Since placing
            // starts only afterwards, giving up leaves no stars at all.
            budget--;
            if (budget <= 0) return;
            var pick = World.Random.Range(0, rows.Count);
            // Rows must be distinct and hold at most 10 objects, which leaves room for a star.
            if (chosen.Contains(pick) || rows[pick].Holders.Count > 10) continue;
            chosen.Add(pick);
        }
        foreach (var pick in chosen)
        {
            var (row, holders) = rows[pick];
            var free = Enumerable.Range(0, GlobalDefines.g_MapWidth).Where(x => holders.All(h => h.mapX != x)).ToList();
            if (free.Count == 0) continue;
            FieldItemManager.I.CreateNewHolder(GlobalDefines.g_FieldItem.STAR, free[World.Random.Range(0, free.Count)], row);
            _createdStarCount++;
        }
    }

    /// <summary>Places a block in a cell, reusing an inactive holder first.</summary>
    public void CreateNewBlock(int kind, int xPoint, int yPoint, int glood, bool doub, int subVal, int originPosData)
    {
        // Row 12 exists in the grid but is refused here, so nothing can be created on the end
        // line.
        if (xPoint is < 0 or > 10 || yPoint is < 0 or > 11) return;
        var pos = MapHolder.CellPosition(xPoint, yPoint);
        var scale = new Vector3(BoardLook.BlockScale, BoardLook.BlockScale, 0);
        var holder = MapHolder.Take(blockHolders, n => BoardTemplates.BlockHolder(blockParent, "Block_" + n), pos, scale);
        holder.Init(kind, xPoint, yPoint, doub ? glood * 2 : glood, doub, subVal, originPosData);
    }

    /// <summary>Places a ball adder in a cell, reusing an inactive one first.</summary>
    public void CreateNewAdder(int xPoint, int yPoint)
    {
        if (xPoint is < 0 or > 10 || yPoint is < 0 or > 11) return;
        var adder = MapHolder.Take(ballAdders, n => BoardTemplates.Adder(blockParent, "Adder_" + n), MapHolder.CellPosition(xPoint, yPoint), new Vector3(100, 100, 0));
        adder.mapX = xPoint;
        adder.mapY = yPoint;
        // Registers the adder in the grid, where lookups by cell such as Reached read.
        if (blockMap is { } grid) grid[xPoint, yPoint] = adder;
        adder.feed = 1;
    }

    /// <summary>Places the item of a map item code (7 is a ball adder).</summary>
    public void CreateItemByCode(int code, int mapX, int mapY)
    {
        // Codes that match nothing, including the -1 of an exhausted list, place nothing.
        if (code == 7) CreateNewAdder(mapX, mapY);
        else if (ItemKindOfCode(code) is { } kind) FieldItemManager.I.CreateNewHolder(kind, mapX, mapY);
    }

    /// <summary>The field item of a map item code; none for the adder and unknown codes.</summary>
    public static GlobalDefines.g_FieldItem? ItemKindOfCode(int code) => code switch
    {
        0 => GlobalDefines.g_FieldItem.JUMP,
        1 => GlobalDefines.g_FieldItem.BEAM_X,
        2 => GlobalDefines.g_FieldItem.BEAM_Y,
        3 => GlobalDefines.g_FieldItem.BEAM_BOX,
        4 => GlobalDefines.g_FieldItem.DEAD,
        5 => GlobalDefines.g_FieldItem.COPY,
        6 => GlobalDefines.g_FieldItem.BOUNCE,
        8 => GlobalDefines.g_FieldItem.STAR,
        _ => null,
    };

    /// <summary>Places a special block of a map code; code 4 is a doubled square.</summary>
    public void CreateHerockByCode(int code, int mapX, int mapY, int life)
    {
        if (code is < 0 or > 11) return;
        // Doubling happens in CreateNewBlock, so life is passed undoubled: 15 becomes 30.
        if (code == 4) CreateNewBlock((int)GlobalDefines.g_BlockKind.TETRA, mapX, mapY, life, true, 0, 0);
        else CreateNewBlock(BlockKindOfCode(code), mapX, mapY, life, false, 0, 0);
    }

    /// <summary>Block kind of a special-block code (4 gives the square, doubled by the caller).</summary>
    public static int BlockKindOfCode(int code) => code switch
    {
        >= 0 and <= 3 => code + 1,
        4 => 0,
        >= 5 and <= 11 => code,
        _ => 0,
    };

    /// <summary>
    /// Plain blocks are also drawn as 1, so codes 5, 6, 11 and unknown ones look like them on the
    /// minimap.
    /// </summary>
    public static int ConvertToMinimapCode(int code) => code switch
    {
        0 => 3,
        1 => 4,
        2 => 5,
        3 => 6,
        4 => 2,
        5 => 1,
        6 => 1,
        7 => 8,
        8 => 9,
        9 => 10,
        10 => 7,
        11 => 1,
        _ => 1,
    };

    /// <summary>A developer listing of the map, from its last row down.</summary>
    public void PrintMapInConsole(TableData_Map map)
    {
        if (wholeMap is not { } wm) return;
        // Row 0 is the lowest on the board, so printing from the last row shows the map upright.
        for (var r = wm.GetLength(1) - 1; r >= 0; r--)
        {
            var line = new System.Text.StringBuilder();
            for (var x = 0; x < wm.GetLength(0); x++)
                line.Append(wm[x, r] switch { 1 => "□", 2 => "■", -1 => "○", _ => "  " }).Append("  ");
            World.Log.Debug(line.ToString());
        }
        World.Log.Debug("맵 y축 길이 : " + map.RowCount);
    }
}
