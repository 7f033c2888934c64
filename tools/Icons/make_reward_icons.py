#!/usr/bin/env python3
"""Draws the icons of the reward, tip, mission and achievement windows into assets/Atlas/UI, with
the shapes of make_ui_icons.py: the tip buttons (gift, golden crate, news, guide), one icon per
guide kind, the flying bonus' cash and boost, the mission rows (per kind) and achievement rows
(per factory type), a check mark, the welcome-back moon and a burst of light behind rewards.

Run from the repository root: python3 tools/Icons/make_reward_icons.py [name ...]
"""
import math
import os
import sys

sys.path.insert(0, os.path.dirname(__file__))
from make_ui_icons import OUT, circle, hex_rgba, icon, polygon, ring, rounded_box, segment, star, subtract, union  # noqa: E402

SHADOW = hex_rgba("#000000", 60)
WHITE = hex_rgba("#FFFFFF")
GOLD, GOLD_DARK, GOLD_LIGHT = hex_rgba("#FFC928"), hex_rgba("#E08F00"), hex_rgba("#FFE27A")
GREEN, RED, BLUE, PURPLE = hex_rgba("#34C26B"), hex_rgba("#EF5B5B"), hex_rgba("#2F9BEF"), hex_rgba("#7B3FE4")
NAVY, GREY = hex_rgba("#2A3B52"), hex_rgba("#9AA6B4")
WOOD, WOOD_DARK = hex_rgba("#C0763A"), hex_rgba("#8A4E22")


def shadowed(shape_at, colour, s, drop=0.035):
    """The shape drawn once as a soft drop shadow and once in its colour."""
    return [(shape_at(s * drop), SHADOW), (shape_at(0), colour)]


def coin_face(cx, cy, r):
    return [
        (circle(cx, cy + r * 0.08, r), hex_rgba("#B86E00")),
        (circle(cx, cy, r), hex_rgba("#F5A300")),
        (circle(cx, cy, r * 0.8), GOLD),
        (star(cx, cy, r * 0.46, r * 0.2), GOLD_LIGHT),
    ]


def coin_stack(s):
    layers = []
    for i in range(4):  # a pile of coins seen from the side, then two faces on top
        y = s * (0.84 - i * 0.09)
        layers.append((rounded_box(s * 0.34, y + s * 0.02, s * 0.22, s * 0.05, s * 0.05), hex_rgba("#B86E00")))
        layers.append((rounded_box(s * 0.34, y, s * 0.22, s * 0.05, s * 0.05), hex_rgba("#F5A300")))
        layers.append((rounded_box(s * 0.34, y - s * 0.015, s * 0.2, s * 0.02, s * 0.02), GOLD_LIGHT))
    layers += coin_face(s * 0.64, s * 0.62, s * 0.26)
    layers += coin_face(s * 0.42, s * 0.36, s * 0.26)
    return layers


def bolt(s, colour=GOLD, edge=GOLD_DARK):
    pts = [(0.58, 0.05), (0.2, 0.56), (0.46, 0.56), (0.38, 0.95), (0.8, 0.4), (0.53, 0.4), (0.66, 0.05)]

    def at(dy):
        return polygon([(x * s, y * s + dy) for (x, y) in pts])
    return [(at(s * 0.04), edge), (at(0), colour)]


def chest(s):
    return [
        (rounded_box(s * 0.5, s * 0.66 + s * 0.04, s * 0.4, s * 0.24, s * 0.06), SHADOW),
        (rounded_box(s * 0.5, s * 0.66, s * 0.4, s * 0.24, s * 0.06), WOOD),
        (rounded_box(s * 0.5, s * 0.36, s * 0.4, s * 0.16, s * 0.12), WOOD_DARK),
        (rounded_box(s * 0.5, s * 0.47, s * 0.41, s * 0.035, s * 0.02), GOLD),
        (rounded_box(s * 0.2, s * 0.6, s * 0.04, s * 0.3, s * 0.02), GOLD),
        (rounded_box(s * 0.8, s * 0.6, s * 0.04, s * 0.3, s * 0.02), GOLD),
        (rounded_box(s * 0.5, s * 0.52, s * 0.08, s * 0.1, s * 0.03), GOLD_DARK),
        (rounded_box(s * 0.5, s * 0.51, s * 0.055, s * 0.07, s * 0.02), GOLD_LIGHT),
        (circle(s * 0.5, s * 0.52, s * 0.018), WOOD_DARK),
    ]


def treasure(s):
    plank = hex_rgba("#F5A300")
    layers = [
        (rounded_box(s * 0.5, s * 0.6 + s * 0.04, s * 0.38, s * 0.3, s * 0.05), SHADOW),
        (rounded_box(s * 0.5, s * 0.6, s * 0.38, s * 0.3, s * 0.05), GOLD),
    ]
    for y in (0.44, 0.6, 0.76):
        layers.append((rounded_box(s * 0.5, s * y, s * 0.34, s * 0.012, s * 0.01), plank))
    layers += [
        (segment(s * 0.16, s * 0.32, s * 0.84, s * 0.88, s * 0.06), GOLD_DARK),
        (segment(s * 0.84, s * 0.32, s * 0.16, s * 0.88, s * 0.06), GOLD_DARK),
        (star(s * 0.8, s * 0.2, s * 0.13, s * 0.04, 4), WHITE),
        (star(s * 0.2, s * 0.16, s * 0.08, s * 0.025, 4), WHITE),
    ]
    return layers


def news(s):
    return [
        (rounded_box(s * 0.5, s * 0.54, s * 0.4, s * 0.36, s * 0.06), SHADOW),
        (rounded_box(s * 0.5, s * 0.5, s * 0.4, s * 0.36, s * 0.06), WHITE),
        (rounded_box(s * 0.5, s * 0.27, s * 0.32, s * 0.07, s * 0.02), BLUE),
        (rounded_box(s * 0.33, s * 0.52, s * 0.15, s * 0.11, s * 0.02), GREY),
        (rounded_box(s * 0.68, s * 0.45, s * 0.14, s * 0.02, s * 0.015), GREY),
        (rounded_box(s * 0.68, s * 0.53, s * 0.14, s * 0.02, s * 0.015), GREY),
        (rounded_box(s * 0.68, s * 0.61, s * 0.14, s * 0.02, s * 0.015), GREY),
        (rounded_box(s * 0.5, s * 0.73, s * 0.32, s * 0.02, s * 0.015), GREY),
    ]


def exclamation(s):
    c = s / 2
    return [
        (circle(c, c + s * 0.035, s * 0.44), SHADOW),
        (circle(c, c, s * 0.44), GOLD),
        (ring(c, c, s * 0.38, s * 0.03), GOLD_DARK),
        (rounded_box(c, s * 0.4, s * 0.065, s * 0.2, s * 0.065), NAVY),
        (circle(c, s * 0.74, s * 0.075), NAVY),
    ]


def badge(s, colour):
    c = s / 2
    return [(circle(c, c + s * 0.035, s * 0.46), SHADOW), (circle(c, c, s * 0.46), colour)]


def up_arrow(cx, cy, s, colour):
    return [(polygon([(cx, cy - s * 0.3), (cx + s * 0.24, cy - s * 0.04), (cx + s * 0.1, cy - s * 0.04),
                      (cx + s * 0.1, cy + s * 0.26), (cx - s * 0.1, cy + s * 0.26), (cx - s * 0.1, cy - s * 0.04),
                      (cx - s * 0.24, cy - s * 0.04)]), colour)]


def guide_upgrade(s):
    return badge(s, GREEN) + [
        (rounded_box(s * 0.5, s * 0.76, s * 0.28, s * 0.06, s * 0.02), hex_rgba("#1E8A4A")),
    ] + up_arrow(s * 0.5, s * 0.44, s * 0.9, WHITE)


def guide_research(s):
    flask = polygon([(s * 0.42, s * 0.18), (s * 0.58, s * 0.18), (s * 0.58, s * 0.42), (s * 0.78, s * 0.76),
                     (s * 0.22, s * 0.76), (s * 0.42, s * 0.42)])
    liquid = polygon([(s * 0.3, s * 0.6), (s * 0.7, s * 0.6), (s * 0.78, s * 0.76), (s * 0.22, s * 0.76)])
    return badge(s, PURPLE) + [
        (flask, WHITE), (liquid, hex_rgba("#34E0A1")),
        (rounded_box(s * 0.5, s * 0.18, s * 0.12, s * 0.03, s * 0.02), WHITE),
        (circle(s * 0.44, s * 0.67, s * 0.03), WHITE), (circle(s * 0.57, s * 0.7, s * 0.02), WHITE),
    ]


def trophy(s, cx=0.5, cy=0.5, k=1.0):
    def p(x, y):
        return (s * (cx + (x - 0.5) * k), s * (cy + (y - 0.5) * k))
    cup = polygon([p(0.3, 0.22), p(0.7, 0.22), p(0.66, 0.46), p(0.5, 0.58), p(0.34, 0.46)])
    return [
        (ring(*p(0.3, 0.34), s * 0.09 * k, s * 0.04 * k), GOLD_DARK),
        (ring(*p(0.7, 0.34), s * 0.09 * k, s * 0.04 * k), GOLD_DARK),
        (cup, GOLD),
        (rounded_box(*p(0.5, 0.66), s * 0.04 * k, s * 0.08 * k, s * 0.01), GOLD_DARK),
        (rounded_box(*p(0.5, 0.78), s * 0.15 * k, s * 0.05 * k, s * 0.02 * k), GOLD),
        (star(*p(0.5, 0.36), s * 0.08 * k, s * 0.035 * k), GOLD_LIGHT),
    ]


def guide_achievement(s):
    return badge(s, BLUE) + trophy(s)


def clipboard(s):
    return [
        (rounded_box(s * 0.5, s * 0.54, s * 0.26, s * 0.32, s * 0.05), WOOD),
        (rounded_box(s * 0.5, s * 0.56, s * 0.2, s * 0.26, s * 0.03), WHITE),
        (rounded_box(s * 0.5, s * 0.24, s * 0.1, s * 0.05, s * 0.03), GREY),
        (segment(s * 0.38, s * 0.56, s * 0.47, s * 0.66, s * 0.06), GREEN),
        (segment(s * 0.47, s * 0.66, s * 0.64, s * 0.44, s * 0.06), GREEN),
    ]


def guide_mission(s):
    return badge(s, hex_rgba("#F08A24")) + clipboard(s)


def guide_shop(s):
    basket = polygon([(s * 0.3, s * 0.36), (s * 0.8, s * 0.36), (s * 0.72, s * 0.62), (s * 0.36, s * 0.62)])
    return badge(s, RED) + [
        (segment(s * 0.16, s * 0.28, s * 0.28, s * 0.28, s * 0.06), WHITE),
        (segment(s * 0.28, s * 0.28, s * 0.38, s * 0.7, s * 0.06), WHITE),
        (segment(s * 0.38, s * 0.7, s * 0.74, s * 0.7, s * 0.06), WHITE),
        (basket, WHITE),
        (circle(s * 0.42, s * 0.8, s * 0.06), WHITE),
        (circle(s * 0.7, s * 0.8, s * 0.06), WHITE),
    ]


def wheel(s, cx, cy, r):
    colours = ["#EF5B5B", "#FFC928", "#34C26B", "#2F9BEF", "#7B3FE4", "#F08A24"]
    layers = [(circle(cx, cy, r * 1.08), WHITE)]
    for i, colour in enumerate(colours):
        a0 = i * math.pi / 3
        a1 = a0 + math.pi / 3
        pts = [(cx, cy)] + [(cx + r * math.cos(a0 + (a1 - a0) * t / 6), cy + r * math.sin(a0 + (a1 - a0) * t / 6)) for t in range(7)]
        layers.append((polygon(pts), hex_rgba(colour)))
    layers.append((circle(cx, cy, r * 0.18), WHITE))
    return layers


def guide_spin(s):
    return badge(s, NAVY) + wheel(s, s * 0.5, s * 0.54, s * 0.32) + [
        (polygon([(s * 0.42, s * 0.1), (s * 0.58, s * 0.1), (s * 0.5, s * 0.28)]), WHITE),
    ]


def floors(s):
    layers = badge(s, hex_rgba("#1FC7C1"))
    for i, colour in enumerate(("#F08A24", "#EF5B5B")):
        y = s * (0.7 - i * 0.2)
        layers.append((rounded_box(s * 0.42, y, s * 0.2, s * 0.08, s * 0.02), hex_rgba(colour)))
    layers += up_arrow(s * 0.72, s * 0.44, s * 0.5, WHITE)
    return layers


def factory(s):
    body = polygon([(s * 0.18, s * 0.78), (s * 0.18, s * 0.44), (s * 0.36, s * 0.56), (s * 0.36, s * 0.44),
                    (s * 0.54, s * 0.56), (s * 0.54, s * 0.44), (s * 0.72, s * 0.56), (s * 0.72, s * 0.2),
                    (s * 0.84, s * 0.2), (s * 0.84, s * 0.78)])
    layers = badge(s, BLUE) + [(body, WHITE)]
    for x in (0.3, 0.48, 0.66):
        layers.append((rounded_box(s * x, s * 0.67, s * 0.04, s * 0.04, s * 0.01), BLUE))
    return layers


def clock(s):
    c = s / 2
    return badge(s, PURPLE) + [
        (circle(c, c, s * 0.32), WHITE),
        (segment(c, c, c, s * 0.28, s * 0.06), NAVY),
        (segment(c, c, s * 0.67, s * 0.58, s * 0.06), NAVY),
        (circle(c, c, s * 0.045), RED),
    ]


def coin_arrow(s, rising):
    layers = badge(s, NAVY) + coin_face(s * 0.42, s * 0.54, s * 0.24)
    if rising:
        layers += up_arrow(s * 0.72, s * 0.38, s * 0.5, GREEN)
    else:
        arrow = polygon([(s * 0.72, s * 0.66), (s * 0.84, s * 0.5), (s * 0.77, s * 0.5), (s * 0.77, s * 0.22),
                         (s * 0.67, s * 0.22), (s * 0.67, s * 0.5), (s * 0.6, s * 0.5)])
        layers.append((arrow, RED))
    return layers


def truck(s):
    layers = badge(s, hex_rgba("#F08A24"))
    layers += [
        (rounded_box(s * 0.4, s * 0.5, s * 0.22, s * 0.15, s * 0.03), WHITE),
        (rounded_box(s * 0.72, s * 0.56, s * 0.1, s * 0.1, s * 0.03), hex_rgba("#2F9BEF")),
        (rounded_box(s * 0.74, s * 0.52, s * 0.05, s * 0.04, s * 0.01), hex_rgba("#BFE6FF")),
        (circle(s * 0.32, s * 0.7, s * 0.07), NAVY), (circle(s * 0.32, s * 0.7, s * 0.03), GREY),
        (circle(s * 0.68, s * 0.7, s * 0.07), NAVY), (circle(s * 0.68, s * 0.7, s * 0.03), GREY),
    ]
    return layers


def train(s):
    layers = badge(s, hex_rgba("#34C26B"))
    layers += [
        (rounded_box(s * 0.44, s * 0.56, s * 0.24, s * 0.12, s * 0.03), RED),
        (rounded_box(s * 0.58, s * 0.38, s * 0.1, s * 0.1, s * 0.02), RED),
        (rounded_box(s * 0.58, s * 0.37, s * 0.05, s * 0.05, s * 0.01), hex_rgba("#BFE6FF")),
        (rounded_box(s * 0.3, s * 0.36, s * 0.05, s * 0.08, s * 0.02), NAVY),
        (polygon([(s * 0.68, s * 0.68), (s * 0.82, s * 0.68), (s * 0.68, s * 0.5)]), NAVY),
        (circle(s * 0.3, s * 0.72, s * 0.065), NAVY), (circle(s * 0.5, s * 0.72, s * 0.065), NAVY),
        (circle(s * 0.3, s * 0.72, s * 0.025), GREY), (circle(s * 0.5, s * 0.72, s * 0.025), GREY),
    ]
    return layers


def sheep(s):
    wool = union(*[circle(s * x, s * y, s * 0.12) for (x, y) in
                   ((0.36, 0.48), (0.5, 0.42), (0.64, 0.48), (0.4, 0.6), (0.56, 0.6), (0.68, 0.58))])
    layers = badge(s, hex_rgba("#8CC63F"))
    layers += [
        (rounded_box(s * 0.42, s * 0.74, s * 0.025, s * 0.08, s * 0.02), NAVY),
        (rounded_box(s * 0.6, s * 0.74, s * 0.025, s * 0.08, s * 0.02), NAVY),
        (wool, WHITE),
        (rounded_box(s * 0.26, s * 0.5, s * 0.09, s * 0.11, s * 0.08), NAVY),
        (circle(s * 0.23, s * 0.47, s * 0.018), WHITE),
    ]
    return layers


def check(s):
    c = s / 2
    return [
        (circle(c, c + s * 0.035, s * 0.46), SHADOW),
        (circle(c, c, s * 0.46), GREEN),
        (segment(s * 0.28, s * 0.52, s * 0.44, s * 0.68, s * 0.12), WHITE),
        (segment(s * 0.44, s * 0.68, s * 0.74, s * 0.34, s * 0.12), WHITE),
    ]


def moon(s):
    crescent = subtract(circle(s * 0.46, s * 0.52, s * 0.36), circle(s * 0.64, s * 0.4, s * 0.3))
    return [
        (subtract(circle(s * 0.46, s * 0.56, s * 0.36), circle(s * 0.64, s * 0.44, s * 0.3)), SHADOW),
        (crescent, GOLD),
        (star(s * 0.76, s * 0.7, s * 0.1, s * 0.04), GOLD_LIGHT),
        (star(s * 0.82, s * 0.2, s * 0.06, s * 0.025), WHITE),
    ]


def rays(s):
    c = s / 2
    beams = []
    for i in range(12):
        a = i * math.pi / 6
        w = math.pi / 22
        beams.append(polygon([(c, c), (c + s * 0.5 * math.cos(a - w), c + s * 0.5 * math.sin(a - w)),
                              (c + s * 0.5 * math.cos(a + w), c + s * 0.5 * math.sin(a + w))]))
    return [(union(*beams), hex_rgba("#FFF3B0", 110)), (circle(c, c, s * 0.3), hex_rgba("#FFF3B0", 70))]


ICONS = {
    # flying bonus
    "coin_34": (128, coin_stack),
    "energy": (128, lambda s: badge(s, PURPLE) + bolt(s * 1.0)),
    # tip buttons
    "chest_16": (128, chest),
    "Upgrade_Treasure": (128, treasure),
    "iconNews": (128, news),
    "tip!03": (128, exclamation),
    # guide kinds
    "tip_upgrade": (128, guide_upgrade),
    "tip_research": (128, guide_research),
    "tip_achievement": (128, guide_achievement),
    "tip_mission": (128, guide_mission),
    "tip_shop": (128, guide_shop),
    "tip_spin": (128, guide_spin),
    # mission rows
    "mission_floor": (112, floors),
    "mission_factory": (112, factory),
    "mission_time": (112, clock),
    "mission_earn": (112, lambda s: coin_arrow(s, True)),
    "mission_spend": (112, lambda s: coin_arrow(s, False)),
    # achievement rows
    "achievement_truck": (112, truck),
    "achievement_train": (112, train),
    "achievement_sheep": (112, sheep),
    # window pieces
    "icon_check": (96, check),
    "icon_moon": (128, moon),
    "glow_rays": (160, rays),
}


def main():
    os.makedirs(OUT, exist_ok=True)
    names = sys.argv[1:] or list(ICONS)
    for name in names:
        size, draw = ICONS[name]
        icon(name, size, draw(size))


if __name__ == "__main__":
    main()
