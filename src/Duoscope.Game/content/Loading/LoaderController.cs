using Duoscope.Engine;
using Duoscope.Engine.Components;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Scenes;
using Duoscope.Engine.Storage;
using Duoscope.Game.Core;
using Duoscope.Game.Progression;
using Duoscope.Game.Shell;
using Button = Duoscope.Engine.Ui.Button;

namespace Duoscope.Game.Content;

/// <summary>
/// The play screen's loading overlay: covers the screen while the pair is built, and turns into the bad-content panel
/// (a way to try again and a way back) when it cannot be; the no-internet dialog it hides on a retry is the game's one.
/// </summary>
public class LoaderController : Component
{
    public static LoaderController? instance;

    public Node? LoaderWrapper;
    public Node? BadContentWrapper;
    public Node? NoInternetConectionWrapper;
    public Button? BackButton;
    public Node? RetryButtonParent;
    public Node? LoaderParent;
    public Button? RetryButton;

    /// <summary>The bad-content panel's own retry button.</summary>
    public Button? BadContentRetryButton;

    private bool _hideOnNextLoad;

    static LoaderController() => StaticState.Register(() => instance = null);

    protected override void Awake()
    {
        if (instance is null or { IsDestroyed: true }) instance = this;
    }

    protected override void OnEnable()
    {
        CustomEvents.startLoaderEvent.AddListener(ShowLoader);
        CustomEvents.hideLoaderEvent.AddListener(HideLoader);
        CustomEvents.showLoaderEvent.AddListener(ShowBadContent);
        CustomEvents.setRetryButtonParentEvnet.AddListener(SetRetryButtonParentVisibility);
    }

    protected override void OnDisable()
    {
        CustomEvents.startLoaderEvent.RemoveListener(ShowLoader);
        CustomEvents.hideLoaderEvent.RemoveListener(HideLoader);
        CustomEvents.showLoaderEvent.RemoveListener(ShowBadContent);
        CustomEvents.setRetryButtonParentEvnet.RemoveListener(SetRetryButtonParentVisibility);
    }

    protected override void Start()
    {
        foreach (var retry in new[] { RetryButton, BadContentRetryButton })
            retry?.OnClick.AddListener(RetryDownloading);
        BackButton?.OnClick.AddListener(Back);
    }

    protected override void OnDestroy()
    {
        if (_hideOnNextLoad) SceneManager.sceneLoaded -= HideAfterLoad;
        SingleInstance.Release(ref instance, this);
    }

    /// <summary>Shows the overlay; when the play scene loads next, its own overlay takes over and this one hides.</summary>
    public void ShowLoader()
    {
        LoaderWrapper?.SetActive(true);
        if (_hideOnNextLoad) return;
        _hideOnNextLoad = true;
        SceneManager.sceneLoaded += HideAfterLoad;
    }

    private void HideAfterLoad(Scene scene)
    {
        SceneManager.sceneLoaded -= HideAfterLoad;
        _hideOnNextLoad = false;
        if (scene.BuildIndex == GameScenes.GamePlay && !IsDestroyed && LoaderWrapper is { IsDestroyed: false } wrapper) wrapper.SetActive(false);
    }

    /// <summary>The pair is on screen: play on this image starts now.</summary>
    public void HideLoader()
    {
        if (ImageLoaderData.mainImageModel is { } image && !PlayerPrefs.HasKey(PrefsKeys.LevelFinishedPrefsKey + image.UniqueImageId))
            TimerController.SetLevelStartTime();
        CustomEvents.startTutorialEvent.Invoke();
        LoaderWrapper?.SetActive(false);
    }

    public void ShowBadContent()
    {
        NoInternetConectionWrapper?.SetActive(false);
        BadContentWrapper?.SetActive(true);
    }

    public void SetRetryButtonParentVisibility(bool visible) => RetryButtonParent?.SetActive(visible);

    public void RetryDownloading()
    {
        SoundController.instance?.PlayClickUISound();
        BadContentWrapper?.SetActive(false);
        NoInternetConectionWrapper?.SetActive(false);
        LoaderWrapper?.SetActive(true);
        CustomEvents.retryDownloadingEvnet.Invoke();
    }

    public void Back()
    {
        SoundController.instance?.PlayClickUISound();
        GameScenes.LoadGallery();
    }
}
