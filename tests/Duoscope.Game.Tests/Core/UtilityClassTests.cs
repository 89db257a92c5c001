/*
 * Checks the small helpers that game code reads from shared static state: screen shape factors,
 * hex colours, stored booleans and gallery cell names. Each test first builds a HeadlessHost,
 * because that sets the window size and resets the statics the helpers use. The tests then call
 * the helper directly and compare plain values, so no frame is stepped.
 */
using Duoscope.Engine.Hosting;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Rendering;
using Duoscope.Engine.Storage;
using Duoscope.Game.Content;
using Duoscope.Game.Core;

namespace Duoscope.Game.Tests.Core;

public class UtilityClassTests
{
    /// <summary>
    /// The wide factor is 0.5625 / aspect above 9:16 (0.5625 / 0.75 = 0.75), and the narrow factor
    /// is 0.5 / aspect below 1:2 (0.5 / 0.45 = 1.1111). The 1080 x 2266 row has a narrow factor
    /// above 1 while the lower-than-minimum flag stays false, so the two use different limits.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 0.45f, false, true, 1f, 1.1111111f)]
    [InlineData(1080, 1920, 0.5625f, false, false, 1f, 1f)]
    [InlineData(1200, 2400, 0.5f, false, false, 1f, 1f)]
    [InlineData(1080, 2266, 0.47661078f, false, false, 1f, 1.0490741f)]
    [InlineData(1536, 2048, 0.75f, true, false, 0.75f, 1f)]
    public void Screen_shape_helpers_at_known_shapes(int w, int h, float aspect, bool greater, bool lower, float wide, float narrow)
    {
        _ = new HeadlessHost(w, h);

        Assert.Equal(aspect, UtilityClass.ReturDeviceAspectRatio(), 5);
        Assert.Equal(greater, UtilityClass.ScreenAspectRatioGreaterThanMax());
        Assert.Equal(lower, UtilityClass.ScreenAspectRatioLowerThanMin());
        Assert.Equal(wide, UtilityClass.wideScreenFixerFactor, 5);
        Assert.Equal(narrow, UtilityClass.narrowScreenFactor, 5);
    }

    [Fact]
    public void Factors_are_kept_once_known_but_not_fixed_by_a_window_without_size()
    {
        var host = new HeadlessHost(0, 0);
        Assert.Equal(1f, UtilityClass.wideScreenFixerFactor);
        Assert.Equal(1f, UtilityClass.narrowScreenFactor);
        Assert.Equal(0f, UtilityClass.ReturDeviceAspectRatio());

        // 1000 / 2500 is 0.4, and 0.5 / 0.4 gives 1.25. The earlier reads at size zero returned 1
        // without storing it, or this would still be 1.
        host.FixedDisplay.Width = 1000;
        host.FixedDisplay.Height = 2500;
        Assert.Equal(1.25f, UtilityClass.narrowScreenFactor, 5);

        // The window is now square, yet the factor stays 1.25 because the first value from a real
        // size is kept.
        host.FixedDisplay.Width = 2500;
        Assert.Equal(1.25f, UtilityClass.narrowScreenFactor, 5);
    }

    /// <summary>
    /// The last row has seven digits: a lone alpha digit is ignored and alpha falls back to FF.
    /// </summary>
    [Theory]
    [InlineData("3F6EEBFF", 0x3F, 0x6E, 0xEB, 0xFF)]
    [InlineData("#3F6EEB", 0x3F, 0x6E, 0xEB, 0xFF)]
    [InlineData("0x3f6eeb80", 0x3F, 0x6E, 0xEB, 0x80)]
    [InlineData("3F6EEB8", 0x3F, 0x6E, 0xEB, 0xFF)]
    public void Hex_colours_read_with_optional_alpha(string hex, int r, int g, int b, int a)
    {
        _ = new HeadlessHost();
        Assert.Equal(new Color32((byte)r, (byte)g, (byte)b, (byte)a), UtilityClass.GetColorFromHex(hex));
    }

    [Theory]
    [InlineData("")]
    [InlineData("3F6E")]
    [InlineData("ZZ6EEB")]
    [InlineData("3F6EEBZZ")]
    [InlineData(null)]
    public void Malformed_hex_colour_is_logged_and_reads_as_white(string? hex)
    {
        _ = new HeadlessHost();
        Log.SilenceConsole();
        using var log = Log.Capture();

        Assert.Equal(Color32.White, UtilityClass.GetColorFromHex(hex));
        Assert.Single(log.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// A stored value beats the default, and 2 counts as false just as 0 does. Without a default
    /// argument a missing key reads as false.
    /// </summary>
    [Theory]
    [InlineData(null, false, false)]
    [InlineData(null, true, true)]
    [InlineData(1, false, true)]
    [InlineData(0, true, false)]
    [InlineData(2, true, false)]
    public void Stored_booleans_are_true_only_as_one(int? stored, bool defaultValue, bool expected)
    {
        _ = new HeadlessHost();
        if (stored is { } value) PlayerPrefs.SetInt("flag", value);

        Assert.Equal(expected, PlayerPrefsX.GetBool("flag", defaultValue));
        Assert.Equal(stored == 1, PlayerPrefsX.GetBool("flag"));
    }

    /// <summary>
    /// The number after the space moves up or down by 21 with no floor at zero (3 - 21 = -18). A
    /// name without a readable number gives -1.
    /// </summary>
    [Theory]
    [InlineData("Image 5", true, 26)]
    [InlineData("Image 25", false, 4)]
    [InlineData("Image 3", false, -18)]
    [InlineData("Image", true, -1)]
    [InlineData("Image x", true, -1)]
    public void Recycled_gallery_cell_moves_by_twenty_one(string name, bool direction, int expected)
    {
        _ = new HeadlessHost();
        Log.SilenceConsole();
        Assert.Equal(expected, UtilityClass.GetNewImageIndex(name, direction));
    }
}
