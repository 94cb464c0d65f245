"""Finds the TrueType and OpenType fonts held inside a file, such as a native library, and prints for each different one
a line of JSON: its size in bytes, how many copies the file holds, and from its name table its family, its copyright,
its licence and the address of its licence. Needs fontTools. Used by scripts/licences.sh."""

import io
import json
import struct
import sys

from fontTools.ttLib import TTFont

# The first four bytes of a font's table directory: TrueType outlines, either way of marking them, and CFF outlines.
MAGICS = (b"\x00\x01\x00\x00", b"true", b"OTTO")
# The names printed, by their numbers in the name table.
NAMES = {"family": 1, "copyright": 0, "licence": 13, "licence_url": 14}


def font_at(data, start):
    """The bytes of the font whose table directory begins at start, or None where what is there is not one."""
    if start + 12 > len(data):
        return None
    tables, search_range, entry_selector, range_shift = struct.unpack(">HHHH", data[start + 4 : start + 12])
    # The three fields after the count follow from it: bytes of chance seldom agree with them.
    power = 1 << (tables.bit_length() - 1) if tables else 0
    if not 1 <= tables <= 64 or (search_range, entry_selector, range_shift) != (
        power * 16,
        power.bit_length() - 1,
        tables * 16 - power * 16,
    ):
        return None
    end = start + 12 + 16 * tables
    if end > len(data):
        return None
    for record in range(tables):
        tag, _, offset, length = struct.unpack(">4sIII", data[start + 12 + 16 * record : start + 28 + 16 * record])
        if not all(32 <= byte < 127 for byte in tag):
            return None
        end = max(end, start + offset + length)
    if end > len(data):
        return None
    # Each table is padded to four bytes, the last one too, where the file goes on so far.
    return data[start : min(start + (end - start + 3) // 4 * 4, len(data))]


def name(font, name_id):
    """A name of the font, in English where it has one for Windows, as its other names otherwise; its lines as they are."""
    table = font["name"]
    found = table.getName(name_id, 3, 1, 0x409) or table.getName(name_id, 1, 0, 0) or table.getDebugName(name_id)
    return str(found).replace("\r\n", "\n") if found is not None else ""


def main(path):
    with open(path, "rb") as file:
        data = file.read()
    copies = {}
    for magic in MAGICS:
        start = data.find(magic)
        while start >= 0:
            font = font_at(data, start)
            if font is not None:
                copies[font] = copies.get(font, 0) + 1
            start = data.find(magic, start + 1)
    for font, count in copies.items():
        try:
            parsed = TTFont(io.BytesIO(font), lazy=True)
            if "name" not in parsed:
                continue
            names = {key: name(parsed, name_id) for key, name_id in NAMES.items()}
        except Exception:  # Bytes that only looked like a table directory.
            continue
        print(json.dumps({"bytes": len(font), "copies": count, **names}, ensure_ascii=False))


if __name__ == "__main__":
    if len(sys.argv) != 2:
        sys.exit(f"Usage: {sys.argv[0]} FILE")
    main(sys.argv[1])
