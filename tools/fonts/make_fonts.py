"""Merges a Latin face with a few Chinese glyphs into one small TTF per weight.

Run through make_fonts.sh, which checks the Debian packages this needs. raylib (stb_truetype)
draws from one font file at a time, so the Chinese labels must live in the same file as the
Latin text; layout tables and hinting are dropped because raylib uses neither.
"""

import argparse
import os
import sys
import tempfile

from fontTools import subset
from fontTools.merge import Merger
from fontTools.ttLib import TTFont
from fontTools.ttLib.scaleUpem import scale_upem

FAMILY = "Crewfall"
MAX_BYTES = 1024 * 1024

# Printable ASCII plus the few symbols the UI may use (multiply sign for "x2" style bonuses,
# bullet, ellipsis, copyright, middle dot, dashes, degree, arrows).
LATIN_CHARS = "".join(chr(c) for c in range(0x20, 0x7F)) + "×•…©·–—°←↑→↓"

LATIN_DROP = ["MATH", "GSUB", "GPOS", "GDEF", "kern"]
CJK_DROP = ["vhea", "vmtx", "GSUB", "GPOS", "GDEF"]

# Droid Sans Fallback's glyphs, credited in the merged name table.
CJK_COPYRIGHT = "Chinese glyphs from Droid Sans Fallback, Copyright 2006-2010 Google Corp., Apache License 2.0"


def read_chars(path):
    chars = []
    with open(path, encoding="utf-8") as f:
        for line in f:
            if line.lstrip().startswith("#"):
                continue
            for ch in line:
                if not ch.isspace() and ch not in chars:
                    chars.append(ch)
    return "".join(chars)


def make_subset(src, chars, drop_tables):
    options = subset.Options()
    options.drop_tables += drop_tables
    options.hinting = False
    options.layout_features = []
    options.name_IDs = ["*"]
    options.notdef_outline = True
    font = TTFont(src)
    missing = [ch for ch in chars if ord(ch) not in font.getBestCmap()]
    if missing:
        sys.exit(f"{src} lacks {''.join(missing)!r}")
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=[ord(ch) for ch in chars])
    subsetter.subset(font)
    return font


def set_names(font, latin, style):
    """Renames the merged face: Comfortaa's Reserved Font Name may not name a modified version."""
    name = font["name"]
    source = latin["name"]
    ps_name = f"{FAMILY}-{style}"
    values = {
        0: f"{source.getDebugName(0)} {CJK_COPYRIGHT}.",
        1: FAMILY,
        2: style,
        3: f"{source.getDebugName(5)};{ps_name}",
        4: f"{FAMILY} {style}",
        5: f"{source.getDebugName(5)}; subset and merged for Crewfall",
        6: ps_name,
        13: "Latin glyphs: SIL Open Font License 1.1 (LICENSE-Comfortaa.txt); "
            "Chinese glyphs: Apache License 2.0 (LICENSE-DroidSansFallback.txt).",
        14: source.getDebugName(14),
    }
    name.names = [n for n in name.names if n.nameID not in values and n.nameID not in (16, 17)]
    for name_id, value in values.items():
        name.setName(value, name_id, 3, 1, 0x409)


def keep_latin_metrics(font, latin):
    """The merge takes the taller CJK ascent, which would shrink the Latin text at a given
    pixel size (raylib scales by ascent minus descent): keep the Latin line metrics and style."""
    for attr in ("ascent", "descent", "lineGap"):
        setattr(font["hhea"], attr, getattr(latin["hhea"], attr))
    merged, source = font["OS/2"], latin["OS/2"]
    for attr in ("sTypoAscender", "sTypoDescender", "sTypoLineGap", "usWeightClass", "fsSelection",
                 "sxHeight", "sCapHeight"):
        setattr(merged, attr, getattr(source, attr))
    # Windows clips at the win metrics, so those keep room for the taller CJK glyphs.
    merged.usWinAscent = max(merged.usWinAscent, source.usWinAscent)
    merged.usWinDescent = max(merged.usWinDescent, source.usWinDescent)
    # Both licences allow embedding and editing; Droid's "editable" flag must not restrict the whole.
    merged.fsType = 0
    font["head"].macStyle = latin["head"].macStyle
    # Same inputs give the same bytes, so a remake shows no change in git.
    font["head"].created = latin["head"].created
    font["head"].modified = latin["head"].modified


def build(latin_path, cjk_path, cjk_chars, dst):
    latin_source = TTFont(latin_path)
    style = latin_source["name"].getDebugName(2)
    with tempfile.TemporaryDirectory() as tmp:
        latin = make_subset(latin_path, LATIN_CHARS, LATIN_DROP)
        cjk = make_subset(cjk_path, cjk_chars, CJK_DROP)
        scale_upem(cjk, latin["head"].unitsPerEm)
        latin_tmp = os.path.join(tmp, "latin.ttf")
        cjk_tmp = os.path.join(tmp, "cjk.ttf")
        latin.save(latin_tmp)
        cjk.save(cjk_tmp)
        merged = Merger().merge([latin_tmp, cjk_tmp])
    set_names(merged, latin_source, style)
    keep_latin_metrics(merged, latin_source)
    merged.recalcTimestamp = False
    merged.save(dst)


def check(path, chars):
    """Every wanted character maps to a glyph, and every visible one has an outline."""
    font = TTFont(path)
    cmap = font.getBestCmap()
    glyf = font["glyf"]
    problems = []
    for ch in chars:
        glyph_name = cmap.get(ord(ch))
        if glyph_name is None:
            problems.append(f"U+{ord(ch):04X} {ch!r} not in cmap")
        elif not ch.isspace() and glyf[glyph_name].numberOfContours == 0:
            problems.append(f"U+{ord(ch):04X} {ch!r} has an empty glyph")
    size = os.path.getsize(path)
    if size > MAX_BYTES:
        problems.append(f"{size} bytes, over {MAX_BYTES}")
    if problems:
        sys.exit(f"{path}:\n  " + "\n  ".join(problems))
    print(f"{os.path.basename(path)}: {size} bytes, {font['maxp'].numGlyphs} glyphs, "
          f"{len(chars)} characters checked, family {font['name'].getDebugName(4)!r}")


def main():
    parser = argparse.ArgumentParser(description=__doc__)
    parser.add_argument("--chars", required=True, help="file listing the Chinese characters")
    parser.add_argument("--cjk", required=True, help="Droid Sans Fallback TTF")
    parser.add_argument("--out", required=True, help="output folder")
    parser.add_argument("faces", nargs="+", metavar="LATIN.ttf=OUT.ttf")
    args = parser.parse_args()

    cjk_chars = read_chars(args.chars)
    if not cjk_chars:
        sys.exit(f"{args.chars} lists no characters")
    for face in args.faces:
        latin_path, _, out_name = face.partition("=")
        dst = os.path.join(args.out, out_name)
        build(latin_path, args.cjk, cjk_chars, dst)
        check(dst, LATIN_CHARS + cjk_chars)


if __name__ == "__main__":
    main()
