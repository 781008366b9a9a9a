#!/usr/bin/python3
"""Builds content/fonts/GameFont.ttf: a subset of the installed CJK TrueType font (Debian package
fonts-lxgw-wenkai) holding ASCII, common punctuation (Latin, CJK and full-width), the 6,763 characters of
GB2312, the 5,401 common characters of Big5 (the traditional column), the characters listed in
tools/font/extra-characters.txt (texts planned for chapters not written yet), and every other character found
in the texts of content/ and src/, so that new chapter texts rarely need a new subset.

Needs: apt-get install fonts-lxgw-wenkai python3-fonttools
Usage: /usr/bin/python3 tools/font/make_subset.py   (from the repository root)
"""
import os
import subprocess
import sys

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
SOURCE = "/usr/share/fonts/truetype/lxgw-wenkai/LXGWWenKai-Regular.ttf"
OUT = os.path.join(ROOT, "content", "fonts", "GameFont.ttf")
TEXT_EXT = (".cs", ".json", ".txt", ".md", ".csv", ".tsv", ".xml")


def gb2312():
    chars = []
    for hi in range(0xB0, 0xF8):
        for lo in range(0xA1, 0xFF):
            try:
                chars.append(bytes([hi, lo]).decode("gb2312"))
            except UnicodeDecodeError:
                pass
    return chars


def big5_common():
    chars = []
    for hi in range(0xA4, 0xC7):
        for lo in list(range(0x40, 0x7F)) + list(range(0xA1, 0xFF)):
            try:
                chars.append(bytes([hi, lo]).decode("big5"))
            except UnicodeDecodeError:
                pass
    return chars


def listed_characters():
    with open(os.path.join(ROOT, "tools", "font", "extra-characters.txt"), encoding="utf-8") as f:
        return set(c for c in f.read() if not c.isspace())


def used_characters():
    found = set()
    for top in ("content", "src"):
        for base, dirs, files in os.walk(os.path.join(ROOT, top)):
            dirs[:] = [d for d in dirs if d not in ("bin", "obj")]
            for name in files:
                if not name.endswith(TEXT_EXT):
                    continue
                try:
                    with open(os.path.join(base, name), encoding="utf-8") as f:
                        found.update(c for c in f.read() if ord(c) > 0x7E)
                except (UnicodeDecodeError, OSError):
                    pass
    return found


def main():
    if not os.path.exists(SOURCE):
        sys.exit("missing " + SOURCE + " (apt-get install fonts-lxgw-wenkai)")
    chars = set(gb2312()) | set(big5_common()) | listed_characters() | used_characters()
    ranges = [
        "U+0020-007E",  # ASCII
        "U+00A0-00FF",  # Latin-1 signs (·, ×, °)
        "U+2010-2027",  # dashes, quotes, ellipsis
        "U+2030-203B",
        "U+2190-2193",  # arrows
        "U+2460-2473",  # circled numbers
        "U+25A0-25CF",  # squares, triangles, circles
        "U+2605-2606",
        "U+2713-2717",  # check marks
        "U+3000-303F",  # CJK punctuation
        "U+FF01-FF5E",  # full-width forms
        "U+FFE0-FFE5",
    ]
    text_file = os.path.join(ROOT, "out", "font-chars.txt")
    os.makedirs(os.path.dirname(text_file), exist_ok=True)
    with open(text_file, "w", encoding="utf-8") as f:
        f.write("".join(sorted(c for c in chars if not c.isspace())))
    os.makedirs(os.path.dirname(OUT), exist_ok=True)
    subprocess.check_call([
        sys.executable, "-m", "fontTools.subset", SOURCE,
        "--text-file=" + text_file,
        "--unicodes=" + ",".join(ranges),
        "--layout-features=*",
        "--no-hinting",
        "--output-file=" + OUT,
    ])
    print(f"{OUT}: {os.path.getsize(OUT)} bytes, {len(chars)} characters beyond the ranges")


if __name__ == "__main__":
    main()
