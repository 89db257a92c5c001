using System.Numerics;
using Duoscope.Engine.Components;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Rendering;

namespace Duoscope.Engine.Canvas;

/// <summary>
/// Put on a root node: its rect becomes a canvas of <see cref="ReferenceResolution"/> layout units scaled to the window,
/// matching the width by default, so a layout written once fits every portrait window. Refitted every frame, so a resized
/// window relays out everything. Canvas space is y up with the origin at the window's lower-left corner.
/// </summary>
public sealed class ScreenCanvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(946, 2048);

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>0 matches the width (the game's choice), 1 the height; between blends them logarithmically.</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>Canvases draw in ascending order (stable with the roots' own order); later draws on top and takes taps first.</summary>
    public int SortOrder { get; set; }

    /// <summary>Screen pixels per layout unit, as of the last refit.</summary>
    public float Scale { get; private set; } = 1;

    /// <summary>The canvas size in layout units (the reference width and the window's height in units, when matching width).</summary>
    public Vector2 Size => Rect.Rect.Size;

    /// <summary>Scale for a window of the given pixel size.</summary>
    public float ScaleFor(float width, float height)
    {
        if (width <= 0 || height <= 0) return Scale;
        float w = MathF.Log2(width / ReferenceResolution.X);
        float h = MathF.Log2(height / ReferenceResolution.Y);
        return MathF.Pow(2, w + (h - w) * Math.Clamp(MatchWidthOrHeight, 0, 1));
    }

    /// <summary>Fits the canvas to the window; only a root canvas moves, a nested one just sorts.</summary>
    public void Refit(IDisplay display) => Refit(display.Width, display.Height);

    public void Refit(float width, float height)
    {
        if (Node.Parent is not null || width <= 0 || height <= 0) return;
        float scale = ScaleFor(width, height);
        Scale = scale;
        var rect = Rect;
        var size = new Vector2(width / scale, height / scale);
        if (rect.AnchorMin != Vector2.Zero || rect.AnchorMax != Vector2.Zero || rect.Pivot != Vector2.Zero
            || rect.AnchoredPosition != Vector2.Zero || rect.SizeDelta != size)
            rect.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, size);
        var localScale = new Vector3(scale, scale, 1);
        if (rect.LocalScale != localScale) rect.LocalScale = localScale;
        if (rect.LocalRotation != 0) rect.LocalRotation = 0;
    }

    public Vector2 ScreenToCanvas(Vector2 screen) => screen / Scale;

    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * Scale;

    /// <summary>A screen point in the own space of <paramref name="rect"/> (pivot at the origin); false for a degenerate transform.</summary>
    public static bool ScreenToLocal(RectTransform rect, Vector2 screen, out Vector2 local) =>
        rect.ScreenPointToLocalPointInRectangle(screen, out local);

    public static Vector2 LocalToScreen(RectTransform rect, Vector2 local) => rect.LocalToScreen(local);

    /// <summary>A point of <paramref name="rect"/>'s own space as a fraction of the rect (0..1 inside, y up).</summary>
    public static Vector2 LocalToNormalized(RectTransform rect, Vector2 local)
    {
        var r = rect.Rect;
        return new Vector2(r.Width == 0 ? 0 : (local.X - r.X) / r.Width, r.Height == 0 ? 0 : (local.Y - r.Y) / r.Height);
    }

    /// <summary>The canvas above a node, if any.</summary>
    public static ScreenCanvas? Of(Node node) => node.Root.GetComponent<ScreenCanvas>();
}
