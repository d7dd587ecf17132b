/*
 * Serialises a set front to back in one pass, appending to a private in-memory writer that the
 * nested writing methods share. Nothing in the output tags or locates a field, so the order and
 * number of writes is the format itself: adding or dropping one integer shifts everything after it
 * by four bytes. Lists of varying length are preceded by their count, and animations nest layers,
 * which nest keys.
 */
using System.Buffers.Binary;
using System.Text;

namespace Pelvora.Tools;

/// <summary>
/// Writes an animation set in the binary form the game's reader takes: little-endian, fixed-point values
/// in 1024ths, strings as an unsigned LEB128 byte count and UTF-8. Sections the game ignores are written
/// empty. Animation names come from each animation's <c>DESC</c>; the output depends on nothing but the input.
/// </summary>
public static class SpriteSetWriter
{
    /// <summary>The set's bytes; <paramref name="names"/> replaces the name pairs taken from the animations' names.</summary>
    public static byte[] Write(RZ_SPRITE_DATA set, IReadOnlyList<(int Id, string Name)>? names = null)
    {
        var w = new Writer();
        w.Bytes("PLVA"u8);
        w.Int(1);
        w.Int(0);
        w.Int(set.module_list.Count);
        foreach (var (id, m) in set.module_list)
        {
            w.Int(0);
            w.Int(id);
            w.Int(m.L);
            w.Int(m.T);
            // The far edges become sizes: L = 4 and R = 104 are written as 4 and 100.
            w.Int(m.R - m.L);
            w.Int(m.B - m.T);
            w.Int(m.CX);
            w.Int(m.CY);
            w.Int(0);
            w.Int(0);
        }
        w.Int(0); w.Int(0);
        w.Int(0); w.Int(0);
        w.Int(0);
        w.Int(set.animations_id.Count);
        foreach (var a in set.animations_id.Values) WriteAnimation(w, a);
        w.Int(0); w.Int(0);
        w.String(set.img_Name);
        w.Int(0);
        w.Int(set.script_name.Count);
        foreach (var (key, value) in set.script_name)
        {
            w.String(key);
            w.String(value);
        }
        w.Int(0);
        w.Int(0);
        w.Int(0);
        // Animations without a name get no pair, so this count can be below the animation count.
        // An empty list from the caller is kept and writes zero pairs.
        names ??= [.. set.animations_id.Values.Where(a => a.DESC is not null).Select(a => (a.ID, a.DESC!))];
        w.Int(names.Count);
        foreach (var (id, name) in names)
        {
            w.Int(id);
            w.String(name);
        }
        w.Int(0);
        w.Int((int)set.img_Width);
        w.Int((int)set.img_Height);
        return w.ToArray();
    }

    static void WriteAnimation(Writer w, RZ_SPRITE_DATA.ANIMATION a)
    {
        w.Int(0);
        w.Int(a.ID);
        w.Int(a.FPS);
        w.Int(a.LAYER_ARRAY.Length);
        foreach (var layer in a.LAYER_ARRAY)
        {
            // The flag travels inside the module number, and it must agree with the twist argument
            // below, which decides whether each key carries corners.
            w.Int(layer.IS_TWIST ? layer.MODULE_INDEX + RZ_SPRITE_DATA.TwistFlag : layer.MODULE_INDEX);
            w.Int(layer.TICK_ARRAY.Length);
            foreach (var k in layer.TICK_ARRAY) WriteKey(w, k, layer.IS_TWIST);
        }
    }

    static void WriteKey(Writer w, RZ_SPRITE_DATA.TICK k, bool twist)
    {
        w.Int(k.TICK_TYPE);
        w.Int(k.FRAME);
        w.Fixed(k.POS.X); w.Fixed(k.POS.Y);
        w.Fixed(k.SCALE.X); w.Fixed(k.SCALE.Y);
        w.Fixed(k.ROT);
        w.Int(k.BLEND);
        var c = k.COLOR;
        // Colour channels are stored inverted but alpha is not: opaque white becomes 0x000000FF,
        // opaque red 0x00FFFFFF.
        w.UInt(((uint)(255 - c.R) << 24) | ((uint)(255 - c.G) << 16) | ((uint)(255 - c.B) << 8) | c.A);
        w.Int(k.TagFRAME);
        // One bit per switch: a linked key flipped only in y gives 1 + 4 = 5.
        w.Int((k.LINKNEXT ? 1 : 0) | (k.FLIP_X ? 2 : 0) | (k.FLIP_Y ? 4 : 0));
        if (!twist) return;
        // Four corners add eight values per key, with no count before them.
        foreach (var v in (ReadOnlySpan<System.Numerics.Vector2>)[k.LT, k.RT, k.LB, k.RB])
        {
            w.Fixed(v.X);
            w.Fixed(v.Y);
        }
    }

    sealed class Writer
    {
        readonly MemoryStream stream = new();

        public void Bytes(ReadOnlySpan<byte> b) => stream.Write(b);

        public void Int(int v)
        {
            Span<byte> b = stackalloc byte[4];
            BinaryPrimitives.WriteInt32LittleEndian(b, v);
            stream.Write(b);
        }

        public void UInt(uint v) => Int(unchecked((int)v));

        /// <summary>
        /// Rounds to the nearest 1024th, so 0.5 becomes 512.
        /// </summary>
        public void Fixed(float v) => Int((int)MathF.Round(v * 1024));

        public void String(string s)
        {
            var bytes = Encoding.UTF8.GetBytes(s);
            // Low seven bits go first, with the high bit set on every byte but the last: 300 gives
            // AC 02, and an empty string a single zero byte.
            for (var n = (uint)bytes.Length; ; n >>= 7)
            {
                var b = (byte)(n & 0x7F);
                if (n > 0x7F)
                {
                    stream.WriteByte((byte)(b | 0x80));
                }
                else
                {
                    stream.WriteByte(b);
                    break;
                }
            }
            stream.Write(bytes);
        }

        public byte[] ToArray() => stream.ToArray();
    }
}
