#!/usr/bin/env python3
"""Draws the region maps' node overlays of the seasonal and trains worlds (assets/sprites/RegionOverlays.png and
RegionOverlays.json).

A level node passed with the world's heavy vehicle, or with trucks, wears a small badge at its corner: the winter
sleigh, the Easter bunny, the Halloween skull, the summer boats (three for the heavy vehicle, two for trucks) and the
trains world's cargo train. The names are the ones the region map asks for. Flat colours and simple shapes in the
style of the interface's own overlays, drawn here so the pictures are our own; the output is deterministic.
"""
import json
import os

import make_world_atlas as atlas

SIZE = 40
# The shapes are drawn through the world atlas's helpers, which read the atlas size from their module.
atlas.WIDTH, atlas.HEIGHT = 256, 64
PIXELS_PER_UNIT = 200

WHITE = (245, 245, 245)
DARK = (30, 30, 35)


def badge(pixels, x, y, fill, border):
    """The rounded square every overlay sits on, like the truck and heavy-vehicle overlays of the interface."""
    atlas.shape(pixels, x, y, SIZE, SIZE, 8, fill, border, 3, highlight=True)


def sleigh(pixels, x, y):
    badge(pixels, x, y, (200, 45, 45), (120, 20, 20))
    atlas.shape(pixels, x + 8, y + 14, 24, 10, 3, WHITE)              # the sleigh's body
    atlas.shape(pixels, x + 6, y + 9, 28, 4, 2, (230, 190, 60))       # its runner
    atlas.shape(pixels, x + 18, y + 24, 8, 8, 4, (140, 100, 60))      # the sack


def bunny(pixels, x, y):
    badge(pixels, x, y, (235, 140, 175), (150, 70, 100))
    atlas.shape(pixels, x + 12, y + 8, 16, 16, 8, WHITE)              # the head
    atlas.shape(pixels, x + 13, y + 22, 5, 13, 2, WHITE)              # the ears
    atlas.shape(pixels, x + 22, y + 22, 5, 13, 2, WHITE)


def skull(pixels, x, y):
    badge(pixels, x, y, (120, 60, 160), (60, 25, 90))
    atlas.shape(pixels, x + 10, y + 12, 20, 20, 9, WHITE)             # the skull
    atlas.shape(pixels, x + 14, y + 8, 12, 8, 2, WHITE)               # its jaw
    atlas.shape(pixels, x + 13, y + 19, 5, 6, 2, DARK)                # the eyes
    atlas.shape(pixels, x + 22, y + 19, 5, 6, 2, DARK)


def boats(pixels, x, y, count):
    badge(pixels, x, y, (40, 170, 190), (15, 95, 110))
    atlas.shape(pixels, x + 4, y + 6, 32, 5, 2, (20, 110, 150))       # the water
    width = 26 // count
    for i in range(count):
        bx = x + 7 + i * (width + 1)
        atlas.shape(pixels, bx, y + 11, width - 1, 6, 2, (220, 155, 80))           # a hull
        atlas.shape(pixels, bx + width // 2 - 1, y + 17, 2, 12, 1, WHITE)         # its mast and sail
        atlas.shape(pixels, bx + width // 2 + 1, y + 19, max(3, width // 2 - 1), 8, 1, WHITE)


def cargo_train(pixels, x, y):
    badge(pixels, x, y, (60, 140, 80), (25, 80, 40))
    atlas.shape(pixels, x + 5, y + 13, 14, 14, 2, (190, 50, 30))      # the engine
    atlas.shape(pixels, x + 8, y + 27, 5, 5, 1, DARK)                 # its chimney
    atlas.shape(pixels, x + 21, y + 13, 14, 11, 2, (230, 170, 60))    # the wagon with its cargo
    for wx in (6, 13, 22, 29):
        atlas.shape(pixels, x + wx, y + 8, 6, 6, 3, DARK)             # the wheels


OVERLAYS = [
    ("region_node_overlay_santaclaus", sleigh),
    ("region_node_overlay_easterbunny", bunny),
    ("region_node_overlay_skull", skull),
    ("bg_score_summer3", lambda p, x, y: boats(p, x, y, 3)),
    ("bg_score_summer2", lambda p, x, y: boats(p, x, y, 2)),
    ("region_node_overlay_cargotrain", cargo_train),
]


def main():
    root = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "assets", "sprites")
    pixels = [[(0, 0, 0, 0)] * atlas.WIDTH for _ in range(atlas.HEIGHT)]
    frames = []
    for i, (name, draw) in enumerate(OVERLAYS):
        x, y = 2 + i * (SIZE + 2), 2
        draw(pixels, x, y)
        frames.append({"name": name, "x": x, "y": y, "w": SIZE, "h": SIZE, "anchorX": 0.5, "anchorY": 0.5})
    atlas.write_png(os.path.join(root, "RegionOverlays.png"), pixels)
    description = {"name": "RegionOverlays", "texture": "RegionOverlays.png", "width": atlas.WIDTH, "height": atlas.HEIGHT,
                   "pixelsPerUnit": PIXELS_PER_UNIT, "frames": frames}
    with open(os.path.join(root, "RegionOverlays.json"), "w", encoding="utf-8") as f:
        json.dump(description, f, indent=2)
        f.write("\n")


if __name__ == "__main__":
    main()
