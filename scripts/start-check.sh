#!/usr/bin/env bash
# Builds and starts the game the way ./play.sh does, on a display and a data folder of its own, and succeeds once the
# game has logged its start and kept running for a few seconds. Then it closes the game as a player would.
set -euo pipefail
cd "$(dirname "$0")/.."
source scripts/prepare.sh

install_missing xvfb

readonly BUILD_SECONDS=900 RUNNING_SECONDS=5 CLOSING_SECONDS=30
# The script that ./play.sh starts hands over to the program beside it, which then runs under its full path.
readonly program=$PWD/src/Velmora.Desktop/bin/play/velmora.bin

home=$(mktemp -d)
play=""
cleanup() {
  [[ -z $play ]] || kill "$play" 2>/dev/null || true
  pkill -f -x "$program" 2>/dev/null || true
  rm -rf "$home"
}
trap cleanup EXIT

log=$home/Velmora/velmora.log
fail() {
  echo "The game did not start as ./play.sh starts it: $1" >&2
  echo "What ./play.sh said:" >&2
  cat "$home/play.out" >&2
  [[ ! -f $log ]] || { echo "The game's log:" >&2; cat "$log" >&2; }
  exit 1
}

XDG_DATA_HOME=$home xvfb-run -a -s "-screen 0 720x1280x24" ./play.sh </dev/null >"$home/play.out" 2>&1 &
play=$!

for ((waited = 0; ; waited++)); do
  grep -q 'Started with seed' "$log" 2>/dev/null && break
  kill -0 "$play" 2>/dev/null || fail "it ended before it had started"
  ((waited < BUILD_SECONDS)) || fail "it had not started after $BUILD_SECONDS seconds"
  sleep 1
done

sleep "$RUNNING_SECONDS"
game=$(pgrep -f -x "$program") || fail "it had stopped $RUNNING_SECONDS seconds after its start"

# Asked to close, the game saves and ends as it does when its window is closed.
kill -TERM "$game"
for ((waited = 0; waited < CLOSING_SECONDS; waited++)); do
  kill -0 "$play" 2>/dev/null || break
  sleep 1
done
! kill -0 "$play" 2>/dev/null || fail "it had not closed $CLOSING_SECONDS seconds after it was asked to"
status=0
wait "$play" || status=$?
play=""
((status == 0)) || fail "asked to close, it ended with exit status $status"
grep -q 'Closed\.' "$log" || fail "it did not log that it had closed"
echo "The game as ./play.sh builds it started, ran for $RUNNING_SECONDS seconds and closed."
