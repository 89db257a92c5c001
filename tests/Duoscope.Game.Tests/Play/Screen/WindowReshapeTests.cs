/*
 * Checks when a change of window size makes the game replace its play screen and when the current
 * one stays. The tests open a picture, change the size of the host's fixed display, run the host
 * and compare screen.Layout by reference: a different object means a rebuild. A new shape brings a
 * rebuild that carries the finds over, while an unchanged shape, a size of zero, a finished
 * picture or a hint on show holds it back.
 */
using Duoscope.Engine.Ui;
using Duoscope.Game.Core;
using Duoscope.Game.Play;

namespace Duoscope.Game.Tests.Play.Screen;

public class WindowReshapeTests
{
    [Fact]
    public void A_window_resized_to_another_shape_gets_a_play_screen_cut_for_it_with_the_finds_kept()
    {
        var screen = new PlayScreen(1200, 2400);
        var model = screen.AddPicture();
        screen.Open(model);
        foreach (int n in new[] { 3, 8 }) screen.Tap(screen.RegionCentre(screen.BottomImage, n));
        var before = screen.Layout;
        Assert.Equal(1.0f, CropShape(screen), 3);

        // From 1:2, where copies are square, to a wider window, whose views keep the safe area's rows: 2048 by 1792.
        screen.Host.FixedDisplay.Width = 1200;
        screen.Host.FixedDisplay.Height = 2000;
        // Waits for the new layout and for its parts as well, since the checks and the tap below
        // reach into parts of the new screen.
        screen.Host.RunUntil(() => !ReferenceEquals(screen.Layout, before) && PartsController.instance is { PartsBuilt: true });
        screen.Host.RunFor(1.1);

        Assert.Equal(2048f / 1792, CropShape(screen), 3);
        Assert.Equal(CopyFrame.For(1200, 2000).ImageSize, screen.TopImage.Rect.SizeDelta);
        Assert.Equal(["Part - 3", "Part - 8"], ImageLoaderData.hitList);
        Assert.Equal(2, screen.LitDots());
        Assert.True(PlayScreen.Part(screen.TopImage, 8).GetChild(PartDataSetup.HitMarkerChild).ActiveSelf);

        // Taps land on the parts where the new screen puts them.
        screen.Tap(screen.RegionCentre(screen.TopImage, 5));
        Assert.Equal(3, screen.LitDots());
        Assert.Equal("Part - 5", ImageLoaderData.hitList[^1]);
    }

    [Theory]
    [InlineData(540, 960)] // the same shape, smaller: the screen scales and is kept
    [InlineData(0, 0)]     // a minimised window has no shape
    public void A_resize_that_keeps_the_shape_keeps_the_screen(int width, int height)
    {
        var screen = new PlayScreen(1080, 1920);
        screen.Open(screen.AddPicture());
        var before = screen.Layout;

        screen.Host.FixedDisplay.Width = width;
        screen.Host.FixedDisplay.Height = height;
        screen.Host.RunFor(2);

        Assert.Same(before, screen.Layout);
    }

    [Fact]
    public void A_finished_picture_is_not_rebuilt_under_its_finish()
    {
        var screen = new PlayScreen(1080, 1920);
        screen.Open(screen.AddPicture());
        // Finding parts 1 to 10 finishes the picture. The change of height below alters the
        // window's shape, so it is the finish that holds the rebuild back.
        for (int n = 1; n <= 10; n++) screen.Tap(screen.RegionCentre(screen.BottomImage, n));
        var before = screen.Layout;

        screen.Host.FixedDisplay.Height = 2400;
        screen.Host.RunFor(2);

        Assert.Same(before, screen.Layout);
    }

    [Fact]
    public void A_hint_on_show_holds_the_rebuild_until_its_part_is_found()
    {
        var screen = new PlayScreen(1080, 1920);
        screen.Open(screen.AddPicture());
        screen.Layout.HintButton.Node.GetComponent<HintButtonController>()!.ShowHint();
        var before = screen.Layout;

        screen.Host.FixedDisplay.Height = 2400;
        screen.Host.RunFor(2);
        Assert.Same(before, screen.Layout);

        // Part 1 is the hinted one here. Finding it ends the hint, and the rebuild held back since
        // the resize goes ahead without a further resize.
        screen.Tap(screen.RegionCentre(screen.BottomImage, 1));
        screen.Host.RunUntil(() => !ReferenceEquals(screen.Layout, before));
    }

    /// <summary>
    /// Width over height of the sprite's cut of the picture, not of the image node: 1 for a square
    /// cut, 2048 / 1792 = 1.143 for the wider one.
    /// </summary>
    private static float CropShape(PlayScreen screen)
    {
        var sprite = screen.TopImage.GetComponent<Image>()!.Sprite!;
        return sprite.Rect.Width / sprite.Rect.Height;
    }
}
