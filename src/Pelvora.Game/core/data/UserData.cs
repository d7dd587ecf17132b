using Newtonsoft.Json;

namespace Pelvora.Game.Core.Data;

/// <summary>
/// The snapshot of an unfinished board, one per mode. The three cell arrays hold 11 x 13 cells,
/// row-major from the top (cell k is column k % 11, row k / 11). Members missing from a stored
/// text read as 0, false or an empty array.
/// </summary>
public sealed class UserData
{
    public const int Cells = GlobalDefines.g_MapWidth * (GlobalDefines.g_MapHeight + 2);

    /// <summary>Per cell: block hit points; 1 for a ball adder or field item on an empty cell; 0 for empty.</summary>
    public int[]? BlockHpArray;

    /// <summary>Per cell: block kind + 1; 0 for a ball adder or empty; minus the item kind for a field item.</summary>
    public int[]? ObjectTypeArray;

    /// <summary>Per cell: the block's sub value.</summary>
    public int[]? TypeDetailArray;

    public int nowStage;
    public int[] clearStar = [];
    public int BallCount;

    /// <summary>X of the launch point when the snapshot was taken.</summary>
    public float BallStartX;

    public bool multipleUsed;
    public int[] itemUseCount = [];

    /// <summary>Continues left: CLASSIC's counter in a CLASSIC snapshot, STAGE's in a STAGE one.</summary>
    public int useReattackChance;

    public int itemUseAchieve;
    public bool bestBreak;
    public int ClassicScore;
    public int ClassicColorIndex;

    /// <summary>Per cell: the palette entry of the block's colour, <see cref="DoubledColor"/> for a doubled block's red, <see cref="NoColor"/> elsewhere. Absent in records saved before colours were kept.</summary>
    public int[]? ColorIndexArray;

    /// <summary>The palette entry the next coloured row takes; -1 when not kept.</summary>
    public int NextColorIndex = -1;

    public const int DoubledColor = -1, NoColor = -2;

    static readonly JsonSerializerSettings Settings = new()
    {
        TypeNameHandling = TypeNameHandling.None,
        MetadataPropertyHandling = MetadataPropertyHandling.Ignore,
        NullValueHandling = NullValueHandling.Include,
        MissingMemberHandling = MissingMemberHandling.Ignore,
    };

    /// <summary>The stored form: one member per line, indented.</summary>
    public string ToJson() => JsonConvert.SerializeObject(this, Formatting.Indented, Settings).Trim();

    /// <summary>The record of a stored text, or null when the text doesn't read as one.</summary>
    public static UserData? FromJson(string text)
    {
        try
        {
            var d = JsonConvert.DeserializeObject<UserData>(text, Settings);
            if (d is null) return null;
            d.clearStar ??= [];
            d.itemUseCount ??= [];
            return d;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public UserData Clone()
    {
        var c = (UserData)MemberwiseClone();
        c.BlockHpArray = (int[]?)BlockHpArray?.Clone();
        c.ObjectTypeArray = (int[]?)ObjectTypeArray?.Clone();
        c.TypeDetailArray = (int[]?)TypeDetailArray?.Clone();
        c.clearStar = (int[])clearStar.Clone();
        c.itemUseCount = (int[])itemUseCount.Clone();
        return c;
    }
}
