/*
 * Serves in-memory images to tests and records what was asked for, released and cleared. Load
 * hands out a request that Finish completes or fails, at once or when the test calls it for a held
 * address. A completed request owns a texture on the headless device until Release frees it.
 * LoadPixels stands apart from this: it ignores Held and leaves no record. Two static helpers
 * build sample images.
 */
using Duoscope.Engine.Rendering;
using Duoscope.Engine.Ui;
using Duoscope.Game.Platform;

namespace Duoscope.Game.Tests.Play.Screen;

/// <summary>
/// Pictures made in memory and served by address, as the content system would. Requests complete at once unless
/// their address is held (the test completes them); unknown or failing addresses give failed requests.
/// </summary>
internal sealed class FixturePictures(HeadlessGraphicsDevice graphics) : IGamePictures, ILargeImageBundles, IPicturePixels
{
    private readonly Dictionary<string, DecodedImage> _images = new(StringComparer.Ordinal);
    public readonly HashSet<string> Held = new(StringComparer.Ordinal);
    public readonly HashSet<string> Failing = new(StringComparer.Ordinal);
    public readonly List<PictureRequest> Pending = [];
    public readonly List<string> Requested = [];
    public readonly List<string> Released = [];
    public readonly List<string> Cleared = [];
    /// <summary>
    /// Keyed by object identity, so two loads of one address keep separate textures and are
    /// released separately.
    /// </summary>
    private readonly Dictionary<PictureRequest, int> _textures = new(ReferenceEqualityComparer.Instance);

    public void Add(string address, DecodedImage image) => _images[address] = image;

    public PictureRequest Load(string address, bool keepAlpha = false)
    {
        Requested.Add(address);
        var request = new PictureRequest(address);
        if (Held.Contains(address))
        {
            // The request does not remember keepAlpha; a test that needs the mask passes it again
            // to Finish.
            Pending.Add(request);
            return request;
        }
        Finish(request, keepAlpha);
        return request;
    }

    /// <summary>Completes a held request the way the content system would.</summary>
    public void Finish(PictureRequest request, bool keepAlpha = false)
    {
        Pending.Remove(request);
        // Checked on completion, not on Load, so an address can be made to fail while its request
        // is held. Failing wins over an image that was added.
        if (Failing.Contains(request.Address) || !_images.TryGetValue(request.Address, out var image))
        {
            request.Fail("no such picture");
            return;
        }
        int texture = graphics.CreateTexture(image);
        _textures[request] = texture;
        var alpha = keepAlpha ? AlphaMask.From(image) : null;
        request.Complete(Sprite.FromTexture(texture, image.Width, image.Height, alpha, request.Address));
    }

    public void Release(PictureRequest request)
    {
        Released.Add(request.Address);
        // A failed or already released request has no entry, so a texture is freed once, though
        // each call is recorded.
        if (_textures.Remove(request, out int texture)) graphics.ReleaseTexture(texture);
    }

    /// <summary>
    /// Failure arrives as a faulted task, not as an exception thrown by the call itself.
    /// </summary>
    public Task<DecodedImage> LoadPixels(string address) =>
        !Failing.Contains(address) && _images.TryGetValue(address, out var image)
            ? Task.FromResult(image)
            : Task.FromException<DecodedImage>(new FileNotFoundException("no such picture", address));

    void ILargeImageBundles.ClearDependencyCache(string address) => Cleared.Add(address);

    void ILargeImageBundles.Release(Sprite sprite) => Released.Add(sprite.Name);

    public static DecodedImage Solid(int width, int height, Color32 color)
    {
        var pixels = new byte[width * height * 4];
        for (int i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = color.R;
            pixels[i + 1] = color.G;
            pixels[i + 2] = color.B;
            pixels[i + 3] = color.A;
        }
        return new DecodedImage(width, height, PixelFormat.Rgba32, pixels);
    }

    /// <summary>An opaque disc touching the edges, with transparent corners.</summary>
    public static DecodedImage Disc(int size)
    {
        var pixels = new byte[size * size * 4];
        float r = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Measures from the pixel's centre. At size 4, r is 2: pixel (0, 0) gives 4.5 > 4
                // and is transparent, while (1, 0) gives 2.5 and is opaque.
                float dx = x + 0.5f - r, dy = y + 0.5f - r;
                int i = (y * size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = dx * dx + dy * dy <= r * r ? (byte)255 : (byte)0;
            }
        return new DecodedImage(size, size, PixelFormat.Rgba32, pixels);
    }
}
