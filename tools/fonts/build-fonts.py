#!/usr/bin/python3
"""Builds the fonts the game ships in src/Sprawl.Desktop/Fonts from Debian's font packages.

    apt-get install -y fonts-noto-core fonts-noto-cjk python3-fonttools
    /usr/bin/python3 tools/fonts/build-fonts.py

Arabic and Devanagari keep their whole script blocks; the Han font keeps only the characters the game's own
texts use (found in the C# sources), which keeps it a few kilobytes instead of many megabytes. Every font then
also maps each glyph at U+F0000 + glyph index: the text shaper works in glyph indices and the rasteriser looks
glyphs up by code point, so this private-use mapping lets it rasterise exactly the glyphs the shaper chose
(ligatures, conjuncts and contextual forms that no ordinary code point reaches).
"""
import pathlib, re, shutil
from fontTools import subset
from fontTools.ttLib import TTFont
from fontTools.ttLib.tables._c_m_a_p import cmap_format_12

ROOT = pathlib.Path(__file__).resolve().parents[2]
OUT = ROOT / "src/Sprawl.Desktop/Fonts"
GLYPH_BASE = 0xF0000
NOTO = pathlib.Path("/usr/share/fonts/truetype/noto")
CJK = pathlib.Path("/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc")
CJK_SC = 2  # the Simplified Chinese face of the collection


def han_in_sources():
    chars = set()
    for path in (ROOT / "src").rglob("*.cs"):
        for ch in path.read_text(encoding="utf-8"):
            if 0x2E80 <= ord(ch) <= 0x9FFF or 0xF900 <= ord(ch) <= 0xFAFF or 0x3000 <= ord(ch) <= 0x303F:
                chars.add(ord(ch))
    return sorted(chars)


def cut(source, target, unicodes, font_number=0):
    options = subset.Options()
    options.layout_features = ["*"]
    options.name_IDs = ["*"]
    options.name_languages = ["*"]
    options.notdef_outline = True
    options.font_number = font_number
    font = subset.load_font(str(source), options)
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=unicodes)
    subsetter.subset(font)
    font.save(str(target))


def map_glyphs(path):
    font = TTFont(str(path))
    best = font.getBestCmap()
    table = cmap_format_12(12)
    table.platformID, table.platEncID, table.language = 3, 10, 0
    table.cmap = dict(best)
    for index, _ in enumerate(font.getGlyphOrder()):
        table.cmap[GLYPH_BASE + index] = font.getGlyphName(index)
    cmap = font["cmap"]
    cmap.tables = [t for t in cmap.tables if not (t.platformID == 3 and t.platEncID == 10)] + [table]
    font.save(str(path))


def main():
    space = [0x20, 0xA0, 0x200C, 0x200D, 0x25CC]
    cut(NOTO / "NotoSansArabic-Bold.ttf", OUT / "NotoSansArabic-Bold.ttf",
        space + list(range(0x600, 0x700)) + list(range(0xFB50, 0xFE00)) + list(range(0xFE70, 0xFF00)) + [0x200E, 0x200F])
    cut(NOTO / "NotoSansDevanagari-Bold.ttf", OUT / "NotoSansDevanagari-Bold.ttf",
        space + list(range(0x900, 0x980)) + list(range(0xA8E0, 0xA900)))
    cut(CJK, OUT / "NotoSansSC-Bold-Subset.otf", [0x20] + han_in_sources(), font_number=CJK_SC)
    for name in ("NotoSansArabic-Bold.ttf", "NotoSansDevanagari-Bold.ttf", "NotoSansSC-Bold-Subset.otf", "DejaVuSans-Bold.ttf"):
        map_glyphs(OUT / name)


if __name__ == "__main__":
    main()
