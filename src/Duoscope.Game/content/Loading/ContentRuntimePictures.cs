/*
 * Turns texture loads into sprite requests and keeps what is needed to undo them. Load ties each
 * request to its content handle, and a finished load also ties the sprite to its request. Either
 * Release follows those links back to the handle, so a picture can be let go by request or by
 * sprite.
 */
using Duoscope.Engine.Content;
using Duoscope.Engine.Ui;
using Duoscope.Game.Platform;

namespace Duoscope.Game.Content;

/// <summary>Pictures from the engine's content-bundle system, as sprites; also the bundle memory's view of it.</summary>
public sealed class ContentRuntimePictures(ContentRuntime runtime) : IGamePictures, ILargeImageBundles
{
    private readonly Dictionary<PictureRequest, ContentHandle<ContentTexture>> _handles = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Sprite, PictureRequest> _bySprite = new(ReferenceEqualityComparer.Instance);

    public ContentRuntime Runtime => runtime;

    public PictureRequest Load(string address, bool keepAlpha = false)
    {
        var handle = runtime.LoadTexture(address, keepAlpha);
        var request = new PictureRequest(address, () => handle.PercentComplete);
        _handles[request] = handle;
        // Attached after the handle is stored, so a listener that releases the request on
        // completion finds it. A load released before it finishes neither completes nor fails its
        // request.
        handle.Completed += done =>
        {
            if (handle.IsReleased) return;
            if (done.Status == ContentStatus.Succeeded && handle.Result is { } texture)
            {
                var alpha = texture.Alpha is { } bytes ? new AlphaMask(texture.Width, texture.Height, bytes) : null;
                var sprite = Sprite.FromTexture(texture.TextureId, texture.Width, texture.Height, alpha, address);
                _bySprite[sprite] = request;
                request.Complete(sprite);
            }
            else
            {
                request.Fail(done.Exception?.Message ?? "the content system gave no picture");
            }
        };
        return request;
    }

    public void Release(PictureRequest request)
    {
        // A second release of the same request stops here, so the handle goes back to the runtime
        // once.
        if (!_handles.Remove(request, out var handle)) return;
        if (request.Result is { } sprite) _bySprite.Remove(sprite);
        runtime.Release(handle);
    }

    void ILargeImageBundles.ClearDependencyCache(string address) => runtime.ClearDependencyCache(address);

    void ILargeImageBundles.Release(Sprite sprite)
    {
        // Sprites that did not come from a live request here are ignored.
        if (_bySprite.TryGetValue(sprite, out var request)) Release(request);
    }
}
