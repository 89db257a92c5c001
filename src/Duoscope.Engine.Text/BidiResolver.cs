namespace Duoscope.Engine.Text;

/// <summary>
/// Embedding levels of one paragraph after Unicode's weak and neutral type rules (no explicit embeddings,
/// no bracket pairing). Enough for Arabic with numbers and Latin words in it; mirrored brackets come from the
/// shaper, which mirrors characters of right-to-left runs.
/// </summary>
public sealed class BidiResolver
{
    private BidiClass[] _types = new BidiClass[64];

    /// <summary>0 or 1 from the first strong character; <paramref name="fallback"/> when there is none.</summary>
    public static byte ParagraphLevel(ReadOnlySpan<int> codepoints, byte fallback)
    {
        foreach (int c in codepoints)
        {
            var type = BidiClasses.Of(c);
            if (type == BidiClass.L) return 0;
            if (type is BidiClass.R or BidiClass.AL) return 1;
        }
        return fallback;
    }

    /// <summary>
    /// Fills <paramref name="levels"/> for <paramref name="codepoints"/> (one entry per UTF-16 unit: the low half of a
    /// surrogate pair carries -1 and takes its high half's level).
    /// </summary>
    public void Resolve(ReadOnlySpan<int> codepoints, byte paragraphLevel, Span<byte> levels)
    {
        int n = codepoints.Length;
        if (_types.Length < n) _types = new BidiClass[Math.Max(n, _types.Length * 2)];
        var types = _types.AsSpan(0, n);
        var sos = (paragraphLevel & 1) == 0 ? BidiClass.L : BidiClass.R;

        for (int i = 0; i < n; i++) types[i] = codepoints[i] < 0 ? BidiClass.NSM : BidiClasses.Of(codepoints[i]);

        // W1: marks take the type of what they sit on. W2: European digits after Arabic letters are Arabic numbers. W3.
        var lastStrong = sos;
        for (int i = 0; i < n; i++)
        {
            if (types[i] == BidiClass.NSM) types[i] = i == 0 ? sos : types[i - 1];
            switch (types[i])
            {
                case BidiClass.L or BidiClass.R or BidiClass.AL:
                    lastStrong = types[i];
                    break;
                case BidiClass.EN when lastStrong == BidiClass.AL:
                    types[i] = BidiClass.AN;
                    break;
            }
        }
        for (int i = 0; i < n; i++)
            if (types[i] == BidiClass.AL) types[i] = BidiClass.R;

        // W4: one separator between two numbers of the same kind joins them.
        for (int i = 1; i + 1 < n; i++)
        {
            var before = types[i - 1];
            var after = types[i + 1];
            if (types[i] == BidiClass.ES && before == BidiClass.EN && after == BidiClass.EN) types[i] = BidiClass.EN;
            else if (types[i] == BidiClass.CS && before == after && before is BidiClass.EN or BidiClass.AN) types[i] = before;
        }

        // W5: terminators next to European numbers belong to them. W6: the rest are neutral.
        for (int i = 0; i < n; i++)
        {
            if (types[i] != BidiClass.ET) continue;
            int end = i;
            while (end < n && types[end] == BidiClass.ET) end++;
            bool touchesNumber = (i > 0 && types[i - 1] == BidiClass.EN) || (end < n && types[end] == BidiClass.EN);
            for (int k = i; k < end; k++) types[k] = touchesNumber ? BidiClass.EN : BidiClass.ON;
            i = end - 1;
        }
        for (int i = 0; i < n; i++)
            if (types[i] is BidiClass.ES or BidiClass.ET or BidiClass.CS) types[i] = BidiClass.ON;

        // W7: European numbers in left-to-right context are left to right.
        lastStrong = sos;
        for (int i = 0; i < n; i++)
        {
            if (types[i] is BidiClass.L or BidiClass.R) lastStrong = types[i];
            else if (types[i] == BidiClass.EN && lastStrong == BidiClass.L) types[i] = BidiClass.L;
        }

        // N1, N2: neutrals between two runs of one direction take it (numbers count as right to left), else the paragraph's.
        for (int i = 0; i < n; i++)
        {
            if (!IsNeutral(types[i])) continue;
            int end = i;
            while (end < n && IsNeutral(types[end])) end++;
            var before = i == 0 ? sos : StrongDirection(types[i - 1]);
            var after = end == n ? sos : StrongDirection(types[end]);
            var resolved = before == after ? before : sos;
            for (int k = i; k < end; k++) types[k] = resolved;
            i = end - 1;
        }

        // I1, I2.
        for (int i = 0; i < n; i++)
        {
            byte level = paragraphLevel;
            if ((paragraphLevel & 1) == 0)
            {
                if (types[i] == BidiClass.R) level += 1;
                else if (types[i] is BidiClass.AN or BidiClass.EN) level += 2;
            }
            else if (types[i] is BidiClass.L or BidiClass.EN or BidiClass.AN)
            {
                level += 1;
            }
            levels[i] = level;
        }
    }

    private static bool IsNeutral(BidiClass type) => type is BidiClass.WS or BidiClass.ON;

    private static BidiClass StrongDirection(BidiClass type) => type == BidiClass.L ? BidiClass.L : BidiClass.R;
}
