using System.Numerics;
using Duoscope.Engine.Nodes;

namespace Duoscope.Game.Ui;

/// <summary>Placing nodes: every screen of the game is built in code from these few moves.</summary>
public static class UiNodes
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static Node Child(Node parent, string name) => new(name, parent);

    /// <summary>A child that fills its parent, less the given insets.</summary>
    public static Node Fill(Node parent, string name, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        var node = new Node(name, parent);
        Inset(node, left, bottom, right, top);
        return node;
    }

    public static void Inset(Node node, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        node.Rect.Set(Vector2.Zero, Vector2.One, Centre, Vector2.Zero, Vector2.Zero);
        node.Rect.OffsetMin = new Vector2(left, bottom);
        node.Rect.OffsetMax = new Vector2(-right, -top);
    }

    /// <summary>A fixed-size child placed at <paramref name="anchor"/> of its parent (fractions, y up), with its own pivot there too.</summary>
    public static Node At(Node parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var node = new Node(name, parent);
        node.Rect.Set(anchor, anchor, anchor, offset, size);
        return node;
    }

    /// <summary>A fixed-size child centred in its parent.</summary>
    public static Node Centred(Node parent, string name, Vector2 size, Vector2 offset = default) =>
        At(parent, name, Centre, offset, size);

    /// <summary>A band across the top of the parent, <paramref name="height"/> tall, <paramref name="fromTop"/> below the top edge.</summary>
    public static Node TopBand(Node parent, string name, float height, float fromTop = 0)
    {
        var node = new Node(name, parent);
        node.Rect.Set(new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), new Vector2(0, -fromTop), new Vector2(0, height));
        return node;
    }
}
