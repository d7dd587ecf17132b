namespace Pelvora.Engine;

/// <summary>One stored report of a run that ended in an unhandled exception.</summary>
public sealed record CrashReport(string File, DateTime TimeUtc, string Text);

/// <summary>
/// Reports of runs that ended in an unhandled exception, one text file each in the data folder's "crashes" folder.
/// The host writes one when the program dies; the game reads or removes them at its next start.
/// </summary>
public sealed class CrashReports
{
    readonly string folder;

    internal CrashReports(string dataFolder) => folder = Path.Combine(dataFolder, "crashes");

    /// <summary>Every stored report, oldest first.</summary>
    public IReadOnlyList<CrashReport> Reports
    {
        get
        {
            if (!Directory.Exists(folder)) return [];
            return Directory.GetFiles(folder, "*.txt")
                .Select(f => new CrashReport(f, File.GetLastWriteTimeUtc(f), File.ReadAllText(f)))
                .OrderBy(r => r.TimeUtc).ThenBy(r => r.File, StringComparer.Ordinal)
                .ToList();
        }
    }

    /// <summary>The newest report, or null when there is none.</summary>
    public CrashReport? LastReport => Reports.LastOrDefault();

    /// <summary>Stores a report of an exception that ends the program; returns its file.</summary>
    public string Write(Exception exception, DateTime utcNow)
    {
        Directory.CreateDirectory(folder);
        var file = Path.Combine(folder, $"crash-{utcNow:yyyyMMdd-HHmmss-fff}.txt");
        AtomicFile.WriteAllText(file, $"{utcNow:O}\n{exception}");
        return file;
    }

    /// <summary>Removes one stored report.</summary>
    public void Remove(CrashReport report) => File.Delete(report.File);
}
