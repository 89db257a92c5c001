/*
 * Assembles the download band and its finished window in one call and hands the nodes to the
 * components that run them. Build works from the outside in: band and card, then the text, button
 * and loader that lie on the card, then the window. References are wired in the AddComponent
 * callbacks, so a node has to exist before the controller that points to it is added. The class
 * keeps no state; the caller gets the root's controller back.
 */
using System.Numerics;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Ui;
using Duoscope.Game.Localization;
using Duoscope.Game.Services;
using Duoscope.Game.Ui;
using Image = Duoscope.Engine.Ui.Image;

namespace Duoscope.Game.Content;

/// <summary>
/// Builds the download panel for the gallery, with its behaviour attached: a band <see cref="Height"/> units tall at the
/// bottom of <c>parent</c>, and its download-finished window covering <c>windowParent</c> (the parent when none).
/// <code>
/// DownloadPanel                  DownloadOfflineController
/// ├ ButtonLoaderWrapper          the band: Card with Icon, PleaseWaitText, GoToWiFiButton,
/// │                              LoaderWrapper (inactive: Spinner, Fill bar + DownloadFillImageController),
/// │                              CarrierDataButtons (under the text: ResumeDownloadButton, CancelDownloadButton, one at a time)
/// └ FinishDownloadWrapper        inactive: dim (BackgroundCloseButton) and card with Title, Message, OkButton, CloseButton
/// </code>
/// </summary>
public static class DownloadPanel
{
    public const string RootName = "DownloadPanel";
    public const float Height = 200;

    public static DownloadOfflineController Build(Node parent, Node? windowParent = null)
    {
        var root = UiNodes.Fill(parent, RootName);

        var band = UiNodes.At(root, "ButtonLoaderWrapper", new Vector2(0.5f, 0), new Vector2(0, Height / 2 + 16),
            new Vector2(UiMetrics.ReferenceWidth - 48, Height));
        var card = UiShapes.Card(band, "Card", UiNodes.Centre, Vector2.Zero, new Vector2(UiMetrics.ReferenceWidth - 48, Height));
        var icon = UiNodes.At(card, "Icon", new Vector2(0, 0.5f), new Vector2(32, 0), new Vector2(96, 96));
        UiShapes.Circle(icon, UiPalette.SoftBlue);
        UiButtons.IconImage(icon, "Glyph", "download", 56, UiPalette.Primary);
        // The insets leave room for the neighbours: left 152 clears the icon (32 + 96 = 128) by
        // 24, right 344 clears the 280-wide button and its margin (312) by 32, and bottom 72 is
        // the top edge of CarrierDataButtons (16 + 56). Moving one of them means adjusting these
        // too.
        var textNode = UiNodes.Fill(card, "PleaseWaitText", left: 152, right: 344, top: 24, bottom: 72);
        var text = UiText.Add(textNode, DownloadOfflineController.GoOnlineKey, TextRole.Body, UiPalette.Text, TextAnchor.MiddleLeft);

        var wifi = UiButtons.Primary(card, "GoToWiFiButton", "Go online", new Vector2(1, 0.5f), new Vector2(-32, 0), 280);
        LocalizedText.AttachToButton(wifi);

        // Takes the same right-hand spot as GoToWiFiButton, so the two would overlap if both were
        // active; this one starts switched off.
        var loader = UiNodes.At(card, "LoaderWrapper", new Vector2(1, 0.5f), new Vector2(-32, 0), new Vector2(300, 160));
        UiSpinner.Create(loader, "Spinner", 64, UiPalette.Primary).Rect.AnchoredPosition = new Vector2(-100, 30);
        // Measured from the loader's centre, the spinner covers x from -132 to -68 and this track
        // -50 to 130, so they sit side by side within its 300 units.
        var track = UiNodes.At(loader, "Fill", new Vector2(0.5f, 0.5f), new Vector2(40, 30), new Vector2(180, 20));
        UiShapes.Rounded(track, UiPalette.SoftBlue, 10);
        var fillNode = UiNodes.Fill(track, "Bar");
        var fill = fillNode.AddComponent<Image>(i =>
        {
            i.Shape = Engine.Ui.ImageShape.RoundedRect;
            i.CornerRadius = 10;
            i.Color = UiPalette.Primary;
            i.Type = ImageType.Filled;
            i.FillMethod = FillMethod.Horizontal;
            i.FillAmount = 0;
        });
        fillNode.AddComponent<DownloadFillImageController>(f => f.image = fill);
        // Outside the spinner's group: a paused download hides the spinner and shows the resume button.
        var carrier = UiNodes.At(card, "CarrierDataButtons", new Vector2(0, 0), new Vector2(152, 16), new Vector2(220, 56));
        var resume = SmallButton(carrier, "ResumeDownloadButton", "Resume");
        var cancel = SmallButton(carrier, "CancelDownloadButton", "Pause");
        carrier.AddComponent<CarrierDataNetworkButtonsController>(c =>
        {
            c.ResumeDownloadButton = resume;
            c.CancelDownloadButton = cancel;
        });
        loader.SetActive(false);

        var (dim, window) = UiDialogs.Create(windowParent ?? root, "FinishDownloadWrapper", "All pictures are here", new Vector2(780, 560), closable: true);
        LocalizedText.Attach(window.Find("Title")!.GetComponent<Label>()!);
        // The dim behind the card is itself a close button, so the card carries a blocker to keep
        // taps on it from closing the window.
        window.AddComponent<UiClickBlocker>();
        var background = UiButtons.Bind(dim, dim.GetComponent<Image>()!);
        LocalizedText.Attach(UiText.Box(window, "Message", "The gallery now shows every picture.", TextRole.Body, UiPalette.SecondaryText,
            new Vector2(660, 120), new Vector2(0, 40)));
        var ok = UiButtons.Primary(window, "OkButton", "OK", new Vector2(0.5f, 0), new Vector2(0, 110), 420);
        LocalizedText.AttachToButton(ok);
        var close = UiButtons.Icon(window, "CloseButton", "close", new Vector2(1, 1), new Vector2(-60, -60), 72);
        // Sits on the dim, the node that also carries the background button: CloseDialog switches
        // that button's node off, and the whole window goes with it.
        dim.AddComponent<DownloadWindowController>(w =>
        {
            w.OkButton = ok;
            w.CloseButton = close;
            w.BackgroundCloseButton = background;
        });
        dim.SetActive(false);

        return root.AddComponent<DownloadOfflineController>(d =>
        {
            d.ButtonLoaderWrapper = band;
            d.FinishDownloadWrapper = dim;
            d.LoaderWrapper = loader;
            d.GoToWiFiButton = wifi;
            d.PleaseWaitText = text;
        });
    }

    /// <summary>
    /// Stretches over its parent, so two of these in one parent cover each other and need a
    /// controller to show one at a time. The shape takes raycasts because it is the surface that
    /// gets tapped.
    /// </summary>
    private static Engine.Ui.Button SmallButton(Node parent, string name, string text)
    {
        var node = UiNodes.Fill(parent, name);
        UiText.Fill(node, "Text", text, TextRole.Caption, UiPalette.Primary);
        var button = UiButtons.Bind(node, UiShapes.Rounded(node, UiPalette.SoftBlue, 32, raycast: true));
        LocalizedText.AttachToButton(button);
        return button;
    }
}
