/*
 * Checks that button clicks survive awkward pointer timing: a press and release within one frame,
 * a click handler that resets the touches, and a finger near an edge that the pressed button
 * shrinks away from. Each test queues raw pointer events and then steps frames, because the world
 * reads its queue only during a step. Clicks are counted through OnClick, and extra frames at the
 * end would reveal a second click.
 */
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
        // One step takes the press but holds back the release, and the key queued behind it, until
        // the next step. Read together, press and release would leave no frame in which the button
        // is down.
        w.Frames();
        Assert.True(w.World.Input.PointerDown);
        Assert.False(w.World.Input.GetKeyDown(Key.Escape)); // what came after the release keeps its order
        w.Frames();
        Assert.True(w.World.Input.PointerUp);
        Assert.True(w.World.Input.GetKeyDown(Key.Escape));
        w.Frames(3);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_click_that_resets_the_touches_leaves_no_held_pointer_and_the_next_press_counts()
    {
        using var w = new UiWorld();
        var clicks = 0;
        var button = w.Box("Button", new(200, 100));
        // The click resets the touches while the frame's touches are being read.
        button.Object.AddComponent<UIButton>().OnClick.Add(() =>
        {
            clicks++;
            w.World.Input.ResetTouches();
        });
        w.Frames();
        // Pointer 2 lands outside the 200 x 100 button and stays down, so a second touch is live
        // when the click handler resets them.
        w.World.Input.PushPointer(PointerKind.Down, 2, new Vector2(300, 300));
        w.Frames();
        w.World.Input.PushPointer(PointerKind.Down, 1, Vector2.Zero);
        w.Frames();
        w.World.Input.PushPointer(PointerKind.Up, 1, Vector2.Zero);
        w.Frames();
        Assert.Equal(1, clicks);
        w.Frames();
        // The finger held elsewhere is forgotten, its release ignored.
        Assert.Equal(0, w.World.Input.TouchCount);
        w.World.Input.PushPointer(PointerKind.Up, 2, new Vector2(300, 300));
        w.Frames();
        Assert.False(w.World.Input.PointerUp);
        // Pointer 1 was also cleared by the reset, so reusing its id must count as a fresh press.
        w.World.Input.PushPointer(PointerKind.Down, 1, Vector2.Zero);
        w.Frames();
        Assert.True(w.World.Input.PointerDown);
    }

    [Theory]
    [InlineData(97, 0)] // held near the right edge, inside the band the pressed button shrinks out of
    [InlineData(0, 48)] // near the top edge
    public void A_press_held_near_a_buttons_edge_stays_pressed_while_the_button_shrinks_and_clicks_once(float x, float y)
    {
        using var w = new UiWorld();
        var clicks = 0;
        var box = w.Box("Button", new(200, 100));
        var button = box.Object.AddComponent<UIButton>();
        button.OnClick.Add(() => clicks++);
        w.Frames();

        // The half size is 100 x 50. Below a scale of 0.95 the edges lie inside 95 and 47.5, so
        // points at 97 and 48 end up outside the shrunken box while the press must hold.
        w.World.Input.PushPointer(PointerKind.Down, 0, new(x, y));
        for (var i = 0; i < 15; i++)
        {
            w.Frames();
            Assert.True(button.IsPressed);
        }
        Assert.True(box.Transform.LocalScale.X < 0.95f); // it did shrink under the finger
        w.World.Input.PushPointer(PointerKind.Up, 0, new(x, y));
        w.Frames(3);
        Assert.Equal(1, clicks);
    }
}
