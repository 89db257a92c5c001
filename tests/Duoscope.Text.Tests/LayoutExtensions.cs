using Duoscope.Engine.Typography;

namespace Duoscope.Text.Tests;

internal static class LayoutExtensions
{
    /// <summary>The characters of one line's glyphs from left to right, by their clusters (marks merge into their base).</summary>
    public static string VisualText(this TextLayout layout, string text, int line = 0)
    {
        var l = layout.Lines[line];
        var glyphs = layout.Glyphs.AsSpan(l.FirstGlyph, l.GlyphCount).ToArray()
            .OrderBy(g => g.X).ThenBy(g => g.Cluster).Select(g => g.Cluster).Distinct();
        return string.Concat(glyphs.Select(c => text[c]));
    }

    public static IEnumerable<PositionedGlyph> LineGlyphs(this TextLayout layout, int line)
    {
        var l = layout.Lines[line];
        return layout.Glyphs.Skip(l.FirstGlyph).Take(l.GlyphCount);
    }
}
