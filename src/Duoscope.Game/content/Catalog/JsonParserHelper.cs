using Duoscope.Engine.IO;
using Duoscope.Engine.Json;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Storage;
using Duoscope.Game.Core;

namespace Duoscope.Game.Content;

/// <summary>
/// Reads the catalog's JSON texts into the catalog records. Content comes from downloaded bundles, so a broken file or
/// image is logged and skipped; it never stops the rest of the catalog from loading.
/// </summary>
public static partial class JsonParserHelper
{
    public const string ImageStateSuffix = "ImageState";
    public const string BaseImageType = "base_image";

    public static void ParseCategoryJson(string categoriesText, out List<string> addresses, out List<ColorData> colors)
    {
        addresses = [];
        colors = [];
        using var tree = ParseOrLog(categoriesText, "categories file");
        if (tree == null) return;
        var root = tree.Root;
        foreach (var category in root["Categories"].Items)
        {
            addresses.Add(category["Address"].Value);
            var color = new ColorData
            {
                CategoryHashtagImageColor = category["categoryHashtagImage"].Value,
                TagColorLineImage = category["tagColorLineImage"].Value,
            };
            foreach (var (key, name) in category["categoryName"].Members)
                color.CategoryNameList.Add(new ColorDataCategoryName { LocalizationKey = key, LocalizationValue = name.Value });
            colors.Add(color);
        }
    }

    public static void ParseCreditsJson(string creditsText, out List<CreditsDTO> credits)
    {
        credits = [];
        using var tree = ParseOrLog(creditsText, "credits file");
        if (tree == null) return;
        var root = tree.Root;
        foreach (var entry in root["credits"].Items)
            credits.Add(new CreditsDTO
            {
                Author = entry["Author"].Value,
                AuthorURL = entry["Author URL"].Value,
                Licence = entry["Licence"].Value,
                LicenceURL = entry["Licence URL"].Value,
            });
    }

    /// <summary>Adds one record per image of a category file to <see cref="ImagesDataController.AllImagesData"/>.</summary>
    public static void GetMainImageData(string categoryFileText)
    {
        using var tree = ParseOrLog(categoryFileText, "category file");
        if (tree == null) return;
        var root = tree.Root;
        if (!root.IsObject)
        {
            Log.Error("catalog: category file skipped: its root is not an object");
            return;
        }
        foreach (var (id, elements) in root.Members)
        {
            try
            {
                var record = ReadImage(id, elements);
                if (!ImagesDataController.AllImagesData.TryAdd(id, record))
                    Log.Info($"catalog: image \"{id}\" already in the catalog; the later copy is ignored");
            }
            catch (FormatException e)
            {
                Log.Error($"catalog: image \"{id}\" skipped: {e.Message}");
            }
        }
    }

    private static MainImageModel ReadImage(string id, JsonNode elements)
    {
        // The identifier names the image's progress folder, so it must be a plain name.
        if (SafePath.SingleNameProblem(id) is { } problem) throw new FormatException($"identifier is not a safe folder name ({problem})");
        if (!elements.IsArray) throw new FormatException("its value is not an array");
        if (elements.Count == 0) throw new FormatException("it has no elements");

        string category = CategoryOf(id);
        var parts = new List<PartDTO>(elements.Count);
        string preview = "", large = "";
        foreach (var element in elements.Items)
        {
            string type = TypeOf(element["type"]);
            string sprite = element["sprite_name"].Value;
            // The addresses are those of the last element read: a base element anywhere but last loses them.
            preview = large = "";
            if (type == BaseImageType)
            {
                large = category + "/" + sprite + ".jpg";
                preview = category + "/" + sprite + "_preview.jpg";
            }
            else
            {
                parts.Add(new PartDTO
                {
                    ObjectType = type,
                    Id = ParseInt(element["id"], "id"),
                    SpriteName = sprite,
                    PositionX = ParseInt(element["position_x"], "position_x"),
                    PositionY = ParseInt(element["position_y"], "position_y"),
                    Width = ParseInt(element["width"], "width"),
                    Height = ParseInt(element["height"], "height"),
                    PartAddress = category + "/" + sprite + ".png",
                });
            }
        }
        return new MainImageModel
        {
            CategoryId = category,
            UniqueImageId = id,
            ImagePreviewAddres = preview,
            LargeImageAddress = large,
            ImageState = CheckImageStatus(id),
            PartsList = parts,
            OrderValue = ImagesDataController.orderValueDictionary.GetValueOrDefault(id),
        };
    }

    public static void FillImgOrderDictionary(string orderText, out Dictionary<string, int> order)
    {
        order = new Dictionary<string, int>();
        using var tree = ParseOrLog(orderText, "image order");
        if (tree == null) return;
        var root = tree.Root;
        var ids = root["ordered_ids"];
        int n = ids.Count;
        for (int k = 0; k < n; k++) order.TryAdd(ids[k].Value, n - k);
    }

    public static ImageState CheckImageStatus(string imageId)
    {
        string key = imageId + ImageStateSuffix;
        if (!PlayerPrefs.HasKey(key)) return ImageState.newImage;
        return PlayerPrefs.GetString(key) switch
        {
            "unfinished" => ImageState.unfinished,
            "completed" => ImageState.completed,
            _ => ImageState.newImage,
        };
    }

    /// <summary>"Food 21" gives "Food": every decimal digit removed, then trimmed.</summary>
    public static string CategoryOf(string imageId)
    {
        Span<char> kept = imageId.Length <= 256 ? stackalloc char[imageId.Length] : new char[imageId.Length];
        int n = 0;
        foreach (char c in imageId)
            if (c is < '0' or > '9') kept[n++] = c;
        return new string(kept[..n].Trim());
    }

    // Every part of the catalog names one of these: sharing one string each keeps the catalog a few megabytes smaller.
    private static readonly string[] KnownTypes = [BaseImageType, "collider", "hit", "part"];

    private static string TypeOf(JsonNode type)
    {
        foreach (var known in KnownTypes)
            if (type.ValueEquals(known)) return known;
        return type.Value;
    }

    /// <summary>A node's text as a decimal integer: an optional sign and surrounding white space, nothing else.</summary>
    public static int ParseInt(JsonNode node, string name)
    {
        if (node.TryGetInteger(out int value)) return value;
        throw new FormatException(node.IsMissing ? $"\"{name}\" is missing" : $"\"{name}\" is not an integer: \"{node.Value}\"");
    }

    /// <summary>The parsed text, null (logged) when it is not JSON. The catalog copies out what it keeps, so the tree goes back to the pool at once.</summary>
    private static PooledJsonTree? ParseOrLog(string text, string what)
    {
        if (JsonReader.TryParsePooled(text, out var tree)) return tree;
        Log.Error($"catalog: {what} skipped: not valid JSON");
        return null;
    }
}
