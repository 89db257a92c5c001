/*
 * Paints basic shapes with a gradient fill followed by an outline derived from the same colour, so
 * a drawer passes one colour and gets the common look. Oval, Box and Shape share this route
 * through Gradient, Edge and Stroke, and Circle goes through Oval. Polygon, Blob and Star only
 * build paths, which the caller draws with Shape and disposes; the paints returned by Gradient,
 * Flat and Stroke are the caller's to dispose as well.
 */
using SkiaSharp;

namespace Duoscope.ContentBuilder.Pictures;

/// <summary>
/// The house style of every illustration: gradient fills lit from above, a darker outline of the same hue and a soft
/// highlight. Drawers work in an object's local box of about -50..50 units.
/// </summary>
internal static class Ink
{
    public const float Outline = 2.4f;

    /// <summary>
    /// Moves each channel the fraction f of its way to 255 and keeps alpha: 100 with 0.22 becomes
    /// 134. Keep f within 0 to 1, or the result may not fit a byte.
    /// </summary>
    public static SKColor Lighten(SKColor c, float f) => new(
        (byte)(c.Red + (255 - c.Red) * f), (byte)(c.Green + (255 - c.Green) * f), (byte)(c.Blue + (255 - c.Blue) * f), c.Alpha);

    public static SKColor Darken(SKColor c, float f) => new(
        (byte)(c.Red * (1 - f)), (byte)(c.Green * (1 - f)), (byte)(c.Blue * (1 - f)), c.Alpha);

    /// <summary>
    /// The double remainder wraps any hue into 0 to 360, so -30 becomes 330; s and v are fractions,
    /// scaled to the percentages FromHsv expects.
    /// </summary>
    public static SKColor Hsv(float h, float s, float v) => SKColor.FromHsv(((h % 360) + 360) % 360, s * 100, v * 100);

    public static SKPaint Gradient(SKColor c, SKRect r)
    {
        var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
        // The end point lies a quarter of the width to the right, which tilts the light slightly.
        // The given colour appears unaltered at 55 percent of the way.
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(r.Left, r.Top), new SKPoint(r.Left + r.Width * 0.25f, r.Bottom),
            [Lighten(c, 0.22f), c, Darken(c, 0.18f)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
        return paint;
    }

    public static SKPaint Flat(SKColor c) => new() { IsAntialias = true, Style = SKPaintStyle.Fill, Color = c };

    public static SKPaint Stroke(SKColor c, float width = Outline) => new()
    {
        IsAntialias = true, Style = SKPaintStyle.Stroke, Color = c, StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    private static SKColor Edge(SKColor c) => Darken(c, 0.5f);

    public static void Oval(SKCanvas cv, SKRect r, SKColor c, bool outline = true)
    {
        using (var p = Gradient(c, r)) cv.DrawOval(r, p);
        // Drawn after the fill and centred on the edge, so half its width, 1.2 units by default,
        // lies outside r.
        if (outline) using (var s = Stroke(Edge(c))) cv.DrawOval(r, s);
    }

    public static void Circle(SKCanvas cv, float x, float y, float rad, SKColor c, bool outline = true) =>
        Oval(cv, new SKRect(x - rad, y - rad, x + rad, y + rad), c, outline);

    public static void Box(SKCanvas cv, SKRect r, float corner, SKColor c, bool outline = true)
    {
        using (var p = Gradient(c, r)) cv.DrawRoundRect(r, corner, corner, p);
        if (outline) using (var s = Stroke(Edge(c))) cv.DrawRoundRect(r, corner, corner, s);
    }

    public static void Shape(SKCanvas cv, SKPath path, SKColor c, bool outline = true)
    {
        using (var p = Gradient(c, path.Bounds)) cv.DrawPath(path, p);
        if (outline) using (var s = Stroke(Edge(c))) cv.DrawPath(path, s);
    }

    public static void Line(SKCanvas cv, float x0, float y0, float x1, float y1, SKColor c, float width)
    {
        using var s = Stroke(c, width);
        cv.DrawLine(x0, y0, x1, y1, s);
    }

    /// <summary>A soft light spot on the upper left of a shape, where the scene's light comes from.</summary>
    public static void Shine(SKCanvas cv, float x, float y, float rx, float ry, byte alpha = 90)
    {
        using var p = Flat(new SKColor(255, 255, 255, alpha));
        // Blur follows the spot's width, 4.2 for an rx of 12, and the floor keeps it above zero
        // for tiny spots.
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Math.Max(0.5f, rx * 0.35f));
        cv.DrawOval(new SKRect(x - rx, y - ry, x + rx, y + ry), p);
    }

    /// <summary>
    /// Takes x and y alternately and needs at least one pair; an odd count runs past the array's
    /// end.
    /// </summary>
    public static SKPath Polygon(params float[] xy)
    {
        var b = new SKPathBuilder();
        b.MoveTo(xy[0], xy[1]);
        for (int i = 2; i < xy.Length; i += 2) b.LineTo(xy[i], xy[i + 1]);
        b.Close();
        return b.Detach();
    }

    /// <summary>A closed smooth blob through the given points (quadratic curves between midpoints).</summary>
    public static SKPath Blob(params float[] xy)
    {
        int n = xy.Length / 2;
        var b = new SKPathBuilder();
        // Midpoint between point i and the next, wrapping at the end, so mx(n) equals mx(0) and
        // the last curve meets the start.
        float mx(int i) => (xy[2 * (i % n)] + xy[2 * ((i + 1) % n)]) / 2;
        float my(int i) => (xy[2 * (i % n) + 1] + xy[2 * ((i + 1) % n) + 1]) / 2;
        b.MoveTo(mx(0), my(0));
        // The given points are control points: the curve bends towards them but passes through the
        // midpoints, where neighbouring curves share a tangent and join without a corner.
        for (int i = 1; i <= n; i++) b.QuadTo(xy[2 * (i % n)], xy[2 * (i % n) + 1], mx(i), my(i));
        b.Close();
        return b.Detach();
    }

    public static SKPath Star(float cx, float cy, int points, float outer, float inner, float turn = -90)
    {
        var pts = new float[points * 4];
        for (int i = 0; i < points * 2; i++)
        {
            // Outer and inner corners alternate, 36 degrees apart for five points. With y pointing
            // down, the default turn of -90 puts the first tip straight up.
            float a = (turn + i * 180f / points) * MathF.PI / 180;
            float r = i % 2 == 0 ? outer : inner;
            pts[2 * i] = cx + r * MathF.Cos(a);
            pts[2 * i + 1] = cy + r * MathF.Sin(a);
        }
        return Polygon(pts);
    }

    /// <summary>A soft low-contrast grain over a surface, so large areas read as material and not as flat fill.</summary>
    public static void Grain(SKCanvas cv, SKRect r, float frequency, byte alpha, int seed)
    {
        using var p = new SKPaint { IsAntialias = false };
        p.Shader = SKShader.CreatePerlinNoiseFractalNoise(frequency, frequency * 0.6f, 3, seed);
        // The zero rows turn the noise black, and the last row derives opacity from its alpha:
        // with k = alpha / 255 it is 2k * noise - 0.7k, so noise of 0.35 or less becomes fully
        // clear.
        p.ColorFilter = SKColorFilter.CreateColorMatrix([
            0, 0, 0, 0, 0,
            0, 0, 0, 0, 0,
            0, 0, 0, 0, 0,
            0, 0, 0, alpha / 255f * 2, -alpha / 255f * 0.7f]);
        cv.DrawRect(r, p);
    }
}
