using Duoscope.Engine.App;
using Duoscope.Engine.IO;

namespace Duoscope.Engine.Storage;

/// <summary>
/// The game's stored preferences, as games reach them: static calls on one store. The executable installs the file store of
/// the data folder with <see cref="Use"/>, which also saves it whenever the app pauses and when it quits
/// (<see cref="Application.pauseChanged"/>, <see cref="Application.quitting"/>); until then (and after a reset) the store
/// lives in memory only.
/// </summary>
public static class PlayerPrefs
{
    private static IPreferenceStore _store = CreateInMemory();

    static PlayerPrefs()
    {
        StaticState.Register(() => _store = CreateInMemory());
    }

    public static IPreferenceStore Store => _store;

    public static void Use(IPreferenceStore store)
    {
        _store = store ?? throw new ArgumentNullException(nameof(store));
        Application.pauseChanged -= SaveOnPause;
        Application.pauseChanged += SaveOnPause;
        Application.quitting -= SaveOnQuit;
        Application.quitting += SaveOnQuit;
    }

    public static int GetInt(string key, int defaultValue = 0) => _store.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => _store.SetInt(key, value);
    public static float GetFloat(string key, float defaultValue = 0f) => _store.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float value) => _store.SetFloat(key, value);
    public static string GetString(string key, string defaultValue = "") => _store.GetString(key, defaultValue);
    public static void SetString(string key, string value) => _store.SetString(key, value);
    public static bool HasKey(string key) => _store.HasKey(key);
    public static void DeleteKey(string key) => _store.DeleteKey(key);
    public static void DeleteAll() => _store.DeleteAll();
    public static bool Save() => _store.Save();

    private static void SaveOnPause(bool paused)
    {
        if (paused) Save();
    }

    private static void SaveOnQuit() => Save();

    private static IPreferenceStore CreateInMemory() => new FilePreferenceStore(new MemoryFileSystem(), "/prefs");
}
