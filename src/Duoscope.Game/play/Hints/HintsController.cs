using System.Globalization;
using Duoscope.Engine.Storage;
using Duoscope.Game.Content;
using Duoscope.Game.Core;

namespace Duoscope.Game.Play;

/// <summary>The player's stock of hints, shared by all images, in the stored preferences. Every write is saved at once.</summary>
public class HintsController
{
    /// <summary>The most the hint button's count shows; a stored stock outside 0 to this (a damaged or edited file) is read clamped.</summary>
    public const int MaxHints = 999;

    /// <summary>The stock as decimal text; a first read creates the starting stock.</summary>
    public string GetCurrenNumberOfHints() => GetCurrenNumberOfHintsAsInt().ToString(CultureInfo.InvariantCulture);

    /// <summary>The stock; a first read stores and saves <see cref="UtilityClass.initialNumberOfHints"/>.</summary>
    public int GetCurrenNumberOfHintsAsInt()
    {
        if (!PlayerPrefs.HasKey(PrefsKeys.NumberOfHintsPrefsKey))
        {
            PlayerPrefs.SetInt(PrefsKeys.NumberOfHintsPrefsKey, UtilityClass.initialNumberOfHints);
            PlayerPrefs.Save();
        }
        return Math.Clamp(PlayerPrefs.GetInt(PrefsKeys.NumberOfHintsPrefsKey), 0, MaxHints);
    }

    /// <summary>The stock without creating the key: absent reads as the starting stock.</summary>
    public static int PeekNumberOfHints() =>
        Math.Clamp(PlayerPrefs.GetInt(PrefsKeys.NumberOfHintsPrefsKey, UtilityClass.initialNumberOfHints), 0, MaxHints);

    public void SetNewNumberOfHints(int numberOfHints)
    {
        PlayerPrefs.SetInt(PrefsKeys.NumberOfHintsPrefsKey, Math.Clamp(numberOfHints, 0, MaxHints));
        PlayerPrefs.Save();
    }

    public void AddNewNumberOfHints(int numberOfHints) => SetNewNumberOfHints(PeekNumberOfHints() + numberOfHints);
}
