/*
 * Builds the gallery and the play screen at 600 by 1300, loads one language from the shipped
 * content, switches on the panels listed by name and measures the labels. Both theories end in
 * AssertFits, which compares the layout a label was last drawn with to its box, so the language
 * must be loaded and the host run before it is called. The close cross test compares only the
 * boxes of titles and crosses, and so passes no text engine.
 */
using Duoscope.Desktop;
using Duoscope.Engine.Storage;
using Duoscope.Engine.Text;
using Duoscope.Engine.Ui;
using Duoscope.Game.Localization;
using Duoscope.Game.Tests.Play.Screen;
using Duoscope.Game.Tests.Content;

namespace Duoscope.Game.Tests.Localization;

/// <summary>Laid out with the shipped fonts, every text of the play screen (overlay, dialogs, finish card) stays inside its box in every language.</summary>
public class TextFitTests
{
    public static readonly TheoryData<string> Languages = new(LanguageTable.Languages);

    /// <summary>
    /// Each name must exist under the play screen's UI canvas, since the lookup dereferences its
    /// result and a renamed node throws.
    /// </summary>
    private static readonly string[] ShownByName =
    [
        "FinishScreen", "NewBravoScreen", "NoGift", "ReplayText", "ContinueButton", "DoubleRewardButton", "TapCaption",
        "LostLivesDialog", "WatchVideoDialog", "NotifRewardDialog",
    ];

    /// <summary>
    /// Each name is tried under every root of the scene, and a root without it is passed over, so a
    /// name found nowhere raises no error here.
    /// </summary>
    private static readonly string[] GalleryShownByName =
    [
        "QuitDialog", "NoInternetDialog", "StatisticWrapper", "ShopWrapper", "GamesServiceScreen", "LeaderboardView",
        "AchievementsView", "NothingYetText",
    ];

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_gallery_text_fits_its_box(string language)
    {
        using var engine = TextEngine();
        var page = new Gallery.GalleryPage(600, 1300, engine);
        page.Game.Session.Localization.resources = ShippedContent.Resources();
        // The resources and the language have to be in place before Load, which applies them. Here
        // the page opens afterwards, so its labels are built in the language under test.
        PlayerPrefs.SetString("Language", language);
        page.Game.Session.Localization.loader!.Load();
        page.AddMany(4);
        page.Open();
        var roots = Engine.Scenes.SceneManager.GetActiveScene().Roots;
        foreach (var name in GalleryShownByName)
            foreach (var root in roots)
                root.FindDescendant(name)?.SetActive(true);
        page.Host.RunFor(1);
        AssertFits(language, roots);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_play_screen_text_fits_its_box(string language)
    {
        using var engine = TextEngine();
        var screen = new PlayScreen(width: 600, height: 1300, text: engine);
        screen.Session.Localization.resources = ShippedContent.Resources();
        screen.Open(screen.AddPicture());
        screen.Host.Step(3);
        // The screen is already open at this point, so its labels have to follow a language change
        // rather than start out in that language.
        PlayerPrefs.SetString("Language", language);
        screen.Session.Localization.loader!.Load();

        // Every panel and dialog at once, and every part of the finish card: each text is laid out in its own box.
        var loader = screen.Layout.Loader;
        foreach (var node in new[] { loader.Root, loader.LoaderWrapper, loader.RetryButtonParent, loader.BadContentWrapper, loader.NoInternet.Node })
            node.SetActive(true);
        var ui = screen.Layout.UiCanvas;
        foreach (var name in ShownByName) ui.FindDescendant(name)!.SetActive(true);
        // The finish screen writes these two itself: the longer win text, and the time.
        ui.FindDescendant("WinText")!.GetComponent<Label>()!.Text = LocalizationManager.Get("WELL DONE!!!");
        ui.FindDescendant("LevelTime")!.GetComponent<Label>()!.Text = LocalizationManager.Get("Time") + "  12:34";
        // The card's entrance scales the win text up from nothing.
        screen.Host.RunFor(4);

        AssertFits(language, [screen.Layout.FieldCanvas, ui]);
    }

    [Fact]
    public void Every_dialog_title_stays_clear_of_its_close_cross()
    {
        new Gallery.GalleryPage(600, 1300).Open();
        // Cards is lazy, so ToList walks the gallery now, before the play screen is opened.
        var cards = Cards(Engine.Scenes.SceneManager.GetActiveScene().Roots).ToList();
        var screen = new PlayScreen(width: 600, height: 1300);
        screen.Open(screen.AddPicture());
        screen.Host.Step(3);
        cards.AddRange(Cards(Engine.Scenes.SceneManager.GetActiveScene().Roots));

        // Guards against an empty pass: if no card were found, the overlap check below would
        // succeed without comparing anything.
        Assert.Contains(cards, c => c.Path.Contains("QuitDialog", StringComparison.Ordinal));
        var overlapping = cards
            .Where(c => Overlaps(c.Find("Title")!.Rect.WorldBounds, c.Find("CloseButton")!.Rect.WorldBounds))
            .Select(c => c.Path);
        Assert.Empty(overlapping);
    }

    // Every node holding both a title and a close cross, shown or not.
    private static IEnumerable<Engine.Nodes.Node> Cards(IEnumerable<Engine.Nodes.Node> roots)
    {
        // Children are pushed even for a node that was just returned, so a card nested in another
        // card is found too.
        var pending = new Stack<Engine.Nodes.Node>(roots);
        while (pending.Count > 0)
        {
            var node = pending.Pop();
            if (node.Find("Title") is not null && node.Find("CloseButton") is not null) yield return node;
            foreach (var child in node.Children) pending.Push(child);
        }
    }

    /// <summary>
    /// The comparisons are strict, so boxes that only share an edge do not overlap: a title ending
    /// at 500 is clear of a cross starting at 500.
    /// </summary>
    private static bool Overlaps(Engine.Nodes.RectF a, Engine.Nodes.RectF b) =>
        a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;

    private static ShapingTextEngine TextEngine() =>
        new(new Engine.Rendering.HeadlessGraphicsDevice(), Path.Combine(ContentLocator.Require(), ContentLocator.FontsFolder));

    private static void AssertFits(string language, IEnumerable<Engine.Nodes.Node> roots)
    {
        // Labels without a letter, such as bare figures, are left out. The check for a non-empty
        // list keeps the test from passing when nothing was gathered.
        var labels = roots.SelectMany(root => root.GetComponentsInChildren<Label>())
            .Where(l => l.Text.Any(char.IsLetter))
            .ToList();
        Assert.NotEmpty(labels);
        var problems = new List<string>();
        foreach (var label in labels)
        {
            // A label without a drawn layout cannot be measured, so it is reported as a problem
            // instead of being skipped.
            if (label.RenderedLayout is not { } layout)
            {
                problems.Add($"'{label.Node.Path}' was not drawn");
                continue;
            }
            var box = label.Rect.WorldBounds;
            // Max throws on an empty sequence, so a layout without lines counts as zero wide.
            float widest = layout.Lines.Length == 0 ? 0 : layout.Lines.Max(l => l.Width);
            // Allows one pixel for rounding: in a box 200 wide, a line of 201 passes and one of
            // 201.5 is reported.
            if (widest > box.Width + 1 || layout.Height > box.Height + 1)
                problems.Add($"{language} \"{label.Text}\" in '{label.Node.Path}' needs {widest:0}x{layout.Height:0} px, its box is {box.Width:0}x{box.Height:0}");
        }
        // Problems are gathered first, so one failure lists every text that overflows in this
        // language.
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
