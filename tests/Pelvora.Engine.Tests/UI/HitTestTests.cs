using System.Numerics;
using Xunit;

namespace Pelvora.Engine.Tests.UI;

public class HitTestTests
{
    [Fact]
    public void Many_points_at_once_find_what_each_point_alone_finds()
    {
        using var w = new UiWorld();
        var back = w.Box("Back", new(400, 400));
        back.Object.AddComponent<UIButton>();
        var front = w.Box("Front", new(100, 100), new(100, 0));
        front.Depth = 5;
        front.Object.AddComponent<UIButton>();
        w.Frames();
        Vector2[] points = [new(0, 0), new(100, 0), new(150, 40), new(300, 0)];

        var hits = w.World.System<UISystem>()!.HitTestAll(points);

        Assert.Equal([back.Object, front.Object, front.Object, null], hits);
        Assert.Equal(points.Select(p => w.World.System<UISystem>()!.HitTest(p)), hits);
    }

    /// <summary>
    /// Widgets stacked at one point, taken away from the top one by one: panels by depth (ties in scene order), a
    /// panel inside another just after its outer panel's widgets, widgets outside every panel below all panels,
    /// and inside a panel by depth (the extremes included), ties in scene order.
    /// </summary>
    [Fact]
    public void Widgets_stack_by_panel_then_depth_then_scene_order()
    {
        using var w = new UiWorld();
        SceneObject Panel(string name, int depth, SceneObject? parent = null)
        {
            var o = new SceneObject(w.World, name, (parent ?? w.Root).Transform);
            o.AddComponent<UIPanel>().Depth = depth;
            return o;
        }
        Box Hittable(string name, int depth, SceneObject? parent = null)
        {
            var b = w.Box(name, new(100, 100), parent: parent);
            b.Depth = depth;
            b.BlocksPointer = true;
            return b;
        }
        Hittable("Outside", 1000);
        var b = Panel("B", 0);
        Hittable("B_high", int.MaxValue, b);
        Hittable("B_low", 0, b);
        Hittable("C", -100, Panel("C", -5, b));
        Hittable("A_low", 50, Panel("A", 1));
        var d = Panel("D", 1);
        Hittable("D_tie1", 3, d);
        Hittable("D_lowest", int.MinValue, d);
        Hittable("D_tie2", 3, d);
        w.Frames();

        var ui = w.World.System<UISystem>()!;
        var found = new List<string>();
        while (ui.HitTest(Vector2.Zero) is { } top)
        {
            found.Add(top.Name);
            top.GetComponent<Box>()!.BlocksPointer = false;
        }
        Assert.Equal(["D_tie2", "D_tie1", "D_lowest", "A_low", "C", "B_high", "B_low", "Outside"], found);
    }
}
