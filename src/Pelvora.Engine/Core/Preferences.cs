using Newtonsoft.Json;

namespace Pelvora.Engine;

/// <summary>
/// Key/value preferences kept in one JSON file. A change is written soon after (within
/// <see cref="FlushDelay"/> real seconds) and on quit; writes go to a temporary file that
/// replaces the old one, so a crash leaves the old or the new file, never half of one.
/// A damaged file is moved aside as "*.damaged" and the store starts empty.
/// </summary>
public sealed class Preferences
{
    public const double FlushDelay = 1.0;

    readonly string path;
    readonly Log log;
    readonly Dictionary<string, string> values;
    readonly object gate = new();
    double dirtySince = -1;

    internal Preferences(string path, Log log)
    {
        this.path = path;
        this.log = log;
        values = Load();
    }

    public bool HasKey(string key) { lock (gate) return values.ContainsKey(key); }

    public string GetString(string key, string fallback = "") { lock (gate) return values.TryGetValue(key, out var v) ? v : fallback; }

    public int GetInt(string key, int fallback = 0) =>
        int.TryParse(GetString(key, ""), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : fallback;

    public float GetFloat(string key, float fallback = 0) =>
        float.TryParse(GetString(key, ""), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : fallback;

    public void SetString(string key, string value)
    {
        lock (gate)
        {
            if (values.TryGetValue(key, out var old) && old == value) return;
            values[key] = value;
            Dirty = true;
        }
    }

    public void SetInt(string key, int value) => SetString(key, value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void SetFloat(string key, float value) => SetString(key, value.ToString("R", System.Globalization.CultureInfo.InvariantCulture));

    public void DeleteKey(string key)
    {
        lock (gate) Dirty |= values.Remove(key);
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            Dirty |= values.Count > 0;
            values.Clear();
        }
    }

    public IReadOnlyList<string> Keys { get { lock (gate) return values.Keys.ToArray(); } }

    /// <summary>Changes not yet on disk.</summary>
    public bool Dirty { get; private set; }

    /// <summary>Writes now if anything changed.</summary>
    public void Save() => Flush();

    public void Flush()
    {
        string json;
        lock (gate)
        {
            if (!Dirty) return;
            json = JsonConvert.SerializeObject(values, Formatting.Indented);
            Dirty = false;
            dirtySince = -1;
        }
        try
        {
            AtomicFile.WriteAllText(path, json);
        }
        catch (Exception e)
        {
            lock (gate) Dirty = true;
            log.Exception(e, "saving preferences");
        }
    }

    /// <summary>Called each frame with the real time; flushes a change once it is <see cref="FlushDelay"/> old.</summary>
    internal void Tick(double now)
    {
        lock (gate)
        {
            if (!Dirty) return;
            if (dirtySince <= 0) { dirtySince = now; return; }
            if (now - dirtySince < FlushDelay) return;
        }
        Flush();
    }

    Dictionary<string, string> Load()
    {
        if (!File.Exists(path)) return [];
        try
        {
            var text = File.ReadAllText(path);
            return JsonConvert.DeserializeObject<Dictionary<string, string>>(text, new JsonSerializerSettings { TypeNameHandling = TypeNameHandling.None })
                ?? throw new JsonException("empty");
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidCastException)
        {
            var aside = path + ".damaged";
            try
            {
                File.Move(path, aside, overwrite: true);
            }
            catch (IOException) { }
            log.Warning($"Preferences were damaged ({e.Message}); kept aside as {Path.GetFileName(aside)}.");
            return [];
        }
    }
}

/// <summary>Whole-file writes that never leave a half-written file.</summary>
public static class AtomicFile
{
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var temp = path + ".tmp";
        using (var f = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            f.Write(bytes);
            f.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }
}
