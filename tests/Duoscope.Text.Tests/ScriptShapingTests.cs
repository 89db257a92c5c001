using Duoscope.Engine.Text;
using Duoscope.Engine.Typography;

namespace Duoscope.Text.Tests;

[Collection(TextCollection.Name)]
public sealed class ScriptShapingTests(TextFixture fixture)
{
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
        Assert.Equal(simplified, GlyphOf(character, "zh-CN"));
    }

    [Fact]
    public void Traditional_Chinese_and_Korean_forms_differ_from_simplified()
    {
        Assert.NotEqual(GlyphOf("骨", "zh-Hans"), GlyphOf("骨", "zh-Hant"));
        Assert.Equal(GlyphOf("骨", "zh-Hant"), GlyphOf("骨", "zh-TW"));
        Assert.NotEqual(GlyphOf("全", "ja"), GlyphOf("全", "ko"));
    }
}
