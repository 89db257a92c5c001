/*
 * Paints the landscape layers that worlds stack from back to front, each call covering part of
 * what is already on the canvas. Mountains and Hills advance the caller's generator, so their call
 * order affects the result, whereas Ground builds its own from a seed.
 */
using SkiaSharp;

namespace Duoscope.ContentBuilder.Pictures.Worlds;

/// <summary>Sky, hills and grass shared by the outdoor worlds; each world tints them its own way.</summary>
internal static class Outdoor
{
    public static void Sky(SKCanvas cv, SKColor top, SKColor bottom, float horizon)
    {
        using var p = new SKPaint();
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, horizon), [top, bottom], SKShaderTileMode.Clamp);
        // The extra 4 pixels let the next layer overlap the sky without a seam; Clamp fills them
        // with the bottom colour.
        cv.DrawRect(0, 0, Scene.Side, horizon + 4, p);
    }

    public static void Hills(SKCanvas cv, Random rng, float baseY, float height, SKColor c, int bumps)
    {
        var b = new SKPathBuilder();
        b.MoveTo(0, Scene.Side);
        b.LineTo(0, baseY);
        float step = Scene.Side / (float)bumps;
        for (int i = 0; i < bumps; i++)
        {
            float x0 = i * step, peak = baseY - height * (0.4f + rng.NextSingle() * 0.6f);
            // The peak is a control point, so the curve rises only about halfway towards it. Each
            // bump starts where the last one ended, which keeps the ridge unbroken.
            b.QuadTo(x0 + step / 2, peak, x0 + step, baseY - height * 0.2f * rng.NextSingle());
        }
        b.LineTo(Scene.Side, Scene.Side);
        b.Close();
        using var path = b.Detach();
        using var p = new SKPaint { IsAntialias = true };
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, baseY - height), new SKPoint(0, baseY + 500),
            [Ink.Lighten(c, 0.15f), Ink.Darken(c, 0.15f)], SKShaderTileMode.Clamp);
        cv.DrawPath(path, p);
        using var s = Ink.Stroke(Ink.Darken(c, 0.3f), 4);
        cv.DrawPath(path, s);
    }

    public static void Ground(SKCanvas cv, float top, SKColor c, int seed)
    {
        var r = new SKRect(0, top, Scene.Side, Scene.Side);
        using (var p = new SKPaint())
        {
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, Scene.Side),
                [Ink.Lighten(c, 0.1f), Ink.Darken(c, 0.2f)], SKShaderTileMode.Clamp);
            cv.DrawRect(r, p);
        }
        Ink.Grain(cv, r, 0.0035f, 34, seed);
        // Tufts give the ground a drawn texture that compresses far better than fine noise.
        var rng = new Random(seed);
        using var tuft = Ink.Stroke(Ink.Darken(c, 0.22f), 5);
        for (int i = 0; i < 260; i++)
        {
            float x = rng.NextSingle() * Scene.Side, y = top + 30 + rng.NextSingle() * (Scene.Side - top);
            // Blades lengthen towards the viewer: 14.5 at 30 below the top edge, 34 at 1200 below.
            float h = 14 + (y - top) / 60;
            cv.DrawLine(x, y, x - 6, y - h, tuft);
            cv.DrawLine(x + 6, y, x + 8, y - h * 1.1f, tuft);
        }
    }

    public static void Mountains(SKCanvas cv, Random rng, float baseY, SKColor c)
    {
        for (int i = 0; i < 5; i++)
        {
            float x = rng.NextSingle() * Scene.Side, w = 380 + rng.NextSingle() * 420, h = 240 + rng.NextSingle() * 260;
            using var m = Ink.Polygon(x - w, baseY, x, baseY - h, x + w, baseY);
            Ink.Shape(cv, m, Ink.Darken(c, i * 0.04f), false);
            // The cap's lower corners lie exactly on the slopes, since 0.78 of the way up leaves
            // 0.22 of the half-width. With w 500 and h 400 they sit 110 to each side and 312 up,
            // and the middle dips to 280.
            using var snow = Ink.Polygon(x - w * 0.22f, baseY - h * 0.78f, x, baseY - h, x + w * 0.22f, baseY - h * 0.78f, x, baseY - h * 0.7f);
            Ink.Shape(cv, snow, new SKColor(250, 250, 255), false);
        }
    }
}
