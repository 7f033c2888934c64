#!/usr/bin/env python3
"""Draws the icons of the statistics and the number notation into assets/Atlas/UI, with the shapes
of make_ui_icons.py: a bar chart with its trend line for the statistics, and a power of ten for the
choice of how amounts are written. White glyphs: the badge behind them gives the colour.

Run from the repository root: python3 tools/Icons/make_stats_icons.py
"""
import os
import sys

sys.path.insert(0, os.path.dirname(__file__))
from make_ui_icons import circle, hex_rgba, icon, rounded_box, segment, union  # noqa: E402

WHITE = hex_rgba("#FFFFFF")
SHADOW = hex_rgba("#000000", 60)


def stats(s):
    bars = union(*[rounded_box(s * (0.22 + 0.19 * i), s * (0.86 - h / 2), s * 0.065, s * h / 2, s * 0.03)
                   for i, h in enumerate((0.26, 0.42, 0.34, 0.62))])
    trend = union(segment(s * 0.16, s * 0.5, s * 0.4, s * 0.3, s * 0.06), segment(s * 0.4, s * 0.3, s * 0.58, s * 0.38, s * 0.06),
                  segment(s * 0.58, s * 0.38, s * 0.84, s * 0.14, s * 0.06), circle(s * 0.84, s * 0.14, s * 0.06))
    base = rounded_box(s * 0.5, s * 0.9, s * 0.4, s * 0.025, s * 0.02)
    glyph = union(bars, base)
    return [(lambda x, y: glyph(x, y - s * 0.03), SHADOW), (glyph, WHITE), (trend, hex_rgba("#FFC928"))]


def notation(s):
    # "10" with a small raised "n": the shape of a power of ten.
    one = union(segment(s * 0.2, s * 0.38, s * 0.3, s * 0.3, s * 0.08), segment(s * 0.3, s * 0.3, s * 0.3, s * 0.78, s * 0.09))
    zero = lambda x, y: abs(((x - s * 0.53) ** 2 / (s * 0.14) ** 2 + (y - s * 0.54) ** 2 / (s * 0.24) ** 2) ** 0.5 - 1) * s * 0.17 - s * 0.045
    power = union(segment(s * 0.74, s * 0.36, s * 0.74, s * 0.2, s * 0.06), segment(s * 0.74, s * 0.24, s * 0.84, s * 0.2, s * 0.06),
                  segment(s * 0.84, s * 0.2, s * 0.88, s * 0.26, s * 0.06), segment(s * 0.88, s * 0.26, s * 0.88, s * 0.36, s * 0.06))
    glyph = union(one, zero)
    return [(lambda x, y: glyph(x, y - s * 0.03), SHADOW), (glyph, WHITE), (power, hex_rgba("#FFC928"))]


def main():
    icon("icon_stats", 128, stats(128))
    icon("icon_notation", 128, notation(128))


if __name__ == "__main__":
    main()
