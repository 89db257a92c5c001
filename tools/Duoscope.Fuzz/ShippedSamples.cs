using System.IO.Compression;
using Duoscope.Engine.Content;
using Duoscope.Engine.IO;

namespace Duoscope.Fuzz;

/// <summary>
/// Files of the shipped content as fuzz samples, with a small stand-in where there is no content folder. The folder is
/// given once by whoever runs the targets (the command line, or the tests' content locator).
/// </summary>
public static class ShippedSamples
{
    private static string? _bundles, _resources;

    /// <summary>The content folder; null for the stand-ins only.</summary>
    public static void Use(string? contentFolder)
    {
        _bundles = contentFolder is null ? null : Path.Combine(contentFolder, "bundles");
        _resources = contentFolder is null ? null : Path.Combine(contentFolder, "resources");
    }

    /// <summary>A built-in resource file (path inside content/resources), or <paramref name="fallback"/>.</summary>
    public static byte[] Resource(string path, byte[] fallback) =>
        _resources is { } folder && SafePath.TryCombine(folder, path, out var file) && File.Exists(file) ? File.ReadAllBytes(file) : fallback;

    private static string? Folder => _bundles is { } folder && Directory.Exists(folder) ? folder : null;

    public static byte[] Catalog(byte[] fallback) =>
        Folder is { } folder && File.Exists(Path.Combine(folder, ContentCatalog.FileName))
            ? File.ReadAllBytes(Path.Combine(folder, ContentCatalog.FileName))
            : fallback;

    /// <summary>The bytes at a content address inside the shipped bundles, or <paramref name="fallback"/>.</summary>
    public static byte[] Entry(Func<string, bool> address, byte[] fallback)
    {
        if (Folder is not { } folder || !File.Exists(Path.Combine(folder, ContentCatalog.FileName))) return fallback;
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
