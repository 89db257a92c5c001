using System.Collections;
using System.Globalization;
using System.Numerics;
using Duoscope.Engine;
using Duoscope.Engine.Cloning;
using Duoscope.Engine.Components;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Ui;
using Duoscope.Game.Content;
using Duoscope.Game.Core;
using Duoscope.Game.Platform;
using Image = Duoscope.Engine.Ui.Image;

namespace Duoscope.Game.Play;

/// <summary>
/// Turns the chosen image's element list into part objects over the top copy, loads their pictures, lays them out,
/// and completes the pair: the copy below, then the top copy's part pictures hidden.
/// </summary>
public class PartsController : Component
{
    public const string PartNamePrefix = "Part - ";

    public static PartsController? instance;

    /// <summary>The part template.</summary>
    public Node? partTemplate;

    /// <summary>The top copy's image; parent of all part objects.</summary>
    public Node? topImageHolder;

    public Sprite? partSprite;
    public Sprite? partImageSprite;
    public Sprite? colliderSprite;
    public Sprite? colliderImageSprite;
    public Vector2 colliderSize;
    public Vector2 hitSize;

    // The part pictures stay on screen for as long as the play screen lives, so their requests are held until then.
    private readonly List<PictureRequest> _held = [];

    static PartsController() => StaticState.Register(() => instance = null);

    /// <summary>True once every part is configured and the pair is complete.</summary>
    public bool PartsBuilt { get; private set; }

    protected override void Awake() => SingleInstance.Claim(ref instance, this);

    protected override void OnDestroy()
    {
        ReleasePictures();
        SingleInstance.Release(ref instance, this);
    }

    /// <summary>Makes one part object per difference element, then configures them over the next frames.</summary>
    public void CreateAllParts()
    {
        var image = ImageLoaderData.mainImageModel ?? throw new InvalidOperationException("no image is chosen");
        var template = partTemplate ?? throw new InvalidOperationException("the parts controller has no part template");
        var holder = topImageHolder ?? throw new InvalidOperationException("the parts controller has no top image");
        if (PartsListCheck.Problem(image.PartsList) is { } problem)
        {
            PlayContentErrors.Report(problem);
            return;
        }
        PartsBuilt = false;
        foreach (var element in image.PartsList)
        {
            if (!PartsListCheck.MakesPartObject(element)) continue;
            var part = NodeCloner.Instantiate(template, holder);
            part.Rect.LocalPosition = Vector3.Zero;
            part.Rect.LocalRotation = 0;
            part.Rect.LocalScale = Vector3.One;
            part.Name = PartNamePrefix + holder.ChildCount.ToString(CultureInfo.InvariantCulture);
        }
        StartRoutine(SetAllParts());
    }

    /// <summary>
    /// Configures each part in content order with the pictures of its elements, then completes the pair. All pictures
    /// are requested up front, so they load side by side; the walk then takes them in order as they arrive.
    /// </summary>
    public IEnumerator SetAllParts()
    {
        var image = ImageLoaderData.mainImageModel;
        var holder = topImageHolder;
        if (image is null || holder is null) yield break;
        var elements = image.PartsList;
        PrefetchPictures(image);
        var (colliders, pictures) = (_prefetched!.Colliders, _prefetched.Pictures);

        int index = 0;
        for (int i = 0; i < elements.Count; i++)
        {
            var element = elements[i];
            if (colliders[i] is { } collider)
            {
                while (!collider.IsDone) yield return null;
                if (!collider.Succeeded) Log.Warning($"collider picture missing: {collider}");
                colliderSprite = colliderImageSprite = collider.Result;
                colliderSize = new Vector2(element.Width, element.Height);
            }
            if (element.SpriteName.Contains(PartsListCheck.HitMark, StringComparison.Ordinal))
                hitSize = new Vector2(element.Width, element.Height);
            if (pictures[i] is { } picture)
            {
                while (!picture.IsDone) yield return null;
                if (!picture.Succeeded) Log.Warning($"difference picture missing: {picture}");
                partSprite = partImageSprite = picture.Result;
                try
                {
                    SetPartObject(index, holder, element, partSprite, colliderSprite, colliderSize, hitSize);
                }
                catch (InvalidOperationException e)
                {
                    PlayContentErrors.Report(e.Message);
                    yield break;
                }
                index++;
            }
        }
        CompleteLayout();
    }

    private sealed record Prefetch(MainImageModel Image, PictureRequest?[] Colliders, PictureRequest?[] Pictures);

    private Prefetch? _prefetched;

    /// <summary>
    /// Starts loading the collider and difference pictures of <paramref name="image"/> (once per image), so they can
    /// arrive while the base picture is still loading; the parts are still configured in content order.
    /// </summary>
    public void PrefetchPictures(MainImageModel image)
    {
        if (_prefetched?.Image == image) return;
        var elements = image.PartsList;
        var colliders = new PictureRequest?[elements.Count];
        var pictures = new PictureRequest?[elements.Count];
        var source = GamePictures.Require();
        for (int i = 0; i < elements.Count; i++)
        {
            if (elements[i].SpriteName.Contains(PartsListCheck.ColliderMark, StringComparison.Ordinal))
                _held.Add(colliders[i] = source.Load(elements[i].PartAddress, keepAlpha: true));
            if (PartsListCheck.ConfiguresPart(elements[i]))
                _held.Add(pictures[i] = source.Load(elements[i].PartAddress));
        }
        _prefetched = new Prefetch(image, colliders, pictures);
    }

    private void CompleteLayout()
    {
        var setter = ChoosenImageSetter.instance;
        try
        {
            if (setter is null) throw new InvalidOperationException("no image setter to complete the pair");
            setter.ParentHitsAndHintsHolders();
            var crop = topImageHolder!.GetComponent<ScrollerImageControllerNew>()
                ?? throw new InvalidOperationException($"{topImageHolder.Name} has no image controller");
            crop.SetSpriteBeforeCrop();
            setter.CloneImageObject();
            PartsBuilt = true;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            PlayContentErrors.Report(e.Message);
        }
    }

    public void SetPartObject(int index, Node parent, PartDTO element, Sprite? partPicture, Sprite? colliderPicture, Vector2 colliderSizes,
        Vector2 hitSizes)
    {
        var images = parent.GetComponent<ScrollerImageControllerNew>()
            ?? throw new InvalidOperationException($"{parent.Name} has no image controller");
        images.SetParts(index, element, partPicture, colliderPicture, colliderSizes, hitSizes);
    }

    /// <summary>Hides the difference pictures of <paramref name="parent"/>'s parts, keeping their tap regions and markers; then zoom may start.</summary>
    public void HideAllParts(Node parent)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (!child.Name.Contains(PartsListCheck.CapitalPartMark, StringComparison.Ordinal)) continue;
            if (child.GetComponent<Image>() is { } picture) picture.Alpha = 0;
        }
        CustomEvents.enableZoomingAfterLoadingImageEvent.Invoke();
    }

    private void ReleasePictures()
    {
        var pictures = GamePictures.Current;
        if (pictures is not null)
            foreach (var request in _held) pictures.Release(request);
        _held.Clear();
    }
}
