using Duoscope.Engine.Text;
using Duoscope.Engine.Typography;

namespace Duoscope.Text.Tests;

[Collection(TextCollection.Name)]
public sealed class BidiTests(TextFixture fixture)
{
    private static readonly TextStyle Arabic = new(30, Language: "ar");

    [Theory]
    // text, paragraph level, expected level per UTF-16 unit
    [InlineData("abc", 0, "000")]
    [InlineData("سلام", 1, "1111")]
    [InlineData("سلام 123", 1, "11111222")]          // digits after Arabic letters stay left to right inside
    [InlineData("سلام abc!", 1, "111112221")]        // the closing neutral sits between Latin and the paragraph end
    [InlineData("abc سلام def", 0, "000011110000")]   // spaces between runs of one direction take it
    [InlineData("abc سلام 12", 0, "00001111122")]     // Arabic digits context: numbers after Arabic letters rise above the Arabic
    [InlineData("رقم 1,234.5%", 1, "111122222221")] // separators join the number; after Arabic letters it is an Arabic number, so % stays outside
    [InlineData("ب\u064Eس", 1, "111")]             // a mark takes its base's level
    public void Resolves_embedding_levels(string text, byte paragraphLevel, string expected)
    {
        var codepoints = text.Select(c => (int)c).ToArray();
        var levels = new byte[text.Length];
        Assert.Equal(paragraphLevel, BidiResolver.ParagraphLevel(codepoints, 0));
        new BidiResolver().Resolve(codepoints, paragraphLevel, levels);
        Assert.Equal(expected, string.Concat(levels.Select(l => (char)('0' + l))));
    }

    [Fact]
    public void Paragraph_direction_without_strong_letters_follows_the_language()
    {
        Assert.True(fixture.Engine.Layout("123 :", Arabic, 0).Lines[0].RightToLeft);
        Assert.False(fixture.Engine.Layout("123 :", new TextStyle(30), 0).Lines[0].RightToLeft);
        Assert.False(fixture.Engine.Layout("Duoscope مرحبا", Arabic, 0).Lines[0].RightToLeft); // first strong letter wins
    }

    [Fact]
    public void Arabic_runs_right_to_left_with_numbers_and_latin_left_to_right_inside()
    {
        const string text = "العدد 123 في Duoscope";
        var layout = fixture.Engine.Layout(text, Arabic, 0);

        Assert.True(layout.Lines[0].RightToLeft);
        // Visual order, left to right: the Latin word, the preposition, the number, then the first Arabic word rightmost.
        Assert.Equal("Duoscopeيف123ددعلا", layout.VisualText(text).Replace(" ", ""));
    }

    [Fact]
    public void Arabic_letters_take_their_joined_forms_in_visual_order()
    {
        const string word = "بيت";
        var shaped = fixture.Shape(word, language: "ar");
        var isolated = word.Select(c => fixture.Shape(c.ToString(), language: "ar").Glyphs[0].Glyph).ToArray();

        Assert.Equal(3, shaped.GlyphCount);
        Assert.Equal([2, 1, 0], shaped.Glyphs.Take(3).Select(g => g.Cluster)); // right to left: last letter leftmost
        for (int i = 0; i < 3; i++)
            Assert.NotEqual(isolated[2 - i], shaped.Glyphs[i].Glyph); // initial, medial and final forms, none isolated
    }

    [Fact]
    public void Lam_and_alef_become_one_ligature_that_does_not_join_onwards()
    {
        var shaped = fixture.Shape("سلام", language: "ar");
        var isolatedMeem = fixture.Shape("م", language: "ar").Glyphs[0].Glyph;

        Assert.Equal(3, shaped.GlyphCount);
        Assert.Equal([3, 1, 0], shaped.Glyphs.Take(3).Select(g => g.Cluster));
        Assert.Equal(isolatedMeem, shaped.Glyphs[0].Glyph); // alef never joins to the left
    }

    [Fact]
    public void Brackets_in_right_to_left_text_are_mirrored()
    {
        var shaped = fixture.Shape("(مرحبا)", language: "ar");
        var face = shaped.Runs[0].Face;

        // Logical '(' opens the Arabic phrase on its right, so it must show as ')'.
        var open = shaped.Glyphs.Take(shaped.GlyphCount).Single(g => g.Cluster == 0);
        var close = shaped.Glyphs.Take(shaped.GlyphCount).Single(g => g.Cluster == 6);
        Assert.Equal(face.GlyphOf(')'), open.Glyph);
        Assert.Equal(face.GlyphOf('('), close.Glyph);
        Assert.True(shaped.Runs.Take(shaped.RunCount).All(r => r.RightToLeft));
    }

    [Fact]
    public void Wrapped_arabic_lines_keep_reading_order_from_the_right()
    {
        const string text = "ابحث عن كل الاختلافات قبل انتهاء الوقت";
        float firstTwoWords = fixture.Engine.Layout("ابحث عن", Arabic, 0).Width;
        var layout = fixture.Engine.Layout(text, Arabic, firstTwoWords + 1);

        Assert.True(layout.Lines.Length >= 3);
        foreach (var line in layout.Lines)
        {
            Assert.True(line.RightToLeft);
            var clusters = layout.Glyphs.AsSpan(line.FirstGlyph, line.GlyphCount).ToArray().Select(g => g.Cluster).ToArray();
            bool singleWord = !text[clusters.Min()..clusters.Max()].Contains(' ');
            Assert.True(line.Width <= firstTwoWords + 1 || singleWord, $"line of {line.Width} px holds more than one word");
        }
        // The first line holds the first two words, the first one at the right.
        Assert.Equal("نعثحبا", layout.VisualText(text, 0).Replace(" ", ""));
    }
}
