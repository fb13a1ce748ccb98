"""Fails unless the held card at (X, Y) in the screenshot wears its gold outline: coming from the
table toward the point from each side, the first pixel that is not table is gold."""
import sys

import pngread

path, px, py = sys.argv[1], int(sys.argv[2]), int(sys.argv[3])
REACH = 120


def is_table(p):
    r, g, b = p
    return g > r + 30 and g > b + 20


def is_gold(p):
    r, g, b = p
    return r > 220 and 160 < g < 230 and b < 130


try:
    width, height, channels, rows = pngread.read(path)
except (OSError, ValueError) as e:
    print(f"outline: cannot read the screenshot ({e})")
    sys.exit(1)


def pixel(x, y):
    return tuple(rows[y][x * channels:x * channels + 3])


missing = []
for name, dx, dy in (("left", -1, 0), ("right", 1, 0), ("top", 0, -1), ("bottom", 0, 1)):
    x, y = px + dx * REACH, py + dy * REACH
    if not is_table(pixel(x, y)):
        missing.append(f"{name}: no table at {x},{y}")
        continue
    while (x, y) != (px, py) and is_table(pixel(x, y)):
        x, y = x - dx, y - dy
    # Past the soft edge of the glow, a few pixels in.
    edge = [pixel(x - dx * k, y - dy * k) for k in range(6)]
    if not any(is_gold(p) for p in edge):
        missing.append(f"{name}: {'/'.join('%02x%02x%02x' % p for p in edge)} at {x},{y}")
if missing:
    print("outline: the held card shows no outline (" + "; ".join(missing) + ")")
    sys.exit(1)
print("outline: the held card wears its outline on all four sides")
