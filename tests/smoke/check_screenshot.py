#!/usr/bin/env python3
"""Checks a screenshot PNG of the virtual screen: 342x192, readable, and not a single colour.

Usage: check_screenshot.py FILE [MIN_COLOURS]
Decodes the PNG with the standard library only (8-bit RGB or RGBA, any row filters)."""
import struct
import sys
import zlib


def read_png(path):
    with open(path, "rb") as f:
        data = f.read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise ValueError("not a PNG file")
    pos, idat, header = 8, b"", None
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            header = struct.unpack(">IIBBBBB", body)
        elif kind == b"IDAT":
            idat += body
        pos += 12 + length
    width, height, depth, colour, _, _, interlace = header
    channels = {2: 3, 6: 4}.get(colour)
    if depth != 8 or channels is None or interlace:
        raise ValueError(f"unsupported PNG layout (depth {depth}, colour type {colour}, interlace {interlace})")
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
        rows.append(bytes(line))
        previous = line
    pixels = {row[i:i + channels] for row in rows for i in range(0, stride, channels)}
    return width, height, pixels


def main():
    path = sys.argv[1]
    wanted = int(sys.argv[2]) if len(sys.argv) > 2 else 2
    try:
        width, height, pixels = read_png(path)
    except (OSError, ValueError, zlib.error, TypeError, struct.error) as e:
        print(f"screenshot check: {path}: {e}")
        return 1
    print(f"screenshot check: {path}: {width}x{height}, {len(pixels)} colours")
    if (width, height) != (342, 192):
        print("screenshot check: expected the 342x192 virtual screen")
        return 1
    if len(pixels) < wanted:
        print(f"screenshot check: fewer than {wanted} colours: the screen did not draw")
        return 1
    return 0


if __name__ == "__main__":
    sys.exit(main())
