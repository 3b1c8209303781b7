#!/usr/bin/env python3
"""Renders the menu's level tile pictures from each level's finished room.

For every room file (src/Game.Content/levels/rooms/*.json) the built game opens the room's view scene
("RoomView.lvl.<room>") in its window, takes a screenshot, and this script crops the room out of it,
scales it to a square tile with rounded corners and writes two pictures beside the level catalogue:
"<room>.png" (the finished room, shown on a finished level's tile) and "<room>_unfinished.png" (the same
room washed out, shown until the level is done). Needs the built game (dotnet build) and a display, or
xvfb-run, which it uses when DISPLAY is not set. Standard library only.

    python3 tools/render_tiles.py
"""
import glob
import os
import shutil
import struct
import subprocess
import sys
import tempfile
import zlib

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
ROOMS = os.path.join(ROOT, "src", "Game.Content", "levels", "rooms")
OUT = os.path.join(ROOT, "src", "Game.Content", "levels", "catalogue", "tiles")
GAME = os.path.join(ROOT, "src", "Desktop", "bin", "Debug", "net10.0", "Nestory.dll")

SIZE = 256            # the tile picture's side, in pixels (LevelTiles.PictureSize)
RADIUS = 40           # its rounded corners
MARGIN = 0.06         # room left around the room's bounds before cropping
BACKDROP_TOLERANCE = 10
WASH = (0.93, 0.90, 0.87)
WASH_AMOUNT = 0.55


def read_png(path):
    data = open(path, "rb").read()
    assert data[:8] == b"\x89PNG\r\n\x1a\n", path
    pos, idat, width = 8, b"", 0
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            width, height, depth, colour = struct.unpack(">IIBB", body[:10])
            assert depth == 8 and colour in (2, 6), "8-bit RGB or RGBA expected"
            channels = 4 if colour == 6 else 3
        elif kind == b"IDAT":
            idat += body
        pos += 12 + length
    raw = zlib.decompress(idat)
    stride = width * channels
    rows, previous = [], bytearray(stride)
    for y in range(height):
        start = y * (stride + 1)
        kind, line = raw[start], bytearray(raw[start + 1:start + 1 + stride])
        for i in range(stride):
            left = line[i - channels] if i >= channels else 0
            up = previous[i]
            corner = previous[i - channels] if i >= channels else 0
            if kind == 1:
                line[i] = (line[i] + left) & 255
            elif kind == 2:
                line[i] = (line[i] + up) & 255
            elif kind == 3:
                line[i] = (line[i] + (left + up) // 2) & 255
            elif kind == 4:
                p = left + up - corner
                pa, pb, pc = abs(p - left), abs(p - up), abs(p - corner)
                line[i] = (line[i] + (left if pa <= pb and pa <= pc else up if pb <= pc else corner)) & 255
        rows.append([tuple(line[x * channels:x * channels + 3]) for x in range(width)])
        previous = line
    return width, height, rows


def write_png(path, size, pixels):
    raw = b"".join(b"\x00" + bytes(v for px in row for v in px) for row in pixels)

    def chunk(kind, body):
        return struct.pack(">I", len(body)) + kind + body + struct.pack(">I", zlib.crc32(kind + body) & 0xFFFFFFFF)

    with open(path, "wb") as f:
        f.write(b"\x89PNG\r\n\x1a\n")
        f.write(chunk(b"IHDR", struct.pack(">IIBBBBB", size, size, 8, 6, 0, 0, 0)))
        f.write(chunk(b"IDAT", zlib.compress(raw, 9)))
        f.write(chunk(b"IEND", b""))


def room_square(width, height, rows):
    """The square around everything that is not the backdrop (the top-left pixel's colour)."""
    backdrop = rows[0][0]
    xs, ys = [], []
    for y in range(0, height, 2):
        for x in range(0, width, 2):
            if max(abs(a - b) for a, b in zip(rows[y][x], backdrop)) > BACKDROP_TOLERANCE:
                xs.append(x)
                ys.append(y)
    left, right, top, bottom = min(xs), max(xs), min(ys), max(ys)
    side = int(max(right - left, bottom - top) * (1 + 2 * MARGIN))
    side = min(side, width, height)
    cx, cy = (left + right) // 2, (top + bottom) // 2
    x0 = max(0, min(width - side, cx - side // 2))
    y0 = max(0, min(height - side, cy - side // 2))
    return x0, y0, side, backdrop


def tile(rows, x0, y0, side, backdrop, washed):
    """Box-filtered down to SIZE, rounded corners in the alpha, washed towards cream when asked."""
    out = []
    scale = side / SIZE
    for ty in range(SIZE):
        row = []
        for tx in range(SIZE):
            sx0, sy0 = x0 + int(tx * scale), y0 + int(ty * scale)
            sx1, sy1 = max(sx0 + 1, x0 + int((tx + 1) * scale)), max(sy0 + 1, y0 + int((ty + 1) * scale))
            total, count = [0, 0, 0], 0
            for sy in range(sy0, sy1):
                for sx in range(sx0, sx1):
                    px = rows[sy][sx]
                    total[0] += px[0]
                    total[1] += px[1]
                    total[2] += px[2]
                    count += 1
            colour = [c / count / 255 for c in total]
            if washed:
                colour = [c + (w - c) * WASH_AMOUNT for c, w in zip(colour, WASH)]
            row.append(tuple(round(c * 255) for c in colour) + (round(corner_alpha(tx, ty) * 255),))
        out.append(row)
    return out


def corner_alpha(x, y):
    px, py = x + 0.5, y + 0.5
    qx = max(abs(px - SIZE / 2) - (SIZE / 2 - RADIUS), 0)
    qy = max(abs(py - SIZE / 2) - (SIZE / 2 - RADIUS), 0)
    distance = (qx * qx + qy * qy) ** 0.5 - RADIUS
    return min(max(0.5 - distance, 0), 1)


def screenshot(scene, path, data_dir):
    command = ["dotnet", GAME, "--data-dir", data_dir, "--scene", scene, "--frames", "20", "--screenshot", path]
    if not os.environ.get("DISPLAY"):
        command = ["xvfb-run", "-a", "-s", "-screen 0 1280x1024x24"] + command
    subprocess.run(command, check=True, stdout=subprocess.DEVNULL)


def main():
    if not os.path.exists(GAME):
        sys.exit("Build the game first: dotnet build Nestory.slnx")
    os.makedirs(OUT, exist_ok=True)
    work = tempfile.mkdtemp(prefix="nestory-tiles-")
    try:
        for room in sorted(glob.glob(os.path.join(ROOMS, "*.json"))):
            name = os.path.splitext(os.path.basename(room))[0]
            shot = os.path.join(work, name + ".png")
            screenshot("RoomView.lvl." + name, shot, os.path.join(work, "data"))
            width, height, rows = read_png(shot)
            x0, y0, side, backdrop = room_square(width, height, rows)
            write_png(os.path.join(OUT, name + ".png"), SIZE, tile(rows, x0, y0, side, backdrop, washed=False))
            write_png(os.path.join(OUT, name + "_unfinished.png"), SIZE, tile(rows, x0, y0, side, backdrop, washed=True))
            print("tile", name)
    finally:
        shutil.rmtree(work, ignore_errors=True)


if __name__ == "__main__":
    main()
