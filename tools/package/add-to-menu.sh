#!/bin/sh
# Puts Ringfall in the desktop's application menu, pointing at this folder (run it again after moving the folder).
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
applications="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
icons="${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/256x256/apps"
mkdir -p "$applications" "$icons"
cp "$here/content/icon/ringfall.png" "$icons/ringfall.png"
sed -e "s|^Exec=.*|Exec=\"$here/Ringfall\"|" -e "s|^Icon=.*|Icon=$icons/ringfall.png|" -e '/^# %k/d' \
    "$here/Ringfall.desktop" > "$applications/ringfall.desktop"
echo "Ringfall is in the application menu ($applications/ringfall.desktop)."
