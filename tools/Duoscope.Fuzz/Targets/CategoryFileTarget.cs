/*
 * Parses the input as a category file and then inspects the static
 * ImagesDataController.AllImagesData, where the records end up. Each record must sit under its own
 * id, and that id must be a single path name. The number of records is then compared with the
 * number of distinct members in the JSON, and a shortfall needs something in the captured log.
 */
using System.Text;
using Duoscope.Engine.IO;
using Duoscope.Engine.Logging;
using Duoscope.Game.Content;

namespace Duoscope.Fuzz.Targets;

/// <summary>
/// A category's image file: each image either becomes a record whose id is a safe folder name, or is skipped with a log
/// line; a broken image never takes the others with it.
/// </summary>
public sealed class CategoryFileTarget : IFuzzTarget
{
    public string Name => "category-file";

    /// <summary>
    /// The exclusions leave category files as the match among the .json addresses. In the fallback,
    /// "Food 22" has position_x as the string "12" where "Food 21" has a number, and it lacks a
    /// collider.
    /// </summary>
    public IReadOnlyList<byte[]> Samples { get; } =
    [
        ShippedSamples.Entry(a => a.EndsWith(".json", StringComparison.Ordinal) && !a.Contains("categories", StringComparison.Ordinal)
                                  && !a.Contains("credits", StringComparison.Ordinal) && !a.Contains("order", StringComparison.Ordinal),
            """
            {"Food 21":[{"type":"part","id":1,"sprite_name":"Food 21_part_1","position_x":300,"position_y":700,"width":180,"height":180},
                        {"type":"collider","id":2,"sprite_name":"Food 21_collider_1","position_x":300,"position_y":700,"width":200,"height":200},
                        {"type":"base_image","sprite_name":"Food 21"}],
             "Food 22":[{"type":"part","id":1,"sprite_name":"Food 22_part_1","position_x":"12","position_y":7,"width":5,"height":5},
                        {"type":"base_image","sprite_name":"Food 22"}]}
            """u8.ToArray()),
    ];

    public int Check(byte[] input)
    {
        using var log = Log.Capture();
        string text = Encoding.UTF8.GetString(input);
        JsonParserHelper.GetMainImageData(text);
        foreach (var (id, image) in ImagesDataController.AllImagesData)
        {
            if (!SafePath.IsSingleName(id)) throw new FuzzViolation($"image id \"{id}\" would name a folder outside its own");
            if (image.UniqueImageId != id) throw new FuzzViolation($"image \"{id}\" recorded as \"{image.UniqueImageId}\"");
        }
        // Encodes the decoded text again, so that invalid bytes are already replaced and the count
        // is taken from what the parser saw, not from the raw input.
        using var offered = JsonCounts.TryParse(Encoding.UTF8.GetBytes(text));
        int images = offered is null ? 0 : JsonCounts.DistinctMembers(offered.RootElement);
        // A single log entry covers any shortfall: two ids with one record pass once anything was
        // logged. Text that is not JSON counts as zero images.
        if (ImagesDataController.AllImagesData.Count < images && log.Entries.Count == 0) throw new FuzzViolation("images dropped without a word");
        return ImagesDataController.AllImagesData.Count;
    }
}
