#!/bin/sh
# Rebuilds content/fonts from Debian's Noto packages:
#   apt-get install -y fonts-noto-core fonts-noto-extra fonts-noto-cjk fonttools unicode-data
# Neither HarfBuzz nor stb_truetype uses hints, so they are dropped. Every layout feature stays (locl, joining, marks).
set -eu
HERE=$(cd "$(dirname "$0")" && pwd)
OUT=${1:-"$HERE/../../content/fonts"}
NOTO=${NOTO_DIR:-/usr/share/fonts/truetype/noto}
CJK=${NOTO_CJK_DIR:-/usr/share/fonts/opentype/noto}
PY=/usr/bin/python3
mkdir -p "$OUT"

subset() { # source output unicodes [extra options]
  src=$1 out=$2 unicodes=$3; shift 3
  "$PY" -m fontTools.subset "$src" --output-file="$OUT/$out" --unicodes="$unicodes" \
    --layout-features='*' --no-hinting --notdef-outline --name-IDs='*' --name-languages='*' "$@"
  echo "$out: $(wc -c < "$OUT/$out") bytes"
}

PUNCT="U+0020-0040,U+005B-0060,U+007B-007E,U+00A0-00BF,U+00D7,U+00F7,U+2000-206F,U+20A0-20CF,U+25CC,U+FEFF,U+FFFD"
# Latin with Vietnamese and other diacritics, Greek, Cyrillic (Russian, Serbian, Ukrainian).
LATIN="U+0000-02FF,U+0300-036F,U+0370-03FF,U+0400-052F,U+1AB0-1AFF,U+1DC0-1DFF,U+1E00-1EFF,U+2100-214F,U+2190-21FF,U+2200-22FF,U+25A0-25FF,U+FB00-FB06,$PUNCT"
ARABIC="U+0600-06FF,U+0750-077F,U+0870-08FF,U+FB50-FDFF,U+FE70-FEFE,U+200C-200F,$PUNCT"
THAI="U+0E00-0E7F,U+200B-200D,$PUNCT"

for weight in Regular SemiBold Bold; do
  subset "$NOTO/NotoSans-$weight.ttf" "NotoSans-$weight.ttf" "$LATIN"
  subset "$NOTO/NotoSansArabic-$weight.ttf" "NotoSansArabic-$weight.ttf" "$ARABIC"
  subset "$NOTO/NotoSansThai-$weight.ttf" "NotoSansThai-$weight.ttf" "$THAI"
done

# One CJK face (the Japanese one of the collection) serves all four languages: its locl feature switches
# to the simplified Chinese, traditional Chinese and Korean glyph forms for the matching language tag.
"$PY" "$HERE/cjk_chars.py" > "$OUT/.cjk-unicodes.txt"
for weight in Regular Bold; do
  subset "$CJK/NotoSansCJK-$weight.ttc" "NotoSansCJK-$weight.otf" "$(cat "$OUT/.cjk-unicodes.txt")" \
    --font-number=0 --drop-tables+=vhea,vmtx,VORG --layout-features-=vert,vrt2,vkna,vjmo
done
rm -f "$OUT/.cjk-unicodes.txt"

# The OFL text, as Debian's copyright file carries it.
{
  echo "Noto Sans, Noto Sans Arabic, Noto Sans Thai: Copyright 2012-2020 Google Inc. / Google LLC."
  echo "Noto Sans CJK: Copyright 2014-2021 Adobe (http://www.adobe.com/), with Reserved Font Name 'Source'."
  echo "This Font Software is licensed under the SIL Open Font License, Version 1.1."
  echo
  echo "SIL OPEN FONT LICENSE Version 1.1 - 26 February 2007"
  echo
awk '/^License: OFL-1.1$/ {on=1; text=""; next}
     on && /^ / {line=substr($0, 2); if (line == ".") line=""; text=text line "\n"; next}
     on {if (length(text) > length(best)) best=text; on=0}
     END {if (on && length(text) > length(best)) best=text; printf "%s", best}' \
  /usr/share/doc/fonts-noto-core/copyright
} > "$OUT/OFL.txt"
cat > "$OUT/README.md" <<'TXT'
# Fonts
Subsets of Google's Noto Sans, Noto Sans Arabic, Noto Sans Thai and Noto Sans CJK (Japanese face, with the
regional forms of Chinese and Korean reachable through language tags), taken from Debian's fonts-noto-core,
fonts-noto-extra and fonts-noto-cjk packages, licensed under the SIL Open Font License 1.1 (OFL.txt, with the
copyright lines). The CJK subset covers GB2312 level 1 and the traditional forms of those characters, JIS X 0208
level 1 with all kana, and the KS X 1001 Hangul syllables. Rebuild with tools/fonts/make-fonts.sh.
TXT
du -ch "$OUT"/*.ttf "$OUT"/*.otf | tail -1
