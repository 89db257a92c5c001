namespace Duoscope.Engine.Text;

/// <summary>Finds the shipped fonts folder (content/fonts) from a program's folder upwards.</summary>
public static class ShippedFonts
{
    public const string RelativeFolder = "content/fonts";

    /// <returns>The first <c>content/fonts</c> holding the Latin regular face, in the start folder or a parent; null if none.</returns>
    public static string? FindFolder(string startDirectory)
    {
        string probe = FontFiles.FileOf(FontFamily.Latin, Typography.FontWeight.Regular);
        for (var dir = new DirectoryInfo(startDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, RelativeFolder);
            if (File.Exists(Path.Combine(candidate, probe))) return candidate;
        }
        return null;
    }
}
