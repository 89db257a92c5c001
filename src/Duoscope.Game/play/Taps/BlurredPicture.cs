using Duoscope.Engine.Nodes;
using Duoscope.Engine.Rendering;
using Duoscope.Engine.Ui;

namespace Duoscope.Game.Play;

/// <summary>
/// A copy of the picture as the miss veil shows it: shrunk with a box filter, the copy's difference pictures laid on
/// it where the copy shows them, then blurred with a Gaussian in two passes (rows, then columns). The blur spans many
/// of its pixels, so that drawing it large (bilinear, at any zoom) stays smooth rather than showing blocks.
/// </summary>
public static class BlurredPicture
{
    /// <summary>Longest side of the small picture: 8 pixels of the 2048 picture per pixel.</summary>
    public const int MaxSide = 256;

    /// <summary>The blur's standard deviation in small pixels: 40 pixels of the 2048 picture, a blur that reads at once.</summary>
    public const float Sigma = 5f;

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

    /// <summary>
    /// Lays each picture over <paramref name="small"/> (in place), at its rectangle given in pixels of the
    /// <paramref name="reference"/>-sized picture from the top-left corner, sampled by nearest pixel and mixed by its alpha.
    /// </summary>
    public static void Overlay(DecodedImage small, float reference, IEnumerable<(DecodedImage Picture, RectF Place)> pictures)
    {
        int bpp = DecodedImage.BytesPerPixel(small.Format);
        float scale = small.Width / reference;
        foreach (var (picture, place) in pictures)
        {
            int pbpp = DecodedImage.BytesPerPixel(picture.Format);
            if (picture.Width == 0 || picture.Height == 0 || bpp < 3 || pbpp < 3) continue;
            float x0 = place.X * scale, y0 = place.Y * scale, w = place.Width * scale, h = place.Height * scale;
            int xa = Math.Max(0, (int)MathF.Floor(x0)), xb = Math.Min(small.Width, (int)MathF.Ceiling(x0 + w));
            int ya = Math.Max(0, (int)MathF.Floor(y0)), yb = Math.Min(small.Height, (int)MathF.Ceiling(y0 + h));
            for (int y = ya; y < yb; y++)
            {
                float v = (y + 0.5f - y0) / h;
                if (v < 0 || v >= 1) continue;
                int py = Math.Min(picture.Height - 1, (int)(v * picture.Height));
                for (int x = xa; x < xb; x++)
                {
                    float u = (x + 0.5f - x0) / w;
                    if (u < 0 || u >= 1) continue;
                    int px = Math.Min(picture.Width - 1, (int)(u * picture.Width));
                    int src = (py * picture.Width + px) * pbpp, dst = (y * small.Width + x) * bpp;
                    int alpha = pbpp == 4 ? picture.Pixels[src + 3] : 255;
                    for (int c = 0; c < 3; c++)
                        small.Pixels[dst + c] = (byte)((picture.Pixels[src + c] * alpha + small.Pixels[dst + c] * (255 - alpha) + 127) / 255);
                }
            }
        }
    }

    /// <summary>A Gaussian blur of <paramref name="source"/> in two separable passes, edges clamped; the format is kept.</summary>
    public static DecodedImage Blur(DecodedImage source, float sigma = Sigma, CancellationToken cancel = default)
    {
        if (!(sigma > 0)) throw new ArgumentOutOfRangeException(nameof(sigma), sigma, "a blur needs a positive spread");
        int radius = (int)MathF.Ceiling(3 * sigma);
        var kernel = new float[2 * radius + 1];
        float sum = 0;
        for (int i = -radius; i <= radius; i++) sum += kernel[i + radius] = MathF.Exp(-i * i / (2 * sigma * sigma));
        for (int i = 0; i < kernel.Length; i++) kernel[i] /= sum;

        int w = source.Width, h = source.Height, bpp = DecodedImage.BytesPerPixel(source.Format);
        var input = new float[w * h * bpp];
        for (int i = 0; i < input.Length; i++) input[i] = source.Pixels[i];
        var rows = new float[input.Length];
        var line = new float[Math.Max(w, h) + 2 * radius];
        // One pass along each row, then one along each column, over a line padded with its edge values.
        for (int c = 0; c < bpp; c++)
        {
            for (int y = 0; y < h; y++)
            {
                cancel.ThrowIfCancellationRequested();
                Convolve(input, rows, y * w * bpp + c, bpp, w, line, kernel, radius);
            }
            for (int x = 0; x < w; x++)
            {
                cancel.ThrowIfCancellationRequested();
                Convolve(rows, input, x * bpp + c, w * bpp, h, line, kernel, radius);
            }
        }
        var pixels = new byte[input.Length];
        for (int i = 0; i < pixels.Length; i++) pixels[i] = (byte)Math.Clamp(MathF.Round(input[i]), 0, 255);
        return new DecodedImage(w, h, source.Format, pixels);
    }

    private static void Convolve(float[] from, float[] to, int start, int stride, int count, float[] line, float[] kernel, int radius)
    {
        for (int i = 0; i < count + 2 * radius; i++) line[i] = from[start + Math.Clamp(i - radius, 0, count - 1) * stride];
        for (int i = 0; i < count; i++)
        {
            float acc = 0;
            for (int k = 0; k < kernel.Length; k++) acc += kernel[k] * line[i + k];
            to[start + i * stride] = acc;
        }
    }
}
