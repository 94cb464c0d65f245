#!/usr/bin/env bash
# Makes folders in dist/ that run without .NET installed: for the runtimes named, or for Linux, Windows and macOS.
set -euo pipefail
cd "$(dirname "$0")"
source scripts/prepare.sh
source scripts/licences.sh
source scripts/readme.sh

(($#)) || set -- linux-x64 win-x64 osx-arm64
# Baking the pictures loads the drawing library, which needs fontconfig; jq reads the list of the folder's libraries;
# Python reads the assemblies and what the native libraries compile in, and fontTools the names of the font that the
# drawing library for macOS holds.
needed=(libfontconfig1 jq python3)
[[ " $* " != *" osx-"* ]] || needed+=(python3-fonttools)
install_missing "${needed[@]}"

for runtime in "$@"; do
  folder=dist/velmora-$runtime
  rm -rf "$folder"
  publish_game "src/Velmora.Desktop/obj/publish-$runtime.log" "Building Velmora for $runtime" --runtime "$runtime" --self-contained -o "$folder"
  rm -f "$folder"/*.pdb
  write_readme "$folder" "$runtime"
  collect_licences "$folder" "$runtime"
  echo "Published $folder"
done
