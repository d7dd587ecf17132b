using Newtonsoft.Json;

namespace Pelvora.Engine;

/// <summary>
/// Key/value preferences kept in one JSON file. A change is written soon after (within
/// <see cref="FlushDelay"/> real seconds) and on quit; writes go to a temporary file that
/// replaces the old one, so a crash leaves the old or the new file, never half of one.
/// During play the values are copied on the frame loop and encoded and written on a background
/// thread, one write at a time, the newest copy replacing one still waiting; quitting writes on
/// the calling thread.
/// A damaged file is moved aside as "*.damaged" and the store starts empty.
/// </summary>
public sealed class Preferences
{
    public const double FlushDelay = 1.0;

    readonly string path;
    readonly Log log;
    readonly Dictionary<string, string> values;
    readonly object gate = new();
    readonly object writeGate = new(); // one write at a time, taken before gate
    double dirtySince = -1;
    long version;
    long written;
    Snapshot? pending;
    bool writerRunning;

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

    /// <summary>Writes now, on the calling thread, if anything changed; waits for a write already under way.</summary>
    public void Flush()
    {
        var snapshot = TakeSnapshot();
        if (snapshot is not null) Write(snapshot);
        else WaitForWrites();
    }

    /// <summary>Returns once no background write is under way or queued.</summary>
    public void WaitForWrites()
    {
        lock (writeGate)
        {
            // A write queued behind the one just finished is carried out here rather than waited for.
            Snapshot? queued;
            lock (gate)
            {
                queued = pending;
                pending = null;
            }
            if (queued is not null) WriteLocked(queued);
        }
    }

    /// <summary>Called each frame with the real time; once a change is <see cref="FlushDelay"/> old it is copied and written in the background.</summary>
    internal void Tick(double now)
    {
        lock (gate)
        {
            if (!Dirty) return;
            if (dirtySince <= 0) { dirtySince = now; return; }
            if (now - dirtySince < FlushDelay) return;
        }
        var snapshot = TakeSnapshot();
        if (snapshot is null) return;
        bool start;
        lock (gate)
        {
            // Newest wins: a snapshot still waiting for the writer is replaced by this one.
            pending = snapshot;
            start = !writerRunning;
            writerRunning = true;
        }
        if (start) Task.Run(WriteQueued);
    }

    sealed record Snapshot(long Version, KeyValuePair<string, string>[] Values);

    /// <summary>The values as they stand, taken on the caller's thread so that a write holds one consistent state; null when nothing changed.</summary>
    Snapshot? TakeSnapshot()
    {
        lock (gate)
        {
            if (!Dirty) return null;
            Dirty = false;
            dirtySince = -1;
            return new Snapshot(++version, values.ToArray());
        }
    }

    void WriteQueued()
    {
        while (true)
        {
            lock (writeGate)
            {
                Snapshot? next;
                lock (gate)
                {
                    next = pending;
                    pending = null;
                    if (next is null)
                    {
                        writerRunning = false;
                        return;
                    }
                }
                WriteLocked(next);
            }
        }
    }

    void Write(Snapshot snapshot)
    {
        lock (writeGate)
        {
            lock (gate) pending = null; // older than this one
            WriteLocked(snapshot);
        }
    }

    /// <summary>Encodes and writes one snapshot, unless a newer one is already on disk; a failed write leaves the store dirty so it is tried again.</summary>
    void WriteLocked(Snapshot snapshot)
    {
        if (snapshot.Version <= written) return;
        try
        {
            var map = new Dictionary<string, string>(snapshot.Values.Length);
            foreach (var (k, v) in snapshot.Values) map[k] = v;
            AtomicFile.WriteAllText(path, JsonConvert.SerializeObject(map, Formatting.Indented));
            written = snapshot.Version;
        }
        catch (Exception e)
        {
            lock (gate) Dirty = true;
            log.Exception(e, "saving preferences");
        }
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
