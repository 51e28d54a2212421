#!/usr/bin/env python3
"""Converts an X window dump (xwd -root, 24/32-bit TrueColor ZPixmap) to PNG, with no libraries."""
import struct, sys, zlib

def convert(src, dst):
    data = open(src, 'rb').read()
    header = struct.unpack('>25I', data[:100])
    header_size, _, fmt, depth, width, height = header[:6]
    byte_order, bitmap_unit, bit_order, pad, bpp, bpl = header[7], header[8], header[9], header[10], header[11], header[12]
    visual_class, red_mask, green_mask, blue_mask = header[13], header[14], header[15], header[16]
    ncolors = header[19]
    offset = header_size + ncolors * 12
    if bpp not in (24, 32):
        raise SystemExit(f'{src}: {bpp} bits per pixel is not handled')
    step = bpp // 8
    def shift(mask):
        s = 0
        while mask and not mask & 1:
            mask >>= 1; s += 1
        return s
    rs, gs, bs = shift(red_mask), shift(green_mask), shift(blue_mask)
    rows = []
    for y in range(height):
        line = data[offset + y * bpl: offset + y * bpl + width * step]
        out = bytearray(1 + width * 3)
        for x in range(width):
            px = line[x * step:(x + 1) * step]
            v = int.from_bytes(px, 'little' if byte_order == 0 else 'big')
            out[1 + x * 3] = (v & red_mask) >> rs
            out[2 + x * 3] = (v & green_mask) >> gs
            out[3 + x * 3] = (v & blue_mask) >> bs
        rows.append(bytes(out))
    raw = b''.join(rows)
    def chunk(t, d):
        c = struct.pack('>I', len(d)) + t + d
        return c + struct.pack('>I', zlib.crc32(t + d) & 0xffffffff)
    png = b'\x89PNG\r\n\x1a\n' + chunk(b'IHDR', struct.pack('>IIBBBBB', width, height, 8, 2, 0, 0, 0)) + chunk(b'IDAT', zlib.compress(raw, 6)) + chunk(b'IEND', b'')
    open(dst, 'wb').write(png)

if __name__ == '__main__':
    convert(sys.argv[1], sys.argv[2])
