using System.Numerics;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Rendering;
using Duoscope.Engine.Ui;
using Image = Duoscope.Engine.Ui.Image;

namespace Duoscope.Game.Ui;

/// <summary>The kit's buttons: primary (filled blue), secondary (outlined), icon buttons and pill tabs.</summary>
public static class UiButtons
{
    public static Button Primary(Node parent, string name, string text, Vector2 anchor, Vector2 offset, float width) =>
        Labelled(parent, name, text, anchor, offset, width, UiPalette.Primary, UiPalette.Card);

    public static Button Secondary(Node parent, string name, string text, Vector2 anchor, Vector2 offset, float width) =>
        Labelled(parent, name, text, anchor, offset, width, UiPalette.SoftBlue, UiPalette.Primary);

    private static Button Labelled(Node parent, string name, string text, Vector2 anchor, Vector2 offset, float width,
        Color32 fill, Color32 ink)
    {
        var node = UiNodes.At(parent, name, anchor, offset, new Vector2(width, UiMetrics.ButtonHeight));
        var image = UiShapes.Rounded(node, fill, UiMetrics.ButtonRadius, raycast: true);
        UiText.Fill(node, "Text", text, TextRole.Button, ink);
        return Bind(node, image);
    }

    /// <summary>A round button showing a shipped icon; tintable icons take <paramref name="ink"/>.</summary>
    public static Button Icon(Node parent, string name, string icon, Vector2 anchor, Vector2 offset, float size = UiMetrics.IconButtonSize,
        Color32? fill = null, Color32? ink = null)
    {
        var node = UiNodes.At(parent, name, anchor, offset, new Vector2(size, size));
        var back = fill ?? UiPalette.SoftBlue;
        var image = UiShapes.Circle(node, back, raycast: true);
        IconImage(node, "Icon", icon, size * 0.56f, ink ?? UiPalette.Primary);
        return Bind(node, image);
    }

    /// <summary>A picture of a shipped icon, centred in its parent; without the icon it draws nothing.</summary>
    public static Image IconImage(Node parent, string name, string icon, float size, Color32 ink, Vector2 offset = default)
    {
        var node = UiNodes.Centred(parent, name, new Vector2(size, size), offset);
        return node.AddComponent<Image>(i =>
        {
            i.Sprite = UiIcons.Get(icon);
            i.PreserveAspect = true;
            i.Color = ink;
            i.Alpha = i.Sprite is null ? 0 : ink.A / 255f;
            i.RaycastTarget = false;
        });
    }

    /// <summary>A pill tab: primary when selected, quiet when not.</summary>
    public static Button PillTab(Node parent, string name, string text, Vector2 anchor, Vector2 offset, float width, bool selected)
    {
        var node = UiNodes.At(parent, name, anchor, offset, new Vector2(width, 80));
        var fill = selected ? UiPalette.Primary : UiPalette.Card;
        var image = UiShapes.Rounded(node, fill, 40, raycast: true);
        UiText.Fill(node, "Text", text, TextRole.Label, selected ? UiPalette.Card : UiPalette.PassiveTab);
        return Bind(node, image);
    }

    /// <summary>A small round badge with a number or glyph, at a corner of its parent.</summary>
    public static Node Badge(Node parent, string name, string text, Vector2 corner, Color32 fill, Color32 ink)
    {
        var node = UiNodes.At(parent, name, corner, Vector2.Zero, new Vector2(UiMetrics.BadgeSize, UiMetrics.BadgeSize));
        UiShapes.Circle(node, fill);
        UiText.Fill(node, "Text", text, TextRole.Badge, ink);
        return node;
    }

    // Button states tint the graphic (multiplied with its colour), so the fill keeps its own colour at rest.
    private static readonly Color32 PressedTint = new(215, 220, 235, 255);
    private static readonly Color32 DisabledTint = new(255, 255, 255, 110);

    /// <summary>Makes <paramref name="node"/> a button whose states tint <paramref name="image"/> the kit's way.</summary>
    public static Button Bind(Node node, Image image) =>
        node.AddComponent<Button>(b =>
        {
            b.TargetGraphic = image;
            b.NormalColor = Color32.White;
            b.PressedColor = PressedTint;
            b.DisabledColor = DisabledTint;
        });
}
