#!/usr/bin/env python3
"""Paints the game's icon, a burger on the diner's tomato-red tile, as ShortOrder.png (256 px) and ShortOrder.ico
(16 to 256 px). Plain Python: run it again after changing the drawing, and commit both files."""
import math
import os
import struct
import zlib

HERE = os.path.dirname(os.path.abspath(__file__))

TILE = (236, 84, 64)        # the diner's accent red
TRIM = (46, 150, 160)       # the counter's teal
BUN_TOP = (214, 146, 66)
BUN_BOTTOM = (230, 172, 96)
SESAME = (250, 238, 200)
PATTY = (112, 62, 38)
CHEESE = (252, 196, 48)
LETTUCE = (112, 190, 70)


def rounded_box(x, y, cx, cy, hw, hh, r):
    """Signed distance to a rounded rectangle centred at (cx, cy)."""
    qx, qy = abs(x - cx) - hw + r, abs(y - cy) - hh + r
    return math.hypot(max(qx, 0.0), max(qy, 0.0)) + min(max(qx, qy), 0.0) - r


def layers(x, y):
    """The shapes from the back to the front, in a 1×1 square with y down: (distance, colour)."""
    yield rounded_box(x, y, 0.5, 0.5, 0.47, 0.47, 0.2), TILE
    # Bottom bun, patty, cheese corner, lettuce wave, top bun dome.
    yield rounded_box(x, y, 0.5, 0.72, 0.30, 0.075, 0.07), BUN_BOTTOM
    yield rounded_box(x, y, 0.5, 0.615, 0.32, 0.055, 0.05), PATTY
    cheese = max(rounded_box(x, y, 0.5, 0.565, 0.31, 0.025, 0.01), -(y - 0.55 - 0.06 * (1 - abs(x - 0.5) * 3)))
    yield cheese, CHEESE
    wave = 0.535 + 0.018 * math.sin(x * 40.0)
    yield max(rounded_box(x, y, 0.5, 0.535, 0.33, 0.03, 0.02), abs(y - wave) - 0.022), LETTUCE
    dome = max(math.hypot((x - 0.5) / 0.32, (y - 0.50) / 0.25) - 1.0, y - 0.50) * 0.25
    yield dome, BUN_TOP
    for sx, sy in ((0.40, 0.36), (0.52, 0.32), (0.62, 0.38), (0.47, 0.43), (0.58, 0.45), (0.34, 0.44), (0.68, 0.46)):
        yield math.hypot((x - sx) / 1.7, y - sy) - 0.013, SESAME
    # A teal sign plate under the burger, as over the diner's door.
    yield rounded_box(x, y, 0.5, 0.86, 0.22, 0.03, 0.03), TRIM


def pixel(px, py, size, samples=4):
    r = g = b = a = 0.0
    for sy in range(samples):
        for sx in range(samples):
            x = (px + (sx + 0.5) / samples) / size
            y = (py + (sy + 0.5) / samples) / size
            colour, alpha = None, 0.0
            for d, c in layers(x, y):
                if d > 0:
                    continue
                colour, alpha = c, 1.0
            if colour:
                r += colour[0]
                g += colour[1]
                b += colour[2]
                a += alpha
    n = samples * samples
    if a == 0:
        return (0, 0, 0, 0)
    return (round(r / a), round(g / a), round(b / a), round(255 * a / n))


def png(size):
    rows = []
    for py in range(size):
        row = bytearray([0])
        for px in range(size):
            row.extend(pixel(px, py, size))
        rows.append(bytes(row))
    raw = b"".join(rows)

    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)

    head = struct.pack(">IIBBBBB", size, size, 8, 6, 0, 0, 0)
    return b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", head) + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b"")


def ico(images):
    """An icon file whose entries are PNG images, as Windows reads them from Vista on."""
    out = struct.pack("<HHH", 0, 1, len(images))
    offset = 6 + 16 * len(images)
    for size, data in images:
        out += struct.pack("<BBBBHHII", size % 256, size % 256, 0, 0, 1, 32, len(data), offset)
        offset += len(data)
    return out + b"".join(data for _, data in images)


def main():
    sizes = [16, 32, 48, 64, 128, 256]
    images = [(s, png(s)) for s in sizes]
    with open(os.path.join(HERE, "ShortOrder.png"), "wb") as f:
        f.write(images[-1][1])
    with open(os.path.join(HERE, "ShortOrder.ico"), "wb") as f:
        f.write(ico(images))


if __name__ == "__main__":
    main()
