/*
 * Opens the language dialog on a headless canvas, taps its entries and checks what follows in the
 * list, the stored preference, the localization manager and the events to other screens. The
 * constructor writes a small translation file for each language before it starts the manager, so
 * whichever one is tapped can be loaded. Tests go through Open and Tap, which run the frames the
 * UI needs, and AssertChosen then checks the whole state for one language. The last test reads the
 * real translation files instead, to keep the names in the dialog equal to those in the
 * translations.
 */
using System.Numerics;
using Duoscope.Engine.Canvas;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Storage;
using Duoscope.Engine.Typography;
using Duoscope.Engine.Ui;
using Duoscope.Game.Core;
using Duoscope.Game.Localization;
using Duoscope.Game.Scenes;
using Duoscope.Game.Ui;

namespace Duoscope.Game.Tests.Localization;

public class LanguageDialogTests
{
    private readonly LocalizationFixture _f = new();
    private readonly LanguageDialogController _dialog;
    private readonly List<string> _raised = new();

    public LanguageDialogTests()
    {
        // Each title holds its language's key, such as "German title", so a shown title tells
        // which file was loaded.
        foreach (var language in LanguageDialogLayout.Languages)
            _f.BuiltIn(language.Key, ("LANGUAGE", language.Key + " title"));
        // Set before the manager starts, because the loader reads the locale on the first frame;
        // "de_CH" leads to German.
        _f.Locale.DefaultLocale = "de_CH";
        UiSystem.Install(_f.Host, null);
        new Node("EventSystem").AddComponent<EventSystem>();
        var canvas = new Node("Canvas");
        canvas.AddComponent<ScreenCanvas>();
        _f.Start();
        _dialog = LanguageDialogLayout.Build(canvas);
        _f.Host.Step();
        // Added after the first load, so the events of the setup are not recorded. The list keeps
        // the order in which the two are raised.
        CustomEvents.localizeTextInstantEvent.AddListener(() => _raised.Add("localizeTextInstant"));
        CustomEvents.setLanguageToSettingsScreenEvent.AddListener(() => _raised.Add("setLanguageToSettingsScreen"));
    }

    private List<Node> Entries => _dialog.LanguagesWrapper!.Children.ToList();
    private static LanguageObjectController Entry(Node node) => node.GetComponent<LanguageObjectController>()!;

    private void Open()
    {
        _dialog.OpenDialog();
        _f.Host.Step(2);
    }

    /// <summary>
    /// Holds the finger for a frame and another 0.05 seconds, so press and release reach the UI as
    /// separate steps.
    /// </summary>
    private void Tap(Node node)
    {
        _f.Host.Input.SetFinger(0, node.Rect.WorldBounds.Center);
        _f.Host.Step();
        _f.Host.RunFor(0.05);
        _f.Host.Input.ReleaseFinger(0);
        _f.Host.Step(2);
    }

    /// <summary>
    /// The chosen language must be first, checked and highlighted, with the others below it in
    /// ordinal order of their keys, not of the names shown. The preference and the manager must
    /// agree with the list.
    /// </summary>
    private void AssertChosen(string key)
    {
        var entries = Entries;
        Assert.Equal(key, entries[0].Name);
        Assert.Equal(entries.Skip(1).Select(e => e.Name).Order(StringComparer.Ordinal), entries.Skip(1).Select(e => e.Name));
        var chosen = Entry(entries[0]);
        Assert.True(chosen.IsChecked);
        Assert.Equal((UtilityClass.GetColorFromHex("3DC035FF"), 48f, FontWeight.Bold),
            (chosen.languageText!.Color, chosen.languageText.FontSize, chosen.languageText.Weight));
        Assert.True(chosen.backgroundImage!.Enabled);
        foreach (var other in entries.Skip(1).Select(Entry))
        {
            Assert.False(other.IsChecked);
            Assert.False(other.backgroundImage!.Enabled);
        }
        Assert.Equal(key, PlayerPrefs.GetString("Language"));
        Assert.Equal(key, _f.Manager.currentLanguage);
    }

    [Fact]
    public void The_first_opening_stores_the_device_language_and_shows_it_checked_on_top()
    {
        Assert.False(PlayerPrefs.HasKey("Language"));
        Open();

        Assert.True(_dialog.Node.ActiveSelf);
        Assert.Equal(29, Entries.Count);
        // Both sides are sorted, so this compares only which names are listed; AssertChosen checks
        // the order.
        Assert.Equal(LanguageDialogLayout.Languages.Select(l => l.Value).Order(), Entries.Select(e => Entry(e).languageText!.Text).Order());
        AssertChosen("German");
        // The node is named by the English key, while its label shows the language's own name.
        Assert.Equal("العربية", Entry(_dialog.LanguagesWrapper!.Find("Arabic")!).languageText!.Text);
        Assert.Equal("German title", _dialog.Node.FindDescendant("Title")!.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void Choosing_a_language_moves_it_on_top_loads_it_tells_the_screens_and_closes_the_dialog()
    {
        Open();
        // Drops whatever the opening raised, so that only the events of the tap are compared
        // below.
        _raised.Clear();
        // Taken before the tap, because the list is reordered and this entry is no longer first
        // afterwards. It must go back to the plain colour, size and weight.
        var previous = Entry(Entries[0]);
        Tap(_dialog.LanguagesWrapper!.Find("Croatian")!);

        Assert.False(_dialog.Node.ActiveSelf);
        AssertChosen("Croatian");
        Assert.Equal((UtilityClass.GetColorFromHex("A2B0CBFF"), 40f, FontWeight.SemiBold),
            (previous.languageText!.Color, previous.languageText.FontSize, previous.languageText.Weight));
        Assert.Equal(["setLanguageToSettingsScreen", "localizeTextInstant"], _raised);
        Assert.Equal("Croatian title", LocalizationManager.Get("LANGUAGE"));

        Open();
        AssertChosen("Croatian");
        // 1 is the top of the scroll area, where the chosen entry lies.
        Assert.Equal(1f, _dialog.scroller!.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void A_hub_closes_all_its_dialogs_and_the_back_button_and_backdrop_close_this_one()
    {
        int hubCloses = 0;
        // The hub's callback hides this dialog along with the others, so the dialog has to show
        // itself after the call; in the opposite order it would end up hidden.
        _dialog.closeAllDialogs = () => { hubCloses++; _dialog.Node.SetActive(false); };
        Open();
        Assert.Equal(1, hubCloses);
        Assert.True(_dialog.Node.ActiveSelf);

        Tap(_dialog.Back!.Node);
        Assert.False(_dialog.Node.ActiveSelf);
        Open();
        Tap(_dialog.Node.FindDescendant("Title")!); // the card takes the tap, not the backdrop
        Assert.True(_dialog.Node.ActiveSelf);
        // A point in the screen's corner lies outside the card, so the backdrop gets this tap.
        _f.Host.Input.SetFinger(0, new Vector2(5, 5));
        _f.Host.Step();
        _f.Host.Input.ReleaseFinger(0);
        _f.Host.Step(2);
        Assert.False(_dialog.Node.ActiveSelf);
        Assert.Equal(1, hubCloses);
    }

    [Fact]
    public void Its_buttons_and_entries_click()
    {
        var device = new Engine.Audio.RecordingAudioDevice();
        Engine.Audio.AudioSource.Device = device;
        var sound = new Node("Sound").AddComponent<Game.Shell.SoundController>();
        var clip = new Engine.Audio.AudioClip("click", [1], ".wav");
        // The click family rotates through two clips.
        sound.SetClipList("ClickUISounds", Enumerable.Range(0, 2)
            .Select(i => (Engine.Audio.AudioSource?)new Node("Click " + i, sound.Node).AddComponent<Engine.Audio.AudioSource>(a => a.Clip = clip)).ToArray());
        Open();
        // Opening from code makes no sound; only the two taps below do, one play each.
        Assert.Empty(device.Plays);

        Tap(_dialog.LanguagesWrapper!.Find("Croatian")!);
        Assert.Single(device.Plays);
        Open();
        Tap(_dialog.Back!.Node);
        Assert.Equal(2, device.Plays.Count);
    }

    [Fact]
    public void Each_language_is_listed_by_the_name_its_translation_gives_itself()
    {
        // Uses the shipped content, so a name changed in a translation file must be changed in the
        // dialog too.
        var sheetNames = TranslationSheetNames();
        foreach (var language in LanguageDialogLayout.Languages)
            Assert.Equal(language.Value, sheetNames[language.Key]);
        // Compares the order as well as the keys, so both tables have to be edited alike.
        Assert.Equal(LanguageTable.Languages, LanguageDialogLayout.Languages.Select(l => l.Key));
    }

    /// <summary>
    /// In each translation file the value under the key "English" is that language's own name.
    /// Single makes the test fail if the key is missing or occurs twice.
    /// </summary>
    private static Dictionary<string, string> TranslationSheetNames()
    {
        var folder = Path.Combine(Duoscope.Desktop.ContentLocator.Require(), Duoscope.Desktop.ContentLocator.ResourcesFolder, "Localization");
        return LanguageTable.Languages.ToDictionary(l => l,
            l => TranslationFile.Parse(File.ReadAllText(Path.Combine(folder, l + ".json"))).Single(i => i.Key == "English").Value);
    }
}
