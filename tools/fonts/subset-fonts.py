#!/usr/bin/python3
"""Makes the game's bundled fonts: the OFL Noto faces of the Debian font packages, cut down to what the game shows.

Run from the repository root after a text table, the content document or the default teams gain a character:

    tools/fonts/subset-fonts.py

Needs python3-fonttools, fonts-noto-core and fonts-noto-cjk. Writes src/Pitchrush/Fonts/*.ttf|otf and OFL.txt. The
Desktop test BundledFontCoverageTests fails when a text needs a character these files lack.

What each face keeps (the ranges are documented in docs/texts.md):
- every character of every text resource (the 16 text tables, the content document, the default teams, the settings);
- what a child may type into a team name in each language: the whole Latin, Greek and Cyrillic blocks, all of Thai,
  all kana with the CJK punctuation and full-width forms, the Hangul of KS X 1001 (the 2350 syllables in everyday use)
  with the jamo an input method shows while composing, the first level of JIS X 0208 (2965 common kanji) for
  Japanese and the first level of GB 2312 (3755 common hanzi) for Chinese.
"""
import glob
import os
import subprocess
import sys

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
RESOURCES = os.path.join(ROOT, "src", "Pitchrush.Game", "Resources")
OUT = os.path.join(ROOT, "src", "Pitchrush", "Fonts")
NOTO = "/usr/share/fonts/truetype/noto"
CJK = "/usr/share/fonts/opentype/noto"


def span(first, last):
    return set(range(first, last + 1))


def text_characters():
    """Every character of the text resources (not the art or the skeletons)."""
    chars = set()
    for path in sorted(glob.glob(os.path.join(RESOURCES, "**", "*"), recursive=True)):
        rel = os.path.relpath(path, RESOURCES)
        if os.path.isdir(path) or rel.split(os.sep)[0] in ("Art", "Skeletons"):
            continue
        with open(path, encoding="utf-8") as f:
            chars.update(ord(c) for c in f.read() if ord(c) >= 0x20)
    return chars


def codec_range(codec, lead, trail):
    """The characters of a two-byte national standard's rows, decoded by Python's codec."""
    chars = set()
    for a in lead:
        for b in trail:
            try:
                chars.update(ord(c) for c in bytes([a, b]).decode(codec))
            except UnicodeDecodeError:
                pass
    return chars


TEXT = text_characters()
COMMON = span(0x20, 0x7E) | span(0xA0, 0xFF) | span(0x2000, 0x206F) | {0xFFFD}
CJK_SHARED = span(0x3000, 0x303F) | span(0xFF00, 0xFFEF) | span(0x20, 0x7E)

LATIN = (COMMON | span(0x100, 0x24F) | span(0x300, 0x36F) | span(0x370, 0x3FF) | span(0x400, 0x52F)
         | span(0x1E00, 0x1EFF) | span(0x20A0, 0x20CF) | span(0x2100, 0x214F) | span(0x2190, 0x2199) | {0x2212})
THAI = span(0xE00, 0xE7F) | span(0x20, 0x7E) | {0x25CC}
KANA = span(0x3040, 0x30FF) | span(0x31F0, 0x31FF)
JIS_LEVEL1 = codec_range("euc_jp", range(0xB0, 0xD0), range(0xA1, 0xFF))   # rows 16-47
GB_LEVEL1 = codec_range("gb2312", range(0xB0, 0xD8), range(0xA1, 0xFF))    # rows 16-55
KS_HANGUL = codec_range("euc_kr", range(0xB0, 0xC9), range(0xA1, 0xFF))    # rows 16-40
JAMO = span(0x1100, 0x11FF) | span(0x3130, 0x318F)


def is_han(cp):
    return 0x3400 <= cp <= 0x9FFF or 0xF900 <= cp <= 0xFAFF or 0x20000 <= cp <= 0x3134F


def table_characters(code):
    with open(os.path.join(RESOURCES, "Localization", code + ".xml"), encoding="utf-8") as f:
        return {ord(c) for c in f.read()}


# Han characters follow their language's table: the Japanese face draws the Japanese table's kanji, and so on.
JA, ZH, KO = table_characters("ja"), table_characters("zh-CN"), table_characters("ko")
TEXT_HAN = {c for c in TEXT if is_han(c)}
FACES = [
    # (output, source, font number in a collection, characters)
    ("NotoSans-{w}.ttf", NOTO + "/NotoSans-{w}.ttf", None, LATIN | {c for c in TEXT if c < 0x0E00 or 0x1D00 <= c < 0x3000}),
    ("NotoSansThai-{w}.ttf", NOTO + "/NotoSansThai-{w}.ttf", None, THAI | {c for c in TEXT if 0xE00 <= c <= 0xE7F}),
    ("NotoSansCJKjp-{w}.otf", CJK + "/NotoSansCJK-{w}.ttc", 0, CJK_SHARED | KANA | JIS_LEVEL1 | {0x3005, 0x3006, 0x30F6}
     | {c for c in JA | TEXT_HAN if is_han(c) or 0x3000 <= c <= 0x30FF}),
    ("NotoSansCJKsc-{w}.otf", CJK + "/NotoSansCJK-{w}.ttc", 2, CJK_SHARED | GB_LEVEL1
     | {c for c in ZH | TEXT_HAN if is_han(c) or 0x3000 <= c <= 0x30FF}),
    ("NotoSansCJKkr-{w}.otf", CJK + "/NotoSansCJK-{w}.ttc", 1, CJK_SHARED | KS_HANGUL | JAMO
     | {c for c in KO if 0xAC00 <= c <= 0xD7AF or 0x3000 <= c <= 0x30FF}),
]


def main():
    os.makedirs(OUT, exist_ok=True)
    for weight in ("Regular", "Bold"):
        for out, source, number, chars in FACES:
            target = os.path.join(OUT, out.format(w=weight))
            args = [sys.executable, "-m", "fontTools.subset", source.format(w=weight),
                    "--output-file=" + target,
                    "--unicodes=" + ",".join("%04X" % c for c in sorted(chars)),
                    # Shaping needs every feature (Thai marks, kerning, CJK punctuation widths).
                    "--layout-features=*", "--notdef-outline", "--name-IDs=*", "--name-languages=*"]
            if number is not None:
                args.append("--font-number=%d" % number)
            subprocess.run(args, check=True)
            print("%-28s %6d characters asked, %8d bytes" % (out.format(w=weight), len(chars), os.path.getsize(target)))
    write_licence()


def write_licence():
    """The SIL Open Font License 1.1 as the Debian package states it, with the fonts' copyright lines."""
    with open("/usr/share/doc/fonts-noto-core/copyright", encoding="utf-8") as f:
        lines = f.read().split("\n")
    # The stand-alone licence paragraph: its text follows indented.
    start = next(i for i, line in enumerate(lines[:-1]) if line == "License: OFL-1.1" and lines[i + 1].startswith(" "))
    body = []
    for line in lines[start + 1:]:
        if not line.startswith(" "):
            break
        body.append("" if line.strip() == "." else line[1:])
    with open(os.path.join(OUT, "OFL.txt"), "w", encoding="utf-8") as f:
        f.write("The fonts in this folder are subsets of the Noto fonts, as Debian's fonts-noto-core and fonts-noto-cjk\n"
                "packages ship them:\n"
                "  Noto Sans: Copyright 2015 Google LLC. All Rights Reserved.\n"
                "  Noto Sans Thai: Copyright 2016 Google Inc. All Rights Reserved.\n"
                "  Noto Sans CJK JP, SC, KR: (c) 2014-2021 Adobe (http://www.adobe.com/).\n"
                "They are licensed under the SIL Open Font License, Version 1.1:\n\n")
        f.write("\n".join(body).strip() + "\n")


if __name__ == "__main__":
    main()
