/*
 * Turns rects in a node's local units into draw commands whose positions are in pixels. Two paths
 * exist. Quad and RadialFill send the four corners through the world matrix, so a rotated node
 * stays rotated, while RoundedRect, Circle and Ring work from the axis-aligned box of the
 * transformed rect and lose the rotation. Lengths such as corner radius and thickness go through
 * PixelScale. Clip rects arrive already in pixels and take no matrix.
 */
using System.Numerics;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Rendering;

namespace Duoscope.Engine.Ui;

/// <summary>Appends widget geometry to a draw list, mapping a node's local rect space to screen pixels.</summary>
public static class UiDraw
{
    /// <summary>
    /// Rounds the scaled alpha to a whole byte: A 200 at 0.5 gives 100. An alpha of 1 or more
    /// returns the colour untouched, and the clamp turns a negative product into 0 instead of
    /// letting the byte cast wrap.
    /// </summary>
    public static Color32 Fade(Color32 color, float alpha) =>
        alpha >= 1 ? color : color.WithAlpha((byte)Math.Clamp(MathF.Round(color.A * alpha), 0, 255));

    /// <summary>A textured (texture 0: solid) quad over the local rect; UVs with V0 the texture's top.</summary>
    public static void Quad(DrawList list, in Matrix3x2 world, in RectF local, Color32 color, int texture,
        float u0 = 0, float v0 = 0, float u1 = 1, float v1 = 1)
    {
        ref var c = ref list.Add(DrawKind.Quad);
        Textured(ref c, world, local, color, texture, u0, v0, u1, v1);
    }

    /// <summary>
    /// Fills a command the caller has already added, so Quad and RadialFill share one corner and UV
    /// layout. V0 belongs to the top corners, although local y runs upwards.
    /// </summary>
    private static void Textured(ref DrawCommand c, in Matrix3x2 world, in RectF local, Color32 color, int texture,
        float u0, float v0, float u1, float v1)
    {
        c.Texture = texture;
        c.Color = color;
        c.BottomLeft = Vector2.Transform(new Vector2(local.X, local.Y), world);
        c.TopLeft = Vector2.Transform(new Vector2(local.X, local.YMax), world);
        c.TopRight = Vector2.Transform(new Vector2(local.XMax, local.YMax), world);
        c.BottomRight = Vector2.Transform(new Vector2(local.XMax, local.Y), world);
        c.U0 = u0; c.V0 = v0; c.U1 = u1; c.V1 = v1;
    }

    /// <summary>Scale of local units to pixels (the larger axis scale, exact without rotation).</summary>
    public static float PixelScale(in Matrix3x2 world) =>
        MathF.Max(MathF.Sqrt(world.M11 * world.M11 + world.M12 * world.M12), MathF.Sqrt(world.M21 * world.M21 + world.M22 * world.M22));

    /// <summary>
    /// Takes the extremes of all four corners, because rotation or a negative scale can make any of
    /// them the outermost. A 100 x 50 rect turned by 90 degrees gives a 50 x 100 box.
    /// </summary>
    public static RectF Bounds(in Matrix3x2 world, in RectF local)
    {
        var a = Vector2.Transform(new Vector2(local.X, local.Y), world);
        var b = Vector2.Transform(new Vector2(local.XMax, local.YMax), world);
        var c = Vector2.Transform(new Vector2(local.X, local.YMax), world);
        var d = Vector2.Transform(new Vector2(local.XMax, local.Y), world);
        return RectF.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    /// <summary>
    /// Returns the stored command by reference so the caller can set further fields on it in place.
    /// </summary>
    public static ref DrawCommand RoundedRect(DrawList list, in Matrix3x2 world, in RectF local, float cornerRadius, Color32 color)
    {
        var bounds = Bounds(world, local);
        ref var c = ref list.Add(DrawKind.RoundedRect);
        c.Color = color;
        c.BottomLeft = bounds.Min;
        c.TopRight = bounds.Max;
        c.TopLeft = new Vector2(bounds.X, bounds.YMax);
        c.BottomRight = new Vector2(bounds.XMax, bounds.Y);
        // Limited to half the shorter side so opposite corners cannot overlap: radius 30 at scale
        // 2 is 60 pixels, but a 200 x 80 box cuts it to 40.
        c.CornerRadius = Math.Min(cornerRadius * PixelScale(world), Math.Min(bounds.Width, bounds.Height) * 0.5f);
        return ref c;
    }

    public static ref DrawCommand Circle(DrawList list, in Matrix3x2 world, in RectF local, Color32 color)
    {
        var bounds = Bounds(world, local);
        ref var c = ref list.Add(DrawKind.Circle);
        c.Color = color;
        c.Center = bounds.Center;
        c.Radius = Math.Min(bounds.Width, bounds.Height) * 0.5f;
        return ref c;
    }

    /// <summary>An arc band inscribed in the rect; angles in degrees, 0 = right, counter-clockwise.</summary>
    public static void Ring(DrawList list, in Matrix3x2 world, in RectF local, float thickness, float startAngle, float sweepAngle, Color32 color)
    {
        var bounds = Bounds(world, local);
        ref var c = ref list.Add(DrawKind.Ring);
        c.Color = color;
        c.Center = bounds.Center;
        c.Radius = Math.Min(bounds.Width, bounds.Height) * 0.5f;
        // Capped at the radius, where the band reaches the centre and the ring becomes a full
        // disc.
        c.Thickness = Math.Min(thickness * PixelScale(world), c.Radius);
        c.StartAngle = startAngle;
        c.SweepAngle = sweepAngle;
    }

    /// <summary>A textured quad revealed as a pie about the rect's centre.</summary>
    public static void RadialFill(DrawList list, in Matrix3x2 world, in RectF local, Color32 color, int texture,
        float u0, float v0, float u1, float v1, float startAngle, float sweepAngle)
    {
        ref var c = ref list.Add(DrawKind.RadialFill);
        Textured(ref c, world, local, color, texture, u0, v0, u1, v1);
        var bounds = Bounds(world, local);
        c.Center = bounds.Center;
        // Half the diagonal, so the pie reaches the corners of the quad: a 60 x 80 box gives 50,
        // where half a side would leave the corners out.
        c.Radius = MathF.Sqrt(bounds.Width * bounds.Width + bounds.Height * bounds.Height) * 0.5f;
        c.StartAngle = startAngle;
        c.SweepAngle = sweepAngle;
    }

    /// <summary>
    /// Rects that do not overlap give zero width or height, never a negative size: spans 0 to 10
    /// and 20 to 30 yield x 20, width 0.
    /// </summary>
    public static RectF Intersect(in RectF a, in RectF b)
    {
        float x0 = Math.Max(a.X, b.X), y0 = Math.Max(a.Y, b.Y);
        float x1 = Math.Min(a.XMax, b.XMax), y1 = Math.Min(a.YMax, b.YMax);
        return new RectF(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>
    /// Records the rect as given, without intersecting it with an earlier clip.
    /// </summary>
    public static void PushClip(DrawList list, in RectF screenRect)
    {
        ref var c = ref list.Add(DrawKind.PushClip);
        c.BottomLeft = screenRect.Min;
        c.TopRight = screenRect.Max;
        c.TopLeft = new Vector2(screenRect.X, screenRect.YMax);
        c.BottomRight = new Vector2(screenRect.XMax, screenRect.Y);
    }

    public static void PopClip(DrawList list) => list.Add(DrawKind.PopClip);
}
