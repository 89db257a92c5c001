using Duoscope.Engine.Storage;
using Duoscope.Game.Content;
using Duoscope.Game.Core;

namespace Duoscope.Game.Progression;

/// <summary>The stars an image earns by its time, and the star counters the player level consumes.</summary>
public class StarsController
{
    /// <summary>Up to this many seconds an image is finished fast (three stars).</summary>
    public int fastLimit = 120;

    /// <summary>Below this many seconds it is finished at medium pace (two stars); from it on, slowly (one).</summary>
    public int mediumLimit = 240;

    public DifficultyState GetDifficultyLevel() => DifficultyOf(TimerController.GetTimeSpentInLevel());

    public DifficultyState DifficultyOf(int seconds) =>
        seconds <= fastLimit ? DifficultyState.fast : seconds < mediumLimit ? DifficultyState.medium : DifficultyState.slow;

    public int GetEarnedStarsOnThisLevel() => StarsFor(GetDifficultyLevel());

    public static int StarsFor(DifficultyState difficulty) => difficulty switch
    {
        DifficultyState.fast or DifficultyState.medium or DifficultyState.slow => 3 - (int)difficulty,
        _ => 1,
    };

    public int GetTotalNumberOfStars() => PlayerPrefs.GetInt(PrefsKeys.StarsCounterPrefsKey);

    public void SetTotalNumberOfStars(int stars) =>
        PlayerPrefs.SetInt(PrefsKeys.StarsCounterPrefsKey, GetTotalNumberOfStars() + stars);

    public int GetNumberOfStarsForCurrentLevel() => PlayerPrefs.GetInt(PrefsKeys.NumberOfStarsForCurrentLevelPrefsKey);

    public void SetNumberOfStarsForCurrentLevelProgress(int stars) =>
        PlayerPrefs.SetInt(PrefsKeys.NumberOfStarsForCurrentLevelPrefsKey, GetNumberOfStarsForCurrentLevel() + stars);

    public void CorrectNumberOfStarsForCurrentLevel(int stars) =>
        PlayerPrefs.SetInt(PrefsKeys.NumberOfStarsForCurrentLevelPrefsKey, stars);

    public int GetMaxNumberOfStarsForCurrentLevel() => PlayerPrefs.GetInt(PrefsKeys.MaxNumberOfStarsForCurrentLevelPrefsKey);

    public void SetMaxNumberOfStarsForCurrentLevel(int stars) =>
        PlayerPrefs.SetInt(PrefsKeys.MaxNumberOfStarsForCurrentLevelPrefsKey, stars);

    /// <summary>The target of the row of the current player level, or 0 past the end of the reward list.</summary>
    public int GetNumberOfStarsForNextLevel()
    {
        var rewards = UserBalanceManager.LevelRewards.GetListOfRewards();
        int level = LevelController.GetCurrentLevel();
        return level >= 0 && level < rewards.Count ? rewards[level].NumberOfStarts : 0;
    }
}
