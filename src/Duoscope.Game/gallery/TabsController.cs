/*
 * Keeps the look and clickability of three gallery tabs in step with the open one, and tells the
 * rest of the gallery what to show through CustomEvents. A tap runs one of the three public
 * handlers, which go through Show to restyle the tabs and ask for a sort by image state, then set
 * the categories bar and download elements. Separately, reported counts of unfinished pictures
 * arrive by event and become badge text. That text depends on two static counters here and on
 * flags in UtilityClass, so it outlives any single instance.
 */
using System.Globalization;
using System.Numerics;
using Duoscope.Engine;
using Duoscope.Engine.Components;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Rendering;
using Duoscope.Engine.Ui;
using Duoscope.Game.Analytics;
using Duoscope.Game.Core;
using Duoscope.Game.Shell;
using Image = Duoscope.Engine.Ui.Image;

namespace Duoscope.Game.Gallery;

/// <summary>
/// The three state tabs over the grid (new, unfinished, completed) and the unfinished tab's badge, which counts the
/// pictures that became unfinished since the player last looked at that tab.
/// </summary>
public class TabsController : Component
{
    public Node? NotificationIcon;
    public Label? NotificationCounter;
    public Label? newText;
    public Label? unfinishedText;
    public Label? completedText;
    public Button? NewTabButton;
    public Button? UnfinishedTabButton;
    public Button? CompletedTabButton;

    /// <summary>The tab pictures: the open tab's fill and the others'.</summary>
    public Color32 ActiveTab = Color32.White;
    public Color32 PassiveTab = Color32.White;

    public int tabsWidth = 299;
    public float activeTabHeight = 100;
    public float inactiveTabHeight = 85;

    /// <summary>
    /// The baseline a new count is compared with; tempNumberOfUnfinished holds the last count
    /// reported and becomes the baseline when the unfinished tab is opened.
    /// </summary>
    public static int oldNumber;
    public static int tempNumberOfUnfinished;

    public static readonly Color32 PassiveLabel = UtilityClass.GetColorFromHex("97A7D0FF");
    public static readonly Color32 LabelShadow = UtilityClass.GetColorFromHex("1E2A4A40");

    /// <summary>
    /// Both counters are static and would carry over between instances, so their reset is
    /// registered with StaticState.
    /// </summary>
    static TabsController() => StaticState.Register(() =>
    {
        oldNumber = 0;
        tempNumberOfUnfinished = 0;
    });

    protected override void OnEnable()
    {
        CustomEvents.unfinishedImagesNotifEvent.AddListener(SetNumberOfUnfinishedImages);
        if (NewTabButton is not null) NewTabButton.Interactable = false;
    }

    protected override void OnDisable() => CustomEvents.unfinishedImagesNotifEvent.RemoveListener(SetNumberOfUnfinishedImages);

    /// <summary>
    /// Select runs here without ResetTabs, so the other two tabs become clickable but keep the size
    /// and colours they were laid out with.
    /// </summary>
    protected override void Start()
    {
        NewTabButton?.OnClick.AddListener(ShowNewTab);
        UnfinishedTabButton?.OnClick.AddListener(ShowUnfinishedTab);
        CompletedTabButton?.OnClick.AddListener(ShowCompletedTab);
        Select(NewTabButton, newText);
    }

    /// <summary>The gallery header was laid out again: the new tab is the open one.</summary>
    public void ShowMainGallery()
    {
        ResetTabs();
        Select(NewTabButton, newText);
    }

    public void ShowNewTab()
    {
        Show(NewTabButton, newText, ImageState.newImage);
        CustomEvents.showCategoriesBarEvent.Invoke(GalleryCatalog.HasDownloadedBundles);
        CustomEvents.resetCategoryScrollerPositionEvent.Invoke();
        CustomEvents.setColorToSelectedCategoryEvent.Invoke(CategoriesHolderController.AllCategoriesName);
        CustomEvents.setDownloadWrapperElementsEvent.Invoke(true);
        FirebaseController.instance?.LogOnFirebase("tab_new_cl");
    }

    public void ShowUnfinishedTab()
    {
        Show(UnfinishedTabButton, unfinishedText, ImageState.unfinished);
        // Follows Show, so a count reported while the sort event runs would also enter the
        // baseline.
        ResetUnfinishedImagesNotifStatus();
        CustomEvents.showCategoriesBarEvent.Invoke(false);
        CustomEvents.setDownloadWrapperElementsEvent.Invoke(false);
        FirebaseController.instance?.LogOnFirebase("tab_unfinished_cl");
    }

    public void ShowCompletedTab()
    {
        Show(CompletedTabButton, completedText, ImageState.completed);
        CustomEvents.showCategoriesBarEvent.Invoke(false);
        CustomEvents.setDownloadWrapperElementsEvent.Invoke(false);
        FirebaseController.instance?.LogOnFirebase("tab_completed_cl");
    }

    /// <summary>
    /// ResetTabs must come before Select: it makes all tabs passive and unclickable, and Select
    /// then raises one and makes the others clickable again.
    /// </summary>
    private void Show(Button? tab, Label? label, ImageState state)
    {
        SoundController.instance?.PlayClickUISound();
        ResetTabs();
        Select(tab, label);
        CustomEvents.sortGalerryByImageStateEvent.Invoke(state);
    }

    private void ResetTabs()
    {
        foreach (var (button, label) in Tabs())
        {
            if (button is null) continue;
            button.Interactable = false;
            Look(button, label, new Vector2(tabsWidth, inactiveTabHeight), PassiveTab, PassiveLabel, shadow: false);
        }
    }

    private void Select(Button? chosen, Label? label)
    {
        // Without a chosen button nothing is enabled, so after ResetTabs the tabs stay
        // unclickable.
        if (chosen is null) return;
        Look(chosen, label, new Vector2(tabsWidth, activeTabHeight), ActiveTab, Color32.White, shadow: true);
        foreach (var (button, _) in Tabs())
            if (button is not null && button != chosen) button.Interactable = true;
        // The open tab can't be tapped again. ResetTabs has already done this on some paths, but
        // Start calls Select alone.
        chosen.Interactable = false;
    }

    private static void Look(Button button, Label? label, Vector2 size, Color32 fill, Color32 ink, bool shadow)
    {
        button.Rect.SizeDelta = size;
        if (button.TargetGraphic is Image picture) picture.Color = fill;
        if (label is null) return;
        label.Color = ink;
        label.ShadowColor = shadow ? LabelShadow : new Color32(0, 0, 0, 0);
        label.ShadowOffset = shadow ? new Vector2(0, -2) : Vector2.Zero;
    }

    /// <summary>
    /// Built from the fields on each call, so buttons assigned later are seen; entries may be null
    /// and callers must skip them.
    /// </summary>
    private (Button?, Label?)[] Tabs() => [(NewTabButton, newText), (UnfinishedTabButton, unfinishedText), (CompletedTabButton, completedText)];

    /// <summary>The gallery reports n unfinished pictures (n &gt; 0): the badge shows how many are new to the player.</summary>
    public void SetNumberOfUnfinishedImages(int n)
    {
        // Returns before the count is stored, so a hidden report leaves both counters as they
        // were.
        if (UtilityClass.hideNotif)
        {
            ShowBadge("");
            return;
        }
        tempNumberOfUnfinished = n;
        // Until the tab has been opened, the whole count is shown and becomes the baseline.
        if (!UtilityClass.resetNotif && !UtilityClass.clickedOnUnfinishedEarlier)
        {
            oldNumber = n;
            ShowBadge(n.ToString(CultureInfo.InvariantCulture));
        }
        else if (UtilityClass.resetNotif && !UtilityClass.clickedOnUnfinishedEarlier)
        {
            ShowBadge(CalculateNotifNumber(n));
            // Cleared after one use, so the next report takes the first branch again while
            // clickedOnUnfinishedEarlier stays false.
            UtilityClass.resetNotif = false;
        }
        else
        {
            ShowBadge(RecalculateNewNotifNumber(n));
        }
    }

    /// <summary>
    /// Overwrites oldNumber with the difference, not with n: from 3, a count of 5 returns "2" and
    /// leaves 2 stored. Equal counts return n itself.
    /// </summary>
    public static string CalculateNotifNumber(int n)
    {
        if (oldNumber < n) oldNumber = n - oldNumber;
        else if (n < oldNumber) oldNumber -= n;
        else return n.ToString(CultureInfo.InvariantCulture);
        return oldNumber.ToString(CultureInfo.InvariantCulture);
    }

    public static string RecalculateNewNotifNumber(int n)
    {
        // The baseline stays put on growth: opened at 3, a report of 5 gives "2" and a later 6
        // gives "3".
        if (oldNumber < n) return (n - oldNumber).ToString(CultureInfo.InvariantCulture);
        if (n < oldNumber)
        {
            oldNumber -= n;
            return oldNumber.ToString(CultureInfo.InvariantCulture);
        }
        // No change gives an empty text, which makes ShowBadge hide the icon.
        return "";
    }

    /// <summary>The unfinished tab was opened: the pictures now counted are known to the player.</summary>
    public void ResetUnfinishedImagesNotifStatus()
    {
        oldNumber = tempNumberOfUnfinished;
        UtilityClass.resetNotif = true;
        UtilityClass.clickedOnUnfinishedEarlier = true;
        ShowBadge("");
    }

    private void ShowBadge(string text)
    {
        if (NotificationCounter is not null) NotificationCounter.Text = text;
        // Visibility follows the text's length, not its number, so "" is the way to hide the badge
        // and "0" would show it.
        NotificationIcon?.SetActive(text.Length > 0);
    }
}
