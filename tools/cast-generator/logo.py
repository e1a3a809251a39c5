import math
from common import *
from dump import write
W = 10          # letter stroke width
NAVY = "#1C2257FF"
INK = "#4C6EF5FF"
HI = "#FFFFFF8C"

def n_arch(x0=0):
    return [(x0, 0), (x0, 16)] + arc(x0 + 9, 16, 9, 10, 180, 0, 10)[1:] + [(x0 + 18, 0)]
glyphs = [
    ("I", 0, [[(0, 0), (0, 40)]]),
    ("n", 18, [[(0, 0), (0, 26)], n_arch()]),
    ("k", 17, [[(0, 0), (0, 40)], [(17, 26), (3, 12), (17, 0)]]),
    ("s", 16, [arc(8, 19.5, 8, 6.5, 25, 270, 10) + arc(8, 6.5, 8, 6.5, 90, -155, 10)[1:]]),
    ("h", 18, [[(0, 0), (0, 40)], n_arch()]),
    ("i", 0, [[(0, 0), (0, 26)]]),
    ("e", 19, [[(1.5, 13), (18.5, 13)] + arc(10, 13, 8.5, 13, 0, 318, 16)[1:]]),
    ("l", 8, [[(0, 40), (0, 6)] + arc(6, 6, 6, 6, 180, 270, 5)[1:] + [(9, 0)]]),
    ("d", 18, [arc(9, 13, 9, 13, 0, 360, 24)[:-1], [(18, 0), (18, 40)]]),
]
GAP = 25
x = 0
layout = []
for name, w, parts in glyphs:
    layout.append((name, x, w, parts))
    x += w + GAP
total = x - GAP
shift = -total / 2 + 22  # room for the shield on the left
bones = [{"name": "root", "scaleX": 0.01, "scaleY": 0.01}, {"name": "word", "parent": "root"}]
slots = []
A = {}
def add_layers(slot_base, bone, att_fill, outer_pad=7.0, line_pad=3.6, highlight=None):
    A[slot_base + "_outer"] = {"a": outline_of(att_fill, outer_pad, "#FFFFFFFF")}
    A[slot_base + "_line"] = {"a": outline_of(att_fill, line_pad, NAVY)}
    A[slot_base] = {"a": att_fill}
    for s in ("_outer", "_line", ""):
        slots.append({"name": slot_base + s, "bone": bone, "attachment": "a"})
    if highlight:
        A[slot_base + "_hi"] = {"a": highlight}
        slots.append({"name": slot_base + "_hi", "bone": bone, "attachment": "a"})
# shield with an ink drop
shield_pts = [(-22, 22), (-11, 25), (0, 27), (11, 25), (22, 22), (22, 4), (18, -8), (10, -18), (0, -26), (-10, -18), (-18, -8), (-22, 4)]
bones.append({"name": "shield", "parent": "word", "x": r(shift - 50), "y": 17, "rotation": -8})
drop = [(0, 14)] + arc(0, -3, 9, 9, 35, -215, 14)[1:-1]
order_back = []
add_layers("shield", "shield", poly(shield_pts, "#4DA3FFFF"))
A["shield_inner"] = {"a": poly([(x * 0.72, y * 0.72 + 0.5) for x, y in shield_pts], "#7CC0FFFF")}
slots.append({"name": "shield_inner", "bone": "shield", "attachment": "a"})
A["shield_drop"] = {"a": poly([(x, y - 1) for x, y in drop], NAVY)}
slots.append({"name": "shield_drop", "bone": "shield", "attachment": "a"})
A["shield_drop_hi"] = {"a": ellipse(4, 6, -3.5, -4, "#FFFFFFC0", 20)}
slots.append({"name": "shield_drop_hi", "bone": "shield", "attachment": "a"})
# letters: every stroke part gets a white sticker edge, a navy outline, the ink fill and a highlight
letter_bones = []
layers = []
for i, (name, lx, w, parts) in enumerate(layout):
    bname = f"letter{i}_{name}"
    bx = shift + lx + w / 2
    bones.append({"name": bname, "parent": "word", "x": r(bx)})
    letter_bones.append(bname)
    for j, p in enumerate(parts):
        local = [(px - w / 2, py) for px, py in p]
        closed = name == "d" and j == 0
        fill = stroke(local, W, INK, closed=closed)
        # highlight: a thin light line along the upper-left side of the stroke
        hi_pts = [(px - 1.6, py + 1.6) for px, py in local]
        hi = stroke(hi_pts[: max(2, len(hi_pts) * 2 // 3)], 2.4, HI)
        layers.append((f"{bname}_{j}", bname, fill, hi))
# one silhouette for the whole word: every sticker edge, then every outline, then the fills and highlights
for suffix, make in (("_outer", lambda f, h: outline_of(f, 7.0, "#FFFFFFFF")), ("_line", lambda f, h: outline_of(f, 3.6, NAVY)),
                     ("", lambda f, h: f), ("_hi", lambda f, h: h)):
    for base, bone, fill, hi in layers:
        A[base + suffix] = {"a": make(fill, hi)}
        slots.append({"name": base + suffix, "bone": bone, "attachment": "a"})
# the i's dot is a falling ink drop
bones.append({"name": "dot", "parent": letter_bones[5], "y": 37})
add_layers("dot", "dot", poly(drop, "#FF5C8AFF"))
A["dot_hi"] = {"a": ellipse(3.5, 5, -3, -3, "#FFFFFFC0", 20)}
slots.append({"name": "dot_hi", "bone": "dot", "attachment": "a"})
# sparkles for the idle shine
for k, (sx, sy) in {"spark1": (shift - 22, 44), "spark2": (shift + total + 10, 46)}.items():
    bones.append({"name": k, "parent": "word", "x": r(sx), "y": sy})
    A[k] = {"a": poly(star(0, 0, 8, 2, 4), "#FFE066FF")}
    slots.append({"name": k, "bone": k, "attachment": "a"})

# start: the shield drops in, then the letters pop one by one, then the dot falls into place
start_bones = {"shield": {"translate": keys_xy([(0, 0, 90), (0.28, 0, 0), (0.36, 0, 5), (0.44, 0, 0)], [0.5, 0, 1, 1]),
                          "scale": keys_xy([(0, 1, 1), (0.28, 1, 1), (0.33, 1.2, 0.8), (0.44, 1, 1)]),
                          "rotate": keys_rotate([(0, -30), (0.28, 0), (0.44, 0)])}}
for i, b in enumerate(letter_bones):
    t0 = 0.3 + 0.08 * i
    start_bones[b] = {"scale": keys_xy([(0, 0, 0), (t0, 0, 0), (t0 + 0.12, 1.3, 1.3), (t0 + 0.22, 0.92, 0.92), (t0 + 0.3, 1, 1)]),
                      "rotate": keys_rotate([(0, 0), (t0, (-1) ** i * 14), (t0 + 0.22, 0)])}
t_dot = 0.3 + 0.08 * len(letter_bones) + 0.1
start_bones["dot"] = {"translate": keys_xy([(0, 0, 70), (t_dot, 0, 70), (t_dot + 0.2, 0, 0), (t_dot + 0.26, 0, 3), (t_dot + 0.32, 0, 0)], [0.5, 0, 1, 1]),
                      "scale": keys_xy([(0, 0, 0), (t_dot - 0.01, 0, 0), (t_dot, 0.8, 1.2), (t_dot + 0.2, 0.8, 1.2), (t_dot + 0.24, 1.3, 0.7), (t_dot + 0.34, 1, 1)], None)}
for k in ("spark1", "spark2"):
    start_bones[k] = {"scale": keys_xy([(0, 0, 0), (t_dot + 0.3, 0, 0), (t_dot + 0.45, 1.3, 1.3), (t_dot + 0.6, 0, 0)])}
D = 2.4
idle_bones = {}
def wave(phase, amp, n=8):
    return [(D * k / n, amp * math.sin(2 * math.pi * k / n - phase)) for k in range(n + 1)]
for i, b in enumerate(letter_bones + ["shield"]):
    idle_bones[b] = {"translate": keys_xy([(t, 0, y) for t, y in wave(i * 0.55, 2.6)], None)}
idle_bones["shield"]["rotate"] = keys_rotate([(0, 0), (D / 4, 4), (3 * D / 4, -4), (D, 0)])
idle_bones["spark1"] = {"scale": keys_xy([(0, 0, 0), (0.3, 1.2, 1.2), (0.6, 0, 0), (D, 0, 0)]), "rotate": keys_rotate([(0, 0), (0.6, 90)], None)}
idle_bones["spark2"] = {"scale": keys_xy([(0, 0, 0), (1.2, 0, 0), (1.5, 1, 1), (1.8, 0, 0), (D, 0, 0)]), "rotate": keys_rotate([(1.2, 0), (1.8, 90)], None)}
idle_bones["dot"] = {"translate": keys_xy([(0, 0, 0), (D / 2, 0, 2), (D, 0, 0)])}
data = {"format": 1, "bones": bones, "slots": slots, "skins": {"default": {"attachments": A}},
        "animations": {"start": {"bones": start_bones}, "idle": {"bones": idle_bones}}}
write(os.path.join(SKELETONS, "logo.json"), data, [
    "The game's wordmark: ink-stroke letters with a shield and an ink-drop dot, about 3.4 world units wide, centred;",
    "drawn in units of 0.01. \"start\" pops the letters in one by one; \"idle\" bobs them and twinkles."])
print(total)
