/*
 * Builds the parts of the gallery scene that are hidden at first: the screens between header and
 * footer, the quit and no-internet dialogs, the games service's views and the overlays.
 * GallerySceneLayout calls the four public builders in turn, and their order decides what draws on
 * top, since later siblings cover earlier ones. Each builder returns the nodes, labels and buttons
 * that GalleryScene passes to controllers. Labels for changing values start empty or at "0" and
 * wait for those controllers.
 */
using Duoscope.Game.Ui;
using Duoscope.Game.Core;
using System.Numerics;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Rendering;
using Duoscope.Engine.Ui;
using Duoscope.Game.Services;
using Duoscope.Game.Shell;
using Image = Duoscope.Engine.Ui.Image;

namespace Duoscope.Game.Scenes;

/// <summary>
/// The screens between header and footer other than the gallery (settings, statistics, credits, shop), the dialogs,
/// the games service's views and the overlays. Each screen is a column of white cards.
/// </summary>
public static class GalleryScreensLayout
{
    /// <summary>
    /// Gives 334 units, the distance from the parent's top edge at which Screen starts every
    /// screen, leaving the space above for the header.
    /// </summary>
    public const float TopInset = 310 + 24;

    /// <summary>
    /// CreditsWrapper is the vertical list inside the Credits screen, not the screen.
    /// </summary>
    public sealed record Screens(Node Settings, SettingsScreenLayout.Nodes SettingsList,
        Node Statistic, Label ImagesCompleted, Label Stars, Label Mistakes, Label TotalTime,
        Node Credits, Node CreditsWrapper, CreditsRow CreditsRowTemplate,
        Node Shop, Label ShopHints, FreeHintButton FreeHint);

    /// <summary>A credits row: the author and the licence, each a button to its address.</summary>
    public sealed record CreditsRow(Node Root, Label Author, Button AuthorButton, Label Licence, Button LicenceButton);

    /// <summary>The shop's button for a free hint through a video, with its two looks and the no-video bubble.</summary>
    public sealed record FreeHintButton(Button Button, Label Text, Node Active, Node Inactive, Node NoAdBubble);

    /// <summary>
    /// The parent passed in is the page column, not the canvas root, so the screens keep the
    /// column's width in a wide window. The templates node receives the credits row.
    /// </summary>
    public static Screens BuildScreens(Node canvas, Node templates)
    {
        var settings = Screen(canvas, "SettingsWrapper");
        var settingsList = SettingsScreenLayout.Build(settings);

        var statistic = Screen(canvas, "StatisticWrapper");
        var completed = Figure(statistic, "ImagesCompleted", "PICTURES COMPLETED", "check_badge", 0);
        var stars = Figure(statistic, "Stars", "STARS", "star_filled", 1);
        var mistakes = Figure(statistic, "Mistakes", "MISTAKES", "heart_broken", 2);
        var totalTime = Figure(statistic, "TotalTime", "TOTAL TIME", "calendar", 3);

        var creditsScreen = Screen(canvas, "CreditsWrapper");
        var list = UiNodes.Fill(creditsScreen, "CreditsList", UiMetrics.Padding, 0, UiMetrics.Padding, 0);
        // The group stretches the rows to the list's width and leaves their height alone, so a row
        // keeps the 176 units set below.
        list.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Spacing = 20;
            g.ChildControlWidth = true;
            g.ChildForceExpandWidth = true;
        });
        // Parented to the inactive templates node, so the sample row itself isn't drawn.
        var row = new Node("CreditsDataObject", templates);
        row.Rect.Set(new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 176));
        UiShapes.Rounded(row, UiPalette.Card, UiMetrics.CardRadius);
        // The author's band covers 24 to 96 units below the row's top and the licence's 100 to
        // 156, which leaves 20 free at the bottom of the 176-unit row.
        var author = UiNodes.TopBand(row, "Author", 72, 24);
        // Replaces just the horizontal offsets, for a margin of 32 on both sides. The Y values are
        // copied back because they hold the band's height and position.
        author.Rect.OffsetMin = new Vector2(32, author.Rect.OffsetMin.Y);
        author.Rect.OffsetMax = new Vector2(-32, author.Rect.OffsetMax.Y);
        var authorText = UiText.Add(author, "", TextRole.Label, UiPalette.Text, TextAnchor.MiddleLeft);
        // The transparent shape takes the taps, so the whole band works as a button and not just
        // the letters.
        var authorButton = UiButtons.Bind(author, UiShapes.Solid(author, UiPalette.Transparent, raycast: true));
        var licence = UiNodes.TopBand(row, "Licence", 56, 100);
        licence.Rect.OffsetMin = new Vector2(32, licence.Rect.OffsetMin.Y);
        licence.Rect.OffsetMax = new Vector2(-32, licence.Rect.OffsetMax.Y);
        var licenceText = UiText.Add(licence, "", TextRole.Body, UiPalette.Primary, TextAnchor.MiddleLeft);
        var licenceButton = UiButtons.Bind(licence, UiShapes.Solid(licence, UiPalette.Transparent, raycast: true));

        var shop = Screen(canvas, "ShopWrapper");
        var card = UiShapes.Card(shop, "HintsCard", new Vector2(0.5f, 1), new Vector2(0, -160), new Vector2(898, 280));
        UiButtons.IconImage(card, "Bulb", "bulb", 140, UiPalette.DeepGold, new Vector2(-300, 0));
        UiText.Box(card, "Caption", "Your hints", TextRole.Label, UiPalette.SecondaryText, new Vector2(480, 64), new Vector2(80, 56), TextAnchor.MiddleLeft);
        var hints = UiText.Box(card, "HintsCount", "", TextRole.Title, UiPalette.Text, new Vector2(480, 110), new Vector2(80, -36), TextAnchor.MiddleLeft);
        hints.FontSize = 88;
        var freeHint = FreeHint(shop);

        return new Screens(settings, settingsList, statistic, completed, stars, mistakes, totalTime, creditsScreen, list,
            new CreditsRow(row, authorText, authorButton, licenceText, licenceButton), shop, hints, freeHint);
    }

    private static FreeHintButton FreeHint(Node shop)
    {
        // The vertical offset comes to −480, 320 further down than the hints card's −160 from the
        // same anchor. Moving or enlarging the card means adjusting this too.
        var node = UiNodes.At(shop, "FreeHintButton", new Vector2(0.5f, 1), new Vector2(0, -400 - 80), new Vector2(898, 140));
        // This bottom shape catches the taps for the button, so it responds the same whichever of
        // the two looks is showing above it.
        var image = UiShapes.Rounded(node, UiPalette.Card, UiMetrics.CardRadius, raycast: true);
        var button = UiButtons.Bind(node, image);
        var active = UiNodes.Fill(node, "Active");
        UiShapes.Rounded(active, UiPalette.Primary, UiMetrics.CardRadius);
        UiButtons.IconImage(active, "Icon", "video_ad", 72, UiPalette.Card, new Vector2(-360, 0));
        var inactive = UiNodes.Fill(node, "Inactive");
        UiShapes.Rounded(inactive, UiPalette.InactiveCategory, UiMetrics.CardRadius);
        UiButtons.IconImage(inactive, "Icon", "wifi_off", 72, UiPalette.Card, new Vector2(-360, 0));
        inactive.SetActive(false);
        // Added after both looks, so one label draws over either of them and its text doesn't have
        // to be set twice.
        var text = UiText.Box(node, "Text", "", TextRole.Button, UiPalette.Card, new Vector2(620, 80), new Vector2(40, 0));
        // Anchored to the button's bottom edge with a negative offset, so the bubble hangs below
        // the button and moves with it.
        var bubble = UiNodes.At(node, "NoAdBuble", new Vector2(0.5f, 0), new Vector2(0, -120), new Vector2(760, 96));
        UiShapes.Rounded(bubble, UiPalette.Text, 48);
        UiText.Fill(bubble, "Text", VideoOfferDialogLayout.NoVideoKey, TextRole.Caption, UiPalette.Card);
        bubble.SetActive(false);
        return new FreeHintButton(button, text, active, inactive, bubble);
    }

    /// <summary>
    /// Makes an empty, hidden screen that fills the parent except for the footer's height at the
    /// bottom and TopInset at the top. Callers go on adding children while it is inactive.
    /// </summary>
    private static Node Screen(Node canvas, string name)
    {
        var screen = UiNodes.Fill(canvas, name, 0, GalleryFooterLayout.Height, 0, TopInset);
        screen.SetActive(false);
        return screen;
    }

    /// <summary>One figure of the statistics, in a two-by-two grid of cards: its icon, the number large, its caption.</summary>
    private static Label Figure(Node screen, string name, string caption, string icon, int index)
    {
        // Even indexes go left and odd ones right, and the integer division gives the row. Index
        // 3, total time, lands at x 228 and y −40 − 1 × 376 = −416. Cards of 436 by 340 leave gaps
        // of 20 between columns and 36 between rows; a fifth figure would start a third row at
        // −792.
        var card = UiShapes.Card(screen, name + "Card", new Vector2(0.5f, 1), new Vector2(index % 2 == 0 ? -228 : 228, -40 - index / 2 * 376),
            new Vector2(436, 340));
        var badge = UiNodes.At(card, "IconBack", new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(104, 104));
        UiShapes.Circle(badge, UiPalette.SoftBlue);
        UiButtons.IconImage(badge, "Icon", icon, 60, icon == "calendar" ? UiPalette.Primary : Color32.White);
        var value = UiText.Box(card, name, "0", TextRole.Title, UiPalette.Text, new Vector2(396, 96), new Vector2(0, -22));
        value.FontSize = 72;
        UiText.Box(card, "Caption", caption, TextRole.Caption, UiPalette.SecondaryText, new Vector2(396, 70), new Vector2(0, -110));
        return value;
    }

    /// <summary>
    /// NoInternet is the dialog's controller, not its node, because that dialog's builder attaches
    /// its own behaviour; use its Node where a node is wanted.
    /// </summary>
    public sealed record Dialogs(Node Quit, Button QuitClose, Button QuitContinue, Button QuitYes, NoInternetDialogController NoInternet);

    public static Dialogs BuildDialogs(Node canvas)
    {
        // Create returns the dialog's root and the card inside it. Content goes on the card, while
        // the root is what gets hidden and handed to the dialog hub.
        var (quit, quitCard) = UiDialogs.Create(canvas, "QuitDialog", "Leaving so soon?", new Vector2(820, 600), closable: true);
        UiText.Box(quitCard, "Body", "Your progress is saved. Do you want to quit the game?", TextRole.Body, UiPalette.SecondaryText,
            new Vector2(700, 140), new Vector2(0, 60));
        var keep = UiButtons.Primary(quitCard, "ContinueButton", "Keep playing", new Vector2(0.5f, 0), new Vector2(0, 200), 700);
        var yes = UiButtons.Secondary(quitCard, "YesButton", "Quit", new Vector2(0.5f, 0), new Vector2(0, 80), 700);
        var quitClose = CloseCross(quitCard);
        quit.SetActive(false);

        // The game's one no-internet dialog, with its own controller; the scene tells it where the player was.
        return new Dialogs(quit, quitClose, keep, yes, NoInternetDialog.Build(canvas));
    }

    /// <summary>
    /// Anchored to the card's top right corner, 64 units in and 64 down, so it fits cards of
    /// different sizes.
    /// </summary>
    private static Button CloseCross(Node card) =>
        UiButtons.Icon(card, "CloseButton", "close", Vector2.One, new Vector2(-64, -64), 80);

    /// <summary>
    /// ProgressTexts, Bars and DoneMarks share one index, that of the milestone in
    /// GamesServiceViews.Milestones. Closes holds the leaderboard's button first, then the
    /// achievements'.
    /// </summary>
    public sealed record GamesService(Node Root, Node Leaderboard, Node Achievements, Label Score, Label[] ProgressTexts, Image[] Bars,
        Node[] DoneMarks, Button[] Closes);

    /// <summary>The games service's two views, full screen over the page.</summary>
    public static GamesService BuildGamesService(Node canvas)
    {
        var root = UiShapes.Dim(canvas, "GamesServiceScreen");

        var (leaderboard, board) = UiDialogs.Create(root, "LeaderboardView", "LEADERBOARD", new Vector2(860, 720), closable: true);
        UiButtons.IconImage(board, "Trophy", "trophy", 128, UiPalette.DeepGold, new Vector2(0, 110));
        UiText.Box(board, "Caption", "Pictures finished", TextRole.Label, UiPalette.SecondaryText, new Vector2(700, 60), new Vector2(0, 0));
        var score = UiText.Box(board, "Score", "0", TextRole.Title, UiPalette.Text, new Vector2(700, 120), new Vector2(0, -90));
        score.FontSize = 96;
        UiText.Box(board, "Rank", "You · #1 on this computer", TextRole.Body, UiPalette.SecondaryText, new Vector2(700, 60), new Vector2(0, -200));
        var closeBoard = CloseCross(board);

        var (achievements, list) = UiDialogs.Create(root, "AchievementsView", "ACHIEVEMENTS", new Vector2(860, 1240), closable: true);
        // All three arrays take their length from the milestones, so adding a milestone adds a row
        // without further changes here.
        var texts = new Label[GamesServiceViews.Milestones.Length];
        var bars = new Image[texts.Length];
        var marks = new Node[texts.Length];
        for (int i = 0; i < texts.Length; i++)
        {
            int goal = GamesServiceViews.Milestones[i];
            // Rows step down by 146 with a height of 128, so 18 units stay between them: the first
            // is at −190, the second at −336. The card stays 1240 high whatever the number of
            // milestones, and an eighth row would already be at −1212.
            var row = UiNodes.At(list, "Achievement " + (i + 1), new Vector2(0.5f, 1), new Vector2(0, -190 - i * 146), new Vector2(780, 128));
            UiShapes.Rounded(row, UiPalette.Background, 24);
            UiButtons.IconImage(row, "Icon", "medal", 72, UiPalette.Primary, new Vector2(-330, 0));
            UiText.Box(row, "Name", "Finish " + goal + " pictures", TextRole.Label, UiPalette.Text, new Vector2(440, 56), new Vector2(-30, 24), TextAnchor.MiddleLeft);
            var track = UiNodes.At(row, "Track", new Vector2(0.5f, 0.5f), new Vector2(-30, -28), new Vector2(440, 16));
            UiShapes.Rounded(track, UiPalette.SoftBlue, 8);
            var fill = UiNodes.Fill(track, "Fill");
            // The bar spans the whole track and is a horizontally filled image, so progress is
            // shown by its fill amount and not by resizing the node.
            bars[i] = fill.AddComponent<Image>(b =>
            {
                b.Shape = ImageShape.Rectangle;
                b.Color = UiPalette.Success;
                b.Type = ImageType.Filled;
                b.FillMethod = FillMethod.Horizontal;
            });
            texts[i] = UiText.Box(row, "Progress", "", TextRole.Caption, UiPalette.SecondaryText, new Vector2(140, 48), new Vector2(290, -28));
            // The node is kept instead of the image, so the mark can be switched on and off as a
            // whole.
            marks[i] = UiButtons.IconImage(row, "Done", "check_badge", 48, UiPalette.Success, new Vector2(290, 30)).Node;
        }
        var closeList = CloseCross(list);
        // Hiding the root hides both views with it, as they are its children.
        root.SetActive(false);
        return new GamesService(root, leaderboard, achievements, score, texts, bars, marks, [closeBoard, closeList]);
    }

    /// <summary>Full-screen taps catchers: the blocker while an external view opens, the loading arc after a picture is chosen.</summary>
    public static (Node Blocker, Node Loader) BuildOverlays(Node canvas)
    {
        var blocker = UiNodes.Fill(canvas, "UserInteractionBlocker");
        // Invisible, yet it accepts raycasts, so taps stop here instead of reaching the page. That
        // depends on the overlays being built after the other canvas children, as
        // GallerySceneLayout does.
        UiShapes.Solid(blocker, UiPalette.Transparent, raycast: true);
        blocker.SetActive(false);

        var loader = UiNodes.Fill(canvas, "StartLoader");
        // Filled with the background colour, so it covers the page as well as catching taps. It is
        // created after the blocker and draws above it if both are active.
        UiShapes.Solid(loader, UiPalette.Background, raycast: true);
        UiSpinner.Create(loader, "Spinner", 160, UiPalette.Primary);
        loader.SetActive(false);
        return (blocker, loader);
    }
}
