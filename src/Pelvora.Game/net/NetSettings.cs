using Newtonsoft.Json.Linq;
using Pelvora.Engine;

namespace Pelvora.Game.Net;

/// <summary>
/// What the server client takes from the build settings: where the server is, the checksum
/// constants it shares with the server, the build version sent with a log-in, and the secrets'
/// constants. One per world; the start-up code or a test may replace it before the first request.
/// </summary>
public sealed record NetSettings
{
    public string ServerUrl_TEST { get; init; } = "127.0.0.1";

    public string ServerUrl_LIVE { get; init; } = "127.0.0.1";

    public int ServerPort { get; init; } = 7740;

    /// <summary>Mixed into every message checksum (the server holds the same value).</summary>
    public int ServerChunk { get; init; }

    /// <summary>Modulus of the checksum's shift count; below 32, shared with the server.</summary>
    public int ChunkModulus { get; init; } = 31;

    /// <summary>Seed of the 32-bit hash that binds stored values to the device.</summary>
    public int HashSeed { get; init; }

    public int ApkVersion_GOOGLE { get; init; } = 1;

    public int ApkVersion_APPLE { get; init; } = 1;

    /// <summary>Salt of the key that encrypts the account secrets on the device (the build's file salt).</summary>
    public string SecretSalt { get; init; } = "";

    /// <summary>Fixed part of the password of that key (the build's file password suffix); the device id is the other part.</summary>
    public string SecretPassword { get; init; } = "";

    /// <summary>Forces a test build (diagnostics toasts and store logs) whatever the program's build flavour.</summary>
    public bool IsTestBuild { get; init; }


    /// <summary>This world's settings, read from the build settings file on first use.</summary>
    public static NetSettings Of(World world) => world.Single(() => new Holder(FromBuildFile())).Value;

    /// <summary>Replaces this world's settings (start-up code, the desktop's server option, tests).</summary>
    public static void Use(World world, NetSettings settings) => world.Single(() => new Holder(settings)).Value = settings;

    /// <summary>Reads the keys this client needs from "ClientSettings/BuildSettings.json"; missing keys keep their defaults.</summary>
    public static NetSettings FromBuildFile()
    {
        var path = Path.Combine(ContentLocator.Root, "Resources", "ClientSettings", "BuildSettings.json");
        var s = new NetSettings();
        if (!File.Exists(path)) return s;
        JObject o;
        try
        {
            o = JObject.Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or Newtonsoft.Json.JsonException)
        {
            return s;
        }
        string Text(string key, string fallback) => o.Value<string>(key) is { Length: > 0 } v ? v : fallback;
        int Number(string key, int fallback) => o[key] is JValue { Type: JTokenType.Integer } v ? v.Value<int>() : fallback;
        return s with
        {
            ServerUrl_TEST = Text(nameof(ServerUrl_TEST), s.ServerUrl_TEST),
            ServerUrl_LIVE = Text(nameof(ServerUrl_LIVE), s.ServerUrl_LIVE),
            ServerPort = Number(nameof(ServerPort), s.ServerPort),
            ServerChunk = Number(nameof(ServerChunk), s.ServerChunk),
            ChunkModulus = Number(nameof(ChunkModulus), s.ChunkModulus),
            HashSeed = Number(nameof(HashSeed), s.HashSeed),
            ApkVersion_GOOGLE = Number(nameof(ApkVersion_GOOGLE), s.ApkVersion_GOOGLE),
            ApkVersion_APPLE = Number(nameof(ApkVersion_APPLE), s.ApkVersion_APPLE),
            SecretSalt = Text("FileSalt", s.SecretSalt),
            SecretPassword = Text("FilePasswordSuffix", s.SecretPassword),
        };
    }

    sealed class Holder(NetSettings value)
    {
        public NetSettings Value = value;
    }
}
