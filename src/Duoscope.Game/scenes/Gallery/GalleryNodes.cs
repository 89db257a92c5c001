using System.Numerics;
using Duoscope.Engine.Nodes;
using Duoscope.Game.Ui;

namespace Duoscope.Game.Scenes;

/// <summary>Placing the gallery page's pieces by their centres.</summary>
public static class GalleryNodes
{
    /// <summary>A fixed-size child whose centre sits at <paramref name="offset"/> from <paramref name="anchor"/> of its parent.</summary>
    public static Node AtCentre(Node parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var node = UiNodes.At(parent, name, anchor, offset, size);
        node.Rect.Pivot = UiNodes.Centre;
        return node;
    }
}
