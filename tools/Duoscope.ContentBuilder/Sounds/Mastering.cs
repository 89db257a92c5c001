/*
 * Turns a raw mix into a levelled clip. Effects go through FinishEffect, where order matters:
 * filtering precedes the peak measurement that sets the trim threshold, and the gain comes last so
 * the earlier steps cannot shift the final peak. The music loop calls Normalize and Saturate
 * directly, without trim or fades, which would break its seam. Filtering, fades and gain edit the
 * caller's array, but trimming may allocate a new one, so use the returned array.
 */
namespace Duoscope.ContentBuilder.Sounds;

/// <summary>Final touches every clip gets: DC removal, trimmed tail, faded edges and a set peak level.</summary>
internal static class Mastering
{
    public const double EffectPeakDb = -3.0;
    public const double MusicPeakDb = -9.0;

    public static double DbToGain(double db) => Math.Pow(10, db / 20);

    public static double PeakDb(ReadOnlySpan<float> x)
    {
        double peak = 0;
        foreach (float s in x) peak = Math.Max(peak, Math.Abs(s));
        return peak > 0 ? 20 * Math.Log10(peak) : double.NegativeInfinity;
    }

    public static double RmsDb(ReadOnlySpan<float> x)
    {
        if (x.Length == 0) return double.NegativeInfinity;
        double sum = 0;
        foreach (float s in x) sum += (double)s * s;
        double rms = Math.Sqrt(sum / x.Length);
        return rms > 0 ? 20 * Math.Log10(rms) : double.NegativeInfinity;
    }

    /// <summary>One-shot effect: rumble filtered out, silent tail cut, 2 ms in and 15 ms out fades, peak set.</summary>
    public static float[] FinishEffect(float[] x, int rate)
    {
        Biquad.HighPass(rate, 30).ProcessInPlace(x);
        // The threshold is relative to the clip's own peak: -60 dB is a gain of 0.001, so a peak
        // of 0.5 cuts below 0.0005.
        x = TrimTail(x, DbToGain(-60) * Peak(x), rate);
        Fade(x, (int)(rate * 0.002), (int)(rate * 0.015));
        Normalize(x, EffectPeakDb);
        return x;
    }

    private static double Peak(float[] x)
    {
        double p = 0;
        foreach (float s in x) p = Math.Max(p, Math.Abs(s));
        return p;
    }

    private static float[] TrimTail(float[] x, double threshold, int rate)
    {
        int last = x.Length - 1;
        while (last > 0 && Math.Abs(x[last]) < threshold) last--;
        // Keeps 20 ms past the last loud sample, longer than the 15 ms fade-out that follows.
        int keep = Math.Min(x.Length, last + 1 + (int)(rate * 0.02));
        return keep == x.Length ? x : x[..keep];
    }

    public static void Fade(float[] x, int inSamples, int outSamples)
    {
        for (int i = 0; i < inSamples && i < x.Length; i++) x[i] *= (float)Curve(i / (double)inSamples);
        for (int i = 0; i < outSamples && i < x.Length; i++) x[x.Length - 1 - i] *= (float)Curve(i / (double)outSamples);
    }

    private static double Curve(double u) => 0.5 - 0.5 * Math.Cos(Math.PI * u);

    public static void Normalize(float[] x, double peakDb)
    {
        double peak = Peak(x);
        // A silent clip stays as it is, which avoids dividing by zero.
        if (peak <= 0) return;
        float g = (float)(DbToGain(peakDb) / peak);
        for (int i = 0; i < x.Length; i++) x[i] *= g;
    }

    /// <summary>Gentle tape-like saturation that rounds peaks instead of clipping them.</summary>
    public static void Saturate(float[] x, double drive)
    {
        // Dividing by tanh(drive) maps ±1 back to ±1; at drive 1.4, 0.5 rises to about 0.68.
        double norm = Math.Tanh(drive);
        for (int i = 0; i < x.Length; i++) x[i] = (float)(Math.Tanh(drive * x[i]) / norm);
    }
}
