#!/usr/bin/env bash
# Builds the player packages: self-contained, trimmed and ahead-of-time compiled (see src/Inkshield.Desktop's
# project file), each with the content beside the executable.
#   Inkshield-VERSION-linux-x64.tar.gz  Inkshield/: the executable, content/, a desktop entry, its icon and
#                                       install-desktop-entry.sh that adds it to the application menu
#   Inkshield-VERSION-win-x64.zip       Inkshield/: Inkshield.exe (with the icon), content/
#   Inkshield-VERSION-osx-arm64.zip     Inkshield.app (unsigned): Contents/MacOS, Contents/Resources/content
# Usage: tools/package.sh [--out DIR] [RID ...]   (default: all three into dist/)
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
assets="$root/tools/packaging"
out="$root/dist"
rids=()
while [ $# -gt 0 ]; do
  case "$1" in
    --out) out="$2"; shift 2 ;;
    linux-x64 | win-x64 | osx-arm64) rids+=("$1"); shift ;;
    *) echo "usage: tools/package.sh [--out DIR] [linux-x64] [win-x64] [osx-arm64]" >&2; exit 2 ;;
  esac
done
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)
mkdir -p "$out"
out="$(cd "$out" && pwd)"
version="$(sed -n 's|.*<Version>\(.*\)</Version>.*|\1|p' "$root/Directory.Build.props")"
stage="$(mktemp -d)"
trap 'rm -rf "$stage"' EXIT

for rid in "${rids[@]}"; do
  dir="$stage/$rid/Inkshield"
  dotnet publish "$root/src/Inkshield.Desktop" -c Release -r "$rid" -o "$dir" -nologo -v quiet
  name="Inkshield-$version-$rid"
  case "$rid" in
    linux-*)
      cp "$assets/inkshield.desktop" "$assets/install-desktop-entry.sh" "$dir/"
      cp "$assets/icon.png" "$dir/inkshield.png"
      tar -C "$stage/$rid" -czf "$out/$name.tar.gz" Inkshield
      ;;
    win-*)
      (cd "$stage/$rid" && rm -f "$out/$name.zip" && zip -qr9 "$out/$name.zip" Inkshield)
      ;;
    osx-*)
      app="$stage/$rid/Inkshield.app/Contents"
      mkdir -p "$app/Resources"
      mv "$dir/content" "$app/Resources/content"
      mv "$dir" "$app/MacOS"
      cp "$assets/icon.icns" "$app/Resources/Inkshield.icns"
      sed "s|@VERSION@|$version|g" "$assets/Info.plist" > "$app/Info.plist"
      (cd "$stage/$rid" && rm -f "$out/$name.zip" && zip -qry9 "$out/$name.zip" Inkshield.app)
      ;;
  esac
  echo "$out/$name: built"
done
ls -l "$out"/Inkshield-"$version"-*
