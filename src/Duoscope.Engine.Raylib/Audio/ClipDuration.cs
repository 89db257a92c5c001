using System.Buffers.Binary;

namespace Duoscope.Engine.Raylib.Audio;

/// <summary>Lengths of WAV and Ogg Vorbis clips read from their headers, so timing works with or without a sound card.</summary>
public static class ClipDuration
{
    /// <returns>Seconds, or null when the bytes are not a clip of that kind.</returns>
    public static float? Read(ReadOnlySpan<byte> data, string extension) => extension.ToLowerInvariant() switch
    {
        ".wav" => Wav(data),
        ".ogg" => Ogg(data),
        _ => null,
    };

    public static float? Wav(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data.Slice(8, 4).SequenceEqual("WAVE"u8)) return null;
        int byteRate = 0;
        int pos = 12;
        while (pos + 8 <= data.Length)
        {
            var id = data.Slice(pos, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(pos + 4, 4));
            int body = pos + 8;
            if (id.SequenceEqual("fmt "u8) && body + 12 <= data.Length)
                byteRate = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(body + 8, 4));
            else if (id.SequenceEqual("data"u8))
            {
                if (byteRate <= 0) return null;
                long available = Math.Min(size, (long)data.Length - body);
                return (float)available / byteRate;
            }
            pos = body + (int)Math.Min(size + (size & 1), int.MaxValue - body);
        }
        return null;
    }

    /// <summary>Vorbis: the sample rate from the identification header, the sample count from the last page's granule.</summary>
    public static float? Ogg(ReadOnlySpan<byte> data)
    {
        if (data.Length < 58 || !data[..4].SequenceEqual("OggS"u8)) return null;
        int segments = data[26];
        int packet = 27 + segments;
        if (packet + 16 > data.Length || data[packet] != 1 || !data.Slice(packet + 1, 6).SequenceEqual("vorbis"u8)) return null;
        uint rate = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(packet + 12, 4));
        if (rate == 0) return null;
        for (int pos = data.Length - 27; pos >= 0; pos--)
        {
            if (data[pos] != (byte)'O' || !data.Slice(pos, 4).SequenceEqual("OggS"u8)) continue;
            long granule = BinaryPrimitives.ReadInt64LittleEndian(data.Slice(pos + 6, 8));
            if (granule > 0) return (float)((double)granule / rate);
        }
        return null;
    }
}
