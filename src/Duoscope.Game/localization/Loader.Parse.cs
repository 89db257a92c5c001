using System.Collections;
using System.Text;
using Duoscope.Engine.IO;
using Duoscope.Engine.Logging;

namespace Duoscope.Game.Localization;

public partial class Loader
{
    public const int LinesPerFrame = 16;

    // Set by a line that makes the sheet unusable; the parse then stops and nothing is written.
    private string? _sheetError;

    /// <summary>
    /// Parses the CSV into <see cref="termData"/> over frames (one frame's pause every 16 lines) and hands
    /// <paramref name="onCompleted"/> null, or the reason, with its line number, why the sheet cannot be used.
    /// Lines end with CR LF; inside double quotes commas and line breaks belong to the field; a quoted field loses its
    /// first and last character and nothing else. A last line without a line break is not read.
    /// </summary>
    public IEnumerator ProcessData(string data, Action<string?> onCompleted)
    {
        for (int i = 0; i < 3; i++) yield return null;
        _sheetError = null;
        int lineIndex = 0, linesSincePause = 0;
        bool inQuotes = false, fieldHadQuote = false;
        var field = new StringBuilder();
        var line = new List<string>();
        int position = 0;
        while (position < data.Length)
        {
            char c = data[position];
            if (!inQuotes && c == '\r')
            {
                position += 2;
                line.Add(FinishField(field, fieldHadQuote));
                fieldHadQuote = false;
                ProcessLineFromCSV(line, lineIndex);
                if (_sheetError is not null) break;
                line = new List<string>();
                lineIndex++;
                if (++linesSincePause == LinesPerFrame)
                {
                    linesSincePause = 0;
                    yield return null;
                }
                continue;
            }
            if (c == '"')
            {
                fieldHadQuote = true;
                inQuotes = !inQuotes;
                field.Append(c);
            }
            else if (c == ',' && !inQuotes)
            {
                line.Add(FinishField(field, fieldHadQuote));
                fieldHadQuote = false;
            }
            else field.Append(c);
            position++;
        }
        if (_sheetError is null && inQuotes) _sheetError = $"line {lineIndex}: a quoted field is never closed";
        else if (_sheetError is null && lineIndex == 0) _sheetError = "the sheet has no header line";
        onCompleted(_sheetError);
    }

    private static string FinishField(StringBuilder field, bool hadQuote)
    {
        string text = field.ToString();
        field.Clear();
        return hadQuote && text.Length >= 2 ? text[1..^1] : text;
    }

    /// <summary>Line 0 names the languages; every other line is a key and its translations in header order.</summary>
    public void ProcessLineFromCSV(List<string> currLineElements, int currLineIndex)
    {
        if (currLineIndex == 0)
        {
            languages = new List<string>();
            foreach (var cell in currLineElements)
            {
                if (LanguageNameProblem(cell) is { } problem)
                {
                    _sheetError = $"line 0: the language \"{cell}\" {problem}";
                    return;
                }
                if (languages.Contains(cell))
                {
                    _sheetError = $"line 0: the language \"{cell}\" has two columns";
                    return;
                }
                if (termData.languageIndicies.TryAdd(cell, 0)) languages.Add(cell);
            }
            return;
        }
        // A row without translations, or without a key (an empty line of the sheet), holds no term.
        if (currLineElements.Count < 2 || currLineElements[0].Length == 0)
        {
            Log.Warning("Database line did not fall into one of the expected categories.");
            return;
        }
        var translations = new string[Math.Max(0, termData.languageIndicies.Count - 1)];
        // Cells beyond the header's languages have no language to go to.
        int cells = Math.Min(currLineElements.Count, translations.Length + 1);
        for (int i = 1; i < cells; i++) translations[i - 1] = currLineElements[i];
        for (int i = cells; i <= translations.Length; i++) translations[i - 1] = "";
        termData.termTranslations[currLineElements[0]] = translations;
    }

    // A language name becomes a file name: a downloaded sheet must not be able to write outside the translation folder.
    private static string? LanguageNameProblem(string name) =>
        string.IsNullOrWhiteSpace(name) ? "is empty"
        : SafePath.SingleNameProblem(name + LocalizationManager.FileExtension) is null ? null : "is not usable as a file name";
}
