using System.Text.Json;
using Duoscope.Engine.IO;
using Duoscope.Engine.Json;
using Duoscope.Engine.Logging;

namespace Duoscope.Engine.Content;

/// <summary>
/// "catalog.json": the bundles of a content set with their sizes, SHA-256 hashes, labels and addresses, and a version.
/// <code>{"version":"…","bundles":[{"name":"…","size":1,"sha256":"…","labels":["…"],"addresses":["…"]}]}</code>
/// Names and addresses come from downloaded files, so a bundle whose name or addresses could leave a folder is dropped
/// (and logged) when the catalog is read.
/// </summary>
public sealed class ContentCatalog
{
    /// <summary>
    /// Also names the copy kept in the cache folder; BundleCache.Prune looks only at *.zip files,
    /// so that copy survives pruning.
    /// </summary>
    public const string FileName = "catalog.json";

    /// <summary>A catalog of a few hundred bundles is well under a megabyte; anything past this is not one.</summary>
    public const long MaxBytes = 16L * 1024 * 1024;

    /// <summary>A bundle holds one picture set of a few megabytes; a catalog claiming far more is refused, not downloaded.</summary>
    public const long MaxBundleBytes = 256L * 1024 * 1024;

    private readonly Dictionary<string, BundleInfo> _byAddress = new(StringComparer.Ordinal);

    public ContentCatalog(string version, IEnumerable<BundleInfo> bundles)
    {
        Version = version;
        Bundles = bundles.ToList();
        // TryAdd keeps the earlier bundle when an address repeats, where Add would throw: with
        // bundles A and B both listing "x.png", the lookup stays on A.
        foreach (var bundle in Bundles)
            foreach (var address in bundle.Addresses)
                _byAddress.TryAdd(address, bundle);
    }

    /// <summary>
    /// ContentRuntime compares versions for equality only, so any different string counts as an
    /// update, whatever its order.
    /// </summary>
    public string Version { get; }
    public IReadOnlyList<BundleInfo> Bundles { get; }

    public IEnumerable<string> Labels => Bundles.SelectMany(b => b.Labels).Distinct(StringComparer.Ordinal);

    public bool HasLabel(string label) => Bundles.Any(b => b.HasLabel(label));

    /// <summary>
    /// Empty when no bundle matches, which DownloadDependencies turns into a failed handle.
    /// </summary>
    public IReadOnlyList<BundleInfo> BundlesWithLabel(string label) => Bundles.Where(b => b.HasLabel(label)).ToList();

    /// <summary>The bundle that holds <paramref name="address"/> (the first one listed when several do), or null.</summary>
    public BundleInfo? FindBundle(string address) => _byAddress.GetValueOrDefault(address);

    /// <summary>
    /// The comparison is case-sensitive, so pass the hash in lower case, as Parse stores it.
    /// </summary>
    public BundleInfo? FindByHash(string sha256) => Bundles.FirstOrDefault(b => b.Sha256 == sha256);

    /// <summary>Reads a catalog; throws <see cref="InvalidDataException"/> when the text is not one.</summary>
    public static ContentCatalog Parse(string json)
    {
        JsonNode root;
        try
        {
            root = JsonReader.Parse(json);
        }
        catch (JsonParseException e)
        {
            // ContentRuntime catches InvalidDataException when it reads the shipped or kept
            // catalog, so malformed text must surface as that type to be logged there.
            throw new InvalidDataException($"content catalog is not JSON: {e.Message}", e);
        }
        if (!root.IsObject || !root["bundles"].IsArray) throw new InvalidDataException("content catalog has no \"bundles\" array");
        var bundles = new List<BundleInfo>();
        foreach (var node in root["bundles"].Items)
        {
            string name = node["name"].Value;
            string? problem = Problem(node);
            if (problem != null)
            {
                Log.Error($"content catalog: bundle \"{name.Replace("\0", "\\0")}\" refused: {problem}");
                continue;
            }
            // Lower case is required: BundleCache compares this hash with Convert.ToHexStringLower
            // output and uses it as file name and in-flight key.
            bundles.Add(new BundleInfo(name, node["size"].AsLong, node["sha256"].Value.ToLowerInvariant(),
                node["labels"].Items.Select(l => l.Value).ToList(),
                node["addresses"].Items.Select(a => a.Value).ToList()));
        }
        return new ContentCatalog(root["version"].Value, bundles);
    }

    public string ToJson()
    {
        using var stream = new MemoryStream();
        // The writer buffers, so its block must end, flushing it into the stream, before the
        // stream is read below.
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            writer.WriteStartObject();
            writer.WriteString("version", Version);
            writer.WriteStartArray("bundles");
            foreach (var bundle in Bundles)
            {
                writer.WriteStartObject();
                writer.WriteString("name", bundle.Name);
                writer.WriteNumber("size", bundle.Size);
                writer.WriteString("sha256", bundle.Sha256);
                writer.WriteStartArray("labels");
                foreach (var label in bundle.Labels) writer.WriteStringValue(label);
                writer.WriteEndArray();
                writer.WriteStartArray("addresses");
                foreach (var address in bundle.Addresses) writer.WriteStringValue(address);
                writer.WriteEndArray();
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
            writer.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }

    /// <summary>Why a bundle entry cannot be used, or null.</summary>
    private static string? Problem(JsonNode node)
    {
        if (SafePath.Problem(node["name"].Value) is { } nameProblem) return "name: " + nameProblem;
        if (!node["size"].IsNumber || node["size"].AsLong < 0) return "no valid size";
        if (node["size"].AsLong > MaxBundleBytes) return $"size {node["size"].AsLong} is over the {MaxBundleBytes}-byte limit of a bundle";
        string sha = node["sha256"].Value;
        if (sha.Length != 64 || !sha.All(Uri.IsHexDigit)) return "no valid sha256";
        if (!node["labels"].IsArray || !node["addresses"].IsArray) return "no labels or addresses array";
        foreach (var address in node["addresses"].Items)
        {
            string? addressProblem = address.IsString ? SafePath.Problem(address.Value) : "not a string";
            if (addressProblem != null) return $"address \"{address.Value.Replace("\0", "\\0")}\": {addressProblem}";
        }
        return null;
    }
}
