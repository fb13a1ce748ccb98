"""Fails unless the second PNG is the first at twice the pixels: twice as wide and high, and, taken
back down two by two, the same picture (cards, text and bars all grown alike)."""
import sys

import pngread

usual, dense = sys.argv[1], sys.argv[2]
try:
    w1, h1, c1, rows1 = pngread.read(usual)
    w2, h2, c2, rows2 = pngread.read(dense)
except (OSError, ValueError) as e:
    print(f"dense screen: no screenshot to compare ({e})")
    sys.exit(1)
if (w2, h2) != (2 * w1, 2 * h1):
    print(f"dense screen: {w2}x{h2} is not twice {w1}x{h1}")
    sys.exit(1)
total, count, off = 0, 0, 0
for y in range(0, h1, 3):
    a = rows1[y]
    b0, b1 = rows2[2 * y], rows2[2 * y + 1]
    for x in range(0, w1, 3):
        for k in range(3):
            i = 2 * x * c2 + k
            j = i + c2
            down = (b0[i] + b0[j] + b1[i] + b1[j]) / 4
            d = abs(down - a[x * c1 + k])
            total += d
            count += 1
            off += d > 64
mean = total / count
# Edges are drawn afresh at each size, not shrunk: a little difference along them is expected.
if mean > 4 or off / count > 0.02:
    print(f"dense screen: the picture differs from the usual one by {mean:.2f} on average, {100 * off / count:.1f} % far off")
    sys.exit(1)
print(f"dense screen: {w2}x{h2}, the usual picture at twice the pixels (mean difference {mean:.2f})")
