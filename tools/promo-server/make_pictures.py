#!/usr/bin/env python3
"""Draws the promotion server's pictures (our own art) into pictures/ as PNG files, with the standard library only."""
import math
import os
import struct
import zlib

HERE = os.path.dirname(os.path.abspath(__file__))


def write_png(path, width, height, pixel):
    rows = bytearray()
    for y in range(height):
        rows.append(0)
        for x in range(width):
            rows.extend(pixel(x, y))
    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)
    png = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", width, height, 8, 2, 0, 0, 0))
    png += chunk(b"IDAT", zlib.compress(bytes(rows), 9)) + chunk(b"IEND", b"")
    with open(path, "wb") as f:
        f.write(png)


def lantern_house(x, y, w=600, h=200):
    # Night sky over a house with one lit window and a lantern glow.
    t = y / h
    r, g, b = 20 + 30 * t, 24 + 40 * t, 60 + 50 * t
    if y > h * 0.8:
        r, g, b = 30, 38, 30
    hx0, hx1, hy0 = w * 0.55, w * 0.85, h * 0.42
    roof = y < hy0 and y > hy0 - (w * 0.15 - abs(x - (hx0 + hx1) / 2)) * 0.8 and hx0 - 10 < x < hx1 + 10
    if hx0 < x < hx1 and hy0 <= y <= h * 0.8 or roof:
        r, g, b = (90, 40, 36) if roof else (70, 58, 52)
    if w * 0.64 < x < w * 0.7 and h * 0.5 < y < h * 0.62:
        r, g, b = 250, 210, 110
    d = math.hypot(x - w * 0.3, y - h * 0.55)
    glow = max(0.0, 1 - d / 70)
    r, g, b = r + (255 - r) * glow * 0.8, g + (200 - g) * glow * 0.7, b + (90 - b) * glow * 0.5
    if d < 9:
        r, g, b = 255, 236, 170
    star = (x * 7919 + y * 104729) % 997 == 0 and y < h * 0.4
    if star:
        r, g, b = 240, 240, 255
    return bytes((int(min(255, r)), int(min(255, g)), int(min(255, b))))


if __name__ == "__main__":
    out = os.path.join(HERE, "pictures")
    os.makedirs(out, exist_ok=True)
    write_png(os.path.join(out, "lantern-house.png"), 600, 200, lantern_house)
    print("wrote", os.path.join(out, "lantern-house.png"))
