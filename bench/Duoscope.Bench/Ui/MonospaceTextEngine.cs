/*
 * Lays text out as a single line of equal cells, without fonts, and keeps each result for the next
 * identical request.
 */
using Duoscope.Engine.Typography;

namespace Duoscope.Bench.Ui;

/// <summary>A stand-in text engine with cached layouts (as the real one caches), so the UI's own cost is what is measured.</summary>
internal sealed class MonospaceTextEngine : ITextEngine
{
    private readonly Dictionary<(string, float, float), TextLayout> _cache = new();

    public TextLayout Layout(string text, in TextStyle style, float maxWidth)
    {
        // The width limit is part of the key although the line is never wrapped, so a new limit
        // means a new entry.
        var key = (text, style.Size, maxWidth);
        if (_cache.TryGetValue(key, out var cached)) return cached;
        // At size 40 a cell is 20 wide and 48 high, so "Tab 0" is 100 wide.
        float advance = style.Size * 0.5f, height = style.Size * 1.2f;
        var glyphs = new PositionedGlyph[text.Length];
        for (int i = 0; i < text.Length; i++)
            glyphs[i] = new PositionedGlyph { Texture = 1, X = i * advance, Width = advance, Height = height, U1 = 1, V1 = 1 };
        var layout = new TextLayout
        {
            Glyphs = glyphs,
            Lines = new[] { new TextLine { GlyphCount = text.Length, Width = text.Length * advance, Baseline = style.Size } },
            Width = text.Length * advance,
            Height = height,
            LineHeight = height,
        };
        _cache[key] = layout;
        return layout;
    }
}
