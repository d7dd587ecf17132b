/*
 * Tests the binary form of an animation set by building sets in memory with the TestSets helpers,
 * writing them with SpriteSetWriter and parsing the bytes with the RZ_SPRITE_DATA constructor.
 * Intact bytes must give back the same modules, names, layers and keys. Truncated or patched bytes
 * must raise InvalidDataException with a message that says what is wrong. The byte offsets used
 * here are absolute, so they depend on the writer's record sizes and must change with them.
 */
using Pelvora.Tools;
using Xunit;
using static Pelvora.Game.Tests.Animation.TestSets;

namespace Pelvora.Game.Tests.Animation;

public sealed class SpriteSetFileTests
{
    /// <summary>
    /// Gives a fresh set on each call. The longest layer ends at frame 12 and the other at frame 8,
    /// so the animation's MAX_FRAME is 12; the second animation has a null name and a single key.
    /// </summary>
    static RZ_SPRITE_DATA Sample()
    {
        var twist = new RZ_SPRITE_DATA.LAYER { MODULE_INDEX = 10002, IS_TWIST = true, TICK_ARRAY = [Key(0), Key(12, 3.5f, -7.25f)] };
        twist.TICK_ARRAY[1].LT = new(1, 2);
        twist.TICK_ARRAY[1].RB = new(-3, 4);
        twist.TICK_ARRAY[1].ROT = 45.5f;
        twist.TICK_ARRAY[1].FLIP_Y = true;
        var set = Make(AnimationOf(40001, "out", 24, Layer(10001, Key(0), Key(8, alpha: 0, tag: 1003002)), twist), AnimationOf(40002, null, 30, Layer(20001, Key(0))));
        set.script_name["backsize"] = "720,1280";
        set.script_name["이름"] = "값";
        return set;
    }

    [Fact]
    public void A_written_set_reads_back_whole()
    {
        var set = RoundTrip(Sample());
        Assert.False(set.isEmpty);
        Assert.Equal([10001, 10002, 10003, 10004], set.module_array);
        // Module 10002 is the second that Make adds (i = 1), so its rectangle runs from x = 20 to
        // x = 40.
        Assert.Equal(new RZ_SPRITE_DATA.MODULE(20, 0, 40, 10, 10, 5), set.module_list[10002]);
        Assert.Equal(("atlas.svg", 100f, 20f), (set.img_Name, set.img_Width, set.img_Height));
        Assert.Equal(["backsize", "이름"], set.script_name.Keys);
        Assert.Equal("값", set.script_name["이름"]);

        var out_ = set.animations_name["out"];
        // Both dictionaries must hold the same object, not equal copies, so a change through one
        // lookup shows in the other.
        Assert.Same(out_, set.animations_id[40001]);
        Assert.Equal((24, 12, true), (out_.FPS, out_.MAX_FRAME, out_.IS_FRAME_ANI));
        Assert.Null(set.animations_id[40002].DESC);
        Assert.False(set.animations_id[40002].IS_FRAME_ANI);

        var twist = out_.LAYER_ARRAY[1];
        Assert.Equal((10002, true), (twist.MODULE_INDEX, twist.IS_TWIST));
        var k = twist.TICK_ARRAY[1];
        Assert.Equal((3.5f, -7.25f, 45.5f, true, false), (k.POS.X, k.POS.Y, k.ROT, k.FLIP_Y, k.FLIP_X));
        Assert.Equal((new System.Numerics.Vector2(1, 2), new System.Numerics.Vector2(-3, 4)), (k.LT, k.RB));
        Assert.True(k.isEmpty);
        Assert.Equal(0, out_.LAYER_ARRAY[0].TICK_ARRAY[1].COLOR.A);
    }

    [Fact]
    public void Colours_are_stored_alpha_first_and_inverted()
    {
        var bytes = SpriteSetWriter.Write(Make(AnimationOf(40001, null, 20, Layer(10001, Key(0, color: new Rgba32(0, 0, 0, 128)), Key(1)))));
        // The first key's colour field follows the module, empty, animation, layer and key headers.
        var at = 12 + 4 + 4 * 40 + 8 + 8 + 8 + 16 + 8 + 4 * 8;
        // Alpha is stored as it is (128 = 0x80) and the other channels as 255 minus their value,
        // so black becomes FF FF FF.
        Assert.Equal(new byte[] { 0x80, 0xFF, 0xFF, 0xFF }, bytes[at..(at + 4)]);
        // A key record takes 44 bytes, so this is the second key's colour: opaque white, stored as
        // FF 00 00 00.
        Assert.Equal(new byte[] { 0xFF, 0x00, 0x00, 0x00 }, bytes[(at + 44)..(at + 48)]);
        var set = new RZ_SPRITE_DATA(bytes, "colours");
        Assert.Equal(new Rgba32(0, 0, 0, 128), set.animations_id[40001].LAYER_ARRAY[0].TICK_ARRAY[0].COLOR);
        Assert.Equal(Rgba32.White, set.animations_id[40001].LAYER_ARRAY[0].TICK_ARRAY[1].COLOR);
    }

    [Fact]
    public void Name_pairs_keep_the_first_holder_of_a_name_and_the_last_name_of_an_id()
    {
        // Both animations claim "a": the name lookup stays with 40001, while 40002 still gets "a"
        // as its DESC.
        var shared = RoundTrip(Make(AnimationOf(40001, null, 20), AnimationOf(40002, null, 20)), [(40001, "a"), (40002, "a")]);
        Assert.Equal(40001, shared.animations_name["a"].ID);
        Assert.Equal("a", shared.animations_id[40002].DESC);

        var renamed = RoundTrip(Make(AnimationOf(40001, null, 20)), [(40001, "a"), (40001, "b")]);
        Assert.Equal((40001, 40001), (renamed.animations_name["a"].ID, renamed.animations_name["b"].ID));
        Assert.Equal("b", renamed.animations_id[40001].DESC);
    }

    [Fact]
    public void A_set_whose_keys_all_sit_on_frame_0_has_no_length() =>
        Assert.Equal(0, RoundTrip(Make(AnimationOf(40001, null, 20, Layer(10001, Key(0), Key(0))))).animations_id[40001].MAX_FRAME);

    [Fact]
    public void Every_cut_of_a_file_is_reported_as_damaged_with_its_name_and_place()
    {
        var bytes = SpriteSetWriter.Write(Sample());
        // Tries every seventh length, starting with an empty file, so the cuts fall at varied
        // places within the records.
        for (var length = 0; length < bytes.Length; length += 7)
        {
            var e = Assert.Throws<InvalidDataException>(() => new RZ_SPRITE_DATA(bytes.AsSpan(0, length), "cut"));
            Assert.StartsWith("animation set 'cut' is damaged at byte ", e.Message);
        }
    }

    /// <summary>
    /// Modules start at byte 16 and take 40 bytes each, with the id 4 bytes in. Byte 16 + 3 * 40 +
    /// 4 = 140 is therefore the fourth module's id, and byte 12 holds the module count.
    /// </summary>
    public static TheoryData<string, Func<RZ_SPRITE_DATA, byte[]>, string> Broken() => new()
    {
        { "a module twice", s => Patch(SpriteSetWriter.Write(s), 16 + 3 * 40 + 4, 10001), "module 10001 occurs twice" },
        { "a name for no animation", s => SpriteSetWriter.Write(s, [(40009, "ghost")]), "the name 'ghost' is given to animation 40009, which the set lacks" },
        { "a negative count", s => Patch(SpriteSetWriter.Write(s), 12, -1), "the count of modules is negative (-1)" },
        { "a count past the end", s => Patch(SpriteSetWriter.Write(s), 12, 1_000_000), "1000000 modules do not fit in the rest of the file" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Inconsistent_files_are_refused_with_the_reason(string what, Func<RZ_SPRITE_DATA, byte[]> make, string reason)
    {
        var e = Assert.Throws<InvalidDataException>(() => new RZ_SPRITE_DATA(make(Sample()), what));
        Assert.EndsWith(reason, e.Message);
    }

    /// <summary>
    /// Overwrites four bytes in place and returns the same array; the length stays as it was, so
    /// the fields behind keep their offsets.
    /// </summary>
    static byte[] Patch(byte[] bytes, int at, int value)
    {
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(at), value);
        return bytes;
    }
}
