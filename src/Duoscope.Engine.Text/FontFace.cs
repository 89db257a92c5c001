using System.Runtime.InteropServices;
using HarfBuzzSharp;
using StbTrueTypeSharp;
using HbBuffer = HarfBuzzSharp.Buffer;
using HbFont = HarfBuzzSharp.Font;

namespace Duoscope.Engine.Text;

/// <summary>
/// One font file opened for both HarfBuzz (shaping) and stb_truetype (coverage, metrics, rasterising).
/// Both libraries keep a pointer into the bytes, so they stay pinned until the face is disposed.
/// </summary>
public sealed unsafe class FontFace : IDisposable
{
    private readonly GCHandle _pin;
    private readonly Blob _blob;
    private readonly Face _face;
    private readonly HbFont _font;
    private readonly StbTrueType.stbtt_fontinfo _info = new();
    private readonly Dictionary<int, int> _glyphOfCodepoint = new();

    /// <param name="id">Small number unique among the faces of one engine; part of the glyph cache key.</param>
    public FontFace(int id, string name, byte[] data)
    {
        Id = id;
        Name = name;
        if (!FontFileCheck.IsSound(data)) throw new InvalidDataException($"font {name} is not an OpenType font or is cut short");
        _pin = GCHandle.Alloc(data, GCHandleType.Pinned);
        byte* bytes = (byte*)_pin.AddrOfPinnedObject();
        int offset = StbTrueType.stbtt_GetFontOffsetForIndex(bytes, 0);
        if (offset < 0 || StbTrueType.stbtt_InitFont(_info, bytes, offset) == 0)
        {
            _pin.Free();
            throw new InvalidDataException($"font {name} cannot be read");
        }
        _blob = new Blob((IntPtr)bytes, data.Length, MemoryMode.ReadOnly);
        _face = new Face(_blob, 0);
        UnitsPerEm = _face.UnitsPerEm;
        _font = new HbFont(_face);
        _font.SetScale(UnitsPerEm, UnitsPerEm);
        int ascent, descent, lineGap;
        StbTrueType.stbtt_GetFontVMetrics(_info, &ascent, &descent, &lineGap);
        Ascent = ascent;
        Descent = -descent;
        LineGap = lineGap;
    }

    public int Id { get; }
    public string Name { get; }
    public int UnitsPerEm { get; }
    /// <summary>Font units above the baseline (hhea).</summary>
    public int Ascent { get; }
    /// <summary>Font units below the baseline, positive.</summary>
    public int Descent { get; }
    public int LineGap { get; }

    public bool Covers(int codepoint) => GlyphOf(codepoint) != 0;

    public int GlyphOf(int codepoint)
    {
        if (!_glyphOfCodepoint.TryGetValue(codepoint, out int glyph))
        {
            glyph = StbTrueType.stbtt_FindGlyphIndex(_info, codepoint);
            _glyphOfCodepoint[codepoint] = glyph;
        }
        return glyph;
    }

    /// <summary>Pixels per font unit when the em is <paramref name="pixelSize"/> pixels.</summary>
    public float Scale(float pixelSize) => pixelSize / UnitsPerEm;

    public void Shape(HbBuffer buffer, Feature[] features) => _font.Shape(buffer, features);

    /// <summary>Pixel box of a glyph relative to its origin on the baseline, y down.</summary>
    public GlyphBox BoxOf(int glyph, float pixelSize)
    {
        float scale = StbTrueType.stbtt_ScaleForMappingEmToPixels(_info, pixelSize);
        int x0, y0, x1, y1;
        StbTrueType.stbtt_GetGlyphBitmapBox(_info, glyph, scale, scale, &x0, &y0, &x1, &y1);
        return new GlyphBox(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>Renders coverage of a glyph into <paramref name="target"/> (width x height of <see cref="BoxOf"/>).</summary>
    public void Rasterise(int glyph, float pixelSize, Span<byte> target, int width, int height)
    {
        float scale = StbTrueType.stbtt_ScaleForMappingEmToPixels(_info, pixelSize);
        fixed (byte* output = target)
            StbTrueType.stbtt_MakeGlyphBitmap(_info, output, width, height, width, scale, scale, glyph);
    }

    public void Dispose()
    {
        _font.Dispose();
        _face.Dispose();
        _blob.Dispose();
        if (_pin.IsAllocated) _pin.Free();
    }
}

public readonly record struct GlyphBox(int X, int Y, int Width, int Height);
