/*
 * Turns the bytes of a set file into modules, animations, scripts and names in one forward pass. A
 * single reader goes by reference from section to section, so fields must be consumed in file
 * order, including those whose values are dropped. Names are read after the animations because
 * each one is attached to an animation by id. Damage throws out through the constructor, so no
 * half-filled set reaches a caller.
 */
namespace Pelvora.Game.Anim;

public sealed partial class RZ_SPRITE_DATA
{
    /// <summary>Bytes of a module record, and of a key record on plain and on twist layers.</summary>
    public const int ModuleSize = 40, KeySize = 44, TwistKeySize = 76;

    /// <summary>Fills the model from the file, section by section; a damaged file throws <see cref="InvalidDataException"/>.</summary>
    void Parsing(SetReader r)
    {
        r.Skip(12, "the header");
        ReadModules(ref r);
        r.Skip(4, "section 3");
        r.Skip(r.Count("section 3 records", 12) * 12, "section 3");
        r.Skip(4, "section 4");
        r.Skip(r.Count("section 4 records", 16) * 16, "section 4");
        r.Skip(4, "the animation section");
        // The smallest animation takes 16 bytes: four skipped, then id, frame rate and layer
        // count. A count the rest of the file cannot hold is refused before the loop starts.
        var n = r.Count("animations", 16);
        for (var i = 0; i < n; i++) ReadAnimation(ref r);
        r.Skip(8, "the image section");
        img_Name = r.String("the image name");
        r.Skip(4, "the script section");
        var scripts = r.Count("script strings", 2);
        for (var i = 0; i < scripts; i++)
        {
            var key = r.String("a script key");
            var value = r.String("a script value");
            if (!script_name.TryAdd(key, value)) throw r.Damaged($"script key '{key}' occurs twice");
        }
        r.Skip(4, "the name section");
        for (var list = 0; list < 3; list++)
        {
            // A pair needs at least 5 bytes, a four-byte id and one length byte. The first two
            // lists are read only to move past them; the third names the animations.
            var pairs = r.Count("name pairs", 5);
            for (var i = 0; i < pairs; i++)
            {
                var id = r.Int("a name pair id");
                var name = r.String("a name");
                if (list == 2) Name(ref r, id, name);
            }
        }
        r.Skip(4, "the size section");
        img_Width = r.Int("the image width");
        img_Height = r.Int("the image height");
    }

    void ReadModules(ref SetReader r)
    {
        var n = r.Count("modules", ModuleSize);
        for (var i = 0; i < n; i++)
        {
            r.Skip(4, "a module");
            var id = r.Int("a module id");
            int l = r.Int("a module"), t = r.Int("a module"), w = r.Int("a module"), h = r.Int("a module");
            int cx = r.Int("a module"), cy = r.Int("a module");
            r.Skip(8, "a module");
            // Sizes become edges here: left 10 and width 30 give right 40.
            if (!module_list.TryAdd(id, new MODULE(l, t, l + w, t + h, cx, cy))) throw r.Damaged($"module {id} occurs twice");
            module_array.Add(id);
        }
    }

    void ReadAnimation(ref SetReader r)
    {
        r.Skip(4, "an animation");
        var a = new ANIMATION { ID = r.Int("an animation id") };
        a.FPS = r.Int($"the frame rate of animation {a.ID}");
        var layers = new LAYER[r.Count($"layers of animation {a.ID}", 8)];
        for (var i = 0; i < layers.Length; i++)
        {
            var d = r.Int("a layer");
            // A value of 141072 gives module 10000 with twist, and 10000 gives the same module
            // without it. The flag must be set before the keys are counted, since it decides their
            // record size.
            var layer = new LAYER { MODULE_INDEX = d % TwistFlag, IS_TWIST = d > TwistFlag - 1 };
            layer.TICK_ARRAY = new TICK[r.Count($"keys of animation {a.ID}", layer.IS_TWIST ? TwistKeySize : KeySize)];
            for (var k = 0; k < layer.TICK_ARRAY.Length; k++)
            {
                var key = ReadKey(ref r, layer.IS_TWIST);
                a.MAX_FRAME = Math.Max(a.MAX_FRAME, key.FRAME);
                // Widened to long because Math.Abs throws on int.MinValue.
                if (Math.Abs((long)key.TagFRAME) > 999999) a.IS_FRAME_ANI = true;
                layer.TICK_ARRAY[k] = key;
            }
            layers[i] = layer;
        }
        a.LAYER_ARRAY = layers;
        if (!animations_id.TryAdd(a.ID, a)) throw r.Damaged($"animation {a.ID} occurs twice");
    }

    static TICK ReadKey(ref SetReader r, bool twist)
    {
        const string what = "a key";
        // Initialisers run in the order written, so this order must stay the file's field order.
        var k = new TICK
        {
            TICK_TYPE = (byte)r.Int(what),
            FRAME = r.Int(what),
            POS = new(r.Fixed(what), r.Fixed(what)),
            SCALE = new(r.Fixed(what), r.Fixed(what)),
            ROT = r.Fixed(what),
            BLEND = r.Int(what),
        };
        var c = r.UInt(what);
        // Red, green and blue are stored inverted and alpha as it is: 0xFF0000FF gives red 0,
        // green 255, blue 255, alpha 255.
        k.COLOR = new Rgba32((byte)(255 - (c >> 24)), (byte)(255 - ((c >> 16) & 255)), (byte)(255 - ((c >> 8) & 255)), (byte)(c & 255));
        k.TagFRAME = r.Int(what);
        // Flags of 5 set LINKNEXT and FLIP_Y and leave FLIP_X off.
        var flags = r.Int(what);
        k.LINKNEXT = (flags & 1) != 0;
        k.FLIP_X = (flags & 2) != 0;
        k.FLIP_Y = (flags & 4) != 0;
        if (twist)
        {
            k.LT = new(r.Fixed(what), r.Fixed(what));
            k.RT = new(r.Fixed(what), r.Fixed(what));
            k.LB = new(r.Fixed(what), r.Fixed(what));
            k.RB = new(r.Fixed(what), r.Fixed(what));
        }
        return k;
    }

    void Name(ref SetReader r, int id, string name)
    {
        if (!animations_id.TryGetValue(id, out var a)) throw r.Damaged($"the name '{name}' is given to animation {id}, which the set lacks");
        a.DESC = name;
        // When two animations share a name, lookup by name keeps the first, though both carry it
        // in DESC.
        animations_name.TryAdd(name, a);
    }
}
