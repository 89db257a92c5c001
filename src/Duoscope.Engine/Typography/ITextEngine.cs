namespace Duoscope.Engine.Typography;

public enum FontWeight : byte { Regular, SemiBold, Bold }

/// <param name="Size">Pixel size of the em.</param>
/// <param name="Language">BCP-47 tag ("ja", "zh-Hant", "ar") that picks regional glyph forms; null for the default.</param>
public readonly record struct TextStyle(float Size, FontWeight Weight = FontWeight.Regular, string? Language = null);

/// <summary>A glyph placed in a layout: box relative to the layout's top-left with y down, and its atlas page and UVs.</summary>
public struct PositionedGlyph
{
    public int Texture;
    public float X, Y, Width, Height;
    public float U0, V0, U1, V1;
    /// <summary>UTF-16 index in the laid-out text of the first character this glyph shows (carets, tests).</summary>
    public int Cluster;
}

public struct TextLine
{
    public int FirstGlyph;
    public int GlyphCount;
    public float Width;
    /// <summary>Distance of the baseline from the top of the layout.</summary>
    public float Baseline;
    /// <summary>The line's paragraph runs right to left; alignment mirrors for it.</summary>
    public bool RightToLeft;
}

/// <summary>Shaped, wrapped text. Glyph X positions assume each line starts at x = 0; callers offset lines to align them.</summary>
public sealed class TextLayout
{
    public PositionedGlyph[] Glyphs = Array.Empty<PositionedGlyph>();
    public TextLine[] Lines = Array.Empty<TextLine>();
    public float Width;
    public float Height;
    public float LineHeight;
}

/// <summary>Shapes text in every script the game ships, rasterises glyphs into atlas pages of the graphics device.</summary>
public interface ITextEngine
{
    /// <param name="maxWidth">Wrap width in pixels; 0 or less keeps each paragraph on one line.</param>
    /// <returns>A layout that may be shared from a cache: never mutate it.</returns>
    TextLayout Layout(string text, in TextStyle style, float maxWidth);
}
