#!/usr/bin/env python3
"""Draws the hint and tutorial sprite atlas (assets/sprites/Hints.png) and its frame list (Hints.json).

Vehicle icons for the hint panel (the heavy vehicle also greyed, for levels where it is not allowed yet) and the
tutorial pointers: an arrow pointing right (placed left of its target) and one pointing left. Rounded boxes come from
the interface atlas script; the arrows are drawn here. Deterministic output.
"""
import json
import os

import make_interface_atlas as atlas

WIDTH, HEIGHT = 256, 128
atlas.WIDTH, atlas.HEIGHT = WIDTH, HEIGHT
PIXELS_PER_UNIT = 200

# name: (x, y from the bottom, w, h, radius, fill, border, border width, highlight)
BOXES = {
    "hint_truck":           (2,  2, 60, 40, 10, (235, 140, 40), (140, 70, 10), 4, True),
    "hint_juggernaut":      (66, 2, 60, 40, 10, (150, 60, 170), (70, 20, 90), 4, True),
    "hint_juggernaut_grey": (130, 2, 60, 40, 10, (160, 160, 160), (100, 100, 100), 4, False),
}
# name: (x, y, w, h, points right)
ARROWS = {
    "pointer_left": (2, 50, 72, 72, True),
    "pointer_right": (80, 50, 72, 72, False),
}
FILL, BORDER = (255, 214, 40), (120, 70, 0)


def inside_arrow(px, py, w, h, right):
    # A shaft in the back half and a head in the front half, pointing to +x (mirrored for the other one).
    x = px / w if right else 1 - px / w
    y = py / h
    if x < 0.5:
        return abs(y - 0.5) < 0.16 and x > 0.04
    return abs(y - 0.5) < (1 - x) * 0.9


def draw_arrow(pixels, frame):
    x0, y0, w, h, right = frame
    n = atlas.SAMPLES
    for j in range(h):
        for i in range(w):
            cover = inner = 0
            for sy in range(n):
                for sx in range(n):
                    px, py = i + (sx + 0.5) / n, j + (sy + 0.5) / n
                    if inside_arrow(px, py, w, h, right):
                        cover += 1
                        # inset test for the border
                        if all(inside_arrow(px + dx, py + dy, w, h, right) for dx, dy in ((4, 0), (-4, 0), (0, 4), (0, -4))):
                            inner += 1
            if cover == 0:
                continue
            t = inner / cover
            colour = [BORDER[c] * (1 - t) + FILL[c] * t for c in range(3)]
            row = HEIGHT - 1 - (y0 + j)
            pixels[row][x0 + i] = tuple(int(round(v)) for v in colour) + (int(round(255 * cover / (n * n))),)


def main():
    root = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "assets", "sprites")
    pixels = [[(0, 0, 0, 0)] * WIDTH for _ in range(HEIGHT)]
    for frame in BOXES.values():
        atlas.draw(pixels, frame)
    for frame in ARROWS.values():
        draw_arrow(pixels, frame)
    atlas.write_png(os.path.join(root, "Hints.png"), pixels)
    frames = [{"name": name, "x": f[0], "y": f[1], "w": f[2], "h": f[3], "anchorX": 0.5, "anchorY": 0.5} for name, f in BOXES.items()]
    # A pointer's tip is where it points: the right end of the left pointer, the left end of the right one.
    frames += [{"name": name, "x": f[0], "y": f[1], "w": f[2], "h": f[3], "anchorX": 1.0 if f[4] else 0.0, "anchorY": 0.5}
               for name, f in ARROWS.items()]
    description = {"name": "Hints", "texture": "Hints.png", "width": WIDTH, "height": HEIGHT, "pixelsPerUnit": PIXELS_PER_UNIT,
                   "frames": frames}
    with open(os.path.join(root, "Hints.json"), "w", encoding="utf-8") as f:
        json.dump(description, f, indent=2)
        f.write("\n")


if __name__ == "__main__":
    main()
