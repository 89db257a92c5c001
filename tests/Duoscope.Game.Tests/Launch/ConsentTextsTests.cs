/*
 * Checks the table of consent texts for gaps and the mapping from a locale name to a language. The
 * tests share one static LocalizationManager whose language they switch, so static state is reset
 * before each of them. A locale without a language maps to NotDefined, and the manager then reads
 * in English.
 */
using LaguageEnums = Duoscope.Game.Localization.LaguageEnums;
using Duoscope.Game.Services.GDPR;

namespace Duoscope.Game.Tests.Launch;

/// <summary>The consent screens' built-in texts: every language of the table has every text, and the locale picks the language.</summary>
public sealed class ConsentTextsTests
{
    public ConsentTextsTests() => Duoscope.Engine.StaticState.ResetAll();

    [Fact]
    public void Every_language_has_every_text()
    {
        var english = LocalizationManager.instance;
        // An index past the last text gives an empty string, so counting stops there. Off is the
        // last index, hence Off + 1 texts; a text added after it must move this bound.
        int count = Enumerable.Range(0, 100).TakeWhile(i => english.ReturnLocalizedText(i) != "").Count();
        Assert.Equal(LocalizationManager.Off + 1, count);
        foreach (var language in Enum.GetValues<LaguageEnums>().Where(l => l != LaguageEnums.NotDefined))
        {
            english.SetLanguage(language);
            Assert.Equal(language, english.deviceLanguageLocalization);
            for (int i = 0; i < count; i++)
            {
                string text = english.ReturnLocalizedText(i);
                Assert.False(string.IsNullOrWhiteSpace(text), $"{language} text {i}");
                // A text equal to the English one points to a missing translation. On, Off and
                // AgeConfirm are exempt from that check.
                if (language != LaguageEnums.en && i is not (LocalizationManager.On or LocalizationManager.Off or LocalizationManager.AgeConfirm))
                {
                    // One manager serves both languages, so it is switched to English for the
                    // comparison and back before the next index is read.
                    english.SetLanguage(LaguageEnums.en);
                    string inEnglish = english.ReturnLocalizedText(i);
                    english.SetLanguage(language);
                    Assert.NotEqual(inEnglish, text);
                }
            }
        }
    }

    [Theory]
    [InlineData("de_DE", LaguageEnums.de)]
    [InlineData("pt-BR", LaguageEnums.pt)]
    [InlineData("sr-Latn-RS", LaguageEnums.sr)]
    [InlineData("nn_NO", LaguageEnums.nb)]
    [InlineData("zh_TW", LaguageEnums.zh)]
    [InlineData("th_TH", LaguageEnums.NotDefined)]
    [InlineData("", LaguageEnums.NotDefined)]
    [InlineData(null, LaguageEnums.NotDefined)]
    public void The_locale_picks_the_language(string? locale, LaguageEnums language) =>
        Assert.Equal(language, LocalizationManager.LanguageOf(locale));

    [Fact]
    public void A_language_outside_the_table_reads_in_english()
    {
        // Set before instance is first used here, so that the manager takes its language from this
        // locale.
        LocalizationManager.platformLanguage = () => "th_TH";
        Assert.Equal(LaguageEnums.en, LocalizationManager.instance.deviceLanguageLocalization);
        Assert.Equal("No internet connection", LocalizationManager.instance.ReturnLocalizedText(LocalizationManager.NoConnectionTitle));
    }
}
