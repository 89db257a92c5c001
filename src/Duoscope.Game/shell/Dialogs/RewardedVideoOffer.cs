using Duoscope.Engine.Nodes;
using Duoscope.Engine.Scenes;
using Duoscope.Game.Ads;
using Duoscope.Game.Core;

namespace Duoscope.Game.Shell;

/// <summary>
/// The dialogs' way to a rewarded video: the continuation and the location go to the ad module, and when no video is
/// loaded the dialog's note says so instead of the video.
/// </summary>
public static class RewardedVideoOffer
{
    /// <summary>Requests the video; answers false, showing <paramref name="noVideoNote"/>, when none is ready.</summary>
    public static bool Request(NextFunction continuation, string location, RewardedVideoPostionsEnums.CurrentPositions position, Node? noVideoNote)
    {
        var ads = CommunicationManager.instance;
        if (ads is not null)
        {
            ads.rewardedVideoPositions.currentPositions = position;
            ads.nextFunction = continuation;
            ads.CallRewardedVideo(location);
        }
        bool ready = ads is not null && CommunicationManager.RewardedVideoReady;
        noVideoNote?.SetActive(!ready);
        return ready;
    }

    public static bool InPlayScene => SceneManager.GetActiveScene().BuildIndex == GameScenes.GamePlay;

    public static bool InGalleryScene => SceneManager.GetActiveScene().BuildIndex == GameScenes.Gallery;
}
