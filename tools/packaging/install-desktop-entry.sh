#!/usr/bin/env bash
# Adds Tarnwick to the desktop's application menu for this user, pointing at this unpacked folder.
# Run it again after moving the folder; remove ~/.local/share/applications/tarnwick.desktop to undo.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
# The Exec key quotes the path, so a folder with spaces works; these characters would need escapes it lacks.
case "$here" in *[\"\\\`\$%\&\|]*) echo "install-desktop-entry: the folder path holds one of \" \\ \` \$ % & |; move the folder" >&2; exit 1 ;; esac
data=${XDG_DATA_HOME:-$HOME/.local/share}
case "$data" in /*) ;; *) data=$HOME/.local/share ;; esac
mkdir -p "$data/applications" "$data/icons/hicolor/256x256/apps"
cp "$here/tarnwick.png" "$data/icons/hicolor/256x256/apps/tarnwick.png"
sed -e "s|^Exec=.*|Exec=\"$here/Tarnwick.Desktop\"|" -e "s|^Icon=.*|Icon=tarnwick|" "$here/tarnwick.desktop" \
  > "$data/applications/tarnwick.desktop"
echo "added $data/applications/tarnwick.desktop"
