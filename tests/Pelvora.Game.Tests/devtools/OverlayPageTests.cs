/*
 * Checks what the developer overlay's pages show without drawing them: the frame rate colour and
 * counter, the system information pages and the scene list. Each test makes the page's object for
 * the test game's world, changes that world through its clock, keys, display or scenes, and reads
 * the result back. Views take in keys only when ticked, so frames and ticks have to alternate.
 */
using Pelvora.Engine;
using Xunit;
using Fps = Pelvora.Game.Devtools.Overlay.Settings.Extension.FPS;
using SystemInfo = Pelvora.Game.Devtools.Overlay.Settings.Extension.SystemInfo;

namespace Pelvora.Game.Tests.DevTools;

public sealed class OverlayPageTests : IDisposable
{
    readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    const uint Red = 0xFF0000FF, Yellow = 0xFFEB04FF, Green = 0x00FF00FF;

    /// <summary>
    /// The rows fit red below half the target and green from five sixths of it: for 50 that is 25
    /// and 41.7, so 41 is still yellow and 42 is green.
    /// </summary>
    [Theory]
    [InlineData(50, 24, Red)]
    [InlineData(50, 25, Yellow)]
    [InlineData(50, 41, Yellow)]
    [InlineData(50, 42, Green)]
    [InlineData(60, 29, Red)]
    [InlineData(60, 30, Yellow)]
    [InlineData(60, 50, Green)]
    [InlineData(0, 14, Red)]    // no target: 30, as on a phone
    [InlineData(0, 25, Green)]
    public void Frame_rate_colours_follow_the_target(int target, int fps, uint colour)
    {
        game.World.Time.TargetFrameRate = target;
        Assert.Equal(colour, Fps.ToolbarWidget.ColorForFPS(game.World, fps));
    }

    [Fact]
    public void The_counter_shows_the_target_first_then_frames_per_real_second()
    {
        game.World.Time.TargetFrameRate = 50;
        var counter = new Fps.Counter(game.World);
        counter.Enable();
        // Before the first tick there is nothing to count, so the target stands in.
        Assert.Equal(50, counter.FPS);
        for (var i = 0; i < 60; i++)
        {
            game.Step();
            counter.Tick(false);
        }
        Assert.Equal(50, counter.FPS); // a frame of the test is 0.02 s
    }

    [Fact]
    public void System_pages_switch_by_arrows_with_wrap_and_live_rows_read_now()
    {
        var view = new SystemInfo.View(game.World);
        Assert.Equal(["Device", "Graphics", "Application", "G/Supported"], view.Pages);
        Assert.Equal("Device", view.CurrentPage);
        // The keys go down, one frame lets the input see them, and the view reads them in its
        // tick. Letting go and stepping again makes the next call a new press.
        void Keys(params Key[] keys)
        {
            foreach (var k in keys) game.World.Input.PushKey(k, true);
            game.Step();
            view.Tick();
            foreach (var k in keys) game.World.Input.PushKey(k, false);
            game.Step();
        }
        // Left from the first page wraps to the last, and right leads back.
        Keys(Key.Left);
        Assert.Equal("G/Supported", view.CurrentPage);
        Keys(Key.Right);
        Assert.Equal("Device", view.CurrentPage);
        Keys(Key.Left, Key.Right); // both: right wins
        Assert.Equal("Graphics", view.CurrentPage);

        // The row is fetched before the rate changes; its second column is a function, so it must
        // give the new value.
        var rate = view.Rows("Application").Single(r => r.Col1 == "Target Frame Rate");
        game.World.Time.TargetFrameRate = 42;
        Assert.Equal("42", rate.Col2());
        Assert.Equal("a (b)", SystemInfo.RowBuilder.DescAndDetail("a", "b"));
        Assert.Equal(" ()", SystemInfo.RowBuilder.DescAndDetail(null, null));

        // The rows show what the machine and the drawing back end say, and the bytes streamed so far.
        Assert.Equal(HostProcessor.Name, view.Rows("Device").Single(r => r.Col1 == "Processor Type").Col2());
        Assert.Equal("CPU", view.Rows("Graphics").Single(r => r.Col1 == "Type").Col2()); // tests draw on the CPU
        var streamed = view.Rows("Application").Single(r => r.Col1 == "Streamed Bytes");
        // A picture is really loaded so that the count of streamed bytes rises above zero.
        var request = new Texture2DRequest(Pelvora.Services.StandInAdPictures.Of(game.World).Address(1, "icon"));
        var files = new SceneObject(game.World, "Files").Attach(new ResourceManager());
        files.StartTask(files.ProcessLoadTextureFromUrl(request));
        game.Until(() => request.IsLoaded, 500, "the picture");
        Assert.True(long.Parse(streamed.Col2(), System.Globalization.CultureInfo.InvariantCulture) > 0);
        Display.Of(game.World).Graphics = new GraphicsInfo("GL", "Mesa Intel(R) UHD", "Intel", "4.6 Mesa 24.0", 16384, false);
        // A new view is made after the graphics information was replaced, and its first row joins
        // the name and the type.
        var gl = new SystemInfo.View(game.World);
        Assert.Equal("Mesa Intel(R) UHD (GL)", gl.Rows("Graphics")[0].Col1);
        Assert.Equal("16384", gl.Rows("Graphics").Single(r => r.Col1 == "Max Texture Size").Col2());
    }

    [Fact]
    public void The_scene_page_lists_file_names_highlights_the_active_one_and_loads_on_select()
    {
        var list = new Settings.Extension.Scene.View.ListViewDelegate(game.World);
        var names = Enumerable.Range(0, list.Count).Select(list.GetItem).ToList();
        Assert.Contains(names, i => i.Text == MainTestScene.SceneName);
        Assert.DoesNotContain(names, i => i.ShouldHighlight);
        // The names were read from index 0 up, so a position in them is also the index to select.
        list.OnSelect(names.FindIndex(i => i.Text == MainTestScene.SceneName));
        game.Step(2);
        Assert.Equal(MainTestScene.SceneName, game.World.Scenes.Current);
        // The item is asked for again, because the ones read before belong to the time when no
        // scene was highlighted.
        Assert.True(list.GetItem(names.FindIndex(i => i.Text == MainTestScene.SceneName)).ShouldHighlight);
    }
}
