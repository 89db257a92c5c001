/*
 * Keeps a table of loaded clips and one of live voices, beside logs of the calls made. LoadClip
 * issues the id that Play needs, and Play copies the clip's name and length into a new voice. Time
 * passes only through Update, so a voice that does not loop counts as playing until enough Update
 * calls or a Stop remove it.
 */
namespace Duoscope.Engine.Audio;

/// <summary>An audio device for tests: remembers what was asked, plays nothing, and retires voices when their clip's time has passed.</summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly Dictionary<int, (string Name, float Length)> _clips = new();
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<int> _finished = new();
    /// <summary>
    /// Ids start at 1 because AudioSource reads voice 0 as nothing playing.
    /// </summary>
    private int _nextClip = 1, _nextVoice = 1;

    public readonly record struct PlayRequest(int Voice, string Clip, float Volume, bool Loop);

    private sealed class Voice(string clip, float length, bool loop)
    {
        public string Clip { get; } = clip;
        public float Remaining { get; set; } = length;
        public bool Loop { get; } = loop;
        public float Volume { get; set; }
    }

    /// <summary>Length given to every clip the device loads unless set in <see cref="ClipLengths"/>.</summary>
    public float DefaultClipLength { get; set; } = 1;
    public Dictionary<string, float> ClipLengths { get; } = new();

    public bool IsAvailable { get; set; } = true;
    public List<PlayRequest> Plays { get; } = new();
    public List<int> Stops { get; } = new();
    public List<string> Loaded { get; } = new();

    public IEnumerable<string> PlayingClips => _voices.Values.Select(v => v.Clip);

    public float VolumeOf(int voice) => _voices.TryGetValue(voice, out var v) ? v.Volume : 0;

    public int LoadClip(string name, byte[] data, string extension)
    {
        int id = _nextClip++;
        // The length is fixed at load, so a later change to ClipLengths or DefaultClipLength does
        // not reach this id.
        _clips[id] = (name, ClipLengths.GetValueOrDefault(name, DefaultClipLength));
        Loaded.Add(name);
        return id;
    }

    /// <summary>
    /// Voices already started play on from their own copy of name and length; a new Play with this
    /// id throws.
    /// </summary>
    public void ReleaseClip(int clip) => _clips.Remove(clip);

    public float ClipLength(int clip) => _clips.TryGetValue(clip, out var c) ? c.Length : 0;

    public int Play(int clip, float volume, bool loop)
    {
        if (!_clips.TryGetValue(clip, out var c)) throw new ArgumentException($"no clip {clip}", nameof(clip));
        int id = _nextVoice++;
        _voices[id] = new Voice(c.Name, c.Length, loop) { Volume = volume };
        Plays.Add(new PlayRequest(id, c.Name, volume, loop));
        return id;
    }

    public void Stop(int voice)
    {
        // Logged before the lookup, so stopping a finished or unknown voice is recorded too.
        Stops.Add(voice);
        _voices.Remove(voice);
    }

    public bool IsPlaying(int voice) => _voices.ContainsKey(voice);

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Volume = volume;
    }

    public void Update(float deltaTime)
    {
        // Finished voices are removed after the walk, through a kept list, so a frame allocates nothing.
        _finished.Clear();
        foreach (var (id, voice) in _voices)
        {
            if (voice.Loop) continue;
            voice.Remaining -= deltaTime;
            // A clip of length 1 stepped by 0.5 ends on the second Update, when exactly 0 remains.
            if (voice.Remaining <= 0) _finished.Add(id);
        }
        foreach (int id in _finished) _voices.Remove(id);
    }
}
