#!/usr/bin/env bash
# Draws the package icons from the game's own logo: the logo skeleton rendered by the contact sheet tool, its
# shield cut out of the resting pose and written as icon.png (512 px), icon.ico (Windows, 16-256 px),
# icon.icns (macOS) and icon.bmp (the window's own icon, 128 px). Needs ImageMagick. Run it again when the
# logo changes; the icons are committed.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
root="$here/../.."
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

cell=1400
dotnet run -c Release --project "$root/tools/Inkshield.ContactSheet" -- "$work/logo.png" "--cell=$cell" logo
# The sheet's third row, second pose is the logo at rest; its shield fills this part of the cell.
convert "$work/logo.png" -crop "$((cell * 43 / 100))x$((cell / 2))+$((3 * cell + cell * 21 / 100))+$((2 * cell + cell * 46 / 100))" +repage \
  -fuzz 6% -fill none -draw "color 0,0 floodfill" -trim +repage \
  -resize 460x460 -background none -gravity center -extent 512x512 "$here/icon.png"
convert "$here/icon.png" -define icon:auto-resize=256,128,64,48,32,16 "$here/icon.ico"
convert "$here/icon.png" -resize 128x128 "$here/icon.bmp"

# An icns file is a list of (type, big-endian length, PNG) entries after its own header.
be32() { printf "\\x$(printf %02x $(($1 >> 24 & 255)))\\x$(printf %02x $(($1 >> 16 & 255)))\\x$(printf %02x $(($1 >> 8 & 255)))\\x$(printf %02x $(($1 & 255)))"; }
entries=()
for entry in ic07:128 ic08:256 ic09:512; do
  convert "$here/icon.png" -resize "${entry#*:}x${entry#*:}" "$work/${entry%:*}.png"
  entries+=("${entry%:*}")
done
{
  total=8
  for type in "${entries[@]}"; do total=$((total + 8 + $(stat -c %s "$work/$type.png"))); done
  printf icns; be32 "$total"
  for type in "${entries[@]}"; do
    printf %s "$type"; be32 $((8 + $(stat -c %s "$work/$type.png"))); cat "$work/$type.png"
  done
} > "$here/icon.icns"
ls -l "$here"/icon.*
