/*
 * Measures and places a group's children along one axis at a time, using the base class's filtered
 * child list. Both paths start with Gather, which fills per-instance scratch arrays; Calculate
 * then reduces them to the group's own needs, while ArrangeChildren turns them into positions and
 * lengths and writes these to the children. The main axis lines children up one after another, and
 * the other axis fits each child separately.
 */
using Duoscope.Engine.Nodes;

namespace Duoscope.Engine.Ui;

/// <summary>A row or a column of children with padding, spacing and alignment.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    /// <summary>
    /// The three arrays share one index and grow together; only the first ChildCount entries belong
    /// to the current pass.
    /// </summary>
    private LayoutSize[] _sizes = new LayoutSize[8];
    private float[] _positions = new float[8];
    private float[] _lengths = new float[8];

    public float Spacing { get; set; }
    /// <summary>The group sets its children's widths (from their layout needs); otherwise they keep their own.</summary>
    public bool ChildControlWidth { get; set; }
    public bool ChildControlHeight { get; set; }
    /// <summary>Children share spare room as if each were at least flexible 1.</summary>
    public bool ChildForceExpandWidth { get; set; }
    public bool ChildForceExpandHeight { get; set; }

    private protected abstract bool IsVertical { get; }

    private bool Controls(int axis) => axis == 0 ? ChildControlWidth : ChildControlHeight;
    private bool Expands(int axis) => axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
    private int MainAxis => IsVertical ? 1 : 0;

    /// <summary>
    /// Relies on the base class having refilled Children and ChildCount just before the call.
    /// </summary>
    private void Gather(int axis)
    {
        if (_sizes.Length < ChildCount)
        {
            // At least doubles: a ninth child takes 8 to 16, while 20 children go straight to 20.
            int n = Math.Max(ChildCount, _sizes.Length * 2);
            Array.Resize(ref _sizes, n);
            Array.Resize(ref _positions, n);
            Array.Resize(ref _lengths, n);
        }
        bool control = Controls(axis);
        for (int i = 0; i < ChildCount; i++)
        {
            var child = Children[i];
            if (control) _sizes[i] = LayoutUtility.Get(child, axis);
            else
            {
                float own = Axis(child.Rect.Rect.Size, axis);
                // Equal min and preferred stop the child from shrinking, and flexible 0 means only
                // force-expand gives it spare room.
                _sizes[i] = new LayoutSize(own, own, 0);
            }
            _lengths[i] = Axis(child.Rect.Rect.Size, axis);
        }
    }

    private protected override LayoutSize Calculate(int axis)
    {
        Gather(axis);
        var span = _sizes.AsSpan(0, ChildCount);
        float padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        return axis == MainAxis
            ? LinearLayout.Along(span, padding, Spacing, Expands(axis))
            : LinearLayout.Across(span, padding, Expands(axis));
    }

    private protected override void ArrangeChildren(int axis)
    {
        Gather(axis);
        var size = Rect.Rect.Size;
        float container = Axis(size, axis);
        float lead = axis == 0 ? Padding.Left : Padding.Top;
        float trail = axis == 0 ? Padding.Right : Padding.Bottom;
        float align = axis == 0 ? ChildAlignment.Horizontal() : ChildAlignment.VerticalFromTop();
        if (axis == MainAxis)
        {
            // _lengths is input and output: without size control the current lengths are kept.
            // With force-expand, two 20-long children in 100 without padding or spacing land at 15
            // and 65.
            LinearLayout.ArrangeAlong(_sizes.AsSpan(0, ChildCount), _positions, _lengths, container, lead, trail, Spacing,
                Controls(axis), Expands(axis), align);
            for (int i = 0; i < ChildCount; i++) Place(Children[i], axis, _positions[i], _lengths[i]);
            return;
        }
        for (int i = 0; i < ChildCount; i++)
        {
            float position = 0, length = _lengths[i];
            LinearLayout.ArrangeAcross(_sizes[i], ref position, ref length, container, lead, trail, Controls(axis), Expands(axis), align);
            Place(Children[i], axis, position, length);
        }
    }
}
