using System.Collections;
using System.Globalization;
using Duoscope.Engine;
using Duoscope.Engine.Components;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Routines;
using Duoscope.Engine.Storage;
using Duoscope.Game.Ads;
using Duoscope.Game.Content;
using Duoscope.Game.Core;
using Duoscope.Game.Shell;

namespace Duoscope.Game.Gallery;

/// <summary>
/// Builds and fills the gallery grid: 21 cells in 7 rows, whatever the size of the catalog, showing the images of the
/// chosen tab or category in display order (highest order value first). Sits on the gallery's own rectangle, whose
/// height sets how far the grid may scroll.
/// </summary>
public class GridController : Component
{
    public const int NumberOfRows = 7;
    public const int CellsPerRow = 3;
    public const int NumberOfCells = NumberOfRows * CellsPerRow;

    /// <summary>Top offset of the scroll view with the category bar shown, and without it.</summary>
    public const float ScrollTopWithCategories = -380;
    public const float ScrollTopWithoutCategories = -290;

    /// <summary>How far the grid reaches up under the header's edge (its rows start lower by their own padding).</summary>
    public const float HeaderOverlap = 30;

    /// <summary>The cell template (a <see cref="GallerySingleImageController"/> on its root).</summary>
    public Node? GalleryImagePrefab;

    /// <summary>The scroll content, whose 7 children are the rows "Row 0" … "Row 6".</summary>
    public Node? RowHolder;

    /// <summary>Shown when a tab has no images.</summary>
    public Node? NothingYetText;

    /// <summary>The scroll view, whose top edge moves with the header's height.</summary>
    public Node? ScrollView;

    /// <summary>The category title strip shown over the grid in the category view.</summary>
    public Node? CategoryHeader;

    public static List<MainImageModel> GalleryWithAllImages = [];
    public static List<MainImageModel> GalleryCurentImages = [];
    public static int NumberOfImages;
    public static float ContentLimitOffsetMax;

    public RoutineHandle? disableVerticalLayout;

    public static GridController? instance;

    private static string[] s_cellNames = [];

    static GridController() => StaticState.Register(() =>
    {
        GalleryWithAllImages = [];
        GalleryCurentImages = [];
        NumberOfImages = 0;
        ContentLimitOffsetMax = 0;
        instance = null;
    });

    protected override void Awake() => SingleInstance.Claim(ref instance, this);

    protected override void OnDestroy() => SingleInstance.Release(ref instance, this);

    protected override void OnEnable()
    {
        CustomEvents.mainGalerryEvent.AddListener(BackToMainGallery);
        CustomEvents.sortGalerryByHashtagEvent.AddListener(SortGalleryByHashtag);
        CustomEvents.sortGalerryByImageStateEvent.AddListener(SortGalleryByImageState);
        CustomEvents.getNumberOfCompletedImagesEvent.AddListener(GetNumberOfCompletedImages);
        StartRoutine(ReportUnfinishedImages());
        if (_layoutFreezePending)
        {
            _layoutFreezePending = false;
            RestartLayoutFreeze();
        }
    }

    protected override void OnDisable()
    {
        CustomEvents.mainGalerryEvent.RemoveListener(BackToMainGallery);
        CustomEvents.sortGalerryByHashtagEvent.RemoveListener(SortGalleryByHashtag);
        CustomEvents.sortGalerryByImageStateEvent.RemoveListener(SortGalleryByImageState);
        CustomEvents.getNumberOfCompletedImagesEvent.RemoveListener(GetNumberOfCompletedImages);
    }

    protected override void Start()
    {
        var ads = CommunicationManager.instance;
        if (ads is null || !ads.ordered || GalleryWithAllImages.Count == 0)
        {
            // OrderBy is stable: equal weights keep the catalog's own order.
            GalleryWithAllImages = GalleryCatalog.AllImages.OrderByDescending(m => m.OrderValue).ToList();
            if (ads is not null) ads.ordered = true;
        }
        CreateCells();
        if (RowHolder is null) return;
        GridScrollingController.instance?.SetRowLayout(true);
        PopulateGalleryController.PopulateGallery(RowHolder, GalleryWithAllImages, ImageState.newImage);
        SetScrollLimit();
        RestartLayoutFreeze();
    }

    private void CreateCells()
    {
        if (RowHolder is null || GalleryImagePrefab is null) return;
        for (int k = 0; k < NumberOfCells; k++)
        {
            var row = RowHolder.GetChild(GetRowIndex(k));
            var cell = Node.Instantiate(GalleryImagePrefab, row);
            cell.Name = CellName(k);
            cell.Rect.LocalScale = System.Numerics.Vector3.One;
            // Columns at fixed thirds of the row, so a hidden cell never moves the others.
            var anchor = new System.Numerics.Vector2((2 * GetImageIndex(k) + 1) / (2f * CellsPerRow), 0.5f);
            cell.Rect.Set(anchor, anchor, new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero, GalleryImagePrefab.Rect.SizeDelta);
            cell.SetActive(true);
        }
    }

    // The unfinished count is reported once the frame's other components have woken, so the tabs hear it.
    private IEnumerator ReportUnfinishedImages()
    {
        yield return null;
        int unfinished = 0;
        foreach (var image in GalleryCatalog.AllImages)
            if (image.ImageState == ImageState.unfinished) unfinished++;
        if (unfinished > 0) CustomEvents.unfinishedImagesNotifEvent.Invoke(unfinished);
    }

    /// <summary>A tab was chosen: the images in that state, from the top.</summary>
    public void SortGalleryByImageState(ImageState state)
    {
        if (RowHolder is null) return;
        GridScrollingController.instance?.ResetGalleryPosition();
        SetAllCellsActive();
        PopulateGalleryController.PopulateGallery(RowHolder, GalleryWithAllImages, state);
        RestartLayoutFreeze();
        GridScrollingController.instance?.SetVerticalScrolling(false);
        SetScrollLimit();
        NothingYetText?.SetActive(state != ImageState.newImage && !AnyCellActive());
    }

    /// <summary>A category was chosen: its new images, with room for the category's title strip.</summary>
    public void SortGalleryByHashtag(string categoryId)
    {
        Log.Info("<color=green>POZVAO SortGalleryByHashtag: " + categoryId + "</color>");
        if (RowHolder is null) return;
        GridScrollingController.instance?.ResetGalleryPosition();
        if (UIManager.instance is { } ui)
        {
            ui.curentScreen = ScreenState.categoryScreen;
            ui.previousScreen = ScreenState.galleryScreen;
        }
        HeaderControl.instance?.ShowCategoryHeader();
        // The category's strip lies under the header, whichever height the header has; the grid starts below it.
        float headerHeight = HeaderControl.instance?.Rect.SizeDelta.Y ?? HeaderControl.HeightWithCategories;
        SetTopOffsets(-(headerHeight + CategoryHeaderController.StripHeight - HeaderOverlap));
        NothingYetText?.SetActive(false);
        var list = new List<MainImageModel>();
        foreach (var image in GalleryWithAllImages)
            if (image.CategoryId == categoryId && image.ImageState == ImageState.newImage) list.Add(image);
        GalleryCurentImages = list;
        NumberOfImages = list.Count;
        PopulateGalleryController.ShowFromStart(RowHolder, list);
        CategoryHeader?.GetComponent<CategoryHeaderController>()?.Show(categoryId, headerHeight);
        RestartLayoutFreeze();
        SetScrollLimit();
    }

    /// <summary>Back to the new images of every category.</summary>
    public void BackToMainGallery()
    {
        if (RowHolder is null) return;
        SetTopOffsets(GalleryCatalog.HasDownloadedBundles ? ScrollTopWithCategories : ScrollTopWithoutCategories);
        CategoryHeader?.GetComponent<CategoryHeaderController>()?.Hide();
        NothingYetText?.SetActive(false);
        SetAllCellsActive();
        PopulateGalleryController.PopulateGallery(RowHolder, GalleryWithAllImages, ImageState.newImage);
        SetScrollLimit();
    }

    /// <summary>Counts the finished pictures (those with "LevelFinished" + id) for the statistics screen.</summary>
    public void GetNumberOfCompletedImages() =>
        CustomEvents.setNumberOfCompletedImagesEvent.Invoke(CountCompletedImages());

    public static int CountCompletedImages()
    {
        int count = 0;
        foreach (var image in GalleryWithAllImages)
            if (PlayerPrefs.HasKey(PrefsKeys.LevelFinishedPrefsKey + image.UniqueImageId)) count++;
        return count;
    }

    /// <summary>Top edge of the scroll view, with the row holder back at the top of it.</summary>
    public void SetTopOffsets(float scrollViewTop)
    {
        if (ScrollView is not null) ScrollView.Rect.TopOffset = scrollViewTop;
        if (RowHolder is not null) ScrollToTop(RowHolder);
    }

    /// <summary>
    /// The rows' holder back at the top of the view, keeping its height: moving its top edge instead would shorten it
    /// by the distance scrolled, and the last rows could not be reached until the next filter.
    /// </summary>
    public static void ScrollToTop(Node RowHolder)
    {
        var position = RowHolder.Rect.AnchoredPosition;
        RowHolder.Rect.AnchoredPosition = new System.Numerics.Vector2(position.X, 0);
    }

    public void SetScrollLimit()
    {
        if (RowHolder is not null) GallerySizeCalculator.SetContentLimitForScrolling(RowHolder, Rect.Rect.Height, NumberOfImages);
    }

    /// <summary>The row layout stays on for a moment after a reset, then lets the recycling move rows freely.</summary>
    public void RestartLayoutFreeze()
    {
        // A reset while the grid is hidden (settings to statistics) would leave the rows frozen: end it on showing.
        if (!Node.ActiveInHierarchy)
        {
            _layoutFreezePending = true;
            return;
        }
        RestartRoutine(ref disableVerticalLayout, DisableVerticalLayoutGroup());
    }

    private bool _layoutFreezePending;

    private static readonly WaitForSeconds LayoutFreezeWait = new(0.1f);

    private static IEnumerator DisableVerticalLayoutGroup()
    {
        yield return LayoutFreezeWait;
        GridScrollingController.instance?.SetRowLayout(false);
    }

    private void SetAllCellsActive()
    {
        if (RowHolder is null) return;
        for (int k = 0; k < NumberOfCells; k++) Cell(RowHolder, k)?.Node.SetActive(true);
    }

    private bool AnyCellActive()
    {
        if (RowHolder is null) return false;
        for (int k = 0; k < NumberOfCells; k++)
            if (Cell(RowHolder, k) is { } cell && cell.Node.ActiveSelf) return true;
        return false;
    }

    public static int GetRowIndex(int index) => index / CellsPerRow;
    public static int GetImageIndex(int index) => index % CellsPerRow;

    /// <summary>The cell at row k / 3, column k mod 3 of the rows' current order.</summary>
    public static GallerySingleImageController? Cell(Node RowHolder, int k)
    {
        int r = GetRowIndex(k), c = GetImageIndex(k);
        if (r >= RowHolder.ChildCount) return null;
        var row = RowHolder.GetChild(r);
        return c < row.ChildCount ? row.GetChild(c).GetComponent<GallerySingleImageController>() : null;
    }

    /// <summary>
    /// "Image " + n, made once per number: recycling renames cells while scrolling. Rows above the first image carry
    /// numbers down to −21, so those are kept too.
    /// </summary>
    public static string CellName(int n)
    {
        int slot = n + NumberOfCells;
        if (slot < 0) return UtilityClass.ImageName + n.ToString(CultureInfo.InvariantCulture);
        if (slot >= s_cellNames.Length) Array.Resize(ref s_cellNames, Math.Max(slot + 1, s_cellNames.Length * 2 + NumberOfCells));
        return s_cellNames[slot] ??= UtilityClass.ImageName + n.ToString(CultureInfo.InvariantCulture);
    }
}
