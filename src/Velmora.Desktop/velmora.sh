#!/bin/sh
# Starts the game. The runtime's diagnostic server and debugger pipes are of no use to a player, and a run that is
# killed would leave their files in the temporary folder. The runtime takes this switch from the environment alone.
program=$(readlink -f "$0" 2>/dev/null || echo "$0")
DOTNET_EnableDiagnostics=0 exec "${program%/*}/velmora.bin" "$@"
