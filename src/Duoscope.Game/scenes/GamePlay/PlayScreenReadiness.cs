using Duoscope.Game.Play;

namespace Duoscope.Game.Scenes;

/// <summary>How far the open play screen has come, for the developer's timing runs and the benchmarks.</summary>
public static class PlayScreenReadiness
{
    /// <summary>The picture and its parts are on screen and the loader is gone.</summary>
    public static bool IsPictureShown(GamePlayLayout layout) =>
        !layout.Loader.LoaderWrapper.ActiveSelf && PartsController.instance is { PartsBuilt: true };

    /// <summary>A tap on the copies now counts: the picture is shown and the start-up blocker is down.</summary>
    public static bool AreTapsTaken(GamePlayLayout layout) =>
        IsPictureShown(layout) && ScrollersSyncController.instance is { imageReady: true, Blocker: null or { ActiveSelf: false } };

    /// <summary>The blurred copy a miss shows is made: the opening's last work off the main thread is done.</summary>
    public static bool IsMissBlurMade(GamePlayLayout layout) => layout.Controllers.GetComponent<MissBlur>() is { IsMade: true };
}
