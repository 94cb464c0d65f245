#!/usr/bin/env bash
# Checks that licences/libraries.txt in the published folder FOLDER accounts for every file of it: that each file is
# named in one of its parts, that each file that it gives a SHA-256 is the file of that sum, which is its package's, and
# that each notice that it names is in licences/. The files of licences/ are the notices themselves: each must be one
# that the list names. Names each file that is not as it should be, and fails.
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

named=$(mktemp) present=$(mktemp) notices=$(mktemp) problems=$(mktemp)
trap 'rm -f "$named" "$present" "$notices" "$problems"' EXIT

# The files that the list names, indented in its parts, some with a sum after two spaces; and the notices, after
# "Notices:".
tr -d '\r' <"$list" | sed -n 's/^    //p' | sed 's/  .*//' | LC_ALL=C sort -u >"$named"
tr -d '\r' <"$list" | sed -n 's/^Notices: //p' | tr ',' '\n' | sed 's/^ *//' | awk NF | LC_ALL=C sort -u >"$notices"
while IFS= read -r notice; do
  [[ -f $folder/licences/$notice ]] || echo "$list: names the notice $notice, which is not in $folder/licences."
done <"$notices" >>"$problems"
(cd "$folder/licences" && find . -mindepth 1 -path ./libraries.txt -prune -o -print) | sed 's|^\./||' | LC_ALL=C sort |
  LC_ALL=C comm -23 - "$notices" |
  awk -v folder="$folder" -v list="$list" '{ print folder "/licences/" $0 ": is not a notice that " list " names." }' \
    >>"$problems"

(cd "$folder" && find . -path ./licences -prune -o ! -type d -print) | sed 's|^\./||' | LC_ALL=C sort >"$present"
LC_ALL=C comm -13 "$named" "$present" |
  awk -v folder="$folder" -v list="$list" '{ print folder "/" $0 ": nothing in " list " accounts for this file." }' >>"$problems"
LC_ALL=C comm -23 "$named" "$present" |
  awk -v folder="$folder" -v list="$list" '{ print list ": names " $0 ", which is not in " folder "." }' >>"$problems"

# A native library that was swapped for another, or changed, is not the one whose notices the list gives.
tr -d '\r' <"$list" | sed -n 's/^    \(.*\)  SHA-256 \([0-9a-f]\{64\}\)$/\1 \2/p' | while read -r file sum; do
  [[ -f $folder/$file ]] || continue
  actual=$(sha256sum <"$folder/$file" | cut -d ' ' -f 1)
  [[ $actual == "$sum" ]] ||
    echo "$folder/$file: is not the file of its package that $list names: its SHA-256 is $actual, and the list's $sum."
done >>"$problems"

if [[ -s $problems ]]; then
  cat "$problems" >&2
  exit 1
fi
