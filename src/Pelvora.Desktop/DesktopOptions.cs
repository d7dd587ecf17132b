using System.CommandLine;

namespace Pelvora.Desktop;

/// <summary>The command line, read and checked.</summary>
internal sealed record DesktopOptions
{
    public required string DataFolder { get; init; }

    /// <summary>How the game is to run: its server, offline play, publisher, test build and console port.</summary>
    public LaunchSettings Launch { get; init; } = new();

    /// <summary>Where the game keeps its files unless told otherwise: the user's application data folder.</summary>
    public static string DefaultDataFolder =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create), "Pelvora");

    /// <summary>
    /// Parses the arguments. Returns the options, or null with an exit code: 0 after --help,
    /// 2 after a one-line complaint on standard error.
    /// </summary>
    public static (DesktopOptions? Options, int Exit) Parse(string[] args, TextWriter output, TextWriter error)
    {
        var data = new Option<string>("--data") { Description = "Folder for everything the game writes", HelpName = "DIR" };
        var server = new Option<string>("--server") { Description = "Game server to use instead of a local one", HelpName = "HOST:PORT" };
        var offline = new Option<bool>("--offline") { Description = "Play without any server" };
        var publisher = new Option<int?>("--publisher") { Description = "Publisher build, 0 to 9", HelpName = "N" };
        var dev = new Option<bool>("--dev") { Description = "Run as a test build (debug overlay and console)" };
        var consolePort = new Option<int?>("--console-port") { Description = "Loopback port of the remote debug console", HelpName = "N" };
        var root = new RootCommand("Pelvora: aim, shoot, break the blocks.") { data, server, offline, publisher, dev, consolePort };

        var result = root.Parse(args);
        if (result.Errors.Count > 0)
        {
            error.WriteLine($"pelvora: {result.Errors[0].Message} (see --help)");
            return (null, 2);
        }
        if (args.Any(a => a is "--help" or "-h" or "-?" or "/?" or "/h" or "--version"))
        {
            result.Invoke(new InvocationConfiguration { Output = output, Error = error });
            return (null, 0);
        }

        string? host = null;
        var port = 0;
        var address = result.GetValue(server);
        if (address is not null && !TrySplitAddress(address, out host, out port))
        {
            error.WriteLine($"pelvora: --server wants HOST:PORT with a port from 1 to 65535, not '{address}'.");
            return (null, 2);
        }
        var pub = result.GetValue(publisher);
        if (pub is < 0 or > 9)
        {
            error.WriteLine($"pelvora: --publisher must be 0 to 9, not {pub}.");
            return (null, 2);
        }
        var console = result.GetValue(consolePort);
        if (console is < 1 or > 65535)
        {
            error.WriteLine($"pelvora: --console-port must be 1 to 65535, not {console}.");
            return (null, 2);
        }
        // Only a test build has the console: a port given to a public build would answer nothing, or another program.
        if (console is not null && !result.GetValue(dev))
        {
            error.WriteLine("pelvora: --console-port is for a test build; add --dev.");
            return (null, 2);
        }
        if (address is not null && result.GetValue(offline))
        {
            error.WriteLine("pelvora: --server and --offline exclude each other.");
            return (null, 2);
        }
        var folder = result.GetValue(data);
        return (new DesktopOptions
        {
            DataFolder = Path.GetFullPath(string.IsNullOrWhiteSpace(folder) ? DefaultDataFolder : folder),
            Launch = new LaunchSettings
            {
                ServerHost = host,
                ServerPort = port,
                Offline = result.GetValue(offline),
                Publisher = pub,
                Dev = result.GetValue(dev),
                ConsolePort = console,
            },
        }, 0);
    }

    /// <summary>Splits "host:port" (IPv6 literals in brackets).</summary>
    internal static bool TrySplitAddress(string text, out string host, out int port)
    {
        host = "";
        port = 0;
        var colon = text.LastIndexOf(':');
        if (colon <= 0 || colon == text.Length - 1) return false;
        host = text[..colon].Trim('[', ']');
        return host.Length > 0 && int.TryParse(text[(colon + 1)..], System.Globalization.NumberStyles.None, null, out port) && port is >= 1 and <= 65535;
    }
}
