using Duoscope.Engine.Storage;

namespace Duoscope.Game.Content;

/// <summary>Which start of the app this is, from the start counter the splash keeps.</summary>
public static class EntryNumberChecker
{
    private static int Entries => PlayerPrefs.GetInt(PrefsKeys.NumberOfEntryesPrefsKey, 0);

    public static bool IsFirstEntry() => !PlayerPrefs.HasKey(PrefsKeys.NumberOfEntryesPrefsKey) || Entries == 1;

    public static bool IsSecondEntry() => Entries == 2;

    public static bool IsThirdEntry() => Entries == 3;

    public static bool IsFourthEntry() => Entries == 4;
}
