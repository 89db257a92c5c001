/*
 * Builds the gallery header and returns its parts in one record for the scene to wire; no click
 * handler is set here. Build works from the top down: the logo row, the state tabs, then the
 * scrolling category bar, using Tab and Chip for the repeated pieces. Parts of the sub-screen
 * look, the back button and the large title, are made in the same places as the gallery's own
 * parts and start hidden. The chip template goes under a separate node, while the ALL chip is
 * built straight into the bar.
 */
using Duoscope.Game.Ui;
using Duoscope.Game.Core;
using System.Numerics;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Rendering;
using Duoscope.Engine.Ui;
using Duoscope.Game.Progression;
using Image = Duoscope.Engine.Ui.Image;

namespace Duoscope.Game.Scenes;

/// <summary>
/// The gallery page's header, anchored to the top: a row with the logo (or the back button and a title), the level
/// bar's place, the hint counter and the shop button; under it the three state tabs; under them the category bar,
/// which the header's height (410 with it, 310 without) shows or cuts off.
/// </summary>
public static class GalleryHeaderLayout
{
    /// <summary>
    /// Heights are measured from the header's top edge, negative downwards. TopRowCentre and
    /// BarCentre are centres, but TabsBase is the tabs' bottom edge.
    /// </summary>
    public const float TopRowCentre = -96;
    public const float LogoSize = 96;
    public const float TabsBase = -290;
    /// <summary>
    /// With 72-unit chips, this centre puts them from -314 to -386: wholly below a 310 header and
    /// wholly inside a 410 one. Moving it up by more than 4 units would let the chips into the
    /// short header.
    /// </summary>
    public const float BarCentre = -350;
    public const float ChipHeight = 72;

    /// <summary>
    /// Filled by position at the end of Build. Many neighbours share a type, such as the three tab
    /// buttons and the three tab labels, so two swapped arguments would still compile; change both
    /// lists together.
    /// </summary>
    public sealed record Nodes(Node Header, Button BackButton, Button ShopButton, Node Logo, Node TabsWrapper, Node CategoriesWrapper,
        ProgresController LevelBar, Node HintsWrapper, Label HeaderText, Label NumberOfHintsText, Node Bulb,
        Button NewTab, Button UnfinishedTab, Button CompletedTab, Label NewText, Label UnfinishedText, Label CompletedText,
        Node Badge, Label BadgeText, ScrollRect BarScroll, Node ChipHolder, Button AllButton, Label AllText, Node AllMarker, Node ChipTemplate);

    public static Nodes Build(Node canvas, Node templates)
    {
        var header = UiNodes.TopBand(canvas, "Header", 410);
        UiShapes.Solid(header, UiPalette.Card, raycast: true);
        var shadow = UiNodes.Child(header, "Shadow");
        // Anchored to the header's bottom edge with its pivot on top, so the strip hangs below the
        // header and follows when the height changes.
        shadow.Rect.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 6));
        UiShapes.Solid(shadow, UiPalette.CardShadow);

        float pad = UiMetrics.Padding;
        var topLeft = new Vector2(0, 1);
        var topRight = new Vector2(1, 1);

        // The game's emblem: the row is shared with the level bar, so the name stays off it.
        var logo = GalleryNodes.AtCentre(header, "Logo", topLeft, new Vector2(pad + LogoSize / 2, TopRowCentre), new Vector2(LogoSize, LogoSize));
        logo.AddComponent<Image>(i =>
        {
            // Falls back to the 64 size when the 512 one is missing; if neither is there, the
            // alpha below hides the image instead of leaving a blank square.
            i.Sprite = UiIcons.Get("app_icon", 512) ?? UiIcons.Get("app_icon", 64);
            i.Shape = ImageShape.RoundedRect;
            i.CornerRadius = 24;
            i.Alpha = i.Sprite is null ? 0 : 1;
        });

        // Shares the left end of the row with the logo, so only one of the two should be visible.
        // Half a button is added to the row's centre because this offset is to the button's top
        // edge, while the logo's is to its centre.
        var back = UiButtons.Icon(header, "BackButton", "back", topLeft, new Vector2(pad, TopRowCentre + UiMetrics.IconButtonSize / 2));
        back.Node.SetActive(false);

        // A sub-screen's title stands large in the band the tabs take on the gallery.
        var titleBox = GalleryNodes.AtCentre(header, "TitleBox", new Vector2(0.5f, 1), new Vector2(0, TabsBase + 60), new Vector2(946 - 2 * pad, 120));
        var title = UiText.Fill(titleBox, "HeaderText", "", TextRole.Title, UiPalette.Text, TextAnchor.MiddleLeft);
        title.FontSize = 76;
        // The box spans -170 to -290, over the tabs' -190 to -290, so the tabs must be hidden when
        // it is shown. The record holds only the label, so the box is reached as the label's
        // parent.
        titleBox.SetActive(false);

        var shop = UiButtons.Icon(header, "ShopButton", "cart", topRight, new Vector2(-pad, TopRowCentre + UiMetrics.IconButtonSize / 2));

        // Counted from the right: the padding, the shop button, a gap of 16 and then 76, half of
        // the counter's own 152 units.
        var hints = GalleryNodes.AtCentre(header, "HintsWrapper", topRight, new Vector2(-pad - UiMetrics.IconButtonSize - 16 - 76, TopRowCentre), new Vector2(152, 88));
        UiShapes.Rounded(hints, UiPalette.SoftBlue, 44);
        var bulb = UiButtons.IconImage(hints, "Bulb", "bulb", 64, UiPalette.DeepGold, new Vector2(-36, 0)).Node;
        var hintCount = UiText.Box(hints, "Count", "", TextRole.Number, UiPalette.Text, new Vector2(64, 64), new Vector2(34, 0));
        hintCount.FontSize = 44;

        // The player's level bar, between the emblem and the hint counter.
        var progres = LevelBar.Create(header, "ProgresWrapper", topLeft,
            new Vector2(pad + LogoSize + 16, TopRowCentre + LevelBar.Size.Y / 2));

        var tabs = UiNodes.At(header, "TabsWrapper", new Vector2(0.5f, 1), new Vector2(0, TabsBase), new Vector2(897, 100));
        // With the pivot at the bottom, the wrapper stands on TabsBase and reaches 100 units up,
        // to -190.
        tabs.Rect.Pivot = new Vector2(0.5f, 0);
        // Steps of 299 with tabs 299 wide fill the 897-unit wrapper exactly; the three widths have
        // to change together.
        var (newTab, newText) = Tab(tabs, "NewTab", "NEW", -299);
        var (unfinishedTab, unfinishedText) = Tab(tabs, "UnfinishedTab", "UNFINISHED", 0);
        var (completedTab, completedText) = Tab(tabs, "CompletedTab", "COMPLETED", 299);
        // Over the tab's top-right corner, clear of its label.
        var badge = GalleryNodes.AtCentre(unfinishedTab.Node, "NotificationIcon", new Vector2(1, 1), new Vector2(-14, 4), new Vector2(UiMetrics.BadgeSize, UiMetrics.BadgeSize));
        UiShapes.Circle(badge, UiPalette.Coral);
        var badgeText = UiText.Fill(badge, "Counter", "", TextRole.Badge, Color32.White);
        badge.SetActive(false);

        var bar = GalleryNodes.AtCentre(header, "CategoriesWrapper", new Vector2(0.5f, 1), new Vector2(0, BarCentre), new Vector2(946, 96));
        // Cuts off chips that are scrolled past the ends of the bar.
        bar.AddComponent<RectMask>();
        var holder = UiNodes.Child(bar, "CategoryButtonHolder");
        // Anchor and pivot are at the left end, so the holder grows to the right as chips are
        // added. The 946 is only a starting width, since the fitter below sets it from the
        // contents.
        holder.Rect.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(946, ChipHeight));
        holder.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.Spacing = 12;
            g.Padding = new Padding(pad, pad, 0, 0);
            g.ChildAlignment = TextAnchor.MiddleLeft;
        });
        holder.AddComponent<ContentSizeFitter>(f => f.HorizontalFit = FitMode.PreferredSize);
        var barScroll = bar.AddComponent<ScrollRect>(s =>
        {
            s.Content = holder;
            s.Vertical = false;
            s.MovementType = MovementType.Elastic;
        });

        // Kept out of the holder, where the layout group would give the template a place among the
        // real chips.
        var chipTemplate = Chip(templates, "CategoryTemplate", 200);
        // The first child of the holder, so chips added later stand to its right.
        var all = Chip(holder, "ALL", 150);
        all.SetActive(true);
        var allLabel = all.Find("Text")!.GetComponent<Label>()!;
        allLabel.Text = "ALL";
        all.GetComponent<Duoscope.Game.Gallery.CategoryColorController>()!.labelKey = "ALL";

        return new Nodes(header, back, shop, logo, tabs, bar, progres, hints, title, hintCount, bulb,
            newTab, unfinishedTab, completedTab, newText, unfinishedText, completedText, badge, badgeText, barScroll, holder,
            all.GetComponent<Button>()!, allLabel, all.Find("Active")!, chipTemplate);
    }

    /// <summary>
    /// Makes a tab 85 units high standing on the wrapper's bottom edge, which leaves 15 units free
    /// above it. The label starts in the passive colour, and no tab is marked as open here.
    /// </summary>
    private static (Button, Label) Tab(Node parent, string name, string text, float x)
    {
        var node = UiNodes.At(parent, name, new Vector2(0.5f, 0), new Vector2(x, 0), new Vector2(299, 85));
        node.Rect.Pivot = new Vector2(0.5f, 0);
        var image = UiShapes.Rounded(node, Color32.White, 28, raycast: true);
        var button = UiButtons.Bind(node, image);
        // The open tab cannot be pressed again, yet it is the brightest: no faded look for it.
        button.DisabledColor = Color32.White;
        var label = UiText.Fill(node, "Text", text, TextRole.Label, UiPalette.PassiveTab);
        label.FontSize = 36;
        return (button, label);
    }

    /// <summary>A category chip: its marker (a soft pill) behind the label; the label's colour and weight say whether it is chosen.</summary>
    private static Node Chip(Node parent, string name, float width)
    {
        var chip = new Node(name, parent);
        chip.Rect.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, ChipHeight));
        var back = UiShapes.Rounded(chip, UiPalette.Background, ChipHeight / 2, raycast: true);
        var button = UiButtons.Bind(chip, back);
        // Added after the background and before the label, so that when active it covers the first
        // and stays under the second.
        var marker = UiNodes.Fill(chip, "Active");
        UiShapes.Rounded(marker, UiPalette.SoftBlue, ChipHeight / 2);
        marker.SetActive(false);
        var label = UiText.Fill(chip, "Text", "", TextRole.Label, UiPalette.InactiveCategory);
        label.FontSize = 34;
        // Insets of 16 on each side keep the text off the rounded ends: a 200-unit chip leaves 168
        // for it, the 150-unit ALL chip 118.
        label.Node.Rect.OffsetMin = new Vector2(16, 0);
        label.Node.Rect.OffsetMax = new Vector2(-16, 0);
        // Attached to the chip itself, so a copy of the template has its own controller.
        chip.AddComponent<Duoscope.Game.Gallery.CategoryColorController>(c =>
        {
            c.categoryNameText = label;
            c.activeCategory = marker;
        });
        _ = button;
        return chip;
    }
}
