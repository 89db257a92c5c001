using Duoscope.Engine.App;
using Duoscope.Engine.Components;
using Duoscope.Engine.Rendering;
using Duoscope.Engine.Timing;

namespace Duoscope.Engine.Hosting;

/// <summary>
/// The game without a window: a manual clock stepped one frame at a time, scripted input, a recording renderer,
/// in-memory textures and a fixed display (1080 x 2340 by default). Component errors are rethrown so tests fail on them.
/// Creating one resets all static state first (unless told not to) and seeds <see cref="GameRandom"/>.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    public HeadlessHost(int width = 1080, int height = 2340, bool resetStaticState = true, IClock? clock = null)
        : this(Prepare(resetStaticState), clock ?? new ManualClock(), new FixedDisplay(width, height))
    {
    }

    private HeadlessHost(bool _, IClock clock, FixedDisplay display)
        : base(clock, new ScriptedInputBackend(), new RecordingRenderer(), new HeadlessGraphicsDevice(), display)
    {
        ManualClock = clock as ManualClock;
        Input = (ScriptedInputBackend)InputBackend;
        Recorder = (RecordingRenderer)Renderer;
        HeadlessGraphics = (HeadlessGraphicsDevice)Graphics;
        FixedDisplay = display;
        CallbackErrors.Rethrow = true;
        GameRandom.Seed(12345);
    }

    private static bool Prepare(bool reset)
    {
        if (reset) StaticState.ResetAll();
        return reset;
    }

    public ManualClock? ManualClock { get; }

    public ScriptedInputBackend Input { get; }

    public RecordingRenderer Recorder { get; }

    public HeadlessGraphicsDevice HeadlessGraphics { get; }

    public FixedDisplay FixedDisplay { get; }

    /// <summary>Seconds each step advances the clock; by default the target frame rate's interval (1/60 s when unset).</summary>
    public double? StepSeconds
    {
        get => _stepSeconds;
        set
        {
            // A step that does not move the clock would make RunFor and RunUntil spin for ever.
            if (value is { } seconds && !(seconds > 0)) throw new ArgumentOutOfRangeException(nameof(value), "a step must move the clock forward");
            _stepSeconds = value;
        }
    }

    private double? _stepSeconds;

    private double FrameSeconds => StepSeconds ?? Time.TargetFrameInterval;

    /// <summary>Advances the clock by a frame and runs the frame, <paramref name="frames"/> times.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            ManualClock?.Advance(FrameSeconds);
            RunFrame();
        }
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of clock time have passed.</summary>
    public void RunFor(double seconds)
    {
        double end = Clock.Now + seconds - 1e-9;
        while (Clock.Now < end) Step();
    }

    /// <summary>Runs frames until the condition holds (checked before each frame); throws after the timeout in clock seconds.</summary>
    public void RunUntil(Func<bool> condition, double timeoutSeconds = 10)
    {
        double end = Clock.Now + timeoutSeconds;
        while (!condition())
        {
            if (Clock.Now >= end) throw new TimeoutException($"condition not met within {timeoutSeconds} s of game clock");
            Step();
        }
    }
}
