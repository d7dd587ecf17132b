/*
 * Drives the in-game developer overlay through faked input and checks what it shows and what it
 * keeps from the game beneath. xUnit builds the class anew for each test, so the constructor
 * installs the overlay into a fresh game each time and no shown state, page or log carries over.
 * Tests push keys, taps, pointers or SDL finger events, step frames so that the input is read,
 * then assert on the overlay, its drawer or the log page. Pushed input has no effect until a step
 * follows it.
 */
using System.Numerics;
using Pelvora.Engine;
using Xunit;

namespace Pelvora.Game.Tests.DevTools;

/// <summary>
/// Positions come in two systems: TapAt takes the overlay's, from the top left of a 720 x 1280
/// screen, while PushPointer and game.Tap take the game's, centred with y up. The pushes below
/// spell out the same conversion by hand.
/// </summary>
public sealed class OverlayTests : IDisposable
{
    readonly TestGame game = new();
    readonly Settings overlay;

    public OverlayTests()
    {
        // The label gives the screenshots something to show behind the overlay. Install has to run
        // before Instance is read, since the tests reach the overlay through that field.
        game.Ui.Holding(Kit.Label("게임 화면", TextRole.Title, 500, "Game"));
        DevToolsHook.Install(game.World);
        overlay = Settings.Installer.Instance;
        game.Step();
    }

    public void Dispose() => game.Dispose();

    /// <summary>A tap at a point of the overlay's screen (design units from the top left).</summary>
    TestGame TapAt(float x, float y) => game.Tap(x - 360, 640 - y);

    /// <summary>
    /// Covers both ways out, Escape and the button in the top right corner: TapAt(680, 40) becomes
    /// (320, 600) in the game's centred units.
    /// </summary>
    [Fact]
    public void Back_quote_opens_escape_and_the_close_button_close()
    {
        Assert.False(overlay.IsShowingGUI);
        game.Key(Key.BackQuote);
        Assert.True(overlay.IsShowingGUI);
        game.Screenshot("overlay-system");
        game.Key(Key.Escape);
        Assert.False(overlay.IsShowingGUI);

        game.Key(Key.BackQuote);
        TapAt(680, 40);
        Assert.False(overlay.IsShowingGUI);

        // Escape and the shortcut in one frame: a shown overlay stays shown, a hidden one opens.
        foreach (var expected in new[] { true, true })
        {
            // Both presses are queued before one step, so the overlay meets them in the same
            // frame. The first round starts hidden and the second shown, and both must end shown.
            // The releases get a step of their own, so the second round begins with fresh presses.
            game.World.Input.PushKey(Key.Escape, true);
            game.World.Input.PushKey(Key.BackQuote, true);
            game.Step();
            game.World.Input.PushKey(Key.Escape, false);
            game.World.Input.PushKey(Key.BackQuote, false);
            game.Step();
            Assert.Equal(expected, overlay.IsShowingGUI);
        }
    }

    /// <summary>
    /// The same button and probe are tried twice, first under the open overlay and then after it
    /// closed. The second half proves that the zeros of the first come from the overlay and not
    /// from a button or probe that never worked.
    /// </summary>
    [Fact]
    public void While_shown_it_keeps_taps_and_keys_from_the_game_underneath()
    {
        var clicks = 0;
        var button = Kit.Button("확인", Tone.Go, () => clicks++, "GameButton");
        game.Ui.Holding(button);
        var keys = game.Ui.Attach(new EscapeProbe());
        game.Step();

        game.Key(Key.BackQuote).Tap("GameButton").Wheel(0, 0, 1).Type("x");
        Assert.Equal(0, clicks);
        game.Key(Key.Escape); // closes the overlay; the game hears neither its press nor its release
        Assert.False(overlay.IsShowingGUI);
        Assert.Equal(0, keys.Heard);

        game.Tap("GameButton").Key(Key.Escape);
        Assert.Equal(1, clicks);
        Assert.Equal(2, keys.Heard);
    }

    /// <summary>
    /// Counts press and release apart, so one Escape that reaches the game adds 2. A release
    /// leaking through after the overlay closed on the press would therefore show up as 1.
    /// </summary>
    sealed class EscapeProbe : Component
    {
        public int Heard;

        protected override void Update()
        {
            if (World.Input.GetKeyDown(Key.Escape)) Heard++;
            if (World.Input.GetKeyUp(Key.Escape)) Heard++;
        }
    }

    /// <summary>
    /// The constructor has already installed the overlay once. Both ways of installing are called
    /// again here, and the counts of views, widgets, listeners and child objects would rise if
    /// either added a second set.
    /// </summary>
    [Fact]
    public void Installing_again_adds_nothing_and_pages_follow_the_digit_keys_and_tabs()
    {
        DevToolsHook.Install(game.World);
        Settings.Installer.Install();
        Assert.Same(overlay, Settings.Installer.Instance);
        var drawer = overlay.Drawer!;
        Assert.Equal(["SystemInfo", "Log", "Scene"], drawer.Views.Select(v => v.Title));
        Assert.Single(drawer.Widgets);
        Assert.Equal(2, overlay.Listeners.Count);
        Assert.Single(overlay.Object.Transform.Children, c => c.Object.Name == Settings.Installer.ObjectName);

        game.Key(Key.BackQuote).Key(Key.Digit2);
        Assert.Equal("Log", drawer.CurrentView!.Title);
        // There are three pages, so the fourth digit has no page to go to and the current one
        // stays.
        game.Key(Key.Digit4);
        Assert.Equal("Log", drawer.CurrentView.Title);
        // The tabs used here lie 80 units apart: x 40 is "SystemInfo", 120 is "Log" and 200 is
        // "Scene". The second tap at 200 checks that tapping the open tab leaves it open.
        TapAt(40 + 160, 40);
        Assert.Equal("Scene", drawer.CurrentView.Title);
        TapAt(200, 40);
        Assert.Equal("Scene", drawer.CurrentView.Title);
        game.Screenshot("overlay-scene");

        // A quick click: press and release arrive in the same frame (the input sees them in two).
        game.World.Input.PushPointer(PointerKind.Down, 0, new Vector2(40 - 360, 600));
        game.World.Input.PushPointer(PointerKind.Up, 0, new Vector2(40 - 360, 600));
        // One step would be too few, as the release is only seen in the frame after the press.
        game.Step(2);
        Assert.Equal("SystemInfo", drawer.CurrentView.Title);
    }

    [Fact]
    public void A_press_begun_before_the_overlay_opened_clicks_nothing_when_released()
    {
        var drawer = overlay.Drawer!;
        // Leaves the drawer on "Scene" before closing it. The later press lies on the "Log" tab,
        // so a click that wrongly got through would change the page and be noticed.
        game.Key(Key.BackQuote).Key(Key.Digit3).Key(Key.Escape);
        Assert.False(overlay.IsShowingGUI);
        // Held on the place of the "Log" tab while the overlay opens, then let go.
        game.World.Input.PushPointer(PointerKind.Down, 0, new Vector2(120 - 360, 640 - 40));
        game.Step().Key(Key.BackQuote);
        game.World.Input.PushPointer(PointerKind.Up, 0, new Vector2(120 - 360, 640 - 40));
        game.Step(2);
        Assert.True(overlay.IsShowingGUI);
        Assert.Equal("Scene", drawer.CurrentView!.Title);
        // A press begun on the open overlay still clicks.
        TapAt(120, 40);
        Assert.Equal("Log", drawer.CurrentView.Title);
    }

    /// <summary>
    /// The full circle of three fingers must open the overlay, which is then closed so that the two
    /// failing attempts start from hidden. Two fingers on the same path are not enough, nor are
    /// three when one leaves half-way.
    /// </summary>
    [Fact]
    public void Three_fingers_circling_open_it_and_a_lifted_finger_resets_the_attempt()
    {
        Circle(fingers: 3, steps: 24, radius: 100, lift: false);
        Assert.True(overlay.IsShowingGUI);
        game.Key(Key.Escape);

        Circle(fingers: 2, steps: 24, radius: 100, lift: false);
        Assert.False(overlay.IsShowingGUI);
        Circle(fingers: 3, steps: 24, radius: 100, lift: true);
        Assert.False(overlay.IsShowingGUI);
    }

    /// <summary>
    /// Repeats the three-finger gesture one layer lower, from SDL window events, so the translation
    /// into touches is tested along with the gesture itself.
    /// </summary>
    [Fact]
    public void Three_fingers_on_the_windows_touch_screen_open_it()
    {
        using var window = new DesktopEvents(game.World);
        const int steps = 24;
        // The circle's centre (360, 640) is the middle of the window, since these positions are
        // window coordinates and not centred ones. Each further finger runs 40 units to the right.
        Vector2 At(int step, int finger) => new Vector2(360 + 100 * MathF.Cos(step * MathF.Tau / steps) + finger * 40, 640 + 100 * MathF.Sin(step * MathF.Tau / steps));
        void All(SDL.SDL_EventType type, int step)
        {
            for (var f = 0; f < 3; f++) window.Finger(type, 1000 + (ulong)f, At(step, f).X, At(step, f).Y);
        }
        All(SDL.SDL_EventType.SDL_EVENT_FINGER_DOWN, 0);
        // SDL's made-up mouse press for the first finger is no pointer of its own.
        window.MouseFromTouch(At(0, 0).X, At(0, 0).Y);
        game.Step();
        // SDL's finger ids 1000 to 1002 come out as touches 1 to 3. A fourth entry would mean that
        // the mouse press was counted as well.
        Assert.Equal([1, 2, 3], game.World.Input.Raw.Touches.Select(t => t.Id).Order());
        for (var s = 1; s <= steps + 1; s++)
        {
            All(SDL.SDL_EventType.SDL_EVENT_FINGER_MOTION, s);
            game.Step();
        }
        All(SDL.SDL_EventType.SDL_EVENT_FINGER_UP, steps + 1);
        game.Step();
        Assert.True(overlay.IsShowingGUI);
        // The list of touches is required to be empty one step after the frame that handled the
        // releases.
        game.Step();
        Assert.Empty(game.World.Input.Raw.Touches);
    }

    /// <summary>Moves fingers together around a circle, one step a frame; <paramref name="lift"/> lifts one half-way.</summary>
    void Circle(int fingers, int steps, float radius, bool lift)
    {
        // With 24 steps a frame turns the fingers by 15 degrees, and the loop runs one step past
        // the full turn, to 375 degrees. Pointer ids start at 10.
        var input = game.World.Input;
        Vector2 At(int step, int finger) => new Vector2(radius * MathF.Cos(step * MathF.Tau / steps), radius * MathF.Sin(step * MathF.Tau / steps)) + new Vector2(finger * 40, 0);
        for (var f = 0; f < fingers; f++) input.PushPointer(PointerKind.Down, 10 + f, At(0, f));
        game.Step();
        for (var s = 1; s <= steps + 1; s++)
        {
            for (var f = 0; f < fingers; f++)
            {
                // With 24 steps, finger 0 goes up at step 12 and down again at step 13, while the
                // others keep moving. Three fingers are thus together for 165 degrees before the
                // lift and 180 after it, and neither stretch is a full circle.
                if (lift && s == steps / 2 && f == 0) input.PushPointer(PointerKind.Up, 10, At(s, f));
                else if (lift && s == steps / 2 + 1 && f == 0) input.PushPointer(PointerKind.Down, 10, At(s, f));
                else input.PushPointer(PointerKind.Move, 10 + f, At(s, f));
            }
            game.Step();
        }
        for (var f = 0; f < fingers; f++) input.PushPointer(PointerKind.Up, 10 + f, At(steps + 1, f));
        game.Step();
    }

    /// <summary>
    /// Walks through the log page in one run, where each part relies on the state left by the one
    /// before: newest row selected, then first, then keys held, then filtered and cleared.
    /// </summary>
    [Fact]
    public void Log_page_lists_filters_moves_by_keys_and_clears()
    {
        // Has to be set because the test logs an error itself.
        game.AllowErrors = true;
        var log = game.World.Log;
        for (var i = 0; i < 20; i++) log.Info("message " + i);
        log.Warning("a warning\nwith a second line " + new string('x', 300));
        log.Error("an error");
        game.Key(Key.BackQuote).Key(Key.Digit2).Step();
        var page = (Settings.Extension.Log.View)overlay.Drawer!.CurrentView!;
        var count = page.Rows;
        // The test writes 20 messages, a warning and an error, 22 rows in all. The upper bound
        // leaves room for up to 8 lines logged by the game.
        Assert.InRange(count, 22, 30);
        Assert.Equal(count - 1, page.SelectedLog); // the newest row is kept selected
        game.Screenshot("overlay-log");

        game.Key(Key.Home);
        // Jumping to the first row must also stop the page from following new entries, or the next
        // one logged would pull the selection back to the end.
        Assert.Equal(0, page.SelectedLog);
        Assert.False(page.Switches.KeepScrollToLast);
        game.World.Input.PushKey(Key.Down, true);
        game.Step(); // moves at once
        Assert.Equal(1, page.SelectedLog);
        game.Step(14); // 0.28 s: no repeat yet
        Assert.Equal(1, page.SelectedLog);
        game.Step(3); // past 0.3 s, then every frame (a frame is longer than 0.02 s)
        // Frames are 0.02 s, so 14 + 3 of them after the first move make 0.34 s. Only the frames
        // past 0.3 s may repeat, which gives one to three rows beyond row 1.
        Assert.InRange(page.SelectedLog, 2, 4);
        game.World.Input.PushKey(Key.Down, false);
        game.Step();
        game.Key(Key.End);
        Assert.Equal(count - 1, page.SelectedLog);

        game.Key(Key.E);
        // One key switches off the three error kinds together.
        Assert.False(page.Switches.Filter.Error || page.Switches.Filter.Assert || page.Switches.Filter.Exception);
        game.Key(Key.Space);
        Assert.True(page.Switches.Collapse);
        game.Screenshot("overlay-log-collapsed");

        game.Key(Key.C).Step();
        Assert.InRange(page.Rows, 0, 1); // only what was logged since the clear
        Assert.Equal("first line", Settings.Extension.Log.View.FirstLine("first line\nsecond"));
        // A row's text is cut at the first line break and at 256 characters.
        Assert.Equal(256, Settings.Extension.Log.View.FirstLine(new string('y', 400)).Length);
    }
}
