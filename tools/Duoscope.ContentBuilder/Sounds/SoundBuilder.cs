// Called by the content builder's `build` command: SoundBuilder.Build(Path.Combine(contentDir, "sounds"), seed).
using System.Text.Json;

namespace Duoscope.ContentBuilder.Sounds;

/// <summary>
/// Synthesises every sound of the game into one folder: 16-bit mono WAV effects at 44.1 kHz (peaks at -3 dBFS),
/// the music loop as Ogg Vorbis through oggenc (peak -9 dBFS, so effects sit above it) or, without oggenc,
/// as a 22.05 kHz WAV, and "sounds.json" mapping each clip list of the sound player to its files in order.
/// Same seed, same bytes.
/// </summary>
public static class SoundBuilder
{
    public const string ManifestFile = "sounds.json";
    public const string MusicStem = "music_loop";
    public const int OggMusicRate = 44100;
    public const int WavMusicRate = 22050;
    private const double OggQuality = 2.0;

    public static void Build(string outDir, int seed)
    {
        Directory.CreateDirectory(outDir);
        var written = new HashSet<string>(StringComparer.Ordinal) { ManifestFile };
        var lists = new List<(string List, List<string> Files)>();

        string music = WriteMusic(outDir, seed);
        written.Add(music);

        foreach (var (list, clips) in SoundClips.EffectLists)
        {
            var files = new List<string>();
            if (list == SoundClips.MusicList) files.Add(music);
            foreach (var clip in clips)
            {
                float[] samples = RenderEffect(clip, seed);
                File.WriteAllBytes(Path.Combine(outDir, clip.File), WavFile.Encode(samples, SoundClips.EffectRate));
                files.Add(clip.File);
                written.Add(clip.File);
            }
            lists.Add((list, files));
        }

        WriteManifest(Path.Combine(outDir, ManifestFile), lists);
        RemoveStale(outDir, written);
    }

    internal static float[] RenderEffect(EffectClip clip, int seed) =>
        Mastering.FinishEffect(clip.Render(SoundClips.EffectRate, new Noise(seed, clip.File)), SoundClips.EffectRate);

    private static string WriteMusic(string outDir, int seed)
    {
        string ogg = MusicStem + ".ogg", wav = MusicStem + ".wav";
        string temp = Path.Combine(Path.GetTempPath(), $"duoscope-music-{Environment.ProcessId}-{seed}.wav");
        try
        {
            File.WriteAllBytes(temp, WavFile.Encode(MusicLoop.Render(OggMusicRate, seed), OggMusicRate));
            if (VorbisEncoder.TryEncode(temp, Path.Combine(outDir, ogg), serial: seed, OggQuality, out string error))
                return ogg;
            Console.Error.WriteLine($"sounds: music stays WAV at {WavMusicRate} Hz: {error}");
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
        File.WriteAllBytes(Path.Combine(outDir, wav), WavFile.Encode(MusicLoop.Render(WavMusicRate, seed), WavMusicRate));
        return wav;
    }

    private static void WriteManifest(string path, List<(string List, List<string> Files)> lists)
    {
        using var stream = File.Create(path);
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        foreach (var (list, files) in lists)
        {
            json.WriteStartArray(list);
            foreach (string f in files) json.WriteStringValue(f);
            json.WriteEndArray();
        }
        json.WriteEndObject();
    }

    private static void RemoveStale(string outDir, HashSet<string> keep)
    {
        foreach (string file in Directory.EnumerateFiles(outDir))
        {
            string name = Path.GetFileName(file);
            bool ours = name.EndsWith(".wav", StringComparison.Ordinal) || name.EndsWith(".ogg", StringComparison.Ordinal);
            if (ours && !keep.Contains(name)) File.Delete(file);
        }
    }
}
