namespace Duoscope.Content.Tests.SoundsAndIcons;

/// <summary>Finds the committed content folder from the test's working directory.</summary>
internal static class ContentFolder
{
    public static string Root { get; } = FindRoot();

    public static string Sounds => Path.Combine(Root, "content", "sounds");
    public static string Icons => Path.Combine(Root, "content", "icons");

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Duoscope.sln"))) return dir.FullName;
        throw new InvalidOperationException("repository root (Duoscope.sln) not found above " + AppContext.BaseDirectory);
    }

    public static long FolderBytes(string dir) =>
        Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length);

    public static string NewTempDir()
    {
        string dir = Path.Combine(Path.GetTempPath(), "duoscope-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }
}
