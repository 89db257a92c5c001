/*
 * Converts one string to and from a small binary message with a fixed layout: header in bytes 0 to
 * 16, record type at 17, object id at 18 to 21, then from 22 the length prefix, the text and one
 * closing byte. Write and Read both hard-code these offsets, so a layout change must be made in
 * both.
 */
using System.Buffers.Binary;
using System.Text;

namespace Duoscope.Engine.Serialization;

/// <summary>
/// One string as a complete MS-NRBF message: the serialization header (root id 1, header id -1, version 1.0),
/// a BinaryObjectString record with object id 1 and a length-prefixed UTF-8 value, and the end-of-message record.
/// This is the whole of the format the bundle-state file uses, so nothing else of MS-NRBF is read or written.
/// </summary>
public static class NrbfString
{
    private const byte SerializedStreamHeader = 0x00;
    private const byte BinaryObjectString = 0x06;
    private const byte MessageEnd = 0x0B;
    private const int HeaderLength = 17;

    public static byte[] Write(string text)
    {
        int textLength = Encoding.UTF8.GetByteCount(text);
        int prefixLength = LengthPrefixSize(textLength);
        // For "abc" this is 17 + 1 + 4 + 1 + 3 + 1 = 27 bytes.
        var bytes = new byte[HeaderLength + 1 + 4 + prefixLength + textLength + 1];
        var span = bytes.AsSpan();
        span[0] = SerializedStreamHeader;
        BinaryPrimitives.WriteInt32LittleEndian(span[1..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[5..], -1);
        BinaryPrimitives.WriteInt32LittleEndian(span[9..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[13..], 0);
        span[17] = BinaryObjectString;
        BinaryPrimitives.WriteInt32LittleEndian(span[18..], 1);
        int at = 22;
        // Seven bits per byte, lowest first, with the high bit meaning that more follow: 300 is
        // written as 0xAC, 0x02.
        for (uint rest = (uint)textLength; ; rest >>= 7)
        {
            if (rest < 0x80)
            {
                span[at++] = (byte)rest;
                break;
            }
            span[at++] = (byte)(rest | 0x80);
        }
        Encoding.UTF8.GetBytes(text, span.Slice(at, textLength));
        span[^1] = MessageEnd;
        return bytes;
    }

    /// <summary>The string of a message written by <see cref="Write"/>; throws <see cref="InvalidDataException"/> on anything else.</summary>
    public static string Read(ReadOnlySpan<byte> bytes)
    {
        // The minimum is 24 bytes, the size of an empty string's message; it also keeps the
        // fixed-offset reads below in range.
        if (bytes.Length < HeaderLength + 1 + 4 + 1 + 1) throw new InvalidDataException("too short for a serialized string");
        if (bytes[0] != SerializedStreamHeader) throw new InvalidDataException("no serialization header record");
        int rootId = BinaryPrimitives.ReadInt32LittleEndian(bytes[1..]);
        int major = BinaryPrimitives.ReadInt32LittleEndian(bytes[9..]);
        int minor = BinaryPrimitives.ReadInt32LittleEndian(bytes[13..]);
        if (major != 1 || minor != 0) throw new InvalidDataException($"unsupported format version {major}.{minor}");
        if (bytes[17] != BinaryObjectString) throw new InvalidDataException($"root record is 0x{bytes[17]:X2}, not a string");
        int objectId = BinaryPrimitives.ReadInt32LittleEndian(bytes[18..]);
        if (objectId != rootId) throw new InvalidDataException($"string object {objectId} is not the root object {rootId}");
        int at = 22;
        long length = 0;
        // At most five prefix bytes are taken. 0xAC, 0x02 gives 44 + (2 << 7) = 300. The sum is a
        // long because the fifth byte can push it past the int range.
        for (int shift = 0; ; shift += 7)
        {
            if (shift > 28 || at >= bytes.Length) throw new InvalidDataException("bad string length prefix");
            byte b = bytes[at++];
            length |= (long)(b & 0x7F) << shift;
            if ((b & 0x80) == 0) break;
        }
        // Demands an exact fit, so trailing bytes are refused and the slice and int cast below
        // stay in range.
        if (length > int.MaxValue || at + length + 1 != bytes.Length) throw new InvalidDataException("string length does not match the message size");
        if (bytes[^1] != MessageEnd) throw new InvalidDataException("no end-of-message record");
        try
        {
            // A strict decoder, because Encoding.UTF8 would silently put replacement characters in
            // place of bad bytes.
            return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes.Slice(at, (int)length));
        }
        catch (DecoderFallbackException e)
        {
            throw new InvalidDataException("string is not valid UTF-8", e);
        }
    }

    /// <summary>
    /// Must agree with the prefix loop in Write, as the buffer is sized from it: 127 needs 1 byte,
    /// 128 needs 2, 16384 needs 3, and 0 still takes 1.
    /// </summary>
    private static int LengthPrefixSize(int length)
    {
        int size = 1;
        for (uint rest = (uint)length >> 7; rest != 0; rest >>= 7) size++;
        return size;
    }
}
