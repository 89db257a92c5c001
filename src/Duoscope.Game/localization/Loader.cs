using Duoscope.Engine;
using Duoscope.Engine.Components;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Net;
using Duoscope.Engine.Storage;
using Duoscope.Game.Content;

namespace Duoscope.Game.Localization;

/// <summary>
/// Loads the current language when it starts, and runs the translation sheet's import: download (<see cref="DownloadData"/>),
/// parse (<see cref="ProcessData"/>), then one translation file per language (<see cref="LocalizationJsonGenerator"/>).
/// The game never starts an import itself; the sheet tool does.
/// </summary>
public partial class Loader : Component
{
    /// <summary>Where the sheet is fetched from (a setting): see <see cref="SheetExportAddress"/>. None: the import uses the stored sheet.</summary>
    public static string? sourceAddress;

    /// <summary>Fetches the sheet's text; by default nothing is fetched and the import falls back to the stored sheet.</summary>
    public static Func<string, Task<HttpResult>>? fetchSheet;

    static Loader() => StaticState.Register(() =>
    {
        sourceAddress = null;
        fetchSheet = null;
    });

    public TermData.Terms termData = new();
    public List<string> languages = new();

    /// <summary>The outcome of the last import: null while none ran or one is running, else whether it ended without an error.</summary>
    public bool? lastImportSucceeded;

    public const string DefaultSheetHost = "https://docs.google.com";

    /// <summary>The CSV export address of a spreadsheet document.</summary>
    public static string SheetExportAddress(string documentId, string host = DefaultSheetHost) =>
        host.TrimEnd('/') + "/spreadsheets/d/" + Uri.EscapeDataString(documentId) + "/export?format=csv";

    protected override void Start() => Load();

    public void Load()
    {
        var manager = LocalizationManager.instance;
        if (manager is null)
        {
            Log.Error("no localization manager: the language cannot be loaded");
            return;
        }
        manager.LoadLocalizedText(CurrentLanguage());
    }

    /// <summary>The stored "Language", or the device default when none is stored.</summary>
    public static string CurrentLanguage() =>
        PlayerPrefs.HasKey(PrefsKeys.LanguagePrefsKey)
            ? PlayerPrefs.GetString(PrefsKeys.LanguagePrefsKey)
            : LocalizationManager.instance?.GetDefaultDeviceLanguage() ?? LanguageTable.English;

    /// <summary>Starts an import: download, then parse and write.</summary>
    public void StartImport()
    {
        lastImportSucceeded = null;
        termData = new TermData.Terms();
        StartRoutine(DownloadData(AfterDownload));
    }

    public void AfterDownload(string? data)
    {
        if (data is null)
        {
            Log.Error("Was not able to download data or retrieve stale data.");
            lastImportSucceeded = false;
            return;
        }
        StartRoutine(ProcessData(data, AfterProcessData));
    }

    public void AfterProcessData(string? errorMessage)
    {
        if (errorMessage is not null)
        {
            Log.Error("Was not able to process data: " + errorMessage);
            lastImportSucceeded = false;
            return;
        }
        if (PlayerPrefsX.GetBool(PrefsKeys.LocalizedFilesGeneratedPrefsKey) &&
            PlayerPrefs.GetInt(PrefsKeys.CurrentDataVersionPrefsKey, 0) == PlayerPrefs.GetInt(PrefsKeys.LastDataVersionPrefsKey, 1))
        {
            Load();
            lastImportSucceeded = true;
            return;
        }
        lastImportSucceeded = LocalizationJsonGenerator.GenerateJSONFiles(termData);
    }
}
