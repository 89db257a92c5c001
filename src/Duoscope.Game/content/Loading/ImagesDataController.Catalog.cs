using Duoscope.Engine;

namespace Duoscope.Game.Content;

// The catalog collections, kept for the whole run. The content loader owns their filling; the parsers write here and
// the gallery, the play screen and bundle memory read from here. They are class-wide rather than on the instance so the
// parsers and the developer's --open-image path work before (or without) the splash.
public partial class ImagesDataController
{
    /// <summary>Every image of the catalog by identifier; the first category file to define an identifier wins.</summary>
    public static Dictionary<string, MainImageModel> AllImagesData = new();

    /// <summary>Addresses of the category image-data files, in the order the categories file lists them.</summary>
    public static List<string> categoryFilesAddresses = [];

    public static List<ColorData> CategoryColorsList = [];
    public static List<CreditsDTO> CreditsList = [];
    public static Dictionary<string, int> orderValueDictionary = new();

    public static void ResetCatalog()
    {
        AllImagesData = new();
        categoryFilesAddresses = [];
        CategoryColorsList = [];
        CreditsList = [];
        orderValueDictionary = new();
    }
}
