using System.Numerics;
using Duoscope.Engine.Nodes;

namespace Duoscope.Engine.Ui;

/// <summary>
/// Finds the top-most raycast target under a screen point: the tree is searched in reverse drawing order, so the
/// last-drawn target wins. Clip regions hide what lies outside them; canvas groups that do not block let taps through;
/// an image with an alpha threshold lets taps through its transparent pixels to what lies beneath.
/// </summary>
public static class Raycaster
{
    /// <param name="roots">Roots in drawing order.</param>
    public static Node? Raycast(IReadOnlyList<Node> roots, Vector2 screenPoint)
    {
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            var root = roots[i];
            if (root.IsDestroyed || !root.ActiveInHierarchy) continue;
            var hit = Visit(root, screenPoint);
            if (hit is not null) return hit;
        }
        return null;
    }

    private static Node? Visit(Node node, Vector2 point)
    {
        if (!node.ActiveSelf) return null;
        Graphic? graphic = null;
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup group when group.Enabled && !group.BlocksRaycasts:
                    return null;
                case RectMask mask when mask.Enabled:
                    if (!node.Rect.ContainsScreenPoint(point)) return null;
                    break;
                case Graphic g when g.Enabled && g.RaycastTarget && graphic is null:
                    graphic = g;
                    break;
            }
        }
        for (int c = node.ChildCount - 1; c >= 0; c--)
        {
            var hit = Visit(node.GetChild(c), point);
            if (hit is not null) return hit;
        }
        if (graphic is null) return null;
        if (!node.Rect.ScreenPointToLocalPointInRectangle(point, out var local)) return null;
        if (!node.Rect.Rect.Contains(local)) return null;
        return graphic.IsRaycastLocationValid(local) ? node : null;
    }
}
