/*
 * Builds the refill and free hint dialogs and returns the nodes and buttons that a scene has to
 * wire; no click handler is set here. Both follow the same steps: a dim with a card from
 * UiDialogs.Create, localized texts, a hidden no-video note and a button for watching. They differ
 * in their ways out: the refill has a NO THANKS button, the free hint a close cross and a
 * backdrop. Both dialogs are returned inactive.
 */
using System.Numerics;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Rendering;
using Duoscope.Engine.Ui;
using Duoscope.Game.Localization;
using Duoscope.Game.Ui;

namespace Duoscope.Game.Scenes;

/// <summary>
/// The dialogs that offer a video for lives or a hint, shared by the play screen and the gallery.
///
/// Refill:   dim > Card { Title, Icon, Message, NoVideoNote, ContinueButton, NoThanksButton }
/// FreeHint: dim > Card { Title, CloseButton, Icon, Message, NoVideoNote, WatchAdButton }
/// </summary>
public static class VideoOfferDialogLayout
{
    /// <summary>
    /// The English wording is also the localization key: LocalizedText is handed only the label,
    /// whose text at that moment is this string. The text must therefore be set before attaching,
    /// and rewording it needs a matching entry in the translations.
    /// </summary>
    public const string WatchVideoKey = "Watch a video";
    public const string NoVideoKey = "No video is ready right now. Please try again later.";

    public sealed class Refill
    {
        public required Node Root { get; init; }
        public required Button ContinueButton { get; init; }
        public required Button NoThanksButton { get; init; }
        /// <summary>
        /// Inactive when built; the owner of the dialog switches it on when there is no video to
        /// offer.
        /// </summary>
        public required Node NoVideoNote { get; init; }
    }

    public sealed class FreeHint
    {
        public required Node Root { get; init; }
        public required Button BackgroundButton { get; init; }
        public required Button CloseButton { get; init; }
        public required Button WatchAdButton { get; init; }
        public required Node NoVideoNote { get; init; }
    }

    public static Refill BuildRefill(Node parent)
    {
        // Create makes the title itself, so it is looked up by name; a different node name there
        // would make the lookup fail.
        var (dim, card) = UiDialogs.Create(parent, "LostLivesDialog", "Out of lives", new Vector2(780, 900));
        LocalizedText.Attach(card.Find("Title")!.GetComponent<Label>()!);
        UiButtons.IconImage(card, "Icon", "heart_broken", 150, Color32.White, new Vector2(0, 230));
        Message(card, "Watch a short video to get your three lives back and keep playing.", 60);
        var note = Note(card, -90);
        // The two buttons are anchored to the card's bottom edge at 216 and 88, a step of 128
        // units.
        var watch = UiButtons.Primary(card, "ContinueButton", WatchVideoKey, new Vector2(0.5f, 0), new Vector2(0, 216), 520);
        LocalizedText.AttachToButton(watch);
        // A child of the button, so it moves with it. On the 520-unit button the left edge is at
        // -260, so a 56-unit icon centred at -210 starts 22 units inside.
        UiButtons.IconImage(watch.Node, "VideoIcon", "video_ad", 56, UiPalette.Card, new Vector2(-210, 0));
        var noThanks = UiButtons.Secondary(card, "NoThanksButton", "NO THANKS", new Vector2(0.5f, 0), new Vector2(0, 88), 520);
        LocalizedText.AttachToButton(noThanks);
        // Hidden last, once the whole tree stands; showing the dialog means activating Root.
        dim.SetActive(false);
        return new Refill { Root = dim, ContinueButton = watch, NoThanksButton = noThanks, NoVideoNote = note };
    }

    public static FreeHint BuildFreeHint(Node parent)
    {
        var (dim, card) = UiDialogs.Create(parent, "WatchVideoDialog", "Need a hint?", new Vector2(780, 820));
        LocalizedText.Attach(card.Find("Title")!.GetComponent<Label>()!);
        // Can be made at any point after the dim, because Backdrop moves itself behind the card.
        var background = Backdrop(dim);
        var close = UiDialogs.CloseCross(card);
        UiButtons.IconImage(card, "Icon", "bulb", 150, Color32.White, new Vector2(0, 190));
        Message(card, "When your hints run out, watch a short video to get one more.", 30);
        var note = Note(card, -110);
        var watch = UiButtons.Primary(card, "WatchAdButton", WatchVideoKey, new Vector2(0.5f, 0), new Vector2(0, 96), 520);
        LocalizedText.AttachToButton(watch);
        UiButtons.IconImage(watch.Node, "VideoIcon", "video_ad", 56, UiPalette.Card, new Vector2(-210, 0));
        dim.SetActive(false);
        return new FreeHint { Root = dim, BackgroundButton = background, CloseButton = close, WatchAdButton = watch, NoVideoNote = note };
    }

    /// <summary>
    /// A tap catcher behind the card that closes the dialog: a sibling of the card, not the dim itself, since a tap on
    /// the card would otherwise reach the dim's button.
    /// </summary>
    public static Button Backdrop(Node dim)
    {
        var backdrop = UiNodes.Fill(dim, "BackgroundButton");
        // Siblings are drawn in order and the last one is hit first, so being first leaves the
        // card above it for both drawing and taps.
        backdrop.SetAsFirstSibling();
        // The fill is transparent but still a raycast target, so it catches taps without being
        // seen.
        return UiButtons.Bind(backdrop, UiShapes.Solid(backdrop, UiPalette.Transparent, raycast: true));
    }

    /// <summary>
    /// Centred text 660 wide, which leaves 60 units on each side of the 780-unit cards.
    /// </summary>
    private static void Message(Node card, string text, float y)
    {
        var message = UiText.Box(card, "Message", text, TextRole.Body, UiPalette.SecondaryText, new Vector2(660, 150), new Vector2(0, y));
        LocalizedText.Attach(message);
    }

    /// <summary>
    /// Returns the node rather than the label, since callers only show or hide the note; its text
    /// is fixed by the key.
    /// </summary>
    private static Node Note(Node card, float y)
    {
        var note = UiText.Box(card, "NoVideoNote", NoVideoKey, TextRole.Caption, UiPalette.Coral, new Vector2(660, 90), new Vector2(0, y));
        LocalizedText.Attach(note);
        note.Node.SetActive(false);
        return note.Node;
    }
}
