/*
 * Runs the same file operations against the disk and the in-memory file system, and checks that
 * AtomicFile keeps old content when a write fails. Theories receive a kind name from Kinds, and
 * Make turns it into a file system and a root folder to work under. The disk variant writes inside
 * a temporary folder that Dispose removes after each test, while the memory variant starts from a
 * new instance.
 */
using System.Text;
using Duoscope.Engine.IO;

namespace Duoscope.Engine.Tests.IO;

/// <summary>Both implementations must behave alike: the memory one stands in for the disk in every other test.</summary>
public sealed class FileSystemTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    public static TheoryData<string> Kinds => new() { "disk", "memory" };

    private (IFileSystem fs, string root) Make(string kind) =>
        kind == "disk" ? (new DiskFileSystem(), _temp.Path) : (new MemoryFileSystem(), "/data");

    [Theory, MemberData(nameof(Kinds))]
    public void WritesReadsListsAndDeletes(string kind)
    {
        var (fs, root) = Make(kind);
        // Two levels are missing below the root, so CreateDirectory has to create the parents as
        // well.
        string folder = fs.Combine(root, "Progress/Food 21");
        fs.CreateDirectory(folder);
        fs.CreateDirectory(folder); // again: no-op
        string file = fs.Combine(folder, "ProgressJson.json");
        fs.WriteAllText(file, "{\"é\":1}");
        fs.WriteAllBytes(fs.Combine(folder, "b.bin"), [1, 2, 3]);

        Assert.True(fs.FileExists(file));
        Assert.False(fs.DirectoryExists(file));
        Assert.True(fs.DirectoryExists(folder));
        Assert.Equal("{\"é\":1}", fs.ReadAllText(file));
        // The text starts with a brace, so a first byte of 0xEF could only come from a UTF-8
        // byte-order mark.
        Assert.NotEqual(0xEF, fs.ReadAllBytes(file)[0]); // no byte-order mark
        Assert.Equal(new byte[] { 1, 2, 3 }, fs.ReadAllBytes(fs.Combine(folder, "b.bin")));
        // Names come back without their folder, in ordinal order: capital P sorts before small b,
        // which a culture-aware sort would reverse.
        Assert.Equal(new[] { "ProgressJson.json", "b.bin" }, fs.ListFiles(folder));
        Assert.Equal(new[] { "Food 21" }, fs.ListDirectories(fs.Combine(root, "Progress")));
        Assert.Equal(3, fs.GetFileLength(fs.Combine(folder, "b.bin")));

        // The target already exists, so Move has to replace it rather than fail.
        fs.Move(fs.Combine(folder, "b.bin"), file);
        Assert.Equal(new byte[] { 1, 2, 3 }, fs.ReadAllBytes(file));
        fs.DeleteFile(file);
        fs.DeleteFile(file); // missing file: no-op
        Assert.False(fs.FileExists(file));

        fs.DeleteDirectory(fs.Combine(root, "Progress"));
        fs.DeleteDirectory(fs.Combine(root, "Progress")); // missing folder: no-op
        Assert.False(fs.DirectoryExists(folder));
        // Listing a missing folder gives an empty result, not an exception, so callers need no
        // existence check.
        Assert.Empty(fs.ListFiles(folder));
    }

    [Theory, MemberData(nameof(Kinds))]
    public void WritingIntoAMissingFolderFails(string kind)
    {
        var (fs, root) = Make(kind);
        Assert.Throws<DirectoryNotFoundException>(() => fs.WriteAllText(fs.Combine(root, "missing/x.json"), "{}"));
        // ThrowsAny also accepts derived types such as FileNotFoundException, so the two kinds may
        // differ in the exact exception.
        Assert.ThrowsAny<IOException>(() => fs.ReadAllText(fs.Combine(root, "absent.json")));
    }

    [Theory, MemberData(nameof(Kinds))]
    public void AtomicWriteReplacesAndKeepsTheBackup(string kind)
    {
        var (fs, root) = Make(kind);
        // The memory root "/data" does not exist yet, and writing into a missing folder fails.
        fs.CreateDirectory(root);
        string file = fs.Combine(root, "state.json");
        AtomicFile.WriteAllText(fs, file, "one", keepBackup: true);
        AtomicFile.WriteAllText(fs, file, "two", keepBackup: true);
        Assert.Equal("two", fs.ReadAllText(file));
        // The first write has nothing to back up; the second saves "one" before "two" takes its
        // place. The listing below also shows that no temporary file remains.
        Assert.Equal("one", fs.ReadAllText(file + ".bak"));
        Assert.Equal(new[] { "state.json", "state.json.bak" }, fs.ListFiles(root));
    }

    [Fact]
    public void AnAtomicWriteCutOffMidwayLeavesTheOldContent()
    {
        var fs = new MemoryFileSystem();
        fs.CreateDirectory("/d");
        AtomicFile.WriteAllText(fs, "/d/f", "old content");
        // Makes the next write break off early. The old text can survive only if the new bytes go
        // somewhere other than the target first.
        fs.FailNextWriteAfter(3);
        Assert.Throws<IOException>(() => AtomicFile.WriteAllBytes(fs, "/d/f", Encoding.UTF8.GetBytes("new content")));
        Assert.Equal("old content", fs.ReadAllText("/d/f"));
        // The partial file must be cleaned up after the failure too, and no backup appears because
        // none was asked for.
        Assert.Equal(new[] { "f" }, fs.ListFiles("/d"));
    }
}
