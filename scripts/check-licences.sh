#!/usr/bin/env bash
# Checks that licences/libraries.txt in the published folder FOLDER accounts for every file of it: that each file is
# named in one of its parts, and that each notice that it names is in licences/. Names each file that is not, and fails.
# The files of licences/ are the notices themselves.
set -euo pipefail
if (($# != 1)); then
  echo "Usage: $0 FOLDER" >&2
  exit 2
fi
folder=${1%/}
list=$folder/licences/libraries.txt
if [[ ! -f $list ]]; then
  echo "$list: there is no list of where the files of $folder come from." >&2
  exit 1
fi

named=$(mktemp) present=$(mktemp) problems=$(mktemp)
trap 'rm -f "$named" "$present" "$problems"' EXIT

# The files that the list names, indented in its parts, and the notices, after "Notices:".
tr -d '\r' <"$list" | sed -n 's/^    //p' | LC_ALL=C sort -u >"$named"
tr -d '\r' <"$list" | sed -n 's/^Notices: //p' | tr ',' '\n' | sed 's/^ *//' | awk NF | LC_ALL=C sort -u |
  while IFS= read -r notice; do
    [[ -f $folder/licences/$notice ]] || echo "$list: names the notice $notice, which is not in $folder/licences."
  done >>"$problems"

(cd "$folder" && find . -path ./licences -prune -o ! -type d -print) | sed 's|^\./||' | LC_ALL=C sort >"$present"
LC_ALL=C comm -13 "$named" "$present" |
  awk -v folder="$folder" -v list="$list" '{ print folder "/" $0 ": nothing in " list " accounts for this file." }' >>"$problems"
LC_ALL=C comm -23 "$named" "$present" |
  awk -v folder="$folder" -v list="$list" '{ print list ": names " $0 ", which is not in " folder "." }' >>"$problems"

if [[ -s $problems ]]; then
  cat "$problems" >&2
  exit 1
fi
