/*
 * Copies a valid file into a byte list and damages it one to three times, each step working on
 * what the last one left. Mutate draws the number of steps, MutateOnce picks a kind of damage, and
 * the helpers below find a place that looks like JSON by scanning for quotes, colons and brackets,
 * without parsing, so they also work on bytes already broken. One random generator feeds each
 * choice and carries on between calls, so replaying a case means repeating the earlier Mutate
 * calls with the same samples in the same order.
 */
using System.Text;

namespace Duoscope.Fuzz;

/// <summary>
/// Seeded damage to a valid file, the kinds a disk, a crash, an editor or a hostile server deal out: flipped bits,
/// truncation, invalid UTF-8, values of the wrong type, huge and deeply nested values, repeated members, random bytes.
/// The same seed gives the same mutations, so a failing case can be replayed.
/// </summary>
public sealed class Mutator(int seed)
{
    /// <summary>
    /// Raw JSON text, pasted in as it stands, so strings carry their own quotes. Adding or removing
    /// an entry changes which value a given seed picks.
    /// </summary>
    private static readonly string[] WrongValues =
    [
        "{}", "[]", "\"soon\"", "true", "null", "-3", "2.5", "1e999", "-1e999", "100000000000000", "\"\\u0000\"", "\"../..\"",
        "\"Part - 1\"", "0", "\"\"", "[[]]", "{\"int\":{}}", "\"\\ud800\"", "9223372036854775808", "-0",
    ];

    private static readonly byte[][] BadUtf8 = [[0xC3], [0xFF], [0xED, 0xA0, 0x80], [0xF8, 0x88, 0x80, 0x80, 0x80], [0xC0, 0xAF], [0x80]];

    private readonly Random _random = new(seed);

    /// <summary>
    /// Overwritten by each Mutate call, so read it before the next one, as FuzzRun.Run does.
    /// Offsets in it refer to the bytes as they were at that step, not to the sample.
    /// </summary>
    public string LastDescription { get; private set; } = "";

    /// <summary>One to three mutations of <paramref name="valid"/>.</summary>
    public byte[] Mutate(byte[] valid)
    {
        // Work on a copy: FuzzRun hands in the same sample array again for later cases.
        var bytes = new List<byte>(valid);
        var done = new List<string>();
        int count = 1 + _random.Next(3);
        for (int i = 0; i < count; i++) done.Add(MutateOnce(bytes));
        LastDescription = string.Join(", ", done);
        return [.. bytes];
    }

    private string MutateOnce(List<byte> bytes)
    {
        // Draws 0 to 10, so default stands for 10 alone. A new kind needs a higher bound, and that
        // changes what existing seeds produce.
        switch (_random.Next(11))
        {
            case 0:
            {
                int flips = 1 + _random.Next(8);
                // The count is checked because an earlier step may have emptied the list. The same
                // bit can be drawn twice, which restores it.
                for (int i = 0; i < flips && bytes.Count > 0; i++) bytes[_random.Next(bytes.Count)] ^= (byte)(1 << _random.Next(8));
                return $"{flips} bit flips";
            }
            case 1:
            {
                int at = bytes.Count == 0 ? 0 : _random.Next(bytes.Count);
                bytes.RemoveRange(at, bytes.Count - at);
                return $"cut at {at}";
            }
            case 2:
            {
                int at = InsideAString(bytes);
                bytes.InsertRange(at, BadUtf8[_random.Next(BadUtf8.Length)]);
                return $"invalid UTF-8 at {at}";
            }
            case 3:
            {
                string value = WrongValues[_random.Next(WrongValues.Length)];
                // Without a ':', '[' or ',' the bytes stay as they are, and the description says
                // so.
                return ReplaceValue(bytes, Encoding.UTF8.GetBytes(value)) is { } at ? $"value at {at} became {value}" : "no value to replace";
            }
            case 4:
            {
                string huge = _random.Next(2) == 0
                    ? "\"" + new string((char)('a' + _random.Next(26)), 1 + _random.Next(200_000)) + "\""
                    : new string('9', 1 + _random.Next(2000));
                return ReplaceValue(bytes, Encoding.UTF8.GetBytes(huge)) is { } at ? $"huge value ({huge.Length} chars) at {at}" : "no value to replace";
            }
            case 5:
            {
                // Brackets are balanced, so the value is well formed and only its depth, up to
                // 5000, tests the reader.
                int depth = 1 + _random.Next(5000);
                var nested = Encoding.ASCII.GetBytes(new string('[', depth) + new string(']', depth));
                return ReplaceValue(bytes, nested) is { } at ? $"nesting {depth} deep at {at}" : "no value to replace";
            }
            case 6:
            {
                var member = AMember(bytes);
                if (member is not var (start, length)) return "no member to repeat";
                var copy = bytes.GetRange(start, length);
                // Half the time one to three copies, otherwise up to 20,000.
                int times = 1 + _random.Next(_random.Next(2) == 0 ? 3 : 20_000);
                // With a 999-byte member the cap is 4194304 / 1000 = 4194 copies. A member larger
                // than the limit divides to 0, and the outer Max still repeats it once.
                times = Math.Max(1, Math.Min(times, 4 * 1024 * 1024 / (copy.Count + 1))); // a few megabytes at most
                var repeated = new List<byte>(copy.Count * times + times);
                for (int i = 0; i < times; i++) { repeated.Add((byte)','); repeated.AddRange(copy); }
                // Each copy brings its leading comma, so {"a":1} becomes {"a":1,"a":1} and the
                // object stays well formed.
                bytes.InsertRange(start + length, repeated);
                return $"member at {start} repeated {times} times";
            }
            case 7:
            {
                int at = bytes.Count == 0 ? 0 : _random.Next(bytes.Count);
                int length = Math.Min(bytes.Count - at, 1 + _random.Next(16));
                for (int i = 0; i < length; i++) bytes[at + i] = (byte)_random.Next(256);
                return $"{length} random bytes at {at}";
            }
            case 8:
            {
                if (bytes.Count == 0) return "nothing to splice";
                int at = _random.Next(bytes.Count);
                var chunk = bytes.GetRange(at, Math.Min(bytes.Count - at, 1 + _random.Next(64)));
                int times = 1 + _random.Next(100);
                // The chunk was copied out first, so inserting at its own position leaves times +
                // 1 copies in a row.
                for (int i = 0; i < times; i++) bytes.InsertRange(at, chunk);
                return $"{chunk.Count} bytes at {at} repeated {times} times";
            }
            case 9:
            {
                byte[][] blanks = [[], [0xEF, 0xBB, 0xBF], "   \n"u8.ToArray(), "null"u8.ToArray(), [0]];
                var blank = blanks[_random.Next(blanks.Length)];
                bytes.Clear();
                bytes.AddRange(blank);
                return $"replaced by {blank.Length} blank bytes";
            }
            default:
            {
                // A byte-order mark, or a stray comma: what editors add.
                if (_random.Next(2) == 0) { bytes.InsertRange(0, [0xEF, 0xBB, 0xBF]); return "byte-order mark"; }
                int at = bytes.Count == 0 ? 0 : _random.Next(bytes.Count);
                bytes.Insert(at, (byte)',');
                return $"comma at {at}";
            }
        }
    }

    /// <summary>A position just after an opening quote, or anywhere when there is none.</summary>
    private int InsideAString(List<byte> bytes)
    {
        // Any quote byte counts, closing ones too, so the result may lie just past a string. It
        // can also equal the list's length, which InsertRange accepts.
        var quotes = Positions(bytes, b => b == '"');
        return quotes.Count > 0 ? quotes[_random.Next(quotes.Count)] + 1 : (bytes.Count == 0 ? 0 : _random.Next(bytes.Count));
    }

    /// <summary>Replaces the value after a random ':', '[' or ','; returns where, or null when there is none.</summary>
    private int? ReplaceValue(List<byte> bytes, byte[] value)
    {
        var starts = Positions(bytes, b => b is (byte)':' or (byte)'[' or (byte)',');
        if (starts.Count == 0) return null;
        int at = starts[_random.Next(starts.Count)] + 1;
        while (at < bytes.Count && bytes[at] is (byte)' ' or (byte)'\n' or (byte)'\r' or (byte)'\t') at++;
        // In an empty array the token at ']' has no length, so nothing is removed and [] becomes,
        // say, [null].
        int end = TokenEnd(bytes, at);
        bytes.RemoveRange(at, end - at);
        bytes.InsertRange(at, value);
        return at;
    }

    /// <summary>A "name": value member, found from a random quote followed by a colon.</summary>
    private (int Start, int Length)? AMember(List<byte> bytes)
    {
        var colons = Positions(bytes, b => b == ':');
        if (colons.Count == 0) return null;
        int colon = colons[_random.Next(colons.Count)];
        // Walks back from the colon to the name's closing quote, then on to its opening one. In
        // {"a":1} the colon is at 4, the quotes at 3 and 1, and the member is the 5 bytes from 1.
        int start = colon - 1;
        while (start > 0 && bytes[start] != '"') start--;
        start--;
        while (start > 0 && bytes[start] != '"') start--;
        // Running out of bytes before a second quote can be looked for leaves start negative:
        // there is no name here.
        if (start < 0) return null;
        int valueAt = colon + 1;
        while (valueAt < bytes.Count && bytes[valueAt] == ' ') valueAt++;
        return (start, TokenEnd(bytes, valueAt) - start);
    }

    /// <summary>The end of the JSON token at <paramref name="at"/>: a string, a bracketed value or a bare word.</summary>
    private static int TokenEnd(List<byte> bytes, int at)
    {
        if (at >= bytes.Count) return at;
        byte first = bytes[at];
        if (first == '"')
        {
            int i = at + 1;
            while (i < bytes.Count && !(bytes[i] == '"' && bytes[i - 1] != '\\')) i++;
            // An unclosed string, common after a cut, stops at the end of the list; Min keeps the
            // result from passing it.
            return Math.Min(bytes.Count, i + 1);
        }
        if (first is (byte)'{' or (byte)'[')
        {
            // Both bracket kinds share one counter. For [1,[2]] it goes 1, 2, 1, 0 and the end is
            // 7, one past the last bracket.
            int depth = 0, i = at;
            for (; i < bytes.Count; i++)
            {
                if (bytes[i] is (byte)'{' or (byte)'[') depth++;
                else if (bytes[i] is (byte)'}' or (byte)']' && --depth == 0) return i + 1;
            }
            // Never closed: the token takes all the remaining bytes.
            return i;
        }
        int j = at;
        while (j < bytes.Count && bytes[j] is not ((byte)',' or (byte)'}' or (byte)']' or (byte)' ' or (byte)'\n')) j++;
        return j;
    }

    private static List<int> Positions(List<byte> bytes, Func<byte, bool> match)
    {
        var found = new List<int>();
        for (int i = 0; i < bytes.Count; i++)
            if (match(bytes[i])) found.Add(i);
        return found;
    }
}
