/*
 * Holds the tracks and timed events of one animation, along with its length and loop flag. Track
 * and Event fill it; a player then samples the tracks and walks the events, relying on their time
 * order.
 */
namespace Duoscope.Engine.Animation;

/// <summary>A timeline of property tracks and events.</summary>
public sealed class AnimationClip
{
    private readonly List<PropertyTrack> _tracks = new();
    private readonly List<AnimationEvent> _events = new();
    /// <summary>
    /// Negative means not set, and Length is then worked out from the content.
    /// </summary>
    private float _length = -1;

    public AnimationClip(string name) => Name = name;

    public string Name { get; }

    /// <summary>Restarts at 0 after <see cref="Length"/>; otherwise holds the last frame.</summary>
    public bool Loop { get; set; }

    /// <summary>Seconds; defaults to the latest key or event.</summary>
    public float Length
    {
        // Recomputed at each read, so keys added later still extend it. An explicit 0 counts as
        // set.
        get
        {
            if (_length >= 0) return _length;
            float end = 0;
            foreach (var t in _tracks) end = Math.Max(end, t.EndTime);
            foreach (var e in _events) end = Math.Max(end, e.Time);
            return end;
        }
        set => _length = value;
    }

    public IReadOnlyList<PropertyTrack> Tracks => _tracks;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>
    /// The new track is empty and already part of the clip; the caller adds its keys.
    /// </summary>
    public PropertyTrack Track(string path, AnimatedProperty property)
    {
        var track = new PropertyTrack(path, property);
        _tracks.Add(track);
        return track;
    }

    public AnimationClip Event(AnimationEvent animationEvent)
    {
        // Searching from the end puts an event after those of equal time, so ties fire in the
        // order they were added.
        int i = _events.Count;
        while (i > 0 && _events[i - 1].Time > animationEvent.Time) i--;
        _events.Insert(i, animationEvent);
        return this;
    }

    public AnimationClip Event(float time, string functionName) => Event(new AnimationEvent(time, functionName));

    public AnimationClip Event(float time, string functionName, int argument) =>
        Event(new AnimationEvent(time, functionName) { IntParameter = argument });
}
