#!/bin/sh
# Adds CannonArt to this user's application menu: the desktop entry (pointing at the program in this
# folder), the metadata software centres read, and the icon at the usual sizes, under ~/.local/share.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
share="${XDG_DATA_HOME:-$HOME/.local/share}"
mkdir -p "$share/applications" "$share/metainfo"
sed "s|^Exec=.*|Exec=\"$here/CannonArt.Desktop\"|" "$here/share/applications/org.cannonart.CannonArt.desktop" \
  > "$share/applications/org.cannonart.CannonArt.desktop"
cp "$here/share/metainfo/org.cannonart.CannonArt.metainfo.xml" "$share/metainfo/"
cp -r "$here/share/icons" "$share/"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$share/applications" || true
echo "CannonArt is in the application menu (entry: $share/applications/org.cannonart.CannonArt.desktop)."
