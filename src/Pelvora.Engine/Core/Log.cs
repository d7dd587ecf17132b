namespace Pelvora.Engine;

/// <summary>Severity of a log entry; <see cref="Error"/> and <see cref="Exception"/> count as failures in tests.</summary>
public enum LogLevel { Debug, Info, Warning, Error, Exception }

/// <summary>One line of the world's log.</summary>
public sealed record LogEntry(long Frame, LogLevel Level, string Text, string? Stack);

/// <summary>
/// The world's log. Thread-safe: entries may arrive from pool threads.
/// Listeners run on the thread that logged; those that touch the scene must queue to the main thread.
/// </summary>
public sealed class Log
{
    const int Kept = 2000;
    readonly object gate = new();
    readonly Queue<LogEntry> recent = new();
    readonly List<LogEntry> errors = [];
    readonly Func<long> frame;

    internal Log(Func<long> frame) => this.frame = frame;

    /// <summary>Raised for every entry, on the logging thread.</summary>
    public event Action<LogEntry>? Logged;

    /// <summary>Also write every entry to standard error (the desktop program turns this on).</summary>
    public bool Echo { get; set; }

    public void Debug(string text) => Write(LogLevel.Debug, text);
    public void Info(string text) => Write(LogLevel.Info, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);
    public void Exception(Exception e, string? context = null) =>
        Write(LogLevel.Exception, (context is null ? "" : context + ": ") + e.GetType().Name + ": " + e.Message, e.StackTrace);

    public void Write(LogLevel level, string text, string? stack = null)
    {
        var entry = new LogEntry(frame(), level, text, stack);
        lock (gate)
        {
            recent.Enqueue(entry);
            if (recent.Count > Kept) recent.Dequeue();
            if (level >= LogLevel.Error && errors.Count < Kept) errors.Add(entry);
        }
        if (Echo) Console.Error.WriteLine($"[{level}] {text}");
        Logged?.Invoke(entry);
    }

    /// <summary>Every error and exception logged so far (the first 2000).</summary>
    public IReadOnlyList<LogEntry> Errors { get { lock (gate) return errors.ToArray(); } }

    /// <summary>The most recent entries, oldest first.</summary>
    public IReadOnlyList<LogEntry> Recent { get { lock (gate) return recent.ToArray(); } }
}
