namespace Duoscope.Engine.Timing;

/// <summary>
/// Frame timing as game code reads it (names follow the phone engine the game was written against).
/// Values change once per frame, at its start, except <see cref="realtimeSinceStartup"/>, which reads the clock live.
/// </summary>
public static class Time
{
    /// <summary>Longest frame step: a stall (debugger, window drag, slow load) advances game time by at most this much.</summary>
    public const float MaximumDeltaTime = 0.1f;

    private static IClock? _clock;
    private static double _startup;
    private static double _lastFrameStart;
    private static double _time;
    private static double _unscaledTime;
    private static float _timeScale;

    static Time()
    {
        StaticState.Register(Reset);
        Reset();
    }

    /// <summary>Scaled seconds of the current frame (clamped to <see cref="MaximumDeltaTime"/> before scaling).</summary>
    public static float deltaTime { get; private set; }

    public static float unscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the first frame, at the start of this frame.</summary>
    public static float time => (float)_time;

    public static double timeAsDouble => _time;

    public static float unscaledTime => (float)_unscaledTime;

    public static double unscaledTimeAsDouble => _unscaledTime;

    /// <summary>Real seconds since start-up, read live from the clock.</summary>
    public static float realtimeSinceStartup => (float)realtimeSinceStartupAsDouble;

    public static double realtimeSinceStartupAsDouble => _clock is null ? 0 : _clock.Now - _startup;

    public static float timeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0 || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), "time scale must be zero or more");
            _timeScale = value;
        }
    }

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public static int frameCount { get; private set; }

    /// <summary>Frames per second the loop aims at; -1 or 0 leaves pacing to the display.</summary>
    public static int targetFrameRate { get; set; }

    /// <summary>Attaches the clock a host runs on; start-up time is now.</summary>
    internal static void Attach(IClock clock)
    {
        _clock = clock;
        _startup = clock.Now;
        _lastFrameStart = _startup;
    }

    internal static IClock? Clock => _clock;

    /// <summary>Advances the frame: called by the host before anything else in the frame.</summary>
    internal static void BeginFrame()
    {
        if (_clock is null) throw new InvalidOperationException("no clock attached");
        double now = _clock.Now;
        double raw = Math.Max(0, now - _lastFrameStart);
        _lastFrameStart = now;
        float step = (float)Math.Min(raw, MaximumDeltaTime);
        unscaledDeltaTime = step;
        deltaTime = step * _timeScale;
        _unscaledTime += step;
        _time += (double)step * _timeScale;
        frameCount++;
    }

    /// <summary>Seconds between frames at the target rate (1/60 when none is set).</summary>
    public static double TargetFrameInterval => targetFrameRate > 0 ? 1.0 / targetFrameRate : 1.0 / 60;

    public static void Reset()
    {
        _clock = null;
        _startup = 0;
        _lastFrameStart = 0;
        _time = 0;
        _unscaledTime = 0;
        _timeScale = 1;
        deltaTime = 0;
        unscaledDeltaTime = 0;
        frameCount = 0;
        targetFrameRate = -1;
    }
}
