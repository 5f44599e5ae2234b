#!/usr/bin/env bash
# Builds what a player downloads: self-contained packages that need no .NET SDK or runtime.
#
#   tools/package.sh [OUT_DIR] [RID ...]
#
# writes OUT_DIR/pigment-VERSION-linux-x64.tar.gz and OUT_DIR/pigment-VERSION-win-x64.zip
# (OUT_DIR defaults to dist/, RIDs to both). Each holds the executable compiled ahead of time
# (ReadyToRun) for a fast start, MonoGame's native libraries, content/ beside the executable,
# the icon and README.txt; the Linux one also pigment.desktop and INSTALL-linux.txt.
set -euo pipefail
repo="$(cd "$(dirname "$0")/.." && pwd)"
out="${1:-$repo/dist}"
shift || true
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64)

mkdir -p "$out"
out="$(cd "$out" && pwd)"
version="$(dotnet msbuild "$repo/src/Pigment/Pigment.csproj" -nologo -getProperty:Version)"
stage="$(mktemp -d)"
trap 'rm -rf "$stage"' EXIT

for rid in "${rids[@]}"; do
  name="pigment-$version-$rid"
  dir="$stage/$name"
  echo "package: $name"
  # Its own build folders, so packaging never disturbs a build or test run of the checkout.
  dotnet publish "$repo/src/Pigment/Pigment.csproj" -nologo -v quiet -c Release -r "$rid" \
    --artifacts-path "$stage/build" \
    --self-contained true -p:PublishReadyToRun=true -p:DebugType=none -p:GenerateDocumentationFile=false \
    -o "$dir"
  cp -R "$repo/content" "$dir/content"
  sed "s|@VERSION@|$version|g" "$repo/tools/package/README-player.txt" > "$dir/README.txt"
  case "$rid" in
    linux-*)
      cp "$repo/tools/package/pigment.desktop" "$dir/pigment.desktop"
      sed "s|@VERSION@|$version|g" "$repo/tools/package/INSTALL-linux.txt" > "$dir/INSTALL-linux.txt"
      chmod +x "$dir/Pigment"
      rm -f "$out/$name.tar.gz"
      tar -C "$stage" -czf "$out/$name.tar.gz" "$name"
      echo "package: wrote $out/$name.tar.gz"
      ;;
    win-*)
      # Windows players expect CRLF line ends in the text files they open.
      sed -i 's/$/\r/' "$dir/README.txt"
      rm -f "$out/$name.zip"
      if command -v zip >/dev/null; then
        (cd "$stage" && zip -q -r -X "$out/$name.zip" "$name")
      else
        python3 -m zipfile -c "$out/$name.zip" "$dir"
      fi
      echo "package: wrote $out/$name.zip"
      ;;
  esac
done
