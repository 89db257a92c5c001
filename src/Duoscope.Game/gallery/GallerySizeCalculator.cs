using Duoscope.Engine.Nodes;
using Duoscope.Game.Core;

namespace Duoscope.Game.Gallery;

/// <summary>How far the grid may scroll for a number of images, and whether it needs to scroll at all.</summary>
public static class GallerySizeCalculator
{
    /// <summary>Space between rows, in layout units.</summary>
    public const float RowSpacing = 10;

    /// <summary>The part of the gallery's height that the header and footer take (the grid sees the rest).</summary>
    public const float ReservedHeight = 570;

    /// <summary>
    /// needed = rows × (row height + 10), allowed = <paramref name="rectHeight"/> − 570; scrolling is enabled when the
    /// rows do not fit, and <see cref="GridController.ContentLimitOffsetMax"/> = |needed − allowed|. The row holder is
    /// made as tall as the rows need, so the scroll view's own clamp keeps the content within that limit.
    /// </summary>
    public static void SetContentLimitForScrolling(Node RowHolder, float rectHeight, int numberOfAllImages)
    {
        if (RowHolder.ChildCount == 0) return;
        float rowHeight = RowHolder.GetChild(0).Rect.Size.Y;
        float needed = (numberOfAllImages + 2) / 3 * (rowHeight + RowSpacing);
        float allowed = rectHeight - ReservedHeight;
        var size = RowHolder.Rect.SizeDelta;
        float padding = RowHolder.GetComponent<Engine.Ui.VerticalLayoutGroup>()?.Padding.Vertical ?? 0;
        RowHolder.Rect.SizeDelta = new System.Numerics.Vector2(size.X, needed + padding + RowSpacing);
        CustomEvents.enableScrollingEvent.Invoke(allowed < needed);
        GridController.ContentLimitOffsetMax = MathF.Abs(needed - allowed);
    }
}
