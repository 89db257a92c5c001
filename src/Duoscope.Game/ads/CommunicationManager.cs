using Duoscope.Engine;
using Duoscope.Engine.Components;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Scenes;
using Duoscope.Game.Analytics;
using Duoscope.Game.Core;
using Duoscope.Game.Platform;

namespace Duoscope.Game.Ads;

/// <summary>
/// The façade screens call for full-screen ads and the quick online test. Until ad units exist no ad can be
/// shown: an interstitial request runs the continuation at once and a rewarded request pays nothing.
/// </summary>
public class CommunicationManager : Component
{
    public static CommunicationManager? instance;

    /// <summary>The device's reachability; null reads as offline.</summary>
    public static INetworkReachability? networkReachability;

    /// <summary>Where the continuations lead; the play screen points <see cref="backToGallery"/> at its own exit.</summary>
    public static Action goToGalleryScene = () => SceneManager.LoadScene(GallerySceneIndex);
    public static Action backToGallery = () => SceneManager.LoadScene(GallerySceneIndex);

    public const int GallerySceneIndex = 1;

    public NextFunction nextFunction = NextFunction.EnterTheGame;

    /// <summary>The catalog was sorted in this run.</summary>
    public bool ordered;

    /// <summary>Where the last interstitial and rewarded video were asked for: recorded by callers, read by nothing.</summary>
    public InterstitialPositions interstitialPositions = new();
    public RewardedVideoPostionsEnums rewardedVideoPositions = new();

    /// <summary>The rate dialog was last asked for from the settings.</summary>
    public bool rateFromSettings;

    private bool _adOpen;

    static CommunicationManager() => StaticState.Register(() =>
    {
        instance = null;
        networkReachability = null;
        goToGalleryScene = () => SceneManager.LoadScene(GallerySceneIndex);
        backToGallery = () => SceneManager.LoadScene(GallerySceneIndex);
    });

    protected override void Awake()
    {
        if (!SingleInstance.Claim(ref instance, this)) return;
        Node.DontDestroyOnLoad();
        SceneManager.sceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroy()
    {
        if (instance != this) return;
        SceneManager.sceneLoaded -= OnSceneLoaded;
        instance = null;
    }

    private static void OnSceneLoaded(Scene scene)
    {
        var gateway = FirebaseController.instance;
        if (gateway is not null && gateway.firebaseIsReady) gateway.LogOnFirebase("sceneLoaded_" + scene.BuildIndex);
    }

    /// <summary>Reachability through a local network or carrier data; nothing is contacted.</summary>
    public static bool IsOnline() => networkReachability?.Reachability is
        NetworkReachability.ReachableViaLocalAreaNetwork or NetworkReachability.ReachableViaCarrierDataNetwork;

    /// <summary>True exactly when reachability is through carrier data.</summary>
    public static bool GetNetworkReachabilitySource() =>
        networkReachability?.Reachability == NetworkReachability.ReachableViaCarrierDataNetwork;

    public void CallInterstitial(string location)
    {
        if (!IsOnline())
        {
            ContinueExecution();
            return;
        }
        switch (location)
        {
            case "continue":
            case "completed":
            case "exit":
                // No interstitial unit can show yet: the switches of "completed" and "exit" lead to the same place.
                ContinueExecution();
                break;
            default:
                Log.Warning("CommunicationManager: unknown interstitial location " + location);
                break;
        }
    }

    /// <summary>A rewarded video is loaded and can be shown now: never, until the game has ad units.</summary>
    public static bool RewardedVideoReady => false;

    public void CallRewardedVideo(string location)
    {
        if (!IsOnline())
        {
            ContinueExecution();
            return;
        }
        Log.Info("ShowInterstitialAd  success = False (" + location + ": no rewarded video loaded)");
    }

    public void ContinueExecution()
    {
        switch (nextFunction)
        {
            case NextFunction.EnterTheGame:
                goToGalleryScene();
                break;
            case NextFunction.GoToGallery:
                backToGallery();
                break;
        }
    }

    public void IsAdOpen(bool open)
    {
        if (open && _adOpen) Log.Info("CommunicationManager AdIsAlreadyOpen");
        _adOpen = open;
    }
}
