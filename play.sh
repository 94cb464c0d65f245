#!/usr/bin/env bash
# Installs what is missing, builds the game and starts it.
set -euo pipefail
cd "$(dirname "$0")"
source scripts/prepare.sh

install_missing "${GAME_PACKAGES[@]}"
echo "Building Velmora..."
folder=src/Velmora.Desktop/bin/play
# Publishing only adds files, and content that was since renamed would be loaded twice.
rm -rf "$folder/content"
publish_game -o "$folder"
exec "$folder/velmora"
