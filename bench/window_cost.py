#!/usr/bin/env python3
"""Measures the real window under Xvfb: time to a mapped window, and the CPU share of one core
while a deal is on screen and idle, and while the cards are being dealt.

CPU share = the process's user+system time over wall time, from /proc/PID/stat.
Usage: python3 bench/window_cost.py [--display :99] [--build]  (needs Xvfb and xdotool)
"""
import argparse, os, subprocess, sys, tempfile, time

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
DLL = os.path.join(ROOT, "src/Klondike.Desktop/bin/Release/net10.0/Klondike.Desktop.dll")
TICKS = os.sysconf("SC_CLK_TCK")


def cpu_seconds(pid):
    with open(f"/proc/{pid}/stat") as f:
        fields = f.read().rsplit(")", 1)[1].split()
    return (int(fields[11]) + int(fields[12])) / TICKS


def xdo(env, *args):
    return subprocess.run(["xdotool", *args], env=env, capture_output=True, text=True).stdout.strip()


def share(pid, seconds):
    c0, t0 = cpu_seconds(pid), time.monotonic()
    time.sleep(seconds)
    return (cpu_seconds(pid) - c0) / (time.monotonic() - t0)


def drag_in_circles(env, wid, pid, w, h, seconds=5.0, rate=95):
    """Holds the first column's card and circles with it, in one xdotool run so that the
    pointer moves come at a steady rate without a process per move."""
    import math
    # The first column's face-up card in landscape, right-handed.
    cx, cy = int(w * 0.315), int(h * 0.14)
    xdo(env, "mousemove", "--window", wid, str(cx), str(cy), "mousedown", "1")
    time.sleep(0.1)
    moves = []
    n = int(seconds * rate)
    for i in range(n):
        a = 2 * math.pi * i / rate  # one turn a second
        x = int(w * 0.5 + w * 0.15 * math.cos(a))
        y = int(h * 0.55 + h * 0.2 * math.sin(a))
        moves += ["mousemove", "--window", wid, str(x), str(y), "sleep", f"{1 / rate:.4f}"]
    c0, t0 = cpu_seconds(pid), time.monotonic()
    subprocess.run(["xdotool", *moves], env=env, capture_output=True)
    used = (cpu_seconds(pid) - c0) / (time.monotonic() - t0)
    xdo(env, "mouseup", "1")
    time.sleep(0.3)
    return used


def main():
    ap = argparse.ArgumentParser()
    ap.add_argument("--display", default=os.environ.get("DISPLAY", ":99"))
    ap.add_argument("--build", action="store_true")
    ap.add_argument("--idle-seconds", type=float, default=10)
    a = ap.parse_args()
    env = dict(os.environ, DISPLAY=a.display)
    if a.build or not os.path.exists(DLL):
        subprocess.run(["dotnet", "build", "-c", "Release", os.path.join(ROOT, "src/Klondike.Desktop")], check=True, capture_output=True)
    data = tempfile.mkdtemp(prefix="klondike-bench-")
    start = time.monotonic()
    p = subprocess.Popen(["dotnet", DLL, "--data-dir", data, "--no-audio", "--seed", "1"], env=env,
                         stdout=open(os.path.join(data, "stdout.txt"), "w"), stderr=subprocess.STDOUT)
    print(f"log: {data}/stdout.txt")
    try:
        wid = ""
        while not wid and time.monotonic() - start < 10:
            wid = xdo(env, "search", "--onlyvisible", "--name", "^Klondike$")
            if not wid:
                time.sleep(0.005)
        mapped = time.monotonic() - start
        if not wid:
            sys.exit("no window")
        wid = wid.splitlines()[0]
        time.sleep(3.5)  # splash
        geo = dict(l.split("=") for l in xdo(env, "getwindowgeometry", "--shell", wid).splitlines())
        w, h = int(geo["WIDTH"]), int(geo["HEIGHT"])
        # The first language button.
        xdo(env, "mousemove", "--window", wid, str(w // 2), str(int(h * 0.165)), "mousedown", "1")
        time.sleep(0.1)
        xdo(env, "mouseup", "1")
        time.sleep(0.2)  # the release is read at the next poll, where the pointer is then
        xdo(env, "mousemove", "--window", wid, str(w // 2), str(int(h * 0.6)))
        dealing = share(p.pid, 2.2)
        time.sleep(1.5)
        idle = share(p.pid, a.idle_seconds)
        # Restart: the same deal again, now with the code warmed up.
        xdo(env, "mousemove", "--window", wid, str(int(w * 0.595)), str(int(h * 0.95)), "mousedown", "1")
        time.sleep(0.1)
        xdo(env, "mouseup", "1")
        time.sleep(0.2)
        xdo(env, "mousemove", "--window", wid, str(w // 2), str(int(h * 0.6)))
        redeal = share(p.pid, 2.2)
        time.sleep(1.5)
        drag = drag_in_circles(env, wid, p.pid, w, h)
        rss = 0
        with open(f"/proc/{p.pid}/status") as f:
            for line in f:
                if line.startswith("VmRSS:"):
                    rss = int(line.split()[1]) / 1024
        print(f"window {w}x{h}")
        print(f"window mapped after {mapped * 1000:.0f} ms (process start to visible window)")
        print(f"dealing: {dealing * 100:.1f} % of one core")
        print(f"dealing again (restart): {redeal * 100:.1f} % of one core")
        print(f"dragging a card in circles, ~95 pointer moves a second: {drag * 100:.1f} % of one core")
        print(f"idle with a deal on screen: {idle * 100:.2f} % of one core")
        print(f"resident memory: {rss:.0f} MiB")
    finally:
        p.terminate()
        p.wait(5)


if __name__ == "__main__":
    main()
