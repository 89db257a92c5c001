namespace Duoscope.Engine.Ui;

/// <summary>What a node asks of a layout along one axis: at least Min, ideally Preferred, and a share of spare room by Flexible.</summary>
public readonly record struct LayoutSize(float Min, float Preferred, float Flexible)
{
    public static readonly LayoutSize None = new(0, 0, 0);
}

/// <summary>Child alignment inside a layout group, in reading order.</summary>
public enum TextAnchor : byte
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

public static class TextAnchorExtensions
{
    /// <summary>0 left, 0.5 centre, 1 right.</summary>
    public static float Horizontal(this TextAnchor a) => (int)a % 3 * 0.5f;

    /// <summary>0 top, 0.5 middle, 1 bottom (the reading direction, not rect space).</summary>
    public static float VerticalFromTop(this TextAnchor a) => (int)a / 3 * 0.5f;
}

/// <summary>Padding of a layout group, in layout units.</summary>
public struct Padding
{
    public float Left, Right, Top, Bottom;

    public Padding(float left, float right, float top, float bottom) { Left = left; Right = right; Top = top; Bottom = bottom; }

    public static Padding All(float p) => new(p, p, p, p);

    public readonly float Horizontal => Left + Right;
    public readonly float Vertical => Top + Bottom;
}
