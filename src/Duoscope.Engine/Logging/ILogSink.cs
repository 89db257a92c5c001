namespace Duoscope.Engine.Logging;

/// <summary>Receives every line at or above the log's level. Called under the log's lock, from any thread.</summary>
public interface ILogSink
{
    void Write(DateTime timestamp, LogLevel level, string message);
}
