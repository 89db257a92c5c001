using Duoscope.Game.Core;

namespace Duoscope.Game.Play;

/// <summary>What the hint button needs of the ad module and the play screen's dialog hub when no hint is left.</summary>
public interface IHintVideoOffer
{
    bool IsOnline();

    /// <summary>A rewarded video is loaded and can be shown now.</summary>
    bool VideoAdsReady { get; }

    void SetRewardedPosition(RewardedVideoPostionsEnums.CurrentPositions position);

    /// <summary>Sets the continuation to run once the video pays out, then requests the video for the placement.</summary>
    void CallRewardedVideo(NextFunction continuation, string location);

    /// <summary>Opens the dialog that explains hints can be earned by watching a video.</summary>
    void OpenWatchVideoDialog();
}
