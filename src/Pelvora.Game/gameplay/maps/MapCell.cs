namespace Pelvora.Game.Gameplay.Maps;

/// <summary>What one map cell holds, as drawn in the map sources.</summary>
public enum MapCellKind { Empty, Block, Special, Item }

/// <summary>
/// One cell of a map: a plain block, a special block with its code (0 to 11) or an item with
/// its code (0 to 8; 7 is a ball adder). The characters are those of the map sources.
/// </summary>
public readonly record struct MapCell(MapCellKind Kind, int Code)
{
    public static readonly MapCell Empty = new(MapCellKind.Empty, 0);

    // Special-block codes 0 to 11 and item codes 0 to 8, in code order.
    const string SpecialChars = "LJ7FDHT=!+@U";
    const string ItemChars = "^-|xdcbo*";

    public static bool TryParse(char ch, out MapCell cell)
    {
        cell = Empty;
        if (ch == '.') return true;
        if (ch == '#') { cell = new(MapCellKind.Block, 0); return true; }
        var s = SpecialChars.IndexOf(ch);
        if (s >= 0) { cell = new(MapCellKind.Special, s); return true; }
        var i = ItemChars.IndexOf(ch);
        if (i >= 0) { cell = new(MapCellKind.Item, i); return true; }
        return false;
    }

    public char ToChar() => Kind switch
    {
        MapCellKind.Block => '#',
        MapCellKind.Special => Code is >= 0 and < 12 ? SpecialChars[Code] : '?',
        MapCellKind.Item => Code is >= 0 and < 9 ? ItemChars[Code] : '?',
        _ => '.',
    };

    /// <summary>The cell needs hit points (any block but the unbreakable one counts).</summary>
    public bool IsBlock => Kind is MapCellKind.Block or MapCellKind.Special;

    /// <summary>A block that has to be broken to clear the stage.</summary>
    public bool IsBreakable => Kind == MapCellKind.Block || (Kind == MapCellKind.Special && Code != 11);
}
