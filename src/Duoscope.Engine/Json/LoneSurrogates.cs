namespace Duoscope.Engine.Json;

/// <summary>
/// JSON may escape half of a surrogate pair ("\ud800") on its own; the parser accepts it but throws when the string is
/// read. Such escapes become "\ufffd" in place (the same six bytes), so the string reads with a replacement character, as
/// a bad byte does when text is decoded.
/// </summary>
public static class LoneSurrogates
{
    public static void Replace(Span<byte> utf8)
    {
        int at = utf8.IndexOf("\\u"u8);
        if (at < 0) return;
        for (; at >= 0 && at + 6 <= utf8.Length; at = Next(utf8, at + 2))
        {
            if (!IsEscape(utf8, at) || !TryHex(utf8.Slice(at + 2, 4), out int unit)) continue;
            if (unit is >= 0xD800 and <= 0xDBFF)
            {
                // A high half keeps its place only when a low half follows at once.
                if (at + 12 <= utf8.Length && utf8[at + 6] == '\\' && utf8[at + 7] == 'u' && TryHex(utf8.Slice(at + 8, 4), out int low)
                    && low is >= 0xDC00 and <= 0xDFFF)
                {
                    at += 6; // skip the low half: it is paired
                    continue;
                }
                "fffd"u8.CopyTo(utf8.Slice(at + 2, 4));
            }
            else if (unit is >= 0xDC00 and <= 0xDFFF)
            {
                "fffd"u8.CopyTo(utf8.Slice(at + 2, 4));
            }
        }
    }

    private static int Next(Span<byte> utf8, int from)
    {
        if (from >= utf8.Length) return -1;
        int i = utf8[from..].IndexOf("\\u"u8);
        return i < 0 ? -1 : from + i;
    }

    /// <summary>A backslash that starts an escape: preceded by an even number of backslashes.</summary>
    private static bool IsEscape(Span<byte> utf8, int at)
    {
        int before = 0;
        for (int i = at - 1; i >= 0 && utf8[i] == '\\'; i--) before++;
        return before % 2 == 0;
    }

    private static bool TryHex(ReadOnlySpan<byte> four, out int value)
    {
        value = 0;
        foreach (byte b in four)
        {
            int digit = b switch
            {
                >= (byte)'0' and <= (byte)'9' => b - '0',
                >= (byte)'a' and <= (byte)'f' => b - 'a' + 10,
                >= (byte)'A' and <= (byte)'F' => b - 'A' + 10,
                _ => -1,
            };
            if (digit < 0) return false;
            value = value * 16 + digit;
        }
        return true;
    }
}
