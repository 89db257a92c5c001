/*
 * Draws outdoor objects at fixed coordinates around the origin, with y pointing down, so the
 * canvas transform set beforehand decides place and scale. TryDraw picks the drawer by the
 * object's Kind, and the drawers paint through Ink from back to front, so reordering their calls
 * changes what covers what. Colours come from Main, Second and Accent, while Detail is reduced by
 * a remainder to pick a variant or a count. That is how DifferenceMaker's Detail change, which
 * adds 1 or 2, becomes visible.
 */
using SkiaSharp;

namespace Duoscope.ContentBuilder.Pictures;

/// <summary>Outdoor things several worlds share: trees, flowers, clouds, the sun, birds, butterflies, balloons.</summary>
internal static class CommonShapes
{
    /// <summary>
    /// Matches Kind exactly, case included. False means nothing was drawn, so the caller can still
    /// handle the kind itself; a new shape needs a case here to be reachable.
    /// </summary>
    public static bool TryDraw(SKCanvas cv, SceneObject o)
    {
        switch (o.Kind)
        {
            case "tree": Tree(cv, o); return true;
            case "pine": Pine(cv, o); return true;
            case "flower": Flower(cv, o); return true;
            case "bush": Bush(cv, o); return true;
            case "cloud": Cloud(cv, o); return true;
            case "sun": Sun(cv, o); return true;
            case "bird": Bird(cv, o); return true;
            case "butterfly": Butterfly(cv, o); return true;
            case "balloon": Balloon(cv, o); return true;
            case "rock": Rock(cv, o); return true;
            case "mushroom": Mushroom(cv, o); return true;
            default: return false;
        }
    }

    public static void Tree(SKCanvas cv, SceneObject o)
    {
        var trunk = Ink.Polygon(-7, 50, -5, -5, 5, -5, 7, 50);
        Ink.Shape(cv, trunk, o.Second);
        Ink.Circle(cv, -18, -18, 24, Ink.Darken(o.Main, 0.12f));
        Ink.Circle(cv, 18, -16, 25, Ink.Darken(o.Main, 0.06f));
        Ink.Circle(cv, 0, -34, 28, o.Main);
        Ink.Shine(cv, -10, -45, 12, 7);
        // Gives 0 to 4 fruits: Detail 7 gives two, at (-22, -28) and (-11, -14), as odd ones hang
        // 14 units lower.
        int fruit = o.Detail % 5;
        for (int i = 0; i < fruit; i++)
            Ink.Circle(cv, -22 + i * 11, -20 + (i % 2) * 14 - 8, 4.5f, o.Accent);
    }

    public static void Pine(SKCanvas cv, SceneObject o)
    {
        Ink.Box(cv, new SKRect(-5, 30, 5, 50), 2, o.Second);
        for (int i = 0; i < 3; i++)
        {
            // Tiers start at -50, -28 and -6 and are 36 tall, so each covers the lowest 14 units
            // of the one above, and the last ends at 30, where the trunk begins.
            float top = -50 + i * 22, w = 22 + i * 9;
            using var tier = Ink.Polygon(0, top, w, top + 36, -w, top + 36);
            Ink.Shape(cv, tier, Ink.Darken(o.Main, i * 0.06f));
        }
        if (o.Detail % 2 == 1) using (var star = Ink.Star(0, -50, 5, 8, 3.5f)) Ink.Shape(cv, star, o.Accent);
    }

    public static void Flower(SKCanvas cv, SceneObject o)
    {
        Ink.Line(cv, 0, 0, 2, 50, new SKColor(70, 140, 60), 4);
        using (var leaf = Ink.Blob(2, 30, 18, 20, 24, 26, 10, 36)) Ink.Shape(cv, leaf, new SKColor(90, 170, 70));
        // Five to seven petals: Detail 4 gives six, 60 degrees apart.
        int petals = 5 + o.Detail % 3;
        for (int i = 0; i < petals; i++)
        {
            // Rotation accumulates on the canvas, so each petal restores the state before the next
            // one sets its own angle.
            cv.Save();
            cv.RotateDegrees(i * 360f / petals);
            Ink.Oval(cv, new SKRect(-9, -36, 9, -6), o.Main);
            cv.Restore();
        }
        Ink.Circle(cv, 0, 0, 10, o.Accent);
        Ink.Shine(cv, -3, -4, 4, 3);
    }

    public static void Bush(SKCanvas cv, SceneObject o)
    {
        Ink.Circle(cv, -26, 14, 22, Ink.Darken(o.Main, 0.1f));
        Ink.Circle(cv, 26, 14, 22, Ink.Darken(o.Main, 0.05f));
        Ink.Circle(cv, 0, 0, 30, o.Main);
        Ink.Shine(cv, -8, -14, 12, 6);
        // The remainder is taken before doubling, so berries come as 0, 2, 4 or 6. Detail 3 gives
        // six, from x = -30 to 15, cycling through three heights.
        int berries = o.Detail % 4 * 2;
        for (int i = 0; i < berries; i++) Ink.Circle(cv, -30 + i * 9, 12 - (i % 3) * 10, 4, o.Accent);
    }

    public static void Cloud(SKCanvas cv, SceneObject o)
    {
        var c = o.Main;
        using var path = new SKPathBuilder();
        path.AddOval(new SKRect(-48, -8, -8, 24));
        path.AddOval(new SKRect(-30, -30, 14, 14));
        path.AddOval(new SKRect(0, -20, 36, 16));
        path.AddOval(new SKRect(14, -4, 50, 24));
        // Odd Detail adds a puff that lifts the cloud's top from -30 to -40.
        if (o.Detail % 2 == 1) path.AddOval(new SKRect(-8, -40, 22, -8));
        using var shape = path.Detach();
        // Merges the overlapping ovals into one silhouette; without it the outline would also run
        // through the inside of the cloud. If Simplify returns null, the unmerged path is drawn.
        using var simple = shape.Simplify() ?? shape;
        Ink.Shape(cv, simple, c);
    }

    public static void Sun(SKCanvas cv, SceneObject o)
    {
        // Gives 8, 10 or 12 rays; Detail 2 makes twelve, 30 degrees apart.
        int rays = 8 + o.Detail % 3 * 2;
        for (int i = 0; i < rays; i++)
        {
            cv.Save();
            cv.RotateDegrees(i * 360f / rays);
            using (var ray = Ink.Polygon(-6, -30, 0, -50, 6, -30)) Ink.Shape(cv, ray, o.Second);
            cv.Restore();
        }
        Ink.Circle(cv, 0, 0, 28, o.Main);
        Ink.Shine(cv, -9, -10, 10, 7, 120);
    }

    public static void Bird(SKCanvas cv, SceneObject o)
    {
        Ink.Oval(cv, new SKRect(-26, -12, 20, 14), o.Main);
        Ink.Circle(cv, 20, -8, 12, o.Main);
        using (var beak = Ink.Polygon(30, -10, 42, -6, 30, -3)) Ink.Shape(cv, beak, new SKColor(250, 170, 40));
        Ink.Circle(cv, 23, -11, 2.5f, SKColors.Black, false);
        // Even Detail raises the wing tip to -32 and odd Detail drops it to 18, so adding 2 leaves
        // the bird unchanged.
        using (var wing = Ink.Polygon(-12, -4, 4, -4, -8, o.Detail % 2 == 0 ? -32 : 18)) Ink.Shape(cv, wing, o.Second);
        using (var tail = Ink.Polygon(-24, -2, -42, -12, -40, 8)) Ink.Shape(cv, tail, o.Second);
    }

    public static void Butterfly(SKCanvas cv, SceneObject o)
    {
        foreach (int side in new[] { -1, 1 })
        {
            // The right wing is not simply the left one times -1, because that would swap the
            // rectangle's left and right edges.
            Ink.Oval(cv, new SKRect(side < 0 ? -44 : 4, -36, side < 0 ? -4 : 44, 2), o.Main);
            Ink.Oval(cv, new SKRect(side < 0 ? -34 : 6, -2, side < 0 ? -6 : 34, 28), o.Second);
            int dots = o.Detail % 3 + 1;
            // Subtracting dots * 3 shifts the row inwards as it grows: three dots sit at 13, 19
            // and 25 units from the body.
            for (int i = 0; i < dots; i++) Ink.Circle(cv, side * (22 + i * 6 - dots * 3), -18 + i * 7, 4, o.Accent, false);
        }
        Ink.Oval(cv, new SKRect(-4, -28, 4, 28), new SKColor(60, 50, 60));
        Ink.Line(cv, 0, -28, -10, -42, new SKColor(60, 50, 60), 2);
        Ink.Line(cv, 0, -28, 10, -42, new SKColor(60, 50, 60), 2);
    }

    public static void Balloon(SKCanvas cv, SceneObject o)
    {
        // The string swings to x = 4 or -4 by the parity of Detail, the balloon's only variation.
        Ink.Line(cv, 0, 12, 4 * (o.Detail % 2 == 0 ? 1 : -1), 50, new SKColor(90, 90, 110), 1.6f);
        Ink.Oval(cv, new SKRect(-16, -44, 16, 4), o.Main);
        using (var knot = Ink.Polygon(-4, 10, 0, 3, 4, 10)) Ink.Shape(cv, knot, o.Main);
        Ink.Shine(cv, -7, -30, 5, 8, 140);
    }

    public static void Rock(SKCanvas cv, SceneObject o)
    {
        using var p = Ink.Blob(-44, 30, -36, -4, -10, -22, 20, -18, 44, 6, 40, 30);
        Ink.Shape(cv, p, o.Main);
        Ink.Shine(cv, -12, -8, 14, 6, 70);
        if (o.Detail % 2 == 1) using (var moss = Ink.Blob(-30, -2, -10, -18, 10, -14, -6, 0)) Ink.Shape(cv, moss, new SKColor(110, 170, 80));
    }

    public static void Mushroom(SKCanvas cv, SceneObject o)
    {
        Ink.Box(cv, new SKRect(-11, -6, 11, 44), 8, new SKColor(245, 235, 215));
        using (var cap = Ink.Blob(-46, 4, -36, -30, 0, -46, 36, -30, 46, 4, 0, 0)) Ink.Shape(cv, cap, o.Main);
        int spots = 2 + o.Detail % 4;
        // Spreads 2 to 5 spots evenly from -28 to 28: Detail 2 gives four, about 18.7 apart. Max
        // keeps the divisor at 1 if a negative Detail leaves a single spot.
        for (int i = 0; i < spots; i++) Ink.Circle(cv, -28 + i * 56f / Math.Max(1, spots - 1), -16 - (i % 2) * 12, 5, SKColors.White, false);
    }
}
