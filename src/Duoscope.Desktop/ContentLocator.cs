namespace Duoscope.Desktop;

/// <summary>
/// Finds the content folder: next to the executable (copied there at build), else in a parent folder that holds
/// the repository (running from a build tree whose copy is missing).
/// </summary>
public static class ContentLocator
{
    public const string FolderName = "content";

    /// <summary>Marks the repository root when walking up.</summary>
    public const string RepositoryMarker = "Duoscope.sln";

    public static string? Find(string startFolder)
    {
        var beside = Path.Combine(startFolder, FolderName);
        if (Directory.Exists(beside)) return Path.GetFullPath(beside);
        for (var dir = new DirectoryInfo(startFolder).Parent; dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, FolderName);
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(dir.FullName, RepositoryMarker))) return candidate;
        }
        return null;
    }
}
