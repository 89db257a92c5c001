using Duoscope.Game.Platform;

namespace Duoscope.Platform.Desktop.Locale;

/// <summary>
/// The desktop's default locale: the --locale option when given, else the first of LC_ALL, LC_MESSAGES and LANG that is
/// set, as POSIX writes them ("de_DE.UTF-8@euro" is de_DE). "C" and "POSIX" name no language and count as none.
/// </summary>
public sealed class EnvironmentLocale(string? option, Func<string, string?>? environment = null) : IDeviceLocale
{
    public static readonly string[] Variables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    private readonly Func<string, string?> _environment = environment ?? Environment.GetEnvironmentVariable;

    public string? DefaultLocale
    {
        get
        {
            if (!string.IsNullOrEmpty(option)) return option;
            foreach (var name in Variables)
            {
                // POSIX: the first variable that is set decides, even when its locale names no language.
                string? value = _environment(name);
                if (!string.IsNullOrEmpty(value)) return Parse(value);
            }
            return null;
        }
    }

    /// <summary>"ll_CC" (or "ll") of a POSIX locale name; null for C, POSIX or a name that is not a locale.</summary>
    public static string? Parse(string value)
    {
        int end = value.IndexOfAny(['.', '@']);
        string name = end >= 0 ? value[..end] : value;
        var parts = name.Split('_');
        bool ok = parts.Length is 1 or 2 && parts[0].Length is 2 or 3 && parts[0].All(char.IsAsciiLetterLower) &&
                  (parts.Length == 1 || (parts[1].Length is >= 2 and <= 4 && parts[1].All(char.IsAsciiLetterOrDigit)));
        return ok ? name : null;
    }
}
