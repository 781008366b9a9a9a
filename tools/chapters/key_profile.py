#!/usr/bin/env python3
"""Writes the key machine's reference key: the blade's profile as a readable texture (gold inside, clear outside,
row 0 at the bottom of the picture) and the same profile as an SVG guide drawn behind the blank.

    python3 tools/chapters/key_profile.py
"""
import os
import struct
import zlib

W, H = 128, 64
# the blade's height at each corner of its outline, left to right; slopes stay within what the lever can follow
CORNERS = [(0, 24), (8, 24), (28, 54), (38, 54), (66, 12), (78, 12), (104, 50), (127, 50)]
HERE = os.path.dirname(os.path.abspath(__file__))
OUT = os.path.join(HERE, "..", "..", "content", "bundles", "scene_dreambedroom")


def profile():
    p = [0] * W
    for (x0, y0), (x1, y1) in zip(CORNERS, CORNERS[1:]):
        for x in range(x0, x1 + 1):
            p[x] = round(y0 + (y1 - y0) * (x - x0) / (x1 - x0))
    return p


def png(path, rows):
    raw = b"".join(b"\x00" + bytes(r) for r in rows)

    def chunk(kind, data):
        c = struct.pack(">I", len(data)) + kind + data
        return c + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)

    with open(path, "wb") as f:
        f.write(b"\x89PNG\r\n\x1a\n")
        f.write(chunk(b"IHDR", struct.pack(">IIBBBBB", W, H, 8, 6, 0, 0, 0)))
        f.write(chunk(b"IDAT", zlib.compress(raw, 9)))
        f.write(chunk(b"IEND", b""))


def main():
    p = profile()
    rows = []
    for top in range(H):
        y = H - 1 - top
        row = []
        for x in range(W):
            row += [0xE8, 0xC5, 0x47, 0xFF] if y < p[x] else [0, 0, 0, 0]
        rows.append(row)
    png(os.path.join(OUT, "c4_key_profile.texture.png"), rows)
    outline = " ".join(f"{x},{H - y}" for x, y in CORNERS)
    svg = (f'<svg xmlns="http://www.w3.org/2000/svg" width="{W * 2}" height="{H * 2}" viewBox="0 0 {W} {H}">\n'
           f'  <polygon points="0,{H} {outline} {W},{H}" fill="#E8C547" fill-opacity="0.28" stroke="#B8912A" '
           f'stroke-width="1.2" stroke-dasharray="3 2" stroke-linejoin="round"/>\n</svg>\n')
    with open(os.path.join(OUT, "c4_key_guide.svg"), "w", encoding="utf-8") as f:
        f.write(svg)


if __name__ == "__main__":
    main()
