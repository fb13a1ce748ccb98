#!/bin/bash
# What a drag costs over the pointer alone: in one launch of the game at its default window on a
# 1280x800 screen, the same circle of pointer moves (about 95 a second) twice, first with no
# button held, then carrying the first column's card. CPU is the kernel's count of ticks of the
# game and of the X server over each circle (/proc/PID/stat); prints both and their ratio.
#   bash bench/drag-cost.sh               the JIT build (Release)
#   KLONDIKE_GAME=DIR/Klondike.Desktop bash bench/drag-cost.sh   the native build
#   DRAG_SECONDS=N                        seconds of each circle (20: the kernel counts whole 10 ms ticks)
set -u
cd "$(dirname "$0")/.."
seconds=${DRAG_SECONDS:-20}
rate=95
for tool in Xvfb xdotool; do
    command -v $tool >/dev/null || { echo "drag-cost: $tool is missing"; exit 1; }
done
work=$(mktemp -d)
. .ci/xvfb.sh
start_xvfb 1280x800x24
game=
trap 'kill $xvfb $game 2>/dev/null; rm -rf "$work"' EXIT
sleep 1
if [ -n "${KLONDIKE_GAME:-}" ]; then
    run=("$KLONDIKE_GAME")
else
    dotnet build src/Klondike.Desktop -c Release -v q -nologo >/dev/null 2>&1
    run=(dotnet src/Klondike.Desktop/bin/Release/net10.0/Klondike.Desktop.dll)
fi
export DISPLAY=$display
"${run[@]}" --data-dir "$work/data" --no-audio --seed 5 --exit-after 600 >"$work/log" 2>&1 &
game=$!
for _ in $(seq 100); do wid=$(xdotool search --onlyvisible --name '^Klondike$' 2>/dev/null | head -1); [ -n "$wid" ] && break; sleep 0.1; done
[ -n "${wid:-}" ] || { echo "drag-cost: no window"; cat "$work/log"; exit 1; }
eval "$(xdotool getwindowgeometry --shell "$wid")"
w=$WIDTH h=$HEIGHT
# The first start asks for a language (English is the top button) and then opens the tutorial
# over the first deal: click English until the choice is saved, wait for the deal, skip.
sleep 1
start_mtime=$(stat -c %Y.%y "$work/data/settings.save" 2>/dev/null)
for _ in $(seq 40); do
    [ "$(stat -c %Y.%y "$work/data/settings.save" 2>/dev/null)" != "$start_mtime" ] && [ -n "$start_mtime" ] && break
    [ -z "$start_mtime" ] && start_mtime=$(stat -c %Y.%y "$work/data/settings.save" 2>/dev/null)
    xdotool mousemove --window "$wid" $((w / 2)) $((h * 167 / 1000)) click 1
    sleep 0.5
done
for _ in $(seq 60); do [ -e "$work/data/gamesave.save" ] && break; sleep 0.5; done
[ -e "$work/data/gamesave.save" ] || { echo "drag-cost: no deal was dealt"; sed -n 1,20p "$work/log"; exit 1; }
for _ in 1 2 3 4 5; do sleep 0.6; xdotool mousemove --window "$wid" $((w * 403 / 1000)) $((h * 853 / 1000)) click 1; done
sleep 2
# One circle a second round the middle of the table, every move followed by the pause that
# makes the pace; one xdotool run, so no process is started per move.
mapfile -t path < <(awk -v n=$((seconds * rate)) -v r="$rate" -v w="$w" -v h="$h" -v wid="$wid" 'BEGIN {
    for (i = 0; i < n; i++) {
        a = 2 * 3.14159265 * i / r
        printf "mousemove\n--window\n%s\n%d\n%d\nsleep\n0.0105\n", wid, w * 0.5 + w * 0.15 * cos(a), h * 0.55 + h * 0.2 * sin(a)
    }
}')
hz=$(getconf CLK_TCK)
ticks() { awk '{print $14 + $15}' "/proc/$1/stat"; }
# Prints "game X wall" of one circle: CPU ticks of each and the seconds it took.
circle() {
    local g0 x0 t0
    g0=$(ticks $game) x0=$(ticks $xvfb) t0=$(date +%s.%N)
    xdotool "${path[@]}"
    echo "$(($(ticks $game) - g0)) $(($(ticks $xvfb) - x0)) $(awk -v a="$t0" -v b="$(date +%s.%N)" 'BEGIN { print b - a }')"
}
share() { awk -v t="$1" -v s="$2" -v hz="$hz" 'BEGIN { printf "%.2f", t / hz / s * 100 }'; }
card=($((w * 178 / 1000)) $((h * 46 / 100)))
# Carries the card round the circle and lays it back where it was taken (which moves nothing).
drag() {
    xdotool mousemove --window "$wid" "${card[@]}"
    sleep 0.5
    xdotool mousedown 1
    sleep 0.3
    "$@"
    xdotool mousemove --window "$wid" "${card[@]}"
    sleep 0.1
    xdotool mouseup 1
    sleep 0.5
}
# A first drag, not counted: the JIT build compiles the drag's code once, in its first second.
warm=("${path[@]:0:$((7 * 2 * rate))}")
drag xdotool "${warm[@]}"
xdotool mousemove --window "$wid" "${card[@]}"
sleep 0.5
read -r pg px pt < <(circle)
drag circle >"$work/drag"
read -r dg dx dt <"$work/drag"
kill -0 $game 2>/dev/null || { echo "drag-cost: the game ended early"; sed -n 1,20p "$work/log"; exit 1; }
moves=$(awk -v n=$((seconds * rate)) -v s="$pt" 'BEGIN { printf "%.0f", n / s }')
pointer=$(share $((pg + px)) "$pt")
drag=$(share $((dg + dx)) "$dt")
ratio=$(awk -v a="$drag" -v b="$pointer" 'BEGIN { if (b > 0) printf "%.2f", a / b; else print "inf" }')
echo "drag-cost: window ${w}x${h}, ${moves} moves a second; % of a core, game + X server:"
echo "  pointer alone $pointer ($(share "$pg" "$pt") + $(share "$px" "$pt")), dragging a card $drag ($(share "$dg" "$dt") + $(share "$dx" "$dt")), ratio $ratio"
