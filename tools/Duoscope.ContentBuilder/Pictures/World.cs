using SkiaSharp;

namespace Duoscope.ContentBuilder.Pictures;

/// <summary>The look and contents of one category: its backdrop, the objects it fills a scene with, how they draw.</summary>
internal abstract class World
{
    public abstract string Category { get; }

    /// <summary>Colours of the category chip and tag line in the gallery.</summary>
    public abstract string HashtagColor { get; }
    public abstract string TagLineColor { get; }

    public abstract void DrawBackdrop(SKCanvas cv, Scene scene);

    public abstract List<SceneObject> Compose(Random rng, Scene scene);

    public abstract void Draw(SKCanvas cv, SceneObject o);

    /// <summary>A new object of this world for an "added" difference, standing at (x, y).</summary>
    public abstract SceneObject? MakeExtra(Random rng, Scene scene, float x, float y);

    /// <summary>A new main colour for a recoloured object, or null when recolouring it would look wrong.</summary>
    public virtual SKColor? Recolour(Random rng, SceneObject o) =>
        o.Kind is "cloud" or "sun" ? null : ShiftHue(rng, o.Main);

    /// <summary>A colour clearly apart from <paramref name="old"/>.</summary>
    protected static SKColor ShiftHue(Random rng, SKColor old)
    {
        old.ToHsv(out float h, out float s, out float v);
        float nh = h + 110 + rng.NextSingle() * 140;
        return Ink.Hsv(nh, Math.Clamp(s / 100 + 0.15f, 0.55f, 0.9f), Math.Clamp(v / 100, 0.6f, 0.95f));
    }

    protected static float Rand(Random rng, float a, float b) => a + rng.NextSingle() * (b - a);

    protected static T Pick<T>(Random rng, IReadOnlyList<T> items) => items[rng.Next(items.Count)];
}
