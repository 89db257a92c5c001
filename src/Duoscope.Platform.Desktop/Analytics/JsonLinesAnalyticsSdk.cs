/*
 * Turns analytics calls into lines of text on the calling thread and hands them through a queue to
 * one writer thread, which alone opens and writes the file. The constructor starts that thread, so
 * events can be logged straight away. Flush sends a marker through the same queue and waits for
 * the writer to reach it. Dispose closes the queue, after which further events and flushes are
 * ignored.
 */
using System.Collections.Concurrent;
using System.Text;
using System.Text.Json;
using Duoscope.Engine.Logging;
using Duoscope.Game.Platform;

namespace Duoscope.Platform.Desktop.Analytics;

/// <summary>
/// The desktop's analytics SDK: every event and user property becomes one JSON line, with its UTC time, in
/// "analytics/events.jsonl" of the data folder. Lines are written by a background thread so the frame never waits
/// on the disk; <see cref="Flush"/> (pause, quit) blocks until everything queued is on disk.
/// </summary>
public sealed class JsonLinesAnalyticsSdk : IAnalyticsSdk, IDisposable
{
    public const string RelativePath = "analytics/events.jsonl";
    /// <summary>
    /// Caps the wait in both Flush and Dispose, so a stalled disk holds up a pause or quit for
    /// about 3 seconds per call.
    /// </summary>
    private static readonly TimeSpan FlushLimit = TimeSpan.FromSeconds(3);

    /// <summary>
    /// Carries two kinds of item in arrival order: strings are finished JSON lines, and
    /// ManualResetEventSlim objects are flush markers. WriteLoop must recognise whatever type is
    /// added here.
    /// </summary>
    private readonly BlockingCollection<object> _queue = new();
    private readonly Thread _writer;
    private readonly bool _failDependencyCheck;
    private readonly Func<DateTime> _utcNow;

    public string FilePath { get; }

    /// <param name="failDependencyCheck">Makes the dependency check answer unavailable, to exercise that path.</param>
    public JsonLinesAnalyticsSdk(string dataFolder, bool failDependencyCheck = false, Func<DateTime>? utcNow = null)
    {
        FilePath = Path.Combine(dataFolder, RelativePath);
        _failDependencyCheck = failDependencyCheck;
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
        _writer = new Thread(WriteLoop) { IsBackground = true, Name = "analytics writer" };
        _writer.Start();
    }

    /// <summary>
    /// The answer comes on a thread pool thread, not the caller's, so the callback must not assume
    /// the game's thread.
    /// </summary>
    public void CheckAndFixDependencies(Action<DependencyStatus> done) =>
        ThreadPool.QueueUserWorkItem(_ => done(_failDependencyCheck ? DependencyStatus.UnavailableOther : DependencyStatus.Available));

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) =>
        Enqueue(Line(json =>
        {
            json.WriteString("event", name);
            json.WriteStartObject("params");
            foreach (var p in parameters)
            {
                switch (p.Value)
                {
                    case string s: json.WriteString(p.Name, s); break;
                    case double d: json.WriteNumber(p.Name, d); break;
                    case float f: json.WriteNumber(p.Name, f); break;
                    case long l: json.WriteNumber(p.Name, l); break;
                    case int i: json.WriteNumber(p.Name, i); break;
                    // Other types are stored as culture-independent text: a bool true becomes the
                    // string "True", a decimal 1.5 the string "1.5".
                    default: json.WriteString(p.Name, Convert.ToString(p.Value, System.Globalization.CultureInfo.InvariantCulture)); break;
                }
            }
            json.WriteEndObject();
        }));

    public void SetUserProperty(string name, string value) =>
        Enqueue(Line(json =>
        {
            json.WriteString("user_property", name);
            json.WriteString("value", value);
        }));

    public void Flush()
    {
        if (_queue.IsAddingCompleted) return;
        using var written = new ManualResetEventSlim();
        // The queue is first in, first out, so when the writer sets this marker it has already
        // handled each line queued before it.
        _queue.Add(written);
        if (!written.Wait(FlushLimit)) Log.Warning("analytics: events still queued after " + FlushLimit.TotalSeconds + " s");
    }

    public void Dispose()
    {
        if (_queue.IsAddingCompleted) return;
        // Ends the writer's enumeration once the remaining items are consumed; without it the Join
        // below would run to its time limit.
        _queue.CompleteAdding();
        _writer.Join(FlushLimit);
    }

    private void Enqueue(string line)
    {
        if (!_queue.IsAddingCompleted) _queue.Add(line);
    }

    private string Line(Action<Utf8JsonWriter> body)
    {
        using var buffer = new MemoryStream();
        // The writer buffers its output and passes it on when disposed, so this block has to close
        // before the buffer is read.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", _utcNow().ToString("yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture));
            body(json);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private void WriteLoop()
    {
        StreamWriter? file = null;
        try
        {
            foreach (object item in _queue.GetConsumingEnumerable())
            {
                if (item is ManualResetEventSlim flushed)
                {
                    file?.Flush();
                    flushed.Set();
                    continue;
                }
                // The file is opened at the first line, so a run without events creates none. If
                // opening fails, this line is dropped and the next one tries again.
                file ??= Open();
                file?.WriteLine((string)item);
                // Flushes only when the queue has run empty, so a burst of lines shares one flush
                // while a lone event still goes out at once.
                if (_queue.Count == 0) file?.Flush();
            }
        }
        finally
        {
            file?.Dispose();
        }
    }

    private StreamWriter? Open()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            return new StreamWriter(new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read), new UTF8Encoding(false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("analytics: cannot open " + FilePath + ": " + e.Message);
            return null;
        }
    }
}
