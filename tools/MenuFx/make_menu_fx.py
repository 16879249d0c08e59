#!/usr/bin/env python3
"""Writes the character panel's two UI effect rigs under content/rigs.

UIUpgradeBurst: played once ("animation") on a stat button after an upgrade: a white core flashes, a gold ring
spreads and fades, eight tapered sparks fly out (white core, gold edge), all gone within half a second.
UIRaiseTrail: played once ("animation") over a column of stat buttons when the cap is raised: a tapered gold
beam sweeps up with three sparks riding it and fades out at the top.
Run from the repository root: python3 tools/MenuFx/make_menu_fx.py
"""
import json
import math

GOLD = "#E8B04A"
LIGHT_GOLD = "#F5C242"
WHITE = "#FFFFFF"


def circle_ring(radius, steps=32):
    pts = []
    for i in range(steps):
        a = 2 * math.pi * i / steps
        pts += [round(math.cos(a) * radius, 4), round(math.sin(a) * radius, 4)]
    return pts


def spark(length, width):
    # A diamond pointing along +x: thin at both ends, widest a third of the way out.
    return [0.0, 0.0, length * 0.33, width * 0.5, length, 0.0, length * 0.33, -width * 0.5]


def fade(keys):
    return [{"time": t, "color": c} for t, c in keys]


def burst():
    duration = 0.45
    bones = [{"name": "root"}, {"name": "ring", "parent": "root"}, {"name": "core", "parent": "root"}]
    # Slots tint white (the shapes keep their own colours); only their alpha moves.
    slots = [{"name": "ring", "bone": "ring", "attachment": "ring", "color": WHITE + "FF"},
             {"name": "core", "bone": "core", "attachment": "core", "color": WHITE + "FF"}]
    attachments = {
        "ring": {"ring": {"type": "polyline", "points": circle_ring(0.8), "closed": True, "lineWidth": 0.09, "color": LIGHT_GOLD}},
        "core": {"core": {"type": "circle", "radius": 0.32, "color": WHITE}},
    }
    anim_bones = {
        "ring": {"scale": [{"time": 0, "x": 0.25, "y": 0.25, "curve": "easeOut"}, {"time": duration, "x": 1.35, "y": 1.35}]},
        "core": {"scale": [{"time": 0, "x": 0.4, "y": 0.4, "curve": "easeOut"}, {"time": 0.08, "x": 1.1, "y": 1.1, "curve": "easeIn"},
                           {"time": 0.3, "x": 0.2, "y": 0.2}]},
    }
    anim_slots = {
        "ring": {"color": fade([(0, WHITE + "FF"), (0.25, WHITE + "D0"), (duration, WHITE + "00")])},
        "core": {"color": fade([(0, WHITE + "FF"), (0.3, WHITE + "00")])},
    }
    for i in range(8):
        angle = i * 45 + 22.5
        name = "spark%d" % i
        bones.append({"name": name, "parent": "root", "rotation": angle})
        slots.append({"name": name, "bone": name, "attachment": "spark", "color": WHITE + "FF"})
        attachments[name] = {"spark": {"type": "polygon", "points": spark(0.55, 0.16), "color": WHITE,
                                       "outline": GOLD, "outlineWidth": 0.04}}
        # Translations are in the parent's axes: out along the spark's own direction.
        dx, dy = math.cos(math.radians(angle)), math.sin(math.radians(angle))
        anim_bones[name] = {
            "translate": [{"time": 0, "x": round(dx * 0.25, 4), "y": round(dy * 0.25, 4), "curve": "easeOut"},
                          {"time": duration, "x": round(dx * 1.15, 4), "y": round(dy * 1.15, 4)}],
            "scale": [{"time": 0, "x": 0.6, "y": 1, "curve": "easeOut"}, {"time": 0.15, "x": 1.2, "y": 1, "curve": "easeIn"},
                      {"time": duration, "x": 0.3, "y": 0.6}],
        }
        anim_slots[name] = {"color": fade([(0, WHITE + "FF"), (0.2, WHITE + "FF"), (duration, WHITE + "00")])}
    return {
        "bones": bones, "slots": slots, "skins": {"default": attachments},
        "animations": {"animation": {"duration": duration, "loop": False, "bones": anim_bones, "slots": anim_slots}},
    }


def trail():
    duration = 0.9
    rise = 4.2
    # A bright pointed head on top, its tail thinning below it.
    beam = [0.0, 0.3, 0.16, 0.0, 0.05, -1.6, -0.05, -1.6, -0.16, 0.0]
    bones = [{"name": "root"}, {"name": "beam", "parent": "root"}]
    slots = [{"name": "beam", "bone": "beam", "attachment": "beam", "color": WHITE + "00"}]
    attachments = {"beam": {"beam": {"type": "polygon", "points": beam, "color": LIGHT_GOLD, "outline": WHITE, "outlineWidth": 0.03}}}
    anim_bones = {"beam": {"translate": [{"time": 0, "x": 0, "y": 0, "curve": "easeOut"}, {"time": duration, "x": 0, "y": rise}],
                           "scale": [{"time": 0, "x": 1, "y": 0.4, "curve": "easeOut"}, {"time": 0.3, "x": 1, "y": 1.3},
                                     {"time": duration, "x": 0.5, "y": 0.8}]}}
    anim_slots = {"beam": {"color": fade([(0, WHITE + "00"), (0.1, WHITE + "F0"), (0.55, WHITE + "C0"), (duration, WHITE + "00")])}}
    for i, (x, delay) in enumerate([(-0.35, 0.05), (0.3, 0.15), (0.05, 0.25)]):
        name = "spark%d" % i
        bones.append({"name": name, "parent": "root", "x": x})
        slots.append({"name": name, "bone": name, "attachment": "dot", "color": WHITE + "00"})
        attachments[name] = {"dot": {"type": "circle", "radius": 0.09, "color": WHITE}}
        anim_bones[name] = {"translate": [{"time": 0, "x": 0, "y": 0}, {"time": delay, "x": 0, "y": 0, "curve": "easeOut"},
                                          {"time": duration, "x": 0, "y": rise * 0.9}]}
        anim_slots[name] = {"color": fade([(0, WHITE + "00"), (delay, WHITE + "FF"), (duration, WHITE + "00")])}
    return {
        "bones": bones, "slots": slots, "skins": {"default": attachments},
        "animations": {"animation": {"duration": duration, "loop": False, "bones": anim_bones, "slots": anim_slots}},
    }


def write(path, comment, rig):
    with open(path, "w") as f:
        f.write("// " + comment + "\n")
        json.dump(rig, f, indent=1)
        f.write("\n")


write("content/rigs/UIUpgradeBurst.json", "A stat upgrade's burst on its button: white core, gold ring, eight sparks (tools/MenuFx).", burst())
write("content/rigs/UIRaiseTrail.json", "The cap raise's rising gold beam with three sparks (tools/MenuFx).", trail())
