using System.Numerics;

namespace Duoscope.Engine.Raylib.Rendering;

/// <summary>
/// The desktop's stand-in for vibration: a short, decaying jitter of the whole frame. Deterministic in its
/// elapsed time so it looks the same on every run.
/// </summary>
public sealed class ScreenShake
{
    public const float Duration = 0.3f;
    public const float Amplitude = 9f;

    private float _elapsed = Duration;

    public bool Active => _elapsed < Duration;

    /// <summary>Starts (or restarts) a shake.</summary>
    public void Start() => _elapsed = 0;

    public void Update(float deltaTime)
    {
        if (Active) _elapsed = MathF.Min(Duration, _elapsed + MathF.Max(0, deltaTime));
    }

    /// <summary>Offset of the frame now, in engine space: zero when idle, fading to zero at the end.</summary>
    public Vector2 Offset
    {
        get
        {
            if (!Active) return Vector2.Zero;
            float fade = 1 - _elapsed / Duration;
            float a = Amplitude * fade * fade;
            return new Vector2(a * MathF.Sin(_elapsed * 97f), a * 0.6f * MathF.Sin(_elapsed * 71f + 1.3f));
        }
    }
}
