/*
 * Times text layout and glyph rasterising on a headless graphics device, so no window is needed.
 * Setup lays out both lines once, which fills the layout cache and the atlas; the uncached
 * benchmarks then clear the layout cache before each call, while the glyph benchmarks go straight
 * to a font face.
 */
using BenchmarkDotNet.Attributes;
using Duoscope.Desktop;
using Duoscope.Engine.Rendering;
using Duoscope.Engine.Text;
using Duoscope.Engine.Typography;

namespace Duoscope.Bench.Text;

/// <summary>
/// One UI line laid out from the cache, laid out afresh (shaping, bidi, breaking; glyphs already in the atlas),
/// and single glyphs rasterised without the atlas.
/// </summary>
[MemoryDiagnoser]
public class TextBenchmarks
{
    private const string Latin = "Find all the differences before the time runs out!";
    private const string Arabic = "ابحث عن كل الاختلافات قبل انتهاء الوقت! المستوى 12";
    private static readonly TextStyle LatinStyle = new(32, FontWeight.SemiBold, "en");
    private static readonly TextStyle ArabicStyle = new(32, FontWeight.SemiBold, "ar");

    private ShapingTextEngine _engine = null!;
    private FontFace _latinFace = null!, _cjkFace = null!;
    private int _latinGlyph, _cjkGlyph;
    /// <summary>
    /// Reused by each rasterising call so that no buffer is allocated in the measurement; a glyph
    /// box must fit in its 65,536 bytes.
    /// </summary>
    private readonly byte[] _bitmap = new byte[256 * 256];

    [GlobalSetup]
    public void Setup()
    {
        string fonts = Path.Combine(ContentLocator.Require(), ContentLocator.FontsFolder);
        _engine = new ShapingTextEngine(new HeadlessGraphicsDevice(), fonts);
        _engine.Layout(Latin, LatinStyle, 600);
        _engine.Layout(Arabic, ArabicStyle, 600);
        _latinFace = _engine.Fonts.Get(FontFamily.Latin, FontWeight.Regular)!;
        _cjkFace = _engine.Fonts.Get(FontFamily.Cjk, FontWeight.Regular)!;
        _latinGlyph = _latinFace.GlyphOf('W');
        _cjkGlyph = _cjkFace.GlyphOf('識');
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();

    /// <summary>
    /// Text, style and width must match the call in Setup, or the first call would lay the line out
    /// afresh.
    /// </summary>
    [Benchmark]
    public TextLayout CachedLine() => _engine.Layout(Latin, LatinStyle, 600);

    [Benchmark]
    public TextLayout UncachedLatinLine()
    {
        _engine.ClearCache();
        return _engine.Layout(Latin, LatinStyle, 600);
    }

    [Benchmark]
    public TextLayout UncachedArabicLine()
    {
        _engine.ClearCache();
        return _engine.Layout(Arabic, ArabicStyle, 600);
    }

    [Benchmark]
    public int RasteriseLatinGlyph32px() => Rasterise(_latinFace, _latinGlyph, 32);

    [Benchmark]
    public int RasteriseCjkGlyph32px() => Rasterise(_cjkFace, _cjkGlyph, 32);

    private int Rasterise(FontFace face, int glyph, float size)
    {
        var box = face.BoxOf(glyph, size);
        face.Rasterise(glyph, size, _bitmap, box.Width, box.Height);
        // Returning a byte that was drawn keeps the result in use; a 20 by 24 box gives index 240.
        return _bitmap[box.Width * box.Height / 2];
    }
}
