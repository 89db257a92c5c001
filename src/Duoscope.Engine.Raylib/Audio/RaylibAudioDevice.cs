using System.Runtime.InteropServices;
using Duoscope.Engine.Audio;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Raylib.Window;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Duoscope.Engine.Raylib.Audio;

/// <summary>
/// Sound through raylib. Short clips are decoded once and played on a few voices each; long Ogg clips (music)
/// stream and are fed every frame. Without an output device it runs silently, says so once, and keeps the same
/// voice timing.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>Native voices per short clip: a sound may overlap itself this many times before the oldest is cut.</summary>
    public const int VoicesPerSound = 4;

    /// <summary>Ogg clips longer than this stream instead of being decoded whole.</summary>
    public const float StreamAboveSeconds = 8f;

    private readonly Dictionary<int, Clip> _clips = new();
    private readonly VoiceBook _voices = new();
    private readonly Action<VoiceBook.Voice> _onVoiceFinished;
    private int _nextClip = 1;
    private bool _opened;

    private sealed class Clip
    {
        public required string Name;
        public float Length;
        /// <summary>Long Ogg clips stream with a single voice; the rest play on <see cref="VoicesPerSound"/> voices.</summary>
        public bool Streams;
        public Sound[]? Sounds;
        public Music? Music;
        /// <summary>The stream decoder reads the encoded bytes in place, so they stay pinned while it lives.</summary>
        public GCHandle Pinned;
    }

    /// <param name="openDevice">False runs silently without touching the sound system (tests, --mute).</param>
    public RaylibAudioDevice(bool openDevice = true)
    {
        // Made once: a lambda over this device built in Update would allocate every frame.
        _onVoiceFinished = StopFinishedStream;
        if (openDevice)
        {
            RaylibLog.Attach();
            RL.InitAudioDevice();
            _opened = true;
            IsAvailable = RL.IsAudioDeviceReady();
        }
        if (!IsAvailable)
            Log.Warning(openDevice ? "audio: no output device; the game runs silently" : "audio: muted; the game runs silently");
    }

    public bool IsAvailable { get; }

    public int LoadClip(string name, byte[] data, string extension)
    {
        ArgumentNullException.ThrowIfNull(data);
        string ext = extension.ToLowerInvariant();
        if (ext is not (".wav" or ".ogg")) throw new ArgumentException($"clip {name}: {extension} is neither .wav nor .ogg", nameof(extension));
        float length = ClipDuration.Read(data, ext) ?? throw new InvalidDataException($"clip {name} is not a readable {ext} file");
        var clip = new Clip { Name = name, Length = length, Streams = ext == ".ogg" && length > StreamAboveSeconds };
        if (IsAvailable)
        {
            if (clip.Streams) LoadStream(clip, data);
            else LoadSound(clip, data, ext);
        }
        int id = _nextClip++;
        _clips[id] = clip;
        return id;
    }

    private static void LoadSound(Clip clip, byte[] data, string ext)
    {
        var wave = RL.LoadWaveFromMemory(ext, data);
        if (wave.Data == null) throw new InvalidDataException($"clip {clip.Name} could not be decoded");
        try
        {
            var first = RL.LoadSoundFromWave(wave);
            var sounds = new Sound[VoicesPerSound];
            sounds[0] = first;
            for (int i = 1; i < sounds.Length; i++) sounds[i] = RL.LoadSoundAlias(first);
            clip.Sounds = sounds;
        }
        finally
        {
            RL.UnloadWave(wave);
        }
    }

    private static void LoadStream(Clip clip, byte[] data)
    {
        clip.Pinned = GCHandle.Alloc(data, GCHandleType.Pinned);
        var type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'o', (sbyte)'g', (sbyte)'g', 0 };
        var music = RL.LoadMusicStreamFromMemory(type, (byte*)clip.Pinned.AddrOfPinnedObject(), data.Length);
        if (music.CtxData == null)
        {
            clip.Pinned.Free();
            throw new InvalidDataException($"clip {clip.Name} could not be opened as a stream");
        }
        clip.Music = music;
    }

    public void ReleaseClip(int clip)
    {
        if (!_clips.Remove(clip, out var c)) return;
        foreach (var v in _voices.OfClip(clip).ToList()) _voices.Stop(v.Id);
        if (c.Sounds is { } sounds)
        {
            for (int i = 1; i < sounds.Length; i++) RL.UnloadSoundAlias(sounds[i]);
            RL.UnloadSound(sounds[0]);
        }
        if (c.Music is { } music)
        {
            RL.StopMusicStream(music);
            RL.UnloadMusicStream(music);
        }
        if (c.Pinned.IsAllocated) c.Pinned.Free();
    }

    public float ClipLength(int clip) => _clips.TryGetValue(clip, out var c) ? c.Length : 0;

    public int Play(int clip, float volume, bool loop)
    {
        if (!_clips.TryGetValue(clip, out var c)) throw new ArgumentException($"no clip {clip}", nameof(clip));
        volume = Math.Clamp(volume, 0, 1);
        int channel;
        if (c.Streams)
        {
            // One stream per clip: playing it again restarts it.
            foreach (var v in _voices.OfClip(clip).ToList()) _voices.Stop(v.Id);
            channel = 0;
            if (c.Music is { } music)
            {
                var m = music;
                m.Looping = loop;
                c.Music = m;
                RL.SetMusicVolume(m, volume);
                RL.SeekMusicStream(m, 0);
                RL.PlayMusicStream(m);
            }
        }
        else
        {
            channel = FreeChannel(clip, c);
            if (c.Sounds is { } sounds)
            {
                RL.SetSoundVolume(sounds[channel], volume);
                RL.PlaySound(sounds[channel]);
            }
        }
        return _voices.Start(clip, c.Length, loop, volume, channel).Id;
    }

    /// <summary>A voice of the clip that is not in use, or the one of its oldest playing voice (which is cut), silent or not.</summary>
    private int FreeChannel(int clip, Clip c)
    {
        Span<bool> used = stackalloc bool[VoicesPerSound];
        VoiceBook.Voice? oldest = null;
        foreach (var v in _voices.OfClip(clip))
        {
            if (v.Channel >= 0) used[v.Channel] = true;
            oldest ??= v;
        }
        for (int i = 0; i < VoicesPerSound; i++)
            if (!used[i]) return i;
        _voices.Stop(oldest!.Id);
        if (c.Sounds is { } sounds) RL.StopSound(sounds[oldest.Channel]);
        return oldest.Channel;
    }

    public void Stop(int voice)
    {
        var v = _voices.Stop(voice);
        if (v is null || !_clips.TryGetValue(v.Clip, out var c)) return;
        if (c.Sounds is { } sounds && v.Channel >= 0) RL.StopSound(sounds[v.Channel]);
        if (c.Music is { } music) RL.StopMusicStream(music);
    }

    public bool IsPlaying(int voice) => _voices.IsPlaying(voice);

    public void SetVolume(int voice, float volume)
    {
        var v = _voices.Get(voice);
        if (v is null) return;
        v.Volume = Math.Clamp(volume, 0, 1);
        if (!_clips.TryGetValue(v.Clip, out var c)) return;
        if (c.Sounds is { } sounds && v.Channel >= 0) RL.SetSoundVolume(sounds[v.Channel], v.Volume);
        if (c.Music is { } music) RL.SetMusicVolume(music, v.Volume);
    }

    public void Update(float deltaTime)
    {
        if (IsAvailable)
            foreach (var v in _voices.Playing)
                if (_clips.TryGetValue(v.Clip, out var c) && c.Music is { } music)
                    RL.UpdateMusicStream(music);
        _voices.Advance(deltaTime, _onVoiceFinished);
    }

    private void StopFinishedStream(VoiceBook.Voice finished)
    {
        if (_clips.TryGetValue(finished.Clip, out var c) && c.Music is { } music) RL.StopMusicStream(music);
    }

    public void Dispose()
    {
        foreach (int id in _clips.Keys.ToList()) ReleaseClip(id);
        // A device that never came up has nothing to close (raylib would only warn).
        if (_opened && IsAvailable)
        {
            RL.CloseAudioDevice();
            _opened = false;
        }
    }
}
