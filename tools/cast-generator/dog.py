import math
from common import *
from dump import write

T = 3.2  # outline thickness in dog units (1 unit = 0.01 world units)
LINE = "#FFFFFFFF"  # outline attachments are white; the slot colour makes them dark (or gold when selected)
OUTC = "#3A2622FF"
GOLD_LINE = "#FFB020FF"
WHITE = "#FFFFFFFF"

FUR = "#F4B968FF"; LIGHT = "#FFF3DFFF"; EAR = "#B9773FFF"
MOUTH_IN = "#8C3141FF"; TONGUE = "#FF7B8CFF"

bones = [
    {"name": "root", "scaleX": 0.01, "scaleY": 0.01},
    {"name": "squash", "parent": "root"},
    {"name": "hip", "parent": "squash", "y": 38, "length": 20},
    {"name": "body", "parent": "hip"},
    {"name": "tail", "parent": "hip", "x": 31, "y": 4, "rotation": 35, "length": 16},
    {"name": "legL", "parent": "hip", "x": -19, "y": -22},
    {"name": "legR", "parent": "hip", "x": 19, "y": -22},
    {"name": "neck", "parent": "hip", "y": 12},
    {"name": "head", "parent": "hip", "y": 58, "length": 40},
    {"name": "earL", "parent": "head", "x": -39, "y": 20, "length": 40},
    {"name": "earR", "parent": "head", "x": 39, "y": 20, "length": 40},
    {"name": "eyeL", "parent": "head", "x": -19, "y": 4},
    {"name": "eyeR", "parent": "head", "x": 19, "y": 4},
    {"name": "browL", "parent": "head", "x": -19, "y": 20},
    {"name": "browR", "parent": "head", "x": 19, "y": 20},
    {"name": "mouth", "parent": "head", "y": -24},
    {"name": "hat", "parent": "head", "y": 40},
    {"name": "tearL", "parent": "head", "x": -25, "y": -8},
    {"name": "tearR", "parent": "head", "x": 25, "y": -8},
    {"name": "sweat", "parent": "head", "x": 44, "y": 24},
    {"name": "fx1", "parent": "root", "x": -62, "y": 118},
    {"name": "fx2", "parent": "root", "x": 64, "y": 104},
    {"name": "glow", "parent": "root", "y": 72},
]

# slot name, bone, setup attachment, is an outline slot
slot_list = [
    ("glow", "glow", None, False),
    ("tail_line", "tail", "tail", True), ("tail", "tail", "tail", False),
    ("legL_line", "legL", "leg", True), ("legR_line", "legR", "leg", True),
    ("body_line", "body", "body", True),
    ("legL", "legL", "leg", False), ("legR", "legR", "leg", False),
    ("body", "body", "body", False), ("belly", "body", "belly", False),
    ("body_spot1", "body", "spot", False), ("body_spot2", "body", "spot", False),
    ("collar_line", "neck", "collar", True), ("collar", "neck", "collar", False),
    ("tag_line", "neck", "tag", True), ("tag", "neck", "tag", False),
    ("head_line", "head", "head", True), ("head", "head", "head", False),
    ("head_spot1", "head", "spot", False), ("head_spot2", "head", "spot", False), ("head_spot3", "head", "spot", False),
    ("muzzle", "head", "muzzle", False),
    ("earL_line", "earL", "ear", True), ("earL", "earL", "ear", False), ("earL_inner", "earL", "inner", False),
    ("earR_line", "earR", "ear", True), ("earR", "earR", "ear", False), ("earR_inner", "earR", "inner", False),
    ("cheekL", "head", "blush", False), ("cheekR", "head", "blush", False),
    ("eyeL_line", "eyeL", None, False), ("eyeL", "eyeL", "open", False), ("eyeL_pupil", "eyeL", None, False), ("eyeL_shine", "eyeL", "shine", False),
    ("eyeR_line", "eyeR", None, False), ("eyeR", "eyeR", "open", False), ("eyeR_pupil", "eyeR", None, False), ("eyeR_shine", "eyeR", "shine", False),
    ("browL", "browL", "brow", False), ("browR", "browR", "brow", False),
    ("whiskerL", "head", "whisker", False), ("whiskerR", "head", "whisker", False),
    ("nose", "head", "nose", False), ("nose_shine", "head", "shine", False),
    ("mouth_line", "mouth", None, False), ("mouth", "mouth", "smile", False),
    ("tongue_line", "mouth", None, False), ("tongue", "mouth", None, False),
    ("glassesL_line", "head", "acc", True), ("glassesL", "head", "acc", False),
    ("glassesR_line", "head", "acc", True), ("glassesR", "head", "acc", False),
    ("glassesBridge", "head", "acc", False),
    ("hat_line", "hat", "acc", True), ("hat", "hat", "acc", False),
    ("hat_deco_line", "hat", "acc", True), ("hat_deco", "hat", "acc", False),
    ("tearL", "tearL", None, False), ("tearR", "tearR", None, False), ("sweat", "sweat", None, False),
    ("fx1", "fx1", None, False), ("fx2", "fx2", None, False),
]
LINE_SLOTS = [s[0] for s in slot_list if s[3]]

slots = []
for name, bone, att, is_line in slot_list:
    s = {"name": name, "bone": bone}
    if att: s["attachment"] = att
    if is_line: s["color"] = OUTC
    if name.startswith("cheek"): s["color"] = "#FFFFFF70"
    slots.append(s)

def with_line(d, slot, name, att):
    """Puts an attachment and its grown outline (white, coloured by the outline slot) into skin dict d."""
    d.setdefault(slot, {})[name] = att
    d.setdefault(slot + "_line", {})[name] = outline_of(att, T, LINE)

A = {}
# body group: fills are white and tinted per skin so one shape serves every fur colour
with_line(A, "tail", "tail", stroke([(0, 0), (7, 7), (9, 17), (5, 25)], 13, WHITE))
with_line(A, "legL", "leg", rrect(22, 27, 11, 0, -4, WHITE))
with_line(A, "legR", "leg", rrect(22, 27, 11, 0, -4, WHITE))
with_line(A, "body", "body", ellipse(74, 56, 0, 0, WHITE))
A["belly"] = {"belly": ellipse(42, 30, 0, -9, WHITE)}
with_line(A, "collar", "collar", rrect(54, 10, 5, 0, 0, WHITE))
with_line(A, "tag", "tag", ellipse(12, 12, 0, -8, WHITE))
with_line(A, "head", "head", ellipse(106, 90, 0, 0, WHITE))
A["muzzle"] = {"muzzle": ellipse(58, 38, 0, -19, WHITE)}
with_line(A, "earL", "ear", ellipse(30, 54, -3, -22, WHITE, -14))
with_line(A, "earR", "ear", ellipse(30, 54, 3, -22, WHITE, 14))
A["cheekL"] = {"blush": ellipse(15, 9, -33, -13, "#FF8A9BFF")}
A["cheekR"] = {"blush": ellipse(15, 9, 33, -13, "#FF8A9BFF")}
A["nose"] = {"nose": ellipse(21, 14, 0, -10, OUTC)}
A["nose_shine"] = {"shine": ellipse(7, 3.5, -3.5, -7, "#FFFFFFC0")}

def eyes(side):
    s = -1 if side == "L" else 1
    e, ln, pu, sh = "eye" + side, "eye" + side + "_line", "eye" + side + "_pupil", "eye" + side + "_shine"
    A[e] = {
        "open": ellipse(15, 19, 0, 0, OUTC),
        "happy": stroke(arc(0, -5, 8, 9, 20, 160, 10), 4.2, OUTC),
        "closed": stroke(arc(0, 4, 7.5, 6, 200, 340, 10), 3.8, OUTC),
        "wide": ellipse(22, 25, 0, 1, WHITE),
        "huge": ellipse(28, 33, 0, 3, WHITE),
        "squeeze": stroke([(-6 * s, 6), (5 * s, 0), (-6 * s, -6)], 4.2, OUTC),
        "x": stroke([(-6, 6), (6, -6)], 4, OUTC),
        "half": poly(arc(0, 1, 8, 10, 180, 360, 12), OUTC),
        "star": poly(star(0, 0, 12, 5.2), "#FFCE3AFF"),
        "sad": ellipse(16, 20, 0, 0, OUTC),
    }
    A[ln] = {"wide": outline_of(A[e]["wide"], 2.6), "huge": outline_of(A[e]["huge"], 2.6), "star": poly(star(0, 0, 15.5, 7.6), OUTC),
             "half": stroke([(-10, 1), (10, 1)], 3.6, OUTC)}
    A[pu] = {"pupil": ellipse(12, 13, 1.5 * -s, -1, OUTC), "small": ellipse(6.5, 7.5, 0, 0, OUTC), "x": stroke([(-6, -6), (6, 6)], 4, OUTC)}
    A[sh] = {"shine": ellipse(6, 7, -3, 4.5, WHITE), "small": ellipse(4.5, 5, -2, 2.5, WHITE),
             "sad": ellipse(7, 8, -2.5, 4, WHITE), "star": ellipse(4, 4, -3, 4, "#FFFFFFE0")}
eyes("L"); eyes("R")
A["browL"] = {"brow": stroke([(-7, -1), (0, 1.5), (7, 0)], 3.6, OUTC)}
A["browR"] = {"brow": stroke([(-7, 0), (0, 1.5), (7, -1)], 3.6, OUTC)}

mouth_open = arc(0, 3, 13, 15, 180, 360, 14)
mouth_wail = arc(0, 1, 16, 13, 0, 360, 24)[:-1]
mouth_grin = [(-18, 4)] + arc(0, 4, 18, 13, 180, 360, 16)[1:-1] + [(18, 4)]
A["mouth"] = {
    "smile": stroke([(-13, 3), (-7, -2.5), (0, 1), (7, -2.5), (13, 3)], 3.4, OUTC),
    "open": poly(mouth_open, MOUTH_IN),
    "o": ellipse(11, 13, 0, -2, MOUTH_IN),
    "wail": poly(mouth_wail, MOUTH_IN, y=-6),
    "frown": stroke([(-10, -5), (-5, -0.5), (5, -0.5), (10, -5)], 3.4, OUTC),
    "wavy": stroke([(-12, 0), (-8, 2.5), (-4, -1), (0, 2.5), (4, -1), (8, 2.5), (12, 0)], 3.2, OUTC),
    "grin": poly(mouth_grin, WHITE),
    "flat": stroke([(-8, 0), (8, 0)], 3.4, OUTC),
}
A["mouth_line"] = {k: outline_of(A["mouth"][k], 2.6) for k in ("open", "o", "wail", "grin")}
A["tongue"] = {"tongue": ellipse(14, 9, 0, -7.5, TONGUE), "teeth": stroke([(-15, -1.5), (15, -1.5)], 2.2, OUTC),
               "out": rrect(13, 17, 6.5, 4, -12, TONGUE), "wail": ellipse(18, 9, 0, -12, TONGUE)}
A["tongue_line"] = {"out": outline_of(A["tongue"]["out"], 2.6)}
drop = [(0, 7)] + arc(0, -2, 5.5, 5.5, 20, -200, 12)[1:-1]
def teardrop(color):
    return poly([(0, 8), (4.6, 0.4)] + arc(0, -2.6, 5.4, 5.4, 10, -190, 12)[1:-1] + [(-4.6, 0.4)], color)
A["tearL"] = {"tear": teardrop("#7CCBFFE6")}
A["tearR"] = {"tear": teardrop("#7CCBFFE6")}
A["sweat"] = {"sweat": teardrop("#9AD8FFFF")}
A["fx1"] = {"heart": poly(heart(0, 0, 13), "#FF5C7AFF"), "spark": poly(star(0, 0, 12, 3.5, 4), "#FFD23AFF"),
            "dizzy": poly(star(0, 0, 10, 4.2), "#FFD23AFF")}
A["fx2"] = {"heart": poly(heart(0, 0, 10), "#FF7E95FF"), "spark": poly(star(0, 0, 9, 2.8, 4), "#FFE27AFF"),
            "dizzy": poly(star(0, 0, 8, 3.4), "#FFD23AFF")}
A["glow"] = {"glow": ellipse(190, 190, 0, 0, "#FFE07A80")}

default_tints = {
    "tail": FUR, "legL": FUR, "legR": FUR, "body": FUR, "head": FUR, "belly": LIGHT, "muzzle": LIGHT,
    "earL": EAR, "earR": EAR, "collar": "#E8484EFF", "tag": "#FFC83DFF",
}

skins = {"default": {"attachments": A, "tints": default_tints}}

# ---- skins -----------------------------------------------------------------------------------
def skin(name, tints=None, **parts):
    s = {}
    if parts:
        att = {}
        for slot, items in parts.items():
            att[slot] = items
        s["attachments"] = att
    if tints:
        s["tints"] = tints
    skins[name] = s

def fur(main, light=None, ear=None, collar=None, tag=None):
    t = {k: main for k in ("tail", "legL", "legR", "body", "head")}
    if light: t["belly"] = t["muzzle"] = light
    if ear: t["earL"] = t["earR"] = ear
    if collar: t["collar"] = collar
    if tag: t["tag"] = tag
    return t

def acc(slot, att, line=True):
    """Attachment "acc" for an accessory slot and, when asked, its outline."""
    d = {slot: {"acc": att}}
    if line:
        d[slot + "_line"] = {"acc": outline_of(att, T, LINE)}
    return d

def spots(**kw):
    return {slot: {"spot": att} for slot, att in kw.items()}

def merge(*ds):
    out = {}
    for d in ds:
        for k, v in d.items():
            out.setdefault(k, {}).update(v)
    return out

skins["plimsy"] = {}
skin("snowy", fur("#FFFFFFFF", "#FFFFFFFF", "#D9DEE8FF", "#4FA3F7FF", "#FFD84AFF"),
     **spots(head_spot1=ellipse(20, 16, 22, 26, "#E9EDF5FF", 20)))
skin("choco", fur("#8A5533FF", "#E9C9A4FF", "#5C3620FF", "#4CC27BFF", "#FFE08AFF"))
skin("dalmatian", fur("#FFFFFFFF", "#FFFFFFFF", "#2E2A2AFF", "#E8484EFF"),
     **spots(head_spot1=ellipse(14, 12, 28, 22, "#2E2A2AFF", 15), head_spot2=ellipse(9, 8, -12, 34, "#2E2A2AFF"),
             head_spot3=ellipse(8, 7, 38, -6, "#2E2A2AFF"),
             body_spot1=ellipse(13, 11, -20, 8, "#2E2A2AFF", -20), body_spot2=ellipse(10, 9, 24, -4, "#2E2A2AFF")))
tiger_stripe = lambda x, y, rot, l=14: stroke([(0, l / 2), (2.5, 0), (0, -l / 2)], 4.2, "#6B3414FF", x=x, y=y, rot=rot)
skin("tiger", fur("#FF9A3CFF", "#FFF1DEFF", "#E07424FF", "#2F2F3AFF", "#FFD23AFF"),
     **spots(head_spot1=stroke([(-6, 12), (0, 6), (6, 12)], 4.5, "#6B3414FF", y=30),
             head_spot2=tiger_stripe(-46, 4, 90, 16), head_spot3=tiger_stripe(46, 4, -90, 16),
             body_spot1=tiger_stripe(-30, 4, 75, 18), body_spot2=tiger_stripe(30, 4, -75, 18)))
skin("panda", fur("#FFFFFFFF", "#FFFFFFFF", "#2A2A30FF", "#69C36BFF", "#FFFFFFFF") | {"legL": "#2A2A30FF", "legR": "#2A2A30FF"},
     **spots(head_spot1=ellipse(25, 29, -19, 3, "#2A2A30FF", -25), head_spot2=ellipse(25, 29, 19, 3, "#2A2A30FF", 25)))
skin("husky", fur("#8E9AAFFF", "#FFFFFFFF", "#5E6A80FF", "#3C8DFFFF", "#FFFFFFFF"),
     **spots(head_spot1=poly([(-30, -8), (-12, 16), (0, 4), (12, 16), (30, -8), (22, -30), (-22, -30)], "#FFFFFFFF"),
             head_spot2=ellipse(7, 5, -19, 20, "#FFFFFFFF"), head_spot3=ellipse(7, 5, 19, 20, "#FFFFFFFF"),
             body_spot1=ellipse(44, 34, 0, -6, "#FFFFFFFF")))
bow = poly([(-15, 8), (-3, 2), (3, 2), (15, 8), (15, -8), (3, -2), (-3, -2), (-15, -8)], WHITE)
skin("pinky", fur("#FFB3CCFF", "#FFF0F5FF", "#F2789CFF", "#B46BFFFF", "#FFFFFFFF"),
     **merge(acc("hat", poly([(-17, 9), (-4, 2), (4, 2), (17, 9), (17, -9), (4, -2), (-4, -2), (-17, -9)], "#FF4F8BFF", x=24, y=-2, rot=-15)),
             acc("hat_deco", ellipse(9, 9, 24, -2, "#FF7FA8FF"))))
skin("minty", fur("#9FE3CCFF", "#F2FFF9FF", "#5CBFA0FF", "#FF7B5CFF", "#FFE15CFF"),
     **merge(acc("hat", stroke(arc(0, -40, 52, 48, 160, 20, 16), 7, "#3D4A6BFF")),
             acc("glassesL", rrect(18, 30, 8, -53, -6, "#FF6B6BFF")), acc("glassesR", rrect(18, 30, 8, 53, -6, "#FF6B6BFF")),
             {"glassesBridge": {"acc": ellipse(8, 18, -57, -6, "#FFB3B3FF")}}))
ring = lambda x: stroke(arc(x, 4, 14, 13, 0, 360, 28)[:-1], 3.6, "#2B2F45FF", closed=True)
skin("nerd", fur("#E8C39AFF", "#FFF6EAFF", "#A6784EFF", "#3D6CF5FF", "#3D6CF5FF"),
     **merge({"glassesL": {"acc": ring(-19)}, "glassesR": {"acc": ring(19)},
              "glassesBridge": {"acc": stroke([(-5, 6), (0, 8), (5, 6)], 3.2, "#2B2F45FF")}},
             {"tag": {"tag": bow}, "tag_line": {"tag": outline_of(bow, T, LINE)}}))
skins["nerd"]["tints"] = fur("#E8C39AFF", "#FFF6EAFF", "#A6784EFF", "#E8484EFF", "#E8484EFF")
cowboy_hat = poly([(-40, -4), (-26, -2), (-22, 24), (-8, 20), (0, 26), (8, 20), (22, 24), (26, -2), (40, -4), (30, -10), (0, -12), (-30, -10)], "#9C5B2EFF")
skin("cowboy", fur("#D9A066FF", "#FFF1DCFF", "#8B5A33FF", "#E8484EFF", "#E8484EFF"),
     **merge(acc("hat", cowboy_hat), acc("hat_deco", rrect(46, 6, 2, 0, -1, "#5A3116FF"), line=False),
             {"tag": {"tag": poly([(-12, 4), (12, 4), (0, -14)], WHITE)}, "tag_line": {"tag": outline_of(poly([(-12, 4), (12, 4), (0, -14)], WHITE), T, LINE)}}))
chef = poly([(-20, -6), (20, -6), (20, 14)] + arc(12, 24, 13, 13, -40, 110, 8) + arc(-1, 30, 13, 13, 30, 150, 8) + arc(-13, 24, 13, 13, 70, 220, 8) + [(-20, 14)], "#FFFFFFFF")
skin("chef", fur("#F2C48CFF", "#FFF6EAFF", "#C48A52FF", "#FFFFFFFF", "#E8484EFF"),
     **merge(acc("hat", chef, True), acc("hat_deco", rrect(40, 8, 3, 0, -4, "#F1F1F1FF"), line=False)))
skin("pirate", fur("#C9925BFF", "#FFF1DCFF", "#7B4A28FF", "#2E2A2AFF", "#FFD23AFF"),
     **merge(acc("hat", poly([(-46, -8)] + arc(0, -8, 46, 30, 180, 0, 14)[1:-1] + [(46, -8), (34, -14), (0, -18), (-34, -14)], "#E23B3BFF")),
             acc("hat_deco", poly(star(0, 6, 7, 3), "#FFFFFFFF"), line=False),
             acc("glassesL", ellipse(20, 18, -19, 4, "#2E2A2AFF"), line=False),
             {"glassesBridge": {"acc": stroke([(-40, 24), (-19, 8), (8, 16), (44, 22)], 3, "#2E2A2AFF")}}))
party = poly([(-19, -4), (19, -4), (2, 40), (-2, 40)], "#5AC8FAFF")
skin("party", fur("#F4B968FF", "#FFF3DFFF", "#B9773FFF", "#FF5CA8FF", "#5AC8FAFF"),
     **merge(acc("hat", party, True), acc("hat_deco", ellipse(12, 12, 0, 41, "#FFD23AFF"), True),
             {"head_spot1": {"spot": stroke([(-14, 44), (14, 52)], 4, "#FFD23AFF")}}))
skins["party"]["attachments"].pop("head_spot1")
skins["party"]["attachments"]["hat_deco"]["acc"] = ellipse(12, 12, 0, 41, WHITE)
skins["party"]["tints"]["hat_deco"] = "#FFD23AFF"
wizard = poly([(-36, -6), (36, -6), (10, 8), (8, 30), (-4, 52), (-12, 26), (-14, 6)], "#6A4CE0FF")
skin("wizard", fur("#CFC6F2FF", "#FFFFFFFF", "#8E7FD6FF", "#FFD23AFF", "#FFD23AFF"),
     **merge(acc("hat", wizard), acc("hat_deco", poly(star(-2, 16, 8, 3.4), "#FFE15CFF"), True)))

# reward skins
crown = poly([(-24, -4), (24, -4), (28, 22), (14, 10), (0, 28), (-14, 10), (-28, 22)], "#FFC83DFF")
skin("king", fur("#FFCF6BFF", "#FFF7E6FF", "#D9963AFF", "#B3262EFF", "#FFC83DFF"),
     **merge(acc("hat", crown), acc("hat_deco", ellipse(7, 7, 0, 6, "#E8344EFF"), False),
             {"body_spot1": {"spot": poly([(-37, 10), (37, 10), (34, -4), (0, -12), (-34, -4)], "#B3262EFF")}}))
skins["king"]["attachments"].pop("body_spot1")
skin("ninja", fur("#3A3F55FF", "#F4D7B8FF", "#262A3AFF", "#E8484EFF", "#9AA3B8FF"),
     **merge(spots(head_spot1=rrect(84, 26, 12, 0, 4, "#F4D7B8FF")),
             acc("hat", rrect(100, 12, 6, 0, -18, "#E8484EFF"), False),
             acc("hat_deco", poly([(44, -16), (66, -6), (62, -24)], "#E8484EFF"), False)))
skin("robot", fur("#B8C4D6FF", "#E8EEF6FF", "#7F8CA3FF", "#FFB020FF", "#4FE3FFFF"),
     **merge(acc("hat", stroke([(0, 0), (0, 16)], 4, "#5A6478FF"), False), acc("hat_deco", ellipse(11, 11, 0, 18, "#FF5C5CFF")),
             spots(head_spot1=ellipse(8, 8, -44, 0, "#7F8CA3FF"), head_spot2=ellipse(8, 8, 44, 0, "#7F8CA3FF"),
                   body_spot1=rrect(22, 14, 4, 0, -2, "#4FE3FFFF"))))
skin("ghost", fur("#EEE8FFFF", "#FFFFFFFF", "#C8BCF5FF", "#9B7BFFFF", "#FFFFFFFF"),
     **merge(acc("hat", stroke(arc(0, 18, 26, 8, 0, 360, 24)[:-1], 4, "#FFD23AFF", closed=True), False)))
santa = poly([(-36, -4), (36, -4), (30, 14), (40, 24), (32, 32), (10, 32), (-22, 22)], "#E23B3BFF")
skin("santa", fur("#F4B968FF", "#FFF3DFFF", "#B9773FFF", "#E23B3BFF", "#FFD23AFF"),
     **merge(acc("hat", santa), acc("hat_deco", rrect(78, 12, 6, 0, -4, "#FFFFFFFF"), True),
             {"glassesBridge": {"acc": ellipse(14, 14, 40, 68, "#FFFFFFFF")}}))
shades = lambda x: rrect(26, 18, 8, x, 4, "#23283AFF")
skin("golden", fur("#FFD35CFF", "#FFF4CCFF", "#E8A82EFF", "#23283AFF", "#FFFFFFFF"),
     **merge(acc("glassesL", shades(-19)), acc("glassesR", shades(19)),
             {"glassesBridge": {"acc": stroke([(-7, 7), (7, 7)], 3.4, "#23283AFF")}}))
skin("rainbow", {"tail": "#FF6B6BFF", "legL": "#5AC8FAFF", "legR": "#B46BFFFF", "body": "#8CE07AFF", "head": "#FFE15CFF",
                 "belly": "#FFFFFFFF", "muzzle": "#FFFFFFFF", "earL": "#FF9A3CFF", "earR": "#5AC8FAFF", "collar": "#FF5CA8FF", "tag": "#FFFFFFFF"})

# the reward popup's exhausted cat: pointy ears and whiskers
cat_ear = lambda s: poly([(-13 * s, -6), (14 * s, -4), (4 * s, 34)], WHITE, x=8 * s, y=4, rot=-12 * s)
cat_inner = lambda s: poly([(-6 * s, -2), (8 * s, -1), (4 * s, 20)], "#FFB3C1FF", x=8 * s, y=4, rot=-12 * s)
skin("cat", fur("#B7B2BEFF", "#FFFFFFFF", "#B7B2BEFF", "#7A5CFFFF", "#FFD23AFF"),
     earL={"ear": cat_ear(-1)}, earL_line={"ear": outline_of(cat_ear(-1), T, LINE)}, earL_inner={"inner": cat_inner(-1)},
     earR={"ear": cat_ear(1)}, earR_line={"ear": outline_of(cat_ear(1), T, LINE)}, earR_inner={"inner": cat_inner(1)},
     whiskerL={"whisker": stroke([(-26, -14), (-44, -10)], 1.8, OUTC)}, whiskerR={"whisker": stroke([(26, -14), (44, -10)], 1.8, OUTC)})
skins["cat"]["attachments"]["head_spot1"] = {"spot": stroke([(-8, 30), (-4, 38)], 3.2, "#8E889AFF")}
skins["cat"]["attachments"]["head_spot2"] = {"spot": stroke([(0, 30), (0, 40)], 3.2, "#8E889AFF")}
skins["cat"]["attachments"]["head_spot3"] = {"spot": stroke([(8, 30), (4, 38)], 3.2, "#8E889AFF")}
for k in ("earL_line", "earR_line"):
    skins["cat"]["attachments"][k]["ear"] = outline_of(cat_ear(-1 if k == "earL_line" else 1), T, LINE)

# ---- animations ------------------------------------------------------------------------------
FACE = {"eyeL_line": None, "eyeL": "open", "eyeL_pupil": None, "eyeL_shine": "shine",
        "eyeR_line": None, "eyeR": "open", "eyeR_pupil": None, "eyeR_shine": "shine",
        "mouth_line": None, "mouth": "smile", "tongue_line": None, "tongue": None,
        "tearL": None, "tearR": None, "sweat": None, "fx1": None, "fx2": None, "glow": None}

def eyes_set(kind, shine=None, line=None, pupil=None):
    d = {}
    for s in "LR":
        d["eye" + s] = kind; d["eye" + s + "_shine"] = shine; d["eye" + s + "_line"] = line; d["eye" + s + "_pupil"] = pupil
    return d

def anim(face=None, bones=None, slot_extra=None, events=None, cheeks=0.44, line=OUTC, blink=None):
    f = dict(FACE)
    if face: f.update(face)
    slots_tl = {}
    for slot, name in f.items():
        slots_tl[slot] = {"attachment": keys_attach([(0, name)])}
    if blink:
        for s in "LR":
            slots_tl["eye" + s]["attachment"] = keys_attach([(0, f["eye" + s])] + [(t, n) for t, n in blink])
            slots_tl["eye" + s + "_shine"]["attachment"] = keys_attach([(0, f["eye" + s + "_shine"])] + [(t, f["eye" + s + "_shine"] if n == f["eye" + s] else None) for t, n in blink])
    alpha = format(int(round(cheeks * 255)), "02X")
    for s in ("cheekL", "cheekR"):
        slots_tl[s] = {"color": keys_color([(0, "#FFFFFF" + alpha)])}
    lines = line if isinstance(line, list) else [(0, line)]
    for s in LINE_SLOTS:
        slots_tl[s] = {"color": keys_color(lines, EASE if len(lines) > 1 else None)}
    if slot_extra:
        for k, v in slot_extra.items():
            slots_tl.setdefault(k, {}).update(v)
    a = {"bones": bones or {}, "slots": slots_tl}
    if events: a["events"] = events
    return a

def breathe(d, amt=0.025):
    return {"scale": keys_xy([(0, 1, 1), (d / 2, 1 + amt * 0.6, 1 - amt), (d, 1, 1)])}

def wag(d, amp, base=0, n=1):
    seq = []
    for i in range(n * 2 + 1):
        seq.append((d * i / (n * 2), base + (amp if i % 2 else -amp)))
    return {"rotate": keys_rotate(seq)}

def sway(d, amp, n=1, base=0):
    seq = [(d * i / (4 * n), base + amp * [0, 1, 0, -1][i % 4]) for i in range(4 * n + 1)]
    return {"rotate": keys_rotate(seq)}

def hop(d, h, at=0.0, dur=None, squash=0.12):
    dur = dur or d
    t0, t1, t2, t3 = at, at + dur * 0.2, at + dur * 0.55, at + dur * 0.9
    return {"translate": keys_xy([(0, 0, 0), (t0, 0, 0), (t1, 0, 0), (t2, 0, h), (t3, 0, 0), (d, 0, 0)], OUTQ),
            "scale": keys_xy([(0, 1, 1), (t0, 1, 1), (t1, 1 + squash, 1 - squash), (t1 + dur * 0.12, 1 - squash * 0.6, 1 + squash * 0.8), (t2, 1, 1), (t3, 1 + squash, 1 - squash), (d, 1, 1)])}

def fall_tear(d, delay=0.0):
    span = d - delay
    return {"translate": keys_xy([(0, 0, 0), (delay, 0, 0), (delay + span * 0.8, 0, -20), (d, 0, -20)], [0.5, 0, 1, 1]),
            "scale": keys_xy([(0, 0.3, 0.3), (delay, 0.3, 0.3), (delay + span * 0.25, 1, 1), (delay + span * 0.8, 0.8, 1.1), (d, 0.2, 0.2)], None)}

anims = {}
D = 3.0
blink = [(2.2, "closed"), (2.35, "open")]
anims["idle_1"] = anim(bones={
    "hip": breathe(D),
    "head": sway(D, 2.5),
    "tail": wag(D, 14, 0, 3),
    "earL": sway(D, 4, 1), "earR": sway(D, -4, 1),
}, blink=blink)
anims["idle_1_out_line"] = anim(bones={
    "hip": breathe(D), "head": sway(D, 2.5), "tail": wag(D, 18, 0, 4),
    "earL": sway(D, 4), "earR": sway(D, -4),
    "glow": {"scale": keys_xy([(0, 0.95, 0.95), (D / 2, 1.04, 1.04), (D, 0.95, 0.95)])},
    "fx1": {"scale": keys_xy([(0, 0.4, 0.4), (0.5, 1.1, 1.1), (1.0, 0.4, 0.4), (1.5, 1.1, 1.1), (2.0, 0.4, 0.4), (2.5, 1.1, 1.1), (D, 0.4, 0.4)]),
            "rotate": keys_rotate([(0, 0), (D, 90)], None)},
    "fx2": {"scale": keys_xy([(0, 1, 1), (0.5, 0.4, 0.4), (1.0, 1, 1), (1.5, 0.4, 0.4), (2.0, 1, 1), (2.5, 0.4, 0.4), (D, 1, 1)])},
}, face={"glow": "glow", "fx1": "spark", "fx2": "spark", "mouth": "open", "tongue": "tongue", "mouth_line": "open"},
    line=GOLD_LINE, cheeks=0.6, blink=blink)
D = 2.4
anims["idle_2"] = anim(bones={
    "hip": breathe(D, 0.03),
    "head": {"rotate": keys_rotate([(0, 0), (0.4, 9), (1.1, 9), (1.5, -7), (2.1, -7), (D, 0)])},
    "eyeL": {"translate": keys_xy([(0, 0, 0), (0.4, -4, 1), (1.1, -4, 1), (1.5, 4, 1), (2.1, 4, 1), (D, 0, 0)])},
    "eyeR": {"translate": keys_xy([(0, 0, 0), (0.4, -4, 1), (1.1, -4, 1), (1.5, 4, 1), (2.1, 4, 1), (D, 0, 0)])},
    "earL": {"rotate": keys_rotate([(0, 0), (0.4, -8), (0.55, 6), (0.7, -4), (1.5, 10), (D, 0)])},
    "earR": {"rotate": keys_rotate([(0, 0), (0.4, 8), (1.5, -6), (1.65, 6), (1.8, -4), (D, 0)])},
    "tail": wag(D, 22, 0, 4),
    "mouth": {"scale": keys_xy([(0, 1, 1), (0.3, 1, 1.15), (0.6, 1, 1), (0.9, 1, 1.15), (1.2, 1, 1), (1.5, 1, 1.15), (1.8, 1, 1), (2.1, 1, 1.15), (D, 1, 1)])},
}, face={"mouth": "open", "mouth_line": "open", "tongue": "tongue"}, cheeks=0.5)
D = 1.2
anims["surprise"] = anim(bones={
    "squash": {"translate": keys_xy([(0, 0, 0), (0.12, 0, 16), (0.35, 0, 0), (D, 0, 0)], OUTQ),
               "scale": keys_xy([(0, 1.12, 0.88), (0.12, 0.92, 1.1), (0.35, 1.08, 0.94), (0.5, 1, 1), (D, 1, 1)])},
    "browL": {"translate": keys_xy([(0, 0, 8), (D, 0, 8)])}, "browR": {"translate": keys_xy([(0, 0, 8), (D, 0, 8)])},
    "earL": {"rotate": keys_rotate([(0, -35), (0.15, -50), (0.5, -30), (D, -32)])},
    "earR": {"rotate": keys_rotate([(0, 35), (0.15, 50), (0.5, 30), (D, 32)])},
    "tail": {"rotate": keys_rotate([(0, 20), (D, 20)])},
    "head": {"translate": keys_xy([(0, 0, 0), (0.12, 0, 6), (0.4, 0, 2), (D, 0, 2)])},
}, face=eyes_set("wide", "small", "wide", "pupil") | {"mouth": "o", "mouth_line": "o"}, cheeks=0.2)
D = 0.5
shake = lambda amp, d=D, n=4: {"translate": keys_xy([(d * i / n, amp * (1 if i % 2 else -1) if 0 < i < n else 0, 0) for i in range(n + 1)], None)}
anims["scare"] = anim(bones={
    "hip": shake(1.8) | {"scale": keys_xy([(0, 1.04, 0.93), (D, 1.04, 0.93)])},
    "head": {"translate": keys_xy([(0, 0, -5), (D, 0, -5)]), "rotate": keys_rotate([(0, -2), (D / 2, 2), (D, -2)])},
    "browL": {"rotate": keys_rotate([(0, 22), (D, 22)]), "translate": keys_xy([(0, 0, 5), (D, 0, 5)])},
    "browR": {"rotate": keys_rotate([(0, -22), (D, -22)]), "translate": keys_xy([(0, 0, 5), (D, 0, 5)])},
    "earL": {"rotate": keys_rotate([(0, -4), (D / 2, 0), (D, -4)]), "translate": keys_xy([(0, -4, -6), (D, -4, -6)])},
    "earR": {"rotate": keys_rotate([(0, 4), (D / 2, 0), (D, 4)]), "translate": keys_xy([(0, 4, -6), (D, 4, -6)])},
    "tail": {"rotate": keys_rotate([(0, -95), (D, -95)])},
    "sweat": {"translate": keys_xy([(0, 0, 0), (D, 0, -10)], None), "scale": keys_xy([(0, 1, 1), (D * 0.8, 1, 1), (D, 0.3, 0.3)], None)},
}, face=eyes_set("wide", None, "wide", "small") | {"mouth": "wavy", "sweat": "sweat"}, cheeks=0.0)
D = 0.8
anims["amused"] = anim(bones={
    "squash": hop(D, 12, 0, D, 0.1),
    "head": sway(D, 6),
    "tail": wag(D, 32, 0, 3),
    "earL": {"rotate": keys_rotate([(0, -10), (D / 2, 8), (D, -10)])}, "earR": {"rotate": keys_rotate([(0, 10), (D / 2, -8), (D, 10)])},
    "browL": {"translate": keys_xy([(0, 0, 4), (D, 0, 4)])}, "browR": {"translate": keys_xy([(0, 0, 4), (D, 0, 4)])},
    "fx1": {"translate": keys_xy([(0, 8, -18), (D, -4, 10)], None), "scale": keys_xy([(0, 0.5, 0.5), (D * 0.6, 1, 1), (D, 0.2, 0.2)], None)},
}, face=eyes_set("happy") | {"mouth": "open", "mouth_line": "open", "tongue": "tongue", "fx1": "heart"}, cheeks=0.85)
D = 1.0
anims["cry"] = anim(bones={
    "hip": {"scale": keys_xy([(0, 1, 1), (0.25, 1.05, 0.94), (0.5, 1, 1), (0.75, 1.05, 0.94), (D, 1, 1)])},
    "head": {"rotate": keys_rotate([(0, -3), (0.5, 3), (D, -3)]), "translate": keys_xy([(0, 0, -3), (0.25, 0, -6), (0.5, 0, -3), (0.75, 0, -6), (D, 0, -3)])},
    "browL": {"rotate": keys_rotate([(0, 24), (D, 24)]), "translate": keys_xy([(0, 0, 3), (D, 0, 3)])},
    "browR": {"rotate": keys_rotate([(0, -24), (D, -24)]), "translate": keys_xy([(0, 0, 3), (D, 0, 3)])},
    "earL": {"rotate": keys_rotate([(0, 6), (D, 6)]), "translate": keys_xy([(0, 0, -5), (D, 0, -5)])},
    "earR": {"rotate": keys_rotate([(0, -6), (D, -6)]), "translate": keys_xy([(0, 0, -5), (D, 0, -5)])},
    "tail": {"rotate": keys_rotate([(0, -80), (D, -80)])},
    "mouth": {"scale": keys_xy([(0, 1, 1), (0.25, 1.1, 0.85), (0.5, 1, 1), (0.75, 1.1, 0.85), (D, 1, 1)])},
    "tearL": fall_tear(D), "tearR": fall_tear(D, 0.35),
}, face=eyes_set("squeeze") | {"mouth": "wail", "mouth_line": "wail", "tongue": "wail", "tearL": "tear", "tearR": "tear"}, cheeks=0.7)
D = 2.0
anims["died"] = anim(bones={
    "squash": {"scale": keys_xy([(0, 1.1, 0.86), (D, 1.1, 0.86)])},
    "head": {"rotate": keys_rotate([(0, -14), (D / 2, -18), (D, -14)]), "translate": keys_xy([(0, 0, -6), (D, 0, -6)])},
    "earL": {"rotate": keys_rotate([(0, -16), (D / 2, -12), (D, -16)])}, "earR": {"rotate": keys_rotate([(0, 5), (D, 5)])},
    "tail": {"rotate": keys_rotate([(0, -110), (D, -110)])},
    "browL": {"translate": keys_xy([(0, 0, -50), (D, 0, -50)])}, "browR": {"translate": keys_xy([(0, 0, -50), (D, 0, -50)])},
    "fx1": {"translate": keys_xy([(0, 92, -6), (D / 2, 112, -16), (D, 92, -6)], None), "rotate": keys_rotate([(0, 0), (D, 360)], None)},
    "fx2": {"translate": keys_xy([(0, -110, 18), (D / 2, -96, 26), (D, -110, 18)], None), "rotate": keys_rotate([(0, 0), (D, -360)], None)},
}, face=eyes_set("x", None, None, "x") | {"mouth": "flat", "tongue": "out", "tongue_line": "out", "fx1": "dizzy", "fx2": "dizzy"}, cheeks=0.0)
D = 1.6
anims["grin"] = anim(bones={
    "hip": breathe(D, 0.02),
    "head": {"rotate": keys_rotate([(0, 6), (D / 2, 9), (D, 6)]), "translate": keys_xy([(0, 0, 0), (D / 2, 0, 2), (D, 0, 0)])},
    "browL": {"rotate": keys_rotate([(0, -12), (D, -12)]), "translate": keys_xy([(0, 0, -1), (D, 0, -1)])},
    "browR": {"rotate": keys_rotate([(0, -14), (D / 2, -20), (D, -14)]), "translate": keys_xy([(0, 0, 7), (D / 2, 0, 9), (D, 0, 7)])},
    "tail": wag(D, 10, 10, 2),
    "earL": {"rotate": keys_rotate([(0, -6), (D, -6)])},
}, face=eyes_set("half", "small", "half") | {"mouth": "grin", "mouth_line": "grin", "tongue": "teeth"}, cheeks=0.5)
D = 0.36
anims["super freaking out"] = anim(bones={
    "squash": {"translate": keys_xy([(0, -3, 0), (0.09, 3, 6), (0.18, -3, 0), (0.27, 3, 6), (D, -3, 0)], None),
               "scale": keys_xy([(0, 1.06, 0.94), (0.09, 0.94, 1.08), (0.18, 1.06, 0.94), (0.27, 0.94, 1.08), (D, 1.06, 0.94)], None)},
    "head": {"rotate": keys_rotate([(0, -5), (0.09, 5), (0.18, -5), (0.27, 5), (D, -5)], None)},
    "earL": {"rotate": keys_rotate([(0, -70), (0.09, -20), (0.18, -70), (0.27, -20), (D, -70)], None)},
    "earR": {"rotate": keys_rotate([(0, 20), (0.09, 70), (0.18, 20), (0.27, 70), (D, 20)], None)},
    "browL": {"translate": keys_xy([(0, 0, 11), (D, 0, 11)]), "rotate": keys_rotate([(0, 18), (D, 18)])},
    "browR": {"translate": keys_xy([(0, 0, 11), (D, 0, 11)]), "rotate": keys_rotate([(0, -18), (D, -18)])},
    "tail": wag(D, 40, 0, 2),
    "sweat": {"translate": keys_xy([(0, 0, 0), (D, 6, -12)], None)},
    "tearL": {"translate": keys_xy([(0, -18, 20), (D, -30, 8)], None)},
}, face=eyes_set("huge", None, "huge", "small") | {"mouth": "wail", "mouth_line": "wail", "tongue": "wail", "sweat": "sweat", "tearL": "tear"}, cheeks=0.0)
D = 0.8
anims["happy"] = anim(bones={
    "squash": hop(D, 10, 0.05, 0.7, 0.1),
    "head": sway(D, 5),
    "tail": wag(D, 30, 0, 2),
    "earL": {"rotate": keys_rotate([(0, -18), (D / 2, -4), (D, -18)])}, "earR": {"rotate": keys_rotate([(0, 18), (D / 2, 4), (D, 18)])},
}, face={"mouth": "open", "mouth_line": "open", "tongue": "tongue"}, cheeks=0.75)
D = 1.0
anims["happy+"] = anim(bones={
    "squash": hop(D, 30, 0.0, D, 0.16),
    "head": {"rotate": keys_rotate([(0, 0), (0.35, -8), (0.55, 8), (D, 0)])},
    "tail": wag(D, 40, 0, 4),
    "earL": {"rotate": keys_rotate([(0, -20), (0.5, -60), (D, -20)])}, "earR": {"rotate": keys_rotate([(0, 20), (0.5, 60), (D, 20)])},
    "browL": {"translate": keys_xy([(0, 0, 6), (D, 0, 6)])}, "browR": {"translate": keys_xy([(0, 0, 6), (D, 0, 6)])},
    "fx1": {"translate": keys_xy([(0, 4, -30), (D, -6, 12)], None), "scale": keys_xy([(0, 0.3, 0.3), (0.5, 1.1, 1.1), (D, 0.3, 0.3)], None)},
    "fx2": {"translate": keys_xy([(0, 0, -20), (D, 8, 20)], None), "scale": keys_xy([(0, 1, 1), (0.5, 0.4, 0.4), (D, 1, 1)], None)},
}, face=eyes_set("star", "star", "star") | {"mouth": "open", "mouth_line": "open", "tongue": "tongue", "fx1": "heart", "fx2": "spark"}, cheeks=0.9)

data = {"format": 1, "bones": bones, "slots": slots, "skins": skins, "animations": anims}
write(os.path.join(SKELETONS, "dog.json"), data, [
    "The protected dog: about 1.5 world units tall, origin at the feet. Drawn in units of 0.01 (the root bone scales them).",
    "Fur, ear, collar and tag shapes are white and take their colour from the skin's tints; outline slots are dark",
    "(gold in idle_1_out_line). Every animation sets every face slot at its start, so moods never leak into each other.",
])
print("dog skins", len(skins), "anims", len(anims))
