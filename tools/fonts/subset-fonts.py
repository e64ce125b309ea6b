"""Cuts the shipped faces out of Debian's Noto Sans CJK collections, keeping only the runes the
game can show, and writes the list of covered codepoints beside them.

Run with Debian's own Python (it carries fontTools):  /usr/bin/python3 tools/fonts/subset-fonts.py
Needs: apt-get install python3-fonttools fonts-noto-cjk
"""
import json
import os
import sys
from fontTools.subset import Options, Subsetter
from fontTools.ttLib import TTCollection

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
RESOURCES = os.path.join(ROOT, "src", "Gillmoor", "Resources")
OUT = os.path.join(RESOURCES, "Fonts")
FACES = [
    ("/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc", "NotoSansCJKsc-Regular-Subset.otf"),
    ("/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc", "NotoSansCJKsc-Bold-Subset.otf"),
]
SC_INDEX = 2  # the collections hold JP, KR, SC, TC, HK (then the mono faces); SC is the third
RANGES = [
    (0x20, 0x7E),      # Basic Latin
    (0xA0, 0xFF),      # Latin-1 Supplement
    (0x152, 0x153),    # French oe ligatures (the face has little else of Latin Extended-A)
    (0x400, 0x45F),    # Cyrillic (Russian, Ukrainian, Belarusian, Serbian, Bulgarian...)
    (0x490, 0x491),    # Ukrainian Ghe with upturn
    (0x2010, 0x2027),  # dashes, quotes, bullet, ellipsis
    (0x2030, 0x203A),  # per mille, primes, angle quotes
    (0x20AC, 0x20AC),  # euro sign
    (0x2122, 0x2122),  # trade mark
    (0x2190, 0x2193),  # arrows
    (0x3000, 0x301F),  # CJK punctuation
    (0xFF01, 0xFF5E),  # full-width forms
]


def runes_of_texts():
    found = set()
    extra = os.path.join(os.path.dirname(__file__), "extra-runes.txt")
    with open(extra, encoding="utf-8") as f:
        for line in f:
            if not line.startswith("#"):
                found.update(ord(c) for c in line if not c.isspace())

    # Every string of the game's JSON resources (the text table among them).
    for folder, _, files in os.walk(RESOURCES):
        for name in files:
            if name.endswith(".json"):
                with open(os.path.join(folder, name), encoding="utf-8-sig") as f:
                    collect(json.load(f), found)
    return found


def collect(node, found):
    if isinstance(node, str):
        found.update(ord(c) for c in node if not c.isspace() or c == " ")
    elif isinstance(node, dict):
        for k, v in node.items():
            collect(k, found)
            collect(v, found)
    elif isinstance(node, list):
        for v in node:
            collect(v, found)


def main():
    wanted = set()
    for lo, hi in RANGES:
        wanted.update(range(lo, hi + 1))
    wanted |= runes_of_texts()
    os.makedirs(OUT, exist_ok=True)
    covered = None
    for source, target in FACES:
        font = TTCollection(source).fonts[SC_INDEX]
        cmap = font.getBestCmap()
        keep = sorted(c for c in wanted if c in cmap)
        texts = runes_of_texts()
        missing = sorted(c for c in texts if c not in cmap)
        options = Options()
        options.layout_features = ["kern", "liga"]
        options.name_IDs = ["*"]
        options.notdef_outline = True
        options.hinting = False
        sub = Subsetter(options)
        sub.populate(unicodes=keep)
        sub.subset(font)
        path = os.path.join(OUT, target)
        font.recalcTimestamp = False  # same input, same bytes
        font.save(path)
        print(f"{target}: {len(keep)} codepoints, {os.path.getsize(path)} bytes")
        if missing:
            print("  runes of the texts that the face lacks: " + " ".join(f"U+{c:04X}" for c in missing))
        covered = keep if covered is None else sorted(set(covered) & set(keep))

    with open(os.path.join(OUT, "coverage.txt"), "w", encoding="utf-8") as f:
        f.write("# Codepoints (hex) every shipped face draws; made by tools/fonts/subset-fonts.py\n")
        for c in covered:
            f.write(f"{c:04X}\n")


if __name__ == "__main__":
    sys.exit(main())
