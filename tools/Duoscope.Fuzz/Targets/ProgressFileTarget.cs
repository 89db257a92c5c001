using System.Globalization;
using System.Text;
using System.Text.Json;
using Duoscope.Engine.IO;
using Duoscope.Engine.Logging;
using Duoscope.Game.Content;
using Duoscope.Game.Core;
using Duoscope.Game.Play;

namespace Duoscope.Fuzz.Targets;

/// <summary>
/// A picture's progress file, restored as the play screen restores it. The finds must be parts of the picture, each once;
/// what is left out is logged; and a find made afterwards is saved and read back with the others.
/// </summary>
public sealed class ProgressFileTarget : IFuzzTarget
{
    private const string Root = "/data/Progress/", ImageId = "Food 21";
    private const int MaxFileBytes = 64 * 1024, MaxNames = 100;

    public string Name => "progress";

    public IReadOnlyList<byte[]> Samples { get; } =
    [
        "{\n  \"levelName\": \"Food 21\",\n  \"listOfDifferences\": [\n    \"Part - 3\",\n    \"Part - 7\"\n  ]\n}"u8.ToArray(),
        "{\"listOfDifferences\":[\"Part - 1\",\"Part - 2\",\"Part - 3\",\"Part - 4\",\"Part - 5\",\"Part - 6\",\"Part - 7\",\"Part - 8\",\"Part - 9\"],\"levelName\":\"Food 21\",\"extra\":{\"a\":[1,2]}}"u8.ToArray(),
    ];

    public int Check(byte[] input)
    {
        var fs = new MemoryFileSystem();
        fs.CreateDirectory(Root + ImageId);
        fs.WriteAllBytes(Root + ImageId + "/ProgressJson.json", input);
        GameFiles.Use(fs);
        UtilityClass.ProgressFolderPath = Root;
        ImageLoaderData.FolderName = ImageId;
        ImageLoaderData.mainImageModel = new MainImageModel
        {
            UniqueImageId = ImageId,
            PartsList = [.. Enumerable.Range(1, 10).Select(i => new PartDTO { ObjectType = "part", SpriteName = $"Food 21_part_{i}" })],
        };
        var parts = Enumerable.Range(1, 10).Select(i => "Part - " + i.ToString(CultureInfo.InvariantCulture)).ToHashSet();
        using var log = Log.Capture();

        LoadProgressController.LoadProgressData();
        var kept = ImageLoaderData.hitList.ToList();
        if (kept.Distinct().Count() != kept.Count) throw new FuzzViolation("a find counts twice");
        if (kept.FirstOrDefault(n => !parts.Contains(n)) is { } stranger) throw new FuzzViolation($"\"{stranger}\" is not a part of the picture");
        var (offered, realFinds) = Offered(input, parts);
        if (input.Length <= MaxFileBytes && kept.Count < realFinds) throw new FuzzViolation($"{realFinds - kept.Count} real finds of the file were lost");
        if (kept.Count < offered && log.Entries.Count == 0) throw new FuzzViolation("saved names dropped without a word");

        // The game goes on: a new find is saved and comes back with the rest.
        if (parts.Except(kept).FirstOrDefault() is { } fresh)
        {
            ImageLoaderData.hitList.Add(fresh);
            new SaveProgressController().SaveProgress();
            ImageLoaderData.hitList.Clear();
            LoadProgressController.LoadProgressData();
            if (!ImageLoaderData.hitList.SequenceEqual(kept.Append(fresh))) throw new FuzzViolation("a find made after the read was lost");
        }
        return kept.Count;
    }

    /// <summary>How many names the file offers, and how many of the first ones read are distinct parts of the picture.</summary>
    private static (int Names, int RealFinds) Offered(byte[] input, HashSet<string> parts)
    {
        // The reader decodes the text first, replacing bad bytes; look at what it saw.
        using var document = JsonCounts.TryParse(Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(input)));
        if (document is null || document.RootElement.ValueKind != JsonValueKind.Object) return (0, 0);
        // The first member of a name wins, as in the reader.
        foreach (var member in document.RootElement.EnumerateObject())
        {
            if (member.Name != "listOfDifferences") continue;
            if (member.Value.ValueKind != JsonValueKind.Array) return (0, 0);
            var names = member.Value.EnumerateArray().Take(MaxNames)
                .Select(item => item.ValueKind == JsonValueKind.String ? item.GetString() : null).ToList();
            return (member.Value.GetArrayLength(), names.Where(n => n is not null && parts.Contains(n)).Distinct().Count());
        }
        return (0, 0);
    }
}
