#!/usr/bin/env python3
"""Draws the icons of the milestone windows into assets/Atlas/UI, with the shapes of
make_ui_icons.py: the tutorial's pointing hand and its tap ring, the tick of a finished factory,
the padlock of an unfinished one and the portal badge of the new-world window.

Run from the repository root: python3 tools/Icons/make_milestone_icons.py
"""
import os
import sys

sys.path.insert(0, os.path.dirname(__file__))
from make_ui_icons import OUT, circle, hex_rgba, icon, ring, rounded_box, segment, subtract, union  # noqa: E402


def grown(shape, by):
    return lambda x, y: shape(x, y) - by


def hand(s):
    """A hand pointing straight up; the fingertip sits at (0.36 s, 0.05 s) of the picture."""
    finger = segment(s * 0.36, s * 0.13, s * 0.36, s * 0.62, s * 0.16)
    palm = rounded_box(s * 0.5, s * 0.68, s * 0.22, s * 0.18, s * 0.1)
    knuckles = union(circle(s * 0.53, s * 0.52, s * 0.075), circle(s * 0.645, s * 0.54, s * 0.07), circle(s * 0.74, s * 0.585, s * 0.06))
    thumb = segment(s * 0.3, s * 0.74, s * 0.17, s * 0.6, s * 0.12)
    body = union(finger, palm, knuckles, thumb)
    cuff = rounded_box(s * 0.52, s * 0.9, s * 0.2, s * 0.065, s * 0.03)
    outline = hex_rgba("#1F3147")
    return [
        (lambda x, y: grown(body, s * 0.035)(x - s * 0.02, y - s * 0.025), hex_rgba("#000000", 70)),  # drop shadow
        (grown(union(body, cuff), s * 0.03), outline),
        (body, hex_rgba("#FFFFFF")),
        (segment(s * 0.45, s * 0.58, s * 0.45, s * 0.66, s * 0.02), hex_rgba("#C9D3DE")),           # finger crease
        (cuff, hex_rgba("#2F9BEF")),
    ]


def tap_ring(s):
    c = s / 2
    return [(ring(c, c, s * 0.4, s * 0.08), hex_rgba("#FFFFFF"))]


def tick(s):
    c = s / 2
    check = union(segment(s * 0.28, s * 0.52, s * 0.44, s * 0.68, s * 0.12), segment(s * 0.44, s * 0.68, s * 0.74, s * 0.34, s * 0.12))
    return [
        (circle(c, c + s * 0.03, s * 0.46), hex_rgba("#000000", 60)),
        (circle(c, c, s * 0.46), hex_rgba("#34C26B")),
        (check, hex_rgba("#FFFFFF")),
    ]


def padlock(s):
    shackle = subtract(rounded_box(s * 0.5, s * 0.36, s * 0.22, s * 0.24, s * 0.2), rounded_box(s * 0.5, s * 0.4, s * 0.12, s * 0.2, s * 0.11))
    body = rounded_box(s * 0.5, s * 0.66, s * 0.3, s * 0.22, s * 0.07)
    hole = union(circle(s * 0.5, s * 0.62, s * 0.06), segment(s * 0.5, s * 0.64, s * 0.5, s * 0.75, s * 0.05))
    return [
        (shackle, hex_rgba("#C9D3DE")),
        (body, hex_rgba("#FFFFFF")),
        (hole, hex_rgba("#8C9BAE")),
    ]


def portal(s):
    c = s / 2
    return [
        (circle(c, c + s * 0.03, s * 0.46), hex_rgba("#000000", 60)),
        (circle(c, c, s * 0.46), hex_rgba("#EF8A3C")),
        (circle(c, c, s * 0.34), hex_rgba("#5AA9E6")),
        (ring(c, c, s * 0.22, s * 0.05), hex_rgba("#BFE6FF")),
        (ring(c, c, s * 0.1, s * 0.05), hex_rgba("#FFFFFF")),
    ]


def main():
    os.makedirs(OUT, exist_ok=True)
    icon("hand_point", 192, hand(192))
    icon("icon_tap_ring", 128, tap_ring(128))
    icon("icon_tick", 96, tick(96))
    icon("icon_padlock", 96, padlock(96))
    icon("icon_portal", 160, portal(160))


if __name__ == "__main__":
    main()
