#!/usr/bin/python3
"""Turns an X window dump (xwd, 24 or 32 bits a pixel, true colour) into a PNG, with the standard
library alone, so that the measuring tools can keep a picture of what the X server showed.

usage: xwd -silent -id WINDOW | tools/xwd-to-png.py OUT.png
       tools/xwd-to-png.py IN.xwd OUT.png
"""
import struct
import sys
import zlib


def convert(data):
    fields = struct.unpack(">25I", data[:100])
    header_size, _version, _fmt, _depth, width, height = fields[:6]
    byte_order, bits_per_pixel, bytes_per_line = fields[7], fields[11], fields[12]
    red_mask, green_mask, blue_mask = fields[14:17]
    ncolors = fields[19]
    if bits_per_pixel not in (24, 32):
        raise ValueError(f"{bits_per_pixel} bits a pixel: only 24 and 32 are read")
    start = header_size + ncolors * 12
    step = bits_per_pixel // 8

    def shift(mask):
        s = 0
        while mask and not mask & 1:
            mask >>= 1
            s += 1
        return s

    rs, gs, bs = shift(red_mask), shift(green_mask), shift(blue_mask)
    order = "little" if byte_order == 0 else "big"
    rows = bytearray()
    for y in range(height):
        line = data[start + y * bytes_per_line:start + y * bytes_per_line + width * step]
        rows.append(0)
        for x in range(0, width * step, step):
            p = int.from_bytes(line[x:x + step], order)
            rows += bytes(((p & red_mask) >> rs, (p & green_mask) >> gs, (p & blue_mask) >> bs))
    return width, height, bytes(rows)


def png(width, height, rows):
    def chunk(kind, body):
        return struct.pack(">I", len(body)) + kind + body + struct.pack(">I", zlib.crc32(kind + body) & 0xFFFFFFFF)

    return (b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", width, height, 8, 2, 0, 0, 0))
            + chunk(b"IDAT", zlib.compress(rows, 6)) + chunk(b"IEND", b""))


def main(args):
    if len(args) == 1:
        data, out = sys.stdin.buffer.read(), args[0]
    elif len(args) == 2:
        with open(args[0], "rb") as f:
            data = f.read()
        out = args[1]
    else:
        print(__doc__.strip(), file=sys.stderr)
        return 2
    with open(out, "wb") as f:
        f.write(png(*convert(data)))
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
