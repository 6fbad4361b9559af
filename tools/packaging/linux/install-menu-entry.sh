#!/bin/sh
# Adds Murkhollow, as unpacked in this folder, to the desktop's application menu for this user (no root needed):
# the menu entry and the icon at every size go under ${XDG_DATA_HOME:-~/.local/share}. With --remove, takes them out.
# Move the folder, then run this again.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-"$HOME/.local/share"}
entry="$data/applications/murkhollow.desktop"

if [ "${1:-}" = "--remove" ]; then
  rm -f "$entry"
  for icon in "$here"/share/icons/hicolor/*/apps/murkhollow.png; do
    size=$(basename "$(dirname "$(dirname "$icon")")")
    rm -f "$data/icons/hicolor/$size/apps/murkhollow.png"
  done
  echo "Removed Murkhollow from the application menu."
  exit 0
fi

for icon in "$here"/share/icons/hicolor/*/apps/murkhollow.png; do
  size=$(basename "$(dirname "$(dirname "$icon")")")
  mkdir -p "$data/icons/hicolor/$size/apps"
  cp "$icon" "$data/icons/hicolor/$size/apps/murkhollow.png"
done

# The program's path inside double quotes, with the characters the entry format reserves there escaped
# (a backslash is doubled once more because the whole value is itself an escaped string).
program=$(printf '%s' "$here/Murkhollow" | sed -e 's/\\/\\\\\\\\/g' -e 's/"/\\\\"/g' -e 's/`/\\\\`/g' -e 's/\$/\\\\$/g')
mkdir -p "$data/applications"
{ grep -v '^Exec=' "$here/share/applications/murkhollow.desktop"; printf 'Exec="%s"\n' "$program"; } >"$entry.tmp"
mv "$entry.tmp" "$entry"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
echo "Murkhollow is in the application menu ($entry)."
