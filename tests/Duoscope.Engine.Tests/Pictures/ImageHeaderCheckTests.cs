/*
 * Feeds hand-built PNG and JPEG headers to ImageHeaderCheck, which reads a picture's size from
 * them and refuses sizes beyond its limits. Png and Jpeg write headers without pixel data, Cases
 * pairs them with the expected size and verdict, and the last test shows that the headless decoder
 * refuses by the header too.
 */
using System.Buffers.Binary;
using Duoscope.Engine.Rendering;

namespace Duoscope.Engine.Tests.Pictures;

public sealed class ImageHeaderCheckTests
{
    private static byte[] Png(int width, int height)
    {
        // Signature 8, length 4, type 4, data 13 and checksum 4 make 33 bytes. The checksum stays
        // zero, so these cases pass only while the check ignores it.
        var png = new byte[33];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(png, 0);
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(8), 13);
        "IHDR"u8.CopyTo(png.AsSpan(12));
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), height);
        return png;
    }

    /// <summary>Start of image, an APP0 segment, then a baseline or progressive frame header.</summary>
    private static byte[] Jpeg(int width, int height, byte frame = 0xC0)
    {
        // The segment length 0x0010 counts its own two bytes: 2 + 5 for the name + 9 zeros = 16.
        var jpeg = new List<byte> { 0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x10 };
        jpeg.AddRange("JFIF\0"u8.ToArray());
        jpeg.AddRange(new byte[9]);
        // The second 0xFF is a fill byte, which may precede a marker and must be skipped. Height
        // comes before width, high byte first.
        jpeg.AddRange([0xFF, 0xFF, frame, 0x00, 0x11, 0x08, (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, 0x03]);
        jpeg.AddRange(new byte[9]);
        return [.. jpeg];
    }

    /// <summary>
    /// A null size means that none could be read. The strip has only 65535 pixels, so its side is
    /// what gets it refused; a negative width reads as int.MaxValue and so cannot pass as small.
    /// </summary>
    public static TheoryData<string, byte[], (int, int)?, bool> Cases => new()
    {
        { "the game's picture size", Png(2048, 2048), (2048, 2048), true },
        { "a PNG bomb", Png(16384, 16384), (16384, 16384), false },
        { "a wide strip", Png(65535, 1), (65535, 1), false },
        { "a negative width", Png(-1, 10), (int.MaxValue, 10), false },
        { "a JPEG picture", Jpeg(2048, 1536), (2048, 1536), true },
        { "a progressive JPEG bomb", Jpeg(20000, 20000, 0xC2), (20000, 20000), false },
        { "a JPEG cut before its frame", Jpeg(10, 10)[..12], null, false },
        { "not a picture", "GIF89a......"u8.ToArray(), null, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_header_size_is_read_and_pictures_beyond_the_game_are_refused(string what, byte[] bytes, (int, int)? size, bool accepted)
    {
        Assert.True(size == ImageHeaderCheck.ReadSize(bytes), what);
        Assert.True(accepted == (ImageHeaderCheck.Problem(bytes) is null), what);
    }

    [Fact]
    public void The_headless_decoder_refuses_a_bomb_before_it_allocates()
    {
        var error = Assert.Throws<InvalidDataException>(() => new HeadlessGraphicsDevice().Decode(Png(16384, 16384)));
        // The declared size in the message shows that the header caused the refusal, not the
        // absent pixel data.
        Assert.Contains("16384 × 16384", error.Message);
    }
}
