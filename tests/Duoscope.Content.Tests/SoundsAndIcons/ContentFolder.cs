using Duoscope.Desktop;

namespace Duoscope.Content.Tests.SoundsAndIcons;

/// <summary>Finds the committed content folder from the test's working directory.</summary>
internal static class ContentFolder
{
    /// <summary>The repository's content folder, the one that holds the shipped bundles.</summary>
    public static string Committed { get; } = ContentLocator.Require();

    public static string Sounds => Path.Combine(Committed, ContentLocator.SoundsFolder);
    public static string Icons => Path.Combine(Committed, ContentLocator.IconsFolder);

    public static long FolderBytes(string dir) =>
        Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length);

    public static string NewTempDir()
    {
        string dir = Path.Combine(Path.GetTempPath(), "duoscope-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }
}
