#!/usr/bin/env sh
# Puts Gillmoor in the desktop's application menu, run from where this folder stands now.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
apps=${XDG_DATA_HOME:-$HOME/.local/share}/applications
icons=${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/256x256/apps
mkdir -p "$apps" "$icons"
cp "$here/gillmoor.png" "$icons/gillmoor.png"
sed "s|^Exec=.*|Exec=\"$here/Gillmoor.Desktop\"|" "$here/gillmoor.desktop" > "$apps/gillmoor.desktop"
echo "Added Gillmoor to the application menu ($apps/gillmoor.desktop)."
