/*
 * Turns the command line into typed, checked settings for one run, and back into text for the log.
 * Parse walks the arguments once and sends values through small parsers that throw
 * DesktopOptionsException on the first bad one, so a caller gets either a complete object or a
 * message to show. The setters are private, so the settings stay fixed after parsing. The consent
 * region is the one setting that starts from an environment variable, which the command line then
 * overrides. A new option needs a property, a case in Parse, a line in Usage and an Add in
 * ToString.
 */
using Duoscope.Platform.Desktop.Consent;
using System.Globalization;
using System.Text;
using Duoscope.Engine.IO;
using Duoscope.Engine.Logging;

namespace Duoscope.Desktop;

/// <summary>A command line that cannot be run; the message says what is wrong with it.</summary>
public sealed class DesktopOptionsException(string message) : Exception(message);

/// <summary>What the command line asks of this run.</summary>
public sealed class DesktopOptions
{
    public const float DefaultCaptureSeconds = 2f;

    /// <summary>
    /// Null, here and in the other nullable settings, means the option was not given; the default
    /// is then chosen where the value is used.
    /// </summary>
    public string? DataDir { get; private set; }
    public (int Width, int Height)? WindowSize { get; private set; }
    public bool Offline { get; private set; }
    /// <summary>As given, "xx" or "xx_YY".</summary>
    public string? Locale { get; private set; }
    public Uri? ContentUrl { get; private set; }
    /// <summary>
    /// Negative seeds are allowed; null leaves the random numbers unseeded by the command line.
    /// </summary>
    public int? Seed { get; private set; }
    public LogLevel LogLevel { get; private set; } = LogLevel.Info;
    public string? ScreenshotFile { get; private set; }
    /// <summary>Seconds after start at which the screenshot and tree dump are taken; the run then ends.</summary>
    public float? CaptureAfter { get; private set; }
    /// <summary>
    /// Stands alone, unlike CaptureAfter, which Parse refuses when nothing is to be captured.
    /// </summary>
    public float? ExitAfter { get; private set; }
    public string? DumpTreeFile { get; private set; }
    public string? OpenImageId { get; private set; }
    public bool TestLayout { get; private set; }
    /// <summary>A remote-configuration document (file or URL) in place of the shipped one.</summary>
    public string? RemoteConfig { get; private set; }
    /// <summary>Makes the analytics dependency check fail, to exercise that path.</summary>
    public bool FailAnalyticsCheck { get; private set; }

    /// <summary>Whether a consent form is required here: --consent-region, else the DUOSCOPE_CONSENT_REGION setting, else not.</summary>
    public ConsentRegion ConsentRegion { get; private set; } = RegionFromSetting();

    /// <summary>Opens this many pictures of the gallery order one after another, logging memory after each, then exits.</summary>
    public int? CyclePictures { get; private set; }
    /// <summary>
    /// Only records the request: Parse goes on reading, so a bad argument after --help still
    /// throws.
    /// </summary>
    public bool Help { get; private set; }

    /// <summary>True when this run captures something and then ends by itself.</summary>
    public bool Captures => ScreenshotFile is not null || DumpTreeFile is not null;

    /// <summary>Seconds after start at which the capture is taken, when the run captures.</summary>
    public float CaptureSeconds => CaptureAfter ?? DefaultCaptureSeconds;

    /// <summary>
    /// Written by hand, so it must be kept in step with Parse, and the default of 2 given for
    /// --after with DefaultCaptureSeconds.
    /// </summary>
    public const string Usage = """
        Usage: Duoscope [options]

          --data-dir DIR         where progress, settings and logs live (default: $XDG_DATA_HOME/duoscope)
          --window WxH           window client size in pixels, e.g. 450x975 (default: fits the monitor at 9:19.5)
          --offline              the game sees no network
          --locale xx_YY         language and region, e.g. de_DE, pt_BR, ar
          --content-url URL      where content bundles come from (default: the content folder shipped with the game)
          --seed N               seed of the game's random numbers
          --log-level LEVEL      debug, info, warning or error (default: info)
          --screenshot FILE      save a PNG of the frame at --after seconds, then exit
          --after SECONDS        when --screenshot and --dump-tree capture (default: 2)
          --exit-after SECONDS   end the run after this many seconds
          --dump-tree FILE       with the capture, write the active node tree as JSON
          --open-image ID        open this picture at start
          --test-layout          show the developer's text and drawing test screen
          --remote-config SOURCE remote configuration from this file or http(s) URL (default: the shipped one)
          --fail-analytics-check make the analytics dependency check fail
          --consent-region R     eea (a consent form is required) or other (default: $DUOSCOPE_CONSENT_REGION, else other)
          --cycle-pictures N     open N pictures one after another, log memory after each, then exit
          --help                 show this help

        Keys: Escape back (it quits from the play screen while the game has no gallery), F11 fullscreen,
        F12 screenshot to the data folder, F3 frame statistics. Closing the window quits.
        """;

    /// <summary>
    /// Accepts both "--seed 5" and "--seed=5". When an option is repeated the last one wins, and an
    /// empty list gives the defaults.
    /// </summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            // Splits at the first '=' only, so "--data-dir=a=b" gives the value "a=b". The test
            // for more than 2 demands a name after the dashes: "--=x" stays whole and ends as an
            // unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            // Fetches the current option's value. Without an inline one it takes the next argument
            // and moves i past it, so that the loop does not read the value as an option; it must
            // therefore be called only once per option.
            string Value()
            {
                if (inline is not null) return inline;
                // A following argument that begins with "--" counts as the next option, so
                // "--data-dir --offline" is a missing value. A single dash passes, which lets
                // "--seed -5" work; a value that does start with two dashes has to be written with
                // '='.
                if (i + 1 >= args.Count || (args[i + 1].StartsWith("--", StringComparison.Ordinal) && args[i + 1].Length > 2))
                    throw new DesktopOptionsException($"{name} needs a value");
                return args[++i];
            }

            void NoValue()
            {
                // Refuses "--offline=false", which would otherwise switch offline on.
                if (inline is not null) throw new DesktopOptionsException($"{name} takes no value");
            }

            switch (name)
            {
                case "--help" or "-h": NoValue(); o.Help = true; break;
                case "--offline": NoValue(); o.Offline = true; break;
                case "--test-layout": NoValue(); o.TestLayout = true; break;
                case "--fail-analytics-check": NoValue(); o.FailAnalyticsCheck = true; break;
                case "--remote-config": o.RemoteConfig = NonEmpty(name, Value()); break;
                case "--data-dir": o.DataDir = NonEmpty(name, Value()); break;
                case "--window": o.WindowSize = ParseSize(Value()); break;
                case "--locale": o.Locale = ParseLocale(Value()); break;
                case "--content-url": o.ContentUrl = ParseContentUrl(Value()); break;
                case "--seed": o.Seed = ParseInt(name, Value()); break;
                case "--log-level": o.LogLevel = ParseLevel(Value()); break;
                case "--screenshot": o.ScreenshotFile = NonEmpty(name, Value()); break;
                case "--after": o.CaptureAfter = ParseSeconds(name, Value()); break;
                case "--exit-after": o.ExitAfter = ParseSeconds(name, Value()); break;
                case "--dump-tree": o.DumpTreeFile = NonEmpty(name, Value()); break;
                case "--open-image": o.OpenImageId = ParseImageId(Value()); break;
                // An unknown region stops the run here, whereas the environment setting only warns
                // and falls back to "other".
                case "--consent-region": o.ConsentRegion = ParseRegion(Value()) ?? throw new DesktopOptionsException("--consent-region wants eea or other"); break;
                case "--cycle-pictures": o.CyclePictures = ParseCount(name, Value()); break;
                default:
                    throw new DesktopOptionsException(arg.StartsWith('-') ? $"unknown option {name}" : $"unexpected argument {arg}");
            }
        }
        // Checked after the loop because --after may stand before the --screenshot or --dump-tree
        // it belongs to.
        if (o.CaptureAfter is not null && !o.Captures)
            throw new DesktopOptionsException("--after needs --screenshot or --dump-tree");
        return o;
    }

    /// <summary>
    /// Catches values that are present but blank, such as "--data-dir=", which Value returns as an
    /// empty string.
    /// </summary>
    private static string NonEmpty(string name, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new DesktopOptionsException($"{name} needs a value") : value;

    /// <summary>
    /// Lower-casing first lets "450X975" through. NumberStyles.None allows digits only, so signs
    /// and spaces fail; "450x975x2" fails for its three parts and "0x975" for its range of 1 to
    /// 16384 per side.
    /// </summary>
    public static (int Width, int Height) ParseSize(string value)
    {
        var parts = value.ToLowerInvariant().Split('x');
        if (parts.Length == 2 &&
            int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w) &&
            int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) &&
            w is > 0 and <= 16384 && h is > 0 and <= 16384)
            return (w, h);
        throw new DesktopOptionsException($"--window wants WIDTHxHEIGHT in pixels, like 450x975, not \"{value}\"");
    }

    private static string ParseLocale(string value)
    {
        // "de", "de_DE", also the hyphenated "pt-BR" some tools write.
        var parts = value.Replace('-', '_').Split('_');
        // The language is 2 or 3 letters and the optional region 2 to 4 letters or digits, so
        // "es_419" passes while "de_" fails on its empty region. Letter case is kept as typed, and
        // "pt-BR" comes back as "pt_BR".
        bool ok = parts.Length is 1 or 2 && parts[0].Length is 2 or 3 && parts[0].All(char.IsAsciiLetter) &&
                  (parts.Length == 1 || (parts[1].Length is >= 2 and <= 4 && parts[1].All(char.IsAsciiLetterOrDigit)));
        return ok ? string.Join('_', parts) : throw new DesktopOptionsException($"--locale wants xx or xx_YY, not \"{value}\"");
    }

    private static Uri ParseContentUrl(string value)
    {
        // Uri gives schemes in lower case, so "HTTPS" matches as well. A relative address such as
        // "bundles/en" fails because only absolute ones are accepted.
        if (Uri.TryCreate(value, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps || uri.IsFile))
            return uri;
        throw new DesktopOptionsException($"--content-url wants an http, https or file address, not \"{value}\"");
    }

    /// <summary>
    /// Allows a sign but no spaces or thousands separators. Numbers beyond the int range, such as
    /// 2147483648, fail with the same message.
    /// </summary>
    private static int ParseInt(string name, string value) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)
            ? n
            : throw new DesktopOptionsException($"{name} wants a whole number, not \"{value}\"");

    /// <summary>
    /// Text that is no number fails inside ParseInt with its own message; 0 and negative numbers
    /// get past that and are refused here.
    /// </summary>
    private static int ParseCount(string name, string value) =>
        ParseInt(name, value) is var n and > 0 ? n : throw new DesktopOptionsException($"{name} wants a count of 1 or more, not \"{value}\"");

    /// <summary>
    /// Allowing only a decimal point shuts out signs and exponents, and the invariant culture makes
    /// "1.5" valid on every system while "1,5" is not. The finite test turns away "NaN" and digit
    /// strings too large for a float, which .NET parses as infinity.
    /// </summary>
    private static float ParseSeconds(string name, string value) =>
        float.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float s) && float.IsFinite(s)
            ? s
            : throw new DesktopOptionsException($"{name} wants seconds (0 or more), not \"{value}\"");

    /// <summary>
    /// Letter case does not matter, and "warn" is a second spelling of "warning", the form ToString
    /// writes.
    /// </summary>
    private static LogLevel ParseLevel(string value) => value.ToLowerInvariant() switch
    {
        "debug" => LogLevel.Debug,
        "info" => LogLevel.Info,
        "warning" or "warn" => LogLevel.Warning,
        "error" => LogLevel.Error,
        _ => throw new DesktopOptionsException($"--log-level wants debug, info, warning or error, not \"{value}\""),
    };

    public const string ConsentRegionSetting = "DUOSCOPE_CONSENT_REGION";

    /// <summary>
    /// Gives null for anything unknown, null input included, so that each caller decides how strict
    /// to be. Spaces around the word and letter case are ignored.
    /// </summary>
    private static ConsentRegion? ParseRegion(string? value) => value?.Trim().ToLowerInvariant() switch
    {
        "eea" => ConsentRegion.Eea,
        "other" => ConsentRegion.Other,
        _ => null,
    };

    /// <summary>
    /// Runs as the initializer of ConsentRegion, so for each new object and before any argument is
    /// read; --consent-region then replaces the result. That is also why a bad setting is reported
    /// even when the option is given.
    /// </summary>
    private static ConsentRegion RegionFromSetting()
    {
        string? setting = Environment.GetEnvironmentVariable(ConsentRegionSetting);
        // An unset or empty variable is the normal case and gets no message.
        if (string.IsNullOrEmpty(setting)) return ConsentRegion.Other;
        if (ParseRegion(setting) is { } region) return region;
        Console.Error.WriteLine($"Duoscope: {ConsentRegionSetting}=\"{setting}\" is neither eea nor other; no consent form is required");
        return ConsentRegion.Other;
    }

    /// <summary>Picture ids name folders in the data folder, so they must stay a single plain name.</summary>
    private static string ParseImageId(string value)
    {
        // Beyond a single safe name: nothing a Windows folder refuses, no edge spaces, no control characters.
        bool ok = SafePath.IsSingleName(value) && value.Length <= 128 && value.Trim() == value &&
                  value.All(c => !char.IsControl(c) && c is not ('*' or '?' or '"' or '<' or '>' or '|'));
        // A bad id is refused rather than cleaned up, so the id used is exactly the one typed.
        return ok ? value : throw new DesktopOptionsException($"--open-image wants a picture id, not \"{value}\"");
    }

    /// <summary>The options as a command line again, for the log.</summary>
    public override string ToString()
    {
        var sb = new StringBuilder();
        void Add(string name, object? value)
        {
            // Null and false mean there is nothing to show, and true is a bare switch, so only its
            // name is written. Offline with seed 5 gives "--offline --seed 5 --log-level info".
            if (value is null or false) return;
            sb.Append(' ').Append(name);
            // The invariant culture writes 1.5 seconds with a point on every system, the form
            // ParseSeconds reads.
            if (value is not true) sb.Append(' ').Append(Convert.ToString(value, CultureInfo.InvariantCulture));
        }
        Add("--data-dir", DataDir);
        Add("--window", WindowSize is { } s ? $"{s.Width}x{s.Height}" : null);
        Add("--offline", Offline);
        Add("--locale", Locale);
        Add("--content-url", ContentUrl);
        Add("--seed", Seed);
        // Has no unset state, so it appears in each log line, even when it was not given.
        Add("--log-level", LogLevel.ToString().ToLowerInvariant());
        Add("--screenshot", ScreenshotFile);
        Add("--after", CaptureAfter);
        Add("--exit-after", ExitAfter);
        Add("--dump-tree", DumpTreeFile);
        Add("--open-image", OpenImageId);
        Add("--test-layout", TestLayout);
        Add("--remote-config", RemoteConfig);
        Add("--fail-analytics-check", FailAnalyticsCheck);
        // Written only for eea, as "other" is the default. It shows the region in effect, which
        // may have come from the environment variable.
        Add("--consent-region", ConsentRegion == ConsentRegion.Eea ? "eea" : null);
        Add("--cycle-pictures", CyclePictures);
        // Each Add begins with a space, so the first one is trimmed off.
        return sb.ToString().TrimStart();
    }
}
