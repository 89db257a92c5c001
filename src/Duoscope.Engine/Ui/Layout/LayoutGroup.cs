using System.Numerics;
using Duoscope.Engine.Components;
using Duoscope.Engine.Nodes;

namespace Duoscope.Engine.Ui;

/// <summary>
/// Places the node's active children every frame. Switch it off to leave children where they are and move them by code.
/// Children are anchored to the group's top-left corner.
/// </summary>
public abstract class LayoutGroup : Component
{
    private readonly LayoutSize[] _cached = new LayoutSize[2];
    private readonly int[] _cachedStamp = { -1, -1 };
    private protected Node[] Children = new Node[8];
    private protected int ChildCount;

    public Padding Padding;
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Layout passes bump this so sizes are computed once per pass; outside a pass they are always computed afresh.</summary>
    internal static int Stamp;
    internal static bool InPass;

    static LayoutGroup() => StaticState.Register(() => { Stamp = 0; InPass = false; });

    public LayoutSize GetLayoutSize(int axis)
    {
        if (InPass && _cachedStamp[axis] == Stamp) return _cached[axis];
        CollectChildren();
        _cached[axis] = Calculate(axis);
        _cachedStamp[axis] = Stamp;
        return _cached[axis];
    }

    /// <summary>Sizes and positions the children along one axis; horizontal runs before vertical.</summary>
    public void Arrange(int axis)
    {
        CollectChildren();
        if (ChildCount > 0) ArrangeChildren(axis);
    }

    private protected abstract LayoutSize Calculate(int axis);
    private protected abstract void ArrangeChildren(int axis);

    private void CollectChildren()
    {
        var node = Node;
        int n = node.ChildCount;
        if (Children.Length < n) Array.Resize(ref Children, Math.Max(n, Children.Length * 2));
        ChildCount = 0;
        for (int i = 0; i < n; i++)
        {
            var child = node.GetChild(i);
            if (LayoutUtility.TakesPart(child)) Children[ChildCount++] = child;
        }
    }

    /// <summary>Puts a child at <paramref name="position"/> from the group's leading edge (left, or top) with the given size, touching the transform only on change.</summary>
    private protected static void Place(Node child, int axis, float position, float size)
    {
        var rect = child.Rect;
        var anchorMin = rect.AnchorMin;
        var anchorMax = rect.AnchorMax;
        var sizeDelta = rect.SizeDelta;
        var anchored = rect.AnchoredPosition;
        var pivot = rect.Pivot;
        if (axis == 0)
        {
            anchorMin.X = 0; anchorMax.X = 0; sizeDelta.X = size;
            anchored.X = position + size * pivot.X;
        }
        else
        {
            anchorMin.Y = 1; anchorMax.Y = 1; sizeDelta.Y = size;
            anchored.Y = -(position + size * (1 - pivot.Y));
        }
        if (anchorMin != rect.AnchorMin) rect.AnchorMin = anchorMin;
        if (anchorMax != rect.AnchorMax) rect.AnchorMax = anchorMax;
        if (sizeDelta != rect.SizeDelta) rect.SizeDelta = sizeDelta;
        if (anchored != rect.AnchoredPosition) rect.AnchoredPosition = anchored;
    }

    private protected static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
}
