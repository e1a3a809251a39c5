from common import *
from dump import write
T = 3
OUTC = "#3A2622FF"
bones = [
    {"name": "root", "scaleX": 0.01, "scaleY": 0.01},
    {"name": "frame", "parent": "root"},
    {"name": "springL", "parent": "frame", "x": -50, "y": 19},
    {"name": "springR", "parent": "frame", "x": 50, "y": 19},
    {"name": "springM", "parent": "frame", "y": 19},
    {"name": "bed", "parent": "frame", "y": 56},
]
def zig(h, n=4, w=8):
    p = [(0, 0)]
    for i in range(n):
        p.append((w if i % 2 == 0 else -w, h * (i + 0.5) / n))
    p.append((0, h))
    return p
spring = stroke(zig(30, 5, 9), 5, "#C9D3E3FF")
legL = poly([(-66, 0), (-52, 0), (-46, 14), (-60, 14)], "#5B6B8CFF")
legR = poly([(66, 0), (52, 0), (46, 14), (60, 14)], "#5B6B8CFF")
base = rrect(136, 12, 6, 0, 14, "#6F80A3FF")
bed = rrect(164, 16, 8, 0, 0, "#FF5C5CFF")
stripe = rrect(150, 4, 2, 0, 2, "#FFFFFFB0")
A = {}
for name, att in (("legL", legL), ("legR", legR), ("base", base), ("springL", spring), ("springR", spring), ("springM", spring), ("bed", bed)):
    A[name] = {name: att}
    A[name + "_line"] = {name: outline_of(att, T if name != "spring" else 2.2)}
A["bed_stripe"] = {"bed_stripe": stripe}
A["bed_shine"] = {"bed_shine": stroke([(-70, 5), (-50, 5)], 2.5, "#FFFFFFE0")}
order = ["legL_line", "legR_line", "legL", "legR", "springL_line", "springM_line", "springR_line", "springL", "springM", "springR",
         "base_line", "base", "bed_line", "bed", "bed_stripe", "bed_shine"]
bone_of = {"legL": "frame", "legR": "frame", "base": "frame", "springL": "springL", "springR": "springR", "springM": "springM",
           "bed": "bed", "bed_stripe": "bed", "bed_shine": "bed"}
slots = []
for n in order:
    base_name = n.replace("_line", "")
    slots.append({"name": n, "bone": bone_of[base_name], "attachment": base_name})
def springs(seq):
    return {s: {"scale": keys_xy([(t, 1, v) for t, v in seq], None)} for s in ("springL", "springR", "springM")}
press = [(0, 0), (0.12, -17), (0.2, 10), (0.32, -5), (0.44, 2), (0.6, 0)]
jump = {"bones": {"bed": {"translate": keys_xy([(t, 0, y) for t, y in press], [0.3, 0, 0.7, 1]),
                          "scale": keys_xy([(0, 1, 1), (0.12, 1.04, 0.8), (0.2, 0.97, 1.12), (0.32, 1.01, 0.96), (0.6, 1, 1)])}}
        | springs([(t, (30 + y) / 30) for t, y in press]),
        "events": [{"time": 0.15, "name": "jump"}]}
idle = {"bones": {"bed": {"translate": keys_xy([(0, 0, 0), (0.5, 0, -1.5), (1.0, 0, 0)])}} | springs([(0, 1), (0.5, 28.5 / 30), (1.0, 1)])}
data = {"format": 1, "bones": bones, "slots": slots, "skins": {"default": {"attachments": A}}, "animations": {"idle": idle, "jump": jump}}
write(os.path.join(SKELETONS, "trampoline.json"), data, [
    "A trampoline about 1.7 world units wide, origin at the bottom centre; drawn in units of 0.01.",
    "\"jump\" presses the bed down and springs it up; its event \"jump\" marks the push."])
