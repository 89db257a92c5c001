/*
 * Decodes PNG and JPEG bytes into pixel arrays and keeps GPU textures under integer ids of its
 * own. Decode touches no instance state; CreateTexture uploads an image and records its handle,
 * format and byte count in one dictionary. Updates, lookups and releases find their texture there
 * by id, and ReleaseAll goes through ReleaseTexture, so the byte total stays in step with the
 * entries. Coverage images are widened to two channels in a shared scratch buffer before upload.
 */
using System.Runtime.InteropServices;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Rendering;
using Raylib_cs;
using EnginePixelFormat = Duoscope.Engine.Rendering.PixelFormat;
using RaylibPixelFormat = Raylib_cs.PixelFormat;

namespace Duoscope.Engine.Raylib.Rendering;

/// <summary>
/// Textures in GPU memory through raylib. Decoding uses raylib's image loaders and may run on any thread; every
/// other member needs the window's GL context, so the main thread only.
/// </summary>
public sealed unsafe class RaylibGraphicsDevice : IGraphicsDevice
{
    /// <summary>Pictures at least this large on a side get mipmaps, so a zoomed-out view stays smooth.</summary>
    public const int MipmapThreshold = 1024;

    private readonly Dictionary<int, Entry> _textures = new();
    /// <summary>
    /// Grows to the largest coverage upload so far and is reused, so a span from ExpandCoverage
    /// holds only until its next call.
    /// </summary>
    private byte[] _expandScratch = Array.Empty<byte>();
    /// <summary>
    /// Starts at 1 because the renderer takes texture 0 to mean raylib's default texture.
    /// </summary>
    private int _nextId = 1;

    /// <summary>
    /// Bytes is stored so that release subtracts exactly what creation added.
    /// </summary>
    private readonly record struct Entry(Texture2D Texture, EnginePixelFormat Format, long Bytes);

    public int LiveTextureCount => _textures.Count;

    public long LiveTextureBytes { get; private set; }

    public DecodedImage Decode(ReadOnlySpan<byte> encoded)
    {
        string extension = ImageSignature.Extension(encoded)
            ?? throw new InvalidDataException("not a PNG or JPEG image");
        ImageHeaderCheck.Ensure(encoded);
        bool jpeg = extension == ".jpg";
        Image image;
        fixed (byte* data = encoded)
        {
            // Room for the four characters of the extension and the terminating zero that the
            // native loader needs to pick its decoder.
            var type = stackalloc sbyte[8];
            for (int i = 0; i < extension.Length; i++) type[i] = (sbyte)extension[i];
            type[extension.Length] = 0;
            image = Raylib_cs.Raylib.LoadImageFromMemory(type, data, encoded.Length);
        }
        // Thrown before the try block, since a failed load leaves no pixels to unload.
        if (image.Data == null || image.Width <= 0 || image.Height <= 0)
            throw new InvalidDataException($"the {extension} image could not be decoded");
        try
        {
            // JPEG carries no alpha, so three bytes per pixel are enough. Converting other
            // layouts, such as a greyscale PNG, makes the native buffer match the size computed
            // for the copy.
            var target = jpeg ? RaylibPixelFormat.UncompressedR8G8B8 : RaylibPixelFormat.UncompressedR8G8B8A8;
            if (image.Format != target) Raylib_cs.Raylib.ImageFormat(&image, target);
            var format = jpeg ? EnginePixelFormat.Rgb24 : EnginePixelFormat.Rgba32;
            // The long cast keeps the product from wrapping as an int; a 100x50 JPEG needs 15,000
            // bytes.
            var pixels = new byte[checked((long)image.Width * image.Height * DecodedImage.BytesPerPixel(format))];
            // The pixels must be copied to managed memory because the finally block frees the
            // native image.
            new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
            var decoded = new DecodedImage(image.Width, image.Height, format, pixels);
            AlphaBleed.Apply(decoded);
            return decoded;
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    public int CreateTexture(DecodedImage image)
    {
        ArgumentNullException.ThrowIfNull(image);
        int bpp = DecodedImage.BytesPerPixel(image.Format);
        // A longer array is accepted, but a shorter one would let the upload read past its end.
        if (image.Width <= 0 || image.Height <= 0 || image.Pixels.LongLength < (long)image.Width * image.Height * bpp)
            throw new ArgumentException($"image of {image.Width}x{image.Height} has {image.Pixels.Length} bytes", nameof(image));

        // Coverage pages go up as grey+alpha with white grey, so the GPU's swizzle yields tinted white.
        ReadOnlySpan<byte> upload = image.Format == EnginePixelFormat.Alpha8
            ? ExpandCoverage(image.Pixels.AsSpan(0, image.Width * image.Height))
            : image.Pixels;
        Texture2D texture;
        fixed (byte* data = upload)
        {
            // This image only borrows the pinned array for the upload, so it must not be unloaded.
            var raw = new Image
            {
                Data = data,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = GpuFormat(image.Format),
            };
            texture = Raylib_cs.Raylib.LoadTextureFromImage(raw);
        }
        // raylib reports a failed upload as id 0; throwing here keeps it out of the dictionary and
        // the byte total.
        if (texture.Id == 0) throw new InvalidOperationException($"the GPU refused a {image.Width}x{image.Height} texture");

        // The longer side decides, so 1024x16 qualifies; coverage images stay at one level
        // whatever their size.
        bool mipmapped = image.Format != EnginePixelFormat.Alpha8 && Math.Max(image.Width, image.Height) >= MipmapThreshold;
        if (mipmapped)
        {
            // Passed by reference because raylib writes the new level count into Mipmaps, which
            // the byte count below reads.
            Raylib_cs.Raylib.GenTextureMipmaps(ref texture);
            Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        }
        else
        {
            Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        }
        // Clamping stops filtering at an edge from blending in pixels of the opposite edge.
        Raylib_cs.Raylib.SetTextureWrap(texture, TextureWrap.Clamp);

        long bytes = TextureBytes(image.Width, image.Height, image.Format, mipmapped && texture.Mipmaps > 1);
        int id = _nextId++;
        _textures[id] = new Entry(texture, image.Format, bytes);
        LiveTextureBytes += bytes;
        return id;
    }

    public void UpdateTexture(int texture, int x, int y, int width, int height, ReadOnlySpan<byte> pixels)
    {
        if (!_textures.TryGetValue(texture, out var entry)) throw new ArgumentException($"no texture {texture}", nameof(texture));
        var t = entry.Texture;
        // An empty update does nothing, but an unknown id has already thrown.
        if (width <= 0 || height <= 0) return;
        if (x < 0 || y < 0 || x + width > t.Width || y + height > t.Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"{width}x{height} at {x},{y} is outside the {t.Width}x{t.Height} texture");
        int bpp = DecodedImage.BytesPerPixel(entry.Format);
        if (pixels.Length < width * height * bpp)
            throw new ArgumentException($"{pixels.Length} bytes for a {width}x{height} update", nameof(pixels));
        ReadOnlySpan<byte> upload = entry.Format == EnginePixelFormat.Alpha8 ? ExpandCoverage(pixels[..(width * height)]) : pixels;
        fixed (byte* data = upload)
            Raylib_cs.Raylib.UpdateTextureRec(t, new Rectangle(x, y, width, height), data);
    }

    public void ReleaseTexture(int texture)
    {
        // An unknown or already released id is ignored, so releasing twice is harmless.
        if (!_textures.Remove(texture, out var entry)) return;
        Raylib_cs.Raylib.UnloadTexture(entry.Texture);
        LiveTextureBytes -= entry.Bytes;
    }

    /// <summary>The GL name of an engine texture id, for the renderer; false for ids never made or already released.</summary>
    public bool TryGetTexture(int texture, out Texture2D result)
    {
        if (_textures.TryGetValue(texture, out var entry))
        {
            result = entry.Texture;
            return true;
        }
        result = default;
        return false;
    }

    /// <summary>Frees every texture (window closing).</summary>
    public void ReleaseAll()
    {
        // The ids are copied first because ReleaseTexture removes entries from the dictionary
        // being walked.
        foreach (var id in _textures.Keys.ToArray()) ReleaseTexture(id);
    }

    /// <summary>GPU bytes of a texture as uploaded: coverage doubles to grey+alpha; a mip chain adds a third.</summary>
    public static long TextureBytes(int width, int height, EnginePixelFormat format, bool mipmapped)
    {
        long bpp = format == EnginePixelFormat.Alpha8 ? 2 : DecodedImage.BytesPerPixel(format);
        long level = (long)width * height * bpp;
        // Each level has a quarter of the pixels of the one before, which sums to about 4/3:
        // 1024x1024 Rgba32 is 4,194,304 bytes, or 5,592,405 with mipmaps.
        return mipmapped ? level * 4 / 3 : level;
    }

    private static RaylibPixelFormat GpuFormat(EnginePixelFormat format) => format switch
    {
        EnginePixelFormat.Rgba32 => RaylibPixelFormat.UncompressedR8G8B8A8,
        EnginePixelFormat.Rgb24 => RaylibPixelFormat.UncompressedR8G8B8,
        _ => RaylibPixelFormat.UncompressedGrayAlpha,
    };

    private ReadOnlySpan<byte> ExpandCoverage(ReadOnlySpan<byte> coverage)
    {
        int needed = coverage.Length * 2;
        if (_expandScratch.Length < needed) _expandScratch = new byte[needed];
        // Each ushort is one pixel: coverage 0x80 becomes 0x80FF, stored as the bytes FF 80.
        var target = MemoryMarshal.Cast<byte, ushort>(_expandScratch.AsSpan(0, needed));
        // Little-endian grey+alpha: low byte grey (255), high byte coverage.
        for (int i = 0; i < coverage.Length; i++) target[i] = (ushort)(0xFF | (coverage[i] << 8));
        return _expandScratch.AsSpan(0, needed);
    }
}
