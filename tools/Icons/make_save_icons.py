#!/usr/bin/env python3
"""Draws the settings window's save icon into assets/Atlas/UI, with the shapes of make_ui_icons.py.

Run from the repository root: python3 tools/Icons/make_save_icons.py
"""
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from make_ui_icons import hex_rgba, icon, polygon, rounded_box, subtract, union  # noqa: E402


def save_tray(s):
    """An arrow going down into an open tray: the game carried out and back in as a line of text."""
    white = hex_rgba("#FFFFFF")
    c = s / 2
    tray = subtract(
        rounded_box(c, s * 0.74, s * 0.40, s * 0.16, s * 0.06),
        rounded_box(c, s * 0.66, s * 0.30, s * 0.14, s * 0.03),
    )
    shaft = rounded_box(c, s * 0.30, s * 0.07, s * 0.20, s * 0.03)
    head = polygon([(c - s * 0.22, s * 0.42), (c + s * 0.22, s * 0.42), (c, s * 0.66)])
    return [(union(tray, shaft, head), white)]


def main():
    icon("icon_save", 64, save_tray(64))


if __name__ == "__main__":
    main()
