using Duoscope.Engine.Nodes;
using Duoscope.Engine.Rendering;
using Duoscope.Engine.Ui;

namespace Duoscope.Game.Play;

/// <summary>
/// The picture as the miss veil shows it: shrunk to a few dozen pixels with a box filter, so that drawing it at the
/// size of the copy (bilinear) blurs it without any shader.
/// </summary>
public static class BlurredPicture
{
    /// <summary>Longest side of the small picture: 32 pixels of the 2048 picture per pixel, a blur that reads at once.</summary>
    public const int MaxSide = 64;

    /// <summary>Averages <paramref name="source"/> down to at most <paramref name="maxSide"/> on its longer side, in its own pixel format.</summary>
    public static DecodedImage Shrink(DecodedImage source, int maxSide = MaxSide)
    {
        if (maxSide < 1) throw new ArgumentOutOfRangeException(nameof(maxSide), maxSide, "a picture needs at least one pixel");
        float scale = Math.Min(1f, (float)maxSide / Math.Max(source.Width, source.Height));
        int width = Math.Max(1, (int)MathF.Round(source.Width * scale));
        int height = Math.Max(1, (int)MathF.Round(source.Height * scale));
        int bpp = DecodedImage.BytesPerPixel(source.Format);
        var pixels = new byte[width * height * bpp];
        var sums = new long[bpp];
        for (int ty = 0; ty < height; ty++)
        {
            int y0 = (int)((long)ty * source.Height / height), y1 = Math.Max(y0 + 1, (int)((long)(ty + 1) * source.Height / height));
            for (int tx = 0; tx < width; tx++)
            {
                int x0 = (int)((long)tx * source.Width / width), x1 = Math.Max(x0 + 1, (int)((long)(tx + 1) * source.Width / width));
                Array.Clear(sums);
                for (int y = y0; y < y1; y++)
                {
                    int row = (y * source.Width + x0) * bpp;
                    for (int i = 0; i < (x1 - x0) * bpp; i++) sums[i % bpp] += source.Pixels[row + i];
                }
                long count = (long)(x1 - x0) * (y1 - y0);
                int o = (ty * width + tx) * bpp;
                for (int c = 0; c < bpp; c++) pixels[o + c] = (byte)((sums[c] + count / 2) / count);
            }
        }
        return new DecodedImage(width, height, source.Format, pixels);
    }

    /// <summary>
    /// The part of <paramref name="blurred"/> (the whole small picture) that covers what <paramref name="shown"/> cuts
    /// from the full picture: the same rectangle in proportion, the same pivot.
    /// </summary>
    public static Sprite Matching(Sprite blurred, Sprite shown)
    {
        float sx = (float)blurred.TextureWidth / shown.TextureWidth, sy = (float)blurred.TextureHeight / shown.TextureHeight;
        var r = shown.Rect;
        var rect = new RectF(r.X * sx, r.Y * sy, Math.Min(r.Width * sx, blurred.TextureWidth - r.X * sx), Math.Min(r.Height * sy, blurred.TextureHeight - r.Y * sy));
        return blurred.Crop(rect, shown.Pivot);
    }
}
