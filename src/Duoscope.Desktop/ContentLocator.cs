namespace Duoscope.Desktop;

/// <summary>
/// Finds the content folder: next to the executable (copied there at build), else in a parent folder that holds
/// the repository (running from a build tree whose copy is missing). The one search for it: the executable passes
/// the folders below it down to the engine and the game. Tests and benchmarks compile this same file.
/// </summary>
public static class ContentLocator
{
    public const string FolderName = "content";

    // The folders of the content folder.
    public const string BundlesFolder = "bundles";
    public const string ResourcesFolder = "resources";
    public const string FontsFolder = "fonts";
    public const string IconsFolder = "icons";
    public const string SoundsFolder = "sounds";

    /// <summary>The player-level reward table.</summary>
    public const string LevelRewardsFile = "progression/level_rewards.json";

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

    /// <summary>The content folder found from the app's own folder; throws when there is none (tests and benchmarks, which need it).</summary>
    public static string Require() =>
        Find(AppContext.BaseDirectory) ?? throw new DirectoryNotFoundException($"no {FolderName} folder next to {AppContext.BaseDirectory} or above it");
}
