#!/bin/sh
# Adds Delve to the desktop's application menu for this user, pointing at this folder (run it again after moving it).
set -eu
here=$(dirname "$(readlink -f "$0")")
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
icons="${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/128x128/apps"
mkdir -p "$apps" "$icons"
cp "$here/delve.png" "$icons/delve.png"
sed "s|^Exec=.*|Exec=\"$here/delve\"|" "$here/delve.desktop" > "$apps/delve.desktop"
echo "Delve is in the application menu ($apps/delve.desktop)."
