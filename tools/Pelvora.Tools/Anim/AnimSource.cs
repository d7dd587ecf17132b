using System.Globalization;
using System.Numerics;

namespace Pelvora.Tools;

/// <summary>
/// The source of one animation set: a text of lines, '#' starts a comment.
/// <code>
/// atlas NAME [WIDTH]             atlas image name (default: the set's name) and packing width (default 1024)
/// also NAME ...                  further set names that share this set (same file, same atlas)
/// script KEY VALUE               a script string (the value runs to the end of the line)
/// module ID FILE [pivot X Y]     an SVG picture of the folder; the pivot defaults to its centre (pixels from its top left)
/// anim ID NAME [FPS]             an animation (FPS defaults to 30); "-" for no name
///   layer ID [twist]             a layer showing module ID (or marking event 2xxxx / slot 3xxxx)
///     FRAME PROP...              a key; unnamed properties keep the layer's previous key's values
/// </code>
/// Key properties: <c>pos X Y</c>, <c>scale S</c> or <c>scale SX SY</c>, <c>rot DEG</c>, <c>color RRGGBB[AA]</c>,
/// <c>alpha A</c> (0 to 255), <c>flip none|x|y|xy</c>, <c>book loop|back|bounce COUNT STEP</c>, <c>book none</c>,
/// <c>lt|rt|lb|rb X Y</c> (twist corners), <c>cut</c> (this key links to no next one). Positions are y up.
/// </summary>
public sealed class AnimSource
{
    public string Name { get; init; } = "";
    public string Atlas { get; set; } = "";
    public int AtlasWidth { get; set; } = 1024;
    public List<string> Also { get; } = [];
    public List<(string Key, string Value)> Scripts { get; } = [];
    public List<ModuleSource> Modules { get; } = [];
    public List<RZ_SPRITE_DATA.ANIMATION> Animations { get; } = [];

    public sealed record ModuleSource(int Id, string File, Vector2? Pivot);

    public static AnimSource Parse(string name, string text)
    {
        var src = new AnimSource { Name = name, Atlas = name };
        RZ_SPRITE_DATA.ANIMATION? anim = null;
        List<RZ_SPRITE_DATA.LAYER> layers = [];
        RZ_SPRITE_DATA.LAYER? layer = null;
        List<RZ_SPRITE_DATA.TICK> keys = [];
        void EndLayer()
        {
            if (layer is not null) layer.TICK_ARRAY = [.. keys];
            keys = [];
            layer = null;
        }
        void EndAnim()
        {
            EndLayer();
            if (anim is not null)
            {
                anim.LAYER_ARRAY = [.. layers];
                anim.MAX_FRAME = anim.LAYER_ARRAY.SelectMany(l => l.TICK_ARRAY).Select(k => k.FRAME).DefaultIfEmpty(0).Max();
                src.Animations.Add(anim);
            }
            layers = [];
            anim = null;
        }
        var lineNo = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNo++;
            var line = raw.Split('#')[0].Trim();
            if (line.Length == 0) continue;
            var t = line.Split((char[])[' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
            try
            {
                switch (t[0])
                {
                    case "atlas":
                        src.Atlas = t[1];
                        if (t.Length > 2) src.AtlasWidth = Int(t[2]);
                        break;
                    case "also": src.Also.AddRange(t[1..]); break;
                    case "script": src.Scripts.Add((t[1], line[(line.IndexOf(t[1], 6, StringComparison.Ordinal) + t[1].Length)..].Trim())); break;
                    case "module":
                        src.Modules.Add(new ModuleSource(Int(t[1]), t[2], t.Length >= 6 && t[3] == "pivot" ? new Vector2(Num(t[4]), Num(t[5])) : null));
                        break;
                    case "anim":
                        EndAnim();
                        anim = new RZ_SPRITE_DATA.ANIMATION { ID = Int(t[1]), DESC = t[2] == "-" ? null : t[2], FPS = t.Length > 3 ? Int(t[3]) : 30 };
                        break;
                    case "layer":
                        EndLayer();
                        if (anim is null) throw new FormatException("a layer outside an animation");
                        layer = new RZ_SPRITE_DATA.LAYER { MODULE_INDEX = Int(t[1]), IS_TWIST = t.Length > 2 && t[2] == "twist" };
                        layers.Add(layer);
                        break;
                    default:
                        if (layer is null) throw new FormatException("a key outside a layer");
                        keys.Add(Key(t, keys.Count > 0 ? keys[^1] : null));
                        break;
                }
            }
            catch (Exception e) when (e is FormatException or IndexOutOfRangeException)
            {
                throw new FormatException($"{name}.anim line {lineNo}: {e.Message} ({line})");
            }
        }
        EndAnim();
        return src;
    }

    static RZ_SPRITE_DATA.TICK Key(string[] t, RZ_SPRITE_DATA.TICK? previous)
    {
        var k = previous?.Clone() ?? new RZ_SPRITE_DATA.TICK();
        k.FRAME = Int(t[0]);
        k.LINKNEXT = true;
        for (var i = 1; i < t.Length; i++)
        {
            switch (t[i])
            {
                case "pos": k.POS = new(Num(t[++i]), Num(t[++i])); break;
                case "scale":
                    var sx = Num(t[++i]);
                    k.SCALE = i + 1 < t.Length && IsNumber(t[i + 1]) ? new(sx, Num(t[++i])) : new(sx, sx);
                    break;
                case "rot": k.ROT = Num(t[++i]); break;
                case "color":
                    var c = Color(t[++i]);
                    k.COLOR = c;
                    break;
                case "alpha": k.COLOR = k.COLOR with { A = (byte)Int(t[++i]) }; break;
                case "flip":
                    var f = t[++i];
                    (k.FLIP_X, k.FLIP_Y) = (f.Contains('x'), f.Contains('y'));
                    break;
                case "book":
                    var mode = t[++i];
                    k.TagFRAME = mode == "none" ? 0 : (mode switch { "loop" => 1, "back" => 2, "bounce" => 3, _ => throw new FormatException($"flip-book mode '{mode}'") }) * 1000000 + Int(t[++i]) * 1000 + Int(t[++i]);
                    break;
                case "lt": k.LT = new(Num(t[++i]), Num(t[++i])); break;
                case "rt": k.RT = new(Num(t[++i]), Num(t[++i])); break;
                case "lb": k.LB = new(Num(t[++i]), Num(t[++i])); break;
                case "rb": k.RB = new(Num(t[++i]), Num(t[++i])); break;
                case "cut": k.LINKNEXT = false; break;
                default: throw new FormatException($"unknown key property '{t[i]}'");
            }
        }
        return k;
    }

    static Rgba32 Color(string hex)
    {
        if (hex.Length is not (6 or 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
            throw new FormatException($"'{hex}' is not a colour RRGGBB or RRGGBBAA");
        if (hex.Length == 6) v = (v << 8) | 0xFF;
        return new Rgba32((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    static bool IsNumber(string s) => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out _);

    static float Num(string s) => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : throw new FormatException($"'{s}' is not a number");

    static int Int(string s) => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : throw new FormatException($"'{s}' is not a whole number");
}
