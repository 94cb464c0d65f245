#!/usr/bin/env bash
# Installs what is missing and runs the tests. Arguments go to "dotnet test": --filter 'Kind!=Slow' skips the long ones.
set -euo pipefail
cd "$(dirname "$0")"
source scripts/prepare.sh

# The last lines: the window managers of desktops, under which the window tests click too, each handling the buttons
# its own way; the file systems of USB sticks, on which the saves are tested too; and the C compiler, with which a test
# builds a library that makes the saves folder fail to be listed.
install_missing "${GAME_PACKAGES[@]}" xvfb xdotool xz-utils jq strace e2fsprogs fonttools \
  openbox icewm xfwm4 dbus-daemon dosfstools exfatprogs fusefat exfat-fuse \
  gcc libc6-dev
output=$(mktemp)
trap 'rm -f "$output"' EXIT
status=0
dotnet test -c Release --disable-build-servers --tl:off "$@" 2>&1 | tee "$output" || status=$?

((status == 0)) || echo "FAILED: a test, or the build of its project; see above."

# Each test project ends with a line like "Passed!  - Failed: 0, Passed: 12, Skipped: 1, Total: 13, ...", which begins
# with "Skipped!" when every test of it was skipped.
awk '/^(Passed|Failed|Skipped)! +- Failed:/ {
       for (i = 1; i < NF; i++) {
         if ($i == "Failed:") failed += $(i + 1)
         if ($i == "Passed:") passed += $(i + 1)
         if ($i == "Skipped:") skipped += $(i + 1)
       }
     }
     END { printf "%d passed, %d failed, %d skipped\n", passed, failed, skipped }' "$output"
exit "$status"
