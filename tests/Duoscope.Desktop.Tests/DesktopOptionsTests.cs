/*
 * Checks how command-line arguments become DesktopOptions: full and default values, the two ways
 * of writing a value, and the refusals. The tests call Parse directly, so no game or window is
 * started. Refusals are expected as DesktopOptionsException, and the tests with bad values also
 * require the message to name the first argument.
 */
using Duoscope.Engine.Logging;

namespace Duoscope.Desktop.Tests;

public class DesktopOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var o = DesktopOptions.Parse(new[]
        {
            "--data-dir", "/tmp/d", "--window", "450x975", "--offline", "--locale", "pt_BR", "--content-url", "http://localhost:8080/c/",
            "--seed", "-7", "--log-level", "warning", "--screenshot", "s.png", "--after", "1.5", "--exit-after", "9",
            "--dump-tree", "t.json", "--open-image", "Food 21", "--test-layout", "--consent-region", "EEA", "--cycle-pictures", "3",
        });
        Assert.Equal("/tmp/d", o.DataDir);
        Assert.Equal((450, 975), o.WindowSize);
        Assert.True(o.Offline);
        Assert.Equal("pt_BR", o.Locale);
        Assert.Equal(new Uri("http://localhost:8080/c/"), o.ContentUrl);
        Assert.Equal(-7, o.Seed);
        Assert.Equal(LogLevel.Warning, o.LogLevel);
        Assert.Equal("s.png", o.ScreenshotFile);
        Assert.Equal(1.5f, o.CaptureSeconds);
        Assert.Equal(9f, o.ExitAfter);
        Assert.Equal("t.json", o.DumpTreeFile);
        Assert.Equal("Food 21", o.OpenImageId);
        Assert.True(o.TestLayout);
        Assert.Equal(Duoscope.Platform.Desktop.Consent.ConsentRegion.Eea, o.ConsentRegion);
        Assert.Equal(3, o.CyclePictures);
        Assert.False(o.Help);

        // The logged form reads back to the same options.
        var again = DesktopOptions.Parse(SplitLogged(o.ToString()));
        // Compares the two logged forms as text, so what ToString writes must be something Parse
        // accepts and reads to the same values.
        Assert.Equal(o.ToString(), again.ToString());
    }

    private static string[] SplitLogged(string line)
    {
        // Values with spaces ("Food 21") are the only ones in the fixture; rejoin them.
        var parts = line.Split(' ').ToList();
        // Splitting on spaces turns the image id into "Food" and "21"; the first is replaced by
        // the whole id and the second removed. IndexOf gives -1 when "Food" is absent and the next
        // line then throws, so the helper suits only this fixture.
        int i = parts.IndexOf("Food");
        parts[i] = "Food 21";
        parts.RemoveAt(i + 1);
        return parts.ToArray();
    }

    [Fact]
    public void Defaults_and_the_equals_form()
    {
        // The capital X is deliberate input: the size separator is accepted in either case, as the
        // lower-case form in the test above shows.
        var o = DesktopOptions.Parse(new[] { "--window=300X650", "--screenshot=a.png" });
        Assert.Equal((300, 650), o.WindowSize);
        // A screenshot without --after is taken at the default time.
        Assert.Equal(DesktopOptions.DefaultCaptureSeconds, o.CaptureSeconds);
        Assert.Equal(LogLevel.Info, o.LogLevel);
        Assert.Null(o.ExitAfter);
        Assert.True(DesktopOptions.Parse(new[] { "--help" }).Help);
        Assert.False(DesktopOptions.Parse(Array.Empty<string>()).Captures);
        // A hyphen in the locale is turned into the underscore form, so later code sees one
        // spelling.
        Assert.Equal("zh_Hant", DesktopOptions.Parse(new[] { "--locale", "zh-Hant" }).Locale);
    }

    [Theory]
    [InlineData("--window", "450")]
    [InlineData("--window", "0x900")]
    [InlineData("--window", "-4x900")]
    [InlineData("--seed", "twelve")]
    [InlineData("--after", "-1")]
    [InlineData("--exit-after", "soon")]
    [InlineData("--log-level", "loud")]
    [InlineData("--locale", "english")]
    [InlineData("--content-url", "ftp://example.com/")]
    [InlineData("--content-url", "relative/path")]
    [InlineData("--open-image", "../../etc")]
    [InlineData("--open-image", "a/b")]
    [InlineData("--open-image", "..")]
    [InlineData("--cycle-pictures", "0")]
    [InlineData("--cycle-pictures", "many")]
    [InlineData("--bogus", "1")]
    [InlineData("stray", "--offline")]
    public void Bad_command_lines_are_refused_naming_the_problem(string first, string second)
    {
        // In the last case the stray word comes first and the valid --offline second, so the
        // message must name the stray word.
        var e = Assert.Throws<DesktopOptionsException>(() => DesktopOptions.Parse(new[] { first, second }));
        Assert.Contains(first, e.Message);
    }

    [Theory]
    [InlineData("--data-dir")]
    [InlineData("--screenshot")]
    public void Missing_values_are_refused(string option)
    {
        Assert.Throws<DesktopOptionsException>(() => DesktopOptions.Parse(new[] { option }));
        // An option that follows directly is not swallowed as the value: --data-dir --offline must
        // fail rather than use a folder called "--offline". A single dash can still begin a value,
        // as --seed -7 shows.
        Assert.Throws<DesktopOptionsException>(() => DesktopOptions.Parse(new[] { option, "--offline" }));
    }

    [Fact]
    public void After_without_anything_to_capture_is_refused()
    {
        Assert.Throws<DesktopOptionsException>(() => DesktopOptions.Parse(new[] { "--after", "3" }));
        // A tree dump alone counts as a capture, so --after is valid without a screenshot.
        Assert.True(DesktopOptions.Parse(new[] { "--after", "3", "--dump-tree", "t.json" }).Captures);
    }
}
