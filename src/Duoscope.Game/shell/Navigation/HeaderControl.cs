/*
 * Lays out the header by parts: each Show...Header method first switches the shared pieces off
 * through HideAllHeaders, then turns on the ones its screen needs and sets the height. UIManager
 * calls these methods when it changes screen, while the header's own back and shop buttons lay out
 * the header and then hand over to UIManager. Two things change together with the category bar:
 * the header's height and the grid's top offset. Custom events keep the hint count, the bar and
 * the translated title current while the component is enabled.
 */
using Duoscope.Game.Localization;
using Duoscope.Engine;
using Duoscope.Engine.Components;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Ui;
using Duoscope.Game.Analytics;
using Duoscope.Game.Core;
using Duoscope.Game.Gallery;
using Duoscope.Game.Progression;

namespace Duoscope.Game.Shell;

/// <summary>
/// The gallery page's header: logo, level bar, hint counter, shop and gift buttons, the title of a sub-screen, and
/// under it the state tabs and the category bar. It is laid out anew for each screen and is taller while the bar shows.
/// </summary>
public class HeaderControl : Component
{
    public const float HeightWithCategories = 410;
    public const float HeightWithoutCategories = 310;

    /// <summary>
    /// Claimed in Awake and given up in OnDestroy, so callers reach it with a null check.
    /// </summary>
    public static HeaderControl? instance;

    public Button? BackButton;
    public Button? ShopButton;
    public Button? GiftButton;
    public Node? LogoImage;
    public Node? TabsWrapper;
    public Node? CategoriesWrapper;
    public Node? ProgresWrapper;
    public Node? HintsWrapper;
    public Label? HeaderText;
    public Label? NumberOfHintsText;
    /// <summary>
    /// The key of the last title, kept instead of its text so that LocalizeHeaderText can translate
    /// it again. It stays empty until a titled header is first shown.
    /// </summary>
    public string headerTextKey = "";

    public TabsController? tabsController;

    /// <summary>The level bar in <see cref="ProgresWrapper"/>.</summary>
    public ProgresController? progresController;

    static HeaderControl() => StaticState.Register(() => instance = null);

    protected override void Awake() => SingleInstance.Claim(ref instance, this);

    protected override void OnDestroy() => SingleInstance.Release(ref instance, this);

    protected override void OnEnable()
    {
        CustomEvents.showCategoriesBarEvent.AddListener(ShowCategoriesWrapper);
        CustomEvents.setHintNumberInGameplayEvent.AddListener(SetNumberOfHintsText);
        CustomEvents.localizeTextInstantEvent.AddListener(LocalizeHeaderText);
        // The level check may grant hints: count them after it.
        progresController?.SetLevelValues();
        SetNumberOfHintsText();
        // Sets only the bar's visibility; the heights that go with it are set in Start, through
        // ShowCategoriesWrapper.
        CategoriesWrapper?.SetActive(GalleryCatalog.HasDownloadedBundles);
    }

    protected override void OnDisable()
    {
        CustomEvents.showCategoriesBarEvent.RemoveListener(ShowCategoriesWrapper);
        CustomEvents.setHintNumberInGameplayEvent.RemoveListener(SetNumberOfHintsText);
        CustomEvents.localizeTextInstantEvent.RemoveListener(LocalizeHeaderText);
    }

    protected override void Start()
    {
        BackButton?.OnClick.AddListener(BackToPreviousScreen);
        ShopButton?.OnClick.AddListener(OpenShopScreen);
        GiftButton?.OnClick.AddListener(OpenRewardDialog);
        ShowCategoriesWrapper(GalleryCatalog.HasDownloadedBundles);
    }

    /// <summary>
    /// The label's parent node, so the title's box is shown and hidden together with its text.
    /// </summary>
    private Node? TitleBox => HeaderText?.Node.Parent;

    /// <summary>
    /// Clears the pieces that differ between screens. The gift button, level bar and hint counter
    /// are not touched, and the height stays until the caller sets it.
    /// </summary>
    public void HideAllHeaders()
    {
        LogoImage?.SetActive(false);
        BackButton?.Node.SetActive(false);
        TitleBox?.SetActive(false);
        ShopButton?.Node.SetActive(false);
        TabsWrapper?.SetActive(false);
        CategoriesWrapper?.SetActive(false);
    }

    public void ShowGalleryHeader()
    {
        HideAllHeaders();
        CategoriesWrapper?.SetActive(true);
        TabsWrapper?.SetActive(true);
        tabsController?.ShowMainGallery();
        LogoImage?.SetActive(true);
        ShopButton?.Node.SetActive(true);
        // Has the last word over the activation above: without downloaded bundles the bar goes off
        // again and the header shrinks to 310.
        ShowCategoriesWrapper(GalleryCatalog.HasDownloadedBundles);
        CustomEvents.resetCategoryScrollerPositionEvent.Invoke();
    }

    /// <summary>
    /// Unlike the gallery header, this neither calls ShowMainGallery on the tabs nor resets the
    /// category scroller, so both stay as the player left them.
    /// </summary>
    public void ShowCategoryHeader()
    {
        HideAllHeaders();
        TabsWrapper?.SetActive(true);
        LogoImage?.SetActive(true);
        CategoriesWrapper?.SetActive(true);
        ShowCategoriesWrapper(GalleryCatalog.HasDownloadedBundles);
        ShopButton?.Node.SetActive(true);
    }

    public void ShowSettingsHeader() => ShowTitled("SETTINGS", back: false);
    public void ShowStatisticHeader() => ShowTitled("MY STATS", back: true);
    public void ShowCreditsHeader() => ShowTitled("CREDITS", back: true);
    public void ShowShopHeader() => ShowTitled("SHOP", back: false);

    /// <summary>
    /// Sets the header to 310 directly, not through ShowCategoriesWrapper, so the grid's offsets
    /// keep their values while a titled screen shows.
    /// </summary>
    private void ShowTitled(string key, bool back)
    {
        HideAllHeaders();
        SetHeaderHeight(HeightWithoutCategories);
        BackButton?.Node.SetActive(back);
        SetTitle(key);
        ShopButton?.Node.SetActive(true);
    }

    private void SetTitle(string key)
    {
        headerTextKey = key;
        if (HeaderText is not null) HeaderText.Text = LocalizationManager.Get(key);
        TitleBox?.SetActive(true);
    }

    /// <summary>Listener of <c>showCategoriesBarEvent</c>: the bar, and the header's and grid's heights with it.</summary>
    public void ShowCategoriesWrapper(bool show)
    {
        CategoriesWrapper?.SetActive(show);
        SetHeaderAndGalleryHeight(show);
    }

    /// <summary>
    /// Keeps the header and the grid below it in step: with the bar the header is 410 high and the
    /// grid starts at ScrollTopWithCategories, without it 310 and ScrollTopWithoutCategories.
    /// </summary>
    public void SetHeaderAndGalleryHeight(bool show)
    {
        SetHeaderHeight(show ? HeightWithCategories : HeightWithoutCategories);
        SetGalleryHeight(show ? GridController.ScrollTopWithCategories : GridController.ScrollTopWithoutCategories);
    }

    /// <summary>
    /// Changes the height only; the width is read back and kept.
    /// </summary>
    private void SetHeaderHeight(float height) => Rect.SizeDelta = new System.Numerics.Vector2(Rect.SizeDelta.X, height);

    public void SetGalleryHeight(float scrollViewPosY) => GridController.instance?.SetTopOffsets(scrollViewPosY);

    /// <summary>The header's back button: the header of the screen to return to, then the step back itself.</summary>
    public void BackToPreviousScreen()
    {
        SoundController.instance?.PlayClickUISound();
        // Collapses the bar first, even when no UIManager exists. ShowGalleryHeader below opens it
        // again if bundles are downloaded.
        ShowCategoriesWrapper(false);
        var ui = UIManager.instance;
        if (ui is null) return;
        // The header must be chosen before ShowPreviousScreen, because that call changes
        // curentScreen. From statistics, for example, the settings header is laid out here, then
        // ShowPreviousScreen runs ShowSettings, which sets curentScreen to settings.
        switch (ui.curentScreen)
        {
            case ScreenState.categoryScreen:
            case ScreenState.settingsScreen:
            case ScreenState.shopScreen:
                ShowGalleryHeader();
                break;
            case ScreenState.statisticScreen:
            case ScreenState.creditsScreen:
                ShowSettingsHeader();
                break;
            case ScreenState.leaderboardScreen:
            case ScreenState.achievementsScreen:
                // These two views can be opened from several tabs, so previousScreen decides; any
                // other value leaves the header as it is.
                switch (ui.previousScreen)
                {
                    case ScreenState.shopScreen: ShowShopHeader(); break;
                    case ScreenState.settingsScreen: ShowSettingsHeader(); break;
                    case ScreenState.galleryScreen: ShowGalleryHeader(); break;
                }
                break;
        }
        ui.ShowPreviousScreen();
    }

    public void OpenShopScreen()
    {
        FirebaseController.instance?.LogOnFirebase("shop_gallery_cl");
        CustomEvents.setDownloadWrapperElementsEvent.Invoke(false);
        SoundController.instance?.PlayClickUISound();
        var ui = UIManager.instance;
        // Both fields name the shop, so a leaderboard opened from here has the shop to return to.
        if (ui is not null) ui.curentScreen = ui.previousScreen = ScreenState.shopScreen;
        TabsWrapper?.SetActive(false);
        CategoriesWrapper?.SetActive(false);
        // Laid out here as well as in ShowShop, so the header changes even when there is no
        // UIManager.
        ShowShopHeader();
        ui?.ShowShop();
        ui?.SetHomeButtonStatus(true);
        var footer = ui?.fullscreenController?.Footer;
        FooterAnimationController.instance?.SetNewIconAndText(FooterController.ShopTab);
        footer?.ShowShop();
    }

    public void OpenRewardDialog()
    {
        FirebaseController.instance?.LogOnFirebase("dialog_collect_reward");
        SoundController.instance?.PlayClickUISound();
        DialogController.instance?.OpenRewardDialog();
    }

    /// <summary>
    /// Reads the count from the balance itself, so it serves both as a listener without arguments
    /// and as a direct call from OnEnable.
    /// </summary>
    public void SetNumberOfHintsText()
    {
        if (NumberOfHintsText is not null) NumberOfHintsText.Text = UserBalanceManager.Hints.GetCurrenNumberOfHints();
    }

    /// <summary>
    /// Does nothing before the first title. Afterwards it also updates a hidden title, since the
    /// key outlives the screen that set it.
    /// </summary>
    public void LocalizeHeaderText()
    {
        if (HeaderText is not null && headerTextKey.Length > 0) HeaderText.Text = LocalizationManager.Get(headerTextKey);
    }
}
