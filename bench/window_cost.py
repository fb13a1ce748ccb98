#!/usr/bin/env python3
"""Measures the real window under Xvfb and prints one table: time to a mapped window, the CPU
share of one core at rest (clock stopped, clock running, a panel open), while dealing and while
dragging a card, the game's and the X server's apart, and the resident memory 10 s after the
window maps and over a session of random play.

CPU share = the time the process's threads spent on a CPU (/proc/PID/task/*/schedstat, in ns,
summed over the threads alive at the end) over wall time. The X server is found from its lock file, /tmp/.X<N>-lock.

The desktop peers are not run here; their figures, from the issue that set the goals, are
printed beside ours and marked as quoted.

Usage: python3 bench/window_cost.py [--display :99] [--build] [--launches 3] [--session-seconds 600]
                                  [--only drag,hover]  (just those cases, after one first start)
(needs Xvfb and xdotool; starts its own Xvfb on the display unless one already runs there)
"""
import argparse, glob, math, os, random, statistics, subprocess, sys, tempfile, time

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
DLL = os.path.join(ROOT, "src/Klondike.Desktop/bin/Release/net10.0/Klondike.Desktop.dll")

# Quoted from the issue that set these goals (Xvfb 1280x800, llvmpipe, medians of 5 launches);
# not measured by this script.
PEERS = {
    "mapped": ("227", "477"),
    "rest": ("0.00", "0.00"),
    "drag": ("4.0", "5.4"),
    "memory": ("107", "170"),
}


def cpu_ns(pid):
    """Nanoseconds on a CPU so far, thread by thread (a thread that ends meanwhile takes its count along)."""
    times = {}
    for path in glob.glob(f"/proc/{pid}/task/*/schedstat"):
        try:
            with open(path) as f:
                times[path] = int(f.read().split()[0])
        except (OSError, ValueError, IndexError):
            pass  # a thread that ended meanwhile
    return times


def used_ns(before, after):
    return sum(t - before.get(k, 0) for k, t in after.items())


def rss_mib(pid):
    with open(f"/proc/{pid}/status") as f:
        for line in f:
            if line.startswith("VmRSS:"):
                return int(line.split()[1]) / 1024
    return 0.0


class Shares:
    """CPU shares of the game and the X server over a stretch of wall time."""

    def __init__(self, game, server):
        self.pids = (game, server)

    def start(self):
        self.c0 = [cpu_ns(p) for p in self.pids]
        self.t0 = time.monotonic()

    def stop(self):
        wall = time.monotonic() - self.t0
        return tuple(used_ns(c, cpu_ns(p)) / 1e9 / wall * 100 for p, c in zip(self.pids, self.c0))

    def over(self, seconds):
        self.start()
        time.sleep(seconds)
        return self.stop()


def xdo(env, *args):
    return subprocess.run(["xdotool", *args], env=env, capture_output=True, text=True).stdout.strip()


def click(env, wid, x, y):
    xdo(env, "mousemove", "--window", wid, str(x), str(y), "mousedown", "1")
    time.sleep(0.05)
    xdo(env, "mouseup", "1")


def server_pid(display):
    try:
        with open(f"/tmp/.X{display.lstrip(':').split('.')[0]}-lock") as f:
            return int(f.read().strip())
    except (OSError, ValueError):
        return None


def launch(env, data):
    """Starts the game; returns the process, its window and the time to the mapped window."""
    start = time.monotonic()
    p = subprocess.Popen(["dotnet", DLL, "--data-dir", data, "--no-audio", "--seed", "1"], env=env,
                         stdout=open(os.path.join(data, "stdout.txt"), "w"), stderr=subprocess.STDOUT)
    wid = ""
    while not wid and time.monotonic() - start < 10:
        wid = xdo(env, "search", "--onlyvisible", "--name", "^Klondike$")
        if not wid:
            time.sleep(0.005)
    if not wid:
        p.terminate()
        sys.exit("no window")
    return p, wid.splitlines()[0], time.monotonic() - start


def drag_in_circles(env, wid, shares, w, h, seconds=5.0, rate=95, hold=True):
    """Holds the first column's card and circles with it, in one xdotool run so that the
    pointer moves come at a steady rate without a process per move. Without holding, the
    pointer only passes over the table: what the moves cost with nothing to draw."""
    cx, cy = int(w * 0.178), int(h * 0.46)
    xdo(env, "mousemove", "--window", wid, str(cx), str(cy), *(["mousedown", "1"] if hold else []))
    time.sleep(0.1)
    moves = []
    for i in range(int(seconds * rate)):
        a = 2 * math.pi * i / rate  # one turn a second
        x = int(w * 0.5 + w * 0.15 * math.cos(a))
        y = int(h * 0.55 + h * 0.2 * math.sin(a))
        moves += ["mousemove", "--window", wid, str(x), str(y), "sleep", f"{1 / rate:.4f}"]
    shares.start()
    subprocess.run(["xdotool", *moves], env=env, capture_output=True)
    used = shares.stop()
    if hold:
        xdo(env, "mouseup", "1")
    time.sleep(0.3)
    return used


def random_play(env, wid, pid, w, h, seconds, rng):
    """Clicks, drags and keys at random over the table; the resident memory every 10 s."""
    samples = [rss_mib(pid)]
    end = time.monotonic() + seconds
    next_sample = time.monotonic() + 10
    while time.monotonic() < end:
        kind = rng.random()
        x, y = rng.randint(int(w * 0.02), int(w * 0.98)), rng.randint(int(h * 0.08), int(h * 0.6))
        if kind < 0.45:
            click(env, wid, x, y)
        elif kind < 0.8:
            tx, ty = rng.randint(int(w * 0.25), int(w * 0.75)), rng.randint(int(h * 0.1), int(h * 0.6))
            xdo(env, "mousemove", "--window", wid, str(x), str(y), "mousedown", "1",
                "mousemove", "--window", wid, str((x + tx) // 2), str((y + ty) // 2), "sleep", "0.05",
                "mousemove", "--window", wid, str(tx), str(ty), "sleep", "0.05", "mouseup", "1")
        elif kind < 0.9:
            xdo(env, "key", "--window", wid, "space")
        elif kind < 0.96:
            xdo(env, "key", "--window", wid, "ctrl+z")
        else:
            # A new deal now and then (the bar's first button), so the session plays many.
            click(env, wid, int(w * 0.295), int(h * 0.95))
        time.sleep(0.15)
        if time.monotonic() >= next_sample:
            samples.append(rss_mib(pid))
            next_sample += 10
    return samples


CASES = ("mapped", "deal", "memory", "rest", "hover", "drag", "session")


def row(name, ours, peers=("", ""), goal=""):
    print(f"| {name:<44} | {ours:>12} | {peers[0]:>10} | {peers[1]:>6} | {goal:<9} |")


def main():
    ap = argparse.ArgumentParser()
    ap.add_argument("--display", default=os.environ.get("DISPLAY", ":99"))
    ap.add_argument("--build", action="store_true")
    ap.add_argument("--launches", type=int, default=3)
    ap.add_argument("--rest-seconds", type=float, default=20)
    ap.add_argument("--session-seconds", type=float, default=600)
    ap.add_argument("--only", default="", help="comma-separated cases to run: " + ",".join(CASES))
    a = ap.parse_args()
    only = set(a.only.split(",")) - {""} if a.only else set(CASES)
    if only - set(CASES):
        sys.exit(f"unknown case: {', '.join(sorted(only - set(CASES)))}")
    env = dict(os.environ, DISPLAY=a.display)
    xvfb = None
    if server_pid(a.display) is None:
        xvfb = subprocess.Popen(["Xvfb", a.display, "-screen", "0", "1920x1080x24", "-nolisten", "tcp"],
                                stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
        time.sleep(1)
    server = server_pid(a.display)
    if a.build or not os.path.exists(DLL):
        subprocess.run(["dotnet", "build", "-c", "Release", os.path.join(ROOT, "src/Klondike.Desktop")], check=True, capture_output=True)

    mapped = []
    for _ in range(max(0, a.launches - 1) if "mapped" in only else 0):
        p, _, t = launch(env, tempfile.mkdtemp(prefix="klondike-bench-"))
        mapped.append(t)
        time.sleep(1)
        p.terminate()
        p.wait(5)
    data = tempfile.mkdtemp(prefix="klondike-bench-")
    p, wid, t = launch(env, data)
    mapped.append(t)
    mapped_at = time.monotonic()
    print(f"log: {data}/stdout.txt")
    shares = Shares(p.pid, server)
    try:
        time.sleep(3.5)  # splash
        geo = dict(l.split("=") for l in xdo(env, "getwindowgeometry", "--shell", wid).splitlines())
        w, h = int(geo["WIDTH"]), int(geo["HEIGHT"])
        click(env, wid, w // 2, int(h * 0.165))  # the first language button
        time.sleep(0.2)
        xdo(env, "mousemove", "--window", wid, str(w // 2), str(int(h * 0.6)))
        dealing = shares.over(2.2) if "deal" in only else None
        if "memory" in only:
            time.sleep(max(0.0, mapped_at + 10 - time.monotonic()))
        else:
            time.sleep(1.5)  # the deal
        memory = rss_mib(p.pid)
        # The first deal of a first start opens the tutorial over the table: skip it.
        click(env, wid, int(w * 0.403), int(h * 0.853))
        time.sleep(1)
        def at_rest():
            return shares.over(a.rest_seconds) if "rest" in only else None

        rest_stopped = at_rest()
        # A card from the stock starts the clock.
        click(env, wid, int(w * 0.82), int(h * 0.2))
        xdo(env, "mousemove", "--window", wid, str(w // 2), str(int(h * 0.6)))
        time.sleep(1.5)
        rest_clock = at_rest()
        xdo(env, "key", "--window", wid, "F4")
        time.sleep(1.5)
        rest_panel = at_rest()
        xdo(env, "key", "--window", wid, "Escape")
        time.sleep(0.5)
        # Restart from the Game menu: the same deal again, now with the code warmed up.
        click(env, wid, int(w * 0.3), int(h * 0.97))
        time.sleep(0.5)
        click(env, wid, int(w * 0.5), int(h * 0.35))
        time.sleep(0.2)
        xdo(env, "mousemove", "--window", wid, str(w // 2), str(int(h * 0.6)))
        redeal = shares.over(2.2) if "deal" in only else None
        time.sleep(1.5)
        hover = drag_in_circles(env, wid, shares, w, h, hold=False) if "hover" in only else None
        drag = drag_in_circles(env, wid, shares, w, h) if "drag" in only else None
        session = a.session_seconds if "session" in only else 0
        samples = random_play(env, wid, p.pid, w, h, session, random.Random(1))
    finally:
        p.terminate()
        p.wait(5)
        if xvfb:
            xvfb.terminate()

    def cpu(s):
        if s is None:
            return "-"
        return f"{s[0] + s[1]:.2f} ({s[0]:.2f}+{s[1]:.2f})"

    settled = samples[len(samples) // 2:]  # the second half of the session, past the warm-up
    print(f"window {w}x{h}; CPU in % of one core as total (game+X server); peers quoted from the issue, not run here")
    row("figure", "ours", ("Aisleriot*", "KPat*"), "goal")
    print(f"|{'-' * 46}|{'-' * 14}|{'-' * 12}|{'-' * 8}|{'-' * 11}|")
    row(f"window mapped, ms (median of {len(mapped)})", f"{statistics.median(mapped) * 1000:.0f}", PEERS["mapped"])
    row("at rest, clock stopped", cpu(rest_stopped), PEERS["rest"], "<= 0.1")
    row("at rest, clock running", cpu(rest_clock), PEERS["rest"], "<= 0.1")
    row("at rest, statistics panel open", cpu(rest_panel), goal="<= 1")
    row("dealing", cpu(dealing))
    row("dealing again (restart)", cpu(redeal))
    row("the same pointer moves, no button held", cpu(hover))
    row("dragging a card, ~95 pointer moves a second", cpu(drag), PEERS["drag"], "<= 4.0")
    row("memory 10 s after the window maps, MiB", f"{memory:.0f}", PEERS["memory"], "<= 124")
    row(f"memory over {a.session_seconds / 60:.0f} min of random play, MiB", f"{min(samples):.0f}-{max(samples):.0f}")
    row("  growth over the second half of it, MiB", f"{settled[-1] - settled[0]:+.1f}", goal="none")
    print("* quoted from the issue (its own run on this machine); the peers are not run by this script")
    print("rss every 10 s: " + " ".join(f"{s:.0f}" for s in samples))


if __name__ == "__main__":
    main()
