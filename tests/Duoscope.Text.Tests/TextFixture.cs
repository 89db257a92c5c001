/*
 * Sets up a headless layout engine and, beside it, a separate font set and shaper over the same
 * fonts folder, so tests can check whole layouts through Engine or single glyphs through Shape.
 * xUnit creates one instance for the collection and passes it to the test classes' constructors.
 */
using Duoscope.Desktop;
using Duoscope.Engine.Rendering;
using Duoscope.Engine.Text;
using Duoscope.Engine.Typography;

namespace Duoscope.Text.Tests;

/// <summary>One engine over the shipped fonts, shared by the tests of a collection.</summary>
public sealed class TextFixture : IDisposable
{
    public static readonly string FontsFolder = Path.Combine(ContentLocator.Require(), ContentLocator.FontsFolder);

    public TextFixture()
    {
        Device = new HeadlessGraphicsDevice();
        Engine = new ShapingTextEngine(Device, FontsFolder);
        Fonts = new FontSet(FontsFolder);
        Shaper = new TextShaper(Fonts);
    }

    public HeadlessGraphicsDevice Device { get; }
    public ShapingTextEngine Engine { get; }
    public FontSet Fonts { get; }
    public TextShaper Shaper { get; }

    /// <summary>Shapes one paragraph and returns a copy of the result.</summary>
    public ShapedParagraph Shape(string text, FontWeight weight = FontWeight.Regular, string? language = null, float size = 32)
    {
        // A new result per call lets a test hold several shapings at once and compare them.
        var result = new ShapedParagraph();
        Shaper.Shape(text, new TextStyle(size, weight, language), 0, result);
        return result;
    }

    public void Dispose()
    {
        // The shaper was built on Fonts, so it is disposed first.
        Shaper.Dispose();
        Fonts.Dispose();
        Engine.Dispose();
    }
}

[CollectionDefinition(Name)]
public sealed class TextCollection : ICollectionFixture<TextFixture>
{
    public const string Name = "text";
}
