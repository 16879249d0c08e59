#!/usr/bin/env python3
"""Writes content/rigs/SwordLeapSlash.json: Torvik's sword skill leap as a skeletal effect.

Torvik himself (the bones, slots and skins of content/rigs/Hero0.json, so costumes and the sword read as his)
crouches, springs about two units up in his tucked skill pose with a pale speed smear trailing along his path,
cuts twice in the air (two tapered arcs at the skill's flight hits) and slams down at the landing, where a white
ring spreads along the ground. Run from the repository root: python3 tools/SkillFx/make_sword_leap.py
"""
import json
import math

OUT = "content/rigs/SwordLeapSlash.json"
HERO = "content/rigs/Hero0.json"
# The hero's pose clip that the flight plays, stretched over the flight.
POSE = "Sword_Skill1"
FLIGHT = 0.85
SHOWN_UNTIL, GONE_AT = 0.84, 0.88

def arc(radius, width, a0, a1, steps=14):
    outer, inner = [], []
    for i in range(steps + 1):
        t = i / steps
        a = math.radians(a0 + (a1 - a0) * t)
        outer += [round(math.cos(a) * radius, 3), round(math.sin(a) * radius, 3)]
        r = radius - width * math.sin(t * math.pi)
        inner = [round(math.cos(a) * r, 3), round(math.sin(a) * r, 3)] + inner
    return outer + inner


def poly(points, color, outline=None, width=0.0):
    a = {"type": "polygon", "points": points, "color": color}
    if outline:
        a["outline"] = outline
        a["outlineWidth"] = width
    return a


def fade(keys):
    return [{"time": t, "color": c} for t, c in keys]


def read_rig(path):
    with open(path) as f:
        return json.loads("\n".join(l for l in f.read().split("\n") if not l.lstrip().startswith("//")))


def with_alpha(hex_color, alpha):
    rgb = (hex_color or "#FFFFFF")[1:7]
    return "#" + rgb.upper() + alpha


def pose_timelines(hero):
    """The pose clip's bone keys, retimed from its own length to the flight."""
    clip = hero["animations"][POSE]
    k = FLIGHT / clip["duration"]
    out = {}
    for bone, lines in clip["bones"].items():
        out[bone] = {kind: [dict(key, time=round(key["time"] * k, 4)) for key in keys] for kind, keys in lines.items()}
    return out


def smear(length, width):
    """A tapered streak hanging below its bone: wide at the body, a point at the tail."""
    return [-width, 0.25, width, 0.25, width * 0.45, -length * 0.55, 0.0, -length, -width * 0.45, -length * 0.55]


hero = read_rig(HERO)
bones = [{"name": "root"}, {"name": "leap", "parent": "root"}]
for b in hero["bones"]:
    if b["name"] == "root":
        continue
    b = dict(b)
    if b.get("parent") == "root":
        b["parent"] = "leap"
    bones.append(b)
bones += [
    {"name": "smear", "parent": "leap", "y": 0.9},
    {"name": "arcA", "parent": "root", "x": 0.5, "y": 2.2},
    {"name": "arcB", "parent": "root", "x": 0.7, "y": 1.7},
    {"name": "slam", "parent": "root", "x": 0.9, "y": 0.05},
]

hero_slots = [dict(sl) for sl in hero["slots"]]
slots = [
    {"name": "smearWide", "bone": "smear", "attachment": "smearWide", "color": "#FFFFFF00"},
    {"name": "smearCore", "bone": "smear", "attachment": "smearCore", "color": "#FFFFFF00"},
] + hero_slots + [
    {"name": "arcA", "bone": "arcA", "attachment": "arc", "color": "#FFFFFF00"},
    {"name": "arcB", "bone": "arcB", "attachment": "arc", "color": "#FFFFFF00"},
    {"name": "slam", "bone": "slam", "attachment": "ring", "color": "#FFFFFF00"},
]

skins = {name: dict(parts) for name, parts in hero["skins"].items()}
skins["default"].update({
    # Pale steel with Torvik's blue, like the sword: it reads as speed, not as a second figure.
    "smearWide": {"smearWide": poly(smear(1.9, 0.42), "#DCE8F7")},
    "smearCore": {"smearCore": poly(smear(1.5, 0.2), "#FFFFFF")},
    "arcA": {"arc": poly(arc(1.25, 0.32, 70, -60), "#FFFFFF", "#7FA7D9", 0.05)},
    "arcB": {"arc": poly(arc(1.25, 0.32, 70, -60), "#FFFFFF", "#7FA7D9", 0.05)},
    "slam": {"ring": {"type": "ellipse", "width": 2.6, "height": 0.35, "color": "#FFFFFF",
                      "outline": "#7FA7D9", "outlineWidth": 0.05}},
})

anim_bones = pose_timelines(hero)
anim_bones.update({
    # The flight path: a short crouch, the spring, the fall onto the blade.
    "leap": {
        "translate": [
            {"time": 0, "x": 0, "y": 0, "curve": "easeOut"},
            {"time": 0.15, "x": 0, "y": -0.15, "curve": "easeOut"},
            {"time": 0.45, "x": 0.2, "y": 2.1, "curve": "easeIn"},
            {"time": FLIGHT, "x": 0.5, "y": 0},
        ],
        "rotate": [
            {"time": 0, "value": 0},
            {"time": 0.3, "value": 12},
            {"time": 0.55, "value": -24, "curve": "easeIn"},
            {"time": FLIGHT, "value": -8},
        ],
    },
    # The smear points back along the motion: down while rising, up while falling.
    "smear": {
        "rotate": [{"time": 0.15, "value": 0}, {"time": 0.44, "value": 0}, {"time": 0.5, "value": 180}, {"time": FLIGHT, "value": 180}],
        "scale": [{"time": 0.15, "x": 1, "y": 0.4, "curve": "easeOut"}, {"time": 0.3, "x": 1, "y": 1.1},
                  {"time": 0.45, "x": 0.8, "y": 0.3}, {"time": 0.6, "x": 1, "y": 0.6, "curve": "easeIn"}, {"time": 0.8, "x": 1, "y": 1.2}],
    },
    "arcA": {"rotate": [{"time": 0.28, "value": 40, "curve": "easeOut"}, {"time": 0.45, "value": -30}],
             "scale": [{"time": 0.28, "x": 0.7, "y": 0.7, "curve": "easeOut"}, {"time": 0.45, "x": 1.1, "y": 1.1}]},
    "arcB": {"rotate": [{"time": 0.53, "value": -20, "curve": "easeOut"}, {"time": 0.7, "value": -90}],
             "scale": [{"time": 0.53, "x": 0.7, "y": 0.7, "curve": "easeOut"}, {"time": 0.7, "x": 1.15, "y": 1.15}]},
    "slam": {"scale": [{"time": 0.85, "x": 0.3, "y": 0.3, "curve": "easeOut"}, {"time": 1.15, "x": 1.6, "y": 1.3}]},
})

# The hero's parts keep their own tints and vanish at the landing, where the model shows again.
anim_slots = {}
for sl in hero_slots:
    c = sl.get("color", "#FFFFFF")
    anim_slots[sl["name"]] = {"color": fade([(0, with_alpha(c, "FF")), (SHOWN_UNTIL, with_alpha(c, "FF")), (GONE_AT, with_alpha(c, "00"))])}
anim_slots.update({
    "smearWide": {"color": fade([(0.15, "#FFFFFF00"), (0.25, "#FFFFFF66"), (0.44, "#FFFFFF10"), (0.62, "#FFFFFF55"), (0.84, "#FFFFFF40"), (0.9, "#FFFFFF00")])},
    "smearCore": {"color": fade([(0.15, "#FFFFFF00"), (0.25, "#FFFFFFA0"), (0.44, "#FFFFFF10"), (0.62, "#FFFFFF90"), (0.84, "#FFFFFF60"), (0.9, "#FFFFFF00")])},
    "arcA": {"color": fade([(0, "#FFFFFF00"), (0.28, "#FFFFFF00"), (0.3, "#FFFFFFFF"), (0.45, "#FFFFFF00")])},
    "arcB": {"color": fade([(0, "#FFFFFF00"), (0.53, "#FFFFFF00"), (0.55, "#FFFFFFFF"), (0.7, "#FFFFFF00")])},
    "slam": {"color": fade([(0, "#FFFFFF00"), (0.84, "#FFFFFF00"), (0.86, "#FFFFFFFF"), (1.15, "#FFFFFF00")])},
})

rig = {
    "bones": bones,
    "slots": slots,
    "skins": skins,
    "events": {},
    "animations": {"animation": {"duration": 1.15, "loop": False, "bones": anim_bones, "slots": anim_slots}},
}

with open(OUT, "w") as f:
    f.write("// Written by tools/SkillFx/make_sword_leap.py; edit the script, not this file.\n")
    json.dump(rig, f, indent=1)
    f.write("\n")
print("wrote", OUT)
