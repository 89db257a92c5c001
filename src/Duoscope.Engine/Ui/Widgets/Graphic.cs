using System.Numerics;
using Duoscope.Engine.Components;
using Duoscope.Engine.Rendering;

namespace Duoscope.Engine.Ui;

/// <summary>
/// A widget that draws into its node's rect and can take taps. A colour with alpha 0 draws nothing but the widget
/// stays a raycast target: invisible regions still take taps.
/// </summary>
public abstract class Graphic : Component
{
    public Color32 Color { get; set; } = Color32.White;

    /// <summary>Alpha of <see cref="Color"/> as 0..1.</summary>
    public float Alpha
    {
        get => Color.A / 255f;
        set => Color = Color.WithAlpha((byte)Math.Clamp(MathF.Round(value * 255), 0, 255));
    }

    /// <summary>Multiplied into the colour when drawing; buttons set it for their pressed and disabled looks.</summary>
    public Color32 Tint { get; set; } = Color32.White;

    /// <summary>Whether taps find this widget.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The colour as drawn under an inherited fade.</summary>
    protected Color32 DrawColor(UiDrawContext context) => UiDraw.Fade(Color * Tint, context.Alpha);

    /// <summary>Appends this widget's commands; the node is active and the widget enabled.</summary>
    protected internal abstract void Draw(UiDrawContext context);

    /// <summary>Whether a point of the node's rect (local space, pivot at the origin) that lies inside the rect takes the tap.</summary>
    public virtual bool IsRaycastLocationValid(Vector2 localPoint) => true;

    /// <summary>What layouts read of this widget along an axis (0 horizontal, 1 vertical), when <see cref="HasLayoutSize"/>.</summary>
    public virtual LayoutSize GetLayoutSize(int axis) => LayoutSize.None;

    /// <summary>Whether this widget has layout needs of its own (text, a picture's native size).</summary>
    public virtual bool HasLayoutSize => false;
}
