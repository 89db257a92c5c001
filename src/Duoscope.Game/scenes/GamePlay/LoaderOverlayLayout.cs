/*
 * Builds the loading overlay under one root and returns its nodes as a LoaderLayout. The root has
 * three separate branches: the loader wrapper, the bad-content panel made by Panel, and the
 * no-internet dialog. The wrapper is left active, while its retry button and the bad-content panel
 * start hidden. Whoever holds the layout fills in the percentage, switches the branches and
 * listens to the buttons.
 */
using System.Numerics;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Ui;
using Duoscope.Game.Localization;
using Duoscope.Game.Services;
using Duoscope.Game.Ui;

namespace Duoscope.Game.Scenes;

/// <summary>
/// The play screen's loading overlay: a spinner and percentage while the picture arrives, and in its place the
/// bad-content panel with a way to try again and a way back, and the no-internet dialog.
/// </summary>
public static class LoaderOverlayLayout
{
    public const string RootName = "Loader";

    public static LoaderLayout Build(Node canvas)
    {
        var root = UiNodes.Fill(canvas, RootName);

        var wrapper = UiNodes.Fill(root, "LoaderWrapper");
        // The background takes raycasts, so taps stop here while the wrapper is active instead of
        // reaching the nodes beneath. PlayScreenReadiness also reads this wrapper's active flag,
        // and counts the picture as shown only once it is off.
        UiShapes.Solid(wrapper, UiPalette.Background, raycast: true);
        var loaderParent = UiNodes.Centred(wrapper, "LoaderParent", new Vector2(600, 420));
        UiSpinner.Create(loaderParent, "Spinner", 160, UiPalette.Primary).Rect.AnchoredPosition = new Vector2(0, 90);
        var percentage = UiText.Box(loaderParent, "Percentage", "", TextRole.Number, UiPalette.Text, new Vector2(400, 80), new Vector2(0, -60));
        LocalizedText.Attach(UiText.Box(loaderParent, "Caption", "Loading picture", TextRole.Body, UiPalette.SecondaryText, new Vector2(560, 56), new Vector2(0, -130)));

        var retryParent = UiNodes.Centred(wrapper, "RetryButtonParent", new Vector2(420, UiMetrics.ButtonHeight), new Vector2(0, -320));
        var retry = UiButtons.Primary(retryParent, "RetryButton", "Try again", UiNodes.Centre, Vector2.Zero, 420);
        // The parent is hidden, not the button, so RetryButtonParent is the node to activate. It
        // sits beside LoaderParent, so the spinner can be hidden without it, but it still needs
        // the wrapper active.
        retryParent.SetActive(false);

        // A child of the root and not of the wrapper, so the panel can stay up after the wrapper
        // is switched off.
        var (badDim, badCard) = Panel(root, "BadContentWrapper", "Picture unavailable",
            "This picture could not be opened. Try again, or pick another one.");
        var badRetry = UiButtons.Primary(badCard, "RetryButton", "Try again", new Vector2(0.5f, 0), new Vector2(0, 200), 480);
        var back = UiButtons.Secondary(badCard, "BackButton", "Back to gallery", new Vector2(0.5f, 0), new Vector2(0, 80), 480);
        badDim.SetActive(false);

        foreach (var button in new[] { retry, badRetry, back }) LocalizedText.AttachToButton(button);
        // The game's one no-internet dialog, over the overlay, for a picture that cannot be fetched offline.
        var noInternet = NoInternetDialog.Build(root);

        return new LoaderLayout
        {
            Root = root,
            LoaderWrapper = wrapper,
            LoaderParent = loaderParent,
            Percentage = percentage,
            RetryButtonParent = retryParent,
            RetryButton = retry,
            BadContentWrapper = badDim,
            BadContentRetryButton = badRetry,
            BackButton = back,
            NoInternet = noInternet,
        };
    }

    private static (Node Dim, Node Card) Panel(Node root, string name, string title, string body)
    {
        var (dim, card) = UiDialogs.Create(root, name, title, new Vector2(760, 640));
        // A card without a titled label is accepted here and its title just stays unlocalized.
        if (card.Find("Title")?.GetComponent<Label>() is { } titleLabel) LocalizedText.Attach(titleLabel);
        LocalizedText.Attach(UiText.Box(card, "Message", body, TextRole.Body, UiPalette.SecondaryText, new Vector2(640, 180), new Vector2(0, 60)));
        return (dim, card);
    }
}
