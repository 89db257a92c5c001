namespace Duoscope.Game.Localization;

/// <summary>
/// The consent screen's small localizer: a text table of its own, read before the game's translations are loaded.
/// The consent screen provides it; <see cref="LocalizationObjectController"/> is how its texts show.
/// </summary>
public interface IConsentLocalizer
{
    /// <summary>The language the consent texts are in now.</summary>
    LaguageEnums deviceLanguageLocalization { get; }

    /// <summary>Text number <paramref name="indexInXml"/> of the consent table in the current language.</summary>
    string ReturnLocalizedText(int indexInXml);

    /// <summary>Raised when the consent texts should be shown again (the language changed).</summary>
    event Action? LocalizeUITexts;
}
