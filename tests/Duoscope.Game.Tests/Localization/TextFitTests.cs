using Duoscope.Desktop;
using Duoscope.Engine.Resources;
using Duoscope.Engine.Storage;
using Duoscope.Engine.Text;
using Duoscope.Engine.Ui;
using Duoscope.Game.Localization;
using Duoscope.Game.Tests.Play.Screen;

namespace Duoscope.Game.Tests.Localization;

/// <summary>Laid out with the shipped fonts, every text of the play screen (overlay, dialogs, finish card) stays inside its box in every language.</summary>
public class TextFitTests
{
    public static readonly TheoryData<string> Languages = new(LanguageTable.Languages);

    private static readonly string[] ShownByName =
    [
        "FinishScreen", "NewBravoScreen", "NoGift", "ReplayText", "ContinueButton", "DoubleRewardButton", "TapCaption",
        "LostLivesDialog", "WatchVideoDialog", "NotifRewardDialog",
    ];

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_play_screen_text_fits_its_box(string language)
    {
        using var engine = new ShapingTextEngine(new Engine.Rendering.HeadlessGraphicsDevice(),
            Path.Combine(ContentLocator.Require(), ContentLocator.FontsFolder));
        var screen = new PlayScreen(width: 600, height: 1300, text: engine);
        screen.Session.Localization.resources = new TextResources(Path.Combine(ContentLocator.Require(), ContentLocator.ResourcesFolder));
        screen.Open(screen.AddPicture());
        screen.Host.Step(3);
        PlayerPrefs.SetString("Language", language);
        screen.Session.Localization.loader!.Load();

        // Every panel and dialog at once, and every part of the finish card: each text is laid out in its own box.
        var loader = screen.Layout.Loader;
        foreach (var node in new[] { loader.Root, loader.LoaderWrapper, loader.RetryButtonParent, loader.BadContentWrapper, loader.NoInternetConectionWrapper })
            node.SetActive(true);
        var ui = screen.Layout.UiCanvas;
        foreach (var name in ShownByName) ui.FindDescendant(name)!.SetActive(true);
        // The finish screen writes these two itself: the longer win text, and the time.
        ui.FindDescendant("WinText")!.GetComponent<Label>()!.Text = LocalizationManager.Get("WELL DONE!!!");
        ui.FindDescendant("LevelTime")!.GetComponent<Label>()!.Text = LocalizationManager.Get("Time") + "  12:34";
        // The card's entrance scales the win text up from nothing.
        screen.Host.RunFor(4);

        var labels = new[] { screen.Layout.FieldCanvas, ui }
            .SelectMany(canvas => canvas.GetComponentsInChildren<Label>())
            .Where(l => l.Text.Any(char.IsLetter))
            .ToList();
        Assert.NotEmpty(labels);
        foreach (var label in labels)
        {
            var layout = label.RenderedLayout;
            Assert.True(layout is not null, $"{label.Node.Path} was not drawn");
            var box = label.Rect.WorldBounds;
            float widest = layout.Lines.Length == 0 ? 0 : layout.Lines.Max(l => l.Width);
            Assert.True(widest <= box.Width + 1 && layout.Height <= box.Height + 1,
                $"{language} \"{label.Text}\" in '{label.Node.Path}' needs {widest:0}x{layout.Height:0} px, its box is {box.Width:0}x{box.Height:0}");
        }
    }
}
