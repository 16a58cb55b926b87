#!/usr/bin/env python3
"""Paints the game's icon (felt tile, a fanned card back and a card showing a snowy summit) and writes
it as the PNG sizes, the Windows .ico and the macOS .icns the published folders carry.

Run from the repository root: python3 tools/icon/make_icon.py
Only the standard library is used, so any Python 3 will do; the outputs are committed.
"""
import math
import os
import struct
import zlib

OUT = os.path.join("src", "Summit.App", "Assets", "Icon")
MASTER = 512        # painted size; smaller sizes are box-filtered from it
SAMPLES = 3         # samples per axis per pixel for anti-aliased edges


def hex_rgb(h):
    h = h.lstrip("#")
    return tuple(int(h[i:i + 2], 16) / 255.0 for i in (0, 2, 4))


FELT = hex_rgb("#2B8A55")
FELT_DEEP = hex_rgb("#0B3F25")
BACK_LIGHT = hex_rgb("#2A66C0")
BACK_DEEP = hex_rgb("#0A2152")
PAPER = hex_rgb("#FFFFFF")
PAPER_SHADE = hex_rgb("#F0EDE4")
BORDER = hex_rgb("#B4B9C3")
GOLD = hex_rgb("#F4C542")
GOLD_DEEP = hex_rgb("#B87A14")
RED = hex_rgb("#D23C3C")
ROCK = hex_rgb("#4A5568")
ROCK_DARK = hex_rgb("#2D3440")
SNOW = hex_rgb("#F7FAFF")
SKY = hex_rgb("#CFE6FA")


def rounded_box(x, y, cx, cy, hw, hh, r):
    """Signed distance to a rounded rectangle (negative inside)."""
    qx = abs(x - cx) - hw + r
    qy = abs(y - cy) - hh + r
    outside = math.hypot(max(qx, 0.0), max(qy, 0.0))
    return outside + min(max(qx, qy), 0.0) - r


def rotate(x, y, cx, cy, degrees):
    a = math.radians(degrees)
    dx, dy = x - cx, y - cy
    return cx + dx * math.cos(a) + dy * math.sin(a), cy - dx * math.sin(a) + dy * math.cos(a)


def inside_polygon(x, y, points):
    inside = False
    j = len(points) - 1
    for i, (xi, yi) in enumerate(points):
        xj, yj = points[j]
        if (yi > y) != (yj > y) and x < (xj - xi) * (y - yi) / (yj - yi) + xi:
            inside = not inside
        j = i
    return inside


def heart(x, y, cx, cy, s):
    """True inside a heart of width about 2*s centred on (cx, cy)."""
    u, v = (x - cx) / s, -(y - cy) / s + 0.15
    return (u * u + v * v - 1) ** 3 - u * u * v * v * v <= 0


def mix(a, b, t):
    t = min(1.0, max(0.0, t))
    return tuple(a[i] + (b[i] - a[i]) * t for i in range(3))


# Card geometry in units of the master size (0..1).
BACK_CARD = (0.42, 0.50, 0.21, 0.30, -14.0)    # cx, cy, half width, half height, rotation
FRONT_CARD = (0.58, 0.52, 0.21, 0.30, 9.0)
PEAKS = [(0.40, 0.66), (0.50, 0.42), (0.56, 0.52), (0.62, 0.36), (0.76, 0.66)]
SNOW_A = [(0.457, 0.52), (0.50, 0.42), (0.535, 0.50), (0.515, 0.49), (0.50, 0.515), (0.48, 0.50)]
SNOW_B = [(0.585, 0.43), (0.62, 0.36), (0.665, 0.44), (0.64, 0.425), (0.62, 0.45), (0.60, 0.43)]


def sample(x, y):
    """Colour and coverage of one sample point (x, y in 0..1, y down)."""
    colour, alpha = (0.0, 0.0, 0.0), 0.0

    def over(c, a):
        nonlocal colour, alpha
        if a <= 0:
            return
        out = a + alpha * (1 - a)
        colour = tuple((c[i] * a + colour[i] * alpha * (1 - a)) / out for i in range(3))
        alpha = out

    # Felt tile with a soft light from the top left.
    if rounded_box(x, y, 0.5, 0.5, 0.47, 0.47, 0.11) <= 0:
        t = min(1.0, math.hypot(x - 0.35, y - 0.3) / 0.75)
        over(mix(FELT, FELT_DEEP, t), 1.0)
        if rounded_box(x, y, 0.5, 0.5, 0.47, 0.47, 0.11) > -0.012:
            over(GOLD_DEEP, 0.9)

    for cx, cy, hw, hh, deg in (BACK_CARD, FRONT_CARD):
        rx, ry = rotate(x, y, cx, cy, deg)
        # Shadow, offset down and right.
        sx, sy = rotate(x - 0.015, y - 0.022, cx, cy, deg)
        d = rounded_box(sx, sy, cx, cy, hw, hh, 0.035)
        if d < 0.02 and alpha > 0:
            over((0, 0, 0), 0.35 * min(1.0, (0.02 - d) / 0.02))
        d = rounded_box(rx, ry, cx, cy, hw, hh, 0.035)
        if d > 0:
            continue
        if (cx, cy) == BACK_CARD[:2]:
            over(BORDER if d > -0.008 else PAPER, 1.0)
            if d <= -0.022:
                band = (math.floor((rx + ry) * 28) + math.floor((rx - ry) * 28)) % 2
                t = min(1.0, math.hypot(rx - cx, ry - cy) / 0.35)
                over(mix(BACK_LIGHT, BACK_DEEP, t * 0.7 + band * 0.3), 1.0)
                if abs(rounded_box(rx, ry, cx, cy, hw - 0.022, hh - 0.022, 0.02)) < 0.006:
                    over(GOLD, 1.0)
            continue
        over(BORDER if d > -0.008 else mix(PAPER, PAPER_SHADE, (ry - (cy - hh)) / (2 * hh) * 0.6), 1.0)
        # The summit, framed by a sky window on the card face.
        if rounded_box(rx, ry, cx, cy + 0.02, hw - 0.045, hh - 0.10, 0.03) <= 0:
            over(mix(SKY, PAPER, (ry - 0.3) / 0.4), 1.0)
            if inside_polygon(rx, ry, PEAKS):
                shade = ROCK_DARK if rx > 0.50 + (ry - 0.42) * 0.25 and rx < 0.60 else ROCK
                over(shade, 1.0)
            if inside_polygon(rx, ry, SNOW_A) or inside_polygon(rx, ry, SNOW_B):
                over(SNOW, 1.0)
            if math.hypot(rx - 0.452, ry - 0.39) < 0.024:
                over(GOLD, 1.0)
        # A red heart in both corners, as on a card's index.
        if heart(rx, ry, cx - hw + 0.05, cy - hh + 0.055, 0.022) or heart(rx, ry, cx + hw - 0.05, cy + hh - 0.055, 0.022):
            over(RED, 1.0)
    return colour, alpha


def paint(size):
    rows = []
    step = 1.0 / (size * SAMPLES)
    for py in range(size):
        row = bytearray()
        for px in range(size):
            r = g = b = a = 0.0
            for sy in range(SAMPLES):
                for sx in range(SAMPLES):
                    c, al = sample((px * SAMPLES + sx + 0.5) * step, (py * SAMPLES + sy + 0.5) * step)
                    r += c[0] * al
                    g += c[1] * al
                    b += c[2] * al
                    a += al
            n = SAMPLES * SAMPLES
            if a > 0:
                row += bytes((round(r / a * 255), round(g / a * 255), round(b / a * 255), round(a / n * 255)))
            else:
                row += b"\0\0\0\0"
        rows.append(bytes(row))
    return rows


def downsample(rows, size, factor):
    out = []
    for y in range(size // factor):
        row = bytearray()
        for x in range(size // factor):
            acc = [0, 0, 0, 0]
            for dy in range(factor):
                src = rows[y * factor + dy]
                for dx in range(factor):
                    i = (x * factor + dx) * 4
                    a = src[i + 3]
                    acc[0] += src[i] * a
                    acc[1] += src[i + 1] * a
                    acc[2] += src[i + 2] * a
                    acc[3] += a
            n = factor * factor
            if acc[3]:
                row += bytes((acc[0] // acc[3], acc[1] // acc[3], acc[2] // acc[3], acc[3] // n))
            else:
                row += b"\0\0\0\0"
        out.append(bytes(row))
    return out


def png(rows):
    size = len(rows)

    def chunk(kind, data):
        body = kind + data
        return struct.pack(">I", len(data)) + body + struct.pack(">I", zlib.crc32(body) & 0xFFFFFFFF)

    raw = b"".join(b"\0" + r for r in rows)
    return (b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", size, size, 8, 6, 0, 0, 0))
            + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b""))


def ico(pngs):
    header = struct.pack("<HHH", 0, 1, len(pngs))
    offset = 6 + 16 * len(pngs)
    entries, data = b"", b""
    for size, blob in pngs:
        entries += struct.pack("<BBBBHHII", size % 256, size % 256, 0, 0, 1, 32, len(blob), offset + len(data))
        data += blob
    return header + entries + data


def icns(pngs):
    kinds = {32: b"ic11", 64: b"ic12", 128: b"ic07", 256: b"ic08", 512: b"ic09"}
    body = b"".join(kinds[s] + struct.pack(">I", len(b) + 8) + b for s, b in pngs if s in kinds)
    return b"icns" + struct.pack(">I", len(body) + 8) + body


def main():
    os.makedirs(OUT, exist_ok=True)
    master = paint(MASTER)
    sizes = {512: master}
    for s in (256, 128, 64, 48, 32, 16):
        sizes[s] = downsample(master, MASTER, MASTER // s) if MASTER % s == 0 else paint(s)
    blobs = {s: png(r) for s, r in sizes.items()}
    for s in (512, 256, 128, 64):
        with open(os.path.join(OUT, f"icon-{s}.png"), "wb") as f:
            f.write(blobs[s])
    with open(os.path.join(OUT, "icon.ico"), "wb") as f:
        f.write(ico([(s, blobs[s]) for s in (256, 64, 48, 32, 16)]))
    with open(os.path.join(OUT, "icon.icns"), "wb") as f:
        f.write(icns([(s, blobs[s]) for s in (512, 256, 128, 64, 32)]))


if __name__ == "__main__":
    main()
