#!/bin/bash
# Makes the release archive of the shipped folder: klondike-VERSION-linux-x64.tar.gz in OUT_DIR
# (default: the current folder), holding the program, its desktop files, the licences and the
# install and uninstall scripts, so an unpacked copy installs with its own install.sh.
#   packaging/release.sh [OUT_DIR] [PUBLISHED_DIR]
# PUBLISHED_DIR is a native publish to reuse; without it one is made now.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
repo=$(dirname "$here")
out=$(mkdir -p "${1:-.}" && cd "${1:-.}" && pwd)
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' "$repo/Directory.Build.props")
name=klondike-$version-linux-x64
scratch=$(mktemp -d)
trap 'rm -rf "$scratch"' EXIT

published=${2:-}
if [ -z "$published" ]; then
    published=$scratch/published
    dotnet publish "$repo/src/Klondike.Desktop" -c Release -r linux-x64 -o "$published" -nologo -v q >/dev/null
fi
"$here/stage.sh" "$published" "$scratch/$name" >/dev/null
install -m 755 "$here/install.sh" "$here/uninstall.sh" "$scratch/$name/"
tar -C "$scratch" --owner=0 --group=0 --numeric-owner -czf "$out/$name.tar.gz" "$name"
echo "$out/$name.tar.gz"
