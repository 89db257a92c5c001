using Duoscope.Engine;
using Duoscope.Engine.Components;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Routines;
using Duoscope.Engine.Storage;
using Duoscope.Engine.Threading;
using Duoscope.Game.Core;
using Duoscope.Game.Platform;

namespace Duoscope.Game.Analytics;

/// <summary>
/// The single gateway to the analytics and remote-configuration SDK: starts it (unless the player is under age),
/// registers the remote defaults, fetches and activates, copies the "next start" switches into the stored
/// preferences, answers every switch query and sends every game event. SDK answers are handled on the main thread,
/// each step running on the frame after the answer that requests it.
/// </summary>
public partial class FirebaseController : Component
{
    public static FirebaseController? instance;

    /// <summary>The SDK behind the gateway; the desktop's implementations are set by the app before the first scene.</summary>
    public static IAnalyticsSdk? analyticsSdk;
    public static IRemoteConfigSdk? remoteConfigSdk;

    /// <summary>The age rule, which belongs to the consent flow: the game's entry puts it here (no age known: not under age).</summary>
    public static Func<bool> isUserUnderAge = NoAgeKnown;
    public static readonly TimeSpan CacheExpiration = TimeSpan.FromHours(12);

    public bool firebaseIsReady;
    public bool firebaseInitialized;
    public bool initializeFirebaseRemoteConfig;
    public bool fetchDataAsync;
    public bool fetchRemoteConfigData;

    /// <summary>Set when the gateway started for an under-age player: it will never become ready in this run.</summary>
    public bool skippedForUnderAge;

    /// <summary>
    /// Receivers of the finished-image milestones besides analytics (the attribution and social SDKs). They are
    /// called whenever the player is not under age, ready gateway or not.
    /// </summary>
    public static readonly List<Action<string>> milestoneForwarders = [];

    static FirebaseController() => StaticState.Register(ResetStatics);

    private static void ResetStatics()
    {
        instance = null;
        analyticsSdk = null;
        remoteConfigSdk = null;
        isUserUnderAge = NoAgeKnown;
        milestoneForwarders.Clear();
    }

    private static bool NoAgeKnown() => false;

    /// <summary>
    /// True once waiting for the gateway is over: it is ready, its dependency check failed, or it was never started
    /// because the player is under age. Flows that wait for the gateway wait for this, not for readiness alone.
    /// </summary>
    public static bool IsSettled => instance is { } g && (g.firebaseInitialized || g.skippedForUnderAge);

    /// <summary>True when the gateway is settled without being ready: nothing will be sent in this run.</summary>
    public static bool WillNeverBeReady => IsSettled && !instance!.firebaseIsReady;

    /// <summary>A shared wait for routines: <c>yield return FirebaseController.UntilSettled;</c></summary>
    public static readonly WaitUntil UntilSettled = new(() => IsSettled);

    protected override void Awake()
    {
        if (!SingleInstance.Claim(ref instance, this)) return;
        Node.DontDestroyOnLoad();
    }

    protected override void OnDestroy() => SingleInstance.Release(ref instance, this);

    protected override void Start()
    {
        if (instance != this) return;
        if (isUserUnderAge())
        {
            skippedForUnderAge = true;
            return;
        }
        if (analyticsSdk is null)
        {
            Log.Error(string.Format("Could not resolve all Firebase dependencies: {0}", "no analytics SDK"));
            firebaseInitialized = true;
            return;
        }
        analyticsSdk.CheckAndFixDependencies(status => MainThreadDispatcher.RunOrPost(() => DependenciesChecked(status)));
    }

    private void DependenciesChecked(DependencyStatus status)
    {
        if (status == DependencyStatus.Available)
        {
            firebaseIsReady = true;
            Log.Info("Firebase firebaseIsReady " + firebaseIsReady);
            initializeFirebaseRemoteConfig = true;
            LogOnFirebase("Fb_initialized");
            LogOnFirebase("version_name_1_1_5");
        }
        else
        {
            Log.Error(string.Format("Could not resolve all Firebase dependencies: {0}", status));
            firebaseIsReady = false;
        }
        firebaseInitialized = true;
        Log.Info("Firebase firebaseInitialized " + firebaseInitialized);
    }

    protected override void Update()
    {
        if (initializeFirebaseRemoteConfig)
        {
            initializeFirebaseRemoteConfig = false;
            RegisterDefaults();
        }
        if (fetchDataAsync)
        {
            fetchDataAsync = false;
            FetchDataAsync();
        }
        if (fetchRemoteConfigData)
        {
            fetchRemoteConfigData = false;
            FetchRemoteConfigData();
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) analyticsSdk?.Flush();
    }

    protected override void OnApplicationQuit() => analyticsSdk?.Flush();
}
