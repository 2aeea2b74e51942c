#!/usr/bin/python3
"""Remakes the game's font: WenQuanYi Micro Hei cut down to the characters the game shows.

Run after the string table changes (needs Debian's fonts-wqy-microhei and python3-fonttools):
    /usr/bin/python3 tools/subset-font.py
Keeps printable ASCII, common Latin and full-width punctuation and every character of
src/Game/data/i18nAppStrings.bytes, and writes src/Game/data/fonts/.
"""
import os
import sys
import xml.etree.ElementTree as ET

from fontTools import subset
from fontTools.ttLib import TTCollection

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
SOURCE = "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc"
SOURCE_COPYRIGHT = "/usr/share/doc/fonts-wqy-microhei/copyright"
APACHE = "/usr/share/common-licenses/Apache-2.0"
TABLE = os.path.join(ROOT, "src/Game/data/i18nAppStrings.bytes")
OUT_DIR = os.path.join(ROOT, "src/Game/data/fonts")
OUT_FONT = os.path.join(OUT_DIR, "WenQuanYiMicroHei-subset.ttf")
OUT_LICENCE = os.path.join(OUT_DIR, "WenQuanYiMicroHei-LICENSE.txt")

# Punctuation the screens put around table texts, and what translators commonly reach for.
PUNCTUATION = "，。！？：；、“”‘’（）《》…—·％＋×【】「」～－／"
TEXT_ATTRIBUTES = ("value_zh", "value_zh_tw", "english")


def table_characters():
    chars = set()
    for item in ET.parse(TABLE).getroot().iter("item"):
        for name in TEXT_ATTRIBUTES:
            chars.update(item.get(name, ""))
    return chars


def main():
    chars = {chr(c) for c in range(0x20, 0x7F)} | set(PUNCTUATION) | table_characters()
    chars.discard("\n")
    # Micro Hei (proportional); the other face is the mono one. The source timestamp keeps remakes byte-identical.
    font = TTCollection(SOURCE, recalcTimestamp=False).fonts[0]
    if "glyf" not in font:
        sys.exit("expected TrueType outlines (glyf) in " + SOURCE)
    options = subset.Options()
    options.name_IDs = ["*"]
    options.name_languages = ["*"]
    options.notdef_outline = True
    options.layout_features = []
    options.hinting = False
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=sorted(ord(c) for c in chars))
    subsetter.subset(font)
    missing = sorted(c for c in chars if ord(c) not in font.getBestCmap())
    os.makedirs(OUT_DIR, exist_ok=True)
    font.save(OUT_FONT)
    with open(OUT_LICENCE, "w", encoding="utf-8") as out:
        out.write("WenQuanYi Micro Hei, cut down by tools/subset-font.py to the characters the game shows.\n")
        out.write("Distributed under the Apache License 2.0 (the font is dual-licensed Apache-2.0 or GPL-3+ with font exception).\n")
        out.write("Change: glyphs, hinting and layout tables outside the kept characters were removed.\n\n")
        with open(SOURCE_COPYRIGHT, encoding="utf-8") as f:
            out.write(f.read())
        out.write("\n\n")
        with open(APACHE, encoding="utf-8") as f:
            out.write(f.read())
    print(f"{len(chars)} characters, {os.path.getsize(OUT_FONT)} bytes -> {os.path.relpath(OUT_FONT, ROOT)}")
    if missing:
        sys.exit("the font has no glyph for: " + " ".join(f"U+{ord(c):04X}" for c in missing))


if __name__ == "__main__":
    main()
