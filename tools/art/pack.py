#!/usr/bin/env python3
"""Pack rendered sprite PNGs into one atlas PNG plus its JSON rectangle table.

usage: pack.py ATLAS_NAME RENDER_DIR SVG_DIR OUT_DIR

RENDER_DIR holds <sprite>.png files rendered at 1x from SVG_DIR/<sprite>.svg.
A sliced sprite declares its nine-slice borders on the root element of its SVG as
data-border="left,bottom,right,top"; every other sprite gets zero borders.
Only the Python standard library is used, so the build needs nothing but rsvg-convert.
"""
import json
import os
import re
import struct
import sys
import zlib

GAP = 2  # transparent pixels between sprites, so linear filtering never bleeds a neighbour in
# Each sprite's edge pixels are repeated once around it: a stretched sprite with opaque edges (the white
# dimming square, a sliced panel) then never fades out at its border when sampled with filtering.
EXTRUDE = 1
PNG_SIG = b"\x89PNG\r\n\x1a\n"
CHANNELS = {0: 1, 2: 3, 4: 2, 6: 4}  # colour type -> bytes per pixel at 8 bits


def read_png(path):
    with open(path, "rb") as f:
        data = f.read()
    if data[:8] != PNG_SIG:
        raise ValueError(f"{path}: not a PNG")
    pos = 8
    idat = []
    width = height = None
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        pos += 12 + length
        if kind == b"IHDR":
            width, height, depth, ctype, _comp, _filt, interlace = struct.unpack(">IIBBBBB", body)
            if depth != 8 or ctype not in CHANNELS or interlace != 0:
                raise ValueError(f"{path}: expected 8-bit non-interlaced grey/RGB/RGBA, got depth {depth} type {ctype}")
        elif kind == b"IDAT":
            idat.append(body)
        elif kind == b"IEND":
            break
    raw = zlib.decompress(b"".join(idat))
    bpp = CHANNELS[ctype]
    stride = width * bpp
    rows = []
    prev = bytearray(stride)
    p = 0
    for _ in range(height):
        ftype = raw[p]
        line = bytearray(raw[p + 1:p + 1 + stride])
        p += 1 + stride
        if ftype == 1:
            for i in range(bpp, stride):
                line[i] = (line[i] + line[i - bpp]) & 0xFF
        elif ftype == 2:
            for i in range(stride):
                line[i] = (line[i] + prev[i]) & 0xFF
        elif ftype == 3:
            for i in range(stride):
                left = line[i - bpp] if i >= bpp else 0
                line[i] = (line[i] + ((left + prev[i]) >> 1)) & 0xFF
        elif ftype == 4:
            for i in range(stride):
                a = line[i - bpp] if i >= bpp else 0
                b = prev[i]
                c = prev[i - bpp] if i >= bpp else 0
                pa = abs(b - c)
                pb = abs(a - c)
                pc = abs(a + b - 2 * c)
                pred = a if (pa <= pb and pa <= pc) else (b if pb <= pc else c)
                line[i] = (line[i] + pred) & 0xFF
        elif ftype != 0:
            raise ValueError(f"{path}: bad filter {ftype}")
        rows.append(to_rgba(bytes(line), ctype))
        prev = line
    return width, height, rows


def to_rgba(line, ctype):
    if ctype == 6:
        return line
    out = bytearray()
    if ctype == 2:
        for i in range(0, len(line), 3):
            out += line[i:i + 3] + b"\xff"
    elif ctype == 0:
        for g in line:
            out += bytes((g, g, g, 255))
    else:
        for i in range(0, len(line), 2):
            g = line[i]
            out += bytes((g, g, g, line[i + 1]))
    return bytes(out)


def write_png(path, width, height, rows):
    def chunk(kind, body):
        return struct.pack(">I", len(body)) + kind + body + struct.pack(">I", zlib.crc32(kind + body) & 0xFFFFFFFF)

    raw = bytearray()
    prev = bytes(width * 4)
    for row in rows:
        # "Up" filtering is cheap in pure Python and compresses flat art well.
        raw.append(2)
        raw.extend(bytes((row[i] - prev[i]) & 0xFF for i in range(len(row))))
        prev = row
    png = PNG_SIG + chunk(b"IHDR", struct.pack(">IIBBBBB", width, height, 8, 6, 0, 0, 0))
    png += chunk(b"IDAT", zlib.compress(bytes(raw), 9)) + chunk(b"IEND", b"")
    with open(path, "wb") as f:
        f.write(png)


def read_border(svg_path):
    with open(svg_path, encoding="utf-8") as f:
        head = f.read(4000)
    m = re.search(r'data-border="([^"]+)"', head)
    if not m:
        return [0, 0, 0, 0]
    border = [int(v) for v in m.group(1).split(",")]
    if len(border) != 4:
        raise ValueError(f"{svg_path}: data-border needs left,bottom,right,top")
    return border


def skyline_pack(sizes, width):
    """Bottom-left skyline packing, tallest first. Returns (positions, used height) or None if a sprite is too wide.

    The skyline is a list of [x, y, w] segments across the atlas width; each sprite goes where its top
    edge ends up lowest, which lets short sprites stack beside tall ones instead of wasting a shelf.
    """
    order = sorted(sizes, key=lambda n: (-sizes[n][1], -sizes[n][0], n))
    sky = [[0, 0, width]]
    pos = {}
    for name in order:
        w = sizes[name][0] + GAP
        h = sizes[name][1] + GAP
        if w - GAP > width:
            return None
        best = None
        for i in range(len(sky)):
            x = sky[i][0]
            if x + w > width + GAP:
                break
            # the sprite rests on the highest segment it spans
            y = 0
            span = 0
            j = i
            while span < w and j < len(sky):
                y = max(y, sky[j][1])
                span += sky[j][2]
                j += 1
            if span < w and x + w > width:
                continue
            if best is None or (y + h, x) < (best[1] + h, best[0]):
                best = (x, y, i)
        if best is None:
            return None
        x, y, i = best
        pos[name] = (x, y)
        # raise the skyline under the sprite
        new_seg = [x, y + h, w]
        right = x + w
        rest = []
        for seg in sky:
            sx, sy, sw = seg
            if sx + sw <= x or sx >= right:
                rest.append(seg)
            else:
                if sx < x:
                    rest.append([sx, sy, x - sx])
                if sx + sw > right:
                    rest.append([right, sy, sx + sw - right])
        rest.append(new_seg)
        rest.sort()
        merged = []
        for seg in rest:
            if merged and merged[-1][1] == seg[1] and merged[-1][0] + merged[-1][2] == seg[0]:
                merged[-1][2] += seg[2]
            else:
                merged.append(seg)
        sky = merged
    used_h = max(pos[n][1] + sizes[n][1] for n in pos)
    return pos, used_h


def pow2(n):
    p = 1
    while p < n:
        p *= 2
    return p


def main():
    atlas, render_dir, svg_dir, out_dir = sys.argv[1:5]
    names = sorted(f[:-4] for f in os.listdir(render_dir) if f.endswith(".png"))
    if not names:
        raise SystemExit(f"no sprites in {render_dir}")
    images = {n: read_png(os.path.join(render_dir, n + ".png")) for n in names}
    sizes = {n: (images[n][0] + 2 * EXTRUDE, images[n][1] + 2 * EXTRUDE) for n in names}

    best = None
    for width in (256, 512, 1024, 2048, 4096):
        packed = skyline_pack(sizes, width)
        if packed is None:
            continue
        pos, used_h = packed
        # Smallest texture first, then the squarer one.
        score = (width * pow2(used_h), max(width, pow2(used_h)))
        if used_h <= 4096 and (best is None or score < best[0]):
            best = (score, width, pow2(used_h), pos)
    if best is None:
        raise SystemExit(f"{atlas}: sprites do not fit a 4096 atlas")
    _, aw, ah, pos = best

    canvas = [bytearray(aw * 4) for _ in range(ah)]
    table = {}
    for n in names:
        w, h, rows = images[n]
        x, y = pos[n]
        x += EXTRUDE
        y += EXTRUDE
        for r in range(-EXTRUDE, h + EXTRUDE):
            src = rows[min(max(r, 0), h - 1)]
            line = src[:4] * EXTRUDE + src + src[-4:] * EXTRUDE
            canvas[y + r][(x - EXTRUDE) * 4:(x + w + EXTRUDE) * 4] = line
        border = read_border(os.path.join(svg_dir, n + ".svg"))
        if border[0] + border[2] > w or border[1] + border[3] > h:
            raise SystemExit(f"{atlas}/{n}: borders larger than the sprite")
        table[n] = {"x": x, "y": y, "w": w, "h": h, "border": border}

    os.makedirs(out_dir, exist_ok=True)
    write_png(os.path.join(out_dir, atlas + ".png"), aw, ah, [bytes(r) for r in canvas])
    with open(os.path.join(out_dir, atlas + ".json"), "w", encoding="utf-8", newline="\n") as f:
        json.dump({"sprites": table}, f, indent=1, sort_keys=True)
        f.write("\n")
    print(f"{atlas}: {len(names)} sprites in {aw}x{ah}")


if __name__ == "__main__":
    main()
