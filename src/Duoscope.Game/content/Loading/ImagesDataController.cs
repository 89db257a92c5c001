using System.Collections;
using Duoscope.Engine;
using Duoscope.Engine.App;
using Duoscope.Engine.Components;
using Duoscope.Engine.Content;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Resources;
using Duoscope.Engine.Routines;
using Duoscope.Engine.Scenes;
using Duoscope.Engine.Storage;
using Duoscope.Engine.Timing;
using Duoscope.Game.Ads;
using Duoscope.Game.Analytics;
using Duoscope.Game.Core;
using Duoscope.Game.Localization;
using Duoscope.Game.Scenes;

using Duoscope.Game.Ui;

namespace Duoscope.Game.Content;

/// <summary>
/// The content loader, one for the whole run: makes sure the picture bundles are on the device (the full set from the
/// content server, else the set shipped for offline play), shows the download on the splash, falls back to the shipped
/// set when the download fails or takes too long, reads the catalog and lets the player into the game.
/// </summary>
public partial class ImagesDataController : Component
{
    public static ImagesDataController? instance;

    /// <summary>The content-bundle system and the app's built-in resources, set by the game's entry before the splash.</summary>
    public static ContentRuntime? contentRuntime;
    public static TextResources? resources;

    public const int FirstEntryLoadingTimeLimit = 10;
    public const int LaterLoadingTimeLimit = 30;

    public DownloadedBundles savedImages = new();
    public string localBundleName = CatalogLoad.ShippedLabel;
    public bool addressablesDownloading;
    public float maxFakeProgres = 0.5f;
    public float totalProgres;
    public RoutineHandle? fakeLoader;
    public ContentHandle? asyncOperationHandleMain;
    public bool timerStarted;
    /// <summary>Real seconds since start (the engine's clock) when the first real progress was seen.</summary>
    public double startTime;
    public RoutineHandle? prepareData;
    public int loadingTimeLimit = LaterLoadingTimeLimit;

    /// <summary>The label the running (or last) preparation works on.</summary>
    public string? CurrentLabel { get; private set; }

    /// <summary>True once a preparation read a catalog with pictures in it.</summary>
    public bool CatalogReady { get; private set; }

    private RoutineHandle? _timeLimit;
    private RoutineHandle? _update;

    static ImagesDataController() => StaticState.Register(() =>
    {
        instance = null;
        contentRuntime = null;
        resources = null;
        ResetCatalog();
    });

    protected override void Awake()
    {
        if (!SingleInstance.Claim(ref instance, this)) return;
        SceneManager.sceneLoaded += OnSceneLoaded;
        Application.targetFrameRate = 60;
        Application.KeepScreenAwake = true;
        Node.DontDestroyOnLoad();
        localBundleName = CatalogLoad.ShippedLabel;
    }

    protected override void OnEnable()
    {
        if (instance != this) return;
        CustomEvents.retryDownloadingEvnet.AddListener(RetryDownloading);
        CustomEvents.resumeDownloadEvent.AddListener(RetryDownloading);
        CustomEvents.clickedOnContinueEvent.AddListener(EnterTheGame);
        CustomEvents.cancelDownloadEvent.AddListener(CancelDownload);
        CustomEvents.updateContentEvent.AddListener(CheckForUpdate);
    }

    protected override void OnDisable()
    {
        CustomEvents.retryDownloadingEvnet.RemoveListener(RetryDownloading);
        CustomEvents.resumeDownloadEvent.RemoveListener(RetryDownloading);
        CustomEvents.clickedOnContinueEvent.RemoveListener(EnterTheGame);
        CustomEvents.cancelDownloadEvent.RemoveListener(CancelDownload);
        CustomEvents.updateContentEvent.RemoveListener(CheckForUpdate);
    }

    protected override void OnDestroy()
    {
        if (instance != this) return;
        SceneManager.sceneLoaded -= OnSceneLoaded;
        instance = null;
    }

    // The large picture is held for the play screen only; any other scene lets it go.
    private static void OnSceneLoaded(Scene scene)
    {
        if (scene.BuildIndex != GameScenes.GamePlay) MemmoryManager.ReleaseMemmoryForLargeImage();
    }

    protected override void Start()
    {
        if (instance != this) return;
        loadingTimeLimit = EntryNumberChecker.IsFirstEntry() ? FirstEntryLoadingTimeLimit : LaterLoadingTimeLimit;
        // Bundle memory is configured with the content system; without one there are no bundles to know of.
        if (contentRuntime is not null) MemmoryManager.LoadPreviousStateOfSavedBundles();
        string label = PlayerPrefs.HasKey(PrefsKeys.HasDownloadedBundelsPrefsKey) || CommunicationManager.IsOnline()
            ? CatalogLoad.FullLabel
            : localBundleName;
        StartPreparation(label);
    }

    private void StartPreparation(string label)
    {
        StopPreparation();
        CurrentLabel = label;
        prepareData = StartRoutine(PrepareData(label));
    }

    /// <summary>Stops the running preparation with its fake progress and time limit; a started download goes on in the background.</summary>
    private void StopPreparation()
    {
        StopRoutine(prepareData);
        StopRoutine(fakeLoader);
        StopTimeLimit();
        prepareData = null;
    }

    private void StopTimeLimit()
    {
        StopRoutine(_timeLimit);
        _timeLimit = null;
    }

    public IEnumerator PrepareData(string dowloadKey)
    {
        var runtime = contentRuntime;
        if (runtime is null)
        {
            Log.Error("content loader: no content system; no pictures can be prepared");
            yield break;
        }
        // The splash's texts are translated; online, the download waits for the translations to be loaded.
        if (CommunicationManager.IsOnline())
            while (LocalizationManager.instance is { isReady: false, IsDestroyed: false }) yield return null;
        CustomEvents.showLoadingAndPercentageEvent.Invoke();
        float remaining = 0;
        addressablesDownloading = false;
        totalProgres = 0;
        // A new preparation is limited again: a retry that hangs must fall back like the first attempt.
        timerStarted = false;
        var init = runtime.Initialize();
        while (!init.IsDone) yield return null;
        if (init.Status != ContentStatus.Succeeded) Log.Error($"content loader: content system did not start: {init.Exception?.Message}");

        RestartRoutine(ref fakeLoader, FakeProgress());
        var download = runtime.DownloadDependencies(dowloadKey);
        asyncOperationHandleMain = download;
        while (!download.IsDone)
        {
            float p = download.PercentComplete;
            if (p > 0.01f || addressablesDownloading)
            {
                StopRoutine(fakeLoader);
                if (addressablesDownloading)
                {
                    totalProgres = (1 - remaining) + p * remaining;
                    ReportProgress(totalProgres);
                    CustomEvents.sendDownloadingProgressFillImageEvent.Invoke(totalProgres);
                    if (!timerStarted)
                    {
                        timerStarted = true;
                        startTime = Time.realtimeSinceStartupAsDouble;
                        _timeLimit = StartRoutine(CheckIfDownloadingTimeIsTooLong());
                    }
                }
                else
                {
                    addressablesDownloading = true;
                    remaining = 1 - totalProgres;
                }
            }
            yield return null;
        }

        StopRoutine(fakeLoader);
        StopTimeLimit();
        if (download.Status != ContentStatus.Succeeded)
        {
            Log.Error("====>>> OPERATION EXCEPTION: " + (download.Exception?.Message ?? "the download failed"));
            if (dowloadKey == localBundleName)
            {
                // The shipped set itself is missing: there is nothing left to fall back to.
                CustomEvents.sendDownloadingProgressEvent.Invoke("");
                CustomEvents.setRetryButtonParentEvnet.Invoke(true);
                yield break;
            }
            CustomEvents.sendDownloadingProgressEvent.Invoke("");
            yield return WaitOneSecond;
            CustomEvents.setRetryButtonParentEvnet.Invoke(true);
            CustomEvents.setDownloadWrapperElementsEvent.Invoke(true);
            StartRoutine(LoadLocalAddressables());
            yield break;
        }

        // After a fall-back the retry stays offered: only the full set clears it.
        if (dowloadKey == CatalogLoad.FullLabel) CustomEvents.setRetryButtonParentEvnet.Invoke(false);
        CustomEvents.sendDownloadingProgressEvent.Invoke("100%");
        CustomEvents.showCheckmarkEvent.Invoke();
        orderValueDictionary = CatalogLoad.LoadOrder(resources);
        AllImagesData.Clear();
        // The gallery's display order was sorted from the old catalog: it sorts this one when it next starts.
        if (CommunicationManager.instance is { } communication) communication.ordered = false;
        CategoryColorsList.Clear();
        CreditsList.Clear();
        categoryFilesAddresses.Clear();
        var catalog = new CatalogLoad(runtime, resources);
        yield return catalog.ReadFiles(CatalogLoad.PrefixFor(dowloadKey));
        CatalogReady = catalog.Loaded;
        if (!catalog.Loaded)
        {
            Log.Error($"content loader: the \"{dowloadKey}\" set gave no pictures");
            CustomEvents.setRetryButtonParentEvnet.Invoke(true);
            if (dowloadKey != localBundleName) StartRoutine(LoadLocalAddressables());
            yield break;
        }
        if (dowloadKey == CatalogLoad.FullLabel && !PlayerPrefs.HasKey(PrefsKeys.HasDownloadedBundelsPrefsKey))
        {
            PlayerPrefsX.SetBool(PrefsKeys.HasDownloadedBundelsPrefsKey, true);
            PlayerPrefs.Save();
            CustomEvents.showDownloadDialogEvent.Invoke();
        }
        CustomEvents.showCategoriesBarEvent.Invoke(true);
        CustomEvents.setDownloadWrapperElementsEvent.Invoke(false);

        yield return FirebaseController.UntilSettled;
        // The tutorial scene is not in this build yet: its switch leads to the continue button meanwhile.
        if (FirebaseController.ShowTutorialOnStartFromRemote() && PlayerPrefsX.GetBool(PrefsKeys.ShowTutorialPrefsKey)
            && SceneManager.IsRegistered(GameScenes.Tutorial))
        {
            PlayerPrefsX.SetBool(PrefsKeys.ShowTutorialPrefsKey, false);
            PlayerPrefs.Save();
            yield return new WaitForSeconds(0.1f);
            SceneManager.LoadSceneAsync(GameScenes.Tutorial);
            yield break;
        }
        CustomEvents.showContinueButtonEvent.Invoke();
    }

    private static readonly WaitForSecondsRealtime WaitOneSecond = new(1);

    private static void ReportProgress(float progress) =>
        CustomEvents.sendDownloadingProgressEvent.Invoke(MathF.Round(progress * 100, MidpointRounding.ToEven) + "%");

    /// <summary>Progress the player sees before the download reports any: a slow, random climb to a random target.</summary>
    public IEnumerator FakeProgress()
    {
        maxFakeProgres = GameRandom.Range(0.3f, 0.6f);
        while (!addressablesDownloading && totalProgres < maxFakeProgres)
        {
            totalProgres += GameRandom.Range(0.005f, 0.01f);
            ReportProgress(totalProgres);
            yield return new WaitForSecondsRealtime(GameRandom.Range(0.1f, 0.6f));
        }
    }

    /// <summary>Once a second after the first real progress: past the limit, the shipped set is used instead.</summary>
    public IEnumerator CheckIfDownloadingTimeIsTooLong()
    {
        while (true)
        {
            yield return WaitOneSecond;
            double seconds = Time.realtimeSinceStartupAsDouble - startTime;
            if (seconds >= loadingTimeLimit)
            {
                Log.Warning($"content loader: the download took over {loadingTimeLimit} s; using the shipped pictures");
                _timeLimit = null;
                StartRoutine(LoadLocalAddressables());
                yield break;
            }
        }
    }

    public IEnumerator LoadLocalAddressables()
    {
        StartPreparation(localBundleName);
        yield return WaitForEndOfFrame.Instance;
    }

    /// <summary>Into the game: through the start interstitial unless <paramref name="skipInterstitial"/>, then the gallery.</summary>
    public void EnterTheGame(bool skipInterstitial) => RestartRoutine(ref _update, Enter(skipInterstitial));

    private static IEnumerator Enter(bool skipInterstitial)
    {
        if (!skipInterstitial)
        {
            yield return FirebaseController.UntilSettled;
            if (FirebaseController.GetInterstitialOnStartFromRemote() && CommunicationManager.instance is { } ads)
            {
                ads.nextFunction = NextFunction.EnterTheGame;
                ads.CallInterstitial("continue");
                yield break;
            }
        }
        if (CommunicationManager.instance is { } communication) communication.nextFunction = NextFunction.EnterTheGame;
        GameScenes.LoadGallery();
    }

    public void RetryDownloading()
    {
        CustomEvents.setRetryButtonParentEvnet.Invoke(false);
        StartPreparation(CatalogLoad.FullLabel);
    }

    public void CancelDownload() => StopPreparation();

    /// <summary>Looks for a newer catalog at the content source; with one, switches to it and prepares the full set again.</summary>
    public void CheckForUpdate() => StartRoutine(CheckForUpdateRoutine());

    private IEnumerator CheckForUpdateRoutine()
    {
        if (contentRuntime is not { } runtime) yield break;
        if (asyncOperationHandleMain is { IsReleased: false } last) runtime.Release(last);
        var init = runtime.Initialize();
        while (!init.IsDone) yield return null;
        var check = runtime.CheckForCatalogUpdates();
        while (!check.IsDone) yield return null;
        if (check.Status != ContentStatus.Succeeded)
        {
            Log.Warning($"content loader: checking for a newer catalog failed: {check.Exception?.Message}");
            yield break;
        }
        int count = check.Result?.Count ?? 0;
        Log.Info("<color=yellow>CheckForUpdate Result.Count: " + count + "</color>");
        if (count == 0) yield break;
        var update = runtime.UpdateCatalogs();
        while (!update.IsDone) yield return null;
        if (update.Status != ContentStatus.Succeeded)
        {
            Log.Error($"content loader: updating the catalog failed: {update.Exception?.Message}");
            yield break;
        }
        StartPreparation(CatalogLoad.FullLabel);
    }
}
