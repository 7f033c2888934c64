#!/usr/bin/env python3
"""Draws the icons of the shop, the lucky wheel and the settings into assets/Atlas/UI, with the
shapes of make_ui_icons.py: the time-warp clock, the wheel's disc, hub and pointer, and the music,
sound and vibration marks of the settings. The boost badges the shop's rows show are the HUD's
(make_hud_icons.py).

Run from the repository root: python3 tools/Icons/make_shop_icons.py
"""
import math
import os
import sys

sys.path.insert(0, os.path.dirname(__file__))
from make_ui_icons import OUT, write_png, circle, hex_rgba, icon, polygon, ring, rounded_box, segment, subtract, union  # noqa: E402

def time_warp(s):
    c = s / 2
    r = s * 0.36
    return [
        (circle(c, c + s * 0.035, s * 0.44), hex_rgba("#000000", 60)),
        (circle(c, c, s * 0.44), hex_rgba("#FFFFFF")),
        (circle(c, c, r), hex_rgba("#2F9BEF")),
        (ring(c, c, r - s * 0.05, s * 0.02), hex_rgba("#FFFFFF", 110)),
        (segment(c, c, c, c - r * 0.7, s * 0.06), hex_rgba("#FFFFFF")),            # minute hand
        (segment(c, c, c + r * 0.5, c + r * 0.15, s * 0.06), hex_rgba("#FFFFFF")),  # hour hand
        (circle(c, c, s * 0.05), hex_rgba("#FFC928")),
        # fast-forward arrows in the lower right corner: time runs ahead
        (polygon([(s * 0.58, s * 0.66), (s * 0.58, s * 0.94), (s * 0.76, s * 0.8)]), hex_rgba("#FFC928")),
        (polygon([(s * 0.74, s * 0.66), (s * 0.74, s * 0.94), (s * 0.92, s * 0.8)]), hex_rgba("#FFC928")),
    ]


WHEEL_COLOURS = ["#FFC928", "#2F9BEF", "#34C26B", "#7B3FE4", "#F08A24", "#1FC7C1", "#EF5B5B", "#FF4FA3"]


def wheel_colour(s, x, y, cells):
    """The disc's colour at one sample, worked out from its angle and radius rather than by
    testing every slice, so that a large wheel paints in seconds."""
    c = s / 2
    dx, dy = x - c, y - c
    r = math.hypot(dx, dy)
    rim, face = s * 0.48, s * 0.43
    if r > rim:
        return None
    if r > face:
        # the rim, with a light at every cell and between every two cells
        theta = math.degrees(math.atan2(dx, -dy)) % 360
        step = 180 / cells
        nearest = round(theta / step) * step
        a = math.radians(nearest)
        lx, ly = c + (rim + face) / 2 * math.sin(a), c - (rim + face) / 2 * math.cos(a)
        if math.hypot(x - lx, y - ly) <= s * 0.012:
            return hex_rgba("#FFF6C8")
        # a gold rim, so the wheel stands out from the dark panel it sits on
        return hex_rgba("#E89B00") if r < rim - s * 0.006 else hex_rgba("#B86E00")
    theta = math.degrees(math.atan2(dx, -dy)) % 360
    half = 180 / cells
    # a thin white line where two cells meet
    off = (theta + half) % (2 * half)
    edge = min(off, 2 * half - off)
    if r * math.radians(edge) <= s * 0.005:
        return hex_rgba("#FFFFFF")
    k = int(((theta + half) % 360) // (2 * half))
    return hex_rgba(WHEEL_COLOURS[k % len(WHEEL_COLOURS)])


def paint_wheel(s, cells=8, samples=3):
    pixels = bytearray(s * s * 4)
    for py in range(s):
        for px in range(s):
            acc = [0.0, 0.0, 0.0, 0.0]
            for sy in range(samples):
                for sx in range(samples):
                    colour = wheel_colour(s, px + (sx + 0.5) / samples, py + (sy + 0.5) / samples, cells)
                    if colour is None:
                        continue
                    for i in range(3):
                        acc[i] += colour[i]
                    acc[3] += 1
            if acc[3]:
                i = (py * s + px) * 4
                pixels[i:i + 4] = bytes((round(acc[0] / acc[3]), round(acc[1] / acc[3]), round(acc[2] / acc[3]), round(255 * acc[3] / samples ** 2)))
    return pixels


def pointer(s):
    c = s / 2
    return [
        (polygon([(s * 0.16, s * 0.12 + 4), (s * 0.84, s * 0.12 + 4), (c, s * 0.92 + 4)]), hex_rgba("#000000", 70)),
        (polygon([(s * 0.16, s * 0.12), (s * 0.84, s * 0.12), (c, s * 0.92)]), hex_rgba("#FFFFFF")),
        (polygon([(s * 0.27, s * 0.2), (s * 0.73, s * 0.2), (c, s * 0.76)]), hex_rgba("#EF5B5B")),
    ]


def hub(s):
    c = s / 2
    return [
        (circle(c, c + s * 0.03, s * 0.46), hex_rgba("#000000", 70)),
        (circle(c, c, s * 0.46), hex_rgba("#FFFFFF")),
        (circle(c, c, s * 0.36), hex_rgba("#1F3147")),
        (circle(c, c, s * 0.14), hex_rgba("#FFC928")),
    ]


def music(s):
    white = hex_rgba("#FFFFFF")
    return [
        (circle(s * 0.3, s * 0.74, s * 0.13), white),
        (circle(s * 0.72, s * 0.64, s * 0.13), white),
        (segment(s * 0.41, s * 0.74, s * 0.41, s * 0.2, s * 0.07), white),
        (segment(s * 0.83, s * 0.64, s * 0.83, s * 0.12, s * 0.07), white),
        (polygon([(s * 0.375, s * 0.16), (s * 0.865, s * 0.06), (s * 0.865, s * 0.22), (s * 0.375, s * 0.32)]), white),
    ]


def speaker(s):
    white = hex_rgba("#FFFFFF")
    c = s / 2
    waves = subtract(union(ring(s * 0.5, c, s * 0.2, s * 0.06), ring(s * 0.5, c, s * 0.36, s * 0.06)),
                     polygon([(s * 0.5, c), (0, -s), (0, 2 * s)]))
    return [
        (rounded_box(s * 0.2, c, s * 0.1, s * 0.13, s * 0.03), white),
        (polygon([(s * 0.22, s * 0.37), (s * 0.48, s * 0.15), (s * 0.48, s * 0.85), (s * 0.22, s * 0.63)]), white),
        (subtract(waves, polygon([(s * 0.5, c), (s * 1.2, -s * 0.2), (s * 0.5, -s)])), white),
    ]


def vibrate(s):
    white = hex_rgba("#FFFFFF")
    c = s / 2
    return [
        (subtract(rounded_box(c, c, s * 0.2, s * 0.36, s * 0.07), rounded_box(c, c - s * 0.03, s * 0.13, s * 0.25, s * 0.03)), white),
        (circle(c, s * 0.79, s * 0.035), white),
        (segment(s * 0.14, s * 0.32, s * 0.14, s * 0.68, s * 0.05), white),
        (segment(s * 0.86, s * 0.32, s * 0.86, s * 0.68, s * 0.05), white),
        (segment(s * 0.04, s * 0.4, s * 0.04, s * 0.6, s * 0.04), white),
        (segment(s * 0.96, s * 0.4, s * 0.96, s * 0.6, s * 0.04), white),
    ]


def main():
    os.makedirs(OUT, exist_ok=True)
    icon("icon_timewarp", 128, time_warp(128))
    icon("spin_pointer", 96, pointer(96))
    icon("spin_hub", 96, hub(96))
    icon("icon_music", 96, music(96))
    icon("icon_sound", 96, speaker(96))
    icon("icon_vibrate", 96, vibrate(96))
    write_png(os.path.join(OUT, "spin_wheel.png"), 512, paint_wheel(512))
    print("wrote spin_wheel")


if __name__ == "__main__":
    main()
