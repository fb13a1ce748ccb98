#!/bin/bash
# Removes what install.sh put under PREFIX (default /usr/local, under DESTDIR when it is set):
# every file it names in PREFIX/lib/klondike/installed-files, then the folders it made, once empty.
#   [PREFIX=DIR] [DESTDIR=DIR] packaging/uninstall.sh
# The installed copy, PREFIX/lib/klondike/uninstall.sh, finds its own prefix.
set -euo pipefail
manifest=lib/klondike/installed-files
here=$(cd "$(dirname "$0")" && pwd)
if [ -z "${PREFIX:-}" ] && [ -z "${DESTDIR:-}" ] && [ -f "$here/installed-files" ]; then
    root=$(dirname "$(dirname "$here")")
else
    root=${DESTDIR:-}${PREFIX:-/usr/local}
fi
if [ ! -f "$root/$manifest" ]; then
    echo "uninstall: Klondike is not installed under $root (no $manifest)" >&2
    exit 1
fi

dirs=()
while IFS= read -r line; do
    kind=${line%% *}
    path=${line#* }
    # Only paths inside the prefix: a hand-edited list never reaches beyond it.
    case "$path" in
        "" | /* | .. | ../* | */../* | */..) continue ;;
    esac
    case "$kind" in
        file) rm -f -- "$root/$path" ;;
        dir) dirs+=("$path") ;;
    esac
done <"$root/$manifest"
rm -f -- "$root/$manifest"
# Deepest first; a folder that holds something else stays.
for ((i = ${#dirs[@]} - 1; i >= 0; i--)); do
    rmdir -- "$root/${dirs[i]}" 2>/dev/null || true
done

if [ -z "${DESTDIR:-}" ]; then
    if [ -f "$root/share/icons/hicolor/icon-theme.cache" ] && command -v gtk-update-icon-cache >/dev/null; then
        gtk-update-icon-cache -q -t "$root/share/icons/hicolor" || true
    fi
    if [ -f "$root/share/applications/mimeinfo.cache" ] && command -v update-desktop-database >/dev/null; then
        update-desktop-database -q "$root/share/applications" || true
    fi
fi
echo "uninstalled Klondike from $root"
