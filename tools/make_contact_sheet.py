#!/usr/bin/env python3
"""Lays screenshots out as one PNG of thumbnails, in the order given, with a legend beside it.

    tools/make_contact_sheet.py OUT.png SHOT.png [SHOT.png ...]

Reads 8-bit RGB or RGBA PNGs (what the game's screenshots are), shrinks each to a 320-pixel-wide thumbnail by averaging
boxes of pixels, puts four in a row on a dark ground, and writes OUT.png and OUT.txt (one line per thumbnail: its
place and file). Only the standard library: the sheet is made wherever the tests ran.
"""

import os
import struct
import sys
import zlib

THUMB_WIDTH = 320
COLUMNS = 4
GAP = 8
GROUND = (24, 24, 28)


def read_png(path):
    with open(path, "rb") as f:
        data = f.read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise ValueError(f"{path}: not a PNG")
    pos, idat, width, height, channels = 8, [], 0, 0, 0
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        pos += 12 + length
        if kind == b"IHDR":
            width, height, depth, colour, _, _, interlace = struct.unpack(">IIBBBBB", body)
            if depth != 8 or colour not in (2, 6) or interlace != 0:
                raise ValueError(f"{path}: only 8-bit RGB/RGBA PNGs without interlace are read")
            channels = 3 if colour == 2 else 4
        elif kind == b"IDAT":
            idat.append(body)
        elif kind == b"IEND":
            break
    raw = zlib.decompress(b"".join(idat))
    stride = width * channels
    rows, previous, i = [], bytearray(stride), 0
    for _ in range(height):
        kind, line = raw[i], bytearray(raw[i + 1:i + 1 + stride])
        i += 1 + stride
        for x in range(stride):
            a = line[x - channels] if x >= channels else 0
            b = previous[x]
            c = previous[x - channels] if x >= channels else 0
            if kind == 1:
                line[x] = (line[x] + a) & 255
            elif kind == 2:
                line[x] = (line[x] + b) & 255
            elif kind == 3:
                line[x] = (line[x] + (a + b) // 2) & 255
            elif kind == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[x] = (line[x] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(line)
        previous = line
    return width, height, channels, rows


def thumbnail(path):
    width, height, channels, rows = read_png(path)
    scale = width / THUMB_WIDTH
    out_h = max(1, round(height / scale))
    out = []
    for ty in range(out_h):
        y0, y1 = int(ty * scale), max(int(ty * scale) + 1, int((ty + 1) * scale))
        line = bytearray()
        for tx in range(THUMB_WIDTH):
            x0, x1 = int(tx * scale), max(int(tx * scale) + 1, int((tx + 1) * scale))
            sums, n = [0, 0, 0], 0
            for y in range(y0, min(y1, height), 2):
                row = rows[y]
                for x in range(x0, min(x1, width), 2):
                    k = x * channels
                    sums[0] += row[k]
                    sums[1] += row[k + 1]
                    sums[2] += row[k + 2]
                    n += 1
            line += bytes(s // max(n, 1) for s in sums)
        out.append(line)
    return out


def write_png(path, width, height, rows):
    raw = b"".join(b"\x00" + bytes(r) for r in rows)

    def chunk(kind, body):
        return struct.pack(">I", len(body)) + kind + body + struct.pack(">I", zlib.crc32(kind + body) & 0xFFFFFFFF)

    with open(path, "wb") as f:
        f.write(b"\x89PNG\r\n\x1a\n")
        f.write(chunk(b"IHDR", struct.pack(">IIBBBBB", width, height, 8, 2, 0, 0, 0)))
        f.write(chunk(b"IDAT", zlib.compress(raw, 9)))
        f.write(chunk(b"IEND", b""))


def main(argv):
    if len(argv) < 3:
        print(__doc__.strip().splitlines()[2].strip(), file=sys.stderr)
        return 2
    out, shots = argv[1], argv[2:]
    thumbs = [thumbnail(s) for s in shots]
    cell_h = max(len(t) for t in thumbs)
    cols = min(COLUMNS, len(thumbs))
    lines = (len(thumbs) + cols - 1) // cols
    width = cols * THUMB_WIDTH + (cols + 1) * GAP
    height = lines * cell_h + (lines + 1) * GAP
    sheet = [bytearray(bytes(GROUND) * width) for _ in range(height)]
    legend = []
    for n, (shot, t) in enumerate(zip(shots, thumbs)):
        col, line = n % cols, n // cols
        left, top = GAP + col * (THUMB_WIDTH + GAP), GAP + line * (cell_h + GAP)
        for y, row in enumerate(t):
            sheet[top + y][left * 3:(left + THUMB_WIDTH) * 3] = row
        legend.append(f"row {line + 1}, column {col + 1}: {os.path.basename(shot)}")
    write_png(out, width, height, sheet)
    with open(os.path.splitext(out)[0] + ".txt", "w") as f:
        f.write("\n".join(legend) + "\n")
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv))
