using System.Numerics;

namespace Duoscope.Engine.Input;

/// <summary>
/// Per-frame input derived by comparing the backend's raw frames: touch phases, keys pressed and released
/// this frame, the wheel. Holds any number of fingers; a finger that lifts is reported as Ended for one frame.
/// </summary>
public sealed class InputState
{
    private readonly List<Touch> _touches = new();
    private readonly List<Touch> _previous = new();
    private readonly HashSet<Key> _down = new();
    private readonly HashSet<Key> _pressed = new();
    private readonly HashSet<Key> _released = new();
    private int _downCount;

    /// <summary>Touches of this frame, in the order the backend reported them, followed by those that ended.</summary>
    public IReadOnlyList<Touch> Touches => _touches;

    /// <summary>As a phone counts them: fingers down plus those that lifted this frame (phase Ended).</summary>
    public int TouchCount => _touches.Count;

    /// <summary>Fingers still on the screen this frame.</summary>
    public int FingersDown => _downCount;

    public float Wheel { get; private set; }
    public Vector2 MousePosition { get; private set; }
    public string TypedText { get; private set; } = "";
    public double Time { get; private set; }

    public bool BackPressed => _pressed.Contains(Key.Escape);
    public bool BackReleased => _released.Contains(Key.Escape);

    public bool IsKeyDown(Key key) => _down.Contains(key);
    public bool WasKeyPressed(Key key) => _pressed.Contains(key);
    public bool WasKeyReleased(Key key) => _released.Contains(key);

    /// <summary>Touch i of <see cref="Touches"/>: the fingers down come first, then those that ended this frame.</summary>
    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)_touches.Count) throw new ArgumentOutOfRangeException(nameof(index), index, $"{_touches.Count} touches");
        return _touches[index];
    }

    public bool TryGetTouch(int fingerId, out Touch touch)
    {
        foreach (var t in _touches)
            if (t.fingerId == fingerId) { touch = t; return true; }
        touch = default;
        return false;
    }

    /// <param name="realTime">Real seconds since start-up; stamps the start of new touches.</param>
    public void Update(RawInputFrame raw, double realTime)
    {
        Time = realTime;
        _previous.Clear();
        foreach (var t in _touches)
            if (t.phase != TouchPhase.Ended) _previous.Add(t);
        _touches.Clear();

        foreach (var finger in raw.Fingers)
        {
            if (Contains(_touches, finger.Id)) continue; // a backend reporting one id twice keeps the first
            int before = IndexOf(_previous, finger.Id);
            if (before < 0)
            {
                _touches.Add(new Touch(finger.Id, finger.Position, Vector2.Zero, TouchPhase.Began, finger.Position, realTime));
                continue;
            }
            var old = _previous[before];
            var delta = finger.Position - old.position;
            var phase = delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            _touches.Add(old with { position = finger.Position, deltaPosition = delta, phase = phase });
        }
        _downCount = _touches.Count;
        foreach (var old in _previous)
            if (!Contains(_touches, old.fingerId))
                _touches.Add(old with { deltaPosition = Vector2.Zero, phase = TouchPhase.Ended });

        _pressed.Clear();
        _released.Clear();
        foreach (var key in raw.KeysDown)
            if (!_down.Contains(key)) _pressed.Add(key);
        foreach (var key in _down)
            if (!raw.KeysDown.Contains(key)) _released.Add(key);
        _down.Clear();
        // Added one by one: UnionWith takes the set as an IEnumerable and boxes its enumerator, every frame a key is held.
        foreach (var key in raw.KeysDown) _down.Add(key);

        Wheel = raw.Wheel;
        MousePosition = raw.MousePosition;
        TypedText = raw.TypedText.Length == 0 ? "" : raw.TypedText.ToString();
    }

    /// <summary>Forgets every finger and key, as after losing focus: nothing is reported as ended or released.</summary>
    public void Reset()
    {
        _touches.Clear();
        _previous.Clear();
        _down.Clear();
        _pressed.Clear();
        _released.Clear();
        _downCount = 0;
        Wheel = 0;
        TypedText = "";
    }

    private static bool Contains(List<Touch> list, int id) => IndexOf(list, id) >= 0;

    private static int IndexOf(List<Touch> list, int id)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i].fingerId == id) return i;
        return -1;
    }
}
