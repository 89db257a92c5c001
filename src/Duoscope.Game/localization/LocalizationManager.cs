using Duoscope.Engine;
using Duoscope.Engine.Components;
using Duoscope.Engine.IO;
using Duoscope.Engine.Json;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Resources;
using Duoscope.Engine.Storage;
using Duoscope.Engine.Ui;
using Duoscope.Game.Content;
using Duoscope.Game.Core;
using Duoscope.Game.Platform;

namespace Duoscope.Game.Localization;

/// <summary>
/// The translations of the current language, looked up by key. A language loads from the data folder's file (written by
/// the sheet import) or else from the built-in resource "Localization/" + name; every load replaces the table and raises
/// <c>changeTextEvent</c> so the texts on screen refresh. A key without a usable value answers itself, also before the
/// first load. The first copy serves the whole run; any later copy destroys itself.
/// </summary>
public class LocalizationManager : Component
{
    public static LocalizationManager? instance;

    static LocalizationManager() => StaticState.Register(() => instance = null);

    public const string ResourceFolder = "Localization/";
    public const string FileExtension = ".json";

    /// <summary>The component whose start loads the current language.</summary>
    public Loader? loader;

    /// <summary>Key to text of the current language; null before the first load.</summary>
    public Dictionary<string, string>? localizedText;

    public bool isReady;

    /// <summary>The game's built-in resources (the shipped translations); none means only data-folder files load.</summary>
    public TextResources? resources;

    /// <summary>Where the device default language comes from; none means English.</summary>
    public IDeviceLocale? deviceLocale;

    /// <summary>The language of the table now loaded; null before the first load.</summary>
    public string? currentLanguage;

    private readonly HashSet<string> _missingLogged = new(StringComparer.Ordinal);

    /// <summary>The text for <paramref name="key"/>, or the key itself when there is no manager yet.</summary>
    public static string Get(string key) => instance is { } manager ? manager.GetLocalizedValue(key) : key;

    protected override void Awake()
    {
        if (!SingleInstance.Claim(ref instance, this)) return;
        Node.DontDestroyOnLoad();
    }

    protected override void OnEnable() => CustomEvents.setDefaultLanguageEvent.AddListener(LoadLocalizedText);

    protected override void OnDisable() => CustomEvents.setDefaultLanguageEvent.RemoveListener(LoadLocalizedText);

    protected override void OnDestroy() => SingleInstance.Release(ref instance, this);

    public bool GetIsReady() => isReady;

    public string GetLocalizedValue(string key)
    {
        if (localizedText is null || !localizedText.TryGetValue(key, out var value) || string.IsNullOrWhiteSpace(value))
        {
            if (localizedText is not null && _missingLogged.Add(key)) Log.Debug($"no {currentLanguage} text for key \"{key}\"");
            return key;
        }
        return IsArabic() ? ArabicText.Shape(value) : value;
    }

    // The stored choice decides; until the player has chosen, the language loaded from the device's default does.
    private bool IsArabic()
    {
        string stored = PlayerPrefs.GetString(PrefsKeys.LanguagePrefsKey, "");
        return stored.Length > 0 ? stored == LanguageTable.Arabic : currentLanguage == LanguageTable.Arabic;
    }

    /// <summary>Replaces the table with the language <paramref name="fileName"/>, refreshes every text and becomes ready.</summary>
    public void LoadLocalizedText(string fileName)
    {
        localizedText = new Dictionary<string, string>(StringComparer.Ordinal);
        _missingLogged.Clear();
        currentLanguage = fileName;
        var items = ReadTranslations(fileName);
        if (items is null && fileName != LanguageTable.English)
        {
            // A language without translations (a stored name from elsewhere) would leave bare keys such as "d" on screen.
            Log.Warning($"showing English in place of \"{fileName}\"");
            currentLanguage = LanguageTable.English;
            items = ReadTranslations(LanguageTable.English);
        }
        foreach (var (key, value) in items ?? [])
            localizedText[key] = value; // a repeated key: the later one wins
        Log.Info("Data loaded, dictionary contains: " + localizedText.Count + " entries");
        // Every label without a language of its own takes this one's Han glyph forms. Only the Han languages are set:
        // an Arabic default would also turn a label of bare numbers ("+3") right to left; Arabic texts carry their
        // direction themselves (ArabicText).
        Label.DefaultLanguage = LanguageTable.HanTagFor(currentLanguage);
        CustomEvents.changeTextEvent.Invoke();
        isReady = true;
    }

    // The data folder's file first; when it is missing or unreadable, the built-in one; null when neither serves.
    private List<KeyValuePair<string, string>>? ReadTranslations(string fileName)
    {
        if (!SafePath.IsSingleName(fileName + FileExtension))
        {
            Log.Error($"language \"{fileName}\" refused as a translation file name: {SafePath.SingleNameProblem(fileName + FileExtension)}");
            return null;
        }
        if (DataFolderFile(fileName) is { } path && TryRead(path, () => BoundedRead.ReadAllText(GameFiles.FileSystem, path, TextResources.MaxBytes), out var fromData))
            return fromData;
        string resource = ResourceFolder + fileName;
        string? text = LoadJsonFromResources(resource);
        if (text is not null && TryRead($"built-in resource {resource}", () => text, out var builtIn)) return builtIn;
        Log.Error($"no translations for language \"{fileName}\"");
        return null;
    }

    private static string? DataFolderFile(string fileName)
    {
        string folder = UtilityClass.LocalizationFolderPath;
        if (folder.Length == 0 || !SafePath.TryCombine(folder, fileName + FileExtension, out var path)) return null;
        try
        {
            return GameFiles.FileSystem.FileExists(path) ? path : null;
        }
        catch (Exception e)
        {
            Log.Exception(e, $"checking the translation file {path}");
            return null;
        }
    }

    private static bool TryRead(string source, Func<string> read, out List<KeyValuePair<string, string>> items)
    {
        try
        {
            items = TranslationFile.Parse(read());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonParseException)
        {
            Log.Error($"translations in {source} unreadable: {e.Message}");
            items = [];
            return false;
        }
    }

    /// <summary>The text of a built-in resource, or null (logged) when there is none.</summary>
    public string? LoadJsonFromResources(string filePath) => resources?.Load(filePath);

    /// <summary>The device locale as language code + "_" + country code; "en" when the platform reports none.</summary>
    public string ReturnDeviceLanguage()
    {
        string? locale = deviceLocale?.DefaultLocale;
        if (string.IsNullOrEmpty(locale))
        {
            Log.Info("locale null");
            return "en";
        }
        Log.Info("Android lang: " + locale);
        return locale;
    }

    public string GetDefaultDeviceLanguage()
    {
        string locale = ReturnDeviceLanguage();
        Log.Info("deviceLanguage: " + locale);
        return LanguageTable.LanguageFor(locale);
    }
}
