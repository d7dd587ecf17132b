using Pelvora.Engine;

namespace Pelvora.Game;

/// <summary>How the program was started, kept on the world for the game's bootstrap to read.</summary>
public sealed record LaunchSettings
{
    /// <summary>Game server to talk to; null when the game runs offline.</summary>
    public string? ServerHost { get; init; }

    public int ServerPort { get; init; }

    /// <summary>No server at all: every request takes the offline road.</summary>
    public bool Offline { get; init; }

    /// <summary>Publisher build chosen on the command line; null keeps the one in the build settings.</summary>
    public int? Publisher { get; init; }

    /// <summary>A test build (debug overlay, remote console, debug toasts); otherwise a public build.</summary>
    public bool Dev { get; init; }

    /// <summary>Port of the remote debug console of a test build; null for the default.</summary>
    public int? ConsolePort { get; init; }

    /// <summary>
    /// The console's port, already taken (started) by the program before anything else, so that no other
    /// process can take it between the program's start and the console's; the console serves it.
    /// </summary>
    public System.Net.Sockets.TcpListener? ConsoleListener { get; init; }

    /// <summary>Folder of the test server's files (an HTTP address ending in a slash) for the test scene's download; null for the default.</summary>
    public string? FileBaseUrl { get; init; }
}

/// <summary>
/// Starts the game in a world: the program around it (window, tools, tests) makes the world,
/// then calls <see cref="Start"/> once before the first frame.
/// </summary>
public static class GameBoot
{
    /// <summary>The scene every run begins with.</summary>
    public const string FirstScene = "CiScene";

    /// <summary>The launch settings of the world (defaults when it was not started through <see cref="Start"/>).</summary>
    public static LaunchSettings Settings(World world) => world.Existing<LaunchSettings>() ?? new LaunchSettings();

    /// <summary>Registers the game's scenes and templates, keeps the settings and loads the first scene.</summary>
    public static void Start(World world, LaunchSettings settings)
    {
        world.Single(() => settings);
        var net = NetSettings.Of(world);
        if (settings.ServerHost is { } host) net = net with { ServerUrl_TEST = host, ServerUrl_LIVE = host, ServerPort = settings.ServerPort };
        if (settings.Dev) net = net with { IsTestBuild = true };
        // Offline means no server at all: no address is tried, whatever listens on the build's port.
        if (settings.Offline) net = net with { ServerUrl_TEST = "", ServerUrl_LIVE = "", ServerPort = 0 };
        BuildFlavour.Of(world).IsDevelopment = settings.Dev;
        NetSettings.Use(world, net);
        world.RegisterAssembly(typeof(GameBoot).Assembly);
        using (world.Enter()) G.Init();
        if (world.Scenes.Names.Contains(FirstScene)) world.Scenes.Load(FirstScene);
        else world.Log.Warning($"Scene {FirstScene} is not registered; nothing to show yet.");
    }
}
