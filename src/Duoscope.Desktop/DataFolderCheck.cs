namespace Duoscope.Desktop;

/// <summary>Whether a folder can hold the game's data: it exists or can be made, and a file can be written in it.</summary>
public static class DataFolderCheck
{
    private const string ProbeName = ".duoscope-write-check";

    /// <summary>What is wrong with <paramref name="folder"/> in plain words, or null when the game can use it.</summary>
    public static string? Problem(string folder)
    {
        try
        {
            if (File.Exists(folder)) return "is a file, not a folder";
            Directory.CreateDirectory(folder);
            string probe = Path.Combine(folder, ProbeName);
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return "cannot be written: permission denied";
        }
        catch (Exception e) when (e is IOException or ArgumentException or NotSupportedException)
        {
            return "cannot be used: " + e.Message;
        }
    }
}
