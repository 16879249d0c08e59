"""Writes content/rigs/HeroSlash.json: the hero's combo slashes (tapered arcs) and the spear thrust (a tapered spike).

Run from the repository root: python3 tools/HeroRigs/make_slash_content.py
One skin per colour set (white core, accent edge); the effect templates pick a skin and an animation.
"""
import json
import math
import re

# skin -> (core colour, edge colour)
SKINS = {
    "sword": ("#FFFFFF", "#7FA7D9"),
    "spear": ("#FFFFFF", "#9CC3F0"),
    "claw": ("#FFF8E1", "#F2C14E"),
    "tswords": ("#FFFFFF", "#3FC1B0"),
    "ice": ("#F2FBFF", "#8FE3FF"),
    "fire": ("#FFF2C0", "#FF7A2E"),
}


def r3(v):
    return round(v, 3)


def crescent(radius, thickness, a0=-75.0, a1=75.0, n=16):
    """Outer arc forwards, inner arc back; the band tapers to a point at both ends."""
    outer, inner = [], []
    for i in range(n + 1):
        t = i / n
        a = math.radians(a0 + (a1 - a0) * t)
        w = thickness * math.sin(math.pi * t) ** 0.8
        outer.append((radius * math.cos(a), radius * math.sin(a)))
        inner.append(((radius - w) * math.cos(a), (radius - w) * math.sin(a)))
    pts = outer + inner[::-1][1:-1]
    return [r3(c) for p in pts for c in p]


def spike(length, half_width):
    """A long tapered blade of light pointing along +x, widest a third of the way."""
    pts = [(0.0, 0.0), (length * 0.33, half_width), (length, 0.0), (length * 0.33, -half_width)]
    return [r3(c) for p in pts for c in p]


def skin(core, edge):
    return {
        "glow": {"glow": {"type": "polygon", "points": crescent(1.35, 0.42), "color": edge}},
        "core": {"core": {"type": "polygon", "points": crescent(1.3, 0.2), "color": core}},
        "spikeGlow": {"spikeGlow": {"type": "polygon", "points": spike(2.4, 0.26), "color": edge}},
        "spikeCore": {"spikeCore": {"type": "polygon", "points": spike(2.2, 0.1), "color": core}},
    }


def fade(hold, end, alpha="FF"):
    return [{"time": 0, "color": "#FFFFFF" + alpha}, {"time": hold, "color": "#FFFFFF" + alpha}, {"time": end, "color": "#FFFFFF00"}]


rig = {
    "bones": [{"name": "root"}, {"name": "arc", "parent": "root"}, {"name": "spike", "parent": "root"}],
    "slots": [
        {"name": "glow", "bone": "arc", "attachment": "glow", "color": "#FFFFFF00"},
        {"name": "core", "bone": "arc", "attachment": "core", "color": "#FFFFFF00"},
        {"name": "spikeGlow", "bone": "spike", "attachment": "spikeGlow", "color": "#FFFFFF00"},
        {"name": "spikeCore", "bone": "spike", "attachment": "spikeCore", "color": "#FFFFFF00"},
    ],
    "skins": {name: skin(c, e) for name, (c, e) in SKINS.items()},
    "events": {},
    "animations": {
        # A sweep from above the blade's path to below it, widening as it fades.
        "slash": {
            "duration": 0.3, "loop": False,
            "bones": {"arc": {
                "rotate": [{"time": 0, "value": 45, "curve": "easeOut"}, {"time": 0.18, "value": -25}],
                "scale": [{"time": 0, "x": 0.7, "y": 0.7, "curve": "easeOut"}, {"time": 0.3, "x": 1.12, "y": 1.12}]}},
            "slots": {"glow": {"color": fade(0.08, 0.3, "C0")}, "core": {"color": fade(0.1, 0.26)}},
        },
        # A jab of light shooting forward and thinning out.
        "thrust": {
            "duration": 0.3, "loop": False,
            "bones": {"spike": {
                "translate": [{"time": 0, "x": -0.4, "y": 0, "curve": "easeOut"}, {"time": 0.14, "x": 0.5, "y": 0}],
                "scale": [{"time": 0, "x": 0.35, "y": 1.1, "curve": "easeOut"}, {"time": 0.3, "x": 1.15, "y": 0.6}]}},
            "slots": {"spikeGlow": {"color": fade(0.1, 0.3, "C0")}, "spikeCore": {"color": fade(0.1, 0.26)}},
        },
    },
}

with open("content/rigs/HeroSlash.json", "w") as f:
    f.write("// The hero's combo slashes and spear thrust: tapered white-cored shapes with a coloured edge; written by tools/HeroRigs/make_slash_content.py.\n")
    text = json.dumps(rig, indent=1)
    # Keep number lists and small key objects on one line each.
    text = re.sub(r"\[\s*(-?[0-9.]+(?:,\s*-?[0-9.]+)*)\s*\]", lambda m: "[" + re.sub(r"\s+", " ", m.group(1)) + "]", text)
    text = re.sub(r"\{\s*(\"[^{}\[\]]*?)\s*\}", lambda m: "{" + re.sub(r"\s*\n\s*", " ", m.group(1)) + "}", text)
    f.write(text + "\n")
