using System.Numerics;
using Duoscope.Engine.Nodes;

namespace Duoscope.Engine.Ui;

/// <summary>
/// A rectangle of a texture with a pivot. <see cref="Rect"/> is in texture pixels from the bottom-left corner;
/// <see cref="Pivot"/> is a fraction of the rectangle. Sprites cut from one texture share its alpha mask.
/// </summary>
public sealed class Sprite
{
    private Sprite(string name, int texture, int textureWidth, int textureHeight, RectF rect, Vector2 pivot, AlphaMask? alpha)
    {
        Name = name;
        Texture = texture;
        TextureWidth = textureWidth;
        TextureHeight = textureHeight;
        Rect = rect;
        Pivot = pivot;
        Alpha = alpha;
    }

    public string Name { get; set; }
    public int Texture { get; }
    public int TextureWidth { get; }
    public int TextureHeight { get; }
    public RectF Rect { get; }
    public Vector2 Pivot { get; }

    /// <summary>The CPU alpha copy, present only where a hit test needs one.</summary>
    public AlphaMask? Alpha { get; }

    public float Width => Rect.Width;
    public float Height => Rect.Height;

    /// <summary>Texture coordinates of the rectangle; V0 is its top edge (texture rows run top first).</summary>
    public float U0 => Rect.X / TextureWidth;
    public float U1 => Rect.XMax / TextureWidth;
    public float V0 => (TextureHeight - Rect.YMax) / TextureHeight;
    public float V1 => (TextureHeight - Rect.Y) / TextureHeight;

    public static Sprite Create(int texture, int textureWidth, int textureHeight, RectF rect, Vector2 pivot, AlphaMask? alpha = null, string name = "")
    {
        if (textureWidth <= 0 || textureHeight <= 0) throw new ArgumentOutOfRangeException(nameof(textureWidth), $"texture {textureWidth} x {textureHeight}");
        if (rect.Width < 0 || rect.Height < 0 || rect.X < 0 || rect.Y < 0 || rect.XMax > textureWidth + 0.001f || rect.YMax > textureHeight + 0.001f)
            throw new ArgumentOutOfRangeException(nameof(rect), $"{rect} outside texture {textureWidth} x {textureHeight}");
        if (alpha is not null && (alpha.Width != textureWidth || alpha.Height != textureHeight))
            throw new ArgumentException($"alpha mask {alpha.Width} x {alpha.Height} for texture {textureWidth} x {textureHeight}", nameof(alpha));
        return new Sprite(name, texture, textureWidth, textureHeight, rect, pivot, alpha);
    }

    /// <summary>The whole texture, pivot at the centre.</summary>
    public static Sprite FromTexture(int texture, int width, int height, AlphaMask? alpha = null, string name = "") =>
        Create(texture, width, height, new RectF(0, 0, width, height), new Vector2(0.5f, 0.5f), alpha, name);

    /// <summary>A new sprite of the same texture (and alpha copy) cut to <paramref name="rect"/>, given in texture pixels.</summary>
    public Sprite Crop(RectF rect, Vector2 pivot) => Create(Texture, TextureWidth, TextureHeight, rect, pivot, Alpha, Name);

    /// <summary>Alpha 0..1 at a fraction (u, v) of the sprite's rectangle, v from the bottom; 1 when no mask is kept.</summary>
    public float AlphaAt(float u, float v)
    {
        if (Alpha is null) return 1f;
        // The far edges belong to the last pixel row and column.
        u = Math.Clamp(u, 0, 0.99999f);
        v = Math.Clamp(v, 0, 0.99999f);
        return Alpha.At(Rect.X + u * Rect.Width, Rect.Y + v * Rect.Height);
    }
}
