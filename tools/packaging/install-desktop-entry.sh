#!/usr/bin/env bash
# Adds Inkshield to the desktop's application menu, run from where this folder was unpacked: the desktop entry and
# the icon go into the user's own data folder, pointing at this folder's executable.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
share="${XDG_DATA_HOME:-$HOME/.local/share}"
mkdir -p "$share/applications" "$share/icons/hicolor/512x512/apps"
cp "$here/inkshield.png" "$share/icons/hicolor/512x512/apps/inkshield.png"
sed -e "s|^Exec=.*|Exec=\"$here/Inkshield\"|" -e "s|^Icon=.*|Icon=$share/icons/hicolor/512x512/apps/inkshield.png|" \
  "$here/inkshield.desktop" > "$share/applications/inkshield.desktop"
echo "Added $share/applications/inkshield.desktop"
