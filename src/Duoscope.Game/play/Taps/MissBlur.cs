using System.Collections;
using Duoscope.Engine.Components;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Rendering;
using Duoscope.Engine.Routines;
using Duoscope.Engine.Ui;
using Duoscope.Game.Core;
using Duoscope.Game.Ui;
using Image = Duoscope.Engine.Ui.Image;

namespace Duoscope.Game.Play;

/// <summary>
/// The blurred picture a miss lays over each copy: made once per screen off the main thread when the pair is complete,
/// and shown cut like the picture each copy shows. The miss detector shows and hides it.
/// </summary>
public sealed class MissBlur : Component
{
    /// <summary>Name of the blurred picture laid over each copy's parts during a miss.</summary>
    public const string VeilName = "BlurredPicture";

    /// <summary>The pair of copies the veils lie on.</summary>
    public ScrollersSyncController? copies;

    private RoutineHandle? _making;
    private int _texture;
    private IGraphicsDevice? _graphics;

    /// <summary>The whole picture shrunk for the veil, once made; lives as long as the screen.</summary>
    public Sprite? BlurredSprite { get; private set; }

    /// <summary>Adds the hidden veil to a copy's image, over what it holds so far (its parts).</summary>
    public static void AddVeil(Node image)
    {
        if (image.Find(VeilName) is not null) return;
        var veil = UiNodes.Fill(image, VeilName);
        veil.AddComponent<Image>(i => i.RaycastTarget = false);
        veil.SetActive(false);
    }

    protected override void OnEnable() => CustomEvents.enableZoomingAfterLoadingImageEvent.AddListener(MakeOnce);

    protected override void OnDisable() => CustomEvents.enableZoomingAfterLoadingImageEvent.RemoveListener(MakeOnce);

    protected override void OnDestroy() => Release();

    private void MakeOnce()
    {
        if (BlurredSprite is not null || _making is { IsFinished: false }) return;
        if (ImageLoaderData.mainImageModel is not { } image) return;
        _making = StartRoutine(Make(image.LargeImageAddress));
    }

    /// <summary>Makes the small blurred picture off the main thread and uploads it; the veil stays frost only without it.</summary>
    private IEnumerator Make(string address)
    {
        if (PicturePixels.Source is not { } source || PicturePixels.Graphics is not { } graphics)
        {
            Log.Warning($"no picture pixels on this host: a miss only frosts \"{address}\"");
            yield break;
        }
        var shrink = Task.Run(async () => BlurredPicture.Shrink(await source.LoadPixels(address).ConfigureAwait(false)));
        while (!shrink.IsCompleted) yield return null;
        if (shrink.Exception is { } error)
        {
            Log.Error($"the blurred picture of \"{address}\" was not made: {error.GetBaseException().Message}");
            yield break;
        }
        var small = shrink.Result;
        _graphics = graphics;
        _texture = graphics.CreateTexture(small);
        BlurredSprite = Sprite.FromTexture(_texture, small.Width, small.Height, name: address + " blurred");
    }

    /// <summary>Shows the blurred picture over both copies, cut like the picture each copy shows; the veils shown, none while it is not made.</summary>
    public IReadOnlyList<Image> Show()
    {
        var shown = new List<Image>(2);
        if (BlurredSprite is not { } blurred) return shown;
        foreach (var (copy, veil) in Veils())
        {
            if (copy.Sprite is not { } picture) continue;
            veil.Sprite = BlurredPicture.Matching(blurred, picture);
            veil.PreserveAspect = copy.PreserveAspect;
            veil.Node.SetActive(true);
            shown.Add(veil);
        }
        return shown;
    }

    public void Hide()
    {
        foreach (var (_, veil) in Veils()) veil.Node.SetActive(false);
    }

    private IEnumerable<(Image Copy, Image Veil)> Veils()
    {
        if (copies is null) yield break;
        foreach (var scroller in copies.ScrollerControllersForSync)
        {
            if (scroller is not { IsDestroyed: false } || scroller.CopyImage is not { } image) continue;
            if (image.GetComponent<Image>() is { } copy && image.Find(VeilName)?.GetComponent<Image>() is { } veil)
                yield return (copy, veil);
        }
    }

    private void Release()
    {
        if (_texture != 0) _graphics?.ReleaseTexture(_texture);
        _texture = 0;
        BlurredSprite = null;
    }
}
