/*
 * Keeps logged lines in memory as a sink that Log.Capture registers and Dispose unregisters;
 * entries stay readable afterwards.
 */
namespace Duoscope.Engine.Logging;

/// <summary>Collects lines while alive (tests assert on what was logged). Dispose to stop capturing.</summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    private readonly List<LogEntry> _entries = new();

    internal LogCapture() { }

    public IReadOnlyList<LogEntry> Entries
    {
        // Returns a copy under the lock Write takes, so callers can enumerate it while other
        // threads keep logging.
        get { lock (_entries) return _entries.ToArray(); }
    }

    public IEnumerable<string> Messages(LogLevel level) => Entries.Where(e => e.Level == level).Select(e => e.Message);

    public bool Contains(string fragment) => Entries.Any(e => e.Message.Contains(fragment, StringComparison.Ordinal));

    public void Write(DateTime timestamp, LogLevel level, string message)
    {
        lock (_entries) _entries.Add(new LogEntry(level, message));
    }

    public void Dispose() => Log.RemoveSink(this);
}

public readonly record struct LogEntry(LogLevel Level, string Message);
