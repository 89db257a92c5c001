/*
 * Opens one picture in the built game and checks the play scene in two steps. The node tree must
 * hold both copies with their ten parts and a hidden loader. The rectangles in that tree then
 * locate the copies in the screenshot, where their pixels are compared. Tree and screenshot must
 * therefore come from the same run.
 */
using System.Text.Json;
using StbImageSharp;
using static Duoscope.Desktop.Tests.DumpedTree;

namespace Duoscope.Desktop.Tests;

/// <summary>The real executable opens a picture of the shipped content straight away (--open-image) and shows the pair.</summary>
[Collection(WindowCollection.Name)]
public sealed class PlaySmokeTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("duoscope-play-smoke-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public void The_game_opens_a_picture_with_both_copies_built_and_the_loader_gone()
    {
        string shot = Path.Combine(_folder, "play.png");
        string tree = Path.Combine(_folder, "tree.json");
        var (exitCode, output) = GameProcess.Run(
            "--data-dir", Path.Combine(_folder, "data"), "--window", "450x975", "--offline", "--open-image", "Food 21",
            "--screenshot", shot, "--dump-tree", tree, "--after", "4", "--exit-after", "60");
        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");

        using var dump = JsonDocument.Parse(File.ReadAllText(tree));
        Assert.Equal("GamePlayScene", dump.RootElement.GetProperty("scene").GetString());
        var nodes = dump.RootElement.GetProperty("nodes");
        var holder = Find(nodes, "ScrollersHolder") ?? throw new Xunit.Sdk.XunitException($"no ScrollersHolder in the tree\n{output}");
        // Keeps the order of the children, and the code below relies on the top copy being first.
        var copies = Children(holder).Where(c => c.GetProperty("name").GetString() is "Top Scroller Object" or "Bottom Scroller Object").ToList();
        Assert.Equal(2, copies.Count);
        foreach (var copy in copies)
        {
            var image = Children(copy).First();
            var parts = Children(image).Select(c => c.GetProperty("name").GetString()).Where(n => n!.StartsWith("Part - ", StringComparison.Ordinal));
            // Compares whole sequences: Part - 1 to Part - 10 must each appear once and in that
            // order.
            Assert.Equal(Enumerable.Range(1, 10).Select(n => "Part - " + n), parts);
        }
        Assert.Equal("BottomImageObject", Children(copies[1]).First().GetProperty("name").GetString());
        // The loader stays in the tree when it is finished and is only made inactive; a missing
        // node makes Value throw.
        var wrapper = Find(nodes, "LoaderWrapper")!.Value;
        Assert.False(wrapper.GetProperty("active").GetBoolean());

        // The two copies show the same crop of the same picture: pixel for pixel they agree, but for the differences.
        var frame = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((450, 975), (frame.Width, frame.Height));
        Assert.True(DistinctColours(frame) > 200, "the frame looks blank");
        var (top, bottom) = (ScreenRect(copies[0], frame.Height), ScreenRect(copies[1], frame.Height));
        Assert.Equal(top.W, bottom.W);
        // Rounding the two rectangles separately can leave their heights one pixel apart.
        Assert.True(Math.Abs(top.H - bottom.H) <= 1, $"copies of {top.H} and {bottom.H} pixels");
        int differing = 0, compared = 0;
        // Skips a 2-pixel border, where rounding and edge blending could count as differences, and
        // samples every second row and column.
        for (int y = 2; y < Math.Min(top.H, bottom.H) - 2; y += 2)
            for (int x = 2; x < top.W - 2; x += 2)
            {
                compared++;
                // Adds up the red, green and blue differences, so 20 in each channel makes 60 and
                // still counts as equal. This absorbs small drawing differences.
                if (ColourDistance(frame, top.X + x, top.Y + y, bottom.X + x, bottom.Y + y) > 60) differing++;
            }
        double share = (double)differing / compared;
        // Of 10,000 samples, 21 to 1,199 may differ. Fewer means the differences are not visible,
        // more means the copies are shifted. With no samples the share is not a number and the
        // check fails too.
        Assert.True(share is > 0.002 and < 0.12, $"{share:P1} of the copies' pixels differ: the copies do not line up (or show no difference)");
    }

    /// <summary>
    /// Positions round up and sizes round down. With a frame height of 975, y 100.5 and height
    /// 300.7 give top row 573.8, rounded to 574, and height 300. The result can pass the true edge
    /// by less than a pixel, which the caller's border covers.
    /// </summary>
    private static (int X, int Y, int W, int H) ScreenRect(JsonElement node, int frameHeight)
    {
        var r = node.GetProperty("rect");
        double x = r.GetProperty("x").GetDouble(), y = r.GetProperty("y").GetDouble();
        double w = r.GetProperty("width").GetDouble(), h = r.GetProperty("height").GetDouble();
        // Tree rectangles are in screen pixels from the bottom-left; image rows run from the top.
        return ((int)Math.Ceiling(x), (int)Math.Ceiling(frameHeight - y - h), (int)Math.Floor(w), (int)Math.Floor(h));
    }

    /// <summary>
    /// Each pixel takes four bytes, and the fourth, alpha, is ignored. The result runs from 0 to
    /// 765.
    /// </summary>
    private static int ColourDistance(ImageResult image, int x0, int y0, int x1, int y1)
    {
        int a = (y0 * image.Width + x0) * 4, b = (y1 * image.Width + x1) * 4;
        return Math.Abs(image.Data[a] - image.Data[b]) + Math.Abs(image.Data[a + 1] - image.Data[b + 1]) + Math.Abs(image.Data[a + 2] - image.Data[b + 2]);
    }

}
