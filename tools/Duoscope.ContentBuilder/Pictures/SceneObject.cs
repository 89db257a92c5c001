using SkiaSharp;

namespace Duoscope.ContentBuilder.Pictures;

/// <summary>
/// One thing in a scene. Drawers see it in a local box of -50..50 units scaled to <see cref="Size"/> pixels, so the
/// same description renders the same way wherever it stands; changing one field is how a difference is made.
/// </summary>
internal sealed record SceneObject
{
    public required string Kind { get; init; }
    public float X { get; init; }
    public float Y { get; init; }
    public float Size { get; init; }
    public float Rotation { get; init; }
    public bool Flip { get; init; }
    public SKColor Main { get; init; }
    public SKColor Second { get; init; }
    public SKColor Accent { get; init; }
    public int Detail { get; init; }
    public int Layer { get; init; }

    /// <summary>How far the drawing may reach from the centre, in units of <see cref="Size"/> (shadow excluded).</summary>
    public float Reach { get; init; } = 0.75f;

    /// <summary>True for objects a difference may change (big enough and not part of the backdrop).</summary>
    public bool Changeable { get; init; } = true;

    public SKRect Bounds(float margin = 0)
    {
        float r = Size * Reach + margin;
        return new SKRect(X - r, Y - r, X + r, Y + r);
    }
}
