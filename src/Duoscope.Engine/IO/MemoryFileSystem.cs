/*
 * Keeps files as whole byte arrays in a dictionary and folders in a separate set, both keyed by
 * normalized paths and guarded by one lock. Writes go through Create, which stores an empty file
 * and returns a WriteStream; each Write on it then replaces the stored array with a fresh copy of
 * the data so far. Reads hand out copies, so a stored array is replaced but not changed in place.
 */
using System.Text;

namespace Duoscope.Engine.IO;

/// <summary>
/// A file system held in memory, for tests and headless runs. Paths are '/'-separated; a file can only be
/// written into an existing folder, as on disk. <see cref="FailNextWriteAfter"/> simulates a write cut off midway.
/// Thread-safe.
/// </summary>
public sealed class MemoryFileSystem : IFileSystem
{
    private readonly object _gate = new();
    private readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);
    private readonly HashSet<string> _directories = new(StringComparer.Ordinal) { "/" };
    /// <summary>
    /// Bytes the next created stream may store before it fails; -1 means no failure is armed.
    /// Create hands the value to its stream and disarms it here.
    /// </summary>
    private long _failAfterBytes = -1;

    /// <summary>The next write (WriteAll* or a created stream) stores only its first <paramref name="bytes"/> bytes and then throws <see cref="IOException"/>.</summary>
    public void FailNextWriteAfter(long bytes)
    {
        lock (_gate) _failAfterBytes = bytes;
    }

    public bool FileExists(string path)
    {
        lock (_gate) return _files.ContainsKey(Normalize(path));
    }

    public bool DirectoryExists(string path)
    {
        lock (_gate) return _directories.Contains(Normalize(path));
    }

    public string ReadAllText(string path) => Encoding.UTF8.GetString(ReadAllBytes(path));

    public byte[] ReadAllBytes(string path)
    {
        lock (_gate)
        {
            if (!_files.TryGetValue(Normalize(path), out var bytes)) throw new FileNotFoundException("no such file", path);
            return (byte[])bytes.Clone();
        }
    }

    public void WriteAllText(string path, string text) => WriteAllBytes(path, Encoding.UTF8.GetBytes(text));

    public void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        using var stream = Create(path);
        stream.Write(bytes);
    }

    /// <summary>
    /// The stream reads a copy taken now, so later writes, moves or deletes of the file don't
    /// affect it.
    /// </summary>
    public Stream OpenRead(string path) => new MemoryStream(ReadAllBytes(path), writable: false);

    public Stream Create(string path)
    {
        string key = Normalize(path);
        lock (_gate)
        {
            // Checked first, so a missing folder throws without creating a file or using up an
            // armed failure.
            RequireParent(key);
            // Truncation shows at once: a reader sees an empty file until the first Write
            // publishes its bytes.
            _files[key] = [];
            long failAfter = _failAfterBytes;
            _failAfterBytes = -1;
            return new WriteStream(this, key, failAfter);
        }
    }

    public void FlushToStorage(Stream stream) => stream.Flush();

    public void DeleteFile(string path)
    {
        lock (_gate) _files.Remove(Normalize(path));
    }

    public void DeleteDirectory(string path)
    {
        string key = Normalize(path);
        // The trailing slash keeps siblings out: deleting "/a" takes "/a/x" but not "/ab".
        string prefix = key == "/" ? "/" : key + "/";
        lock (_gate)
        {
            foreach (var file in _files.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal)).ToList()) _files.Remove(file);
            _directories.RemoveWhere(d => d == key || d.StartsWith(prefix, StringComparison.Ordinal));
            // Deleting "/" removes the root entry too, and RequireParent needs it for files
            // directly under the root.
            _directories.Add("/");
        }
    }

    public void CreateDirectory(string path)
    {
        string key = Normalize(path);
        lock (_gate)
        {
            // Walks up to the root: "/a/b" adds "/a/b", "/a" and "/". Adding a known folder
            // changes nothing.
            for (string? dir = key; dir != null; dir = Parent(dir))
            {
                if (_files.ContainsKey(dir)) throw new IOException($"a file is in the way of folder {dir}");
                _directories.Add(dir);
            }
        }
    }

    public void Move(string source, string destination)
    {
        string from = Normalize(source), to = Normalize(destination);
        lock (_gate)
        {
            if (!_files.Remove(from, out var bytes)) throw new FileNotFoundException("no such file", source);
            RequireParent(to);
            _files[to] = bytes;
        }
    }

    public IReadOnlyList<string> ListFiles(string directory)
    {
        lock (_gate) return Children(Normalize(directory), _files.Keys);
    }

    public IReadOnlyList<string> ListDirectories(string directory)
    {
        lock (_gate) return Children(Normalize(directory), _directories);
    }

    public long GetFileLength(string path)
    {
        lock (_gate)
        {
            if (!_files.TryGetValue(Normalize(path), out var bytes)) throw new FileNotFoundException("no such file", path);
            return bytes.LongLength;
        }
    }

    public string Combine(string directory, string name) => directory.EndsWith('/') ? directory + name : directory + "/" + name;

    /// <summary>
    /// Compares each path's immediate parent, so for "/a" the path "/a/x" gives "x" while "/a/b/y"
    /// is left out. A missing folder matches nothing and gives an empty list.
    /// </summary>
    private static List<string> Children(string directory, IEnumerable<string> paths)
    {
        var names = paths.Where(p => p != directory && Parent(p) == directory).Select(p => p[(p.LastIndexOf('/') + 1)..]).ToList();
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    private void RequireParent(string key)
    {
        string parent = Parent(key) ?? "/";
        if (!_directories.Contains(parent)) throw new DirectoryNotFoundException($"no folder {parent}");
    }

    /// <summary>
    /// "/a/b" gives "/a", "/a" gives "/", and the root gives null, which ends the walk in
    /// CreateDirectory.
    /// </summary>
    private static string? Parent(string key)
    {
        if (key == "/") return null;
        int slash = key.LastIndexOf('/');
        return slash <= 0 ? "/" : key[..slash];
    }

    /// <summary>
    /// Gives a path the spelling used as its key: "saves\slot1/" becomes "/saves/slot1". Inner
    /// "//", "." and ".." stay as they are, and case matters.
    /// </summary>
    private static string Normalize(string path)
    {
        if (string.IsNullOrEmpty(path)) throw new ArgumentException("empty path");
        string p = path.Replace('\\', '/');
        if (!p.StartsWith('/')) p = "/" + p;
        while (p.Length > 1 && p.EndsWith('/')) p = p[..^1];
        return p;
    }

    /// <summary>Publishes every write at once, so a reader sees what a crash at that moment would leave behind.</summary>
    private sealed class WriteStream(MemoryFileSystem owner, string key, long failAfter) : Stream
    {
        private readonly MemoryStream _data = new();

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => _data.Length;
        public override long Position { get => _data.Length; set => throw new NotSupportedException(); }

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            // With a limit of 5, a write of 3 bytes passes; 4 more would make 7, so 2 are stored
            // and the write throws, leaving 5 bytes in the file.
            if (failAfter >= 0 && _data.Length + buffer.Length > failAfter)
            {
                int allowed = (int)Math.Max(0, failAfter - _data.Length);
                _data.Write(buffer[..allowed]);
                Publish();
                // The stream fails only once; later writes on it are stored in full.
                failAfter = long.MaxValue;
                throw new IOException("simulated failure midway through a write");
            }
            _data.Write(buffer);
            Publish();
        }

        public override void Flush() { }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();

        private void Publish()
        {
            lock (owner._gate)
            {
                // Writing to a file that was deleted or moved away while open must not bring it
                // back under its old name.
                if (owner._files.ContainsKey(key)) owner._files[key] = _data.ToArray();
            }
        }
    }
}
