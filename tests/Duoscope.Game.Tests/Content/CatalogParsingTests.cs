/*
 * Checks how JsonParserHelper turns catalog, order, category and credits JSON into the game's
 * records. Small builders (Element, Base, Image, File) assemble category files as text; the parser
 * writes its results to the static ImagesDataController.AllImagesData, which the tests then read.
 * Order weights and stored image states are inputs as well, taken from a static dictionary and
 * from PlayerPrefs, so both are set before the call that reads them. Static state is reset before
 * and after each test.
 */
using Duoscope.Engine;
using Duoscope.Engine.IO;
using Duoscope.Engine.Json;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Storage;
using Duoscope.Game.Content;
using Duoscope.Game.Core;

namespace Duoscope.Game.Tests.Content;

public class CatalogParsingTests : IDisposable
{
    public CatalogParsingTests()
    {
        StaticState.ResetAll();
        // Gives each test an empty preference store in memory, so an image has no saved state
        // unless the test writes one.
        PlayerPrefs.Use(new FilePreferenceStore(new MemoryFileSystem(), "/data"));
    }

    public void Dispose() => StaticState.ResetAll();

    /// <summary>
    /// Values go into the text unescaped, so a quote in an argument would break the JSON. The
    /// malformed-image test edits this output by exact text, so the member order, the spacing and
    /// the defaults 120 and 90 matter there.
    /// </summary>
    private static string Element(string type, int id, string sprite, int x = 100, int y = 200, int w = 120, int h = 90) =>
        $$"""{"type":"{{type}}","id":{{id}},"sprite_name":"{{sprite}}","position_x":{{x}},"position_y":{{y}},"width":{{w}},"height":{{h}}}""";

    private static string Base(string id) => $$"""{"type":"base_image","sprite_name":"{{id}}_base_image"}""";

    private static string Image(string id, params string[] elements) => $"\"{id}\":[{string.Join(",", elements)}]";

    /// <summary>
    /// Inside this class the name File means this builder, not System.IO.File.
    /// </summary>
    private static string File(params string[] images) => "{" + string.Join(",", images) + "}";

    [Fact]
    public void Category_file_builds_records_with_derived_addresses_and_parts_in_file_order()
    {
        JsonParserHelper.GetMainImageData(File(
            Image("Food 21",
                Element("collider", 1, "Food 21_collider_1", 300, 400, 160, 150),
                Element("hit", 2, "Food 21_hit_1", 300, 400, 180, 180),
                Element("part", 3, "Food 21_part_1", 300, 400, 110, 96),
                Base("Food 21")),
            Image("Cars2 10", Element("part", 1, "Cars2 10_part_1"), Base("Cars2 10"))));

        var food = ImagesDataController.AllImagesData["Food 21"];
        Assert.Equal("Food", food.CategoryId);
        Assert.Equal("Food 21", food.UniqueImageId);
        Assert.Equal("Food/Food 21_base_image.jpg", food.LargeImageAddress);
        Assert.Equal("Food/Food 21_base_image_preview.jpg", food.ImagePreviewAddres);
        Assert.Equal(["collider", "hit", "part"], food.PartsList.Select(p => p.ObjectType));
        var part = food.PartsList[2];
        Assert.Equal((3, "Food 21_part_1", 300, 400, 110, 96, "Food/Food 21_part_1.png"),
            (part.Id, part.SpriteName, part.PositionX, part.PositionY, part.Width, part.Height, part.PartAddress));
        Assert.Equal(ImageState.newImage, food.ImageState);
        // The category comes from the identifier alone: "Cars2 10" loses both its number and the
        // digit attached to the word, giving "Cars".
        Assert.Equal("Cars", ImagesDataController.AllImagesData["Cars2 10"].CategoryId);
        Assert.Equal(["Food 21", "Cars2 10"], ImagesDataController.AllImagesData.Keys);
    }

    [Fact]
    public void Base_element_before_the_parts_leaves_both_addresses_empty()
    {
        // Same elements as a normal image but with the base first. The position of the base
        // element decides whether the addresses are filled: last in the list gives both, first
        // gives empty strings, while the part is still kept.
        JsonParserHelper.GetMainImageData(File(Image("Nature 45", Base("Nature 45"), Element("part", 1, "Nature 45_part_1"))));

        var image = ImagesDataController.AllImagesData["Nature 45"];
        Assert.Equal("", image.LargeImageAddress);
        Assert.Equal("", image.ImagePreviewAddres);
        Assert.Single(image.PartsList);
    }

    [Fact]
    public void First_file_to_define_an_identifier_wins_with_its_own_parts()
    {
        JsonParserHelper.GetMainImageData(File(Image("Dog 6", Element("part", 1, "first"), Base("Dog 6"))));
        // The second definition has more parts, so a merge or an overwrite would show up as extra
        // or different sprite names.
        JsonParserHelper.GetMainImageData(File(Image("Dog 6", Element("part", 1, "second"), Element("part", 2, "second b"), Base("Dog 6"))));

        Assert.Equal(["first"], ImagesDataController.AllImagesData["Dog 6"].PartsList.Select(p => p.SpriteName));
    }

    [Fact]
    public void Order_weights_count_down_from_the_list_length_and_repeats_keep_their_first_place()
    {
        // The weight is the list length minus the index: "a" at 0 gets 3 and "b" at 1 gets 2. The
        // second "a" would get 1, but the first value stands; it still counts towards the length.
        JsonParserHelper.FillImgOrderDictionary("""{"ordered_ids":["a","b","a"]}""", out var order);
        Assert.Equal(new Dictionary<string, int> { ["a"] = 3, ["b"] = 2 }, order);

        // The weights must be in place before the category file is parsed, because each record's
        // OrderValue is set during that parse. An identifier without a weight, such as "c", gets
        // 0.
        ImagesDataController.orderValueDictionary = order;
        JsonParserHelper.GetMainImageData(File(Image("a", Base("a")), Image("c", Base("c"))));
        Assert.Equal(3, ImagesDataController.AllImagesData["a"].OrderValue);
        Assert.Equal(0, ImagesDataController.AllImagesData["c"].OrderValue);
    }

    [Theory]
    [InlineData(null, ImageState.newImage)]
    [InlineData("unfinished", ImageState.unfinished)]
    [InlineData("completed", ImageState.completed)]
    [InlineData("Completed", ImageState.newImage)]
    [InlineData("", ImageState.newImage)]
    public void Stored_state_maps_to_image_state(string? stored, ImageState expected)
    {
        // The key is the image identifier followed directly by "ImageState". A null case writes
        // nothing and so covers a missing key, as opposed to a stored empty string.
        if (stored != null) PlayerPrefs.SetString("Food 21ImageState", stored);
        Assert.Equal(expected, JsonParserHelper.CheckImageStatus("Food 21"));
    }

    /// <summary>
    /// Numbers and quoted numbers are both accepted, with surrounding spaces and a leading sign.
    /// Fractions, exponents, trailing letters, empty text and booleans throw FormatException, so
    /// "1e3" is refused rather than read as 1000.
    /// </summary>
    [Theory]
    [InlineData("12", 12)]
    [InlineData("\" 12 \"", 12)]
    [InlineData("-7", -7)]
    [InlineData("\"+4\"", 4)]
    [InlineData("1.5", null)]
    [InlineData("\"12a\"", null)]
    [InlineData("\"\"", null)]
    [InlineData("true", null)]
    [InlineData("1e3", null)]
    public void Integers_follow_the_decimal_parse_rule(string json, int? expected)
    {
        var node = JsonReader.Parse("{\"v\":" + json + "}")["v"];
        if (expected is { } value) Assert.Equal(value, JsonParserHelper.ParseInt(node, "v"));
        else Assert.Throws<FormatException>(() => JsonParserHelper.ParseInt(node, "v"));
    }

    [Fact]
    public void Malformed_images_are_skipped_and_logged_while_the_rest_of_the_file_loads()
    {
        using var log = Log.Capture();
        // Each bad image fails differently: a width that is not a number, a missing height, an
        // empty element list, an object where a list is expected, and an identifier with a path in
        // it. "Good 6" comes last to prove that loading goes on after the failures.
        JsonParserHelper.GetMainImageData(File(
            Image("Good 1", Element("part", 1, "ok"), Base("Good 1")),
            Image("Bad 2", Element("part", 1, "x").Replace("\"width\":120", "\"width\":\"wide\""), Base("Bad 2")),
            Image("Bad 3", Element("part", 1, "x").Replace(",\"height\":90", ""), Base("Bad 3")),
            Image("Bad 4"),
            "\"Bad 5\":{\"type\":\"base_image\"}",
            Image("../escape", Base("../escape")),
            Image("Good 6", Base("Good 6"))));

        Assert.Equal(["Good 1", "Good 6"], ImagesDataController.AllImagesData.Keys);
        // The log must quote the identifier, so that each skipped image can be traced from its own
        // error entry.
        foreach (var bad in new[] { "Bad 2", "Bad 3", "Bad 4", "Bad 5", "../escape" })
            Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains($"\"{bad}\""));
    }

    /// <summary>
    /// The first text is not JSON at all; the second is valid JSON whose root is a list instead of
    /// an object. Neither may throw out of the parser.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    public void Broken_category_file_adds_nothing_and_logs(string text)
    {
        using var log = Log.Capture();
        JsonParserHelper.GetMainImageData(text);
        Assert.Empty(ImagesDataController.AllImagesData);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Categories_file_gives_addresses_and_colours_with_names_in_file_order()
    {
        JsonParserHelper.ParseCategoryJson("""
            {"Categories":[
              {"Address":"ImageData/Food.json","categoryHashtagImage":"FF8A3DFF","tagColorLineImage":"E8672AFF","categoryName":{"en":"Food","de":"Essen"}},
              {"Address":"ImageData/Cars.json","categoryHashtagImage":"5B6B8CFF","tagColorLineImage":"44536FFF","categoryName":{"en":"Cars"}}]}
            """, out var addresses, out var colours);

        Assert.Equal(["ImageData/Food.json", "ImageData/Cars.json"], addresses);
        Assert.Equal(("FF8A3DFF", "E8672AFF"), (colours[0].CategoryHashtagImageColor, colours[0].TagColorLineImage));
        // Translations are compared as an ordered list of pairs, so "en" before "de" is part of
        // what is checked.
        Assert.Equal([("en", "Food"), ("de", "Essen")], colours[0].CategoryNameList.Select(n => (n.LocalizationKey, n.LocalizationValue)));
        Assert.Single(colours[1].CategoryNameList);
    }

    [Fact]
    public void Credits_map_their_members_and_missing_ones_read_empty()
    {
        JsonParserHelper.ParseCreditsJson("""
            {"credits":[{"Author":"Noto","Author URL":"https://n","Licence":"OFL 1.1","Licence URL":"https://o"},{"Author":"Us","Licence":"CC BY 4.0"}]}
            """, out var credits);

        Assert.Equal(("Noto", "https://n", "OFL 1.1", "https://o"), (credits[0].Author, credits[0].AuthorURL, credits[0].Licence, credits[0].LicenceURL));
        // An absent URL member must read as an empty string, not null, and must not cost the entry
        // its other values.
        Assert.Equal(("Us", "", "CC BY 4.0", ""), (credits[1].Author, credits[1].AuthorURL, credits[1].Licence, credits[1].LicenceURL));
    }
}
