#!/usr/bin/env bash
# Checks the build a player gets: makes the Linux archive, unpacks it into an empty folder and starts that
# executable (not dotnet run) with no .NET reachable, for one frame with a fresh data folder. It must exit 0,
# write a save (which a second start reads back), print the version and start its log with it.
# Needs a display (DISPLAY set; .ci/run starts Xvfb).
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
fail() { echo "Published build: $*" >&2; exit 1; }

version=$(dotnet msbuild "$root/src/Murkhollow.Desktop/Murkhollow.Desktop.csproj" -nologo -getProperty:Version)
bash "$root/tools/package.sh" "$work/out" linux-x64
mkdir "$work/unpacked"
tar -C "$work/unpacked" -xzf "$work/out/Murkhollow-$version-linux-x64.tar.gz"
game="$work/unpacked/Murkhollow-$version-linux-x64"
for f in Murkhollow libraylib.so README.md CREDITS.md THIRD-PARTY-NOTICES.txt install-menu-entry.sh assets/Icon/Murkhollow-256.png \
  share/applications/murkhollow.desktop share/icons/hicolor/48x48/apps/murkhollow.png share/metainfo/net.murkhollow.game.metainfo.xml; do
  [ -e "$game/$f" ] || fail "$f is missing from the archive."
done
bash "$root/tools/packaging/check-archive-texts.sh" "$game"
if command -v desktop-file-validate >/dev/null; then desktop-file-validate "$game/share/applications/murkhollow.desktop"; fi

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
if [ -n "$dotnet_home" ]; then without="with $dotnet_home hidden"; else without="with PATH=/usr/bin:/bin"; fi
echo "Published build: Murkhollow $version unpacked, started $without, drew a frame, saved and exited 0."
