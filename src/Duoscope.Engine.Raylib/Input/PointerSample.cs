using System.Numerics;
using Duoscope.Engine.Input;

namespace Duoscope.Engine.Raylib.Input;

/// <summary>
/// The pointer devices as read at the start of one frame, already in engine space (origin bottom-left, y up).
/// </summary>
public readonly record struct PointerSample(
    Vector2 Mouse,
    bool LeftDown,
    bool RightDown,
    bool ControlDown,
    float Wheel,
    IReadOnlyList<RawFinger>? Touches = null);
