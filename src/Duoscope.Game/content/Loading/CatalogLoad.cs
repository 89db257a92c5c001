using System.Collections;
using Duoscope.Engine.Content;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Resources;
using Duoscope.Engine.Storage;

namespace Duoscope.Game.Content;

/// <summary>
/// Reads the picture catalog's JSON files from the content-bundle system into the catalog of
/// <see cref="ImagesDataController"/>: the categories file, the credits and every category file of one bundle set. The
/// shipped set keeps its files under <see cref="ShippedPrefix"/>. <see cref="Run"/> is the developer's way in (--open-image):
/// the full set when its bundles can be had, else the shipped one.
/// </summary>
public sealed class CatalogLoad(ContentRuntime runtime, TextResources? resources)
{
    public const string FullLabel = "InitialAddressables";
    public const string ShippedLabel = "InitialOfflineAddressables";
    public const string CategoriesAddress = "categories_json_file.json";
    public const string CreditsAddress = "credits.json";
    public const string ShippedPrefix = "Assets/InitialOfflineBundles/";
    public const string OrderResource = "images_order/img_order";

    /// <summary>True once a catalog with at least one image was read.</summary>
    public bool Loaded { get; private set; }

    /// <summary>Where the files of a label's set lie: the shipped set under its prefix, the full set at the plain addresses.</summary>
    public static string PrefixFor(string label) => label == ShippedLabel ? ShippedPrefix : "";

    /// <summary>The order weights: the stored order when it holds a value, else the built-in one (none: the catalog's order).</summary>
    public static Dictionary<string, int> LoadOrder(TextResources? resources)
    {
        string stored = PlayerPrefs.GetString(PrefsKeys.OrderDictionaryPrefsKey);
        string? text = stored.Length > 0 ? stored : resources?.Load(OrderResource);
        if (text is null)
        {
            Log.Warning($"catalog: no stored or built-in image order ({OrderResource}); pictures keep the catalog's order");
            return new Dictionary<string, int>();
        }
        JsonParserHelper.FillImgOrderDictionary(text, out var values);
        return values;
    }

    /// <summary>Runs over frames; afterwards <see cref="Loaded"/> says whether the catalog has pictures.</summary>
    public IEnumerator Run()
    {
        ImagesDataController.ResetCatalog();
        ImagesDataController.orderValueDictionary = LoadOrder(resources);

        var init = runtime.Initialize();
        while (!init.IsDone) yield return null;
        if (init.Status != ContentStatus.Succeeded) Log.Error($"catalog: content system did not start: {init.Exception?.Message}");

        foreach (var label in new[] { FullLabel, ShippedLabel })
        {
            var download = runtime.DownloadDependencies(label);
            while (!download.IsDone) yield return null;
            if (download.Status != ContentStatus.Succeeded)
            {
                Log.Warning($"catalog: the \"{label}\" bundles are not available: {download.Exception?.Message}");
                continue;
            }
            // Stepped here rather than nested, so the load also runs outside the routine scheduler.
            var read = ReadFiles(PrefixFor(label));
            while (read.MoveNext()) yield return read.Current;
            if (Loaded) yield break;
        }
        Log.Error("catalog: no pictures could be read");
    }

    /// <summary>
    /// Reads the categories file, the credits and every category file at <paramref name="prefix"/>, one after the other,
    /// appending to the catalog. A file that cannot be loaded is logged and the files after it are still read.
    /// </summary>
    public IEnumerator ReadFiles(string prefix)
    {
        var categories = runtime.LoadText(prefix + CategoriesAddress);
        while (!categories.IsDone) yield return null;
        runtime.Release(categories);
        if (categories.Result is not { } categoriesText)
        {
            Log.Error($"catalog: no categories file at \"{prefix + CategoriesAddress}\": {categories.Exception?.Message}");
            yield break;
        }
        JsonParserHelper.ParseCategoryJson(categoriesText, out var addresses, out var colors);
        ImagesDataController.categoryFilesAddresses.AddRange(addresses);
        ImagesDataController.CategoryColorsList.AddRange(colors);

        var credits = runtime.LoadText(prefix + CreditsAddress);
        while (!credits.IsDone) yield return null;
        runtime.Release(credits);
        if (credits.Result is { } creditsText)
        {
            JsonParserHelper.ParseCreditsJson(creditsText, out var entries);
            ImagesDataController.CreditsList.AddRange(entries);
        }
        else
        {
            Log.Warning($"catalog: no credits at \"{prefix + CreditsAddress}\": {credits.Exception?.Message}");
        }

        foreach (var address in addresses)
        {
            var file = runtime.LoadText(prefix + address);
            while (!file.IsDone) yield return null;
            runtime.Release(file);
            if (file.Result is { } text) JsonParserHelper.GetMainImageData(text);
            else Log.Error($"catalog: category file \"{prefix + address}\" missing: {file.Exception?.Message}");
        }
        Loaded = ImagesDataController.AllImagesData.Count > 0;
        if (Loaded) Log.Info($"catalog: {ImagesDataController.AllImagesData.Count} pictures from the files at \"{prefix}\"");
    }

    /// <summary>The first picture of the gallery order (highest order value, then by identifier), or null for an empty catalog.</summary>
    public static MainImageModel? FirstInOrder() => InOrder().FirstOrDefault();

    /// <summary>Every picture of the catalog in the gallery order (highest order value, then by identifier).</summary>
    public static IEnumerable<MainImageModel> InOrder() =>
        ImagesDataController.AllImagesData.Values
            .OrderByDescending(m => m.OrderValue)
            .ThenBy(m => m.UniqueImageId, StringComparer.Ordinal);
}
