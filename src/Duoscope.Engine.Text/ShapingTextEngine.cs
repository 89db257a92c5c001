using Duoscope.Engine.Logging;
using Duoscope.Engine.Rendering;
using Duoscope.Engine.Typography;

namespace Duoscope.Engine.Text;

/// <summary>
/// Text in every script the game ships: paragraphs split at '\n', bidi levels, script runs with per-run font
/// fallback, HarfBuzz shaping, greedy line breaking, and glyphs rasterised into atlas pages of the device.
/// Layouts are cached (least recently used), so laying out the same text again allocates nothing.
/// Main thread only (it creates and updates textures).
/// </summary>
public sealed class ShapingTextEngine : ITextEngine, IDisposable
{
    public const int DefaultCacheCapacity = 1024;

    private static readonly TextLayout Empty = new();

    private readonly FontSet _fonts;
    private readonly TextShaper _shaper;
    private readonly LineBuilder _lines;
    private readonly LayoutCache _cache;

    /// <param name="fontsFolder">Folder holding the shipped fonts (content/fonts).</param>
    public ShapingTextEngine(IGraphicsDevice device, string fontsFolder, int cacheCapacity = DefaultCacheCapacity, int atlasPageSize = 1024)
    {
        _fonts = new FontSet(fontsFolder);
        Atlas = new GlyphAtlas(device, atlasPageSize);
        _shaper = new TextShaper(_fonts);
        _lines = new LineBuilder(_shaper, Atlas);
        _cache = new LayoutCache(cacheCapacity);
        Log.Info($"Text: {_fonts.Faces.Count} font faces from {fontsFolder}");
    }

    public GlyphAtlas Atlas { get; }
    public FontSet Fonts => _fonts;
    public int CachedLayouts => _cache.Count;

    public TextLayout Layout(string text, in TextStyle style, float maxWidth)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length == 0 || !(style.Size > 0)) return Empty;
        if (_cache.TryGet(text, style, maxWidth, out var cached)) return cached;
        var layout = _lines.Build(text, style, maxWidth, _fonts);
        _cache.Add(text, style, maxWidth, layout);
        return layout;
    }

    /// <summary>Forgets cached layouts (glyphs stay in the atlas).</summary>
    public void ClearCache() => _cache.Clear();

    public void Dispose()
    {
        _cache.Clear();
        _shaper.Dispose();
        Atlas.Dispose();
        _fonts.Dispose();
    }
}
