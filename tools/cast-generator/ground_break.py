from common import *
from dump import write
T = 3
OUTC = "#3A2622FF"
DIRT = "#B7784AFF"; GRASS = "#74CF55FF"
cutA = [(-30, 25), (-38, 11), (-30, -1), (-40, -13), (-34, -25)]
cutB = [(34, 25), (41, 9), (31, -5), (38, -25)]
def rounded_end(x, side):
    # a softly rounded outer end of the slab
    return [(x - side * 6, -25)] + [(x + side * (-6 + 6 * (1 - (abs(y) / 25) ** 4) ** 0.25), y) for y in (-22, -12, 0, 12, 22)][::1] + [(x - side * 6, 25)]
left = [(-94, 25)] + [(-100, 18), (-100, -18), (-94, -25)] + list(reversed(cutA))[0:0] + [p for p in reversed(cutA)][::-1][0:0]
left = [(-94, -25), (-100, -18), (-100, 18), (-94, 25)] + cutA
mid = list(reversed(cutA)) + cutB
mid = [cutA[-1]] + list(reversed(cutA[:-1])) + cutB
mid = list(reversed(cutA)) + cutB  # from (-34,-25) up the left cut to (-30,25), then down the right cut
mid = [(-34, -25), (-40, -13), (-30, -1), (-38, 11), (-30, 25), (34, 25), (41, 9), (31, -5), (38, -25)]
right = [(38, -25), (31, -5), (41, 9), (34, 25), (94, 25), (100, 18), (100, -18), (94, -25)]
def grass(x0, x1):
    n = max(3, int((x1 - x0) / 9))
    bottom = [(x1 - (x1 - x0) * i / n, 17 + (3 if i % 2 else 0)) for i in range(n + 1)]
    return poly([(x0, 28), (x1, 28)] + bottom, GRASS)
pieces = {"p1": (left, grass(-98, -31), (-66, -6)), "p2": (mid, grass(-29, 33), (2, -10)), "p3": (right, grass(35, 98), (66, -4))}
bones = [{"name": "root", "scaleX": 0.01, "scaleY": 0.01}, {"name": "slab", "parent": "root"}]
for k, (_, _, c) in pieces.items():
    bones.append({"name": k, "parent": "slab", "x": c[0], "y": c[1]})
bones += [{"name": "dust1", "parent": "slab", "x": -34, "y": 28}, {"name": "dust2", "parent": "slab", "x": 36, "y": 28}]
A = {}; slots = []
def shifted(points, c):
    return [(x - c[0], y - c[1]) for x, y in points]
for k, (outline, g, c) in pieces.items():
    dirt = poly(shifted(outline, c), DIRT)
    gr = grass(0, 1)
    gp = [(x - c[0], y - c[1]) for x, y in zip(g["points"][::2], g["points"][1::2])]
    gr = poly(gp, GRASS)
    A[k + "_line"] = {"dirt": outline_of(dirt, T)}
    A[k] = {"dirt": dirt}
    A[k + "_grass_line"] = {"grass": outline_of(gr, T)}
    A[k + "_grass"] = {"grass": gr}
    A[k + "_pebble"] = {"pebble": ellipse(9, 6, -c[0] + {"p1": -72, "p2": 6, "p3": 70}[k], -c[1] - 10, "#8E5A35FF", 10),
                        }
    A[k + "_pebble2"] = {"pebble": ellipse(6, 4, -c[0] + {"p1": -52, "p2": -12, "p3": 54}[k], -c[1] + 2, "#9C6640FF")}
    for s in ("_line", "", "_grass_line", "_grass", "_pebble", "_pebble2"):
        att = {"_line": "dirt", "": "dirt", "_grass_line": "grass", "_grass": "grass", "_pebble": "pebble", "_pebble2": "pebble"}[s]
        slots.append({"name": k + s, "bone": k, "attachment": att})
cracks = {
    "crack1": stroke([(-78, 14), (-70, 4), (-74, -6), (-66, -16)], 2.6, OUTC),
    "crack2": stroke([(-8, 16), (0, 6), (-6, -4), (4, -12), (0, -20)], 2.6, OUTC),
    "crack3": stroke([(8, 4), (16, -2)], 2.2, OUTC),
    "crack4": stroke([(62, 16), (70, 6), (64, -4), (74, -14)], 2.6, OUTC),
}
crack_piece = {"crack1": "p1", "crack2": "p2", "crack3": "p2", "crack4": "p3"}
for n, att in cracks.items():
    c = pieces[crack_piece[n]][2]
    A[n] = {"crack": stroke([(x - c[0], y - c[1]) for x, y in zip(att["points"][::2], att["points"][1::2])], att["width"], OUTC)}
    slots.append({"name": n, "bone": crack_piece[n]})
for d in ("dust1", "dust2"):
    A[d] = {"dust": ellipse(26, 14, 0, 0, "#F1E3CFFF")}
    slots.append({"name": d, "bone": d, "color": "#FFFFFF00"})
def attach(slot, seq):
    return {slot: {"attachment": keys_attach(seq)}}
idle = {"slots": {n: {"attachment": keys_attach([(0, None)])} for n in cracks} | {d: {"color": keys_color([(0, "#FFFFFF00")])} for d in ("dust1", "dust2")}}
D = 0.7
broken = {"bones": {
    "slab": {"translate": keys_xy([(0, 0, 0), (0.05, -2, 0), (0.1, 2, 0), (0.15, -1.5, 0), (0.2, 0, 0), (D, 0, 0)], None)},
    "p1": {"rotate": keys_rotate([(0, 0), (0.25, 0), (0.45, -5), (D, -5)]), "translate": keys_xy([(0, 0, 0), (0.25, 0, 0), (0.45, -3, -4), (D, -3, -4)])},
    "p2": {"rotate": keys_rotate([(0, 0), (0.25, 0), (0.45, 2), (D, 2)]), "translate": keys_xy([(0, 0, 0), (0.25, 0, 0), (0.45, 0, -8), (D, 0, -8)])},
    "p3": {"rotate": keys_rotate([(0, 0), (0.25, 0), (0.45, 6), (D, 6)]), "translate": keys_xy([(0, 0, 0), (0.25, 0, 0), (0.45, 3, -3), (D, 3, -3)])},
    "dust1": {"translate": keys_xy([(0.25, 0, 0), (D, -8, 12)], OUTQ), "scale": keys_xy([(0.25, 0.4, 0.4), (D, 1.4, 1.4)], OUTQ)},
    "dust2": {"translate": keys_xy([(0.25, 0, 0), (D, 8, 10)], OUTQ), "scale": keys_xy([(0.25, 0.4, 0.4), (D, 1.3, 1.3)], OUTQ)},
}, "slots": {
    "crack1": {"attachment": keys_attach([(0, None), (0.1, "crack")])},
    "crack2": {"attachment": keys_attach([(0, "crack")])},
    "crack3": {"attachment": keys_attach([(0, None), (0.15, "crack")])},
    "crack4": {"attachment": keys_attach([(0, None), (0.05, "crack")])},
    "dust1": {"color": keys_color([(0, "#FFFFFF00"), (0.25, "#FFFFFF00"), (0.35, "#FFFFFFE0"), (D, "#FFFFFF00")])},
    "dust2": {"color": keys_color([(0, "#FFFFFF00"), (0.25, "#FFFFFF00"), (0.35, "#FFFFFFD0"), (D, "#FFFFFF00")])},
}}
idle["bones"] = {"slab": {"translate": keys_xy([(0, 0, 0), (1, 0, 0)], None)}}
data = {"format": 1, "bones": bones, "slots": slots, "skins": {"default": {"attachments": A}}, "animations": {"idle": idle, "broken": broken}}
write(os.path.join(SKELETONS, "ground_break.json"), data, [
    "Breakable ground: a grassy slab 2 world units wide and 0.5 tall, origin at its centre; drawn in units of 0.01.",
    "\"broken\" cracks it and shifts its three pieces; \"idle\" shows it whole."])
