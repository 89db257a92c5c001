/*
 * Sorts a codepoint into a bidirectional type by hard-coded ranges, ASCII first and then roughly
 * ascending blocks. The tests run in order and the first match wins, so narrow exceptions stand
 * before the wider ranges that contain them. Two helpers settle the Arabic and letterlike blocks,
 * and whatever no test claims is left to right. BidiResolver starts from these types, finding the
 * paragraph direction and then rewriting them rule by rule into levels.
 */
namespace Duoscope.Engine.Text;

/// <summary>The bidirectional character types the resolver tells apart (a subset of Unicode's, no explicit embeddings).</summary>
public enum BidiClass : byte
{
    /// <summary>
    /// AL stays apart from R because the resolver turns EN into AN only after AL; once that is done
    /// it folds AL into R.
    /// </summary>
    L, R, AL, EN, AN, ES, ET, CS, NSM, WS, ON,
}

public static class BidiClasses
{
    public static BidiClass Of(int c)
    {
        if (c < 0x80)
        {
            if (c is >= '0' and <= '9') return BidiClass.EN;
            if (c is '+' or '-') return BidiClass.ES;
            if (c is '#' or '$' or '%') return BidiClass.ET;
            if (c is ',' or '.' or '/' or ':') return BidiClass.CS;
            if (c is ' ' or '\t') return BidiClass.WS;
            // Setting bit 0x20 folds case, and the unsigned cast makes one comparison check both
            // ends: '@' gives -1, which wraps to a huge value and fails. A -1 low-surrogate marker
            // fails likewise and ends as ON, so ParagraphLevel passes over it.
            if ((uint)((c | 0x20) - 'a') <= 'z' - 'a') return BidiClass.L;
            return BidiClass.ON;
        }
        if (c == 0xA0) return BidiClass.CS;
        if (c is >= 0xA2 and <= 0xA5 or 0xB0 or 0xB1) return BidiClass.ET;
        if (c is 0xB2 or 0xB3 or 0xB9) return BidiClass.EN;
        if (c < 0xC0) return c is 0xAA or 0xB5 or 0xBA ? BidiClass.L : BidiClass.ON;
        if (c is 0xD7 or 0xF7) return BidiClass.ON;
        if (c is >= 0x0300 and < 0x0370) return BidiClass.NSM;
        if (c is >= 0x0590 and < 0x0600) return BidiClass.R; // Hebrew letters
        if (c is >= 0x0600 and < 0x0900) return ArabicBlock(c);
        if (c is 0x0E31 or >= 0x0E34 and <= 0x0E3A or >= 0x0E47 and <= 0x0E4E) return BidiClass.NSM;
        if (c is >= 0x1AB0 and < 0x1B00 or >= 0x1DC0 and < 0x1E00 or >= 0xFE00 and < 0xFE10 or >= 0xFE20 and < 0xFE30)
            return BidiClass.NSM;
        if (c is 0x200B) return BidiClass.WS;
        // As NSM, the joiners take the type of the character before them and so do not split its
        // run.
        if (c is 0x200C or 0x200D) return BidiClass.NSM;
        if (c is 0x200E) return BidiClass.L;
        if (c is 0x200F) return BidiClass.R;
        if (c is >= 0x2000 and <= 0x200A or 0x2028 or 0x205F or 0x3000) return BidiClass.WS;
        if (c is 0x202F) return BidiClass.CS;
        if (c is >= 0x2030 and <= 0x2034 or >= 0x20A0 and < 0x20D0) return BidiClass.ET;
        if (c is 0x2070 or >= 0x2074 and <= 0x2079 or >= 0x2080 and <= 0x2089) return BidiClass.EN;
        // Must follow the tests above, which pick spaces, CS and ET out of this range; placed
        // earlier it would turn 0x2030 from ET into ON.
        if (c is >= 0x2010 and < 0x2070) return BidiClass.ON;
        if (c is >= 0x2100 and < 0x2C00) return c is >= 0x2190 ? BidiClass.ON : LetterlikeClass(c);
        if (c is >= 0x2E00 and < 0x2E80 or >= 0x3001 and <= 0x3004 or >= 0x3008 and <= 0x3020 or 0x3030 or 0x303D) return BidiClass.ON;
        if (c is >= 0xFB1D and < 0xFB50) return BidiClass.R;
        if (c is >= 0xFB50 and < 0xFE00 or >= 0xFE70 and < 0xFEFF) return c is 0xFD3E or 0xFD3F ? BidiClass.ON : BidiClass.AL;
        if (c is >= 0xFE50 and < 0xFE70) return BidiClass.ON;
        if (c is >= 0xFF01 and <= 0xFF0F or >= 0xFF1A and <= 0xFF20 or >= 0xFF3B and <= 0xFF40 or >= 0xFF5B and <= 0xFF65)
            return c is 0xFF03 or 0xFF04 or 0xFF05 ? BidiClass.ET : c is 0xFF0B or 0xFF0D ? BidiClass.ES : c is 0xFF0C or 0xFF0E or 0xFF0F or 0xFF1A ? BidiClass.CS : BidiClass.ON;
        if (c is >= 0xFF10 and <= 0xFF19) return BidiClass.EN;
        if (c is >= 0xE0100 and < 0xE01F0) return BidiClass.NSM;
        // Unlisted codepoints count as strong L, so a paragraph opening with 0x4E00 gets level 0.
        return BidiClass.L;
    }

    private static BidiClass ArabicBlock(int c)
    {
        // Has to precede the NSM test, whose last range also contains 0x08E2.
        if (c is >= 0x0600 and <= 0x0605 or >= 0x0660 and <= 0x0669 or 0x066B or 0x066C or 0x06DD or 0x08E2) return BidiClass.AN;
        if (c is >= 0x06F0 and <= 0x06F9) return BidiClass.EN;
        if (c is 0x060C) return BidiClass.CS;
        if (c is 0x0609 or 0x060A or 0x066A) return BidiClass.ET;
        if (c is 0x060E or 0x060F or 0x06DE or 0x06E9) return BidiClass.ON;
        if (c is >= 0x0610 and <= 0x061A or >= 0x064B and <= 0x065F or 0x0670 or >= 0x06D6 and <= 0x06DC or >= 0x06DF and <= 0x06E4
            or 0x06E7 or 0x06E8 or >= 0x06EA and <= 0x06ED or >= 0x0898 and <= 0x089F or >= 0x08CA and <= 0x08FF)
            return BidiClass.NSM;
        return BidiClass.AL;
    }

    /// <summary>
    /// Receives only 0x2100 to 0x218F, and letters or number forms are listed: 0x2160 gives L,
    /// 0x2122 gives ON.
    /// </summary>
    private static BidiClass LetterlikeClass(int c) =>
        c is 0x2102 or 0x2107 or >= 0x210A and <= 0x2113 or 0x2115 or >= 0x2119 and <= 0x211D or 0x2124 or 0x2126 or 0x2128
            or >= 0x212A and <= 0x212D or >= 0x212F and <= 0x2139 or >= 0x213C and <= 0x213F or >= 0x2145 and <= 0x2149
            or 0x214E or >= 0x2160 and <= 0x2188
            ? BidiClass.L
            : BidiClass.ON;
}
