namespace Duoscope.Engine.Ui;

/// <summary>
/// One axis of a horizontal or vertical layout. Positions are measured from the container's leading edge
/// (left, or top for vertical groups) inwards.
/// </summary>
public static class LinearLayout
{
    /// <summary>The group's own needs along its main axis from those of its children.</summary>
    public static LayoutSize Along(ReadOnlySpan<LayoutSize> children, float padding, float spacing, bool forceExpand)
    {
        float min = padding, preferred = padding, flexible = 0;
        for (int i = 0; i < children.Length; i++)
        {
            var c = children[i];
            min += c.Min;
            preferred += Math.Max(c.Min, c.Preferred);
            flexible += forceExpand ? Math.Max(c.Flexible, 1) : c.Flexible;
        }
        if (children.Length > 1)
        {
            min += spacing * (children.Length - 1);
            preferred += spacing * (children.Length - 1);
        }
        return new LayoutSize(min, preferred, flexible);
    }

    /// <summary>The group's needs across its main axis: the largest child plus padding.</summary>
    public static LayoutSize Across(ReadOnlySpan<LayoutSize> children, float padding, bool forceExpand)
    {
        float min = 0, preferred = 0, flexible = 0;
        for (int i = 0; i < children.Length; i++)
        {
            var c = children[i];
            min = Math.Max(min, c.Min);
            preferred = Math.Max(preferred, Math.Max(c.Min, c.Preferred));
            flexible = Math.Max(flexible, forceExpand ? Math.Max(c.Flexible, 1) : c.Flexible);
        }
        return new LayoutSize(min + padding, preferred + padding, flexible);
    }

    /// <summary>
    /// Places children along the main axis. Children keep their current size (<paramref name="sizes"/> on entry)
    /// unless <paramref name="controlSize"/>; spare room goes to flexible children, else the row is aligned by
    /// <paramref name="align"/> (0 leading, 1 trailing).
    /// </summary>
    public static void ArrangeAlong(ReadOnlySpan<LayoutSize> children, Span<float> positions, Span<float> sizes,
        float containerSize, float padLeading, float padTrailing, float spacing, bool controlSize, bool forceExpand, float align)
    {
        int n = children.Length;
        if (n == 0) return;
        float inner = containerSize - padLeading - padTrailing - spacing * (n - 1);
        float totalMin = 0, totalPreferred = 0, totalFlexible = 0, totalCurrent = 0;
        for (int i = 0; i < n; i++)
        {
            var c = children[i];
            float flex = forceExpand ? Math.Max(c.Flexible, 1) : c.Flexible;
            totalMin += c.Min;
            totalPreferred += Math.Max(c.Min, c.Preferred);
            totalFlexible += flex;
            totalCurrent += sizes[i];
        }

        float minToPreferred = 1;
        if (controlSize && totalPreferred > totalMin)
            minToPreferred = Math.Clamp((inner - totalMin) / (totalPreferred - totalMin), 0, 1);
        float perFlexible = 0;
        float used = controlSize ? totalPreferred : totalCurrent;
        if (inner > used && totalFlexible > 0) perFlexible = (inner - used) / totalFlexible;

        float occupied = 0;
        for (int i = 0; i < n; i++)
        {
            var c = children[i];
            float flex = forceExpand ? Math.Max(c.Flexible, 1) : c.Flexible;
            if (controlSize)
                sizes[i] = c.Min + (Math.Max(c.Min, c.Preferred) - c.Min) * minToPreferred + flex * perFlexible;
            occupied += sizes[i];
        }

        // Without size control, force-expand spreads the spare room as equal gaps around children.
        float extraGap = 0;
        if (!controlSize && perFlexible > 0) extraGap = (inner - occupied) / n;
        float slack = Math.Max(0, inner - occupied - extraGap * n);
        float pos = padLeading + slack * align;
        for (int i = 0; i < n; i++)
        {
            pos += extraGap * 0.5f;
            positions[i] = pos;
            pos += sizes[i] + extraGap * 0.5f + spacing;
        }
    }

    /// <summary>Places one child across the main axis inside the padded container.</summary>
    public static void ArrangeAcross(in LayoutSize child, ref float position, ref float size,
        float containerSize, float padLeading, float padTrailing, bool controlSize, bool forceExpand, float align)
    {
        float inner = containerSize - padLeading - padTrailing;
        if (controlSize)
        {
            float flex = forceExpand ? Math.Max(child.Flexible, 1) : child.Flexible;
            float upper = flex > 0 ? Math.Max(inner, child.Min) : Math.Max(child.Min, child.Preferred);
            size = Math.Clamp(inner, child.Min, upper);
        }
        position = padLeading + (inner - size) * align;
    }
}
