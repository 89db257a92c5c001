/*
 * Implements the engine's file operations on the real disk by passing each call to the .NET file
 * classes, holding no state between calls. One shared instance is what Files starts with and
 * returns to on reset. AtomicFile builds its safe replacement from Create, FlushToStorage and
 * Move, called in that order.
 */
using System.Text;

namespace Duoscope.Engine.IO;

public sealed class DiskFileSystem : IFileSystem
{
    /// <summary>
    /// Encoding.UTF8 would put a byte-order mark at the start of each file written.
    /// </summary>
    private static readonly UTF8Encoding Utf8NoBom = new(false);

    public static DiskFileSystem Instance { get; } = new();

    public bool FileExists(string path) => File.Exists(path);

    public bool DirectoryExists(string path) => Directory.Exists(path);

    public string ReadAllText(string path) => File.ReadAllText(path, Encoding.UTF8);

    public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    public void WriteAllText(string path, string text) => File.WriteAllText(path, text, Utf8NoBom);

    public void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        // Opening truncates the file, so the old content is gone before the first new byte is
        // written.
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
    }

    public Stream OpenRead(string path) =>
        new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 81920, FileOptions.SequentialScan);

    // Unbuffered: writers hand over whole spans or pooled 80 KB chunks, and a buffer here was 80 KB allocated per save.
    public Stream Create(string path) => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);

    public void FlushToStorage(Stream stream)
    {
        // A plain Flush only hands bytes to the operating system; flushToDisk also empties its
        // cache, so AtomicFile's rename follows durable data.
        if (stream is FileStream file) file.Flush(flushToDisk: true);
        else stream.Flush();
    }

    public void DeleteFile(string path) => File.Delete(path);

    public void DeleteDirectory(string path)
    {
        // Directory.Delete throws on a missing folder.
        if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
    }

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    /// <summary>
    /// Without overwrite, replacing an existing file would throw.
    /// </summary>
    public void Move(string source, string destination) => File.Move(source, destination, overwrite: true);

    public IReadOnlyList<string> ListFiles(string directory) => List(directory, files: true);

    public IReadOnlyList<string> ListDirectories(string directory) => List(directory, files: false);

    public long GetFileLength(string path) => new FileInfo(path).Length;

    public string Combine(string directory, string name) => Path.Combine(directory, name);

    private static IReadOnlyList<string> List(string directory, bool files)
    {
        if (!Directory.Exists(directory)) return [];
        var paths = files ? Directory.GetFiles(directory) : Directory.GetDirectories(directory);
        var names = paths.Select(p => Path.GetFileName(p)!).ToList();
        // The disk's listing order is not guaranteed; ordinal order puts "B" before "a" on any
        // machine.
        names.Sort(StringComparer.Ordinal);
        return names;
    }
}
