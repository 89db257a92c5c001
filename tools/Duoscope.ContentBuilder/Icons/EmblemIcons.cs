/*
 * Paints the full-colour emblems, one per public method, on a canvas already scaled to the 128
 * grid. Shapes are layered back to front, so later calls hide the ends and seams of earlier ones.
 * Paths and paints come from IconPen; its rounding argument also strokes the outline, which pushes
 * the painted edge out by half that value. DrawHeart serves the whole, broken and infinity hearts.
 * Methods that rotate or clip restore the canvas before returning, and no state is kept between
 * calls.
 */
using SkiaSharp;
using static Duoscope.ContentBuilder.Icons.IconPen;

namespace Duoscope.ContentBuilder.Icons;

/// <summary>
/// Full-colour emblems that keep their own colours wherever they appear: bulb, hearts, stars, trophy, medal,
/// gift, the finished-check badge, the ad badge and the tutorial hand. Light gradients and a soft highlight
/// give them the gentle depth of the rest of the interface.
/// </summary>
internal static class EmblemIcons
{
    private static readonly SKColor Shine = new(255, 255, 255, 110);

    public static void Bulb(SKCanvas c)
    {
        var glass = new SKPathBuilder();
        glass.AddCircle(64, 50, 36, SKPathDirection.Clockwise);
        // The neck overlaps the circle, and Simplify merges the two into a single outline. It
        // returns null when it fails, and then the plain circle is drawn instead.
        glass.AddPath(Polyline(true, 44, 70, 84, 70, 78, 92, 50, 92), SKPathAddMode.Append);
        using var globe = glass.Detach().Simplify() ?? Circle(64, 50, 36);
        using var fill = Vertical(Hex("FFE679"), DeepGold, 14, 92, 6);
        c.DrawPath(globe, fill);
        using var filament = Stroke(Amber, 7);
        var coil = new SKPathBuilder();
        coil.MoveTo(55, 90);
        coil.LineTo(55, 66);
        // The arc starts at 180°, the point (55, 66) where the line before it ends, and runs
        // clockwise over the top to (73, 66), so the filament stays one unbroken stroke.
        coil.ArcTo(new SKRect(55, 57, 73, 75), 180, 180, false);
        coil.LineTo(73, 90);
        c.DrawPath(coil.Detach(), filament);
        using var shine = Stroke(Shine, 8);
        c.DrawPath(Arc(64, 50, 24, 200, 60), shine);
        // Rounding 4 adds 2 units on each side: this ring paints from 94 to 106 and the next from
        // 106 to 116, so they meet without a gap.
        using var screw = RoundFill(Steel, 4);
        c.DrawRoundRect(new SKRect(48, 96, 80, 104), 4, 4, screw);
        using var screw2 = RoundFill(DeepSteel, 4);
        c.DrawRoundRect(new SKRect(52, 108, 76, 114), 3, 3, screw2);
    }

    /// <summary>
    /// The class's own Heart hides the one imported from IconPen, so the path builder has to be
    /// called by its qualified name.
    /// </summary>
    public static void Heart(SKCanvas c) => DrawHeart(c, IconPen.Heart(14, 20, 114, 112));

    /// <summary>
    /// The gradient span and the highlight are fixed for a heart in the box (14, 20)-(114, 112), so
    /// a path of another size would be shaded wrongly. The path is not disposed here because
    /// HeartBroken draws the same one twice.
    /// </summary>
    private static void DrawHeart(SKCanvas c, SKPath heart)
    {
        using var fill = Vertical(Hex("FF8A98"), DeepCoral, 18, 112, 6);
        c.DrawPath(heart, fill);
        using var shine = Fill(Shine);
        c.Save();
        c.RotateDegrees(-35, 38, 44);
        c.DrawOval(new SKRect(28, 36, 50, 50), shine);
        c.Restore();
    }

    public static void HeartBroken(SKCanvas c)
    {
        using var heart = IconPen.Heart(14, 20, 114, 112);
        // Points of the zigzag as x, y pairs from top to bottom. Both clip polygons below reuse
        // them, one closing along the left edge of the grid and the other along the right, so the
        // halves share exactly the same broken edge.
        float[] crack = [64, 30, 54, 52, 70, 68, 56, 86, 64, 112];
        var left = new List<float> { 0, 0 };
        left.AddRange(crack);
        left.AddRange([0f, 128f]);
        var right = new List<float> { 128, 0 };
        right.AddRange(crack);
        right.AddRange([128f, 128f]);
        // Each half is turned about the heart's tip (64, 112) and then shifted sideways. The gap
        // is 8 units at the tip and about 25 at the top of the crack: 82 × sin 6° is 8.6, plus 4,
        // on both sides. The clip is set after the transform so that it moves with its half.
        foreach (var (side, dx, turn) in new[] { (left, -4f, -6f), (right, 4f, 6f) })
        {
            c.Save();
            c.Translate(dx, 0);
            c.RotateDegrees(turn, 64, 112);
            using var clip = Polyline(true, side.ToArray());
            c.ClipPath(clip, SKClipOperation.Intersect, true);
            DrawHeart(c, heart);
            c.Restore();
        }
    }

    /// <summary>Unlimited lives: the heart carrying a white infinity loop.</summary>
    public static void Infinity(SKCanvas c)
    {
        Heart(c);
        var b = new SKPathBuilder();
        b.MoveTo(64, 62);
        b.CubicTo(74, 48, 92, 48, 92, 62);
        b.CubicTo(92, 76, 74, 76, 64, 62);
        // The second lobe leaves the centre towards (54, 48), the same direction in which the
        // first arrives from (74, 76), so the strokes cross smoothly without a kink.
        b.CubicTo(54, 48, 36, 48, 36, 62);
        b.CubicTo(36, 76, 54, 76, 64, 62);
        using var p = Stroke(SKColors.White, 9);
        c.DrawPath(b.Detach(), p);
    }

    public static void StarFilled(SKCanvas c)
    {
        // The centre sits below 64 because a five-pointed star reaches 54 units up but only 54 ×
        // cos 36°, about 44, down. The outline therefore spans 14 to 112, the range of the
        // gradient.
        using var star = Star(64, 68, 54);
        using var fill = Vertical(Hex("FFE066"), DeepGold, 14, 112, 12);
        c.DrawPath(star, fill);
        using var shine = Stroke(Shine, 7);
        c.DrawPath(Polyline(false, 52, 48, 64, 30), shine);
    }

    public static void StarEmpty(SKCanvas c)
    {
        using var star = Star(64, 68, 54);
        // The same outline and rounding as StarFilled keep both stars the same size when one
        // replaces the other. The edge stroke reaches 5 units outwards and the fill 6, so the edge
        // adds nothing to the silhouette.
        using var fill = RoundFill(PaleMist, 12);
        c.DrawPath(star, fill);
        using var edge = Stroke(Mist);
        c.DrawPath(star, edge);
    }

    public static void Trophy(SKCanvas c)
    {
        // Handles go first: their arcs end at x = 34 and x = 94, inside the cup's span of 30 to
        // 98, so the cup covers the open ends.
        using var handles = Stroke(DeepGold);
        c.DrawPath(Arc(34, 44, 16, 90, 180), handles);
        c.DrawPath(Arc(94, 44, 16, -90, 180), handles);
        var cup = new SKPathBuilder();
        cup.MoveTo(30, 18);
        cup.LineTo(98, 18);
        cup.LineTo(98, 44);
        cup.CubicTo(98, 64, 84, 78, 64, 78);
        cup.CubicTo(44, 78, 30, 64, 30, 44);
        cup.Close();
        using var cupFill = Vertical(Hex("FFE066"), DeepGold, 18, 78, 8);
        c.DrawPath(cup.Detach(), cupFill);
        using var stem = RoundFill(DeepGold, 6);
        c.DrawRect(new SKRect(58, 76, 70, 94), stem);
        using var baseFill = Vertical(DeepGold, Amber, 92, 112, 6);
        c.DrawRoundRect(new SKRect(40, 94, 88, 110), 5, 5, baseFill);
        using var starFill = Fill(new SKColor(255, 255, 255, 200));
        c.DrawPath(Star(64, 44, 13), starFill);
    }

    public static void Medal(SKCanvas c)
    {
        // The straps cross, and their lower corners lie within 30 units of (64, 84), so the disc
        // drawn afterwards hides them.
        using var strapA = RoundFill(DeepCoral, 6);
        c.DrawPath(Polyline(true, 30, 12, 52, 12, 74, 62, 56, 70), strapA);
        using var strapB = RoundFill(Coral, 6);
        c.DrawPath(Polyline(true, 98, 12, 76, 12, 54, 62, 72, 70), strapB);
        using var disc = Vertical(Hex("FFE066"), DeepGold, 54, 116);
        c.DrawCircle(64, 84, 30, disc);
        using var ring = Stroke(Amber, 5);
        c.DrawCircle(64, 84, 21, ring);
        using var star = Fill(new SKColor(255, 255, 255, 220));
        c.DrawPath(Star(64, 85, 13), star);
    }

    public static void Gift(SKCanvas c)
    {
        using var box = Vertical(Hex("FFD84F"), DeepGold, 58, 112, 6);
        c.DrawRoundRect(new SKRect(24, 58, 104, 110), 8, 8, box);
        using var lid = Vertical(Hex("FFE37A"), Hex("FFC21A"), 40, 60, 6);
        c.DrawRoundRect(new SKRect(16, 40, 112, 60), 8, 8, lid);
        using var ribbon = Fill(Coral);
        // The ribbon runs from 37 to 113 to match the painted box rather than its rectangles: the
        // lid's top at 40 and the box's bottom at 110 each grow by 3 through rounding.
        c.DrawRect(new SKRect(56, 37, 72, 113), ribbon);
        using var bow = Stroke(Coral);
        var left = new SKPathBuilder();
        left.MoveTo(64, 38);
        left.CubicTo(50, 14, 28, 22, 38, 34);
        left.CubicTo(44, 40, 56, 40, 64, 38);
        var right = new SKPathBuilder();
        right.MoveTo(64, 38);
        right.CubicTo(78, 14, 100, 22, 90, 34);
        right.CubicTo(84, 40, 72, 40, 64, 38);
        c.DrawPath(left.Detach(), bow);
        c.DrawPath(right.Detach(), bow);
    }

    /// <summary>Finished picture: a green disc with a white tick.</summary>
    public static void CheckBadge(SKCanvas c)
    {
        using var disc = Vertical(Hex("5BD353"), Hex("2FA628"), 12, 116);
        c.DrawCircle(64, 64, 52, disc);
        using var tick = Stroke(SKColors.White, 13);
        c.DrawPath(Polyline(false, 36, 66, 56, 86, 92, 46), tick);
    }

    /// <summary>Watch-an-ad badge: a coral screen with a white play triangle.</summary>
    public static void VideoAd(SKCanvas c)
    {
        using var screen = Vertical(Hex("FF7A8A"), DeepCoral, 24, 104, 6);
        c.DrawRoundRect(new SKRect(14, 28, 114, 100), 20, 20, screen);
        using var play = RoundFill(SKColors.White, 8);
        c.DrawPath(Polyline(true, 54, 46, 54, 82, 84, 64), play);
    }

    /// <summary>The tutorial's pointing hand: white with a navy outline so it reads on any picture.</summary>
    public static void HandPointer(SKCanvas c)
    {
        // Fingers and palm are merged into one outline so that the navy edge follows only the
        // silhouette and does not cut across the overlaps. Op returns null on failure, in which
        // case the shape built so far is kept and that part is left out.
        SKPath? hand = null;
        foreach (var part in new[]
                 {
                     RoundRect(40, 8, 66, 80, 13), RoundRect(62, 46, 84, 84, 11), RoundRect(80, 52, 100, 88, 10),
                     RoundRect(96, 60, 114, 92, 9), RoundRect(40, 62, 114, 120, 22),
                 })
        {
            hand = hand is null ? part : hand.Op(part, SKPathOp.Union) ?? hand;
        }
        using var thumbPath = RoundRect(26, 62, 52, 110, 13);
        using var thumbTurned = new SKPath();
        // A negative angle turns anticlockwise on screen, so the upright thumb swings about its
        // lower end and its tip moves from (39, 62) to about (16, 76).
        thumbPath.Transform(SKMatrix.CreateRotationDegrees(-34, 50, 106), thumbTurned);
        var whole = hand!.Op(thumbTurned, SKPathOp.Union) ?? hand;
        using var fill = Fill(SKColors.White);
        c.DrawPath(whole, fill);
        using var edge = Stroke(Navy, 7);
        c.DrawPath(whole, edge);
        using var crease = Stroke(Mist, 5);
        // The creases stand in for the finger edges lost in the union, each in the middle of an
        // overlap: 80 to 84 gives 82, and 96 to 100 gives 98.
        c.DrawLine(82, 70, 82, 82, crease);
        c.DrawLine(98, 76, 98, 86, crease);
    }
}
