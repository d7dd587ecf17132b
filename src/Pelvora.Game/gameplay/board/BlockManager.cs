using Pelvora.Engine;

namespace Pelvora.Game.Gameplay.Board;

/// <summary>
/// The board controller of all three modes: the cell grid, the pools of block holders and ball
/// adders, the map in play and the turn counter. One per world, kept across scenes; the game
/// scene hands it its parents at every load. It does nothing by itself each frame: everything
/// runs when another part calls it.
/// </summary>
public sealed partial class BlockManager : Component, IGameBoard
{
    /// <summary>The stage-success banner (shown at a stage clear).</summary>
    public SceneObject? clearInfoObject;

    /// <summary>Stage number panel; shown in STAGE.</summary>
    public SceneObject? stageInfoObject;

    /// <summary>Remaining-lines panel; shown while map rows are still to come in STAGE.</summary>
    public SceneObject? waveInfoObject;

    /// <summary>Text of the remaining-lines panel.</summary>
    public string waveInfoText = "";

    /// <summary>Text of the stage number panel.</summary>
    public string stageInfoText = "";

    /// <summary>Turn or stage number display.</summary>
    public string scoreText = "";

    /// <summary>Rotation marker that every ball adder copies.</summary>
    public SceneObject? AdderTweenMarkObject;

    /// <summary>Stage-clear screen; shown 2 s after the banner.</summary>
    public SceneObject? clearStagePopup;

    /// <summary>Parent of every block holder, ball adder and board effect.</summary>
    public Transform? blockParent;

    /// <summary>Breakable blocks of the map at its start (STAGE, PvP).</summary>
    public int allBlockCount;

    /// <summary>In-game items may be used; false once the stage is cleared.</summary>
    public bool itemAvaliable = true;

    int _leftLine;

    /// <summary>Breakable blocks left (STAGE, PvP).</summary>
    public int blockCount;

    /// <summary>The CLASSIC wave number and score; the STAGE turn counter.</summary>
    public int Turn;

    public List<BlockHolder> blockHolders = [];
    public List<BallAdder> ballAdders = [];

    /// <summary>The cell grid [column, row], 11 x 13.</summary>
    public MapHolder?[,]? blockMap;

    /// <summary>First CLASSIC turn minus one (scene value).</summary>
    public int startStage;

    /// <summary>Rows the board moves per turn; always set to 1 before use.</summary>
    public int nowWaveStep = 1;

    /// <summary>Stars created on the board in this map.</summary>
    public int _createdStarCount;

    public int StarsLimitInMap = 3;

    GameMode nowMode;

    /// <summary>Copy of the map in play; all zero for CLASSIC.</summary>
    public TableData_Map nowMap;

    /// <summary>Next map row to appear at the top (STAGE, PvP).</summary>
    public int mapWaveIdx;

    public int herockOrder, itemOrder;

    /// <summary>The map's cells: 0 empty, 1 plain block, 2 special block, -1 item.</summary>
    public int[,]? wholeMap;

    /// <summary>Board snapshot grids [11, 13] for saving and restoring.</summary>
    public int[,]? mapGlood, mapKind, mapSub;

    public DeadLineWarning? warning;

    /// <summary>Occupants that were in row 0 at the last board move.</summary>
    public List<MapHolder> lastLineHolders = [];

    /// <summary>Colour index at the last full recolouring, restored by the undo.</summary>
    public int SavedColorIndex;

    /// <summary>Block count at the start of the last aim, for the undo.</summary>
    public int tempBlockCount;

    public bool gameCleared;

    /// <summary>Map cells in minimap codes (PvP minimap).</summary>
    public int[,]? minimap;

    /// <summary>What the PvP side of the game wants to hear from the board; none outside PvP.</summary>
    public IPvpBoardLink? pvp;

    TaskHandle? clearCheck;

    public static BlockManager I => Managers.Current<BlockManager>();

    GameMode IGameBoard.nowMode => nowMode;

    int IGameBoard.MapIndex => nowMap.index;

    int IGameBoard.Turn => Turn;

    protected override void Awake() => GameInPlay.Of(World).Board = this;

    protected override void OnDestroy()
    {
        if (GameInPlay.Of(World).Board == this) GameInPlay.Of(World).Board = null;
    }

    public GameMode NowMode
    {
        get => nowMode;
        set { if ((int)value < (int)GameMode.END) nowMode = value; }
    }

    /// <summary>Map rows still to come (STAGE); never below 0.</summary>
    public int leftLine
    {
        get => _leftLine;
        set
        {
            _leftLine = Math.Max(0, value);
            waveInfoText = ": " + _leftLine;
            waveInfoObject?.SetActive(value > 0 && nowMode == GameMode.STAGE);
        }
    }

    public void SaveBlockCount() => tempBlockCount = blockCount;

    /// <summary>Map cells with blocks, without the unbreakable codes when asked.</summary>
    public int GetBlockCount(TableData_Map map, bool withoutUnbreakable)
    {
        var n = 0;
        if (wholeMap is { } w)
            foreach (var v in w) if (v is 1 or 2) n++;
        if (withoutUnbreakable && map.blockTypeList is { } types)
            foreach (var t in types) if (t == (int)GlobalDefines.g_BlockKind.UNBREAKABLE) n--;
        tempBlockCount = blockCount;
        return n;
    }

    /// <summary>Scene objects of the blocks in one row, left to right.</summary>
    public List<SceneObject> GetBlocksAtLine(int line)
    {
        var list = new List<SceneObject>();
        if (blockMap is null || line < 0 || line >= blockMap.GetLength(1)) return list;
        for (var x = 0; x < GlobalDefines.g_MapWidth; x++)
            if (blockMap[x, line] is { holderKind: GlobalDefines.g_HolderKind.BLOCK } h) list.Add(h.Object);
        return list;
    }

    public static int GetLastBlock(List<MapHolder> list) => list.Count == 0 ? 0 : list.Max(h => h.mapY);

    /// <summary>Occupants grouped by row, the grid first and then every item holder; rows ascending, or descending when asked.</summary>
    public List<(int Row, List<MapHolder> Holders)> GetMapInfoListByLine(bool descending)
    {
        var rows = new SortedDictionary<int, List<MapHolder>>();
        void Add(MapHolder h)
        {
            if (!rows.TryGetValue(h.mapY, out var l)) rows[h.mapY] = l = [];
            l.Add(h);
        }
        if (blockMap is { } grid)
        {
            for (var x = 0; x < grid.GetLength(0); x++)
            {
                for (var y = 0; y < grid.GetLength(1); y++)
                    if (grid[x, y] is { } h) Add(h);
            }
        }
        foreach (var h in FieldItemManager.I.itemHolders) Add(h);
        var list = rows.Select(kv => (kv.Key, kv.Value)).ToList();
        if (!descending) list.Reverse();
        return list;
    }

    public int GetAdderCount() => ballAdders.Count(a => a.Object.ActiveInHierarchy);

    /// <summary>Enters the occupant at its own cell unless that cell is taken.</summary>
    public void BlockMapAdd(MapHolder holder)
    {
        if (blockMap is null) return;
        if (blockMap[holder.mapX, holder.mapY] is not null)
        {
            World.Log.Info("Something overrapped");
            return;
        }
        blockMap[holder.mapX, holder.mapY] = holder;
    }

    /// <summary>Empties every cell that holds the occupant.</summary>
    public void BlockMapRemove(MapHolder holder)
    {
        if (blockMap is not { } grid) return;
        for (var x = 0; x < grid.GetLength(0); x++)
        {
            for (var y = 0; y < grid.GetLength(1); y++)
                if (grid[x, y] == holder) grid[x, y] = null;
        }
    }

    internal static MapHolder?[,] NewGrid() => new MapHolder?[GlobalDefines.g_MapWidth, GlobalDefines.g_MapHeight + 2];
}
