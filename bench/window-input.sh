#!/bin/bash
# Plays the real window under Xvfb with instant input: xdotool sends each click's press and
# release, and each key's down and up, back to back. Counts the draws they made (from the saved
# deal) and measures the CPU the game uses at rest.
#   bash bench/window-input.sh          prints the figures
#   bash bench/window-input.sh --check  fails unless every click and key press made its draw
set -u
cd "$(dirname "$0")/.."
check=${1:-}
for tool in Xvfb xdotool; do
    command -v $tool >/dev/null || { echo "window-input: $tool is missing"; exit 1; }
done
work=$(mktemp -d)
. .ci/xvfb.sh
start_xvfb
trap 'kill $xvfb $game 2>/dev/null; rm -rf "$work"' EXIT
game=
sleep 1
# KLONDIKE_GAME names a game binary to play (the native build); without it the JIT build runs.
if [ -n "${KLONDIKE_GAME:-}" ]; then
    run=("$KLONDIKE_GAME")
else
    dotnet build src/Klondike.Desktop -c Debug -v q -nologo >/dev/null 2>&1
    run=(dotnet src/Klondike.Desktop/bin/Debug/net10.0/Klondike.Desktop.dll)
fi
dotnet build bench/Klondike.Bench -c Debug -v q -nologo >/dev/null 2>&1
export DISPLAY=$display
"${run[@]}" --data-dir "$work/data" --no-audio --seed 5 --exit-after 40 >"$work/log" 2>&1 &
game=$!
for _ in $(seq 50); do wid=$(xdotool search --name '^Klondike$' 2>/dev/null | head -1); [ -n "$wid" ] && break; sleep 0.1; done
[ -n "${wid:-}" ] || { echo "window-input: no window"; cat "$work/log"; exit 1; }
# The first start shows the splash, then asks for a language: English is the top button. Click
# it until the choice is saved (settings.save is written again), then wait for the deal's save.
sleep 1
start_mtime=$(stat -c %Y.%y "$work/data/settings.save" 2>/dev/null)
for _ in $(seq 40); do
    [ "$(stat -c %Y.%y "$work/data/settings.save" 2>/dev/null)" != "$start_mtime" ] && [ -n "$start_mtime" ] && break
    [ -z "$start_mtime" ] && start_mtime=$(stat -c %Y.%y "$work/data/settings.save" 2>/dev/null)
    xdotool mousemove --window "$wid" 640 134 click 1
    sleep 0.5
done
for _ in $(seq 60); do [ -e "$work/data/gamesave.save" ] && break; sleep 0.5; done
[ -e "$work/data/gamesave.save" ] || { echo "window-input: no deal was dealt"; sed -n 1,20p "$work/log"; exit 1; }
# The first deal of a first start opens the tutorial over the table once the cards are down: skip it.
sleep 3
xdotool mousemove --window "$wid" 516 703 click 1
sleep 0.5
# Ten instant clicks on the stock, then ten instant presses of Space.
for _ in $(seq 10); do xdotool mousemove --window "$wid" 1050 165 click 1; sleep 0.25; done
xdotool mousemove --window "$wid" 640 500
for _ in $(seq 10); do xdotool key --window "$wid" space; sleep 0.25; done
# Let the last draws land and the first rest's clean-up pass.
sleep 5
# At rest: CPU over ten seconds, from the kernel's count of the game's own ticks.
hz=$(getconf CLK_TCK)
t0=$(awk '{print $14 + $15}' /proc/$game/stat)
sleep 10
t1=$(awk '{print $14 + $15}' /proc/$game/stat)
idle=$(awk -v a="$t0" -v b="$t1" -v hz="$hz" 'BEGIN { printf "%.2f", (b - a) / hz / 10 * 100 }')
wait $game
summary=$(dotnet bench/Klondike.Bench/bin/Debug/net10.0/Klondike.Bench.dll --read-save "$work/data/gamesave.save")
moves=$(echo "$summary" | awk '{print $2}')
echo "window-input: 10 instant clicks and 10 instant Space presses made ${moves:-no} moves ($summary); at rest ${idle} % of a core"
if [ "$check" = "--check" ] && [ "${moves:-0}" != 20 ]; then
    sed -n 1,20p "$work/log"
    exit 1
fi
exit 0
