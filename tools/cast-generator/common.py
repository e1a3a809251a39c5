import os

# Generated skeletons go to the repository's content folder, wherever the scripts are run from.
SKELETONS = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "content", "skeletons")

import json, math

OUT = "#3A2622FF"

def r(v):
    return round(v, 2)

def pts(seq):
    return [r(v) for p in seq for v in p]

def ellipse(w, h, x=0, y=0, color=None, rot=0):
    a = {"type": "ellipse", "w": r(w), "h": r(h)}
    if x: a["x"] = r(x)
    if y: a["y"] = r(y)
    if rot: a["rotation"] = r(rot)
    if color: a["color"] = color
    return a

def rrect(w, h, radius, x=0, y=0, color=None, rot=0):
    a = {"type": "roundedRect", "w": r(w), "h": r(h), "radius": r(radius)}
    if x: a["x"] = r(x)
    if y: a["y"] = r(y)
    if rot: a["rotation"] = r(rot)
    if color: a["color"] = color
    return a

def poly(points, color=None, x=0, y=0, rot=0):
    a = {"type": "polygon", "points": pts(points)}
    if x: a["x"] = r(x)
    if y: a["y"] = r(y)
    if rot: a["rotation"] = r(rot)
    if color: a["color"] = color
    return a

def stroke(points, width, color=None, closed=False, x=0, y=0, rot=0):
    a = {"type": "stroke", "points": pts(points), "width": r(width)}
    if closed: a["closed"] = True
    if x: a["x"] = r(x)
    if y: a["y"] = r(y)
    if rot: a["rotation"] = r(rot)
    if color: a["color"] = color
    return a

def outline_of(att, t, color=OUT):
    """The same shape grown by t on every side, for the dark outline drawn behind it."""
    a = dict(att)
    a["color"] = color
    if a["type"] in ("ellipse", "roundedRect"):
        a["w"] = r(a["w"] + 2 * t)
        a["h"] = r(a["h"] + 2 * t)
        if a["type"] == "roundedRect":
            a["radius"] = r(a["radius"] + t)
    elif a["type"] == "stroke":
        a["width"] = r(a["width"] + 2 * t)
    elif a["type"] == "polygon":
        a = {"type": "stroke", "points": a["points"], "width": r(2 * t), "closed": True, "color": color}
        for k in ("x", "y", "rotation"):
            if k in att: a[k] = att[k]
    return a

def arc(cx, cy, rx, ry, a0, a1, n=12):
    return [(cx + rx * math.cos(math.radians(a0 + (a1 - a0) * i / n)), cy + ry * math.sin(math.radians(a0 + (a1 - a0) * i / n))) for i in range(n + 1)]

def star(cx, cy, ro, ri, n=5, rot=90):
    out = []
    for i in range(2 * n):
        rad = ro if i % 2 == 0 else ri
        a = math.radians(rot + 180 * i / n)
        out.append((cx + rad * math.cos(a), cy + rad * math.sin(a)))
    return out

def heart(cx, cy, s):
    p = []
    for i in range(40):
        t = 2 * math.pi * i / 40
        x = 16 * math.sin(t) ** 3
        y = 13 * math.cos(t) - 5 * math.cos(2 * t) - 2 * math.cos(3 * t) - math.cos(4 * t)
        p.append((cx + x * s / 16, cy + y * s / 16))
    return p

EASE = [0.42, 0, 0.58, 1]
OUTBACK = [0.3, 1.4, 0.6, 1]  # overshoot
OUTQ = [0.2, 0.8, 0.4, 1]

def keys_rotate(seq, curve=EASE):
    return [dict({"time": r(t), "value": r(v)}, **({"curve": curve} if curve and i < len(seq) - 1 else {})) for i, (t, v) in enumerate(seq)]

def keys_xy(seq, curve=EASE):
    return [dict({"time": r(t), "x": r(x), "y": r(y)}, **({"curve": curve} if curve and i < len(seq) - 1 else {})) for i, (t, x, y) in enumerate(seq)]

def keys_color(seq, curve=None):
    out = []
    for i, (t, c) in enumerate(seq):
        k = {"time": r(t), "color": c}
        if curve and i < len(seq) - 1: k["curve"] = curve
        out.append(k)
    return out

def keys_attach(seq):
    return [{"time": r(t), "name": n} for t, n in seq]

def loop_wave(duration, amplitude, base=0.0, phase=0.0, steps=4):
    """Keys of a smooth back-and-forth over one loop: base, base+amp, base, base-amp, base."""
    seq = []
    vals = [0, 1, 0, -1, 0] if steps == 4 else [0, 1, 0]
    n = len(vals) - 1
    for i, v in enumerate(vals):
        seq.append((duration * i / n, base + amplitude * v))
    return seq

def write(path, data, header):
    text = json.dumps(data, indent=1)
    with open(path, "w") as f:
        f.write("// " + header + "\n")
        f.write(text)
        f.write("\n")
