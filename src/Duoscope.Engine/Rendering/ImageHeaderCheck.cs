using System.Buffers.Binary;

namespace Duoscope.Engine.Rendering;

/// <summary>
/// Reads a PNG's or JPEG's size from its header, before anything is decoded, and refuses pictures beyond what the game
/// draws. A small file can claim a huge picture (a 1 MB PNG of 16384 × 16384 decodes to a gigabyte), so the claim is
/// checked first and the byte counts are worked out in 64 bits.
/// </summary>
public static class ImageHeaderCheck
{
    /// <summary>The game's pictures are 2048 on a side; twice that leaves room and nothing more.</summary>
    public const int MaxSide = 4096;

    public const long MaxPixels = (long)MaxSide * MaxSide;

    /// <summary>Throws <see cref="InvalidDataException"/> when the header is unreadable or the picture too large.</summary>
    public static void Ensure(ReadOnlySpan<byte> encoded)
    {
        if (Problem(encoded) is { } problem) throw new InvalidDataException(problem);
    }

    /// <summary>Why the picture is refused, or null.</summary>
    public static string? Problem(ReadOnlySpan<byte> encoded)
    {
        if (ReadSize(encoded) is not var (width, height)) return "the picture's header gives no size";
        if (width <= 0 || height <= 0) return $"the picture claims a size of {width} × {height}";
        if (width > MaxSide || height > MaxSide || (long)width * height > MaxPixels)
            return $"the picture claims {width} × {height} pixels, more than the {MaxSide} × {MaxSide} the game draws";
        return null;
    }

    /// <summary>The size a PNG or JPEG header states, or null when it is neither or the header is cut short.</summary>
    public static (int Width, int Height)? ReadSize(ReadOnlySpan<byte> encoded)
    {
        // PNG: the signature, then the IHDR chunk, whose data starts with width and height (big-endian).
        if (encoded.Length >= 24 && encoded[..8].SequenceEqual((ReadOnlySpan<byte>)[0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A])
            && encoded.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            uint w = BinaryPrimitives.ReadUInt32BigEndian(encoded.Slice(16, 4));
            uint h = BinaryPrimitives.ReadUInt32BigEndian(encoded.Slice(20, 4));
            return ((int)Math.Min(w, int.MaxValue), (int)Math.Min(h, int.MaxValue));
        }
        if (encoded.Length >= 4 && encoded[0] == 0xFF && encoded[1] == 0xD8) return ReadJpegSize(encoded);
        return null;
    }

    /// <summary>Walks the JPEG's marker segments up to the first start-of-frame, which holds height then width.</summary>
    private static (int, int)? ReadJpegSize(ReadOnlySpan<byte> data)
    {
        int at = 2;
        while (at + 1 < data.Length)
        {
            if (data[at] != 0xFF) return null;
            while (at < data.Length && data[at] == 0xFF) at++; // fill bytes
            if (at >= data.Length) return null;
            byte marker = data[at++];
            if (marker is 0x01 or (>= 0xD0 and <= 0xD7)) continue; // no length
            if (marker is 0xD9 or 0xDA) return null; // end of image or scan data before any frame header
            if (at + 2 > data.Length) return null;
            int length = BinaryPrimitives.ReadUInt16BigEndian(data.Slice(at, 2));
            if (length < 2) return null;
            bool startOfFrame = marker is >= 0xC0 and <= 0xCF and not (0xC4 or 0xC8 or 0xCC);
            if (startOfFrame)
            {
                if (at + 7 > data.Length) return null;
                int height = BinaryPrimitives.ReadUInt16BigEndian(data.Slice(at + 3, 2));
                int width = BinaryPrimitives.ReadUInt16BigEndian(data.Slice(at + 5, 2));
                return (width, height);
            }
            at += length;
        }
        return null;
    }
}
