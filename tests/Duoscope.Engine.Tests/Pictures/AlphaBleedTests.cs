/*
 * Checks AlphaBleed.Apply, which changes an RGBA buffer in place: transparent pixels near visible
 * ones take their colour and keep alpha 0. Image, Set and At build and read small buffers of four
 * bytes a pixel, stored row by row.
 */
using Duoscope.Engine.Rendering;
using Xunit;

namespace Duoscope.Engine.Tests.Pictures;

public class AlphaBleedTests
{
    private static byte[] Image(int width, int height) => new byte[width * height * 4];

    private static void Set(byte[] rgba, int width, int x, int y, byte r, byte g, byte b, byte a)
    {
        // With a width of 12, pixel (1, 1) starts at byte (12 + 1) * 4 = 52.
        int i = (y * width + x) * 4;
        rgba[i] = r; rgba[i + 1] = g; rgba[i + 2] = b; rgba[i + 3] = a;
    }

    private static (byte R, byte G, byte B, byte A) At(byte[] rgba, int width, int x, int y)
    {
        int i = (y * width + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }

    [Fact]
    public void Transparent_pixels_near_an_edge_take_its_colour_and_stay_transparent()
    {
        const int w = 12, h = 3;
        var rgba = Image(w, h);
        for (int y = 0; y < h; y++) { Set(rgba, w, 0, y, 200, 40, 10, 255); Set(rgba, w, 1, y, 200, 40, 10, 128); }

        AlphaBleed.Apply(rgba, w, h, reach: 4);

        Assert.Equal((200, 40, 10, 255), At(rgba, w, 0, 1));
        Assert.Equal((200, 40, 10, 128), At(rgba, w, 1, 1));
        // Column 1 is the last visible one, so a reach of 4 fills columns 2 to 5 and ends before
        // 6.
        for (int x = 2; x <= 5; x++) Assert.Equal((200, 40, 10, 0), At(rgba, w, x, 1));
        // Beyond the reach nothing is sampled together with the picture: left as the encoder wrote it.
        Assert.Equal((0, 0, 0, 0), At(rgba, w, 6, 1));
    }

    [Fact]
    public void A_hole_between_two_colours_takes_their_mean_and_opaque_images_are_untouched()
    {
        const int w = 3, h = 1;
        var rgba = Image(w, h);
        Set(rgba, w, 0, 0, 200, 0, 0, 255);
        Set(rgba, w, 2, 0, 0, 0, 100, 255);
        AlphaBleed.Apply(rgba, w, h);
        // The hole has one coloured neighbour on each side: red is (200 + 0) / 2 = 100 and blue (0
        // + 100) / 2 = 50.
        Assert.Equal((100, 0, 50, 0), At(rgba, w, 1, 0));

        var opaque = Image(2, 2);
        for (int i = 0; i < 4; i++) Set(opaque, 2, i % 2, i / 2, 9, 8, 7, 255);
        // Apply overwrites its input, so the comparison needs a copy.
        var before = (byte[])opaque.Clone();
        AlphaBleed.Apply(opaque, 2, 2);
        Assert.Equal(before, opaque);
    }
}
