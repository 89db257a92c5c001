/*
 * Starts the built game without naming a picture and checks the gallery from two sides: the dumped
 * node tree shows which cells are active, and the screenshot shows whether real pictures were
 * drawn in them. Both files go to a temporary folder that Dispose deletes. DumpedTree supplies the
 * tree search and the colour count.
 */
using System.Text.Json;
using StbImageSharp;
using static Duoscope.Desktop.Tests.DumpedTree;

namespace Duoscope.Desktop.Tests;

/// <summary>The real executable starts on the gallery: its grid shows the shipped pictures' previews in a window.</summary>
[Collection(WindowCollection.Name)]
public sealed class GallerySmokeTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("duoscope-gallery-smoke-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public void The_game_starts_on_the_gallery_with_its_cells_their_previews_and_the_footer()
    {
        string shot = Path.Combine(_folder, "gallery.png");
        string tree = Path.Combine(_folder, "tree.json");
        // Capture is set for 4 seconds in, which leaves the previews time to load. The 60-second
        // limit stays below the 120 seconds GameProcess.Run waits, so a run that lasts that long
        // still ends by itself.
        var (exitCode, output) = GameProcess.Run(
            "--data-dir", Path.Combine(_folder, "data"), "--window", "450x975",
            "--screenshot", shot, "--dump-tree", tree, "--after", "4", "--exit-after", "60");
        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");

        using var dump = JsonDocument.Parse(File.ReadAllText(tree));
        Assert.Equal("GalleryScene", dump.RootElement.GetProperty("scene").GetString());
        var nodes = dump.RootElement.GetProperty("nodes");
        var rows = Find(nodes, "RowHolder") ?? throw new Xunit.Sdk.XunitException($"no RowHolder in the tree\n{output}");
        // Cells are the grandchildren of RowHolder, row by row; inactive ones are left out of the
        // count.
        var cells = Children(rows).SelectMany(Children).Where(c => c.GetProperty("active").GetBoolean()).ToList();
        Assert.True(cells.Count >= 9, $"{cells.Count} active cells");
        Assert.NotNull(Find(nodes, "BlueWrapper"));

        // The previews are pictures, not the placeholders' flat blue: the frame holds many colours.
        var frame = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((450, 975), (frame.Width, frame.Height));
        // Every fifth pixel of 450 x 975 gives 87,750 samples.
        int colours = DistinctColours(frame);
        Assert.True(colours > 500, $"{colours} colours: the previews did not show");
    }
}
