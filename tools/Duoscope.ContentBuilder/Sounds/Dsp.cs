namespace Duoscope.ContentBuilder.Sounds;

/// <summary>Small building blocks for synthesis: pitch, deterministic noise and filters.</summary>
internal static class Pitch
{
    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static double Hz(double midi) => 440.0 * Math.Pow(2.0, (midi - 69.0) / 12.0);
}

/// <summary>Seeded xorshift noise; never the shared Random, so every build gives the same bytes.</summary>
internal sealed class Noise
{
    private ulong _state;

    public Noise(int seed, string salt)
    {
        // FNV-1a over the salt: string.GetHashCode is randomised per process.
        ulong h = 1469598103934665603UL;
        foreach (char c in salt) { h ^= c; h *= 1099511628211UL; }
        _state = h ^ ((ulong)(uint)seed * 0x9E3779B97F4A7C15UL);
        if (_state == 0) _state = 0x2545F4914F6CDD1DUL;
        for (int i = 0; i < 8; i++) Next();
    }

    /// <summary>Uniform in [-1, 1).</summary>
    public double Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 7;
        _state ^= _state << 17;
        return (_state >> 11) * (2.0 / (1UL << 53)) - 1.0;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double Unit() => (Next() + 1.0) * 0.5;

    public double Range(double lo, double hi) => lo + (hi - lo) * Unit();

    public int Pick(int count) => Math.Min(count - 1, (int)(Unit() * count));
}

/// <summary>RBJ biquad; coefficients are set once, the state runs per sample.</summary>
internal sealed class Biquad
{
    private double _b0, _b1, _b2, _a1, _a2;
    private double _x1, _x2, _y1, _y2;

    private Biquad() { }

    public static Biquad LowPass(int rate, double freq, double q = 0.7071) => Make(rate, freq, q, 0);
    public static Biquad HighPass(int rate, double freq, double q = 0.7071) => Make(rate, freq, q, 1);
    public static Biquad BandPass(int rate, double freq, double q) => Make(rate, freq, q, 2);

    /// <summary>Moves the corner without resetting the state, for sweeps.</summary>
    public void Retune(int rate, double freq, double q, int kind) => Set(rate, freq, q, kind);

    private static Biquad Make(int rate, double freq, double q, int kind)
    {
        var f = new Biquad();
        f.Set(rate, freq, q, kind);
        return f;
    }

    private void Set(int rate, double freq, double q, int kind)
    {
        freq = Math.Clamp(freq, 10.0, rate * 0.45);
        double w = 2 * Math.PI * freq / rate;
        double cos = Math.Cos(w), alpha = Math.Sin(w) / (2 * q);
        double a0 = 1 + alpha;
        switch (kind)
        {
            case 0: _b0 = (1 - cos) / 2; _b1 = 1 - cos; _b2 = (1 - cos) / 2; break;
            case 1: _b0 = (1 + cos) / 2; _b1 = -(1 + cos); _b2 = (1 + cos) / 2; break;
            default: _b0 = alpha; _b1 = 0; _b2 = -alpha; break;
        }
        _b0 /= a0; _b1 /= a0; _b2 /= a0;
        _a1 = -2 * cos / a0;
        _a2 = (1 - alpha) / a0;
    }

    public double Process(double x)
    {
        double y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1; _x1 = x;
        _y2 = _y1; _y1 = y;
        return y;
    }

    public void ProcessInPlace(float[] buffer)
    {
        for (int i = 0; i < buffer.Length; i++) buffer[i] = (float)Process(buffer[i]);
    }
}
