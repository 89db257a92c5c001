using System.Globalization;
using System.Xml;
using Duoscope.Engine;
using Duoscope.Engine.Logging;
using Duoscope.Game.Localization;

namespace Duoscope.Game.Services.GDPR;

/// <summary>
/// The consent screens' own texts: the age screen, the consent form and the no-connection dialog speak before the
/// game's translations are loaded, so they carry their texts with them, in the built-in XML resource
/// "GdprLocalizations". The language is the platform locale's, English where the table has none.
/// </summary>
public sealed class LocalizationManager : IConsentLocalizer
{
    public const string ResourceName = "GdprLocalizations";

    // Entry numbers of the table; 7, 8 and 9 are the no-connection dialog's title, confirm and decline.
    public const int AgeTitle = 0, AgeMessage = 1, AgeConfirm = 2, ConsentTitle = 3, ConsentMessage = 4, AcceptAll = 5,
        RejectAll = 6, NoConnectionTitle = 7, NoConnectionConfirm = 8, NoConnectionDecline = 9, ManageChoices = 10,
        PersonalisedAds = 11, Analytics = 12, SaveChoices = 13, PlayOffline = 14, NoConnectionMessage = 15, On = 16, Off = 17;

    private static LocalizationManager? s_instance;

    /// <summary>The platform locale's language code ("de", "pt-BR", "sr-Latn-RS"); by default the process culture's.</summary>
    public static Func<string?> platformLanguage = () => CultureInfo.CurrentUICulture.Name;

    /// <summary>Raised when the texts should be shown again (the language changed).</summary>
    public static event Action? LocalizeUITexts;

    static LocalizationManager() => StaticState.Register(() =>
    {
        s_instance = null;
        platformLanguage = () => CultureInfo.CurrentUICulture.Name;
        LocalizeUITexts = null;
    });

    public static LocalizationManager instance => s_instance ??= new LocalizationManager(LanguageOf(platformLanguage()));

    private readonly Dictionary<LaguageEnums, Dictionary<int, string>> _texts;

    public LaguageEnums deviceLanguageLocalization { get; private set; }

    // The consent texts' components listen through the interface; the event itself is the class's, as callers raise it.
    event Action? IConsentLocalizer.LocalizeUITexts
    {
        add => LocalizeUITexts += value;
        remove => LocalizeUITexts -= value;
    }

    private LocalizationManager(LaguageEnums language)
    {
        _texts = Read();
        deviceLanguageLocalization = _texts.ContainsKey(language) ? language : LaguageEnums.en;
    }

    /// <summary>The BCP-47 tag of the language for the text stack (the regional glyph forms, right to left for Arabic).</summary>
    public string LanguageTag => deviceLanguageLocalization switch
    {
        LaguageEnums.zh => "zh-Hans",
        LaguageEnums.NotDefined => "en",
        var language => language.ToString(),
    };

    /// <summary>Switches the texts to <paramref name="language"/> (English where the table has none) and says so.</summary>
    public void SetLanguage(LaguageEnums language)
    {
        deviceLanguageLocalization = _texts.ContainsKey(language) ? language : LaguageEnums.en;
        LocalizeUITexts?.Invoke();
    }

    /// <summary>Text number <paramref name="indexInXml"/> in the player's language, else in English, else empty (logged).</summary>
    public string ReturnLocalizedText(int indexInXml)
    {
        if (_texts.TryGetValue(deviceLanguageLocalization, out var own) && own.TryGetValue(indexInXml, out var text)) return text;
        if (_texts.TryGetValue(LaguageEnums.en, out var english) && english.TryGetValue(indexInXml, out text)) return text;
        Log.Error($"consent texts: no text number {indexInXml}");
        return "";
    }

    /// <summary>The table's language for a locale name: its language subtag ("pt-BR" is pt, "nn" and "no" read as nb).</summary>
    public static LaguageEnums LanguageOf(string? locale)
    {
        if (string.IsNullOrEmpty(locale)) return LaguageEnums.NotDefined;
        string code = locale.Split('-', '_')[0].ToLowerInvariant();
        if (code is "no" or "nn") code = "nb";
        return Enum.TryParse<LaguageEnums>(code, ignoreCase: false, out var language) && language != LaguageEnums.NotDefined
            ? language
            : LaguageEnums.NotDefined;
    }

    private static Dictionary<LaguageEnums, Dictionary<int, string>> Read()
    {
        var texts = new Dictionary<LaguageEnums, Dictionary<int, string>>();
        using var stream = typeof(LocalizationManager).Assembly.GetManifestResourceStream(ResourceName);
        if (stream is null)
        {
            Log.Error($"consent texts: the built-in resource \"{ResourceName}\" is missing");
            return texts;
        }
        var document = new XmlDocument { XmlResolver = null };
        document.Load(XmlReader.Create(stream, new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit }));
        foreach (XmlElement language in document.DocumentElement!.GetElementsByTagName("language"))
        {
            var code = LanguageOf(language.GetAttribute("code"));
            if (code == LaguageEnums.NotDefined) continue;
            var entries = new Dictionary<int, string>();
            foreach (XmlElement text in language.GetElementsByTagName("text"))
                if (int.TryParse(text.GetAttribute("index"), NumberStyles.None, CultureInfo.InvariantCulture, out int index))
                    entries[index] = text.InnerText;
            texts[code] = entries;
        }
        return texts;
    }
}
