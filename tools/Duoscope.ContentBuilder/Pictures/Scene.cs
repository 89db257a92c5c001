using SkiaSharp;

namespace Duoscope.ContentBuilder.Pictures;

/// <summary>A picture as a list of objects over a backdrop; rendering it twice gives the same pixels.</summary>
internal sealed class Scene
{
    public const int Side = 2048;

    public required World World { get; init; }
    public required int BackdropSeed { get; init; }

    /// <summary>Which of its world's settings the picture shows (a breakfast table, a market stall...).</summary>
    public int Setting { get; init; }

    /// <summary>Free numbers the backdrop was composed with (horizon, palette choice...), fixed per picture.</summary>
    public float[] Knobs { get; init; } = [];

    public List<SceneObject> Objects { get; set; } = [];

    // The backdrop never changes between the versions of a scene, so it is drawn once and copied pixel for pixel.
    private Lazy<SKImage> _backdrop;

    public Scene() => _backdrop = new Lazy<SKImage>(DrawBackdropOnce);

    public Scene With(List<SceneObject> objects) =>
        new() { World = World, BackdropSeed = BackdropSeed, Setting = Setting, Knobs = Knobs, Objects = objects, _backdrop = _backdrop };

    /// <summary>Frees the drawn backdrop that this scene and every version made from it share.</summary>
    public void ReleaseBackdrop()
    {
        if (_backdrop.IsValueCreated) _backdrop.Value.Dispose();
    }

    private SKImage DrawBackdropOnce()
    {
        using var bmp = new SKBitmap(new SKImageInfo(Side, Side, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var cv = new SKCanvas(bmp))
        {
            cv.Clear(SKColors.White);
            World.DrawBackdrop(cv, this);
        }
        return SKImage.FromBitmap(bmp);
    }

    /// <summary>Draws the scene; with a region, only what falls inside it, with the region's corner at the origin.</summary>
    public void Render(SKCanvas cv, SKRectI? region = null)
    {
        cv.Save();
        if (region is { } r)
        {
            cv.Translate(-r.Left, -r.Top);
            cv.ClipRect(SKRect.Create(r.Left, r.Top, r.Width, r.Height));
        }
        cv.DrawImage(_backdrop.Value, 0, 0, new SKSamplingOptions(SKFilterMode.Nearest));
        foreach (var o in Objects.OrderBy(o => o.Layer).ThenBy(o => o.Y + o.Size * 0.3f))
        {
            var bounds = o.Bounds(o.Size * 0.15f + 30);
            if (region is { } rr && !bounds.IntersectsWith(SKRect.Create(rr.Left, rr.Top, rr.Width, rr.Height))) continue;
            DrawObject(cv, o, bounds, region);
        }
        cv.Restore();
    }

    private void DrawObject(SKCanvas cv, SceneObject o, SKRect bounds, SKRectI? region)
    {
        // The shadow is cast in world space, so the light agrees across the scene even for mirrored objects.
        float lift = 4 + o.Size * 0.035f;
        if (region is { } r)
        {
            // Only what can reach the region needs a layer: blurring a whole large object for a small region is slow.
            float reach = lift + 3 * (4 + o.Size * 0.03f) + 4;
            var near = SKRect.Create(r.Left - reach, r.Top - reach, r.Width + 2 * reach, r.Height + 2 * reach);
            bounds = SKRect.Intersect(bounds, near);
            if (bounds.IsEmpty) return;
        }
        using var layer = new SKPaint
        {
            ImageFilter = SKImageFilter.CreateDropShadow(lift * 0.6f, lift, 4 + o.Size * 0.03f, 4 + o.Size * 0.03f,
                new SKColor(20, 20, 50, 80)),
        };
        cv.SaveLayer(bounds, layer);
        cv.Translate(o.X, o.Y);
        if (o.Rotation != 0) cv.RotateDegrees(o.Rotation);
        float k = o.Size / 100f;
        cv.Scale(o.Flip ? -k : k, k);
        World.Draw(cv, o);
        cv.Restore();
    }

    public SKBitmap RenderBitmap(SKRectI? region = null)
    {
        int w = region?.Width ?? Side, h = region?.Height ?? Side;
        var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var cv = new SKCanvas(bmp);
        cv.Clear(SKColors.White);
        Render(cv, region);
        return bmp;
    }
}
