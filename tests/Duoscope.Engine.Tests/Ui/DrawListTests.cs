/*
 * Builds small image trees, steps the host once or twice and checks the resulting draw commands.
 * Commands are read by index, so the order in which a test creates its images decides which index
 * belongs to which image. Expected corners are worked out from each box's centre and size, with y
 * growing upwards.
 */
using System.Numerics;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Rendering;
using Duoscope.Engine.Ui;

namespace Duoscope.Engine.Tests.Ui;

public class DrawListTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no images carry over between
    /// them.
    /// </summary>
    private readonly UiScene _scene = new();

    [Fact]
    public void TreeIsDrawnBackToFrontWithClipsAroundMaskedChildren()
    {
        var back = _scene.Image("back", 473, 1024, 946, 2048);
        back.Color = new Color32(1, 0, 0, 255);
        var view = _scene.Image("view", 473, 1024, 400, 400);
        view.Node.AddComponent<RectMask>();
        var inside = _scene.Image("inside", 200, 200, 100, 100, view.Node);
        inside.Shape = ImageShape.Circle;
        // The centre lands at y 824 + 2000 = 2824, far above the view's top edge at 1224, so this
        // image adds no command between the clip pair.
        var outside = _scene.Image("outside", 200, 2000, 100, 100, view.Node); // wholly clipped away
        var front = _scene.Image("front", 473, 1024, 50, 50);
        front.Shape = ImageShape.RoundedRect;
        front.CornerRadius = 100;
        _scene.Host.Step();

        // The view's own quad comes before PushClip: the mask clips its children, not the image on
        // its own node. PopClip precedes the front image, which is therefore unclipped.
        Assert.Equal(new[] { DrawKind.Quad, DrawKind.Quad, DrawKind.PushClip, DrawKind.Circle, DrawKind.PopClip, DrawKind.RoundedRect },
            _scene.Commands.Select(c => c.Kind));
        Assert.Equal(new Color32(1, 0, 0, 255), _scene.Commands[0].Color);
        var clip = _scene.Commands[2];
        // The view is 400 square around (473, 1024), so the edges are 473 ± 200 and 1024 ± 200.
        Assert.Equal((new Vector2(273, 824), new Vector2(673, 1224)), (clip.BottomLeft, clip.TopRight));
        Assert.Equal(25f, _scene.Commands[5].CornerRadius); // never more than half the shorter side
    }

    [Fact]
    public void AlphaZeroAndFadedGroupsDrawNothingButInactiveNodesAreSkippedEntirely()
    {
        var visible = _scene.Image("visible", 100, 100, 10, 10);
        var invisible = _scene.Image("invisible", 100, 100, 10, 10);
        invisible.Alpha = 0;
        var panel = _scene.Image("panel", 300, 300, 10, 10);
        // The group sits on the same node as the panel's image and fades that image too.
        var group = panel.Node.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        _scene.Host.Step();
        Assert.Equal(2, _scene.Commands.Count);
        // Half of 255 is 127.5, which ends up as 128. Index 1 is the panel because the image with
        // zero alpha emitted nothing.
        Assert.Equal(128, _scene.Commands[1].Color.A);

        group.Alpha = 0;
        visible.Node.SetActive(false);
        _scene.Host.Step();
        Assert.Empty(_scene.Commands);
    }

    [Fact]
    public void FilledImagesCutTheirQuadOrBecomeARadialFill()
    {
        var sprite = Sprite.FromTexture(9, 200, 100);
        var bar = _scene.Image("bar", 473, 1024, 200, 40);
        bar.Sprite = sprite;
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0.25f;
        var ring = _scene.Image("progress", 100, 100, 80, 80);
        ring.Type = ImageType.Filled;
        ring.FillAmount = 0.5f;
        ring.Shape = ImageShape.Ring;
        ring.RingThickness = 8;
        var pie = _scene.Image("pie", 300, 100, 80, 80);
        pie.Type = ImageType.Filled;
        pie.FillAmount = 0.75f;
        _scene.Host.Step();

        var quad = _scene.Commands[0];
        // A quarter of the 200 wide bar is 50, so the quad runs from 373 to 423, and U1 is cut to
        // 0.25 as well so the picture is cropped rather than squeezed.
        Assert.Equal((373f, 423f), (quad.BottomLeft.X, quad.BottomRight.X));
        Assert.Equal((0f, 0.25f, 9), (quad.U0, quad.U1, quad.Texture));
        var arc = _scene.Commands[1];
        // Filling starts at 90 degrees, the top, and a negative sweep runs clockwise: 0.5 gives
        // -180 here and 0.75 gives -270 for the pie. The radius is half of the 80 wide box.
        Assert.Equal((DrawKind.Ring, 90f, -180f, 40f, 8f), (arc.Kind, arc.StartAngle, arc.SweepAngle, arc.Radius, arc.Thickness));
        var radial = _scene.Commands[2];
        Assert.Equal((DrawKind.RadialFill, 90f, -270f), (radial.Kind, radial.StartAngle, radial.SweepAngle));
    }

    [Fact]
    public void PreservedAspectCentresThePictureAndSpriteRectsBecomeUvs()
    {
        var atlas = Sprite.FromTexture(4, 400, 200);
        var cropped = atlas.Crop(new RectF(100, 50, 200, 100), new Vector2(0.5f, 0.5f));
        var image = _scene.Image("pic", 473, 1024, 400, 400);
        image.Sprite = cropped;
        image.PreserveAspect = true;
        _scene.Host.Step();

        var c = _scene.Commands[0];
        // The crop is 200 x 100, so in a 400 square box it becomes 400 x 200 with 100 left free
        // above and below: y runs from 924 to 1124.
        Assert.Equal(new Vector2(273, 924), c.BottomLeft);
        Assert.Equal(new Vector2(673, 1124), c.TopRight);
        // UVs are the crop's edges over the atlas size: 100/400 and 300/400 across, 50/200 and
        // 150/200 up.
        Assert.Equal((0.25f, 0.25f, 0.75f, 0.75f), (c.U0, c.V0, c.U1, c.V1));
    }
}
