namespace Duoscope.Engine.Logging;

/// <summary>
/// The game's diagnostic log. Lines go to every sink verbatim; the console sink is on from the start,
/// the file sink is added by the executable once the data folder is known (<see cref="EnableFileSink"/>).
/// Safe to call from any thread.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly List<ILogSink> Sinks = new();
    private static ILogSink[] _snapshot = Array.Empty<ILogSink>();

    static Log()
    {
        StaticState.Register(Reset);
        Reset();
    }

    /// <summary>Lines below this level are dropped.</summary>
    public static LogLevel MinimumLevel { get; set; }

    /// <summary>Whether lines of this level are kept: check it before building a costly line on a hot path.</summary>
    public static bool IsEnabled(LogLevel level) => level >= MinimumLevel;

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs an exception once, with where it happened.</summary>
    public static void Exception(Exception exception, string context) =>
        Write(LogLevel.Error, $"{context}: {exception}");

    public static void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel) return;
        var now = DateTime.Now;
        lock (Gate)
        {
            foreach (var sink in _snapshot)
            {
                try
                {
                    sink.Write(now, level, message);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
                {
                    // A failing sink must not take the game down; the console still gets the line.
                    Console.Error.WriteLine($"log sink {sink.GetType().Name} failed: {e.Message}");
                }
            }
        }
    }

    public static void AddSink(ILogSink sink)
    {
        lock (Gate)
        {
            Sinks.Add(sink);
            _snapshot = Sinks.ToArray();
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate)
        {
            Sinks.Remove(sink);
            _snapshot = Sinks.ToArray();
        }
    }

    /// <summary>Starts collecting lines; dispose the capture to stop.</summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture();
        AddSink(capture);
        return capture;
    }

    /// <summary>Adds the rotating file sink at <paramref name="dataFolder"/>/<paramref name="fileName"/> and returns it.</summary>
    public static RotatingFileLogSink EnableFileSink(string dataFolder, string fileName)
    {
        var sink = new RotatingFileLogSink(Path.Combine(dataFolder, fileName));
        AddSink(sink);
        return sink;
    }

    /// <summary>Removes every sink but a fresh console sink (disposing file sinks).</summary>
    public static void Reset()
    {
        lock (Gate)
        {
            foreach (var sink in Sinks)
                if (sink is IDisposable disposable and not LogCapture) disposable.Dispose();
            Sinks.Clear();
            Sinks.Add(new ConsoleLogSink());
            _snapshot = Sinks.ToArray();
            MinimumLevel = LogLevel.Debug;
        }
    }

    /// <summary>Drops the console sink (tests that log many expected errors keep the output readable).</summary>
    public static void SilenceConsole()
    {
        lock (Gate)
        {
            Sinks.RemoveAll(s => s is ConsoleLogSink);
            _snapshot = Sinks.ToArray();
        }
    }
}
