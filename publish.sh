#!/usr/bin/env bash
# Makes folders in dist/ that run without .NET installed: for the runtimes named, or for Linux, Windows and macOS.
set -euo pipefail
cd "$(dirname "$0")"
source scripts/prepare.sh
source scripts/licences.sh

# Baking the pictures loads the drawing library, which needs fontconfig; jq reads the list of the folder's libraries.
install_missing libfontconfig1 jq

(($#)) || set -- linux-x64 win-x64 osx-arm64
for runtime in "$@"; do
  folder=dist/velmora-$runtime
  rm -rf "$folder"
  publish_game "src/Velmora.Desktop/obj/publish-$runtime.log" "Building Velmora for $runtime" --runtime "$runtime" --self-contained -o "$folder"
  rm -f "$folder"/*.pdb
  collect_licences "$folder" "$runtime"
  echo "Published $folder"
done
