using System.Numerics;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Ui;

namespace Duoscope.Game.Ui;

/// <summary>Dialog cards: a centred white card with a title over the dim.</summary>
public static class UiDialogs
{
    /// <summary>Room kept each side of a title for a close cross in the card's corner.</summary>
    public const float CloseRoom = 96;

    public const float CrossSize = 88;
    public const float CrossInset = 64;

    /// <summary>The card's close cross in its top-right corner, with the card's title narrowed to stay clear of it.</summary>
    public static Button CloseCross(Node card)
    {
        var close = UiButtons.Icon(card, "CloseButton", "close", Vector2.One, new Vector2(-CrossInset, -CrossInset), CrossSize);
        var title = card.Find("Title")!;
        // The title keeps the cross's margin on both sides, so it stays centred on the card.
        title.Rect.SizeDelta = new Vector2(-(CrossInset + CrossSize + UiMetrics.Grid) * 2, title.Rect.SizeDelta.Y);
        return close;
    }

    /// <summary>A dim filling <paramref name="parent"/> and a centred card on it with its title; returns (dim, card).</summary>
    public static (Node Dim, Node Card) Create(Node parent, string name, string title, Vector2 size, bool closable = false)
    {
        var dim = UiShapes.Dim(parent, name);
        var card = UiShapes.Card(dim, "Card", UiNodes.Centre, Vector2.Zero, size);
        var titleNode = UiNodes.TopBand(card, "Title", 96, UiMetrics.Padding * 2);
        titleNode.Rect.SizeDelta = new Vector2(-UiMetrics.Padding * 4 - (closable ? CloseRoom * 2 : 0), 96);
        UiText.Add(titleNode, title, TextRole.Title, UiPalette.Text);
        return (dim, card);
    }
}
