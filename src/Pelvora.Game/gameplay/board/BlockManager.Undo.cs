using System.Numerics;

namespace Pelvora.Game.Gameplay.Board;

// The undo item: the board, the score and the balls go back to the start of the last volley.
public sealed partial class BlockManager
{
    /// <summary>Everything a volley may change, taken as it is fired.</summary>
    sealed class VolleyStart
    {
        public readonly UserData Cells = new();
        public readonly Dictionary<(int X, int Y), (Vector4 Own, Vector4 Origin, int Index)> Colours = [];
        public GameMode Mode;
        public int Turn, MapWaveIdx, LeftLine, HerockOrder, ItemOrder, Stars, BlockCount, ColorIndex, SavedColorIndex, Score, NormalBalls;
        public Vector2 Launch;
    }

    VolleyStart? volleyStart;

    /// <summary>Takes the undo point: called as a volley is fired, before any ball has left.</summary>
    public void MarkVolleyStart()
    {
        if (nowMode is not (GameMode.STAGE or GameMode.CLASSIC)) return;
        var start = new VolleyStart
        {
            Mode = nowMode,
            Turn = Turn,
            MapWaveIdx = mapWaveIdx,
            LeftLine = leftLine,
            HerockOrder = herockOrder,
            ItemOrder = itemOrder,
            Stars = _createdStarCount,
            BlockCount = blockCount,
            ColorIndex = BlockColorSetter.CurrentColorIndex,
            SavedColorIndex = SavedColorIndex,
            Score = nowMode == GameMode.CLASSIC ? PlayerManager.I.classicScore : PlayerManager.I.stageScore,
            NormalBalls = BallManager.I.normalBallCount,
            Launch = BallManager.I.shootPoint,
        };
        WriteCells(start.Cells);
        foreach (var h in blockHolders)
            if (h.Object.ActiveInHierarchy && InGrid(h) && h.block is { } b) start.Colours[(h.mapX, h.mapY)] = (b.ownColor, OriginColour(b), h.BlockColorIndex);
        volleyStart = start;
    }

    /// <summary>Forgets the undo point: a new game, or a game over (a continue is not undone).</summary>
    public void ForgetVolleyStart() => volleyStart = null;

    static Vector4 OriginColour(Block b) => b switch
    {
        HideBlock hide => hide.OriginColor,
        ToothBlock tooth => tooth.OriginColor,
        _ => b.ownColor,
    };

    /// <summary>
    /// Whether there is a volley of this game to go back to: the one flying, or the last one until the next turn
    /// ends. None at a game's first aim, nor after a continue (a continue is not undone).
    /// </summary>
    public bool CanUndo => volleyStart is { } start && start.Mode == nowMode
        && (Turn == start.Turn || (Turn == start.Turn + 1 && !BallManager.I.Is(GlobalDefines.g_GameState.SHOOT)));

    /// <summary>
    /// The undo item. While the volley flies, and after it until the next turn ends, the board goes back
    /// to the moment it was fired (blocks, items, adders, rows still to come, score, balls and launch
    /// point, each block's colour) and is saved as the turn's snapshot. Without a volley of this game
    /// to go back to, the board written at the start of the turn is restored.
    /// </summary>
    public void UndoAction()
    {
        var player = PlayerManager.I;
        player.SaveInvenItem();
        var balls = BallManager.I;
        if (CanUndo)
        {
            GoBackTo(volleyStart!);
            return;
        }
        var data = DataManager.I;
        BlockColorSetter.CurrentColorIndex = SavedColorIndex;
        World.Log.Info("Prev First Color Index : " + SavedColorIndex);
        if (nowMode == GameMode.STAGE && data.stageLoadSuccess)
        {
            World.Log.Info("[STAGE] Load Success");
            MapObjectClear();
            player.Score_Undo();
            LoadUserdata(data.stageUserData);
            // Counted from the board the snapshot gave back (the count kept at the aim can be older than
            // that snapshot, after a continue), so that the stage's gauge stays true to the blocks left.
            blockCount = tempBlockCount = BlocksLeft();
            balls.ReturnAllBall(false);
        }
        else if (nowMode == GameMode.CLASSIC && data.classicLoadSuccess)
        {
            World.Log.Info("[CLASSIC] Load Success");
            MapObjectClear();
            player.Score_Undo();
            LoadUserdata(data.classicUserData);
            balls.ReturnAllBall(false);
        }
        Turn = StoredTurn(nowMode == GameMode.CLASSIC ? "Classic" : "Stage");
        World.Log.Info("Saved Turn : " + Turn);
        var restoredColours = nowMode == GameMode.CLASSIC ? Turn == 1 : Turn == 0;
        if (!restoredColours) BlockColorSetter.SetColor(blockHolders);
    }

    /// <summary>The breakable blocks a STAGE map still has: those standing and those of the rows still to come.</summary>
    public int BlocksLeft()
    {
        var n = 0;
        foreach (var h in blockHolders)
            if (h.Object.ActiveInHierarchy && h.block is not (null or UnBreakableBlock)) n++;
        if (wholeMap is not { } map) return n;
        for (var r = Math.Max(0, mapWaveIdx); r < map.GetLength(1); r++)
        {
            for (var x = 0; x < map.GetLength(0); x++)
                if (map[x, r] is 1 or 2) n++;
        }
        // Special blocks still to come that are unbreakable do not count.
        if (nowMap.blockTypeList is { } types)
        {
            for (var i = Math.Max(0, herockOrder); i < types.Length; i++)
                if (types[i] == (int)GlobalDefines.g_BlockKind.UNBREAKABLE) n--;
        }
        return n;
    }

    void GoBackTo(VolleyStart start)
    {
        World.Log.Info("Undo to turn " + start.Turn);
        MapObjectClear();
        PlaceCells(start.Cells);
        foreach (var h in blockHolders)
        {
            if (h.block is not { } b || !start.Colours.TryGetValue((h.mapX, h.mapY), out var c)) continue;
            b.ownColor = c.Own;
            if (b is HideBlock hide) hide.OriginColor = c.Origin;
            else if (b is ToothBlock tooth) tooth.OriginColor = c.Origin;
            h.BlockColorIndex = c.Index;
        }
        Turn = start.Turn;
        scoreText = Turn.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (nowMode == GameMode.STAGE)
        {
            mapWaveIdx = start.MapWaveIdx;
            herockOrder = start.HerockOrder;
            itemOrder = start.ItemOrder;
            _createdStarCount = start.Stars;
            leftLine = start.LeftLine;
            blockCount = start.BlockCount;
            tempBlockCount = start.BlockCount;
        }
        BlockColorSetter.CurrentColorIndex = start.ColorIndex;
        SavedColorIndex = start.SavedColorIndex;
        var player = PlayerManager.I;
        if (nowMode == GameMode.CLASSIC) player.classicScore = start.Score;
        else player.stageScore = start.Score;
        player.stackScore = 1;
        BallManager.I.UndoVolley(start.NormalBalls, start.Launch);
        WarningUpdate();
        DataManager.I.Save_userdata(nowMode);
    }
}
