/*
 * Checks that shaping picks the right glyphs and advances for each script: regional Han forms,
 * stacked Thai marks, and Hangul and kana from the CJK face. Most tests read the shaped paragraph
 * from the fixture's Shape, where glyph ids and advances can be seen. The Thai stacking test also
 * lays the text out, because it compares glyph boxes.
 */
using Duoscope.Engine.Text;
using Duoscope.Engine.Typography;

namespace Duoscope.Text.Tests;

[Collection(TextCollection.Name)]
public sealed class ScriptShapingTests(TextFixture fixture)
{
    /// <summary>
    /// A glyph id is an index within one face, so different ids show different forms only while the
    /// same face serves both languages.
    /// </summary>
    private int GlyphOf(string text, string? language) => fixture.Shape(text, language: language).Glyphs[0].Glyph;

    [Theory]
    [InlineData("直")]
    [InlineData("骨")]
    [InlineData("写")]
    public void Chinese_and_Japanese_get_their_own_regional_forms(string character)
    {
        int japanese = GlyphOf(character, "ja");
        int simplified = GlyphOf(character, "zh-Hans");
        Assert.NotEqual(japanese, simplified);
        Assert.Equal(japanese, GlyphOf(character, null)); // no language: the face's own (Japanese) forms
        // A region tag must lead to the same forms as the script tag.
        Assert.Equal(simplified, GlyphOf(character, "zh-CN"));
    }

    [Fact]
    public void Traditional_Chinese_and_Korean_forms_differ_from_simplified()
    {
        Assert.NotEqual(GlyphOf("骨", "zh-Hans"), GlyphOf("骨", "zh-Hant"));
        Assert.Equal(GlyphOf("骨", "zh-Hant"), GlyphOf("骨", "zh-TW"));
        Assert.NotEqual(GlyphOf("全", "ja"), GlyphOf("全", "ko"));
    }

    [Fact]
    public void Thai_vowel_and_tone_marks_stack_above_their_consonant()
    {
        const string text = "กี่";
        var shaped = fixture.Shape(text, language: "th");
        Assert.Equal(3, shaped.GlyphCount);
        // With no advance the pen stays where the consonant left it, so the marks are drawn over
        // it and not beside it.
        Assert.Equal(0, shaped.Glyphs[1].Advance);
        Assert.Equal(0, shaped.Glyphs[2].Advance);

        var layout = fixture.Engine.Layout(text, new TextStyle(60, Language: "th"), 0);
        var (consonant, vowel, tone) = (layout.Glyphs[0], layout.Glyphs[1], layout.Glyphs[2]);
        // Y grows downwards, so this asks that the vowel's bottom edge lies no more than 2 px
        // below the consonant's top.
        Assert.True(vowel.Y + vowel.Height <= consonant.Y + 2, "sara ii sits on the consonant");
        Assert.True(tone.Y + tone.Height <= vowel.Y + 2, "mai ek sits on sara ii");
        Assert.InRange(tone.X, consonant.X - 5, consonant.X + consonant.Width);
    }

    [Fact]
    public void Thai_sara_am_splits_around_the_tone_mark()
    {
        // น้ำ: the nikhahit of sara am goes above with the tone mark, the aa part follows the consonant.
        var shaped = fixture.Shape("น้ำ", language: "th");
        // Three characters give four glyphs, because sara am is split in two.
        Assert.Equal(4, shaped.GlyphCount);
        Assert.Equal(2, shaped.Glyphs.Take(4).Count(g => g.Advance == 0)); // the tone mark and the nikhahit
        Assert.True(shaped.Glyphs[3].Advance > 0);
    }

    [Fact]
    public void Hangul_syllables_and_kana_shape_in_the_cjk_face()
    {
        var korean = fixture.Shape("한국어", language: "ko");
        var japanese = fixture.Shape("ひらがなカタカナ", language: "ja");
        var cjk = fixture.Fonts.Get(FontFamily.Cjk, FontWeight.Regular);

        Assert.Equal(3, korean.GlyphCount);
        // The fixture's Shape runs over this same FontSet, so the face can be compared by
        // reference.
        Assert.Same(cjk, korean.Runs[0].Face);
        Assert.Equal(1, japanese.RunCount);
        Assert.All(japanese.Glyphs.Take(japanese.GlyphCount), g => Assert.Equal(32, g.Advance, 0.5f)); // full-width em
    }
}
