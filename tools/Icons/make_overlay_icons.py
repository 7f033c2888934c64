#!/usr/bin/env python3
"""Draws the icons of the floor and factory overlays into assets/Atlas/UI, with the shapes of
make_ui_icons.py: a white star (tinted by the overlay), a video badge for the ad skip, a crane,
an hourglass and the prestige medals ranking1 to ranking10.

Run from the repository root: python3 tools/Icons/make_overlay_icons.py
"""
import math
import os
import sys

sys.path.insert(0, os.path.dirname(__file__))
from make_ui_icons import OUT, circle, hex_rgba, icon, polygon, ring, rounded_box, segment, star, union  # noqa: E402


def white_star(s):
    c = s / 2
    return [
        (star(c, c + s * 0.04, s * 0.46, s * 0.2), hex_rgba("#000000", 60)),
        (star(c, c, s * 0.46, s * 0.2), hex_rgba("#FFFFFF")),
    ]


def video(s):
    c = s / 2
    body = rounded_box(c, c, s * 0.42, s * 0.32, s * 0.1)
    play = polygon([(c - s * 0.1, c - s * 0.16), (c - s * 0.1, c + s * 0.16), (c + s * 0.17, c)])
    return [
        (rounded_box(c, c + s * 0.04, s * 0.42, s * 0.32, s * 0.1), hex_rgba("#000000", 60)),
        (body, hex_rgba("#FFFFFF")),
        (play, hex_rgba("#7B3FE4")),
    ]


def crane(s):
    yellow, dark = hex_rgba("#FFC928"), hex_rgba("#3A4656")
    return [
        (rounded_box(s * 0.5, s * 0.9, s * 0.3, s * 0.05, s * 0.03), dark),              # base
        (rounded_box(s * 0.32, s * 0.55, s * 0.06, s * 0.36, s * 0.02), yellow),        # mast
        (rounded_box(s * 0.55, s * 0.2, s * 0.38, s * 0.055, s * 0.02), yellow),        # jib
        (segment(s * 0.82, s * 0.25, s * 0.82, s * 0.58, s * 0.025), dark),              # rope
        (rounded_box(s * 0.82, s * 0.65, s * 0.09, s * 0.08, s * 0.02), hex_rgba("#E58A00")),  # load
    ]


def hourglass(s):
    frame = hex_rgba("#FFFFFF")
    sand = hex_rgba("#FFC928")
    c = s / 2
    return [
        (rounded_box(c, s * 0.12, s * 0.3, s * 0.05, s * 0.03), frame),
        (rounded_box(c, s * 0.88, s * 0.3, s * 0.05, s * 0.03), frame),
        (polygon([(s * 0.26, s * 0.17), (s * 0.74, s * 0.17), (s * 0.54, c), (s * 0.74, s * 0.83),
                  (s * 0.26, s * 0.83), (s * 0.46, c)]), frame),
        (polygon([(s * 0.38, s * 0.3), (s * 0.62, s * 0.3), (c, s * 0.45)]), sand),
        (polygon([(c, s * 0.6), (s * 0.66, s * 0.79), (s * 0.34, s * 0.79)]), sand),
    ]


# Stroke digits on a 0..1 box: a few segments each, enough to read a medal's number.
DIGITS = {
    0: [(0, 0, 1, 0), (1, 0, 1, 1), (1, 1, 0, 1), (0, 1, 0, 0)],
    1: [(0.5, 0, 0.5, 1), (0.25, 0.2, 0.5, 0)],
    2: [(0, 0, 1, 0), (1, 0, 1, 0.5), (1, 0.5, 0, 0.5), (0, 0.5, 0, 1), (0, 1, 1, 1)],
    3: [(0, 0, 1, 0), (1, 0, 1, 1), (0, 1, 1, 1), (0.2, 0.5, 1, 0.5)],
    4: [(0, 0, 0, 0.5), (0, 0.5, 1, 0.5), (0.8, 0, 0.8, 1)],
    5: [(1, 0, 0, 0), (0, 0, 0, 0.5), (0, 0.5, 1, 0.5), (1, 0.5, 1, 1), (1, 1, 0, 1)],
    6: [(1, 0, 0, 0), (0, 0, 0, 1), (0, 1, 1, 1), (1, 1, 1, 0.5), (1, 0.5, 0, 0.5)],
    7: [(0, 0, 1, 0), (1, 0, 0.4, 1)],
    8: [(0, 0, 1, 0), (1, 0, 1, 1), (1, 1, 0, 1), (0, 1, 0, 0), (0, 0.5, 1, 0.5)],
    9: [(1, 0.5, 0, 0.5), (0, 0.5, 0, 0), (0, 0, 1, 0), (1, 0, 1, 1), (1, 1, 0, 1)],
}


def number(text, cx, cy, h, width):
    w = h * 0.55
    gap = w * 0.45
    total = len(text) * w + (len(text) - 1) * gap
    x0 = cx - total / 2
    strokes = []
    for i, ch in enumerate(text):
        ox = x0 + i * (w + gap)
        for (ax, ay, bx, by) in DIGITS[int(ch)]:
            strokes.append(segment(ox + ax * w, cy - h / 2 + ay * h, ox + bx * w, cy - h / 2 + by * h, width))
    return union(*strokes)


MEDAL_COLOURS = ["#CD7F32", "#B8C2CC", "#FFC928", "#34C26B", "#2F9BEF",
                 "#7B3FE4", "#EF5B5B", "#F08A24", "#1FC7C1", "#FF4FA3"]


def medal(s, level):
    c = s / 2
    face = hex_rgba(MEDAL_COLOURS[(level - 1) % len(MEDAL_COLOURS)])
    return [
        (polygon([(s * 0.3, 0), (s * 0.45, 0), (s * 0.55, s * 0.45), (s * 0.4, s * 0.45)]), hex_rgba("#EF5B5B")),
        (polygon([(s * 0.55, 0), (s * 0.7, 0), (s * 0.6, s * 0.45), (s * 0.45, s * 0.45)]), hex_rgba("#2F9BEF")),
        (circle(c, s * 0.62 + 3, s * 0.34), hex_rgba("#000000", 70)),
        (circle(c, s * 0.62, s * 0.34), face),
        (ring(c, s * 0.62, s * 0.27, s * 0.035), hex_rgba("#FFFFFF", 150)),
        (number(str(level), c, s * 0.62, s * 0.26, s * 0.07), hex_rgba("#FFFFFF")),
    ]


def main():
    os.makedirs(OUT, exist_ok=True)
    icon("icon_star", 64, white_star(64))
    icon("icon_video", 64, video(64))
    icon("icon_crane", 96, crane(96))
    icon("icon_hourglass", 64, hourglass(64))
    for level in range(1, 11):
        icon("ranking" + str(level), 96, medal(96, level))


if __name__ == "__main__":
    main()
