"""Finds in native libraries the code of others that they compile in and whose notice has to go with them, by what that
code leaves in a library: the names of its source files, functions and classes where the library keeps its symbols,
the strings that it uses, and the tables of numbers that it holds, which a library without symbols keeps too. Prints
for each library and each piece of code found in it a line of four fields, separated by tabs: the library, the notices
in licences/ that the code needs, separated by spaces, what the code is, and what was found of it. Needs only Python.
Used by scripts/licences.sh."""

import math
import re
import struct
import sys


def name(text):
    """A name, as a symbol, a source file's name or a string gives it, in bytes or in UTF-16."""
    return [text.encode("ascii"), text.encode("utf-16-le")]


def narrow(text):
    """A name in 8-bit characters only, as a symbol, a source file's name or a string of C gives it."""
    return [text.encode("ascii")]


def string(text):
    """A string on its own, between the zero bytes that end the one before it and itself."""
    return [b"\0" + text.encode("ascii") + b"\0"]


def wide_string(text):
    """A string of UTF-16 on its own, between the zero characters that end the one before it and itself."""
    return [b"\0\0" + text.encode("utf-16-le") + b"\0\0"]


def vectors(*vectors):
    """A test of whether the data holds each of the vectors of 16 bytes, whose bytes count down, as a constant of its
    own, where a compiler puts one: at a boundary of 16 bytes, and not inside a longer run of bytes that count down, as
    a table of another kind may hold them, unless that run is these vectors, one after another."""
    runs = {b"".join(vectors[i:j]) for i in range(len(vectors)) for j in range(i + 1, len(vectors) + 1)}

    def own(data, at):
        start, end = at, at + 16
        while start and data[start - 1] == data[start] + 1:
            start -= 1
        # A zero after the last of them may be another constant, or padding.
        while end < len(data) and data[end] == data[end - 1] - 1 and data[end]:
            end += 1
        return data[start:end] in runs

    def held(data):
        def offsets(vector):
            at = data.find(vector)
            while at >= 0:
                yield at
                at = data.find(vector, at + 1)

        return all(any(at % 16 == 0 and own(data, at) for at in offsets(vector)) for vector in vectors)

    return [held]


def pattern(expression):
    """A test of whether the data holds bytes that the regular expression matches."""
    return [lambda data: re.search(expression, data) is not None]


def together(*signs):
    """A test of whether the data holds a form of each of the signs."""
    return [lambda data: all(any(held(form, data) for form in forms) for forms in signs)]


def pi_bits(bits):
    """π times two to the power of bits, to within one, from Machin's formula."""

    def arctan_of_inverse(x):
        total, term, n, sign = 0, (1 << (bits + 16)) // x, 1, 1
        while term:
            total, term, n, sign = total + sign * (term // n), term // (x * x), n + 2, -sign
        return total

    return (16 * arctan_of_inverse(5) - 4 * arctan_of_inverse(239)) >> 16


def two_over_pi_in_24_bits(count):
    """The first pieces of 24 bits of the fraction of 2/π, as fdlibm's argument reduction keeps them, in int32."""
    scaled = (2 << (2000 + 24 * count)) // pi_bits(2000)
    return b"".join(struct.pack("<i", scaled >> (24 * (count - 1 - n)) & 0xFFFFFF) for n in range(count))


def half_pi_in_24_bits(count):
    """π/2 cut into doubles of 24 bits each, the first holding its leading 24 bits, as fdlibm's argument reduction
    keeps them."""
    bits, pieces = 2000, []
    rest = pi_bits(bits) // 2
    for n in range(count):
        shift = bits - 24 * (n + 1) + 1
        piece = rest >> shift
        rest -= piece << shift
        pieces.append(math.ldexp(piece, shift - bits))
    return b"".join(struct.pack("<d", piece) for piece in pieces)


# The code looked for: the notices that it needs, what it is, and what shows it in a library, each with its bytes. A
# table's bytes are given as they are in the libraries of the version whose sources the notice was read from.
CODE = [
    # Its JSON is written in 8-bit characters, and D3D12 Memory Allocator's, whose keys are much the same, in UTF-16.
    ("VulkanMemoryAllocator.txt", "Vulkan Memory Allocator", [
        ("its class VmaAllocator_T", narrow("VmaAllocator_T")),
        ("its class VmaJsonWriter", narrow("VmaJsonWriter")),
        ('"Suballocations", a key of its statistics in JSON', string("Suballocations")),
        ('"UnusedRanges", a key of its statistics in JSON', string("UnusedRanges")),
        ('"UnusedBytes", another such key', string("UnusedBytes")),
    ]),
    ("D3D12MemoryAllocator.txt D3D12MemoryAllocator-NOTICES.txt", "D3D12 Memory Allocator", [
        ('"UnusuedBytes", a key of its statistics in JSON, so spelt, in UTF-16', wide_string("UnusuedBytes")),
        ('"CreationFrameIndex", one in UTF-16', wide_string("CreationFrameIndex")),
        ('"Suballocations", one in UTF-16', wide_string("Suballocations")),
        ('"TotalBytes", one in UTF-16', wide_string("TotalBytes")),
    ]),
    # inffast_chunk.c and deflate.c, which are under zlib's licence, inline chunkcopy.h, whose notice names ARM too, and
    # insert_string.h. In a library without symbols the taps of adler32_simd.c show this code, beside the version of the
    # fork, "-motley": zlib-ng's code for SSSE3 has the same taps, and gives its version as "1.3.1.zlib-ng". chunkcopy.h
    # leaves nothing there of its own: its notice goes with the rest of the code.
    ("Chromium.txt Chromium-zlib-chunkcopy.txt",
     "Chromium's additions to zlib (adler32_simd.c, crc32_simd.c, cpu_features.c, and chunkcopy.h and insert_string.h,"
     " which inffast_chunk.c and deflate.c inline)", [
         ("its source adler32_simd.c", string("adler32_simd.c")),
         ("its source crc32_simd.c", string("crc32_simd.c")),
         ("its source cpu_features.c", string("cpu_features.c")),
         ("its function Cr_z_adler32_simd_", narrow("Cr_z_adler32_simd_")),
         ("its function Cr_z_cpu_check_features", narrow("Cr_z_cpu_check_features")),
         ("its function Cr_z_inflate_fast_chunk_", narrow("Cr_z_inflate_fast_chunk_")),
         ("the two vectors of the taps of adler32_simd.c, 32 down to 17 and 16 down to 1, beside the version of"
          " Chromium's zlib, which ends in -motley",
          together(vectors(bytes(range(32, 16, -1)), bytes(range(16, 0, -1))), pattern(rb"\0[0-9.]+-motley\0"))),
     ]),
    # It is under the Apache License 2.0 or MIT, and used here under the first; it has no NOTICE file.
    ("Apache-2.0.txt",
     "SPIRV-Cross, which translates shaders and is under the Apache License 2.0 or MIT, used here under the first", [
        ("its struct SPIRV_Cross_Input", narrow("SPIRV_Cross_Input")),
        ("its struct SPIRV_Cross_Output", narrow("SPIRV_Cross_Output")),
    ]),
    # FreeType keeps its hash table under a licence of its own, beside FreeType's; its base module includes it, and its
    # CFF driver and autofitter use it.
    ("FreeType-fthash.txt", "FreeType's hash table (fthash.c)", [
        ("its function ft_hash_num_init", narrow("ft_hash_num_init")),
        ("its function ft_hash_num_insert", narrow("ft_hash_num_insert")),
        ("its function ft_hash_num_lookup", narrow("ft_hash_num_lookup")),
        ("its function ft_hash_str_free", narrow("ft_hash_str_free")),
    ]),
    # HarfBuzz hashes with it, and keeps it under its own licence, beside HarfBuzz's. A library without symbols keeps its
    # two constants, which a compiler for x86-64 puts into the code whole; one for 64-bit Arm builds them of 16 bits at a
    # time.
    ("HarfBuzz-fasthash.txt", "fasthash, Zilong Tan's hash function", [
        ("its function fasthash32", narrow("_ZL10fasthash32PKvmj")),
        ("its two constants 0x880355f21e6d1965 and 0x2127599bf4325c37, each in 8 bytes, the lowest first",
         together([struct.pack("<Q", 0x880355F21E6D1965)], [struct.pack("<Q", 0x2127599BF4325C37)])),
    ]),
    # HarfBuzz's own Unicode functions keep a licence of their own, beside HarfBuzz's. A library without symbols keeps
    # their tables: the first of the code points to which a character of plane 0 decomposes alone, U+003B (from the
    # Greek question mark) up to U+3008, in 16 bits each, the lowest byte first.
    ("HarfBuzz-ucd.txt", "HarfBuzz's Unicode character database functions and tables (hb-ucd.cc)", [
        ("its function hb_ucd_compose", narrow("hb_ucd_compose")),
        ("its function hb_ucd_decompose", narrow("hb_ucd_decompose")),
        ("its table _hb_ucd_dm1_p0_map", narrow("_hb_ucd_dm1_p0_map")),
        ("the first 64 bytes of its table _hb_ucd_dm1_p0_map, the code points U+003B to U+3008 in 16 bits each",
         [struct.pack("<32H", 0x003B, 0x004B, 0x0060, 0x00B4, 0x00B7, 0x00C5, 0x02B9, 0x0300, 0x0301, 0x0313, 0x0385,
                      0x0386, 0x0388, 0x0389, 0x038A, 0x038C, 0x038E, 0x038F, 0x0390, 0x03A9, 0x03AC, 0x03AD, 0x03AE,
                      0x03AF, 0x03B0, 0x03B9, 0x03CC, 0x03CD, 0x03CE, 0x2002, 0x2003, 0x3008)]),
    ]),
    ("SDL-yuv2rgb.txt", "yuv2rgb, which converts between YUV and RGB", [
        ("its source yuv_rgb_sse.c", name("yuv_rgb_sse.c")),
        ("its source yuv_rgb_std.c", name("yuv_rgb_std.c")),
        ("its function rgb24_yuv420_std", name("rgb24_yuv420_std")),
        ("its table of the factors from YUV to RGB", [bytes.fromhex(
            "000040005a00eaffd2ff710010004b006600e7ffccff8100000040006500f4ffe2ff770010004b007300f2ffdeff8700"
            "000040005e00f5ffdbff7900")]),
    ]),
    ("SDL-xdg-user-dirs.txt", "the lookup of xdg-user-dirs, the folders of a user's desktop", [
        ("its function xdg_user_dir_lookup_with_fallback", narrow("xdg_user_dir_lookup_with_fallback")),
        ('"/.config/user-dirs.dirs", the file that it reads', narrow("/.config/user-dirs.dirs")),
    ]),
    ("SDL-imKStoUCS.txt", "the table from X keysyms to Unicode", [
        ("its source imKStoUCS.c", name("imKStoUCS.c")),
        ("its function SDL_KeySymToUcs4", name("SDL_KeySymToUcs4")),
    ]),
    ("SDL-edid-parse.txt", "the parser of EDID, what a display says of itself", [
        ("its source edid-parse.c", name("edid-parse.c")),
        ("its function decode_edid", name("decode_edid")),
    ]),
    ("SDL-xsettings-client.txt", "the XSETTINGS client", [
        ("its source xsettings-client.c", name("xsettings-client.c")),
        ("its function xsettings_client_new", name("xsettings_client_new")),
    ]),
    ("SDL-Wayland-protocols.txt", "the interface tables of the Wayland protocols", [
        ("the table wl_surface_interface", name("wl_surface_interface")),
        ("the table xdg_toplevel_interface", name("xdg_toplevel_interface")),
        ('"xdg_wm_base", the name of an interface of xdg-shell', string("xdg_wm_base")),
    ]),
    # A name of the hints, such as SDL_WINDOWS_GAMEINPUT, or of the functions of every system, such as
    # SDL_IsJoystickGameInput, is there without that code; the library of GameInput, which the code loads or links to,
    # and the function that it calls there are not.
    ("SDL-GameInput.txt", "the code that reaches GameInput", [
        ("the library gameinput.dll", name("gameinput.dll") + name("GameInput.dll")),
        ("the function GameInputCreate", name("GameInputCreate")),
    ]),
    ("SDL-fdlibm.txt", "fdlibm, which computes SDL's maths where no C library does", [
        ("its table of 2/π in pieces of 24 bits", [two_over_pi_in_24_bits(8)]),
        ("its table of π/2 in pieces of 24 bits", [half_pi_in_24_bits(4)]),
    ]),
]


def held(form, data):
    """Whether the data holds a form of a sign: its bytes, or what its test finds."""
    return form(data) if callable(form) else form in data


def main(paths):
    for path in paths:
        with open(path, "rb") as file:
            data = file.read()
        for notice, code, signs in CODE:
            found = [sign for sign, forms in signs if any(held(form, data) for form in forms)]
            if found:
                signs = found[0] if len(found) == 1 else ", ".join(found[:-1]) + " and " + found[-1]
                print(f"{path}\t{notice}\t{code}\t{signs}")


if __name__ == "__main__":
    main(sys.argv[1:])
