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
        Assert.True(wide.Pixels[0] < 10 && wide.Pixels[(wide.Width - 1) * 4] > 245, "left to right order kept");

        var tiny = Gradient(3, 3);
        Assert.Equal(tiny.Pixels, BlurredPicture.Shrink(tiny).Pixels);
        Assert.Throws<ArgumentOutOfRangeException>(() => BlurredPicture.Shrink(tiny, 0));
    }

    [Fact]
    public void A_miss_lays_the_blurred_picture_over_both_copies_cut_like_each_copy_until_the_penalty_ends()
    {
        var screen = new PlayScreen();
        var model = screen.AddPicture();
        screen.Pictures.Add(model.LargeImageAddress, Gradient(512, 512));
        screen.Open(model);
        var blur = screen.Layout.Controllers.GetComponent<MissBlur>()!;
        screen.Host.RunUntil(() =>
        {
            // The small picture is made on a worker thread.
            if (blur.BlurredSprite is null) Thread.Sleep(1);
            return blur.BlurredSprite is not null;
        });
        var blurred = blur.BlurredSprite!;
        var small = screen.Host.HeadlessGraphics.Get(blurred.Texture)!;
        Assert.Equal(BlurredPicture.Shrink(Gradient(512, 512)).Pixels, small.Pixels);

        var copies = new[] { screen.TopImage, screen.BottomImage };
        Node Veil(Node image) => image.Find(MissBlur.VeilName)!;
        Assert.All(copies, image => Assert.False(Veil(image).ActiveSelf));

        var bounds = screen.BottomImage.Rect.WorldBounds;
        screen.Tap(bounds.Min + new Vector2(bounds.Width * 0.5f, bounds.Height * 0.95f));

        Assert.True(screen.Layout.BlurredImage.ActiveSelf);
        foreach (var image in copies)
        {
            var veil = Veil(image);
            Assert.True(veil.ActiveInHierarchy);
            var shown = image.GetComponent<Image>()!.Sprite!;
            var sprite = veil.GetComponent<Image>()!.Sprite!;
            Assert.Equal(blurred.Texture, sprite.Texture);
            Assert.Equal(shown.U0, sprite.U0, 4);
            Assert.Equal(shown.U1, sprite.U1, 4);
            Assert.Equal(shown.V0, sprite.V0, 4);
            Assert.Equal(shown.V1, sprite.V1, 4);
            Assert.True(shown.U0 > 0 || shown.V0 > 0, "the copy shows a cut of the picture");
            Assert.Equal(image.Rect.WorldBounds, veil.Rect.WorldBounds);
            // Over the parts, under the found and hint markers.
            int at = veil.SiblingIndex;
            Assert.All(PlayScreen.Parts(image), part => Assert.True(part.SiblingIndex < at));
            Assert.True(image.Find(GamePlaySceneLayout.HitsHolderName)!.SiblingIndex > at);
        }

        screen.Host.RunFor(1.6);
        Assert.All(copies, image => Assert.False(Veil(image).ActiveSelf));
        Assert.False(screen.Layout.BlurredImage.ActiveSelf);

        screen.Reload();
        Assert.Null(screen.Host.HeadlessGraphics.Get(blurred.Texture));
    }
}
