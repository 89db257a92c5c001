namespace Duoscope.ContentBuilder.Sounds;

/// <summary>
/// The recipes of the short effects. Each returns the raw mix; <see cref="Mastering.FinishEffect"/> levels it.
/// Pitches stay on a C major pentatonic so effects never clash with each other or with the music.
/// </summary>
internal static class EffectRecipes
{
    private static readonly int[] Pentatonic = [0, 2, 4, 7, 9];

    private static double PentatonicNote(int baseMidi, int step)
    {
        int octave = Math.DivRem(step, Pentatonic.Length, out int degree);
        return baseMidi + 12 * octave + Pentatonic[degree];
    }

    /// <summary>Found difference: a bright two- or three-note bell, one variant per rotation slot.</summary>
    public static float[] FoundChime(int rate, Noise noise, int variant)
    {
        var v = new Voices(rate, 1.3);
        double[][] notes = [[88, 95], [91, 98], [84, 91, 96]];
        double[] n = notes[variant % notes.Length];
        for (int i = 0; i < n.Length; i++)
        {
            double t = i * 0.075, f = Pitch.Hz(n[i]);
            v.Fm(t, 1.2, f, 0.5, 2.0, 1.1, 0.15, 0.004, 0.28);
            v.Ping(t + 0.004, f * 2, 0.08, 0.12);
        }
        v.NoiseBand(0.02, 0.5, _ => 7000, 1.2, t => 0.02 * Voices.Swell(t, 0.5, 0.2), noise);
        Biquad.LowPass(rate, 9000).ProcessInPlace(v.Buffer);
        return v.Buffer;
    }

    /// <summary>Tap on a picture: a soft wooden "tuk" whose pitch drops a little.</summary>
    public static float[] PictureTap(int rate, Noise noise, int variant)
    {
        var v = new Voices(rate, 0.16);
        double f0 = new[] { 520.0, 600.0, 460.0 }[variant % 3];
        v.Tone(0, 0.15, t => f0 * (0.75 + 0.25 * Math.Exp(-t / 0.02)), t => Voices.Envelope(t, 0.15, 0.001, 0.028),
            (1, 1), (2.02, 0.2));
        v.NoiseBand(0, 0.012, _ => 2200, 2, t => 0.35 * Math.Exp(-t / 0.003), noise);
        Biquad.LowPass(rate, 5000).ProcessInPlace(v.Buffer);
        return v.Buffer;
    }

    /// <summary>Interface click: slot 0 is wooden, slot 1 glassy.</summary>
    public static float[] UiClick(int rate, Noise noise, int variant)
    {
        var v = new Voices(rate, 0.14);
        if (variant % 2 == 0)
        {
            v.NoiseBand(0, 0.06, _ => 1400, 7, t => 1.6 * Math.Exp(-t / 0.012), noise);
            v.Tone(0, 0.08, _ => 880, t => 0.5 * Voices.Envelope(t, 0.08, 0.001, 0.014));
        }
        else
        {
            v.Tone(0, 0.13, _ => 2093, t => 0.5 * Voices.Envelope(t, 0.13, 0.001, 0.03), (1, 1), (1.5, 0.25), (2.76, 0.08));
            v.NoiseBand(0, 0.008, _ => 4000, 2, t => 0.2 * Math.Exp(-t / 0.002), noise);
        }
        Biquad.LowPass(rate, 7000).ProcessInPlace(v.Buffer);
        return v.Buffer;
    }

    /// <summary>Miss: a muted low "bonk" (slot 1 bonks twice, falling).</summary>
    public static float[] MissBonk(int rate, Noise noise, int variant)
    {
        var v = new Voices(rate, 0.6);
        double[] starts = variant % 2 == 0 ? [0.0] : [0.0, 0.15];
        for (int i = 0; i < starts.Length; i++)
        {
            double f0 = (variant % 2 == 0 ? 210 : 190) * Math.Pow(0.8, i);
            v.Tone(starts[i], 0.42, t => f0 * (0.62 + 0.38 * Math.Exp(-t / 0.06)),
                t => Voices.Envelope(t, 0.42, 0.003, 0.11), (1, 1), (2, 0.22), (3, 0.05));
            v.NoiseLow(starts[i], 0.05, 500, t => 0.3 * Math.Exp(-t / 0.01), noise);
        }
        Biquad.LowPass(rate, 1100).ProcessInPlace(v.Buffer);
        return v.Buffer;
    }

    /// <summary>A few bubbles popping: sines whose pitch jumps up as they decay.</summary>
    public static float[] Bubbles(int rate, Noise noise, int variant)
    {
        var v = new Voices(rate, 0.45);
        int count = variant % 2 == 0 ? 3 : 4;
        double t0 = 0;
        for (int i = 0; i < count; i++)
        {
            double f0 = noise.Range(420, 780), rise = noise.Range(2.0, 2.8);
            v.Tone(t0, 0.09, t => f0 * (1 + (rise - 1) * (1 - Math.Exp(-t / 0.025))),
                t => (1 - 0.15 * i) * Voices.Envelope(t, 0.09, 0.002, 0.022));
            t0 += noise.Range(0.055, 0.11);
        }
        Biquad.LowPass(rate, 6000).ProcessInPlace(v.Buffer);
        return v.Buffer;
    }

    /// <summary>Sparkle: quick ascending glass pings with a breath of high shimmer.</summary>
    public static float[] Sparkle(int rate, Noise noise, int variant, int baseMidi, int pings, double spacing)
    {
        var v = new Voices(rate, pings * spacing + 0.9);
        int step = variant % 2 == 0 ? 0 : 2;
        for (int i = 0; i < pings; i++)
        {
            double t = i * spacing + noise.Range(0, spacing * 0.25);
            double amp = 0.45 * (0.7 + 0.3 * i / Math.Max(1, pings - 1));
            v.Ping(t, Pitch.Hz(PentatonicNote(baseMidi, step + i)), amp, 0.11);
        }
        double len = pings * spacing + 0.3;
        v.NoiseBand(0, len, t => 5000 + 4000 * t / len, 1.5, t => 0.05 * Voices.Swell(t, len, 0.7), noise);
        return v.Buffer;
    }

    /// <summary>Light-bulb press: a tiny switch click, then a rising glissando that lands on a bell.</summary>
    public static float[] BulbClick(int rate, Noise noise, int variant)
    {
        var v = new Voices(rate, 0.9);
        v.Tone(0, 0.03, _ => 1600, t => 0.35 * Voices.Envelope(t, 0.03, 0.0005, 0.006));
        double from = variant % 2 == 0 ? 600 : 700, to = variant % 2 == 0 ? Pitch.Hz(91) : Pitch.Hz(93);
        v.Tone(0.03, 0.3, t => from * Math.Pow(to / from, Math.Min(1, t / 0.25)),
            t => 0.3 * Voices.Swell(t, 0.3, 0.8), (1, 1), (2, 0.15));
        v.Fm(0.28, 0.6, to, 0.45, 2.0, 0.9, 0.1, 0.004, 0.18);
        v.Ping(0.3, to * 1.5, 0.12, 0.1);
        v.NoiseBand(0.03, 0.4, t => 4000 + 6000 * t / 0.4, 2, t => 0.04 * Voices.Swell(t, 0.4, 0.8), noise);
        return v.Buffer;
    }

    /// <summary>Finish fanfare: a mallet arpeggio running into a warm held chord.</summary>
    public static float[] Fanfare(int rate, Noise noise, int variant)
    {
        var v = new Voices(rate, 2.2);
        double[] run = variant % 2 == 0 ? [72, 76, 79, 84] : [67, 72, 76, 79, 84];
        double[] chord = variant % 2 == 0 ? [72, 76, 79, 84] : [72, 74, 79, 84];
        double step = variant % 2 == 0 ? 0.11 : 0.085;
        for (int i = 0; i < run.Length; i++) v.Mallet(i * step, Pitch.Hz(run[i]), 0.45, 0.16);
        double at = run.Length * step;
        foreach (double m in chord)
        {
            v.Fm(at, 1.7, Pitch.Hz(m), 0.18, 1.0, 1.6, 0.6, 0.03, 0.7, 0.003);
            v.Mallet(at, Pitch.Hz(m), 0.16, 0.3);
        }
        v.Ping(at + 0.05, Pitch.Hz(chord[^1] + 12), 0.14, 0.2);
        v.NoiseBand(at, 0.9, _ => 8000, 1.2, t => 0.025 * Voices.Swell(t, 0.9, 0.15), noise);
        Biquad.LowPass(rate, 8000).ProcessInPlace(v.Buffer);
        return v.Buffer;
    }

    /// <summary>Something flying: an airy whoosh with a shimmer riding on it.</summary>
    public static float[] Whoosh(int rate, Noise noise, int variant, bool endsWithDing)
    {
        double len = variant % 2 == 0 ? 0.55 : 0.7;
        var v = new Voices(rate, len + (endsWithDing ? 0.8 : 0.1));
        double lo = variant % 2 == 0 ? 500 : 380, hi = variant % 2 == 0 ? 3200 : 2600;
        v.NoiseBand(0, len, t => lo * Math.Pow(hi / lo, t / len), 2.2, t => 0.9 * Voices.Swell(t, len, 0.6), noise);
        v.Tone(0, len, t => Pitch.Hz(79) * Math.Pow(2, t / len), t => 0.06 * Voices.Swell(t, len, 0.7), (1, 1), (2, 0.3));
        if (endsWithDing)
        {
            v.Fm(len - 0.05, 0.8, Pitch.Hz(91), 0.4, 2.0, 1.0, 0.1, 0.004, 0.2);
            v.Ping(len - 0.02, Pitch.Hz(98), 0.12, 0.12);
        }
        // Air, not hiss: two gentle low-passes take the edge off the noise.
        Biquad.LowPass(rate, 5500).ProcessInPlace(v.Buffer);
        Biquad.LowPass(rate, 7000).ProcessInPlace(v.Buffer);
        return v.Buffer;
    }

    /// <summary>Gift burst: a soft "poof" (twice in slot 1) followed by a cascade of falling sparkles.</summary>
    public static float[] GiftBurst(int rate, Noise noise, int variant)
    {
        var v = new Voices(rate, 1.6);
        double[] poofs = variant % 2 == 0 ? [0.0] : [0.0, 0.22];
        foreach (double p in poofs)
        {
            v.NoiseLow(p, 0.35, 700, t => 1.2 * Voices.Envelope(t, 0.35, 0.006, 0.07), noise);
            v.Tone(p, 0.25, t => 120 * (0.7 + 0.3 * Math.Exp(-t / 0.05)), t => 0.5 * Voices.Envelope(t, 0.25, 0.003, 0.06));
        }
        double start = poofs[^1] + 0.08;
        for (int i = 0; i < 12; i++)
        {
            double t = start + i * 0.07 + noise.Range(0, 0.03);
            int stepDown = 10 - i / 2 - noise.Pick(2);
            v.Ping(t, Pitch.Hz(PentatonicNote(84, Math.Max(0, stepDown))), 0.3 * (1 - i / 16.0), 0.09);
        }
        Biquad.LowPass(rate, 9000).ProcessInPlace(v.Buffer);
        return v.Buffer;
    }

    /// <summary>Reward number counting up: a soft two-note coin.</summary>
    public static float[] Coin(int rate, Noise noise)
    {
        var v = new Voices(rate, 0.8);
        v.Fm(0, 0.5, Pitch.Hz(83), 0.4, 3.0, 0.7, 0.1, 0.002, 0.08);
        v.Fm(0.07, 0.7, Pitch.Hz(88), 0.45, 3.0, 0.7, 0.1, 0.002, 0.2);
        v.NoiseBand(0, 0.01, _ => 5000, 2, t => 0.1 * Math.Exp(-t / 0.002), noise);
        Biquad.LowPass(rate, 8000).ProcessInPlace(v.Buffer);
        return v.Buffer;
    }

    /// <summary>Lives lost: three soft mallet notes falling in minor, the last one sagging.</summary>
    public static float[] LivesLost(int rate, Noise noise)
    {
        var v = new Voices(rate, 1.5);
        v.Mallet(0, Pitch.Hz(76), 0.45, 0.2);
        v.Mallet(0.2, Pitch.Hz(72), 0.45, 0.2);
        v.Tone(0.4, 1.0, t => Pitch.Hz(69) * (1 - 0.03 * Math.Min(1, t / 0.6)),
            t => 0.45 * Voices.Envelope(t, 1.0, 0.004, 0.3), (1, 1), (2, 0.08));
        v.NoiseLow(0, 1.4, 300, t => 0.02 * Voices.Swell(t, 1.4, 0.3), noise);
        Biquad.LowPass(rate, 4000).ProcessInPlace(v.Buffer);
        return v.Buffer;
    }

    /// <summary>Star appears: one bell per star, each higher, the third opening into a chord.</summary>
    public static float[] Star(int rate, Noise noise, int star)
    {
        var v = new Voices(rate, 1.5);
        double root = new[] { 79.0, 83.0, 86.0 }[star];
        v.Fm(0, 1.2, Pitch.Hz(root), 0.45, 2.0, 1.2, 0.12, 0.003, 0.3);
        v.Ping(0.01, Pitch.Hz(root + 12), 0.12, 0.15);
        if (star == 2)
        {
            foreach (double m in new[] { 79.0, 83.0 }) v.Fm(0.06, 1.3, Pitch.Hz(m), 0.22, 2.0, 0.8, 0.1, 0.01, 0.4);
        }
        for (int i = 0; i < 3 + star; i++)
            v.Ping(0.08 + i * 0.06, Pitch.Hz(PentatonicNote(91, i + star)), 0.1, 0.08);
        v.NoiseBand(0, 0.6, _ => 7500, 1.3, t => 0.025 * Voices.Swell(t, 0.6, 0.2), noise);
        Biquad.LowPass(rate, 9000).ProcessInPlace(v.Buffer);
        return v.Buffer;
    }

    /// <summary>Gift unwrapping: paper crinkles, a pop as the lid comes off, a small chime.</summary>
    public static float[] Unwrap(int rate, Noise noise)
    {
        var v = new Voices(rate, 1.3);
        for (int i = 0; i < 11; i++)
        {
            double t = i * 0.04 + noise.Range(0, 0.02), centre = noise.Range(2200, 4800), amp = noise.Range(0.3, 0.7);
            v.NoiseBand(t, 0.035, _ => centre, 3, u => amp * Voices.Envelope(u, 0.035, 0.001, 0.008), noise);
        }
        v.Tone(0.5, 0.1, t => 500 * (1 + 1.5 * (1 - Math.Exp(-t / 0.02))), t => 0.6 * Voices.Envelope(t, 0.1, 0.002, 0.025));
        v.Fm(0.56, 0.7, Pitch.Hz(88), 0.3, 2.0, 0.9, 0.1, 0.003, 0.18);
        v.Fm(0.63, 0.7, Pitch.Hz(93), 0.3, 2.0, 0.9, 0.1, 0.003, 0.2);
        Biquad.LowPass(rate, 8000).ProcessInPlace(v.Buffer);
        return v.Buffer;
    }
}
