using Duoscope.Desktop;
using Duoscope.Engine.Content;
using Duoscope.Engine.Hosting;
using Duoscope.Engine.IO;
using Duoscope.Engine.Rendering;
using Duoscope.Engine.Resources;
using Duoscope.Game;
using Duoscope.Engine.Storage;
using Duoscope.Game.Content;
using Duoscope.Game.Progression;
using Duoscope.Game.Scenes;
using Duoscope.Game.Services;

namespace Duoscope.Bench.Play;

/// <summary>The game put on a benchmark host through its own entry, over the shipped content and a fresh data folder.</summary>
internal static class ShippedContentGame
{
    /// <summary>
    /// Starts the game, which opens the first picture of the gallery order, or with <paramref name="gallery"/> goes the
    /// player's way to the splash (see <see cref="ContinueFromSplash"/>); the caller disposes the runtime.
    /// </summary>
    public static ContentRuntime Start(GameHost host, IGraphicsDevice graphics, string dataFolder, bool gallery = false)
    {
        string content = ContentLocator.Require();
        var runtime = new ContentRuntime(new ContentRuntimeOptions
        {
            DataFolder = dataFolder,
            Graphics = graphics,
            ShippedFolder = Path.Combine(content, ContentLocator.BundlesFolder),
            ShippedLabels = [CatalogLoad.ShippedLabel],
        });
        GameEntry.Start(host, new GameEntryOptions
        {
            DataFolder = dataFolder,
            Files = new MemoryFileSystem(),
            Content = runtime,
            Resources = new TextResources(Path.Combine(content, ContentLocator.ResourcesFolder)),
            OpenPictureAtStart = !gallery,
            // The player's way in, offline and with the age already asked: the consent scene passes straight to the
            // splash, which prepares the shipped pictures.
            StartWithConsent = gallery,
            OfflineByChoice = gallery,
        });
        if (gallery) PlayerPrefs.SetInt(GDPRController.userAgePrefsKey, 30);
        return runtime;
    }

    /// <summary>Taps the splash's continue button once it shows; true once tapped.</summary>
    public static bool ContinueFromSplash()
    {
        if (SplashScene.Current is not { } splash || !splash.ContinueButton.Node.ActiveInHierarchy) return false;
        splash.ContinueButton.Press();
        return true;
    }

    /// <summary>
    /// A player past the first three minutes after installing: the early-use check (a stored total and a save every
    /// 2 s until the 180-second event) has ended, as it has on every evening of play but the first.
    /// </summary>
    public static void PastFirstMinutes()
    {
        PlayerPrefs.SetFloat(PrefsKeys.TotalTimeSpentInAppPrefsKey, 200);
        foreach (int threshold in TimerController.EarlyUseThresholds)
            PlayerPrefsX.SetBool(PrefsKeys.EarlyUseLoggedPrefix + threshold + PrefsKeys.EarlyUseLoggedSuffix, true);
    }
}
