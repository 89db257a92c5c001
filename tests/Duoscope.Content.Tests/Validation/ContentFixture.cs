/*
 * Copies the committed bundles and resources into a temporary folder and lets a test damage them
 * there. EditJson works through EditEntry, and that through EditBundle, which rewrites the zip and
 * then the catalog, so the only fault left is the intended one. CorruptBundleFile leaves the
 * catalog alone, so the hash no longer fits. The catalog is parsed from disk on each access and
 * therefore reflects earlier edits.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Duoscope.Engine.Content;
using Duoscope.Engine.IO;

namespace Duoscope.Content.Tests.Validation;

/// <summary>A private copy of the committed content that a test can damage in one place.</summary>
internal sealed class ContentFixture : IDisposable
{
    public static string CommittedContent => SoundsAndIcons.ContentFolder.Committed;

    public string Root { get; } = Path.Combine(Path.GetTempPath(), "duoscope-content-" + Guid.NewGuid().ToString("N"));
    private string Bundles => Path.Combine(Root, "bundles");

    /// <summary>
    /// Relative paths are kept, so the copy has the same layout below Root as the committed
    /// content.
    /// </summary>
    public ContentFixture()
    {
        foreach (var sub in new[] { "bundles", "resources" })
            foreach (var file in Directory.EnumerateFiles(Path.Combine(CommittedContent, sub), "*", SearchOption.AllDirectories))
            {
                string target = Path.Combine(Root, Path.GetRelativePath(CommittedContent, file));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(file, target);
            }
    }

    public ContentCatalog Catalog => ContentCatalog.Parse(File.ReadAllText(Path.Combine(Bundles, ContentCatalog.FileName)));

    /// <summary>
    /// Throws for an unknown address, so a mistyped one stops the test instead of damaging nothing.
    /// </summary>
    public string BundleHolding(string address) => Catalog.FindBundle(address)?.Name ?? throw new ArgumentException(address);

    /// <summary>Rewrites a bundle's entries and keeps the catalog's size and hash in step, as a real rebuild would.</summary>
    public void EditBundle(string bundleName, Action<List<(string Address, byte[] Bytes)>> edit)
    {
        string path = Path.Combine(Bundles, bundleName);
        var entries = new List<(string, byte[])>();
        // The entries are read into memory and the zip is closed before the same path is written
        // again.
        using (var zip = ZipFile.OpenRead(path))
            foreach (var e in zip.Entries)
            {
                using var s = e.Open();
                using var ms = new MemoryStream();
                s.CopyTo(ms);
                entries.Add((e.FullName, ms.ToArray()));
            }
        edit(entries);
        using (var buffer = new MemoryStream())
        {
            // The archive writes its directory of entries when disposed, so this block must end
            // before the buffer is copied out; leaveOpen keeps the buffer usable until then.
            using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
                foreach (var (address, bytes) in entries)
                {
                    using var s = zip.CreateEntry(address, CompressionLevel.NoCompression).Open();
                    s.Write(bytes);
                }
            File.WriteAllBytes(path, buffer.ToArray());
        }
        byte[] written = File.ReadAllBytes(path);
        var catalog = Catalog;
        // The addresses come from the edited list, so an entry removed by the edit also leaves the
        // catalog. Records of other bundles pass through unchanged.
        var bundles = catalog.Bundles.Select(b => b.Name != bundleName ? b
            : b with { Size = written.LongLength, Sha256 = Convert.ToHexStringLower(SHA256.HashData(written)), Addresses = entries.Select(e => e.Item1).ToList() });
        File.WriteAllText(Path.Combine(Bundles, ContentCatalog.FileName), new ContentCatalog(catalog.Version, bundles).ToJson());
    }

    public void EditEntry(string address, Func<byte[], byte[]> edit) =>
        EditBundle(BundleHolding(address), entries =>
        {
            int i = entries.FindIndex(e => e.Address == address);
            entries[i] = (address, edit(entries[i].Bytes));
        });

    public void EditJson(string address, Action<JsonObject> edit) => EditEntry(address, bytes =>
    {
        var root = JsonNode.Parse(bytes)!.AsObject();
        edit(root);
        return Encoding.UTF8.GetBytes(root.ToJsonString());
    });

    public byte[] Entry(string address)
    {
        using var zip = ZipFile.OpenRead(Path.Combine(Bundles, BundleHolding(address)));
        using var s = zip.GetEntry(address)!.Open();
        using var ms = new MemoryStream();
        s.CopyTo(ms);
        return ms.ToArray();
    }

    public void CorruptBundleFile(string bundleName)
    {
        string path = Path.Combine(Bundles, bundleName);
        byte[] bytes = File.ReadAllBytes(path);
        // XOR with a non-zero value is sure to change the byte, and the file's length stays the
        // same.
        bytes[bytes.Length / 2] ^= 0x5A;
        File.WriteAllBytes(path, bytes);
    }

    public void Dispose()
    {
        // A folder that cannot be deleted because of an I/O error is left behind rather than
        // failing the test.
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }
}
