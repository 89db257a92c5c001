using System.Numerics;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Ui;

namespace Duoscope.Engine.Tests.Ui;

public class LabelTests
{
    private readonly UiScene _scene = new();

    private Label Label(string text, TextAnchor alignment, float width = 400, float height = 200)
    {
        var label = UiScene.Box("Label", _scene.CanvasNode, 473, 1024, width, height).AddComponent<Label>();
        label.Text = text;
        label.FontSize = 40; // 20 per character, 48 per line
        label.Alignment = alignment;
        // The step lays the label out and draws it, so commands are ready when the helper returns.
        _scene.Host.Step();
        return label;
    }

    /// <summary>
    /// Both offsets are measured from the lower-left corner of the default 400 x 200 box, so they
    /// don't hold for a label made with another size.
    /// </summary>
    private float FirstGlyphLeft => _scene.Commands[0].BottomLeft.X - (473 - 200);
    private float FirstGlyphTop => _scene.Commands[0].TopLeft.Y - (1024 - 100);

    [Theory]
    [InlineData("abcd", TextAnchor.UpperLeft, 0f, 200f)]
    [InlineData("abcd", TextAnchor.MiddleCenter, 160f, 124f)]
    [InlineData("abcd", TextAnchor.LowerRight, 320f, 48f)]
    [InlineData("\u05D0\u05D1\u05D2\u05D3", TextAnchor.UpperLeft, 320f, 200f)]   // right to left: left alignment mirrors to the right
    [InlineData("\u05D0\u05D1\u05D2\u05D3", TextAnchor.MiddleRight, 0f, 124f)]
    [InlineData("\u05D0\u05D1\u05D2\u05D3", TextAnchor.UpperCenter, 160f, 200f)]
    public void AlignmentPlacesTheLineAndMirrorsForRightToLeft(string text, TextAnchor alignment, float left, float top)
    {
        Label(text, alignment);
        Assert.Equal(4, _scene.Commands.Count);
        Assert.Equal(left, FirstGlyphLeft, 3);
        Assert.Equal(top, FirstGlyphTop, 3);
    }

    [Fact]
    public void LabelsWithoutALanguageLayOutInTheDefaultOneAndFollowItsChanges()
    {
        Engine.Ui.Label.DefaultLanguage = "ja";
        var label = Label("漢字", TextAnchor.UpperLeft);
        Assert.Equal("ja", _scene.Text.LastLanguage);

        Engine.Ui.Label.DefaultLanguage = "zh-Hant";
        _scene.Host.Step();
        Assert.Equal("zh-Hant", _scene.Text.LastLanguage);

        label.Language = "ko";
        _scene.Host.Step();
        Assert.Equal("ko", _scene.Text.LastLanguage);
    }

    [Fact]
    public void ShrinkToFitPicksTheLargestSizeThatFitsAndSteadyFramesDoNotRelayout()
    {
        var label = Label("aaaa bbbb cccc dddd eeee", TextAnchor.UpperLeft, width: 200, height: 100);
        label.ShrinkToFit = true;
        // At 29 a 14-character line would be 203 wide and no longer fit 200; the text would take
        // three lines of 34.8, or 104.4 in a box 100 high.
        _scene.Host.Step();
        // 40 wraps to three lines (144 high); 28 is the largest size at which 14 characters fit a line, giving two lines.
        Assert.Equal(28f, label.RenderedFontSize);
        Assert.Equal(2, label.RenderedLayout!.Lines.Length);

        int calls = _scene.Text.Calls;
        _scene.Host.Step(5);
        Assert.Equal(calls, _scene.Text.Calls);
    }

    [Fact]
    public void TextIsLaidOutAtScreenPixelSizeOnALargerWindow()
    {
        // This window is twice 946 x 2048, so the canvas scale is 2.
        var scene = new UiScene(1892, 4096);
        var label = UiScene.Box("Label", scene.CanvasNode, 473, 1024, 400, 100).AddComponent<Label>();
        label.Text = "ab";
        label.FontSize = 40;
        label.ShadowColor = new Rendering.Color32(0, 0, 0, 255);
        scene.Host.Step();

        Assert.Equal(80f, label.RenderedLayout!.Lines[0].Width); // two glyphs of an 80 px em at scale 2
        Assert.Equal(4, scene.Commands.Count); // the shadow's glyphs first, then the text's
        // Commands 0 and 2 are the same letter, "a", in the shadow and in the text, so their
        // difference is the shadow offset.
        Assert.Equal(new Vector2(4, -4), scene.Commands[0].BottomLeft - scene.Commands[2].BottomLeft);
        Assert.Equal(40f, scene.Commands[2].BottomRight.X - scene.Commands[2].BottomLeft.X);
    }
}
