using Duoscope.Engine.Typography;

namespace Duoscope.Text.Tests;

/// <summary>Lines are as tall as the Latin face's line, and taller only by ink that reaches beyond it.</summary>
[Collection(TextCollection.Name)]
public sealed class LineHeightTests(TextFixture fixture)
{
    private const float Size = 64;

    [Theory]
    [InlineData("اللغة", "ar")]
    [InlineData("الإعدادات المتجر", "ar")]
    [InlineData("ภาษา การตั้งค่า", "th")]
    [InlineData("言語 設定", "ja")]
    [InlineData("설정 언어", "ko")]
    public void Other_scripts_take_about_the_Latin_line_height(string text, string language)
    {
        // Arabic's declared line would be 48 pixels taller at this size; a hamza below may add a pixel or two of ink.
        float latin = fixture.Engine.Layout("SPRACHE", new TextStyle(Size, FontWeight.Bold), 0).LineHeight;
        Assert.InRange(fixture.Engine.Layout(text, new TextStyle(Size, FontWeight.Bold, language), 0).LineHeight, latin, latin + 4);
    }

    [Theory]
    [InlineData("A\u0301\u0301\u0301\u0301 g\u0323\u0323\u0323", null)]
    [InlineData("ปั้ป๊ญฐ", "th")]
    [InlineData("اللغة ﷽", "ar")]
    public void Ink_beyond_the_Latin_line_grows_the_line_and_stays_inside_it(string text, string? language)
    {
        var layout = fixture.Engine.Layout(text + "\n" + text, new TextStyle(Size, FontWeight.Regular, language), 0);
        Assert.Equal(2, layout.Lines.Length);
        foreach (var glyph in layout.Glyphs)
        {
            int line = glyph.Y + glyph.Height / 2 < layout.LineHeight ? 0 : 1;
            Assert.InRange(glyph.Y, line * layout.LineHeight - 0.5f, (line + 1) * layout.LineHeight);
            Assert.InRange(glyph.Y + glyph.Height, line * layout.LineHeight, (line + 1) * layout.LineHeight + 0.5f);
        }
    }
}
