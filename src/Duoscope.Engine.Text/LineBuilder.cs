using Duoscope.Engine.Typography;

namespace Duoscope.Engine.Text;

/// <summary>
/// Turns text into a <see cref="TextLayout"/>: shapes each paragraph, breaks it greedily into lines no wider than
/// the wrap width (a word wider than the width stays whole on a line of its own), orders each line's runs visually
/// and places the glyphs from the atlas. Line height and ascent are the primary (Latin) face's, grown to the ink of
/// every glyph drawn: other scripts' faces declare room for rare stacks (Noto Sans Arabic's is twice the Latin line),
/// which would make their lines, and every label that shrinks to fit, far smaller than the same text in Latin.
/// </summary>
public sealed class LineBuilder(TextShaper shaper, GlyphAtlas atlas)
{
    private readonly ShapedParagraph _paragraph = new();
    private readonly List<PositionedGlyph> _glyphs = new();
    private readonly List<TextLine> _lines = new();
    private FontFace? _primary;
    private char[] _chars = new char[64];
    private int[] _origin = new int[64];
    private int _paragraphStart;
    private bool[] _breaks = new bool[64];
    private float[] _prefix = new float[65];
    private Segment[] _segments = new Segment[16];

    public TextLayout Build(string text, in TextStyle style, float maxWidth, FontSet fonts)
    {
        _glyphs.Clear();
        _lines.Clear();
        _primary = fonts.Primary(style.Weight);
        var chars = Normalise(text);
        byte fallbackLevel = style.Language != null && style.Language.StartsWith("ar", StringComparison.OrdinalIgnoreCase) ? (byte)1 : (byte)0;

        int start = 0;
        for (int i = 0; i <= chars.Length; i++)
        {
            if (i < chars.Length && chars[i] != '\n') continue;
            _paragraphStart = start;
            LayParagraph(chars[start..i], style, maxWidth, fallbackLevel);
            start = i + 1;
        }
        return Finish(style.Size);
    }

    private ReadOnlySpan<char> Normalise(string text)
    {
        if (_chars.Length < text.Length)
        {
            _chars = new char[Math.Max(text.Length, _chars.Length * 2)];
            _origin = new int[_chars.Length];
        }
        int n = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\r')
            {
                if (i + 1 < text.Length && text[i + 1] == '\n') continue;
                c = '\n';
            }
            else if (c == '\u2029')
            {
                c = '\n';
            }
            else if (c < ' ' && c != '\n' || c is >= '\u007F' and < '\u00A0')
            {
                c = ' '; // tabs and control characters have no glyphs
            }
            _origin[n] = i;
            _chars[n++] = c;
        }
        return _chars.AsSpan(0, n);
    }

    private void LayParagraph(ReadOnlySpan<char> text, in TextStyle style, float maxWidth, byte fallbackLevel)
    {
        shaper.Shape(text, style, fallbackLevel, _paragraph);
        int n = text.Length;
        if (_breaks.Length < n) _breaks = new bool[Math.Max(n, _breaks.Length * 2)];
        if (_prefix.Length < n + 1) _prefix = new float[Math.Max(n + 1, _prefix.Length * 2)];
        LineBreaks.Find(text, shaper.Scripts(n), _breaks.AsSpan(0, n));
        _prefix[0] = 0;
        for (int i = 0; i < n; i++) _prefix[i + 1] = _prefix[i] + _paragraph.Advances[i];

        if (n == 0)
        {
            AddLine(0, 0, style.Size);
            return;
        }
        int lineStart = 0;
        while (lineStart < n)
        {
            int lineEnd = FitLine(text, lineStart, maxWidth);
            AddLine(lineStart, VisibleEnd(text, lineStart, lineEnd), style.Size);
            lineStart = lineEnd;
        }
    }

    /// <summary>End of the line that starts at <paramref name="start"/>: the last break whose text before it fits.</summary>
    private int FitLine(ReadOnlySpan<char> text, int start, float maxWidth)
    {
        int n = text.Length;
        if (maxWidth <= 0) return n;
        int end = NextBreak(start, n);
        if (_prefix[VisibleEnd(text, start, end)] - _prefix[start] > maxWidth + 0.01f) return CutThai(text, start, end, maxWidth);
        while (end < n)
        {
            int next = NextBreak(end, n);
            float width = _prefix[VisibleEnd(text, start, next)] - _prefix[start];
            if (width > maxWidth + 0.01f) break;
            end = next;
        }
        return end;
    }

    /// <summary>A too-wide Thai word is cut at the last syllable start that fits; any other word stays whole.</summary>
    private int CutThai(ReadOnlySpan<char> text, int start, int end, float maxWidth)
    {
        for (int k = end - 1; k > start; k--)
            if (LineBreaks.IsThaiCut(text, k) && _prefix[k] - _prefix[start] <= maxWidth + 0.01f) return k;
        return end;
    }

    private int NextBreak(int from, int n)
    {
        int i = from + 1;
        while (i < n && !_breaks[i]) i++;
        return i;
    }

    private static int VisibleEnd(ReadOnlySpan<char> text, int start, int end)
    {
        while (end > start && LineBreaks.IsSpace(text[end - 1])) end--;
        return end;
    }

    private void AddLine(int start, int end, float size)
    {
        int count = CollectSegments(start, end);
        OrderVisually(count);
        int firstGlyph = _glyphs.Count;
        float pen = 0;
        for (int s = 0; s < count; s++)
        {
            ref readonly var run = ref _paragraph.Runs[_segments[s].Run];
            for (int g = run.FirstGlyph; g < run.FirstGlyph + run.GlyphCount; g++)
            {
                ref readonly var shaped = ref _paragraph.Glyphs[g];
                if (shaped.Cluster < start || shaped.Cluster >= end) continue;
                var placed = atlas.Get(run.Face, shaped.Glyph, size);
                if (!placed.IsEmpty)
                {
                    // Whole-pixel origins keep the bitmaps as sharp as they were rasterised.
                    float x = MathF.Round(pen + shaped.OffsetX) + placed.OffsetX;
                    float y = -MathF.Round(shaped.OffsetY) + placed.OffsetY;
                    _glyphs.Add(new PositionedGlyph
                    {
                        Texture = placed.Texture,
                        X = x, Y = y, Width = placed.Width, Height = placed.Height,
                        U0 = placed.U0, V0 = placed.V0, U1 = placed.U1, V1 = placed.V1,
                        Cluster = _origin[_paragraphStart + shaped.Cluster],
                    });
                }
                pen += shaped.Advance;
            }
        }
        _lines.Add(new TextLine
        {
            FirstGlyph = firstGlyph,
            GlyphCount = _glyphs.Count - firstGlyph,
            Width = pen,
            RightToLeft = (_paragraph.Level & 1) == 1,
        });
    }

    private int CollectSegments(int start, int end)
    {
        int count = 0;
        for (int r = 0; r < _paragraph.RunCount; r++)
        {
            ref readonly var run = ref _paragraph.Runs[r];
            if (run.End <= start || run.Start >= end) continue;
            if (count == _segments.Length) Array.Resize(ref _segments, count * 2);
            _segments[count++] = new Segment(r, run.Level);
        }
        return count;
    }

    /// <summary>From the highest level down to the lowest odd one, reverse every stretch of segments at that level or above.</summary>
    private void OrderVisually(int count)
    {
        byte highest = 0, lowestOdd = byte.MaxValue;
        for (int s = 0; s < count; s++)
        {
            byte level = _segments[s].Level;
            if (level > highest) highest = level;
            if ((level & 1) == 1 && level < lowestOdd) lowestOdd = level;
        }
        for (int level = highest; level >= lowestOdd && level > 0; level--)
        {
            for (int s = 0; s < count; s++)
            {
                if (_segments[s].Level < level) continue;
                int end = s;
                while (end < count && _segments[end].Level >= level) end++;
                Array.Reverse(_segments, s, end - s);
                s = end;
            }
        }
    }

    private TextLayout Finish(float size)
    {
        var primary = _primary!;
        float scale = primary.Scale(size);
        float ascent = primary.Ascent * scale, descent = primary.Descent * scale, gap = primary.LineGap * scale;
        foreach (var glyph in _glyphs)
        {
            ascent = MathF.Max(ascent, -glyph.Y);
            descent = MathF.Max(descent, glyph.Y + glyph.Height);
        }
        float lineHeight = MathF.Ceiling(ascent + descent + gap);
        float baseline = MathF.Round(ascent + gap / 2);
        var lines = _lines.ToArray();
        var glyphs = _glyphs.ToArray();
        float width = 0;
        for (int l = 0; l < lines.Length; l++)
        {
            lines[l].Baseline = l * lineHeight + baseline;
            width = MathF.Max(width, lines[l].Width);
            for (int g = lines[l].FirstGlyph; g < lines[l].FirstGlyph + lines[l].GlyphCount; g++) glyphs[g].Y += lines[l].Baseline;
        }
        return new TextLayout { Glyphs = glyphs, Lines = lines, Width = width, Height = lines.Length * lineHeight, LineHeight = lineHeight };
    }

    private readonly record struct Segment(int Run, byte Level);
}
