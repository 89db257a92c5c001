using System.Numerics;

namespace Duoscope.Engine.Animation;

/// <summary>
/// Keyframes of one property of one node. <see cref="Path"/> names the node below the animator's own
/// ("" for the animator's node, "Stars/Star 1" for a grandchild).
/// </summary>
public sealed class PropertyTrack
{
    private readonly List<Keyframe> _keys = new();

    public PropertyTrack(string path, AnimatedProperty property)
    {
        Path = path;
        Property = property;
    }

    public string Path { get; }
    public AnimatedProperty Property { get; }
    public IReadOnlyList<Keyframe> Keys => _keys;
    public float EndTime => _keys.Count == 0 ? 0 : _keys[^1].Time;

    /// <summary>Adds a key, keeping keys in time order.</summary>
    public PropertyTrack Key(in Keyframe key)
    {
        int i = _keys.Count;
        while (i > 0 && _keys[i - 1].Time > key.Time) i--;
        _keys.Insert(i, key);
        return this;
    }

    public PropertyTrack Key(float time, float value, Ease ease = Ease.Linear) => Key(new Keyframe(time, value, ease));
    public PropertyTrack Key(float time, Vector2 value, Ease ease = Ease.Linear) => Key(new Keyframe(time, value, ease));
    public PropertyTrack Key(float time, Vector4 value, Ease ease = Ease.Linear) => Key(new Keyframe(time, value, ease));

    /// <summary>The value at time t: held before the first and after the last key, eased between keys.</summary>
    public Vector4 Sample(float t)
    {
        if (_keys.Count == 0) return Vector4.Zero;
        if (t <= _keys[0].Time) return _keys[0].Value;
        for (int i = 1; i < _keys.Count; i++)
        {
            var b = _keys[i];
            if (t >= b.Time) continue;
            var a = _keys[i - 1];
            if (Property == AnimatedProperty.Active) return a.Value;
            float span = b.Time - a.Time;
            float k = span <= 0 ? 1 : Easing.Evaluate(a.Ease, (t - a.Time) / span);
            return a.Value + (b.Value - a.Value) * k;
        }
        return _keys[^1].Value;
    }
}
