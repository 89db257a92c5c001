using System.Numerics;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Rendering;

namespace Duoscope.Engine.Ui;

public enum ImageType : byte { Simple, Filled }

public enum FillMethod : byte { Horizontal, Vertical, Radial360 }

/// <summary>Flat shapes drawn without a texture (or with one, clipped to the shape).</summary>
public enum ImageShape : byte { Rectangle, RoundedRect, Circle, Ring }

/// <summary>A picture or a flat shape in a colour, simple or filled, that can take taps.</summary>
public sealed class Image : Graphic
{
    private bool _warnedNoAlpha;
    private float _fillAmount = 1;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>0..1, clamped.</summary>
    public float FillAmount { get => _fillAmount; set => _fillAmount = Math.Clamp(value, 0, 1); }

    /// <summary>Radial fills turn clockwise from the top; linear fills grow from the left or bottom unless reversed.</summary>
    public bool FillClockwise { get; set; } = true;
    /// <summary>Linear fills grow from the right (horizontal) or top (vertical).</summary>
    public bool FillFromEnd { get; set; }

    /// <summary>Draws the picture as large as fits inside the rect without distorting it.</summary>
    public bool PreserveAspect { get; set; }

    public ImageShape Shape { get; set; } = ImageShape.Rectangle;
    /// <summary>Corner radius of <see cref="ImageShape.RoundedRect"/>, in layout units.</summary>
    public float CornerRadius { get; set; } = 24;
    /// <summary>Band width of <see cref="ImageShape.Ring"/>, in layout units.</summary>
    public float RingThickness { get; set; } = 10;

    /// <summary>
    /// Taps count only where the picture's alpha reaches this (1 = fully opaque pixels only); 0 turns the per-pixel
    /// test off. Needs the sprite's CPU alpha copy.
    /// </summary>
    public float AlphaHitTestMinimumThreshold { get; set; }

    /// <summary>Sizes the rect to the picture's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is null) return;
        var rect = Rect;
        rect.SizeDelta = new Vector2(Sprite.Width, Sprite.Height) - (rect.AnchorMax - rect.AnchorMin) * ParentSize();
    }

    private Vector2 ParentSize() => Node.Parent is { } p ? p.Rect.Rect.Size : Vector2.Zero;

    /// <summary>The part of the rect the picture covers: all of it, or the centred fit when preserving aspect.</summary>
    public RectF DrawnRect()
    {
        var r = Rect.Rect;
        if (!PreserveAspect || Sprite is null || Sprite.Width <= 0 || Sprite.Height <= 0) return r;
        float spriteAspect = Sprite.Width / Sprite.Height;
        float rectAspect = r.Width / r.Height;
        if (spriteAspect > rectAspect)
        {
            float h = r.Width / spriteAspect;
            return new RectF(r.X, r.Y + (r.Height - h) * Sprite.Pivot.Y, r.Width, h);
        }
        float w = r.Height * spriteAspect;
        return new RectF(r.X + (r.Width - w) * Sprite.Pivot.X, r.Y, w, r.Height);
    }

    protected internal override void Draw(UiDrawContext context)
    {
        var color = DrawColor(context);
        if (color.A == 0) return;
        if (Type == ImageType.Filled && _fillAmount <= 0) return;
        var world = Rect.WorldMatrix;
        var rect = DrawnRect();
        int texture = Sprite?.Texture ?? 0;
        float u0 = Sprite?.U0 ?? 0, v0 = Sprite?.V0 ?? 0, u1 = Sprite?.U1 ?? 1, v1 = Sprite?.V1 ?? 1;
        var list = context.List;

        if (Type == ImageType.Filled && FillMethod != FillMethod.Radial360)
            ClipLinearFill(ref rect, ref u0, ref v0, ref u1, ref v1);
        bool radial = Type == ImageType.Filled && FillMethod == FillMethod.Radial360 && _fillAmount < 1;
        float sweep = (FillClockwise ? -360 : 360) * _fillAmount;

        switch (Shape)
        {
            case ImageShape.RoundedRect:
                SetTexture(ref UiDraw.RoundedRect(list, world, rect, CornerRadius, color), texture, u0, v0, u1, v1);
                break;
            case ImageShape.Circle:
                SetTexture(ref UiDraw.Circle(list, world, rect, color), texture, u0, v0, u1, v1);
                break;
            case ImageShape.Ring:
                UiDraw.Ring(list, world, rect, RingThickness, 90, radial ? sweep : 360, color);
                break;
            default:
                if (radial) UiDraw.RadialFill(list, world, rect, color, texture, u0, v0, u1, v1, 90, sweep);
                else UiDraw.Quad(list, world, rect, color, texture, u0, v0, u1, v1);
                break;
        }
    }

    /// <summary>Shapes with a picture: the backend maps the texture over the shape's bounds and clips it to the shape.</summary>
    private static void SetTexture(ref DrawCommand c, int texture, float u0, float v0, float u1, float v1)
    {
        c.Texture = texture;
        c.U0 = u0; c.V0 = v0; c.U1 = u1; c.V1 = v1;
    }

    private void ClipLinearFill(ref RectF rect, ref float u0, ref float v0, ref float u1, ref float v1)
    {
        float f = _fillAmount;
        if (FillMethod == FillMethod.Horizontal)
        {
            float w = rect.Width * f, du = (u1 - u0) * f;
            if (FillFromEnd) { rect = new RectF(rect.XMax - w, rect.Y, w, rect.Height); u0 = u1 - du; }
            else { rect = rect with { Width = w }; u1 = u0 + du; }
        }
        else
        {
            // v runs top-down in the texture while y runs up in the rect.
            float h = rect.Height * f, dv = (v1 - v0) * f;
            if (FillFromEnd) { rect = new RectF(rect.X, rect.YMax - h, rect.Width, h); v1 = v0 + dv; }
            else { rect = rect with { Height = h }; v0 = v1 - dv; }
        }
    }

    public override bool IsRaycastLocationValid(Vector2 localPoint)
    {
        if (Shape is ImageShape.Circle or ImageShape.Ring)
        {
            var r = DrawnRect();
            float radius = Math.Min(r.Width, r.Height) * 0.5f;
            if (Vector2.DistanceSquared(localPoint, r.Center) > radius * radius) return false;
        }
        if (AlphaHitTestMinimumThreshold <= 0 || Sprite is null) return true;
        if (Sprite.Alpha is null)
        {
            if (!_warnedNoAlpha)
            {
                _warnedNoAlpha = true;
                Log.Error($"Image on {Node.Path} tests taps by alpha but sprite \"{Sprite.Name}\" keeps no alpha copy; the whole rect takes taps");
            }
            return true;
        }
        var drawn = DrawnRect();
        if (!drawn.Contains(localPoint) || drawn.Width <= 0 || drawn.Height <= 0) return false;
        float u = (localPoint.X - drawn.X) / drawn.Width, v = (localPoint.Y - drawn.Y) / drawn.Height;
        return Sprite.AlphaAt(u, v) >= AlphaHitTestMinimumThreshold;
    }

    public override bool HasLayoutSize => Sprite is not null;

    public override LayoutSize GetLayoutSize(int axis) =>
        Sprite is null ? LayoutSize.None : new LayoutSize(0, axis == 0 ? Sprite.Width : Sprite.Height, 0);
}
