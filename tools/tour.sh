#!/usr/bin/env bash
# The screenshot tour: plays the scripts in tools/tour/ in the real window, one PNG per screen into OUT, then
# a contact sheet of them all (OUT/contact-sheet.png).
#   tools/tour.sh OUT [LEG...]     (all legs by default, e.g. tools/tour.sh /tmp/tour 01-loop)
# Without a display it starts a virtual one (Xvfb with Mesa's software OpenGL).
#
# Each leg is a script with two placeholders: {out} (the folder) and {cell:WORD}, the first cell of the floor whose
# line in the debug panel's "Reveal floor" log contains WORD (Enemy, Boss, coins, Exit, Quest, Scroll...). A leg
# that names cells runs twice: once up to its first such line to read the floor (the same seed, script and save
# give the same floor), then whole. A leg's first line may be "# after LEG": it starts from that leg's save. A
# line "# pref KEY VALUE" among its first comments sets that whole-number preference before it starts (for example
# "# pref largerText 1": the whole leg seen with larger text).
#
# Then the replay: every leg that finished (or those named in MURKHOLLOW_TOUR_REPLAY, "" for none) is played again
# from its own recording with --replay --fast, photographing each frame the leg photographed, into OUT/.replay/LEG/.
# Every picture must be byte-identical to the leg's own; the last of each leg joins the sheet as "r-LEG-SHOT.png".
# MURKHOLLOW_GAME=EXECUTABLE tours a published build (its launcher) instead of the Release build.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
out="${1:?usage: tools/tour.sh OUT [LEG...]}"
shift
mkdir -p "$out"
out="$(cd "$out" && pwd)"
legs=("$@")
if [ "${#legs[@]}" -eq 0 ]; then
  for f in "$root"/tools/tour/*.txt; do legs+=("$(basename "$f" .txt)"); done
  rm -f "$out"/*.png
fi

if [ -z "${DISPLAY:-}" ]; then
  n=120
  while [ -e "/tmp/.X${n}-lock" ]; do n=$((n + 1)); done
  Xvfb ":$n" -screen 0 1280x1440x24 -nolisten tcp >"$out/.xvfb.log" 2>&1 &
  xvfb=$!
  trap 'kill "$xvfb" 2>/dev/null || true' EXIT
  export DISPLAY=":$n"
  for _ in $(seq 1 50); do [ -e "/tmp/.X11-unix/X$n" ] && break; sleep 0.1; done
fi
export LIBGL_ALWAYS_SOFTWARE=1

if [ -z "${MURKHOLLOW_GAME:-}" ]; then
  dotnet build "$root/src/Murkhollow.Desktop" -c Release -v q -nologo >/dev/null
  # The build's own folder: a publish for a platform leaves another Murkhollow.Desktop.dll beside it, in a subfolder.
  game=(dotnet "$root/src/Murkhollow.Desktop/bin/Release/net10.0/Murkhollow.Desktop.dll")
else
  game=("$(cd "$(dirname "$MURKHOLLOW_GAME")" && pwd)/$(basename "$MURKHOLLOW_GAME")")
fi
work="$out/.work"
failed=()
mkdir -p "$work"

play() { # script data
  "${game[@]}" --seed 7 --debug --data-dir "$2" --script "$1"
}

set_pref() { # data key value: prefs.json is one flat object of numbers, one key a line
  local file="$1/prefs.json" pairs=""
  [ -f "$file" ] && pairs="$(grep -v "^[[:space:]]*\"$2\":" "$file" | grep ':' | sed 's/,[[:space:]]*$//; s/$/,/')" || true
  { echo "{"
    if [ -n "$pairs" ]; then printf '%s\n' "$pairs"; fi
    printf '  "%s": %s\n}\n' "$2" "$3"
  } >"$file.new"
  mv "$file.new" "$file"
}

for leg in "${legs[@]}"; do
  source="$root/tools/tour/$leg.txt"
  [ -f "$source" ] || { echo "no leg $source" >&2; exit 2; }
  echo "tour: $leg"
  data="$work/$leg"
  rm -rf "$data" "$work/$leg.probe"
  mkdir -p "$data"
  after="$(sed -n '1s/^# after //p' "$source")"
  if [ -n "$after" ]; then
    [ -d "$work/$after" ] || { echo "tour: $leg starts from $after's save: run $after first (into the same folder)" >&2; failed+=("$leg"); continue; }
    cp -r "$work/$after"/. "$data"/
    rm -f "$data/murkhollow.log"
  fi
  while read -r key value; do set_pref "$data" "$key" "$value"; done < <(sed -n '/^[^#]/q; s/^# pref \([A-Za-z_]*\) \(-\?[0-9]*\)$/\1 \2/p' "$source")
  script="$work/$leg.txt"
  sed "s|{out}|$out|g" "$source" >"$script"
  if grep -q '{cell:' "$script"; then
    probe="$work/$leg.probe"
    cp -r "$data" "$probe"
    sed '/{cell:/,$d' "$script" >"$probe/script.txt"
    echo quit >>"$probe/script.txt"
    play "$probe/script.txt" "$probe" >/dev/null || { failed+=("$leg"); continue; }
    for word in $(grep -o '{cell:[A-Za-z]*}' "$script" | sort -u | sed 's/{cell:\(.*\)}/\1/'); do
      cell="$(grep -o "Cell [0-9]*: .*$word" "$probe/murkhollow.log" | head -1 | sed 's/Cell \([0-9]*\):.*/\1/')"
      [ -n "$cell" ] || { echo "tour: $leg: no cell with '$word' on the floor" >&2; failed+=("$leg"); continue 2; }
      sed -i "s|{cell:$word}|$cell|g" "$script"
    done
  fi
  play "$script" "$data" || failed+=("$leg")
done

# The replay: each leg's recording played again, each of its shots taken again at the same frame and compared.
replays=("${legs[@]}")
if [ -n "${MURKHOLLOW_TOUR_REPLAY+set}" ]; then read -r -a replays <<<"$MURKHOLLOW_TOUR_REPLAY"; fi
for leg in "${replays[@]}"; do
  [[ " ${failed[*]} " == *" $leg "* ]] && continue
  log="$work/$leg/murkhollow.log"
  [ -f "$log" ] || { echo "tour: no leg $leg to replay" >&2; failed+=("the replay of $leg"); continue; }
  echo "tour: replay of $leg"
  recording="$(sed -n 's/.*Recording: this start is recorded to \(.*\)\.$/\1/p' "$log" | tail -1)"
  [ -f "$recording" ] || { echo "tour: $leg was not recorded" >&2; failed+=("the replay of $leg"); continue; }
  again="$out/.replay/$leg"
  rm -rf "$again" "$work/$leg.replay"
  mkdir -p "$again" "$work/$leg.replay"
  shots=()
  names=()
  while IFS=$'\t' read -r frame file; do
    shots+=(--replay-shot "$frame:$again/$(basename "$file")")
    names+=("$file")
  done < <(sed -n 's/.*Screenshot saved at frame \([0-9]*\): \(.*\)$/\1\t\2/p' "$log")
  [ "${#names[@]}" -gt 0 ] || { echo "tour: $leg photographed nothing to replay" >&2; failed+=("the replay of $leg"); continue; }
  "${game[@]}" --replay "$recording" --fast --data-dir "$work/$leg.replay" "${shots[@]}" >"$work/$leg.replay.out" 2>&1 \
    || { cat "$work/$leg.replay.out" >&2; failed+=("the replay of $leg"); continue; }
  differ=()
  for file in "${names[@]}"; do cmp -s "$file" "$again/$(basename "$file")" || differ+=("$(basename "$file")"); done
  if [ "${#differ[@]}" -gt 0 ]; then
    echo "tour: the replay of $leg photographed other pictures: ${differ[*]}" >&2
    failed+=("the replay of $leg")
    continue
  fi
  echo "tour: replay of $leg: ${#names[@]} shots, each byte-identical"
  last="$(basename "${names[-1]}")"
  cp "$again/$last" "$out/r-$leg-$last"
done

rm -f "$out/contact-sheet.png"
dotnet run --project "$root/tools/AssetBaker" -c Release -- folder-sheet "$out" "$out/contact-sheet.png" || failed+=("the contact sheet")
if [ "${#failed[@]}" -gt 0 ]; then echo "tour: did not finish: ${failed[*]}" >&2; exit 1; fi
