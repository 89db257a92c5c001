using System.Text;

namespace Duoscope.Engine.IO;

/// <summary>
/// Replaces a file so that a crash or power cut at any moment leaves either the old content or the new one,
/// never a mix: the bytes go to "name.tmp", are flushed to storage, and the temporary file is renamed over the target.
/// The previous content is kept as "name.bak" when asked.
/// </summary>
public static class AtomicFile
{
    public const string TempSuffix = ".tmp";
    public const string BackupSuffix = ".bak";

    public static void WriteAllText(IFileSystem fs, string path, string text, bool keepBackup = false) =>
        WriteAllBytes(fs, path, Encoding.UTF8.GetBytes(text), keepBackup);

    public static void WriteAllBytes(IFileSystem fs, string path, ReadOnlySpan<byte> bytes, bool keepBackup = false)
    {
        string temp = path + TempSuffix;
        try
        {
            using (var stream = fs.Create(temp))
            {
                stream.Write(bytes);
                fs.FlushToStorage(stream);
            }
        }
        catch
        {
            TryDelete(fs, temp);
            throw;
        }
        if (keepBackup && fs.FileExists(path))
        {
            // Copy, not rename: the target must exist at every moment for readers that do not know about backups.
            string backupTemp = path + BackupSuffix + TempSuffix;
            using (var source = fs.OpenRead(path))
            using (var copy = fs.Create(backupTemp))
            {
                source.CopyTo(copy);
                fs.FlushToStorage(copy);
            }
            fs.Move(backupTemp, path + BackupSuffix);
        }
        fs.Move(temp, path);
    }

    private static void TryDelete(IFileSystem fs, string path)
    {
        try
        {
            fs.DeleteFile(path);
        }
        catch (IOException)
        {
            // The write already failed and is being reported; a leftover temporary file is overwritten next time.
        }
    }
}
