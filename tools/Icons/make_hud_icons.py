#!/usr/bin/env python3
"""Draws the icons of the HUD and of the research and CEO windows into assets/Atlas/UI, with the
shapes of make_ui_icons.py: the HUD's button icons, one portrait per CEO of the CEO table, one
badge per research icon of the research table, and the boost multiplier badges of the boost table.

Run from the repository root: python3 tools/Icons/make_hud_icons.py
"""
import math
import os
import sys
from multiprocessing import Pool

sys.path.insert(0, os.path.dirname(__file__))
from make_ui_icons import OUT, circle, hex_rgba, icon, polygon, ring, rounded_box, segment, star, subtract, union  # noqa: E402
from make_overlay_icons import number  # noqa: E402

WHITE = hex_rgba("#FFFFFF")
SHADOW = hex_rgba("#000000", 60)


def shadowed(shape_at, colour, drop):
    """The shape with a soft drop shadow below it; shape_at(dy) builds it moved down by dy."""
    return [(shape_at(drop), SHADOW), (shape_at(0), colour)]


# --- HUD buttons: white glyphs, the button behind them gives the colour ----------------------------

def spin(s):
    c, r = s / 2, s * 0.4
    layers = [(circle(c, c + s * 0.04, r), SHADOW), (circle(c, c, r), WHITE)]
    colours = ["#7B3FE4", "#FFC928", "#EF5B5B", "#34C26B", "#2F9BEF", "#F08A24"]
    for i, colour in enumerate(colours):
        a0 = i * math.pi / 3
        a1 = a0 + math.pi / 3
        pts = [(c, c)] + [(c + r * 0.86 * math.cos(a0 + (a1 - a0) * k / 6), c + r * 0.86 * math.sin(a0 + (a1 - a0) * k / 6)) for k in range(7)]
        layers.append((polygon(pts), hex_rgba(colour)))
    layers.append((circle(c, c, s * 0.09), WHITE))
    layers.append((polygon([(c - s * 0.08, s * 0.02), (c + s * 0.08, s * 0.02), (c, s * 0.18)]), hex_rgba("#3A4656")))
    return layers


def bolt(s, colour=WHITE):
    pts = [(s * 0.58, s * 0.06), (s * 0.22, s * 0.56), (s * 0.47, s * 0.56), (s * 0.40, s * 0.94), (s * 0.80, s * 0.40), (s * 0.54, s * 0.40)]
    return shadowed(lambda dy: polygon([(x, y + dy) for (x, y) in pts]), colour, s * 0.04)


def gear(s):
    c = s / 2
    teeth = [rounded_box(c + s * 0.33 * math.cos(k * math.pi / 4), c + s * 0.33 * math.sin(k * math.pi / 4), s * 0.09, s * 0.09, s * 0.03) for k in range(8)]
    body = subtract(union(circle(c, c, s * 0.31), *teeth), circle(c, c, s * 0.12))
    shadow = subtract(union(circle(c, c + 3, s * 0.31)), circle(c, c + 3, s * 0.12))
    return [(shadow, SHADOW), (body, WHITE)]


def to_top(s):
    c = s / 2
    arrow = union(polygon([(c, s * 0.2), (s * 0.82, s * 0.56), (s * 0.62, s * 0.56), (s * 0.62, s * 0.86), (s * 0.38, s * 0.86), (s * 0.38, s * 0.56), (s * 0.18, s * 0.56)]))
    bar = rounded_box(c, s * 0.1, s * 0.34, s * 0.05, s * 0.04)
    return [(union(arrow, bar), WHITE)]


def chevron(s, left):
    d = -1 if left else 1
    c = s / 2
    a = (c - d * s * 0.14, s * 0.22)
    b = (c + d * s * 0.16, c)
    e = (c - d * s * 0.14, s * 0.78)
    shape = union(segment(a[0], a[1], b[0], b[1], s * 0.16), segment(b[0], b[1], e[0], e[1], s * 0.16))
    shadow = union(segment(a[0], a[1] + 4, b[0], b[1] + 4, s * 0.16), segment(b[0], b[1] + 4, e[0], e[1] + 4, s * 0.16))
    return [(shadow, SHADOW), (shape, WHITE)]


def shop(s):
    bag = hex_rgba("#FFC928")
    return [
        (rounded_box(s * 0.5, s * 0.62, s * 0.34, s * 0.28, s * 0.07), SHADOW),
        (ring(s * 0.5, s * 0.32, s * 0.16, s * 0.06), WHITE),
        (rounded_box(s * 0.5, s * 0.6, s * 0.34, s * 0.28, s * 0.07), bag),
        (rounded_box(s * 0.5, s * 0.42, s * 0.34, s * 0.06, s * 0.03), hex_rgba("#F08A24")),
        (star(s * 0.5, s * 0.64, s * 0.13, s * 0.06), WHITE),
    ]


def missions(s):
    return [
        (rounded_box(s * 0.5, s * 0.55, s * 0.32, s * 0.4, s * 0.06), SHADOW),
        (rounded_box(s * 0.5, s * 0.52, s * 0.32, s * 0.4, s * 0.06), WHITE),
        (rounded_box(s * 0.5, s * 0.14, s * 0.14, s * 0.07, s * 0.03), hex_rgba("#3A4656")),
        (union(segment(s * 0.3, s * 0.42, s * 0.38, s * 0.5, s * 0.06), segment(s * 0.38, s * 0.5, s * 0.5, s * 0.34, s * 0.06)), hex_rgba("#34C26B")),
        (rounded_box(s * 0.64, s * 0.42, s * 0.1, s * 0.03, s * 0.03), hex_rgba("#9AA7B4")),
        (union(segment(s * 0.3, s * 0.7, s * 0.38, s * 0.78, s * 0.06), segment(s * 0.38, s * 0.78, s * 0.5, s * 0.62, s * 0.06)), hex_rgba("#34C26B")),
        (rounded_box(s * 0.64, s * 0.7, s * 0.1, s * 0.03, s * 0.03), hex_rgba("#9AA7B4")),
    ]


def flask(s, liquid="#34C26B"):
    neck_top, neck_bottom = s * 0.1, s * 0.42
    body = union(rounded_box(s * 0.5, (neck_top + neck_bottom) / 2, s * 0.1, (neck_bottom - neck_top) / 2, s * 0.02),
                 polygon([(s * 0.4, neck_bottom - 2), (s * 0.6, neck_bottom - 2), (s * 0.86, s * 0.84), (s * 0.14, s * 0.84)]),
                 rounded_box(s * 0.5, s * 0.83, s * 0.36, s * 0.07, s * 0.06))
    fill = polygon([(s * 0.3, s * 0.6), (s * 0.7, s * 0.6), (s * 0.82, s * 0.84), (s * 0.18, s * 0.84)])
    return [
        (lambda x, y: body(x, y - 4), SHADOW),
        (body, WHITE),
        (lambda x, y: max(fill(x, y), body(x, y) + s * 0.05), hex_rgba(liquid)),
        (circle(s * 0.44, s * 0.72, s * 0.04), hex_rgba("#FFFFFF", 200)),
        (circle(s * 0.58, s * 0.66, s * 0.025), hex_rgba("#FFFFFF", 200)),
        (rounded_box(s * 0.5, s * 0.1, s * 0.14, s * 0.035, s * 0.03), hex_rgba("#9AA7B4")),
    ]


def trophy(s):
    gold, dark = hex_rgba("#FFC928"), hex_rgba("#E58A00")
    cup = union(polygon([(s * 0.24, s * 0.14), (s * 0.76, s * 0.14), (s * 0.68, s * 0.5), (s * 0.32, s * 0.5)]), circle(s * 0.5, s * 0.42, s * 0.18))
    handles = union(ring(s * 0.24, s * 0.3, s * 0.1, s * 0.05), ring(s * 0.76, s * 0.3, s * 0.1, s * 0.05))
    return [
        (lambda x, y: cup(x, y - 4), SHADOW),
        (handles, dark),
        (rounded_box(s * 0.5, s * 0.66, s * 0.06, s * 0.1, s * 0.02), dark),
        (rounded_box(s * 0.5, s * 0.82, s * 0.24, s * 0.07, s * 0.03), hex_rgba("#3A4656")),
        (cup, gold),
        (star(s * 0.5, s * 0.34, s * 0.12, s * 0.05), hex_rgba("#FFF27A")),
    ]


def coin_stack(s):
    layers = []
    for i, cy in enumerate((0.78, 0.64, 0.5)):
        layers.append((rounded_box(s * 0.42, s * cy + 3, s * 0.3, s * 0.07, s * 0.07), SHADOW))
        layers.append((rounded_box(s * 0.42, s * cy, s * 0.3, s * 0.07, s * 0.07), hex_rgba("#E58A00")))
        layers.append((rounded_box(s * 0.42, s * cy - s * 0.02, s * 0.28, s * 0.045, s * 0.045), hex_rgba("#FFC928")))
    layers.append((circle(s * 0.7, s * 0.3, s * 0.2), hex_rgba("#E58A00")))
    layers.append((circle(s * 0.7, s * 0.29, s * 0.17), hex_rgba("#FFC928")))
    layers.append((star(s * 0.7, s * 0.29, s * 0.1, s * 0.045), hex_rgba("#FFF27A")))
    return layers


def portal(s):
    c = s / 2
    layers = [(circle(c, c + 4, s * 0.42), SHADOW), (circle(c, c, s * 0.42), hex_rgba("#FFFFFF")), (circle(c, c, s * 0.36), hex_rgba("#4B1FA8"))]
    for k in range(3):
        layers.append((ring(c, c, s * (0.1 + 0.08 * k), s * 0.04), hex_rgba(["#1FC7C1", "#B388FF", "#FF4FA3"][k])))
    layers.append((circle(c, c, s * 0.05), WHITE))
    return layers


def lock(s):
    body = rounded_box(s * 0.5, s * 0.64, s * 0.3, s * 0.24, s * 0.06)
    return [
        (ring(s * 0.5, s * 0.4, s * 0.17, s * 0.08), hex_rgba("#C9D3DD")),
        (lambda x, y: body(x, y - 4), SHADOW),
        (body, hex_rgba("#FFC928")),
        (circle(s * 0.5, s * 0.6, s * 0.06), hex_rgba("#7A4A00")),
        (rounded_box(s * 0.5, s * 0.7, s * 0.025, s * 0.07, s * 0.02), hex_rgba("#7A4A00")),
    ]


def ceo_badge(s):
    """The main CEO button: a suited figure with a gold tie."""
    return [
        (circle(s * 0.5, s * 0.32, s * 0.17), WHITE),
        (rounded_box(s * 0.5, s * 0.82, s * 0.32, s * 0.22, s * 0.14), WHITE),
        (polygon([(s * 0.44, s * 0.6), (s * 0.56, s * 0.6), (s * 0.6, s * 0.86), (s * 0.5, s * 0.96), (s * 0.4, s * 0.86)]), hex_rgba("#FFC928")),
    ]


# --- CEO portraits: one per row of the CEO table -----------------------------------------------------

CEOS = [
    # skin, hair, hair style, suit, tie, backdrop
    ("#F2C5A0", "#C0392B", "bun", "#2F9BEF", "#FFC928", "#BFE3FF"),
    ("#E0AC69", "#3A2A1A", "short", "#3A4656", "#EF5B5B", "#FFE0B8"),
    ("#F8D5B8", "#F5C542", "long", "#34C26B", "#FFFFFF", "#D8F5D0"),
    ("#8D5524", "#1A1A1A", "curly", "#7B3FE4", "#FFC928", "#E4D6FF"),
    ("#C68642", "#6B4A2B", "bald", "#F08A24", "#3A4656", "#FFE6C7"),
    ("#F1C27D", "#8E44AD", "long", "#EF5B5B", "#FFFFFF", "#FFD6D6"),
    ("#E8B98D", "#7F8C8D", "short", "#1F7FD6", "#34C26B", "#D6ECFF"),
    ("#5C3A21", "#EDEDED", "bun", "#1FC7C1", "#FF4FA3", "#CFF7F5"),
]


def portrait(s, skin, hair, style, suit, tie, backdrop):
    c = s / 2
    skin, hair_c, suit_c, tie_c = hex_rgba(skin), hex_rgba(hair), hex_rgba(suit), hex_rgba(tie)
    dark = hex_rgba("#22313F")
    face = circle(c, s * 0.42, s * 0.2)
    layers = [(circle(c, c, s * 0.48), hex_rgba(backdrop))]
    if style == "long":
        layers.append((rounded_box(c, s * 0.5, s * 0.25, s * 0.24, s * 0.2), hair_c))
    if style == "bun":
        layers.append((circle(c, s * 0.16, s * 0.1), hair_c))
    # Shoulders and suit, clipped to the round backdrop.
    inside = circle(c, c, s * 0.48)
    body = rounded_box(c, s * 0.92, s * 0.36, s * 0.26, s * 0.2)
    layers.append((lambda x, y: max(body(x, y), inside(x, y)), suit_c))
    layers.append((lambda x, y: max(polygon([(c - s * 0.12, s * 0.66), (c + s * 0.12, s * 0.66), (c, s * 0.84)])(x, y), inside(x, y)), WHITE))
    layers.append((polygon([(c - s * 0.04, s * 0.68), (c + s * 0.04, s * 0.68), (c + s * 0.06, s * 0.86), (c, s * 0.93), (c - s * 0.06, s * 0.86)]), tie_c))
    layers.append((rounded_box(c, s * 0.62, s * 0.07, s * 0.06, s * 0.03), skin))  # neck
    layers.append((face, skin))
    if style == "short":
        layers.append((lambda x, y: max(circle(c, s * 0.38, s * 0.21)(x, y), y - s * 0.33), hair_c))
    elif style == "curly":
        for k in range(7):
            a = math.pi + k * math.pi / 6
            layers.append((circle(c + s * 0.19 * math.cos(a), s * 0.38 + s * 0.17 * math.sin(a), s * 0.075), hair_c))
    elif style in ("long", "bun"):
        layers.append((lambda x, y: max(circle(c, s * 0.4, s * 0.21)(x, y), y - s * 0.32), hair_c))
    elif style == "bald":
        layers.append((lambda x, y: max(ring(c, s * 0.42, s * 0.2, s * 0.05)(x, y), s * 0.4 - y), hair_c))
    layers.append((circle(c - s * 0.07, s * 0.43, s * 0.022), dark))
    layers.append((circle(c + s * 0.07, s * 0.43, s * 0.022), dark))
    layers.append((lambda x, y: max(ring(c, s * 0.46, s * 0.08, s * 0.025)(x, y), s * 0.5 - y), dark))  # smile
    return layers


# --- research badges: one motif per research icon; Common on blue, Epic on purple with a gold rim ---

def badge(s, epic):
    c = s / 2
    if epic:
        return [(circle(c, c + 3, s * 0.47), SHADOW), (circle(c, c, s * 0.47), hex_rgba("#FFC928")), (circle(c, c, s * 0.41), hex_rgba("#7B3FE4"))]
    return [(circle(c, c + 3, s * 0.47), SHADOW), (circle(c, c, s * 0.47), hex_rgba("#FFFFFF")), (circle(c, c, s * 0.42), hex_rgba("#2F9BEF"))]


def motif_price(s):
    tag = polygon([(s * 0.3, s * 0.3), (s * 0.62, s * 0.3), (s * 0.78, s * 0.5), (s * 0.62, s * 0.7), (s * 0.3, s * 0.7)])
    return [(tag, hex_rgba("#FFC928")), (circle(s * 0.63, s * 0.5, s * 0.04), hex_rgba("#7A4A00")),
            (segment(s * 0.38, s * 0.42, s * 0.52, s * 0.42, s * 0.04), hex_rgba("#7A4A00")),
            (segment(s * 0.38, s * 0.56, s * 0.5, s * 0.56, s * 0.04), hex_rgba("#7A4A00"))]


def motif_wrap(s):
    return [(rounded_box(s * 0.5, s * 0.58, s * 0.22, s * 0.17, s * 0.03), hex_rgba("#EF5B5B")),
            (rounded_box(s * 0.5, s * 0.4, s * 0.25, s * 0.06, s * 0.03), hex_rgba("#F25F5F")),
            (rounded_box(s * 0.5, s * 0.56, s * 0.04, s * 0.22, s * 0.01), hex_rgba("#FFC928")),
            (ring(s * 0.43, s * 0.3, s * 0.06, s * 0.03), hex_rgba("#FFC928")),
            (ring(s * 0.57, s * 0.3, s * 0.06, s * 0.03), hex_rgba("#FFC928"))]


def motif_revenue(s):
    bars = [(0.34, 0.62, 0.1), (0.5, 0.52, 0.2), (0.66, 0.42, 0.3)]
    layers = [(rounded_box(s * x, s * (0.72 - h / 2), s * 0.06, s * h / 2, s * 0.02), hex_rgba("#FFFFFF")) for (x, _, h) in bars]
    layers.append((union(segment(s * 0.28, s * 0.5, s * 0.46, s * 0.38, s * 0.045), segment(s * 0.46, s * 0.38, s * 0.7, s * 0.26, s * 0.045)), hex_rgba("#FFC928")))
    layers.append((polygon([(s * 0.64, s * 0.2), (s * 0.78, s * 0.22), (s * 0.72, s * 0.34)]), hex_rgba("#FFC928")))
    return layers


def motif_cost(s):
    return [(circle(s * 0.5, s * 0.5, s * 0.22), hex_rgba("#FFC928")),
            (segment(s * 0.4, s * 0.62, s * 0.6, s * 0.38, s * 0.05), hex_rgba("#7A4A00")),
            (circle(s * 0.42, s * 0.42, s * 0.045), hex_rgba("#7A4A00")),
            (circle(s * 0.58, s * 0.58, s * 0.045), hex_rgba("#7A4A00")),
            (polygon([(s * 0.62, s * 0.74), (s * 0.82, s * 0.74), (s * 0.72, s * 0.86)]), hex_rgba("#FFFFFF"))]


def motif_gold(s):
    return [(rounded_box(s * 0.5, s * 0.56, s * 0.22, s * 0.17, s * 0.03), hex_rgba("#E58A00")),
            (rounded_box(s * 0.5, s * 0.56, s * 0.18, s * 0.13, s * 0.02), hex_rgba("#FFC928")),
            (segment(s * 0.34, s * 0.44, s * 0.66, s * 0.68, s * 0.04), hex_rgba("#E58A00")),
            (segment(s * 0.66, s * 0.44, s * 0.34, s * 0.68, s * 0.04), hex_rgba("#E58A00")),
            (star(s * 0.72, s * 0.3, s * 0.09, s * 0.04), hex_rgba("#FFFFFF"))]


MOTIFS = {"price": motif_price, "wrap": motif_wrap, "revenue": motif_revenue, "cost": motif_cost, "gold": motif_gold}


# --- boost badges: the multiple of each boost row on an orange burst ---------------------------------

def boost_badge(s, multiple):
    c = s / 2
    text = str(multiple)
    h = s * (0.3 if len(text) <= 2 else 0.22 if len(text) == 3 else 0.17)
    x_w = h * 0.6
    digits_w = len(text) * h * 0.55 + (len(text) - 1) * h * 0.25
    total = x_w + h * 0.2 + digits_w
    x0 = c - total / 2
    cy = c + s * 0.02
    cross = union(segment(x0, cy - x_w / 2, x0 + x_w, cy + x_w / 2, s * 0.055), segment(x0, cy + x_w / 2, x0 + x_w, cy - x_w / 2, s * 0.055))
    digits = number(text, x0 + x_w + h * 0.2 + digits_w / 2, cy, h, s * 0.06)
    return [
        (star(c, c + 3, s * 0.48, s * 0.38, 12), SHADOW),
        (star(c, c, s * 0.48, s * 0.38, 12), hex_rgba("#F08A24")),
        (circle(c, c, s * 0.36), hex_rgba("#FFC928")),
        (lambda x, y: min(cross(x, y), digits(x, y)) - s * 0.025, hex_rgba("#7A4A00")),
        (union(cross, digits), WHITE),
    ]


def jobs():
    yield ("hud_spin", 128, spin)
    yield ("hud_boost", 128, bolt)
    yield ("hud_gear", 128, gear)
    yield ("hud_top", 128, to_top)
    yield ("hud_prev", 128, lambda s: chevron(s, True))
    yield ("hud_next", 128, lambda s: chevron(s, False))
    yield ("hud_shop", 128, shop)
    yield ("hud_missions", 128, missions)
    yield ("hud_research", 128, flask)
    yield ("hud_achievements", 128, trophy)
    yield ("hud_collect", 128, coin_stack)
    yield ("hud_portal", 128, portal)
    yield ("hud_lock", 96, lock)
    yield ("hud_ceo", 128, ceo_badge)
    for i, row in enumerate(CEOS):
        yield ("ceo_" + str(i + 1), 160, lambda s, row=row: portrait(s, *row))
    for kind, motif in MOTIFS.items():
        yield ("research_" + kind, 160, lambda s, motif=motif: badge(s, False) + motif(s))
    for kind in ("price", "cost", "gold", "revenue"):
        yield ("epic_" + kind, 160, lambda s, kind=kind: badge(s, True) + MOTIFS[kind](s))
    for multiple in (2, 4, 5, 10, 20, 50, 100, 500, 1000):
        yield ("boost_x" + str(multiple), 128, lambda s, m=multiple: boost_badge(s, m))


JOBS = list(jobs())


def draw(index):
    name, size, layers = JOBS[index]
    icon(name, size, layers(size))


def main():
    os.makedirs(OUT, exist_ok=True)
    # Pure-Python painting is slow; one process per core keeps a full run under a minute.
    with Pool() as pool:
        pool.map(draw, range(len(JOBS)))


if __name__ == "__main__":
    main()
