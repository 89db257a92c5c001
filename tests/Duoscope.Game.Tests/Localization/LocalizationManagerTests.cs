/*
 * Checks how the localization manager picks a language, finds its file and answers lookups, and
 * how labels follow a change of language. Each test writes its translation files into the fixture
 * first and then starts the manager. With a loader, the next host frame loads the stored or device
 * language; without one, the test calls LoadLocalizedText and can check the result at once. The
 * static Get goes through the current manager, and the stored choice lives in PlayerPrefs under
 * "Language".
 */
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Storage;
using Duoscope.Engine.Ui;
using Duoscope.Game.Core;
using Duoscope.Game.Localization;

namespace Duoscope.Game.Tests.Localization;

public class LocalizationManagerTests
{
    private readonly LocalizationFixture _f = new();

    /// <summary>
    /// The names are keys and must match exactly, even "Korean " with its trailing space. "in_ID"
    /// is matched but "id_ID" is not, and a text that matches nothing, such as "zh_HK", gives
    /// English.
    /// </summary>
    [Theory]
    [InlineData("en_US", "English")]
    [InlineData("pt_BR", "Portugese")]
    [InlineData("ms_MY", "English")]
    [InlineData("ml_IN", "Malay")]
    [InlineData("zh_HK", "English")]
    [InlineData("zh_CN", "Chinese")]
    [InlineData("zh_TW", "Taiwan")]
    [InlineData("in_ID", "Indonesian")]
    [InlineData("id_ID", "English")]
    [InlineData("ko_KR", "Korean ")]
    [InlineData("ar_EG", "Arabic")]
    [InlineData("de_DE", "German")]
    [InlineData("sr_RS", "Serbian")]
    [InlineData("", "English")]
    public void Locale_texts_pick_the_first_language_whose_substring_they_contain(string locale, string language) =>
        Assert.Equal(language, LanguageTable.LanguageFor(locale));

    [Fact]
    public void Before_the_first_load_a_lookup_answers_its_key_with_or_without_a_manager()
    {
        Assert.Equal("HOME", LocalizationManager.Get("HOME"));
        _f.BuiltIn("English", ("HOME", "Home"));
        var manager = _f.Start(withLoader: false);
        // The English file exists, but nothing has loaded it, so the lookup still returns the key.
        Assert.False(manager.GetIsReady());
        Assert.Equal("HOME", manager.GetLocalizedValue("HOME"));
    }

    [Fact]
    public void The_loader_loads_the_device_language_then_the_stored_choice()
    {
        _f.Locale.DefaultLocale = "de_AT";
        _f.BuiltIn("German", ("HOME", "Start"));
        _f.BuiltIn("French", ("HOME", "Accueil"));
        var manager = _f.Start();
        _f.Host.Step();
        Assert.True(manager.isReady);
        Assert.Equal("Start", LocalizationManager.Get("HOME"));
        // Following the device does not store a choice, so a later change of the device language
        // can still take effect.
        Assert.False(PlayerPrefs.HasKey("Language"));

        PlayerPrefs.SetString("Language", "French");
        // The stored choice now goes before the device locale, which still says German.
        manager.loader!.Load();
        Assert.Equal("Accueil", manager.GetLocalizedValue("HOME"));
    }

    [Fact]
    public void A_device_without_a_locale_gets_English()
    {
        _f.BuiltIn("English", ("HOME", "Home"));
        var manager = _f.Start();
        // A null locale is reported as "en", which leads to English by the usual way.
        Assert.Equal("en", manager.ReturnDeviceLanguage());
        _f.Host.Step();
        Assert.Equal("Home", manager.GetLocalizedValue("HOME"));
    }

    [Fact]
    public void The_data_folder_file_wins_over_the_built_in_one_unless_it_is_unreadable()
    {
        _f.BuiltIn("English", ("HOME", "Home"));
        _f.Downloaded("English", ("HOME", "Home sweet home"));
        var manager = _f.Start(withLoader: false);
        manager.LoadLocalizedText("English");
        Assert.Equal("Home sweet home", manager.GetLocalizedValue("HOME"));

        // Cut off in the middle of the array, so parsing fails and the same call goes on to the
        // built-in file.
        _f.Files.WriteAllText(LocalizationFixture.DataFolder + "English.json", "{\"items\": [");
        manager.LoadLocalizedText("English");
        Assert.Equal("Home", manager.GetLocalizedValue("HOME"));
    }

    [Fact]
    public void Empty_or_blank_values_and_unknown_keys_fall_back_to_the_key_and_a_repeated_key_still_loads()
    {
        // For a repeated key the last value wins, so C gives "second". A and B have no visible
        // text and D is not in the file, so all three return their keys.
        _f.BuiltIn("English", ("A", "   "), ("B", ""), ("C", "first"), ("C", "second"));
        var manager = _f.Start(withLoader: false);
        manager.LoadLocalizedText("English");
        Assert.True(manager.isReady);
        Assert.Equal(["A", "B", "second", "D"], new[] { "A", "B", "C", "D" }.Select(manager.GetLocalizedValue));
    }

    [Fact]
    public void A_language_without_translations_shows_English()
    {
        _f.BuiltIn("English", ("d", "d"), ("HOME", "Home"));
        PlayerPrefs.SetString("Language", "Klingon");
        var manager = _f.Start();
        _f.Host.Step();
        Assert.True(manager.isReady);
        // The manager also takes English as its current language, not just its texts, so the
        // unknown name does not linger there.
        Assert.Equal(("English", "Home"), (manager.currentLanguage, manager.GetLocalizedValue("HOME")));
    }

    [Theory]
    [InlineData("../English")]
    [InlineData("a/b")]
    [InlineData("")]
    public void A_language_name_never_leads_outside_the_translation_folders(string name)
    {
        // This is where "../English" would lead from /data/Localization/. If the name were
        // followed, the lookup would give "escaped" instead of the key. The manager must still
        // become ready, since texts wait for that.
        _f.Files.WriteAllText("/data/English.json", LocalizationFixture.FileText(("HOME", "escaped")));
        var manager = _f.Start(withLoader: false);
        manager.LoadLocalizedText(name);
        Assert.True(manager.isReady);
        Assert.Equal("HOME", manager.GetLocalizedValue("HOME"));
    }

    [Theory]
    [InlineData("Arabic", true)]
    [InlineData("Arabic ", false)]
    [InlineData("arabic", false)]
    [InlineData("English", false)]
    public void Values_take_the_Arabic_path_only_when_the_stored_language_is_exactly_Arabic(string stored, bool shaped)
    {
        // The Arabic file is loaded in all four cases, so only the stored name decides. The Arabic
        // path puts the right-to-left mark U+200F before the value; a missing key comes back
        // without it.
        _f.BuiltIn("Arabic", ("HOME", "الرئيسية"));
        PlayerPrefs.SetString("Language", stored);
        var manager = _f.Start(withLoader: false);
        manager.LoadLocalizedText("Arabic");
        Assert.Equal(shaped ? "\u200Fالرئيسية" : "الرئيسية", manager.GetLocalizedValue("HOME"));
        Assert.Equal("MISSING", manager.GetLocalizedValue("MISSING"));
        Assert.Null(Label.DefaultLanguage); // a label of bare numbers keeps its own direction

    }

    [Fact]
    public void Localized_texts_wait_for_the_first_load_and_follow_every_later_one()
    {
        _f.BuiltIn("English", ("HOME", "Home"));
        _f.BuiltIn("Japanese", ("HOME", "ホーム"));
        var label = new Node("Home").AddComponent<Label>(l => l.Text = "HOME");
        // Takes the label's present text, "HOME", as the key, so attaching has to come before that
        // text is replaced.
        var text = LocalizedText.Attach(label);
        Assert.Equal("HOME", label.Text);

        var manager = _f.Start();
        _f.Host.Step(2);
        Assert.Equal("Home", label.Text);

        manager.LoadLocalizedText("Japanese");
        // The label takes the new text in the frame after the load.
        _f.Host.Step();
        Assert.Equal("ホーム", label.Text);
        Assert.Equal("ja", Label.DefaultLanguage);

        // A hidden text does not listen; it catches up when shown again.
        text.Node.SetActive(false);
        manager.LoadLocalizedText("English");
        Assert.Equal("ホーム", label.Text);
        text.Node.SetActive(true);
        _f.Host.Step();
        Assert.Equal("Home", label.Text);
    }

    [Fact]
    public void Placeholders_are_filled_again_after_every_language_change()
    {
        // The key contains the placeholder too, so it must be looked up before the number is
        // filled in.
        _f.BuiltIn("English", ("DAY [NUMBER]", "DAY [NUMBER]"));
        _f.BuiltIn("Turkish", ("DAY [NUMBER]", "[NUMBER]. GÜN"));
        var manager = _f.Start();
        _f.Host.Step();
        var label = new Node("Day").AddComponent<Label>();
        var text = LocalizedText.Attach(label, "DAY [NUMBER]").Replace("[NUMBER]", "6");
        Assert.Equal("DAY 6", label.Text);

        // Filling starts again from the translation, not from the shown "DAY 6", where the
        // placeholder is gone. Turkish puts the number first, and the remembered 7 gives "7. GÜN".
        text.Replace("[NUMBER]", "7");
        manager.LoadLocalizedText("Turkish");
        _f.Host.Step();
        Assert.Equal("7. GÜN", label.Text);
    }

    [Fact]
    public void The_set_default_language_event_loads_that_language()
    {
        _f.BuiltIn("French", ("HOME", "Accueil"));
        var manager = _f.Start(withLoader: false);
        _f.Host.Step();
        // The load happens within Invoke, as no frame runs before the lookup.
        CustomEvents.setDefaultLanguageEvent.Invoke("French");
        Assert.Equal("Accueil", manager.GetLocalizedValue("HOME"));
    }

    [Fact]
    public void A_second_manager_destroys_itself()
    {
        var first = _f.Start(withLoader: false);
        // The first manager stays the instance, and the second is gone after one frame, so static
        // lookups keep their loaded texts.
        var second = new Node("Another").AddComponent<LocalizationManager>();
        _f.Host.Step();
        Assert.Same(first, LocalizationManager.instance);
        Assert.True(second.IsDestroyed);
    }
}
