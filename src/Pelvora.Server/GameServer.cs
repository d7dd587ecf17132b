using System.Globalization;
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Pelvora.Server.Data;
using Pelvora.Server.Net;
using Pelvora.Server.Pictures;

namespace Pelvora.Server;

/// <summary>
/// A running game server: the game protocol on one TCP port and the promotion pictures over HTTP on another.
/// </summary>
/// <example>
/// <code>
/// await using var server = await GameServer.StartAsync(new ServerOptions { DataFolder = dir, Listen = "127.0.0.1:0" });
/// Console.WriteLine(server.Port);
/// </code>
/// </example>
public sealed class GameServer : IAsyncDisposable
{
    private readonly WebApplication _app;

    private GameServer(WebApplication app, GameCore core, IPEndPoint game, IPEndPoint pictures)
    {
        _app = app;
        Core = core;
        Port = game.Port;
        PicturePort = pictures.Port;
        var host = game.Address.Equals(IPAddress.Any) ? "127.0.0.1" : game.Address.ToString();
        PictureBaseUrl = "http://" + host + ":" + PicturePort.ToString(CultureInfo.InvariantCulture) + "/pictures/";
        FileBaseUrl = "http://" + host + ":" + PicturePort.ToString(CultureInfo.InvariantCulture) + "/files/";
    }

    /// <summary>The server's logic (for tests and the desktop program's own use).</summary>
    public GameCore Core { get; }

    /// <summary>Port of the game protocol.</summary>
    public int Port { get; }

    /// <summary>Port of the promotion pictures.</summary>
    public int PicturePort { get; }

    /// <summary>Address of the pictures from this machine, ending in '/'.</summary>
    public string PictureBaseUrl { get; }

    /// <summary>Address of the files a test build downloads (its version table), ending in '/'; served beside the pictures.</summary>
    public string FileBaseUrl { get; }

    /// <summary>Name of the one file served under <see cref="FileBaseUrl"/>.</summary>
    public const string VersionTableFile = "VersionTable.csv";

    /// <summary>Parses HOST:PORT; the host is an IP address or "localhost".</summary>
    public static IPEndPoint ParseListen(string text)
    {
        var colon = text.LastIndexOf(':');
        if (colon <= 0 || !int.TryParse(text.AsSpan(colon + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var port) || port > 65535)
        {
            throw new FormatException($"listen address \"{text}\" must read HOST:PORT");
        }
        var host = text[..colon].Trim('[', ']');
        if (host == "localhost") return new IPEndPoint(IPAddress.Loopback, port);
        if (!IPAddress.TryParse(host, out var address))
        {
            throw new FormatException($"listen host \"{host}\" must be an IP address or localhost");
        }
        return new IPEndPoint(address, port);
    }

    /// <summary>Opens the data folder, loads the data file and starts listening.</summary>
    public static async Task<GameServer> StartAsync(ServerOptions options, CancellationToken cancel = default)
    {
        var endpoint = ParseListen(options.Listen);
        // Requests wait briefly on the database lock; enough pool threads keep a burst from starving the pool.
        ThreadPool.GetMinThreads(out var workers, out var io);
        ThreadPool.SetMinThreads(Math.Max(workers, 64), io);
        var data = options.GameDataFile is null ? GameData.LoadDefault() : GameData.Load(await File.ReadAllTextAsync(options.GameDataFile, cancel), options.GameDataFile);
        var core = new GameCore(options, data);
        try
        {
            var picturePort = options.PicturePort ?? (endpoint.Port == 0 ? 0 : endpoint.Port + 1);
            var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = [], ContentRootPath = AppContext.BaseDirectory });
            builder.Logging.ClearProviders();
            builder.Services.AddSingleton(core);
            builder.Services.AddSingleton(new ConnectionGate(options));
            ListenOptions? gameListen = null;
            ListenOptions? pictureListen = null;
            builder.WebHost.UseKestrel(k =>
            {
                k.Limits.MaxConcurrentConnections = options.MaxConnections;
                k.AddServerHeader = false;
                k.Listen(endpoint, lo =>
                {
                    gameListen = lo;
                    lo.UseConnectionHandler<GameConnectionHandler>();
                });
                // The pictures have their own share per address, so that their port cannot fill the connection slots either.
                k.Listen(new IPEndPoint(endpoint.Address, picturePort), lo =>
                {
                    pictureListen = lo;
                    lo.Use(new ConnectionGate(options).Guard);
                });
            });
            var app = builder.Build();
            app.MapGet("/pictures/{file}", (string file) => Picture(core, file));
            app.MapGet("/files/{file}", (string file) => file == VersionTableFile ? Results.Text(VersionTable(core.Data), "text/csv") : Results.NotFound());
            await app.StartAsync(cancel);
            var game = gameListen!.IPEndPoint!;
            var pictures = pictureListen!.IPEndPoint!;
            core.PicturePort = pictures.Port;
            return new GameServer(app, core, game, pictures);
        }
        catch
        {
            core.Dispose();
            throw;
        }
    }

    private static readonly string[] Variants = ["_l", "_i", "_a", "_b"];

    /// <summary>The versions the server hands out: the client versions of its public values and the price list's version.</summary>
    internal static string VersionTable(GameData data)
    {
        var rows = new System.Text.StringBuilder("name,version\n");
        foreach (var (name, value) in data.PublicValues.Where(p => p.Key.StartsWith("ver_", StringComparison.Ordinal)).OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            rows.Append(name).Append(',').Append(GameData.ValueText(value)).Append('\n');
        }
        return rows.Append("price,").Append(data.PriceVersion).Append('\n').ToString();
    }

    private static IResult Picture(GameCore core, string file)
    {
        if (!file.EndsWith(".png", StringComparison.Ordinal)) return Results.NotFound();
        var name = file[..^4];
        var variant = Variants.FirstOrDefault(v => name.EndsWith(v, StringComparison.Ordinal)) ?? "";
        name = name[..^variant.Length];
        var spec = core.Data.Promotions.Pictures.Find(p => p.Name == name);
        return spec is null ? Results.NotFound() : Results.Bytes(PosterArt.Draw(spec, variant), "image/png");
    }

    /// <summary>Stops listening, ends every connection and closes the database.</summary>
    public async ValueTask DisposeAsync()
    {
        using (var stop = new CancellationTokenSource(TimeSpan.FromSeconds(3)))
        {
            try
            {
                await _app.StopAsync(stop.Token);
            }
            catch (OperationCanceledException)
            {
            }
        }
        await _app.DisposeAsync();
        Core.Dispose();
    }
}
