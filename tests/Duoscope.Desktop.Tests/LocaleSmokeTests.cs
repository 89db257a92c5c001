/*
 * Starts the built game with a Japanese locale and looks for the translated text in the node tree
 * it dumps. A stored age is written beforehand, so the run gets past the age question to the
 * splash scene. CollectTexts then gathers the strings to compare.
 */
using System.Text.Json;

namespace Duoscope.Desktop.Tests;

/// <summary>The real executable started with a locale shows its texts in that locale's language.</summary>
[Collection(WindowCollection.Name)]
public sealed class LocaleSmokeTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("duoscope-locale-smoke-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public void The_locale_option_starts_the_game_in_its_language()
    {
        string tree = Path.Combine(_folder, "tree.json");
        // The birth year already asked: the start goes on to the splash.
        string data = Directory.CreateDirectory(Path.Combine(_folder, "data")).FullName;
        // This must be written before the game starts; with no stored age the consent scene would
        // open instead of the splash.
        File.WriteAllText(Path.Combine(data, "preferences.json"), """{"userAgePrefsKey":{"int":30}}""");
        var (exitCode, output) = GameProcess.Run(
            "--data-dir", data, "--window", "450x975", "--offline", "--locale", "ja_JP",
            "--dump-tree", tree, "--after", "3", "--exit-after", "60");
        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");

        using var dump = JsonDocument.Parse(File.ReadAllText(tree));
        var texts = new List<string>();
        CollectTexts(dump.RootElement, texts);
        // The splash's way into the gallery.
        Assert.Equal("SplashScene", dump.RootElement.GetProperty("scene").GetString());
        // The list is compared by whole strings, so the Japanese label must match exactly, and the
        // English one must not stand as a text of its own.
        Assert.Contains("つづける", texts);
        Assert.DoesNotContain("Continue", texts);
    }

    /// <summary>
    /// Walks objects and arrays at any depth and adds each string held in a member named "text". A
    /// "text" member of another kind is searched like any other, and plain numbers, flags and nulls
    /// end the walk.
    /// </summary>
    private static void CollectTexts(JsonElement element, List<string> texts)
    {
        if (element.ValueKind == JsonValueKind.Object)
            foreach (var member in element.EnumerateObject())
            {
                if (member.Name == "text" && member.Value.ValueKind == JsonValueKind.String) texts.Add(member.Value.GetString()!);
                else CollectTexts(member.Value, texts);
            }
        else if (element.ValueKind == JsonValueKind.Array)
            foreach (var item in element.EnumerateArray()) CollectTexts(item, texts);
    }
}
