"""Fails unless the PNG exists, decodes, and shows more than a flat colour."""
import struct
import sys
import zlib

path = sys.argv[1]
try:
    data = open(path, "rb").read()
except OSError as e:
    print(f"smoke: no screenshot ({e})")
    sys.exit(1)
if data[:8] != b"\x89PNG\r\n\x1a\n":
    print("smoke: screenshot is not a PNG")
    sys.exit(1)
pos, idat, width, height, ctype = 8, b"", 0, 0, 0
while pos < len(data):
    length, kind = struct.unpack(">I4s", data[pos:pos + 8])
    body = data[pos + 8:pos + 8 + length]
    if kind == b"IHDR":
        width, height, depth, ctype = struct.unpack(">IIBB", body[:10])
    elif kind == b"IDAT":
        idat += body
    pos += 12 + length
channels = {2: 3, 6: 4}.get(ctype)
if not channels or width < 200 or height < 200:
    print(f"smoke: unexpected image {width}x{height} type {ctype}")
    sys.exit(1)
raw = zlib.decompress(idat)
stride = width * channels
rows, prev, i = [], bytearray(stride), 0
for _ in range(height):
    f = raw[i]
    line = bytearray(raw[i + 1:i + 1 + stride])
    i += 1 + stride
    for x in range(stride):
        a = line[x - channels] if x >= channels else 0
        b = prev[x]
        c = prev[x - channels] if x >= channels else 0
        if f == 1:
            line[x] = (line[x] + a) & 255
        elif f == 2:
            line[x] = (line[x] + b) & 255
        elif f == 3:
            line[x] = (line[x] + (a + b) // 2) & 255
        elif f == 4:
            p = a + b - c
            pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
            line[x] = (line[x] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
    rows.append(bytes(line))
    prev = line
colours = set()
for y in range(0, height, 7):
    row = rows[y]
    for x in range(0, width, 7):
        colours.add(row[x * channels:x * channels + 3])
if len(colours) < 20:
    print(f"smoke: screenshot is nearly blank ({len(colours)} colours)")
    sys.exit(1)
print(f"smoke: screenshot {width}x{height}, {len(colours)} colours sampled")
