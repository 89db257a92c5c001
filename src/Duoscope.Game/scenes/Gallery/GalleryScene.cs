/*
 * Builds the gallery page and connects its parts. Register hands SceneManager a factory that runs
 * Build, which gets the bare nodes from GallerySceneLayout, adds the controllers, first for the
 * grid and then for the shell around it, and localizes the fixed texts. Controllers receive their
 * nodes and one another through the initialisers passed to AddComponent, so a controller that
 * another one takes as a value has to be added first. The whole build runs inside Lifecycle.Defer,
 * so wiring done late still comes before components wake. Besides Current, a build sets static
 * callbacks on NoInternetDialogController that lead to this page.
 */
using Duoscope.Game.Ui;
using Duoscope.Game.Core;
using Duoscope.Engine;
using Duoscope.Engine.Components;
using Duoscope.Engine.Scenes;
using Duoscope.Engine.Ui;
using Duoscope.Game.Content;
using Duoscope.Game.Gallery;
using Duoscope.Game.Services;
using Duoscope.Game.Shell;

namespace Duoscope.Game.Scenes;

/// <summary>The gallery scene: the layout, then the behaviour attached to it, all woken together once built.</summary>
public static class GalleryScene
{
    public const int BuildIndex = GameScenes.Gallery;
    public const string Name = GameScenes.GalleryName;

    /// <summary>The last gallery page built, for tests and the developer's tree dump.</summary>
    public static GalleryLayout? Current { get; private set; }

    /// <summary>
    /// Runs when the class is first used and registers a reset, so a page from before a state reset
    /// doesn't linger in Current.
    /// </summary>
    static GalleryScene() => StaticState.Register(() => Current = null);

    public static void Register() => SceneManager.Register(BuildIndex, Name, _ => Build());

    public static GalleryLayout Build()
    {
        // Some fields are set well after their component is added, such as the header's GiftButton
        // and the language dialog's closeAllDialogs. Holding back the wake-up until this block
        // ends means components find them filled. Current is also set inside the block, so it
        // already names this page when they wake, and the caller receives the layout after that.
        using (Lifecycle.Defer())
        {
            var layout = GallerySceneLayout.Build();
            AttachGrid(layout);
            AttachShell(layout);
            GalleryTexts.LocalizeFixedTexts(layout.Canvas);
            // Templates is a root of its own, not a child of the canvas, so the call above doesn't
            // reach it.
            GalleryTexts.LocalizeFixedTexts(layout.Templates);
            Current = layout;
            return layout;
        }
    }

    private static void AttachGrid(GalleryLayout layout)
    {
        var scrollView = layout.ScrollView;
        // RowStep is the card height plus the gap between rows. GallerySceneLayout uses the same
        // sum for the height of the scrolled content, so the two have to change together or
        // recycled rows would no longer line up with it.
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
            // The layout group was added to the row holder by GallerySceneLayout; removing it
            // there would leave this field null.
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

    /// <summary>
    /// Hands the settings list's buttons to the screen's controller. The three switches are made
    /// inside the initialiser: each Switch call adds two more components to the row's nodes and
    /// returns the one the controller keeps.
    /// </summary>
    private static void AttachSettings(GalleryScreensLayout.Screens screens)
    {
        var list = screens.SettingsList;
        screens.Settings.AddComponent<SettingsControll>(s =>
        {
            s.scrollView = list.Scroll;
            s.TutorialButton = list.Tutorial;
            s.TutorialUnavailableNote = list.TutorialUnavailableNote;
            s.StatisticButton = list.Statistic;
            s.LanguageButton = list.Language;
            s.Language = list.LanguageName;
            s.MusicButton = list.Music.Row;
            s.SoundEffectsButton = list.SoundEffects.Row;
            s.VibrationButton = list.Vibration.Row;
            s.RateButton = list.Rate;
            s.MoreGamesButton = list.MoreGames;
            s.CreditsButton = list.Credits;
            s.ShareButton = list.Share;
            s.ConsentButton = list.Consent;
            s.music = Switch<BackgroundMusicController>(list.Music);
            s.soundEffects = Switch<SoundEffectsController>(list.SoundEffects);
            s.vibration = Switch<VibrationController>(list.Vibration);
        });
    }

    /// <summary>
    /// Adds a knob animation and a switch of the given type to one settings row. The knob comes
    /// first because the switch takes it as a value. The switch sits on the node of the same Row
    /// button that SettingsControll receives, so both work on one row.
    /// </summary>
    private static T Switch<T>(SettingsScreenLayout.Switch nodes) where T : SettingsSwitch, new()
    {
        var knob = nodes.Knob.AddComponent<KnobAnimationController>();
        return nodes.Row.Node.AddComponent<T>(s =>
        {
            s.ToogleHolder = nodes.Track;
            s.toogleOnBackground = UiPalette.Primary;
            s.toogleOffBackground = UiPalette.InactiveCategory;
            s.blueShadow = nodes.BlueShadow;
            s.grayShadow = nodes.GrayShadow;
            s.knob = knob;
        });
    }

    /// <summary>The daily reward with its flight, the header's gift, the refill and free-hint dialogs, and the toast.</summary>
    private static void AttachShellDialogs(ShellDialogsLayout.Nodes shell, DialogController hub)
    {
        // The callback turns the hub's disableBack off again when the daily reward calls it, which
        // is why the hub has to exist before this method runs.
        DailyRewardDialog.Attach(shell.Daily, shell.Flight, () => hub.disableBack = false);
        var gift = shell.Reward;
        gift.Root.AddComponent<CollectRewardDialogController>(c =>
        {
            c.BackgroundButton = gift.BackgroundButton;
            c.CloseButton = gift.CloseButton;
            c.winFirstPartText = gift.WinText;
        });
        var refill = shell.Refill;
        refill.Root.AddComponent<LostLifesRefillDialogController>(r =>
        {
            r.ContinueButton = refill.ContinueButton;
            r.NoThanksButton = refill.NoThanksButton;
            r.NoVideoNote = refill.NoVideoNote;
        });
        var free = shell.FreeHint;
        free.Root.AddComponent<FreeHintsDialogController>(f =>
        {
            f.BackgroundButton = free.BackgroundButton;
            f.CloseButton = free.CloseButton;
            f.WatchAdButton = free.WatchAdButton;
            f.NoVideoNote = free.NoVideoNote;
        });
        var toast = shell.ToastMessage;
        // The controller goes on the toast's parent, not on its root, so hiding the root doesn't
        // switch off the component that has to show it again. The root must therefore have a
        // parent.
        toast.Root.Parent!.AddComponent<ToastController>(t =>
        {
            t.Root = toast.Root;
            t.Message = toast.Message;
            t.Group = toast.Group;
        });
    }

    /// <summary>
    /// Wires everything around the grid, and the order matters: the tabs come before the header,
    /// the footer before the first-screen controller, that one before the fullscreen controller,
    /// and that before UIManager. Each is passed to the next as a plain value, so moving one below
    /// its user won't compile.
    /// </summary>
    private static void AttachShell(GalleryLayout layout)
    {
        layout.Canvas.AddComponent<AspectRatioController>();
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
        // The level bar is the header's gift: a tap tells how many stars the level's gift still needs.
        if (header.LevelBar.Node.GetComponent<Image>() is { } bar)
        {
            // The bar has to accept raycasts to be tapped at all. HeaderControl was added just
            // above, so the lookup below finds it; if the bar's node has no Image, this block is
            // skipped and GiftButton stays unset.
            bar.RaycastTarget = true;
            header.Header.GetComponent<HeaderControl>()!.GiftButton = UiButtons.Bind(header.LevelBar.Node, bar);
        }

        var footer = layout.Footer;
        var footerController = footer.Footer.AddComponent<FooterController>(f =>
        {
            // The tab array is indexed by FooterController's own constants, so the footer layout
            // must build its tabs in that order.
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
        // These are the whole screens. CreditsWrapper here is the credits screen itself, while the
        // CreditsController field of the same name, set further down, is the list inside it.
        controllers.AddComponent<UIManager>(u =>
        {
            u.fullscreenController = fullscreen;
            u.GalleryWrapper = layout.GalleryWrapper;
            u.SettingsWrapper = screens.Settings;
            u.StatisticWrapper = screens.Statistic;
            u.CreditsWrapper = screens.Credits;
            u.ShopWrapper = screens.Shop;
        });

        AttachSettings(screens);
        screens.Statistic.AddComponent<StatisticsController>(s =>
        {
            s.ImagesCompleted = screens.ImagesCompleted;
            s.Stars = screens.Stars;
            s.Mistakes = screens.Mistakes;
            s.TotalTime = screens.TotalTime;
        });
        var creditsRow = screens.CreditsRowTemplate;
        // The model goes on the template row, so the row given to CreditsController already has
        // its labels and buttons connected.
        creditsRow.Root.AddComponent<CreditsModel>(m =>
        {
            m.AuthorName = creditsRow.Author;
            m.AuthorButton = creditsRow.AuthorButton;
            m.Licence = creditsRow.Licence;
            m.LicenceButton = creditsRow.LicenceButton;
        });
        screens.Credits.AddComponent<CreditsController>(c =>
        {
            c.CreditsDataObject = creditsRow.Root;
            c.CreditsWrapper = screens.CreditsWrapper;
        });
        screens.Shop.AddComponent<ShopScreenController>(s => s.HintsCount = screens.ShopHints);
        var freeHint = screens.FreeHint;
        freeHint.Button.Node.AddComponent<FreeHintController>(f =>
        {
            f.NoAdBuble = freeHint.NoAdBubble;
            f.oneFreeHintText = freeHint.Text;
            f.activeButton = freeHint.Active;
            f.inactiveButton = freeHint.Inactive;
            // The hub is added further down, so it is looked up when the callback runs and not
            // captured now. With no hub alive, the call does nothing.
            f.ShowNoInternetConnectionDialog = () => DialogController.instance?.OpenNoInternetDialog();
        });

        var dialogs = layout.Dialogs;
        dialogs.Quit.AddComponent<QuitDialogController>(q =>
        {
            q.CloseButton = dialogs.QuitClose;
            q.ContinueButton = dialogs.QuitContinue;
            q.YesButton = dialogs.QuitYes;
        });
        var shell = layout.ShellDialogs;
        // The array repeats the seven dialogs that are also set by name above it. A new dialog has
        // to be entered in both places to keep them in step.
        var hub = controllers.AddComponent<DialogController>(d =>
        {
            d.QuitDialog = dialogs.Quit;
            d.NoInternetDialog = dialogs.NoInternet.Node;
            d.LanguageDialog = shell.Language.Node;
            d.DailyRewardDialog = shell.Daily.Root;
            d.RewardDialog = shell.Reward.Root;
            d.LostLivesRefillDialog = shell.Refill.Root;
            d.FreeHintsDialog = shell.FreeHint.Root;
            d.Dialogs = [dialogs.Quit, dialogs.NoInternet.Node, shell.Language.Node, shell.Daily.Root, shell.Reward.Root, shell.Refill.Root, shell.FreeHint.Root];
        });
        AttachShellDialogs(shell, hub);
        shell.Language.closeAllDialogs = hub.CloseAllDialogs;
        // Back online, the no-internet dialog resumes what the player was doing here.
        NoInternetDialogController.currentShellScreen = () => UIManager.instance?.curentScreen ?? ScreenState.galleryScreen;
        // These callbacks are static, so they outlast the page and keep leading to this hub and
        // footer until the next Build replaces them. The screen lookup above differs: it asks for
        // the current UIManager at each call and falls back to the gallery screen when there is
        // none.
        NoInternetDialogController.closeAllDialogs = hub.CloseAllDialogs;
        NoInternetDialogController.showLeaderboard = footerController.ShowLeaderboard;
        NoInternetDialogController.showAchievements = footerController.ShowAchievements;

        var games = layout.GamesService;
        // The text, bar and mark arrays run in parallel, with one entry per milestone at the same
        // index. The component sits on the controllers node because the views' root starts
        // inactive.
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
        // Until the full set has arrived once, the grid invites the player online and fetches it when they are.
        DownloadPanel.Build(layout.DownloadHolder, layout.Canvas);
        // The blocker and the loader both start inactive, so their controllers live on the
        // controllers node, where they can run while the overlays are hidden.
        controllers.AddComponent<UserInteractionBlockerController>(b => b.blocker = layout.Blocker);
        controllers.AddComponent<StartLoaderOverlay>(l => l.overlay = layout.Loader);
    }
}
