/*
 * Runs a state machine over animation clips. Step takes at most one transition through
 * TakeTransition, moves the state's time, fires the events passed on the way and writes the
 * sampled tracks to their nodes. Enter is where a state begins: it resets the time, flags the
 * entry and resolves the track targets. Event handlers may change the state or disable the
 * animator in the middle of a step, so the code checks both after each event and again before
 * applying tracks.
 */
using System.Numerics;
using Duoscope.Engine.Components;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Rendering;
using Duoscope.Engine.Timing;
using Duoscope.Engine.Ui;

namespace Duoscope.Engine.Animation;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/>: each frame it takes the first transition whose conditions hold,
/// advances the state's clip, fires the clip's events once each as their times pass (calling the named methods on this
/// node's components) and applies its property tracks. Enabling the component (or <see cref="Restart"/>) enters the default
/// state from its start; parameters keep their values across disable and enable.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>
    /// One value per controller parameter, by its index. Everything is held as float: bools and
    /// triggers are 0 or 1, and ints are exact up to 16,777,216.
    /// </summary>
    private float[] _values = Array.Empty<float>();
    private AnimatorController? _controller;
    private AnimatorState? _state;
    /// <summary>
    /// Not wrapped or clamped, so it runs past the clip's length; Apply maps it back into the clip.
    /// </summary>
    private float _time;
    /// <summary>
    /// True from entering a state until its first step, which shows time 0 and includes events at
    /// 0.
    /// </summary>
    private bool _entered;
    /// <summary>
    /// Target node of each track of the current clip, by track index; null where the path found
    /// nothing. It may be longer than the track list.
    /// </summary>
    private Node?[] _targets = Array.Empty<Node?>();

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            // Assigning a controller, even the same one, puts its parameters back to their
            // defaults.
            _values = new float[value?.Parameters.Count ?? 0];
            if (value is not null)
                for (int i = 0; i < _values.Length; i++) _values[i] = value.Parameters[i].DefaultValue;
            // The next Step sees no state and enters the default one.
            _state = null;
        }
    }

    /// <summary>Runs on real time, unaffected by the time scale.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Playback rate of the whole animator.</summary>
    public float Speed { get; set; } = 1;

    public AnimatorState? CurrentState => _state;
    public string? CurrentStateName => _state?.Name;

    /// <summary>Seconds into the current state.</summary>
    public float StateTime => _time;

    /// <summary>Fraction of the current state's clip played (beyond 1 once a held clip has ended).</summary>
    public float NormalizedTime => _state?.Clip is { Length: > 0 } clip ? _time / clip.Length : 1;

    public bool IsInState(string name) => _state?.Name == name;

    public void SetInteger(string name, int value) => Set(name, value);
    public int GetInteger(string name) => (int)Get(name);
    public void SetFloat(string name, float value) => Set(name, value);
    public float GetFloat(string name) => Get(name);
    public void SetBool(string name, bool value) => Set(name, value ? 1 : 0);
    public bool GetBool(string name) => Get(name) != 0;
    public void SetTrigger(string name) => Set(name, 1);
    public void ResetTrigger(string name) => Set(name, 0);

    private int Index(string name)
    {
        // Without a controller the index is -1, so parameter access throws just as for an unknown
        // name.
        int index = _controller?.IndexOfParameter(name) ?? -1;
        if (index < 0) throw new ArgumentException($"animator on {Node.Path} has no parameter \"{name}\"", nameof(name));
        return index;
    }

    private void Set(string name, float value) => _values[Index(name)] = value;
    private float Get(string name) => _values[Index(name)];

    /// <summary>Enters the default state from its start (events at time 0 fire on the next step).</summary>
    public void Restart()
    {
        if (_controller?.DefaultState is { } state) Enter(state);
    }

    /// <summary>Jumps to a state by name, from its start.</summary>
    public void Play(string stateName)
    {
        var state = _controller?.FindState(stateName) ?? throw new ArgumentException($"animator on {Node.Path} has no state \"{stateName}\"", nameof(stateName));
        Enter(state);
    }

    protected override void OnEnable() => Restart();

    protected override void Update() => Step(UseUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);

    /// <summary>One frame: transitions, time, events, tracks.</summary>
    public void Step(float deltaTime)
    {
        if (_controller is null) return;
        if (_state is null) Restart();
        // Still null when the controller has no default state.
        if (_state is null) return;
        TakeTransition();
        float from = _time;
        bool inclusive = _entered;
        // The step after entry does not advance. With steps of 0.02 s the first covers 0 to 0 and
        // fires events at 0; the second covers 0 to 0.02 and excludes 0.
        if (!_entered) _time += deltaTime * Speed * _state.Speed;
        // Cleared before the events fire, so that a handler which enters a state leaves the flag
        // set for the next step.
        _entered = false;
        FireEvents(_state, from, _time, inclusive);
        // Reads the fields again: if a handler switched state, the new state's first frame is
        // applied at once.
        if (_state is not null && IsActiveAndEnabled) Apply(_state, _time);
    }

    private void Enter(AnimatorState state)
    {
        _state = state;
        _time = 0;
        _entered = true;
        var tracks = state.Clip?.Tracks;
        int n = tracks?.Count ?? 0;
        if (_targets.Length < n) _targets = new Node?[n];
        // Paths are resolved only here, so a node added or renamed later is picked up at the next
        // entry. An empty path means the animator's own node.
        for (int i = 0; i < n; i++) _targets[i] = tracks![i].Path.Length == 0 ? Node : Node.FindPath(tracks[i].Path);
    }

    private void TakeTransition()
    {
        var state = _state!;
        // The state's own transitions come first, in list order, and the first that passes wins.
        foreach (var t in state.Transitions)
            if (Try(t)) return;
        // Skipping the current state keeps an any-state transition whose conditions stay true from
        // restarting it every frame.
        foreach (var t in _controller!.AnyStateTransitions)
            if (!ReferenceEquals(t.Target, state) && Try(t)) return;
    }

    private bool Try(AnimatorTransition transition)
    {
        // Exit time is a fraction of the clip: 0.75 on a 2-second clip opens at 1.5 s. A state
        // without a clip, or with one of zero length, counts as fully played.
        if (transition.ExitTime is { } exit && NormalizedTime < exit) return false;
        // All conditions must hold, so a transition without any passes here.
        foreach (var c in transition.Conditions)
        {
            float v = _values[Index(c.Parameter)];
            bool holds = c.Mode switch
            {
                ConditionMode.If => v != 0,
                ConditionMode.IfNot => v == 0,
                ConditionMode.Greater => v > c.Threshold,
                ConditionMode.Less => v < c.Threshold,
                ConditionMode.Equals => v == c.Threshold,
                _ => v != c.Threshold,
            };
            if (!holds) return false;
        }
        // Triggers are used up only once the whole transition has passed; one that fails on
        // another condition leaves them set.
        foreach (var c in transition.Conditions)
        {
            int index = Index(c.Parameter);
            if (_controller!.Parameters[index].Type == AnimatorParameterType.Trigger) _values[index] = 0;
        }
        Enter(transition.Target);
        return true;
    }

    private void FireEvents(AnimatorState state, float from, float to, bool inclusive)
    {
        var clip = state.Clip;
        if (clip is null || clip.Events.Count == 0) return;
        float length = clip.Length;
        // A zero length takes this path too, as the pass arithmetic below divides by it.
        if (!clip.Loop || length <= 0)
        {
            FireWindow(state, clip, from, to, inclusive);
            return;
        }
        // A looping clip fires each pass's events; a long frame may cover several passes.
        float start = from;
        // With length 1, going from 0.9 to 2.1 fires the windows 0.9 to 1, 0 to 1 and 0 to 0.1. At
        // most 1000 passes are handled in a step.
        for (int pass = 0; pass < 1000; pass++)
        {
            float passStart = MathF.Floor(start / length) * length;
            float passEnd = passStart + length;
            FireWindow(state, clip, start - passStart, Math.Min(to, passEnd) - passStart, inclusive);
            if (to <= passEnd || !ReferenceEquals(_state, state) || !IsActiveAndEnabled) return;
            start = passEnd;
            // Later passes begin at clip time 0, whose events have not fired yet.
            inclusive = true;
        }
    }

    private void FireWindow(AnimatorState state, AnimationClip clip, float from, float to, bool inclusive)
    {
        var events = clip.Events;
        for (int i = 0; i < events.Count; i++)
        {
            float t = events[i].Time;
            // The start is normally excluded and the end included, so an event on a frame boundary
            // fires once: one at 0.5 fires in the step 0.48 to 0.5 and not in 0.5 to 0.52.
            bool inWindow = (inclusive ? t >= from : t > from) && t <= to;
            if (!inWindow) continue;
            AnimationEventDispatcher.Send(Node, events[i]);
            // A handler may have stopped the animator or moved it to another state.
            if (!IsActiveAndEnabled || !ReferenceEquals(_state, state)) return;
        }
    }

    private void Apply(AnimatorState state, float time)
    {
        var clip = state.Clip;
        if (clip is null) return;
        float length = clip.Length;
        // At 2.5 s a 1-second clip is sampled at 0.5 when looping and at 1 when held.
        float t = clip.Loop && length > 0 ? time % length : Math.Min(time, length);
        var tracks = clip.Tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            var node = _targets[i];
            if (node is null || node.IsDestroyed) continue;
            ApplyValue(node, tracks[i].Property, tracks[i].Sample(t));
        }
    }

    private static void ApplyValue(Node node, AnimatedProperty property, Vector4 v)
    {
        var rect = node.Rect;
        switch (property)
        {
            case AnimatedProperty.AnchoredPosition:
                var p = new Vector2(v.X, v.Y);
                // Here and in the cases below, rect properties are written only when the value
                // differs, so a held clip doesn't keep setting them.
                if (rect.AnchoredPosition != p) rect.AnchoredPosition = p;
                break;
            case AnimatedProperty.Scale:
                // Tracks carry only x and y, so the node's own Z scale is kept.
                var s = new Vector3(v.X, v.Y, rect.LocalScale.Z);
                if (rect.LocalScale != s) rect.LocalScale = s;
                break;
            case AnimatedProperty.Rotation:
                if (rect.LocalRotation != v.X) rect.LocalRotation = v.X;
                break;
            case AnimatedProperty.SizeDelta:
                var d = new Vector2(v.X, v.Y);
                if (rect.SizeDelta != d) rect.SizeDelta = d;
                break;
            case AnimatedProperty.Color:
                if (node.GetComponent<Graphic>() is { } graphic) graphic.Color = ToColor(v);
                break;
            case AnimatedProperty.Alpha:
                // A Graphic takes the alpha first; a CanvasGroup is used only on a node without
                // one.
                if (node.GetComponent<Graphic>() is { } g) g.Alpha = v.X;
                else if (node.GetComponent<CanvasGroup>() is { } group) group.Alpha = v.X;
                break;
            case AnimatedProperty.Active:
                node.SetActive(v.X >= 0.5f);
                break;
        }
    }

    private static Color32 ToColor(Vector4 v) => new(Byte(v.X), Byte(v.Y), Byte(v.Z), Byte(v.W));

    /// <summary>
    /// Clamping before the cast keeps overshooting curves from wrapping round: 1.2 gives 306 and
    /// ends at 255, and 0.5 gives 128.
    /// </summary>
    private static byte Byte(float f) => (byte)Math.Clamp(MathF.Round(f * 255), 0, 255);
}
