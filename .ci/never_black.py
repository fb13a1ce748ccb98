"""Fails if the window, as the X server shows it, is ever black at any of a few points over the
next SECONDS: from the moment it maps, the first-start flow must always show a picture.
    python3 never_black.py WINDOW_ID SECONDS"""
import ctypes
import ctypes.util
import sys
import time

window, seconds = int(sys.argv[1]), float(sys.argv[2])
x11 = ctypes.CDLL(ctypes.util.find_library("X11") or "libX11.so.6")
x11.XOpenDisplay.restype = ctypes.c_void_p
x11.XOpenDisplay.argtypes = [ctypes.c_char_p]
x11.XGetImage.restype = ctypes.c_void_p
x11.XGetImage.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.c_int, ctypes.c_int, ctypes.c_uint, ctypes.c_uint, ctypes.c_ulong, ctypes.c_int]
x11.XDestroyImage = None
x11.XFree.argtypes = [ctypes.c_void_p]
x11.XGetWindowAttributes.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.c_void_p]
display = x11.XOpenDisplay(None)
if not display:
    print("never-black: no display")
    sys.exit(1)


class XImageHead(ctypes.Structure):
    # The first fields of Xlib's XImage: enough to find the pixel bytes.
    _fields_ = [("width", ctypes.c_int), ("height", ctypes.c_int), ("xoffset", ctypes.c_int),
                ("format", ctypes.c_int), ("data", ctypes.POINTER(ctypes.c_ubyte))]


ZPIXMAP, ALL_PLANES = 2, 0xFFFFFFFF
points = [(4, 4), (636, 4), (4, 396), (320, 200), (160, 300)]
attributes = (ctypes.c_int * 64)()
samples, black = 0, []
end = time.monotonic() + seconds
while time.monotonic() < end:
    if not x11.XGetWindowAttributes(display, window, attributes):
        break
    width, height = attributes[2], attributes[3]
    for px, py in points:
        x, y = px * width // 640, py * height // 400
        image = x11.XGetImage(display, window, x, y, 1, 1, ALL_PLANES, ZPIXMAP)
        if not image:
            continue
        b, g, r = (XImageHead.from_address(image).data[i] for i in range(3))
        x11.XFree(image)
        samples += 1
        if r + g + b < 8:
            black.append((round(seconds - (end - time.monotonic()), 2), x, y))
    time.sleep(0.02)
if black:
    print(f"never-black: the window showed black at {black[:5]} (seconds after mapping, x, y)")
    sys.exit(1)
if samples == 0:
    print("never-black: could not read the window")
    sys.exit(1)
print(f"never-black: {samples} samples over {seconds} s after the window mapped, none black")
