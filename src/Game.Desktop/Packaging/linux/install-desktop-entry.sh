#!/bin/sh
# Adds Stackworks to this user's application menu, run from the unpacked folder:
# the desktop entry (pointing at this folder's program) and the icon in every size.
# "./install-desktop-entry.sh --remove" takes both away again.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
entry="$data/applications/stackworks.desktop"
if [ "${1:-}" = "--remove" ]; then
  rm -f "$entry"
  find "$data/icons/hicolor" -path "*/apps/stackworks.png" -delete 2>/dev/null || true
  echo "Stackworks removed from the application menu."
  exit 0
fi
mkdir -p "$data/applications"
for icon in "$here"/icons/hicolor/*/apps/stackworks.png; do
  size=$(basename "$(dirname "$(dirname "$icon")")")
  mkdir -p "$data/icons/hicolor/$size/apps"
  cp "$icon" "$data/icons/hicolor/$size/apps/stackworks.png"
done
sed "s|^Exec=.*|Exec=\"$here/Stackworks\"|" "$here/stackworks.desktop" > "$entry"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$data/applications" || true
echo "Stackworks added to the application menu ($entry)."
