/*
 * Builds the gallery's overlays once, under one canvas, and returns them as a single record of
 * handles, so the code that opens them need not search for nodes. Build leaves most of them to the
 * other layout classes and makes the gift dialog and the toast itself.
 */
using System.Numerics;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Ui;
using Duoscope.Game.Localization;
using Duoscope.Game.Ui;

namespace Duoscope.Game.Scenes;

/// <summary>
/// The gallery's reward and video dialogs and the toast, over the page:
/// LanguageDialog, DailyRewardDialog, RewardDialog (the header gift), LostLivesDialog (refill), WatchVideoDialog (free hint),
/// FlyingBulb, Toast. All start hidden.
/// </summary>
public static class ShellDialogsLayout
{
    public sealed record Gift(Node Root, Button BackgroundButton, Button CloseButton, Label WinText);

    public sealed record Toast(Node Root, Label Message, CanvasGroup Group);

    public sealed record Nodes(LanguageDialogController Language, DailyRewardDialogLayout.Nodes Daily, Gift Reward,
        VideoOfferDialogLayout.Refill Refill, VideoOfferDialogLayout.FreeHint FreeHint, DailyRewardDialogLayout.Flight Flight,
        Toast ToastMessage);

    /// <summary>
    /// Arguments are evaluated from left to right, so this is also the order of the siblings under
    /// the canvas. Later siblings are drawn over earlier ones, which puts the toast above an open
    /// dialog.
    /// </summary>
    public static Nodes Build(Node canvas) => new(
        LanguageDialogLayout.Build(canvas),
        DailyRewardDialogLayout.Build(canvas),
        BuildGift(canvas),
        VideoOfferDialogLayout.BuildRefill(canvas),
        VideoOfferDialogLayout.BuildFreeHint(canvas),
        DailyRewardDialogLayout.BuildFlight(canvas),
        BuildToast(canvas));

    private static Gift BuildGift(Node canvas)
    {
        var (dim, card) = UiDialogs.Create(canvas, "RewardDialog", "Your gift", new Vector2(780, 760));
        var background = VideoOfferDialogLayout.Backdrop(dim);
        var close = UiDialogs.CloseCross(card);
        UiButtons.IconImage(card, "Gift", "gift", 170, Engine.Rendering.Color32.White, new Vector2(0, 150));
        // Empty, so GalleryTexts passes it over and the text can be set at run time. Its box ends
        // at -30 + 280 = 250, just short of the star's left edge at 290 - 36 = 254.
        var win = UiText.Box(card, "WinText", "", TextRole.Title, UiPalette.Text, new Vector2(560, 90), new Vector2(-30, -30));
        UiButtons.IconImage(card, "Star", "star_filled", 72, Engine.Rendering.Color32.White, new Vector2(290, -30));
        UiText.Box(card, "Body", "Collect stars to level up and get free hints.", TextRole.Body, UiPalette.SecondaryText,
            new Vector2(660, 130), new Vector2(0, -170));
        dim.SetActive(false);
        return new Gift(dim, background, close, win);
    }

    private static Toast BuildToast(Node canvas)
    {
        var root = UiNodes.At(canvas, "Toast", new Vector2(0.5f, 0), new Vector2(0, GalleryFooterLayout.Height + 110), new Vector2(820, 120));
        // The group lets taps through to whatever lies beneath the toast, and is returned so the
        // toast can be faded as a whole.
        var group = root.AddComponent<CanvasGroup>(g =>
        {
            g.Interactable = false;
            g.BlocksRaycasts = false;
        });
        UiShapes.Rounded(root, UiPalette.Text.WithAlpha(235), 60);
        var message = UiText.Box(root, "Message", "", TextRole.Body, UiPalette.Card, new Vector2(760, 100));
        root.SetActive(false);
        return new Toast(root, message, group);
    }
}
