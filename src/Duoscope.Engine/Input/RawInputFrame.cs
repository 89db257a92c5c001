using System.Numerics;
using System.Text;

namespace Duoscope.Engine.Input;

/// <summary>A finger currently on the screen, as the backend sees it: a stable id while it stays down, position in screen pixels (origin bottom-left, y up).</summary>
public readonly record struct RawFinger(int Id, Vector2 Position);

/// <summary>What the backend reports for one frame. Phases (began, moved, ended) are derived by the engine by comparing frames.</summary>
public sealed class RawInputFrame
{
    public List<RawFinger> Fingers { get; } = new();
    public HashSet<Key> KeysDown { get; } = new();
    /// <summary>Wheel notches this frame, positive away from the user.</summary>
    public float Wheel { get; set; }
    public Vector2 MousePosition { get; set; }
    public StringBuilder TypedText { get; } = new();

    public void Clear()
    {
        Fingers.Clear();
        KeysDown.Clear();
        Wheel = 0;
        TypedText.Clear();
    }
}

/// <summary>The backend's input source, polled once at the start of every frame.</summary>
public interface IInputBackend
{
    void Poll(RawInputFrame frame);
}
