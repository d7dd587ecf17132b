/*
 * Turns the command line into ServerOptions, starts a GameServer with them and keeps the process
 * alive until it is told to stop. Main parses first and reports a bad command line itself; only a
 * clean parse is invoked, which runs the action that builds the options, starts the server and
 * waits. While it waits, a background loop feeds console lines to the operator. The exit code is 0
 * after a normal stop, 1 when the server could not start and 2 for a bad argument or setting.
 */
using System.CommandLine;

namespace Pelvora.Server;

/// <summary>The stand-alone server: <c>--listen HOST:PORT --data DIR</c>.</summary>
internal static class Program
{
    private static async Task<int> Main(string[] args)
    {
        var listen = new Option<string>("--listen") { Description = "address of the game protocol, HOST:PORT", DefaultValueFactory = _ => "127.0.0.1:" + ServerOptions.DefaultPort };
        var data = new Option<string>("--data") { Description = "folder of the database", DefaultValueFactory = _ => "server-data" };
        // Nullable, so that leaving the option out stays distinct from giving port 0.
        var pictures = new Option<int?>("--pictures-port") { Description = "HTTP port of the promotion pictures (default: game port + 1)" };
        var gameData = new Option<string?>("--game-data") { Description = "a data file to use instead of the bundled one" };
        var settings = new Option<string[]>("--set")
        {
            Description = "a whole-number server setting, NAME=VALUE, for instance MaxConnectionsPerAddress=100, LoginFailuresPerAccount=10, "
                + "LoginFailuresPerAddress=30, LoginFailureWindowSeconds=900, LoginLockSeconds=900, LettersPerDay=10, IdleSeconds=90; may be repeated",
            Arity = ArgumentArity.ZeroOrMore,
        };
        var root = new RootCommand("Pelvora game server") { listen, data, pictures, gameData, settings };
        root.SetAction(async (parsed, cancel) =>
        {
            var options = new ServerOptions
            {
                Listen = parsed.GetValue(listen)!,
                DataFolder = parsed.GetValue(data)!,
                PicturePort = parsed.GetValue(pictures),
                GameDataFile = parsed.GetValue(gameData),
            };
            // Applied in the order given, so a repeated name keeps its last value. The first bad
            // assignment ends the run while nothing has been started yet, so there is nothing to
            // clean up.
            foreach (var assignment in parsed.GetValue(settings) ?? [])
            {
                if (options.Set(assignment) is { } problem)
                {
                    Console.Error.WriteLine("Pelvora.Server: --set " + problem);
                    return 2;
                }
            }
            GameServer server;
            // Only failures expected at start become a one-line message and exit code 1; for
            // instance, Store throws InvalidOperationException when another server holds the data
            // folder. Other exceptions pass through.
            try
            {
                server = await GameServer.StartAsync(options, cancel);
            }
            catch (Exception e) when (e is FormatException or InvalidDataException or InvalidOperationException or IOException
                or System.Net.Sockets.SocketException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine("Pelvora.Server: " + Describe(e));
                return 1;
            }
            await using (server)
            {
                Console.WriteLine($"Pelvora server on port {server.Port}, pictures at {server.PictureBaseUrl}");
                // ReadLine blocks, so the loop gets its own task. It is not awaited: the end of
                // the input stops only the loop, and shutdown does not wait for another line.
                _ = Task.Run(() => OperatorLines(server.Core.Operator), CancellationToken.None);
                try
                {
                    // Ends only by cancellation, which is the normal stop; swallowing the
                    // exception lets the server be disposed and 0 be returned.
                    await Task.Delay(Timeout.Infinite, cancel);
                }
                catch (OperationCanceledException)
                {
                }
            }
            return 0;
        });
        var result = root.Parse(args);
        if (result.Errors.Count > 0)
        {
            Console.Error.WriteLine("Pelvora.Server: " + result.Errors[0].Message);
            return 2;
        }
        return await result.InvokeAsync();
    }

    /// <summary>Reads operator commands from the standard input until it ends, answering each on the standard output.</summary>
    private static void OperatorLines(Operator op)
    {
        while (Console.In.ReadLine() is { } line)
        {
            if (line.Trim().Length > 0) Console.WriteLine(op.Run(line));
        }
    }

    /// <summary>
    /// The port hint is added only when an IOException wraps a socket error; a bare SocketException
    /// shows its own message alone.
    /// </summary>
    private static string Describe(Exception e) =>
        e is IOException { InnerException: System.Net.Sockets.SocketException s } ? s.Message + " (port in use?)" : e.Message;
}
