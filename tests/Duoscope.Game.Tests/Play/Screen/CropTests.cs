using System.Numerics;
using Duoscope.Engine.Hosting;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Ui;
using Duoscope.Game.Core;
using Duoscope.Game.Play;

namespace Duoscope.Game.Tests.Play.Screen;

public class CropTests
{
    [Theory]
    [InlineData(1080, 2400, 1.0f)]       // 0.45: narrower than the minimum, square copies
    [InlineData(1080, 1920, 1.125f)]     // 0.5625: exactly 9:16 is not wider, so 2 x a
    [InlineData(1200, 2400, 1.0f)]       // 0.5: 2 x a
    [InlineData(1080, 2266, 0.95322156f)] // just above the minimum: 2 x a
    [InlineData(1200, 2000, 1.125f)]     // 0.6: wider than 9:16
    public void Each_copy_takes_the_shape_of_half_the_screen_within_limits(int width, int height, float ratio)
    {
        _ = new HeadlessHost(width, height);
        Assert.Equal(ratio, UtilityClass.CopyAspectRatio(), 5);
        // Where the phone rules keep the safe area in view, the image at zoom 1 is the full reference width and half
        // the screen's height in the same units, cut to that shape.
        var frame = CopyFrame.For(width, height);
        if (frame.Fitted) return;
        Assert.Equal(new Vector2(2048, 2048f * height / width / 2), frame.ImageSize, new Vector2Comparer(0.01f));
        Assert.Equal(ratio, frame.CopyAspect, 5);
    }

    /// <summary>
    /// Only the side that is too long is cut, and the excess is split evenly. For ratio 1.125 the
    /// height is 2048 / 1.125 = 1820.44, leaving 227.56, so Y is 113.78. For 0.9 the width is
    /// 1843.2 and X is 102.4.
    /// </summary>
    [Theory]
    [InlineData(2048, 2048, 1.125f, 0, 113.77778f, 2048, 1820.4445f)]
    [InlineData(2048, 2048, 1.0f, 0, 0, 2048, 2048)]
    [InlineData(2048, 2048, 0.9f, 102.4f, 0, 1843.2f, 2048)]
    [InlineData(1000, 800, 2.0f, 0, 150, 1000, 500)]
    public void Crop_keeps_a_centred_band_without_rounding(int w, int h, float ratio, float x, float y, float cw, float ch)
    {
        var rect = UtilityClass.CropRect(w, h, ratio);
        Assert.Equal(x, rect.X, 3);
        Assert.Equal(y, rect.Y, 3);
        Assert.Equal(cw, rect.Width, 3);
        Assert.Equal(ch, rect.Height, 3);
    }

    [Fact]
    public void CropSprite_cuts_the_same_texture_with_the_pivot_at_the_centre()
    {
        // The source pivot is a corner, so a centred pivot in the result must have been set by the
        // crop.
        var sprite = Sprite.Create(7, 2048, 2048, new RectF(0, 0, 2048, 2048), Vector2.Zero, name: "base");
        var cropped = UtilityClass.CropSprite(sprite, 1.125f);
        Assert.Equal(7, cropped.Texture);
        Assert.Equal(new Vector2(0.5f, 0.5f), cropped.Pivot);
        Assert.Equal(UtilityClass.CropRect(2048, 2048, 1.125f), cropped.Rect);
        Assert.Throws<ArgumentOutOfRangeException>(() => UtilityClass.CropSprite(sprite, 0));
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
