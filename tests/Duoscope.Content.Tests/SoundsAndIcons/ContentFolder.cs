using Duoscope.Engine.Content;
using Duoscope.Engine.IO;

namespace Duoscope.Content.Tests.SoundsAndIcons;

/// <summary>Finds the committed content folder from the test's working directory.</summary>
internal static class ContentFolder
{
    /// <summary>The repository's content folder, the one that holds the shipped bundles.</summary>
    public static string Committed { get; } =
        Path.GetDirectoryName(FolderLocator.FindUpwards(FolderBundleSource.RepositoryFolder, AppContext.BaseDirectory)
            ?? throw new InvalidOperationException("no content/bundles above " + AppContext.BaseDirectory))!;

    public static string Sounds => Path.Combine(Committed, "sounds");
    public static string Icons => Path.Combine(Committed, "icons");

    public static long FolderBytes(string dir) =>
        Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length);

    public static string NewTempDir()
    {
        string dir = Path.Combine(Path.GetTempPath(), "duoscope-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }
}
