using System.Numerics;

namespace Pelvora.Game.Core.Tables;

/// <summary>
/// One row of the ball table: row 0 is the normal ball, the others the special balls a player can own.
/// Colours are RGBA floats 0 to 1.
/// </summary>
public struct TableData_Ball
{
    public string? name;

    /// <summary>Row number; also the ball's picture number.</summary>
    public int index;

    /// <summary>Size class 1 to 5 (12, 16, 20, 25 or 30 units).</summary>
    public int size;

    /// <summary>A special ball's power per hit.</summary>
    public int damage;

    public int design;

    /// <summary>Sort key of the ball shop.</summary>
    public int shopNum;

    /// <summary>Sort key of the launch order of owned special balls.</summary>
    public int shootNum;

    /// <summary>Floor bounces granted at launch.</summary>
    public int bounceAble;

    /// <summary>Resting colour: "R-G-B" in decimal 0 to 255.</summary>
    public string? color_stop;

    /// <summary>Flight colour, written like <see cref="color_stop"/>.</summary>
    public string? color_move;

    public int price;
    public int increasePrice;

    /// <summary>The ball's skill type (0 for none).</summary>
    public int skillType;

    public Vector4 prsColorStop;
    public Vector4 prsColorMove;
}
