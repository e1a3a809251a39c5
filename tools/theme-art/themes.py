#!/usr/bin/env python3
"""Writes the background themes and the themed scenery of content/templates.

One theme per phase of ten levels. For every theme but day it writes
  templates/background_<theme>.json   the sky, its lights, clouds and far props, all drawn from shapes;
  templates/<scenery>_<theme>.json    ground, ground_wide, wall, platform and bush as a copy of the day
                                      template with only its art changed (colour overrides and art-only
                                      children), so a themed slab always collides like the day one.
The day theme is background_day.json (hand-made) with the plain scenery templates. Deterministic: the
random props come from one seeded generator per theme. Run from anywhere: python3 tools/theme-art/themes.py
"""
import json
import math
import os
import random
import re

TEMPLATES = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "content", "templates")
SCENERY = ["ground", "ground_wide", "wall", "platform", "bush"]

# Day colours of the scenery templates, by role.
DAY = {
    "#7CC44A": "grass", "#A6DD6C": "shine", "#C08A55": "soil", "#9A6638": "shade", "#3B2A22": "outline",
    "#E2C29A": "pebbleLight", "#D4AE80": "pebbleMid", "#8A5E3C": "pebbleDark",
    "#5FAE3E": "leaf", "#8ED061": "leafShine", "#E8566A": "berry",
}

# Top of each slab's collider and its half width, in the template's own units (ground is 1 x 1, scaled by levels).
TOPS = {"ground_wide": (8.0, 22.0), "wall": (9.0, 2.0), "platform": (2.0, 7.0)}


def fmt(v):
    return round(v, 3)


def pt(x, y):
    return [fmt(x), fmt(y)]


def obj(name, position=None, scale=None, rotation=None, components=None, children=None):
    o = {"name": name}
    if position is not None:
        o["position"] = pt(*position)
    if scale is not None:
        o["scale"] = fmt(scale) if isinstance(scale, (int, float)) else pt(*scale)
    if rotation:
        o["rotation"] = fmt(rotation)
    if components:
        o["components"] = components
    if children:
        o["children"] = children
    return o


def sprite(shape, color, order):
    return {"type": "SpriteRenderer", "fields": {"sprite": "shape:" + shape, "_color": color, "sortingOrder": order}}


def mesh(points, color, order):
    return {"type": "MeshRenderer", "fields": {"polygon": [pt(x, y) for x, y in points], "_color": color, "sortingOrder": order}}


def rect(name, position, size, color, order, rotation=None):
    return obj(name, position, size, rotation, [sprite("rect", color, order)])


def circle(name, position, diameter, color, order):
    return obj(name, position, diameter, None, [sprite("circle", color, order)])


def ellipse(name, position, size, color, order, rotation=None):
    return obj(name, position, size, rotation, [sprite("circle", color, order)])


def poly(name, points, color, order, position=None):
    return obj(name, position, None, None, [mesh(points, color, order)])


def lerp_color(a, b, t):
    ca = [int(a[i:i + 2], 16) for i in (1, 3, 5)]
    cb = [int(b[i:i + 2], 16) for i in (1, 3, 5)]
    return "#" + "".join(f"{round(x + (y - x) * t):02X}" for x, y in zip(ca, cb))


def gradient(stops, t):
    """Colour at t (0 top .. 1 bottom) of a list of (t, colour) stops."""
    for (t0, c0), (t1, c1) in zip(stops, stops[1:]):
        if t <= t1:
            return lerp_color(c0, c1, (t - t0) / (t1 - t0))
    return stops[-1][1]


def sky(stops, bands=18, top=42.0, bottom=-44.0):
    height = (top - bottom) / bands
    return [rect(f"sky{i}", (0, top - height * (i + 0.5)), (52, height + 0.1), gradient(stops, i / (bands - 1)), -100)
            for i in range(bands)]


def cloud(name, position, size, color, shade, order):
    puffs = [(0.0, 0.0, 1.0), (-0.5, -0.12, 0.75), (0.5, -0.14, 0.7), (0.2, 0.18, 0.7), (-0.23, 0.16, 0.6)]
    children = [circle(f"shadow{i}", (x * size, y * size - 0.18 * size), d * size, shade, order) for i, (x, y, d) in enumerate(puffs[:3])]
    children += [circle(f"puff{i}", (x * size, y * size), d * size, color, order) for i, (x, y, d) in enumerate(puffs)]
    children.append(rect("base", (0, -0.2 * size), (1.18 * size, 0.36 * size), color, order))
    return obj(name, position, children=children)


def star_points(r, inner, n=4, turn=0.0):
    pts = []
    for i in range(2 * n):
        a = math.pi / 2 + turn + i * math.pi / n
        rr = r if i % 2 == 0 else r * inner
        pts.append((rr * math.cos(a), rr * math.sin(a)))
    return pts


def hill_line(rng, x0, x1, base, height, bumps, steps=40):
    """A rolling ridge from x0 to x1, closed down to y -44, counter-clockwise."""
    phases = [rng.uniform(0, math.tau) for _ in range(3)]
    top = []
    for i in range(steps + 1):
        x = x0 + (x1 - x0) * i / steps
        u = i / steps
        y = base + height * (0.55 + 0.25 * math.sin(u * bumps * math.tau + phases[0]) + 0.2 * math.sin(u * bumps * 2.3 * math.tau + phases[1]))
        top.append((x, y))
    return [(x1, -44.0)] + list(reversed(top)) + [(x0, -44.0)]


def mountain(cx, base, half, peak, cap, rock, snow, name, order):
    body = [(cx - half, base), (cx + half, base), (cx, base + peak)]
    c = cap / peak
    snow_pts = [(cx, base + peak), (cx - half * c, base + peak - cap), (cx - half * c * 0.45, base + peak - cap * 0.78),
                (cx, base + peak - cap * 1.05), (cx + half * c * 0.5, base + peak - cap * 0.8), (cx + half * c, base + peak - cap)]
    return obj(name, children=[poly("rock", body, rock, order), poly("snow", list(reversed(snow_pts)), snow, order)])


def pine(name, x, y, height, leaf, trunk, order, snow=None):
    w = height * 0.42
    children = [rect("trunk", (0, height * 0.08), (height * 0.1, height * 0.22), trunk, order)]
    for i, (lo, hi, ww) in enumerate([(0.15, 0.6, 1.0), (0.38, 0.82, 0.78), (0.6, 1.0, 0.55)]):
        children.append(poly(f"tier{i}", [(-w * ww, height * lo), (w * ww, height * lo), (0, height * hi)], leaf, order))
        if snow:
            children.append(poly(f"snow{i}", [(-w * ww * 0.45, height * (hi - (hi - lo) * 0.42)), (w * ww * 0.45, height * (hi - (hi - lo) * 0.42)), (0, height * hi)], snow, order))
    return obj(name, (x, y), children=children)


def round_tree(name, x, y, height, crowns, trunk, order):
    children = [rect("trunk", (0, height * 0.3), (height * 0.12, height * 0.6), trunk, order),
                rect("branch", (height * 0.08, height * 0.5), (height * 0.05, height * 0.22), trunk, order, rotation=-35)]
    for i, (dx, dy, d) in enumerate([(0, 0.75, 0.62), (-0.2, 0.62, 0.45), (0.22, 0.6, 0.45), (0.05, 0.92, 0.4)]):
        children.append(circle(f"crown{i}", (dx * height, dy * height), d * height, crowns[i % len(crowns)], order))
    return obj(name, (x, y), children=children)


def cactus(name, x, y, height, green, dark, order):
    w = height * 0.2
    arm = height * 0.14
    children = [
        rect("stem", (0, height * 0.45), (w, height * 0.9), green, order),
        circle("stemTop", (0, height * 0.9), w, green, order),
        rect("armLeftLow", (-w * 0.9, height * 0.38), (w * 1.2, arm), green, order),
        rect("armLeft", (-w * 1.35, height * 0.55), (arm, height * 0.36), green, order),
        circle("armLeftTop", (-w * 1.35, height * 0.73), arm, green, order),
        rect("armRightLow", (w * 0.9, height * 0.5), (w * 1.2, arm), green, order),
        rect("armRight", (w * 1.35, height * 0.64), (arm, height * 0.3), green, order),
        circle("armRightTop", (w * 1.35, height * 0.79), arm, green, order),
        rect("rib", (w * 0.18, height * 0.46), (w * 0.12, height * 0.84), dark, order),
    ]
    return obj(name, (x, y), children=children)


def leaf_shape(name, x, y, size, color, order, rotation):
    pts = [(0, -size), (size * 0.55, -size * 0.2), (size * 0.35, size * 0.5), (0, size), (-size * 0.35, size * 0.5), (-size * 0.55, -size * 0.2)]
    return obj(name, (x, y), None, rotation, [mesh(pts, color, order)])


# ---------------------------------------------------------------------------------------------------------
# Backgrounds: sorting orders -100 (sky) to -80 (nearest prop), all behind the scenery (-9 and up).

def background_sunset(rng):
    c = sky([(0, "#3E3A7A"), (0.35, "#8C4F8F"), (0.62, "#E8737A"), (0.82, "#FFA26B"), (1, "#FFD39A")])
    c += [circle("sunGlowOuter", (-7, -6), 17, "#FFE2A833", -96), circle("sunGlow", (-7, -6), 14, "#FFD08A88", -95),
          circle("sun", (-7, -6), 8.5, "#FF8F4A", -94), circle("sunCore", (-7, -5.6), 7.2, "#FFB25E", -94)]
    for i, (x, y, s) in enumerate([(9, 20, 4.2), (-13, 13, 3.2), (13, 4, 2.8), (-2, 27, 2.4)]):
        c.append(cloud(f"cloud{i}", (x, y), s, "#FFC2A8", "#D9789A", -92))
    for i in range(5):
        x, y, s = rng.uniform(-12, 14), rng.uniform(8, 24), rng.uniform(0.5, 0.9)
        c.append(poly(f"bird{i}", [(-s, 0.35 * s), (-0.45 * s, 0.4 * s), (0, 0), (0.45 * s, 0.4 * s), (s, 0.35 * s), (0.5 * s, 0.6 * s), (0, 0.25 * s), (-0.5 * s, 0.6 * s)], "#4A2F55", -91, (x, y)))
    c.append(poly("hillFar", hill_line(rng, -26, 26, -18, 9, 1.2), "#A85C86", -90))
    c.append(poly("hillMid", hill_line(rng, -26, 26, -22, 8, 1.7), "#7F4A78", -89))
    for i, x in enumerate([-19, -15.5, 16, 19.5]):
        c.append(pine(f"tree{i}", x, -20 + rng.uniform(-1, 1), rng.uniform(5, 7), "#5A3560", "#4A2B4E", -88))
    c.append(poly("hillNear", hill_line(rng, -26, 26, -27, 7, 2.1), "#5E3A63", -87))
    return c


def background_night(rng):
    c = sky([(0, "#0B1030"), (0.5, "#1B2A5E"), (0.85, "#2F4A86"), (1, "#3E5C96")])
    for i in range(44):
        x, y = rng.uniform(-24, 24), rng.uniform(-8, 38)
        if math.hypot(x + 9, y - 12) < 6:
            continue
        if rng.random() < 0.3:
            c.append(poly(f"star{i}", star_points(rng.uniform(0.35, 0.6), 0.3), "#FFF6C8", -97, (x, y)))
        else:
            c.append(circle(f"star{i}", (x, y), rng.uniform(0.12, 0.3), "#E8EEFF", -97))
    c += [circle("moonHalo", (-9, 12), 13, "#FFF7D622", -96), circle("moonGlow", (-9, 12), 9, "#FFF7D644", -95),
          circle("moon", (-9, 12), 6.2, "#F6F1D3", -94), circle("crater0", (-10.2, 13.2), 1.3, "#DEDAB6", -93),
          circle("crater1", (-7.6, 11.0), 1.8, "#DEDAB6", -93), circle("crater2", (-9.5, 10.3), 0.8, "#DEDAB6", -93)]
    for i, (x, y, s) in enumerate([(8, 22, 3.6), (3, 4, 3.0)]):
        c.append(cloud(f"cloud{i}", (x, y), s, "#33467E", "#2A3A6C", -92))
    c.append(poly("hillFar", hill_line(rng, -26, 26, -17, 8, 1.3), "#22345E", -90))
    for i, x in enumerate([-20, -17, -13.5, 14, 17.5, 21]):
        c.append(pine(f"tree{i}", x, -19 + rng.uniform(-1.5, 1), rng.uniform(5, 8), "#16233F", "#121C33", -89))
    c.append(poly("hillNear", hill_line(rng, -26, 26, -25, 7, 1.9), "#1A2948", -88))
    for i in range(9):
        c.append(circle(f"firefly{i}", (rng.uniform(-20, 20), rng.uniform(-19, -8)), rng.uniform(0.22, 0.34), "#F3F58A", -87))
    return c


def background_snow(rng):
    c = sky([(0, "#8FB3D9"), (0.55, "#BCD3EA"), (1, "#EEF4FA")])
    c += [circle("sunGlow", (10, 9), 9, "#FFFFFF55", -96), circle("sun", (10, 9), 5, "#FFF9E8", -95)]
    c.append(mountain(-14, -20, 14, 24, 8, "#8EA3C0", "#F7FAFD", "peakLeft", -93))
    c.append(mountain(10, -20, 16, 28, 9, "#7D93B4", "#F7FAFD", "peakRight", -92))
    c.append(mountain(-1, -20, 10, 15, 5, "#9AAECA", "#F7FAFD", "peakMiddle", -91))
    for i, (x, y, s) in enumerate([(8, 24, 3.8), (-6, 10, 2.8)]):
        c.append(cloud(f"cloud{i}", (x, y), s, "#FFFFFF", "#DCE6F2", -90))
    c.append(poly("driftFar", hill_line(rng, -26, 26, -21, 6, 1.4), "#DDE8F3", -89))
    for i, x in enumerate([-20, -16.5, -12, 13, 17, 20.5]):
        c.append(pine(f"tree{i}", x, -19 + rng.uniform(-1, 1), rng.uniform(5, 7.5), "#3E6B63", "#5B4636", -88, snow="#F7FAFD"))
    c.append(poly("driftNear", hill_line(rng, -26, 26, -26, 6, 2.0), "#F1F6FB", -87))
    for i in range(40):
        c.append(circle(f"flake{i}", (rng.uniform(-24, 24), rng.uniform(-20, 38)), rng.uniform(0.2, 0.45), "#FFFFFFCC", -86))
    return c


def background_desert(rng):
    c = sky([(0, "#3E8FD1"), (0.55, "#8CC3E6"), (0.85, "#F4DDA6"), (1, "#FBE8BC")])
    c += [circle("sunHalo", (9, 9), 16, "#FFF3C444", -96), circle("sunGlow", (9, 9), 10, "#FFEFB088", -95),
          circle("sun", (9, 9), 6.5, "#FFF4C2", -94)]
    c.append(cloud("cloud0", (11, 24), 3.0, "#FFFFFF", "#E7EEF3", -93))
    mesa = [(5, -20), (22, -20), (20, -9), (17.5, -8), (9.5, -8), (7, -11)]
    c.append(poly("mesa", mesa, "#C9764A", -92))
    c.append(poly("mesaBand", [(6.5, -14), (21.2, -14), (20.8, -12.6), (6.9, -12.6)], "#B05F3A", -92))
    c.append(poly("butte", [(-22, -20), (-12, -20), (-13.5, -12), (-15, -11), (-19, -11), (-20.5, -12)], "#D48656", -92))
    c.append(poly("duneFar", hill_line(rng, -26, 26, -23, 7, 1.1), "#EBC585", -90))
    for i, (x, h) in enumerate([(-17, 6), (-8, 4), (14, 5.5), (19.5, 3.5)]):
        c.append(cactus(f"cactus{i}", x, -21.5 + rng.uniform(-0.5, 0.8), h, "#5E9E55", "#4A8446", -89))
    c.append(poly("duneNear", hill_line(rng, -26, 26, -27, 6, 1.6), "#E2B06B", -88))
    return c


def background_autumn(rng):
    c = sky([(0, "#6FA9D6"), (0.6, "#B9D6E8"), (1, "#FBE1BE")])
    c += [circle("sunGlow", (-10, 9), 9.5, "#FFE9B888", -96), circle("sun", (-10, 9), 6, "#FFC65C", -95)]
    for i, (x, y, s) in enumerate([(-10, 20, 4.0), (5, 8, 3.0), (-16, 2, 2.4)]):
        c.append(cloud(f"cloud{i}", (x, y), s, "#FFF8EE", "#F0D9C0", -93))
    c.append(poly("hillFar", hill_line(rng, -26, 26, -18, 8, 1.2), "#E6A45A", -91))
    crowns = [["#E8742C", "#F29A3A", "#D85A28"], ["#C9442C", "#E0623A", "#B23A26"], ["#F2B33D", "#F7CB5C", "#E39A2E"]]
    for i, x in enumerate([-20, -15, -10.5, 11, 15.5, 20]):
        c.append(round_tree(f"tree{i}", x, -20 + rng.uniform(-1.2, 0.8), rng.uniform(6, 8.5), crowns[i % 3], "#6B4328", -90))
    c.append(poly("hillNear", hill_line(rng, -26, 26, -25, 6, 1.8), "#C9823F", -89))
    colours = ["#E8742C", "#C9442C", "#F2B33D", "#A8502A"]
    for i in range(16):
        c.append(leaf_shape(f"leaf{i}", rng.uniform(-22, 22), rng.uniform(-14, 30), rng.uniform(0.35, 0.55), colours[i % 4], -88, rng.uniform(0, 360)))
    return c


# ---------------------------------------------------------------------------------------------------------
# Scenery: day colours by role replaced, plus art-only children per theme.

PALETTES = {
    "sunset": {"grass": "#8DB04A", "shine": "#E9C46A", "soil": "#B56F4B", "shade": "#8E4E3A", "outline": "#3A2230",
               "pebbleLight": "#D9A07A", "pebbleMid": "#C7896A", "pebbleDark": "#7A4436",
               "leaf": "#6E9A3E", "leafShine": "#E8B765", "berry": "#F0884A"},
    "night": {"grass": "#3C7A5E", "shine": "#6FA88C", "soil": "#5B4A63", "shade": "#44374E", "outline": "#141A2E",
              "pebbleLight": "#7D6E8C", "pebbleMid": "#6C5E7A", "pebbleDark": "#3C3048",
              "leaf": "#2F6650", "leafShine": "#4E8A70", "berry": "#F3F58A"},
    "snow": {"grass": "#F4F8FC", "shine": "#FFFFFF", "soil": "#9C8575", "shade": "#7C6A5E", "outline": "#2E3447",
             "pebbleLight": "#C9D8E6", "pebbleMid": "#B6C4D2", "pebbleDark": "#6E5E55",
             "leaf": "#3F735E", "leafShine": "#F7FAFD", "berry": "#D8323C"},
    "desert": {"grass": "#EFCB80", "shine": "#FBE3AA", "soil": "#D49A5C", "shade": "#B87B44", "outline": "#4A2E1E",
               "pebbleLight": "#F0C890", "pebbleMid": "#C48650", "pebbleDark": "#A36A3C",
               "leaf": "#9C9A4E", "leafShine": "#C3BE6A", "berry": "#F06EA0"},
    "autumn": {"grass": "#B7A33C", "shine": "#E2C657", "soil": "#A9713F", "shade": "#7F5130", "outline": "#3B2418",
               "pebbleLight": "#D6A878", "pebbleMid": "#C2905F", "pebbleDark": "#6E4526",
               "leaf": "#E0782F", "leafShine": "#F5B041", "berry": "#A8322A"},
}


def read_template(name):
    with open(os.path.join(TEMPLATES, name + ".json")) as f:
        text = re.sub(r"^\s*//.*$", "", f.read(), flags=re.M)
    return json.loads(text)["root"]


def recolour(root, palette):
    overrides = {}
    for child in root.get("children", []):
        for comp in child.get("components", []):
            colour = comp.get("fields", {}).get("_color")
            role = DAY.get(colour)
            if role and comp["type"] in ("SpriteRenderer", "MeshRenderer"):
                overrides[child["name"]] = {comp["type"]: {"_color": palette[role]}}
    return overrides


def surface_art(theme, scenery, rng):
    """Art-only children on the top of a fixed-size slab (none on the plain ground, which levels stretch)."""
    if scenery not in TOPS:
        return []
    top, half = TOPS[scenery]
    children = []
    if theme == "snow":
        x = -half + 0.6
        i = 0
        while x < half - 0.5:
            length = rng.uniform(0.6, 1.4)
            w = rng.uniform(0.25, 0.4)
            children.append(poly(f"icicle{i}", [(x - w, top - 1.3), (x, top - 1.3 - length), (x + w, top - 1.3)], "#CFE8F7", -3))
            x += rng.uniform(1.2, 2.6)
            i += 1
        for j in range(max(2, int(half // 3))):
            children.append(ellipse(f"drift{j}", (rng.uniform(-half + 1, half - 1), top + 0.05), (rng.uniform(1.6, 2.8), 0.7), "#FFFFFF", 1))
    elif theme == "autumn":
        colours = ["#E8742C", "#C9442C", "#F2B33D", "#A8502A"]
        for j in range(max(3, int(half * 0.9))):
            children.append(ellipse(f"fallenLeaf{j}", (rng.uniform(-half + 0.5, half - 0.5), top + rng.uniform(-0.05, 0.15)), (0.7, 0.3), colours[j % 4], 1, rng.uniform(-30, 30)))
    elif theme == "desert":
        for j in range(max(2, int(half // 2))):
            y = top - rng.uniform(3.0, 2 * top - 1.0) if top > 3 else top - 1.6
            children.append(rect(f"stratum{j}", (rng.uniform(-half * 0.5, half * 0.5), y), (rng.uniform(half * 0.5, half * 1.2), 0.22), "#C58A4E", -4))
    elif theme == "night":
        for j in range(max(2, int(half // 3))):
            x = rng.uniform(-half + 0.8, half - 0.8)
            children.append(rect(f"flowerStem{j}", (x, top + 0.45), (0.08, 0.5), "#2F6650", 1))
            children.append(circle(f"flower{j}", (x, top + 0.75), 0.32, "#9FD3FF", 1))
    elif theme == "sunset":
        for j in range(max(2, int(half // 3))):
            x = rng.uniform(-half + 0.8, half - 0.8)
            children.append(rect(f"flowerStem{j}", (x, top + 0.45), (0.08, 0.5), "#5E7A32", 1))
            children.append(circle(f"flower{j}", (x, top + 0.75), 0.32, "#FF9A5A", 1))
    return children


def bush_art(theme):
    if theme == "snow":
        return [ellipse("snowCap0", (0, 2.75), (2.4, 0.9), "#FFFFFF", -8), ellipse("snowCap1", (-1.5, 1.95), (1.5, 0.6), "#FFFFFF", -8),
                ellipse("snowCap2", (1.6, 1.95), (1.5, 0.6), "#FFFFFF", -8)]
    if theme == "autumn":
        return [leaf_shape("fallen0", -2.2, 0.1, 0.35, "#C9442C", -8, 70), leaf_shape("fallen1", 2.4, 0.15, 0.3, "#F2B33D", -8, -60)]
    return []


def themed_scenery(theme, scenery, rng):
    root = read_template(scenery)
    node = {"template": f"templates/{scenery}.json", "name": f"{scenery}_{theme}", "overrides": recolour(root, PALETTES[theme])}
    extra = bush_art(theme) if scenery == "bush" else surface_art(theme, scenery, rng)
    if extra:
        node["children"] = extra
    return node


# ---------------------------------------------------------------------------------------------------------

DESCRIPTIONS = {
    "sunset": "A sunset: violet sky over a low orange sun, pink clouds, birds, purple hills and pine silhouettes.",
    "night": "A night: deep blue sky, a cratered moon with its glow, stars, dark clouds, pine hills and fireflies.",
    "snow": "Snow: a pale winter sky, snow-capped mountains, snowy pines, drifts and falling flakes.",
    "desert": "A desert: a hot pale horizon, a white sun, red mesas, dunes and cacti.",
    "autumn": "Autumn: a soft warm sky, orange hills, trees in red, orange and gold, and falling leaves.",
}
BACKGROUNDS = {"sunset": background_sunset, "night": background_night, "snow": background_snow,
               "desert": background_desert, "autumn": background_autumn}


def dump(value, indent):
    """JSON with an object or a list of objects spread over lines, everything else (points, fields) on one line."""
    pad = "  " * indent
    if isinstance(value, dict) and any(isinstance(v, (dict, list)) and not is_flat(v) for v in value.values()):
        items = [f'{pad}  {json.dumps(k)}: {dump(v, indent + 1)}' for k, v in value.items()]
        return "{\n" + ",\n".join(items) + f"\n{pad}}}"
    if isinstance(value, list) and value and isinstance(value[0], dict):
        return "[\n" + ",\n".join(f"{pad}  {dump(v, indent + 1)}" for v in value) + f"\n{pad}]"
    return json.dumps(value, separators=(", ", ": "))


def is_flat(value):
    if isinstance(value, dict):
        return all(not isinstance(v, (dict, list)) or (isinstance(v, list) and all(not isinstance(x, dict) for x in v)) for v in value.values())
    return not (value and isinstance(value[0], dict))


def write(name, comment, root):
    lines = ["{", f"  // {comment}", "  // Written by tools/theme-art/themes.py: change the script, not this file.",
             '  "format": 1,', '  "root": ' + dump(root, 1), "}", ""]
    with open(os.path.join(TEMPLATES, name + ".json"), "w") as f:
        f.write("\n".join(lines))


def main():
    for index, theme in enumerate(BACKGROUNDS):
        rng = random.Random(1000 + index)
        write(f"background_{theme}", DESCRIPTIONS[theme] + " Placed at the level's origin, behind everything (sorting orders -100 to -86).",
              {"name": f"background_{theme}", "children": BACKGROUNDS[theme](rng)})
        for scenery in SCENERY:
            write(f"{scenery}_{theme}", f"The day {scenery} template in the {theme} look: the same bodies and colliders, only its art differs.",
                  themed_scenery(theme, scenery, random.Random(f"{theme}/{scenery}")))


if __name__ == "__main__":
    main()
