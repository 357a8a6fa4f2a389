#!/usr/bin/env python3
"""Draws the game's icon: the battle circle closing on a player, on the night-blue tile of a desktop icon.

Writes ringfall.png (256 px) and ringfall.ico (256, 48, 32 and 16 px, each a PNG inside) beside the window's
fonts, for the window, the Linux menu entry and the Windows program. Run again only to change the picture.
"""
import math
import struct
import sys
import zlib
from pathlib import Path

OUT = Path(__file__).resolve().parents[2] / "src" / "Ringfall.Desktop" / "content" / "icon"
TILE = (22, 30, 48)
RING = (255, 120, 40)
ZONE = (255, 170, 60)
PLAYER = (240, 246, 255)


def coverage(distance, half_width):
    """Share of a pixel inside a band: 1 in the middle, fading over one pixel at the edges."""
    return max(0.0, min(1.0, half_width - abs(distance) + 0.5))


def pixel(x, y, size):
    s = size / 256.0
    cx = cy = size / 2.0
    # The rounded tile.
    corner = 48 * s
    dx = max(abs(x - cx) - (size / 2.0 - corner), 0.0)
    dy = max(abs(y - cy) - (size / 2.0 - corner), 0.0)
    tile = max(0.0, min(1.0, corner - math.hypot(dx, dy) + 0.5))
    if tile <= 0:
        return (0, 0, 0, 0)
    r = math.hypot(x - cx, y - cy)
    colour = list(TILE)
    # The safe zone's faint floor, the ring around it, and the player off-centre inside.
    zone = coverage(r - 41 * s, 41 * s)
    colour = [c + (z - c) * zone * 0.14 for c, z in zip(colour, ZONE)]
    ring = coverage(r - 92 * s, max(10 * s, 1.2))
    colour = [c + (g - c) * ring for c, g in zip(colour, RING)]
    player = coverage(math.hypot(x - (cx + 22 * s), y - (cy - 18 * s)) - 14 * s, 14 * s)
    colour = [c + (p - c) * player for c, p in zip(colour, PLAYER)]
    return (*[int(round(c)) for c in colour], int(round(255 * tile)))


def png(size):
    rows = bytearray()
    for y in range(size):
        rows.append(0)
        for x in range(size):
            rows.extend(pixel(x + 0.5, y + 0.5, size))

    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)

    header = struct.pack(">IIBBBBB", size, size, 8, 6, 0, 0, 0)
    return b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(bytes(rows), 9)) + chunk(b"IEND", b"")


def ico(images):
    header = struct.pack("<HHH", 0, 1, len(images))
    offset = 6 + 16 * len(images)
    entries, data = b"", b""
    for size, image in images:
        entries += struct.pack("<BBBBHHII", size % 256, size % 256, 0, 0, 1, 32, len(image), offset + len(data))
        data += image
    return header + entries + data


def main():
    OUT.mkdir(parents=True, exist_ok=True)
    large = png(256)
    (OUT / "ringfall.png").write_bytes(large)
    (OUT / "ringfall.ico").write_bytes(ico([(256, large)] + [(n, png(n)) for n in (48, 32, 16)]))
    print(f"Wrote {OUT / 'ringfall.png'} and {OUT / 'ringfall.ico'}")


if __name__ == "__main__":
    sys.exit(main())
