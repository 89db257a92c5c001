using Duoscope.Engine.App;
using Duoscope.Engine.Hosting;
using Duoscope.Engine.Input;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Raylib.Audio;
using Duoscope.Engine.Raylib.Input;
using Duoscope.Engine.Raylib.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Duoscope.Engine.Raylib.Window;

/// <summary>
/// The desktop window: a portrait, phone-shaped, resizable raylib window and its loop. F11 toggles borderless
/// fullscreen, F12 saves a screenshot, F3 shows the developer overlay; focus and minimising become the app's
/// focus and pause; closing the window ends the loop. A frame the host leaves undrawn (nothing changed) is not swapped:
/// the loop only polls events and sleeps out the frame, so an idle screen rests; unfocused, the game runs at a lower rate.
/// </summary>
public sealed unsafe class RaylibWindow : IDisposable
{
    /// <summary>Time between event polls while minimised, when no frames are drawn.</summary>
    private const int MinimisedPollMilliseconds = 50;

    /// <summary>An unchanged screen is still drawn this often, in case the window system lost what it showed.</summary>
    public const double KeepAliveSeconds = 1.0;

    /// <summary>The frame rate while another window has the focus: the game runs on, with less of the machine.</summary>
    public const int UnfocusedFps = 30;

    private readonly WindowOptions _options;
    private bool _closeRequested;
    private bool _focused = true, _paused;
    private int _vibrations;
    private int _appliedFrameRate = int.MinValue;
    private double _frameInterval;
    private double _lastTurn, _lastDrawn;
    private bool _wasShaking, _overlayWasVisible;
    private bool _disposed;

    public RaylibWindow(WindowOptions options)
    {
        _options = options;
        // raylib does not survive a failed window system start (it crashes after logging), so refuse up front.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new InvalidOperationException("no display to open the window on: set DISPLAY, or run under xvfb-run");
        RaylibLog.Attach();
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        var (startWidth, startHeight) = options.Size ?? (WindowSizing.FallbackWidth, WindowSizing.FallbackHeight);
        RL.InitWindow(startWidth, startHeight, options.Title);
        if (!RL.IsWindowReady()) throw new InvalidOperationException("the window could not be opened (is a display available?)");

        int monitor = RL.GetCurrentMonitor();
        int monitorWidth = RL.GetMonitorWidth(monitor), monitorHeight = RL.GetMonitorHeight(monitor);
        var (width, height) = options.Size is { } requested
            ? WindowSizing.AtLeastMinimum(requested.Width, requested.Height)
            : WindowSizing.Default(monitorWidth, monitorHeight);
        RL.SetWindowMinSize(WindowSizing.MinimumWidth, WindowSizing.MinimumHeight);
        RL.SetWindowSize(width, height);
        if (monitorWidth > 0 && monitorHeight > 0)
        {
            var origin = RL.GetMonitorPosition(monitor);
            RL.SetWindowPosition((int)origin.X + Math.Max(0, (monitorWidth - width) / 2), (int)origin.Y + Math.Max(0, (monitorHeight - height) / 2));
        }
        WindowIcons.Apply(options.IconFolder);
        RL.ClearWindowState(ConfigFlags.HiddenWindow);
        // Escape is the game's back key, never a silent quit.
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetTargetFPS(options.TargetFps);
        Log.Info($"window {RL.GetScreenWidth()}x{RL.GetScreenHeight()} on a {monitorWidth}x{monitorHeight} monitor, OpenGL {Rlgl.GetVersion()}");

        Graphics = new RaylibGraphicsDevice();
        Renderer = new RaylibRenderer(Graphics);
        Input = new RaylibInput();
        Display = new RaylibDisplay();
        Audio = new RaylibAudioDevice(openDevice: !options.Mute);
        _vibrations = Handheld.VibrationCount;
    }

    public RaylibGraphicsDevice Graphics { get; }
    public RaylibRenderer Renderer { get; }
    public RaylibInput Input { get; }
    public RaylibDisplay Display { get; }
    public RaylibAudioDevice Audio { get; }

    /// <summary>Raised after every loop turn (drawn or not), with seconds since the loop started.</summary>
    public event Action<double>? FrameFinished;

    /// <summary>Ends the loop after the current frame.</summary>
    public void RequestClose() => _closeRequested = true;

    public bool ShouldClose => _closeRequested || Application.IsQuitRequested || RL.WindowShouldClose();

    /// <summary>A host wired to this window's devices and the given clock.</summary>
    public GameHost CreateHost(Timing.IClock clock) => new(clock, Input, Renderer, Graphics, Display, Audio);

    /// <summary>Runs frames until the window closes or the game quits; the caller then shuts the host down.</summary>
    public void Run(GameHost host)
    {
        double start = RL.GetTime();
        _lastTurn = start;
        while (!ShouldClose)
        {
            double turn = RL.GetTime();
            float delta = (float)(turn - _lastTurn);
            _lastTurn = turn;
            HandleDeveloperKeys();
            TrackFocusAndPause(host);
            ApplyFrameRate();
            if (Handheld.VibrationCount != _vibrations)
            {
                _vibrations = Handheld.VibrationCount;
                Renderer.Shake.Start();
            }
            Renderer.Shake.Update(delta);

            if (_paused)
            {
                // Minimised: no frames, only events, so the game stays paused and the CPU idle.
                Thread.Sleep(MinimisedPollMilliseconds);
                RL.PollInputEvents();
            }
            else
            {
                if (NeedsRedraw(turn)) host.RequestRedraw();
                host.RunFrame();
                if (host.LastFrameDrawn)
                {
                    _lastDrawn = RL.GetTime();
                }
                else
                {
                    // Nothing changed: no swap, only the events and the rest of the frame's time asleep.
                    RL.PollInputEvents();
                    double rest = turn + _frameInterval - RL.GetTime();
                    if (rest > 0) Thread.Sleep(TimeSpan.FromSeconds(rest));
                }
            }
            FrameFinished?.Invoke(RL.GetTime() - start);
        }
    }

    /// <summary>What the window shows beyond the game's draw list: a resize, the shake and the overlay, a screenshot, the keep-alive.</summary>
    private bool NeedsRedraw(double now)
    {
        bool shaking = Renderer.Shake.Active, overlay = Renderer.OverlayVisible;
        // One more frame after the shake or overlay ends, so their last state does not stay on screen.
        bool redraw = shaking || _wasShaking || overlay || _overlayWasVisible || Renderer.ScreenshotPending || RL.IsWindowResized()
            || now - _lastDrawn >= KeepAliveSeconds;
        _wasShaking = shaking;
        _overlayWasVisible = overlay;
        return redraw;
    }

    /// <summary>
    /// The game may ask for a frame rate (Time.targetFrameRate); zero or less means the window's default. Unfocused, the
    /// rate is at most <see cref="UnfocusedFps"/>.
    /// </summary>
    private void ApplyFrameRate()
    {
        int requested = Timing.Time.targetFrameRate;
        int rate = requested > 0 ? requested : _options.TargetFps;
        if (!_focused) rate = Math.Min(rate, UnfocusedFps);
        if (rate == _appliedFrameRate) return;
        _appliedFrameRate = rate;
        _frameInterval = rate > 0 ? 1.0 / rate : 0;
        RL.SetTargetFPS(rate);
    }

    private void HandleDeveloperKeys()
    {
        if (RL.IsKeyPressed(KeyboardKey.F11)) RL.ToggleBorderlessWindowed();
        if (RL.IsKeyPressed(KeyboardKey.F3)) Renderer.OverlayVisible = !Renderer.OverlayVisible;
        if (RL.IsKeyPressed(KeyboardKey.F12))
        {
            string folder = _options.ScreenshotFolder ?? Path.Combine(Application.persistentDataPath, "screenshots");
            Renderer.RequestScreenshot(Path.Combine(folder, $"{_options.Title.ToLowerInvariant()}-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png"));
        }
    }

    private void TrackFocusAndPause(GameHost host)
    {
        bool minimised = RL.IsWindowMinimized() || RL.IsWindowHidden();
        if (minimised != _paused)
        {
            _paused = minimised;
            Log.Info(minimised ? "window minimised: the game pauses" : "window restored: the game resumes");
            host.NotifyPause(minimised);
        }
        bool focused = RL.IsWindowFocused() && !minimised;
        if (focused != _focused)
        {
            _focused = focused;
            Log.Info(focused ? "window focused" : "window lost focus");
            host.NotifyFocus(focused);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Audio.Dispose();
        Graphics.ReleaseAll();
        RL.CloseWindow();
    }
}
