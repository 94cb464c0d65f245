"""Finds in native libraries the code of others that they compile in and whose notice has to go with them, by what that
code leaves in a library: the names of its source files, functions and classes where the library keeps its symbols,
the strings that it uses, and the tables of numbers that it holds, which a library without symbols keeps too. Prints
for each library and each piece of code found in it a line of four fields, separated by tabs: the library, the notice
in licences/ that the code needs, what the code is, and what was found of it. Needs only Python. Used by
scripts/licences.sh."""

import math
import struct
import sys


def name(text):
    """A name, as a symbol, a source file's name or a string gives it, in bytes or in UTF-16."""
    return [text.encode("ascii"), text.encode("utf-16-le")]


def string(text):
    """A string on its own, between the zero bytes that end the one before it and itself."""
    return [b"\0" + text.encode("ascii") + b"\0"]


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


# The code looked for: the notice that it needs, what it is, and what shows it in a library, each with its bytes. A
# table's bytes are given as they are in the libraries of the version whose sources the notice was read from.
CODE = [
    ("VulkanMemoryAllocator.txt", "Vulkan Memory Allocator", [
        ("its class VmaAllocator_T", name("VmaAllocator_T")),
        ("its class VmaJsonWriter", name("VmaJsonWriter")),
        ('"Suballocations", a key of its statistics in JSON', string("Suballocations")),
        ('"UnusedRanges", a key of its statistics in JSON', string("UnusedRanges")),
    ]),
    ("SDL-yuv2rgb.txt", "yuv2rgb, which converts between YUV and RGB", [
        ("its source yuv_rgb_sse.c", name("yuv_rgb_sse.c")),
        ("its source yuv_rgb_std.c", name("yuv_rgb_std.c")),
        ("its function rgb24_yuv420_std", name("rgb24_yuv420_std")),
        ("its table of the factors from YUV to RGB", [bytes.fromhex(
            "000040005a00eaffd2ff710010004b006600e7ffccff8100000040006500f4ffe2ff770010004b007300f2ffdeff8700"
            "000040005e00f5ffdbff7900")]),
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


def main(paths):
    for path in paths:
        with open(path, "rb") as file:
            data = file.read()
        for notice, code, signs in CODE:
            found = [sign for sign, forms in signs if any(form in data for form in forms)]
            if found:
                signs = found[0] if len(found) == 1 else ", ".join(found[:-1]) + " and " + found[-1]
                print(f"{path}\t{notice}\t{code}\t{signs}")


if __name__ == "__main__":
    main(sys.argv[1:])
