/*
 * Numbers the advertisement kinds explicitly, with None at 0 so an unassigned field reads as None.
 */
namespace Duoscope.Game.Core;

/// <summary>Kinds of advertisement unit.</summary>
public enum AdType
{
    None = 0,
    Interstitial = 1,
    RegularBanner = 2,
    RewardedVideo = 3,
    AppOpenAd = 4,
    AdaptiveBanner = 5,
    YandexInterstitial = 6,
    YandexRewardedVideo = 7,
}
