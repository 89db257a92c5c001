namespace Duoscope.ContentBuilder.Pictures;

/// <summary>
/// A difference's tap region as an alpha map (0 clear, anything else a tap that counts). A player taps the middle
/// of what changed, so the region is solid: a ring-shaped change (a donut recoloured) counts inside its hole too,
/// and the region must hold around its centre, where the hint ring is drawn.
/// </summary>
internal static class TapRegion
{
    /// <summary>How far around the centre every pixel must be opaque: a tap there is never a miss.</summary>
    public const int CentreReach = 12;

    /// <summary>Makes opaque every clear pixel not reachable from the border through clear pixels.</summary>
    public static void FillHoles(byte[] alpha, int w, int h)
    {
        var outside = Outside(alpha, w, h);
        for (int i = 0; i < alpha.Length; i++)
            if (alpha[i] == 0 && !outside[i]) alpha[i] = 255;
    }

    /// <summary>Clear pixels enclosed by the region (none once <see cref="FillHoles"/> has run).</summary>
    public static int HolePixels(byte[] alpha, int w, int h)
    {
        var outside = Outside(alpha, w, h);
        int holes = 0;
        for (int i = 0; i < alpha.Length; i++)
            if (alpha[i] == 0 && !outside[i]) holes++;
        return holes;
    }

    /// <summary>True when every pixel within <see cref="CentreReach"/> of the centre (w/2, h/2) is opaque.</summary>
    public static bool SolidAtCentre(byte[] alpha, int w, int h)
    {
        int cx = w / 2, cy = h / 2;
        for (int y = cy - CentreReach; y <= cy + CentreReach; y++)
            for (int x = cx - CentreReach; x <= cx + CentreReach; x++)
                if (x < 0 || y < 0 || x >= w || y >= h || alpha[y * w + x] == 0) return false;
        return true;
    }

    /// <summary>Clear pixels joined (4 ways, so a diagonal gap in a drawn ring does not leak) to the border.</summary>
    private static bool[] Outside(byte[] alpha, int w, int h)
    {
        var reached = new bool[alpha.Length];
        var stack = new Stack<int>();
        void Seed(int x, int y)
        {
            int i = y * w + x;
            if (alpha[i] == 0 && !reached[i]) { reached[i] = true; stack.Push(i); }
        }
        for (int x = 0; x < w; x++) { Seed(x, 0); Seed(x, h - 1); }
        for (int y = 0; y < h; y++) { Seed(0, y); Seed(w - 1, y); }
        while (stack.Count > 0)
        {
            int i = stack.Pop(), x = i % w, y = i / w;
            if (x > 0) Seed(x - 1, y);
            if (x < w - 1) Seed(x + 1, y);
            if (y > 0) Seed(x, y - 1);
            if (y < h - 1) Seed(x, y + 1);
        }
        return reached;
    }
}
