using System.Numerics;

namespace Duoscope.Engine.Input;

/// <summary>One finger in one frame. Positions are screen pixels, origin bottom-left, y up.</summary>
public readonly record struct Touch(
    int fingerId,
    Vector2 position,
    Vector2 deltaPosition,
    TouchPhase phase,
    Vector2 startPosition,
    double startTime)
{
    public bool IsDown => phase != TouchPhase.Ended;
}
