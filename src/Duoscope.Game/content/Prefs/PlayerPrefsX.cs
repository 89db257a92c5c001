using Duoscope.Engine.Storage;

namespace Duoscope.Game.Content;

/// <summary>Booleans in the stored preferences, as the integers 1 and 0. Only exactly 1 reads as true.</summary>
public static class PlayerPrefsX
{
    public static void SetBool(string name, bool value) => PlayerPrefs.SetInt(name, value ? 1 : 0);

    public static bool GetBool(string name) => PlayerPrefs.GetInt(name) == 1;

    public static bool GetBool(string name, bool defaultValue) =>
        PlayerPrefs.HasKey(name) ? PlayerPrefs.GetInt(name) == 1 : defaultValue;
}
