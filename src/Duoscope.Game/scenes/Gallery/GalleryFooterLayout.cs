using Duoscope.Game.Ui;
using Duoscope.Game.Core;
using System.Numerics;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Rendering;
using Duoscope.Engine.Ui;
using Duoscope.Game.Shell;
using Image = Duoscope.Engine.Ui.Image;

namespace Duoscope.Game.Scenes;

/// <summary>
/// The footer: five tab icons on a white bar, and the blue highlight that slides under the open tab carrying that
/// tab's icon and name. The icons sit at the x of the home layout; the footer's controllers move them.
/// </summary>
public static class GalleryFooterLayout
{
    public const float Height = 190;
    public const float IconButtonSize = 112;

    /// <summary>Icon names in footer order: home, leaderboard, achievements, settings, shop.</summary>
    public static readonly string[] TabIcons = ["home", "trophy", "medal", "gear", "cart"];

    public sealed record Nodes(Node Footer, Button[] Tabs, Node Highlight, Image HighlightIcon, Label HighlightText);

    public static Nodes Build(Node canvas)
    {
        var footer = new Node("Footer", canvas);
        footer.Rect.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(0, Height));
        UiShapes.Solid(footer, UiPalette.Card, raycast: true);
        var shadow = UiNodes.Child(footer, "Shadow");
        shadow.Rect.Set(new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 0), Vector2.Zero, new Vector2(0, 6));
        UiShapes.Solid(shadow, UiPalette.CardShadow);

        var tabs = new Button[TabIcons.Length];
        var home = FooterController.IconPositions[FooterController.GalleryTab];
        for (int i = 0; i < TabIcons.Length; i++)
        {
            var node = UiNodes.Centred(footer, TabIcons[i] + "Tab", new Vector2(IconButtonSize, IconButtonSize), new Vector2(home[i], 8));
            var hit = UiShapes.Circle(node, UiPalette.Transparent, raycast: true);
            UiButtons.IconImage(node, "Icon", TabIcons[i], 60, UiPalette.PassiveTab);
            tabs[i] = UiButtons.Bind(node, hit);
            node.AddComponent<FooterButtonAnimationController>();
        }

        // Drawn over the icons and never hit: a tap on it reaches the open tab's button under it.
        var highlight = UiNodes.Centred(footer, "BlueWrapper", new Vector2(300, 104), new Vector2(FooterAnimationController.HighlightPosition(0), 8));
        UiShapes.Rounded(highlight, UiPalette.Primary, 52);
        var icon = UiButtons.IconImage(highlight, "IconSprite", TabIcons[0], 56, Color32.White, new Vector2(-102, 0));
        var text = UiText.Box(highlight, "IconText", "HOME", TextRole.Label, Color32.White, new Vector2(196, 72), new Vector2(36, 0));
        text.FontSize = 32;
        return new Nodes(footer, tabs, highlight, icon, text);
    }
}
