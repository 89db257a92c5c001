using System.Numerics;
using Duoscope.Engine.Input;

namespace Duoscope.Engine.Raylib.Input;

/// <summary>
/// Turns mouse and touch state into the fingers a phone would report. The left button is one finger; the wheel
/// plays a short two-finger pinch about the cursor; a right drag (or Control with the left button) pinches about
/// the point where it started, spreading as the cursor goes right or up and closing as it goes left or down. Real
/// touches win when there are two or more.
/// </summary>
public sealed class PointerFingerMapper
{
    public const int MouseFingerId = 0;

    /// <summary>Touch ids from the window system are moved past the ids used for synthetic fingers.</summary>
    public const int TouchIdOffset = 1000;

    /// <summary>Half the distance between the two synthetic fingers when a pinch starts.</summary>
    public const float PinchHalfSpan = 80f;

    /// <summary>Half span of a wheel pinch: wide enough that each frame of one notch moves the fingers well past the
    /// play screen's few-pixel pinch threshold, so a notch zooms by about a quarter.</summary>
    public const float WheelPinchHalfSpan = 160f;

    /// <summary>Closest the mirrored fingers may come to the pivot, so the span never collapses to zero.</summary>
    public const float MinimumHalfSpan = 8f;

    /// <summary>Span factor of one wheel notch: away from the user spreads the fingers (zoom in).</summary>
    public const float WheelNotchFactor = 1.25f;

    /// <summary>Frames over which a wheel pinch moves after its last notch.</summary>
    public const int WheelPinchFrames = 6;

    private enum Mode { None, Mouse, DragPinch, WheelPinch, Touch }

    private Mode _mode;
    private Vector2 _pivot;
    private float _halfSpan, _targetHalfSpan;
    private int _stepsLeft;
    private int _pairId = 1;
    private bool _leftWasDown;

    public void Map(in PointerSample sample, List<RawFinger> fingers)
    {
        if (sample.Touches is { Count: >= 2 } touches)
        {
            _mode = Mode.Touch;
            foreach (var t in touches) fingers.Add(t with { Id = t.Id + TouchIdOffset });
            _leftWasDown = sample.LeftDown;
            return;
        }
        if (_mode == Mode.Touch) _mode = Mode.None;

        bool leftPressed = sample.LeftDown && !_leftWasDown;
        _leftWasDown = sample.LeftDown;

        switch (_mode)
        {
            case Mode.Mouse when !sample.LeftDown:
            case Mode.DragPinch when !(sample.RightDown || sample.LeftDown):
                // Released: this frame reports no fingers so the engine sees the gesture end.
                EndGesture();
                return;
            case Mode.WheelPinch:
                StepWheelPinch(sample.Wheel, fingers);
                return;
        }

        if (_mode == Mode.None)
        {
            if (sample.RightDown || (leftPressed && sample.ControlDown)) StartDragPinch(sample.Mouse);
            else if (sample.LeftDown && leftPressed) _mode = Mode.Mouse;
            else if (sample.Wheel != 0 && !sample.LeftDown)
            {
                _mode = Mode.WheelPinch;
                _pivot = sample.Mouse;
                _halfSpan = WheelPinchHalfSpan;
                _targetHalfSpan = WheelPinchHalfSpan * MathF.Pow(WheelNotchFactor, sample.Wheel);
                _stepsLeft = WheelPinchFrames;
                AddPair(_pivot, new Vector2(_halfSpan, 0), fingers);
                return;
            }
        }

        switch (_mode)
        {
            case Mode.Mouse:
                fingers.Add(new RawFinger(MouseFingerId, sample.Mouse));
                break;
            case Mode.DragPinch:
                // One signed measure of the drag, so that a direction always zooms the same way however far it goes:
                // right or up (engine y is up) spreads the fingers, left or down brings them together.
                var moved = sample.Mouse - _pivot;
                AddPair(_pivot, new Vector2(MathF.Max(MinimumHalfSpan, PinchHalfSpan + moved.X + moved.Y), 0), fingers);
                break;
        }
    }

    /// <summary>Moves the pinch one frame towards its span; after the last step it reports a frame with no fingers.</summary>
    private void StepWheelPinch(float wheel, List<RawFinger> fingers)
    {
        if (wheel != 0)
        {
            _targetHalfSpan *= MathF.Pow(WheelNotchFactor, wheel);
            _stepsLeft = WheelPinchFrames;
        }
        if (_stepsLeft == 0)
        {
            EndGesture();
            return;
        }
        _halfSpan += (_targetHalfSpan - _halfSpan) / _stepsLeft;
        _stepsLeft--;
        AddPair(_pivot, new Vector2(_halfSpan, 0), fingers);
    }

    private void StartDragPinch(Vector2 at)
    {
        _mode = Mode.DragPinch;
        _pivot = at;
    }

    private void EndGesture()
    {
        // A fresh pair of ids per pinch, so a pinch that follows at once is never taken for the old one.
        if (_mode is Mode.DragPinch or Mode.WheelPinch) _pairId = _pairId >= 99 ? 1 : _pairId + 2;
        _mode = Mode.None;
    }

    private void AddPair(Vector2 pivot, Vector2 half, List<RawFinger> fingers)
    {
        fingers.Add(new RawFinger(_pairId, pivot + half));
        fingers.Add(new RawFinger(_pairId + 1, pivot - half));
    }
}
