namespace Duoscope.Engine.Raylib.Audio;

/// <summary>
/// Which voices play, kept on the game's own clock: a one-shot voice ends when its clip's length has passed, a looping
/// one when stopped. The device asks it instead of the sound card, so silent runs time out exactly like audible ones.
/// </summary>
public sealed class VoiceBook
{
    public sealed class Voice
    {
        public int Id { get; init; }
        public int Clip { get; init; }
        public float Length { get; init; }
        public bool Loop { get; init; }
        public float Volume { get; set; }
        public float Elapsed { get; set; }
        /// <summary>Which of the clip's voices plays it (0 for a stream).</summary>
        public int Channel { get; init; } = -1;
    }

    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<int> _finished = new();
    private int _nextId = 1;

    public int Count => _voices.Count;

    /// <summary>The playing voices; the concrete collection, so walking it each frame boxes no enumerator.</summary>
    public Dictionary<int, Voice>.ValueCollection Playing => _voices.Values;

    public Voice Start(int clip, float length, bool loop, float volume, int channel = -1)
    {
        var voice = new Voice { Id = _nextId++, Clip = clip, Length = length, Loop = loop, Volume = volume, Channel = channel };
        _voices[voice.Id] = voice;
        return voice;
    }

    public Voice? Get(int voice) => _voices.GetValueOrDefault(voice);

    public bool IsPlaying(int voice) => _voices.ContainsKey(voice);

    public Voice? Stop(int voice) => _voices.Remove(voice, out var v) ? v : null;

    /// <summary>Voices of one clip, oldest first.</summary>
    public IEnumerable<Voice> OfClip(int clip) => _voices.Values.Where(v => v.Clip == clip).OrderBy(v => v.Id);

    /// <summary>Advances every voice; finished one-shots are removed and handed to <paramref name="onFinished"/>.</summary>
    public void Advance(float deltaTime, Action<Voice>? onFinished = null)
    {
        if (deltaTime < 0 || float.IsNaN(deltaTime)) deltaTime = 0;
        _finished.Clear();
        foreach (var v in _voices.Values)
        {
            v.Elapsed += deltaTime;
            if (v.Loop)
            {
                if (v.Length > 0) v.Elapsed %= v.Length;
            }
            else if (v.Elapsed >= v.Length)
            {
                _finished.Add(v.Id);
            }
        }
        foreach (int id in _finished)
            if (_voices.Remove(id, out var v)) onFinished?.Invoke(v);
    }
}
