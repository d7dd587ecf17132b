/*
 * Checks the text format for animations, from parsing to the compiled files. Parse turns a source
 * into animations, layers and keys, or throws a FormatException naming the line. The last test
 * sends each source folder through Parse, AnimCompiler and SpriteSetWriter and compares the
 * results with the files in Resources, so a changed source needs its compiled files renewed with
 * it.
 */
using Pelvora.Tools;
using Xunit;

namespace Pelvora.Game.Tests.Animation;

public sealed class AnimSourceTests
{
    [Fact]
    public void Keys_keep_the_values_they_do_not_name()
    {
        var src = AnimSource.Parse("demo", """
            atlas shared 512
            also demo_b
            script backcolor 20, 23, 58
            module 10001 ball pivot 8 8
            anim 40001 spin 24
              layer 10001 twist
                0 pos 10 -20 scale 2 rot 15 color FF5D8F alpha 128 flip x book bounce 3 2
                6 rot 90 lt 1 2 cut   # a comment
                9 flip none book none
            anim 40002 - 
              layer 20001
                0
            """);
        Assert.Equal(("shared", 512, "demo_b"), (src.Atlas, src.AtlasWidth, src.Also.Single()));
        Assert.Equal(("backcolor", "20, 23, 58"), src.Scripts.Single());
        var keys = src.Animations[0].LAYER_ARRAY[0].TICK_ARRAY;
        Assert.True(src.Animations[0].LAYER_ARRAY[0].IS_TWIST);
        // The length comes from the last key, here frame 9, not from the number of keys.
        Assert.Equal((24, 9), (src.Animations[0].FPS, src.Animations[0].MAX_FRAME));
        // The key at frame 6 names only a rotation, so position, scale and colour come from frame
        // 0; FF5D8F with alpha 128 reads as 255, 93, 143, 128.
        Assert.Equal((new System.Numerics.Vector2(10, -20), new System.Numerics.Vector2(2, 2), 90f, new Rgba32(255, 93, 143, 128)), (keys[1].POS, keys[1].SCALE, keys[1].ROT, keys[1].COLOR));
        // The book is packed into one number: bounce is 3, then 3 modules and 2 frames each,
        // giving 3003002. It carries over to this key, and cut breaks the link to the next one.
        Assert.Equal((true, 3003002, false), (keys[1].FLIP_X, keys[1].TagFRAME, keys[1].LINKNEXT));
        // Flip and book end only when set to none, whereas cut holds for its own key alone.
        Assert.Equal((false, 0, true), (keys[2].FLIP_X, keys[2].TagFRAME, keys[2].LINKNEXT));
        // A dash stands for no name, and without a spin the rate is 30.
        Assert.Null(src.Animations[1].DESC);
        Assert.Equal(30, src.Animations[1].FPS);
    }

    /// <summary>
    /// Lines are counted from 1, and the third case fails because pos needs two numbers.
    /// </summary>
    [Theory]
    [InlineData("anim 40001 a\n  0 pos 1 1", "line 2: a key outside a layer")]
    [InlineData("anim 40001 a\nlayer 10001\n0 pos 1", "line 3:")]
    [InlineData("anim 40001 a\nlayer 10001\n0 glow 1", "line 3: unknown key property 'glow'")]
    [InlineData("anim 40001 a\nlayer 10001\n0 color red", "line 3: 'red' is not a colour")]
    public void Mistakes_name_their_line(string text, string message) =>
        Assert.Contains(message, Assert.Throws<FormatException>(() => AnimSource.Parse("bad", text)).Message);

    [Fact]
    public void Shipped_sources_compile_to_the_committed_files()
    {
        var root = Engine.ContentLocator.Root;
        foreach (var dir in Directory.EnumerateDirectories(Path.Combine(root, "src", "anim")))
        {
            var name = Path.GetFileName(dir);
            var (data, atlas) = AnimCompiler.Compile(AnimSource.Parse(name, File.ReadAllText(Path.Combine(dir, "set.anim"))), dir);
            // Compared byte for byte, so any change in the writer's output shows up here too.
            Assert.Equal(File.ReadAllBytes(Path.Combine(root, "Resources", "morvath", name + ".bytes")), SpriteSetWriter.Write(data));
            Assert.Equal(File.ReadAllText(Path.Combine(root, "Resources", "morvath", Path.GetFileNameWithoutExtension(data.img_Name) + ".svg")), atlas);
        }
    }
}
