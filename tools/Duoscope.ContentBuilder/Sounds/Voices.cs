namespace Duoscope.ContentBuilder.Sounds;

/// <summary>
/// Instrument voices that add themselves into a mono buffer. Everything is sine- or noise-based with
/// soft envelopes and gentle filtering, so nothing comes out harsh. Times are in seconds.
/// </summary>
internal sealed class Voices
{
    public readonly float[] Buffer;
    public readonly int Rate;

    public Voices(int rate, double seconds)
    {
        Rate = rate;
        Buffer = new float[(int)Math.Ceiling(seconds * rate)];
    }

    public double Seconds => Buffer.Length / (double)Rate;

    private int Index(double t) => (int)Math.Round(t * Rate);

    /// <summary>Additive tone with a frequency curve and an amplitude curve over local time.</summary>
    public void Tone(double start, double length, Func<double, double> freq, Func<double, double> amp,
        params (double Ratio, double Gain)[] partials)
    {
        if (partials.Length == 0) partials = [(1.0, 1.0)];
        int i0 = Index(start), n = Index(length);
        var phases = new double[partials.Length];
        double dt = 1.0 / Rate;
        for (int k = 0; k < n && i0 + k < Buffer.Length; k++)
        {
            if (i0 + k < 0) continue;
            double t = k * dt, f = freq(t), a = amp(t), s = 0;
            for (int p = 0; p < partials.Length; p++)
            {
                double pf = f * partials[p].Ratio;
                if (pf < Rate * 0.45) s += partials[p].Gain * Math.Sin(2 * Math.PI * phases[p]);
                phases[p] += pf * dt;
                if (phases[p] > 1) phases[p] -= Math.Floor(phases[p]);
            }
            Buffer[i0 + k] += (float)(a * s);
        }
    }

    /// <summary>Two-operator FM: bells at inharmonic ratios, electric piano and soft brass at ratio 1.</summary>
    public void Fm(double start, double length, double freq, double amp, double ratio, double indexStart,
        double indexEnd, double attack, double decay, double vibratoDepth = 0)
    {
        int i0 = Index(start), n = Index(length);
        double dt = 1.0 / Rate, pc = 0, pm = 0;
        for (int k = 0; k < n && i0 + k < Buffer.Length; k++)
        {
            double t = k * dt;
            double env = Envelope(t, length, attack, decay);
            double index = indexEnd + (indexStart - indexEnd) * Math.Exp(-t / (decay * 0.5));
            double vib = 1 + vibratoDepth * Math.Sin(2 * Math.PI * 5.2 * t) * Math.Min(1, t / 0.3);
            double f = freq * vib;
            double s = Math.Sin(2 * Math.PI * pc + index * Math.Sin(2 * Math.PI * pm));
            pc += f * dt; pm += f * ratio * dt;
            if (pc > 1) pc -= Math.Floor(pc);
            if (pm > 1) pm -= Math.Floor(pm);
            if (i0 + k >= 0) Buffer[i0 + k] += (float)(amp * env * s);
        }
    }

    /// <summary>Glassy ping: a sine with a faint octave-and-fifth, quick attack, exponential decay.</summary>
    public void Ping(double start, double freq, double amp, double decay)
    {
        double len = decay * 6;
        Tone(start, len, _ => freq, t => amp * Envelope(t, len, 0.003, decay), (1, 1), (3.0, 0.12), (4.16, 0.05));
    }

    /// <summary>Marimba-like mallet: fundamental with the fourth-harmonic overtone that dies fast.</summary>
    public void Mallet(double start, double freq, double amp, double decay)
    {
        double len = decay * 6;
        Tone(start, len, _ => freq, t => amp * Envelope(t, len, 0.004, decay), (1, 1));
        Tone(start, decay * 1.5, _ => freq * 3.99, t => amp * 0.18 * Envelope(t, decay * 1.5, 0.002, decay * 0.2));
        Tone(start, decay * 2, _ => freq * 2, t => amp * 0.1 * Envelope(t, decay * 2, 0.003, decay * 0.35));
    }

    /// <summary>Karplus-Strong string: a nylon-guitar pluck. Brightness 0..1 sets the pick's tone.</summary>
    public void Pluck(double start, double freq, double amp, double length, double brightness, Noise noise)
    {
        int period = Math.Max(2, (int)Math.Round(Rate / freq));
        var line = new double[period];
        var pick = Biquad.LowPass(Rate, 800 + 5000 * brightness);
        for (int i = 0; i < period; i++) line[i] = pick.Process(noise.Next());
        double mean = line.Average();
        for (int i = 0; i < period; i++) line[i] -= mean;
        int i0 = Index(start), n = Index(length), pos = 0;
        double prev = 0, damping = 0.996;
        var body = Biquad.LowPass(Rate, 3500);
        for (int k = 0; k < n && i0 + k < Buffer.Length; k++)
        {
            double cur = line[pos];
            double next = damping * 0.5 * (cur + prev);
            prev = cur;
            line[pos] = next;
            pos = (pos + 1) % period;
            double fade = k > n - Rate * 0.05 ? (n - k) / (Rate * 0.05) : 1;
            double attack = Math.Min(1, k / (Rate * 0.002));
            if (i0 + k >= 0) Buffer[i0 + k] += (float)(amp * fade * attack * body.Process(cur));
        }
    }

    /// <summary>Filtered noise with an amplitude curve and a band that may sweep (centre frequency over time).</summary>
    public void NoiseBand(double start, double length, Func<double, double> centre, double q, Func<double, double> amp,
        Noise noise)
    {
        int i0 = Index(start), n = Index(length);
        var bp = Biquad.BandPass(Rate, centre(0), q);
        for (int k = 0; k < n && i0 + k < Buffer.Length; k++)
        {
            double t = k / (double)Rate;
            if ((k & 31) == 0) bp.Retune(Rate, centre(t), q, 2);
            double s = bp.Process(noise.Next());
            if (i0 + k >= 0) Buffer[i0 + k] += (float)(amp(t) * s);
        }
    }

    /// <summary>Low-passed noise, for breath, brushes and soft "poof"s.</summary>
    public void NoiseLow(double start, double length, double corner, Func<double, double> amp, Noise noise)
    {
        int i0 = Index(start), n = Index(length);
        var lp = Biquad.LowPass(Rate, corner);
        for (int k = 0; k < n && i0 + k < Buffer.Length; k++)
        {
            double s = lp.Process(noise.Next());
            if (i0 + k >= 0) Buffer[i0 + k] += (float)(amp(k / (double)Rate) * s);
        }
    }

    /// <summary>Attack ramp, exponential decay and a short release at the very end so nothing clicks.</summary>
    public static double Envelope(double t, double length, double attack, double decay)
    {
        if (t < 0 || t >= length) return 0;
        double a = attack > 0 ? Math.Min(1, t / attack) : 1;
        a = a * a * (3 - 2 * a);
        double d = Math.Exp(-Math.Max(0, t - attack) / decay);
        double release = Math.Min(1, (length - t) / 0.01);
        return a * d * release;
    }

    /// <summary>Raised-cosine swell from 0 up to 1 and back over the length, peaking at the given fraction.</summary>
    public static double Swell(double t, double length, double peakAt)
    {
        if (t <= 0 || t >= length) return 0;
        double p = length * peakAt;
        double x = t < p ? t / p : 1 - (t - p) / (length - p);
        return 0.5 - 0.5 * Math.Cos(Math.PI * x);
    }
}
