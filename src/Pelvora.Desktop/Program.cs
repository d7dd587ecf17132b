using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using Pelvora.Engine;
using Pelvora.Server;
using static SDL.SDL3;

namespace Pelvora.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        var started = Stopwatch.StartNew();
        var (options, exit) = DesktopOptions.Parse(args, Console.Out, Console.Error);
        if (options is null) return exit;

        var folderLock = TakeDataFolder(options);
        if (folderLock is null) return 3;
        using var _ = folderLock;
        // The console's port is taken now and held for the game, so that a driver never reaches another program on it.
        TcpListener? consoleListener = null;
        if (options.Launch.ConsolePort is { } cp && (consoleListener = TakePort(cp)) is null)
        {
            Console.Error.WriteLine($"pelvora: the console port {cp} is in use.");
            return 3;
        }
        using var consoleHeld = consoleListener is null ? null : new ListenerHold(consoleListener);

        // The local server starts on a free loopback port while the window opens.
        var localServer = options.Launch.Offline || options.Launch.ServerHost is not null
            ? null
            : GameServer.StartAsync(new ServerOptions { DataFolder = Path.Combine(options.DataFolder, "server"), Listen = "127.0.0.1:0" });

        var host = new DesktopHost();
        // Ctrl+C and a polite kill end the game like closing its window: quit hooks run, preferences are written.
        using var onInt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var onTerm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        void Stop(PosixSignalContext c)
        {
            c.Cancel = true;
            host.Quit();
        }
        using var world = OpenWorld(options, host);
        var window = GameWindow.Open(world, host, out var why);
        if (window is null)
        {
            Console.Error.WriteLine($"pelvora: cannot open the window: {why}.");
            SDL_Quit();
            return 4;
        }
        GameServer? server = null;
        try
        {
            server = localServer?.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"pelvora: the local server did not start: {e.Message}");
            window.Dispose();
            SDL_Quit();
            return 5;
        }
        using (window) Play(world, window, options, server, consoleListener, started);
        server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        SDL_Quit();
        return 0;
    }

    /// <summary>The data folder's lock, or null (with the reason on standard error) when another copy holds it or it cannot be used.</summary>
    static DataFolderLock? TakeDataFolder(DesktopOptions options)
    {
        try
        {
            if (DataFolderLock.TryTake(options.DataFolder) is { } taken) return taken;
            Console.Error.WriteLine($"pelvora: the data folder {options.DataFolder} is in use by another Pelvora.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"pelvora: cannot use the data folder {options.DataFolder}: {e.Message}");
        }
        return null;
    }

    /// <summary>The game's world on its profile folder, with its crash report and its log's echo set up.</summary>
    static World OpenWorld(DesktopOptions options, DesktopHost host)
    {
        var world = new World(new WorldOptions
        {
            DataFolder = ProfileFolder(options),
            Seed = Environment.TickCount,
            StartUtc = DateTime.UtcNow,
            Host = host,
        });
        // A run that dies of an unhandled exception leaves a report that the next start finds.
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is not Exception ex) return;
            try
            {
                world.Device.CrashReports.Write(ex, DateTime.UtcNow);
            }
            catch (Exception e2) when (e2 is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"pelvora: the crash report was not written: {e2.Message}");
            }
        };
        world.Log.Echo = options.Launch.Dev || Environment.GetEnvironmentVariable("PELVORA_LOG") == "1";
        if (!options.Launch.Dev)
        {
            world.Log.Logged += e =>
            {
                if (e.Level >= LogLevel.Error) Console.Error.WriteLine($"[{e.Level}] {e.Text}");
            };
        }
        return world;
    }

    /// <summary>Starts the game with its sound and runs the window until it closes, then ends the game.</summary>
    static void Play(World world, GameWindow window, DesktopOptions options, GameServer? server, TcpListener? consoleListener, Stopwatch started)
    {
        using var audio = SdlAudio.Open(AudioMixer.Of(world), world.Log);
        GameBoot.Start(world, options.Launch with
        {
            ServerHost = options.Launch.Offline ? null : server is null ? options.Launch.ServerHost : "127.0.0.1",
            ServerPort = server?.Port ?? options.Launch.ServerPort,
            FileBaseUrl = server?.FileBaseUrl,
            ConsoleListener = consoleListener,
        });
        var serverText = server is null ? options.Launch.ServerHost is null ? "offline" : $"server {options.Launch.ServerHost}:{options.Launch.ServerPort}" : $"local server on port {server.Port}";
        window.FirstFrameShown = () =>
            Console.WriteLine($"pelvora: first frame after {started.ElapsedMilliseconds} ms ({window.Renderer}, sound {(audio is null ? "off" : "on")}, {serverText})");
        window.Run();
        world.Quit();
        Console.WriteLine($"pelvora: {window.Frames} frames in {window.Elapsed:0.0} s ({window.Frames / Math.Max(window.Elapsed, 1e-3):0.0} a second), {1000 * window.BusySeconds / Math.Max(1, window.Frames):0.00} ms of work each");
    }

    /// <summary>
    /// The game keeps one profile per server inside the data folder, since a server that doesn't know an
    /// account makes the game forget it: "profiles/local" for its own local server (whatever port it got)
    /// and for offline play, "profiles/HOST_PORT" for a server given on the command line.
    /// </summary>
    internal static string ProfileFolder(DesktopOptions options)
    {
        var name = options.Launch.Offline || options.Launch.ServerHost is null
            ? "local"
            : string.Concat($"{options.Launch.ServerHost}_{options.Launch.ServerPort}".Select(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '_' ? c : '_'));
        return Path.Combine(options.DataFolder, "profiles", name);
    }

    /// <summary>Starts listening on a loopback port; null when it is taken.</summary>
    static TcpListener? TakePort(int port)
    {
        var l = new TcpListener(IPAddress.Loopback, port);
        try
        {
            l.Start();
            return l;
        }
        catch (SocketException)
        {
            l.Dispose();
            return null;
        }
    }

    /// <summary>Stops a held listener when the program leaves, on every road out.</summary>
    sealed class ListenerHold(TcpListener listener) : IDisposable
    {
        public void Dispose() => listener.Stop();
    }
}
