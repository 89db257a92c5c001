/*
 * Checks how the desktop locale is chosen from an explicit option and three environment variables.
 * The first one set wins, and its encoding and modifier are cut off, so "de_DE.UTF-8@euro" gives
 * "de_DE". C and POSIX give null, and C in LC_ALL also stops the search, although LANG names
 * German.
 */
using Duoscope.Platform.Desktop.Locale;

namespace Duoscope.Game.Tests.Localization;

public class EnvironmentLocaleTests
{
    [Theory]
    [InlineData(null, "fr_FR.UTF-8", "de_DE", "en_US.UTF-8", "fr_FR")]
    [InlineData(null, null, "de_DE.UTF-8@euro", "en_US.UTF-8", "de_DE")]
    [InlineData(null, null, null, "pt_BR.utf8", "pt_BR")]
    [InlineData(null, "C.UTF-8", "de_DE", "de_DE", null)]
    [InlineData(null, null, null, "POSIX", null)]
    [InlineData(null, null, null, null, null)]
    [InlineData("ja_JP", "fr_FR", null, null, "ja_JP")]
    public void The_option_then_LC_ALL_LC_MESSAGES_LANG_name_the_locale(string? option, string? all, string? messages, string? lang, string? expected)
    {
        var env = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        Assert.Equal(expected, new EnvironmentLocale(option, name => env[name]).DefaultLocale);
    }
}
