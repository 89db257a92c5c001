/*
 * Builds the one gallery cell that the others are copied from. Build stacks the parts from back to
 * front, as later siblings cover earlier ones, and then hands the references to a
 * GallerySingleImageController on the cell's root. The picture, texts, colours and progress are
 * neutral here and are left to that controller. The cell itself is not deactivated, so whether the
 * template can be seen depends on its parent.
 */
using Duoscope.Game.Ui;
using Duoscope.Game.Core;
using System.Numerics;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Rendering;
using Duoscope.Engine.Ui;
using Duoscope.Game.Gallery;
using Image = Duoscope.Engine.Ui.Image;

namespace Duoscope.Game.Scenes;

/// <summary>
/// The gallery cell template: a white card holding the rounded preview (under its placeholder), the progress ring at
/// the preview's top-right corner, the coloured tag line and the hashtag chip. The controller is attached here because
/// every copy of the template carries it with its references remapped.
/// </summary>
public static class GalleryCellLayout
{
    public const float Width = 286;
    public const float Height = 360;
    public const float PreviewSize = 266;
    public const float RingSize = 84;

    public static Node Build(Node parent)
    {
        var cell = UiNodes.Centred(parent, "CellTemplate", new Vector2(Width, Height));
        var card = UiShapes.Card(cell, "Card", UiNodes.Centre, Vector2.Zero, new Vector2(Width, Height), 28);
        var cardImage = card.GetComponent<Image>()!;
        // The button is on the root but uses the card's image, so the whole card is its surface.
        var cellButton = UiButtons.Bind(cell, cardImage);

        // (286 - 266) / 2 = 10 units on the left, the right and above the preview, which puts its
        // centre at -10 - 133 = -143 from the card's top.
        float pad = (Width - PreviewSize) / 2;
        var previewNode = GalleryNodes.AtCentre(card, "Preview", new Vector2(0.5f, 1), new Vector2(0, -pad - PreviewSize / 2), new Vector2(PreviewSize, PreviewSize));
        var preview = UiShapes.Rounded(previewNode, Color32.White, 22);
        // No sprite is set yet, so an opaque image would be a plain white square.
        preview.Alpha = 0;

        var placeholder = UiNodes.Fill(previewNode, "Placeholder");
        UiShapes.Rounded(placeholder, UiPalette.SoftBlue, 22);
        UiButtons.IconImage(placeholder, "Icon", "gallery", 96, UiPalette.InactiveCategory);
        // Lets taps through the placeholder to the cell's button.
        placeholder.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        placeholder.AddComponent<HideImagePlaceholder>();

        // Added after the placeholder, so it covers it when shown.
        var offline = UiNodes.Fill(previewNode, "Offline");
        UiShapes.Rounded(offline, UiPalette.Dim, 22);
        UiButtons.IconImage(offline, "Icon", "download", 88, Color32.White, new Vector2(0, 24));
        UiText.Box(offline, "Text", "Needs internet", TextRole.Caption, Color32.White, new Vector2(PreviewSize - 24, 48), new Vector2(0, -52));
        offline.SetActive(false);

        // Progress: a white disc at the preview's corner with the ring, and the percentage or the check mark in it.
        var progress = GalleryNodes.AtCentre(previewNode, "Progress", Vector2.One, new Vector2(-RingSize / 2 - 10, -RingSize / 2 - 10), new Vector2(RingSize, RingSize));
        UiShapes.Circle(progress, Color32.White);
        // The 6-unit insets leave a 72-unit ring on the 84-unit disc. Track and Fill need equal
        // insets and thickness, or the filled arc would not lie exactly on the track.
        var track = UiNodes.Fill(progress, "Track", 6, 6, 6, 6);
        UiShapes.Ring(track, UiPalette.SoftBlue, 8);
        var fillNode = UiNodes.Fill(progress, "Fill", 6, 6, 6, 6);
        var fill = fillNode.AddComponent<Image>(i =>
        {
            i.Shape = ImageShape.Ring;
            i.RingThickness = 8;
            i.Color = UiPalette.Primary;
            i.Type = ImageType.Filled;
            i.FillMethod = FillMethod.Radial360;
            // Keeps the ring from taking taps meant for the cell.
            i.RaycastTarget = false;
        });
        var percent = UiText.Box(progress, "Percent", "", TextRole.Badge, UiPalette.Text, new Vector2(60, 40));
        percent.FontSize = 24;
        var check = UiButtons.IconImage(progress, "Checkmark", "check", 44, UiPalette.Success);
        // Fill is switched off separately below, so showing the arc takes two activations: this
        // node and Fill.
        progress.SetActive(false);
        // The ring lives under one node; the controller shows and hides its parts.
        fillNode.SetActive(false);

        // The line's centre is at -10 - 266 - 12 = -288 from the card's top, so it runs from -285
        // to -291, 9 units below the preview.
        var line = GalleryNodes.AtCentre(card, "TagLine", new Vector2(0.5f, 1), new Vector2(0, -pad - PreviewSize - 12), new Vector2(PreviewSize, 6));
        var lineImage = UiShapes.Rounded(line, UiPalette.Primary, 3);

        // Anchored to the bottom-left corner: a centre at x = 10 + 90 lines the chip's left edge
        // up with the preview's, and y = 36 makes it reach from 12 to 60, just under the tag line,
        // which ends 69 above the bottom.
        var chip = GalleryNodes.AtCentre(card, "Hashtag", new Vector2(0, 0), new Vector2(pad + 90, 36), new Vector2(180, 48));
        // A raycast target of its own, so a tap on the hashtag goes to its button and not to the
        // cell's.
        var chipImage = UiShapes.Rounded(chip, UiPalette.Primary, 24, raycast: true);
        var chipButton = UiButtons.Bind(chip, chipImage);
        var chipText = UiText.Fill(chip, "Text", "", TextRole.Badge, Color32.White);

        // Attached last, when all the parts it refers to exist.
        cell.AddComponent<GallerySingleImageController>(c =>
        {
            c.previewImage = preview;
            c.cellButton = cellButton;
            c.placeholderImage = placeholder;
            c.offlineState = offline;
            c.ProgressImage = fill;
            c.CheckmarkImage = check;
            c.progressText = percent;
            c.tagColorLineImage = lineImage;
            c.hashtagImage = chipImage;
            c.hashtagButton = chipButton;
            c.hashTagText = chipText;
            c.progressRing = progress;
        });
        return cell;
    }
}
