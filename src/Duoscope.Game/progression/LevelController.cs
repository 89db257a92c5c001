using Duoscope.Engine.Storage;
using Duoscope.Game.Content;
using Duoscope.Game.Core;

namespace Duoscope.Game.Progression;

/// <summary>
/// The player level's arithmetic over the stored level and star counters. Its operations are class-wide; the balance
/// holder keeps an instance only as the link the other balance parts have.
/// </summary>
public class LevelController
{
    public const int InitialUserLevel = 1;
    public const int InitialMaxStars = 3;

    public static int GetCurrentLevel() => PlayerPrefs.GetInt(PrefsKeys.CurrentUserLevelPrefsKey);

    public static void SetCurrentLevel(int level) => PlayerPrefs.SetInt(PrefsKeys.CurrentUserLevelPrefsKey, level);

    /// <summary>The first start's level 1 with its target of 3 stars, unless a level is stored already.</summary>
    public static void SetInitialUserLevel()
    {
        if (PlayerPrefs.HasKey(PrefsKeys.CurrentUserLevelPrefsKey)) return;
        SetCurrentLevel(InitialUserLevel);
        UserBalanceManager.Stars.SetMaxNumberOfStarsForCurrentLevel(InitialMaxStars);
    }

    /// <summary>One level up, with the new level's target; the bar is told the new values.</summary>
    public static void LevelUpUser()
    {
        SetCurrentLevel(GetCurrentLevel() + 1);
        var stars = UserBalanceManager.Stars;
        stars.SetMaxNumberOfStarsForCurrentLevel(stars.GetNumberOfStarsForNextLevel());
        PlayerPrefs.Save();
        GetValuesForProgresBar();
    }

    /// <summary>Tells the bar "S/M".</summary>
    public static void GetValuesForProgresBar()
    {
        var stars = UserBalanceManager.Stars;
        CustomEvents.setProgresEvent.Invoke(stars.GetNumberOfStarsForCurrentLevel() + "/" + stars.GetMaxNumberOfStarsForCurrentLevel());
    }

    public static int SetCurrentSliderValue() => UserBalanceManager.Stars.GetNumberOfStarsForCurrentLevel();

    /// <summary>Hints granted for reaching the current level.</summary>
    public static int GetHintReward() => HintRewardFor(GetCurrentLevel());

    /// <summary>
    /// 1 below level 4; up to level 19 a quarter of the level, plus 1 unless that quarter is a multiple of 4, truncated;
    /// from 20 on a quarter of the level, plus 1 on every fifth level.
    /// </summary>
    public static int HintRewardFor(int level)
    {
        if (level < 4) return 1;
        if (level <= 19)
        {
            float x = level * 0.25f;
            if (x % 4 != 0) x += 1;
            return (int)x;
        }
        return level / 4 + (level % 5 == 0 ? 1 : 0);
    }
}
