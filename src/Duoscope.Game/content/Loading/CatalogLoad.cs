using System.Collections;
using Duoscope.Engine.Content;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Resources;
using Duoscope.Engine.Storage;

namespace Duoscope.Game.Content;

/// <summary>
/// Reads the picture catalog from the content-bundle system into <see cref="CatalogData"/>: the full set when its
/// bundles can be had, else the set shipped for offline use (its files at the offline prefix). The gallery order
/// comes from the app's built-in resources.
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

    /// <summary>Runs over frames; afterwards <see cref="Loaded"/> says whether the catalog has pictures.</summary>
    public IEnumerator Run()
    {
        CatalogData.Reset();
        if (resources?.Load(OrderResource) is { } order)
        {
            JsonParserHelper.FillImgOrderDictionary(order, out var values);
            CatalogData.orderValueDictionary = values;
        }
        else
        {
            Log.Warning($"catalog: no built-in image order ({OrderResource}); pictures keep the catalog's order");
        }

        var init = runtime.Initialize();
        while (!init.IsDone) yield return null;
        if (init.Status != ContentStatus.Succeeded) Log.Error($"catalog: content system did not start: {init.Exception?.Message}");

        foreach (var (label, prefix) in new[] { (FullLabel, ""), (ShippedLabel, ShippedPrefix) })
        {
            var download = runtime.DownloadDependencies(label);
            while (!download.IsDone) yield return null;
            if (download.Status != ContentStatus.Succeeded)
            {
                Log.Warning($"catalog: the \"{label}\" bundles are not available: {download.Exception?.Message}");
                continue;
            }
            var categories = runtime.LoadText(prefix + CategoriesAddress);
            while (!categories.IsDone) yield return null;
            if (categories.Result is not { } categoriesText)
            {
                Log.Warning($"catalog: no categories file in the \"{label}\" set: {categories.Exception?.Message}");
                continue;
            }
            JsonParserHelper.ParseCategoryJson(categoriesText, out var addresses, out var colors);
            CatalogData.categoryFilesAddresses = addresses;
            CatalogData.CategoryColorsList = colors;
            var credits = runtime.LoadText(prefix + CreditsAddress);
            while (!credits.IsDone) yield return null;
            if (credits.Result is { } creditsText)
            {
                JsonParserHelper.ParseCreditsJson(creditsText, out var creditsList);
                CatalogData.CreditsList = creditsList;
            }
            else Log.Warning($"catalog: no credits file in the \"{label}\" set: {credits.Exception?.Message}");
            // The shipped set holds its category files under the same prefix as its categories file.
            foreach (var address in addresses)
            {
                var file = runtime.LoadText(prefix + address);
                while (!file.IsDone) yield return null;
                if (file.Result is { } text) JsonParserHelper.GetMainImageData(text);
                else Log.Error($"catalog: category file \"{prefix + address}\" missing: {file.Exception?.Message}");
            }
            if (CatalogData.AllImagesData.Count > 0)
            {
                Loaded = true;
                // The gallery's category bar and previews rely on this fact of the full set (the shipped set alone is no download).
                if (prefix.Length == 0 && !PlayerPrefs.HasKey(PrefsKeys.HasDownloadedBundelsPrefsKey))
                    PlayerPrefsX.SetBool(PrefsKeys.HasDownloadedBundelsPrefsKey, true);
                Log.Info($"catalog: {CatalogData.AllImagesData.Count} pictures from the \"{label}\" set");
                yield break;
            }
        }
        Log.Error("catalog: no pictures could be read");
    }

    /// <summary>The first picture of the gallery order (highest order value, then by identifier), or null for an empty catalog.</summary>
    public static MainImageModel? FirstInOrder() =>
        CatalogData.AllImagesData.Values
            .OrderByDescending(m => m.OrderValue)
            .ThenBy(m => m.UniqueImageId, StringComparer.Ordinal)
            .FirstOrDefault();
}
