"""Prints for each file named a line of its path, a tab, and the name of the .NET assembly that it is, as its metadata
gives it: such as "YamlDotNet, Version=18.0.0.0, Culture=neutral, PublicKeyToken=ec19458f3c15af5e". The name is
empty where the file is no assembly: not a PE file, a native one, or an image without an assembly's metadata.
Compilation ahead of time changes an assembly's code and leaves its metadata, so the name is the same before and
after. Needs only Python. Used by scripts/licences.sh and scripts/check-licences.sh."""

import hashlib
import struct
import sys

# The tables of the metadata, by their numbers.
NUMBERS = {"Module": 0x00, "TypeRef": 0x01, "TypeDef": 0x02, "Field": 0x04, "MethodDef": 0x06, "Param": 0x08,
           "InterfaceImpl": 0x09, "MemberRef": 0x0A, "DeclSecurity": 0x0E, "StandAloneSig": 0x11, "Event": 0x14,
           "Property": 0x17, "ModuleRef": 0x1A, "TypeSpec": 0x1B, "Assembly": 0x20, "AssemblyRef": 0x23, "File": 0x26,
           "ExportedType": 0x27, "ManifestResource": 0x28, "GenericParam": 0x2A, "MethodSpec": 0x2B,
           "GenericParamConstraint": 0x2C}

# The columns of the tables before the Assembly table, whose rows are stepped over: a number of bytes, a heap, a
# table, or a coded index.
TABLES = [
    [2, "#Strings", "#GUID", "#GUID", "#GUID"],  # Module
    ["ResolutionScope", "#Strings", "#Strings"],  # TypeRef
    [4, "#Strings", "#Strings", "TypeDefOrRef", "Field", "MethodDef"],  # TypeDef
    ["Field"],  # FieldPtr
    [2, "#Strings", "#Blob"],  # Field
    ["MethodDef"],  # MethodPtr
    [4, 2, 2, "#Strings", "#Blob", "Param"],  # MethodDef
    ["Param"],  # ParamPtr
    [2, 2, "#Strings"],  # Param
    ["TypeDef", "TypeDefOrRef"],  # InterfaceImpl
    ["MemberRefParent", "#Strings", "#Blob"],  # MemberRef
    [2, "HasConstant", "#Blob"],  # Constant
    ["HasCustomAttribute", "CustomAttributeType", "#Blob"],  # CustomAttribute
    ["HasFieldMarshal", "#Blob"],  # FieldMarshal
    [2, "HasDeclSecurity", "#Blob"],  # DeclSecurity
    [2, 4, "TypeDef"],  # ClassLayout
    [4, "Field"],  # FieldLayout
    ["#Blob"],  # StandAloneSig
    ["TypeDef", "Event"],  # EventMap
    ["Event"],  # EventPtr
    [2, "#Strings", "TypeDefOrRef"],  # Event
    ["TypeDef", "Property"],  # PropertyMap
    ["Property"],  # PropertyPtr
    [2, "#Strings", "#Blob"],  # Property
    [2, "MethodDef", "HasSemantics"],  # MethodSemantics
    ["TypeDef", "MethodDefOrRef", "MethodDefOrRef"],  # MethodImpl
    ["#Strings"],  # ModuleRef
    ["#Blob"],  # TypeSpec
    [2, "MemberForwarded", "#Strings", "ModuleRef"],  # ImplMap
    [4, "Field"],  # FieldRVA
    [4, 4],  # ENCLog
    [4],  # ENCMap
]

# The tables that each coded index can point to, in the order of its tags, which take the bits that their count needs.
CODED = {
    "TypeDefOrRef": ["TypeDef", "TypeRef", "TypeSpec"],
    "HasConstant": ["Field", "Param", "Property"],
    "HasCustomAttribute": ["MethodDef", "Field", "TypeRef", "TypeDef", "Param", "InterfaceImpl", "MemberRef", "Module",
                           "DeclSecurity", "Property", "Event", "StandAloneSig", "ModuleRef", "TypeSpec", "Assembly",
                           "AssemblyRef", "File", "ExportedType", "ManifestResource", "GenericParam",
                           "GenericParamConstraint", "MethodSpec"],
    "HasFieldMarshal": ["Field", "Param"],
    "HasDeclSecurity": ["TypeDef", "MethodDef", "Assembly"],
    "MemberRefParent": ["TypeDef", "TypeRef", "ModuleRef", "MethodDef", "TypeSpec"],
    "HasSemantics": ["Event", "Property"],
    "MethodDefOrRef": ["MethodDef", "MemberRef"],
    "MemberForwarded": ["Field", "MethodDef"],
    "CustomAttributeType": [None, None, "MethodDef", "MemberRef", None],
    "ResolutionScope": ["Module", "ModuleRef", "AssemblyRef", "TypeRef"],
}


class NotAnAssembly(Exception):
    pass


def unpack(fmt, data, offset):
    if offset < 0 or offset + struct.calcsize(fmt) > len(data):
        raise NotAnAssembly()
    return struct.unpack_from(fmt, data, offset)


def metadata(data):
    """The bytes of the file's metadata, found through its PE headers and its CLI header."""
    if data[:2] != b"MZ":
        raise NotAnAssembly()
    (pe,) = unpack("<I", data, 0x3C)
    if data[pe : pe + 4] != b"PE\0\0":
        raise NotAnAssembly()
    sections, optional_size = unpack("<H12xH", data, pe + 6)
    optional = pe + 24
    (magic,) = unpack("<H", data, optional)
    directories = {0x10B: 96, 0x20B: 112}.get(magic)
    if directories is None:
        raise NotAnAssembly()
    (count,) = unpack("<I", data, optional + directories - 4)
    if count <= 14:
        raise NotAnAssembly()
    cli_rva, cli_size = unpack("<II", data, optional + directories + 14 * 8)
    if not cli_rva:
        raise NotAnAssembly()
    table = optional + optional_size
    spans = [unpack("<8xIIII", data, table + 40 * n) for n in range(sections)]

    def at(rva):
        for virtual_size, address, raw_size, raw in spans:
            if address <= rva < address + max(virtual_size, raw_size):
                return raw + rva - address
        raise NotAnAssembly()

    metadata_rva, metadata_size = unpack("<8xII", data, at(cli_rva))
    start = at(metadata_rva)
    if data[start : start + 4] != b"BSJB":
        raise NotAnAssembly()
    return data[start : start + metadata_size]


def streams(root):
    """The streams of the metadata, by their names."""
    (length,) = unpack("<I", root, 12)
    (count,) = unpack("<H", root, 18 + length)
    found, offset = {}, 20 + length
    for _ in range(count):
        start, size = unpack("<II", root, offset)
        end = root.index(b"\0", offset + 8)
        found[root[offset + 8 : end].decode("ascii")] = root[start : start + size]
        offset = (end + 4) & ~3
    return found


def assembly_name(data):
    root = metadata(data)
    found = streams(root)
    tables = found.get("#~", found.get("#-"))
    if tables is None:
        raise NotAnAssembly()
    heaps, valid = unpack("<6xB1xQ", tables, 0)
    rows, offset = {}, 24
    for number in range(64):
        if valid >> number & 1:
            (rows[number],) = unpack("<I", tables, offset)
            offset += 4
    if heaps & 0x40:  # Extra data after the counts of rows, in uncompressed tables.
        offset += 4
    if not rows.get(NUMBERS["Assembly"]):
        raise NotAnAssembly()
    heap = {"#Strings": 4 if heaps & 1 else 2, "#GUID": 4 if heaps & 2 else 2, "#Blob": 4 if heaps & 4 else 2}

    def width(column):
        if isinstance(column, int):
            return column
        if column in heap:
            return heap[column]
        if column in CODED:
            targets = CODED[column]
            bits = (len(targets) - 1).bit_length()
            most = max(rows.get(NUMBERS[target], 0) for target in targets if target is not None)
            return 2 if most < 1 << (16 - bits) else 4
        return 2 if rows.get(NUMBERS[column], 0) < 1 << 16 else 4

    for number, columns in enumerate(TABLES):
        offset += rows.get(number, 0) * sum(width(column) for column in columns)
    _, major, minor, build, revision, _, key, name, culture = unpack(
        "<IHHHHI" + ("I" if heap["#Blob"] == 4 else "H") + ("I" if heap["#Strings"] == 4 else "H") * 2, tables, offset)

    def text(index):
        strings = found.get("#Strings", b"")
        end = strings.find(b"\0", index)
        return strings[index:end].decode("utf-8") if end >= 0 else ""

    def blob(index):
        heap_bytes = found.get("#Blob", b"")
        if index >= len(heap_bytes):
            return b""
        first = heap_bytes[index]
        if first & 0x80 == 0:
            length, start = first, index + 1
        elif first & 0xC0 == 0x80:
            length, start = (first & 0x3F) << 8 | heap_bytes[index + 1], index + 2
        else:
            length = (first & 0x1F) << 24 | heap_bytes[index + 1] << 16 | heap_bytes[index + 2] << 8 | heap_bytes[index + 3]
            start = index + 4
        return heap_bytes[start : start + length]

    public_key = blob(key)
    # The token is the last eight bytes of the key's SHA-1, the other way round.
    token = hashlib.sha1(public_key).digest()[-8:][::-1].hex() if public_key else "null"
    return f"{text(name)}, Version={major}.{minor}.{build}.{revision}, Culture={text(culture) or 'neutral'}, PublicKeyToken={token}"


def main(paths):
    for path in paths:
        try:
            with open(path, "rb") as file:
                name = assembly_name(file.read())
        except (NotAnAssembly, ValueError, IndexError, UnicodeDecodeError, IsADirectoryError):
            name = ""
        print(f"{path}\t{name}")


if __name__ == "__main__":
    main(sys.argv[1:])
