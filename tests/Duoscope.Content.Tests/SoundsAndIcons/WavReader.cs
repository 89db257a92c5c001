/*
 * Turns the bytes of a WAV file into float samples and fails the test on a malformed header. Read
 * checks the RIFF header, then walks the chunks from offset 12, taking the format from "fmt " and
 * the samples from "data", and skips chunks with other ids.
 */
using System.Buffers.Binary;
using System.Text;

namespace Duoscope.Content.Tests.SoundsAndIcons;

/// <summary>A strict reader of 16-bit PCM WAV, walking the chunks instead of trusting a fixed header.</summary>
internal sealed record Wav(int Channels, int Rate, int Bits, float[] Samples)
{
    public double Seconds => Samples.Length / (double)Rate;

    public static Wav Read(byte[] bytes)
    {
        var s = bytes.AsSpan();
        Assert.Equal("RIFF", Encoding.ASCII.GetString(s[..4]));
        // The RIFF size leaves out its own first 8 bytes, so a 1,044-byte file must say 1,036.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(s[4..]));
        Assert.Equal("WAVE", Encoding.ASCII.GetString(s[8..12]));
        int pos = 12, channels = 0, rate = 0, bits = 0;
        float[]? samples = null;
        while (pos + 8 <= bytes.Length)
        {
            string id = Encoding.ASCII.GetString(s.Slice(pos, 4));
            int size = BinaryPrimitives.ReadInt32LittleEndian(s[(pos + 4)..]);
            Assert.True(pos + 8 + size <= bytes.Length, $"chunk {id} runs past the end of the file");
            var body = s.Slice(pos + 8, size);
            if (id == "fmt ")
            {
                Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(body)); // PCM
                channels = BinaryPrimitives.ReadInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                int byteRate = BinaryPrimitives.ReadInt32LittleEndian(body[8..]);
                int align = BinaryPrimitives.ReadInt16LittleEndian(body[12..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(body[14..]);
                // The derived fields must agree: 44,100 Hz mono at 16 bits needs a byte rate of
                // 88,200 and an align of 2.
                Assert.Equal(rate * channels * bits / 8, byteRate);
                Assert.Equal(channels * bits / 8, align);
            }
            else if (id == "data")
            {
                // bits is still 0 until "fmt " has been read, so this one check catches a wrong
                // order too.
                Assert.True(bits == 16, "fmt must precede data and be 16-bit");
                samples = new float[size / 2];
                for (int i = 0; i < samples.Length; i++)
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(2 * i)..]) / 32768f;
            }
            // Chunks start at even offsets and size omits the pad byte: a size of 5 advances 14
            // bytes.
            pos += 8 + size + (size & 1);
        }
        Assert.NotNull(samples);
        return new Wav(channels, rate, bits, samples);
    }
}
