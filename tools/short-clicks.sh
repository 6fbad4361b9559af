#!/usr/bin/env bash
# Short clicks in the real window: presses and releases the mouse on the title's Start with xdotool, with 0, 5 and
# 10 ms between the two, 8 times each, a fresh game every time, and counts the clicks that took the title to the map.
#   tools/short-clicks.sh [GAME.dll]     (the Release build by default)
# Needs a display (DISPLAY; Xvfb will do), xdotool and ImageMagick's import and compare.
set -uo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
game="${1:-$root/src/Murkhollow.Desktop/bin/Release/net10.0/Murkhollow.Desktop.dll}"
export LIBGL_ALWAYS_SOFTWARE=1
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
for gap in 0 5 10; do
  ok=0
  for _ in $(seq 1 8); do
    data="$(mktemp -d -p "$work")"
    dotnet "$game" --seed 7 --data-dir "$data" >/dev/null 2>&1 &
    pid=$!
    wid="$(timeout 20 xdotool search --sync --pid "$pid" --name Murkhollow | head -1)"
    # The title's intro ends before Start answers.
    sleep 6
    eval "$(xdotool getwindowgeometry --shell "$wid")"
    # Start's centre: design (360, 890) in 720 x 1280, letterboxed into the window.
    read -r x y < <(awk -v w="$WIDTH" -v h="$HEIGHT" -v wx="$X" -v wy="$Y" 'BEGIN {
      s = w / 720 < h / 1280 ? w / 720 : h / 1280
      printf "%d %d\n", wx + (w - 720 * s) / 2 + 360 * s, wy + (h - 1280 * s) / 2 + 890 * s }')
    xdotool mousemove "$x" "$y"
    sleep 0.4
    import -window root "$work/before.png"
    if [ "$gap" = 0 ]; then xdotool mousedown 1 mouseup 1
    else xdotool mousedown 1 sleep "$(awk -v g="$gap" 'BEGIN { print g / 1000 }')" mouseup 1; fi
    sleep 1.5
    import -window root "$work/after.png"
    changed="$(compare -metric AE -fuzz 10% "$work/before.png" "$work/after.png" null: 2>&1 | cut -d' ' -f1)"
    kill "$pid"
    wait "$pid" 2>/dev/null
    # The slide to the map repaints most of the window; a lost click changes a few glimmers.
    [ "${changed%.*}" -gt 200000 ] && ok=$((ok + 1))
  done
  echo "${gap} ms between press and release: $ok of 8 clicks worked"
done
