/*
 * Turns draw commands into vertex meshes and checks the result by measuring it rather than by
 * comparing stored vertex lists. Each shape test fills in one command, passes it through
 * Tessellate and examines the returned vertices, often by way of OpaqueArea. Curved shapes are
 * expected to be opaque up to half a feather inside the nominal edge and to fade out half a
 * feather beyond it, so Half enters their bounds. Angles are in degrees, counter-clockwise from
 * the positive x axis, with y pointing up.
 */
using System.Numerics;
using Duoscope.Engine.Raylib.Geometry;
using Duoscope.Engine.Rendering;

namespace Duoscope.Desktop.Tests;

public class ShapeTessellatorTests
{
    private static readonly Color32 Solid = new(10, 20, 30, 255);
    private const float Half = ShapeTessellator.Feather / 2;

    /// <summary>
    /// Uses a new mesh and tessellator per call, so nothing carries over between commands. The
    /// multiple-of-four check matters because OpaqueArea steps through the array four vertices at a
    /// time and would read past the end of a partial quad.
    /// </summary>
    private static ShapeVertex[] Tessellate(DrawCommand command)
    {
        var mesh = new ShapeMesh();
        new ShapeTessellator().Tessellate(command, mesh);
        Assert.Equal(0, mesh.Count % 4);
        return mesh.Vertices.ToArray();
    }

    /// <summary>
    /// The fully opaque colour is what lets the tests tell interior vertices, with alpha 255, from
    /// the faded ones of the rim.
    /// </summary>
    private static DrawCommand Command(DrawKind kind)
    {
        var list = new DrawList();
        ref var c = ref list.Add(kind);
        c.Color = Solid;
        return c;
    }

    /// <summary>Area of the quads whose four corners are all opaque (the shape's solid interior).</summary>
    private static float OpaqueArea(ShapeVertex[] v)
    {
        float area = 0;
        for (int i = 0; i < v.Length; i += 4)
        {
            if (v[i].Color.A != 255 || v[i + 1].Color.A != 255 || v[i + 2].Color.A != 255 || v[i + 3].Color.A != 255) continue;
            float twice = 0;
            for (int k = 0; k < 4; k++)
            {
                var a = v[i + k];
                var b = v[i + (k + 1) % 4];
                // Shoelace sum around the quad. If two neighbouring corners coincide, the repeated
                // edge adds zero and the remaining triangle is still measured correctly; Abs below
                // makes the winding direction irrelevant.
                twice += a.X * b.Y - b.X * a.Y;
            }
            area += MathF.Abs(twice) / 2;
        }
        return area;
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(40f)]
    [InlineData(600f)]
    public void Circle_solid_inside_the_edge_and_rim_fades_out_just_beyond_it(float radius)
    {
        var c = Command(DrawKind.Circle);
        c.Center = new Vector2(100, 200);
        c.Radius = radius;
        var v = Tessellate(c);
        foreach (var p in v)
        {
            float d = Vector2.Distance(new Vector2(p.X, p.Y), c.Center);
            if (p.Color.A == 255) Assert.True(d <= radius - Half + 0.01f, $"opaque vertex at {d} of {radius}");
            else Assert.InRange(d, radius + Half - 0.05f, radius + Half + 0.05f);
        }
        // Chords cut inside the arc by at most the allowed error.
        float outer = radius - Half, inner = outer - ShapeTessellator.MaxChordError - 0.05f;
        // The solid polygon lies within the outer circle, which gives the upper bound; a disc
        // smaller by the chord error fits inside the polygon and gives the lower one.
        Assert.InRange(OpaqueArea(v), MathF.PI * inner * inner, MathF.PI * outer * outer);
    }

    [Fact]
    public void Rounded_rect_stays_in_its_box_and_cuts_its_corners()
    {
        var c = Command(DrawKind.RoundedRect);
        c.BottomLeft = new Vector2(10, 20);
        c.TopRight = new Vector2(210, 120);
        c.CornerRadius = 30;
        var v = Tessellate(c);
        foreach (var p in v)
        {
            Assert.InRange(p.X, 10 - Half - 0.01f, 210 + Half + 0.01f);
            Assert.InRange(p.Y, 20 - Half - 0.01f, 120 + Half + 0.01f);
            // Bottom-left corner: nothing beyond the arc about (40, 50).
            if (p.X < 40 && p.Y < 50) Assert.True(Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(40, 50)) <= 30 + Half + 0.05f);
        }
        float inner = 30 - Half;
        // The box loses Half on each side, and each corner loses a square minus a quarter disc,
        // together (4 - π) r². The arc centres stay in place, so the inset radius is 30 - Half.
        float expected = (200 - 2 * Half) * (100 - 2 * Half) - (4 - MathF.PI) * inner * inner;
        Assert.InRange(OpaqueArea(v), expected * 0.995f, expected * 1.001f);
    }

    [Fact]
    public void Rounded_rect_radius_is_limited_to_half_the_short_side()
    {
        var c = Command(DrawKind.RoundedRect);
        c.BottomLeft = new Vector2(0, 0);
        c.TopRight = new Vector2(100, 40);
        // Half of the 40 high side limits the radius to 20, which makes each end a semicircle
        // about y = 20.
        c.CornerRadius = 500;
        var v = Tessellate(c);
        Assert.All(v, p => Assert.InRange(p.Y, -Half - 0.01f, 40 + Half + 0.01f));
        Assert.All(v, p => Assert.InRange(p.X, -Half - 0.01f, 100 + Half + 0.01f));
        // A pill: the middle of the left end is still reached.
        Assert.Contains(v, p => MathF.Abs(p.X - -Half) < 0.05f && MathF.Abs(p.Y - 20) < 1f);
    }

    [Theory]
    [InlineData(0f, 90f)]
    [InlineData(90f, -90f)]
    [InlineData(-45f, 200f)]
    public void Ring_band_keeps_its_radii_and_sweep(float start, float sweep)
    {
        var c = Command(DrawKind.Ring);
        c.Center = new Vector2(0, 0);
        c.Radius = 50;
        c.Thickness = 10;
        c.StartAngle = start;
        c.SweepAngle = sweep;
        var v = Tessellate(c);
        // A negative sweep runs clockwise: start 90 with sweep -90 covers 0 to 90, the same band
        // as the first row.
        float lo = MathF.Min(start, start + sweep), hi = MathF.Max(start, start + sweep);
        foreach (var p in v.Where(p => p.Color.A == 255))
        {
            float d = MathF.Sqrt(p.X * p.X + p.Y * p.Y);
            Assert.InRange(d, 40 + Half - 0.01f, 50 - Half + 0.01f);
            // Atan2 answers between -180 and 180, so the loops shift the angle by whole turns
            // towards lo..hi before it is compared.
            float angle = MathF.Atan2(p.Y, p.X) * 180 / MathF.PI;
            while (angle < lo - 0.5f) angle += 360;
            while (angle > hi + 0.5f) angle -= 360;
            Assert.InRange(angle, lo - 0.5f, hi + 0.5f);
        }
        float expected = MathF.PI * ((50 - Half) * (50 - Half) - (40 + Half) * (40 + Half)) * MathF.Abs(sweep) / 360;
        Assert.InRange(OpaqueArea(v), expected * 0.99f, expected * 1.001f);
    }

    [Fact]
    public void Ring_thicker_than_its_radius_is_a_pie()
    {
        var c = Command(DrawKind.Ring);
        c.Radius = 20;
        // Radius minus thickness would be -80, so the hole has to vanish and a full disc of radius
        // 20 - Half is expected.
        c.Thickness = 100;
        c.SweepAngle = 360;
        var v = Tessellate(c);
        float expected = MathF.PI * (20 - Half) * (20 - Half);
        Assert.InRange(OpaqueArea(v), expected * 0.98f, expected * 1.001f);
    }

    [Theory]
    [InlineData(90f, 90f, 0.25f)]
    [InlineData(90f, -90f, 0.25f)]
    [InlineData(0f, 45f, 0.125f)]
    [InlineData(45f, 90f, 0.25f)]
    [InlineData(90f, 360f, 1f)]
    [InlineData(90f, 0f, 0f)]
    public void Radial_fill_reveals_the_share_of_the_picture_its_sweep_covers(float start, float sweep, float share)
    {
        var c = Command(DrawKind.RadialFill);
        c.BottomLeft = new Vector2(0, 0);
        c.TopLeft = new Vector2(0, 200);
        c.TopRight = new Vector2(200, 200);
        c.BottomRight = new Vector2(200, 0);
        c.StartAngle = start;
        c.SweepAngle = sweep;
        var v = Tessellate(c);
        // The share is one of area: sweep 45 from 0 reveals the triangle (100,100), (200,100),
        // (200,200), which is 5000 of 40000, or 0.125.
        Assert.Equal(share * 200 * 200, OpaqueArea(v), 1f);
    }

    [Fact]
    public void Radial_fill_maps_texture_coordinates_across_the_quad()
    {
        var c = Command(DrawKind.RadialFill);
        c.BottomLeft = new Vector2(0, 0);
        c.TopLeft = new Vector2(0, 100);
        c.TopRight = new Vector2(100, 100);
        c.BottomRight = new Vector2(100, 0);
        (c.U0, c.V0, c.U1, c.V1) = (0.5f, 0.25f, 1f, 0.75f);
        c.StartAngle = 90;
        c.SweepAngle = 90;
        var v = Tessellate(c);
        // The centre takes the middle of the texture rectangle: (0.5 + 1) / 2 = 0.75 and (0.25 +
        // 0.75) / 2 = 0.5. The sweep from 90 to 180 covers the upper left quarter, so the corner
        // checked below is part of the mesh.
        var centre = v.First(p => p.X == 50 && p.Y == 50);
        Assert.Equal((0.75f, 0.5f), (centre.U, centre.V));
        // The top-left corner of the quad carries the top-left of the texture rectangle (V0 is the top row).
        var corner = v.First(p => p.X < 0.01f && p.Y > 99.99f);
        Assert.Equal(0.5f, corner.U, 4);
        Assert.Equal(0.25f, corner.V, 4);
    }

    [Fact]
    public void Quad_keeps_its_corners_and_texture_orientation()
    {
        var c = Command(DrawKind.Quad);
        c.BottomLeft = new Vector2(0, 0);
        c.TopLeft = new Vector2(-10, 50);
        c.TopRight = new Vector2(40, 60);
        c.BottomRight = new Vector2(50, 10);
        (c.U0, c.V0, c.U1, c.V1) = (0.1f, 0.2f, 0.9f, 0.8f);
        var v = Tessellate(c);
        Assert.Equal(4, v.Length);
        // Single fails on a missing or a doubled corner, and the exact comparison allows no
        // outward shift for a feather.
        ShapeVertex At(float x, float y) => v.Single(p => p.X == x && p.Y == y);
        Assert.Equal((0.1f, 0.2f), (At(-10, 50).U, At(-10, 50).V));
        Assert.Equal((0.1f, 0.8f), (At(0, 0).U, At(0, 0).V));
        Assert.Equal((0.9f, 0.2f), (At(40, 60).U, At(40, 60).V));
        Assert.Equal((0.9f, 0.8f), (At(50, 10).U, At(50, 10).V));
    }

    [Theory]
    [InlineData(DrawKind.Circle)]
    [InlineData(DrawKind.Ring)]
    [InlineData(DrawKind.RoundedRect)]
    public void Degenerate_shapes_draw_nothing(DrawKind kind)
    {
        var c = Command(kind);
        c.Radius = 0;
        c.Thickness = 0;
        // The sweep is non-zero so that the ring comes out empty because of its radius and
        // thickness, not for lack of an angle.
        c.SweepAngle = 90;
        Assert.Empty(Tessellate(c));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(12f)]
    [InlineData(300f)]
    [InlineData(5000f)]
    public void Arc_chords_stay_within_the_allowed_error(float radius)
    {
        int segments = ShapeTessellator.ArcSegments(radius, 360);
        // A chord spanning 2π / n lies at most r (1 - cos(π / n)) from its arc. A count of 512 is
        // accepted whatever the error; at radius 5000 it would leave about 0.09 px.
        float sagitta = radius * (1 - MathF.Cos(MathF.PI / segments));
        Assert.True(sagitta <= ShapeTessellator.MaxChordError + 1e-4f || segments == 512, $"{segments} chords leave {sagitta} px");
    }
}
