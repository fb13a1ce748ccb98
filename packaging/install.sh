#!/bin/bash
# Installs Klondike under PREFIX (default /usr/local), staged under DESTDIR when it is set:
#   the program as PREFIX/bin/klondike (beside its library in PREFIX/lib/klondike), the desktop
#   entry, the AppStream metadata, the icons in the hicolor theme and the licences.
#   [PREFIX=DIR] [DESTDIR=DIR] packaging/install.sh [SHIPPED_DIR]
# SHIPPED_DIR is a folder packaging/stage.sh laid out; without it, the folder this script lies in
# when that is one (an unpacked release archive), else a native build published and staged now.
# What it installs is listed in PREFIX/lib/klondike/installed-files, for uninstall.sh.
set -euo pipefail
prefix=${PREFIX:-/usr/local}
case "$prefix" in
    /*) ;;
    *) echo "install: PREFIX must be an absolute path, not $prefix" >&2; exit 2 ;;
esac
destdir=${DESTDIR:-}
case "$destdir" in
    "" | /*) ;;
    *) destdir=$PWD/$destdir ;;
esac
root=$destdir$prefix
here=$(cd "$(dirname "$0")" && pwd)
manifest=lib/klondike/installed-files

shipped=${1:-}
if [ -z "$shipped" ] && [ -x "$here/lib/klondike/Klondike.Desktop" ]; then
    shipped=$here
fi
if [ -z "$shipped" ]; then
    scratch=$(mktemp -d)
    trap 'rm -rf "$scratch"' EXIT
    echo "publishing the native build..."
    dotnet publish "$here/../src/Klondike.Desktop" -c Release -r linux-x64 -o "$scratch/published" -nologo -v q >/dev/null
    "$here/stage.sh" "$scratch/published" "$scratch/shipped" >/dev/null
    shipped=$scratch/shipped
fi
if [ ! -x "$shipped/lib/klondike/Klondike.Desktop" ]; then
    echo "install: $shipped is not a shipped folder (no lib/klondike/Klondike.Desktop)" >&2
    exit 1
fi

# An earlier install goes first, so the list names exactly what this one put there.
if [ -f "$root/$manifest" ]; then
    PREFIX=$prefix DESTDIR=$destdir "$here/uninstall.sh" >/dev/null
fi

mkdir -p "$root"
list=$(mktemp)
cd "$shipped"
# Folders first, each only if it is new, so uninstalling removes no folder it did not make.
while IFS= read -r -d '' dir; do
    if [ ! -d "$root/$dir" ]; then
        mkdir "$root/$dir"
        printf 'dir %s\n' "$dir" >>"$list"
    fi
done < <(find bin lib share -type d -print0 | sort -z)
while IFS= read -r -d '' file; do
    cp -P --preserve=mode "$file" "$root/$file"
    printf 'file %s\n' "$file" >>"$list"
done < <(find bin lib share \( -type f -o -type l \) -print0 | sort -z)
install -m 644 "$list" "$root/$manifest"
rm -f "$list"

# Refresh the desktop's caches where the system keeps them (never new ones in a bare prefix).
if [ -z "$destdir" ]; then
    if [ -f "$root/share/icons/hicolor/icon-theme.cache" ] && command -v gtk-update-icon-cache >/dev/null; then
        gtk-update-icon-cache -q -t "$root/share/icons/hicolor" || true
    fi
    if [ -f "$root/share/applications/mimeinfo.cache" ] && command -v update-desktop-database >/dev/null; then
        update-desktop-database -q "$root/share/applications" || true
    fi
fi
echo "installed Klondike under $root: run klondike; $prefix/lib/klondike/uninstall.sh removes it"
