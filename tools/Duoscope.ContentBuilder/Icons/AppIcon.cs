/*
 * Paints the app icon on the 128-unit grid from back to front: gradient tile, two picture cards,
 * magnifier. Draw places the cards and gives each its sun colour; Card paints the scene they
 * share. The magnifier's position is set by hand to match the lower card's sun, so the two must be
 * moved together.
 */
using SkiaSharp;
using static Duoscope.ContentBuilder.Icons.IconPen;

namespace Duoscope.ContentBuilder.Icons;

/// <summary>
/// The app icon: two stacked picture cards on the primary blue, like the play screen, with a magnifier
/// circling the one difference: the sun, yellow above and orange below.
/// </summary>
internal static class AppIcon
{
    public static void Draw(SKCanvas c)
    {
        using var background = new SKPaint { IsAntialias = true };
        background.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(128, 128),
            [Hex("5A86F5"), Primary, Hex("2F55C9")], [0, 0.55f, 1], SKShaderTileMode.Clamp);
        c.DrawRoundRect(new SKRect(4, 4, 124, 124), 28, 28, background);

        Card(c, 22, 16, Hex("FFD23F"));
        Card(c, 22, 66, Hex("FF8A3D"));

        // The lower card starts at (22, 66) and Card puts the sun at (x + 64, y + 16), which gives
        // (86, 82), the centre used here.
        using var lens = Fill(new SKColor(255, 255, 255, 60));
        c.DrawCircle(86, 82, 16, lens);
        using var rim = Stroke(SKColors.White, 7);
        c.DrawCircle(86, 82, 16, rim);
        using var handle = Stroke(Gold, 10);
        c.DrawLine(98, 94, 110, 106, handle);
    }

    private static void Card(SKCanvas c, float x, float y, SKColor sun)
    {
        var frame = new SKRect(x, y, x + 84, y + 44);
        using var shadow = Fill(new SKColor(0, 0, 40, 50));
        c.DrawRoundRect(new SKRect(frame.Left, frame.Top + 2, frame.Right, frame.Bottom + 2), 8, 8, shadow);
        using var white = Fill(SKColors.White);
        c.DrawRoundRect(frame, 8, 8, white);
        // The hills reach as far as x + 100 and y + 62, so the clip trims them to leave a 4-unit
        // white border. Without Restore the clip would also cut whatever is drawn next.
        c.Save();
        using var inner = RoundRect(x + 4, y + 4, x + 80, y + 40, 5);
        c.ClipPath(inner, SKClipOperation.Intersect, true);
        using var sky = Vertical(Hex("BFE3FF"), Hex("E8F5FF"), y, y + 40);
        c.DrawRect(frame, sky);
        using var sunPaint = Fill(sun);
        c.DrawCircle(x + 64, y + 16, 7, sunPaint);
        using var hill = Fill(Hex("49C45A"));
        c.DrawOval(new SKRect(x - 10, y + 26, x + 56, y + 60), hill);
        using var hill2 = Fill(Hex("36A84A"));
        c.DrawOval(new SKRect(x + 36, y + 30, x + 100, y + 62), hill2);
        c.Restore();
    }
}
