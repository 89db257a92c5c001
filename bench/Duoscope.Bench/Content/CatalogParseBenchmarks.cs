/*
 * Times two readers over the same catalog JSON, which is already in memory as strings. Setup fills
 * the category list, the credits and one text per category, either from the zipped bundle or from
 * a generator, then runs both readers once and stops if their picture counts differ. The
 * benchmarks only parse those strings, so unzipping and generating stay out of the figures. The
 * bare pass keeps nothing but a running sum, while the game's parser fills static members of
 * ImagesDataController.
 */
using System.IO.Compression;
using System.Text;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Duoscope.Desktop;
using Duoscope.Engine.Logging;
using Duoscope.Game.Content;

namespace Duoscope.Bench.Content;

/// <summary>
/// The whole catalog read as the game reads it at start (categories file, credits, every category's image data) into
/// <see cref="ImagesDataController"/>, against a bare System.Text.Json pass that reads the same strings and numbers. Two catalogs:
/// the one in content/bundles/common.zip, and 10,000 pictures (100 category files of 100 pictures, 31 elements each) in the same format.
/// </summary>
[MemoryDiagnoser]
public class CatalogParseBenchmarks
{
    private const string CategoriesFile = "categories_json_file.json", CreditsFile = "credits.json";

    private string _categories = "", _credits = "";
    /// <summary>
    /// One JSON text per category, in the order of the categories file. Each is an object whose
    /// property names are picture identifiers and whose values are arrays of elements.
    /// </summary>
    private string[] _categoryFiles = [];

    [Params("Shipped", "Synthetic10000")]
    public string Catalog { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        Log.SilenceConsole();
        if (Catalog == "Shipped") ReadCommonBundle();
        else MakeSynthetic(categories: 100, picturesPerCategory: 100);
        // Both readers must see the same, complete catalog, or the comparison means nothing.
        int bare = BareSystemTextJson(), game = GameCatalogParser();
        // Only the number of pictures is compared, not their fields.
        if (bare != game) throw new InvalidOperationException($"the bare pass counted {bare} pictures, the catalog parser {game}");
    }

    [Benchmark(Baseline = true)]
    public int BareSystemTextJson()
    {
        // Adding up lengths and numbers forces each string to be created and each number to be
        // parsed. The return value depends on the sum, so that work cannot be dropped as unused.
        long sum = 0;
        using (var document = JsonDocument.Parse(_categories))
            foreach (var category in document.RootElement.GetProperty("Categories").EnumerateArray())
            {
                sum += category.GetProperty("Address").GetString()!.Length;
                sum += category.GetProperty("categoryHashtagImage").GetString()!.Length + category.GetProperty("tagColorLineImage").GetString()!.Length;
                foreach (var name in category.GetProperty("categoryName").EnumerateObject()) sum += name.Name.Length + name.Value.GetString()!.Length;
            }
        using (var document = JsonDocument.Parse(_credits))
            foreach (var entry in document.RootElement.GetProperty("credits").EnumerateArray())
                foreach (var field in entry.EnumerateObject()) sum += field.Value.GetString()!.Length;
        int pictures = 0;
        foreach (var text in _categoryFiles)
        {
            using var document = JsonDocument.Parse(text);
            foreach (var image in document.RootElement.EnumerateObject())
            {
                pictures++;
                sum += image.Name.Length;
                foreach (var element in image.Value.EnumerateArray())
                {
                    sum += element.GetProperty("type").GetString()!.Length + element.GetProperty("sprite_name").GetString()!.Length;
                    // Elements without an id, such as the base image, have no position or size to
                    // read; asking for those with GetProperty would throw.
                    if (!element.TryGetProperty("id", out var id)) continue;
                    sum += id.GetInt32() + element.GetProperty("position_x").GetInt32() + element.GetProperty("position_y").GetInt32();
                    sum += element.GetProperty("width").GetInt32() + element.GetProperty("height").GetInt32();
                }
            }
        }
        return sum > 0 ? pictures : -1;
    }

    [Benchmark]
    public int GameCatalogParser()
    {
        // The parsed catalog lives in static members that outlive the call, so each run resets it
        // before filling it again.
        ImagesDataController.ResetCatalog();
        JsonParserHelper.ParseCategoryJson(_categories, out ImagesDataController.categoryFilesAddresses, out ImagesDataController.CategoryColorsList);
        JsonParserHelper.ParseCreditsJson(_credits, out ImagesDataController.CreditsList);
        foreach (var text in _categoryFiles) JsonParserHelper.GetMainImageData(text);
        return ImagesDataController.AllImagesData.Count;
    }

    private void ReadCommonBundle()
    {
        string bundles = Path.Combine(ContentLocator.Require(), ContentLocator.BundlesFolder);
        using var zip = ZipFile.OpenRead(Path.Combine(bundles, "common.zip"));
        // Reads from the open archive, so it must be called before this method returns. A name
        // with no entry in the zip throws here.
        string Read(string name)
        {
            using var reader = new StreamReader(zip.GetEntry(name)!.Open(), Encoding.UTF8);
            return reader.ReadToEnd();
        }
        _categories = Read(CategoriesFile);
        _credits = Read(CreditsFile);
        // The files the categories file lists, in its order, as the content loader reads them.
        using var document = JsonDocument.Parse(_categories);
        // Each Address doubles as the entry name in the zip. ToArray reads them all now, while the
        // archive and the document are still open.
        _categoryFiles = document.RootElement.GetProperty("Categories").EnumerateArray().Select(c => Read(c.GetProperty("Address").GetString()!)).ToArray();
    }

    private void MakeSynthetic(int categories, int picturesPerCategory)
    {
        // Two letters give 676 distinct names before they repeat; index 99 becomes "Dv" (99 / 26 =
        // 3, remainder 21).
        var names = Enumerable.Range(0, categories).Select(LetterName).ToArray();
        var list = new StringBuilder("{\n  \"Categories\": [");
        // An int times a uint is computed as a long, so the colour products do not wrap. The
        // remainder fits six hex digits and FF makes eight: category 1 gets 377A4FFF.
        for (int c = 0; c < categories; c++)
            list.Append(c > 0 ? "," : "").Append($$"""

                {
                  "Address": "ImageData/{{names[c]}}_images_data.json",
                  "categoryHashtagImage": "{{c * 2654435761u % 0xFFFFFF:X6}}FF",
                  "tagColorLineImage": "{{c * 40503u % 0xFFFFFF:X6}}FF",
                  "categoryName": { "en": "{{names[c]}}", "id": "{{names[c]}}" }
                }
            """);
        _categories = list.Append("\n  ]\n}\n").ToString();
        _credits = """{ "credits": [ { "Author": "Bench", "Author URL": "", "Licence": "CC BY 4.0", "Licence URL": "https://creativecommons.org/licenses/by/4.0/" } ] }""";

        // The fixed seed repeats the same positions and sizes on each run, so results stay
        // comparable.
        var random = new Random(5);
        _categoryFiles = new string[categories];
        for (int c = 0; c < categories; c++)
        {
            var file = new StringBuilder("{");
            for (int p = 0; p < picturesPerCategory; p++)
            {
                // Numbering runs on across categories, so identifiers are unique: the first
                // picture of the second category is "Ab 101".
                string image = $"{names[c]} {c * picturesPerCategory + p + 1}";
                file.Append(p > 0 ? "," : "").Append($"\n  \"{image}\": [");
                for (int difference = 1; difference <= 10; difference++)
                {
                    // Upper bounds are exclusive: size runs from 128 to 259.
                    int x = random.Next(64, 1984), y = random.Next(128, 1920), size = random.Next(128, 260);
                    // The three elements of a difference share one position and differ in size:
                    // 128 gives 140, 128 and 108. Their ids are consecutive, so difference 2 gets
                    // 4, 5 and 6, and a picture uses 1 to 30.
                    foreach (var (kind, k, grow) in new[] { ("collider", 0, 12), ("hit", 1, 0), ("part", 2, -20) })
                        file.Append($$"""

                            { "type": "{{kind}}", "id": {{(difference - 1) * 3 + k + 1}}, "sprite_name": "{{image}}_{{kind}}_{{difference}}", "position_x": {{x}}, "position_y": {{y}}, "width": {{size + grow}}, "height": {{size + grow}} },
                        """);
                }
                // Comes last because each element before it ends with a comma. It is the 31st
                // element and has no id.
                file.Append($"\n    {{ \"type\": \"base_image\", \"sprite_name\": \"{image}_base_image\" }}\n  ]");
            }
            _categoryFiles[c] = file.Append("\n}\n").ToString();
        }
    }

    /// <summary>0 → "Aa", 1 → "Ab", ...: category names without digits, as image identifiers need.</summary>
    private static string LetterName(int n) => new([(char)('A' + n / 26 % 26), (char)('a' + n % 26)]);
}
