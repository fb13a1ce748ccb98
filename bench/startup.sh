#!/bin/bash
# Start-up and memory of the real window under Xvfb, the JIT build (what `dotnet run` plays) and
# the native ahead-of-time build side by side:
#   - launch to the first frame on screen (the loading screen), fresh data folder, median of RUNS;
#   - launch to the restored deal on screen, once the loading screen lifts, median of RUNS;
#   - resident memory 10 s after the window maps with the restored deal, median of three.
# The game logs the time of its first frames itself (KLONDIKE_STARTUP=1); the window is shown with
# its first frame, so that is also when it maps.
#   bash bench/startup.sh [RUNS]
set -u
cd "$(dirname "$0")/.."
runs=${1:-5}
for tool in Xvfb xdotool; do
    command -v $tool >/dev/null || { echo "startup: $tool is missing"; exit 1; }
done
work=$(mktemp -d)
. .ci/xvfb.sh
start_xvfb
game=
trap 'kill $xvfb $game 2>/dev/null; rm -rf "$work"' EXIT
export DISPLAY=$display

dotnet build src/Klondike.Desktop -c Release -v q -nologo >/dev/null 2>&1 || { echo "startup: the JIT build failed"; exit 1; }
dotnet publish src/Klondike.Desktop -c Release -r linux-x64 -o "$work/aot" -v q -nologo >/dev/null 2>&1 || { echo "startup: the native publish failed"; exit 1; }
jit=(dotnet src/Klondike.Desktop/bin/Release/net10.0/Klondike.Desktop.dll)
aot=("$work/aot/Klondike.Desktop")
sleep 1

# A data folder with the language chosen and a deal saved: the start of every later session.
"${aot[@]}" --data-dir "$work/restored" --no-audio --seed 5 --exit-after 30 >/dev/null 2>&1 &
game=$!
for _ in $(seq 50); do wid=$(xdotool search --name '^Klondike$' 2>/dev/null | head -1); [ -n "$wid" ] && break; sleep 0.1; done
for _ in $(seq 60); do
    [ -e "$work/restored/gamesave.save" ] && break
    xdotool mousemove --window "${wid:-0}" 640 134 click 1 2>/dev/null
    sleep 0.5
done
kill -TERM $game 2>/dev/null; wait $game 2>/dev/null; game=
[ -e "$work/restored/gamesave.save" ] || { echo "startup: no deal was saved to restore"; exit 1; }

# Milliseconds from launch to the first frame of a kind ("loading screen" or "table").
launch() {
    local kind=$1 data=$2
    shift 2
    local t0 line
    t0=$(date +%s%3N)
    line=$(KLONDIKE_STARTUP=1 "$@" --data-dir "$data" --no-audio --exit-after 2.6 2>&1 | grep "first frame ($kind)")
    [ -n "$line" ] || { echo "-"; return; }
    echo $(( ${line##* } - t0 ))
}

# Resident memory in MiB 10 s after the window maps, with the restored deal.
resident() {
    local data=$1
    shift
    KLONDIKE_STARTUP=1 "$@" --data-dir "$data" --no-audio --exit-after 14 >"$work/rss.log" 2>&1 &
    game=$!
    for _ in $(seq 100); do grep -q "first frame" "$work/rss.log" && break; sleep 0.05; done
    sleep 10
    awk '/VmRSS/ { printf "%.0f", $2 / 1024 }' /proc/$game/status
    wait $game 2>/dev/null
    game=
}

median() { tr ' ' '\n' | grep -v '^-\?$' | sort -n | awk '{ a[NR] = $1 } END { if (NR == 0) print "-"; else print a[int((NR + 1) / 2)] }'; }
range() { tr ' ' '\n' | grep -v '^-\?$' | sort -n | awk 'NR == 1 { lo = $1 } { hi = $1 } END { print lo " to " hi }'; }

echo "| Build | First frame (loading screen) | Restored deal on screen | Memory 10 s after the window maps |"
echo "| --- | --- | --- | --- |"
for build in jit aot; do
    if [ $build = jit ]; then cmd=("${jit[@]}"); name="JIT (\`dotnet run\`, Release)"; else cmd=("${aot[@]}"); name="native AOT"; fi
    first=()
    deal=()
    for i in $(seq "$runs"); do
        first+=("$(launch "loading screen" "$work/fresh-$build-$i" "${cmd[@]}")")
        cp -r "$work/restored" "$work/again-$build-$i"
        deal+=("$(launch "table" "$work/again-$build-$i" "${cmd[@]}")")
    done
    rss=()
    for i in 1 2 3; do
        cp -r "$work/restored" "$work/rss-$build-$i"
        rss+=("$(resident "$work/rss-$build-$i" "${cmd[@]}")")
    done
    echo "| $name | $(echo "${first[*]}" | median) ms ($(echo "${first[*]}" | range)) | $(echo "${deal[*]}" | median) ms ($(echo "${deal[*]}" | range)) | $(echo "${rss[*]}" | median) MiB ($(echo "${rss[*]}" | range)) |"
done
echo "(medians of $runs launches, memory of 3; load average $(cut -d' ' -f1-3 /proc/loadavg) on $(nproc) cores)"
