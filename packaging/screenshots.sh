#!/bin/bash
# Makes the metadata's screenshots anew from the real window under Xvfb, 1280x800:
# screenshots/new-deal.png (deal 1357 just dealt) and screenshots/late-game.png (late in a game).
#   packaging/screenshots.sh
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
repo=$(dirname "$here")
. "$repo/.ci/xvfb.sh"
start_xvfb
work=$(mktemp -d)
trap 'kill $xvfb 2>/dev/null; rm -rf "$work"' EXIT

dotnet build "$repo/src/Klondike.Desktop" -c Release -v q -nologo >/dev/null
dotnet run --project "$repo/bench/Klondike.Bench" -v q -- --assist-end-deals "$work" >/dev/null
cp -r "$work/autocomplete" "$work/fresh"
shot() {
    local data=$1 file=$2
    shift 2
    DISPLAY=$display dotnet "$repo/src/Klondike.Desktop/bin/Release/net10.0/Klondike.Desktop.dll" \
        --data-dir "$data" --no-audio --exit-after 6 --screenshot "$here/screenshots/$file" "$@" >/dev/null
}
mkdir -p "$here/screenshots"
shot "$work/fresh" new-deal.png --deal 1357
shot "$work/autocomplete" late-game.png
echo "$here/screenshots: new-deal.png late-game.png"
