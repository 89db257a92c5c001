using Duoscope.Engine.Components;

namespace Duoscope.Engine.Ui;

public enum FitMode : byte { Unconstrained, MinSize, PreferredSize }

/// <summary>Sizes its own node to what its layout group or widget asks for (scroll contents that grow with their rows).</summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode HorizontalFit { get; set; }
    public FitMode VerticalFit { get; set; }

    public void Apply(int axis)
    {
        var mode = axis == 0 ? HorizontalFit : VerticalFit;
        if (mode == FitMode.Unconstrained) return;
        var needs = LayoutUtility.Get(Node, axis);
        float wanted = mode == FitMode.MinSize ? needs.Min : needs.Preferred;
        var rect = Rect;
        // Size relative to the anchors: with both anchors on one point this is the size itself.
        float parent = Node.Parent is { } p ? (axis == 0 ? p.Rect.Rect.Width : p.Rect.Rect.Height) : 0;
        float anchorSpan = axis == 0 ? rect.AnchorMax.X - rect.AnchorMin.X : rect.AnchorMax.Y - rect.AnchorMin.Y;
        var delta = rect.SizeDelta;
        float value = wanted - anchorSpan * parent;
        if (axis == 0) { if (delta.X == value) return; delta.X = value; }
        else { if (delta.Y == value) return; delta.Y = value; }
        rect.SizeDelta = delta;
    }
}
