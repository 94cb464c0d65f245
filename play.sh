#!/usr/bin/env bash
# Installs what is missing, builds the game and starts it.
set -euo pipefail
cd "$(dirname "$0")"
source scripts/prepare.sh

install_missing "${GAME_PACKAGES[@]}"

# The same program as the one that ./publish.sh makes for this machine, so that each reuses the other's work.
# Nothing of an earlier build is left in the folder to be started in its place.
folder=src/Velmora.Desktop/bin/play
rm -rf "$folder"
publish_game src/Velmora.Desktop/obj/play.log "Building Velmora" --runtime "$(host_runtime)" --self-contained -o "$folder"

# Where the game keeps its log: the folder for data of the user's, as .NET finds it.
case $(uname -s) in
  Darwin) data=$HOME/Library/Application\ Support ;;
  *) [[ ${XDG_DATA_HOME:-} == /* ]] && data=$XDG_DATA_HOME || data=$HOME/.local/share ;;
esac
log=$data/Velmora/velmora.log

started=$(mktemp)
trap 'rm -f "$started"' EXIT
status=0
"$folder/velmora" || status=$?
((status != 0)) || exit 0

if ((status > 128)); then
  echo "Velmora was stopped by signal $(kill -l $((status - 128)) 2>/dev/null || echo $((status - 128))) (exit status $status)." >&2
else
  echo "Velmora stopped with exit status $status." >&2
fi
if [[ -f $log && $log -nt $started ]]; then
  echo "Its log: $log" >&2
else
  echo "It wrote no log this time; it would be $log" >&2
fi
exit "$status"
