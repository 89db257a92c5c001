namespace Duoscope.Engine.Logging;

/// <summary>Standard output for Debug and Info, standard error for Warning and Error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(DateTime timestamp, LogLevel level, string message)
    {
        var writer = level >= LogLevel.Warning ? Console.Error : Console.Out;
        writer.WriteLine(LogFormat.Line(timestamp, level, message));
    }
}
