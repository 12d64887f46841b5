#!/usr/bin/env bash
# Rebuilds assets/fonts from the Noto Sans fonts (SIL OFL 1.1) shipped in two npm packages:
#   @expo-google-fonts/noto-sans-kr 0.4.3  Latin, Vietnamese, symbols, Hangul
#   @expo-google-fonts/noto-sans-jp 0.4.3  CJK punctuation, kana, kanji, full-width forms
# The Korean font lacks the Japanese forms of many kanji (読, 数, 対, 戻, 変 …) and sets CJK punctuation
# the Korean way, so those ranges come from the Japanese font, merged into one file per weight.
# Hangul is cut to the 2,350 syllables of KS X 1001: the whole block would be 2.7 MB per weight.
# Kanji are the ones listed in kanji.txt beside this script.
#
# Needs npm and fontTools (Debian: apt-get install -y fonttools). Output is byte-identical run to run.
set -euo pipefail

KR_PACKAGE=@expo-google-fonts/noto-sans-kr@0.4.3
JP_PACKAGE=@expo-google-fonts/noto-sans-jp@0.4.3
WEIGHTS=("400Regular:Regular" "700Bold:Bold")

here=$(cd "$(dirname "$0")" && pwd)
out=$(cd "$here/../.." && pwd)/assets/fonts
export SOURCE_DATE_EPOCH=1700000000 # fixed font timestamps

python=""
for candidate in python3 /usr/bin/python3; do
    if "$candidate" -c 'import fontTools' 2>/dev/null; then python=$candidate; break; fi
done
[ -n "$python" ] || { echo "subset.sh: fontTools not found (apt-get install -y fonttools)" >&2; exit 1; }

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$work/kr" "$work/jp" "$out"
(cd "$work" && npm pack --silent "$KR_PACKAGE" "$JP_PACKAGE" >/dev/null)
tar xzf "$work"/expo-google-fonts-noto-sans-kr-*.tgz -C "$work/kr"
tar xzf "$work"/expo-google-fonts-noto-sans-jp-*.tgz -C "$work/jp"

# KS X 1001 Hangul: the syllables EUC-KR encodes in two bytes (the rest need an eight-byte composition).
"$python" -c '
import sys
sys.stdout.write("".join(chr(c) for c in range(0xAC00, 0xD7A4) if len(chr(c).encode("euc_kr")) == 2))
' > "$work/hangul.txt"

# Latin-1, Latin Extended-A/B, combining marks, Vietnamese, punctuation, currency, letterlike, arrows,
# maths, circled numbers, shapes, symbols, dingbats, Hangul jamo.
latin_and_symbols="U+0020-007E,U+00A0-024F,U+0300-036F,U+1E00-1EFF,U+2000-206F,U+20A0-20CF,U+2100-214F,\
U+2190-21FF,U+2200-22FF,U+2460-24FF,U+25A0-25FF,U+2600-26FF,U+2700-27BF,U+3130-318F"
japanese="U+3000-303F,U+3040-309F,U+30A0-30FF,U+FF00-FFEF"
common=(--no-hinting --layout-features= --drop-tables+=vhea,vmtx,BASE,STAT --name-IDs='*' --name-languages='*')

for weight in "${WEIGHTS[@]}"; do
    folder=${weight%%:*}
    style=${weight##*:}
    "$python" -m fontTools.subset "$work/kr/package/$folder/NotoSansKR_$folder.ttf" "${common[@]}" \
        --unicodes="$latin_and_symbols" --text-file="$work/hangul.txt" --output-file="$work/kr-$style.ttf"
    "$python" -m fontTools.subset "$work/jp/package/$folder/NotoSansJP_$folder.ttf" "${common[@]}" \
        --unicodes="$japanese" --text-file="$here/kanji.txt" --output-file="$work/jp-$style.ttf"
    "$python" -m fontTools.merge "$work/kr-$style.ttf" "$work/jp-$style.ttf" --output-file="$out/NotoSans-$style.subset.ttf" 2>/dev/null
done
cp "$work/kr/package/LICENSE_FONT" "$out/OFL.txt"

# Every font must hold every character the game is promised to draw.
"$python" - "$out" "$here/kanji.txt" "$work/hangul.txt" <<'PY'
import sys, pathlib
from fontTools.ttLib import TTFont
out, kanji, hangul = sys.argv[1], pathlib.Path(sys.argv[2]).read_text(), pathlib.Path(sys.argv[3]).read_text()
samples = "Ắ ợ ữ đ Đ ư ơ ă â ê ô Tiếng Việt 가방 한국어 こんにちは カタカナ 。「」 ★ ♥ ✓ × → ♪"
wanted = set(samples + kanji + hangul) - set(" \n")
failed = False
for path in sorted(pathlib.Path(out).glob("*.ttf")):
    cmap = TTFont(path).getBestCmap()
    missing = sorted(c for c in wanted if ord(c) not in cmap)
    print(f"{path.name}: {path.stat().st_size / 1e6:.2f} MB, {len(cmap)} characters" + (f", MISSING {''.join(missing)}" if missing else ""))
    failed |= bool(missing)
sys.exit(1 if failed else 0)
PY
