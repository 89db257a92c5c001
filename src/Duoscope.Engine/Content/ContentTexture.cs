using Duoscope.Engine.Rendering;

namespace Duoscope.Engine.Content;

/// <summary>A picture loaded from a bundle and uploaded to the graphics device. Shared by every handle of its address.</summary>
public sealed class ContentTexture(string address, int textureId, int width, int height, PixelFormat format, byte[]? alpha)
{
    public string Address { get; } = address;
    public int TextureId { get; } = textureId;
    public int Width { get; } = width;
    public int Height { get; } = height;
    public PixelFormat Format { get; } = format;

    /// <summary>Alpha of every pixel, top row first, when the load asked for it (hit tests on transparent pictures).</summary>
    public byte[]? Alpha { get; } = alpha;
}
