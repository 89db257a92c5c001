/*
 * Pins down how the engine breaks text into lines and where it puts them, for spaced scripts,
 * Thai, Chinese, Japanese and Korean. The tests lay text out through the shared fixture's engine,
 * and many turn a line's glyphs back into characters with VisualText to compare strings. Where a
 * width must just fit some words, it is measured first from a layout at width 0, which does not
 * wrap, so it follows the fonts.
 */
using Duoscope.Engine.Typography;

namespace Duoscope.Text.Tests;

[Collection(TextCollection.Name)]
public sealed class LineWrappingTests(TextFixture fixture)
{
    private static readonly TextStyle Style = new(24);

    private string[] Lines(string text, float maxWidth, TextStyle? style = null)
    {
        var layout = fixture.Engine.Layout(text, style ?? Style, maxWidth);
        return Enumerable.Range(0, layout.Lines.Length).Select(l => layout.VisualText(text, l)).ToArray();
    }

    [Fact]
    public void Wraps_at_spaces_within_the_width_and_drops_trailing_spaces()
    {
        const string text = "Spot every change between the two pictures before the time runs out";
        float wordsWidth = fixture.Engine.Layout("Spot every change", Style, 0).Width;
        // One spare pixel keeps rounding from pushing "change" to the next line.
        var layout = fixture.Engine.Layout(text, Style, wordsWidth + 1);

        Assert.True(layout.Lines.Length > 2);
        // Spaces leave no glyph in the layout, so the text read back has none.
        Assert.Equal("Spoteverychange", layout.VisualText(text, 0));
        // The line is as wide as its words alone; the space at the break adds nothing.
        Assert.Equal(wordsWidth, layout.Lines[0].Width, 0.01f);
        foreach (var line in layout.Lines)
        {
            Assert.True(line.Width <= wordsWidth + 1, $"line of {line.Width} px");
            Assert.Equal(0, layout.Glyphs[line.FirstGlyph].X, 3f); // each line starts at its left edge
        }
        // Joining the lines proves that no character was lost or repeated at a break.
        Assert.Equal(text.Replace(" ", ""), string.Concat(Enumerable.Range(0, layout.Lines.Length).Select(l => layout.VisualText(text, l))));
    }

    [Fact]
    public void A_word_wider_than_the_width_stays_whole_on_its_own_line()
    {
        var lines = Lines("a incomprehensibilities b", 40);
        Assert.Equal(["a", "incomprehensibilities", "b"], lines);
    }

    [Fact]
    public void A_thai_phrase_too_wide_for_the_line_is_cut_before_a_consonant()
    {
        // The phrase has no spaces, so the breaks have to be found inside it.
        const string text = "ค้นหาความแตกต่างทั้งหมดก่อนหมดเวลา";
        var style = new TextStyle(24, Language: "th");
        var layout = fixture.Engine.Layout(text, style, 120);

        Assert.True(layout.Lines.Length > 2);
        Assert.All(layout.Lines, line => Assert.True(line.Width <= 120.01f));
        // The smallest cluster on a line is the index of its first character in the text, whatever
        // order the glyphs are stored in.
        int[] starts = layout.Lines.Select(l => layout.Glyphs.AsSpan(l.FirstGlyph, l.GlyphCount).ToArray().Min(g => g.Cluster)).ToArray();
        Assert.Equal(0, starts[0]);
        Assert.Equal(starts.Order(), starts);
        foreach (int start in starts.Skip(1))
        {
            Assert.InRange(text[start], '\u0E01', '\u0E44');                // a consonant or leading vowel starts the line
            // Thai leading vowels are stored before the consonant they belong to, so a cut right
            // after one would tear a syllable apart.
            Assert.False(text[start - 1] is >= '\u0E40' and <= '\u0E44');   // no leading vowel left behind
        }
    }

    [Fact]
    public void Lines_stack_by_line_height_and_newlines_start_paragraphs()
    {
        var layout = fixture.Engine.Layout("one\n\ntwo\r\nthree", Style, 0);

        // The lines are "one", a blank one, "two" and "three". The pair \r\n counts as one break;
        // counted as two it would give five lines.
        Assert.Equal(4, layout.Lines.Length);
        // A blank line has no glyphs but still takes a full line height, as the total below shows.
        Assert.Equal(0, layout.Lines[1].GlyphCount);
        Assert.Equal(4 * layout.LineHeight, layout.Height);
        Assert.Equal(layout.LineHeight, layout.Lines[1].Baseline - layout.Lines[0].Baseline);
        Assert.Equal("three", layout.VisualText("one\n\ntwo\r\nthree", 3));
        // Noto Sans: ascent 1069 and descent 293 per 1000 units.
        Assert.Equal(MathF.Ceiling(24 * 1.362f), layout.LineHeight);
        // Both values land on whole pixels: the baseline is 25.656 rounded to 26, and the line
        // height is 32.688 rounded up to 33.
        Assert.Equal(MathF.Round(24 * 1.069f), layout.Lines[0].Baseline);
    }

    [Fact]
    public void Zero_width_keeps_a_paragraph_on_one_line()
    {
        var layout = fixture.Engine.Layout("no wrapping here at all", Style, 0);
        Assert.Single(layout.Lines);
        Assert.Equal(layout.Lines[0].Width, layout.Width);
    }

    [Fact]
    public void Glyph_boxes_sit_on_the_baseline()
    {
        var layout = fixture.Engine.Layout("xg", Style, 0);
        var x = layout.Glyphs[0];
        var g = layout.Glyphs[1];
        float baseline = layout.Lines[0].Baseline;
        Assert.Equal(baseline, x.Y + x.Height, 1f);      // x stands on the baseline
        // Y grows downwards, so a larger bottom edge means the tail of the g hangs below the
        // baseline.
        Assert.True(g.Y + g.Height > baseline + 3);      // g descends below it
        Assert.True(x.Y > 0 && g.Y + g.Height <= layout.Height);
    }

    [Theory]
    [InlineData("", 0)]
    [InlineData("text", -5)]
    public void Empty_text_or_no_size_gives_an_empty_layout(string text, float size)
    {
        // Either cause is enough alone: no characters, or a size that is not positive. The result
        // is a layout without lines, not an exception or null.
        var layout = fixture.Engine.Layout(text, new TextStyle(size), 100);
        Assert.Empty(layout.Lines);
        Assert.Equal(0, layout.Height);
    }

    [Fact]
    public void Chinese_and_japanese_break_between_characters_but_not_before_closing_punctuation()
    {
        var style = new TextStyle(20, Language: "zh-Hans");
        const string text = "在时间结束前找出所有不同之处。继续游戏，获得奖励！";
        // A full-width character takes 20 px at this size, so 60 px holds three. There 得奖励 would
        // fill a line and leave ！ to open the next, so 励 has to move down with it.
        foreach (float width in new[] { 60f, 70f, 90f, 130f })
        {
            var layout = fixture.Engine.Layout(text, style, width);
            Assert.True(layout.Lines.Length > 2);
            var lines = Enumerable.Range(0, layout.Lines.Length).Select(l => layout.VisualText(text, l)).ToArray();
            Assert.Equal(text, string.Concat(lines));
            Assert.DoesNotContain(lines, line => line[0] is '。' or '，' or '！');
            Assert.All(layout.Lines, line => Assert.True(line.Width <= width)); // a closing mark takes its character down with it
        }

        var japanese = fixture.Engine.Layout("「次のレベル」へ進みますか？", new TextStyle(20, Language: "ja"), 45);
        var japaneseLines = Enumerable.Range(0, japanese.Lines.Length).Select(l => japanese.VisualText("「次のレベル」へ進みますか？", l)).ToArray();
        // The rule works from both sides: an opening bracket may not end a line, and a closing
        // bracket, long-vowel mark or question mark may not start one. At 45 px only two
        // full-width characters fit, so many breaks are tried.
        Assert.DoesNotContain(japaneseLines, line => line[^1] == '「' || line[0] is '」' or 'ー' or '？');
    }

    [Fact]
    public void Korean_wraps_at_spaces_and_keeps_words_whole()
    {
        const string text = "모든 차이점을 찾으세요";
        // The width fits one four-syllable word but not 모든 beside it. Breaking between syllables,
        // as in Chinese, would pull part of 차이점을 up to the first line and fail the comparison.
        float word = fixture.Engine.Layout("차이점을", new TextStyle(20, Language: "ko"), 0).Width;
        var layout = fixture.Engine.Layout(text, new TextStyle(20, Language: "ko"), word + 1);
        Assert.Equal(["모든", "차이점을", "찾으세요"], Enumerable.Range(0, layout.Lines.Length).Select(l => layout.VisualText(text, l)));
    }
}
