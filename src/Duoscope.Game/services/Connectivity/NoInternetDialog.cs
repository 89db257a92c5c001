using System.Numerics;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Ui;
using Duoscope.Game.Localization;
using Duoscope.Game.Ui;

namespace Duoscope.Game.Services;

/// <summary>
/// Builds the no-internet dialog inside a host's dialog layer, with its controller attached, inactive; the host shows it
/// with <see cref="NoInternetDialogController.Show"/>.
/// <code>
/// NoInternetDialog              dim, the BackgroundButton (a tap beside the card closes)
/// └ Card                        Title, Message, CloseButton (cross, top right)
///   ├ ButtonWrapper             GoToWiFiButton
///   └ LoaderWrapper             spinner and "Waiting for the connection…" (inactive)
/// </code>
/// </summary>
public static class NoInternetDialog
{
    public const string RootName = "NoInternetDialog";

    public static NoInternetDialogController Build(Node parent)
    {
        var (dim, card) = UiDialogs.Create(parent, RootName, "You are offline", new Vector2(820, 700), closable: true);
        LocalizedText.Attach(card.Find("Title")!.GetComponent<Label>()!);
        var background = UiButtons.Bind(dim, dim.GetComponent<Image>()!);
        card.AddComponent<UiClickBlocker>();
        var close = UiButtons.Icon(card, "CloseButton", "close", new Vector2(1, 1), new Vector2(-60, -60), 72);

        var messageNode = UiNodes.TopBand(card, "Message", 160, UiMetrics.Padding * 2 + 120);
        messageNode.Rect.SizeDelta = new Vector2(-UiMetrics.Padding * 4, 160);
        var message = UiText.Add(messageNode, "Connect to the internet and try again.", TextRole.Body,
            UiPalette.SecondaryText);
        LocalizedText.Attach(message);

        var buttons = UiNodes.At(card, "ButtonWrapper", new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(640, UiMetrics.ButtonHeight));
        var wifi = UiButtons.Primary(buttons, "GoToWiFiButton", "Open network settings", UiNodes.Centre, Vector2.Zero, 640);
        LocalizedText.AttachToButton(wifi);

        var loader = UiNodes.At(card, "LoaderWrapper", new Vector2(0.5f, 0), new Vector2(0, 170), new Vector2(640, 200));
        UiSpinner.Create(loader, "Spinner", 96, UiPalette.Primary).Rect.AnchoredPosition = new Vector2(0, 40);
        LocalizedText.Attach(UiText.Box(loader, "Text", "Waiting for the connection…", TextRole.Caption, UiPalette.SecondaryText,
            new Vector2(640, 50), new Vector2(0, -60)));
        loader.SetActive(false);

        var controller = dim.AddComponent<NoInternetDialogController>(c =>
        {
            c.ButtonWrapper = buttons;
            c.LoaderWrapper = loader;
            c.BackgroundButton = background;
            c.CloseButton = close;
            c.GoToWiFiButton = wifi;
            c.MessageText = message;
        });
        dim.SetActive(false);
        return controller;
    }
}
