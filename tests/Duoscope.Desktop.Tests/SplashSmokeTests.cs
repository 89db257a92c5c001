/*
 * Runs the game as a process of its own on a prepared data folder, has it write a screenshot and a
 * dump of its node tree, and judges the run by those two files, the exit code and the output. The
 * preferences must be in place before the start, and the two files are read only once the exit
 * code has proved to be 0.
 */
using System.Text.Json;
using StbImageSharp;
using static Duoscope.Desktop.Tests.DumpedTree;

namespace Duoscope.Desktop.Tests;

/// <summary>
/// The real executable, offline with the birth year already asked, goes past the consent scene to the splash, which
/// prepares the shipped pictures and offers the way into the gallery.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SplashSmokeTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("duoscope-splash-smoke-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public void With_the_age_stored_an_offline_start_reaches_the_splash_s_continue_over_the_shipped_pictures()
    {
        string data = Directory.CreateDirectory(Path.Combine(_folder, "data")).FullName;
        // Preference entries name their type, so the age is wrapped as {"int":30}; a bare 30 would
        // be skipped on loading.
        File.WriteAllText(Path.Combine(data, "preferences.json"), """{"userAgePrefsKey":{"int":30}}""");
        string shot = Path.Combine(_folder, "splash.png");
        string tree = Path.Combine(_folder, "tree.json");
        var (exitCode, output) = GameProcess.Run(
            "--data-dir", data, "--window", "450x975", "--offline",
            "--screenshot", shot, "--dump-tree", tree, "--after", "4", "--exit-after", "60");
        // Checked first and with the output attached, since a failed run may leave no files to
        // read.
        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");

        using var dump = JsonDocument.Parse(File.ReadAllText(tree));
        Assert.Equal("SplashScene", dump.RootElement.GetProperty("scene").GetString());
        var nodes = dump.RootElement.GetProperty("nodes");
        var continueButton = Find(nodes, "ContinueButton") ?? throw new Xunit.Sdk.XunitException($"no continue button\n{output}");
        Assert.True(continueButton.GetProperty("active").GetBoolean(), output);
        Assert.Contains("splash: the pictures are ready", output);
        Assert.Contains("catalog: 6 pictures from the files at \"Assets/InitialOfflineBundles/\"", output);

        var frame = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        // The picture must have exactly the size asked for with --window.
        Assert.Equal((450, 975), (frame.Width, frame.Height));
    }
}
