using System.Text;

namespace Duoscope.Engine.Logging;

/// <summary>
/// Appends lines to a file, flushing each one so a crash keeps the last lines. When the file passes
/// <see cref="MaxBytes"/> it is moved to "name.1" (the older ".1" is dropped) and a fresh file starts.
/// It never throws: the log must not end the run it describes. A failing write (a full disk, a lost folder) is said once on
/// the console, and lines are dropped while it fails; each later line tries the file again.
/// </summary>
public sealed class RotatingFileLogSink : ILogSink, IDisposable
{
    private readonly string _path;
    private readonly TextWriter _console;
    private StreamWriter? _writer;
    private long _length;
    private bool _failing;

    public RotatingFileLogSink(string path, long maxBytes = 2 * 1024 * 1024, TextWriter? console = null)
    {
        _path = Path.GetFullPath(path);
        _console = console ?? Console.Error;
        MaxBytes = maxBytes;
        Open();
    }

    public long MaxBytes { get; }

    public string FilePath => _path;

    /// <summary>True while writes to the file fail.</summary>
    public bool Failing => _failing;

    public void Write(DateTime timestamp, LogLevel level, string message)
    {
        string line = LogFormat.Line(timestamp, level, message);
        if (_writer is null) Open(); // the folder or the disk may be back
        if (_writer is null) return;
        try
        {
            _writer.WriteLine(line);
            _writer.Flush();
            _length += Encoding.UTF8.GetByteCount(line) + 1;
            _failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Fail("writing", e);
            Close(); // the writer keeps the unwritten bytes; a fresh one starts clean
            Open();
            return;
        }
        if (_length >= MaxBytes) Rotate();
    }

    private void Open()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            var stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            _length = stream.Length;
            _writer = new StreamWriter(stream, new UTF8Encoding(false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writer = null;
            Fail("opening", e);
        }
    }

    private void Rotate()
    {
        Close();
        string older = _path + ".1";
        try
        {
            File.Move(_path, older, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _console.WriteLine($"log rotation of {_path} failed: {e.Message}");
        }
        Open();
    }

    /// <summary>Said once until a write succeeds again, so a full disk does not flood the console.</summary>
    private void Fail(string doing, Exception e)
    {
        if (_failing) return;
        _failing = true;
        try
        {
            _console.WriteLine($"log file {_path}: {doing} failed ({e.Message}); log lines go to the console only until it works again");
        }
        catch (IOException)
        {
            // The console is gone too: there is nowhere left to say it.
        }
    }

    private void Close()
    {
        var writer = _writer;
        _writer = null;
        if (writer is null) return;
        try
        {
            writer.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail("closing", e); // the writer closes its stream even when the last flush fails
        }
    }

    public void Dispose() => Close();
}
