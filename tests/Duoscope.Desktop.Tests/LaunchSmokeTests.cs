/*
 * Runs the built game on a data folder with nothing saved in it and checks that the consent scene
 * opens with its age screen showing. The evidence is the node tree dumped after two seconds and a
 * line in the game's output. The temporary folder is deleted by Dispose.
 */
using System.Text.Json;

namespace Duoscope.Desktop.Tests;

/// <summary>The real executable on a fresh data folder starts with the age screen of its consent scene.</summary>
[Collection(WindowCollection.Name)]
public sealed class LaunchSmokeTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("duoscope-launch-smoke-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public void A_fresh_start_asks_the_birth_year_first()
    {
        string tree = Path.Combine(_folder, "tree.json");
        // The data subfolder is not created here, so the game finds no stored age.
        var (exitCode, output) = GameProcess.Run(
            "--data-dir", Path.Combine(_folder, "data"), "--window", "450x975", "--offline",
            "--screenshot", Path.Combine(_folder, "age.png"), "--dump-tree", tree, "--after", "2", "--exit-after", "60");
        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");

        using var dump = JsonDocument.Parse(File.ReadAllText(tree));
        Assert.Equal("ConsentScene", dump.RootElement.GetProperty("scene").GetString());
        var age = Find(dump.RootElement.GetProperty("nodes"), "AgeScreen") ?? throw new Xunit.Sdk.XunitException($"no age screen\n{output}");
        // A node can be in the tree and still be hidden, so finding it is not enough.
        Assert.True(age.GetProperty("active").GetBoolean());
        Assert.Contains("GDPR_TAG PresentNeutralAgeScreenIfNeeded age still not defined", output);
    }

    /// <summary>
    /// Searches depth first, testing a node before its children, and gives null when no node has
    /// the name. A node without a children property is a leaf.
    /// </summary>
    private static JsonElement? Find(JsonElement nodes, string name)
    {
        foreach (var node in nodes.EnumerateArray())
        {
            if (node.GetProperty("name").GetString() == name) return node;
            if (node.TryGetProperty("children", out var children) && Find(children, name) is { } found) return found;
        }
        return null;
    }
}
