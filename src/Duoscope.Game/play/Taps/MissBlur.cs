using System.Collections;
using Duoscope.Engine.Components;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Rendering;
using Duoscope.Engine.Routines;
using Duoscope.Engine.Ui;
using Duoscope.Game.Content;
using Duoscope.Game.Core;
using Duoscope.Game.Platform;
using Duoscope.Game.Ui;
using Image = Duoscope.Engine.Ui.Image;

namespace Duoscope.Game.Play;

/// <summary>
/// The blurred copies a miss lays over the field: each copy blurred as it looks (the bottom one with its difference
/// pictures, the top one without), so the two differ only where the pictures differ and the blur gives nothing away.
/// Made once per screen off the main thread when the pair is complete, shown cut like the picture each copy shows and
/// above everything the copy holds, its markers included, so both copies' markers hide alike. The miss detector shows
/// and hides them.
/// </summary>
public sealed class MissBlur : Component
{
    /// <summary>Name of the blurred picture laid over each copy during a miss.</summary>
    public const string VeilName = "BlurredPicture";

    /// <summary>The pair of copies the veils lie on (index 0 the top copy, 1 the bottom copy).</summary>
    public ScrollersSyncController? copies;

    private RoutineHandle? _making;
    private readonly CancellationTokenSource _closing = new();
    private readonly Sprite?[] _blurred = new Sprite?[2];
    private readonly int[] _textures = new int[2];
    private IGraphicsDevice? _graphics;
    private readonly List<Image> _shown = new(2);
    // Each copy's cut of its blurred picture, and the picture it was cut for.
    private readonly Sprite?[] _cut = new Sprite?[2], _cutFor = new Sprite?[2];

    /// <summary>Both blurred copies are made.</summary>
    public bool IsMade => _blurred[0] is not null && _blurred[1] is not null;

    /// <summary>The whole blurred picture of copy <paramref name="copy"/> (0 top, 1 bottom), once made; lives as long as the screen.</summary>
    public Sprite? BlurredOf(int copy) => _blurred[copy];

    /// <summary>Adds the hidden veil to a copy's image.</summary>
    public static void AddVeil(Node image)
    {
        if (image.Find(VeilName) is not null) return;
        var veil = UiNodes.Fill(image, VeilName);
        veil.AddComponent<Image>(i => i.RaycastTarget = false);
        veil.SetActive(false);
    }

    protected override void OnEnable() => CustomEvents.enableZoomingAfterLoadingImageEvent.AddListener(MakeOnce);

    protected override void OnDisable() => CustomEvents.enableZoomingAfterLoadingImageEvent.RemoveListener(MakeOnce);

    protected override void OnDestroy()
    {
        // A screen closed while its blur is being made stops the work rather than leaving it to finish for nobody.
        _closing.Cancel();
        _closing.Dispose();
        Release();
    }

    private void MakeOnce()
    {
        if (IsMade || _making is { IsFinished: false }) return;
        if (ImageLoaderData.mainImageModel is not { } image) return;
        _making = StartRoutine(Make(image));
    }

    /// <summary>Makes both blurred copies off the main thread and uploads them; without them a miss only frosts.</summary>
    private IEnumerator Make(MainImageModel image)
    {
        string address = image.LargeImageAddress;
        if (PicturePixels.Source is not { } source || PicturePixels.Graphics is not { } graphics)
        {
            Log.Warning($"no picture pixels on this host: a miss only frosts \"{address}\"");
            yield break;
        }
        var parts = image.PartsList.Where(PartsListCheck.ConfiguresPart).ToList();
        var cancel = _closing.Token;
        var making = Task.Run(() => MakeBoth(source, address, parts, cancel), cancel);
        while (!making.IsCompleted) yield return null;
        if (making.IsCanceled) yield break;
        if (making.Exception is { } error)
        {
            Log.Error($"the blurred copies of \"{address}\" were not made: {error.GetBaseException().Message}");
            yield break;
        }
        var (top, bottom, missing) = making.Result;
        if (missing.Count > 0)
            Log.Warning($"the blurred bottom copy of \"{address}\" lacks difference pictures that did not load: {string.Join(", ", missing)}");
        _graphics = graphics;
        for (int i = 0; i < 2; i++)
        {
            var small = i == 0 ? top : bottom;
            _textures[i] = graphics.CreateTexture(small);
            _blurred[i] = Sprite.FromTexture(_textures[i], small.Width, small.Height, name: address + (i == 0 ? " blurred" : " blurred with its differences"));
            _cut[i] = _cutFor[i] = null;
        }
    }

    private static async Task<(DecodedImage Top, DecodedImage Bottom, List<string> Missing)> MakeBoth(IPicturePixels source, string address,
        List<PartDTO> parts, CancellationToken cancel)
    {
        var small = BlurredPicture.Shrink(await source.LoadPixels(address).ConfigureAwait(false));
        var loads = parts.Select(p => source.LoadPixels(p.PartAddress)).ToArray();
        try
        {
            await Task.WhenAll(loads).ConfigureAwait(false);
        }
        catch (Exception) when (loads.Any(l => l.IsFaulted))
        {
            // Each failed picture is named below; the others are still laid on.
        }
        var missing = new List<string>();
        var laid = new List<(DecodedImage, RectF)>();
        for (int i = 0; i < parts.Count; i++)
        {
            if (!loads[i].IsCompletedSuccessfully)
            {
                missing.Add(parts[i].PartAddress);
                continue;
            }
            var p = parts[i];
            laid.Add((loads[i].Result, new RectF(p.PositionX - p.Width / 2f, p.PositionY - p.Height / 2f, p.Width, p.Height)));
        }
        var withParts = new DecodedImage(small.Width, small.Height, small.Format, (byte[])small.Pixels.Clone());
        BlurredPicture.Overlay(withParts, UtilityClass.referencedResolution.X, laid);
        return (BlurredPicture.Blur(small, cancel: cancel), BlurredPicture.Blur(withParts, cancel: cancel), missing);
    }

    /// <summary>Shows the blurred copies over both copies, cut like the picture each copy shows; the veils shown, none while they are not made.</summary>
    public IReadOnlyList<Image> Show()
    {
        // Reused, with the cuts, so a miss allocates nothing once the first has shown the veils.
        _shown.Clear();
        if (!IsMade || copies is null) return _shown;
        var pair = copies.ScrollerControllersForSync;
        for (int index = 0; index < Math.Min(2, pair.Length); index++)
        {
            if (!TryGetVeil(pair[index], out var copy, out var veil)) continue;
            if (copy.Sprite is not { } picture || _blurred[index] is not { } blurred) continue;
            if (!ReferenceEquals(_cutFor[index], picture))
            {
                _cut[index] = BlurredPicture.Matching(blurred, picture);
                _cutFor[index] = picture;
            }
            veil.Sprite = _cut[index];
            veil.PreserveAspect = copy.PreserveAspect;
            // Above the marker containers too: the bottom copy's markers would otherwise stay sharp over its veil
            // while the top copy's, which sit on their parts, hide under it.
            veil.Node.SetAsLastSibling();
            veil.Node.SetActive(true);
            _shown.Add(veil);
        }
        return _shown;
    }

    public void Hide()
    {
        if (copies is null) return;
        foreach (var scroller in copies.ScrollerControllersForSync)
            if (TryGetVeil(scroller, out _, out var veil)) veil.Node.SetActive(false);
    }

    private static bool TryGetVeil(ScrollerController? scroller, out Image copy, out Image veil)
    {
        copy = null!;
        veil = null!;
        if (scroller is not { IsDestroyed: false } || scroller.CopyImage is not { } image) return false;
        if (image.GetComponent<Image>() is not { } picture || image.Find(VeilName)?.GetComponent<Image>() is not { } blurred) return false;
        (copy, veil) = (picture, blurred);
        return true;
    }

    private void Release()
    {
        for (int i = 0; i < 2; i++)
        {
            if (_textures[i] != 0) _graphics?.ReleaseTexture(_textures[i]);
            _textures[i] = 0;
            _blurred[i] = null;
            _cut[i] = _cutFor[i] = null;
        }
    }
}
