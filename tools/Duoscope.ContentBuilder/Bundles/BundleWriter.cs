// Writes content bundles and their catalog.
//
//   var writer = new BundleWriter(outputFolder);                 // e.g. content/bundles
//   writer.Add("json_full.zip", ["InitialAddressables"],
//              [("categories_json_file.json", bytes), ("credits.json", bytes)]);
//   writer.Add("large_food_21.zip", ["large"], [("Food 21_base_image", jpegBytes)]);
//   ContentCatalog catalog = writer.WriteCatalog();             // writes catalog.json, removes bundles of the previous catalog no longer listed
//
// Bundle names are file names relative to the output folder; addresses are the ZIP entry names and must be unique
// across the whole catalog. The same inputs always give byte-identical files (fixed entry times, entries in the order
// given), so rebuilding unchanged content changes nothing in git. The version is derived from the bundle hashes.
using System.IO.Compression;
using System.Security.Cryptography;
using Duoscope.Engine.Content;
using Duoscope.Engine.IO;

namespace Duoscope.ContentBuilder.Bundles;

public sealed class BundleWriter
{
    // ZIP times start in 1980; a fixed time keeps archives reproducible.
    private static readonly DateTimeOffset EntryTime = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    private static readonly HashSet<string> StoredExtensions = new(StringComparer.OrdinalIgnoreCase) { ".jpg", ".jpeg", ".png", ".ogg", ".mp3", ".zip" };

    private readonly string _outputFolder;
    private readonly List<BundleInfo> _bundles = new();
    private readonly HashSet<string> _addresses = new(StringComparer.Ordinal);

    public BundleWriter(string outputFolder)
    {
        _outputFolder = outputFolder;
        Directory.CreateDirectory(outputFolder);
    }

    public IReadOnlyList<BundleInfo> Bundles => _bundles;

    /// <summary>Writes one bundle now and returns its catalog entry. Throws <see cref="ArgumentException"/> for unsafe or repeated names.</summary>
    public BundleInfo Add(string bundleName, IEnumerable<string> labels, IEnumerable<(string Address, byte[] Bytes)> entries)
    {
        if (SafePath.Problem(bundleName) is { } problem) throw new ArgumentException($"bundle name \"{bundleName}\": {problem}");
        if (_bundles.Any(b => b.Name == bundleName)) throw new ArgumentException($"bundle \"{bundleName}\" added twice");
        var entryList = entries.ToList();
        if (entryList.Count == 0) throw new ArgumentException($"bundle \"{bundleName}\" has no entries");
        foreach (var (address, _) in entryList)
        {
            if (SafePath.Problem(address) is { } addressProblem) throw new ArgumentException($"address \"{address}\": {addressProblem}");
            if (!_addresses.Add(address)) throw new ArgumentException($"address \"{address}\" is in two bundles");
        }

        byte[] archive = Archive(entryList);
        string path = SafePath.Combine(_outputFolder, bundleName);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        AtomicFile.WriteAllBytes(DiskFileSystem.Instance, path, archive);
        var info = new BundleInfo(bundleName, archive.LongLength, Convert.ToHexStringLower(SHA256.HashData(archive)),
            labels.Distinct(StringComparer.Ordinal).ToList(), entryList.Select(e => e.Address).ToList());
        _bundles.Add(info);
        return info;
    }

    /// <summary>Writes catalog.json for every bundle added, and deletes the bundle files of the previous catalog that are no longer in it.</summary>
    public ContentCatalog WriteCatalog(string? version = null)
    {
        string catalogPath = Path.Combine(_outputFolder, ContentCatalog.FileName);
        var previous = File.Exists(catalogPath) ? ContentCatalog.Parse(File.ReadAllText(catalogPath)) : null;
        var catalog = new ContentCatalog(version ?? VersionOf(_bundles), _bundles);
        AtomicFile.WriteAllText(DiskFileSystem.Instance, catalogPath, catalog.ToJson());
        if (previous != null)
            foreach (var stale in previous.Bundles.Where(old => _bundles.All(b => b.Name != old.Name)))
                File.Delete(SafePath.Combine(_outputFolder, stale.Name));
        return catalog;
    }

    private static byte[] Archive(List<(string Address, byte[] Bytes)> entries)
    {
        using var buffer = new MemoryStream();
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (address, bytes) in entries)
            {
                var level = StoredExtensions.Contains(Path.GetExtension(address)) || LooksCompressed(bytes)
                    ? CompressionLevel.NoCompression
                    : CompressionLevel.SmallestSize;
                var entry = zip.CreateEntry(address, level);
                entry.LastWriteTime = EntryTime;
                using var stream = entry.Open();
                stream.Write(bytes);
            }
        }
        return buffer.ToArray();
    }

    // Pictures are addressed without extensions; their own compression makes deflating them a waste of build time.
    private static bool LooksCompressed(byte[] bytes) =>
        bytes.Length > 3 && ((bytes[0] == 0xFF && bytes[1] == 0xD8) || (bytes[0] == 0x89 && bytes[1] == (byte)'P' && bytes[2] == (byte)'N'));

    private static string VersionOf(IEnumerable<BundleInfo> bundles)
    {
        string joined = string.Join("\n", bundles.Select(b => b.Name + " " + b.Sha256));
        return Convert.ToHexStringLower(SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(joined)))[..16];
    }
}
