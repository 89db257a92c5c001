using Duoscope.ContentBuilder.Bundles;
using Duoscope.ContentBuilder.Pictures;
using Duoscope.Engine.Content;

namespace Duoscope.ContentBuilder.Catalog;

/// <summary>
/// Packs the staged pictures and JSON into bundles under one catalog. The shipped set is the bundles that also carry
/// the offline label: its own JSON at prefixed addresses, plus the bundles of the six shipped pictures, which both
/// sets share so no picture is stored twice.
/// </summary>
internal static class ContentBundles
{
    public const string FullLabel = "InitialAddressables";
    public const string OfflineLabel = "InitialOfflineAddressables";

    /// <summary>Large pictures carry only this label: each is fetched when its picture is first opened.</summary>
    public const string LargeLabel = "LargeImages";

    public const string CommonBundle = "common.zip";
    public const string ShippedCommonBundle = "shipped_common.zip";
    public const string ShippedPicturesBundle = "shipped_pictures.zip";

    public static string PicturesBundle(string category) => $"{category}_pictures.zip";

    public static string LargeBundle(string id) => $"{id.Replace(' ', '_')}_large.zip";

    public static ContentCatalog Write(string stageDir, string bundlesDir, IReadOnlyList<string> ids)
    {
        var writer = new BundleWriter(bundlesDir);
        var categories = ids.Select(PictureSpec.CategoryOf).Distinct().ToList();

        var common = new List<string> { CatalogFiles.CategoriesAddress, CatalogFiles.CreditsAddress };
        common.AddRange(categories.Select(CatalogFiles.ImageDataAddress));
        writer.Add(CommonBundle, [FullLabel], Entries(stageDir, common));

        string offline = Path.Combine(stageDir, "offline");
        var shippedJson = Directory.EnumerateFiles(Path.Combine(offline, CatalogFiles.OfflinePrefix.TrimEnd('/')), "*.json", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(offline, f).Replace('\\', '/')).Order(StringComparer.Ordinal).ToList();
        writer.Add(ShippedCommonBundle, [OfflineLabel], Entries(offline, shippedJson));

        var shipped = ids.Where(PictureSpec.ShippedIds.Contains).ToList();
        writer.Add(ShippedPicturesBundle, [FullLabel, OfflineLabel], Entries(stageDir, shipped.SelectMany(SmallPictures)));
        foreach (var category in categories)
        {
            var rest = ids.Where(id => PictureSpec.CategoryOf(id) == category && !shipped.Contains(id)).ToList();
            if (rest.Count > 0) writer.Add(PicturesBundle(category), [FullLabel], Entries(stageDir, rest.SelectMany(SmallPictures)));
        }
        foreach (var id in ids)
        {
            string[] labels = shipped.Contains(id) ? [LargeLabel, OfflineLabel] : [LargeLabel];
            writer.Add(LargeBundle(id), labels, Entries(stageDir, [LargeAddress(id)]));
        }
        return writer.WriteCatalog();
    }

    public static string LargeAddress(string id) => $"{PictureSpec.CategoryOf(id)}/{id}_base_image.jpg";

    /// <summary>A picture's preview and its difference and collider pictures, as staged.</summary>
    private static IEnumerable<string> SmallPictures(string id)
    {
        string category = PictureSpec.CategoryOf(id);
        yield return $"{category}/{id}_base_image_preview.jpg";
        for (int n = 1; n <= DifferenceMaker.Count; n++)
        {
            yield return $"{category}/{id}_part_{n}.png";
            yield return $"{category}/{id}_collider_{n}.png";
        }
    }

    private static IEnumerable<(string, byte[])> Entries(string root, IEnumerable<string> addresses) =>
        addresses.Select(a => (a, File.ReadAllBytes(Path.Combine(root, a))));
}
