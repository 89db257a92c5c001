namespace Duoscope.Engine.IO;

/// <summary>Finds a folder of the repository (content/bundles, content/resources) by walking up from the app's folder.</summary>
public static class FolderLocator
{
    /// <summary>The first existing "<paramref name="relative"/>" found in <paramref name="start"/> or one of its ancestors, or null.</summary>
    public static string? FindUpwards(string relative, string? start = null)
    {
        for (var dir = new DirectoryInfo(start ?? AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, relative);
            if (Directory.Exists(candidate)) return candidate;
        }
        return null;
    }
}
