using System.Collections;
using System.Globalization;
using Duoscope.Engine;
using Duoscope.Engine.App;
using Duoscope.Engine.Components;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Routines;
using Duoscope.Engine.Scenes;
using Duoscope.Game.Ads;
using Duoscope.Game.Content;
using Duoscope.Game.Core;
using Duoscope.Game.Platform;
using Duoscope.Game.Progression;
using Image = Duoscope.Engine.Ui.Image;

namespace Duoscope.Game.Play;

/// <summary>
/// Fills the play screen with the chosen image: fetches the large picture with a loading percentage, puts it into the
/// top copy, has the parts built over it, and finishes the pair (containers moved, crop, bottom copy).
/// </summary>
public class ChoosenImageSetter : Component
{
    public static ChoosenImageSetter? instance;

    /// <summary>The image of the top copy.</summary>
    public Image? TopImage;

    /// <summary>The two copies; the first carries the top copy's scroll controller, the second is filled when the copy is made.</summary>
    public Node?[] holderForImageObjects = new Node?[2];

    public Node? hitsHolder;
    public Node? hintsHolder;
    public RoutineHandle? setImageAndParts;
    public bool addressablesDownloading;
    public float maxFakeProgres = 0.5f;
    public float totalProgres;

    private RoutineHandle? _fakeLoader;
    private PictureRequest? _largePicture;
    static ChoosenImageSetter() => StaticState.Register(() => instance = null);

    protected override void Awake() => SingleInstance.Claim(ref instance, this);

    protected override void OnEnable()
    {
        CustomEvents.retryDownloadingEvnet.AddListener(RetryDownloading);
        RestartRoutine(ref setImageAndParts, SetImageAndParts());
    }

    protected override void OnDisable() => CustomEvents.retryDownloadingEvnet.RemoveListener(RetryDownloading);

    protected override void OnDestroy()
    {
        ReleaseLargePicture();
        SingleInstance.Release(ref instance, this);
    }

    public IEnumerator SetImageAndParts()
    {
        // The pipeline raises events at the rest of the screen (the loader, the progress row), so it starts once all of
        // the screen is live, even when the picture is already at hand.
        yield return null;
        var image = ImageLoaderData.mainImageModel;
        if (image is null)
        {
            PlayContentErrors.Report("no image was chosen before the play screen opened");
            yield break;
        }
        string address = image.LargeImageAddress;
        Log.Info("===> imageAddress: " + address);
        yield return AddImageToGamePlayScreen(address);
    }

    public IEnumerator AddImageToGamePlayScreen(string imageAddress)
    {
        float remaining = 0;
        addressablesDownloading = false;
        totalProgres = 0;
        RestartRoutine(ref _fakeLoader, FakeLoader());
        ReleaseLargePicture();
        var request = GamePictures.Require().Load(imageAddress);
        _largePicture = request;
        if (ImageLoaderData.mainImageModel is { } chosen && PartsListCheck.Problem(chosen.PartsList) is null)
            PartsController.instance?.PrefetchPictures(chosen);
        while (!request.IsDone)
        {
            float p = request.PercentComplete;
            if (p > 0.01f && !addressablesDownloading)
            {
                StopFakeLoader();
                addressablesDownloading = true;
                remaining = 1 - totalProgres;
            }
            else if (addressablesDownloading)
            {
                totalProgres = 1 - remaining + p * remaining;
                CustomEvents.sendDownloadingProgressEvent.Invoke(PercentText(totalProgres));
            }
            yield return null;
        }

        if (request.Result is { } sprite)
        {
            StopFakeLoader();
            CustomEvents.setRetryButtonParentEvnet.Invoke(false);
            CustomEvents.sendDownloadingProgressEvent.Invoke("100%");
            MemmoryManager.LargeImageGameplaySceneSprite = sprite;
            if (TopImage is not null) TopImage.Sprite = sprite;
            yield return AddImageDifferences();
            if (ImageLoaderData.mainImageModel is { } image) ManageBundles(image.UniqueImageId);
            yield return null;
            yield break;
        }

        Log.Error($"the picture of image \"{ImageLoaderData.mainImageModel?.UniqueImageId}\" did not load: {request}");
        if (CommunicationManager.IsOnline()) CustomEvents.showLoaderEvent.Invoke();
        else GameplayDialogController.instance?.OpenNoInternetConnectionDialog();
        StopFakeLoader();
        CustomEvents.sendDownloadingProgressEvent.Invoke("");
    }

    /// <summary>Keeps the percentage moving until real progress arrives.</summary>
    public IEnumerator FakeLoader()
    {
        maxFakeProgres = GameRandom.Range(0.3f, 0.6f);
        while (!addressablesDownloading && totalProgres < maxFakeProgres)
        {
            totalProgres += GameRandom.Range(0.005f, 0.01f);
            CustomEvents.sendDownloadingProgressEvent.Invoke(PercentText(totalProgres));
            yield return new WaitForSeconds(GameRandom.Range(0.1f, 0.6f));
        }
    }

    /// <summary>"37%": the fraction as a whole percentage, halves to the even neighbour.</summary>
    public static string PercentText(float fraction) =>
        Math.Round(fraction * 100, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture) + "%";

    public IEnumerator AddImageDifferences()
    {
        while (PartsController.instance is not { IsDestroyed: false }) yield return PartsWait;
        try
        {
            PartsController.instance.CreateAllParts();
        }
        catch (Exception e)
        {
            Log.Error("ex: " + e.Message);
            GameScenes.LoadGallery();
        }
    }

    private static readonly WaitForSeconds PartsWait = new(0.1f);

    /// <summary>
    /// Tries the picture again. A picture that never arrived simply loads anew; once parts were built on it, the
    /// screen is opened afresh, since parts are named by their count and must be made on an empty image.
    /// </summary>
    public void RetryDownloading()
    {
        CustomEvents.setRetryButtonParentEvnet.Invoke(false);
        if (holderForImageObjects.Length > 0 && holderForImageObjects[0] is { ChildCount: > 0 } top && top.GetChild(0).ChildCount > 0)
        {
            SceneManager.LoadScene(GameScenes.GamePlay);
            return;
        }
        RestartRoutine(ref setImageAndParts, SetImageAndParts());
    }

    /// <summary>Makes the marker containers children of the top copy's image, so they scale and move with it and are copied with it.</summary>
    public void ParentHitsAndHintsHolders()
    {
        var image = TopImage?.Node ?? throw new InvalidOperationException("no top image to hold the markers");
        // Over the parts and under the markers; made here, after the parts, so parts keep their child positions.
        MissBlur.AddVeil(image);
        hitsHolder?.SetParent(image, worldPositionStays: false);
        hintsHolder?.SetParent(image, worldPositionStays: false);
    }

    /// <summary>Makes the bottom copy, then hides the top copy's part pictures.</summary>
    public void CloneImageObject()
    {
        var topHolder = holderForImageObjects.Length > 0 ? holderForImageObjects[0] : null;
        var scroller = topHolder?.GetComponent<ScrollerController>()
            ?? throw new InvalidOperationException("the top copy has no scroll controller");
        scroller.CloneThisGameObject();
        var parts = PartsController.instance ?? throw new InvalidOperationException("no parts controller");
        parts.HideAllParts(TopImage!.Node);
    }

    internal void SetBottomHolder(Node copy)
    {
        if (holderForImageObjects.Length < 2) Array.Resize(ref holderForImageObjects, 2);
        holderForImageObjects[1] = copy;
    }

    private static void ManageBundles(string imageId)
    {
        try
        {
            MemmoryManager.ManageLargeImageBundleState(imageId);
        }
        catch (InvalidOperationException e)
        {
            // Bundle memory is wired at start; a host without it (a bare test screen) only keeps no cache list.
            Log.Warning($"bundle memory not kept for \"{imageId}\": {e.Message}");
        }
    }

    private void StopFakeLoader()
    {
        if (_fakeLoader is { } fake) StopRoutine(fake);
        _fakeLoader = null;
    }

    private void ReleaseLargePicture()
    {
        if (_largePicture is null) return;
        if (ReferenceEquals(MemmoryManager.LargeImageGameplaySceneSprite, _largePicture.Result)) MemmoryManager.LargeImageGameplaySceneSprite = null;
        GamePictures.Current?.Release(_largePicture);
        _largePicture = null;
    }
}
