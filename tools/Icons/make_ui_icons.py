#!/usr/bin/env python3
"""Draws the flat UI icons of assets/Atlas/UI from signed-distance shapes (no art is downloaded).

Run from the repository root: python3 tools/Icons/make_ui_icons.py
"""
import math
import os
import struct
import zlib

OUT = os.path.join("assets", "Atlas", "UI")
SAMPLES = 4  # per axis, for smooth edges


def hex_rgba(text, alpha=255):
    text = text.lstrip("#")
    return (int(text[0:2], 16), int(text[2:4], 16), int(text[4:6], 16), alpha)


# --- shapes: each returns a signed distance (negative inside), in pixels -------------------------

def circle(cx, cy, r):
    return lambda x, y: math.hypot(x - cx, y - cy) - r


def ring(cx, cy, r, width):
    return lambda x, y: abs(math.hypot(x - cx, y - cy) - r) - width / 2


def rounded_box(cx, cy, hw, hh, radius):
    def d(x, y):
        qx = abs(x - cx) - hw + radius
        qy = abs(y - cy) - hh + radius
        outside = math.hypot(max(qx, 0), max(qy, 0))
        return outside + min(max(qx, qy), 0) - radius
    return d


def segment(ax, ay, bx, by, width):
    def d(x, y):
        px, py, vx, vy = x - ax, y - ay, bx - ax, by - ay
        t = max(0.0, min(1.0, (px * vx + py * vy) / (vx * vx + vy * vy)))
        return math.hypot(px - vx * t, py - vy * t) - width / 2
    return d


def polygon(points):
    def d(x, y):
        n = len(points)
        best = float("inf")
        inside = False
        for i in range(n):
            ax, ay = points[i]
            bx, by = points[(i + 1) % n]
            vx, vy = bx - ax, by - ay
            wx, wy = x - ax, y - ay
            t = max(0.0, min(1.0, (wx * vx + wy * vy) / (vx * vx + vy * vy)))
            best = min(best, math.hypot(wx - vx * t, wy - vy * t))
            if (ay > y) != (by > y) and x < (bx - ax) * (y - ay) / (by - ay) + ax:
                inside = not inside
        return -best if inside else best
    return d


def star(cx, cy, outer, inner, points=5):
    pts = []
    for i in range(points * 2):
        r = outer if i % 2 == 0 else inner
        a = -math.pi / 2 + i * math.pi / points
        pts.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    return polygon(pts)


def union(*shapes):
    return lambda x, y: min(s(x, y) for s in shapes)


def subtract(a, b):
    return lambda x, y: max(a(x, y), -b(x, y))


# --- painting ------------------------------------------------------------------------------------

def paint(size, layers):
    """layers: (shape, rgba) drawn back to front with coverage from supersampling."""
    pixels = bytearray(size * size * 4)
    step = 1.0 / SAMPLES
    for py in range(size):
        for px in range(size):
            r = g = b = a = 0.0
            for (shape, colour) in layers:
                hits = 0
                for sy in range(SAMPLES):
                    for sx in range(SAMPLES):
                        if shape(px + (sx + 0.5) * step, py + (sy + 0.5) * step) <= 0:
                            hits += 1
                if hits == 0:
                    continue
                cov = hits / (SAMPLES * SAMPLES) * colour[3] / 255.0
                # "over" compositing in straight alpha
                out_a = cov + a * (1 - cov)
                if out_a > 0:
                    r = (colour[0] * cov + r * a * (1 - cov)) / out_a
                    g = (colour[1] * cov + g * a * (1 - cov)) / out_a
                    b = (colour[2] * cov + b * a * (1 - cov)) / out_a
                a = out_a
            i = (py * size + px) * 4
            pixels[i:i + 4] = bytes((round(r), round(g), round(b), round(a * 255)))
    return pixels


def write_png(path, size, pixels):
    raw = b"".join(b"\x00" + bytes(pixels[y * size * 4:(y + 1) * size * 4]) for y in range(size))

    def chunk(kind, data):
        body = kind + data
        return struct.pack(">I", len(data)) + body + struct.pack(">I", zlib.crc32(body) & 0xFFFFFFFF)

    with open(path, "wb") as f:
        f.write(b"\x89PNG\r\n\x1a\n")
        f.write(chunk(b"IHDR", struct.pack(">IIBBBBB", size, size, 8, 6, 0, 0, 0)))
        f.write(chunk(b"IDAT", zlib.compress(raw, 9)))
        f.write(chunk(b"IEND", b""))


def icon(name, size, layers):
    write_png(os.path.join(OUT, name + ".png"), size, paint(size, layers))
    print("wrote", name)


def coin(s):
    c = s / 2
    return [
        (circle(c, c + s * 0.03, s * 0.46), hex_rgba("#B86E00")),          # rim shadow
        (circle(c, c, s * 0.46), hex_rgba("#F5A300")),                     # rim
        (circle(c, c, s * 0.37), hex_rgba("#FFC928")),                     # face
        (ring(c, c, s * 0.37, s * 0.03), hex_rgba("#E08F00")),             # face edge
        (star(c, c + s * 0.01, s * 0.22, s * 0.095), hex_rgba("#E58A00")), # embossed star
        (star(c, c - s * 0.01, s * 0.22, s * 0.095), hex_rgba("#FFE27A")),
        (segment(c - s * 0.24, c - s * 0.12, c - s * 0.12, c - s * 0.25, s * 0.05), hex_rgba("#FFFFFF", 170)),  # shine
    ]


def diamond(s):
    top, girdle, bottom = s * 0.18, s * 0.40, s * 0.88
    left, right = s * 0.08, s * 0.92
    tl, tr = s * 0.28, s * 0.72
    mid = s / 2
    return [
        (polygon([(tl, top + 4), (tr, top + 4), (right, girdle + 4), (mid, bottom + 4), (left, girdle + 4)]), hex_rgba("#1B5FA8")),  # shadow
        (polygon([(tl, top), (tr, top), (right, girdle), (mid, bottom), (left, girdle)]), hex_rgba("#2F9BEF")),
        (polygon([(tl, top), (tr, top), (s * 0.64, girdle), (s * 0.36, girdle)]), hex_rgba("#8FD8FF")),    # table
        (polygon([(left, girdle), (tl, top), (s * 0.36, girdle)]), hex_rgba("#5BC0FF")),
        (polygon([(right, girdle), (tr, top), (s * 0.64, girdle)]), hex_rgba("#1F7FD6")),
        (polygon([(left, girdle), (s * 0.36, girdle), (mid, bottom)]), hex_rgba("#43AEF7")),
        (polygon([(s * 0.64, girdle), (right, girdle), (mid, bottom)]), hex_rgba("#1669BF")),
        (segment(s * 0.34, s * 0.25, s * 0.44, s * 0.25, s * 0.04), hex_rgba("#FFFFFF", 200)),         # shine
    ]


def plus(s):
    c, arm, w = s / 2, s * 0.30, s * 0.16
    return [(union(rounded_box(c, c, arm, w / 2, w / 2), rounded_box(c, c, w / 2, arm, w / 2)), hex_rgba("#FFFFFF"))]


def cross(s):
    c, arm, w = s / 2, s * 0.25, s * 0.15
    return [(union(segment(c - arm, c - arm, c + arm, c + arm, w), segment(c - arm, c + arm, c + arm, c - arm, w)), hex_rgba("#FFFFFF"))]


def stack_logo(s):
    """Three crates stacked into a little tower, the game's mark on the loading screen."""
    layers = []
    boxes = [(0.50, 0.74, 0.34, "#F08A24"), (0.50, 0.46, 0.28, "#EF5B5B"), (0.50, 0.22, 0.20, "#34C26B")]
    for (cx, cy, half, colour) in boxes:
        hw, hh = s * half, s * 0.11
        layers.append((rounded_box(s * cx, s * cy + 4, hw, hh, s * 0.035), hex_rgba("#22313F", 90)))
        layers.append((rounded_box(s * cx, s * cy, hw, hh, s * 0.035), hex_rgba(colour)))
        layers.append((rounded_box(s * cx, s * cy - hh * 0.55, hw * 0.86, hh * 0.16, hh * 0.16), hex_rgba("#FFFFFF", 90)))
    return layers


def main():
    os.makedirs(OUT, exist_ok=True)
    icon("coin_02", 128, coin(128))
    icon("diamond_11", 128, diamond(128))
    icon("icon_plus", 64, plus(64))
    icon("icon_close", 64, cross(64))
    icon("logo_stack", 256, stack_logo(256))


if __name__ == "__main__":
    main()
