using System.Numerics;
using Duoscope.Engine.Input;

namespace Duoscope.Engine.Hosting;

/// <summary>Input set by a test: fingers and keys stay down until released; wheel and typed text last one frame.</summary>
public sealed class ScriptedInputBackend : IInputBackend
{
    private readonly SortedDictionary<int, Vector2> _fingers = new();
    private readonly HashSet<Key> _keys = new();
    private readonly HashSet<Key> _tapped = new();
    private float _wheel;
    private string _typed = "";

    public Vector2 MousePosition { get; set; }

    /// <summary>Puts finger <paramref name="id"/> down at (or moves it to) a screen position, y up.</summary>
    public void SetFinger(int id, Vector2 position) => _fingers[id] = position;

    public void ReleaseFinger(int id) => _fingers.Remove(id);

    public void ReleaseAllFingers() => _fingers.Clear();

    public bool IsFingerDown(int id) => _fingers.ContainsKey(id);

    public void PressKey(Key key) => _keys.Add(key);

    public void ReleaseKey(Key key) => _keys.Remove(key);

    /// <summary>Down for the next frame only.</summary>
    public void TapKey(Key key) => _tapped.Add(key);

    public void ScrollWheel(float notches) => _wheel += notches;

    public void Type(string text) => _typed += text;

    public void Poll(RawInputFrame frame)
    {
        foreach (var (id, position) in _fingers) frame.Fingers.Add(new RawFinger(id, position));
        foreach (var key in _keys) frame.KeysDown.Add(key);
        foreach (var key in _tapped) frame.KeysDown.Add(key);
        _tapped.Clear();
        frame.Wheel = _wheel;
        _wheel = 0;
        frame.TypedText.Append(_typed);
        _typed = "";
        frame.MousePosition = MousePosition;
    }
}
