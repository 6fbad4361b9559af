#!/usr/bin/env bash
# Writes the third-party notices of one platform's build: tools/packaging/third-party-notices.txt with the licence
# and notices of the .NET runtime that build carries (as its package has them) and the fonts' licences put in.
# Usage: tools/packaging/notices.sh RID OUT-FILE [MSBUILD-ARGUMENTS...]   (after that platform's publish, with the
# same properties, so the runtime package the build took is the one named)
set -euo pipefail
root=$(cd "$(dirname "$0")/../.." && pwd)
rid=$1
out=$2
shift 2
project="$root/src/Murkhollow.Desktop/Murkhollow.Desktop.csproj"

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
# Restored and resolved in a folder of its own, so the build's own folders are left as they are.
runtime=$(dotnet msbuild "$project" -nologo -restore -p:Configuration=Release -p:RuntimeIdentifier="$rid" "$@" \
  -p:UseArtifactsOutput=true -p:ArtifactsPath="$work/query" -t:ResolveFrameworkReferences -getItem:ResolvedRuntimePack \
  | awk -F'"' '/"FrameworkName": "Microsoft.NETCore.App"/ { core = 1 } core && /"PackageDirectory"/ { print $4; exit }')
for f in LICENSE.TXT THIRD-PARTY-NOTICES.TXT; do
  [ -s "$runtime/$f" ] || { echo "The .NET runtime package for $rid has no $f (looked in '$runtime')." >&2; exit 1; }
done

{ cat "$runtime/LICENSE.TXT"; echo; echo; cat "$runtime/THIRD-PARTY-NOTICES.TXT"; } | tr -d '\r' >"$work/dotnet"
for licence in "$root"/assets/Fonts/OFL-*.txt; do
  cat "$licence"
  echo
  echo
done >"$work/fonts"
awk -v version="$(basename "$runtime")" -v dotnet="$work/dotnet" -v fonts="$work/fonts" '
  /^@DOTNET_NOTICES@$/ { while ((getline line < dotnet) > 0) print line; next }
  /^@FONT_LICENCES@$/ { while ((getline line < fonts) > 0) print line; next }
  { gsub(/@DOTNET_VERSION@/, version); print }
' "$root/tools/packaging/third-party-notices.txt" >"$out"
