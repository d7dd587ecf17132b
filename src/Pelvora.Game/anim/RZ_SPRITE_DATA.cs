using System.Numerics;

namespace Pelvora.Game.Anim;

/// <summary>
/// One parsed animation set: atlas modules, animations with their layers and keys, script strings and the
/// atlas's name and size. Shared by every player that loads the same path key (see <see cref="RZ_STM"/>).
/// Maps keep insertion order: ids in file order, names in the order of the name pairs.
/// </summary>
public sealed partial class RZ_SPRITE_DATA
{
    /// <summary>Module ids 10000 to 19999 are drawn; 20000 to 29999 mark events; 30000 to 39999 mark slots.</summary>
    public const int ModuleFirst = 10000, EventFirst = 20000, SlotFirst = 30000, RangeEnd = 40000;

    /// <summary>A layer value above this marks a twist layer; the module id is the value modulo <see cref="TwistFlag"/>.</summary>
    public const int TwistFlag = 131072;

    public OrderedDictionary<int, MODULE> module_list { get; } = [];

    public OrderedDictionary<int, ANIMATION> animations_id { get; } = [];

    public OrderedDictionary<string, ANIMATION> animations_name { get; } = new(StringComparer.Ordinal);

    public OrderedDictionary<string, string> script_name { get; } = new(StringComparer.Ordinal);

    /// <summary>Module ids in file order; the flip-book walks it.</summary>
    public List<int> module_array { get; } = [];

    /// <summary>Atlas size in pixels.</summary>
    public float img_Width { get; set; }

    public float img_Height { get; set; }

    /// <summary>Atlas image name as written (may carry an extension).</summary>
    public string img_Name { get; set; } = "";

    /// <summary>True when no file was found for the path; everything else then stays empty.</summary>
    public bool isEmpty { get; private set; } = true;

    /// <summary>A set with nothing in it, for a path that has no file.</summary>
    public RZ_SPRITE_DATA() { }

    /// <summary>Parses the bytes of a set file; <paramref name="name"/> names it in errors.</summary>
    public RZ_SPRITE_DATA(ReadOnlySpan<byte> bytes, string name)
    {
        isEmpty = false;
        Parsing(new SetReader(bytes, name));
    }

    /// <summary>One rectangle of the atlas, in pixels with y down, and its pivot from its top-left corner.</summary>
    public sealed record MODULE(int L, int T, int R, int B, int CX, int CY);

    public sealed class ANIMATION
    {
        public int ID;

        /// <summary>The animation's name; null when the file gives it none.</summary>
        public string? DESC;

        /// <summary>Largest key frame of all layers.</summary>
        public int MAX_FRAME;

        public int FPS = 20;

        /// <summary>True when any key carries a flip-book code.</summary>
        public bool IS_FRAME_ANI;

        /// <summary>Layers in drawing order.</summary>
        public LAYER[] LAYER_ARRAY = [];
    }

    public sealed class LAYER
    {
        /// <summary>Drawn module id, or an event or slot id.</summary>
        public int MODULE_INDEX;

        /// <summary>The keys carry corner offsets and the quad is drawn as a four-triangle fan.</summary>
        public bool IS_TWIST;

        public TICK[] TICK_ARRAY = [];
    }

    /// <summary>One key of a layer; the player keeps one more per layer for the interpolated state.</summary>
    public sealed partial class TICK
    {
        public byte TICK_TYPE;
        public int FRAME;

        /// <summary>The layer shows from this key up to the next one.</summary>
        public bool LINKNEXT = true;

        public Vector2 LT, RT, LB, RB;
        public Vector2 POS;
        public Vector2 SCALE = Vector2.One;
        public bool FLIP_X, FLIP_Y;

        /// <summary>Degrees, counter-clockwise.</summary>
        public float ROT;

        public int BLEND;
        public Rgba32 COLOR = Rgba32.White;

        /// <summary>Flip-book code; an absolute value of 999999 or less means none.</summary>
        public int TagFRAME;

        /// <summary>In the interpolated state: the layer shows nothing.</summary>
        public bool isEmpty = true;

        public TICK Clone() => (TICK)MemberwiseClone();
    }
}
