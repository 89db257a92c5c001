using Duoscope.Engine.Canvas;
using Duoscope.Engine.Components;
using Duoscope.Engine.Ui;
using Duoscope.Game.Play;

namespace Duoscope.Game.Scenes;

/// <summary>
/// Keeps the two copies on the same sub-pixel phase. The second copy starts one copy and the divider after the first;
/// when that distance is not a whole number of pixels, every edge of the bottom copy falls between pixels differently
/// from the top copy's and the two pictures differ faintly along their edges. The divider is widened by less than two
/// pixels until the distance is whole, each frame, since a window resized to the same shape keeps its screen.
/// </summary>
public sealed class CopyPairSnap : Component
{
    /// <summary>The divider between the copies.</summary>
    public LayoutElement? divider;

    /// <summary>The copies are side by side (the distance runs along x) rather than stacked.</summary>
    public bool sideBySide;

    /// <summary>The divider's own thickness in picture units, before snapping.</summary>
    public float thickness;

    protected override void Update()
    {
        if (divider is null || ScreenCanvas.Of(Node) is not { Scale: > 0 } canvas) return;
        var size = Rect.Rect.Size;
        float span = (sideBySide ? size.X : size.Y) * canvas.Scale;
        float snapped = CopyFrame.SnappedDivider(span, thickness * canvas.Scale) / canvas.Scale;
        // Set only on a change: an idle window should find nothing to lay out again.
        if (sideBySide && divider.PreferredWidth != snapped) divider.MinWidth = divider.PreferredWidth = snapped;
        else if (!sideBySide && divider.PreferredHeight != snapped) divider.MinHeight = divider.PreferredHeight = snapped;
    }
}
