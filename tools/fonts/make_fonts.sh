#!/usr/bin/env bash
# Builds assets/fonts/crewfall-{regular,bold}.ttf: Comfortaa (Latin, OFL-1.1) merged with the
# Chinese glyphs of Droid Sans Fallback (Apache-2.0) listed in tools/fonts/cjk-chars.txt,
# and copies both licences next to them.
#
# Usage: bash tools/fonts/make_fonts.sh
#
# Needs (Debian packages, install them first; this script installs nothing):
#   sudo apt-get update
#   sudo apt-get install fonts-comfortaa fonts-droid-fallback python3-fonttools
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
root="$(cd "$here/../.." && pwd)"
out="$root/assets/fonts"

# Debian's interpreter: the one that sees python3-fonttools (a python3 earlier on PATH may not).
python=/usr/bin/python3

comfortaa_dir=/usr/share/fonts/truetype/comfortaa
droid=/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf
comfortaa_licence=/usr/share/doc/fonts-comfortaa/OFL.txt.gz
droid_copyright=/usr/share/doc/fonts-droid-fallback/copyright
apache_licence=/usr/share/common-licenses/Apache-2.0

missing=()
[[ -x "$python" ]] && "$python" -c 'import fontTools.merge, fontTools.subset, fontTools.ttLib.scaleUpem' 2>/dev/null \
    || missing+=(python3-fonttools)
[[ -f "$comfortaa_dir/Comfortaa-Regular.ttf" && -f "$comfortaa_dir/Comfortaa-Bold.ttf" && -f "$comfortaa_licence" ]] \
    || missing+=(fonts-comfortaa)
[[ -f "$droid" && -f "$droid_copyright" ]] || missing+=(fonts-droid-fallback)
[[ -f "$apache_licence" ]] || missing+=(base-files)
if (( ${#missing[@]} )); then
    echo "make_fonts.sh: missing Debian packages: ${missing[*]}" >&2
    echo "  install them with: sudo apt-get update && sudo apt-get install ${missing[*]}" >&2
    exit 1
fi

mkdir -p "$out"
"$python" "$here/make_fonts.py" --chars "$here/cjk-chars.txt" --cjk "$droid" --out "$out" \
    "$comfortaa_dir/Comfortaa-Regular.ttf=crewfall-regular.ttf" \
    "$comfortaa_dir/Comfortaa-Bold.ttf=crewfall-bold.ttf"

zcat "$comfortaa_licence" > "$out/LICENSE-Comfortaa.txt"
{
    cat "$droid_copyright"
    printf '\n\n===== Full text of the Apache License, Version 2.0 (%s) =====\n\n' "$apache_licence"
    cat "$apache_licence"
} > "$out/LICENSE-DroidSansFallback.txt"

ls -l "$out"/crewfall-*.ttf "$out"/LICENSE-*.txt
