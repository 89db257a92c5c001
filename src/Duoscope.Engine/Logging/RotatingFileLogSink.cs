using System.Text;

namespace Duoscope.Engine.Logging;

/// <summary>
/// Appends lines to a file, flushing each one so a crash keeps the last lines. When the file passes
/// <see cref="MaxBytes"/> it is moved to "name.1" (the older ".1" is dropped) and a fresh file starts.
/// </summary>
public sealed class RotatingFileLogSink : ILogSink, IDisposable
{
    private readonly string _path;
    private StreamWriter? _writer;
    private long _length;

    public RotatingFileLogSink(string path, long maxBytes = 2 * 1024 * 1024)
    {
        _path = Path.GetFullPath(path);
        MaxBytes = maxBytes;
        Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
        Open();
    }

    public long MaxBytes { get; }

    public string FilePath => _path;

    public void Write(DateTime timestamp, LogLevel level, string message)
    {
        if (_writer is null) return;
        string line = LogFormat.Line(timestamp, level, message);
        _writer.WriteLine(line);
        _writer.Flush();
        _length += Encoding.UTF8.GetByteCount(line) + 1;
        if (_length >= MaxBytes) Rotate();
    }

    private void Open()
    {
        var stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        _length = stream.Length;
        _writer = new StreamWriter(stream, new UTF8Encoding(false));
    }

    private void Rotate()
    {
        _writer?.Dispose();
        _writer = null;
        string older = _path + ".1";
        try
        {
            File.Move(_path, older, overwrite: true);
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"log rotation of {_path} failed: {e.Message}");
        }
        Open();
    }

    public void Dispose()
    {
        _writer?.Dispose();
        _writer = null;
    }
}
