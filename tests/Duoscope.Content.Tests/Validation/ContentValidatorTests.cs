/*
 * Tests the content validator from both sides: the committed content must give no problems, and
 * each deliberate fault must be reported in the expected words. For every row of Faults a fresh
 * ContentFixture is made, Inject damages it in the way the row names, and the validator's messages
 * are searched for the expected text. The fault names tie the table to the switch in Inject, so a
 * new fault needs an entry in both.
 */
using System.Text.Json.Nodes;
using Duoscope.ContentBuilder.Validation;
using SkiaSharp;

namespace Duoscope.Content.Tests.Validation;

public class ContentValidatorTests
{
    private const string FoodData = "ImageData/Food_images_data.json";
    /// <summary>
    /// The shipped set has its own picture data at its own address, so editing it leaves the full
    /// set's data untouched.
    /// </summary>
    private const string ShippedCarsData = "Assets/InitialOfflineBundles/ImageData/Cars_images_data.json";

    [Fact]
    public void Committed_content_passes_every_check()
    {
        var problems = ContentValidator.Validate(ContentFixture.CommittedContent);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    // About 30 MB for every picture, preview and part: what a player downloads for the whole collection.
    [Fact]
    public void Committed_bundles_stay_within_the_budget() =>
        Assert.True(SoundsAndIcons.ContentFolder.FolderBytes(Path.Combine(ContentFixture.CommittedContent, "bundles")) <= 32 * 1024 * 1024,
            "content/bundles is over 32 MiB");

    /// <summary>
    /// Returns the live array inside root, so changes to it are part of what EditJson writes back.
    /// An id that is not there throws.
    /// </summary>
    private static JsonArray Elements(JsonObject root, string id) => root[id]!.AsArray();

    /// <summary>
    /// The position fields hold the middle of an element, not its corner; the crop for the
    /// invisible part relies on the same rule.
    /// </summary>
    private static void SetCentre(JsonNode element, int x, int y)
    {
        element["position_x"] = x;
        element["position_y"] = y;
    }

    // Each fault is injected into a copy of the committed content; the validator must name it.
    public static TheoryData<string, string, bool> Faults => new()
    {
        { "flipped byte", "sha256", false },
        { "part before its collider", "Food 21: element 1 is \"part\"", false },
        { "outside the safe area", "Food 21 difference 1: outside the safe area", false },
        { "overlapping differences", "Food 21 difference 2: overlaps difference 1", false },
        { "missing picture", "Food 21: address \"Food/Food 21_part_3.png\" does not resolve", false },
        { "extra shipped picture", "shipped set: holds [Cars 43, Cars 5,", false },
        { "unknown id in the order", "image order: Nope 1 is not in the catalog", false },
        { "invisible part", "Food 21 difference 1: not clearly visible", true },
        { "collider misses the part", "pixels of the part are outside the opaque collider", true },
        { "tap region with a hole", "Food 21 difference 5: the tap region has holes", true },
        { "L-shaped tap region", "Food 21 difference 6: the tap region is not opaque within", true },
        { "part cut short", "Food 21 difference 2: the part's edge does not match the base", true },
        { "no difficulty", "Food 21: the base element's \"difficulty\" is \"\"", false },
        { "grades in a row", "image order: more than 3 pictures of difficulty", false },
    };

    /// <summary>
    /// The third value of a row switches on the pixel checks, for faults that show only in the
    /// decoded images; the others can be found from the hash, the JSON or the addresses. One
    /// matching message is enough, because a single fault may cause further problems.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void Injected_fault_is_named(string fault, string expected, bool pixels)
    {
        using var content = new ContentFixture();
        Inject(content, fault);
        var problems = ContentValidator.Validate(content.Root, checkPixels: pixels);
        Assert.True(problems.Any(p => p.Contains(expected)), $"no problem containing '{expected}' in:\n{string.Join("\n", problems)}");
    }

    /// <summary>Replaces a collider by one of the same size, opaque where <paramref name="opaque"/> says.</summary>
    private static void EditCollider(ContentFixture content, string address, Func<int, int, int, int, bool> opaque) =>
        content.EditEntry(address, bytes =>
        {
            // The old image is decoded only for its size, so the new collider differs in its
            // opacity and not in its dimensions.
            using var old = SKBitmap.Decode(bytes);
            using var region = new SKBitmap(old.Width, old.Height);
            for (int y = 0; y < old.Height; y++)
                for (int x = 0; x < old.Width; x++)
                    region.SetPixel(x, y, opaque(x, y, old.Width, old.Height) ? SKColors.White : SKColors.Transparent);
            using var data = SKImage.FromBitmap(region).Encode(SKEncodedImageFormat.Png, 100);
            return data.ToArray();
        });

    private static void Inject(ContentFixture content, string fault)
    {
        switch (fault)
        {
            case "flipped byte":
                // Any file in the bundle would do; the base image's address only serves to find
                // it.
                content.CorruptBundleFile(content.BundleHolding("Food/Food 21_base_image.jpg"));
                break;
            case "part before its collider":
                content.EditJson(FoodData, root =>
                {
                    var a = Elements(root, "Food 21");
                    // The first three elements make up difference 1, with the collider in front,
                    // and swapping the first and third breaks that order. The clones are needed
                    // because a JsonNode can have only one parent, and assigning one that is still
                    // attached throws.
                    var collider = a[0]!.DeepClone();
                    a[0] = a[2]!.DeepClone();
                    a[2] = collider;
                });
                break;
            case "outside the safe area":
                content.EditJson(FoodData, root =>
                {
                    // All three elements get the same x, so the difference moves as a group
                    // towards the left edge instead of coming apart.
                    foreach (int i in new[] { 0, 1, 2 }) Elements(root, "Food 21")[i]!["position_x"] = 70;
                });
                break;
            case "overlapping differences":
                content.EditJson(FoodData, root =>
                {
                    var a = Elements(root, "Food 21");
                    // Difference 2 is elements 3 to 5. Each takes the centre of its counterpart in
                    // difference 1: 3 from 0, 4 from 1 and 5 from 2.
                    for (int i = 0; i < 3; i++)
                        SetCentre(a[3 + i]!, (int)a[i]!["position_x"]!, (int)a[i]!["position_y"]!);
                });
                break;
            case "missing picture":
                // EditBundle also drops the address from the catalog and renews the hash, so what
                // remains wrong is the picture data that still names the part.
                content.EditBundle(content.BundleHolding("Food/Food 21_part_3.png"), entries => entries.RemoveAll(e => e.Address == "Food/Food 21_part_3.png"));
                break;
            case "extra shipped picture":
                // The entry is real data from the full set, so the extra picture is well formed
                // and only its membership in the shipped set is wrong.
                var full = JsonNode.Parse(content.Entry("ImageData/Cars_images_data.json"))!.AsObject();
                content.EditJson(ShippedCarsData, root => root["Cars 5"] = full["Cars 5"]!.DeepClone());
                break;
            case "unknown id in the order":
                // The order file lies outside the bundles, so no catalog hash has to be renewed.
                File.WriteAllText(Path.Combine(content.Root, "resources", "images_order", "img_order.json"), """{"ordered_ids":["Food 21","Nope 1"]}""");
                break;
            case "invisible part":
                // The bottom copy shows exactly the base there: no difference at all.
                var root = JsonNode.Parse(content.Entry(FoodData))!.AsObject();
                var part = Elements(root, "Food 21")[2]!;
                int w = (int)part["width"]!, h = (int)part["height"]!;
                // Turns the centre into the top left corner: a part 120 wide at x 500 starts at
                // 440.
                int left = (int)part["position_x"]! - w / 2, top = (int)part["position_y"]! - h / 2;
                using (var baseImage = SKBitmap.Decode(content.Entry("Food/Food 21_base_image.jpg")))
                using (var crop = new SKBitmap(w, h))
                {
                    // The crop is stored as PNG, which is lossless, so the part repeats the
                    // decoded base pixel for pixel.
                    baseImage.ExtractSubset(crop, SKRectI.Create(left, top, w, h));
                    using var data = SKImage.FromBitmap(crop).Encode(SKEncodedImageFormat.Png, 100);
                    content.EditEntry("Food/Food 21_part_1.png", _ => data.ToArray());
                }
                break;
            case "collider misses the part":
                content.EditEntry("Food/Food 21_collider_4.png", bytes =>
                {
                    using var old = SKBitmap.Decode(bytes);
                    using var empty = new SKBitmap(old.Width, old.Height);
                    // With no opaque pixel left in the collider, every visible pixel of the part
                    // lies outside it.
                    empty.Erase(SKColors.Transparent);
                    using var data = SKImage.FromBitmap(empty).Encode(SKEncodedImageFormat.Png, 100);
                    return data.ToArray();
                });
                break;
            // The clear middle is 61 pixels on a side, offsets -30 to 30 from the centre, so the
            // collider must be larger than that for a ring to remain. At 200 by 200, x and y from
            // 70 to 130 are clear.
            case "tap region with a hole":
                // A ring: clear in its middle though nothing reaches the clear middle from outside.
                EditCollider(content, "Food/Food 21_collider_5.png", (x, y, w, h) => Math.Abs(x - w / 2) > 30 || Math.Abs(y - h / 2) > 30);
                break;
            case "L-shaped tap region":
                // Opaque are the left quarter and the bottom quarter: at 200 by 200, x below 50 or
                // y above 150. The clear corner is open to the outside, so this is a notch and not
                // a hole.
                EditCollider(content, "Food/Food 21_collider_6.png", (x, y, w, h) => x < w / 4 || y > h * 3 / 4);
                break;
            case "part cut short":
                // What a cut-short shadow looks like: along the part's edge it no longer matches the base.
                content.EditEntry("Food/Food 21_part_2.png", bytes =>
                {
                    using var part = SKBitmap.Decode(bytes);
                    // Positions outside the image count as open, so visible pixels on the image's
                    // border are edge pixels too.
                    bool Open(int x, int y) => x < 0 || y < 0 || x >= part.Width || y >= part.Height || part.GetPixel(x, y).Alpha == 0;
                    var edge = new List<(int, int)>();
                    for (int y = 0; y < part.Height; y++)
                        for (int x = 0; x < part.Width; x++)
                            if (!Open(x, y) && (Open(x - 1, y) || Open(x + 1, y) || Open(x, y - 1) || Open(x, y + 1))) edge.Add((x, y));
                    foreach (var (x, y) in edge)
                    {
                        // Each channel is inverted, so a red of 200 becomes 55, while alpha is
                        // kept: the part's outline stays the same and only its colours stop
                        // matching the base.
                        var p = part.GetPixel(x, y);
                        part.SetPixel(x, y, new SKColor((byte)(255 - p.Red), (byte)(255 - p.Green), (byte)(255 - p.Blue), p.Alpha));
                    }
                    using var data = SKImage.FromBitmap(part).Encode(SKEncodedImageFormat.Png, 100);
                    return data.ToArray();
                });
                break;
            case "no difficulty":
                // The base element is the last in a picture's array and carries the difficulty.
                content.EditJson(FoodData, root => Elements(root, "Food 21")[^1]!.AsObject().Remove("difficulty"));
                break;
            case "grades in a row":
            {
                // Every picture of one grade, then every picture of the next: the order mixes nothing.
                var grades = new List<(string Id, int Grade)>();
                foreach (var category in Duoscope.ContentBuilder.Pictures.PictureSpec.Categories)
                    foreach (var (id, elements) in JsonNode.Parse(content.Entry($"ImageData/{category}_images_data.json"))!.AsObject())
                        grades.Add((id, (int)elements!.AsArray()[^1]!["difficulty"]!));
                // The sort is stable and puts equal grades side by side, so a grade with more than
                // three pictures makes too long a run.
                var ids = grades.OrderBy(g => g.Grade).Select(g => $"\"{g.Id}\"");
                // In this raw string doubled braces insert a value, while single ones belong to
                // the JSON.
                File.WriteAllText(Path.Combine(content.Root, "resources", "images_order", "img_order.json"), $$"""{"ordered_ids":[{{string.Join(",", ids)}}]}""");
                break;
            }
            // A fault name without a case throws, so a row cannot run on undamaged content
            // unnoticed.
            default: throw new ArgumentException(fault);
        }
    }
}
