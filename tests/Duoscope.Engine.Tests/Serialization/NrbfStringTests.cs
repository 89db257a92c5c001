/*
 * Checks the binary message NrbfString builds around one string: a fixed header, a string record
 * with a length prefix and UTF-8 text, and a closing record. Sizes and offsets are compared with
 * exact numbers, and damaged copies must be rejected with InvalidDataException.
 */
using Duoscope.Engine.Serialization;

namespace Duoscope.Engine.Tests.Serialization;

public class NrbfStringTests
{
    [Fact]
    public void TwoIdentifiersGiveTheFiftyThreeByteMessage()
    {
        byte[] bytes = NrbfString.Write("""{"listOfImagesIds":["a","b"]}""");
        // 17 header bytes, 1 record type, 4 fixed bytes, 1 length byte, 29 text bytes and 1 end
        // byte make 53.
        Assert.Equal(53, bytes.Length);
        byte[] head =
        [
            0x00, 0x01, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 0x01, 0, 0, 0, 0x00, 0, 0, 0,
            0x06, 0x01, 0, 0, 0, 0x1D,
        ];
        Assert.Equal(head, bytes[..23]);
        Assert.Equal((byte)'{', bytes[23]);
        Assert.Equal(0x0B, bytes[^1]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(127)]
    [InlineData(128)]
    [InlineData(16384)]
    public void LengthPrefixUsesSevenBitGroups(int length)
    {
        string text = new('x', length);
        byte[] bytes = NrbfString.Write(text);
        // Each prefix byte carries seven bits, so one byte reaches 127, two reach 16383, and 16384
        // needs a third.
        int prefix = length < 128 ? 1 : length < 16384 ? 2 : 3;
        Assert.Equal(17 + 1 + 4 + prefix + length + 1, bytes.Length);
        // The low seven bits of 128 are zero, giving 0x80 with the continuation bit set, and the
        // next byte holds the remaining 1.
        if (length == 128) Assert.Equal(new byte[] { 0x80, 0x01 }, bytes[22..24]);
        Assert.Equal(text, NrbfString.Read(bytes));
    }

    [Fact]
    public void NonAsciiLengthCountsUtf8Bytes()
    {
        byte[] bytes = NrbfString.Write("ü");
        // One character but two UTF-8 bytes; the prefix sits at offset 22, after 17 + 1 + 4 bytes.
        Assert.Equal(2, bytes[22]);
        Assert.Equal("ü", NrbfString.Read(bytes));
    }

    [Fact]
    public void DamagedMessagesAreRejected()
    {
        byte[] good = NrbfString.Write("""{"listOfImagesIds":[]}""");
        var damaged = new List<byte[]>
        {
            good[..^1],                                  // cut before the end record
            good[..10],                                  // cut in the header
            Changed(good, 0, 0x01),                      // not a header record
            Changed(good, 17, 0x07),                     // not a string record
            Changed(good, 22, 0x7F),                     // length beyond the message
            Changed(good, good.Length - 1, 0x0A),        // no end record
            Changed(good, 9, 0x02),                      // other format version
        };
        foreach (var bytes in damaged) Assert.Throws<InvalidDataException>(() => NrbfString.Read(bytes));
    }

    private static byte[] Changed(byte[] source, int index, byte value)
    {
        // Works on a copy so that each damaged message differs from the good one in a single byte.
        var copy = (byte[])source.Clone();
        copy[index] = value;
        return copy;
    }
}
