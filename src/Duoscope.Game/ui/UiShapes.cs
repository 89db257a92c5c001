using System.Numerics;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Rendering;
using Duoscope.Engine.Ui;
using Image = Duoscope.Engine.Ui.Image;

namespace Duoscope.Game.Ui;

/// <summary>The kit's drawn shapes: rounded cards with their soft shadow, pills, circles, rings, dims.</summary>
public static class UiShapes
{
    public static Image Rounded(Node node, Color32 color, float radius, bool raycast = false) =>
        node.AddComponent<Image>(i =>
        {
            i.Shape = ImageShape.RoundedRect;
            i.CornerRadius = radius;
            i.Color = color;
            i.RaycastTarget = raycast;
        });

    public static Image Solid(Node node, Color32 color, bool raycast = false) =>
        node.AddComponent<Image>(i =>
        {
            i.Color = color;
            i.RaycastTarget = raycast;
        });

    public static Image Circle(Node node, Color32 color, bool raycast = false) =>
        node.AddComponent<Image>(i =>
        {
            i.Shape = ImageShape.Circle;
            i.Color = color;
            i.RaycastTarget = raycast;
        });

    public static Image Ring(Node node, Color32 color, float thickness, bool raycast = false) =>
        node.AddComponent<Image>(i =>
        {
            i.Shape = ImageShape.Ring;
            i.RingThickness = thickness;
            i.Color = color;
            i.RaycastTarget = raycast;
        });

    /// <summary>
    /// A white card with a soft shadow: the shadow is a slightly larger, faint rounded shape drawn first, offset down.
    /// Returns the card's node; its children lie on the card.
    /// </summary>
    public static Node Card(Node parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, float radius = UiMetrics.CardRadius,
        Color32? color = null)
    {
        var shadow = UiNodes.At(parent, name + " Shadow", anchor, offset + new Vector2(0, -UiMetrics.ShadowOffset),
            size + new Vector2(UiMetrics.ShadowSpread * 2, UiMetrics.ShadowSpread * 2));
        Rounded(shadow, UiPalette.CardShadow, radius + UiMetrics.ShadowSpread);
        var card = UiNodes.At(parent, name, anchor, offset, size);
        Rounded(card, color ?? UiPalette.Card, radius, raycast: true);
        return card;
    }

    /// <summary>A full-screen dim that swallows taps, so what lies behind a dialog cannot be reached.</summary>
    public static Node Dim(Node parent, string name)
    {
        var dim = UiNodes.Fill(parent, name);
        Solid(dim, UiPalette.Dim, raycast: true);
        return dim;
    }
}
