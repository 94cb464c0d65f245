#!/usr/bin/env bash
# Remakes the game's font from Debian's package, cut down to the characters that its texts use. Run it after writing a
# text with a new character: the tests and the check at start name any character that the font lacks.
set -euo pipefail
cd "$(dirname "$0")/.."
source scripts/prepare.sh

install_missing fonts-wqy-microhei fonttools
source=/usr/share/fonts/truetype/wqy/wqy-microhei.ttc
target=content/fonts/wenquanyi-micro-hei.ttf

# Every character of the content and of the code, and all of printable ASCII for numbers and names.
characters=$(mktemp)
trap 'rm -f "$characters"' EXIT
find content -name '*.yaml' -print0 | xargs -0 cat >"$characters"
find src -name '*.cs' -not -path '*/bin/*' -not -path '*/obj/*' -print0 | xargs -0 cat >>"$characters"

mkdir -p "$(dirname "$target")"
# The first face of the collection is the proportional one. Text is drawn without hinting, so none is kept.
pyftsubset "$source" --font-number=0 --text-file="$characters" --unicodes=U+0020-007E \
  --no-hinting --name-IDs='*' --name-languages='*' --output-file="$target"
# The font's licence and README go with it, as the package has them; licences/WenQuanYi-Micro-Hei-changes.txt says what
# this script changes.
cp /usr/share/doc/fonts-wqy-microhei/copyright licences/WenQuanYi-Micro-Hei.txt
gunzip -c /usr/share/doc/fonts-wqy-microhei/README.txt.gz >licences/WenQuanYi-Micro-Hei-README.txt
echo "Made $target: $(wc -c <"$target") bytes."
