/*
 * Copies a widget subtree with NodeCloner, moves the copy lower on the same canvas and taps both
 * to see which handlers answer. A handler added with AddDeclared follows the copy and acts on the
 * copy's own component, while one added with AddListener stays with the source button. The two
 * markers' lists and the runtime list keep the three outcomes apart.
 */
using System.Numerics;
using Duoscope.Engine.Cloning;
using Duoscope.Engine.Components;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Ui;

namespace Duoscope.Engine.Tests.Ui;

public class CloneWidgetTests
{
    private sealed class PartMarker : Component
    {
        public readonly List<string> Taps = new();
        /// <summary>
        /// The parent is named "Part - 1" in both trees, so the recorded name can't tell them
        /// apart; only the marker instance that recorded it can.
        /// </summary>
        public void ElementClicked() => Taps.Add(Node.Parent!.Name);
    }

    [Fact]
    public void ClonedCopyKeepsDeclaredHandlersOnItsOwnPartsAndTapThresholdsButNoRuntimeListeners()
    {
        var scene = new UiScene();
        var top = UiScene.Box("Top", scene.CanvasNode, 473, 1536, 946, 1000);
        var part = UiScene.Box("Part - 1", top, 473, 500, 200, 200);
        var collider = UiScene.Box("Collider", part, 100, 100, 200, 200);
        var image = collider.AddComponent<Image>();
        var alpha = new byte[4] { 255, 0, 255, 0 }; // left column opaque
        image.Sprite = Sprite.FromTexture(2, 2, 2, new AlphaMask(2, 2, alpha));
        image.AlphaHitTestMinimumThreshold = 1;
        var marker = collider.AddComponent<PartMarker>();
        var button = collider.AddComponent<Button>();
        // The target arrives as the lambda's argument rather than as a captured variable, so the
        // copy can pass its own PartMarker.
        button.OnClick.AddDeclared(marker, static m => m.ElementClicked());
        var runtime = new List<string>();
        button.OnClick.AddListener(() => runtime.Add("top"));

        var bottom = NodeCloner.Instantiate(top, scene.CanvasNode);
        bottom.Name = "Bottom";
        bottom.Rect.AnchoredPosition = new Vector2(473, 512);
        // The collider spans x 373 to 573 in both trees, so 423 hits the opaque column and 523 the
        // transparent one.
        scene.Host.Step();
        var bottomMarker = bottom.FindPath("Part - 1/Collider")!.GetComponent<PartMarker>()!;

        scene.Tap(new Vector2(473 - 50, 512));  // opaque half of the copy's collider
        scene.Tap(new Vector2(473 + 50, 512));  // transparent half: nothing
        Assert.Equal(new[] { "Part - 1" }, bottomMarker.Taps);
        Assert.Empty(marker.Taps);
        Assert.Empty(runtime);

        scene.Tap(new Vector2(473 - 50, 1536));
        Assert.Equal(new[] { "Part - 1" }, marker.Taps);
        Assert.Equal(new[] { "top" }, runtime);

        button.OnClick.RemoveAllListeners(); // run-time listeners go, declared ones stay
        scene.Tap(new Vector2(473 - 50, 1536));
        Assert.Equal(2, marker.Taps.Count);
        Assert.Single(runtime);
    }
}
