using HarfBuzzSharp;

namespace Duoscope.Engine.Text;

/// <summary>
/// The scripts the engine tells apart. Han also holds kana: Japanese mixes both in every word and one run shapes both.
/// Common characters (spaces, digits, punctuation) and Inherited ones (combining marks) join the run around them.
/// </summary>
public enum CharScript : byte { Common, Inherited, Latin, Greek, Cyrillic, Arabic, Thai, Han, Hangul }

public static class CharScripts
{
    public static CharScript Of(int c)
    {
        if (c < 0x80) return IsAsciiLetter(c) ? CharScript.Latin : CharScript.Common;
        if (c < 0xC0) return c is 0xAA or 0xBA ? CharScript.Latin : CharScript.Common;
        if (c < 0x0250) return c is 0xD7 or 0xF7 ? CharScript.Common : CharScript.Latin;
        if (c < 0x02B0) return CharScript.Latin;
        if (c < 0x0300) return CharScript.Common;                 // spacing modifier letters
        if (c < 0x0370) return CharScript.Inherited;              // combining diacritics
        if (c < 0x0400) return CharScript.Greek;
        if (c < 0x0530) return CharScript.Cyrillic;
        // Digits and punctuation of the Arabic block are only in the Arabic face, so the whole block counts as Arabic.
        if (c >= 0x0600 && c < 0x0900) return CharScript.Arabic;
        if (c >= 0x0E00 && c < 0x0E80) return CharScript.Thai;
        if (c >= 0x1100 && c < 0x1200) return CharScript.Hangul;
        if (c >= 0x1AB0 && c < 0x1B00) return CharScript.Inherited;
        if (c >= 0x1DC0 && c < 0x1E00) return CharScript.Inherited;
        if (c >= 0x1E00 && c < 0x1F00) return CharScript.Latin;
        if (c >= 0x1F00 && c < 0x2000) return CharScript.Greek;
        if (c is 0x200C or 0x200D) return CharScript.Inherited;
        if (c >= 0x2000 && c < 0x2E80) return CharScript.Common;
        if (c >= 0x2E80 && c < 0x3000) return CharScript.Han;    // radicals
        if (c >= 0x3000 && c < 0x3040) return CharScript.Han;    // CJK punctuation: set in the CJK face
        if (c >= 0x3040 && c < 0x3130) return CharScript.Han;    // kana, bopomofo
        if (c >= 0x3130 && c < 0x3190) return CharScript.Hangul;
        if (c >= 0x3190 && c < 0xA000) return CharScript.Han;
        if (c >= 0xA960 && c < 0xA980) return CharScript.Hangul;
        if (c >= 0xAC00 && c < 0xD7B0) return CharScript.Hangul;
        if (c >= 0xD7B0 && c < 0xD800) return CharScript.Hangul;
        if (c >= 0xF900 && c < 0xFB00) return CharScript.Han;
        if (c >= 0xFB50 && c < 0xFE00) return CharScript.Arabic;
        if (c >= 0xFE00 && c < 0xFE10) return CharScript.Inherited; // variation selectors
        if (c >= 0xFE20 && c < 0xFE30) return CharScript.Inherited;
        if (c >= 0xFE30 && c < 0xFE50) return CharScript.Han;
        if (c >= 0xFE70 && c < 0xFEFF) return CharScript.Arabic;
        if (c >= 0xFF00 && c < 0xFFF0) return CharScript.Han;    // full- and half-width forms
        if (c >= 0x20000 && c < 0x40000) return CharScript.Han;
        if (c >= 0xE0100 && c < 0xE01F0) return CharScript.Inherited;
        return CharScript.Common;
    }

    public static bool IsCjk(CharScript script) => script is CharScript.Han or CharScript.Hangul;

    public static Script ToHarfBuzz(CharScript script) => script switch
    {
        CharScript.Latin => Script.Latin,
        CharScript.Greek => Script.Greek,
        CharScript.Cyrillic => Script.Cyrillic,
        CharScript.Arabic => Script.Arabic,
        CharScript.Thai => Script.Thai,
        CharScript.Han => Script.Han,
        CharScript.Hangul => Script.Hangul,
        _ => Script.Common,
    };

    private static bool IsAsciiLetter(int c) => (uint)((c | 0x20) - 'a') <= 'z' - 'a';

}
