#!/usr/bin/env bash
# Rebuilds the shipped fonts in assets/fonts/ as small subsets of Debian's Noto fonts.
# Run again whenever assets/lang/*.txt (or UI package texts, or texts in the code) change: the CJK face only keeps
# the characters those files actually use, plus kana and CJK punctuation.
#
# Needs: fonts-noto-core, fonts-noto-cjk, python3-fonttools (Debian packages).
set -euo pipefail

ROOT="$(cd "$(dirname "$0")/.." && pwd)"
OUT="$ROOT/assets/fonts"
PY=/usr/bin/python3
[ -x "$PY" ] || PY=python3
LATIN_DIR=/usr/share/fonts/truetype/noto
CJK_DIR=/usr/share/fonts/opentype/noto
# Face index inside the CJK collection: 0 JP, 1 KR, 2 SC. Every face carries Han, kana and
# Hangul, so one face serves all three languages; SC matches the default Chinese glyph forms.
CJK_FACE=2

mkdir -p "$OUT"
WORK="$(mktemp -d)"
trap 'rm -rf "$WORK"' EXIT

# Basic Latin, Latin-1, Latin Extended-A, Cyrillic, general punctuation, currency, a few
# symbols the UI uses (arrows, multiplication, check marks).
LATIN_RANGES="U+0020-007E,U+00A0-00FF,U+0100-017F,U+0218-021B,U+0400-045F,U+0490-0491,U+2000-206F,U+20A0-20BF,U+2116,U+2122,U+2190-2193,U+2212,U+2713,U+2714,U+2715"

# Characters of the texts we ship: every language file, every UI package, and the few texts the
# code holds itself (each language's own name in the language list).
"$PY" - "$ROOT" "$WORK/cjk.txt" <<'PYEOF'
import sys, pathlib
root = pathlib.Path(sys.argv[1])
chars = set()
for pattern in ("assets/lang/*.txt", "assets/ui/**/*.json", "src/**/*.cs"):
    for f in root.glob(pattern):
        chars.update(f.read_text(encoding="utf-8"))
# Kana, CJK punctuation and full-width forms are always kept; Han and Hangul only when used.
keep = {c for c in chars if ord(c) >= 0x2E80}
for lo, hi in ((0x3000, 0x303F), (0x3040, 0x309F), (0x30A0, 0x30FF), (0xFF01, 0xFF5E)):
    keep.update(chr(i) for i in range(lo, hi + 1))
pathlib.Path(sys.argv[2]).write_text("".join(sorted(keep)), encoding="utf-8")
print(f"cjk characters kept: {len(keep)}")
PYEOF

subset() { # source, output, extra args...
  local src="$1" dst="$2"; shift 2
  "$PY" -m fontTools.subset "$src" --output-file="$dst" \
    --layout-features='kern,liga,clig,calt,ccmp,locl,mark,mkmk' \
    --no-hinting --desubroutinize --name-IDs='*' --notdef-outline "$@"
}

subset "$LATIN_DIR/NotoSans-Regular.ttf" "$OUT/NotoSans-Regular.ttf" --unicodes="$LATIN_RANGES"
subset "$LATIN_DIR/NotoSans-Bold.ttf" "$OUT/NotoSans-Bold.ttf" --unicodes="$LATIN_RANGES"

for weight in Regular Bold; do
  subset "$CJK_DIR/NotoSansCJK-$weight.ttc" "$WORK/cjk-$weight.otf" --font-number=$CJK_FACE \
    --text-file="$WORK/cjk.txt"
  # The text renderer's rasteriser is happiest with quadratic TrueType outlines, so the CFF
  # outlines of the CJK face are converted.
  "$PY" - "$WORK/cjk-$weight.otf" "$OUT/NotoSansCJK-$weight.ttf" <<'PYEOF'
import sys
from fontTools.ttLib import TTFont, newTable
from fontTools.pens.cu2quPen import Cu2QuPen
from fontTools.pens.ttGlyphPen import TTGlyphPen

font = TTFont(sys.argv[1], recalcTimestamp=False)
order = font.getGlyphOrder()
glyphs = font.getGlyphSet()
glyf = newTable("glyf")
glyf.glyphOrder = order
glyf.glyphs = {}
for name in order:
    pen = TTGlyphPen(glyphs)
    glyphs[name].draw(Cu2QuPen(pen, max_err=1.0, reverse_direction=True))
    glyf.glyphs[name] = pen.glyph()
font["glyf"] = glyf
font["loca"] = newTable("loca")
maxp = font["maxp"]
maxp.tableVersion = 0x00010000
for attr in ("maxZones", "maxTwilightPoints", "maxStorage", "maxFunctionDefs", "maxInstructionDefs",
             "maxStackElements", "maxSizeOfInstructions", "maxComponentElements"):
    setattr(maxp, attr, 0)
maxp.maxZones = 1
for attr in ("maxPoints", "maxContours", "maxCompositePoints", "maxCompositeContours", "maxComponentDepth"):
    setattr(maxp, attr, 0)
del font["CFF "]
if "VORG" in font: del font["VORG"]
font["head"].glyphDataFormat = 0
font["head"].indexToLocFormat = 0
post = font["post"]
post.formatType = 2.0
post.extraNames = []
post.mapping = {}
post.glyphOrder = order
font.sfntVersion = "\x00\x01\x00\x00"
font.save(sys.argv[2])
PYEOF
done

if [ -f /usr/share/doc/fonts-noto-core/copyright ]; then
  # The licence text as Debian ships it, without the packaging's own (GPL) stanzas.
  # The licence text as Debian ships it: the stand-alone OFL stanza, continuation lines unindented.
  "$PY" - /usr/share/doc/fonts-noto-core/copyright "$WORK/ofl.txt" <<'PYEOF'
import sys
paras = open(sys.argv[1], encoding="utf-8").read().split("\n\n")
stanza = next(p for p in paras if p.startswith("License: OFL-1.1\n "))
lines = [l[1:] if l.startswith(" ") else l for l in stanza.splitlines()[1:]]
open(sys.argv[2], "w", encoding="utf-8").write("\n".join("" if l == "." else l for l in lines) + "\n")
PYEOF
  { echo "Noto Sans and Noto Sans CJK: Copyright 2010-2020 Google Inc. / Google LLC."
    echo "Subsets made by tools/make-fonts.sh. Licensed under the SIL Open Font License, Version 1.1:"
    echo
    cat "$WORK/ofl.txt"; } > "$OUT/OFL.txt"
fi
# Every character the texts use must come out of one of the fonts of a fallback chain.
"$PY" - "$ROOT" "$OUT" <<'PYEOF'
import sys, pathlib
from fontTools.ttLib import TTFont
root, out = pathlib.Path(sys.argv[1]), pathlib.Path(sys.argv[2])
chars = set()
for pattern in ("assets/lang/*.txt", "assets/ui/**/*.json", "src/**/*.cs"):
    for f in root.glob(pattern):
        chars.update(f.read_text(encoding="utf-8"))
bad = 0
for weight in ("Regular", "Bold"):
    cmap = set()
    for name in (f"NotoSans-{weight}.ttf", f"NotoSansCJK-{weight}.ttf"):
        cmap.update(TTFont(out / name).getBestCmap().keys())
    missing = sorted(c for c in chars if ord(c) >= 0x20 and ord(c) not in cmap)
    if missing:
        bad = 1
        print(f"{weight}: no glyph for " + " ".join(f"U+{ord(c):04X}" for c in missing[:50]), file=sys.stderr)
sys.exit(bad)
PYEOF
ls -l "$OUT"
