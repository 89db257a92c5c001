using Duoscope.Engine.App;
using Duoscope.Engine.Components;
using Duoscope.Engine.Content;
using Duoscope.Engine.Hosting;
using Duoscope.Engine.IO;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Resources;
using Duoscope.Engine.Scenes;
using Duoscope.Engine.Storage;
using Duoscope.Game.Ads;
using Duoscope.Game.Analytics;
using Duoscope.Game.Content;
using Duoscope.Game.Core;
using Duoscope.Game.Localization;
using Duoscope.Game.Platform;
using Duoscope.Game.Play;
using Duoscope.Game.Progression;
using Duoscope.Game.Scenes;
using Duoscope.Game.Services;
using Duoscope.Game.Shell;
using Duoscope.Game.Ui;

namespace Duoscope.Game;

/// <summary>What a host hands the game at start.</summary>
public sealed class GameEntryOptions
{
    /// <summary>The persistent data folder: progress, preferences, caches.</summary>
    public required string DataFolder { get; init; }

    public IFileSystem Files { get; init; } = DiskFileSystem.Instance;

    /// <summary>The preference store; by default the one in the data folder.</summary>
    public IPreferenceStore? Preferences { get; init; }

    /// <summary>The content-bundle system; pictures and the catalog come from it.</summary>
    public ContentRuntime? Content { get; init; }

    /// <summary>Pictures by address; by default those of <see cref="Content"/>.</summary>
    public IGamePictures? Pictures { get; init; }

    /// <summary>Bundle memory's view of the content; by default that of <see cref="Content"/>.</summary>
    public ILargeImageBundles? Bundles { get; init; }

    /// <summary>The app's built-in resources (the gallery order, the shipped translations).</summary>
    public TextResources? Resources { get; init; }

    /// <summary>The device's default locale, which picks the language until the player chooses one.</summary>
    public IDeviceLocale? Locale { get; init; }

    /// <summary>The platform's analytics SDK; without one the gateway's dependency check fails and nothing is sent.</summary>
    public IAnalyticsSdk? Analytics { get; init; }

    /// <summary>The platform's remote configuration; without one the compiled-in defaults hold.</summary>
    public IRemoteConfigSdk? RemoteConfig { get; init; }

    /// <summary>The platform's network reachability; without one the game counts itself offline.</summary>
    public INetworkReachability? Reachability { get; init; }

    /// <summary>The platform's games service; without one the player is never signed in.</summary>
    public IGamesService? GamesService { get; init; }

    /// <summary>The system clipboard, where sharing puts its text; without one nothing can be shared.</summary>
    public IClipboard? Clipboard { get; init; }

    /// <summary>Opens web addresses (store page, more games, credits) in the browser; without one they are only logged.</summary>
    public IUrlOpener? UrlOpener { get; init; }

    public string? IconFolder { get; init; }
    public string? SoundsFolder { get; init; }

    /// <summary>The level reward table (content/progression/level_rewards.json); none leaves every later level at 0 stars.</summary>
    public string? LevelRewardsFile { get; init; }

    /// <summary>Opens a picture at start (this one, or the first of the gallery order when null).</summary>
    public bool OpenPictureAtStart { get; init; } = true;
    public string? OpenImageId { get; init; }

    /// <summary>Starts the game's own way when no picture is opened at start: the consent scene, the splash, the gallery.</summary>
    public bool StartWithConsent { get; init; }

    /// <summary>The player chose an offline run: the start gate does not ask them to connect.</summary>
    public bool OfflineByChoice { get; init; }

    /// <summary>The privacy-consent SDK; without one the consent flow goes straight on.</summary>
    public IConsentSdk? Consent { get; init; }

    /// <summary>The way to the system's network settings.</summary>
    public ISystemSettings? SystemSettings { get; init; }
}

/// <summary>The long-lived services of one run, kept across scenes.</summary>
public sealed class GameSession
{
    public required Node Services { get; init; }
    public required FirebaseController Gateway { get; init; }
    public required CommunicationManager Communication { get; init; }
    public required SoundController Sound { get; init; }
    public required LocalizationManager Localization { get; init; }
    public required GameController Controller { get; init; }
    public DirectImageOpener? Opener { get; init; }
}

/// <summary>
/// Puts the game on a host, the same way for the desktop and for tests: files and preferences, the platform's SDKs,
/// the picture source and bundle memory, the scenes by build index, the long-lived services, and the first scene (or a
/// picture, for developers). The only place that sets the game's static services.
/// </summary>
public static class GameEntry
{
    public const string ServicesName = "Services";

    public static GameSession Start(GameHost host, GameEntryOptions options)
    {
        Application.persistentDataPath = options.DataFolder;
        FirebaseController.analyticsSdk = options.Analytics;
        FirebaseController.remoteConfigSdk = options.RemoteConfig;
        CommunicationManager.networkReachability = options.Reachability;
        APIController.gamesService = options.GamesService;
        ShareManager.clipboard = options.Clipboard;
        GamesServiceViews.playerCenteredScores = id => APIController.gamesService is { } games ? PlayerCenteredScores(games, id) : [];
        Application.UrlOpener = options.UrlOpener;
        GameFiles.Use(options.Files);
        PlayerPrefs.Use(options.Preferences ?? new FilePreferenceStore(options.Files, options.DataFolder));

        UiIcons.Use(host.Graphics, options.IconFolder);
        var runtimePictures = options.Content is { } content ? new ContentRuntimePictures(content) : null;
        GamePictures.Use(options.Pictures ?? runtimePictures);
        PicturePixels.Use(host.Graphics, options.Content is { } pixels ? new ContentRuntimePixels(pixels, host.Graphics) : null);
        if ((options.Bundles ?? runtimePictures) is { } bundles)
        {
            MemmoryManager.Configure(options.DataFolder, options.Files, bundles, new DownloadedBundles());
            MemmoryManager.LoadPreviousStateOfSavedBundles();
        }

        ImagesDataController.contentRuntime = options.Content;
        ImagesDataController.resources = options.Resources;
        GDPRController.consentSdk = options.Consent;
        SettingsControll.consentFormAvailable = () => GDPRController.isFormAvailable;
        SettingsControll.showConsentForm = () => GDPRController.instance?.ShowFormFromSettings();
        FirebaseController.isUserUnderAge = GDPRController.IsUserUnderAge;
        MiscellaneousHelper.systemSettings = options.SystemSettings;
        OnlineConnectionController.offlineByChoice = options.OfflineByChoice;
        if (options.Locale is { } locale) Services.GDPR.LocalizationManager.platformLanguage = () => locale.DefaultLocale;
        ConsentScene.Register();
        SplashScene.Register();

        CommunicationManager.goToGalleryScene = GameScenes.LoadGallery;
        CommunicationManager.backToGallery = GamePlayController.BackToGallery;
        GamePlayScene.Register();
        GalleryScene.Register();

        var services = new Node(ServicesName);
        GameSession session;
        using (Lifecycle.Defer())
        {
            var gateway = new Node("FirebaseController", services).AddComponent<FirebaseController>();
            var communication = new Node("CommunicationManager", services).AddComponent<CommunicationManager>();
            var soundNode = new Node("SoundController", services);
            var sound = soundNode.AddComponent<SoundController>();
            if (options.SoundsFolder is { } sounds)
                Log.Info($"sounds: {SoundLibrary.LoadInto(sound, options.Files, sounds)} clips from {sounds}");
            AddBalance(services, options);
            new Node("ShareManager", services).AddComponent<ShareManager>();
            var controller = services.AddComponent<GameController>();
            var localization = AddLocalization(services, options);
            services.AddComponent<CheckInternetConnectivityListener>();
            DirectImageOpener? opener = null;
            if (options.OpenPictureAtStart)
                opener = services.AddComponent<DirectImageOpener>(o =>
                {
                    o.runtime = options.Content;
                    o.resources = options.Resources;
                    o.imageId = options.OpenImageId;
                });
            services.DontDestroyOnLoad();
            if (opener is null && options.StartWithConsent) SceneManager.LoadScene(GameScenes.Consent);
            session = new GameSession
            {
                Services = services,
                Gateway = gateway,
                Communication = communication,
                Sound = sound,
                Localization = localization,
                Controller = controller,
                Opener = opener,
            };
        }
        return session;
    }

    private static IReadOnlyList<LeaderboardEntry> PlayerCenteredScores(IGamesService games, string leaderboardId)
    {
        IReadOnlyList<LeaderboardEntry> rows = [];
        games.LoadPlayerCenteredScores(leaderboardId, APIController.CentredScoreRows, loaded => rows = loaded);
        return rows;
    }

    /// <summary>The player's balance with its reward table, the time keeping and the games service's game side.</summary>
    private static void AddBalance(Node services, GameEntryOptions options)
    {
        var rewards = new Node("LevelRewardController", services).AddComponent<LevelRewardController>(r =>
            r.rewardTable = LevelRewardController.ReadTable(options.Files, options.LevelRewardsFile));
        new Node("UserBalanceManager", services).AddComponent<UserBalanceManager>(b => b.levelRewardController = rewards);
        new Node("TimerController", services).AddComponent<TimerController>();
        new Node("APIController", services).AddComponent<APIController>();
    }

    private static LocalizationManager AddLocalization(Node services, GameEntryOptions options)
    {
        var node = new Node("LocalizationManager", services);
        var manager = node.AddComponent<LocalizationManager>(m =>
        {
            m.resources = options.Resources;
            m.deviceLocale = options.Locale;
        });
        manager.loader = node.AddComponent<Loader>();
        return manager;
    }
}
