/*
 * Loads each bundle listed in a folder's catalog into memory and checks it against that catalog on
 * the way. Open adds what it finds to the caller's problem list and carries on with the next
 * bundle, so one run reports many faults. Entries and BundleOf are filled together under the same
 * address, and Has relies on that to answer whether an address exists and whether its bundle
 * carries a label.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using Duoscope.Engine.Content;

namespace Duoscope.ContentBuilder.Validation;

/// <summary>A bundle folder opened for checking: its catalog, and every entry's bytes by address.</summary>
internal sealed class BundleSet
{
    public required ContentCatalog Catalog { get; init; }
    public Dictionary<string, byte[]> Entries { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, BundleInfo> BundleOf { get; } = new(StringComparer.Ordinal);

    public static BundleSet Open(string folder, List<string> problems)
    {
        // Unlike a missing bundle, a missing catalog file is not collected as a problem: the read
        // throws to the caller.
        var catalog = ContentCatalog.Parse(File.ReadAllText(Path.Combine(folder, ContentCatalog.FileName)));
        var set = new BundleSet { Catalog = catalog };
        foreach (var bundle in catalog.Bundles)
        {
            string path = Path.Combine(folder, bundle.Name);
            if (!File.Exists(path))
            {
                problems.Add($"bundle {bundle.Name}: file missing");
                continue;
            }
            byte[] bytes = File.ReadAllBytes(path);
            // A wrong size or hash is only reported. The archive is still opened, so the later
            // checks can see its content.
            if (bytes.LongLength != bundle.Size) problems.Add($"bundle {bundle.Name}: size {bytes.LongLength} but the catalog says {bundle.Size}");
            string hash = Convert.ToHexStringLower(SHA256.HashData(bytes));
            if (hash != bundle.Sha256) problems.Add($"bundle {bundle.Name}: sha256 {hash} but the catalog says {bundle.Sha256}");
            try
            {
                using var zip = new ZipArchive(new MemoryStream(bytes), ZipArchiveMode.Read);
                var names = zip.Entries.Select(e => e.FullName).ToHashSet(StringComparer.Ordinal);
                foreach (var address in bundle.Addresses)
                    if (!names.Contains(address)) problems.Add($"bundle {bundle.Name}: catalog lists \"{address}\" but the archive lacks it");
                foreach (var entry in zip.Entries)
                {
                    using var s = entry.Open();
                    using var ms = new MemoryStream();
                    s.CopyTo(ms);
                    // When two bundles hold the same address, the later one in catalog order
                    // replaces both the bytes and the owner.
                    set.Entries[entry.FullName] = ms.ToArray();
                    set.BundleOf[entry.FullName] = bundle;
                }
            }
            catch (InvalidDataException e)
            {
                problems.Add($"bundle {bundle.Name}: not a readable archive ({e.Message})");
            }
        }
        return set;
    }

    public bool Has(string address, string? label = null) =>
        Entries.ContainsKey(address) && (label is null || BundleOf[address].HasLabel(label));
}
