#!/usr/bin/env bash
# Checks the texts an unpacked Linux archive carries beside the game: the README's parts for players with the
# controls, the third-party notices filled in, and the AppStream metadata as AppStream's own validator reads it
# (Debian's package appstream, installed when missing).
# Usage: tools/packaging/check-archive-texts.sh UNPACKED-GAME-FOLDER
set -euo pipefail
game=$1
fail() { echo "Published build: $*" >&2; exit 1; }

head -1 "$game/README.md" | grep -q '^# Murkhollow ' || fail "the README does not open with the game's name and version."
grep -q '^## Playing ' "$game/README.md" || fail "the README has no part on getting the game started."
grep -q '^| Action | Keys | Pad |' "$game/README.md" || fail "the README has no table of the keys and pad buttons."

notices="$game/THIRD-PARTY-NOTICES.txt"
for text in "Copyright (c) .NET Foundation and Contributors" ".NET Runtime uses third-party libraries" "raylib-cs team" \
  "Ramon Santamaria" "Camilla Löwy" "SIL Open Font License, Version 1.1" "Creative Commons Attribution 3.0"; do
  grep -qF "$text" "$notices" || fail "the third-party notices do not hold '$text'."
done
if grep -n '@[A-Z_]*@' "$notices"; then fail "the third-party notices have a part left unfilled."; fi

if ! command -v appstreamcli >/dev/null && command -v apt-get >/dev/null; then
  sudo=""
  if [ "$(id -u)" -ne 0 ]; then sudo="sudo"; fi
  echo "Installing appstream to check the AppStream metadata..."
  DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y --no-install-recommends appstream >/dev/null 2>&1 \
    || { $sudo apt-get update >/dev/null && DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y --no-install-recommends appstream >/dev/null; }
fi
command -v appstreamcli >/dev/null || fail "appstreamcli is needed to check the AppStream metadata (apt-get install appstream)."
metainfo="$game/share/metainfo/net.murkhollow.game.metainfo.xml"
appstreamcli validate --no-net --explain "$metainfo" || fail "the AppStream metadata does not validate."
