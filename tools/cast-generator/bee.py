import math
from common import *
from dump import write
T = 2.4
OUTC = "#3A2622FF"
Y = "#FFD23AFF"
bones = [
    {"name": "root", "scaleX": 0.01, "scaleY": 0.01},
    {"name": "body", "parent": "root"},
    {"name": "abdomen", "parent": "body", "x": 4, "y": -1},
    {"name": "head", "parent": "body", "x": -14, "y": 4},
    {"name": "wingB", "parent": "body", "x": 4, "y": 14, "rotation": 10},
    {"name": "wingF", "parent": "body", "x": -2, "y": 15, "rotation": -5},
    {"name": "antenna1", "parent": "head", "x": -6, "y": 14, "rotation": 20},
    {"name": "antenna2", "parent": "head", "x": 5, "y": 15, "rotation": -10},
    {"name": "sting", "parent": "abdomen", "x": 28, "y": -1},
    {"name": "brow1", "parent": "head", "x": -9, "y": 10},
    {"name": "brow2", "parent": "head", "x": 3, "y": 11},
    {"name": "mouth", "parent": "head", "x": -8, "y": -6},
]
slot_defs = [
    ("wingB_line", "wingB", "wing"), ("wingB", "wingB", "wing"),
    ("antenna2", "antenna2", "antenna"), ("antenna2_tip", "antenna2", "tip"),
    ("abdomen_line", "abdomen", "abdomen"), ("stinger", "sting", "stinger"), ("abdomen", "abdomen", "abdomen"),
    ("stripe1", "abdomen", "stripe"), ("stripe2", "abdomen", "stripe"), ("stripe3", "abdomen", "stripe"),
    ("head_line", "head", "head"), ("head", "head", "head"),
    ("antenna1", "antenna1", "antenna"), ("antenna1_tip", "antenna1", "tip"),
    ("cheek", "head", "blush"),
    ("eye1", "head", "eye1"), ("eye1_shine", "head", "shine1"), ("eye2", "head", "eye2"), ("eye2_shine", "head", "shine2"),
    ("brow1", "brow1", "brow"), ("brow2", "brow2", "brow"),
    ("mouth", "mouth", "smile"),
    ("wingF_line", "wingF", "wing"), ("wingF", "wingF", "wing"),
]
slots = []
for n, b, a in slot_defs:
    s = {"name": n, "bone": b, "attachment": a}
    if n == "cheek": s["color"] = "#FFFFFFB0"
    slots.append(s)

ab_w, ab_h, ab_x = 42, 32, 12
def stripe(x):
    c = ab_h / 2 * math.sqrt(max(0, 1 - ((x - ab_x) / (ab_w / 2)) ** 2)) - 4.5
    return stroke([(x, -c), (x, c)], 6, OUTC)
wing = ellipse(18, 30, 0, 13, "#E4F6FFD0", 0)
A = {
    "wingB": {"wing": ellipse(16, 26, 0, 12, "#D2EEFFC0")}, "wingB_line": {"wing": outline_of(ellipse(16, 26, 0, 12), 2, "#5E8FB0FF")},
    "wingF": {"wing": wing}, "wingF_line": {"wing": outline_of(wing, 2, "#5E8FB0FF")},
    "abdomen": {"abdomen": ellipse(ab_w, ab_h, ab_x, 0, Y)}, "abdomen_line": {"abdomen": outline_of(ellipse(ab_w, ab_h, ab_x, 0), T)},
    "stripe1": {"stripe": stripe(6)}, "stripe2": {"stripe": stripe(16)}, "stripe3": {"stripe": stripe(26)},
    "stinger": {"stinger": poly([(0, 5), (0, -5), (14, 0)], OUTC)},
    "head": {"head": ellipse(34, 32, 0, 0, Y)}, "head_line": {"head": outline_of(ellipse(34, 32), T)},
    "cheek": {"blush": ellipse(7, 4.5, -13, -3, "#FF8A9BFF")},
    "eye1": {"eye1": ellipse(7, 9, -9, 2, OUTC), "angry1": poly(arc(-9, 3, 4, 4.6, 180, 380, 10), OUTC)},
    "eye2": {"eye2": ellipse(7.5, 9.5, 3, 3, OUTC), "angry2": poly(arc(3, 4, 4.2, 4.8, 160, 360, 10), OUTC)},
    "eye1_shine": {"shine1": ellipse(2.8, 3.2, -10.2, 3.8, "#FFFFFFFF")},
    "eye2_shine": {"shine2": ellipse(3, 3.4, 1.8, 4.8, "#FFFFFFFF")},
    "brow1": {"brow": stroke([(-3, 0), (3, 0.6)], 2.4, OUTC)}, "brow2": {"brow": stroke([(-3, 0.6), (3, 0)], 2.4, OUTC)},
    "mouth": {"smile": stroke(arc(0, 2, 3.5, 3, 200, 340, 6), 2, OUTC), "grr": stroke([(-3.5, -1), (0, 0.8), (3.5, -1)], 2.2, OUTC)},
    "antenna1": {"antenna": stroke([(0, 0), (-2, 6), (-1, 11)], 2.2, OUTC)}, "antenna2": {"antenna": stroke([(0, 0), (1, 6), (3, 10)], 2.2, OUTC)},
    "antenna1_tip": {"tip": ellipse(5, 5, -1, 11.5, OUTC)}, "antenna2_tip": {"tip": ellipse(5, 5, 3, 10.5, OUTC)},
}
def beats(d, n, lo, hi):
    return {"rotate": keys_rotate([(d * i / (2 * n), lo if i % 2 == 0 else hi) for i in range(2 * n + 1)], None)}
D = 0.48
fly = {"bones": {
    "wingF": beats(D, 6, 0, -38), "wingB": beats(D, 6, 0, 32),
    "body": {"translate": keys_xy([(0, 0, 0), (D / 2, 0, 3), (D, 0, 0)]), "rotate": keys_rotate([(0, 0), (D / 2, -3), (D, 0)])},
    "abdomen": {"rotate": keys_rotate([(0, 0), (D / 2, 4), (D, 0)])}, "sting": {"rotate": keys_rotate([(0, 0), (D / 2, -6), (D, 0)])},
    "antenna1": {"rotate": keys_rotate([(0, 0), (D / 2, 8), (D, 0)])}, "antenna2": {"rotate": keys_rotate([(0, 0), (D / 2, -8), (D, 0)])},
    "brow1": {"translate": keys_xy([(0, 0, 0)])}, "brow2": {"translate": keys_xy([(0, 0, 0)])},
}, "slots": {"eye1": {"attachment": keys_attach([(0, "eye1")])}, "eye2": {"attachment": keys_attach([(0, "eye2")])},
             "eye1_shine": {"attachment": keys_attach([(0, "shine1")])}, "eye2_shine": {"attachment": keys_attach([(0, "shine2")])},
             "mouth": {"attachment": keys_attach([(0, "smile")])},
             "brow1": {"attachment": keys_attach([(0, None)])}, "brow2": {"attachment": keys_attach([(0, None)])}, "cheek": {"color": keys_color([(0, "#FFFFFFB0")])}}}
D = 0.6
attack = {"bones": {
    "wingF": beats(D, 10, 0, -42), "wingB": beats(D, 10, 0, 36),
    "body": {"rotate": keys_rotate([(0, 8), (D / 2, 14), (D, 8)]), "translate": keys_xy([(0, -2, 0), (D / 2, -8, -2), (D, -2, 0)])},
    "abdomen": {"rotate": keys_rotate([(0, -68), (D / 2, -78), (D, -68)])},
    "sting": {"rotate": keys_rotate([(0, -50), (D / 2, -60), (D, -50)])},
    "head": {"rotate": keys_rotate([(0, -8), (D, -8)])},
    "brow1": {"rotate": keys_rotate([(0, -28), (D, -28)]), "translate": keys_xy([(0, 0, -2), (D, 0, -2)])},
    "brow2": {"rotate": keys_rotate([(0, 28), (D, 28)]), "translate": keys_xy([(0, 0, -2), (D, 0, -2)])},
    "antenna1": {"rotate": keys_rotate([(0, -18), (D, -18)])}, "antenna2": {"rotate": keys_rotate([(0, -26), (D, -26)])},
}, "slots": {"eye1": {"attachment": keys_attach([(0, "angry1")])}, "eye2": {"attachment": keys_attach([(0, "angry2")])},
             "eye1_shine": {"attachment": keys_attach([(0, None)])}, "eye2_shine": {"attachment": keys_attach([(0, None)])},
             "mouth": {"attachment": keys_attach([(0, "grr")])},
             "brow1": {"attachment": keys_attach([(0, "brow")])}, "brow2": {"attachment": keys_attach([(0, "brow")])}, "cheek": {"color": keys_color([(0, "#FFFFFF00")])}}}
data = {"format": 1, "bones": bones, "slots": slots, "skins": {"default": {"attachments": A}}, "animations": {"Fly": fly, "Attack": attack}}
write(os.path.join(SKELETONS, "bee.json"), data, ["A bee about 0.6 world units long, facing left (mirror it to face right); drawn in units of 0.01."])
