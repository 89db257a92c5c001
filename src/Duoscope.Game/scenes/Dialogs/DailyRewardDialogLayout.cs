/*
 * Builds the daily reward dialog and the flying bulb as plain nodes, with no game behaviour beyond
 * localized texts. Build and BuildFlight return small classes of references, which
 * DailyRewardDialog.Attach passes on to the controllers. The private Day method makes both the
 * template for the generated days and the wide box of day seven, which Build then rearranges. The
 * dialog, the template and the bulb are returned inactive.
 */
using System.Numerics;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Rendering;
using Duoscope.Engine.Ui;
using Duoscope.Game.Localization;
using Duoscope.Game.Ui;
using Image = Duoscope.Engine.Ui.Image;

namespace Duoscope.Game.Scenes;

/// <summary>
/// The seven-day dialog and the bulb that flies from it to the header.
///
/// DailyRewardDialog (dim) > Card {
///   Title, CloseButton,
///   DailyWrapperHolder (grid of the generated days "1".."6"),
///   Day7 { Header { Background, Text }, Bulb, Reward },
///   ClaimButton }
/// DayTemplate (inactive, under the dialog): Box { Header { Background, Text }, Bulb, Reward, Checked }
/// FlyingBulb (over everything): Bulb, Reward ("+N")
/// </summary>
public static class DailyRewardDialogLayout
{
    /// <summary>
    /// Serves as both the title's first text and its localization key, so changing the wording
    /// changes the key.
    /// </summary>
    public const string TitleKey = "DAILY REWARD";
    public static readonly Vector2 DaySize = new(236, 250);
    public const float DayGap = 22;
    public const float HeaderHeight = 62;

    public sealed class DayBox
    {
        public required Node Root { get; init; }
        public required Image HeaderBackground { get; init; }
        public required Label HeaderText { get; init; }
        public required Image Bulb { get; init; }
        public required Label Reward { get; init; }
        public required Node Checked { get; init; }
    }

    public sealed class Nodes
    {
        public required Node Root { get; init; }
        public required DayBox Template { get; init; }
        public required Node DailyWrapperHolder { get; init; }
        public required DayBox Day7 { get; init; }
        public required Button CloseButton { get; init; }
        public required Button ClaimButton { get; init; }
    }

    public sealed class Flight
    {
        public required Node Root { get; init; }
        public required Label Reward { get; init; }
    }

    public static Nodes Build(Node parent)
    {
        var (dim, card) = UiDialogs.Create(parent, "DailyRewardDialog", TitleKey, new Vector2(860, 1100));
        LocalizedText.Attach(card.Find("Title")!.GetComponent<Label>()!);
        var close = UiDialogs.CloseCross(card);

        // Three columns and two rows with gaps between them: 236 * 3 + 22 * 2 = 752 wide and 250 *
        // 2 + 22 = 522 high. A change to DaySize or DayGap also widens day seven, which reuses
        // gridWidth.
        float gridWidth = DaySize.X * 3 + DayGap * 2, gridHeight = DaySize.Y * 2 + DayGap;
        var holder = UiNodes.At(card, "DailyWrapperHolder", new Vector2(0.5f, 1), new Vector2(0, -172),
            new Vector2(gridWidth, gridHeight));
        holder.AddComponent<GridLayoutGroup>(g =>
        {
            g.CellSize = DaySize;
            g.Spacing = new Vector2(DayGap, DayGap);
            g.Constraint = GridConstraint.FixedColumnCount;
            // Three per row puts the six generated days in two rows, which is what gridHeight
            // allows for.
            g.ConstraintCount = 3;
        });

        // The template hangs under the dim, not under the holder, so the grid gives it no cell.
        var template = Day(dim, "DayTemplate", DaySize);
        template.Root.SetActive(false);

        var day7 = Day(card, "Day7", new Vector2(gridWidth, 200));
        // Day centres its box in the parent; this moves the anchor to the middle of the card's
        // bottom edge, and the position below is measured from there.
        day7.Root.Rect.AnchorMin = day7.Root.Rect.AnchorMax = new Vector2(0.5f, 0);
        day7.Root.Rect.AnchoredPosition = new Vector2(0, 290);
        day7.Bulb.Node.Rect.AnchoredPosition = new Vector2(-90, -28);
        // Day would make the bulb 200 * 0.42 = 84 units in this low box, so its size is set by
        // hand.
        day7.Bulb.Node.Rect.SizeDelta = new Vector2(120, 120);
        // Anchored to the centre like the bulb's offset, so that -90 and 60 at the same height put
        // the bulb and the amount side by side rather than one above the other.
        day7.Reward.Node.Rect.AnchorMin = day7.Reward.Node.Rect.AnchorMax = new Vector2(0.5f, 0.5f);
        day7.Reward.Node.Rect.AnchoredPosition = new Vector2(60, -28);

        var claim = UiButtons.Primary(card, "ClaimButton", "CLAIM", new Vector2(0.5f, 0), new Vector2(0, 52), 520);
        LocalizedText.AttachToButton(claim);
        dim.SetActive(false);
        return new Nodes { Root = dim, Template = template, DailyWrapperHolder = holder, Day7 = day7, CloseButton = close, ClaimButton = claim };
    }

    /// <summary>The flying bulb, laid over the whole page so it passes above the dialog and the header.</summary>
    public static Flight BuildFlight(Node canvas)
    {
        // Later siblings are drawn on top, so the bulb has to be added after the canvas's other
        // children to pass above them.
        var root = UiNodes.At(canvas, "FlyingBulb", UiNodes.Centre, Vector2.Zero, new Vector2(150, 150));
        UiShapes.Circle(root, UiPalette.Gold.WithAlpha(90));
        UiButtons.IconImage(root, "Bulb", "bulb", 110, Color32.White);
        var plus = UiNodes.At(root, "Reward", new Vector2(1, 0), new Vector2(-4, 18), new Vector2(110, 64));
        UiShapes.Rounded(plus, UiPalette.Primary, 32);
        // Left empty here; the label goes to DailyAnimationController as rewardNumber.
        var reward = UiText.Fill(plus, "Text", "", TextRole.Badge, UiPalette.Card);
        root.SetActive(false);
        return new Flight { Root = root, Reward = reward };
    }

    /// <summary>
    /// Builds one day box with empty texts and passive colours. Positions that depend on the height
    /// follow size, while the header and the check mark keep fixed measures.
    /// </summary>
    private static DayBox Day(Node parent, string name, Vector2 size)
    {
        // The box and its shadow stand in one node, so a copied template and the grid's cell carry both.
        var root = UiNodes.At(parent, name, UiNodes.Centre, Vector2.Zero, size);
        var box = UiShapes.Card(root, "Box", UiNodes.Centre, Vector2.Zero, size, 28, UiPalette.SoftBlue);
        var header = UiNodes.TopBand(box, "Header", HeaderHeight);
        var background = UiShapes.Rounded(header, UiPalette.PassiveTab, 28);
        var title = UiText.Fill(header, "Text", "", TextRole.Caption, UiPalette.Card);
        title.Weight = Engine.Typography.FontWeight.Bold;
        var bulb = UiButtons.IconImage(box, "Bulb", "bulb", size.Y * 0.42f, Color32.White, new Vector2(0, -8));
        // Measured from the box's centre: for a 250-unit day, -125 + 36 = -89, so the amount stays
        // 36 units above the bottom edge at any height.
        var reward = UiText.Box(box, "Reward", "", TextRole.Label, UiPalette.Text, new Vector2(size.X - 20, 50), new Vector2(0, -size.Y / 2 + 36));
        // Offset down by the header's 62 units plus 30, which keeps the mark off the header band.
        var check = UiNodes.At(box, "Checked", new Vector2(1, 1), new Vector2(-30, -HeaderHeight - 30), new Vector2(56, 56));
        UiShapes.Circle(check, UiPalette.Success);
        UiButtons.IconImage(check, "Tick", "check", 40, UiPalette.Card);
        check.SetActive(false);
        return new DayBox { Root = root, HeaderBackground = background, HeaderText = title, Bulb = bulb, Reward = reward, Checked = check };
    }
}
