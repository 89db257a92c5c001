using Duoscope.Engine.Rendering;

namespace Duoscope.Engine.Text;

/// <summary>Where a rasterised glyph lives: its page and UVs, and its pixel box relative to the pen on the baseline.</summary>
public readonly record struct AtlasGlyph(int Texture, int OffsetX, int OffsetY, int Width, int Height, float U0, float V0, float U1, float V1)
{
    public bool IsEmpty => Texture == 0;
}

/// <summary>
/// Glyph bitmaps packed on shelves in Alpha8 pages of the graphics device. A glyph is rasterised once per face and
/// pixel size and never moves, so layouts that refer to it stay valid. A new page opens when the last one is full.
/// </summary>
public sealed class GlyphAtlas : IDisposable
{
    private const int Padding = 1;

    private readonly IGraphicsDevice _device;
    private readonly Dictionary<GlyphKey, AtlasGlyph> _glyphs = new();
    private readonly List<Page> _pages = new();
    private byte[] _scratch = new byte[64 * 64];

    public GlyphAtlas(IGraphicsDevice device, int pageSize = 1024)
    {
        if (pageSize < 64) throw new ArgumentOutOfRangeException(nameof(pageSize), "pages of fewer than 64 pixels");
        _device = device;
        PageSize = pageSize;
    }

    public int PageSize { get; }
    public int PageCount => _pages.Count;
    public int GlyphCount => _glyphs.Count;
    /// <summary>Textures of the pages in the order they opened.</summary>
    public IEnumerable<int> Pages => _pages.Select(p => p.Texture);

    public AtlasGlyph Get(FontFace face, int glyph, float pixelSize)
    {
        var key = new GlyphKey(face.Id, glyph, BitConverter.SingleToInt32Bits(pixelSize));
        if (_glyphs.TryGetValue(key, out var placed)) return placed;
        placed = Rasterise(face, glyph, pixelSize);
        _glyphs[key] = placed;
        return placed;
    }

    private AtlasGlyph Rasterise(FontFace face, int glyph, float pixelSize)
    {
        var box = face.BoxOf(glyph, pixelSize);
        if (box.Width <= 0 || box.Height <= 0) return new AtlasGlyph(0, box.X, box.Y, 0, 0, 0, 0, 0, 0);
        int area = box.Width * box.Height;
        if (_scratch.Length < area) _scratch = new byte[Math.Max(area, _scratch.Length * 2)];
        var pixels = _scratch.AsSpan(0, area);
        pixels.Clear();
        face.Rasterise(glyph, pixelSize, pixels, box.Width, box.Height);

        var (page, x, y) = Reserve(box.Width, box.Height);
        _device.UpdateTexture(page.Texture, x, y, box.Width, box.Height, pixels);
        float size = page.Size;
        return new AtlasGlyph(page.Texture, box.X, box.Y, box.Width, box.Height,
            x / size, y / size, (x + box.Width) / size, (y + box.Height) / size);
    }

    private (Page page, int x, int y) Reserve(int width, int height)
    {
        if (_pages.Count > 0 && _pages[^1].TryReserve(width, height, out int x, out int y)) return (_pages[^1], x, y);
        // Glyphs larger than a page (huge sizes) get a page of their own size.
        int size = Math.Max(PageSize, Math.Max(width, height) + 2 * Padding);
        var page = new Page(_device.CreateTexture(new DecodedImage(size, size, PixelFormat.Alpha8, new byte[size * size])), size);
        _pages.Add(page);
        if (!page.TryReserve(width, height, out x, out y)) throw new InvalidOperationException("a fresh atlas page refused a glyph");
        return (page, x, y);
    }

    public void Dispose()
    {
        foreach (var page in _pages) _device.ReleaseTexture(page.Texture);
        _pages.Clear();
        _glyphs.Clear();
    }

    private readonly record struct GlyphKey(int Face, int Glyph, int SizeBits);

    private sealed class Page(int texture, int size)
    {
        private readonly List<Shelf> _shelves = new();
        private int _nextShelfY = Padding;

        public int Texture { get; } = texture;
        public int Size { get; } = size;

        public bool TryReserve(int width, int height, out int x, out int y)
        {
            int w = width + Padding, h = height + Padding;
            // The lowest shelf that fits wastes least height; shelves much taller than the glyph are left for tall ones.
            int best = -1;
            for (int i = 0; i < _shelves.Count; i++)
            {
                var shelf = _shelves[i];
                if (shelf.Height < h || shelf.Height > h + h / 2 + 2 || shelf.NextX + w > Size) continue;
                if (best < 0 || shelf.Height < _shelves[best].Height) best = i;
            }
            if (best < 0)
            {
                if (_nextShelfY + h > Size || Padding + w > Size)
                {
                    x = y = 0;
                    return false;
                }
                _shelves.Add(new Shelf(_nextShelfY, h, Padding));
                _nextShelfY += h;
                best = _shelves.Count - 1;
            }
            var chosen = _shelves[best];
            x = chosen.NextX;
            y = chosen.Y;
            _shelves[best] = chosen with { NextX = chosen.NextX + w };
            return true;
        }
    }

    private readonly record struct Shelf(int Y, int Height, int NextX);
}
