#!/usr/bin/python3
"""Cuts the game's fonts down to the characters it draws.

The Chinese picture font (Noto Serif CJK SC Bold) keeps printable ASCII and every non-ASCII character
that appears in a string literal of the game's sources; the Latin font (Noto Sans Bold) keeps
printable ASCII and those of the same characters that it has (a dash, say; no Chinese). The two
Chinese screen fonts (Noto Sans CJK SC Bold and TC Bold) keep printable ASCII, the string literals'
characters and every character of the text catalogues (src/Tessera.Game/lang/*.resx). Both are OFL fonts from Debian's fonts-noto-cjk and fonts-noto-core; their licence is copied
next to them. Needs Debian's python3-fonttools. Run from the repository root after changing any
text the pictures write: python3 tools/fonts/make_subsets.py
"""
import pathlib
import re
import subprocess
import sys

ROOT = pathlib.Path(__file__).resolve().parents[2]
OUT = ROOT / "assets" / "fonts"
CJK_SOURCE = "/usr/share/fonts/opentype/noto/NotoSerifCJK-Bold.ttc"
CJK_INDEX = 2  # the collection's Simplified Chinese face
SANS_CJK_SOURCE = "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc"
SANS_SC_INDEX, SANS_TC_INDEX = 2, 3  # the collection's Simplified and Traditional Chinese faces
LATIN_SOURCE = "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf"
ASCII = "".join(chr(c) for c in range(32, 127))
LITERAL = re.compile(r'"(?:[^"\\\n]|\\.)*"')


def used_characters():
    chars = set()
    for path in sorted((ROOT / "src" / "Tessera.Game").rglob("*.cs")):
        if "obj" in path.parts or "bin" in path.parts:
            continue
        for literal in LITERAL.findall(path.read_text(encoding="utf-8")):
            chars.update(c for c in literal if ord(c) > 127)
    return "".join(sorted(chars))


def catalogue_characters():
    """Every character beyond ASCII in the texts of the catalogues."""
    import xml.etree.ElementTree as ET
    chars = set()
    for path in sorted((ROOT / "src" / "Tessera.Game" / "lang").glob("*.resx")):
        for value in ET.parse(path).getroot().iter("value"):
            chars.update(c for c in (value.text or "") if ord(c) > 127)
    return "".join(sorted(chars))


def licence(copyright_file, name):
    """The OFL text as Debian's copyright file carries it, without the file's indentation."""
    lines = pathlib.Path(copyright_file).read_text(encoding="utf-8").splitlines()
    start = max(i for i, l in enumerate(lines) if l.startswith("License: ") and ("OFL" in l or "SIL" in l))
    body = []
    for line in lines[start + 1:]:
        if line and not line.startswith(" "):
            break
        body.append("" if line.strip() == "." else line[1:])
    text = "\n".join(body).strip()
    # one of Debian's copies gives the licence without its title
    if "SIL OPEN FONT LICENSE" not in text:
        text = "SIL OPEN FONT LICENSE Version 1.1 - 26 February 2007\n\n" + text
    return name + "\n\n" + text + "\n"


def subset(source, index, text, out):
    args = [sys.executable, "-m", "fontTools.subset", source, "--text=" + text, "--output-file=" + str(out),
            "--no-hinting", "--desubroutinize"]
    if index is not None:
        args.append("--font-number=%d" % index)
    subprocess.run(args, check=True)


def main():
    OUT.mkdir(parents=True, exist_ok=True)
    extra = used_characters()
    subset(CJK_SOURCE, CJK_INDEX, ASCII + "?" + extra, OUT / "NotoSerifCJKsc-Bold-subset.otf")
    # screen texts are Latin, but may use a dash or a mark beyond ASCII: the Latin font keeps those it has
    subset(LATIN_SOURCE, None, ASCII + extra, OUT / "NotoSans-Bold-subset.ttf")
    # the Chinese screen fonts: every catalogue's characters in each, so a text missing from one
    # language (shown in English) or a language's name in the other script still draws
    screen = "".join(sorted(set(extra + catalogue_characters())))
    subset(SANS_CJK_SOURCE, SANS_SC_INDEX, ASCII + "?" + screen, OUT / "NotoSansCJKsc-Bold-subset.otf")
    subset(SANS_CJK_SOURCE, SANS_TC_INDEX, ASCII + "?" + screen, OUT / "NotoSansCJKtc-Bold-subset.otf")
    (OUT / "OFL-NotoSerifCJK.txt").write_text(licence("/usr/share/doc/fonts-noto-cjk/copyright",
        "Noto Serif CJK: Copyright 2010-2012 Google Corporation. Subset made by tools/fonts/make_subsets.py."), encoding="utf-8")
    (OUT / "OFL-NotoSans.txt").write_text(licence("/usr/share/doc/fonts-noto-core/copyright",
        "Noto Sans: Copyright 2010, 2012-2020 Google Inc., 2015-2020 Google LLC. Subset made by tools/fonts/make_subsets.py."), encoding="utf-8")
    (OUT / "OFL-NotoSansCJK.txt").write_text(licence("/usr/share/doc/fonts-noto-cjk/copyright",
        "Noto Sans CJK: Copyright 2014-2021 Adobe (http://www.adobe.com/). Subset made by tools/fonts/make_subsets.py."), encoding="utf-8")
    (OUT / "cjk-characters.txt").write_text(extra + "\n", encoding="utf-8")
    (OUT / "screen-characters.txt").write_text(screen + "\n", encoding="utf-8")
    print("%d characters beyond ASCII: %s" % (len(extra), extra))


if __name__ == "__main__":
    main()
