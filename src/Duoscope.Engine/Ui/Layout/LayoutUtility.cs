using Duoscope.Engine.Nodes;

namespace Duoscope.Engine.Ui;

/// <summary>Reads the layout needs of a node from its widgets, layout group and layout element.</summary>
public static class LayoutUtility
{
    /// <summary>Min, preferred and flexible size of the node along an axis (0 horizontal, 1 vertical).</summary>
    public static LayoutSize Get(Node node, int axis)
    {
        var size = LayoutSize.None;
        bool found = false;
        LayoutElement? element = null;
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled) continue;
            switch (c)
            {
                case LayoutGroup group:
                    size = group.GetLayoutSize(axis);
                    found = true;
                    break;
                case Graphic graphic when !found && graphic.HasLayoutSize:
                    size = graphic.GetLayoutSize(axis);
                    found = true;
                    break;
                case LayoutElement le:
                    element = le;
                    break;
            }
        }
        return element is null ? size : element.Apply(size, axis);
    }

    public static float GetPreferred(Node node, int axis) => Get(node, axis).Preferred;

    /// <summary>Whether layout groups place this node: active and not marked to be ignored.</summary>
    public static bool TakesPart(Node node)
    {
        if (!node.ActiveSelf) return false;
        var element = node.GetComponent<LayoutElement>();
        return element is null || !element.Enabled || !element.IgnoreLayout;
    }
}
