#!/usr/bin/env bash
# Publishes the game for Windows and plays a little of it under Wine: a new game, quitting through the menu, and its
# save read by the game for this system. Arguments go to "dotnet test".
set -euo pipefail
cd "$(dirname "$0")/.."
source scripts/prepare.sh

install_missing wine wine64 xvfb xdotool
./publish.sh win-x64
VELMORA_WINDOWS_PROGRAM=$PWD/dist/velmora-win-x64/velmora.exe dotnet test tests/Velmora.Desktop.Tests -c Release \
  --disable-build-servers --tl:off --filter "Kind=Wine" "$@"
