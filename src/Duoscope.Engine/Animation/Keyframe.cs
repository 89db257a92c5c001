using System.Numerics;

namespace Duoscope.Engine.Animation;

/// <summary>A value at a time; <see cref="Ease"/> shapes the way from this key to the next.</summary>
public readonly record struct Keyframe(float Time, Vector4 Value, Ease Ease = Ease.Linear)
{
    public Keyframe(float time, float value, Ease ease = Ease.Linear) : this(time, new Vector4(value, 0, 0, 0), ease) { }
    public Keyframe(float time, Vector2 value, Ease ease = Ease.Linear) : this(time, new Vector4(value, 0, 0), ease) { }
}
