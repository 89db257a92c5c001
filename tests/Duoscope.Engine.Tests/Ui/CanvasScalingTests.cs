/*
 * Checks that the canvas keeps a fixed width of 946 units at any window size, so layout stays the
 * same in canvas units and only the scale and the visible height change. BuildScreen places nodes
 * by anchors and runs one frame, after which the tests compare world bounds, which are in screen
 * pixels, with values worked out from the scale. The last test converts points between screen,
 * canvas and local space.
 */
using System.Numerics;
using Duoscope.Engine.Canvas;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Ui;

namespace Duoscope.Engine.Tests.Ui;

public class CanvasScalingTests
{
    /// <summary>A footer anchored to the bottom with an icon at x = -392, and a button at the top right.</summary>
    private static (Node Footer, Node Icon, Node Corner, List<string> Clicks) BuildScreen(UiScene scene)
    {
        var footer = new Node("Footer", scene.CanvasNode);
        // The anchors run from the left to the right edge at the bottom, so the width follows the
        // canvas and the height stays 200.
        footer.Rect.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(0, 200));
        var icon = new Node("Icon", footer);
        icon.Rect.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-392, 0), new Vector2(120, 120));
        var (button, clicks) = scene.Button("Corner", 0, 0, 100, 100);
        button.Rect.Set(Vector2.One, Vector2.One, Vector2.One, new Vector2(-24, -24), new Vector2(100, 100));
        // Layout is computed during a frame, so the bounds are read only after this step.
        scene.Host.Step();
        return (footer, icon, button.Node, clicks);
    }

    [Theory]
    [InlineData(946, 2048)]
    [InlineData(1080, 2340)]
    [InlineData(473, 1100)]
    [InlineData(720, 1280)]
    public void LayoutIsTheSameInCanvasUnitsAtEveryWindowSize(int width, int height)
    {
        var scene = new UiScene(width, height);
        var (_, icon, corner, clicks) = BuildScreen(scene);
        float scale = width / 946f;

        Assert.Equal(scale, scene.Canvas.Scale, 5);
        Assert.Equal(946f, scene.Canvas.Size.X, 3);
        // The height follows from the width: a 473 by 1100 window has scale 0.5 and is 2200 units
        // high.
        Assert.Equal(height / scale, scene.Canvas.Size.Y, 2);
        var iconCenter = scene.Canvas.ScreenToCanvas(icon.Rect.WorldBounds.Center);
        // The icon sits 392 units left of the footer's middle at 473, giving x = 81, and halfway
        // up its 200 units, giving y = 100.
        Assert.Equal(new Vector2(473 - 392, 100), iconCenter, new NearVector(0.01f));
        Assert.Equal(new Vector2(width - 24 * scale, height - 24 * scale), corner.Rect.WorldBounds.Max, new NearVector(0.01f));

        // The button covers 24 to 124 units in from the top and right edges, so a tap 60 units in
        // must hit it at every scale.
        scene.Tap(new Vector2(width - 60 * scale, height - 60 * scale));
        Assert.Single(clicks);
    }

    [Fact]
    public void ResizingTheWindowRelaysOutOnTheNextFrame()
    {
        var scene = new UiScene(946, 2048);
        var (footer, _, corner, _) = BuildScreen(scene);
        scene.Host.FixedDisplay.Width = 1892;
        scene.Host.FixedDisplay.Height = 3000;
        scene.Host.Step();

        // Only the width sets the scale (1892 / 946 = 2), though the height did not double; the
        // button's 24-unit margin becomes 48 pixels.
        Assert.Equal(2f, scene.Canvas.Scale);
        Assert.Equal(new Vector2(1892 - 48, 3000 - 48), corner.Rect.WorldBounds.Max, new NearVector(0.01f));
        Assert.Equal(1892f, footer.Rect.WorldBounds.Width, 2);
    }

    [Fact]
    public void ScreenCanvasAndLocalPointsConvertBothWays()
    {
        var scene = new UiScene(1892, 4096);
        var box = UiScene.Box("Box", scene.CanvasNode, 400, 1000, 200, 100);
        scene.Host.Step();
        var screen = new Vector2(900, 2100);

        Assert.Equal(new Vector2(450, 1050), scene.Canvas.ScreenToCanvas(screen));
        Assert.Equal(screen, scene.Canvas.CanvasToScreen(new Vector2(450, 1050)));
        Assert.True(ScreenCanvas.ScreenToLocal(box.Rect, screen, out var local));
        // Local points are measured from the box's pivot at (400, 1000), so canvas (450, 1050)
        // becomes (50, 50).
        Assert.Equal(new Vector2(50, 50), local, new NearVector(0.001f));
        Assert.Equal(screen, ScreenCanvas.LocalToScreen(box.Rect, local), new NearVector(0.001f));
        // Normalized values run from 0 to 1 across the box with its centre at 0.5: 50 / 200 + 0.5
        // = 0.75 and 50 / 100 + 0.5 = 1.
        Assert.Equal(new Vector2(0.75f, 1f), ScreenCanvas.LocalToNormalized(box.Rect, local), new NearVector(0.001f));
    }
}
