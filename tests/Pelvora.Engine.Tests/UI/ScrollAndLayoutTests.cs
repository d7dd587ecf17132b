/*
 * Checks how scroll views move their content and how grids and tables place their children. The
 * scroll tests drag or turn the wheel through the test world, then read the list object's local
 * position, which is the scroll offset: y is up, so a positive y shows later rows. The layout
 * tests build children first, attach the layout component and step a frame, after which the
 * positions can be read. Items gives the children the layout counts, in placing order.
 */
using System.Numerics;
using Xunit;

namespace Pelvora.Engine.Tests.UI;

public class ScrollAndLayoutTests
{
    /// <summary>A 400 x 400 clipped vertical list of ten 100-unit rows starting at its top; row 0 has a button.</summary>
    static (UIScrollView View, UIPanel Panel, SceneObject List, List<int> Clicks) List(UiWorld w)
    {
        var o = new SceneObject(w.World, "Scroll", w.Root.Transform);
        var panel = o.AddComponent<UIPanel>();
        panel.Clipping = UIClipping.Rect;
        panel.ClipSize = new(400, 400);
        var view = o.AddComponent<UIScrollView>();
        var clicks = new List<int>();
        for (var i = 0; i < 10; i++)
        {
            // Row 0 is centred at 150 and spans 100 to 200, flush with the top of a clip reaching
            // from -200 to 200. Ten rows make 1000 units, so 600 of them can be scrolled.
            var row = w.Box("Row" + i, new(400, 100), new(0, 150 - i * 100), o);
            if (i == 0)
            {
                var b = row.Object.AddComponent<UIButton>();
                b.OnClick.Add(() => clicks.Add(0));
            }
        }
        w.Frames();
        return (view, panel, o, clicks);
    }

    [Fact]
    public void Dragging_scrolls_the_content_under_a_fixed_clip_and_a_drag_begun_on_a_button_does_not_click_it()
    {
        using var w = new UiWorld();
        var (view, panel, list, clicks) = List(w);
        var clipOnScreen = panel.Transform.TransformPoint(panel.LocalClipRect.Center);

        // Starts on row 0's button and drags up by 300, well within the 600 available, so no
        // spring-back disturbs the result.
        w.Drag(new(0, 150), new(0, 300));
        Assert.Empty(clicks);
        Assert.True(list.Transform.LocalPosition.Y > 250, $"moved {list.Transform.LocalPosition.Y}");
        // The panel sits on the object that scrolls, so its local clip must shift by the opposite
        // amount for the clip to stay put on screen.
        Assert.Equal(clipOnScreen, panel.Transform.TransformPoint(panel.LocalClipRect.Center));
        Assert.False(view.IsDragging);

        // With momentum spent, a tap on the button in its new place clicks it only while it is visible.
        w.Frames(100);
        // Puts row 0 back at y 150, where the tap below expects it; the single click also confirms
        // the drag added none.
        view.ResetPosition();
        w.Frames();
        w.Tap(new(0, 150));
        Assert.Equal([0], clicks);
    }

    [Fact]
    public void A_list_held_still_because_it_fits_leaves_a_sliding_press_to_its_button()
    {
        using var w = new UiWorld();
        var o = new SceneObject(w.World, "Strip", w.Root.Transform);
        var panel = o.AddComponent<UIPanel>();
        panel.Clipping = UIClipping.Rect;
        panel.ClipSize = new(400, 400);
        var view = o.AddComponent<UIScrollView>();
        view.DisableDragIfFits = true;
        var clicks = 0;
        var row = w.Box("Row", new(400, 100), default, o);
        row.Object.AddComponent<UIButton>().OnClick.Add(() => clicks++);
        w.Frames(100); // settled at the top of the clip
        // Read after settling, because the view moves the row from the middle of the clip to its
        // top.
        var at = row.WorldRect.Center;
        var rest = o.Transform.LocalPosition;

        // The pointer slides from 100 left of the row's centre to 40 left and 20 up, still inside
        // the 400 x 100 row, so the release counts as a click.
        w.Drag(at - new Vector2(100, 0), new(60, 20), steps: 4);
        Assert.Equal(1, clicks);
        w.Frames(50);
        Assert.Equal(rest, o.Transform.LocalPosition); // it never followed the pointer
    }

    [Fact]
    public void Content_pulled_past_its_start_springs_back_and_the_wheel_scrolls_by_steps()
    {
        using var w = new UiWorld();
        var (view, _, list, _) = List(w);
        // Pulling down at the start takes the offset below zero, past the range; the 100 frames
        // that follow give the spring two seconds to bring it back.
        w.Drag(new(0, 0), new(0, -200));
        Assert.True(list.Transform.LocalPosition.Y < 0);
        w.Frames(100);
        Assert.Equal(0, list.Transform.LocalPosition.Y, 0.5f);
        Assert.Equal(Vector2.Zero, view.Overshoot());

        w.World.Input.PushWheel(Vector2.Zero, -2);
        w.Frames();
        Assert.Equal(2 * view.WheelStep, list.Transform.LocalPosition.Y, 0.5f);
        Assert.Equal(0, list.Transform.LocalPosition.X);

        w.World.Input.PushWheel(new(0, 600), -2); // outside the view: nothing scrolls
        w.Frames();
        Assert.Equal(2 * view.WheelStep, list.Transform.LocalPosition.Y, 0.5f);
    }

    /// <summary>
    /// Expected values are x, y pairs for five active cells. Three per line fills a row before
    /// stepping down 50; the vertical case fills a column of two before stepping right 100. With 0
    /// per line all five share one row 400 wide between first and last centres, and the 0.5 pivot
    /// shifts it left by 200.
    /// </summary>
    [Theory]
    [InlineData(false, 3, 0f, 1f, new[] { 0f, 0, 100, 0, 200, 0, 0, -50, 100, -50 })]
    [InlineData(true, 2, 0f, 1f, new[] { 0f, 0, 0, -50, 100, 0, 100, -50, 200, 0 })]
    [InlineData(false, 0, 0.5f, 0.5f, new[] { -200f, 0, -100, 0, 0, 0, 100, 0, 200, 0 })]
    public void A_grid_places_its_active_children_in_cells(bool vertical, int perLine, float px, float py, float[] expected)
    {
        using var w = new UiWorld();
        var grid = new SceneObject(w.World, "Grid", w.Root.Transform);
        for (var i = 0; i < 6; i++) w.Box("Cell" + i, new(10, 10), parent: grid);
        grid.Find("Cell2")!.SetActive(false);
        // Find reaches the child even while it is inactive, here and again when it is switched
        // back on.
        grid.Find("Cell2")!.Transform.SetAsLastSibling();
        var g = grid.Attach(new UIGrid { CellWidth = 100, CellHeight = 50, MaxPerLine = perLine, Vertical = vertical, Pivot = new(px, py) });
        w.Frames();
        var placed = g.Items().SelectMany(c => new[] { c.Transform.LocalPosition.X, c.Transform.LocalPosition.Y }).ToArray();
        Assert.Equal(expected, placed);

        grid.Find("Cell2")!.SetActive(true);
        // Asks the grid to lay out again on the next frame, now with the sixth child included.
        g.RepositionNow = true;
        w.Frames();
        Assert.Equal(6, g.Items().Count);
    }

    [Fact]
    public void A_table_stacks_children_by_their_own_sizes_with_padding()
    {
        using var w = new UiWorld();
        var table = new SceneObject(w.World, "Table", w.Root.Transform);
        var sizes = new Vector2[] { new(100, 40), new(60, 80), new(120, 20), new(50, 50) };
        for (var i = 0; i < sizes.Length; i++) w.Box("Item" + i, sizes[i], parent: table);
        var t = table.Attach(new UITable { Columns = 2, Padding = new(5, 5) });
        w.Frames();
        var boxes = t.Items().Select(c => c.GetComponent<Box>()!.WorldRect).ToArray();
        // Column widths 120 and 60 (+ padding), row heights 80 and 50 (+ padding), top-left at the origin.
        Assert.Equal(new Vector2(5, -5), new Vector2(boxes[0].Min.X, boxes[0].Max.Y));
        // Padding lies on both sides of each cell: the second column starts at 5 + 120 + 5 + 5 =
        // 135, and the second row at 5 + 80 + 5 + 5 = 95 below the origin.
        Assert.Equal(new Vector2(135, -5), new Vector2(boxes[1].Min.X, boxes[1].Max.Y));
        Assert.Equal(new Vector2(5, -95), new Vector2(boxes[2].Min.X, boxes[2].Max.Y));
        Assert.Equal(new Vector2(135, -95), new Vector2(boxes[3].Min.X, boxes[3].Max.Y));
    }
}
