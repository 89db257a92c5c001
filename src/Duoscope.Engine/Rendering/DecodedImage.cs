namespace Duoscope.Engine.Rendering;

public enum PixelFormat : byte
{
    Rgba32,
    /// <summary>JPEGs stay RGB: converting a 2048 x 2048 picture to RGBA costs more than it saves.</summary>
    Rgb24,
    /// <summary>Coverage only (glyph atlas pages); drawn as white tinted by the command colour.</summary>
    Alpha8,
}

/// <summary>Pixels in CPU memory, top row first.</summary>
public sealed class DecodedImage(int width, int height, PixelFormat format, byte[] pixels)
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    public PixelFormat Format { get; } = format;
    public byte[] Pixels { get; } = pixels;

    public static int BytesPerPixel(PixelFormat format) => format switch
    {
        PixelFormat.Rgba32 => 4,
        PixelFormat.Rgb24 => 3,
        _ => 1,
    };

    /// <summary>Alpha of every pixel, top row first (opaque formats give 255 everywhere).</summary>
    public byte[] ExtractAlpha()
    {
        var alpha = new byte[checked((long)Width * Height)];
        switch (Format)
        {
            case PixelFormat.Rgba32:
                for (int i = 0; i < alpha.Length; i++) alpha[i] = Pixels[i * 4 + 3];
                break;
            case PixelFormat.Alpha8:
                Array.Copy(Pixels, alpha, alpha.Length);
                break;
            default:
                Array.Fill(alpha, (byte)255);
                break;
        }
        return alpha;
    }
}
