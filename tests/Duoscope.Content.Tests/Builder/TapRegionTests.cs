using Duoscope.ContentBuilder.Pictures;
using SkiaSharp;

namespace Duoscope.Content.Tests.Builder;

public class TapRegionTests
{
    private const int Side = 400;

    // Where the rendered region lies in the picture: well inside the safe area.
    private static readonly SKRectI Region = SKRectI.Create(800, 800, Side, Side);

    private static SKBitmap Field(Action<SKCanvas>? draw = null)
    {
        var bmp = new SKBitmap(new SKImageInfo(Side, Side, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var cv = new SKCanvas(bmp);
        cv.Clear(new SKColor(100, 100, 110));
        draw?.Invoke(cv);
        return bmp;
    }

    private static void Draw(SKCanvas cv, string shape)
    {
        using var paint = new SKPaint { Color = new SKColor(230, 40, 40), IsAntialias = true };
        switch (shape)
        {
            case "disc":
                cv.DrawCircle(200, 200, 120, paint);
                break;
            case "ring":
                // A recoloured donut: only the ring changes, its hole stays as it was.
                paint.Style = SKPaintStyle.Stroke;
                paint.StrokeWidth = 30;
                cv.DrawCircle(200, 200, 125, paint);
                break;
            case "L":
                // A corner of fence: the middle of its bounds is far from anything that changed.
                cv.DrawRect(SKRect.Create(40, 40, 50, 320), paint);
                cv.DrawRect(SKRect.Create(40, 310, 320, 50), paint);
                break;
            default: throw new ArgumentException(shape);
        }
    }

    // A player taps the middle of what changed; that tap must count, and the hint ring is drawn there.
    [Theory]
    [InlineData("disc", true)]
    [InlineData("ring", true)]
    [InlineData("L", false)]
    public void Tap_region_is_solid_and_a_change_with_a_clear_middle_is_refused(string shape, bool fair)
    {
        using var a = Field();
        using var b = Field(cv => Draw(cv, shape));
        var diff = DifferenceMaker.Cut(ChangeKind.Recolour, ChangeMask.Compare(a, b), Region, a, b);
        if (!fair)
        {
            Assert.Null(diff);
            return;
        }
        Assert.NotNull(diff);
        int w = diff.ColliderRect.Width, h = diff.ColliderRect.Height;
        Assert.Equal(0, TapRegion.HolePixels(diff.ColliderAlpha, w, h));
        Assert.True(TapRegion.SolidAtCentre(diff.ColliderAlpha, w, h), "a tap on the middle of the change is a miss");
        // Outside the grown change the region stays clear: its corners are not taps on the change.
        Assert.Equal(0, diff.ColliderAlpha[0]);
    }

    // Filling reaches only what the region encloses: a bay open to the border stays clear.
    [Fact]
    public void Fill_leaves_what_reaches_the_border_clear()
    {
        // 7 x 5: a C open on the right, and a closed box with one enclosed pixel.
        string[] rows =
        [
            "###.###",
            "#.#.#..",
            "###.#.#",
            ".....##",
            ".......",
        ];
        int w = rows[0].Length, h = rows.Length;
        var alpha = rows.SelectMany(r => r.Select(c => c == '#' ? (byte)255 : (byte)0)).ToArray();
        Assert.Equal(1, TapRegion.HolePixels(alpha, w, h));
        TapRegion.FillHoles(alpha, w, h);
        Assert.Equal(255, alpha[1 * w + 1]);
        Assert.Equal(0, alpha[1 * w + 5]);
        Assert.Equal(0, alpha[2 * w + 5]);
        Assert.Equal(0, TapRegion.HolePixels(alpha, w, h));
    }
}
