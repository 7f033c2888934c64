#!/usr/bin/env python3
"""Draws the game's own icon (the crate tower of the loading screen on a tile of sky and grass)
and packs it the way each desktop wants it: PNGs from 16 to 1024 pixels (the window's icon and
the Linux desktop entry), stackworks.ico (the Windows program) and stackworks.icns (the macOS
bundle). Nothing is downloaded: the shapes are the same signed-distance shapes as the UI icons.

Run from the repository root: python3 tools/Icons/make_app_icon.py
"""
import os
import struct
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import make_ui_icons as ui  # noqa: E402  (the shapes, the painter and the PNG writer)

OUT = os.path.join("assets", "Icon")
SIZES = [16, 24, 32, 48, 64, 128, 256, 512, 1024]
ICO_SIZES = [16, 24, 32, 48, 64, 128, 256]
# Apple's PNG-carrying icon types by edge length.
ICNS_TYPES = [(b"icp4", 16), (b"icp5", 32), (b"icp6", 64), (b"ic07", 128), (b"ic08", 256), (b"ic09", 512), (b"ic10", 1024)]


def sky_and_ground(s):
    """The tile: a rounded square of sky with a band of grass, as the loading screen shows them."""
    half, radius = s * 0.46, s * 0.20
    tile = ui.rounded_box(s / 2, s / 2, half, half, radius)
    ground = ui.subtract(tile, lambda x, y: y - (s * 0.74))  # the tile below 74% of its height (rows grow downwards)
    return [
        (ui.rounded_box(s / 2, s / 2 + s * 0.015, half, half, radius), ui.hex_rgba("#1c4f7a", 110)),  # drop shadow
        (tile, ui.hex_rgba("#3fa7f5")),
        (ground, ui.hex_rgba("#7bd66f")),
        (ui.subtract(ground, lambda x, y: y - (s * 0.86)), ui.hex_rgba("#5fbf57")),
    ]


def crates(s):
    """Three crates stacked into a tower: orange at the bottom, red, green on top."""
    layers = []
    boxes = [(0.70, 0.27, "#F08A24"), (0.49, 0.22, "#EF5B5B"), (0.28, 0.16, "#34C26B")]
    for (cy, half, colour) in boxes:
        hw, hh = s * half, s * 0.095
        layers.append((ui.rounded_box(s * 0.5, s * cy + s * 0.02, hw, hh, s * 0.03), ui.hex_rgba("#22313F", 90)))
        layers.append((ui.rounded_box(s * 0.5, s * cy, hw, hh, s * 0.03), ui.hex_rgba(colour)))
        layers.append((ui.rounded_box(s * 0.5, s * cy - hh * 0.55, hw * 0.86, hh * 0.16, hh * 0.16), ui.hex_rgba("#FFFFFF", 100)))
        layers.append((ui.rounded_box(s * 0.5, s * cy + hh * 0.15, hw * 0.10, hh * 0.55, hh * 0.08), ui.hex_rgba("#22313F", 60)))
    return layers


def png_bytes(size, pixels):
    path = os.path.join(OUT, ".tmp.png")
    ui.write_png(path, size, pixels)
    with open(path, "rb") as f:
        data = f.read()
    os.remove(path)
    return data


def write_ico(pngs):
    entries = [(size, pngs[size]) for size in ICO_SIZES]
    header = struct.pack("<HHH", 0, 1, len(entries))
    offset = 6 + 16 * len(entries)
    directory, images = b"", b""
    for size, data in entries:
        edge = 0 if size >= 256 else size  # 0 means 256 in an icon directory
        directory += struct.pack("<BBBBHHII", edge, edge, 0, 0, 1, 32, len(data), offset + len(images))
        images += data
    with open(os.path.join(OUT, "stackworks.ico"), "wb") as f:
        f.write(header + directory + images)


def write_icns(pngs):
    body = b"".join(kind + struct.pack(">I", len(pngs[size]) + 8) + pngs[size] for kind, size in ICNS_TYPES)
    with open(os.path.join(OUT, "stackworks.icns"), "wb") as f:
        f.write(b"icns" + struct.pack(">I", len(body) + 8) + body)


def main():
    os.makedirs(OUT, exist_ok=True)
    pngs = {}
    for size in SIZES:
        # Fewer samples on the large sizes keep the run short; their edges are many pixels long anyway.
        ui.SAMPLES = 4 if size <= 128 else 2
        pixels = ui.paint(size, sky_and_ground(size) + crates(size))
        pngs[size] = png_bytes(size, pixels)
        with open(os.path.join(OUT, "stackworks-%d.png" % size), "wb") as f:
            f.write(pngs[size])
        print("wrote stackworks-%d.png" % size)
    write_ico(pngs)
    write_icns(pngs)
    print("wrote stackworks.ico, stackworks.icns")


if __name__ == "__main__":
    main()
