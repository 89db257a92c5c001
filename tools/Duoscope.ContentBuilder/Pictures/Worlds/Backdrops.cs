/*
 * Paints reusable pieces of scenery straight onto the canvas it is given, at heights or areas in
 * picture pixels. Nothing is kept between calls: pieces with random detail build their own
 * generator from the seed passed in, so the same arguments give the same drawing. Each piece
 * covers what is already there, so callers must paint from back to front. Within a piece the order
 * matters as well, with gaps, mortar and cast shadows laid down before what sits on them, except
 * for the awning's shadow.
 */
using SkiaSharp;

namespace Duoscope.ContentBuilder.Pictures.Worlds;

/// <summary>Backdrop pieces several settings share: sea and beach, awnings, brick, boards, cobbles, tiles, roofs.</summary>
internal static class Backdrops
{
    /// <summary>Open sea from the horizon down to <paramref name="shore"/>, with glints and a line of surf.</summary>
    public static void Sea(SKCanvas cv, float horizon, float shore, SKColor deep, int seed)
    {
        using (var p = new SKPaint())
        {
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, horizon), new SKPoint(0, shore),
                [Ink.Darken(deep, 0.15f), Ink.Lighten(deep, 0.35f)], SKShaderTileMode.Clamp);
            cv.DrawRect(0, horizon, Scene.Side, shore - horizon, p);
        }
        var rng = new Random(seed);
        using var glint = Ink.Stroke(new SKColor(255, 255, 255, 120), 5);
        for (int i = 0; i < 40; i++)
        {
            // Glints keep 20 pixels clear of horizon and shore, which needs more than 40 pixels of
            // sea. They lengthen towards the viewer for depth: 36 pixels long at 20 below the
            // horizon, 150 at 400 below.
            float y = horizon + 20 + rng.NextSingle() * (shore - horizon - 40), x = rng.NextSingle() * Scene.Side, w = 30 + (y - horizon) * 0.3f;
            cv.DrawLine(x, y, x + w, y, glint);
        }
        using var surf = Ink.Stroke(new SKColor(255, 255, 255, 210), 14);
        var b = new SKPathBuilder();
        b.MoveTo(0, shore);
        // Eight joined arcs span the 2048 pixels; each rises 13 pixels, half its control point's
        // offset.
        for (float x = 0; x < Scene.Side; x += 256) b.QuadTo(x + 128, shore - 26, x + 256, shore);
        using var path = b.Detach();
        cv.DrawPath(path, surf);
    }

    public static void Sand(SKCanvas cv, float top, SKColor c, int seed)
    {
        var r = new SKRect(0, top, Scene.Side, Scene.Side);
        using (var p = Ink.Gradient(c, r)) cv.DrawRect(r, p);
        Ink.Grain(cv, r, 0.006f, 26, seed);
        var rng = new Random(seed);
        using var ripple = Ink.Stroke(Ink.Darken(c, 0.12f), 5);
        for (int i = 0; i < 50; i++)
        {
            float x = rng.NextSingle() * Scene.Side, y = top + 40 + rng.NextSingle() * (Scene.Side - top);
            cv.DrawArc(new SKRect(x - 60, y - 10, x + 60, y + 10), 200, 140, false, ripple);
        }
    }

    /// <summary>A striped awning along the top, scalloped at its lower edge.</summary>
    public static void Awning(SKCanvas cv, float bottom, SKColor stripe)
    {
        const float w = 128;
        for (int i = 0; i * w < Scene.Side; i++)
        {
            var c = i % 2 == 0 ? stripe : new SKColor(250, 246, 236);
            var r = new SKRect(i * w, 0, i * w + w, bottom);
            using (var p = Ink.Gradient(c, r)) cv.DrawRect(r, p);
            using var scallop = Ink.Flat(Ink.Darken(c, 0.05f));
            // The oval is centred on the lower edge, so its upper half merges into the stripe and
            // its lower half forms the scallop, about 43 pixels deep. The shadow further down
            // starts at that depth.
            cv.DrawOval(new SKRect(i * w, bottom - w / 3, i * w + w, bottom + w / 3), scallop);
        }
        using var shadow = Ink.Flat(new SKColor(30, 20, 10, 60));
        shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 18);
        cv.DrawRect(0, bottom + w / 3, Scene.Side, 30, shadow);
    }

    public static void Brick(SKCanvas cv, SKRect area, SKColor brick, int seed)
    {
        var rng = new Random(seed);
        using (var mortar = Ink.Flat(new SKColor(225, 210, 195))) cv.DrawRect(area, mortar);
        cv.Save();
        cv.ClipRect(area);
        // Rows count from the top of the area but columns from the picture's left edge, so walls
        // with different left edges keep their joints in line. Column -1 fills the gap left by the
        // half-brick shift of odd rows, and the clip trims what sticks out.
        for (int row = 0; area.Top + row * 64 < area.Bottom; row++)
            for (int col = -1; col * 128 < area.Right; col++)
            {
                float x = col * 128 + (row % 2) * 64, y = area.Top + row * 64;
                var r = new SKRect(x + 4, y + 4, x + 124, y + 60);
                using var p = Ink.Gradient(Ink.Darken(brick, rng.NextSingle() * 0.15f), r);
                cv.DrawRoundRect(r, 6, 6, p);
            }
        cv.Restore();
    }

    /// <summary>A wooden shelf or counter board with the shadow it casts on the wall below.</summary>
    public static void Board(SKCanvas cv, float y, float left, float right, SKColor wood)
    {
        using (var shadow = Ink.Flat(new SKColor(30, 20, 10, 70)))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 12);
            // Starts 6 pixels above the board's lower edge, so the board drawn next hides the
            // join.
            cv.DrawRect(left + 10, y + 30, right - left - 20, 36, shadow);
        }
        Ink.Box(cv, new SKRect(left, y, right, y + 36), 4, wood);
        Ink.Line(cv, left + 6, y + 8, right - 6, y + 8, Ink.Lighten(wood, 0.35f), 3);
    }

    public static void Cobbles(SKCanvas cv, float top, SKColor stone, int seed)
    {
        var rng = new Random(seed);
        using (var gap = Ink.Flat(Ink.Darken(stone, 0.35f))) cv.DrawRect(0, top, Scene.Side, Scene.Side - top, gap);
        for (int row = 0; top + row * 70 < Scene.Side; row++)
        {
            // Stones grow 2 pixels taller per row, as if nearer. From row 8 (h = 76) they reach
            // past the next row's top at 74, and that row, drawn later, covers the overlap.
            float h = 60 + row * 2;
            for (float x = (row % 2) * -45; x < Scene.Side; x += 92)
            {
                var r = new SKRect(x + 4, top + row * 70 + 4, x + 88, top + row * 70 + h);
                using var p = Ink.Gradient(Ink.Darken(stone, rng.NextSingle() * 0.18f), r);
                cv.DrawRoundRect(r, 14, 14, p);
            }
        }
    }

    /// <summary>
    /// Needs a side above zero, or the loops would not advance. Tiles at the right and bottom are
    /// cut to the area by Math.Min instead of a clip.
    /// </summary>
    public static void Tiles(SKCanvas cv, SKRect area, SKColor tile, float side)
    {
        using (var grout = Ink.Flat(Ink.Darken(tile, 0.2f))) cv.DrawRect(area, grout);
        for (float y = area.Top; y < area.Bottom; y += side)
            for (float x = area.Left; x < area.Right; x += side)
            {
                var r = new SKRect(x + 3, y + 3, Math.Min(x + side - 3, area.Right), Math.Min(y + side - 3, area.Bottom));
                // Alternates two close shades like a chessboard: with a side of 100, the tile at
                // (0, 0) is plain and the one at (100, 0) 4% darker.
                using var p = Ink.Gradient(((int)(x / side) + (int)(y / side)) % 2 == 0 ? tile : Ink.Darken(tile, 0.04f), r);
                cv.DrawRect(r, p);
            }
    }

    /// <summary>A row of pitched roofs with chimneys against the sky, their tops along <paramref name="ridge"/>.</summary>
    public static void Roofs(SKCanvas cv, float ridge, float eaves, SKColor tile, int seed)
    {
        var rng = new Random(seed);
        for (float x = -100; x < Scene.Side; x += 420 + rng.NextSingle() * 120)
        {
            // The ridge is the highest a roof can reach; each top falls up to 120 pixels below it,
            // so the eaves must lie lower than that.
            float w = 520 + rng.NextSingle() * 160, top = ridge + rng.NextSingle() * 120;
            float cx = x + w * (0.3f + rng.NextSingle() * 0.4f);
            // Drawn before the roof, so the slope covers the part of the chimney behind it.
            Ink.Box(cv, new SKRect(cx - 40, top - 60, cx + 40, top + 80), 4, new SKColor(170, 90, 70));
            Ink.Box(cv, new SKRect(cx - 50, top - 76, cx + 50, top - 56), 3, new SKColor(140, 140, 150));
            using var roof = Ink.Polygon(x, eaves, x + w / 2, top, x + w, eaves);
            Ink.Shape(cv, roof, Ink.Darken(tile, rng.NextSingle() * 0.2f));
            using var line = Ink.Stroke(Ink.Darken(tile, 0.3f), 4);
            for (float y = top + 60; y < eaves; y += 60)
            {
                // Half the roof's width at this height, by similar triangles: with top 400, eaves
                // 700 and w 600, the course at 460 gets 60 / 300 * 300 = 60, so the line ends on
                // the slopes.
                float half = (y - top) / (eaves - top) * w / 2;
                cv.DrawLine(x + w / 2 - half, y, x + w / 2 + half, y, line);
            }
        }
    }
}
