using System.Buffers.Binary;

namespace Duoscope.Engine.Text;

/// <summary>
/// Checks that bytes are an OpenType font whose table directory stays inside the file, before native-style
/// readers that trust every offset walk them.
/// </summary>
public static class FontFileCheck
{
    public static bool IsSound(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12) return false;
        uint version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version is not (0x00010000u or 0x4F54544Fu or 0x74727565u)) return false; // 1.0, 'OTTO', 'true'
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        if (tables == 0 || 12 + tables * 16 > data.Length) return false;
        for (int t = 0; t < tables; t++)
        {
            var record = data.Slice(12 + t * 16, 16);
            ulong offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            ulong length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > (ulong)data.Length) return false;
        }
        return true;
    }
}
