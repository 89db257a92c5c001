using Duoscope.Game.Localization;
using Duoscope.Engine.Components;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Typography;
using Duoscope.Engine.Ui;
using Duoscope.Game.Analytics;
using Duoscope.Game.Core;
using Duoscope.Game.Shell;

namespace Duoscope.Game.Gallery;

/// <summary>
/// The category bar: "ALL" and one button per category of the catalog, in the order of <see cref="newOrder"/>;
/// a category's button shows its new images.
/// </summary>
public class CategoriesHolderController : Component
{
    public const string AllCategoriesName = "ALL";
    public const float WideButton = 250;

    public Node? CategoryPrefab;
    public Node? CategoryButtonHolder;
    public Node? activeCategory;
    public ScrollRect? scroller;
    public Button? AllCategoriesButton;
    public Label? AllCategoriesText;
    public FontWeight boldFont = FontWeight.Bold;
    public FontWeight semiboldFont = FontWeight.SemiBold;
    public string[] newOrder = ["ALL", "INTERIOR", "ANIMALS", "NATURE", "CATS", "DOG", "FOOD", "PEOPLE", "CARS"];
    public bool itemGenerated;

    protected override void OnEnable()
    {
        CustomEvents.setAllCategoriesActiveEvent.AddListener(SetAllCategoriesActive);
        CustomEvents.resetCategoryScrollerPositionEvent.AddListener(ResetScrollerPosition);
        if (itemGenerated) RefreshLabels();
    }

    protected override void OnDisable()
    {
        CustomEvents.setAllCategoriesActiveEvent.RemoveListener(SetAllCategoriesActive);
        CustomEvents.resetCategoryScrollerPositionEvent.RemoveListener(ResetScrollerPosition);
    }

    protected override void Start()
    {
        AllCategoriesButton?.OnClick.AddListener(ShowAllCategories);
        if (itemGenerated || CategoryPrefab is null || CategoryButtonHolder is null) return;
        foreach (var category in OrderedCategories(GalleryCatalog.AllImages.Select(m => m.CategoryId), newOrder))
        {
            var button = Node.Instantiate(CategoryPrefab, CategoryButtonHolder);
            string upper = category.ToUpperInvariant();
            button.Name = upper;
            button.Rect.LocalScale = System.Numerics.Vector3.One;
            if (upper is "INTERIOR" or "CARS") button.Rect.SizeDelta = new System.Numerics.Vector2(WideButton, button.Rect.SizeDelta.Y);
            var colors = button.GetComponent<CategoryColorController>();
            if (colors is not null)
            {
                colors.labelKey = LabelKey(category);
                if (colors.categoryNameText is not null) colors.categoryNameText.Text = LocalizationManager.Get(colors.labelKey);
            }
            string chosen = category;
            button.GetComponent<Button>()?.OnClick.AddListener(() => SortGalleryImagesByHashtag(chosen));
            button.SetActive(true);
        }
        itemGenerated = true;
        SetAllCategoriesActive();
    }

    /// <summary>
    /// The categories the bar shows: for each entry of the order, the one catalog category whose upper-case form
    /// equals it; entries without a category are skipped and categories no entry names are left out.
    /// </summary>
    public static List<string> OrderedCategories(IEnumerable<string> catalogCategories, IReadOnlyList<string> order)
    {
        var distinct = catalogCategories.Distinct(StringComparer.Ordinal).ToList();
        var result = new List<string>();
        foreach (var entry in order)
        {
            var match = distinct.FirstOrDefault(c => c.ToUpperInvariant() == entry);
            if (match is not null && !result.Contains(match)) result.Add(match);
        }
        return result;
    }

    /// <summary>The label key of a category's button: its upper case, with "S" after "Dog".</summary>
    public static string LabelKey(string category) => category == "Dog" ? "DOGS" : category.ToUpperInvariant();

    private void RefreshLabels()
    {
        if (CategoryButtonHolder is null) return;
        foreach (var child in CategoryButtonHolder.Children)
            if (child.GetComponent<CategoryColorController>() is { categoryNameText: { } label })
                label.Text = LocalizationManager.Get(child.Name == "DOG" ? "DOGS" : child.Name);
    }

    /// <summary>A category's button: the bar marks it and the grid shows its new images.</summary>
    public void SortGalleryImagesByHashtag(string categoryId)
    {
        SoundController.instance?.PlayClickUISound();
        Log.Info("<color=cyan>CLICKED ON HASHTAG : #" + categoryId + "</color>");
        if (UIManager.instance is { } ui)
        {
            ui.SetHomeButtonStatus(true);
            ui.curentScreen = ScreenState.categoryScreen;
            ui.previousScreen = ScreenState.categoryScreen;
        }
        CustomEvents.resetAllColorsCategoriesEvent.Invoke();
        CustomEvents.setColorToSelectedCategoryEvent.Invoke(categoryId.ToUpperInvariant());
        CustomEvents.sortGalerryByHashtagEvent.Invoke(categoryId);
        FirebaseController.instance?.LogOnFirebase("category_" + categoryId + "_cl");
    }

    /// <summary>The all-categories button: back to the whole gallery.</summary>
    public void ShowAllCategories()
    {
        CustomEvents.resetAllColorsCategoriesEvent.Invoke();
        MarkAllSelected();
        HeaderControl.instance?.BackToPreviousScreen();
        activeCategory?.SetActive(true);
        HeaderControl.instance?.ShowCategoriesWrapper(true);
        FirebaseController.instance?.LogOnFirebase("category_all_cl");
    }

    /// <summary>The gallery screen is shown: the all-categories entry is the chosen one.</summary>
    public void SetAllCategoriesActive()
    {
        if (UIManager.instance is { } ui)
        {
            ui.curentScreen = ScreenState.galleryScreen;
            ui.previousScreen = ScreenState.galleryScreen;
        }
        CustomEvents.resetAllColorsCategoriesEvent.Invoke();
        MarkAllSelected();
    }

    // The all-categories entry is a bar button too: its own colours answer to the selection events.
    private void MarkAllSelected()
    {
        if (AllCategoriesText is not null)
        {
            AllCategoriesText.Color = CategoryColorController.ActiveColor;
            AllCategoriesText.Weight = boldFont;
        }
        activeCategory?.SetActive(true);
        AllCategoriesButton?.GetComponent<CategoryColorController>()?.Apply(true);
    }

    public void ResetScrollerPosition()
    {
        Log.Info("POZVAO RESET SCROLLER POSITION");
        if (scroller is not null) scroller.HorizontalNormalizedPosition = 0;
    }
}
