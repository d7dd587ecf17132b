/*
 * Talks to the developer console over a real loopback socket, one text line per command and one
 * line back. Answers are made inside game frames, so a test cannot simply wait for a reply: Ask
 * sends a line and Await keeps stepping the game until the answer is in. ConsoleServerTests
 * attaches a server to a running test game by itself, while ConsoleStartTests lets G.Init create
 * it from the launch settings and checks when a port is opened and which one.
 */
using System.Net.Sockets;
using System.Text;
using Newtonsoft.Json.Linq;
using Pelvora.Engine;
using Xunit;

namespace Pelvora.Game.Tests.DevTools;

// Answers are read only once the stepped game has let them complete, so reading a result never blocks.
#pragma warning disable xUnit1031

public sealed class ConsoleServerTests : IDisposable
{
    readonly TestGame game = new();
    readonly ConsoleServer console;
    readonly TcpClient client = new();
    readonly StreamReader reader;
    readonly StreamWriter writer;

    public ConsoleServerTests()
    {
        console = game.Ui.Attach(new ConsoleServer());
        // Port 0 leaves the choice to the system, so the real port can be read from the console
        // only after Listen.
        console.Listen(0);
        client.Connect("127.0.0.1", console.Port!.Value);
        reader = new StreamReader(client.GetStream(), Encoding.UTF8);
        // The encoding writes no byte order mark, which would otherwise stand in front of the
        // first command. AutoFlush sends each line at once.
        writer = new StreamWriter(client.GetStream(), new UTF8Encoding(false)) { AutoFlush = true, NewLine = "\n" };
    }

    public void Dispose()
    {
        client.Dispose();
        game.Dispose();
    }

    /// <summary>Sends a command and steps frames until its answer line comes back.</summary>
    string Ask(string line)
    {
        writer.WriteLine(line);
        // A null line means that the server has closed the connection.
        return Await(game, reader.ReadLineAsync(TestContext.Current.CancellationToken).AsTask()) ?? "(closed)";
    }

    /// <summary>Steps frames until the answer has come, for at most 10 s of real time (the answer is made in a frame, sent by another thread).</summary>
    static string? Await(TestGame game, Task<string?> answer)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Each round gives the sending thread up to 2 ms and then steps one frame, in which a
        // waiting command can be answered.
        while (!answer.Wait(2))
        {
            if (clock.Elapsed.TotalSeconds > 10) throw new TimeoutException("no answer from the console");
            game.Step();
        }
        return answer.Result;
    }

    JObject AskJson(string line) => JObject.Parse(Ask(line));

    [Fact]
    public void State_and_ui_describe_what_is_shown_in_design_units_from_the_top_left()
    {
        var button = game.Ui.Holding(Kit.Button("확인", Tone.Go, null, "Confirm").At(-200, 500));
        var state = AskJson("state");
        Assert.Equal(new[] { "frame", "scene", "mode", "gameState", "turn", "gems", "popups" }, state.Properties().Select(p => p.Name));
        Assert.Equal("NONE", (string?)state["mode"]);

        var item = AskJson("ui")["items"]!.Single(i => (string?)i["name"] == "Confirm");
        Assert.True((bool)item["tappable"]!);
        // The button is placed from the centre of a 720 by 1280 screen with y upwards: x is 360 -
        // 200 = 160 and y is 640 - 500 = 140. The console gives the top left corner, so half the
        // width (125) and half the height (52) come off.
        Assert.Equal(160 - 125, (double)item["x"]!, 1);
        Assert.Equal(140 - 52, (double)item["y"]!, 1);
        Assert.Equal(250, (double)item["w"]!, 1);
    }

    [Fact]
    public void Pointer_and_keys_go_through_the_real_input()
    {
        var clicks = 0;
        game.Ui.Holding(Kit.Button("확인", Tone.Go, () => clicks++, "Confirm").At(-200, 500));
        game.Step(2);
        // (160, 140) is the centre of the button in console units. The move of 2 by 1 units before
        // the release is small enough that the press still counts as a click.
        Assert.Equal("{\"ok\":true}", Ask("press 160 140"));
        Ask("move 162 141");
        Ask("release");
        game.Step(2);
        Assert.Equal(1, clicks);

        var keys = new List<Key>();
        // The watcher must be in place before the key is sent. Two frames run afterwards, yet the
        // list must hold one Escape, so the key goes down in one frame only.
        game.Ui.Attach(new KeyWatch(keys));
        Ask("key escape");
        game.Step(2);
        Assert.Equal([Key.Escape], keys);
    }

    [Fact]
    public void Three_fingers_circling_through_the_console_open_the_overlay()
    {
        DevToolsHook.Install(game.World);
        var overlay = Settings.Installer.Instance;
        game.Step(2);
        string At(int step, int finger)
        {
            // 24 steps make a full circle of radius 150 round the screen centre, with the fingers
            // 40 units apart. Step 6 is a quarter turn, which puts finger 1 at about (400, 790).
            // Invariant formatting keeps the decimal point whatever the culture.
            var a = step * MathF.Tau / 24;
            return FormattableString.Invariant($"{360 + 150 * MathF.Cos(a) + 40 * finger} {640 + 150 * MathF.Sin(a)} {finger}");
        }
        for (var f = 0; f < 3; f++) Assert.Equal("{\"ok\":true}", Ask("press " + At(0, f)));
        // At most one circle and one step more; the moves stop after the step in which the overlay
        // shows.
        for (var s = 1; s <= 25 && !overlay.IsShowingGUI; s++)
            for (var f = 0; f < 3; f++) Ask("move " + At(s, f));
        for (var f = 0; f < 3; f++) Ask("release " + f);
        game.Step(2);
        Assert.True(overlay.IsShowingGUI);
        Assert.StartsWith("{\"error\":", Ask("press 10 10 12"));
    }

    sealed class KeyWatch(List<Key> keys) : Component
    {
        protected override void Update()
        {
            if (World.Input.GetKeyDown(Key.Escape)) keys.Add(Key.Escape);
        }
    }

    [Fact]
    public void Errors_lists_what_was_logged_and_a_bad_line_closes_the_connection()
    {
        game.AllowErrors = true;
        game.World.Log.Error("boom");
        Assert.Contains("boom", AskJson("errors")["errors"]!.Select(e => (string?)e));
        Assert.StartsWith("{\"error\":", Ask("launch missiles"));
        // The refused command is answered first and only then is the connection closed, which
        // reads as null. The shared client is spent after that, so the next command needs a new
        // connection.
        Assert.Null(Await(game, reader.ReadLineAsync(TestContext.Current.CancellationToken).AsTask()));
        // A press with one coordinate is refused. That it is answered at all shows that the server
        // still takes new clients after closing one.
        Assert.StartsWith("{\"error\":", AskOnNewConnection("press 1"));
    }

    string AskOnNewConnection(string line)
    {
        using var c = new TcpClient();
        c.Connect("127.0.0.1", console.Port!.Value);
        var r = new StreamReader(c.GetStream());
        c.GetStream().Write(Encoding.UTF8.GetBytes(line + "\n"));
        return Await(game, r.ReadLineAsync(TestContext.Current.CancellationToken).AsTask())!;
    }
}

public class ConsoleStartTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_a_test_build_opens_the_console_port(bool development)
    {
        using var w = new Core.CoreWorld(development: development);
        w.World.RegisterAssembly(typeof(Kit).Assembly);
        // The settings have to be in the world before G.Init, which is given no argument.
        w.World.Single(() => new LaunchSettings { Dev = development, ConsolePort = 0 });
        G.Init();
        w.Frames(2);
        var console = w.World.Scenes.Find(G.ConsoleServerObjectName)?.GetComponent<ConsoleServer>();
        Assert.Equal(development, console?.Port is > 0);
    }

    [Fact]
    public void A_test_build_serves_the_port_its_program_took_at_launch()
    {
        // The listener is handed over while it runs, not closed and opened again, so no other
        // program can take the port in between.
        var taken = new TcpListener(System.Net.IPAddress.Loopback, 0);
        taken.Start();
        var port = ((System.Net.IPEndPoint)taken.LocalEndpoint).Port;
        using var w = new Core.CoreWorld(development: true);
        w.World.RegisterAssembly(typeof(Kit).Assembly);
        w.World.Single(() => new LaunchSettings { Dev = true, ConsolePort = port, ConsoleListener = taken });
        G.Init();
        w.Frames(2);
        var console = w.World.Scenes.Find(G.ConsoleServerObjectName)!.GetComponent<ConsoleServer>()!;
        Assert.Equal(port, console.Port);
        using var client = new TcpClient();
        client.Connect("127.0.0.1", port);
        using var writer = new StreamWriter(client.GetStream(), new UTF8Encoding(false)) { AutoFlush = true, NewLine = "\n" };
        using var reader = new StreamReader(client.GetStream(), Encoding.UTF8);
        writer.WriteLine("state");
        var line = reader.ReadLineAsync(TestContext.Current.CancellationToken).AsTask();
        // The answer is made in a frame and sent by another thread: frames step until it comes, for at most 10 s.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!line.Wait(2, TestContext.Current.CancellationToken) && clock.Elapsed.TotalSeconds < 10) w.Frames(1);
        // The loop above ends on an answer or on the time limit, and this tells the two apart
        // before Result is read, which would block.
        Assert.True(line.IsCompleted, "no answer from the console");
        Assert.NotNull(JObject.Parse(line.Result!)["frame"]);
    }
}
