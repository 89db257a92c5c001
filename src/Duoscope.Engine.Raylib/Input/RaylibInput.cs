using System.Numerics;
using Duoscope.Engine.Input;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Duoscope.Engine.Raylib.Input;

/// <summary>
/// Reads raylib's mouse, touch and keyboard state once per frame and reports it as a phone would: fingers in
/// engine space (origin bottom-left, y up), keys held, text typed. Escape reaches the game as the back key.
/// </summary>
public sealed class RaylibInput : IInputBackend
{
    private readonly PointerFingerMapper _mapper = new();
    private readonly List<RawFinger> _touches = new();

    public void Poll(RawInputFrame frame)
    {
        frame.Clear();
        int height = RL.GetScreenHeight();
        var mouse = ToEngine(RL.GetMousePosition(), height);

        _touches.Clear();
        int touchCount = RL.GetTouchPointCount();
        // With one point, raylib's touch is the mouse itself; only two or more are a real touch screen.
        if (touchCount >= 2)
            for (int i = 0; i < touchCount; i++)
                _touches.Add(new RawFinger(RL.GetTouchPointId(i), ToEngine(RL.GetTouchPosition(i), height)));

        float wheel = RL.GetMouseWheelMove();
        bool control = RL.IsKeyDown(KeyboardKey.LeftControl) || RL.IsKeyDown(KeyboardKey.RightControl);
        var sample = new PointerSample(mouse, RL.IsMouseButtonDown(MouseButton.Left), RL.IsMouseButtonDown(MouseButton.Right),
            control, wheel, _touches);
        _mapper.Map(sample, frame.Fingers);

        frame.Wheel = wheel;
        frame.MousePosition = mouse;
        foreach (var (key, raylibKey) in KeyMap.Pairs)
            if (RL.IsKeyDown(raylibKey)) frame.KeysDown.Add(key);
        // A key pressed and released between two frames is only in raylib's press queue; report it held for this frame.
        for (var k = (KeyboardKey)RL.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)RL.GetKeyPressed())
            if (KeyMap.ByRaylibKey.TryGetValue(k, out var key)) frame.KeysDown.Add(key);

        for (int c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
            if (c is > 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF)) frame.TypedText.Append(char.ConvertFromUtf32(c));
    }

    private static Vector2 ToEngine(Vector2 window, int height) => new(window.X, height - window.Y);
}
