#!/usr/bin/env python3
"""Draws the splash clips (assets/splash/<clip>/NNN.png and clips.json): a bridge built link by link across a
gap, then a car crossing it. Flat shapes drawn here so the pictures are our own; the output is deterministic.

Each clip is the same picture at one size: two 16:9 sizes and one 4:3 size, so the splash can pick the clip that
suits the window. Run it again after changing the picture.
"""
import json
import os
import struct
import zlib

FPS = 10
FRAMES = 30  # three seconds
CLIPS = {"Splash_1280x720": (1280, 720), "Splash_640x360": (640, 360), "Splash_640x480": (640, 480)}
LINKS = 8

SKY_TOP, SKY_BOTTOM = (52, 96, 150), (170, 205, 230)
CLIFF, CLIFF_EDGE = (92, 78, 60), (60, 50, 40)
WATER = (40, 90, 140)
WOOD, STEEL = (176, 124, 64), (90, 98, 112)
CAR = (214, 70, 50)


def write_png(path, width, height, rows):
    raw = b"".join(b"\x00" + bytes(row) for row in rows)

    def chunk(kind, data):
        body = kind + data
        return struct.pack(">I", len(data)) + body + struct.pack(">I", zlib.crc32(body) & 0xFFFFFFFF)

    header = struct.pack(">IIBBBBB", width, height, 8, 2, 0, 0, 0)
    with open(path, "wb") as f:
        f.write(b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b""))


def fill(rows, width, height, x0, y0, x1, y1, colour):
    """A rectangle in picture units (0..1 across, 0..1 down), clipped to the picture."""
    ax, bx = max(0, int(x0 * width)), min(width, int(x1 * width))
    ay, by = max(0, int(y0 * height)), min(height, int(y1 * height))
    if ax >= bx:
        return
    run = bytes(colour) * (bx - ax)
    for y in range(ay, by):
        rows[y][ax * 3:bx * 3] = run


def background(width, height):
    rows = []
    for y in range(height):
        t = y / (height - 1)
        colour = tuple(int(a + (b - a) * t) for a, b in zip(SKY_TOP, SKY_BOTTOM))
        rows.append(bytearray(bytes(colour) * width))
    fill(rows, width, height, 0.0, 0.78, 1.0, 1.0, WATER)
    fill(rows, width, height, 0.0, 0.55, 0.22, 1.0, CLIFF)
    fill(rows, width, height, 0.78, 0.55, 1.0, 1.0, CLIFF)
    fill(rows, width, height, 0.0, 0.55, 0.22, 0.57, CLIFF_EDGE)
    fill(rows, width, height, 0.78, 0.55, 1.0, 0.57, CLIFF_EDGE)
    return rows


def frame(base, width, height, n):
    rows = [bytearray(r) for r in base]
    span = 0.78 - 0.22
    built = min(LINKS, n * LINKS // (FRAMES // 2) + 1)
    for i in range(built):
        x0 = 0.22 + span * i / LINKS
        fill(rows, width, height, x0 + 0.003, 0.545, x0 + span / LINKS - 0.003, 0.565, WOOD)
        # A steel post at every joint, then the truss rising to the middle.
        fill(rows, width, height, x0 - 0.004, 0.50, x0 + 0.004, 0.57, STEEL)
    if built == LINKS:
        fill(rows, width, height, 0.776, 0.50, 0.784, 0.57, STEEL)
    later = n - FRAMES // 2
    if later >= 0:
        x = 0.02 + (0.96 - 0.1) * later / (FRAMES // 2 - 1)
        fill(rows, width, height, x, 0.51, x + 0.08, 0.545, CAR)
        fill(rows, width, height, x + 0.015, 0.485, x + 0.06, 0.515, CAR)
    return rows


def main():
    root = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "assets", "splash")
    listing = []
    for name, (width, height) in CLIPS.items():
        folder = os.path.join(root, name)
        os.makedirs(folder, exist_ok=True)
        base = background(width, height)
        for n in range(FRAMES):
            write_png(os.path.join(folder, "%03d.png" % n), width, height, frame(base, width, height, n))
        listing.append({"name": name, "width": width, "height": height, "frameRate": FPS, "frameCount": FRAMES})
    with open(os.path.join(root, "clips.json"), "w") as f:
        json.dump({"clips": listing}, f, indent=2)
        f.write("\n")


if __name__ == "__main__":
    main()
