#!/usr/bin/env bash
# Remakes the game's font from Debian's package, cut down to the characters that its texts use. Run it after writing a
# text with a new character: the tests and the check at start name any character that the font lacks.
set -euo pipefail
cd "$(dirname "$0")/.."
source scripts/prepare.sh

install_missing fonts-wqy-microhei fonttools
source=/usr/share/fonts/truetype/wqy/wqy-microhei.ttc
target=content/fonts/wenquanyi-micro-hei.ttf
python=$(fonttools_python)
package=$(dpkg-query -W -f '${Version}' fonts-wqy-microhei)

# Every character of the content and of the code, and all of printable ASCII for numbers and names.
characters=$(mktemp)
trap 'rm -f "$characters"' EXIT
find content -name '*.yaml' -print0 | xargs -0 cat >"$characters"
find src -name '*.cs' -not -path '*/bin/*' -not -path '*/obj/*' -print0 | xargs -0 cat >>"$characters"

mkdir -p "$(dirname "$target")"
# The first face of the collection is the proportional one. Text is drawn without hinting, so none is kept.
pyftsubset "$source" --font-number=0 --text-file="$characters" --unicodes=U+0020-007E \
  --no-hinting --name-IDs='*' --name-languages='*' --output-file="$target"

# A changed font says so in itself: each of its versions, in every language, and its description say that it was cut
# down for Velmora, and the description names the release and the package that it was cut from, as they give them.
"$python" - "$target" "$package" <<'PYTHON'
import sys
from fontTools.ttLib import TTFont

target, package = sys.argv[1:]
font = TTFont(target, recalcTimestamp=False)
names = font["name"]
changed = (
    f" This copy was cut down for Velmora from {names.getDebugName(1)} {names.getDebugName(5)}, the first face of"
    f" wqy-microhei.ttc in Debian's package fonts-wqy-microhei {package}: it keeps only the characters that the game"
    " uses, and no hinting."
)
for record in list(names.names):
    if record.nameID == 5:
        text = f"{record.toUnicode()}; cut down for Velmora"
    elif record.nameID == 10:
        text = record.toUnicode() + changed
    else:
        continue
    names.setName(text, record.nameID, record.platformID, record.platEncID, record.langID)
font.save(target)
PYTHON

# The font's licence and README go with it, as the package has them; licences/WenQuanYi-Micro-Hei-changes.txt says what
# this script changes.
cp /usr/share/doc/fonts-wqy-microhei/copyright licences/WenQuanYi-Micro-Hei.txt
gunzip -c /usr/share/doc/fonts-wqy-microhei/README.txt.gz >licences/WenQuanYi-Micro-Hei-README.txt
echo "Made $target: $(wc -c <"$target") bytes."
