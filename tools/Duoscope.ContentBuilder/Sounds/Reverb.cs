/*
 * Adds room sound one sample at a time: parallel combs build the decaying echoes, their average
 * then passes through the allpasses in series. Process returns only the wet signal, so the caller
 * mixes in the dry one. Delay lines persist between calls, which lets MusicLoop's first lap fill
 * them before it keeps the second.
 */
namespace Duoscope.ContentBuilder.Sounds;

/// <summary>A small Schroeder room (damped combs into allpasses) to give the music some air.</summary>
internal sealed class Reverb
{
    private readonly double[][] _combs;
    private readonly int[] _combPos;
    private readonly double[] _combLow;
    private readonly double[][] _allpasses;
    private readonly int[] _allPos;
    private const double Feedback = 0.8, Damping = 0.35, AllpassGain = 0.5;

    public Reverb(int rate)
    {
        // Lengths are in samples at 44.1 kHz; at 22050 Hz, 1557 becomes 778.
        double scale = rate / 44100.0;
        int[] combLengths = [1557, 1617, 1491, 1422, 1277, 1356];
        int[] allLengths = [556, 441, 225];
        _combs = combLengths.Select(n => new double[Math.Max(1, (int)(n * scale))]).ToArray();
        _combPos = new int[_combs.Length];
        _combLow = new double[_combs.Length];
        _allpasses = allLengths.Select(n => new double[Math.Max(1, (int)(n * scale))]).ToArray();
        _allPos = new int[_allpasses.Length];
    }

    public double Process(double x)
    {
        double sum = 0;
        for (int c = 0; c < _combs.Length; c++)
        {
            var line = _combs[c];
            double out0 = line[_combPos[c]];
            // Low-passes the feedback, so high frequencies die away faster than low ones.
            _combLow[c] = out0 * (1 - Damping) + _combLow[c] * Damping;
            line[_combPos[c]] = x + _combLow[c] * Feedback;
            _combPos[c] = (_combPos[c] + 1) % line.Length;
            sum += out0;
        }
        double y = sum / _combs.Length;
        for (int a = 0; a < _allpasses.Length; a++)
        {
            var line = _allpasses[a];
            double buffered = line[_allPos[a]];
            // Must run before y is overwritten, because the line stores this stage's input.
            line[_allPos[a]] = y + buffered * AllpassGain;
            y = buffered - y * AllpassGain;
            _allPos[a] = (_allPos[a] + 1) % line.Length;
        }
        return y;
    }
}
