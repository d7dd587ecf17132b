using System.Collections;
using System.Numerics;
using Pelvora.Engine;

namespace Pelvora.Game.Gameplay.Board;

public sealed partial class BlockManager
{
    /// <summary>A block that a line reaches: an active block holder whose block is breakable.</summary>
    BlockHolder? Reached(int x, int y) =>
        blockMap is { } g && x is >= 0 and < 11 && y is >= 0 and < 13
        && g[x, y] is BlockHolder { holderKind: GlobalDefines.g_HolderKind.BLOCK, block: { } b } h
        && h.Object.ActiveInHierarchy && b is not UnBreakableBlock ? h : null;

    static IEnumerable<(int X, int Y)> Row(int y) { for (var x = 0; x <= 10; x++) yield return (x, y); }

    static IEnumerable<(int X, int Y)> Column(int x) { for (var y = 0; y <= 12; y++) yield return (x, y); }

    static IEnumerable<(int X, int Y)> Box(int x, int y)
    {
        for (var cx = Math.Max(0, x - 1); cx <= Math.Min(10, x + 1); cx++)
        {
            for (var cy = Math.Max(0, y - 1); cy <= Math.Min(11, y + 1); cy++)
                yield return (cx, cy);
        }
    }

    /// <summary>A beam: every block reached in the row (1), column (2) or 3 x 3 box (3) takes <paramref name="power"/>.</summary>
    public void EraseLine(int kind, int xPoint, int yPoint, int power)
    {
        IEnumerable<(int X, int Y)>? cells = kind switch { 1 => Row(yPoint), 2 => Column(xPoint), 3 => Box(xPoint, yPoint), _ => null };
        if (cells is null) return;
        foreach (var (x, y) in cells) Reached(x, y)?.block?.CollapseSelf(power, false);
        switch (kind)
        {
            case 1: CreateBeamX(yPoint); break;
            case 2: CreateBeamY(xPoint); break;
            case 3: CreateBeamBox(xPoint, yPoint); break;
        }
    }

    /// <summary>A bomb: every block reached in the row (1), column (2), column then row (3) or box (4) breaks outright.</summary>
    public void DestroyLine(int kind, int xPoint, int yPoint)
    {
        IEnumerable<(int X, int Y)>? cells = kind switch
        {
            1 => Row(yPoint),
            2 => Column(xPoint),
            3 => Column(xPoint).Concat(Row(yPoint)),
            4 => Box(xPoint, yPoint),
            _ => null,
        };
        if (cells is null) return;
        foreach (var (x, y) in cells) Reached(x, y)?.block?.CollapseSelf();
        switch (kind)
        {
            case 1: CreateBeamX_Ex(yPoint); break;
            case 2: CreateBeamY_Ex(xPoint); break;
            case 3: CreateBeamX_Ex(yPoint); CreateBeamY_Ex(xPoint); break;
            case 4: CreateBeamBox_Ex(xPoint, yPoint); break;
        }
    }

    static float RowY(int row) => GlobalDefines.g_BlockStartY + GlobalDefines.g_BlockTermY * row;

    static float ColumnX(int column) => GlobalDefines.g_BlockStartX + GlobalDefines.g_BlockTermX * column;

    SceneObject Effect(BoardEffectKind kind, string name, Vector3 pos, Vector3 scale, float rotation)
    {
        var o = BoardTemplates.Effect(kind, blockParent, name);
        o.Transform.LocalPosition = pos;
        o.Transform.LocalScale = scale;
        o.Transform.LocalRotation = rotation;
        return o;
    }

    public void CreateBeamX(int point) => Effect(BoardEffectKind.Beam, "BeamX", new(0, RowY(point), 0), new(10000, 100, 0), 0);

    public void CreateBeamY(int point) => Effect(BoardEffectKind.Beam, "BeamY", new(ColumnX(point), 0, 0), new(8000, 100, 0), 90);

    public void CreateBeamBox(int xPoint, int yPoint) => Effect(BoardEffectKind.BeamBox, "BeamBox", MapHolder.CellPosition(xPoint, yPoint), new(100, 100, 0), 0);

    public void CreateBeamX_Ex(int point) => Effect(BoardEffectKind.BombLine, "ExplosionX", new(0, RowY(point), 0), new(10000, 100, 0), 0);

    public void CreateBeamY_Ex(int point) => Effect(BoardEffectKind.BombLine, "ExplosionY", new(ColumnX(point), 0, 0), new(8000, 100, 0), 90);

    public void CreateBeamBox_Ex(int xPoint, int yPoint) => Effect(BoardEffectKind.BombBox, "ExplosionBox", MapHolder.CellPosition(xPoint, yPoint), new(100, 100, 0), 0);

    /// <summary>The break effect where a block broke.</summary>
    public void MakeNewBoom(BlockHolder knight, int score)
    {
        var p = knight.Transform.LocalPosition;
        var o = Effect(BoardEffectKind.Break, "Boom_" + ballAdders.Count, p with { Z = p.Z - 1 }, Vector3.One, 0);
        var boom = o.GetComponent<boomDestroy>();
        boom?.Init(score);
        if (boom is not null) boom.color = knight.block?.ownColor ?? Vector4.One;
    }

    /// <summary>The break effect at a block's holder, without a score.</summary>
    public void MakeNewBoom(Block knight)
    {
        var p = knight.Transform.Parent?.LocalPosition ?? knight.Transform.LocalPosition;
        Effect(BoardEffectKind.Break, "Boom_" + ballAdders.Count, p with { Z = p.Z - 1 }, Vector3.One, 0);
    }

    /// <summary>The break effect at cell (x, y).</summary>
    public void MakeNewBoom(int xPoint, int yPoint)
    {
        var p = MapHolder.CellPosition(xPoint, yPoint);
        Effect(BoardEffectKind.Break, "Boom_" + ballAdders.Count, p with { Z = p.Z - 1 }, Vector3.One, 0);
    }

    /// <summary>A beam-coloured star streak at cell (x, y).</summary>
    public void CreateStarEffect(int xPoint, int yPoint) =>
        Effect(BoardEffectKind.Beam, "StarEffect", MapHolder.CellPosition(xPoint, yPoint), new(926, 0, 0), 90);

    /// <summary>The explosion effect of a broken bomb.</summary>
    public void Explosion(BlockHolder knight)
    {
        var p = knight.Transform.LocalPosition;
        Effect(BoardEffectKind.Explosion, "Explosion_" + ballAdders.Count, p with { Z = p.Z - 1 }, new(100, 100, 0), 0);
    }

    /// <summary>No map rows left to come and no breakable block standing.</summary>
    public bool AllClearCheck()
    {
        if (leftLine > 0) return false;
        foreach (var h in blockHolders)
            if (h.Object.ActiveInHierarchy && h.block is { } b && b is not UnBreakableBlock) return false;
        return true;
    }

    /// <summary>Break all (ratio 1) or halve all hit points (ratio below 1), then save the board.</summary>
    public void BreakBlockAll(float ratio)
    {
        var list = blockHolders.Where(h => h.Object.ActiveInHierarchy && (ratio >= 1 || h.hp != 1)).ToList();
        if (ratio >= 1)
        {
            foreach (var h in list) h.block?.CollapseSelf();
            BallManager.I.GameState = (int)GlobalDefines.g_GameState.OVER;
            StartTask(NuSponRoutine());
        }
        else
        {
            foreach (var h in list) h.block?.CollapseSelf((int)MathF.Floor(h.hp * ratio), true);
        }
        foreach (var h in blockHolders) h.block?.AlphaLayerApper();
        DataManager.I.Save_userdata(nowMode);
    }

    /// <summary>Breaks <paramref name="count"/> blocks: the lowest first, then others at random (or all when there are no more).</summary>
    public void BreakBlockRandom(int count)
    {
        var list = blockHolders.Where(h => h.Object.ActiveInHierarchy).ToList();
        if (count >= list.Count)
        {
            BreakBlockAll(1);
            return;
        }
        if (count <= 0) return;
        var lowest = list.First(h => h.mapY == list.Max(o => o.mapY));
        list.Remove(lowest);
        lowest.block?.CollapseSelf();
        for (var i = 1; i < count; i++)
        {
            var h = list[World.Random.Range(0, list.Count)];
            list.Remove(h);
            h.block?.CollapseSelf();
        }
    }

    public bool AllBlockHpCheckAs1() => !blockHolders.Any(h => h.Object.ActiveInHierarchy && h.hp > 1);

    /// <summary>After a full break: the next turn half a second later, shooting again a second after the break.</summary>
    public IEnumerator NuSponRoutine()
    {
        yield return new WaitForSeconds(0.5);
        var balls = BallManager.I;
        // The last volley's turn end has already run; this is a new one.
        balls.calledTurnEnd = false;
        balls.NextTurn();
        // A popup opened by the turn (the end line was reached) keeps its state.
        if (balls.GameState != (int)GlobalDefines.g_GameState.POPUP) balls.GameState = (int)GlobalDefines.g_GameState.OVER;
        yield return new WaitForSeconds(0.5);
        if (balls.GameState == (int)GlobalDefines.g_GameState.OVER) balls.GameState = (int)GlobalDefines.g_GameState.WAIT;
    }

    /// <summary>Breaks every block, removes every adder and item in rows start to end.</summary>
    public void BreakHorizonLine(int start, int end)
    {
        foreach (var h in blockHolders.ToArray())
            if (h.Object.ActiveInHierarchy && h.mapY >= start && h.mapY <= end) h.block?.CollapseSelf();
        foreach (var a in ballAdders)
        {
            if (a.Object.ActiveInHierarchy && a.mapY >= start && a.mapY <= end)
            {
                BlockMapRemove(a);
                a.Object.SetActive(false);
            }
        }
        FieldItemManager.I.BreakHorizonLine(start, end);
    }

    /// <summary>The continue: clears rows 1 to count and moves the board up, or breaks everything when nothing stands below them.</summary>
    public void BreakRollUp(int count)
    {
        if (!blockHolders.Any(h => h.Object.ActiveInHierarchy && h.mapY > count))
        {
            BreakBlockAll(1);
            return;
        }
        BreakHorizonLine(1, count);
        foreach (var h in blockHolders.ToArray()) if (h.Object.ActiveInHierarchy) h.MovePos(0, -count);
        foreach (var a in ballAdders.ToArray()) if (a.Object.ActiveInHierarchy) a.MovePos(0, -count);
        FieldItemManager.I.WaveItems(0, -count);
        if (nowMode != GameMode.PVP) DataManager.I.Save_userdata(nowMode);
    }

    /// <summary>Raises the best score to the CLASSIC score; the new-record effect shows once per game.</summary>
    public void BestBreakCheck()
    {
        var player = PlayerManager.I;
        if (player.bestscore >= player.classicScore) return;
        player.bestscore = player.classicScore;
        if (player.bestBreak) return;
        player.bestBreak = true;
        var o = Effect(BoardEffectKind.NewRecord, "NuRecord", Vector3.Zero, Vector3.Zero, 0);
        if (o.GetComponent<NewRecordEffect>() is { } e) e.text = STM.I.Trans("신기록");
    }
}
