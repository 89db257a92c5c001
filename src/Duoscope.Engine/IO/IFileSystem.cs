namespace Duoscope.Engine.IO;

/// <summary>
/// The file operations the engine and the game use. Paths are full paths of the implementation
/// (disk paths for <see cref="DiskFileSystem"/>, '/'-separated names for <see cref="MemoryFileSystem"/>).
/// </summary>
public interface IFileSystem
{
    bool FileExists(string path);
    bool DirectoryExists(string path);

    string ReadAllText(string path);
    byte[] ReadAllBytes(string path);

    /// <summary>Writes UTF-8 without a byte-order mark, replacing the file. The folder must exist.</summary>
    void WriteAllText(string path, string text);
    void WriteAllBytes(string path, ReadOnlySpan<byte> bytes);

    Stream OpenRead(string path);

    /// <summary>Creates or truncates a file for writing. The folder must exist.</summary>
    Stream Create(string path);

    /// <summary>Pushes written bytes of a stream from <see cref="Create"/> to durable storage.</summary>
    void FlushToStorage(Stream stream);

    /// <summary>Deletes a file; a missing file is a no-op.</summary>
    void DeleteFile(string path);

    /// <summary>Deletes a folder and everything in it; a missing folder is a no-op.</summary>
    void DeleteDirectory(string path);

    /// <summary>Creates a folder and its parents; an existing folder is a no-op.</summary>
    void CreateDirectory(string path);

    /// <summary>Renames a file, replacing the destination atomically when it exists.</summary>
    void Move(string source, string destination);

    /// <summary>Names (not paths) of the files directly in a folder, sorted ordinally; empty when the folder is missing.</summary>
    IReadOnlyList<string> ListFiles(string directory);

    /// <summary>Names of the folders directly in a folder, sorted ordinally; empty when the folder is missing.</summary>
    IReadOnlyList<string> ListDirectories(string directory);

    long GetFileLength(string path);

    string Combine(string directory, string name);
}
