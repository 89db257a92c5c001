/*
 * Checks clip lengths and voice timing without sound hardware or asset files. Wav and Ogg build
 * small clips in memory, ClipDuration reads lengths from their headers, and RaylibAudioDevice is
 * created with openDevice false. Time then passes through the calls to Update, so a one-shot voice
 * ends once the steps add up to more than its clip's length.
 */
using System.Buffers.Binary;
using System.Text;
using Duoscope.Engine.Raylib.Audio;

namespace Duoscope.Desktop.Tests;

public class SilentAudioTests
{
    /// <summary>A mono 16-bit PCM WAV of the given length (silence), with an extra chunk before the data as some encoders write.</summary>
    internal static byte[] Wav(float seconds, int rate = 22050)
    {
        int samples = (int)(seconds * rate);
        var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        w.Write(0);
        w.Write(Encoding.ASCII.GetBytes("WAVE"));
        w.Write(Encoding.ASCII.GetBytes("fmt "));
        w.Write(16);
        w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write(Encoding.ASCII.GetBytes("LIST"));
        // Announces 3 bytes but writes 4, since RIFF chunks are padded to an even length. A reader
        // that skips just the announced size would look for the data chunk one byte too early.
        w.Write(3); w.Write(new byte[] { 1, 2, 3, 0 });
        w.Write(Encoding.ASCII.GetBytes("data"));
        w.Write(samples * 2);
        w.Write(new byte[samples * 2]);
        var bytes = ms.ToArray();
        // The RIFF size was written as 0 because the total was not known yet; it counts what
        // follows its own field, hence minus 8.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }

    /// <summary>Two Ogg pages: the Vorbis identification header and a last page whose granule is the sample count.</summary>
    internal static byte[] Ogg(long samples, int rate)
    {
        // Builds a page with a single segment, so the packet may be at most 255 bytes: its length
        // has to fit the one byte at offset 27. Fields not set here, the checksum among them, stay
        // zero.
        static byte[] Page(long granule, byte[] packet)
        {
            var page = new byte[27 + 1 + packet.Length];
            Encoding.ASCII.GetBytes("OggS").CopyTo(page, 0);
            BinaryPrimitives.WriteInt64LittleEndian(page.AsSpan(6), granule);
            page[26] = 1;
            page[27] = (byte)packet.Length;
            packet.CopyTo(page, 28);
            return page;
        }
        var id = new byte[30];
        id[0] = 1;
        Encoding.ASCII.GetBytes("vorbis").CopyTo(id, 1);
        id[11] = 2;
        BinaryPrimitives.WriteInt32LittleEndian(id.AsSpan(12), rate);
        // The 40 zero bytes keep the last page from starting right where the first one ends.
        return Page(0, id).Concat(new byte[40]).Concat(Page(samples, new byte[10])).ToArray();
    }

    [Fact]
    public void Clip_lengths_come_from_the_headers()
    {
        Assert.Equal(0.5f, ClipDuration.Read(Wav(0.5f), ".wav")!.Value, 3);
        // 44100 * 25 / 2 is 551250 samples, or 12.5 seconds at 44100 Hz; the upper-case extension
        // must be accepted too.
        Assert.Equal(12.5f, ClipDuration.Read(Ogg(44100 * 25 / 2, 44100), ".OGG")!.Value, 3);
        Assert.Null(ClipDuration.Read(Encoding.ASCII.GetBytes("not a sound at all, just some text"), ".wav"));
        Assert.Null(ClipDuration.Read(Wav(0.5f), ".ogg"));
        // Thirty bytes end in the middle of the fmt chunk.
        Assert.Null(ClipDuration.Read(Wav(0.5f)[..30], ".wav"));
    }

    [Fact]
    public void Without_a_device_voices_keep_their_timing()
    {
        using var audio = new RaylibAudioDevice(openDevice: false);
        Assert.False(audio.IsAvailable);
        int click = audio.LoadClip("click", Wav(0.5f), ".wav");
        int music = audio.LoadClip("music", Ogg(44100 * 20, 44100), ".ogg");
        Assert.Equal(0.5f, audio.ClipLength(click), 3);
        Assert.Equal(20f, audio.ClipLength(music), 3);

        int once = audio.Play(click, 1f, loop: false);
        int again = audio.Play(click, 0.5f, loop: false);
        int loop = audio.Play(music, 0.8f, loop: true);
        Assert.NotEqual(0, once);
        Assert.Equal(3, new[] { once, again, loop }.Distinct().Count());

        audio.Update(0.3f);
        Assert.True(audio.IsPlaying(once));
        // This brings the total to 0.6 seconds, past the clip's 0.5, so both one-shot voices end.
        audio.Update(0.3f);
        Assert.False(audio.IsPlaying(once));
        Assert.False(audio.IsPlaying(again));

        // Fifty seconds, two and a half times the music's length, which a looping voice has to
        // survive.
        for (int i = 0; i < 100; i++) audio.Update(0.5f);
        Assert.True(audio.IsPlaying(loop));
        audio.SetVolume(loop, 0.2f);
        audio.Stop(loop);
        Assert.False(audio.IsPlaying(loop));

        int late = audio.Play(click, 1f, loop: false);
        audio.ReleaseClip(click);
        Assert.False(audio.IsPlaying(late));
        Assert.Equal(0f, audio.ClipLength(click));
    }

    [Fact]
    public void Overlapping_plays_cut_the_oldest_voice_and_a_stream_restarts()
    {
        using var audio = new RaylibAudioDevice(openDevice: false);
        int click = audio.LoadClip("click", Wav(1f), ".wav");
        var voices = Enumerable.Range(0, RaylibAudioDevice.VoicesPerSound).Select(_ => audio.Play(click, 1, false)).ToList();
        Assert.All(voices, v => Assert.True(audio.IsPlaying(v)));
        // The clip's voices are all in use, so this play must take over the one started first.
        int extra = audio.Play(click, 1, false);
        Assert.False(audio.IsPlaying(voices[0]));
        Assert.All(voices.Skip(1).Append(extra), v => Assert.True(audio.IsPlaying(v)));

        int music = audio.LoadClip("music", Ogg(44100 * 30, 44100), ".ogg");
        int first = audio.Play(music, 1, true);
        // The music clip has a single voice, so this play ends the first one although it loops.
        int second = audio.Play(music, 1, true);
        Assert.False(audio.IsPlaying(first));
        Assert.True(audio.IsPlaying(second));
    }

    [Fact]
    public void Bad_clips_are_refused_with_their_name()
    {
        using var audio = new RaylibAudioDevice(openDevice: false);
        var e = Assert.Throws<InvalidDataException>(() => audio.LoadClip("hit", new byte[64], ".wav"));
        Assert.Contains("hit", e.Message);
        Assert.Throws<ArgumentException>(() => audio.LoadClip("hit", Wav(0.1f), ".mp3"));
        Assert.Throws<ArgumentException>(() => audio.Play(12345, 1, false));
    }
}
