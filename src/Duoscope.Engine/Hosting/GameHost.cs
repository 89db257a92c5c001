using System.Numerics;
using System.Runtime.InteropServices;
using Duoscope.Engine.App;
using Duoscope.Engine.Audio;
using Duoscope.Engine.Components;
using Duoscope.Engine.Input;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Rendering;
using Duoscope.Engine.Routines;
using Duoscope.Engine.Scenes;
using Duoscope.Engine.Threading;
using Duoscope.Engine.Timing;

namespace Duoscope.Engine.Hosting;

/// <summary>
/// Runs the frame loop over the backend's seams. One frame, in order:
/// clock step; main-thread callbacks; input poll into <see cref="RawInput"/>; systems' Input phase; Start of components that
/// were live when the frame began; Update; routines; LateUpdate; audio update; systems' Layout phase; draw list cleared and systems' Draw phase;
/// the renderer; routines waiting for the end of the frame; deferred destroys; scene loads.
/// A failing component or routine is logged with its node's path and the frame goes on (see <see cref="CallbackErrors"/>).
/// A frame whose draw list and clear colour match the last frame drawn, with no input and no <see cref="RequestRedraw"/>,
/// is not handed to the renderer (<see cref="LastFrameDrawn"/> false): an idle screen costs its update, not a redraw,
/// while animations, routines and timers run on every frame as before.
/// </summary>
public class GameHost
{
    private readonly IClock _clock;
    private readonly IInputBackend _input;
    private readonly IRenderer _renderer;
    private readonly List<IFrameSystem> _systems = new();
    private readonly List<Node> _roots = new();
    private int _rootsActiveVersion = -1;
    private int _rootsKeptVersion = -1;
    private Scene? _rootsScene;
    private bool _shutDown;
    private DrawCommand[] _drawn = new DrawCommand[256];
    private int _drawnCount = -1;
    private Color32 _drawnClear;
    private Vector2 _lastMouse;
    private bool _redrawRequested;

    public GameHost(IClock clock, IInputBackend input, IRenderer renderer, IGraphicsDevice graphics, IDisplay display, IAudioDevice? audio = null)
    {
        _clock = clock;
        _input = input;
        _renderer = renderer;
        Graphics = graphics;
        Display = display;
        Audio = audio;
        Time.Attach(clock);
        Screen.Attach(display);
        MainThreadDispatcher.BindToCurrentThread();
    }

    public IClock Clock => _clock;

    public IInputBackend InputBackend => _input;

    public IRenderer Renderer => _renderer;

    public IGraphicsDevice Graphics { get; }

    public IDisplay Display { get; }

    public IAudioDevice? Audio { get; }

    public DrawList DrawList { get; } = new();

    /// <summary>What the backend reported at the start of this frame.</summary>
    public RawInputFrame RawInput { get; } = new();

    public Color32 ClearColor { get; set; } = Color32.Black;

    public IReadOnlyList<IFrameSystem> Systems => _systems;

    /// <summary>Systems run in the order added, in every phase.</summary>
    public void AddSystem(IFrameSystem system) => _systems.Add(system);

    public T? GetSystem<T>() where T : class, IFrameSystem
    {
        foreach (var system in _systems)
            if (system is T match) return match;
        return null;
    }

    /// <summary>Roots of the active scene, then the kept roots: the drawing order (later draws on top).</summary>
    public IReadOnlyList<Node> RootNodes
    {
        get
        {
            var active = SceneManager.GetActiveScene();
            var kept = SceneManager.KeptScene;
            if (!ReferenceEquals(active, _rootsScene) || active.Version != _rootsActiveVersion || kept.Version != _rootsKeptVersion)
            {
                _roots.Clear();
                _roots.AddRange(active.RootList);
                _roots.AddRange(kept.RootList);
                _rootsScene = active;
                _rootsActiveVersion = active.Version;
                _rootsKeptVersion = kept.Version;
            }
            return _roots;
        }
    }

    /// <summary>When false, every frame is drawn, changed or not.</summary>
    public bool SkipUnchangedFrames { get; set; } = true;

    /// <summary>Whether the last frame went to the renderer.</summary>
    public bool LastFrameDrawn { get; private set; }

    public long FramesDrawn { get; private set; }

    public long FramesSkipped { get; private set; }

    /// <summary>
    /// The next frame is drawn even if its draw list is unchanged: for what the backend shows beyond the list (an
    /// expose, a resize, its own overlay or effects, a pending screenshot).
    /// </summary>
    public void RequestRedraw() => _redrawRequested = true;

    /// <summary>True once <see cref="Application.Quit"/> was called: the loop should stop and call <see cref="Shutdown"/>.</summary>
    public bool QuitRequested => Application.IsQuitRequested;

    public void RunFrame()
    {
        if (_shutDown) throw new InvalidOperationException("the host has shut down");
        Time.BeginFrame();
        Lifecycle.BeginFrame();
        MainThreadDispatcher.Drain();

        RawInput.Clear();
        _input.Poll(RawInput);
        RunSystems(FramePhase.Input);

        Lifecycle.RunStarts();
        Lifecycle.RunUpdates();
        RoutineScheduler.StepFrame();
        Lifecycle.RunLateUpdates();
        Audio?.Update(Time.unscaledDeltaTime);

        RunSystems(FramePhase.Layout);
        DrawList.Clear();
        RunSystems(FramePhase.Draw);
        if (NeedsDrawing())
        {
            _renderer.Render(DrawList, ClearColor);
            RememberDrawn();
            FramesDrawn++;
            LastFrameDrawn = true;
        }
        else
        {
            FramesSkipped++;
            LastFrameDrawn = false;
        }

        RoutineScheduler.StepEndOfFrame();
        Lifecycle.RunDestroys();
        SceneManager.ProcessLoads();
    }

    private bool NeedsDrawing()
    {
        bool input = RawInput.Fingers.Count > 0 || RawInput.KeysDown.Count > 0 || RawInput.Wheel != 0 || RawInput.TypedText.Length > 0
            || RawInput.MousePosition != _lastMouse;
        _lastMouse = RawInput.MousePosition;
        bool forced = _redrawRequested;
        _redrawRequested = false;
        if (!SkipUnchangedFrames || forced || input || _drawnCount != DrawList.Count || !ClearColor.Equals(_drawnClear)) return true;
        // Commands are plain values built from zeroed slots, so equal bytes mean the same picture.
        return !MemoryMarshal.AsBytes(DrawList.Commands)
            .SequenceEqual(MemoryMarshal.AsBytes(_drawn.AsSpan(0, _drawnCount)));
    }

    private void RememberDrawn()
    {
        var commands = DrawList.Commands;
        if (_drawn.Length < commands.Length) _drawn = new DrawCommand[Math.Max(commands.Length, _drawn.Length * 2)];
        commands.CopyTo(_drawn);
        _drawnCount = commands.Length;
        _drawnClear = ClearColor;
    }

    private void RunSystems(FramePhase phase)
    {
        for (int i = 0; i < _systems.Count; i++)
        {
            var system = _systems[i];
            try
            {
                system.RunPhase(phase, this);
            }
            catch (Exception e) when (e is not CallbackException)
            {
                CallbackErrors.Report(e, $"{system.GetType().Name} {phase} phase", node: null);
            }
        }
    }

    /// <summary>The app went to the background (true) or came back (false): components get OnApplicationPause.</summary>
    public void NotifyPause(bool paused)
    {
        Application.SetPause(paused);
        Broadcast("OnApplicationPause", paused ? static c => c.CallOnApplicationPause(true) : static c => c.CallOnApplicationPause(false));
    }

    /// <summary>The window gained (true) or lost (false) focus: components get OnApplicationFocus.</summary>
    public void NotifyFocus(bool focused)
    {
        Application.SetFocus(focused);
        Broadcast("OnApplicationFocus", focused ? static c => c.CallOnApplicationFocus(true) : static c => c.CallOnApplicationFocus(false));
    }

    /// <summary>Ends the run: components get OnApplicationQuit, then <see cref="Application.quitting"/> is raised. Safe to call twice.</summary>
    public void Shutdown()
    {
        if (_shutDown) return;
        _shutDown = true;
        Broadcast("OnApplicationQuit", static c => c.CallOnApplicationQuit());
        try
        {
            Application.RaiseQuitting();
        }
        catch (Exception e) when (e is not CallbackException)
        {
            CallbackErrors.Report(e, "Application.quitting handler", node: null);
        }
        Log.Info($"Shut down: {FramesDrawn} frames drawn, {FramesSkipped} unchanged and not drawn");
    }

    private void Broadcast(string name, Action<Component> call)
    {
        var roots = RootNodes.ToArray();
        foreach (var root in roots)
            if (!root.IsDestroyed) Lifecycle.Broadcast(root, name, call);
    }
}
