#!/usr/bin/env python3
"""CI's checks of the game's pictures, with no library beyond Python's own.

  png.py colours FILE          fails when FILE is blank (fewer than 16 colours)
  png.py compare DRAWN KEPT... fails when a picture drawn now differs from the one kept in the repository by more
                               than rendering noise: DRAWN is a folder holding a picture of each KEPT's name
"""
import os
import struct
import sys
import zlib

# A pixel differs when one of its channels moved by more than this; a picture differs when more than this share
# of its pixels do. Another OpenGL driver shades edges and fades by a few levels, and the text cursor may blink
# (about 60 pixels); one changed word of a dim text moves some 3,000 pixels.
CHANNEL_NOISE = 8
SHARE_NOISE = 0.0005


def read(path):
    """(width, height, rows of RGB bytes) of an 8-bit RGB or RGBA PNG."""
    try:
        data = open(path, "rb").read()
    except OSError as e:
        sys.exit(f"ci: no picture: {e}")
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        sys.exit(f"ci: {path} is not a PNG")
    pos, idat = 8, b""
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            width, height, depth, colour = struct.unpack(">IIBB", body[:10])
        elif kind == b"IDAT":
            idat += body
        pos += 12 + length
    if depth != 8 or colour not in (2, 6):
        sys.exit(f"ci: {path}: unexpected PNG format (depth {depth}, colour type {colour})")
    bpp = 3 if colour == 2 else 4
    stride = width * bpp
    raw = zlib.decompress(idat)
    prev, rows = bytearray(stride), []
    for y in range(height):
        filt, row = raw[y * (stride + 1)], bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
        for x in range(stride):
            a = row[x - bpp] if x >= bpp else 0
            b = prev[x]
            c = prev[x - bpp] if x >= bpp else 0
            if filt == 1: row[x] = (row[x] + a) & 255
            elif filt == 2: row[x] = (row[x] + b) & 255
            elif filt == 3: row[x] = (row[x] + (a + b) // 2) & 255
            elif filt == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                row[x] = (row[x] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(bytes(row) if bpp == 3 else bytes(v for i, v in enumerate(row) if i % 4 != 3))
        prev = row
    return width, height, rows


def colours(path):
    width, height, rows = read(path)
    found = {row[i:i + 3] for row in rows for i in range(0, len(row), 3)}
    print(f"ci: screenshot {width}x{height} with {len(found)} colours")
    if len(found) < 16:
        sys.exit("ci: the screenshot is blank (fewer than 16 colours)")


def compare(drawn_dir, kept_paths):
    failed = []
    for kept in kept_paths:
        drawn = os.path.join(drawn_dir, os.path.basename(kept))
        kw, kh, krows = read(kept)
        dw, dh, drows = read(drawn)
        if (kw, kh) != (dw, dh):
            failed.append(f"{kept} is {kw}x{kh}, the game now draws {dw}x{dh}")
            continue
        differing = sum(
            1
            for krow, drow in zip(krows, drows)
            for i in range(0, len(krow), 3)
            if max(abs(krow[i] - drow[i]), abs(krow[i + 1] - drow[i + 1]), abs(krow[i + 2] - drow[i + 2])) > CHANNEL_NOISE)
        share = differing / (kw * kh)
        print(f"ci: {kept}: {differing} of {kw * kh} pixels differ ({share:.3%}, noise up to {SHARE_NOISE:.2%})")
        if share > SHARE_NOISE:
            failed.append(f"{kept} no longer shows what the game draws ({differing} pixels differ); run docs/make-pictures and commit the pictures")
    for line in failed:
        print(f"ci: {line}", file=sys.stderr)
    if failed:
        sys.exit(1)


if __name__ == "__main__":
    if len(sys.argv) == 3 and sys.argv[1] == "colours":
        colours(sys.argv[2])
    elif len(sys.argv) >= 4 and sys.argv[1] == "compare":
        compare(sys.argv[2], sys.argv[3:])
    else:
        sys.exit(__doc__)
