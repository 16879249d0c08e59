#!/usr/bin/env python3
"""Writes content/rigs/SwordLeapSlash.json: Torvik's sword skill leap as a skeletal effect.

A dark silhouette with his red scarf and steel-blue blade crouches, rises about two units, cuts twice in the
air (two tapered arcs at the skill's flight hits) and slams down at the landing, where a white ring spreads
along the ground. Run from the repository root: python3 tools/SkillFx/make_sword_leap.py
"""
import json
import math

OUT = "content/rigs/SwordLeapSlash.json"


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


rig = {
    "bones": [
        {"name": "root"},
        {"name": "body", "parent": "root"},
        {"name": "blade", "parent": "body", "x": 0.25, "y": 1.25, "rotation": 40},
        {"name": "arcA", "parent": "root", "x": 0.5, "y": 2.2},
        {"name": "arcB", "parent": "root", "x": 0.7, "y": 1.7},
        {"name": "slam", "parent": "root", "x": 0.9, "y": 0.05},
    ],
    "slots": [
        {"name": "trail", "bone": "body", "attachment": "trail", "color": "#FFFFFF00"},
        {"name": "scarf", "bone": "body", "attachment": "scarf"},
        {"name": "figure", "bone": "body", "attachment": "figure"},
        {"name": "head", "bone": "body", "attachment": "head"},
        {"name": "blade", "bone": "blade", "attachment": "blade"},
        {"name": "arcA", "bone": "arcA", "attachment": "arc", "color": "#FFFFFF00"},
        {"name": "arcB", "bone": "arcB", "attachment": "arc", "color": "#FFFFFF00"},
        {"name": "slam", "bone": "slam", "attachment": "ring", "color": "#FFFFFF00"},
    ],
    "skins": {
        "default": {
            "trail": {"trail": poly([-0.25, 0.2, 0.25, 0.2, 0.12, -1.6, -0.12, -1.6], "#B9D3F2")},
            "scarf": {"scarf": poly([-0.05, 1.45, -0.55, 1.3, -0.75, 1.05, -0.4, 1.2, 0.05, 1.3], "#E04B3A", "#7A1F17", 0.025)},
            "figure": {"figure": poly([-0.22, 0.0, 0.22, 0.0, 0.28, 0.75, 0.22, 1.45, -0.22, 1.45, -0.28, 0.75],
                                      "#2B3D54", "#141A24", 0.03)},
            "head": {"head": {"type": "ellipse", "y": 1.72, "width": 0.46, "height": 0.5, "color": "#2B3D54",
                              "outline": "#141A24", "outlineWidth": 0.03}},
            "blade": {"blade": poly([-0.05, 0.0, 0.05, 0.0, 0.07, 1.1, 0.0, 1.3, -0.07, 1.1], "#7FA7D9", "#E8F1FF", 0.03)},
            "arcA": {"arc": poly(arc(1.25, 0.32, 70, -60), "#FFFFFF", "#7FA7D9", 0.05)},
            "arcB": {"arc": poly(arc(1.25, 0.32, 70, -60), "#FFFFFF", "#7FA7D9", 0.05)},
            "slam": {"ring": {"type": "ellipse", "width": 2.6, "height": 0.35, "color": "#FFFFFF",
                              "outline": "#7FA7D9", "outlineWidth": 0.05}},
        }
    },
    "events": {},
    "animations": {
        "animation": {
            "duration": 1.15,
            "loop": False,
            "bones": {
                "body": {
                    "translate": [
                        {"time": 0, "x": 0, "y": 0, "curve": "easeOut"},
                        {"time": 0.15, "x": 0, "y": -0.15, "curve": "easeOut"},
                        {"time": 0.45, "x": 0.2, "y": 2.1, "curve": "easeIn"},
                        {"time": 0.85, "x": 0.5, "y": 0},
                    ],
                    "rotate": [
                        {"time": 0, "value": 0},
                        {"time": 0.3, "value": 18},
                        {"time": 0.55, "value": -30, "curve": "easeIn"},
                        {"time": 0.85, "value": -12},
                    ],
                },
                "blade": {"rotate": [
                    {"time": 0, "value": 40}, {"time": 0.3, "value": 120, "curve": "easeOut"},
                    {"time": 0.4, "value": -40}, {"time": 0.55, "value": 130, "curve": "easeOut"},
                    {"time": 0.65, "value": -30}, {"time": 0.85, "value": -80},
                ]},
                "arcA": {"rotate": [{"time": 0.28, "value": 40, "curve": "easeOut"}, {"time": 0.45, "value": -30}],
                         "scale": [{"time": 0.28, "x": 0.7, "y": 0.7, "curve": "easeOut"}, {"time": 0.45, "x": 1.1, "y": 1.1}]},
                "arcB": {"rotate": [{"time": 0.53, "value": -20, "curve": "easeOut"}, {"time": 0.7, "value": -90}],
                         "scale": [{"time": 0.53, "x": 0.7, "y": 0.7, "curve": "easeOut"}, {"time": 0.7, "x": 1.15, "y": 1.15}]},
                "slam": {"scale": [{"time": 0.85, "x": 0.3, "y": 0.3, "curve": "easeOut"}, {"time": 1.15, "x": 1.6, "y": 1.3}]},
            },
            "slots": {
                "trail": {"color": fade([(0.15, "#FFFFFF00"), (0.3, "#FFFFFF70"), (0.45, "#FFFFFF00"), (0.7, "#FFFFFF60"), (0.85, "#FFFFFF00")])},
                "scarf": {"color": fade([(0, "#FFFFFFFF"), (0.84, "#FFFFFFFF"), (0.88, "#FFFFFF00")])},
                "figure": {"color": fade([(0, "#FFFFFFFF"), (0.84, "#FFFFFFFF"), (0.88, "#FFFFFF00")])},
                "head": {"color": fade([(0, "#FFFFFFFF"), (0.84, "#FFFFFFFF"), (0.88, "#FFFFFF00")])},
                "blade": {"color": fade([(0, "#FFFFFFFF"), (0.84, "#FFFFFFFF"), (0.88, "#FFFFFF00")])},
                "arcA": {"color": fade([(0, "#FFFFFF00"), (0.28, "#FFFFFF00"), (0.3, "#FFFFFFFF"), (0.45, "#FFFFFF00")])},
                "arcB": {"color": fade([(0, "#FFFFFF00"), (0.53, "#FFFFFF00"), (0.55, "#FFFFFFFF"), (0.7, "#FFFFFF00")])},
                "slam": {"color": fade([(0, "#FFFFFF00"), (0.84, "#FFFFFF00"), (0.86, "#FFFFFFFF"), (1.15, "#FFFFFF00")])},
            },
        }
    },
}

with open(OUT, "w") as f:
    f.write("// Written by tools/SkillFx/make_sword_leap.py; edit the script, not this file.\n")
    json.dump(rig, f, indent=1)
    f.write("\n")
print("wrote", OUT)
