namespace Pelvora.Game.Gameplay.Maps;

/// <summary>
/// One hand-made map as stored in the map files. Cell numbers count from the row nearest the
/// player: cell c of a plain map is column c mod 11, map row c div 11; of a mirrored map
/// (<see cref="GeneratedByTool"/>) column c mod 6, map row c div 6 of the left half.
/// Map row r starts at board row 11 - <see cref="startLine"/> - r.
/// </summary>
public struct TableData_Map
{
    /// <summary>Map number, 0-based; the stage shown to the player is index + 1.</summary>
    public int index;

    /// <summary>How high the map starts; a playable map has 1 or more.</summary>
    public int startLine;

    /// <summary><see cref="startLine"/> + map rows - 1.</summary>
    public int endLine;

    public int[]? blockConstell;
    public int[]? itemConstell;
    public int[]? herockConstell;

    /// <summary>Special-block codes, one per special-block cell in placing order.</summary>
    public int[]? blockTypeList;

    /// <summary>Item codes, one per item cell in placing order (7 is a ball adder).</summary>
    public int[]? itemTypeList;

    /// <summary>Hit points of the blocks of each map row.</summary>
    public int[]? blockLifePagoda;

    /// <summary>Mirrored maps: the mirrored half is also turned upside down.</summary>
    public bool reverseBowl;

    /// <summary>Column of the launch point at the start.</summary>
    public int firstBallPos;

    /// <summary>Balls at the start; above 30 it also allows stars and special balls; 0 marks the empty record.</summary>
    public int ballLife;

    /// <summary>The cell lists describe a half map to be mirrored.</summary>
    public bool GeneratedByTool;

    /// <summary>Rows of the map (<see cref="endLine"/> - <see cref="startLine"/> + 1).</summary>
    public readonly int RowCount => endLine - startLine + 1;

    /// <summary>A deep copy: the board keeps its own copy of the map in play.</summary>
    public readonly TableData_Map Copy() => this with
    {
        blockConstell = (int[]?)blockConstell?.Clone(),
        itemConstell = (int[]?)itemConstell?.Clone(),
        herockConstell = (int[]?)herockConstell?.Clone(),
        blockTypeList = (int[]?)blockTypeList?.Clone(),
        itemTypeList = (int[]?)itemTypeList?.Clone(),
        blockLifePagoda = (int[]?)blockLifePagoda?.Clone(),
    };
}
