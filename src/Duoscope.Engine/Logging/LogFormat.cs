namespace Duoscope.Engine.Logging;

internal static class LogFormat
{
    /// <summary>The message is kept verbatim (colour markup included); only a time and level prefix is added.</summary>
    public static string Line(DateTime timestamp, LogLevel level, string message) =>
        $"{timestamp:yyyy-MM-dd HH:mm:ss.fff} [{LevelName(level)}] {message}";

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Debug => "debug",
        LogLevel.Info => "info",
        LogLevel.Warning => "warning",
        _ => "error",
    };
}
