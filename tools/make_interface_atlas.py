#!/usr/bin/env python3
"""Draws the interface sprite atlas (assets/sprites/Interface.png) and its frame list (Interface.json).

Frames keep a few pixels apart so smooth sampling never bleeds one into another. Clean shapes in flat colours, drawn here so the pictures are our own: rounded buttons in three states, a panel,
a notice bar, a slider track and knob. Run it again after changing a shape; the output is deterministic.
"""
import json
import math
import os
import struct
import zlib

WIDTH, HEIGHT = 512, 256
PIXELS_PER_UNIT = 200
SAMPLES = 4  # per axis, for smooth edges

# name: (x, y from the bottom, w, h, radius, fill, border, border width, highlight)
FRAMES = {
    "button_up":       (2,   188, 160, 64, 18, (66, 133, 214), (28, 70, 140), 4, True),
    "button_down":     (166, 188, 160, 64, 18, (232, 150, 40), (150, 80, 10), 4, False),
    "button_disabled": (330, 188, 160, 64, 18, (150, 150, 150), (95, 95, 95), 4, False),
    "panel":           (2,   50,  192, 128, 24, (245, 241, 228), (120, 100, 70), 5, False),
    "popup_bar":       (200, 116, 240, 64, 30, (40, 48, 60), (230, 190, 60), 4, False),
    "slider_track":    (200, 80,  240, 24, 12, (200, 200, 205), (110, 110, 120), 3, False),
    "slider_knob":     (446, 116, 60, 60, 30, (250, 250, 250), (40, 90, 170), 6, False),
    "white":           (446, 84,  16, 16, 0, (255, 255, 255), (255, 255, 255), 0, False),
    # Region map: level nodes (open, selected, passed, passed and selected, closed) and the paths between them.
    "node_todo":          (2,   2,  44, 44, 22, (66, 133, 214), (20, 50, 110), 4, True),
    "node_todo_selected": (48,  2,  44, 44, 22, (232, 150, 40), (150, 80, 10), 4, True),
    "node_done":          (94,  2,  44, 44, 22, (70, 170, 80), (25, 90, 35), 4, True),
    "node_done_selected": (140, 2,  44, 44, 22, (150, 215, 90), (60, 120, 30), 4, True),
    "node_closed":        (186, 2,  44, 44, 22, (150, 150, 150), (95, 95, 95), 4, False),
    "link":               (232, 2,  64, 12, 6, (170, 170, 170), (120, 120, 120), 2, False),
    "link_open":          (232, 20, 64, 12, 6, (250, 230, 140), (180, 140, 40), 2, False),
    "region_node_overlay_truck":      (300, 2, 40, 40, 8, (200, 60, 50), (110, 20, 20), 3, True),
    "region_node_overlay_juggernaut": (344, 2, 40, 40, 8, (90, 60, 160), (40, 20, 90), 3, True),
}


def rounded_box_distance(px, py, w, h, r):
    """Signed distance from a point to a rounded rectangle spanning (0, 0)..(w, h)."""
    qx = abs(px - w / 2) - (w / 2 - r)
    qy = abs(py - h / 2) - (h / 2 - r)
    outside = math.hypot(max(qx, 0.0), max(qy, 0.0))
    return outside + min(max(qx, qy), 0.0) - r


def draw(pixels, frame):
    x0, y0, w, h, r, fill, border, bw, highlight = frame
    for j in range(h):
        for i in range(w):
            cover = 0.0
            inner = 0.0
            for sy in range(SAMPLES):
                for sx in range(SAMPLES):
                    px = i + (sx + 0.5) / SAMPLES
                    py = j + (sy + 0.5) / SAMPLES
                    d = rounded_box_distance(px, py, w, h, r)
                    if d <= 0:
                        cover += 1
                        if d <= -bw:
                            inner += 1
            n = SAMPLES * SAMPLES
            if cover == 0:
                continue
            t = inner / cover
            colour = [border[c] * (1 - t) + fill[c] * t for c in range(3)]
            if highlight and j > h * 0.55 and t > 0:
                colour = [min(255, c + 22) for c in colour]
            # rows are stored top first; frame rows count from the bottom
            row = HEIGHT - 1 - (y0 + j)
            pixels[row][x0 + i] = (int(round(colour[0])), int(round(colour[1])), int(round(colour[2])), int(round(255 * cover / n)))


def write_png(path, pixels):
    raw = b"".join(b"\x00" + b"".join(struct.pack("BBBB", *p) for p in row) for row in pixels)

    def chunk(kind, data):
        body = kind + data
        return struct.pack(">I", len(data)) + body + struct.pack(">I", zlib.crc32(body) & 0xFFFFFFFF)

    header = struct.pack(">IIBBBBB", len(pixels[0]), len(pixels), 8, 6, 0, 0, 0)
    with open(path, "wb") as f:
        f.write(b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b""))


def main():
    root = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "assets", "sprites")
    os.makedirs(root, exist_ok=True)
    pixels = [[(0, 0, 0, 0)] * WIDTH for _ in range(HEIGHT)]
    for frame in FRAMES.values():
        draw(pixels, frame)
    write_png(os.path.join(root, "Interface.png"), pixels)
    description = {
        "name": "Interface",
        "texture": "Interface.png",
        "width": WIDTH,
        "height": HEIGHT,
        "pixelsPerUnit": PIXELS_PER_UNIT,
        "frames": [{"name": name, "x": f[0], "y": f[1], "w": f[2], "h": f[3], "anchorX": 0.5, "anchorY": 0.5}
                   for name, f in FRAMES.items()],
    }
    with open(os.path.join(root, "Interface.json"), "w", encoding="utf-8") as f:
        json.dump(description, f, indent=2)
        f.write("\n")


if __name__ == "__main__":
    main()
