/*
 * Draws pets and their belongings as flat shapes around the origin, roughly within -50 to 58. The
 * methods are independent of one another and keep no state: each takes its colours from the object
 * and, except for Bone, uses remainders of Detail to choose a variant. Position and size are not
 * read, so the caller has to set the canvas transform first. Later shapes cover earlier ones,
 * which makes the statement order part of each picture.
 */
using SkiaSharp;

namespace Duoscope.ContentBuilder.Pictures.Worlds;

/// <summary>Cats and dogs and their toys, drawn in the shared style.</summary>
internal static class Pets
{
    private static readonly SKColor Eye = new(30, 30, 40);

    public static void SittingCat(SKCanvas cv, SceneObject o)
    {
        // The tail goes first so that the body hides its root.
        using (var tail = Ink.Stroke(Ink.Darken(o.Main, 0.05f), 9)) cv.DrawArc(new SKRect(2, 10, 50, 48), -60, 150, false, tail);
        using (var body = Ink.Blob(-26, 46, -28, 0, -14, -14, 14, -14, 28, 0, 26, 46)) Ink.Shape(cv, body, o.Main);
        Ink.Oval(cv, new SKRect(-12, 0, 12, 40), o.Second, false);
        using (var earL = Ink.Polygon(-24, -30, -20, -54, -6, -40)) Ink.Shape(cv, earL, o.Main);
        using (var earR = Ink.Polygon(24, -30, 20, -54, 6, -40)) Ink.Shape(cv, earR, o.Main);
        Ink.Circle(cv, 0, -28, 22, o.Main);
        // Zero to three stripes, each 5 further right and 9 lower than the last, so the third lies
        // at y 26.
        for (int i = 0; i < o.Detail % 4; i++) Ink.Line(cv, -18 + i * 5, 8 + i * 9, -8 + i * 5, 8 + i * 9, Ink.Darken(o.Main, 0.3f), 3.5f);
        Ink.Oval(cv, new SKRect(-11, -34, -4, -24), new SKColor(120, 200, 90), false);
        Ink.Oval(cv, new SKRect(4, -34, 11, -24), new SKColor(120, 200, 90), false);
        Ink.Oval(cv, new SKRect(-8.5f, -33, -6.5f, -25), Eye, false);
        Ink.Oval(cv, new SKRect(6.5f, -33, 8.5f, -25), Eye, false);
        using (var nose = Ink.Polygon(-3, -20, 3, -20, 0, -16)) Ink.Shape(cv, nose, new SKColor(240, 130, 150), false);
        // The side factor of -1 or 1 mirrors one pair of whiskers across the face.
        foreach (int side in new[] { -1, 1 }) { Ink.Line(cv, side * 6, -18, side * 22, -20, new SKColor(60, 60, 60, 160), 1.2f); Ink.Line(cv, side * 6, -16, side * 22, -13, new SKColor(60, 60, 60, 160), 1.2f); }
        // The collar has to follow the head, whose circle reaches down to -6 and would otherwise
        // cover part of it.
        Ink.Box(cv, new SKRect(-14, -10, 14, -5), 2.5f, o.Accent);
        Ink.Circle(cv, 0, -3, 3.5f, new SKColor(255, 210, 60));
    }

    public static void SleepingCat(SKCanvas cv, SceneObject o)
    {
        Ink.Oval(cv, new SKRect(-46, -16, 46, 30), o.Main);
        // Unlike the sitting cat's, this tail is painted after the body, so it lies curled across
        // the front in a darker shade.
        using (var tail = Ink.Stroke(Ink.Darken(o.Main, 0.1f), 10)) cv.DrawArc(new SKRect(-44, -2, 44, 40), 20, 140, false, tail);
        using (var earL = Ink.Polygon(14, -20, 18, -42, 30, -24)) Ink.Shape(cv, earL, o.Main);
        using (var earR = Ink.Polygon(34, -18, 44, -36, 48, -12)) Ink.Shape(cv, earR, o.Main);
        Ink.Circle(cv, 30, -8, 19, o.Main);
        Ink.Line(cv, 20, -8, 27, -6, Eye, 2);
        Ink.Line(cv, 33, -6, 40, -8, Eye, 2);
        for (int i = 0; i < o.Detail % 4; i++) Ink.Line(cv, -30 + i * 12, -14, -26 + i * 12, 0, Ink.Darken(o.Main, 0.3f), 4);
        // Three lines form a letter Z above the head. The stripe count uses the same Detail, so
        // the Z appears together with one or three stripes and not with none or two.
        if (o.Detail % 2 == 1) { Ink.Line(cv, 44, -40, 52, -40, new SKColor(90, 110, 200), 2.5f); Ink.Line(cv, 52, -40, 44, -32, new SKColor(90, 110, 200), 2.5f); Ink.Line(cv, 44, -32, 52, -32, new SKColor(90, 110, 200), 2.5f); }
    }

    /// <summary>
    /// Tail, spots and tongue use remainders by 2, 4 and 3, so the combinations repeat every 12
    /// values. Detail 5 gives a lowered tail, one spot and a tongue.
    /// </summary>
    public static void Dog(SKCanvas cv, SceneObject o)
    {
        using (var tail = Ink.Stroke(o.Main, 8)) cv.DrawLine(-34, -6, -48, o.Detail % 2 == 0 ? -30 : 4, tail);
        // The legs start at 6, inside the body oval painted next, which hides their tops.
        foreach (float x in new float[] { -28, -14, 16, 30 }) Ink.Box(cv, new SKRect(x - 5, 6, x + 5, 44), 4, Ink.Darken(o.Main, 0.06f));
        Ink.Oval(cv, new SKRect(-40, -18, 38, 20), o.Main);
        for (int i = 0; i < o.Detail % 4; i++) Ink.Circle(cv, -22 + i * 14, -4 + (i % 2) * 8, 7, o.Second, false);
        Ink.Circle(cv, 34, -24, 19, o.Main);
        Ink.Oval(cv, new SKRect(38, -22, 58, -6), Ink.Lighten(o.Main, 0.2f));
        Ink.Circle(cv, 56, -16, 4.5f, Eye, false);
        using (var ear = Ink.Blob(24, -40, 34, -42, 30, -14, 20, -18)) Ink.Shape(cv, ear, o.Second);
        Ink.Circle(cv, 38, -30, 3.5f, Eye, false);
        Ink.Box(cv, new SKRect(18, -14, 30, 4), 3, o.Accent);
        if (o.Detail % 3 == 2) using (var tongue = Ink.Blob(46, -6, 52, -6, 51, 4, 47, 4)) Ink.Shape(cv, tongue, new SKColor(240, 110, 130));
    }

    public static void Yarn(SKCanvas cv, SceneObject o)
    {
        Ink.Circle(cv, 0, 0, 34, o.Main);
        using var st = Ink.Stroke(Ink.Darken(o.Main, 0.25f), 2.5f);
        // Each strand starts 30 degrees further round in a smaller oval. The oval's height drops
        // by 8 each time from 56, reaching zero at i = 7, which limits how many strands can be
        // added; at most five are drawn.
        for (int i = 0; i < 3 + o.Detail % 3; i++) cv.DrawArc(new SKRect(-30 + i * 4, -26 + i * 3, 28 - i * 2, 30 - i * 5), 200 + i * 30, 140, false, st);
        using (var end = Ink.Stroke(o.Main, 3)) cv.DrawArc(new SKRect(20, 10, 50, 40), 180, 120, false, end);
    }

    public static void Bowl(SKCanvas cv, SceneObject o)
    {
        // The contents are a full oval, and the front of the bowl painted next hides the lower
        // part, leaving the upper part visible as the filling.
        Ink.Oval(cv, new SKRect(-40, -12, 40, 6), o.Detail % 2 == 0 ? new SKColor(250, 250, 250) : new SKColor(170, 110, 60));
        using (var b = Ink.Polygon(-42, -4, 42, -4, 30, 22, -30, 22)) Ink.Shape(cv, b, o.Main);
        Ink.Line(cv, -30, 6, 30, 6, Ink.Lighten(o.Main, 0.4f), 3);
    }

    public static void Bone(SKCanvas cv, SceneObject o)
    {
        var c = o.Main;
        foreach (int s in new[] { -1, 1 }) { Ink.Circle(cv, s * 36, -10, 12, c); Ink.Circle(cv, s * 36, 10, 12, c); }
        // The bar comes after the four knobs to cover their inner outlines and join them into one
        // shape.
        Ink.Box(cv, new SKRect(-38, -9, 38, 9), 6, c);
    }

    public static void Ball(SKCanvas cv, SceneObject o)
    {
        Ink.Circle(cv, 0, 0, 30, o.Main);
        using var seam = Ink.Stroke(new SKColor(255, 255, 255), 4);
        // Each seam is the inner side of an oval centred 20 off the middle. An even Detail adds
        // the mirrored one, and the two cross because each bulges 4 past the centre.
        cv.DrawArc(new SKRect(-44, -20, 4, 20), -60, 120, false, seam);
        if (o.Detail % 2 == 0) cv.DrawArc(new SKRect(-4, -20, 44, 20), 120, 120, false, seam);
        Ink.Shine(cv, -10, -12, 8, 5, 130);
    }

    public static void Fishbone(SKCanvas cv, SceneObject o)
    {
        Ink.Line(cv, -36, 0, 30, 0, o.Main, 5);
        // Three to five ribs, 12 apart. The fifth runs from x 26 to 32, so the head, which starts
        // at 28 and is painted later, covers its end.
        for (int i = 0; i < 3 + o.Detail % 3; i++) { float x = -22 + i * 12; Ink.Line(cv, x, -14, x + 6, 0, o.Main, 4); Ink.Line(cv, x, 14, x + 6, 0, o.Main, 4); }
        using (var head = Ink.Polygon(28, -14, 48, 0, 28, 14)) Ink.Shape(cv, head, o.Main);
        using (var tail = Ink.Polygon(-34, 0, -48, -14, -48, 14)) Ink.Shape(cv, tail, o.Main);
    }

    public static void Cushion(SKCanvas cv, SceneObject o)
    {
        using (var c = Ink.Blob(-46, -24, 0, -30, 46, -24, 40, 0, 46, 24, 0, 30, -46, 24, -40, 0)) Ink.Shape(cv, c, o.Main);
        // Buttons fill from the left at -16, 0 and 16.
        for (int i = 0; i < 1 + o.Detail % 3; i++) Ink.Circle(cv, -16 + i * 16, 0, 5, o.Second);
    }

    public static void Doghouse(SKCanvas cv, SceneObject o)
    {
        Ink.Box(cv, new SKRect(-40, -10, 40, 46), 3, o.Second);
        // The roof overlaps the top of the walls by 4, so it must be painted after them.
        using (var roof = Ink.Polygon(-50, -6, 0, -48, 50, -6)) Ink.Shape(cv, roof, o.Main);
        using (var door = Ink.Blob(-16, 46, -16, 8, 0, -2, 16, 8, 16, 46)) Ink.Shape(cv, door, new SKColor(60, 40, 30));
        if (o.Detail % 2 == 0) Ink.Box(cv, new SKRect(-14, -24, 14, -12), 3, new SKColor(250, 240, 220));
    }

    public static void Hydrant(SKCanvas cv, SceneObject o)
    {
        Ink.Box(cv, new SKRect(-18, -20, 18, 42), 6, o.Main);
        Ink.Oval(cv, new SKRect(-20, -40, 20, -12), o.Main);
        Ink.Box(cv, new SKRect(-30, 0, -16, 12), 3, Ink.Darken(o.Main, 0.1f));
        // The left outlet is present in both variants; an even Detail adds the matching one on the
        // right.
        if (o.Detail % 2 == 0) Ink.Box(cv, new SKRect(16, 0, 30, 12), 3, Ink.Darken(o.Main, 0.1f));
        Ink.Box(cv, new SKRect(-24, 38, 24, 48), 3, Ink.Darken(o.Main, 0.2f));
    }

    public static void FlowerPot(SKCanvas cv, SceneObject o)
    {
        for (int i = 0; i < 2 + o.Detail % 3; i++)
        {
            float x = -20 + i * 14;
            Ink.Line(cv, 0, 0, x, -30, new SKColor(80, 150, 60), 3);
            using var fl = Ink.Star(x, -34, 5, 11, 6);
            // The red channel of Second serves as the starting hue, and each bloom moves 50
            // degrees on: a red of 200 gives 200, 250, 300 and 350 for four blooms.
            Ink.Shape(cv, fl, Ink.Hsv(o.Second.Red + i * 50, 0.6f, 0.95f));
        }
        // The stems all start at the origin, just below the rim, so the pot is painted last to
        // hide where they meet.
        using (var pot = Ink.Polygon(-26, -2, 26, -2, 18, 44, -18, 44)) Ink.Shape(cv, pot, o.Main);
    }
}
