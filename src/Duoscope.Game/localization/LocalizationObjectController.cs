using Duoscope.Engine.Components;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Ui;

namespace Duoscope.Game.Localization;

/// <summary>
/// One text of the consent screen, taken from the consent localizer's table by its number, redrawn when that
/// localizer's language changes. The text stack picks the face for each script by itself; what the language decides
/// here is the regional glyph forms (Japanese, Korean, Chinese) and the right-to-left paragraph (Arabic only).
/// </summary>
public class LocalizationObjectController : Component
{
    public LaguageEnums lastTextLocalizationLanguage = LaguageEnums.NotDefined;
    public int indexInXml;
    public IConsentLocalizer? localizer;

    private Label? _text;

    protected override void OnEnable()
    {
        _text = GetComponent<Label>();
        if (localizer is null)
        {
            Log.Error($"consent text '{Node.Name}' has no consent localizer");
            return;
        }
        localizer.LocalizeUITexts -= LocalizeText;
        localizer.LocalizeUITexts += LocalizeText;
        LocalizeText();
    }

    protected override void OnDisable()
    {
        if (localizer is not null) localizer.LocalizeUITexts -= LocalizeText;
    }

    public void LocalizeText()
    {
        if (localizer is null || _text is null) return;
        var language = localizer.deviceLanguageLocalization;
        if (language == lastTextLocalizationLanguage) return;
        _text.Text = localizer.ReturnLocalizedText(indexInXml);
        _text.Language = ReturnAppropriateFont(language);
        lastTextLocalizationLanguage = language;
    }

    /// <summary>The language tag a consent text is laid out with: Arabic, Japanese, Korean and Chinese have their own; others none.</summary>
    public static string? ReturnAppropriateFont(LaguageEnums language) => language switch
    {
        LaguageEnums.ar => "ar",
        LaguageEnums.ja => "ja",
        LaguageEnums.ko => "ko",
        LaguageEnums.zh => "zh-Hans",
        _ => null,
    };
}
