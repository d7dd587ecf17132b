/*
 * Checks looks by rendering the world to bitmaps and counting the pixels that changed between two
 * states. Lone prepares a board with a single block, so a difference can be put down to that
 * block. The state behind the picture, such as label colour and teeth scale, is asserted as well,
 * because a pixel count alone does not say what changed.
 */
using Pelvora.Engine;
using SkiaSharp;
using Xunit;

namespace Pelvora.Game.Tests.Gameplay;

/// <summary>What the player sees of a hidden block and a tooth block: the grey number, and teeth that move.</summary>
public class SpecialBlockLookTests
{
    /// <summary>A CLASSIC board holding only one block of that kind in column 5, row 6 (even: hidden, teeth out).</summary>
    static (GameplayWorld World, BlockHolder Holder) Lone(GlobalDefines.g_BlockKind kind)
    {
        // The caller has to dispose the returned world. Single throws unless exactly one holder is
        // active after the 30 frames, so a leftover or newly added block fails here and not in a
        // later picture.
        var g = new GameplayWorld().Classic();
        g.Frames(10);
        foreach (var h in g.Board.blockHolders.ToList()) h.Object.SetActive(false);
        foreach (var a in g.Board.ballAdders.ToList()) a.Object.SetActive(false);
        foreach (var i in FieldItemManager.I.itemHolders.ToList()) i.Object.SetActive(false);
        g.Board.CreateNewBlock((int)kind, 5, 6, 37, false, 0, 0);
        g.Frames(30);
        return (g, g.Board.blockHolders.Single(h => h.Object.ActiveInHierarchy));
    }

    /// <summary>
    /// Counts each pixel whose colour differs at all, however slightly. Both bitmaps must have the
    /// same size, as the loops run over the first one's.
    /// </summary>
    static int Differences(SKBitmap a, SKBitmap b)
    {
        var n = 0;
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
                if (a.GetPixel(x, y) != b.GetPixel(x, y)) n++;
        }
        return n;
    }

    [Theory]
    [InlineData(GlobalDefines.g_BlockKind.HIDE)]
    [InlineData(GlobalDefines.g_BlockKind.TOOTH)]
    public void A_hidden_block_and_a_tooth_block_with_its_teeth_out_show_their_number_in_grey(GlobalDefines.g_BlockKind kind)
    {
        var (g, holder) = Lone(kind);
        using var _ = g;
        Assert.True(holder.block!.Hidden);
        Assert.Equal(BlockColorSetter.colorGray, holder.labelColor);
        using var withNumber = Snapshot.Render(g.World);
        g.Screenshot("hidden-number-" + kind);
        // No frame is stepped between the two renders, so hiding the label is the only change and
        // the differing pixels are the number's.
        holder.labelVisible = false;
        using var without = Snapshot.Render(g.World);
        Assert.True(Differences(withNumber, without) > 40, "the number is not on the picture");
    }

    [Fact]
    public void A_tooth_blocks_teeth_go_in_over_three_quarters_of_a_second_after_the_board_moves()
    {
        var (g, holder) = Lone(GlobalDefines.g_BlockKind.TOOTH);
        using var _ = g;
        var tooth = (ToothBlock)holder.block!;
        Assert.Equal(1, tooth.teethScale);
        using var out_ = Snapshot.Render(g.World);
        // Moves the block from row 6 to the odd row 7, which turns its teeth in. The flag flips at
        // once, while the scale follows over the next frames.
        g.Board.WaveBlocks(1);
        Assert.False(tooth.hide);
        g.Frames(18);
        // 18 frames are 0.36 s. At an even pace from 1 to 0.25 in 0.75 s, the scale would be 1 -
        // 0.36 = 0.64.
        Assert.InRange(tooth.teethScale, 0.5f, 0.75f);
        using var half = Snapshot.Render(g.World);
        // 48 frames in all make 0.96 s, past the 0.75 s, so the scale must rest at exactly 0.25.
        g.Frames(30);
        Assert.Equal(0.25f, tooth.teethScale);
        using var in_ = Snapshot.Render(g.World);
        Assert.True(Differences(out_, half) > 40 && Differences(half, in_) > 40, "the teeth do not move on the picture");
        Assert.Equal(System.Numerics.Vector4.One, holder.labelColor);
    }

    [Fact]
    public void A_collected_star_rises_with_the_gem_it_gives()
    {
        using var g = new GameplayWorld().Classic();
        g.Frames(10);
        foreach (var h in g.Board.blockHolders.ToList()) h.Object.SetActive(false);
        foreach (var a in g.Board.ballAdders.ToList()) a.Object.SetActive(false);
        foreach (var i in FieldItemManager.I.itemHolders.ToList()) i.Object.SetActive(false);
        // Column 5 lies straight above the launch point, so the shot at 0 degrees meets the star.
        FieldItemManager.I.CreateNewHolder(GlobalDefines.g_FieldItem.STAR, 5, 9);
        // Once the curtain over the start has lifted, for the picture.
        g.Frames(40);
        Assert.True(g.Balls.ShootAt(0));
        SceneObject? label = null;
        // Looks for the label after each frame and stops at the first sight of it, within 2 s, so
        // the checks run while it is still there.
        for (var f = 0; f < 100 && label is null; f++)
        {
            g.World.Step(0.02);
            label = g.World.Scenes.Find("StarLabel");
        }
        Assert.NotNull(label);
        Assert.Equal(1, label.GetComponent<StarLabelEffect>()!.value);
        Assert.NotNull(g.World.Scenes.Find("Stars"));
        g.Frames(3);
        g.Screenshot("star-collected");
    }
}
