/*
 * Names the gallery scene's screens and wraps one in a mutable holder, which starts at
 * galleryScreen because that is 0.
 */
namespace Duoscope.Game.Core;

/// <summary>The screens of the gallery scene.</summary>
public enum ScreenState
{
    galleryScreen = 0,
    categoryScreen = 1,
    leaderboardScreen = 2,
    achievementsScreen = 3,
    settingsScreen = 4,
    statisticScreen = 5,
    creditsScreen = 6,
    shopScreen = 7,
}

public class ScreenStateHelper
{
    public ScreenState screenState;
}
