/*
 * Puts the play screen's three dialogs under one full-size node on the given canvas and returns
 * what a caller needs to drive them. Build takes the refill and hint offers from
 * VideoOfferDialogLayout and has Card make the reward dialog. No click is wired here: the caller
 * listens to CloseButton and switches Root on and off.
 */
using System.Numerics;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Rendering;
using Duoscope.Engine.Ui;
using Duoscope.Game.Localization;
using Duoscope.Game.Ui;

namespace Duoscope.Game.Scenes;

/// <summary>
/// The play screen's own dialogs (lost lives, the watch-video offer, the notification reward), each a card on the dim,
/// all inactive. The no-internet dialog lies over the loading overlay (LoaderOverlayLayout).
/// </summary>
public static class GameplayDialogsLayout
{
    public sealed class Dialog
    {
        public required Node Root { get; init; }
        public required Button CloseButton { get; init; }
    }

    public readonly record struct Nodes(VideoOfferDialogLayout.Refill LostLives, VideoOfferDialogLayout.FreeHint WatchVideo, Dialog NotifReward);

    public static Nodes Build(Node canvas)
    {
        var root = UiNodes.Fill(canvas, "GameplayDialogs");
        return new Nodes(
            VideoOfferDialogLayout.BuildRefill(root),
            VideoOfferDialogLayout.BuildFreeHint(root),
            Card(root, "NotifRewardDialog", "A gift for you", "Thanks for coming back! Here is a free hint.", "gift"));
    }

    private static Dialog Card(Node root, string name, string title, string body, string icon)
    {
        var (dim, card) = UiDialogs.Create(root, name, title, new Vector2(760, 720));
        // The title is looked up by name and must carry a Label; a card without either throws
        // here, while the screen is being built.
        LocalizedText.Attach(card.Find("Title")!.GetComponent<Label>()!);
        UiButtons.IconImage(card, "Icon", icon, 150, Color32.White, new Vector2(0, 110));
        var message = UiText.Box(card, "Message", body, TextRole.Body, UiPalette.SecondaryText, new Vector2(640, 150), new Vector2(0, -60));
        LocalizedText.Attach(message);
        var ok = UiButtons.Primary(card, "CloseButton", "OK", new Vector2(0.5f, 0), new Vector2(0, 96), 400);
        LocalizedText.AttachToButton(ok);
        // Root is the dim, so switching this one node shows or hides the backdrop and the card
        // together.
        dim.SetActive(false);
        return new Dialog { Root = dim, CloseButton = ok };
    }
}
