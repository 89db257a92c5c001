using System.IO.Compression;
using Duoscope.Engine.Content;
using Duoscope.Engine.IO;

namespace Duoscope.Fuzz;

/// <summary>Files of the shipped content as fuzz samples, with a small stand-in where the content folder is not found.</summary>
public static class ShippedSamples
{
    private static readonly Lazy<string?> Folder = new(() => FolderLocator.FindUpwards(FolderBundleSource.RepositoryFolder, AppContext.BaseDirectory));

    public static byte[] Catalog(byte[] fallback) =>
        Folder.Value is { } folder && File.Exists(Path.Combine(folder, ContentCatalog.FileName))
            ? File.ReadAllBytes(Path.Combine(folder, ContentCatalog.FileName))
            : fallback;

    /// <summary>The bytes at a content address inside the shipped bundles, or <paramref name="fallback"/>.</summary>
    public static byte[] Entry(Func<string, bool> address, byte[] fallback)
    {
        if (Folder.Value is not { } folder || !File.Exists(Path.Combine(folder, ContentCatalog.FileName))) return fallback;
        var catalog = ContentCatalog.Parse(File.ReadAllText(Path.Combine(folder, ContentCatalog.FileName)));
        foreach (var bundle in catalog.Bundles)
        {
            string? match = bundle.Addresses.FirstOrDefault(address);
            if (match is null) continue;
            using var zip = ZipFile.OpenRead(SafePath.Combine(folder, bundle.Name));
            using var entry = zip.GetEntry(match)!.Open();
            using var copy = new MemoryStream();
            entry.CopyTo(copy);
            return copy.ToArray();
        }
        return fallback;
    }
}
