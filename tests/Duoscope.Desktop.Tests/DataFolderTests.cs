/*
 * Checks the lock on a data folder directly, then starts the real game on folders that are locked
 * or unusable and reads its exit code and output. Each test works inside a temporary folder of its
 * own, which Dispose removes. The game runs here get no display variables, so a refusal has to
 * come without a window.
 */
namespace Duoscope.Desktop.Tests;

/// <summary>The data folder the game is given: unusable ones are named plainly, and one folder takes one running game.</summary>
[Collection(WindowCollection.Name)]
public sealed class DataFolderTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("duoscope-datadir-").FullName;

    public void Dispose()
    {
        // Clears the read-only attribute first, because a subfolder left unwritable by a failed
        // test could not be emptied by the recursive delete.
        foreach (var dir in Directory.GetDirectories(_folder)) new DirectoryInfo(dir).Attributes = FileAttributes.Normal;
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_second_lock_on_a_folder_is_refused_until_the_first_is_let_go()
    {
        using (var first = DataFolderLock.TryAcquire(_folder))
        {
            Assert.NotNull(first);
            Assert.Null(DataFolderLock.TryAcquire(_folder));
        }
        using var again = DataFolderLock.TryAcquire(_folder);
        Assert.NotNull(again);
    }

    [Fact]
    public void A_game_started_on_a_folder_in_use_says_so_and_exits_without_touching_it()
    {
        string data = Path.Combine(_folder, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "preferences.json"), "{\"Lives\":{\"int\":2}}");
        // The test process holds the lock while the game runs as another process, so the refusal
        // has to work across processes.
        using var held = DataFolderLock.TryAcquire(data);
        Assert.NotNull(held);

        var (exitCode, output) = GameProcess.Run(withoutDisplay: true, "--data-dir", data, "--exit-after", "30");

        Assert.Equal(DesktopApp.ExitAlreadyRunning, exitCode);
        Assert.Contains("already running", output);
        Assert.DoesNotContain("   at ", output);
        Assert.Equal("{\"Lives\":{\"int\":2}}", File.ReadAllText(Path.Combine(data, "preferences.json")));
        // A logs folder would show that the second run had begun writing before it gave up.
        Assert.False(Directory.Exists(Path.Combine(data, "logs")));
    }

    public static TheoryData<string, string> UnusableFolders => new()
    {
        { "file", "is a file, not a folder" },
        { "read-only", "cannot be written" },
    };

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void An_unusable_data_folder_is_named_plainly_with_a_non_zero_exit(string kind, string expected)
    {
        string data = Path.Combine(_folder, kind);
        if (kind == "file") File.WriteAllText(data, "not a folder");
        else
        {
            Directory.CreateDirectory(data);
            // Read and execute let the folder be listed and entered, but nothing can be created in
            // it.
            File.SetUnixFileMode(data, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            if (Environment.UserName == "root") expected = ""; // root writes anywhere: the run gets further, and must still end plainly
        }

        var (exitCode, output) = GameProcess.Run(withoutDisplay: true, "--data-dir", data, "--exit-after", "1");

        Assert.DoesNotContain("   at ", output); // no stack trace
        // For root the expected text is empty, so only the absence of a stack trace is checked.
        if (expected.Length > 0)
        {
            Assert.Equal(DesktopApp.ExitDataFolderUnusable, exitCode);
            Assert.Contains(expected, output);
            Assert.Contains(data, output);
        }
        // Gives write permission back so that Dispose can delete the folder.
        if (kind == "read-only") File.SetUnixFileMode(data, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }
}
