#!/bin/bash
# The native build carries no ICU: started under Xvfb, it maps no libicu by the time its window
# shows; and with every libicu of the machine hidden (files covered in a mount namespace of its
# own) it still starts, runs and quits cleanly. $1 is the native game binary.
set -u
cd "$(dirname "$0")/.."
game=${1:?the native game binary}
if ! command -v Xvfb >/dev/null || ! command -v xdotool >/dev/null; then
    echo "no-icu: Xvfb and xdotool are needed"
    exit 1
fi
. .ci/xvfb.sh
start_xvfb
work=$(mktemp -d)
trap 'kill $xvfb 2>/dev/null; rm -rf "$work"' EXIT
ok=0

# What the process has mapped once its window is up: the runtime sets up globalisation long
# before. The game is stopped once read; the second run checks a clean quit.
DISPLAY=$display "$game" --data-dir "$work/data" --exit-after 60 --no-audio >"$work/log" 2>&1 &
pid=$!
wid=
for _ in $(seq 1500); do
    wid=$(DISPLAY=$display xdotool search --onlyvisible --name '^Klondike$' 2>/dev/null | head -1)
    [ -n "$wid" ] && break
    kill -0 "$pid" 2>/dev/null || break
    sleep 0.02
done
cp "/proc/$pid/maps" "$work/maps" 2>/dev/null
kill "$pid" 2>/dev/null
wait "$pid" 2>/dev/null
if [ -z "$wid" ]; then
    echo "no-icu: the game showed no window"
    tail -5 "$work/log"
    ok=1
elif ! grep -q "$(basename "$game")" "$work/maps"; then
    echo "no-icu: could not read what the game mapped"
    ok=1
elif grep -i 'libicu' "$work/maps" | awk '{print $6}' | sort -u | grep .; then
    echo "no-icu: the native build mapped ICU"
    ok=1
fi

# The same game on a machine without ICU: each libicu file covered by an empty one.
if unshare -m true 2>/dev/null; then
    DISPLAY=$display timeout 60 unshare -m bash -c '
        for f in /usr/lib/*/libicu*.so* /usr/lib/libicu*.so* /usr/local/lib/libicu*.so*; do
            [ -e "$f" ] && { mount --bind /dev/null "$f" || exit 97; }
        done
        exec "$@"' hide-icu "$game" --data-dir "$work/bare" --exit-after 3 --no-audio >"$work/bare.log" 2>&1
    rc=$?
    if [ $rc -ne 0 ] || grep -qi 'ICU' "$work/bare.log"; then
        echo "no-icu: without libicu on the machine the game failed (exit $rc)"
        tail -5 "$work/bare.log"
        ok=1
    fi
else
    echo "no-icu: no mount namespace here, so the run without libicu is left out"
fi
[ $ok -eq 0 ] && echo "no-icu: no ICU mapped, and the game runs without it"
exit $ok
