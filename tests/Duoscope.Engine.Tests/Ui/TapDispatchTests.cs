/*
 * Checks which widget receives a tap and when a press counts as a click. Tests build overlapping
 * buttons, images and canvases through UiScene, then move simulated fingers; every finger helper
 * also steps the host, which is when the dispatcher sees the change. Results are read from the
 * click lists that UiScene.Button returns, so an expected miss shows as an empty list. Positions
 * rely on the default 946 x 2048 screen, whose centre is (473, 1024).
 */
using System.Numerics;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Ui;

namespace Duoscope.Engine.Tests.Ui;

public class TapDispatchTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so widgets and fingers from
    /// one case do not reach the next.
    /// </summary>
    private readonly UiScene _scene = new();

    /// <summary>A 4 x 4 picture whose left half is opaque and right half transparent.</summary>
    private static Sprite HalfOpaqueSprite()
    {
        // A new array is all zeros, so only the opaque columns 0 and 1 are written; row 1, for
        // instance, sets indexes 4 and 5 and leaves 6 and 7 transparent.
        var alpha = new byte[16];
        for (int row = 0; row < 4; row++)
            for (int col = 0; col < 2; col++) alpha[row * 4 + col] = 255;
        return Sprite.FromTexture(3, 4, 4, new AlphaMask(4, 4, alpha), "collider");
    }

    [Theory]
    [InlineData(-50, "part")]       // opaque half of the collider picture
    [InlineData(50, "background")]  // transparent half: the tap reaches what lies beneath
    public void AlphaThresholdDecidesWhetherTheTapReachesTheImageBeneath(float offsetX, string expected)
    {
        // The background is created first, so the part is the later sibling and lies on top. The
        // part spans x 373 to 573, so taps at 423 and 523 both fall within its rectangle and only
        // the picture's alpha separates the two cases.
        var (_, backgroundClicks) = _scene.Button("background", 473, 1024, 600, 600);
        var (part, partClicks) = _scene.Button("part", 473, 1024, 200, 200);
        var image = part.Node.GetComponent<Image>()!;
        image.Sprite = HalfOpaqueSprite();
        // With the threshold at 1 the alpha of 255 still takes the tap, while 0 lets it through.
        image.AlphaHitTestMinimumThreshold = 1f;
        _scene.Host.Step();

        _scene.Tap(new Vector2(473 + offsetX, 1024));

        // Joining both lists also proves that the other button got nothing, since a second click
        // would make the sequence longer than one.
        Assert.Equal(new[] { expected }, partClicks.Concat(backgroundClicks));
    }

    [Fact]
    public void InvisibleImageStillTakesTaps()
    {
        var (part, clicks) = _scene.Button("part", 473, 1024, 200, 200);
        part.Node.GetComponent<Image>()!.Alpha = 0;
        _scene.Host.Step();

        _scene.Tap(new Vector2(473, 1024));

        Assert.Single(clicks);
    }

    [Fact]
    public void BlockerOverAButtonSwallowsTheTapUnlessItIsNoRaycastTarget()
    {
        var (_, clicks) = _scene.Button("play", 473, 1024, 300, 300);
        // Centred and 946 x 2048 in size, the blocker covers the whole screen, and as the later
        // sibling it lies over the button.
        var blocker = _scene.Image("blocker", 473, 1024, 946, 2048);
        blocker.Alpha = 0;
        _scene.Host.Step();

        _scene.Tap(new Vector2(473, 1024));
        Assert.Empty(clicks);

        blocker.RaycastTarget = false;
        _scene.Tap(new Vector2(473, 1024));
        Assert.Single(clicks);
    }

    [Fact]
    public void ClickNeedsReleaseOverThePressedButtonAndAnInteractableOne()
    {
        var (a, aClicks) = _scene.Button("a", 300, 1024, 200, 200);
        var (_, bClicks) = _scene.Button("b", 700, 1024, 200, 200);
        // The slide is 400 units long, so with the usual drag handling kept out by the larger
        // threshold, the empty lists come from releasing over a different button than the one
        // pressed.
        _scene.Events.DragThreshold = 1000; // slide across without starting a drag

        _scene.Down(1, new Vector2(300, 1024));
        _scene.MoveTo(1, new Vector2(700, 1024));
        _scene.Up(1);
        Assert.Empty(aClicks);
        Assert.Empty(bClicks);

        a.Interactable = false;
        _scene.Tap(new Vector2(300, 1024));
        Assert.Empty(aClicks);
        a.Interactable = true;
        _scene.Tap(new Vector2(300, 1024));
        Assert.Single(aClicks);
    }

    [Fact]
    public void TapOnAChildLabelBubblesToTheButton()
    {
        var (button, clicks) = _scene.Button("ok", 473, 1024, 400, 120);
        // The point (200, 60) is the middle of the 400 x 120 button, so the tap at the button's
        // centre lands on the label first. The label has no click handler of its own, hence the
        // click must come from its parent.
        var label = UiScene.Box("Text", button.Node, 200, 60, 300, 80).AddComponent<Label>();
        label.Text = "OK";
        label.RaycastTarget = true;
        _scene.Host.Step();

        _scene.Tap(new Vector2(473, 1024));

        Assert.Single(clicks);
    }

    [Fact]
    public void TwoFingersPressTwoButtonsAtOnce()
    {
        var (_, left) = _scene.Button("left", 200, 1024, 200, 200);
        var (right, rightClicks) = _scene.Button("right", 700, 1024, 200, 200);

        // Both fingers are set before a single step so that the two presses arrive in the same
        // frame; the Down helper would step between them.
        _scene.Host.Input.SetFinger(1, new Vector2(200, 1024));
        _scene.Host.Input.SetFinger(2, new Vector2(700, 1024));
        _scene.Host.Step();
        Assert.True(right.IsPressed);
        // The fingers lift in the opposite order to their numbers, which shows that each release
        // is matched to its own finger's press.
        _scene.Up(2);
        _scene.Up(1);

        Assert.Single(left);
        Assert.Single(rightClicks);
    }

    [Fact]
    public void SwitchedOffDispatcherDeliversNothingAndCancelsPressesInProgress()
    {
        var (button, clicks) = _scene.Button("b", 473, 1024, 300, 300);
        var center = new Vector2(473, 1024);

        _scene.Events.Enabled = false;
        _scene.Tap(center);
        Assert.Empty(clicks);

        // A finger that went down while it was off does not click once it is back on.
        _scene.Down(1, center);
        _scene.Events.Enabled = true;
        _scene.Up(1);
        Assert.Empty(clicks);

        // Switching off mid-press (a second finger starts a pinch) ends the press without a click.
        _scene.Down(1, center);
        Assert.True(button.IsPressed);
        _scene.Events.Enabled = false;
        // No step runs between switching off and this check, so the press has to end at the moment
        // Enabled changes, not on the next frame.
        Assert.False(button.IsPressed);
        _scene.Events.Enabled = true;
        _scene.Up(1);
        Assert.Empty(clicks);

        // A full press and release afterwards still clicks, so the cancelled press leaves nothing
        // behind that blocks the same finger.
        _scene.Tap(center);
        Assert.Single(clicks);
    }

    [Fact]
    public void TargetsOutsideAClipRegionTakeNoTaps()
    {
        var viewport = UiScene.Box("Viewport", _scene.CanvasNode, 473, 1024, 400, 400);
        viewport.AddComponent<RectMask>();
        // Content sticks out of the viewport's top edge.
        var (_, clicks) = _scene.Button("row", 200, 500, 400, 400, viewport);
        _scene.Host.Step();

        _scene.Tap(new Vector2(473, 1024 + 250)); // above the viewport, over the row
        Assert.Empty(clicks);
        _scene.Tap(new Vector2(473, 1024 + 150)); // inside the viewport, over the row
        Assert.Single(clicks);
    }

    [Fact]
    public void LaterSiblingsAndLaterCanvasesAreOnTop()
    {
        var (_, under) = _scene.Button("under", 473, 1024, 300, 300);
        var (_, over) = _scene.Button("over", 473, 1024, 300, 300);
        _scene.Tap(new Vector2(473, 1024));
        Assert.Equal((0, 1), (under.Count, over.Count));

        var dialogRoot = new Node("Dialogs");
        var dialogCanvas = dialogRoot.AddComponent<Canvas.ScreenCanvas>();
        var (_, dialog) = _scene.Button("dialog", 473, 1024, 300, 300, dialogRoot);
        dialogCanvas.SortOrder = -1; // drawn first, so under the main canvas
        _scene.Host.Step();
        _scene.Tap(new Vector2(473, 1024));
        // The lists keep counting across taps: the second tap raises "over" from 1 to 2, while the
        // dialog beneath stays at 0.
        Assert.Equal((0, 2), (dialog.Count, over.Count));

        dialogCanvas.SortOrder = 5;
        _scene.Tap(new Vector2(473, 1024));
        Assert.Equal((1, 2), (dialog.Count, over.Count));
    }
}
