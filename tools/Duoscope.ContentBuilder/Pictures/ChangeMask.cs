using SkiaSharp;

namespace Duoscope.ContentBuilder.Pictures;

/// <summary>Where two renders of one region differ, and the grown masks made from that.</summary>
internal sealed class ChangeMask
{
    /// <summary>Per-pixel colour distance (RGB, 0..441) above which a pixel counts as changed.</summary>
    public const float ChangedDistance = 28;

    /// <summary>Any change at all, down to the faint edge of a soft shadow: the part must carry it, or a ghost stays.</summary>
    public const float TouchedDistance = 3;

    /// <summary>How far beyond a clear change an isolated faint fringe still counts as part of it.</summary>
    public const int ShadowReach = 40;

    public int Width { get; }
    public int Height { get; }
    public bool[] Core { get; }
    public bool[] Touched { get; }
    public int ChangedPixels { get; }

    /// <summary>Pixels moved by more than <see cref="FairRules.ClearDistance"/>: what a player sees at a glance.</summary>
    public int ClearPixels { get; }
    public float MeanDistance { get; }
    public SKRectI CoreBounds { get; }

    private ChangeMask(int w, int h, bool[] core, bool[] touched, int changed, int clear, float mean, SKRectI bounds)
    {
        Width = w; Height = h; Core = core; Touched = touched; ChangedPixels = changed; ClearPixels = clear; MeanDistance = mean; CoreBounds = bounds;
    }

    public static ChangeMask Compare(SKBitmap a, SKBitmap b)
    {
        int w = a.Width, h = a.Height;
        var pa = a.GetPixelSpan();
        var pb = b.GetPixelSpan();
        var core = new bool[w * h];
        var touched = new bool[w * h];
        var faint = new bool[w * h];
        int changed = 0, clear = 0, minX = w, minY = h, maxX = -1, maxY = -1;
        double sum = 0;
        for (int i = 0; i < w * h; i++)
        {
            int dr = pa[4 * i] - pb[4 * i], dg = pa[4 * i + 1] - pb[4 * i + 1], db = pa[4 * i + 2] - pb[4 * i + 2];
            float d = MathF.Sqrt(dr * dr + dg * dg + db * db);
            if (d > TouchedDistance) faint[i] = true;
            if (d <= ChangedDistance) continue;
            core[i] = true;
            changed++;
            if (d > FairRules.ClearDistance) clear++;
            sum += d;
            int x = i % w, y = i / w;
            if (x < minX) minX = x;
            if (x > maxX) maxX = x;
            if (y < minY) minY = y;
            if (y > maxY) maxY = y;
        }
        var bounds = changed == 0 ? SKRectI.Empty : new SKRectI(minX, minY, maxX + 1, maxY + 1);
        // Faint changes count when they join a clear one (a long soft shadow, however far it reaches) or lie close to
        // it, not wherever blending shifted a level: a faint tail left out of the part stays as a ghost in the bottom copy.
        var nearCore = new byte[w * h];
        for (int i = 0; i < nearCore.Length; i++) nearCore[i] = core[i] ? (byte)255 : (byte)0;
        nearCore = MaxFilter(nearCore, w, h, ShadowReach);
        FloodFrom(core, faint, touched, w, h);
        for (int i = 0; i < touched.Length; i++) touched[i] |= faint[i] && nearCore[i] != 0;
        return new ChangeMask(w, h, core, touched, changed, clear, changed == 0 ? 0 : (float)(sum / changed), bounds);
    }

    /// <summary>Marks in <paramref name="reached"/> every faint pixel connected (8 ways) to a seed pixel.</summary>
    private static void FloodFrom(bool[] seeds, bool[] faint, bool[] reached, int w, int h)
    {
        var stack = new Stack<int>();
        for (int i = 0; i < seeds.Length; i++)
            if (seeds[i] && faint[i] && !reached[i]) { reached[i] = true; stack.Push(i); }
        while (stack.Count > 0)
        {
            int i = stack.Pop(), x = i % w, y = i / w;
            for (int dy = -1; dy <= 1; dy++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    int nx = x + dx, ny = y + dy;
                    if (nx < 0 || ny < 0 || nx >= w || ny >= h) continue;
                    int n = ny * w + nx;
                    if (faint[n] && !reached[n]) { reached[n] = true; stack.Push(n); }
                }
        }
    }

    /// <summary>Every touched pixel grown by <paramref name="radius"/> pixels (a square reach, as separable max filters).</summary>
    public byte[] Grown(int radius)
    {
        var m = new byte[Width * Height];
        for (int i = 0; i < m.Length; i++) m[i] = Touched[i] ? (byte)255 : (byte)0;
        return MaxFilter(m, Width, Height, radius);
    }

    public static SKRectI BoundsOf(byte[] m, int w, int h)
    {
        int minX = w, minY = h, maxX = -1, maxY = -1;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                if (m[y * w + x] == 0) continue;
                if (x < minX) minX = x;
                if (x > maxX) maxX = x;
                if (y < minY) minY = y;
                if (y > maxY) maxY = y;
            }
        return maxX < 0 ? SKRectI.Empty : new SKRectI(minX, minY, maxX + 1, maxY + 1);
    }

    /// <summary>Every set pixel grown by <paramref name="r"/> pixels, a square reach.</summary>
    public static byte[] MaxFilter(byte[] src, int w, int h, int r)
    {
        var tmp = new byte[src.Length];
        var dst = new byte[src.Length];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                byte v = 0;
                for (int k = Math.Max(0, x - r), e = Math.Min(w - 1, x + r); k <= e && v < 255; k++) v = Math.Max(v, src[y * w + k]);
                tmp[y * w + x] = v;
            }
        for (int x = 0; x < w; x++)
            for (int y = 0; y < h; y++)
            {
                byte v = 0;
                for (int k = Math.Max(0, y - r), e = Math.Min(h - 1, y + r); k <= e && v < 255; k++) v = Math.Max(v, tmp[k * w + x]);
                dst[y * w + x] = v;
            }
        return dst;
    }

    /// <summary>A box blur of radius <paramref name="r"/>, edges clamped.</summary>
    public static byte[] BoxBlur(byte[] src, int w, int h, int r)
    {
        var tmp = new byte[src.Length];
        var dst = new byte[src.Length];
        int n = 2 * r + 1;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int s = 0;
                for (int k = x - r; k <= x + r; k++) s += src[y * w + Math.Clamp(k, 0, w - 1)];
                tmp[y * w + x] = (byte)(s / n);
            }
        for (int x = 0; x < w; x++)
            for (int y = 0; y < h; y++)
            {
                int s = 0;
                for (int k = y - r; k <= y + r; k++) s += tmp[Math.Clamp(k, 0, h - 1) * w + x];
                dst[y * w + x] = (byte)(s / n);
            }
        return dst;
    }
}
