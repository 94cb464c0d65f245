#!/usr/bin/env bash
# Makes folders in dist/ that run without .NET installed: for the runtimes named, or for Linux, Windows and macOS.
set -euo pipefail
cd "$(dirname "$0")"
source scripts/prepare.sh

# Baking the pictures loads the drawing library, which needs it.
install_missing libfontconfig1

packages=$(dotnet nuget locals global-packages --list | sed 's/^[^ ]* //')

# The text of one element of a package's description.
field() { sed -n "s|.*<$1\( [^>]*\)\{0,1\}>\([^<]*\)<.*|\2|p" "$2"/*.nuspec; }

# Lists every library of a published folder with its licence, and copies the notices that the packages carry.
collect_licences() {
  local target=$1/licences library source
  cp -r licences "$target"
  for library in $(sed -n 's|^    "\(runtimepack\.\)\{0,1\}\([^"/]*/[0-9][^"]*\)": {.*|\2|p' "$1/velmora.deps.json"); do
    source=$packages/$(tr '[:upper:]' '[:lower:]' <<<"$library")
    [[ -d $source ]] || continue
    echo "$library: $(field license "$source"); by $(field authors "$source"). $(field copyright "$source")"
    find "$source" -maxdepth 1 \( -iname 'licen[cs]e*' -o -iname '*notices*' \) | while read -r notice; do
      cp "$notice" "$target/${library%/*}-${notice##*/}"
    done
  done >"$target/libraries.txt"
}

(($#)) || set -- linux-x64 win-x64 osx-arm64
for runtime in "$@"; do
  folder=dist/velmora-$runtime
  rm -rf "$folder"
  publish_game "src/Velmora.Desktop/obj/publish-$runtime.log" "Building Velmora for $runtime" --runtime "$runtime" --self-contained -o "$folder"
  rm -f "$folder"/*.pdb
  collect_licences "$folder"
  echo "Published $folder"
done
