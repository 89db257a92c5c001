namespace Duoscope.Game.Localization;

/// <summary>
/// The languages of the game and how a device locale picks one: the first substring the locale text contains, in
/// table order and case-sensitive, names the language; no match is English. The names are at once the stored choice,
/// the translation file names and the language dialog's keys, so they stay as written ("Portugese", "Korean ").
/// </summary>
public static class LanguageTable
{
    public const string English = "English";
    public const string Arabic = "Arabic";

    /// <summary>(substring, language name) in matching order.</summary>
    public static readonly IReadOnlyList<(string Substring, string Language)> Entries =
    [
        ("en", "English"),
        ("fr", "French"),
        ("es", "Spanish"),
        ("pt", "Portugese"),
        ("it", "Italian"),
        ("de", "German"),
        ("ru", "Russian"),
        ("sr", "Serbian"),
        ("hr", "Croatian"),
        ("ar", "Arabic"),
        ("tr", "Turkish"),
        ("th", "Thai"),
        ("ml", "Malay"),
        ("da", "Danish"),
        ("nl", "Dutch"),
        ("in", "Indonesian"),
        ("vi", "Vietnamese"),
        ("pl", "Polish"),
        ("zh_CN", "Chinese"),
        ("nb", "Norwegian"),
        ("ro", "Romanian"),
        ("cs", "Czech"),
        ("ko", "Korean "),
        ("hu", "Hungarian"),
        ("sv", "Swedish"),
        ("ja", "Japanese"),
        ("uk", "Ukrainian"),
        ("sk", "Slovak"),
        ("zh_TW", "Taiwan"),
    ];

    /// <summary>Every language name, in table order.</summary>
    public static IEnumerable<string> Languages => Entries.Select(e => e.Language);

    public static string LanguageFor(string? locale)
    {
        if (string.IsNullOrEmpty(locale)) return English;
        foreach (var (substring, language) in Entries)
            if (locale.Contains(substring, StringComparison.Ordinal)) return language;
        return English;
    }

    // BCP-47 tags for the text stack: the right regional glyph forms for Han characters, right to left for Arabic.
    private static readonly Dictionary<string, string> Tags = new()
    {
        ["English"] = "en", ["French"] = "fr", ["Spanish"] = "es", ["Portugese"] = "pt", ["Italian"] = "it",
        ["German"] = "de", ["Russian"] = "ru", ["Serbian"] = "sr", ["Croatian"] = "hr", ["Arabic"] = "ar",
        ["Turkish"] = "tr", ["Thai"] = "th", ["Malay"] = "ms", ["Danish"] = "da", ["Dutch"] = "nl",
        ["Indonesian"] = "id", ["Vietnamese"] = "vi", ["Polish"] = "pl", ["Chinese"] = "zh-Hans", ["Norwegian"] = "nb",
        ["Romanian"] = "ro", ["Czech"] = "cs", ["Korean "] = "ko", ["Hungarian"] = "hu", ["Swedish"] = "sv",
        ["Japanese"] = "ja", ["Ukrainian"] = "uk", ["Slovak"] = "sk", ["Taiwan"] = "zh-Hant",
    };

    /// <summary>The language's BCP-47 tag, or null for a name outside the table.</summary>
    public static string? TagFor(string? language) => language is not null && Tags.TryGetValue(language, out var tag) ? tag : null;

    /// <summary>The tag of a language written with Han characters (Chinese, Taiwan, Japanese, Korean), whose glyph forms it picks; else null.</summary>
    public static string? HanTagFor(string? language) => TagFor(language) is { } tag && tag is "ja" or "ko" or "zh-Hans" or "zh-Hant" ? tag : null;
}
