using Duoscope.Engine.IO;
using Duoscope.Engine.Json;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Storage;
using Duoscope.Game.Content;
using Duoscope.Game.Core;

namespace Duoscope.Game.Localization;

/// <summary>Writes one translation file per language of a parsed sheet into the data folder's translation folder.</summary>
public static class LocalizationJsonGenerator
{
    /// <summary>
    /// Writes every language's file, then has the manager load the current language and records that files exist.
    /// Returns false (logged) when a file could not be written; the files written before it stay.
    /// </summary>
    public static bool GenerateJSONFiles(TermData.Terms termData)
    {
        string folder = UtilityClass.LocalizationFolderPath;
        int column = 0;
        foreach (var language in termData.languageIndicies.Keys)
        {
            if (!Write(folder, language, FileText(termData, column))) return false;
            column++;
        }
        Log.Info($"translation files written for {column} languages into {folder}");
        CustomEvents.setDefaultLanguageEvent.Invoke(Loader.CurrentLanguage());
        PlayerPrefsX.SetBool(PrefsKeys.LocalizedFilesGeneratedPrefsKey, true);
        PlayerPrefs.Save();
        return true;
    }

    /// <summary>The file of column <paramref name="column"/>: column 0 maps every key to itself.</summary>
    public static string FileText(TermData.Terms termData, int column)
    {
        var items = new List<TextData>(termData.termTranslations.Count);
        foreach (var (key, translations) in termData.termTranslations)
            items.Add(new TextData { key = key, value = column == 0 ? key : translations[column - 1] });
        return "{\"items\":" + JsonWriter.Indented(items) + "}";
    }

    private static bool Write(string folder, string language, string text)
    {
        if (folder.Length == 0 || !SafePath.TryCombine(folder, language + LocalizationManager.FileExtension, out var path))
        {
            Log.Error($"no place to write the translations of \"{language}\" (folder \"{folder}\")");
            return false;
        }
        try
        {
            AtomicFile.WriteAllText(GameFiles.FileSystem, path, text);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"could not write the translation file {path}: {e.Message}");
            return false;
        }
    }
}
