"""Prints the code points the CJK subset keeps, as pyftsubset --unicodes text.

The set: GB2312 level 1 (common simplified Chinese) and the traditional forms of those characters from Unihan,
JIS X 0208 level 1 kanji with all kana, KS X 1001 Hangul syllables, and the symbol rows of all three standards
(CJK punctuation, full-width forms, Greek and Cyrillic used in CJK text).
"""
import bz2
import sys


def decode_rows(codec, lead_bytes, trail_bytes=range(0xA1, 0xFF)):
    chars = set()
    for lead in lead_bytes:
        for trail in trail_bytes:
            try:
                text = bytes((lead, trail)).decode(codec)
            except UnicodeDecodeError:
                continue
            if len(text) == 1:
                chars.add(ord(text))
    return chars


def traditional_variants(simplified, unihan_variants):
    result = set()
    with bz2.open(unihan_variants, "rt", encoding="utf-8") as lines:
        for line in lines:
            if line.startswith("#") or "\tkTraditionalVariant\t" not in line:
                continue
            source, _, values = line.rstrip("\n").split("\t")
            if int(source[2:], 16) in simplified:
                result.update(int(value[2:], 16) for value in values.split())
    return result


def main():
    unihan = sys.argv[1] if len(sys.argv) > 1 else "/usr/share/unicode/Unihan_Variants.txt.bz2"
    symbols = range(0xA1, 0xA9)                       # rows 1-8 in the EUC encodings
    simplified = decode_rows("gb2312", range(0xB0, 0xD8))   # level 1: rows 16-55
    chars = set(simplified)
    chars |= traditional_variants(simplified, unihan)
    chars |= decode_rows("euc_jp", range(0xB0, 0xD0))       # JIS level 1 kanji: rows 16-47
    chars |= decode_rows("euc_kr", range(0xB0, 0xC9))       # Hangul syllables: rows 16-40
    for codec in ("gb2312", "euc_jp", "euc_kr"):
        chars |= decode_rows(codec, symbols)
    chars |= set(range(0x3000, 0x3100))   # CJK punctuation, hiragana, katakana
    chars |= set(range(0x3130, 0x3190))   # Hangul compatibility jamo
    chars |= set(range(0x31F0, 0x3200))   # katakana phonetic extensions
    chars |= set(range(0xFF00, 0xFFF0))   # full-width and half-width forms
    chars |= set(range(0x20, 0x7F))
    print(",".join(f"U+{c:04X}" for c in sorted(chars)))
    print(f"{len(chars)} code points", file=sys.stderr)


main()
