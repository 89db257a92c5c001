using System.Numerics;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Typography;

namespace Duoscope.Engine.Ui;

/// <summary>Where the lines of a text layout go inside a rectangle, y up.</summary>
public static class TextPlacement
{
    /// <summary>
    /// Left edge of a line inside <paramref name="rect"/>. A right-to-left line mirrors the horizontal
    /// alignment: left-aligned text starts at the right edge, as readers of that script expect.
    /// </summary>
    public static float LineX(in RectF rect, in TextLine line, TextAnchor alignment, float scale = 1)
    {
        float h = alignment.Horizontal();
        if (line.RightToLeft) h = 1 - h;
        return rect.X + (rect.Width - line.Width * scale) * h;
    }

    /// <summary>Top edge of the whole text block inside <paramref name="rect"/>.</summary>
    public static float BlockTop(in RectF rect, TextLayout layout, TextAnchor alignment, float scale = 1)
    {
        float v = alignment.VerticalFromTop();
        return rect.YMax - (rect.Height - layout.Height * scale) * v;
    }

    /// <summary>Lower-left and upper-right corners of a glyph in rect space, given its line's left edge and the block's top.</summary>
    public static void GlyphBox(in PositionedGlyph glyph, float lineX, float blockTop, float scale, out Vector2 min, out Vector2 max)
    {
        float x = lineX + glyph.X * scale;
        float top = blockTop - glyph.Y * scale;
        min = new Vector2(x, top - glyph.Height * scale);
        max = new Vector2(x + glyph.Width * scale, top);
    }
}
