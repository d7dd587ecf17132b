namespace Pelvora.Engine;

/// <summary>
/// The simulated phone: its identity, its screen and a file system rooted inside the data folder.
/// Nothing is ever written outside that folder.
/// </summary>
public sealed class Device
{
    readonly World world;

    internal Device(World world, DeviceInfo info)
    {
        this.world = world;
        Info = info;
        PersistentDataPath = Path.Combine(world.Options.DataFolder, "files");
        Directory.CreateDirectory(PersistentDataPath);
        UniqueId = LoadOrMakeId();
        CrashReports = new CrashReports(world.Options.DataFolder);
    }

    /// <summary>Reports of earlier runs that ended in an unhandled exception.</summary>
    public CrashReports CrashReports { get; }

    public DeviceInfo Info { get; }

    public PlatformKind Platform => Info.Platform;

    /// <summary>Stable random id of this installation (kept in the data folder).</summary>
    public string UniqueId { get; }

    /// <summary>The app's writable folder on the phone.</summary>
    public string PersistentDataPath { get; }

    /// <summary>Read-only data shipped with the game (tables, maps).</summary>
    public string ContentPath => ContentLocator.Root;

    public bool KeepScreenOn { get; set; }

    /// <summary>The network as the phone reports it: a desktop is on a local network whenever the host is reachable.</summary>
    public NetworkReachability Reachability =>
        world.Host.IsReachable ? NetworkReachability.LocalAreaNetwork : NetworkReachability.NotReachable;

    /// <summary>Resolves a relative path below the persistent folder; null when it would leave it.</summary>
    public string? PathInside(string relative)
    {
        var full = Path.GetFullPath(Path.Combine(PersistentDataPath, relative));
        var root = Path.GetFullPath(PersistentDataPath) + Path.DirectorySeparatorChar;
        return full.StartsWith(root, StringComparison.Ordinal) ? full : null;
    }

    string LoadOrMakeId()
    {
        var file = Path.Combine(world.Options.DataFolder, "device-id");
        if (File.Exists(file))
        {
            var text = File.ReadAllText(file).Trim();
            if (text.Length == 32 && text.All(Uri.IsHexDigit)) return text;
        }
        var id = Convert.ToHexString(System.Security.Cryptography.RandomNumberGenerator.GetBytes(16)).ToLowerInvariant();
        AtomicFile.WriteAllText(file, id);
        return id;
    }
}

/// <summary>Finds the shipped content folder: beside the program, or in the source tree when run from it.</summary>
public static class ContentLocator
{
    static readonly Lazy<string> Found = new(Locate);

    public static string Root => Found.Value;

    static string Locate()
    {
        var env = Environment.GetEnvironmentVariable("PELVORA_CONTENT");
        if (!string.IsNullOrEmpty(env) && Directory.Exists(env)) return Path.GetFullPath(env);
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(beside)) return beside;
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            var c = Path.Combine(d.FullName, "content");
            if (File.Exists(Path.Combine(d.FullName, "Pelvora.sln")) && Directory.Exists(c)) return c;
        }
        return beside;
    }
}
