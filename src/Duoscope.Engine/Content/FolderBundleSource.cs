using Duoscope.Engine.IO;

namespace Duoscope.Engine.Content;

/// <summary>
/// Bundles in a folder of this machine: the content shipped with the game (content/bundles of the repository), or a
/// full set named by a file address.
/// </summary>
public sealed class FolderBundleSource(string folder) : IBundleSource
{
    public string Folder { get; } = folder;

    public bool IsLocal => true;

    public string Describe => Folder;

    public Task<string> ReadCatalogAsync(CancellationToken cancel) =>
        Task.FromResult(BoundedRead.ReadAllText(DiskFileSystem.Instance, Path.Combine(Folder, ContentCatalog.FileName), ContentCatalog.MaxBytes));

    public Task<(Stream Stream, long Length)> OpenBundleAsync(BundleInfo bundle, CancellationToken cancel)
    {
        var stream = DiskFileSystem.Instance.OpenRead(SafePath.Combine(Folder, bundle.Name));
        return Task.FromResult<(Stream, long)>((stream, stream.Length));
    }
}
