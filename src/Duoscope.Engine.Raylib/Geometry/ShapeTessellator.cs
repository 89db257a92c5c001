/*
 * Turns one draw command at a time into quads appended to the caller's ShapeMesh. Tessellate picks
 * a shape method by the command's kind. Rounded rectangles and circles write a counter-clockwise
 * outline into the shared _outline buffer, and FillConvex turns it into a solid fan with a fading
 * rim. Rings build their bands straight from angles, while plain quads and radial fills work from
 * the command's four corners and get no rim. The outline is scratch space overwritten by the next
 * shape, so one instance must not tessellate on two threads at once.
 */
using System.Numerics;
using Duoscope.Engine.Rendering;

namespace Duoscope.Engine.Raylib.Geometry;

/// <summary>
/// Turns draw commands into quads in engine space. Curved shapes get a feathered rim (opaque inside, transparent
/// one pixel out) so edges stay smooth where multisampling is unavailable, as under a software renderer.
/// </summary>
public sealed class ShapeTessellator
{
    /// <summary>Width of the anti-aliasing rim, in pixels, centred on the true edge.</summary>
    public const float Feather = 1f;

    /// <summary>Largest distance between a curve and its chords, in pixels.</summary>
    public const float MaxChordError = 0.2f;

    /// <summary>
    /// Only the first n points belong to the shape being built; what lies beyond is left over from
    /// earlier shapes.
    /// </summary>
    private Vector2[] _outline = new Vector2[256];

    /// <summary>Chords needed for an arc of <paramref name="radius"/> over <paramref name="sweepDegrees"/>.</summary>
    public static int ArcSegments(float radius, float sweepDegrees)
    {
        float sweep = MathF.Abs(sweepDegrees) * MathF.PI / 180f;
        // Without this guard a radius under half of MaxChordError would push the Acos argument
        // below -1 and give NaN.
        if (radius <= MaxChordError || sweep <= 0) return 1;
        // A chord spanning angle step strays radius * (1 - cos(step / 2)) from its arc; this
        // solves that for the allowed error. Radius 20 gives Acos(0.99) = 0.1415, a step of 0.283
        // radians, and so 23 chords for a full circle.
        float step = 2f * MathF.Acos(1f - MaxChordError / radius);
        return Math.Clamp((int)MathF.Ceiling(sweep / step), 1, 512);
    }

    /// <summary>
    /// Appends without clearing, so several commands can share a mesh; a kind not listed here adds
    /// nothing.
    /// </summary>
    public void Tessellate(in DrawCommand command, ShapeMesh mesh)
    {
        switch (command.Kind)
        {
            case DrawKind.Quad: Quad(command, mesh); break;
            case DrawKind.RoundedRect: RoundedRect(command, mesh); break;
            case DrawKind.Circle: Circle(command, mesh); break;
            case DrawKind.Ring: Ring(command, mesh); break;
            case DrawKind.RadialFill: RadialFill(command, mesh); break;
        }
    }

    /// <summary>
    /// V0 belongs to the top edge and V1 to the bottom one. The corners are used as they come, so a
    /// rotated quad stays rotated.
    /// </summary>
    private static void Quad(in DrawCommand c, ShapeMesh mesh)
    {
        mesh.AddQuad(
            new ShapeVertex(c.TopLeft.X, c.TopLeft.Y, c.U0, c.V0, c.Color),
            new ShapeVertex(c.BottomLeft.X, c.BottomLeft.Y, c.U0, c.V1, c.Color),
            new ShapeVertex(c.BottomRight.X, c.BottomRight.Y, c.U1, c.V1, c.Color),
            new ShapeVertex(c.TopRight.X, c.TopRight.Y, c.U1, c.V0, c.Color));
    }

    private void RoundedRect(in DrawCommand c, ShapeMesh mesh)
    {
        // The two corners may be opposite ones in either order; sorting them keeps the outline
        // counter-clockwise, which the outward normals depend on.
        float left = MathF.Min(c.BottomLeft.X, c.TopRight.X), right = MathF.Max(c.BottomLeft.X, c.TopRight.X);
        float bottom = MathF.Min(c.BottomLeft.Y, c.TopRight.Y), top = MathF.Max(c.BottomLeft.Y, c.TopRight.Y);
        if (right <= left || top <= bottom) return;
        // Limits the radius to half the shorter side so corner arcs never overlap: a 100 by 40 box
        // asking for 30 gets 20. Neighbouring arcs then meet in a duplicate point, which
        // MiterOffset tolerates.
        float r = Math.Clamp(c.CornerRadius, 0, MathF.Min(right - left, top - bottom) / 2);
        var uv = new UvMap(new Vector2(left, bottom), new Vector2(right - left, top - bottom), c);

        // An arc has one more point than chords: radius 20 needs 6 chords, so 7 points per corner
        // and 28 in all.
        int perCorner = r > 0 ? ArcSegments(r, 90) + 1 : 1;
        EnsureOutline(perCorner * 4);
        int n = 0;
        // Counter-clockwise from the bottom-right corner.
        n = AddCorner(n, new Vector2(right - r, bottom + r), r, -90, perCorner);
        n = AddCorner(n, new Vector2(right - r, top - r), r, 0, perCorner);
        n = AddCorner(n, new Vector2(left + r, top - r), r, 90, perCorner);
        n = AddCorner(n, new Vector2(left + r, bottom + r), r, 180, perCorner);
        FillConvex(_outline.AsSpan(0, n), new Vector2((left + right) / 2, (top + bottom) / 2), c.Color, uv, mesh);
    }

    private int AddCorner(int n, Vector2 centre, float r, float startDegrees, int points)
    {
        for (int i = 0; i < points; i++)
        {
            float a = (startDegrees + (points == 1 ? 45 : 90f * i / (points - 1))) * MathF.PI / 180f;
            // A single point occurs only with radius 0, where the arc's centre is the corner
            // itself.
            _outline[n++] = points == 1 ? centre : centre + r * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return n;
    }

    private void Circle(in DrawCommand c, ShapeMesh mesh)
    {
        if (c.Radius <= 0) return;
        // Tiny circles would otherwise get too few points to enclose an area; radius 0.2 yields 1
        // chord, raised to 8.
        int n = Math.Max(ArcSegments(c.Radius, 360), 8);
        EnsureOutline(n);
        for (int i = 0; i < n; i++)
        {
            float a = 2 * MathF.PI * i / n;
            _outline[i] = c.Center + c.Radius * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        var uv = new UvMap(c.Center - new Vector2(c.Radius), new Vector2(2 * c.Radius), c);
        FillConvex(_outline.AsSpan(0, n), c.Center, c.Color, uv, mesh);
    }

    /// <summary>Fills a convex counter-clockwise outline from an inner point, with a feathered rim around it.</summary>
    private static void FillConvex(ReadOnlySpan<Vector2> outline, Vector2 inner, Color32 color, in UvMap uv, ShapeMesh mesh)
    {
        var clear = color.WithAlpha(0);
        var centre = uv.Vertex(inner, color);
        int n = outline.Length;
        Vector2 prevInner = default, prevOuter = default, firstInner = default, firstOuter = default;
        // Runs n + 1 times: the first pass only records a starting pair, and the last returns to
        // point 0 to close the shape. An outline of n points thus adds n fan triangles and n rim
        // quads.
        for (int i = 0; i <= n; i++)
        {
            int k = i % n;
            var p = outline[k];
            // Adding n before the modulo keeps the previous index from being -1 at k = 0. Half the
            // feather goes to each side, so the fade is centred on the true edge.
            var offset = MiterOffset(outline[(k + n - 1) % n], p, outline[(k + 1) % n]) * (Feather / 2);
            Vector2 inPoint = p - offset, outPoint = p + offset;
            if (i == 0)
            {
                firstInner = inPoint;
                firstOuter = outPoint;
            }
            else
            {
                if (i == n) { inPoint = firstInner; outPoint = firstOuter; }
                mesh.AddTriangle(centre, uv.Vertex(prevInner, color), uv.Vertex(inPoint, color));
                mesh.AddQuad(uv.Vertex(prevInner, color), uv.Vertex(prevOuter, clear), uv.Vertex(outPoint, clear), uv.Vertex(inPoint, color));
            }
            prevInner = inPoint;
            prevOuter = outPoint;
        }
    }

    /// <summary>Outward offset of a corner that moves both adjacent edges by one unit (a miter, capped at sharp corners).</summary>
    public static Vector2 MiterOffset(Vector2 previous, Vector2 point, Vector2 next)
    {
        var n1 = OutwardNormal(previous, point);
        var n2 = OutwardNormal(point, next);
        // A duplicate point gives an edge no direction, so it borrows its neighbour's normal.
        if (n1 == Vector2.Zero) n1 = n2;
        if (n2 == Vector2.Zero) n2 = n1;
        var sum = n1 + n2;
        // Opposite normals cancel out and leave nothing to normalise.
        if (sum.LengthSquared() < 1e-8f) return n1;
        var dir = Vector2.Normalize(sum);
        float cos = Vector2.Dot(dir, n1);
        // Dividing by the cosine lengthens the miter until both edges move one full unit. Going
        // (0,0), (10,0), (10,10), the normals (0,-1) and (1,0) give the offset (1,-1). The 0.5
        // floor caps the length at 2.
        return dir / MathF.Max(cos, 0.5f);
    }

    private static Vector2 OutwardNormal(Vector2 a, Vector2 b)
    {
        var d = b - a;
        float len = d.Length();
        // Turns the edge a quarter turn clockwise, which points outward only on a
        // counter-clockwise outline.
        return len < 1e-6f ? Vector2.Zero : new Vector2(d.Y, -d.X) / len;
    }

    private static void Ring(in DrawCommand c, ShapeMesh mesh)
    {
        float outer = c.Radius;
        if (outer <= 0 || c.SweepAngle == 0 || c.Thickness <= 0) return;
        // A thickness of at least the radius leaves no hole, and the ring becomes a solid sector.
        float inner = MathF.Max(0, outer - c.Thickness);
        float sweep = Math.Clamp(c.SweepAngle, -360, 360);
        bool closed = MathF.Abs(sweep) >= 360;
        // Counted on the outer edge, where chords stray furthest; the inner edge shares the same
        // angles.
        int n = Math.Max(ArcSegments(outer, sweep), 2);
        var clear = c.Color.WithAlpha(0);
        var uv = new UvMap(c.Center - new Vector2(outer), new Vector2(2 * outer), c);
        float h = Feather / 2;
        float outIn = MathF.Max(outer - h, inner), outOut = outer + h;
        // Radius 50 and thickness 10 give a solid band from 40.5 to 49.5, with fades reaching 39.5
        // and 50.5. On a band thinner than the feather, the Max and Min calls stop its two solid
        // edges from crossing.
        float inIn = inner > 0 ? MathF.Min(inner + h, outIn) : 0, inOut = MathF.Max(inner - h, 0);

        Vector2 prev = default;
        for (int i = 0; i <= n; i++)
        {
            float a = (c.StartAngle + sweep * i / n) * MathF.PI / 180f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            if (i > 0)
            {
                mesh.AddQuad(uv.Vertex(c.Center + prev * inIn, c.Color), uv.Vertex(c.Center + prev * outIn, c.Color),
                    uv.Vertex(c.Center + d * outIn, c.Color), uv.Vertex(c.Center + d * inIn, c.Color));
                mesh.AddQuad(uv.Vertex(c.Center + prev * outIn, c.Color), uv.Vertex(c.Center + prev * outOut, clear),
                    uv.Vertex(c.Center + d * outOut, clear), uv.Vertex(c.Center + d * outIn, c.Color));
                if (inner > 0)
                    mesh.AddQuad(uv.Vertex(c.Center + prev * inOut, clear), uv.Vertex(c.Center + prev * inIn, c.Color),
                        uv.Vertex(c.Center + d * inIn, c.Color), uv.Vertex(c.Center + d * inOut, clear));
            }
            prev = d;
        }
        // A full turn has no open ends to soften.
        if (closed) return;
        // Feathered caps at both ends, pushed outward along the arc's tangent.
        float sign = MathF.Sign(sweep);
        var band = new CapBand(c.Center, inIn, outIn, c.Color);
        Cap(band, c.StartAngle, -sign, uv, mesh);
        Cap(band, c.StartAngle + sweep, sign, uv, mesh);
    }

    private readonly record struct CapBand(Vector2 Center, float InIn, float OutIn, Color32 Color);

    private static void Cap(in CapBand b, float degrees, float direction, in UvMap uv, ShapeMesh mesh)
    {
        var clear = b.Color.WithAlpha(0);
        float a = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        // The tangent points counter-clockwise, so direction decides which way the cap leaves the
        // band. It fades over a whole Feather beyond the end, not half on each side.
        var t = new Vector2(-d.Y, d.X) * (direction * Feather);
        Vector2 q0 = b.Center + d * b.InIn, q1 = b.Center + d * b.OutIn;
        mesh.AddQuad(uv.Vertex(q0, b.Color), uv.Vertex(q1, b.Color), uv.Vertex(q1 + t, clear), uv.Vertex(q0 + t, clear));
    }

    /// <summary>
    /// A pie of the textured quad about its centre. Angles are measured in the quad's own frame (0 towards the
    /// right edge, counter-clockwise), so a rotated picture reveals with it.
    /// </summary>
    private static void RadialFill(in DrawCommand c, ShapeMesh mesh)
    {
        float sweep = Math.Clamp(c.SweepAngle, -360, 360);
        if (sweep == 0) return;
        var centre = QuadPoint(c, 0.5f, 0.5f);
        float start = c.StartAngle, end = c.StartAngle + sweep;
        var previous = QuadPoint(c, BoundaryPoint(start));
        // Split at the square's corners (45, 135, ...) so every wedge stays on one edge.
        float step = sweep > 0 ? 1 : -1;
        // Finds the first corner angle strictly past the start. Start 90 with sweep 120 gives 135,
        // then 225 lies beyond the end at 210, so two triangles result; with sweep -120 the first
        // corner is 45.
        float next = sweep > 0 ? MathF.Floor((start - 45) / 90) * 90 + 45 + 90 : MathF.Ceiling((start - 45) / 90) * 90 + 45 - 90;
        while (sweep > 0 ? next < end : next > end)
        {
            var corner = QuadPoint(c, BoundaryPoint(next));
            mesh.AddTriangle(centre, previous, corner);
            previous = corner;
            next += 90 * step;
        }
        mesh.AddTriangle(centre, previous, QuadPoint(c, BoundaryPoint(end)));
    }

    /// <summary>Where a ray from the centre of the unit square at <paramref name="degrees"/> leaves it.</summary>
    public static Vector2 BoundaryPoint(float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        float cos = MathF.Cos(a), sin = MathF.Sin(a);
        // Stretches the ray until its larger component reaches 0.5: 0 degrees gives (1, 0.5) and
        // 45 gives (1, 1). That component is at least about 0.707, so the division cannot hit
        // zero.
        float k = 0.5f / MathF.Max(MathF.Abs(cos), MathF.Abs(sin));
        return new Vector2(0.5f + cos * k, 0.5f + sin * k);
    }

    private static ShapeVertex QuadPoint(in DrawCommand c, Vector2 st) => QuadPoint(c, st.X, st.Y);

    /// <summary>Bilinear point of the quad at (s along the bottom edge, t up the left edge), with its texture coordinate.</summary>
    private static ShapeVertex QuadPoint(in DrawCommand c, float s, float t)
    {
        var bottom = Vector2.Lerp(c.BottomLeft, c.BottomRight, s);
        var top = Vector2.Lerp(c.TopLeft, c.TopRight, s);
        var p = Vector2.Lerp(bottom, top, t);
        // V runs from V1 at the bottom (t = 0) to V0 at the top, matching Quad.
        return new ShapeVertex(p.X, p.Y, c.U0 + (c.U1 - c.U0) * s, c.V1 + (c.V0 - c.V1) * t, c.Color);
    }

    private void EnsureOutline(int count)
    {
        // Replaces the array without copying, so call it before writing any points.
        if (_outline.Length < count) _outline = new Vector2[Math.Max(count, _outline.Length * 2)];
    }

    /// <summary>Maps positions inside a shape's bounding box to the command's texture rectangle.</summary>
    private readonly struct UvMap(Vector2 origin, Vector2 size, in DrawCommand c)
    {
        /// <summary>
        /// Copied into fields because an in parameter of a primary constructor cannot be captured
        /// by Vertex.
        /// </summary>
        private readonly float _u0 = c.U0, _u1 = c.U1, _v0 = c.V0, _v1 = c.V1;

        public ShapeVertex Vertex(Vector2 p, Color32 color)
        {
            // Not clamped: rim points half a pixel outside the box map slightly past the texture
            // rectangle, such as s = 1.005 for a circle of radius 50.
            float s = size.X > 0 ? (p.X - origin.X) / size.X : 0;
            float t = size.Y > 0 ? (p.Y - origin.Y) / size.Y : 0;
            return new ShapeVertex(p.X, p.Y, _u0 + (_u1 - _u0) * s, _v1 + (_v0 - _v1) * t, color);
        }
    }
}
