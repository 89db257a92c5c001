using System.Globalization;
using Duoscope.Engine.Storage;
using Duoscope.Game.Content;
using Duoscope.Game.Core;

namespace Duoscope.Game.Play;

/// <summary>The player's stock of hints, shared by all images, in the stored preferences. Every write is saved at once.</summary>
public class HintsController
{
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
        return PlayerPrefs.GetInt(PrefsKeys.NumberOfHintsPrefsKey);
    }

    /// <summary>The stock without creating the key: absent reads as the starting stock.</summary>
    public static int PeekNumberOfHints() =>
        PlayerPrefs.GetInt(PrefsKeys.NumberOfHintsPrefsKey, UtilityClass.initialNumberOfHints);

    public void SetNewNumberOfHints(int numberOfHints)
    {
        PlayerPrefs.SetInt(PrefsKeys.NumberOfHintsPrefsKey, numberOfHints);
        PlayerPrefs.Save();
    }

    public void AddNewNumberOfHints(int numberOfHints) => SetNewNumberOfHints(PeekNumberOfHints() + numberOfHints);
}
