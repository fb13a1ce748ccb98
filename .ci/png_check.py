"""Fails unless the PNG exists, decodes, and shows more than a flat colour."""
import sys

import pngread

path = sys.argv[1]
try:
    width, height, channels, rows = pngread.read(path)
except OSError as e:
    print(f"smoke: no screenshot ({e})")
    sys.exit(1)
except ValueError as e:
    print(f"smoke: screenshot is not a PNG we read ({e})")
    sys.exit(1)
if width < 200 or height < 200:
    print(f"smoke: unexpected image {width}x{height}")
    sys.exit(1)
colours = set()
for y in range(0, height, 7):
    row = rows[y]
    for x in range(0, width, 7):
        colours.add(row[x * channels:x * channels + 3])
if len(colours) < 20:
    print(f"smoke: screenshot is nearly blank ({len(colours)} colours)")
    sys.exit(1)
print(f"smoke: screenshot {width}x{height}, {len(colours)} colours sampled")
