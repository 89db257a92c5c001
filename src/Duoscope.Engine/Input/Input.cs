using System.Numerics;

namespace Duoscope.Engine.Input;

/// <summary>
/// Input as game code reads it, over the state the UI system refreshes at the start of every frame.
/// Names follow the phone engine the game was written against.
/// </summary>
public static class Input
{
    static Input() => StaticState.Register(Reset);

    public static InputState State { get; private set; } = new();

    /// <summary>Fingers down plus those that lifted this frame.</summary>
    public static int touchCount => State.TouchCount;

    public static Touch GetTouch(int index) => State.GetTouch(index);

    /// <summary>True in the frame the key went down.</summary>
    public static bool GetKeyDown(Key key) => State.WasKeyPressed(key);

    /// <summary>True while the key is held.</summary>
    public static bool GetKey(Key key) => State.IsKeyDown(key);

    /// <summary>True in the frame the key was released.</summary>
    public static bool GetKeyUp(Key key) => State.WasKeyReleased(key);

    public static Vector2 mousePosition => State.MousePosition;

    /// <summary>Wheel notches this frame, positive away from the user.</summary>
    public static float mouseScrollDelta => State.Wheel;

    internal static void Reset() => State = new InputState();
}
