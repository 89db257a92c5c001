/*
 * Keeps textures as decoded images in a dictionary, under ids counting up from 1 because 0 means
 * no texture. Decode stores nothing; CreateTexture registers an image, UpdateTexture overwrites
 * its pixels in place, and ReleaseTexture drops it and its share of the byte total.
 */
using StbImageSharp;

namespace Duoscope.Engine.Rendering;

/// <summary>Texture storage in managed memory, for tests and tools that run without a window. Decodes with StbImageSharp.</summary>
public sealed class HeadlessGraphicsDevice : IGraphicsDevice
{
    private readonly Dictionary<int, DecodedImage> _textures = new();
    private int _nextId = 1;

    public int LiveTextureCount => _textures.Count;

    public long LiveTextureBytes { get; private set; }

    public DecodedImage Decode(ReadOnlySpan<byte> encoded)
    {
        bool isPng = encoded.Length > 8 && encoded[0] == 0x89 && encoded[1] == (byte)'P';
        bool isJpeg = encoded.Length > 3 && encoded[0] == 0xFF && encoded[1] == 0xD8;
        if (!isPng && !isJpeg) throw new InvalidDataException("not a PNG or JPEG image");
        // Must precede decoding, which allocates for the size the header claims.
        ImageHeaderCheck.Ensure(encoded);
        // The channel count requested here must match the pixel format given below.
        var result = ImageResult.FromMemory(encoded.ToArray(), isPng ? ColorComponents.RedGreenBlueAlpha : ColorComponents.RedGreenBlue);
        var image = new DecodedImage(result.Width, result.Height, isPng ? PixelFormat.Rgba32 : PixelFormat.Rgb24, result.Data);
        AlphaBleed.Apply(image);
        return image;
    }

    public int CreateTexture(DecodedImage image)
    {
        int id = _nextId++;
        // Held by reference, so UpdateTexture also changes the caller's image.
        _textures[id] = image;
        LiveTextureBytes += image.Pixels.LongLength;
        return id;
    }

    public DecodedImage? Get(int texture) => _textures.GetValueOrDefault(texture);

    public void UpdateTexture(int texture, int x, int y, int width, int height, ReadOnlySpan<byte> pixels)
    {
        if (!_textures.TryGetValue(texture, out var image)) throw new ArgumentException($"no texture {texture}");
        int bpp = DecodedImage.BytesPerPixel(image.Format);
        // Source rows are tightly packed, target rows image.Width apart: in an Alpha8 image 8
        // wide, x 2, y 1 starts at byte 1 * 8 + 2 = 10.
        for (int row = 0; row < height; row++)
            pixels.Slice(row * width * bpp, width * bpp).CopyTo(image.Pixels.AsSpan(((y + row) * image.Width + x) * bpp));
    }

    public void ReleaseTexture(int texture)
    {
        if (_textures.Remove(texture, out var image)) LiveTextureBytes -= image.Pixels.LongLength;
    }
}
