/*
 * Checks the blurred copies that cover both pictures after a wrong tap, first the pixel work and
 * then the whole screen. BlurredPicture.Shrink and Blur are run on small images whose results can
 * be worked out by hand. The last test opens a play screen, waits for MissBlur to make its two
 * textures, compares them, and then follows a find, a miss, the end of the penalty and a reload.
 * Those steps share one screen, so their order matters.
 */
using System.Numerics;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Rendering;
using Duoscope.Game.Play;
using Duoscope.Game.Scenes;
using Image = Duoscope.Engine.Ui.Image;

namespace Duoscope.Game.Tests.Play.Screen;

public class MissBlurTests
{
    /// <summary>Red rises from left to right, blue from top to bottom: a shifted or flipped copy shows.</summary>
    private static DecodedImage Gradient(int width, int height, PixelFormat format = PixelFormat.Rgba32)
    {
        int bpp = DecodedImage.BytesPerPixel(format);
        var pixels = new byte[width * height * bpp];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int i = (y * width + x) * bpp;
                // Dividing by width - 1 makes the last column exactly 255. Both sides must
                // therefore be at least 2, or the integer division fails.
                pixels[i] = (byte)(x * 255 / (width - 1));
                pixels[i + 1] = 100;
                pixels[i + 2] = (byte)(y * 255 / (height - 1));
                if (bpp == 4) pixels[i + 3] = 255;
            }
        return new DecodedImage(width, height, format, pixels);
    }

    [Fact]
    public void Shrinking_averages_whole_boxes_keeps_the_shape_and_format_and_never_enlarges()
    {
        // At a limit of 2, each 2 x 2 box becomes one pixel. The left box averages 0, 10, 20 and
        // 30 to 15; the right one has red (200 + 100) / 4 = 75, and green and blue 40 / 4 = 10.
        var source = new DecodedImage(4, 2, PixelFormat.Rgb24,
        [
            0, 0, 0, 10, 10, 10, 200, 0, 0, 100, 0, 0,
            20, 20, 20, 30, 30, 30, 0, 40, 0, 0, 0, 40,
        ]);
        var small = BlurredPicture.Shrink(source, 2);
        Assert.Equal((2, 1, PixelFormat.Rgb24), (small.Width, small.Height, small.Format));
        Assert.Equal(new byte[] { 15, 15, 15, 75, 10, 10 }, small.Pixels);

        var wide = BlurredPicture.Shrink(Gradient(2048, 1024));
        Assert.Equal((BlurredPicture.MaxSide, BlurredPicture.MaxSide / 2), (wide.Width, wide.Height));
        // The limits leave room for averaging, which pulls the end columns slightly away from 0
        // and 255.
        Assert.True(wide.Pixels[0] < 10 && wide.Pixels[(wide.Width - 1) * 4] > 245, "left to right order kept");

        var tiny = Gradient(3, 3);
        // A 3 x 3 image is already under the default limit, so its pixels come back unchanged.
        Assert.Equal(tiny.Pixels, BlurredPicture.Shrink(tiny).Pixels);
        Assert.Throws<ArgumentOutOfRangeException>(() => BlurredPicture.Shrink(tiny, 0));
    }

    [Fact]
    public void The_blur_is_a_smooth_gaussian_that_keeps_flat_areas_and_spreads_a_hard_edge_over_many_pixels()
    {
        // Starts black; the loops turn columns 32 to 63 white, leaving one hard edge in the
        // middle, far from both ends.
        var step = new DecodedImage(64, 8, PixelFormat.Rgb24, new byte[64 * 8 * 3]);
        for (int y = 0; y < 8; y++)
            for (int x = 32; x < 64; x++)
                for (int c = 0; c < 3; c++) step.Pixels[(y * 64 + x) * 3 + c] = 255;

        var blurred = BlurredPicture.Blur(step);

        Assert.Equal((64, 8, PixelFormat.Rgb24), (blurred.Width, blurred.Height, blurred.Format));
        // Reads red from row 4. The image is the same in each row, so one row is enough to judge
        // the ramp.
        byte At(int x) => blurred.Pixels[(4 * 64 + x) * 3];
        Assert.Equal(0, At(0));
        Assert.Equal(255, At(63));
        int steepest = Enumerable.Range(1, 63).Max(x => At(x) - At(x - 1));
        // A step of 255 between two pixels becomes a ramp: drawn large, neighbours differ by little, with no blocks.
        Assert.InRange(steepest, 1, 32);
        Assert.True(Enumerable.Range(1, 63).All(x => At(x) >= At(x - 1)), "the ramp rises without ripples");
        Assert.Throws<ArgumentOutOfRangeException>(() => BlurredPicture.Blur(step, 0));
    }

    [Fact]
    public void A_miss_lays_each_copy_blurred_as_it_looks_over_it_cut_like_the_copy_until_the_penalty_ends()
    {
        var screen = new PlayScreen();
        var model = screen.AddPicture();
        screen.Pictures.Add(model.LargeImageAddress, Gradient(512, 512));
        screen.Open(model);
        var blur = screen.Layout.Controllers.GetComponent<MissBlur>()!;
        // The sleep gives the worker real time between checks, as the host's own clock does not
        // measure the worker's progress.
        screen.Host.RunUntil(() =>
        {
            // The blurred copies are made on a worker thread.
            if (!blur.IsMade) Thread.Sleep(1);
            return blur.IsMade;
        });
        // The texture numbers are kept because they are needed after the reload, when the copies
        // themselves should be gone.
        int topTexture = blur.BlurredOf(0)!.Texture, bottomTexture = blur.BlurredOf(1)!.Texture;
        var top = screen.Host.HeadlessGraphics.Get(topTexture)!;
        var bottom = screen.Host.HeadlessGraphics.Get(bottomTexture)!;

        // The two blurred copies differ where the pictures differ, and only there: the blur reaches 3 sigma around each
        // difference picture (120 reference pixels, 15 small ones).
        float scale = top.Width / 2048f, reach = MathF.Ceiling(3 * BlurredPicture.Sigma) + 1;
        var places = Enumerable.Range(1, 10).Select(n => PlayScreen.PositionOf(n) * scale).ToArray();
        float half = PlayScreen.PartSize * scale / 2;
        for (int y = 0; y < top.Height; y++)
            for (int x = 0; x < top.Width; x++)
            {
                // Tests a square around each difference: half the part's size plus the blur's
                // reach, measured from pixel centres. Outside those squares all four bytes must
                // match.
                bool near = places.Any(p => MathF.Abs(x + 0.5f - p.X) < half + reach && MathF.Abs(y + 0.5f - p.Y) < half + reach);
                int i = (y * top.Width + x) * 4;
                if (!near) Assert.True(top.Pixels.AsSpan(i, 4).SequenceEqual(bottom.Pixels.AsSpan(i, 4)), $"the copies differ at ({x}, {y}), far from every difference");
            }
        Assert.All(places, p =>
        {
            // Takes the pixel at the middle of the difference and compares colour without alpha.
            // This is the other half of the check: two identical copies would pass the loop above.
            int i = ((int)p.Y * top.Width + (int)p.X) * 4;
            Assert.False(top.Pixels.AsSpan(i, 3).SequenceEqual(bottom.Pixels.AsSpan(i, 3)), $"the copies are alike on the difference at {p / scale}");
        });

        // A correct tap comes first. It shows that a find raises no veil, and it leaves a found
        // marker that the veil must later cover.
        screen.Tap(screen.RegionCentre(screen.BottomImage, 1));
        var copies = new[] { screen.TopImage, screen.BottomImage };
        Node Veil(Node image) => image.Find(MissBlur.VeilName)!;
        Assert.All(copies, image => Assert.False(Veil(image).ActiveSelf));

        var bounds = screen.BottomImage.Rect.WorldBounds;
        // Half the width and 95% of the height of the bottom copy is a spot without a difference,
        // so the tap counts as a miss.
        screen.Tap(bounds.Min + new Vector2(bounds.Width * 0.5f, bounds.Height * 0.95f));

        Assert.True(screen.Layout.BlurredImage.ActiveSelf);
        for (int c = 0; c < copies.Length; c++)
        {
            var image = copies[c];
            var veil = Veil(image);
            Assert.True(veil.ActiveInHierarchy);
            var shown = image.GetComponent<Image>()!;
            var sprite = veil.GetComponent<Image>()!;
            Assert.Equal(blur.BlurredOf(c)!.Texture, sprite.Sprite!.Texture);
            // The textures differ in size, so the cut is compared in texture coordinates, which
            // are fractions: equal values show the same section of the picture.
            Assert.Equal(shown.Sprite!.U0, sprite.Sprite.U0, 4);
            Assert.Equal(shown.Sprite.U1, sprite.Sprite.U1, 4);
            Assert.Equal(shown.Sprite.V0, sprite.Sprite.V0, 4);
            Assert.Equal(shown.Sprite.V1, sprite.Sprite.V1, 4);
            Assert.Equal(shown.PreserveAspect, sprite.PreserveAspect);
            Assert.Equal(image.Rect.WorldBounds, veil.Rect.WorldBounds);
            // Over everything the copy holds, so the found markers of both copies hide alike.
            Assert.Equal(image.ChildCount - 1, veil.SiblingIndex);
        }
        // Without a marker in the copy, the sibling order checked above would say nothing about
        // hiding one.
        Assert.True(screen.BottomImage.Find(GamePlaySceneLayout.HitsHolderName)!.ChildCount > 0, "the bottom copy's found marker sits in its container");

        // Runs past the end of the penalty, after which the veils and the blurred image must be
        // off again.
        screen.Host.RunFor(1.6);
        Assert.All(copies, image => Assert.False(Veil(image).ActiveSelf));
        Assert.False(screen.Layout.BlurredImage.ActiveSelf);

        screen.Reload();
        // Reloading must free both blurred textures on the device, or they would pile up with each
        // picture opened.
        Assert.Null(screen.Host.HeadlessGraphics.Get(topTexture));
        Assert.Null(screen.Host.HeadlessGraphics.Get(bottomTexture));
    }
}
