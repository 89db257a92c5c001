using Duoscope.Game.Platform;
using System.Collections;
using System.Globalization;
using Duoscope.Engine.Animation;
using Duoscope.Engine.Components;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Scenes;
using Duoscope.Engine.Storage;
using Duoscope.Engine.Ui;
using Duoscope.Game.Ads;
using Duoscope.Game.Analytics;
using Duoscope.Game.Content;
using Duoscope.Game.Core;
using Duoscope.Game.Play;
using Duoscope.Game.Scenes;
using Duoscope.Game.Shell;
using Image = Duoscope.Engine.Ui.Image;

namespace Duoscope.Game.Gallery;

/// <summary>
/// One cell of the gallery grid: the preview (behind a placeholder until it has loaded), the hashtag chip and tag line
/// in the category's colours, and the progress ring with its percentage or check mark. Cells are reused while the grid
/// scrolls, so everything a record shows is set again for each record, and the cell holds one preview at most.
/// </summary>
public class GallerySingleImageController : Component
{
    public const string NewStartedEvent = "image_new_started";
    public const string UnfinishedStartedEvent = "image_unfinished_started";
    public const string CompletedRestartedEvent = "image_completed_restarted";
    public const string StartedAllEvent = "image_started_all";

    /// <summary>Previews that the shipped set carries, read from it while the full set was never had and the device is offline.</summary>
    public static readonly string[] ShippedPreviews =
    [
        "Food/Food 21_base_image_preview.jpg",
        "Interior/Interior 2_base_image_preview.jpg",
        "Interior/Interior 9_base_image_preview.jpg",
        "People/People 39_base_image_preview.jpg",
        "Nature/Nature 45_base_image_preview.jpg",
        "Cars/Cars 43_base_image_preview.jpg",
    ];

    public const float PlaceholderFadeSeconds = 0.25f;

    public Label? hashTagText;
    public Label? progressText;
    public Image? hashtagImage;
    public Image? tagColorLineImage;
    public Image? ProgressImage;
    public Image? CheckmarkImage;
    public Node? placeholderImage;
    public Sprite? currentSprite;

    /// <summary>The cell's own picture element and button, and the hashtag chip's button.</summary>
    public Image? previewImage;
    public Button? cellButton;
    public Button? hashtagButton;

    /// <summary>The disc and track the progress ring, percentage and check mark sit on.</summary>
    public Node? progressRing;

    /// <summary>Shown over the cell when its preview could not be had because the device is offline.</summary>
    public Node? offlineState;

    /// <summary>The record the cell shows.</summary>
    public MainImageModel? Record { get; private set; }

    private PictureRequest? _request;
    private Tween? _fade;
    private Action? _open, _filter;

    protected override void Awake()
    {
        _open = () => { if (Record is { } r) OpenImage(r); };
        _filter = () => { if (Record is { } r) SortGalleryImagesByHashtag(r.CategoryId); };
    }

    // A cell that wakes again still shows its record, so it opens that record; a hidden one reacts to nothing.
    protected override void OnEnable()
    {
        if (Record is not null) BindButtons();
    }

    protected override void OnDisable()
    {
        cellButton?.OnClick.RemoveAllListeners();
        hashtagButton?.OnClick.RemoveAllListeners();
    }

    protected override void OnDestroy() => ReleasePreview();

    /// <summary>Shows <paramref name="mainImageModel"/> in the cell.</summary>
    public void SetImageParameters(MainImageModel mainImageModel)
    {
        Record = mainImageModel;
        ShowPlaceholder();
        StartRoutine(LoadPreview(mainImageModel));

        // A new picture has no progress file, so scrolling the new pictures reads no file.
        int found = mainImageModel.ImageState == ImageState.newImage ? 0 : (int)UtilityClass.LoadProgress(mainImageModel.UniqueImageId);
        progressRing?.SetActive(mainImageModel.ImageState != ImageState.newImage);
        switch (mainImageModel.ImageState)
        {
            case ImageState.completed:
                SetShown(ProgressImage, true);
                if (ProgressImage is not null) ProgressImage.FillAmount = 1;
                SetShown(CheckmarkImage, true);
                SetShown(progressText, false);
                break;
            case ImageState.unfinished:
                SetShown(ProgressImage, true);
                if (ProgressImage is not null) ProgressImage.FillAmount = found / (float)UtilityClass.numberOfDifferences;
                SetShown(CheckmarkImage, false);
                SetShown(progressText, true);
                break;
            default:
                SetShown(ProgressImage, false);
                SetShown(CheckmarkImage, false);
                SetShown(progressText, false);
                break;
        }
        if (progressText is not null) progressText.Text = PercentText(found);

        if (hashTagText is not null) hashTagText.Text = "#" + mainImageModel.CategoryId;
        if (GetColorForHashtag(mainImageModel.CategoryId) is { } chip && hashtagImage is not null)
            hashtagImage.Color = UtilityClass.GetColorFromHex(chip);
        if (GetColorForTagLine(mainImageModel.CategoryId) is { } line && tagColorLineImage is not null)
            tagColorLineImage.Color = UtilityClass.GetColorFromHex(line);

        BindButtons();
    }

    private void BindButtons()
    {
        cellButton?.OnClick.RemoveAllListeners();
        hashtagButton?.OnClick.RemoveAllListeners();
        if (_open is not null) cellButton?.OnClick.AddListener(_open);
        if (_filter is not null) hashtagButton?.OnClick.AddListener(_filter);
    }

    /// <summary>The cell is hidden: it gives its preview back and shows no record.</summary>
    public void Clear()
    {
        ReleasePreview();
        Record = null;
    }

    private static readonly string[] s_percentTexts = Enumerable.Range(0, UtilityClass.numberOfDifferences + 1)
        .Select(n => (n * 10).ToString(CultureInfo.InvariantCulture) + "%").ToArray();

    /// <summary>Found differences × 10 followed by "%".</summary>
    public static string PercentText(int found) =>
        found >= 0 && found < s_percentTexts.Length ? s_percentTexts[found] : (found * 10).ToString(CultureInfo.InvariantCulture) + "%";

    public static string? GetColorForHashtag(string categoryId) => GalleryCatalog.CategoryColors(categoryId)?.CategoryHashtagImageColor;

    public static string? GetColorForTagLine(string categoryId) => GalleryCatalog.CategoryColors(categoryId)?.TagColorLineImage;

    /// <summary>
    /// Where the preview is read: one of the six shipped previews comes from the shipped set while the full set was
    /// never downloaded and the device is offline; every other preview from its plain address.
    /// </summary>
    public static string PreviewAddress(MainImageModel image)
    {
        string address = image.ImagePreviewAddres;
        if (Array.IndexOf(ShippedPreviews, address) < 0) return address;
        return GalleryCatalog.HasDownloadedBundles || CommunicationManager.IsOnline() ? address : CatalogLoad.ShippedPrefix + address;
    }

    private IEnumerator LoadPreview(MainImageModel image)
    {
        ReleasePreview();
        offlineState?.SetActive(false);
        if (GamePictures.Current is not { } pictures) yield break;
        string address = PreviewAddress(image);
        var request = _request = pictures.Load(address);
        while (!request.IsDone) yield return null;
        // The shipped set may hold its previews at their plain addresses: the same picture, shared with the full set.
        if (!request.Succeeded && address != image.ImagePreviewAddres && ReferenceEquals(_request, request))
        {
            pictures.Release(request);
            request = _request = pictures.Load(image.ImagePreviewAddres);
            while (!request.IsDone) yield return null;
        }
        if (!ReferenceEquals(_request, request)) yield break;
        currentSprite = request.Result;
        if (previewImage is not null)
        {
            previewImage.Sprite = currentSprite;
            previewImage.Alpha = currentSprite is null ? 0 : 1;
        }
        if (currentSprite is null)
        {
            Log.Warning($"gallery: no preview for \"{image.UniqueImageId}\" ({request.Error})");
            offlineState?.SetActive(!CommunicationManager.IsOnline());
        }
        FadePlaceholder();
    }

    /// <summary>Gives the shown preview back; the cell's picture is empty until its next record.</summary>
    public void ReleasePreview()
    {
        if (_request is { } request && GamePictures.Current is { } pictures) pictures.Release(request);
        _request = null;
        currentSprite = null;
        if (previewImage is not null)
        {
            previewImage.Sprite = null;
            previewImage.Alpha = 0;
        }
    }

    private void ShowPlaceholder()
    {
        _fade?.Kill(false);
        _fade = null;
        if (placeholderImage is null) return;
        placeholderImage.SetActive(true);
        if (placeholderImage.GetComponent<CanvasGroup>() is { } group) group.Alpha = 1;
    }

    private void FadePlaceholder()
    {
        if (placeholderImage?.GetComponent<CanvasGroup>() is not { } group) return;
        var hide = placeholderImage.GetComponent<HideImagePlaceholder>();
        _fade = Tween.Fade(group, 0, PlaceholderFadeSeconds).OnComplete(() => hide?.HideImage());
    }

    private static void SetShown(Component? component, bool shown) => component?.Node.SetActive(shown);

    /// <summary>The cell's picture was tapped.</summary>
    public void OpenImage(MainImageModel mainImageModel)
    {
        SoundController.instance?.PlayImageClickSound();
        ContinueWithGame(mainImageModel);
    }

    public void ContinueWithGame(MainImageModel mainImageModel)
    {
        string id = mainImageModel.UniqueImageId;
        Log.Info("<color=cyan>CLICKED ON OpenImage : " + id + "</color>");
        ImageLoaderData.hitList.Clear();
        CustomEvents.startLoaderEvent.Invoke();
        var state = mainImageModel.ImageState;
        ImageLoaderData.FolderName = id;
        ImageLoaderData.mainImageModel = mainImageModel;
        UtilityClass.startImageState = state;
        UtilityClass.hideNotif = state != ImageState.newImage;
        if (state == ImageState.completed) ResetImageProgress(mainImageModel);

        if (FirebaseController.instance is { } gateway)
        {
            gateway.LogEventWithParameters(state switch
            {
                ImageState.completed => CompletedRestartedEvent,
                ImageState.unfinished => UnfinishedStartedEvent,
                _ => NewStartedEvent,
            }, id);
            gateway.LogOnFirebase(StartedAllEvent);
        }
        StartRoutine(LoadPlayScene());
    }

    private static IEnumerator LoadPlayScene()
    {
        yield return SceneManager.LoadSceneAsync(GameScenes.GamePlay);
    }

    /// <summary>
    /// A finished picture played again starts over: stored "unfinished", full lives, no progress file. The record stays
    /// completed in memory until its first difference is found again, so its stars are not earned twice.
    /// </summary>
    public static void ResetImageProgress(MainImageModel mainImageModel)
    {
        string id = mainImageModel.UniqueImageId;
        PlayerPrefs.SetString(id + JsonParserHelper.ImageStateSuffix, "unfinished");
        PlayerPrefs.SetInt(PrefsKeys.NumberOfLivesPrefsKey + id, UtilityClass.initialNumberOfLives);
        PlayerPrefs.Save();
        var files = GameFiles.FileSystem;
        if (ProgressFiles.FileOf(files, UtilityClass.ProgressFolderPath, id) is not { } file || !files.FileExists(file)) return;
        try
        {
            files.DeleteFile(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Exception(e, $"restarting \"{id}\": deleting its progress file {file}");
        }
    }

    /// <summary>The hashtag chip: the gallery shows the new images of this category.</summary>
    public void SortGalleryImagesByHashtag(string categoryId)
    {
        SoundController.instance?.PlayClickUISound();
        Log.Info("<color=cyan>CLICKED ON HASHTAG : #" + categoryId + "</color>");
        UIManager.instance?.SetHomeButtonStatus(true);
        CustomEvents.sortGalerryByHashtagEvent.Invoke(categoryId);
    }
}
