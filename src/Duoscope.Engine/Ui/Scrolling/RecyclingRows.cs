using System.Numerics;
using Duoscope.Engine.Cloning;
using Duoscope.Engine.Components;
using Duoscope.Engine.Nodes;

namespace Duoscope.Engine.Ui;

/// <summary>
/// Keeps a fixed set of rows (the children of a scroll view's content) in a loop centred on the view: a row that ends up
/// more than half the loop above the view's centre moves below the last row, one more than half the loop below moves above
/// the first; each move is reported so the row can be refilled with the items that belong there. The rows' own layout group must be off,
/// since rows are placed by position. Runs after the frame's scroll motion.
/// </summary>
public sealed class RecyclingRows : Component
{
    private static readonly List<RecyclingRows> Live = new();

    static RecyclingRows() => StaticState.Register(Live.Clear);

    internal static IReadOnlyList<RecyclingRows> LiveRows => Live;

    public ScrollRect? Scroll { get; set; }

    /// <summary>Distance from one row to the next in content units; 0 measures it from the first two rows.</summary>
    public float RowStep { get; set; }

    /// <summary>Moving rows from the top to the bottom (towards later items) is allowed.</summary>
    public bool CanRecycleTowardEnd { get; set; } = true;
    /// <summary>Moving rows from the bottom to the top (towards earlier items) is allowed.</summary>
    public bool CanRecycleTowardStart { get; set; } = true;

    /// <summary>A row moved: true when it went to the end (show the items one loop further on), false to the start.</summary>
    public LayoutEvent<(Node Row, bool TowardEnd)> OnRowMoved { get; private set; } = new();

    protected override void OnEnable() => Live.Add(this);
    protected override void OnDisable() => Live.Remove(this);

    internal void Recycle()
    {
        var scroll = Scroll;
        if (scroll?.Content is not { } content) return;
        int n = content.ChildCount;
        if (n < 2) return;
        var view = (scroll.Viewport ?? scroll.Node).Rect.WorldBounds;
        float step = RowStep > 0 ? RowStep : MathF.Abs(content.GetChild(0).Rect.AnchoredPosition.Y - content.GetChild(1).Rect.AnchoredPosition.Y);
        if (step <= 0) return;
        float half = n * step * MathF.Abs(content.Rect.LossyScale.Y) * 0.5f;
        float center = view.Center.Y;
        for (int guard = 0; guard < 4 * n; guard++)
        {
            var first = content.GetChild(0);
            var last = content.GetChild(n - 1);
            if (CanRecycleTowardEnd && first.Rect.WorldBounds.Center.Y - center > half)
            {
                first.Rect.AnchoredPosition = last.Rect.AnchoredPosition - new Vector2(0, step);
                first.SetAsLastSibling();
                UiCallbacks.Raise(OnRowMoved, (first, true), this, "OnRowMoved");
                continue;
            }
            if (CanRecycleTowardStart && center - last.Rect.WorldBounds.Center.Y > half)
            {
                last.Rect.AnchoredPosition = first.Rect.AnchoredPosition + new Vector2(0, step);
                last.SetAsFirstSibling();
                UiCallbacks.Raise(OnRowMoved, (last, false), this, "OnRowMoved");
                continue;
            }
            break;
        }
    }
}
