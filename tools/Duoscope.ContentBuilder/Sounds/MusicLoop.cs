namespace Duoscope.ContentBuilder.Sounds;

/// <summary>
/// The background tune: 24 bars of relaxed lo-fi pop at 80 BPM (72 s) with electric piano, nylon guitar,
/// a vibraphone-like mallet lead, a warm pad, round bass and brushed drums. It is rendered as a circle:
/// notes ringing past the end are folded back onto the start and every stateful filter runs over two
/// laps, so the last sample flows into the first without a click or a gap.
/// </summary>
internal static class MusicLoop
{
    public const double Bpm = 80;
    public const int Bars = 24;
    public const double BeatSeconds = 60.0 / Bpm;
    public const double BarSeconds = BeatSeconds * 4;
    public const double LengthSeconds = BarSeconds * Bars;
    private const double TailSeconds = 4;
    private const double Swing = 0.08; // off-beat eighths land this many beats late

    private sealed record Chord(double Beats, int Root, int[] Voicing);

    // One eight-bar phrase; it ends on G7 so the loop resolves back into the opening Cmaj7.
    private static readonly Chord[] Phrase =
    [
        new(4, 36, [48, 55, 59, 64]), // Cmaj7
        new(4, 45, [48, 52, 55, 57]), // Am7
        new(4, 38, [50, 53, 57, 60]), // Dm7
        new(4, 43, [50, 53, 55, 59]), // G7
        new(4, 36, [48, 55, 59, 64]), // Cmaj7
        new(4, 45, [48, 52, 55, 60]), // Am7
        new(4, 41, [53, 57, 60, 64]), // Fmaj7
        new(2, 43, [48, 50, 55, 60]), // G7sus4
        new(2, 43, [50, 53, 55, 59]), // G7
    ];

    // (bar, beat, note, length in beats) for the mallet lead of phrase two and the guitar lead of phrase three.
    private static readonly (int Bar, double Beat, int Note, double Len)[] MelodyA =
    [
        (0, 0, 76, 1.5), (0, 1.5, 79, 0.5), (0, 2, 74, 1), (0, 3, 72, 1),
        (1, 0, 76, 2), (1, 2.5, 72, 0.5), (1, 3, 74, 1),
        (2, 0, 77, 1), (2, 1, 76, 0.5), (2, 1.5, 74, 1.5), (2, 3, 69, 1),
        (3, 0, 71, 1), (3, 1, 74, 1), (3, 2, 79, 2),
        (4, 0, 76, 1.5), (4, 1.5, 79, 0.5), (4, 2, 81, 1), (4, 3, 79, 1),
        (5, 0, 76, 1), (5, 1, 72, 1), (5, 2.5, 76, 1.5),
        (6, 0, 81, 1.5), (6, 1.5, 79, 0.5), (6, 2, 76, 1), (6, 3, 72, 1),
        (7, 0, 74, 2), (7, 2, 71, 1),
    ];

    private static readonly (int Bar, double Beat, int Note, double Len)[] MelodyB =
    [
        (0, 0.5, 79, 0.5), (0, 1, 76, 1), (0, 2, 72, 0.5), (0, 2.5, 74, 1.5),
        (1, 0, 72, 1), (1, 1, 69, 1), (1, 2, 72, 1), (1, 3, 76, 1),
        (2, 0, 77, 0.5), (2, 0.5, 81, 1.5), (2, 2, 79, 0.5), (2, 2.5, 77, 0.5), (2, 3, 76, 1),
        (3, 0, 74, 3),
        (4, 0, 76, 0.5), (4, 0.5, 79, 0.5), (4, 1, 84, 2), (4, 3, 83, 1),
        (5, 0, 81, 1.5), (5, 1.5, 76, 1.5),
        (6, 0, 77, 1), (6, 1, 81, 1), (6, 2, 84, 1), (6, 3, 81, 1),
        (7, 0, 79, 1.5), (7, 1.5, 77, 0.5), (7, 2, 74, 2),
    ];

    // Short guitar answers in the first phrase, where the lead rests.
    private static readonly (int Bar, double Beat, int Note, double Len)[] Answers =
    [
        (1, 2, 76, 0.5), (1, 2.5, 74, 0.5), (1, 3, 72, 1),
        (3, 2, 71, 0.5), (3, 2.5, 74, 0.5), (3, 3, 67, 1),
        (5, 2, 76, 0.5), (5, 2.5, 79, 0.5), (5, 3, 81, 1),
        (7, 2, 74, 0.5), (7, 3, 67, 1),
    ];

    public static float[] Render(int rate, int seed)
    {
        var v = new Voices(rate, LengthSeconds + TailSeconds);
        var noise = new Noise(seed, "music");
        for (int phrase = 0; phrase < Bars / 8; phrase++)
        {
            double phraseStart = phrase * 8 * BarSeconds;
            double beat = 0;
            foreach (var chord in Phrase)
            {
                double t = phraseStart + beat * BeatSeconds;
                Keys(v, noise, t, chord);
                Bass(v, noise, t, chord);
                Guitar(v, noise, t, chord, phrase);
                if (phrase > 0) Pad(v, t, chord);
                beat += chord.Beats;
            }
            for (int bar = 0; bar < 8; bar++)
                Drums(v, noise, phraseStart + bar * BarSeconds, phrase * 8 + bar == Bars - 1);
        }
        foreach (var n in Answers) Lead(v, noise, 0, n, guitar: true, 0.22);
        foreach (var n in MelodyA) Lead(v, noise, 8, n, guitar: false, 0.3);
        foreach (var n in MelodyB) Lead(v, noise, 16, n, guitar: true, 0.3);
        return Master(v.Buffer, rate);
    }

    private static double Swung(double beat) =>
        Math.Abs(beat % 1 - 0.5) < 1e-9 ? beat + Swing : beat;

    private static void Keys(Voices v, Noise noise, double t, Chord chord)
    {
        double[] hits = chord.Beats >= 4 ? [0, 1.5, 3] : [0, 1.5];
        double[] lens = chord.Beats >= 4 ? [1.5, 1.5, 1] : [1.5, 0.5];
        for (int h = 0; h < hits.Length; h++)
        {
            double at = t + Swung(hits[h]) * BeatSeconds, vel = h == 0 ? 1 : 0.7;
            for (int i = 0; i < chord.Voicing.Length; i++)
            {
                double strum = i * 0.012 + noise.Range(0, 0.006);
                double len = lens[h] * BeatSeconds + 0.6;
                v.Fm(at + strum, len, Pitch.Hz(chord.Voicing[i]), 0.055 * vel, 1.0, 1.3, 0.25, 0.006, 0.8);
                v.Fm(at + strum, 0.2, Pitch.Hz(chord.Voicing[i]) * 7, 0.004 * vel, 1.0, 0.3, 0.0, 0.002, 0.05);
            }
        }
    }

    private static void Bass(Voices v, Noise noise, double t, Chord chord)
    {
        (double Beat, int Note, double Len)[] line = chord.Beats >= 4
            ? [(0, chord.Root, 1.4), (2.5, chord.Root + 7, 0.45), (3, chord.Root + 12, 0.9)]
            : [(0, chord.Root, 1.4)];
        foreach (var n in line)
        {
            double at = t + Swung(n.Beat) * BeatSeconds + noise.Range(0, 0.004);
            double len = n.Len * BeatSeconds + 0.15, f = Pitch.Hz(n.Note);
            v.Tone(at, len, _ => f, u => 0.2 * Voices.Envelope(u, len, 0.01, 0.9) * Math.Min(1, (len - u) / 0.08),
                (1, 1), (2, 0.25), (3, 0.06));
        }
    }

    private static void Guitar(Voices v, Noise noise, double t, Chord chord, int phrase)
    {
        // Eighth-note arpeggio up and down the voicing, lifted an octave for the top notes.
        int[] order = [0, 1, 2, 3, 2, 1, 3, 2];
        int steps = (int)(chord.Beats * 2);
        for (int s = 0; s < steps; s++)
        {
            if (phrase == 0 && s % 2 == 1 && s < 4) continue; // a little more space in the first phrase
            double at = t + Swung(s * 0.5) * BeatSeconds + noise.Range(0, 0.008);
            int note = chord.Voicing[order[s % order.Length]] + 12;
            double amp = (s % 2 == 0 ? 0.15 : 0.11) * (phrase == 2 ? 0.8 : 1);
            v.Pluck(at, Pitch.Hz(note), amp, 1.2, 0.35, noise);
        }
    }

    private static void Pad(Voices v, double t, Chord chord)
    {
        double len = chord.Beats * BeatSeconds + 0.5;
        foreach (int m in chord.Voicing)
        {
            double f = Pitch.Hz(m + 12);
            v.Tone(t, len, u => f * (1 + 0.002 * Math.Sin(2 * Math.PI * 0.3 * u)), u => 0.012 * Voices.Swell(u, len, 0.45),
                (1, 1), (2, 0.2), (1.003, 0.6));
        }
    }

    private static void Lead(Voices v, Noise noise, int barOffset, (int Bar, double Beat, int Note, double Len) n,
        bool guitar, double amp)
    {
        double at = (barOffset + n.Bar) * BarSeconds + Swung(n.Beat) * BeatSeconds + noise.Range(0, 0.01);
        double f = Pitch.Hz(n.Note), len = n.Len * BeatSeconds;
        if (guitar)
        {
            v.Pluck(at, f, amp * 1.4, len + 0.8, 0.5, noise);
        }
        else
        {
            // Vibraphone: sine with a soft fourth partial and a slow tremolo.
            double ring = len + 1.0;
            v.Tone(at, ring, _ => f, u => amp * 0.6 * Voices.Envelope(u, ring, 0.004, 0.9) *
                (1 - 0.18 * (0.5 - 0.5 * Math.Cos(2 * Math.PI * 5.5 * u))), (1, 1), (4, 0.08), (10, 0.015));
        }
    }

    private static void Drums(Voices v, Noise noise, double bar, bool fill)
    {
        double B = BeatSeconds;
        foreach (double k in new[] { 0, 2.5 })
            Kick(v, bar + Swung(k) * B, 0.42 + noise.Range(0, 0.05));
        if (noise.Unit() < 0.35) Kick(v, bar + 3.5 * B + Swing * B, 0.3);
        foreach (double s in new[] { 1.0, 3.0 })
            Brush(v, noise, bar + s * B + noise.Range(0, 0.006), 0.4);
        if (fill)
            foreach (double s in new[] { 3.25, 3.5, 3.75 }) Brush(v, noise, bar + s * B, 0.18);
        for (int e = 0; e < 8; e++)
        {
            double at = bar + Swung(e * 0.5) * B + noise.Range(0, 0.004);
            double amp = (e % 2 == 0 ? 0.09 : 0.055) * (0.85 + 0.3 * noise.Unit());
            v.NoiseBand(at, 0.06, _ => 8500, 1.0, u => amp * Math.Exp(-u / 0.018), noise);
        }
    }

    private static void Kick(Voices v, double at, double amp) =>
        v.Tone(at, 0.35, u => 48 + 70 * Math.Exp(-u / 0.03), u => amp * Voices.Envelope(u, 0.35, 0.002, 0.11), (1, 1));

    private static void Brush(Voices v, Noise noise, double at, double amp)
    {
        v.NoiseBand(at, 0.3, _ => 2200, 0.6, u => amp * 0.8 * Voices.Envelope(u, 0.3, 0.004, 0.09), noise);
        v.Tone(at, 0.12, _ => 185, u => amp * 0.35 * Voices.Envelope(u, 0.12, 0.001, 0.035));
    }

    /// <summary>Folds the tail onto the start, then runs filters and room over two laps and keeps the second.</summary>
    private static float[] Master(float[] raw, int rate)
    {
        int n = (int)Math.Round(LengthSeconds * rate);
        var loop = new float[n];
        Array.Copy(raw, loop, n);
        for (int i = n; i < raw.Length; i++) loop[i - n] += raw[i];

        var low = Biquad.LowPass(rate, 7500);
        var rumble = Biquad.HighPass(rate, 35);
        var room = new Reverb(rate);
        var output = new float[n];
        for (int lap = 0; lap < 2; lap++)
        {
            for (int i = 0; i < n; i++)
            {
                double dry = rumble.Process(low.Process(loop[i]));
                double y = dry + 0.22 * room.Process(dry);
                if (lap == 1) output[i] = (float)y;
            }
        }
        Mastering.Normalize(output, -1.0);
        Mastering.Saturate(output, 1.4);
        Mastering.Normalize(output, Mastering.MusicPeakDb);
        return output;
    }
}
