using Duoscope.Engine.Components;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Storage;
using Duoscope.Game.Content;

namespace Duoscope.Game.Localization;

/// <summary>
/// Loads the current language when it starts: the stored choice, or the device's default when the player has not chosen.
/// </summary>
public class Loader : Component
{
    protected override void Start() => Load();

    public void Load()
    {
        var manager = LocalizationManager.instance;
        if (manager is null)
        {
            Log.Error("no localization manager: the language cannot be loaded");
            return;
        }
        manager.LoadLocalizedText(CurrentLanguage(manager));
    }

    /// <summary>The stored "Language", or the device default when none is stored.</summary>
    public static string CurrentLanguage(LocalizationManager manager) =>
        PlayerPrefs.HasKey(PrefsKeys.LanguagePrefsKey)
            ? PlayerPrefs.GetString(PrefsKeys.LanguagePrefsKey)
            : manager.GetDefaultDeviceLanguage();
}
