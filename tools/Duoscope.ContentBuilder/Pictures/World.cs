using SkiaSharp;

namespace Duoscope.ContentBuilder.Pictures;

/// <summary>The look and contents of one category: its backdrop, the objects it fills a scene with, how they draw.</summary>
internal abstract class World
{
    public abstract string Category { get; }

    /// <summary>Colours of the category chip and tag line in the gallery.</summary>
    public abstract string HashtagColor { get; }
    public abstract string TagLineColor { get; }

    /// <summary>How many distinct settings the world draws; the pictures of a category take them in turn.</summary>
    public virtual int Settings => 1;

    public abstract void DrawBackdrop(SKCanvas cv, Scene scene);

    public abstract List<SceneObject> Compose(Random rng, Scene scene);

    public abstract void Draw(SKCanvas cv, SceneObject o);

    /// <summary>A new object of this world for an "added" difference, standing at (x, y).</summary>
    public abstract SceneObject? MakeExtra(Random rng, Scene scene, float x, float y);

    /// <summary>A new main colour for a recoloured object from what its kind can be, or null when it has no other.</summary>
    public virtual SKColor? Recolour(Random rng, SceneObject o) => KindPalettes.Other(rng, o.Kind, o.Main);

    /// <summary>
    /// True for things that hang, fly or swim: they may move up and down and grow about their centre. Everything else
    /// stands on something, so it moves only sideways and keeps its foot where it stood when resized.
    /// </summary>
    public virtual bool Floats(Scene s, SceneObject o) =>
        o.Kind is "bird" or "butterfly" or "balloon" or "cloud" or "kite" or "fish" or "puffer" or "jelly" or "turtle" or "frame" or "clock";

    /// <summary>How far below its centre a standing object meets the ground, in units of its size.</summary>
    public virtual float FootOf(SceneObject o) => 0.5f;

    /// <summary>False where a mirror image would be wrong: a car against its lane, a clock's hands, a sign.</summary>
    public virtual bool Mirrors(SceneObject o) => o.Kind is not ("car" or "bus" or "clock" or "sign");

    protected static float Rand(Random rng, float a, float b) => a + rng.NextSingle() * (b - a);

    protected static T Pick<T>(Random rng, IReadOnlyList<T> items) => items[rng.Next(items.Count)];
}
