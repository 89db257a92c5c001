using Duoscope.Game.Ui;
using Duoscope.Game.Core;
using Duoscope.Engine;
using Duoscope.Engine.Components;
using Duoscope.Engine.Scenes;
using Duoscope.Engine.Ui;
using Duoscope.Game.Gallery;
using Duoscope.Game.Shell;

namespace Duoscope.Game.Scenes;

/// <summary>The gallery scene: the layout, then the behaviour attached to it, all woken together once built.</summary>
public static class GalleryScene
{
    public const int BuildIndex = GameScenes.Gallery;
    public const string Name = GameScenes.GalleryName;

    /// <summary>The last gallery page built, for tests and the developer's tree dump.</summary>
    public static GalleryLayout? Current { get; private set; }

    static GalleryScene() => StaticState.Register(() => Current = null);

    public static void Register() => SceneManager.Register(BuildIndex, Name, _ => Build());

    public static GalleryLayout Build()
    {
        using (Lifecycle.Defer())
        {
            var layout = GallerySceneLayout.Build();
            AttachGrid(layout);
            AttachShell(layout);
            GalleryTexts.LocalizeFixedTexts(layout.Canvas);
            GalleryTexts.LocalizeFixedTexts(layout.Templates);
            Current = layout;
            return layout;
        }
    }

    private static void AttachGrid(GalleryLayout layout)
    {
        var scrollView = layout.ScrollView;
        var rows = scrollView.AddComponent<RecyclingRows>(r =>
        {
            r.Scroll = layout.GridScroll;
            r.RowStep = GallerySceneLayout.RowHeight + GallerySizeCalculator.RowSpacing;
        });
        scrollView.AddComponent<GridScrollingController>(g =>
        {
            g.infiniteScroll = rows;
            g.scroll = layout.GridScroll;
            g.RowHolder = layout.RowHolder;
            g.TempRowHolderParent = layout.TempRowHolder;
            g.verticalLayoutGroup = layout.RowHolder.GetComponent<VerticalLayoutGroup>();
        });
        layout.CategoryHeader.AddComponent<CategoryHeaderController>(c =>
        {
            c.BackButton = layout.CategoryBackButton;
            c.Title = layout.CategoryTitle;
        });
        layout.GalleryWrapper.AddComponent<GridController>(g =>
        {
            g.GalleryImagePrefab = layout.CellTemplate;
            g.RowHolder = layout.RowHolder;
            g.NothingYetText = layout.NothingYetText;
            g.ScrollView = layout.ScrollView;
            g.CategoryHeader = layout.CategoryHeader;
        });
    }

    private static void AttachShell(GalleryLayout layout)
    {
        var header = layout.Header;
        var tabs = header.TabsWrapper.AddComponent<TabsController>(t =>
        {
            t.NotificationIcon = header.Badge;
            t.NotificationCounter = header.BadgeText;
            t.newText = header.NewText;
            t.unfinishedText = header.UnfinishedText;
            t.completedText = header.CompletedText;
            t.NewTabButton = header.NewTab;
            t.UnfinishedTabButton = header.UnfinishedTab;
            t.CompletedTabButton = header.CompletedTab;
            t.ActiveTab = UiPalette.Primary;
            t.PassiveTab = UiPalette.Card;
        });
        header.CategoriesWrapper.AddComponent<CategoriesHolderController>(c =>
        {
            c.CategoryPrefab = header.ChipTemplate;
            c.CategoryButtonHolder = header.ChipHolder;
            c.activeCategory = header.AllMarker;
            c.scroller = header.BarScroll;
            c.AllCategoriesButton = header.AllButton;
            c.AllCategoriesText = header.AllText;
        });
        header.Header.AddComponent<HeaderControl>(h =>
        {
            h.BackButton = header.BackButton;
            h.ShopButton = header.ShopButton;
            h.LogoImage = header.Logo;
            h.TabsWrapper = header.TabsWrapper;
            h.CategoriesWrapper = header.CategoriesWrapper;
            h.ProgresWrapper = header.LevelBar.Node;
            h.progresController = header.LevelBar;
            h.HintsWrapper = header.HintsWrapper;
            h.HeaderText = header.HeaderText;
            h.NumberOfHintsText = header.NumberOfHintsText;
            h.tabsController = tabs;
        });

        header.Bulb.AddComponent<SetEndPositionForAnimation>();

        var footer = layout.Footer;
        var footerController = footer.Footer.AddComponent<FooterController>(f =>
        {
            f.GalleryButton = footer.Tabs[FooterController.GalleryTab];
            f.LeaderboardButton = footer.Tabs[FooterController.LeaderboardTab];
            f.AchievementsButton = footer.Tabs[FooterController.AchievementsTab];
            f.SettingsButton = footer.Tabs[FooterController.SettingsTab];
            f.ShopButton = footer.Tabs[FooterController.ShopTab];
        });
        footer.Highlight.AddComponent<FooterAnimationController>(a =>
        {
            a.blueWrapper = footer.Highlight;
            a.IconSprite = footer.HighlightIcon;
            a.IconText = footer.HighlightText;
            // Indexed home, leaderboard, achievements, shop, settings.
            a.icons = [UiIcons.Get("home"), UiIcons.Get("trophy"), UiIcons.Get("medal"), UiIcons.Get("cart"), UiIcons.Get("gear")];
        });

        var controllers = layout.Controllers;
        var first = controllers.AddComponent<FirstScreenController>(f => f.footerController = footerController);
        var fullscreen = controllers.AddComponent<FullscreenController>(f => f.firstScreenController = first);
        var screens = layout.Screens;
        controllers.AddComponent<UIManager>(u =>
        {
            u.fullscreenController = fullscreen;
            u.GalleryWrapper = layout.GalleryWrapper;
            u.SettingsWrapper = screens.Settings;
            u.StatisticWrapper = screens.Statistic;
            u.CreditsWrapper = screens.Credits;
            u.ShopWrapper = screens.Shop;
        });

        screens.Settings.AddComponent<SettingsScreenController>(s =>
        {
            s.StatisticButton = screens.StatisticButton;
            s.CreditsButton = screens.CreditsButton;
        });
        screens.Statistic.AddComponent<StatisticsController>(s =>
        {
            s.ImagesCompleted = screens.ImagesCompleted;
            s.Mistakes = screens.Mistakes;
        });
        screens.Credits.AddComponent<CreditsController>(c =>
        {
            c.CreditsDataObject = screens.CreditsRowTemplate;
            c.CreditsWrapper = screens.CreditsWrapper;
        });
        screens.Shop.AddComponent<ShopScreenController>(s => s.HintsCount = screens.ShopHints);

        var dialogs = layout.Dialogs;
        dialogs.Quit.AddComponent<QuitDialogController>(q =>
        {
            q.CloseButton = dialogs.QuitClose;
            q.ContinueButton = dialogs.QuitContinue;
            q.YesButton = dialogs.QuitYes;
        });
        var hub = controllers.AddComponent<DialogController>(d =>
        {
            d.QuitDialog = dialogs.Quit;
            d.NoInternetDialog = dialogs.NoInternet;
            d.Dialogs = [dialogs.Quit, dialogs.NoInternet];
        });
        dialogs.NoInternetClose.OnClick.AddDeclared(hub, h => h.CloseAllDialogs());
        dialogs.NoInternetRetry.OnClick.AddDeclared(hub, h => h.RetryWhenOnline());

        var games = layout.GamesService;
        controllers.AddComponent<GamesServiceViews>(g =>
        {
            g.Root = games.Root;
            g.LeaderboardView = games.Leaderboard;
            g.AchievementsView = games.Achievements;
            g.ScoreText = games.Score;
            g.AchievementProgressTexts = games.ProgressTexts;
            g.AchievementBars = games.Bars;
            g.AchievementDoneMarks = games.DoneMarks;
            g.CloseButtons = games.Closes;
        });
        controllers.AddComponent<UserInteractionBlockerController>(b => b.blocker = layout.Blocker);
        controllers.AddComponent<StartLoaderOverlay>(l => l.overlay = layout.Loader);
    }
}
