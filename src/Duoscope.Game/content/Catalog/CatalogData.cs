using Duoscope.Engine;

namespace Duoscope.Game.Content;

/// <summary>
/// The catalog collections, kept for the whole run. The content loader owns their filling; the parsers write here
/// and the gallery, play screen and bundle memory read from here.
/// </summary>
public static class CatalogData
{
    /// <summary>Every image of the catalog by identifier; the first category file to define an identifier wins.</summary>
    public static Dictionary<string, MainImageModel> AllImagesData = new();

    /// <summary>Addresses of the category image-data files, in the order the categories file lists them.</summary>
    public static List<string> categoryFilesAddresses = [];

    public static List<ColorData> CategoryColorsList = [];
    public static List<CreditsDTO> CreditsList = [];
    public static Dictionary<string, int> orderValueDictionary = new();

    static CatalogData() => StaticState.Register(Reset);

    public static void Reset()
    {
        AllImagesData = new();
        categoryFilesAddresses = [];
        CategoryColorsList = [];
        CreditsList = [];
        orderValueDictionary = new();
    }
}
