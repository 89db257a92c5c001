namespace Duoscope.Engine.Text;

/// <summary>
/// Where a line may end: after spaces, after a hyphen inside a word, and between Chinese or Japanese characters
/// unless the next one may not start a line (closing punctuation, small kana) or the previous may not end one
/// (opening brackets). Korean keeps its words whole, like Latin.
/// </summary>
public static class LineBreaks
{
    /// <summary>Sets <paramref name="breakBefore"/>[i] when a line may start at UTF-16 index i (never for i = 0).</summary>
    public static void Find(ReadOnlySpan<char> text, ReadOnlySpan<CharScript> scripts, Span<bool> breakBefore)
    {
        breakBefore.Clear();
        for (int i = 1; i < text.Length; i++)
        {
            char previous = text[i - 1], current = text[i];
            if (char.IsLowSurrogate(current) || IsSpace(current) || scripts[i] == CharScript.Inherited) continue;
            if (IsSpace(previous))
            {
                breakBefore[i] = true;
            }
            else if (previous == '-' && i >= 2 && char.IsLetter(text[i - 2]) && char.IsLetter(current))
            {
                breakBefore[i] = true;
            }
            else if ((IsIdeographic(text, scripts, i - 1) || IsIdeographic(text, scripts, i))
                     && !NoBreakBefore(current) && !NoBreakAfter(previous) && !char.IsHighSurrogate(previous))
            {
                breakBefore[i] = true;
            }
        }
    }

    /// <summary>
    /// Whether a Thai word may be cut before index i when it alone is too wide for the line: Thai has no spaces
    /// between words, so a phrase would otherwise run off the edge. Cuts fall before a consonant or leading vowel,
    /// never after a leading vowel and never before a vowel sign, tone mark or repetition mark.
    /// </summary>
    public static bool IsThaiCut(ReadOnlySpan<char> text, int i)
    {
        if (i <= 0 || i >= text.Length) return false;
        char previous = text[i - 1], current = text[i];
        if (!IsThai(previous) || !IsThai(current)) return false;
        if (previous is >= 'เ' and <= 'ไ') return false;
        return current is >= 'ก' and <= 'ฮ' or >= 'เ' and <= 'ไ';
    }

    private static bool IsThai(char c) => c is >= '฀' and <= '๿';

    public static bool IsSpace(char c) => c is ' ' or '\t' or '\u200B' or '\u3000' or (>= '\u2000' and <= '\u200A') or '\u205F';

    private static bool IsIdeographic(ReadOnlySpan<char> text, ReadOnlySpan<CharScript> scripts, int i) =>
        scripts[i] == CharScript.Han && !char.IsLowSurrogate(text[i]) && !IsHalfWidthPunctuation(text[i]);

    private static bool IsHalfWidthPunctuation(char c) => c < '\u3000';

    private static bool NoBreakBefore(char c) => c switch
    {
        '、' or '。' or '，' or '．' or '：' or '；' or '？' or '！' or '）' or '」' or '』' or '】' or '〕' or '〉' or '》'
            or '〙' or '〗' or '｝' or '］' or '〟' or '’' or '”' or '»' or 'ー' or '〜' or '～' or '・' or '…' or '‥' or '々' or '〻'
            or '゛' or '゜' or 'ゝ' or 'ゞ' or 'ヽ' or 'ヾ' or '％' or '｡' or '｣' or '､' or 'ｰ'
            or '.' or ',' or '!' or '?' or ':' or ';' or ')' or ']' or '}' or '%' => true,
        >= 'ぁ' and <= 'ゖ' => IsSmallKana(c),
        >= 'ァ' and <= 'ヺ' => IsSmallKana(c),
        >= 'ㇰ' and <= 'ㇿ' => true,
        _ => false,
    };

    private static bool IsSmallKana(char c) =>
        "ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶ".Contains(c);

    private static bool NoBreakAfter(char c) => c is '（' or '「' or '『' or '【' or '〔' or '〈' or '《' or '〘' or '〖' or '｛'
        or '［' or '〝' or '‘' or '“' or '«' or '(' or '[' or '{' or '｢' or '＄' or '￥' or '$';
}
