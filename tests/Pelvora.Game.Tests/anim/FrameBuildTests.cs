/*
 * Checks the mesh that the sprite player builds for a given frame: which layers show, where their
 * corners lie, and their colours and texture coordinates. Play installs a small set at 10 frames a
 * second and returns its player. Tests then choose a moment with SetTime and call GetList_Render,
 * which has to run before the built mesh and colours are read. No steps are run, so time changes
 * only through these calls.
 */
using System.Numerics;
using Xunit;
using static Pelvora.Game.Tests.Animation.TestSets;

namespace Pelvora.Game.Tests.Animation;

public sealed class FrameBuildTests : IDisposable
{
    readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    static RZ_SPRITE_ANI Play(params RZ_SPRITE_DATA.LAYER[] layers)
    {
        // The extra last layer stretches the animation to 40 frames, so frames up to 20 can be
        // read without wrapping round. Coming last, it leaves index 0 to the layer under test but
        // adds four vertices to each mesh.
        var p = Player(Install(Make(AnimationOf(40001, null, 10, [.. layers, Layer(10004, Key(0), Key(40, 100))]))));
        p.m_isAutoUpdate = false;
        return p;
    }

    static Rgba32 ColourAt(RZ_SPRITE_ANI p, float frame)
    {
        // At 10 frames a second, frame 5 is 0.5 seconds.
        p.SetTime(frame / 10f);
        p.GetList_Render();
        return p.BuiltColors[0];
    }

    /// <summary>
    /// Each row gives the keys, the frames that show and the frames that do not. A key draws up to
    /// but not including the next key's frame, so keys at 0 and 10 show frame 9 but not 10. Two
    /// keys on one frame leave no span between them.
    /// </summary>
    public static TheoryData<string, RZ_SPRITE_DATA.TICK[], int[], int[]> Visibility() => new()
    {
        { "linked pair", [Key(0), Key(10)], [0, 5, 9], [10, 20] },
        { "unlinked first key", [Key(0, link: false), Key(10), Key(20)], [10, 19], [0, 5, 20] },
        { "two keys on one frame", [Key(5), Key(5)], [], [0, 5, 6] },
        { "before the first key", [Key(8), Key(12)], [8, 11], [0, 7, 12] },
    };

    [Theory]
    [MemberData(nameof(Visibility))]
    public void A_layer_shows_only_between_linked_keys(string what, RZ_SPRITE_DATA.TICK[] keys, int[] shown, int[] hidden)
    {
        var p = Play(Layer(10001, keys));
        foreach (var f in shown) Assert.True(ColourAt(p, f).A > 0, $"{what}: hidden at {f}");
        foreach (var f in hidden) Assert.Equal(Rgba32.Clear, ColourAt(p, f));
    }

    [Fact]
    public void Keys_ease_or_hold()
    {
        var p = Play(Layer(10001, Key(0, 0, 0, alpha: 0), Key(10, 100, -50, alpha: 255)));
        // Halfway from 0 to 255 is 127.5, which is cut to 127.
        Assert.Equal(127, ColourAt(p, 5).A);
        Assert.Equal(new Vector2(50, -25), p.m_RateTicks[0].POS);

        p.m_FrameEasing = false;
        // Without easing, the values of the key at frame 0 hold until the next key.
        Assert.Equal(0, ColourAt(p, 6).A);
        Assert.Equal(Vector2.Zero, p.m_RateTicks[0].POS);
    }

    [Fact]
    public void Corners_are_flipped_scaled_turned_and_moved_around_the_pivot()
    {
        var k = Key(0, 100, 50);
        k.SCALE = new Vector2(2, 1);
        k.ROT = 90;
        k.FLIP_X = true;
        var p = Play(Layer(10002, k, Key(10)));
        var v = p.BuiltMesh.Vertices;
        // Module 20 x 10 with its pivot at its centre: left-top corner (-10, 5) flips to (10, 5), scales to (20, 5), turns to (-5, 20).
        Assert.Equal(new Vector2(95, 70), Round(v[0]));
        // Right-top corner (10, 5) flips to (-10, 5), scales to (-20, 5), turns to (-5, -20) and
        // moves by (100, 50). Vertices run left-top, right-top, left-bottom, right-bottom, as
        // named before the flip.
        Assert.Equal(new Vector2(95, 30), Round(v[1]));
        Assert.Equal(new Vector2(105, 70), Round(v[2]));
        // Two triangles for each quad; the second six indices belong to the layer that Play adds.
        Assert.Equal(new[] { 0, 1, 2, 2, 1, 3, 4, 5, 6, 6, 5, 7 }, p.BuiltMesh.Triangles);
        // Texture rows count from the top in the mesh: module 10002 is columns 20 to 40, rows 0 to 10 of 20.
        Assert.Equal([new(0.2f, 0), new(0.4f, 0), new(0.2f, 0.5f), new(0.4f, 0.5f)], p.BuiltMesh.Uvs[..4]);
    }

    [Fact]
    public void A_hidden_layer_is_a_speck_on_a_full_rebuild_and_a_point_afterwards()
    {
        var p = Play(Layer(10001, Key(5), Key(10)));
        // Frame 0 lies before the first key. The hidden layer still keeps its four vertices, so
        // the layout of the mesh stays the same when it appears.
        Assert.Equal(new Vector2(0.001f, 0.001f), p.BuiltMesh.Vertices[1]);
        p.SetTime(0.1f);
        p.GetList_Render();
        Assert.Equal(Vector2.Zero, p.BuiltMesh.Vertices[1]);
    }

    [Fact]
    public void A_missing_module_adds_nothing_and_later_layers_stay_consistent()
    {
        var p = Play(Layer(10001, Key(0), Key(10)), Layer(10099, Key(0), Key(10)), new RZ_SPRITE_DATA.LAYER { MODULE_INDEX = 10002, IS_TWIST = true, TICK_ARRAY = [Key(0), Key(10)] });
        // Four vertices for the plain layer, none for the missing module 10099, eight for the
        // twisted layer and four for the one Play adds.
        Assert.Equal(4 + 8 + 4, p.BuiltMesh.Vertices.Length);
        // The twisted layer's indices start at 4, directly after the first quad, so the skipped
        // layer leaves no gap.
        Assert.Equal(new[] { 4, 5, 6, 6, 5, 7, 8, 9, 10, 10, 9, 11 }, p.BuiltMesh.Triangles[6..18]);
        Assert.True(p.BuiltMesh.IsValid);
    }

    [Fact]
    public void Module_substitution_draws_another_module()
    {
        var p = Play(Layer(10001, Key(0), Key(10)));
        p.m_Replace_Module[10001] = 10003;
        // The player has already built once, so the substitution is followed by a forced build
        // before the coordinates are read.
        p.ForceBuild();
        p.SetTime(0);
        p.GetList_Render();
        // Module 10003 begins at 0.4 of the texture's width.
        Assert.Equal(0.4f, p.BuiltMesh.Uvs[0].X, 5);
    }

    [Fact]
    public void Tints_multiply_into_the_vertex_colours()
    {
        var p = Play(Layer(10001, Key(0, color: new Rgba32(200, 100, 50, 255)), Key(10, color: new Rgba32(200, 100, 50, 255))));
        p.m_Color = new Engine.Color(1, 0.5f, 1, 0.5f);
        // Each channel is multiplied: green 100 by 0.5 gives 50, and alpha 255 by 0.5 gives 127.5,
        // cut to 127.
        Assert.Equal(new Rgba32(200, 50, 50, 127), ColourAt(p, 1));
    }

    /// <summary>
    /// A tag holds the mode in millions, the number of modules in thousands and the frames for each
    /// module in the rest. So 1003002 runs forward through 3 modules for 2 frames each, mode 2 runs
    /// backward and mode 3 to and fro. One module, no modules or mode 4 stay on the layer's own.
    /// </summary>
    public static TheoryData<int, int[]> FlipBooks() => new()
    {
        { 1003002, [0, 0, 1, 1, 2, 2, 0, 0] },
        { 3003002, [0, 0, 1, 1, 2, 2, 1, 1, 0] },
        { 2003002, [2, 2, 1, 1, 0, 0, 2, 2] },
        { 3001002, [0, 0, 0, 0] },
        { 4003002, [0, 0, 0] },
        { 1000002, [0, 0] },
    };

    [Theory]
    [MemberData(nameof(FlipBooks))]
    public void Flip_books_step_through_the_modules_after_the_layers_own(int tag, int[] steps)
    {
        var p = Play(Layer(10001, Key(0, tag: tag), Key(20)));
        var m = p.m_ResData!.module_list[10001];
        var key = new RZ_SPRITE_DATA.TICK { TagFRAME = tag };
        for (var n = 0; n < steps.Length; n++)
        {
            // The call replaces the module through ref, so each frame must start again from the
            // layer's own.
            var module = m;
            Assert.Equal(steps[n], p.Check_FrameAni(ref module, key, 10001, n));
            Assert.Equal(p.m_ResData.module_list[10001 + steps[n]], module);
        }
    }

    [Fact]
    public void A_flip_book_changes_the_texture_coordinates_while_it_plays()
    {
        var p = Play(Layer(10001, Key(0, tag: 1003002), Key(20)));
        Assert.Equal(0f, UAt(p, 0));
        Assert.Equal(0.2f, UAt(p, 2), 5);
        // Frame 5 at 2 frames a module is step 2, module 10003, whose left edge is at 0.4.
        Assert.Equal(0.4f, UAt(p, 5), 5);
    }

    static float UAt(RZ_SPRITE_ANI p, float frame)
    {
        p.SetTime(frame / 10f);
        p.GetList_Render();
        return p.BuiltMesh.Uvs[0].X;
    }

    static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));
}
