using Duoscope.Engine.Audio;
using Duoscope.Engine.IO;
using Duoscope.Engine.Json;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Nodes;

namespace Duoscope.Game.Shell;

/// <summary>
/// Builds the sound player's clip lists from a sounds folder: "sounds.json" maps each list name to its files, in the
/// order the player indexes them. Each clip gets an audio source on a child node of the player; the first clip of
/// "Sounds" is the looping background music.
/// </summary>
public static class SoundLibrary
{
    public const string IndexFileName = "sounds.json";

    // Limits fit for what the files hold: a short index, and clips of at most a few minutes of music.
    private const long MaxIndexBytes = 1024 * 1024;
    private const long MaxClipBytes = 32L * 1024 * 1024;

    /// <summary>Fills every list of <paramref name="player"/>; returns how many clips loaded. Failures are logged and leave silent slots.</summary>
    public static int LoadInto(SoundController player, IFileSystem fs, string folder)
    {
        string indexPath = fs.Combine(folder, IndexFileName);
        JsonNode index;
        try
        {
            index = JsonReader.Parse(BoundedRead.ReadAllText(fs, indexPath, MaxIndexBytes));
        }
        catch (Exception e) when (e is IOException or JsonParseException or UnauthorizedAccessException)
        {
            Log.Exception(e, $"sounds: reading {indexPath}");
            return 0;
        }

        int loaded = 0;
        foreach (var (listName, files) in index.Members)
        {
            if (Array.IndexOf(SoundController.ClipListNames, listName) < 0)
            {
                Log.Warning($"sounds: {IndexFileName} names an unknown clip list \"{listName}\"");
                continue;
            }
            var sources = new AudioSource?[files.Count];
            int i = 0;
            foreach (var file in files.Items)
            {
                bool music = listName == nameof(SoundController.Sounds) && i == SoundController.MusicSlot;
                if (LoadClip(fs, folder, file.Value) is { } clip)
                {
                    sources[i] = new Node($"{listName} {i}", player.Node).AddComponent<AudioSource>(s =>
                    {
                        s.Clip = clip;
                        s.Loop = music;
                    });
                    loaded++;
                }
                i++;
            }
            player.SetClipList(listName, sources);
        }
        return loaded;
    }

    private static AudioClip? LoadClip(IFileSystem fs, string folder, string fileName)
    {
        string extension = Path.GetExtension(fileName).ToLowerInvariant();
        if (!SafePath.TryCombine(folder, fileName, out string path) || extension is not (".wav" or ".ogg"))
        {
            Log.Warning($"sounds: refused clip file \"{fileName}\"");
            return null;
        }
        try
        {
            byte[] data = BoundedRead.ReadAllBytes(fs, path, MaxClipBytes);
            if (data.Length == 0) throw new InvalidDataException("the file is empty");
            return new AudioClip(Path.GetFileNameWithoutExtension(fileName), data, extension);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Exception(e, $"sounds: loading {path}");
            return null;
        }
    }
}
