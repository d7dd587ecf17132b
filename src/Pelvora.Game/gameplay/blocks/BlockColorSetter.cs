using System.Numerics;
using Pelvora.Engine;

namespace Pelvora.Game.Gameplay.Blocks;

/// <summary>
/// Colours blocks by row: every breakable block of a row gets the same colour, each row the next
/// entry of an 18-colour palette that runs through ten colours and back. Doubled blocks are red,
/// hidden and teeth-out blocks grey, bombs and unbreakable blocks keep their own colours.
/// The palette position lives on the world.
/// </summary>
public static class BlockColorSetter
{
    static Vector4 C(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public static readonly Vector4 color1 = C(255, 194, 255), color2 = C(82, 166, 216), color3 = C(217, 137, 148),
        color4 = C(158, 102, 170), color5 = C(114, 130, 189), color6 = C(62, 141, 136), color7 = C(164, 143, 63),
        color8 = C(222, 183, 118), color9 = C(226, 147, 110), color10 = C(142, 50, 60),
        colorDouble = C(227, 50, 50), colorGray = C(122, 122, 122, 122);

    /// <summary>color1 to color10, then color9 down to color2.</summary>
    public static readonly IReadOnlyList<Vector4> ColorList =
        [color1, color2, color3, color4, color5, color6, color7, color8, color9, color10, color9, color8, color7, color6, color5, color4, color3, color2];

    sealed class State { public int current, start; }

    static State S => World.Current.Single(() => new State());

    /// <summary>Palette index of the next row to colour.</summary>
    public static int CurrentColorIndex { get => S.current; set => S.current = value; }

    /// <summary>Palette index at the start of the last row colouring; saved with the board.</summary>
    public static int CurrentStartColorIndex { get => S.start; set => S.start = value; }

    /// <summary>Colours one row; the palette advances only when a palette colour was used.</summary>
    public static void ApplyColorsOnBlocks(List<BlockHolder> row)
    {
        if (row.Count == 0) return;
        var s = S;
        s.start = s.current;
        var used = false;
        foreach (var h in row)
        {
            var b = h.block;
            if (b is null or BombBlock or UnBreakableBlock) continue;
            if (h.doub)
            {
                if (b is HideBlock hb)
                {
                    hb.ownColor = hb.spriteHide ? colorGray : colorDouble;
                    hb.OriginColor = colorDouble;
                }
                else
                {
                    b.ownColor = colorDouble;
                }
                h.BlockColorIndex = -1;
                continue;
            }
            if (s.current >= ColorList.Count) s.current = 0;
            Paint(h, s.current);
            used = true;
        }
        if (used) s.current++;
    }

    /// <summary>Gives a block palette entry <paramref name="index"/> (hidden and teeth-out blocks stay grey until they show).</summary>
    static void Paint(BlockHolder h, int index)
    {
        var c = ColorList[index];
        switch (h.block)
        {
            case HideBlock hide:
                hide.ownColor = hide.spriteHide ? colorGray : c;
                hide.OriginColor = c;
                break;
            case ToothBlock tooth:
                tooth.ownColor = tooth.spriteHide ? colorGray : c;
                tooth.OriginColor = c;
                break;
            case { } b:
                b.ownColor = c;
                break;
        }
        h.BlockColorIndex = index;
    }

    /// <summary>
    /// Gives restored blocks the palette entries they had when their board was saved (see
    /// <see cref="UserData.ColorIndexArray"/>) and the palette its position then. False when the record
    /// holds no colours (saved before they were kept): the caller colours the board afresh.
    /// </summary>
    public static bool RestoreColors(List<BlockHolder> holders, UserData record)
    {
        if (record.ColorIndexArray is not { Length: UserData.Cells } indices || record.NextColorIndex < 0) return false;
        foreach (var h in holders)
        {
            if (!h.Object.ActiveSelf || h.block is null or BombBlock or UnBreakableBlock || h.mapX is < 0 or > 10 || h.mapY is < 0 or > 12) continue;
            var index = indices[h.mapX + h.mapY * GlobalDefines.g_MapWidth];
            if (index == UserData.DoubledColor)
            {
                if (h.block is HideBlock hide)
                {
                    hide.OriginColor = colorDouble;
                    hide.ownColor = hide.spriteHide ? colorGray : colorDouble;
                }
                else
                {
                    h.block.ownColor = colorDouble;
                }
                h.BlockColorIndex = -1;
            }
            else if (index >= 0 && index < ColorList.Count)
            {
                Paint(h, index);
            }
        }
        S.current = record.NextColorIndex;
        S.start = record.ClassicColorIndex;
        BlockManager.I.SavedColorIndex = record.NextColorIndex;
        return true;
    }

    /// <summary>Recolours a whole board, bottom row first, remembering the start for the undo.</summary>
    public static void SetColor(List<BlockHolder> holders)
    {
        if (holders.Count == 0) return;
        var rows = GetSortedListByLine(CreateHolderList(holders));
        BlockManager.I.SavedColorIndex = CurrentColorIndex;
        foreach (var (_, row) in rows) ApplyColorsOnBlocks(row);
    }

    public static List<BlockHolder> CreateHolderList(List<BlockHolder> list) => list.Where(h => h.Object.ActiveSelf && !h.Object.IsDestroying).ToList();

    public static List<(int Row, List<BlockHolder> Holders)> GetSortedListByLine(List<BlockHolder> list) =>
        list.GroupBy(h => h.mapY).OrderByDescending(g => g.Key).Select(g => (g.Key, g.ToList())).ToList();

    /// <summary>Colours each holder again with the palette entry it was given (-1: the doubled colour).</summary>
    public static void ColorReset(List<BlockHolder> list)
    {
        foreach (var h in list) ApplyColorOnBlock(h, h.BlockColorIndex);
    }

    public static void ApplyColorOnBlock(BlockHolder? holder, int colorIndex)
    {
        if (holder?.block is not { } b) return;
        if (colorIndex == -1)
        {
            b.ownColor = colorDouble;
            return;
        }
        var c = ColorList[Math.Clamp(colorIndex, 0, ColorList.Count - 1)];
        b.ownColor = c;
        World.Current.Log.Debug(c + " / " + colorIndex);
    }

    /// <summary>The holders grouped by hit points, fewest first.</summary>
    public static List<(int Hp, List<BlockHolder> Holders)> GetSortedListByHP(List<BlockHolder> list) =>
        [.. list.GroupBy(h => h.hp).OrderBy(g => g.Key).Select(g => (g.Key, g.ToList()))];
}
