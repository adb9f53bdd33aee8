#!/usr/bin/env python3
"""Draws the game's icon (a dusk skyline over a road on a rounded tile, in the menu's colours) and writes
sprawl.png (256 px) and sprawl.ico (256, 48, 32 and 16 px) into src/Sprawl.Desktop/Packaging.
Standard library only; run it again after changing the drawing, and check in what it writes."""
import os, struct, zlib

HERE = os.path.dirname(os.path.abspath(__file__))
OUT = os.path.join(HERE, "..", "..", "src", "Sprawl.Desktop", "Packaging")
ACCENT = (0.96, 0.62, 0.2)
NIGHT = (0.09, 0.11, 0.17)
# Towers as (left, right, top) in tile units (0..1, top down): a skyline with one tall tower off centre.
TOWERS = [(0.10, 0.24, 0.46), (0.22, 0.34, 0.34), (0.34, 0.50, 0.18), (0.48, 0.60, 0.40),
          (0.58, 0.74, 0.28), (0.72, 0.82, 0.50), (0.80, 0.92, 0.38)]
HORIZON = 0.70


def lerp(a, b, t):
    return tuple(x + (y - x) * t for x, y in zip(a, b))


def tile_alpha(x, y, radius=0.18):
    """1 inside the rounded square, 0 outside."""
    dx = max(radius - x, 0.0, x - (1 - radius))
    dy = max(radius - y, 0.0, y - (1 - radius))
    return 1.0 if dx * dx + dy * dy <= radius * radius else 0.0


def colour(x, y):
    """The icon's colour at a point of the unit tile, or None outside it."""
    if tile_alpha(x, y) == 0.0:
        return None
    sky = lerp((0.20, 0.24, 0.42), ACCENT, min(1.0, max(0.0, (y - 0.05) / (HORIZON - 0.05))) ** 1.6)
    for left, right, top in TOWERS:
        if left <= x <= right and top <= y <= HORIZON:
            c = lerp(NIGHT, (0.16, 0.19, 0.28), (x - left) / (right - left))
            # A few lit windows, on a grid, where the tower is wide enough.
            wx, wy = (x - left) / 0.035, (y - top) / 0.05
            if right - left > 0.1 and int(wy) % 2 == 1 and int(wx) % 2 == 1 and (int(wx) * 7 + int(wy) * 3) % 5 < 2:
                c = lerp(ACCENT, (1, 1, 1), 0.3)
            return c
    if y > HORIZON:
        ground = NIGHT
        # The road: an accent band narrowing to the horizon.
        half = 0.04 + 0.32 * (y - HORIZON) / (1 - HORIZON)
        if abs(x - 0.5) < half:
            ground = (0.24, 0.27, 0.34)
            if abs(x - 0.5) < half * 0.08 and int((y - HORIZON) * 40) % 2 == 0:
                ground = ACCENT
        return ground
    return sky


def render(size, samples=4):
    rows = []
    for py in range(size):
        row = bytearray()
        for px in range(size):
            acc, hits = [0.0, 0.0, 0.0], 0
            for sy in range(samples):
                for sx in range(samples):
                    c = colour((px + (sx + 0.5) / samples) / size, (py + (sy + 0.5) / samples) / size)
                    if c is None:
                        continue
                    hits += 1
                    for i in range(3):
                        acc[i] += c[i]
            if hits == 0:
                row += bytes(4)
            else:
                row += bytes(int(round(255 * min(1.0, acc[i] / hits))) for i in range(3))
                row.append(int(round(255 * hits / (samples * samples))))
        rows.append(bytes(row))
    return rows


def png(rows):
    size = len(rows)
    raw = b"".join(b"\x00" + r for r in rows)

    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)

    return (b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", size, size, 8, 6, 0, 0, 0))
            + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b""))


def ico(images):
    header = struct.pack("<HHH", 0, 1, len(images))
    offset = 6 + 16 * len(images)
    entries, blobs = b"", b""
    for size, data in images:
        side = 0 if size >= 256 else size
        entries += struct.pack("<BBBBHHII", side, side, 0, 0, 1, 32, len(data), offset + len(blobs))
        blobs += data
    return header + entries + blobs


def main():
    os.makedirs(OUT, exist_ok=True)
    images = [(size, png(render(size))) for size in (256, 48, 32, 16)]
    with open(os.path.join(OUT, "sprawl.png"), "wb") as f:
        f.write(images[0][1])
    with open(os.path.join(OUT, "sprawl.ico"), "wb") as f:
        f.write(ico(images))


if __name__ == "__main__":
    main()
