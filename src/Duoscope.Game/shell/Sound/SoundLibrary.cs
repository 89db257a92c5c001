using Duoscope.Engine.Audio;
using Duoscope.Engine.IO;
using Duoscope.Engine.Json;
using Duoscope.Engine.Logging;
using Duoscope.Game.Platform;

namespace Duoscope.Game.Shell;

/// <summary>
/// Loads the sound player's clip lists from a sounds folder: "sounds.json" maps each list name to its files, in the
/// order the player indexes them. The first clip of "Sounds" is the looping background music.
/// </summary>
public static class SoundLibrary
{
    public const string IndexFileName = "sounds.json";

    /// <summary>Loads every list into <paramref name="player"/>; returns how many clips loaded. Failures are logged and leave silent slots.</summary>
    public static int LoadInto(SoundController player, IAudioDevice device, IFileSystem fs, string folder)
    {
        string indexPath = fs.Combine(folder, IndexFileName);
        JsonNode index;
        try
        {
            index = JsonReader.Parse(fs.ReadAllText(indexPath));
        }
        catch (Exception e) when (e is IOException or JsonParseException or UnauthorizedAccessException)
        {
            Log.Exception(e, $"sounds: reading {indexPath}");
            return 0;
        }

        int loaded = 0;
        foreach (var (listName, files) in index.Members)
        {
            var clips = new IPlayableSound?[files.Count];
            int i = 0;
            foreach (var file in files.Items)
            {
                bool music = listName == nameof(SoundController.Sounds) && i == SoundController.MusicSlot;
                clips[i] = LoadClip(device, fs, folder, file.Value, music);
                if (clips[i] != null) loaded++;
                i++;
            }
            if (!player.SetClipList(listName, clips)) Log.Warning($"sounds: {IndexFileName} names an unknown clip list \"{listName}\"");
        }
        return loaded;
    }

    private static DeviceSound? LoadClip(IAudioDevice device, IFileSystem fs, string folder, string fileName, bool loop)
    {
        string extension = Path.GetExtension(fileName).ToLowerInvariant();
        if (!SafePath.TryCombine(folder, fileName, out string path) || extension is not (".wav" or ".ogg"))
        {
            Log.Warning($"sounds: refused clip file \"{fileName}\"");
            return null;
        }
        try
        {
            int clip = device.LoadClip(Path.GetFileNameWithoutExtension(fileName), fs.ReadAllBytes(path), extension);
            return new DeviceSound(device, clip, loop);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Exception(e, $"sounds: loading {path}");
            return null;
        }
    }
}
