using Duoscope.Engine.Rendering;

namespace Duoscope.Engine.Raylib.Geometry;

/// <summary>A vertex in engine space (origin bottom-left, y up) with its texture coordinate and colour.</summary>
public struct ShapeVertex
{
    public float X, Y, U, V;
    public Color32 Color;

    public ShapeVertex(float x, float y, float u, float v, Color32 color)
    {
        X = x; Y = y; U = u; V = v; Color = color;
    }
}

/// <summary>
/// Vertices of one shape, four per quad. Triangles are stored as quads with the last corner repeated, because the
/// immediate-mode batch keeps its texture only while the draw mode stays the same. The buffer is reused across frames.
/// </summary>
public sealed class ShapeMesh
{
    private ShapeVertex[] _vertices = new ShapeVertex[1024];

    public int Count { get; private set; }

    public ReadOnlySpan<ShapeVertex> Vertices => _vertices.AsSpan(0, Count);

    public void Clear() => Count = 0;

    public void AddQuad(in ShapeVertex a, in ShapeVertex b, in ShapeVertex c, in ShapeVertex d)
    {
        if (Count + 4 > _vertices.Length) Array.Resize(ref _vertices, _vertices.Length * 2);
        _vertices[Count] = a;
        _vertices[Count + 1] = b;
        _vertices[Count + 2] = c;
        _vertices[Count + 3] = d;
        Count += 4;
    }

    public void AddTriangle(in ShapeVertex a, in ShapeVertex b, in ShapeVertex c) => AddQuad(a, b, c, c);
}
