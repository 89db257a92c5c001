using Duoscope.Engine.App;
using Duoscope.Engine.Content;
using Duoscope.Engine.Hosting;
using Duoscope.Engine.IO;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Net;
using Duoscope.Engine.Raylib.Window;
using Duoscope.Engine.Resources;
using Duoscope.Engine.Storage;
using Duoscope.Engine.Threading;
using Duoscope.Game;
using Duoscope.Game.Shell;
using Duoscope.Game.Content;
using Duoscope.Game.Services;
using Duoscope.Platform.Desktop;
using Duoscope.Platform.Desktop.Consent;
using Duoscope.Platform.Desktop.GamesService;
using Duoscope.Platform.Desktop.Locale;
using Duoscope.Platform.Desktop.Network;

namespace Duoscope.Desktop;

/// <summary>
/// The one place where the executable hands over to the game: the desktop's services (analytics, remote
/// configuration, reachability, content bundles) are made here and the game is put on the host. --test-layout opens
/// the developer test screen instead.
/// </summary>
public static class GameStart
{
    public static void Run(DesktopContext context, GameHost host)
    {
        var options = context.Options;
        if (options.TestLayout)
        {
            TestLayout.Open(context, host);
            return;
        }

        string? content = context.ContentFolder;
        var http = new HttpGetClient(MainThreadDispatcher.Post);
        var platform = content is null
            ? null
            : new DesktopPlatformServices(context.DataFolder, content, options.RemoteConfig, () => options.Offline, http,
                options.FailAnalyticsCheck);
        if (platform is null) Log.Warning("no content folder: analytics, remote configuration and reachability are off for this run");

        // Without the platform's services (no content folder) the games service still needs to know whether it is online.
        var reachability = platform?.Reachability ?? new SystemNetworkReachability(() => options.Offline);
        var games = new LocalGamesService(DiskFileSystem.Instance, context.DataFolder, reachability, GamesServiceSettings.Default);
        // The local service's screens are drawn on the gallery page.
        games.ScreenRequested = GamesServiceViews.ShowScreen;

        var runtime = new ContentRuntime(new ContentRuntimeOptions
        {
            DataFolder = context.DataFolder,
            Graphics = host.Graphics,
            ShippedLabels = [CatalogLoad.ShippedLabel],
            ShippedFolder = Existing(content, ContentLocator.BundlesFolder),
            // Offline, the full set is not fetched: the shipped set is all there is. A file address needs no network.
            RemoteUrl = options.ContentUrl is { IsFile: true } || !options.Offline ? options.ContentUrl?.ToString() : null,
        });

        GameEntry.Start(host, new GameEntryOptions
        {
            DataFolder = context.DataFolder,
            Files = DiskFileSystem.Instance,
            Content = runtime,
            Analytics = platform?.Analytics,
            RemoteConfig = platform?.RemoteConfig,
            // A metered connection counts as mobile data, so a costly download can be paused.
            Reachability = platform is null ? null : new MeteredReachability(platform.Reachability),
            GamesService = games,
            Clipboard = new RaylibClipboard(),
            UrlOpener = new DesktopUrlOpener(),
            Resources = Existing(content, ContentLocator.ResourcesFolder) is { } resources ? new TextResources(resources) : null,
            IconFolder = Existing(content, ContentLocator.IconsFolder),
            SoundsFolder = Existing(content, ContentLocator.SoundsFolder),
            LevelRewardsFile = content is not null && File.Exists(Path.Combine(content, ContentLocator.LevelRewardsFile))
                ? Path.Combine(content, ContentLocator.LevelRewardsFile)
                : null,
            OpenImageId = options.OpenImageId,
            // --open-image and a picture cycle go straight to the play screen; otherwise the game starts with its consent scene.
            OpenPictureAtStart = options.OpenImageId is not null || options.CyclePictures is not null,
            StartWithConsent = true,
            OfflineByChoice = options.Offline,
            Consent = new DesktopConsentSdk(options.ConsentRegion, new ConsentStatusFile(DiskFileSystem.Instance, context.DataFolder)),
            SystemSettings = new DesktopSystemSettings(),
            Locale = new EnvironmentLocale(options.Locale),
        });

        Application.quitting += () =>
        {
            PlayerPrefs.Save();
            runtime.Dispose();
            platform?.Dispose();
            http.Dispose();
        };
    }

    private static string? Existing(string? content, string folder) =>
        content is not null && Directory.Exists(Path.Combine(content, folder)) ? Path.Combine(content, folder) : null;
}
