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
}
