#!/usr/bin/env python3
"""Fails when a screenshot is missing or blank (one flat colour): the window drew nothing useful."""
import struct
import sys
import zlib


def distinct_colours(path, limit=64):
    with open(path, "rb") as f:
        data = f.read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise ValueError("not a PNG")
    pos, idat, width, height, colour_type = 8, b"", 0, 0, 0
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            width, height, depth, colour_type = struct.unpack(">IIBB", body[:10])
        elif kind == b"IDAT":
            idat += body
        pos += 12 + length
    channels = {2: 3, 6: 4, 0: 1, 4: 2}.get(colour_type, 4)
    raw = zlib.decompress(idat)
    stride = width * channels + 1
    seen = set()
    for y in range(0, height, max(1, height // 64)):
        row = raw[y * stride + 1:(y + 1) * stride]
        for x in range(0, width, max(1, width // 64)):
            seen.add(row[x * channels:(x + 1) * channels])
            if len(seen) >= limit:
                return len(seen)
    return len(seen)


failed = False
for path in sys.argv[1:]:
    try:
        n = distinct_colours(path)
    except (OSError, ValueError, zlib.error) as e:
        print(f"{path}: unreadable ({e})")
        failed = True
        continue
    ok = n >= 8
    print(f"{path}: {n}{'+' if n >= 64 else ''} colours sampled {'ok' if ok else 'BLANK'}")
    failed |= not ok
if not sys.argv[1:]:
    print("no screenshots given")
    failed = True
sys.exit(1 if failed else 0)
