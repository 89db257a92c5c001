namespace Duoscope.Engine.Rendering;

/// <summary>
/// Gives fully transparent pixels the colour of their nearest visible neighbours. PNG encoders store transparent
/// pixels as black; a filtered or mipmapped texture drawn smaller mixes that black into its edge, which draws a dark
/// outline around every cut-out picture (on a difference part, an outline that gives the difference away).
/// Alpha stays as it is, so hit tests and blending see the same picture.
/// </summary>
public static class AlphaBleed
{
    /// <summary>How far the colour spreads: enough for bilinear sampling down to a quarter of the size.</summary>
    public const int DefaultReach = 4;

    public static void Apply(DecodedImage image, int reach = DefaultReach)
    {
        if (image.Format == PixelFormat.Rgba32) Apply(image.Pixels, image.Width, image.Height, reach);
    }

    /// <summary>Spreads colour into transparent pixels of RGBA data, one ring of pixels per step.</summary>
    public static void Apply(byte[] rgba, int width, int height, int reach = DefaultReach)
    {
        int count = width * height;
        // 1 = has a colour to give; the rest take one on the step where a neighbour first has one.
        var known = new byte[count];
        bool anyHole = false, anyColour = false;
        for (int i = 0; i < count; i++)
        {
            if (rgba[i * 4 + 3] != 0) { known[i] = 1; anyColour = true; }
            else anyHole = true;
        }
        if (!anyHole || !anyColour) return;

        var filled = new List<int>();
        for (int step = 0; step < reach; step++)
        {
            filled.Clear();
            for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int i = y * width + x;
                if (known[i] != 0) continue;
                int r = 0, g = 0, b = 0, n = 0;
                for (int dy = -1; dy <= 1; dy++)
                {
                    int ny = y + dy;
                    if ((uint)ny >= (uint)height) continue;
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        int nx = x + dx;
                        if ((uint)nx >= (uint)width) continue;
                        int j = ny * width + nx;
                        if (known[j] == 0) continue;
                        r += rgba[j * 4]; g += rgba[j * 4 + 1]; b += rgba[j * 4 + 2]; n++;
                    }
                }
                if (n == 0) continue;
                rgba[i * 4] = (byte)(r / n);
                rgba[i * 4 + 1] = (byte)(g / n);
                rgba[i * 4 + 2] = (byte)(b / n);
                filled.Add(i);
            }
            if (filled.Count == 0) return;
            // Marked after the step, so each ring takes its colour from the ring inside it only.
            foreach (int i in filled) known[i] = 1;
        }
    }
}
