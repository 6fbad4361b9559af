#!/usr/bin/env bash
# Checks the build a player gets: makes the Linux archive (compiled to native code), unpacks it into an empty folder
# and starts that executable (not dotnet run) with no .NET reachable. One frame with a fresh data folder must exit 0,
# write a save (which a second start reads back), print the version and start its log with it. Then the save's
# round trip with the Release build run by dotnet (the JIT): the same script played by both writes the same file,
# each reads the other's save and writes the same save from it. Last, the window tests run against the executable.
#   tools/check-published.sh            the native Linux archive
#   NATIVE=0 tools/check-published.sh   the Linux archive made as the Windows and macOS ones are (ReadyToRun, trimmed)
# Needs a display (DISPLAY set; .ci/run starts Xvfb).
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
fail() { echo "Published build: $*" >&2; exit 1; }
native="${NATIVE:-1}"
# The most a player downloads for Linux.
largest=$((25 * 1000 * 1000))

version=$(dotnet msbuild "$root/src/Murkhollow.Desktop/Murkhollow.Desktop.csproj" -nologo -getProperty:Version)
NATIVE="$native" bash "$root/tools/package.sh" "$work/out" linux-x64
archive="$work/out/Murkhollow-$version-linux-x64.tar.gz"
mkdir "$work/unpacked"
tar -C "$work/unpacked" -xzf "$archive"
game="$work/unpacked/Murkhollow-$version-linux-x64"
for f in Murkhollow libraylib.so README.md CREDITS.md THIRD-PARTY-NOTICES.txt install-menu-entry.sh assets/Icon/Murkhollow-256.png \
  share/applications/murkhollow.desktop share/icons/hicolor/48x48/apps/murkhollow.png share/metainfo/net.murkhollow.game.metainfo.xml; do
  [ -e "$game/$f" ] || fail "$f is missing from the archive."
done
bash "$root/tools/packaging/check-archive-texts.sh" "$game"
if command -v desktop-file-validate >/dev/null; then desktop-file-validate "$game/share/applications/murkhollow.desktop"; fi
size=$(stat -c %s "$archive")
if [ "$native" = 1 ]; then
  # Native code: no runtime, no just-in-time compiler, no managed assemblies beside the executable.
  for f in libcoreclr.so libclrjit.so Murkhollow.Desktop.dll Murkhollow.dll; do
    [ ! -e "$game/$f" ] || fail "$f is in the archive: the build is not native."
  done
  [ "$size" -le "$largest" ] || fail "the archive is $size bytes, more than $largest."
fi

# Only the system's folders on the path and no .NET variables. As root, the installed .NET is hidden outright too:
# an empty folder is mounted over it in a mount namespace of this check's own.
mkdir -p "$work/empty"
dotnet_home=""
if command -v dotnet >/dev/null; then dotnet_home=$(dirname "$(readlink -f "$(command -v dotnet)")"); fi
if [ -z "$dotnet_home" ] || [ "$(id -u)" -ne 0 ] \
  || ! unshare --mount --propagation private sh -c 'mount --bind "$0" "$1"' "$work/empty" "$dotnet_home" 2>/dev/null; then
  dotnet_home=""
fi
run() {
  if [ -n "$dotnet_home" ]; then
    env -i PATH=/usr/bin:/bin HOME="$work" DISPLAY="${DISPLAY:-}" LIBGL_ALWAYS_SOFTWARE="${LIBGL_ALWAYS_SOFTWARE:-}" \
      unshare --mount --propagation private sh -c 'mount --bind "$0" "$1" && cd "$2" && shift 3 && exec ./Murkhollow "$@"' \
      "$work/empty" "$dotnet_home" "$game" -- "$@"
  else
    (cd "$game" && env -i PATH=/usr/bin:/bin HOME="$work" DISPLAY="${DISPLAY:-}" LIBGL_ALWAYS_SOFTWARE="${LIBGL_ALWAYS_SOFTWARE:-}" ./Murkhollow "$@")
  fi
}

printed=$(run --version) || fail "--version exited with $?."
[ "$printed" = "Murkhollow $version" ] || fail "--version printed '$printed', not 'Murkhollow $version'."

data="$work/data"
status=0
run --frames 1 --data-dir "$data" || status=$?
[ "$status" -eq 0 ] || fail "one frame exited with $status (log: $(cat "$data/murkhollow.log" 2>/dev/null))."
[ -s "$data/gameData.dat" ] || fail "no save was written in $data."
first=$(head -n 1 "$data/murkhollow.log")
case "$first" in
  *"Murkhollow $version started;"*) ;;
  *) fail "the log's first line does not name the version: '$first'." ;;
esac
grep -q "First frame drawn" "$data/murkhollow.log" || fail "no frame was drawn."
# A second start reads that save back: nothing is set aside as unreadable.
run --frames 1 --data-dir "$data" || fail "the second start exited with $?."
if ls "$data"/*.bad >/dev/null 2>&1; then fail "the save did not read back: $(ls "$data")."; fi

# The save's round trip with the Release build under the JIT. Both play the same script: into the manor, a cell, and
# the testers' panel adds coins (saved at once).
dotnet build "$root/src/Murkhollow.Desktop" -c Release -v q -nologo >/dev/null
jit="$root/src/Murkhollow.Desktop/bin/Release/net10.0/Murkhollow.Desktop.dll"
script="$work/script.txt"
printf '%s\n' "wait 4.2" "tap MainMenuDungeon/Pages/TitlePage/MapButton" "wait 0.8" \
  "tap MainMenuDungeon/Pages/MapPage/Viewport/World/ManorButton" "wait 0.6" "key Escape" "wait 0.4" \
  "tap MainMenuDungeon/Popups/TownPopup/StartGameButton" "wait 0.6" \
  "tap MainMenuDungeon/Popups/DungeonEntrancePopup/Frame/ConfirmButton" "wait 5" "key Escape" "wait 0.5" \
  "tap Dungeon/Floor/Grid/22" "wait 0.3" "tap HUD/BottomBar/SettingsButton" "wait 0.5" "key F1" "wait 0.1" \
  "tap DebugPanel/Panel/AddCoins" "wait 0.1" "quit" >"$script"
by_jit() { (cd "$(dirname "$jit")" && dotnet "$jit" "$@" >/dev/null); }
by_jit --seed 3 --debug --data-dir "$work/jit" --script "$script" || fail "the JIT build's scripted run exited with $?."
run --seed 3 --debug --data-dir "$work/native" --script "$script" >/dev/null || fail "the scripted run exited with $?."
grep -q "Coins: 10000" "$work/jit/murkhollow.log" || fail "the scripted run did not reach the coins."
cmp -s "$work/jit/gameData.dat" "$work/native/gameData.dat" || fail "the same script saved a different file than the JIT build."
# Each reads the other's save; what each then saves is the same file.
cp -r "$work/jit" "$work/jit-read"
cp -r "$work/native" "$work/native-read"
rm "$work/jit-read/murkhollow.log" "$work/native-read/murkhollow.log"
run --frames 1 --data-dir "$work/jit-read" >/dev/null || fail "reading the JIT build's save exited with $?."
by_jit --frames 1 --data-dir "$work/native-read" || fail "the JIT build reading this build's save exited with $?."
for d in jit-read native-read; do
  if ls "$work/$d"/*.bad >/dev/null 2>&1; then fail "a save was set aside as unreadable in $d: $(ls "$work/$d")."; fi
  grep -q "Coins: 10000" "$work/$d/murkhollow.log" || fail "the start in $d did not load the coins."
done
cmp -s "$work/jit-read/gameData.dat" "$work/native-read/gameData.dat" || fail "the two builds saved different files from the same save."

# The window tests, against this executable.
MURKHOLLOW_GAME="$game/Murkhollow" CI=true dotnet test "$root/tests/Murkhollow.Desktop.Tests" -c Release -v q --nologo \
  || fail "the window tests failed against $game/Murkhollow."

if [ -n "$dotnet_home" ]; then without="with $dotnet_home hidden"; else without="with PATH=/usr/bin:/bin"; fi
if [ "$native" = 1 ]; then kind="native"; else kind="ReadyToRun, trimmed"; fi
echo "Published build ($kind, $size bytes packed): Murkhollow $version unpacked, started $without, drew a frame, saved and exited 0;"
echo "  the same script saved the same file as the JIT build, each read the other's save, and the window tests passed against it."
