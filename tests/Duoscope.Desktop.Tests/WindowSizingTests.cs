/*
 * Checks that the default window keeps a tall phone shape within the monitor, and that fallback
 * and minimum sizes cover the extreme cases.
 */
using Duoscope.Engine.Raylib.Window;

namespace Duoscope.Desktop.Tests;

public class WindowSizingTests
{
    [Theory]
    [InlineData(1280, 1440, 598, 1296)]
    [InlineData(1920, 1080, 449, 972)]
    [InlineData(3840, 2160, 897, 1944)]
    // Narrow portrait monitor: the width limits.
    [InlineData(400, 1400, 360, 780)]
    // Too small for the phone shape: the minimum wins.
    [InlineData(800, 600, WindowSizing.MinimumWidth, WindowSizing.MinimumHeight)]
    [InlineData(0, 0, WindowSizing.FallbackWidth, WindowSizing.FallbackHeight)]
    public void Default_window_is_phone_shaped_and_fits_the_monitor(int monitorWidth, int monitorHeight, int width, int height)
    {
        // The ordinary rows use 90 percent of the limiting side and a 6:13 shape: monitor height
        // 1080 gives 449 by 972, while monitor width 400 gives 360 by 780.
        Assert.Equal((width, height), WindowSizing.Default(monitorWidth, monitorHeight));
    }

    [Fact]
    public void Requested_sizes_are_raised_to_the_minimum()
    {
        Assert.Equal((WindowSizing.MinimumWidth, 900), WindowSizing.AtLeastMinimum(100, 900));
        Assert.Equal((600, 1300), WindowSizing.AtLeastMinimum(600, 1300));
    }
}
