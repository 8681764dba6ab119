#!/usr/bin/env python3
"""Draws the game's icon (a cannon firing paint balls) at the usual sizes, as PNG files and one Windows .ico.

Run from the repository root; it rewrites src/CannonArt.Desktop/Icons/. Pure Python, no libraries: each
pixel is the average of 4 x 4 samples of the shapes below, in a unit square (y down)."""
import math, os, struct, zlib

SIZES = [16, 24, 32, 48, 64, 128, 256, 512]
OUT = os.path.join("src", "CannonArt.Desktop", "Icons")

def rounded_box(x, y, cx, cy, hw, hh, r):
    dx, dy = abs(x - cx) - hw + r, abs(y - cy) - hh + r
    return math.hypot(max(dx, 0), max(dy, 0)) + min(max(dx, dy), 0) - r

def barrel(x, y):
    # A rounded bar from the wheel's hub up and to the right at 38 degrees.
    a = math.radians(38)
    ux, uy = math.cos(a), -math.sin(a)
    px, py = x - 0.36, y - 0.70
    along, across = px * ux + py * uy, -px * uy + py * ux
    return rounded_box(along, across, 0.22, 0.0, 0.27, 0.105, 0.05), along

def colour(x, y):
    """The icon's colour at (x, y), straight RGBA in 0..1."""
    if rounded_box(x, y, 0.5, 0.5, 0.48, 0.48, 0.2) > 0:
        return (0, 0, 0, 0)
    t = y
    c = (0.43 + 0.12 * t, 0.78 - 0.10 * t, 1.0 - 0.08 * t)  # sky, lighter at the top
    if y > 0.80 + 0.03 * math.sin(x * 6.0):
        c = (0.36, 0.74, 0.36)  # grass
    # A trail of paint behind the flying balls.
    for bx, by, r, col in ((0.83, 0.22, 0.105, (1.0, 0.42, 0.55)), (0.66, 0.13, 0.07, (1.0, 0.80, 0.22)), (0.93, 0.44, 0.06, (0.58, 0.40, 0.95))):
        d = math.hypot(x - bx, y - by)
        if d < r:
            shade = 1.0 - 0.35 * max(0.0, (x - bx + y - by) / (2 * r))
            c = tuple(min(1.0, v * shade) for v in col)
            if math.hypot(x - bx + r * 0.35, y - by + r * 0.35) < r * 0.28:
                c = tuple(0.5 + 0.5 * v for v in c)  # a highlight
    d, along = barrel(x, y)
    if d < 0:
        c = (0.17, 0.23, 0.36) if d < -0.025 else (0.10, 0.13, 0.22)
        if along > 0.43:
            c = (0.95, 0.74, 0.20)  # the muzzle's gold ring
    w = math.hypot(x - 0.36, y - 0.73)
    if w < 0.15:
        c = (0.55, 0.33, 0.16) if w > 0.05 else (0.95, 0.74, 0.20)
        if 0.11 < w < 0.15: c = (0.40, 0.23, 0.10)
    return (*c, 1.0)

def render(size):
    n = 4
    rows = []
    for j in range(size):
        row = bytearray([0])
        for i in range(size):
            acc = [0.0, 0.0, 0.0, 0.0]
            for sj in range(n):
                for si in range(n):
                    r, g, b, a = colour((i + (si + 0.5) / n) / size, (j + (sj + 0.5) / n) / size)
                    acc[0] += r * a; acc[1] += g * a; acc[2] += b * a; acc[3] += a
            a = acc[3] / (n * n)
            if a == 0:
                row += b"\0\0\0\0"
            else:
                row += bytes(min(255, round(v / acc[3] * 255)) for v in acc[:3]) + bytes([round(a * 255)])
        rows.append(bytes(row))
    return png(size, b"".join(rows))

def png(size, raw):
    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)
    return (b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", size, size, 8, 6, 0, 0, 0))
            + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b""))

def ico(images):
    # Windows reads PNG-compressed entries in .ico files (Vista and later).
    head = struct.pack("<HHH", 0, 1, len(images))
    offset = 6 + 16 * len(images)
    entries, data = b"", b""
    for size, blob in images:
        entries += struct.pack("<BBBBHHII", size % 256, size % 256, 0, 0, 1, 32, len(blob), offset + len(data))
        data += blob
    return head + entries + data

os.makedirs(OUT, exist_ok=True)
pngs = {}
for s in SIZES:
    pngs[s] = render(s)
    with open(os.path.join(OUT, f"cannonart-{s}.png"), "wb") as f:
        f.write(pngs[s])
with open(os.path.join(OUT, "cannonart.ico"), "wb") as f:
    f.write(ico([(s, pngs[s]) for s in (16, 24, 32, 48, 64, 128, 256)]))
