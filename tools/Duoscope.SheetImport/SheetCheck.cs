using System.Text.RegularExpressions;
using Duoscope.Game.Localization;

namespace Duoscope.SheetImport;

/// <summary>
/// What makes a translation sheet unfit to ship: a language of the game without a column, a key without a text in some
/// language, a placeholder ("[NUMBER]", "{NUM}", "{{APP_NAME}}") lost or added, or English left in another language's column.
/// </summary>
public static partial class SheetCheck
{
    /// <summary>
    /// Texts that are rightly the English word in some languages (a shared loan word or cognate), by key: the languages,
    /// or "*" for all. Add to it when a translator confirms a word is the same; the check stops English slipping through.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string[]> SameAsEnglish = new Dictionary<string, string[]>
    {
        ["BRAVO!!!"] = ["*"],
        ["SHOP"] = ["German"],
        ["CREDITS"] = ["Dutch"],
        ["INTERIOR"] = ["Indonesian"],
        ["NATURE"] = ["French"],
        ["NOTIFICATIONS"] = ["French"],
        ["ZOOM IN"] = ["Dutch"],
        ["LATER"] = ["Dutch"],
        ["VIBRATION"] = ["French", "German", "Danish", "Swedish"],
        ["TUTORIAL"] = ["Spanish", "Portugese", "Italian", "Malay", "Indonesian", "Romanian"],
    };

    /// <summary>"[NUMBER]", "{NUM}", "{{APP_NAME}}": the parts of a text a screen fills in.</summary>
    public static readonly Regex Placeholder = PlaceholderPattern();

    [GeneratedRegex(@"\{\{[A-Z_]+\}\}|\{[A-Z_]+\}|\[[A-Z_]+\]")]
    private static partial Regex PlaceholderPattern();

    /// <summary>Every problem of the parsed sheet, one line each; empty when it is fit to ship.</summary>
    public static List<string> Problems(TermData.Terms terms)
    {
        var problems = new List<string>();
        var languages = terms.languageIndicies.Keys.ToList();
        if (languages.Count == 0 || languages[0] != LanguageTable.English)
            problems.Add($"the first column must be {LanguageTable.English}, the language of the keys");
        foreach (var language in LanguageTable.Languages)
            if (!languages.Contains(language)) problems.Add($"no column for the language \"{language}\"");
        foreach (var (key, translations) in terms.termTranslations)
        {
            var expected = PlaceholdersOf(key);
            for (int column = 1; column < languages.Count; column++)
            {
                string language = languages[column];
                string text = translations[column - 1];
                if (string.IsNullOrWhiteSpace(text))
                {
                    problems.Add($"\"{key}\": no {language} text");
                    continue;
                }
                if (!expected.SequenceEqual(PlaceholdersOf(text)))
                    problems.Add($"\"{key}\": the {language} text \"{text}\" has the placeholders [{string.Join(", ", PlaceholdersOf(text))}], not [{string.Join(", ", expected)}]");
                if (text == key && key.Count(char.IsLetter) > 3 && !MayEqualEnglish(key, language))
                    problems.Add($"\"{key}\": the {language} text is the English one");
            }
        }
        return problems;
    }

    private static bool MayEqualEnglish(string key, string language) =>
        SameAsEnglish.TryGetValue(key, out var languages) && (languages.Contains("*") || languages.Contains(language));

    public static List<string> PlaceholdersOf(string text) =>
        Placeholder.Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal).ToList();
}
