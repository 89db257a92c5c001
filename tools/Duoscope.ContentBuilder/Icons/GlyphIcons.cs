/*
 * Paints the white, tintable glyphs, one per public method, from IconPen strokes and fills on the
 * 128 grid. Holes and gaps are made with erasing paints that reset pixels to transparent, since
 * white on white would not show and another colour would spoil tinting. Erasing affects whatever
 * is already on the canvas, so it must follow the shapes it cuts, and each glyph needs a canvas of
 * its own. MusicNote, Speaker and Slash are the pieces shared between variants.
 */
using SkiaSharp;
using static Duoscope.ContentBuilder.Icons.IconPen;

namespace Duoscope.ContentBuilder.Icons;

/// <summary>
/// One-colour glyphs drawn in white so the interface can tint them (blue on cards, white on blue buttons).
/// Coordinates are on the 128 grid with about 14 units of margin.
/// </summary>
internal static class GlyphIcons
{
    public static void Back(SKCanvas c)
    {
        using var p = Stroke(Glyph);
        c.DrawLine(100, 64, 30, 64, p);
        c.DrawPath(Polyline(false, 60, 32, 28, 64, 60, 96), p);
    }

    public static void Close(SKCanvas c)
    {
        using var p = Stroke(Glyph);
        c.DrawLine(34, 34, 94, 94, p);
        c.DrawLine(94, 34, 34, 94, p);
    }

    public static void Home(SKCanvas c)
    {
        using var p = Stroke(Glyph);
        c.DrawPath(Polyline(false, 16, 62, 64, 20, 112, 62), p);
        c.DrawPath(Polyline(false, 32, 52, 32, 108, 96, 108, 96, 52), p);
        c.DrawPath(Polyline(false, 54, 108, 54, 80, 74, 80, 74, 108), p);
    }

    public static void Gear(SKCanvas c)
    {
        using var fill = RoundFill(Glyph, 6);
        // Eight turns of 45° complete the circle. Each tooth's inner end lies 30 units from the
        // centre, under the disc of radius 38 drawn next, so no seam shows.
        for (int i = 0; i < 8; i++)
        {
            c.Save();
            c.RotateDegrees(i * 45, 64, 64);
            c.DrawRoundRect(new SKRect(54, 12, 74, 34), 4, 4, fill);
            c.Restore();
        }
        c.DrawCircle(64, 64, 38, fill);
        // This has to come after the disc, which would otherwise fill the hole again.
        using var hole = EraserFill();
        c.DrawCircle(64, 64, 15, hole);
    }

    public static void Cart(SKCanvas c)
    {
        using var p = Stroke(Glyph);
        c.DrawPath(Polyline(false, 12, 24, 28, 24, 42, 84, 100, 84), p);
        // The basket's left corners are placed on the slanted pole of the line above: at y = 40
        // the pole is at x = 31.7 and at y = 70 at 38.7, within the stroke's width of 33 and 39.
        c.DrawPath(Polyline(false, 33, 40, 112, 40, 102, 70, 39, 70), p);
        using var f = Fill(Glyph);
        c.DrawCircle(48, 104, 9, f);
        c.DrawCircle(94, 104, 9, f);
    }

    public static void Share(SKCanvas c)
    {
        using var p = Stroke(Glyph);
        c.DrawLine(40, 64, 90, 32, p);
        c.DrawLine(40, 64, 90, 96, p);
        using var f = Fill(Glyph);
        c.DrawCircle(92, 30, 15, f);
        c.DrawCircle(36, 64, 15, f);
        c.DrawCircle(92, 98, 15, f);
    }

    public static void Globe(SKCanvas c)
    {
        using var p = Stroke(Glyph);
        c.DrawCircle(64, 64, 48, p);
        c.DrawOval(new SKRect(44, 16, 84, 112), p);
        c.DrawLine(16, 64, 112, 64, p);
        // Half the length of a chord 26 units from the centre of a circle of radius 48, about
        // 40.3. The lines at y = 38 and y = 90 thus end on the rim; changing the radius or the
        // offset means changing this too.
        float half = (float)Math.Sqrt(48 * 48 - 26 * 26);
        c.DrawLine(64 - half, 38, 64 + half, 38, p);
        c.DrawLine(64 - half, 90, 64 + half, 90, p);
    }

    public static void MusicOn(SKCanvas c) => MusicNote(c);

    public static void MusicOff(SKCanvas c)
    {
        // The note has to be complete before Slash runs, because the slash erases a band through
        // it.
        MusicNote(c);
        Slash(c);
    }

    private static void MusicNote(SKCanvas c)
    {
        using var p = Stroke(Glyph);
        c.DrawLine(54, 90, 54, 30, p);
        c.DrawLine(102, 80, 102, 20, p);
        using var beam = Stroke(Glyph, 16);
        c.DrawLine(54, 30, 102, 20, beam);
        using var f = Fill(Glyph);
        // The heads are 48 units apart and 10 different in height, like the stems, so both join
        // their stems in the same way. Each is tilted about its own centre point, hence the Save
        // and Restore per head.
        foreach (var (x, y) in new[] { (40f, 92f), (88f, 82f) })
        {
            c.Save();
            c.RotateDegrees(-22, x, y);
            c.DrawOval(new SKRect(x - 17, y - 12, x + 15, y + 12), f);
            c.Restore();
        }
    }

    public static void SoundOn(SKCanvas c)
    {
        Speaker(c);
        using var p = Stroke(Glyph);
        // Angles run clockwise from the right, so -45° with a sweep of 90° opens towards the
        // right, symmetric about the speaker's axis.
        c.DrawPath(Arc(64, 64, 24, -45, 90), p);
        c.DrawPath(Arc(64, 64, 44, -45, 90), p);
    }

    public static void SoundOff(SKCanvas c)
    {
        Speaker(c);
        using var p = Stroke(Glyph);
        // A small cross takes the place of the sound waves here instead of Slash, so the speaker
        // itself stays uncut.
        c.DrawLine(84, 50, 110, 78, p);
        c.DrawLine(110, 50, 84, 78, p);
    }

    private static void Speaker(SKCanvas c)
    {
        using var f = RoundFill(Glyph);
        c.DrawPath(Polyline(true, 18, 50, 38, 50, 64, 26, 64, 102, 38, 78, 18, 78), f);
    }

    public static void Vibration(SKCanvas c)
    {
        using var p = Stroke(Glyph);
        c.DrawRoundRect(new SKRect(44, 18, 84, 110), 10, 10, p);
        c.DrawPath(Polyline(false, 28, 42, 18, 53, 28, 64, 18, 75, 28, 86), p);
        // Mirror image of the left zigzag about x = 64: each x becomes 128 - x, so 28 turns into
        // 100 and 18 into 110.
        c.DrawPath(Polyline(false, 100, 42, 110, 53, 100, 64, 110, 75, 100, 86), p);
    }

    public static void Info(SKCanvas c)
    {
        using var p = Stroke(Glyph);
        c.DrawCircle(64, 64, 48, p);
        using var stem = Stroke(Glyph, 12);
        // With its round cap the stem starts at 54, and the dot ends at 47, leaving a gap of 7
        // units that keeps them apart at small sizes.
        c.DrawLine(64, 60, 64, 92, stem);
        using var f = Fill(Glyph);
        c.DrawCircle(64, 39, 8, f);
    }

    public static void Calendar(SKCanvas c)
    {
        using var p = Stroke(Glyph);
        c.DrawRoundRect(new SKRect(18, 28, 110, 110), 14, 14, p);
        c.DrawLine(18, 52, 110, 52, p);
        c.DrawLine(42, 16, 42, 36, p);
        c.DrawLine(86, 16, 86, 36, p);
        using var f = Fill(Glyph);
        foreach (float y in new[] { 72f, 92f })
            foreach (float x in new[] { 42f, 64f, 86f })
                c.DrawRoundRect(new SKRect(x - 6, y - 6, x + 6, y + 6), 3, 3, f);
    }

    public static void Refresh(SKCanvas c)
    {
        using var p = Stroke(Glyph);
        const float r = 40, end = 300; // arc from -60° clockwise, leaving a gap at the top right
        // The stroke starts at -40° and sweeps 280° to end at 240°, which leaves 80° open across
        // the top for the arrowhead.
        c.DrawPath(Arc(64, 64, r, -60 + 20, end - 20), p);
        // The arc's end at 240° is (44, 29.4), and a point 16° further on, about (54.3, 25.2),
        // gives the heading. The head's base lies 15 units either side of the end along the
        // radius; its tip goes 60% beyond the second point, to about (60.5, 22.7).
        double a = (-60 + end) * Math.PI / 180, tip = (-60 + end + 16) * Math.PI / 180;
        float ex = 64 + (float)(r * Math.Cos(a)), ey = 64 + (float)(r * Math.Sin(a));
        float tx = 64 + (float)(r * Math.Cos(tip)), ty = 64 + (float)(r * Math.Sin(tip));
        // Arrowhead: a rounded triangle along the tangent at the arc's end.
        float nx = (float)Math.Cos(a), ny = (float)Math.Sin(a);
        using var f = RoundFill(Glyph, 6);
        c.DrawPath(Polyline(true, ex + nx * 15, ey + ny * 15, ex - nx * 15, ey - ny * 15, tx + (tx - ex) * 0.6f, ty + (ty - ey) * 0.6f), f);
    }

    public static void WifiOff(SKCanvas c)
    {
        using var p = Stroke(Glyph);
        // The three arcs share the dot's centre and span -135° to -45°, a quarter circle centred
        // on straight up.
        foreach (float r in new[] { 22f, 46f, 70f }) c.DrawPath(Arc(64, 102, r, -135, 90), p);
        using var f = Fill(Glyph);
        c.DrawCircle(64, 102, 9, f);
        Slash(c);
    }

    public static void Download(SKCanvas c)
    {
        using var p = Stroke(Glyph);
        c.DrawLine(64, 16, 64, 80, p);
        c.DrawPath(Polyline(false, 38, 56, 64, 82, 90, 56), p);
        c.DrawPath(Polyline(false, 20, 84, 20, 108, 108, 108, 108, 84), p);
    }

    public static void Gallery(SKCanvas c)
    {
        using var f = Fill(Glyph);
        // Tiles of 40 units at 18 and 70 leave a gap of 12 and equal margins of 18 on all sides.
        foreach (float y in new[] { 18f, 70f })
            foreach (float x in new[] { 18f, 70f })
                c.DrawRoundRect(new SKRect(x, y, x + 40, y + 40), 10, 10, f);
    }

    public static void Statistics(SKCanvas c)
    {
        using var f = Fill(Glyph);
        // The three bars share the baseline 108 and are 22 wide with gaps of 13, so only their
        // tops differ.
        c.DrawRoundRect(new SKRect(18, 66, 40, 108), 8, 8, f);
        c.DrawRoundRect(new SKRect(53, 22, 75, 108), 8, 8, f);
        c.DrawRoundRect(new SKRect(88, 48, 110, 108), 8, 8, f);
    }

    public static void Play(SKCanvas c)
    {
        using var f = RoundFill(Glyph, 14);
        c.DrawPath(Polyline(true, 42, 26, 42, 102, 102, 64), f);
    }

    public static void Check(SKCanvas c)
    {
        using var p = Stroke(Glyph, 14);
        c.DrawPath(Polyline(false, 24, 66, 52, 94, 104, 36), p);
    }

    public static void Lock(SKCanvas c)
    {
        using var p = Stroke(Glyph);
        var b = new SKPathBuilder();
        b.MoveTo(40, 60);
        b.LineTo(40, 44);
        // The arc begins at (40, 44), where the left leg ends, and comes down at (88, 44), so the
        // shackle is one stroke. Its legs end at 60, below the body's top edge at 56, and the body
        // covers them.
        b.ArcTo(new SKRect(40, 20, 88, 68), 180, 180, false);
        b.LineTo(88, 60);
        c.DrawPath(b.Detach(), p);
        using var f = Fill(Glyph);
        c.DrawRoundRect(new SKRect(26, 56, 102, 112), 14, 14, f);
        using var hole = EraserFill();
        c.DrawCircle(64, 80, 8, hole);
        c.DrawRoundRect(new SKRect(60, 80, 68, 96), 4, 4, hole);
    }

    /// <summary>The "off" bar: a gap is cut first so the bar reads on top of the glyph.</summary>
    private static void Slash(SKCanvas c)
    {
        // The cut is 26 units wide and the bar 10, which leaves 8 clear units on each side. Call
        // this last, after the glyph it crosses.
        using var gap = Eraser(Weight * 2.6f);
        c.DrawLine(22, 22, 106, 106, gap);
        using var p = Stroke(Glyph);
        c.DrawLine(22, 22, 106, 106, p);
    }
}
