/*
 * Checks how rasterised glyphs are packed into texture pages, by laying out text on a headless
 * device whose textures can be read back. Each glyph of a layout names its texture and its UV box,
 * and the tests turn those into pixels to look for ink, overlaps and boxes off the page. Small
 * page sizes force the cases of a full page and of a glyph too large for one. Live texture counts
 * show how many pages the engine holds and that disposal frees them.
 */
using Duoscope.Engine.Rendering;
using Duoscope.Engine.Text;
using Duoscope.Engine.Typography;

namespace Duoscope.Text.Tests;

public sealed class GlyphAtlasTests
{
    [Fact]
    public void Glyphs_are_rasterised_once_and_their_pixels_land_on_the_page()
    {
        var device = new HeadlessGraphicsDevice();
        using var engine = new ShapingTextEngine(device, TextFixture.FontsFolder);

        var first = engine.Layout("Hello", new TextStyle(32), 0);
        int glyphs = engine.Atlas.GlyphCount;
        // Drops cached layouts but not the atlas: the count below grows by just two, and the H
        // keeps its texture and UV box.
        engine.ClearCache();
        var again = engine.Layout("Hello hello", new TextStyle(32), 0);

        Assert.Equal(1, engine.Atlas.PageCount);
        Assert.Equal(glyphs + 2, engine.Atlas.GlyphCount); // only the lower-case h and the (empty) space are new
        var h = first.Glyphs[0];
        Assert.Equal(h.Texture, again.Glyphs[0].Texture);
        Assert.Equal((h.U0, h.V0, h.U1, h.V1), (again.Glyphs[0].U0, again.Glyphs[0].V0, again.Glyphs[0].U1, again.Glyphs[0].V1));

        var page = device.Get(h.Texture)!;
        Assert.Equal(PixelFormat.Alpha8, page.Format);
        // UVs are fractions of the page, so multiplying by its size gives the pixel corner of the
        // H.
        int x0 = (int)(h.U0 * page.Width), y0 = (int)(h.V0 * page.Height);
        Assert.Equal(h.Width, (h.U1 - h.U0) * page.Width, 0.01f);
        int inked = 0;
        for (int y = y0; y < y0 + h.Height; y++)
            for (int x = x0; x < x0 + (int)h.Width; x++)
                if (page.Pixels[y * page.Width + x] > 128) inked++;
        // A quarter of the box is a loose floor that an H clears with its two stems, while an
        // empty or misplaced bitmap does not.
        Assert.True(inked > h.Width * h.Height / 4, $"{inked} inked pixels in the H");
    }

    [Fact]
    public void A_full_page_opens_another_and_no_glyphs_overlap()
    {
        var device = new HeadlessGraphicsDevice();
        using var engine = new ShapingTextEngine(device, TextFixture.FontsFolder, atlasPageSize: 128);

        var layout = engine.Layout("ABCDEFGHIJKLMNOPQRSTUVWXYZ abcdefghijklmnopqrstuvwxyz 0123456789", new TextStyle(40), 0);

        Assert.True(engine.Atlas.PageCount > 1);
        Assert.Equal(engine.Atlas.PageCount, device.LiveTextureCount);
        // Scales UVs back to pixels on the 128-pixel page. Distinct merges repeats of a glyph,
        // which share one box and would otherwise count as overlapping.
        var boxes = layout.Glyphs.Select(g => (g.Texture, X: (int)MathF.Round(g.U0 * 128), Y: (int)MathF.Round(g.V0 * 128), W: (int)g.Width, H: (int)g.Height)).Distinct().ToArray();
        foreach (var b in boxes) Assert.True(b.X >= 0 && b.Y >= 0 && b.X + b.W <= 128 && b.Y + b.H <= 128);
        for (int i = 0; i < boxes.Length; i++)
            for (int j = i + 1; j < boxes.Length; j++)
            {
                var (a, b) = (boxes[i], boxes[j]);
                // Strict comparisons let boxes touch: one ending at x = 10 and another starting at
                // 10 do not overlap.
                bool overlap = a.Texture == b.Texture && a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;
                Assert.False(overlap, $"glyph boxes {a} and {b} overlap");
            }
    }

    [Fact]
    public void A_glyph_larger_than_a_page_gets_a_page_of_its_own()
    {
        var device = new HeadlessGraphicsDevice();
        using var engine = new ShapingTextEngine(device, TextFixture.FontsFolder, atlasPageSize: 64);

        // At size 200 the W cannot fit a 64-pixel page, so its texture must be wider than the
        // configured size.
        var layout = engine.Layout("W", new TextStyle(200), 0);

        var w = layout.Glyphs.Single();
        Assert.True(device.Get(w.Texture)!.Width >= w.Width);
        Assert.InRange(w.U1, 0f, 1f);
    }

    [Fact]
    public void Disposing_the_engine_releases_its_pages()
    {
        var device = new HeadlessGraphicsDevice();
        // No using here, because the Dispose call is the step being tested.
        var engine = new ShapingTextEngine(device, TextFixture.FontsFolder);
        engine.Layout("Pages", new TextStyle(20), 0);
        Assert.Equal(1, device.LiveTextureCount);
        engine.Dispose();
        Assert.Equal(0, device.LiveTextureCount);
    }
}
