using Duoscope.Engine.Typography;

namespace Duoscope.Engine.Tests.Ui;

/// <summary>Every character is half an em wide; lines are 1.2 em; wraps at spaces. Hebrew or Arabic letters make a line right to left.</summary>
internal sealed class FixedAdvanceTextEngine : ITextEngine
{
    public int Calls { get; private set; }

    /// <summary>The language of the last layout asked for.</summary>
    public string? LastLanguage { get; private set; }

    public TextLayout Layout(string text, in TextStyle style, float maxWidth)
    {
        Calls++;
        LastLanguage = style.Language;
        float advance = style.Size * 0.5f, lineHeight = style.Size * 1.2f;
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            if (maxWidth <= 0) { lines.Add(paragraph); continue; }
            string current = "";
            foreach (var word in paragraph.Split(' '))
            {
                string candidate = current.Length == 0 ? word : current + " " + word;
                if (candidate.Length * advance > maxWidth && current.Length > 0) { lines.Add(current); current = word; }
                else current = candidate;
            }
            lines.Add(current);
        }
        var glyphs = new List<PositionedGlyph>();
        var result = new TextLayout { LineHeight = lineHeight, Lines = new TextLine[lines.Count] };
        for (int l = 0; l < lines.Count; l++)
        {
            int first = glyphs.Count;
            for (int c = 0; c < lines[l].Length; c++)
                glyphs.Add(new PositionedGlyph { Texture = 7, X = c * advance, Y = l * lineHeight, Width = advance, Height = lineHeight, U1 = 1, V1 = 1 });
            bool rtl = lines[l].Any(ch => ch >= '\u0590' && ch <= '\u08FF');
            result.Lines[l] = new TextLine { FirstGlyph = first, GlyphCount = lines[l].Length, Width = lines[l].Length * advance, Baseline = l * lineHeight + style.Size, RightToLeft = rtl };
            result.Width = Math.Max(result.Width, lines[l].Length * advance);
        }
        result.Height = lines.Count * lineHeight;
        result.Glyphs = glyphs.ToArray();
        return result;
    }
}
