#!/usr/bin/env bash
# Checks that licences/libraries.txt in the published folder FOLDER accounts for every file of it: that each file is
# named in one of its parts, that each file that it gives a SHA-256 is the file of that sum, which is its package's,
# that each assembly is the one that it names, by its name, version and key, and that each notice that it names is in
# licences/ with the SHA-256 that it gives. The files of licences/ are the notices themselves: each must be one that the
# list names. The folder holds no symbolic link. Names each file that is not as it should be, and fails. Needs Python,
# which reads the assemblies.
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

named=$(mktemp) present=$(mktemp) notices=$(mktemp) summed=$(mktemp) problems=$(mktemp)
trap 'rm -f "$named" "$present" "$notices" "$summed" "$problems"' EXIT

# A released folder holds no symbolic link: a zip or a copy to Windows breaks it, and it can lead out of the folder, to
# a file that the list does not account for.
find "$folder/" -type l -printf '%p\t%l\n' | LC_ALL=C sort | while IFS=$'\t' read -r link target; do
  echo "$link: is a symbolic link, to $target: a released folder holds files and folders, and no link."
done >>"$problems"

# The files that the list names, indented in its parts, some with a sum or the name of an assembly after two spaces;
# the notices, after "Notices:"; and those whose sums it gives, in its part for the notices.
tr -d '\r' <"$list" | sed -n '/^    licences\//d; s/^    //p' | sed 's/  .*//' | LC_ALL=C sort -u >"$named"
tr -d '\r' <"$list" | sed -n 's/^Notices: //p' | tr ',' '\n' | sed 's/^ *//' | awk NF | LC_ALL=C sort -u >"$notices"
tr -d '\r' <"$list" | sed -n 's/^    licences\/\(.*\)  SHA-256 [0-9a-f]\{64\}$/\1/p' | LC_ALL=C sort -u >"$summed"
while IFS= read -r notice; do
  [[ -f $folder/licences/$notice ]] || echo "$list: names the notice $notice, which is not in $folder/licences."
done <"$notices" >>"$problems"
LC_ALL=C comm -23 "$notices" "$summed" | awk -v list="$list" '{ print list ": gives no SHA-256 of the notice " $0 "." }' \
  >>"$problems"
(cd "$folder/licences" && find . -mindepth 1 -path ./libraries.txt -prune -o -print) | sed 's|^\./||' | LC_ALL=C sort |
  LC_ALL=C comm -23 - "$notices" |
  awk -v folder="$folder" -v list="$list" '{ print folder "/licences/" $0 ": is not a notice that " list " names." }' \
    >>"$problems"

(cd "$folder" && find . -path ./licences -prune -o ! -type d -print) | sed 's|^\./||' | LC_ALL=C sort >"$present"
LC_ALL=C comm -13 "$named" "$present" |
  awk -v folder="$folder" -v list="$list" '{ print folder "/" $0 ": nothing in " list " accounts for this file." }' >>"$problems"
LC_ALL=C comm -23 "$named" "$present" |
  awk -v folder="$folder" -v list="$list" '{ print list ": names " $0 ", which is not in " folder "." }' >>"$problems"

# A native library or a notice that was swapped for another, or changed, is not the one that the list gives.
tr -d '\r' <"$list" | sed -n 's/^    \(.*\)  SHA-256 \([0-9a-f]\{64\}\)$/\1 \2/p' | while read -r file sum; do
  [[ -f $folder/$file ]] || continue
  actual=$(sha256sum <"$folder/$file" | cut -d ' ' -f 1)
  [[ $actual != "$sum" ]] || continue
  case $file in
    licences/*) echo "$folder/$file: is not the notice that $list names: its SHA-256 is $actual, and the list's $sum." ;;
    *) echo "$folder/$file: is not the file of its package that $list names: its SHA-256 is $actual, and the list's $sum." ;;
  esac
done >>"$problems"

# Nor is an assembly that was swapped for another, or one that the list does not name as an assembly.
declare -A assemblies=()
while IFS=$'\t' read -r file name; do
  assemblies[$file]=$name
done < <(tr -d '\r' <"$list" | sed -n 's/^    \([^ ]*\)  assembly \(.*\)$/\1\t\2/p')
LC_ALL=C comm -12 "$named" "$present" | { grep -E '\.(dll|exe)$' || true; } | sed "s|^|$folder/|" |
  xargs -r -d '\n' python3 "$(dirname "$0")/assemblies.py" | while IFS=$'\t' read -r path name; do
  listed=${assemblies[${path#"$folder"/}]-}
  [[ $name != "$listed" ]] || continue
  echo "$path: is not the assembly that $list names: it is ${name:-no assembly}, and the list names ${listed:-none}."
done >>"$problems"

if [[ -s $problems ]]; then
  cat "$problems" >&2
  exit 1
fi
