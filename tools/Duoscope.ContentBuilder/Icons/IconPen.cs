using SkiaSharp;

namespace Duoscope.ContentBuilder.Icons;

/// <summary>
/// Paints of the icon set, in units of the 128 grid. Every stroke is <see cref="Weight"/> wide with round caps
/// and joins, so the whole set carries one visual weight.
/// </summary>
internal static class IconPen
{
    public const float Weight = 10f;

    public static readonly SKColor Glyph = SKColors.White;
    public static readonly SKColor Navy = Hex("1E2A4A");
    public static readonly SKColor Gold = Hex("FFD23F");
    public static readonly SKColor DeepGold = Hex("FFB300");
    public static readonly SKColor Amber = Hex("E08A00");
    public static readonly SKColor Coral = Hex("FF5A6E");
    public static readonly SKColor DeepCoral = Hex("E8374F");
    public static readonly SKColor Primary = Hex("3F6EEB");
    public static readonly SKColor Success = Hex("3DC035");
    public static readonly SKColor Steel = Hex("A2B0CB");
    public static readonly SKColor DeepSteel = Hex("7D8BAA");
    public static readonly SKColor Mist = Hex("BDC6DC");
    public static readonly SKColor PaleMist = Hex("E3E8F3");

    public static SKColor Hex(string rgb) => SKColor.Parse("#" + rgb);

    public static SKPaint Stroke(SKColor color, float width = Weight) => Round(SKPaintStyle.Stroke, color, width);

    public static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Style = SKPaintStyle.Fill, Color = color };

    /// <summary>Fill and a same-coloured round stroke: a filled shape with softly rounded corners.</summary>
    public static SKPaint RoundFill(SKColor color, float rounding = Weight) => Round(SKPaintStyle.StrokeAndFill, color, rounding);

    private static SKPaint Round(SKPaintStyle style, SKColor color, float width) => new()
    {
        IsAntialias = true,
        Style = style,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
        Color = color,
    };

    /// <summary>Top-to-bottom gradient fill between two colours over the given vertical span.</summary>
    public static SKPaint Vertical(SKColor top, SKColor bottom, float y0, float y1, float rounding = 0)
    {
        var paint = rounding > 0 ? RoundFill(SKColors.White, rounding) : Fill(SKColors.White);
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, y0), new SKPoint(0, y1), [top, bottom],
            SKShaderTileMode.Clamp);
        return paint;
    }

    /// <summary>Erases what lies under it: gaps between crossing strokes, holes in filled shapes.</summary>
    public static SKPaint Eraser(float width = Weight)
    {
        var paint = Stroke(SKColors.Black, width);
        paint.BlendMode = SKBlendMode.Clear;
        return paint;
    }

    public static SKPaint EraserFill() => new() { IsAntialias = true, Style = SKPaintStyle.Fill, BlendMode = SKBlendMode.Clear };

    public static SKPath Polyline(bool close, params float[] xy)
    {
        var b = new SKPathBuilder();
        b.MoveTo(xy[0], xy[1]);
        for (int i = 2; i < xy.Length; i += 2) b.LineTo(xy[i], xy[i + 1]);
        if (close) b.Close();
        return b.Detach();
    }

    /// <summary>A circular arc in degrees, clockwise from the +x axis (the screen's y points down here).</summary>
    public static SKPath Arc(float cx, float cy, float r, float startDeg, float sweepDeg)
    {
        var b = new SKPathBuilder();
        b.AddArc(new SKRect(cx - r, cy - r, cx + r, cy + r), startDeg, sweepDeg);
        return b.Detach();
    }

    /// <summary>A five-pointed star, point up, with the inner radius as a fraction of the outer one.</summary>
    public static SKPath Star(float cx, float cy, float r, float inner = 0.48f)
    {
        var pts = new float[20];
        for (int i = 0; i < 10; i++)
        {
            double a = -Math.PI / 2 + i * Math.PI / 5;
            float rr = i % 2 == 0 ? r : r * inner;
            pts[2 * i] = cx + (float)(rr * Math.Cos(a));
            pts[2 * i + 1] = cy + (float)(rr * Math.Sin(a));
        }
        return Polyline(true, pts);
    }

    /// <summary>A heart filling roughly the box (x0, y0)-(x1, y1).</summary>
    public static SKPath Heart(float x0, float y0, float x1, float y1)
    {
        float w = x1 - x0, h = y1 - y0, cx = x0 + w / 2;
        var b = new SKPathBuilder();
        b.MoveTo(cx, y0 + h * 0.26f);
        b.CubicTo(cx - w * 0.08f, y0 - h * 0.04f, x0 - w * 0.02f, y0 + h * 0.02f, x0, y0 + h * 0.32f);
        b.CubicTo(x0 + w * 0.01f, y0 + h * 0.6f, cx - w * 0.22f, y0 + h * 0.78f, cx, y1);
        b.CubicTo(cx + w * 0.22f, y0 + h * 0.78f, x1 - w * 0.01f, y0 + h * 0.6f, x1, y0 + h * 0.32f);
        b.CubicTo(x1 + w * 0.02f, y0 + h * 0.02f, cx + w * 0.08f, y0 - h * 0.04f, cx, y0 + h * 0.26f);
        b.Close();
        return b.Detach();
    }

    public static SKPath RoundRect(float x0, float y0, float x1, float y1, float r)
    {
        var b = new SKPathBuilder();
        b.AddRoundRect(new SKRect(x0, y0, x1, y1), r, r, SKPathDirection.Clockwise);
        return b.Detach();
    }

    public static SKPath Circle(float cx, float cy, float r)
    {
        var b = new SKPathBuilder();
        b.AddCircle(cx, cy, r, SKPathDirection.Clockwise);
        return b.Detach();
    }
}
