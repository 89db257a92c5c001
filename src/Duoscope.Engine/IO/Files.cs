namespace Duoscope.Engine.IO;

/// <summary>
/// The file system the game's data files go through: the disk unless the executable or a test installs another
/// (a <see cref="MemoryFileSystem"/> keeps headless runs off the disk). Back to the disk after a reset.
/// </summary>
public static class Files
{
    private static IFileSystem _current = DiskFileSystem.Instance;

    static Files() => StaticState.Register(() => _current = DiskFileSystem.Instance);

    public static IFileSystem Current => _current;

    public static void Use(IFileSystem fileSystem) => _current = fileSystem ?? throw new ArgumentNullException(nameof(fileSystem));
}
