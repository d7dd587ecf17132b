using Pelvora.Engine;

namespace Pelvora.Game.Core.Files;

/// <summary>
/// The persistent data folders and file writes with fall-backs. The candidates are the phone's
/// internal folder and, when the phone has one, its storage card (both inside the data folder).
/// A write goes to a temporary file that then replaces the old one, so a failed write never costs
/// the file that was there.
/// </summary>
public static class PathHelper
{
    /// <summary>Folder of the simulated storage card, inside the data folder; used only when it exists.</summary>
    public const string StorageCardFolder = "sdcard";

    public static IReadOnlyList<string> persistentDataPaths => World.Current.Single(Compute).Paths;

    public static string? persistentDataPath => persistentDataPaths.Count > 0 ? persistentDataPaths[0] : null;

    /// <summary>The full path of the first candidate holding the file, or null (also for an empty or escaping path).</summary>
    public static string? GetPersistentFile(string relativePath)
    {
        if (string.IsNullOrEmpty(relativePath)) return null;
        foreach (var folder in persistentDataPaths)
            if (FileExists(folder, relativePath)) return Below(folder, relativePath);
        return null;
    }

    public static bool FileExists(string folder, string relativePath) =>
        Directory.Exists(folder) && Below(folder, relativePath) is { } f && File.Exists(f);

    /// <summary>Writes the file where it already is, else into the first candidate that takes it; true on success.</summary>
    public static bool SaveData(string relativePath, byte[] bytes)
    {
        var log = World.Current.Log;
        if (Below(persistentDataPath ?? "", relativePath) is null)
        {
            log.Warning("couldn't save data to: " + relativePath + " (outside the persistent folder)");
            return false;
        }
        if (GetPersistentFile(relativePath) is { } existing && TryWrite(existing, bytes, log)) return true;
        foreach (var folder in persistentDataPaths)
            if (Below(folder, relativePath) is { } full && TryWrite(full, bytes, log)) return true;
        log.Warning("couldn't save data to any persistent data path");
        return false;
    }

    static bool TryWrite(string full, byte[] bytes, Log log)
    {
        try
        {
            var dir = Path.GetDirectoryName(full)!;
            if (!Directory.Exists(dir))
            {
                log.Info("creating directory: " + dir);
                Directory.CreateDirectory(dir);
            }
            AtomicFile.WriteAllBytes(full, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning("couldn't save data to: " + full);
            log.Exception(e);
            try
            {
                File.Delete(full + ".tmp");
            }
            catch (IOException) { }
            return false;
        }
    }

    /// <summary>True when the folder exists and a file can be made and deleted in it.</summary>
    public static bool IsDirectoryWritable(string folder)
    {
        try
        {
            if (!Directory.Exists(folder)) return false;
            var probe = Path.Combine(folder, Path.GetRandomFileName());
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// The folder of the components below the data folder, made when its parent exists; null when
    /// the parent is missing or the folder is not writable.
    /// </summary>
    public static string? GetPersistentDataPath(params string[] components)
    {
        var world = World.Current;
        var path = Path.Combine([world.Options.DataFolder, .. components]);
        try
        {
            var parent = Path.GetDirectoryName(path);
            if (parent is null || !Directory.Exists(parent)) return null;
            if (!Directory.Exists(path))
            {
                world.Log.Info("creating directory: " + path);
                Directory.CreateDirectory(path);
            }
            if (IsDirectoryWritable(path)) return path;
            world.Log.Warning("persistent data path not writable: " + path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Exception(e);
        }
        return null;
    }

    public static string GetStreamingAssetsFolder() => GameResources.StreamingAssetsFolder + "/";

    /// <summary>The path below the folder; null when the relative path would leave it.</summary>
    static string? Below(string folder, string relativePath) =>
        folder.Length == 0 || Path.IsPathRooted(relativePath) ? null : GameResources.Inside(folder, relativePath);

    static Candidates Compute()
    {
        var world = World.Current;
        var list = new List<string>();
        void Add(string? p)
        {
            if (!string.IsNullOrEmpty(p) && !list.Contains(p)) list.Add(p);
        }
        Add(world.Device.PersistentDataPath);
        if (Directory.Exists(Path.Combine(world.Options.DataFolder, StorageCardFolder))) Add(GetPersistentDataPath(StorageCardFolder, "files"));
        Add(world.Device.PersistentDataPath);
        return new Candidates(list);
    }

    sealed class Candidates(List<string> paths)
    {
        public readonly IReadOnlyList<string> Paths = paths;
    }
}
