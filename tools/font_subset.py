"""Builds the game's font: the shown characters cut out of Noto Sans CJK SC Bold, as TrueType.

Run through tools/build-font-subset.sh, which installs the Debian packages this needs.
"""

import argparse
import pathlib
import sys
import unicodedata

from fontTools import subset
from fontTools.pens.cu2quPen import Cu2QuPen
from fontTools.pens.ttGlyphPen import TTGlyphPen
from fontTools.ttLib import TTCollection, newTable

from shown_text import shown_characters

SOURCE_FACE = "Noto Sans CJK SC Bold"
OUTPUT_FONT = "NotoSansCJKsc-Bold-Subset.ttf"
CHARSET = "charset.txt"

# Font units (1000 per em): a curve error far below a pixel at any size the HUD uses.
MAX_CURVE_ERROR = 0.5

# Kept whether or not a string uses them yet, so new text rarely needs a rebuild.
PRINTABLE_ASCII = "".join(chr(code) for code in range(0x20, 0x7F))
FULLWIDTH_FORMS = "".join(chr(code) for code in range(0xFF01, 0xFF5F))
COMMON_SYMBOLS = (
    "\u3000、。，．：；！？·・…—–～"
    "“”‘’「」『』（）【】《》〈〉〔〕［］｛｝"
    "×÷±＋－＝≠≈≤≥＜＞％‰°℃￥¥$€£"
    "←↑→↓↔★☆●○◎■□▲△▼▽◆◇♥♦♣♠✓√∞"
    "①②③④⑤⑥⑦⑧⑨⑩"
)
COMMON_WORDS = "关卡"
FIXED_CHARACTERS = PRINTABLE_ASCII + FULLWIDTH_FORMS + COMMON_SYMBOLS + COMMON_WORDS


def open_source_face(path):
    for face in TTCollection(str(path)).fonts:
        if face["name"].getDebugName(4) == SOURCE_FACE:
            return face
    raise SystemExit(f"{path}: no face named '{SOURCE_FACE}'")


def check_available(face, wanted):
    """Fails naming each wanted character the source font has no glyph for, and where it came from."""
    available = face.getBestCmap()
    absent = [c for c in sorted(wanted) if ord(c) not in available]
    if absent:
        lines = "\n".join(f"  U+{ord(c):04X} {c}  ({wanted[c]})" for c in absent)
        raise SystemExit(f"{SOURCE_FACE} has no glyph for:\n{lines}")


def cut_subset(face, characters):
    options = subset.Options()
    options.layout_features = []
    options.drop_tables += ["BASE", "GDEF", "GSUB", "GPOS", "VORG", "vhea", "vmtx"]
    options.hinting = False
    options.desubroutinize = True
    options.notdef_outline = True
    options.glyph_names = False
    options.name_IDs = ["*"]
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=[ord(c) for c in characters])
    subsetter.subset(face)


def convert_to_truetype_outlines(font):
    """stb_truetype, inside raylib, reads glyf outlines best; CFF cubics become quadratics here."""
    order = font.getGlyphOrder()
    cubic_glyphs = font.getGlyphSet()
    glyf = newTable("glyf")
    glyf.glyphOrder = order
    glyf.glyphs = {}
    for name in order:
        pen = TTGlyphPen(None)
        cubic_glyphs[name].draw(Cu2QuPen(pen, MAX_CURVE_ERROR, reverse_direction=True))
        glyf.glyphs[name] = pen.glyph()
    font["glyf"] = glyf
    font["loca"] = newTable("loca")
    del font["CFF "]

    metrics = font["hmtx"].metrics
    for name in order:
        glyph = glyf.glyphs[name]
        glyph.recalcBounds(glyf)
        advance, _ = metrics[name]
        metrics[name] = (advance, glyph.xMin if glyph.numberOfContours else 0)

    font.sfntVersion = "\x00\x01\x00\x00"
    font["head"].glyphDataFormat = 0
    post = font["post"]
    post.formatType = 3.0
    maxp = font["maxp"]
    maxp.tableVersion = 0x00010000
    maxp.maxZones = 1
    for field in ("maxTwilightPoints", "maxStorage", "maxFunctionDefs", "maxInstructionDefs",
                  "maxStackElements", "maxSizeOfInstructions", "maxComponentElements",
                  "maxComponentDepth"):
        setattr(maxp, field, 0)


def write_charset(path, characters):
    lines = []
    for c in sorted(characters):
        shown = f"<{unicodedata.name(c)}>" if unicodedata.category(c) == "Zs" else c
        lines.append(f"U+{ord(c):04X}\t{shown}\n")
    path.write_text("".join(lines), encoding="utf-8", newline="\n")


def main():
    parser = argparse.ArgumentParser(description=__doc__)
    parser.add_argument("--repo", type=pathlib.Path, required=True, help="repository root")
    parser.add_argument("--source", type=pathlib.Path, required=True, help="NotoSansCJK-Bold.ttc")
    args = parser.parse_args()

    wanted = {c: "always kept" for c in FIXED_CHARACTERS}
    wanted.update(shown_characters(args.repo))

    face = open_source_face(args.source)
    check_available(face, wanted)
    cut_subset(face, wanted)
    convert_to_truetype_outlines(face)

    # The source's own timestamps, not today's, so an unchanged charset rebuilds byte for byte.
    face.recalcTimestamp = False
    out_dir = args.repo / "content" / "fonts"
    out_dir.mkdir(parents=True, exist_ok=True)
    face.save(str(out_dir / OUTPUT_FONT))
    write_charset(out_dir / CHARSET, wanted)

    size_kib = (out_dir / OUTPUT_FONT).stat().st_size / 1024
    print(f"{OUTPUT_FONT}: {len(wanted)} characters, {size_kib:.0f} KiB", file=sys.stderr)


if __name__ == "__main__":
    main()
