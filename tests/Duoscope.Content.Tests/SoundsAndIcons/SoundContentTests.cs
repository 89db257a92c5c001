/*
 * Checks the committed sound folder through its manifest, which maps each clip list to file names,
 * and through the samples of its files. ClipLists and EffectFiles supply the theory cases, the
 * second by listing the folder itself. Effects and music have separate tests because their
 * formats, lengths and levels differ. The loop test renders music in memory, and the
 * reproducibility test compares two builds in temporary folders.
 */
using System.Buffers.Binary;
using System.Text;
using System.Text.Json;
using Duoscope.ContentBuilder.Sounds;

namespace Duoscope.Content.Tests.SoundsAndIcons;

public class SoundContentTests
{
    private static Dictionary<string, string[]> Manifest() =>
        JsonSerializer.Deserialize<Dictionary<string, string[]>>(
            File.ReadAllText(Path.Combine(ContentFolder.Sounds, SoundBuilder.ManifestFile)))!;

    // The sound player's lists and how many clips each one rotates through (the general list by index).
    public static TheoryData<string, int> ClipLists => new()
    {
        { "Sounds", 8 }, { "HitSounds", 3 }, { "ImageClickSounds", 3 }, { "ClickUISounds", 2 },
        { "NegativeHintClickSounds", 2 }, { "BublesSounds", 2 }, { "HintClickSounds", 2 },
        { "HintLightBulbClickSounds", 2 }, { "LevelPositiveSounds", 2 }, { "LightBubleMoveSounds", 2 },
        { "EndLevelGiftSounds", 2 },
    };

    [Theory]
    [MemberData(nameof(ClipLists))]
    public void EveryClipListHasItsOwnExistingFiles(string list, int count)
    {
        var manifest = Manifest();
        Assert.True(manifest.TryGetValue(list, out var files), $"{list} missing from the manifest");
        Assert.Equal(count, files!.Length);
        foreach (string f in files)
        {
            Assert.Equal(f, Path.GetFileName(f)); // plain names: nothing may point outside the folder
            Assert.True(File.Exists(Path.Combine(ContentFolder.Sounds, f)), $"{list}: {f} not found");
        }
        // Grouping runs across all lists at once, so a file shared by two lists is caught as well
        // as one repeated within a list.
        var reused = manifest.Values.SelectMany(v => v).GroupBy(f => f).Where(g => g.Count() > 1).Select(g => g.Key);
        Assert.Empty(reused);
    }

    [Fact]
    public void MusicIsFirstInTheGeneralListAndEveryOtherClipIsAWav()
    {
        var manifest = Manifest();
        // Only the stem is fixed, since the music may be an Ogg or a WAV file. The exact name
        // found here is then exempted from the WAV rule.
        Assert.StartsWith(SoundBuilder.MusicStem + ".", manifest["Sounds"][0]);
        Assert.All(manifest.Values.SelectMany(v => v).Where(f => f != manifest["Sounds"][0]), f => Assert.EndsWith(".wav", f));
    }

    public static TheoryData<string> EffectFiles()
    {
        var data = new TheoryData<string>();
        // The pattern would also match music stored as WAV, which is held to other limits, so it
        // is left out by its stem.
        foreach (string f in Directory.EnumerateFiles(ContentFolder.Sounds, "*.wav").Select(p => Path.GetFileName(p)).Order())
            if (!f.StartsWith(SoundBuilder.MusicStem)) data.Add(f);
        return data;
    }

    [Theory]
    [MemberData(nameof(EffectFiles))]
    public void EffectsAreLevelledMonoPcmWithFadedEdges(string file)
    {
        var wav = Wav.Read(File.ReadAllBytes(Path.Combine(ContentFolder.Sounds, file)));
        Assert.Equal(1, wav.Channels);
        Assert.Contains(wav.Rate, new[] { 44100, 22050 });
        Assert.InRange(wav.Seconds, 0.05, 3.0);
        // A peak of -4 to -2 dB is an amplitude of about 0.63 to 0.79 of full scale, which leaves
        // headroom and keeps the effects evenly loud.
        Assert.InRange(Mastering.PeakDb(wav.Samples), -4.0, -2.0);
        Assert.True(Mastering.RmsDb(wav.Samples) > -30, $"{file} is barely audible");
        // A clip that starts or stops far from zero is heard as a click, so both end samples must
        // be within 0.01 of silence.
        Assert.InRange(Math.Abs(wav.Samples[0]), 0f, 0.01f);
        Assert.InRange(Math.Abs(wav.Samples[^1]), 0f, 0.01f);
    }

    [Fact]
    public void MusicFileIsMonoAndTheFolderKeepsItsBudget()
    {
        string music = Manifest()["Sounds"][0];
        byte[] bytes = File.ReadAllBytes(Path.Combine(ContentFolder.Sounds, music));
        if (music.EndsWith(".ogg"))
        {
            // First Ogg page carries the Vorbis identification header: channels and rate.
            Assert.Equal("OggS", Encoding.ASCII.GetString(bytes, 0, 4));
            // Byte 26 of an Ogg page counts its segments, and one length byte for each follows the
            // 27-byte header. With one segment, the packet starts at offset 28.
            int segments = bytes[26], header = 27 + segments;
            Assert.Equal("\u0001vorbis", Encoding.ASCII.GetString(bytes, header, 7));
            // Seven bytes of type and name and four of version come first, which puts the channel
            // count at 11 and the little-endian sample rate at 12.
            Assert.Equal(1, bytes[header + 11]);
            Assert.Equal(SoundBuilder.OggMusicRate, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(header + 12)));
        }
        else
        {
            var wav = Wav.Read(bytes);
            Assert.Equal((1, SoundBuilder.WavMusicRate), (wav.Channels, wav.Rate));
            Assert.InRange(wav.Seconds, 60, 90);
        }
        Assert.True(ContentFolder.FolderBytes(ContentFolder.Sounds) <= 4 * 1024 * 1024, "content/sounds is over 4 MB");
    }

    [Fact]
    public void MusicLoopsWithoutAClickOrAGapAndSitsBelowTheEffects()
    {
        const int rate = 22050;
        float[] x = MusicLoop.Render(rate, seed: 7);
        Assert.InRange(x.Length / (double)rate, 60, 90);
        // The music's highest allowed peak, -8.5 dB, is still 4.5 dB under the lowest one allowed
        // for effects.
        Assert.InRange(Mastering.PeakDb(x), -9.5, -8.5);

        // The step across the seam must look like any other step nearby, not a jump.
        int w = rate / 100;
        // The window w is 220 samples, about 10 ms. The loop finds the largest step between
        // neighbouring samples within that distance of either end. When the tune repeats, x[^1] is
        // followed by x[0], and that step may be at most twice as large.
        double local = 0;
        for (int i = 1; i < w; i++)
            local = Math.Max(local, Math.Max(Math.Abs(x[i] - x[i - 1]), Math.Abs(x[^i] - x[^(i + 1)])));
        Assert.True(Math.Abs(x[0] - x[^1]) <= 2 * local, $"seam step {Math.Abs(x[0] - x[^1])} vs local {local}");

        // No dropout either: the tenth of a second across the seam is as full as most of the tune.
        int span = rate / 10;
        // The last and first 1102 samples are joined in the order in which they are heard.
        var seam = x[^(span / 2)..].Concat(x[..(span / 2)]).ToArray();
        // Window levels are sorted from quiet to loud, so the entry a fifth of the way up is the
        // floor for the seam. A 60-second tune has 600 windows, and the seam must reach the level
        // at index 120.
        var levels = Enumerable.Range(0, x.Length / span).Select(k => Mastering.RmsDb(x.AsSpan(k * span, span))).Order().ToArray();
        Assert.True(Mastering.RmsDb(seam) >= levels[levels.Length / 5], $"seam level {Mastering.RmsDb(seam):F1} dB");
    }

    [Fact]
    public void SameSeedBuildsTheSameBytes()
    {
        string a = ContentFolder.NewTempDir(), b = ContentFolder.NewTempDir();
        try
        {
            SoundBuilder.Build(a, 3);
            SoundBuilder.Build(b, 3);
            var names = Directory.EnumerateFiles(a).Select(p => Path.GetFileName(p)).Order().ToArray();
            // Comparing the name lists first makes a file present in only one build fail too.
            Assert.Equal(names, Directory.EnumerateFiles(b).Select(p => Path.GetFileName(p)).Order().ToArray());
            foreach (string n in names)
                Assert.True(File.ReadAllBytes(Path.Combine(a, n)).SequenceEqual(File.ReadAllBytes(Path.Combine(b, n))), n);
        }
        finally
        {
            Directory.Delete(a, true);
            Directory.Delete(b, true);
        }
    }
}
