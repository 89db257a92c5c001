using Duoscope.ContentBuilder.Pictures;
using SkiaSharp;

namespace Duoscope.Content.Tests.Builder;

public class ChangeMaskTests
{
    private static SKBitmap Field(int w, int h, Action<SKCanvas>? draw = null)
    {
        var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var cv = new SKCanvas(bmp);
        cv.Clear(new SKColor(100, 100, 110));
        draw?.Invoke(cv);
        return bmp;
    }

    // A removed car's long soft shadow fades far beyond the car; every faint pixel joined to the change must go into
    // the part, or the bottom copy keeps the shadow as a ghost. A lone faint pixel elsewhere is not part of it.
    [Fact]
    public void Faint_tail_joined_to_a_change_is_touched_and_a_lone_faint_pixel_is_not()
    {
        using var a = Field(400, 100);
        using var b = Field(400, 100, cv =>
        {
            using var core = new SKPaint { Color = new SKColor(230, 40, 40) };
            cv.DrawRect(10, 30, 40, 40, core);
            for (int x = 50; x < 300; x++)
            {
                // Fades from a distance of about 20 down to about 5 over 250 pixels.
                byte fade = (byte)(100 - 12 + (x - 50) * 9 / 250);
                using var tail = new SKPaint { Color = new SKColor(fade, fade, (byte)(fade + 10)) };
                cv.DrawRect(x, 40, 1, 20, tail);
            }
            using var lone = new SKPaint { Color = new SKColor(92, 92, 102) };
            cv.DrawRect(380, 10, 1, 1, lone);
        });
        var mask = ChangeMask.Compare(a, b);
        Assert.True(mask.Touched[50 * 400 + 250], "the far end of the tail is left out of the part");
        Assert.False(mask.Touched[10 * 400 + 380], "a lone faint pixel far from the change counts as changed");
        Assert.Equal(40 * 40, mask.ClearPixels);
    }
}
