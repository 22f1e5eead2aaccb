#!/usr/bin/env python3
"""Draws the controller glyphs of one generic gamepad layout and writes the glyph and text tables.

Output, all ours and deterministic:
- assets/sprites/controller/<Element>.png: a 64 x 64 round glyph per button element of the standard template, in a
  flat colour per element with a light ring (face buttons in the four classic colours, the rest in greys and blues);
- assets/input/controller_glyphs.json: element id -> glyph file, the table the glyph manager is filled from;
- assets/input/controller_texts.json: element id (as the text wildcards write it) -> the button's name in words.
Sticks' axes get no glyph: only buttons are shown on screen.
"""
import json
import math
import os
import struct
import zlib

SIZE = 64
SAMPLES = 4
ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..")

# id, template element, colour, words
ELEMENTS = [
    (4, "ActionBottomRow1", (60, 170, 75), "A button"),
    (5, "ActionBottomRow2", (205, 60, 55), "B button"),
    (7, "ActionTopRow1", (55, 110, 210), "X button"),
    (8, "ActionTopRow2", (230, 185, 40), "Y button"),
    (10, "LeftShoulder1", (120, 120, 130), "left bumper"),
    (11, "LeftShoulder2", (90, 90, 100), "left trigger"),
    (12, "RightShoulder1", (120, 120, 130), "right bumper"),
    (13, "RightShoulder2", (90, 90, 100), "right trigger"),
    (14, "Center1", (70, 80, 110), "back button"),
    (15, "Center2", (70, 80, 110), "start button"),
    (16, "Center3", (40, 50, 80), "guide button"),
    (17, "LeftStickPress", (100, 100, 110), "left stick press"),
    (18, "RightStickPress", (100, 100, 110), "right stick press"),
    (19, "DPadUp", (150, 150, 160), "d-pad up"),
    (20, "DPadRight", (150, 150, 160), "d-pad right"),
    (21, "DPadDown", (150, 150, 160), "d-pad down"),
    (22, "DPadLeft", (150, 150, 160), "d-pad left"),
]
RING = (245, 245, 245)


def glyph(colour):
    rows = []
    c = SIZE / 2.0
    for y in range(SIZE):
        row = []
        for x in range(SIZE):
            inside = ring = 0
            for sy in range(SAMPLES):
                for sx in range(SAMPLES):
                    d = math.hypot(x + (sx + 0.5) / SAMPLES - c, y + (sy + 0.5) / SAMPLES - c)
                    if d <= 30:
                        inside += 1
                        if d > 25:
                            ring += 1
            n = SAMPLES * SAMPLES
            if inside == 0:
                row.append((0, 0, 0, 0))
                continue
            fill = inside - ring
            r, g, b = (int(round((colour[i] * fill + RING[i] * ring) / inside)) for i in range(3))
            row.append((r, g, b, int(round(255 * inside / n))))
        rows.append(row)
    return rows


def write_png(path, pixels):
    raw = b"".join(b"\x00" + b"".join(struct.pack("BBBB", *p) for p in row) for row in pixels)

    def chunk(kind, data):
        body = kind + data
        return struct.pack(">I", len(data)) + body + struct.pack(">I", zlib.crc32(body) & 0xFFFFFFFF)

    header = struct.pack(">IIBBBBB", SIZE, SIZE, 8, 6, 0, 0, 0)
    with open(path, "wb") as f:
        f.write(b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b""))


def main():
    sprites = os.path.join(ROOT, "assets", "sprites", "controller")
    os.makedirs(sprites, exist_ok=True)
    glyphs, texts = [], []
    for element_id, name, colour, words in ELEMENTS:
        write_png(os.path.join(sprites, name + ".png"), glyph(colour))
        glyphs.append({"id": element_id, "element": name, "file": "sprites/controller/" + name + ".png",
                       "colour": "#%02x%02x%02x" % colour})
        texts.append({"id": str(element_id), "text": words, "localize": False})
    with open(os.path.join(ROOT, "assets", "input", "controller_glyphs.json"), "w") as f:
        json.dump({"platform": "Linux", "glyphs": glyphs}, f, indent=2)
        f.write("\n")
    with open(os.path.join(ROOT, "assets", "input", "controller_texts.json"), "w") as f:
        json.dump({"platform": "Linux", "texts": texts}, f, indent=2)
        f.write("\n")


if __name__ == "__main__":
    main()
