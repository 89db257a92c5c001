using System.Numerics;
using Duoscope.Engine.Input;

namespace Duoscope.Engine.Hosting;

/// <summary>Input set by a test: fingers and keys stay down until released; wheel and typed text last one frame.</summary>
public sealed class ScriptedInputBackend : IInputBackend
{
    // Kept in id order; a plain list, since polling must not allocate.
    private readonly List<RawFinger> _fingers = new();
    private readonly HashSet<Key> _keys = new();
    private readonly HashSet<Key> _tapped = new();
    private float _wheel;
    private string _typed = "";

    public Vector2 MousePosition { get; set; }

    /// <summary>Puts finger <paramref name="id"/> down at (or moves it to) a screen position, y up.</summary>
    public void SetFinger(int id, Vector2 position)
    {
        int index = IndexOf(id);
        if (index >= 0)
        {
            _fingers[index] = new RawFinger(id, position);
            return;
        }
        int at = 0;
        while (at < _fingers.Count && _fingers[at].Id < id) at++;
        _fingers.Insert(at, new RawFinger(id, position));
    }

    public void ReleaseFinger(int id)
    {
        int index = IndexOf(id);
        if (index >= 0) _fingers.RemoveAt(index);
    }

    public void ReleaseAllFingers() => _fingers.Clear();

    public bool IsFingerDown(int id) => IndexOf(id) >= 0;

    private int IndexOf(int id)
    {
        for (int i = 0; i < _fingers.Count; i++)
            if (_fingers[i].Id == id) return i;
        return -1;
    }

    public void PressKey(Key key) => _keys.Add(key);

    public void ReleaseKey(Key key) => _keys.Remove(key);

    /// <summary>Down for the next frame only.</summary>
    public void TapKey(Key key) => _tapped.Add(key);

    public void ScrollWheel(float notches) => _wheel += notches;

    public void Type(string text) => _typed += text;

    public void Poll(RawInputFrame frame)
    {
        frame.Fingers.AddRange(_fingers);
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
