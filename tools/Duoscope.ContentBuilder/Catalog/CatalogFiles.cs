/*
 * Turns finished pictures and worlds into JSON text and names the addresses that text is stored
 * under. The public text methods hand a body to Write, which owns the writer and returns the
 * finished string; nothing here touches the disk. ContentBuild stages the strings at these
 * addresses, and ContentBundles reads them back from the same addresses to pack them, so an
 * address has to change here and not at a caller.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Duoscope.ContentBuilder.Pictures;

namespace Duoscope.ContentBuilder.Catalog;

/// <summary>Writes the catalog's JSON texts: categories, one image-data file per category, credits and image order.</summary>
internal static class CatalogFiles
{
    public const string CategoriesAddress = "categories_json_file.json";
    public const string CreditsAddress = "credits.json";
    public const string OrderResource = "images_order/img_order.json";
    /// <summary>
    /// Ends with a slash because callers put it straight before an address, giving for example
    /// "Assets/InitialOfflineBundles/credits.json". ContentBundles trims the slash to get the
    /// folder it searches.
    /// </summary>
    public const string OfflinePrefix = "Assets/InitialOfflineBundles/";

    /// <summary>The base element's grade of the picture: 1 easy, 2 medium, 3 hard.</summary>
    public const string DifficultyKey = "difficulty";

    /// <summary>
    /// Shared by the categories file, which points to this address, and by the code that stages and
    /// packs the file found there.
    /// </summary>
    public static string ImageDataAddress(string category) => $"ImageData/{category}_images_data.json";

    private static readonly JsonWriterOptions Options = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private static string Write(Action<Utf8JsonWriter> body)
    {
        using var ms = new MemoryStream();
        // The writer buffers its output, so it must be disposed, and thereby flushed, before the
        // stream is read on the next line.
        using (var w = new Utf8JsonWriter(ms, Options)) body(w);
        // Indented output uses the platform's line ending. Forcing "\n" keeps the text, and so the
        // bundle hashes and catalog version, the same on Windows and elsewhere.
        return Encoding.UTF8.GetString(ms.ToArray()).Replace("\r\n", "\n") + "\n";
    }

    /// <summary>The element order the play screen reads: for each difference its collider, hit and part; base last.</summary>
    public static string ImageData(IEnumerable<PictureResult> pictures) => Write(w =>
    {
        w.WriteStartObject();
        foreach (var p in pictures)
        {
            w.WriteStartArray(p.Id);
            // Ids restart at 1 for each picture and run on through its differences: difference n
            // gets 3n-2, 3n-1 and 3n, so the second one has 4, 5 and 6. The base element gets
            // none.
            int id = 1;
            for (int n = 1; n <= p.Differences.Count; n++)
            {
                // Sprite names count differences from 1, while the list counts from 0.
                var d = p.Differences[n - 1];
                Element(w, "collider", id++, p.ColliderSprite(n), d.ColliderRect);
                Element(w, "hit", id++, p.HitSprite(n), d.HitRect);
                Element(w, "part", id++, p.PartSprite(n), d.PartRect);
            }
            w.WriteStartObject();
            w.WriteString("type", "base_image");
            w.WriteString("sprite_name", p.BaseSprite);
            // Readers of the catalog take only the sprite name from the base element, so the grade rides along unread.
            w.WriteNumber(DifficultyKey, p.Difficulty);
            w.WriteEndObject();
            w.WriteEndArray();
        }
        w.WriteEndObject();
    });

    // Positions are the element's centre, measured from the picture's top-left corner.
    private static void Element(Utf8JsonWriter w, string type, int id, string sprite, SkiaSharp.SKRectI r)
    {
        w.WriteStartObject();
        w.WriteString("type", type);
        w.WriteNumber("id", id);
        w.WriteString("sprite_name", sprite);
        // Integer division drops the half pixel of an odd size: Left 10 and Width 5 give 12.
        w.WriteNumber("position_x", r.Left + r.Width / 2);
        w.WriteNumber("position_y", r.Top + r.Height / 2);
        w.WriteNumber("width", r.Width);
        w.WriteNumber("height", r.Height);
        w.WriteEndObject();
    }

    /// <summary>
    /// The prefix must be the one the image-data files are staged under, or the addresses written
    /// here lead nowhere.
    /// </summary>
    public static string Categories(IEnumerable<World> worlds, string addressPrefix = "") => Write(w =>
    {
        w.WriteStartObject();
        w.WriteStartArray("Categories");
        foreach (var world in worlds)
        {
            w.WriteStartObject();
            w.WriteString("Address", addressPrefix + ImageDataAddress(world.Category));
            w.WriteString("categoryHashtagImage", world.HashtagColor);
            w.WriteString("tagColorLineImage", world.TagLineColor);
            w.WriteStartObject("categoryName");
            w.WriteString("en", world.Category);
            w.WriteString("id", world.Category);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    });

    public static string Credits() => Write(w =>
    {
        w.WriteStartObject();
        w.WriteStartArray("credits");
        Credit(w, "Duoscope illustrations and sounds", "",
            "CC BY 4.0", "https://creativecommons.org/licenses/by/4.0/");
        Credit(w, "Noto fonts, The Noto Project Authors", "https://notofonts.github.io/",
            "SIL Open Font License 1.1", "https://openfontlicense.org/open-font-license-official-text/");
        w.WriteEndArray();
        w.WriteEndObject();
    });

    private static void Credit(Utf8JsonWriter w, string author, string authorUrl, string licence, string licenceUrl)
    {
        w.WriteStartObject();
        w.WriteString("Author", author);
        w.WriteString("Author URL", authorUrl);
        w.WriteString("Licence", licence);
        w.WriteString("Licence URL", licenceUrl);
        w.WriteEndObject();
    }

    /// <summary>
    /// The array keeps the sequence given; nothing is sorted or deduplicated.
    /// </summary>
    public static string Order(IEnumerable<string> ids) => Write(w =>
    {
        w.WriteStartObject();
        w.WriteStartArray("ordered_ids");
        foreach (var id in ids) w.WriteStringValue(id);
        w.WriteEndArray();
        w.WriteEndObject();
    });
}
