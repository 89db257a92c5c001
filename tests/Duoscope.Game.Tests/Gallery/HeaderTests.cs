/*
 * Checks the gallery header: hints, level and stars read from the stored preferences, the position
 * of the bulb, and the return to the settings after a tutorial. Each test creates the page first,
 * since a new host resets the preferences, then stores its values and opens the gallery. Later
 * changes reach the open header through events.
 */
using Duoscope.Engine.Storage;
using Duoscope.Game.Content;
using Duoscope.Game.Core;

namespace Duoscope.Game.Tests.Gallery;

public class HeaderTests
{
    [Fact]
    public void The_header_shows_the_stored_hints_level_and_stars_and_follows_a_change_of_hints()
    {
        var page = new GalleryPage();
        PlayerPrefs.SetInt(PrefsKeys.NumberOfHintsPrefsKey, 7);
        PlayerPrefs.SetInt(PrefsKeys.CurrentUserLevelPrefsKey, 4);
        PlayerPrefs.SetInt(PrefsKeys.NumberOfStarsForCurrentLevelPrefsKey, 2);
        PlayerPrefs.SetInt(PrefsKeys.MaxNumberOfStarsForCurrentLevelPrefsKey, 5);
        page.Open();
        page.Host.RunFor(0.5);

        var header = page.Layout.Header;
        Assert.Equal("7", header.NumberOfHintsText.Text);
        Assert.Equal("2/5", header.LevelBar.LevelProgresText!.Text);
        Assert.Equal("4", header.LevelBar.LevelText!.Text);

        PlayerPrefs.SetInt(PrefsKeys.NumberOfHintsPrefsKey, 9);
        CustomEvents.setHintNumberInGameplayEvent.Invoke();
        // No frame is run between the event and this check, so the header has to read the stored
        // number while the event is being handled.
        Assert.Equal("9", header.NumberOfHintsText.Text);
    }

    [Fact]
    public void A_header_that_levels_the_player_up_as_it_appears_counts_the_hints_of_the_new_level()
    {
        var page = new GalleryPage();
        PlayerPrefs.SetInt(PrefsKeys.NumberOfHintsPrefsKey, 1);
        PlayerPrefs.SetInt(PrefsKeys.CurrentUserLevelPrefsKey, 1);
        // Three stars of three fill the level, so the header raises it from 1 to 2 as it appears
        // and adds one hint, 1 + 1 = 2. A text taken before that reward would still say 1.
        PlayerPrefs.SetInt(PrefsKeys.NumberOfStarsForCurrentLevelPrefsKey, 3);
        PlayerPrefs.SetInt(PrefsKeys.MaxNumberOfStarsForCurrentLevelPrefsKey, 3);
        page.Open();
        page.Host.RunFor(0.5);

        var header = page.Layout.Header;
        Assert.Equal("2", header.LevelBar.LevelText!.Text);
        Assert.Equal(2, PlayerPrefs.GetInt(PrefsKeys.NumberOfHintsPrefsKey));
        Assert.Equal("2", header.NumberOfHintsText.Text);
    }

    [Fact]
    public void The_bulb_answers_where_it_is_and_the_manager_keeps_it_for_the_reward_s_flight()
    {
        var page = new GalleryPage();
        page.Open();
        CustomEvents.getLightBulbPositionEvent.Invoke();
        Assert.Equal(page.Layout.Header.Bulb.Rect.Position, page.Ui.HeaderLightBulb);
        // Rules out that the two positions agree only because neither was ever set.
        Assert.NotEqual(System.Numerics.Vector3.Zero, page.Ui.HeaderLightBulb);
    }

    [Fact]
    public void A_tutorial_started_from_the_settings_comes_back_to_them()
    {
        var page = new GalleryPage();
        PlayerPrefs.SetInt(PrefsKeys.BackToSettingsPrefsKey, 1);
        page.Open();
        Assert.True(page.Layout.Screens.Settings.ActiveSelf);
        Assert.Equal(0, PlayerPrefs.GetInt(PrefsKeys.BackToSettingsPrefsKey));
        // The fallback of 5 tells a stored 0 from a missing key, so this passes only if the value
        // was really written.
        Assert.Equal(0, PlayerPrefs.GetInt(PrefsKeys.ShowHashtagTutorialPrefsKey, 5));
    }
}
