#!/usr/bin/env python3
"""Draws the worlds' sprite atlas (assets/sprites/Worlds.png) and its frame list (Worlds.json).

The seasonal worlds restyle the heavy-vehicle simulate button with their own sprites (normal, pressed and
deactivated), the trains world its car and truck buttons, and each world shows a small picture of its own vehicle.
The names are the ones the world looks ask for. Flat colours and simple shapes, drawn here so the pictures are our
own; the output is deterministic.
"""
import json
import os

from make_interface_atlas import rounded_box_distance, write_png

WIDTH, HEIGHT = 512, 512
PIXELS_PER_UNIT = 200
SAMPLES = 4

GREY = ((150, 150, 150), (95, 95, 95))
PRESSED = ((232, 150, 40), (150, 80, 10))

# world button prefix: (normal fill, normal border), and the names of its three states
BUTTONS = [
    ("buttons_small_santaclaus", ((200, 45, 45), (120, 20, 20)), ("normal", "active", "deactivated")),
    ("BunnySimulateButton", ((235, 140, 175), (150, 70, 100)), ("normal", "pressed", "deactivated")),
    ("HalloweenSimulateButton", ((120, 60, 160), (60, 25, 90)), ("normal", "pressed", "deactivated")),
    ("SummerSimulateButton", ((40, 170, 190), (15, 95, 110)), ("normal", "pressed", "deactivated")),
    ("TrainSimulateButton", ((60, 140, 80), (25, 80, 40)), ("normal", "pressed", "deactivated")),
]

# picture name: body colour, wheel colour, a topping (colour, x, y, w, h in frame pixels)
PICTURES = [
    ("SantaClausPicture", (200, 40, 40), (230, 190, 60), ((140, 100, 60), 52, 44, 30, 26)),
    ("EasterBunnyPicture", (140, 190, 90), (80, 80, 80), ((240, 215, 80), 40, 44, 20, 26)),
    ("HalloweenCartPicture", (40, 32, 50), (110, 60, 140), ((240, 130, 20), 36, 42, 34, 30)),
    ("SummerCartPicture", (220, 155, 80), (60, 140, 200), ((245, 205, 50), 20, 62, 60, 8)),
    ("TrainPicture", (190, 50, 30), (60, 60, 60), ((35, 35, 35), 20, 44, 10, 20)),
]


def blend(pixels, x, y, colour, alpha):
    row = HEIGHT - 1 - y
    if not (0 <= row < HEIGHT and 0 <= x < WIDTH) or alpha <= 0:
        return
    r, g, b, a = pixels[row][x]
    out_a = alpha + a / 255 * (1 - alpha)
    if out_a <= 0:
        return
    mix = [(colour[c] * alpha + (r, g, b)[c] * a / 255 * (1 - alpha)) / out_a for c in range(3)]
    pixels[row][x] = (int(round(mix[0])), int(round(mix[1])), int(round(mix[2])), int(round(255 * out_a)))


def shape(pixels, x0, y0, w, h, r, fill, border=None, bw=0, highlight=False):
    """A rounded box (a circle when r is half the size) with an optional border, smooth at its edges."""
    for j in range(h):
        for i in range(w):
            cover = inner = 0
            for sy in range(SAMPLES):
                for sx in range(SAMPLES):
                    d = rounded_box_distance(i + (sx + 0.5) / SAMPLES, j + (sy + 0.5) / SAMPLES, w, h, r)
                    if d <= 0:
                        cover += 1
                        if d <= -bw:
                            inner += 1
            if cover == 0:
                continue
            t = inner / cover if border else 1.0
            edge = border or fill
            colour = [edge[c] * (1 - t) + fill[c] * t for c in range(3)]
            if highlight and j > h * 0.55 and t > 0:
                colour = [min(255, c + 22) for c in colour]
            blend(pixels, x0 + i, y0 + j, colour, cover / (SAMPLES * SAMPLES))


def main():
    root = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "assets", "sprites")
    pixels = [[(0, 0, 0, 0)] * WIDTH for _ in range(HEIGHT)]
    frames = []
    # Buttons: one row per world, its three states side by side, 160 x 64 like the interface's buttons.
    for row, (prefix, colours, states) in enumerate(BUTTONS):
        y = HEIGHT - 68 * (row + 1)
        for col, (state, (fill, border)) in enumerate(zip(states, (colours, PRESSED, GREY))):
            x = 2 + col * 164
            shape(pixels, x, y, 160, 64, 18, fill, border, 4, highlight=(col == 0))
            # A wheel at the left end shows which button drives the world's own vehicle.
            shape(pixels, x + 14, y + 16, 32, 32, 16, (245, 245, 245), border, 3)
            frames.append({"name": f"{prefix}_{state}", "x": x, "y": y, "w": 160, "h": 64, "anchorX": 0.5, "anchorY": 0.5})
    # Pictures: a body on two wheels with the vehicle's load, 96 x 80.
    for i, (name, body, wheel, (top, tx, ty, tw, th)) in enumerate(PICTURES):
        x, y = 2 + i * 100, 2
        shape(pixels, x + 8, y + 18, 80, 26, 6, body, tuple(max(0, c - 60) for c in body), 3)
        shape(pixels, x + tx, y + ty, tw, th, min(tw, th) // 3, top)
        for wx in (18, 62):
            shape(pixels, x + wx, y + 4, 20, 20, 10, wheel, (20, 20, 20), 3)
        frames.append({"name": name, "x": x, "y": y, "w": 96, "h": 80, "anchorX": 0.5, "anchorY": 0.5})
    write_png(os.path.join(root, "Worlds.png"), pixels)
    description = {"name": "Worlds", "texture": "Worlds.png", "width": WIDTH, "height": HEIGHT,
                   "pixelsPerUnit": PIXELS_PER_UNIT, "frames": frames}
    with open(os.path.join(root, "Worlds.json"), "w", encoding="utf-8") as f:
        json.dump(description, f, indent=2)
        f.write("\n")


if __name__ == "__main__":
    main()
