using System.Collections;
using System.Globalization;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Net;
using Duoscope.Engine.Routines;
using Duoscope.Engine.Storage;
using Duoscope.Game.Content;

namespace Duoscope.Game.Localization;

public partial class Loader
{
    /// <summary>
    /// Fetches the sheet and hands <paramref name="onCompleted"/> its CSV (the text after the version prefix), or the
    /// stored sheet of an earlier download when the fetch fails, or null when there is neither.
    /// </summary>
    public static IEnumerator DownloadData(Action<string?> onCompleted)
    {
        yield return WaitForEndOfFrame.Instance;
        string? data = null;
        Task<HttpResult>? fetch = null;
        if (sourceAddress is { } address && fetchSheet is { } get)
        {
            try
            {
                fetch = get(address);
            }
            catch (Exception e)
            {
                fetch = Task.FromResult(Failed(e.Message));
            }
            while (!fetch.IsCompleted) yield return null;
        }
        var result = fetch switch
        {
            null => Failed("no sheet address is set"),
            { IsCompletedSuccessfully: true } done => done.Result,
            _ => Failed(fetch.Exception?.GetBaseException().Message ?? "the fetch was cancelled"),
        };

        if (!result.Succeeded || result.Text is null)
        {
            Log.Error("<color=red>Download Error: " + result.Error + "</color>");
            string? stored = PlayerPrefs.HasKey(PrefsKeys.LastDataPrefsKey) ? PlayerPrefs.GetString(PrefsKeys.LastDataPrefsKey) : null;
            Log.Info("Using state data version: " + stored);
            // The stored text is the whole download: its version prefix is not part of the CSV.
            data = stored is not null && SplitVersion(stored, out _, out var csv) ? csv : null;
        }
        else
        {
            Log.Info("<color=green>Download success</color>");
            data = TakeDownload(result.Text);
        }
        onCompleted(data);
    }

    // Stores a fetched sheet and its version and returns its CSV; an answer too short to be a sheet leaves the current
    // language loaded and gives null.
    private static string? TakeDownload(string text)
    {
        if (!SplitVersion(text, out var versionText, out var csv, out int equalsIndex))
        {
            Log.Error($"the downloaded sheet is too short to hold a version and a table ({text.Length} characters)");
            if (LocalizationManager.instance is { } manager) manager.LoadLocalizedText(CurrentLanguage());
            return null;
        }
        Log.Info("=======>>>>> equalsIndex: " + equalsIndex);
        Log.Info("Downloaded data version: " + versionText);
        int version = int.TryParse(versionText, NumberStyles.None, CultureInfo.InvariantCulture, out int v) ? v : 0;
        PlayerPrefs.SetString(PrefsKeys.LastDataPrefsKey, text);
        PlayerPrefs.SetInt(PrefsKeys.LastDataVersionPrefsKey, version);
        if (PlayerPrefs.GetInt(PrefsKeys.CurrentDataVersionPrefsKey, 0) != version)
            PlayerPrefs.SetInt(PrefsKeys.CurrentDataVersionPrefsKey, version);
        PlayerPrefs.Save();
        return csv;
    }

    private static HttpResult Failed(string error) => new() { Succeeded = false, Error = error };

    /// <summary>
    /// Splits a downloaded text into its version and its CSV: the version is the text before an "=" within the first 5
    /// characters; without one, the first character is the version and the CSV starts at the third. Texts shorter than
    /// 5 characters hold no sheet.
    /// </summary>
    public static bool SplitVersion(string text, out string version, out string csv) => SplitVersion(text, out version, out csv, out _);

    private static bool SplitVersion(string text, out string version, out string csv, out int equalsIndex)
    {
        version = "";
        csv = "";
        equalsIndex = -1;
        if (text.Length < 5) return false;
        equalsIndex = text.IndexOf('=', 0, 5);
        if (equalsIndex >= 0)
        {
            version = text[..equalsIndex];
            csv = text[(equalsIndex + 1)..];
        }
        else
        {
            version = text[..1];
            csv = text[2..];
        }
        return true;
    }
}
