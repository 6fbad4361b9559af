#!/usr/bin/env bash
# Builds the archives a player downloads, each a self-contained game (no .NET needed) with the README's part for
# players and the credits inside:
#   Murkhollow-<version>-linux-x64.tar.gz   the game compiled to native code, its icon at the menus' sizes, a menu
#                                           entry and its installer
#   Murkhollow-<version>-win-x64.zip        Murkhollow.exe and what it needs (ReadyToRun, trimmed)
#   Murkhollow-<version>-osx-arm64.zip      Murkhollow.app (ReadyToRun, trimmed)
# Usage: tools/package.sh OUT-FOLDER [RID...]   (the three above when no RID is given)
# The store link is taken from the environment: StoreLink=https://... tools/package.sh OUT-FOLDER
# The Linux build's native compiler needs clang and zlib's headers: on Debian they are installed when missing.
# NATIVE=0 makes the Linux archive the way the other two are made (ReadyToRun, trimmed), to try their settings.
set -euo pipefail

if [ $# -lt 1 ] || [ -z "$1" ]; then
  echo "Usage: tools/package.sh OUT-FOLDER [linux-x64] [win-x64] [osx-arm64]" >&2
  exit 2
fi
root=$(cd "$(dirname "$0")/.." && pwd)
mkdir -p "$1"
out=$(cd "$1" && pwd)
shift
rids=("$@")
if [ ${#rids[@]} -eq 0 ]; then rids=(linux-x64 win-x64 osx-arm64); fi
for rid in "${rids[@]}"; do
  case "$rid" in
    linux-x64) ;;
    win-x64 | osx-arm64) command -v zip >/dev/null || { echo "The $rid archive needs zip (apt-get install zip)." >&2; exit 2; } ;;
    *) echo "No archive is made for '$rid': linux-x64, win-x64 or osx-arm64." >&2; exit 2 ;;
  esac
done

# clang links the native build and zlib's headers come with the library it links to.
native_toolchain() {
  if command -v clang >/dev/null && [ -e /usr/include/zlib.h ]; then return; fi
  if ! command -v apt-get >/dev/null; then
    echo "The native Linux build needs clang and zlib's headers (zlib.h): install them." >&2
    exit 2
  fi
  local sudo=""
  if [ "$(id -u)" -ne 0 ]; then sudo="sudo"; fi
  echo "Installing clang and zlib's headers for the native build..."
  DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y --no-install-recommends clang zlib1g-dev >/dev/null \
    || { $sudo apt-get update >/dev/null && DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y --no-install-recommends clang zlib1g-dev >/dev/null; }
}

native="${NATIVE:-1}"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
project="$root/src/Murkhollow.Desktop/Murkhollow.Desktop.csproj"
version=$(dotnet msbuild "$project" -nologo -getProperty:Version)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# The README's parts for players: getting the game started, and its keys, pad and mouse.
{
  printf '# Murkhollow %s\n\n' "$version"
  awk '/^## /{on = /^## (Playing |Keys, pad and mouse)/} on' "$root/README.md"
} >"$work/README.md"
if ! grep -q '^## Playing ' "$work/README.md" || ! grep -q '^## Keys, pad and mouse' "$work/README.md"; then
  echo "README.md has no '## Playing ...' part or no '## Keys, pad and mouse' part." >&2
  exit 1
fi

for rid in "${rids[@]}"; do
  name="Murkhollow-$version-$rid"
  publish="$work/publish-$rid"
  stage="$work/$name"
  kind=(-p:PublishAot=false)
  if [ "$rid" = linux-x64 ] && [ "$native" = 1 ]; then
    native_toolchain
    kind=(-p:PublishAot=true)
  fi
  echo "Publishing $rid (${kind[0]#-p:})..."
  dotnet publish "$project" -c Release -r "$rid" "${kind[@]}" -o "$publish" -nologo -v quiet
  # The native compiler's debugging symbols are twice the game, and the assemblies' are of no use beside native code.
  rm -f "$publish"/*.dbg
  if [ "${kind[0]}" = -p:PublishAot=true ]; then rm -f "$publish"/*.pdb; fi
  mkdir -p "$stage"
  cp "$work/README.md" "$root/assets/CREDITS.md" "$stage/"
  # Every archive carries the notices of what it ships besides the game's own work.
  bash "$root/tools/packaging/notices.sh" "$rid" "$stage/THIRD-PARTY-NOTICES.txt" "${kind[@]}"
  case "$rid" in
    linux-x64)
      cp -a "$publish/." "$stage/"
      # The executable carries the game's name (a ReadyToRun launcher finds the game by the name built into it).
      mv "$stage/Murkhollow.Desktop" "$stage/Murkhollow"
      mkdir -p "$stage/share/applications"
      cp "$root/tools/packaging/linux/murkhollow.desktop" "$stage/share/applications/"
      # What software centres show; the release's date is its commit's.
      released=$(git -C "$root" log -1 --format=%cs 2>/dev/null || date -u +%F)
      mkdir -p "$stage/share/metainfo"
      sed -e "s/@VERSION@/$version/g" -e "s/@DATE@/$released/g" "$root/tools/packaging/linux/net.murkhollow.game.metainfo.xml" \
        >"$stage/share/metainfo/net.murkhollow.game.metainfo.xml"
      install -m 755 "$root/tools/packaging/linux/install-menu-entry.sh" "$stage/"
      for png in "$root"/assets/Icon/Murkhollow-*.png; do
        size=$(basename "$png" .png)
        size=${size#Murkhollow-}
        mkdir -p "$stage/share/icons/hicolor/${size}x${size}/apps"
        cp "$png" "$stage/share/icons/hicolor/${size}x${size}/apps/murkhollow.png"
      done
      tar -C "$work" --owner=0 --group=0 --numeric-owner --sort=name -czf "$out/$name.tar.gz" "$name"
      archive="$out/$name.tar.gz"
      ;;
    win-x64)
      cp -a "$publish/." "$stage/"
      mv "$stage/Murkhollow.Desktop.exe" "$stage/Murkhollow.exe"
      rm -f "$out/$name.zip"
      (cd "$work" && zip -qrX "$out/$name.zip" "$name")
      archive="$out/$name.zip"
      ;;
    osx-arm64)
      app="$stage/Murkhollow.app/Contents"
      mkdir -p "$app/MacOS" "$app/Resources"
      cp -a "$publish/." "$app/MacOS/"
      mv "$app/MacOS/Murkhollow.Desktop" "$app/MacOS/Murkhollow"
      cp "$root/assets/Icon/Murkhollow.icns" "$app/Resources/"
      sed "s/@VERSION@/$version/g" "$root/tools/packaging/macos/Info.plist" >"$app/Info.plist"
      rm -f "$out/$name.zip"
      (cd "$work" && zip -qryX "$out/$name.zip" "$name")
      archive="$out/$name.zip"
      ;;
  esac
  echo "  $archive ($(du -h "$archive" | cut -f1))"
done
