/*
 * Runs the built game as a separate process and judges it by its exit code, its output and the
 * files it leaves in a temporary folder. The drawing test needs a display and is skipped without
 * one. The bad command line is refused before a window is needed, so that test is a plain Fact.
 */
using StbImageSharp;

namespace Duoscope.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class ExecutableSmokeTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("duoscope-smoke-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public void The_game_starts_draws_a_frame_saves_it_and_exits_cleanly()
    {
        string shot = Path.Combine(_folder, "frame.png");
        string tree = Path.Combine(_folder, "tree.json");
        // The 60 s exit is a backstop that falls inside the 120 s GameProcess waits.
        var (exitCode, output) = GameProcess.Run(
            "--data-dir", Path.Combine(_folder, "data"), "--window", "450x975", "--test-layout",
            "--screenshot", shot, "--dump-tree", tree, "--after", "1.5", "--exit-after", "60");
        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");

        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((450, 975), (image.Width, image.Height));
        var colours = new HashSet<int>();
        // Samples every seventh RGBA pixel, about 62,700 of the 438,750, and packs each colour
        // into one int.
        for (int i = 0; i < image.Data.Length; i += 4 * 7)
            colours.Add(image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2]);
        Assert.True(colours.Count > 50, $"only {colours.Count} colours: the frame looks blank");

        Assert.Contains("\"nodes\"", File.ReadAllText(tree));
        Assert.True(File.Exists(Path.Combine(_folder, "data", "logs", "duoscope.log")));
    }

    [Fact]
    public void A_bad_command_line_exits_with_usage_and_no_window()
    {
        var (exitCode, output) = GameProcess.Run("--window", "huge");
        Assert.Equal(2, exitCode);
        Assert.Contains("--window", output);
    }
}
