/*
 * Gathers problems as text in one list that Validate creates and hands down, so a failed check is
 * reported and the run goes on where it can. Validate calls CheckCatalogJson for the full set and
 * again for the shipped set, then compares the two lists of identifiers and reads the image order.
 * Within a set, CheckElements turns a picture's JSON into rectangles, and the difficulty, address
 * and pixel checks run only if it returns them. Pixels are measured for the full set alone. The
 * grades collected on that pass feed CheckOrderMix, so the catalog must be read before the order.
 */
using Duoscope.ContentBuilder.Catalog;
using Duoscope.ContentBuilder.Pictures;
using Duoscope.Engine.Json;
using SkiaSharp;

namespace Duoscope.ContentBuilder.Validation;

/// <summary>
/// Checks a content folder the way the game will read it: bundles against the catalog, the JSON formats and element
/// order, every address, and every difference's fairness (size, safe area, overlaps, visibility, tap region).
/// Returns one line per problem, naming the picture and what is wrong.
/// </summary>
internal static class ContentValidator
{
    /// <summary>
    /// Required width and height of a base image, and also the row length CheckPart uses to index
    /// its pixels. CheckPixels therefore stops before measuring a base of another size.
    /// </summary>
    private const int Side = 2048;

    // The part's edge lies where the change has faded to nothing and carries the base's JPEG error there, so it
    // matches the base; an edge pixel this far off is a change the part cut short (a shadow or outline left as a
    // ghost). A few are allowed for rounding where the change ends in a hard line.
    private const float RimDistance = 16;
    /// <summary>
    /// Share of rim pixels that may be off: of 400 rim pixels, 12 pass and 13 (0.0325) are
    /// reported.
    /// </summary>
    private const float MaxOffRim = 0.03f;

    /// <summary>Checks the folder; with <paramref name="measures"/>, also collects every difference's measure.</summary>
    public static List<string> Validate(string contentDir, bool checkPixels = true, List<DifferenceMeasure>? measures = null)
    {
        var problems = new List<string>();
        // A null list passed on to CheckCatalogJson means "skip the pixels", so a caller who wants
        // no measures still needs a list here, or the pixel checks would be lost with them.
        var found = measures ?? [];
        var set = BundleSet.Open(Path.Combine(contentDir, "bundles"), problems);

        var grades = new Dictionary<string, int>();
        var full = CheckCatalogJson(set, "", ContentBundles.FullLabel, problems, checkPixels ? found : null, grades);
        // The null turns pixel checks off and the empty dictionary is thrown away, so only the
        // full set supplies measures and grades.
        var shipped = CheckCatalogJson(set, CatalogFiles.OfflinePrefix, ContentBundles.OfflineLabel, problems, null, []);

        foreach (var category in PictureSpec.Categories)
        {
            // Pictures are counted by the category derived from their identifier, not by the
            // catalog entry that lists them.
            int n = full.Count(id => PictureSpec.CategoryOf(id) == category);
            if (n < PictureSpec.PerCategory) problems.Add($"category {category}: {n} pictures, fewer than {PictureSpec.PerCategory}");
        }
        // Sorting both lists the same way makes the comparison blind to catalog order, while a
        // missing, extra or repeated identifier still breaks it.
        var expectedShipped = PictureSpec.ShippedIds.Order(StringComparer.Ordinal).ToList();
        var actualShipped = shipped.Order(StringComparer.Ordinal).ToList();
        if (!expectedShipped.SequenceEqual(actualShipped))
            problems.Add($"shipped set: holds [{string.Join(", ", actualShipped)}], expected exactly [{string.Join(", ", expectedShipped)}]");
        // Needed beside the comparison above: the shipped set can equal the expected one while the
        // full set lacks one of its pictures.
        foreach (var id in shipped.Where(id => !full.Contains(id)))
            problems.Add($"shipped set: {id} is not in the full set");

        // The order is a loose file under "resources", so it is read from disk and not through the
        // bundle set.
        string order = Path.Combine(contentDir, "resources", CatalogFiles.OrderResource);
        if (!File.Exists(order)) problems.Add($"image order: {order} missing");
        else
        {
            // Text that does not parse gives null, which is reported in the same way as an empty
            // list.
            var ids = JsonReader.TryParse(File.ReadAllText(order), out var root) ? root["ordered_ids"].Items.Select(i => i.Value).ToList() : null;
            if (ids is null || ids.Count == 0) problems.Add("image order: no \"ordered_ids\" array");
            else
            {
                foreach (var id in ids.Where(id => !full.Contains(id))) problems.Add($"image order: {id} is not in the catalog");
                // Grades exist only for pictures whose elements and difficulty passed, so this
                // relies on the full-set pass above having filled them.
                CheckOrderMix(ids, grades, problems);
            }
        }
        return problems;
    }

    /// <summary>The order mixes easy and hard: no long run of one grade where the collection has others.</summary>
    private static void CheckOrderMix(List<string> ids, Dictionary<string, int> grades, List<string> problems)
    {
        const int longestRun = 3;
        // With fewer than two distinct grades no order could break up the runs, so there is
        // nothing to demand.
        if (grades.Values.Distinct().Count() < 2) return;
        int run = 0, last = 0;
        foreach (var id in ids)
        {
            // An identifier without a recorded grade counts as 0, so neighbouring ungraded
            // pictures form a run of their own. Starting both run and last at 0 is harmless, as
            // the first picture gets a run of 1 either way.
            int grade = grades.GetValueOrDefault(id);
            run = grade == last ? run + 1 : 1;
            last = grade;
            // Testing for equality reports a run once, at the picture that breaks the limit: five
            // of one grade in a row give one problem, at the fourth.
            if (run == longestRun + 1) problems.Add($"image order: more than {longestRun} pictures of difficulty {grade} in a row, up to {id}");
        }
    }

    /// <summary>Checks one set's categories file and category files; returns the identifiers it lists.</summary>
    private static List<string> CheckCatalogJson(BundleSet set, string prefix, string label, List<string> problems,
        List<DifferenceMeasure>? measures, Dictionary<string, int> grades)
    {
        string setName = prefix == "" ? "full set" : "shipped set";
        var ids = new List<string>();
        // ReadJson has already reported the reason for a null, so the callers here only stop or
        // skip.
        var root = ReadJson(set, prefix + CatalogFiles.CategoriesAddress, label, setName, problems);
        if (root is null) return ids;
        if (!root.Value["Categories"].IsArray) { problems.Add($"{setName}: categories file has no \"Categories\" array"); return ids; }
        // A missing or invalid credits file is reported by ReadJson; this adds the case of a
        // readable but empty list. Neither stops the category checks.
        if (ReadJson(set, prefix + CatalogFiles.CreditsAddress, label, setName, problems) is { } credits && credits["credits"].Count == 0)
            problems.Add($"{setName}: credits file lists nobody");

        foreach (var category in root.Value["Categories"].Items)
        {
            foreach (var key in new[] { "categoryHashtagImage", "tagColorLineImage" })
                if (!IsColour(category[key].Value)) problems.Add($"{setName}: category {category["Address"].Value}: {key} \"{category[key].Value}\" is not a colour");
            // The values of the "categoryName" members; one of them must equal the category taken
            // from the picture's identifier.
            var names = category["categoryName"].Members.Select(m => m.Value.Value).ToList();
            var data = ReadJson(set, prefix + category["Address"].Value, label, setName, problems);
            if (data is null) continue;
            foreach (var (id, elements) in data.Value.Members)
            {
                // Added before the checks, so a faulty picture still counts as listed and does not
                // also show up as missing from its category, the shipped set or the order.
                ids.Add(id);
                string cat = PictureSpec.CategoryOf(id);
                if (!names.Contains(cat)) problems.Add($"{id}: no name of its category entry equals \"{cat}\"");
                var differences = CheckElements(id, elements, problems);
                // Null means the format is broken and already reported; the sprite names and
                // rectangles that the next checks need cannot be relied on.
                if (differences is null) continue;
                if (CheckDifficulty(id, elements, problems) is { } grade) grades[id] = grade;
                CheckAddresses(set, id, differences, label, problems);
                if (measures is not null) CheckPixels(set, id, differences, problems, measures);
            }
        }
        return ids;
    }

    /// <summary>
    /// Returns the parsed file, or null after adding exactly one problem. The address must resolve
    /// in a bundle with the given label, so a file present only under another label is refused.
    /// </summary>
    private static JsonNode? ReadJson(BundleSet set, string address, string label, string setName, List<string> problems)
    {
        if (!set.Has(address, label)) { problems.Add($"{setName}: \"{address}\" does not resolve in a bundle labelled {label}"); return null; }
        if (JsonReader.TryParse(System.Text.Encoding.UTF8.GetString(set.Entries[address]), out var node)) return node;
        problems.Add($"{setName}: \"{address}\" is not valid JSON");
        return null;
    }

    /// <summary>
    /// Accepts six or eight hex digits once "0x" and "#" are taken out: "#FFAA00" passes, the short
    /// form "#FA0" does not.
    /// </summary>
    private static bool IsColour(string text)
    {
        string hex = text.Replace("0x", "").Replace("#", "");
        return (hex.Length == 6 || hex.Length == 8) && hex.All(Uri.IsHexDigit);
    }

    /// <summary>
    /// One catalog element, with its rectangle in base-image pixels.
    /// </summary>
    internal sealed record Element(string Type, string Sprite, SKRectI Rect);

    internal sealed record DifferenceElements(Element Collider, Element Hit, Element Part);

    /// <summary>The element order the play screen relies on: collider, hit and part per difference, the base last.</summary>
    private static List<DifferenceElements>? CheckElements(string id, JsonNode elements, List<string> problems)
    {
        // Remembered so that the test further down sees only the problems this picture adds, not
        // those of earlier ones.
        int before = problems.Count;
        var items = elements.Items.ToList();
        if (items.Count != DifferenceMaker.Count * 3 + 1)
        {
            // With a wrong count the fixed positions below would pair up the wrong elements or run
            // off the list, so nothing more is read.
            problems.Add($"{id}: {items.Count} elements, expected {DifferenceMaker.Count * 3 + 1} (collider, hit, part per difference, base last)");
            return null;
        }
        var last = items[^1];
        if (last["type"].Value != "base_image" || last["sprite_name"].Value != $"{id}_base_image")
            problems.Add($"{id}: the last element is not the base image \"{id}_base_image\"");
        var result = new List<DifferenceElements>();
        string[] roles = ["collider", "hit", "part"];
        for (int d = 0; d < DifferenceMaker.Count; d++)
        {
            var triple = new Element[3];
            for (int r = 0; r < 3; r++)
            {
                // Elements come in threes: the part of the second difference (d = 1, r = 2) is at
                // index 5 and is reported as element 6.
                var e = items[d * 3 + r];
                string type = e["type"].Value, sprite = e["sprite_name"].Value;
                // The sprite name must contain its role, and a collider or hit name must not
                // contain "part" or "Part" as well.
                if (type != roles[r] || !sprite.Contains(roles[r]) || (r != 2 && (sprite.Contains("part") || sprite.Contains("Part"))))
                    problems.Add($"{id}: element {d * 3 + r + 1} is \"{type}\" \"{sprite}\", expected the {roles[r]} of difference {d + 1} (order collider, hit, part)");
                // A value that fails to parse stays 0, so the rectangle can still be built and all
                // the format problems are listed before the picture is dropped.
                int[] v = new int[4];
                string[] keys = ["position_x", "position_y", "width", "height"];
                for (int k = 0; k < 4; k++)
                    if (!int.TryParse(e[keys[k]].Value, out v[k]))
                        problems.Add($"{id}: element {d * 3 + r + 1} \"{keys[k]}\" is not an integer");
                if (!int.TryParse(e["id"].Value, out _)) problems.Add($"{id}: element {d * 3 + r + 1} \"id\" is not an integer");
                // The position is the centre. The right and bottom edges are left and top plus the
                // full size, not centre plus half, so odd sizes survive integer halving: x 100 and
                // width 25 give 88 to 113, where adding half would end at 112.
                triple[r] = new Element(type, sprite, new SKRectI(v[0] - v[2] / 2, v[1] - v[3] / 2, v[0] - v[2] / 2 + v[2], v[1] - v[3] / 2 + v[3]));
            }
            result.Add(new DifferenceElements(triple[0], triple[1], triple[2]));
        }
        // Format problems end the picture here. The geometry problems found below are reported,
        // but the result is still returned, so addresses and pixels get checked too.
        if (problems.Count > before) return null;

        for (int d = 0; d < result.Count; d++)
        {
            var (c, h, p) = (result[d].Collider.Rect, result[d].Hit.Rect, result[d].Part.Rect);
            string name = $"{id} difference {d + 1}";
            if (p.Width < FairRules.MinChangeSide || p.Height < FairRules.MinChangeSide) problems.Add($"{name}: part {p.Width}x{p.Height} is smaller than {FairRules.MinChangeSide}x{FairRules.MinChangeSide}");
            if (c.Width < FairRules.MinColliderSide || c.Height < FairRules.MinColliderSide) problems.Add($"{name}: collider {c.Width}x{c.Height} is smaller than {FairRules.MinColliderSide}");
            if (!FairRules.SafeArea.Contains(c) || !FairRules.SafeArea.Contains(p)) problems.Add($"{name}: outside the safe area x 64..1984, y 128..1920 ({c})");
            if (!c.Contains(p)) problems.Add($"{name}: collider {c} does not cover the part {p}");
            if (h.Width < 100 || h.Height < 100) problems.Add($"{name}: hit marker {h.Width}x{h.Height} too small");
            if (c.MidX != p.MidX || c.MidY != p.MidY) problems.Add($"{name}: collider is not centred on its part");
            // Comparing only with earlier differences reports a pair once, under the later one.
            for (int o = 0; o < d; o++)
                if (result[o].Collider.Rect.IntersectsWith(c)) problems.Add($"{name}: overlaps difference {o + 1}");
        }
        return result;
    }

    /// <summary>
    /// Reads the grade from the last element, so it must run after CheckElements has confirmed the
    /// element count. Returns null, with a problem added, for text that is not an integer or a
    /// number out of range.
    /// </summary>
    private static int? CheckDifficulty(string id, JsonNode elements, List<string> problems)
    {
        var grade = elements.Items.Last()[CatalogFiles.DifficultyKey];
        if (int.TryParse(grade.Value, out int g) && g is >= DifficultyGrade.Easy and <= DifficultyGrade.Hard) return g;
        problems.Add($"{id}: the base element's \"{CatalogFiles.DifficultyKey}\" is \"{grade.Value}\", not a grade from {DifficultyGrade.Easy} to {DifficultyGrade.Hard}");
        return null;
    }

    private static void CheckAddresses(BundleSet set, string id, List<DifferenceElements> diffs, string label, List<string> problems)
    {
        string cat = PictureSpec.CategoryOf(id);
        var needed = new List<string> { $"{cat}/{id}_base_image.jpg", $"{cat}/{id}_base_image_preview.jpg" };
        foreach (var d in diffs) { needed.Add($"{cat}/{d.Part.Sprite}.png"); needed.Add($"{cat}/{d.Collider.Sprite}.png"); }
        foreach (var address in needed)
        {
            // Resolving in some bundle is enough for the full set. For the shipped set the address
            // must also be in a bundle with the offline label, and an address gets at most one of
            // the two problems.
            if (!set.Has(address)) problems.Add($"{id}: address \"{address}\" does not resolve");
            else if (label == ContentBundles.OfflineLabel && !set.Has(address, label)) problems.Add($"{id}: \"{address}\" is not in the shipped set");
        }
    }

    /// <summary>
    /// Appends one measure per difference whose part and collider pictures both match their
    /// elements in size. Other differences are reported and left out, so the list may be shorter
    /// than the number of differences.
    /// </summary>
    private static void CheckPixels(BundleSet set, string id, List<DifferenceElements> diffs, List<string> problems, List<DifferenceMeasure> measures)
    {
        string cat = PictureSpec.CategoryOf(id);
        using var baseImage = Decode(set, $"{cat}/{id}_base_image.jpg");
        using var preview = Decode(set, $"{cat}/{id}_base_image_preview.jpg");
        if (baseImage is null || preview is null) { problems.Add($"{id}: base or preview does not decode"); return; }
        if (baseImage.Width != Side || baseImage.Height != Side) problems.Add($"{id}: base is {baseImage.Width}x{baseImage.Height}, not 2048x2048");
        if (preview.Width > 1024 || preview.Width != preview.Height) problems.Add($"{id}: preview is {preview.Width}x{preview.Height}");
        // Tested again after the preview check so both sizes are reported, then stops, because
        // indexing by Side would read the wrong pixels or run past the array.
        if (baseImage.Width != Side || baseImage.Height != Side) return;
        // Read once for all differences, as the property builds a whole new array on each access.
        var basePixels = baseImage.Pixels;
        for (int n = 0; n < diffs.Count; n++)
        {
            string name = $"{id} difference {n + 1}";
            var d = diffs[n];
            using var part = Decode(set, $"{cat}/{d.Part.Sprite}.png");
            using var collider = Decode(set, $"{cat}/{d.Collider.Sprite}.png");
            if (part is null || collider is null) { problems.Add($"{name}: picture does not decode"); continue; }
            bool partFits = part.Width == d.Part.Rect.Width && part.Height == d.Part.Rect.Height;
            bool colliderFits = collider.Width == d.Collider.Rect.Width && collider.Height == d.Collider.Rect.Height;
            if (!partFits) problems.Add($"{name}: part picture is {part.Width}x{part.Height}, element says {d.Part.Rect.Width}x{d.Part.Rect.Height}");
            if (!colliderFits) problems.Add($"{name}: collider picture is {collider.Width}x{collider.Height}, element says {d.Collider.Rect.Width}x{d.Collider.Rect.Height}");
            else CheckTapRegion(name, collider, problems);
            // CheckPart finds collider pixels by offsets between the element rectangles, which is
            // valid only if both pictures have the sizes their elements state.
            if (partFits && colliderFits) measures.Add(CheckPart(name, basePixels, part, collider, d, problems));
        }
    }

    /// <summary>A tap on the middle of the change counts: the region has no holes and is solid around its centre.</summary>
    private static void CheckTapRegion(string name, SKBitmap collider, List<string> problems)
    {
        int w = collider.Width, h = collider.Height;
        // Only opacity decides where a tap counts, so the colours are dropped; the values stay row
        // by row, as TapRegion is also given the width and height.
        var alpha = collider.Pixels.Select(p => p.Alpha).ToArray();
        int holes = TapRegion.HolePixels(alpha, w, h);
        if (holes > 0) problems.Add($"{name}: the tap region has holes ({holes} clear pixels enclosed by it): a tap inside the change is a miss");
        if (!TapRegion.SolidAtCentre(alpha, w, h))
            problems.Add($"{name}: the tap region is not opaque within {TapRegion.CentreReach} pixels of its centre: a tap on the middle of the change is a miss");
    }

    /// <summary>
    /// The part laid over the base as the game lays it: how many pixels it moves clearly, that the collider covers
    /// it, and that its fading rim matches the base (a change cut short there leaves a ghost).
    /// </summary>
    private static DifferenceMeasure CheckPart(string name, SKColor[] basePixels, SKBitmap part, SKBitmap collider, DifferenceElements d, List<string> problems)
    {
        int clear = 0, uncovered = 0, rim = 0, offRim = 0;
        double sum = 0;
        var partPixels = part.Pixels;
        int w = part.Width, h = part.Height;
        // True for a neighbour beyond the part's bounds or fully transparent, so a change that
        // touches the picture's border counts as rim there.
        bool Open(int x, int y) => x < 0 || y < 0 || x >= w || y >= h || partPixels[y * w + x].Alpha == 0;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var p = partPixels[y * w + x];
                if (p.Alpha == 0) continue;
                int px = d.Part.Rect.Left + x, py = d.Part.Rect.Top + y;
                // Goes from part to base to collider coordinates: with the part's left at 300 and
                // the collider's at 280, part column 5 is base column 305 and collider column 25.
                // Anything short of full opacity counts as uncovered.
                if (collider.GetPixel(px - d.Collider.Rect.Left, py - d.Collider.Rect.Top).Alpha < 255) uncovered++;
                var b = basePixels[py * Side + px];
                float dr = p.Red - b.Red, dg = p.Green - b.Green, db = p.Blue - b.Blue;
                // Colour distance before opacity is applied, as if the part's pixel fully replaced
                // the base's.
                float full = MathF.Sqrt(dr * dr + dg * dg + db * db);
                if (Open(x - 1, y) || Open(x + 1, y) || Open(x, y - 1) || Open(x, y + 1))
                {
                    rim++;
                    // Uses the unweighted distance, since low opacity at the rim would hide a
                    // mismatch: a distance of 40 at alpha 51 weighs only 8, under the limit of 16,
                    // yet counts as off here.
                    if (full > RimDistance) offRim++;
                }
                // Blending moves the base pixel by the alpha share of the distance, so this is the
                // change the player sees; a distance of 100 at alpha 51 shows as 20.
                float dist = full * p.Alpha / 255f;
                if (dist <= FairRules.ClearDistance) continue;
                clear++;
                sum += dist;
            }
        if (uncovered > 0) problems.Add($"{name}: {uncovered} pixels of the part are outside the opaque collider");
        // Averaged over the clearly moved pixels alone, so a wide faint fringe does not pull it
        // down; 0 when there are none.
        float mean = clear == 0 ? 0 : (float)(sum / clear);
        if (clear < FairRules.MinClearPixels)
            problems.Add($"{name}: not clearly visible over the base ({clear} pixels moved by more than {FairRules.ClearDistance} in RGB distance, at least {FairRules.MinClearPixels} needed)");
        float off = rim == 0 ? 0 : offRim / (float)rim;
        if (off > MaxOffRim)
            problems.Add($"{name}: the part's edge does not match the base ({off:P0} of it is off by more than {RimDistance}): a change reaches past the part and leaves a ghost");
        // Returned even when problems were added, so failing differences appear among the measures
        // too.
        return new DifferenceMeasure(name, clear, mean, off);
    }

    /// <summary>Decodes unpremultiplied, in the byte order <see cref="SKBitmap.Pixels"/> reads, so part colours are true.</summary>
    private static SKBitmap? Decode(BundleSet set, string address)
    {
        // Null stands for a missing address as well as for bytes no codec recognises, and the
        // caller reports both as not decoding.
        if (!set.Entries.TryGetValue(address, out var bytes)) return null;
        using var codec = SKCodec.Create(new SKMemoryStream(bytes));
        if (codec is null) return null;
        // Premultiplied storage would turn a red of 200 at alpha 51 into 40, and CheckPart would
        // see a false distance from the base.
        return SKBitmap.Decode(codec, new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Bgra8888, SKAlphaType.Unpremul));
    }
}
