using Duoscope.Engine.Storage;
using Duoscope.Game.Content;

namespace Duoscope.Game.Gallery;

/// <summary>
/// Everything the gallery reads of the catalog and its stored download fact, in one place: the content loader that
/// fills the catalog may change, the gallery's reads stay here.
/// </summary>
public static class GalleryCatalog
{
    /// <summary>Every catalog record, in the catalog's insertion order (files in category order, images in file order).</summary>
    public static IEnumerable<MainImageModel> AllImages => ImagesDataController.AllImagesData.Values;

    public static int Count => ImagesDataController.AllImagesData.Count;

    /// <summary>
    /// The first entry of the categories file one of whose names equals <paramref name="categoryId"/> exactly, or null.
    /// </summary>
    public static ColorData? CategoryColors(string categoryId)
    {
        foreach (var entry in ImagesDataController.CategoryColorsList)
            foreach (var name in entry.CategoryNameList)
                if (string.Equals(name.LocalizationValue, categoryId, StringComparison.Ordinal))
                    return entry;
        return null;
    }

    /// <summary>The full picture set was downloaded once ("HasDownloadedBundels" exists).</summary>
    public static bool HasDownloadedBundles => PlayerPrefs.HasKey(PrefsKeys.HasDownloadedBundelsPrefsKey);
}
