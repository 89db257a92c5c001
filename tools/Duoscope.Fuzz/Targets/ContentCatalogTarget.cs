using System.Text;
using Duoscope.Engine.Content;
using Duoscope.Engine.IO;
using Duoscope.Engine.Logging;

namespace Duoscope.Fuzz.Targets;

/// <summary>
/// The bundle catalog (catalog.json), read as the runtime reads it: either refused as a whole with the one documented
/// error, or every bundle it keeps is safe to fetch and store, and every bundle it drops is logged.
/// </summary>
public sealed class ContentCatalogTarget : IFuzzTarget
{
    private static readonly byte[] Fallback = Encoding.UTF8.GetBytes("""
        {"version":"v1","bundles":[
          {"name":"json.zip","size":120,"sha256":"0000000000000000000000000000000000000000000000000000000000000000","labels":["InitialAddressables"],"addresses":["categories_json_file.json","credits.json"]},
          {"name":"large/food_21.zip","size":4096,"sha256":"1111111111111111111111111111111111111111111111111111111111111111","labels":["Food 21"],"addresses":["Food/Food 21.jpg"]}
        ]}
        """);

    public string Name => "catalog";

    public IReadOnlyList<byte[]> Samples { get; } = [ShippedSamples.Catalog(Fallback), Fallback];

    public int Check(byte[] input)
    {
        using var log = Log.Capture();
        ContentCatalog catalog;
        try
        {
            catalog = ContentCatalog.Parse(Encoding.UTF8.GetString(input));
        }
        catch (InvalidDataException)
        {
            return 0; // refused as a whole: the runtime falls back to the kept or shipped catalog
        }
        foreach (var bundle in catalog.Bundles)
        {
            if (SafePath.Problem(bundle.Name) is { } problem) throw new FuzzViolation($"bundle name \"{bundle.Name}\" kept: {problem}");
            if (bundle.Sha256.Length != 64 || !bundle.Sha256.All(c => c is >= '0' and <= '9' or >= 'a' and <= 'f'))
                throw new FuzzViolation($"bundle \"{bundle.Name}\" kept without a hash");
            if (bundle.Size is < 0 or > ContentCatalog.MaxBundleBytes) throw new FuzzViolation($"bundle \"{bundle.Name}\" kept with size {bundle.Size}");
            if (bundle.Addresses.FirstOrDefault(a => !SafePath.IsSafe(a)) is { } address) throw new FuzzViolation($"unsafe address \"{address}\" kept");
        }
        using var offered = JsonCounts.TryParse(Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(input)));
        int listed = offered is null ? 0 : JsonCounts.Items(offered.RootElement, "bundles");
        if (catalog.Bundles.Count < listed && !log.Contains("refused")) throw new FuzzViolation($"{listed - catalog.Bundles.Count} bundles dropped without a word");
        return catalog.Bundles.Count;
    }
}
