using System.Numerics;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Ui;
using Duoscope.Game.Ui;
using Image = Duoscope.Engine.Ui.Image;

namespace Duoscope.Game.Scenes;

/// <summary>The play screen's slim top bar: back, lives, the ten progress dots, the hint button.</summary>
public static class PlayTopBar
{
    public const string BarName = "TopBar";
    public const string BackButtonName = "BackButton";
    public const string HeartsName = "Hearts";
    public const string ProgressDotsName = "ProgressDots";
    public const string HintButtonName = "HintButton";
    public const string PlayAdIconName = "PlayAdIcon";

    public readonly record struct Nodes(Node Bar, Button BackButton, Node Hearts, Image HeartsIcon, Label HeartsCount,
        Node ProgressDots, Button HintButton, Label HintCount, Node PlayAdIcon);

    public static Nodes Build(Node canvas)
    {
        float h = UiMetrics.TopBarHeight;
        var bar = UiNodes.TopBand(canvas, BarName, h);
        UiShapes.Solid(bar, UiPalette.Card, raycast: true);
        // A hairline under the bar, so the white bar reads against a bright picture.
        var line = UiNodes.Child(bar, "Shadow");
        line.Rect.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 4));
        UiShapes.Solid(line, UiPalette.CardShadow);

        float button = 96, pad = UiMetrics.Padding;
        var left = new Vector2(0, 0.5f);
        var right = new Vector2(1, 0.5f);

        var back = UiButtons.Icon(bar, BackButtonName, "back", left, new Vector2(pad + button / 2, 0), button);

        // Lives: the heart with its count on it (child 0); while lives are unlimited the heart gives way to the unlimited picture.
        var hearts = UiNodes.At(bar, HeartsName, left, new Vector2(pad + button + 24 + 48, 0), new Vector2(96, 96));
        var heartsIcon = hearts.AddComponent<Image>(i =>
        {
            i.Sprite = UiIcons.Get("heart");
            i.PreserveAspect = true;
            i.RaycastTarget = false;
            if (i.Sprite is null) i.Alpha = 0;
        });
        var count = UiText.Box(hearts, "Count", "", TextRole.Badge, UiPalette.Card, new Vector2(64, 48), new Vector2(0, 2));

        // Ten dots between the counters; they are made when the row first activates.
        var dots = UiNodes.At(bar, ProgressDotsName, UiNodes.Centre, new Vector2(10, 0),
            new Vector2(10 * UiMetrics.DotSize + 9 * UiMetrics.DotSpacing, UiMetrics.DotSize));
        dots.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.Spacing = UiMetrics.DotSpacing;
            g.ChildAlignment = TextAnchor.MiddleCenter;
        });

        var hint = UiNodes.At(bar, HintButtonName, right, new Vector2(-pad - 80, 0), new Vector2(160, button));
        var hintImage = UiShapes.Rounded(hint, UiPalette.SoftBlue, button / 2, raycast: true);
        var hintButton = UiButtons.Bind(hint, hintImage);
        // Child 0 is the bulb: reward animations fly to it.
        UiButtons.IconImage(hint, "Bulb", "bulb", 76, Engine.Rendering.Color32.White, new Vector2(-32, 0));
        var hintCount = UiText.Box(hint, "Count", "", TextRole.Number, UiPalette.Text, new Vector2(64, 64), new Vector2(38, 0));
        var ad = UiNodes.At(hint, PlayAdIconName, new Vector2(1, 1), new Vector2(-6, -6), new Vector2(UiMetrics.BadgeSize, UiMetrics.BadgeSize));
        UiShapes.Circle(ad, UiPalette.Coral);
        UiButtons.IconImage(ad, "Icon", "play", 24, Engine.Rendering.Color32.White);
        ad.SetActive(false);

        return new Nodes(bar, back, hearts, heartsIcon, count, dots, hintButton, hintCount, ad);
    }

    /// <summary>A dot of the progress row: a soft ring, lit by its child 0, a filled green disc with a white centre mark.</summary>
    public static Node BuildDotTemplate(Node parent)
    {
        var dot = UiNodes.Centred(parent, GamePlaySceneLayout.DotTemplateName, new Vector2(UiMetrics.DotSize, UiMetrics.DotSize));
        dot.AddComponent<LayoutElement>(e =>
        {
            e.PreferredWidth = UiMetrics.DotSize;
            e.PreferredHeight = UiMetrics.DotSize;
        });
        UiShapes.Circle(dot, UiPalette.InactiveCategory);
        var lit = UiNodes.Fill(dot, "Lit");
        UiShapes.Circle(lit, UiPalette.Success);
        lit.SetActive(false);
        return dot;
    }
}
