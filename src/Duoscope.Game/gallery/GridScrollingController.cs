using Duoscope.Engine;
using Duoscope.Engine.Components;
using Duoscope.Engine.Input;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Ui;
using Duoscope.Game.Content;
using Duoscope.Game.Core;

namespace Duoscope.Game.Gallery;

/// <summary>
/// Scrolling of the gallery grid: the seven rows loop under the view, and a row that moves to the other end is given the
/// images 21 places further on or back. Scrolling is allowed only when the rows do not fit, and never with two fingers.
/// </summary>
public class GridScrollingController : Component
{
    public const float MoreThanOneFinger = 2;

    public RecyclingRows? infiniteScroll;
    public static GridScrollingController? instance;
    public ScrollRect? scroll;
    public Node? RowHolder;

    /// <summary>Rows wait here while they are put back in order.</summary>
    public Node? TempRowHolderParent;

    public VerticalLayoutGroup? verticalLayoutGroup;

    public static bool canScroll = true;
    public bool canScrollUp;
    public bool canScrollDown;
    public int numberOfScrolls;

    static GridScrollingController() => StaticState.Register(() =>
    {
        instance = null;
        canScroll = true;
    });

    protected override void Awake() => SingleInstance.Claim(ref instance, this);

    protected override void OnDestroy() => SingleInstance.Release(ref instance, this);

    protected override void OnEnable()
    {
        CustomEvents.enableScrollingEvent.AddListener(BlockScrollingGallery);
        infiniteScroll?.OnRowMoved.AddListener(RowMoved);
        scroll?.OnDragStarted.AddListener(TryToDrag);
        canScrollUp = false;
        canScrollDown = true;
    }

    protected override void OnDisable()
    {
        CustomEvents.enableScrollingEvent.RemoveListener(BlockScrollingGallery);
        infiniteScroll?.OnRowMoved.RemoveListener(RowMoved);
        scroll?.OnDragStarted.RemoveListener(TryToDrag);
    }

    // Scrolling is on exactly while the rows do not fit and fewer than two fingers touch: switching it on only at the
    // start of a drag would lose the first wheel notch, which reaches the scroll view before any component runs.
    protected override void Update()
    {
        if (scroll is null) return;
        bool allow = canScroll && Input.touchCount < MoreThanOneFinger;
        if (scroll.Vertical != allow) SetVerticalScrolling(allow);
    }

    public void SetVerticalScrolling(bool on)
    {
        if (scroll is null) return;
        scroll.Vertical = on;
        if (!on) scroll.StopMovement();
    }

    /// <summary>Listener of <c>enableScrollingEvent</c>: whether the grid may scroll at all.</summary>
    public void BlockScrollingGallery(bool allowScrolling)
    {
        canScroll = allowScrolling;
        canScrollUp = false;
        canScrollDown = false;
        SetVerticalScrolling(false);
    }

    /// <summary>A drag starts: which ways the content may still go, from its offset within the limit.</summary>
    public void TryToDrag()
    {
        if (!canScroll || RowHolder is null) return;
        float y = RowHolder.Rect.AnchoredPosition.Y;
        float limit = GridController.ContentLimitOffsetMax;
        SetVerticalScrolling(true);
        if (y == limit) { canScrollUp = true; canScrollDown = false; }
        else if (y == 0) { canScrollUp = false; canScrollDown = true; }
        else if (y > 0 && y < limit) { canScrollUp = true; canScrollDown = true; }
        else canScrollUp = true;
    }

    /// <summary>
    /// The refill rule of a looping component that reports a row other than the one it moved: the table gives the
    /// row to refill from the reported row and the direction; nothing is refilled before the first full turn.
    /// </summary>
    public void LoadImagesToGallery(Node transform, bool direction)
    {
        if (scroll is null || !scroll.Vertical || RowHolder is null) return;
        int given = RowNumber(transform.Name);
        if (given < 0) return;
        int c = direction ? RefillTowardEnd[given] : RefillTowardStart[given];
        if (direction && given == 5) numberOfScrolls++;
        if (numberOfScrolls == 0) return;
        if (FindRow(RowNumberName(c)) is { } row) RefillRow(row, direction);
    }

    private static readonly int[] RefillTowardEnd = [4, 2, 0, 5, 3, 1, 6];
    private static readonly int[] RefillTowardStart = [0, 5, 3, 1, 6, 4, 2];

    // Our looping rows report the row that moved itself, so that row is the one refilled.
    private void RowMoved((Node Row, bool TowardEnd) moved) => RefillRow(moved.Row, moved.TowardEnd);

    /// <summary>Each cell of the row takes the image 21 places further on (or back), or hides past either end.</summary>
    public static void RefillRow(Node row, bool direction)
    {
        var images = GridController.GalleryCurentImages;
        for (int i = 0; i < row.ChildCount; i++)
        {
            var cellNode = row.GetChild(i);
            int n = UtilityClass.GetNewImageIndex(cellNode.Name, direction);
            cellNode.Name = GridController.CellName(n);
            var cell = cellNode.GetComponent<GallerySingleImageController>();
            if (n >= 0 && n < images.Count)
            {
                cellNode.SetActive(true);
                cell?.SetImageParameters(images[n]);
            }
            else
            {
                cell?.Clear();
                cellNode.SetActive(false);
            }
        }
    }

    /// <summary>Back to the top: rows in their first order and laid out again, cells named from 0.</summary>
    public void ResetGalleryPosition()
    {
        if (RowHolder is null) return;
        scroll?.StopMovement();
        GridController.ScrollToTop(RowHolder);
        if (TempRowHolderParent is not null) ResetRows.ResetRowsPosition(RowHolder, TempRowHolderParent);
        ResetRows.ResetImagesNames(RowHolder);
        canScrollUp = true;
        canScrollDown = false;
        SetRowLayout(true);
        GridController.instance?.RestartLayoutFreeze();
    }

    /// <summary>While the row layout places the rows, the loop must not move them.</summary>
    public void SetRowLayout(bool on)
    {
        if (verticalLayoutGroup is not null) verticalLayoutGroup.Enabled = on;
        if (infiniteScroll is not null) infiniteScroll.Enabled = !on;
    }

    private Node? FindRow(string name) => RowHolder?.Find(name);

    public const string RowPrefix = "Row ";

    public static string RowNumberName(int k) => RowPrefix + (char)('0' + k);

    private static int RowNumber(string name) =>
        name.Length == RowPrefix.Length + 1 && name.StartsWith(RowPrefix, StringComparison.Ordinal) && char.IsAsciiDigit(name[^1])
            && name[^1] - '0' < GridController.NumberOfRows
            ? name[^1] - '0'
            : -1;
}
