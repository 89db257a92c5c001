using Duoscope.Engine;
using Duoscope.Engine.IO;

namespace Duoscope.Game.Core;

/// <summary>The file system the game's own files (progress, screenshots, localization) go through; tests swap it.</summary>
public static class GameFiles
{
    public static IFileSystem FileSystem { get; private set; } = DiskFileSystem.Instance;

    static GameFiles() => StaticState.Register(() => FileSystem = DiskFileSystem.Instance);

    public static void Use(IFileSystem fileSystem) => FileSystem = fileSystem ?? throw new ArgumentNullException(nameof(fileSystem));
}
