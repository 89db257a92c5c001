/*
 * Connects the two buttons to the screens they open once, in Start. Each handler plays the click
 * sound, then sets the UI manager's current screen and asks it to show that screen. A button left
 * unset is skipped.
 */
using Duoscope.Engine.Components;
using Duoscope.Engine.Ui;
using Duoscope.Game.Analytics;
using Duoscope.Game.Core;

namespace Duoscope.Game.Shell;

/// <summary>The settings screen's ways on: the statistics and the credits.</summary>
public class SettingsScreenController : Component
{
    public Button? StatisticButton;
    public Button? CreditsButton;

    protected override void Start()
    {
        StatisticButton?.OnClick.AddListener(ShowStatisticScreen);
        CreditsButton?.OnClick.AddListener(ShowCreditsScreen);
    }

    public void ShowStatisticScreen()
    {
        FirebaseController.instance?.LogOnFirebase("settings_my_stats_cl");
        SoundController.instance?.PlayClickUISound();
        // Without a UI manager the tap is still logged and heard, but no screen changes.
        if (UIManager.instance is not { } ui) return;
        ui.curentScreen = ScreenState.statisticScreen;
        ui.ShowStatistic();
    }

    public void ShowCreditsScreen()
    {
        SoundController.instance?.PlayClickUISound();
        if (UIManager.instance is not { } ui) return;
        ui.curentScreen = ScreenState.creditsScreen;
        ui.ShowCredits();
    }
}
