using System.Numerics;
using Xunit;

namespace Pelvora.Engine.Tests.UI;

public class QuickClickTests
{
    [Fact]
    public void A_press_and_release_that_arrive_in_one_frame_still_click_once()
    {
        using var w = new UiWorld();
        var clicks = 0;
        var button = w.Box("Button", new(200, 100));
        button.Object.AddComponent<UIButton>().OnClick.Add(() => clicks++);
        w.Frames();

        w.World.Input.PushPointer(PointerKind.Down, 0, Vector2.Zero);
        w.World.Input.PushPointer(PointerKind.Up, 0, Vector2.Zero);
        w.World.Input.PushKey(Key.Escape, true);
        w.Frames();
        Assert.True(w.World.Input.PointerDown);
        Assert.False(w.World.Input.GetKeyDown(Key.Escape)); // what came after the release keeps its order
        w.Frames();
        Assert.True(w.World.Input.PointerUp);
        Assert.True(w.World.Input.GetKeyDown(Key.Escape));
        w.Frames(3);
        Assert.Equal(1, clicks);
    }
}
