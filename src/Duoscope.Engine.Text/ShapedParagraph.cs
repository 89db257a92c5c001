namespace Duoscope.Engine.Text;

/// <summary>A stretch of one paragraph with one embedding level, script and face, shaped as one.</summary>
public struct ShapedRun
{
    /// <summary>UTF-16 range in the paragraph, logical order.</summary>
    public int Start, End;
    public byte Level;
    public CharScript Script;
    public FontFace Face;
    /// <summary>The run's glyphs in <see cref="ShapedParagraph.Glyphs"/>, in visual order (right-to-left runs come reversed).</summary>
    public int FirstGlyph, GlyphCount;

    public readonly bool RightToLeft => (Level & 1) == 1;
}

/// <summary>A glyph as the shaper left it, sizes in pixels.</summary>
public struct ShapedGlyph
{
    /// <summary>UTF-16 index in the paragraph of the first character the glyph shows.</summary>
    public int Cluster;
    public int Glyph;
    public float Advance, OffsetX, OffsetY;
}

/// <summary>Scratch result of shaping one paragraph; reused from paragraph to paragraph.</summary>
public sealed class ShapedParagraph
{
    public int Length;
    public byte Level;
    public ShapedRun[] Runs = new ShapedRun[8];
    public int RunCount;
    public ShapedGlyph[] Glyphs = new ShapedGlyph[64];
    public int GlyphCount;
    /// <summary>Pixels each UTF-16 unit adds to a line: the advances of the glyphs it starts.</summary>
    public float[] Advances = new float[64];

    public void Reset(int length)
    {
        Length = length;
        RunCount = 0;
        GlyphCount = 0;
        if (Advances.Length < length) Advances = new float[Math.Max(length, Advances.Length * 2)];
        Array.Clear(Advances, 0, length);
    }

    public ref ShapedRun AddRun()
    {
        if (RunCount == Runs.Length) Array.Resize(ref Runs, Runs.Length * 2);
        return ref Runs[RunCount++];
    }

    public void EnsureGlyphs(int extra)
    {
        if (GlyphCount + extra > Glyphs.Length) Array.Resize(ref Glyphs, Math.Max(GlyphCount + extra, Glyphs.Length * 2));
    }
}
