using System.Numerics;

namespace Duoscope.Engine.Raylib.Rendering;

/// <summary>An axis-aligned pixel rectangle in window space (origin top-left, y down), as scissor tests take it.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;
}

/// <summary>
/// Nested clip rectangles: each push intersects with the clip in force, each pop restores the one before.
/// Rectangles arrive in engine space (origin bottom-left, y up) and leave flipped for the scissor test.
/// </summary>
public sealed class ClipStack
{
    private readonly List<(float Left, float Bottom, float Right, float Top)> _stack = new();

    public int Depth => _stack.Count;

    public void Clear() => _stack.Clear();

    public void Push(Vector2 corner1, Vector2 corner2)
    {
        float left = MathF.Min(corner1.X, corner2.X), right = MathF.Max(corner1.X, corner2.X);
        float bottom = MathF.Min(corner1.Y, corner2.Y), top = MathF.Max(corner1.Y, corner2.Y);
        if (_stack.Count > 0)
        {
            var outer = _stack[^1];
            left = MathF.Max(left, outer.Left);
            bottom = MathF.Max(bottom, outer.Bottom);
            right = MathF.Min(right, outer.Right);
            top = MathF.Min(top, outer.Top);
        }
        _stack.Add((left, bottom, MathF.Max(left, right), MathF.Max(bottom, top)));
    }

    /// <returns>False when there was nothing to pop (an unbalanced list); the stack stays empty.</returns>
    public bool Pop()
    {
        if (_stack.Count == 0) return false;
        _stack.RemoveAt(_stack.Count - 1);
        return true;
    }

    /// <summary>The clip in force as a scissor rectangle for a window <paramref name="screenHeight"/> pixels tall, or null when unclipped.</summary>
    public PixelRect? Current(int screenHeight, Vector2 offset)
    {
        if (_stack.Count == 0) return null;
        var (left, bottom, right, top) = _stack[^1];
        // Round outward to whole pixels so a clip that matches a widget's edge never eats its last row.
        int x0 = (int)MathF.Floor(left + offset.X), x1 = (int)MathF.Ceiling(right + offset.X);
        int y0 = (int)MathF.Floor(screenHeight - (top + offset.Y)), y1 = (int)MathF.Ceiling(screenHeight - (bottom + offset.Y));
        return new PixelRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
