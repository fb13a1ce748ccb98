#!/bin/bash
# Lays out the shipped folder from a native publish, as it goes under a PREFIX:
#   bin/klondike, lib/klondike/ (the program, the library beside it, the uninstaller), the desktop entry,
#   the AppStream metadata, the icon theme files and the licences.
#   packaging/stage.sh PUBLISHED_DIR SHIPPED_DIR
# PUBLISHED_DIR is what `dotnet publish src/Klondike.Desktop -c Release -r linux-x64 -o DIR` wrote.
# The icons are drawn by the game's own art code (the bench's --icons), so this needs the SDK.
set -euo pipefail
if [ $# -ne 2 ]; then
    echo "usage: $0 PUBLISHED_DIR SHIPPED_DIR" >&2
    exit 2
fi
published=$1
shipped=$2
here=$(cd "$(dirname "$0")" && pwd)
repo=$(dirname "$here")
# The application id is the desktop entry's name, the one in AppIdentity.cs.
id=$(basename "$here"/*.desktop .desktop)
# The address the project's pages are published at; the metadata's screenshots are named
# relative to it, as they lie in packaging/screenshots.
pages=https://klondike.github.io
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' "$repo/Directory.Build.props")
if [ -z "$version" ]; then
    echo "stage: no <Version> in Directory.Build.props" >&2
    exit 1
fi
if [ ! -x "$published/Klondike.Desktop" ]; then
    echo "stage: $published holds no native Klondike.Desktop (publish with -r linux-x64 first)" >&2
    exit 1
fi
if [ -e "$shipped" ] && [ -n "$(ls -A "$shipped")" ]; then
    echo "stage: $shipped is not empty" >&2
    exit 1
fi

mkdir -p "$shipped/bin" "$shipped/lib/klondike" "$shipped/share/applications" "$shipped/share/metainfo" \
    "$shipped/share/icons" "$shipped/share/doc/klondike"
# The program and the native libraries it loads from its own folder; debug symbols stay behind.
install -m 755 "$published/Klondike.Desktop" "$shipped/lib/klondike/Klondike.Desktop"
for lib in "$published"/*.so; do
    [ -e "$lib" ] && install -m 644 "$lib" "$shipped/lib/klondike/"
done
ln -s ../lib/klondike/Klondike.Desktop "$shipped/bin/klondike"
# Installed beside the program, so what was installed can go without the archive it came from.
install -m 755 "$here/uninstall.sh" "$shipped/lib/klondike/uninstall.sh"

install -m 644 "$here/$id.desktop" "$shipped/share/applications/$id.desktop"
sed -e "s|@VERSION@|$version|" -e "s|<image\([^>]*\)>screenshots/|<image\1>$pages/screenshots/|" \
    "$here/$id.metainfo.xml.in" >"$shipped/share/metainfo/$id.metainfo.xml"
chmod 644 "$shipped/share/metainfo/$id.metainfo.xml"
dotnet run --project "$repo/bench/Klondike.Bench" -v q -- --icons "$shipped/share/icons" >/dev/null

install -m 644 "$repo/LICENSE" "$repo/assets/fonts/LICENSE-DejaVu.txt" "$repo/assets/fonts/LICENSE-VL-Gothic.txt" \
    "$shipped/share/doc/klondike/"
echo "$shipped: Klondike $version"
