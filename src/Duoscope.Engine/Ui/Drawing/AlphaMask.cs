using Duoscope.Engine.Rendering;

namespace Duoscope.Engine.Ui;

/// <summary>A CPU copy of a texture's alpha, kept only for pictures whose taps are tested per pixel.</summary>
public sealed class AlphaMask
{
    private readonly byte[] _alpha;

    /// <param name="alpha">One byte per pixel, top row first, as <see cref="DecodedImage.ExtractAlpha"/> gives it.</param>
    public AlphaMask(int width, int height, byte[] alpha)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"{width} x {height}");
        if (alpha.Length != width * height) throw new ArgumentException($"{alpha.Length} bytes for {width} x {height} pixels", nameof(alpha));
        Width = width;
        Height = height;
        _alpha = alpha;
    }

    public static AlphaMask From(DecodedImage image) => new(image.Width, image.Height, image.ExtractAlpha());

    public int Width { get; }
    public int Height { get; }

    /// <summary>Alpha 0..1 at texture pixel (x, y) counted from the bottom-left; outside the texture reads 0.</summary>
    public float At(float x, float y)
    {
        int px = (int)MathF.Floor(x), py = (int)MathF.Floor(y);
        if (px < 0 || py < 0 || px >= Width || py >= Height) return 0;
        return _alpha[(Height - 1 - py) * Width + px] / 255f;
    }
}
