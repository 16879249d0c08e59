"""Shapes, bones, slots and skins of the two hero rigs (drawn from flat shapes)."""

OUT = 0.025  # outline width: about 2-3 px at the game's zoom

def poly(points, color, outline, w=OUT, **kw):
    d = {"type": "polygon", "points": points, "color": color, "outline": outline, "outlineWidth": w}
    d.update(kw)
    return d

def circle(r, color, outline, x=0.0, y=0.0, w=OUT):
    return {"type": "circle", "x": x, "y": y, "radius": r, "color": color, "outline": outline, "outlineWidth": w}

def rrect(x, y, wd, ht, r, color, outline, w=OUT, rot=0.0):
    return {"type": "roundedRect", "x": x, "y": y, "width": wd, "height": ht, "radius": r, "rotation": rot,
            "color": color, "outline": outline, "outlineWidth": w}

BODY_BONES = ["hips", "torso", "head",
              "upperArmBack", "lowerArmBack", "handBack",
              "upperLegBack", "lowerLegBack", "footBack",
              "upperLegFront", "lowerLegFront", "footFront",
              "upperArmFront", "lowerArmFront", "handFront",
              "scarf1", "scarf2", "scarf3", "scarf4"]

def bones(hero):
    b = [
        {"name": "root"},
        {"name": "hips", "parent": "root", "y": 0.86},
        {"name": "torso", "parent": "hips", "y": 0.02, "length": 0.5},
        {"name": "head", "parent": "torso", "x": 0.02, "y": 0.5, "length": 0.42},
        {"name": "upperArmBack", "parent": "torso", "x": -0.02, "y": 0.43, "length": 0.28},
        {"name": "lowerArmBack", "parent": "upperArmBack", "y": -0.28, "length": 0.26},
        {"name": "handBack", "parent": "lowerArmBack", "y": -0.26},
        {"name": "upperLegBack", "parent": "hips", "x": -0.04, "y": -0.02, "length": 0.42},
        {"name": "lowerLegBack", "parent": "upperLegBack", "y": -0.42, "length": 0.38},
        {"name": "footBack", "parent": "lowerLegBack", "y": -0.38},
        {"name": "upperLegFront", "parent": "hips", "x": 0.04, "y": -0.02, "length": 0.42},
        {"name": "lowerLegFront", "parent": "upperLegFront", "y": -0.42, "length": 0.38},
        {"name": "footFront", "parent": "lowerLegFront", "y": -0.38},
        {"name": "upperArmFront", "parent": "torso", "x": 0.02, "y": 0.43, "length": 0.28},
        {"name": "lowerArmFront", "parent": "upperArmFront", "y": -0.28, "length": 0.26},
        {"name": "handFront", "parent": "lowerArmFront", "y": -0.26},
        # Weapon bone: the path x_tong1/joint21 under the front hand; +y of joint21 points out of the fist.
        {"name": "x_tong1", "parent": "handFront", "y": -0.02},
        {"name": "joint21", "parent": "x_tong1", "rotation": -90},
        # Scarf chain from the neck, each bone pointing along its local -x (backwards).
        {"name": "scarf1", "parent": "torso", "x": -0.08, "y": 0.46},
        {"name": "scarf2", "parent": "scarf1", "x": -0.17},
        {"name": "scarf3", "parent": "scarf2", "x": -0.16},
        {"name": "scarf4", "parent": "scarf3", "x": -0.15},
    ]
    if hero == 1:
        # Two-part weapons: right parts on the front hand (below the weapon bone), left parts on the back hand.
        b += [
            {"name": "x_vk_ph", "parent": "joint21", "rotation": -90},
            {"name": "x_vk_ph_2_1", "parent": "joint21"},
            {"name": "x_tong1_back", "parent": "handBack", "y": -0.02, "rotation": -90},
            {"name": "x_vk_tr", "parent": "x_tong1_back", "rotation": -90},
            {"name": "x_vk_tr_2_1", "parent": "x_tong1_back"},
        ]
    return b

def weapon_slots(hero):
    """(slot name, bone, in front of the body) pairs; each weapon slot has a '_detail' companion."""
    if hero == 0:
        return [("weapon_main", "joint21", True)]
    return [("x_vk_tr", "x_vk_tr", False), ("x_vk_tr_2_1", "x_vk_tr_2_1", False),
            ("x_vk_ph", "x_vk_ph", True), ("x_vk_ph_2_1", "x_vk_ph_2_1", True)]

def setup_weapon(hero):
    return {"weapon_main": "Sword_0"} if hero == 0 else {"x_vk_tr": "Claw_0", "x_vk_ph": "Claw_0"}

def slots(hero):
    back_w = [w for w in weapon_slots(hero) if not w[2]]
    front_w = [w for w in weapon_slots(hero) if w[2]]
    setup = setup_weapon(hero)
    s = []
    for i in (4, 3, 2, 1):
        s.append({"name": "scarf%d" % i, "bone": "scarf%d" % i, "attachment": "scarf"})
    for name, bone, _ in back_w:
        s.append({"name": name, "bone": bone, "attachment": setup.get(name)})
        s.append({"name": name + "_detail", "bone": bone, "attachment": setup.get(name)})
    s += [
        {"name": "upperArmBack", "bone": "upperArmBack", "attachment": "upperArm", "color": "#B4B4C0"},
        {"name": "lowerArmBack", "bone": "lowerArmBack", "attachment": "lowerArm", "color": "#B4B4C0"},
        {"name": "handBack", "bone": "handBack", "attachment": "hand", "color": "#B4B4C0"},
        {"name": "shoulderBack", "bone": "upperArmBack", "attachment": "shoulder", "color": "#B4B4C0"},
        {"name": "upperLegBack", "bone": "upperLegBack", "attachment": "upperLeg", "color": "#B4B4C0"},
        {"name": "lowerLegBack", "bone": "lowerLegBack", "attachment": "lowerLeg", "color": "#B4B4C0"},
        {"name": "footBack", "bone": "footBack", "attachment": "foot", "color": "#B4B4C0"},
        {"name": "upperLegFront", "bone": "upperLegFront", "attachment": "upperLeg"},
        {"name": "lowerLegFront", "bone": "lowerLegFront", "attachment": "lowerLeg"},
        {"name": "footFront", "bone": "footFront", "attachment": "foot"},
        {"name": "cape", "bone": "torso", "attachment": "cape"},
        {"name": "torso", "bone": "torso", "attachment": "torso"},
        {"name": "chest", "bone": "torso", "attachment": "chest"},
        {"name": "belt", "bone": "torso", "attachment": "belt"},
        {"name": "head", "bone": "head", "attachment": "head"},
        {"name": "face", "bone": "head", "attachment": "eye"},
        {"name": "hair", "bone": "head", "attachment": "hair"},
        {"name": "hood", "bone": "head", "attachment": "hood"},
        {"name": "scarfKnot", "bone": "torso", "attachment": "scarfKnot"},
    ]
    for name, bone, _ in front_w:
        s.append({"name": name, "bone": bone, "attachment": setup.get(name)})
        s.append({"name": name + "_detail", "bone": bone, "attachment": setup.get(name)})
    s += [
        {"name": "upperArmFront", "bone": "upperArmFront", "attachment": "upperArm"},
        {"name": "lowerArmFront", "bone": "lowerArmFront", "attachment": "lowerArm"},
        {"name": "handFront", "bone": "handFront", "attachment": "hand"},
        {"name": "shoulderFront", "bone": "upperArmFront", "attachment": "shoulder"},
    ]
    return s

# ---- palettes per costume -------------------------------------------------------------
# keys: skin, hair, tunic, tunicDark, trousers, boots, sleeve, bracer, belt, scarf, scarfDark, ink (outline)
COSTUMES = {
    0: {  # Torvik: Wanderer
        "skin": "#E9B98F", "hair": "#5A3A26", "tunic": "#3D5A80", "chest": "#4F6F99", "trousers": "#2C3440",
        "boots": "#5B3F2C", "sleeve": "#3D5A80", "bracer": "#7A5438", "belt": "#7A5438", "buckle": "#E8B04A",
        "scarf": "#E23B3B", "scarfDark": "#8E1F1F", "ink": "#141A24"},
    1: {  # Torvik: Iron Vanguard (steel plate, shoulder plates, helm)
        "skin": "#E9B98F", "hair": "#8C96A3", "tunic": "#6E7B8C", "chest": "#9AA8B8", "trousers": "#36404C",
        "boots": "#4A525C", "sleeve": "#56616F", "bracer": "#9AA8B8", "belt": "#3A3F47", "buckle": "#C9D3DE",
        "scarf": "#E23B3B", "scarfDark": "#8E1F1F", "ink": "#161B22", "shoulder": "#AEB9C6"},
    2: {  # Torvik: Crimson Warlord (dark plate, red trims, horned helm, cape)
        "skin": "#E9B98F", "hair": "#2A1E1E", "tunic": "#3A1F27", "chest": "#8E2430", "trousers": "#231820",
        "boots": "#2E2226", "sleeve": "#5A2430", "bracer": "#B8902F", "belt": "#B8902F", "buckle": "#F2CE5C",
        "scarf": "#FF4A3D", "scarfDark": "#931C17", "ink": "#120C0E", "shoulder": "#2E2226", "cape": "#6E1820"},
    10: {  # Kata: Tidewalker
        "skin": "#F0C6A0", "hair": "#1F2340", "tunic": "#34305A", "chest": "#4A4578", "trousers": "#262440",
        "boots": "#2F2B45", "sleeve": "#34305A", "bracer": "#C9A24A", "belt": "#1E8C80", "buckle": "#E8B04A",
        "scarf": "#22C2B0", "scarfDark": "#0F6B61", "ink": "#12121E"},
    11: {  # Kata: Shadow Hood
        "skin": "#F0C6A0", "hair": "#141420", "tunic": "#22232E", "chest": "#30323F", "trousers": "#191A22",
        "boots": "#14151B", "sleeve": "#22232E", "bracer": "#5C6070", "belt": "#22C2B0", "buckle": "#9AE6DC",
        "scarf": "#22C2B0", "scarfDark": "#0F6B61", "ink": "#0A0A10", "hood": "#2C2E3A"},
    12: {  # Kata: Golden Tempest (white and gold, shoulder plates)
        "skin": "#F0C6A0", "hair": "#F2E6C8", "tunic": "#EDE6D6", "chest": "#E8B04A", "trousers": "#7A6A4A",
        "boots": "#8A6420", "sleeve": "#EDE6D6", "bracer": "#E8B04A", "belt": "#22C2B0", "buckle": "#FFF2B8",
        "scarf": "#2FD6C2", "scarfDark": "#127A6E", "ink": "#2A2218", "shoulder": "#E8B04A"},
}

def dark(hexc, f=0.55):
    h = hexc.lstrip("#")
    r, g, b = (int(h[i:i + 2], 16) for i in (0, 2, 4))
    return "#%02X%02X%02X" % (int(r * f), int(g * f), int(b * f))

def light(hexc, f=0.35):
    h = hexc.lstrip("#")
    r, g, b = (int(h[i:i + 2], 16) for i in (0, 2, 4))
    return "#%02X%02X%02X" % tuple(int(c + (255 - c) * f) for c in (r, g, b))

def body_skin(hero, cid):
    p = COSTUMES[cid]
    ink = p["ink"]
    k = 1 if hero == 1 else 0  # Kata: slimmer limbs, narrower waist
    tw = 0.15 - 0.02 * k
    sk = {
        "upperLeg": {"upperLeg": poly([-0.075, 0.05, 0.075, 0.05, 0.06, -0.43, -0.06, -0.43], p["trousers"], ink)},
        "lowerLeg": {"lowerLeg": poly([-0.062, 0.03, 0.062, 0.03, 0.055, -0.22, 0.07, -0.39, -0.065, -0.39, -0.058, -0.22],
                                      p["boots"] if k else p["trousers"], ink)},
        "foot": {"foot": poly([-0.075, 0.12, 0.065, 0.12, 0.08, 0.02, 0.19, -0.01, 0.2, -0.06, -0.085, -0.06], p["boots"], ink)},
        "upperArm": {"upperArm": poly([-0.065, 0.05, 0.065, 0.05, 0.05, -0.29, -0.048, -0.29], p["sleeve"], ink)},
        "lowerArm": {"lowerArm": poly([-0.052, 0.03, 0.052, 0.03, 0.06, -0.2, 0.045, -0.27, -0.045, -0.27, -0.056, -0.2], p["bracer"], ink)},
        "hand": {"hand": circle(0.062, p["skin"], ink, y=-0.03)},
        "torso": {"torso": poly([-tw - 0.02, -0.16, tw + 0.03, -0.16, tw, 0.08, tw + 0.03, 0.34, 0.12, 0.5, -0.12, 0.5,
                                 -tw - 0.02, 0.34, -tw, 0.08], p["tunic"], ink)},
        "chest": {"chest": poly([-0.02, 0.12, tw - 0.01, 0.1, tw + 0.01, 0.33, 0.1, 0.45, 0.0, 0.45], p["chest"], dark(p["chest"]), 0.018)},
        "belt": {"belt": rrect(0.0, 0.05, 2 * tw + 0.04, 0.07, 0.02, p["belt"], ink)},
        "head": {"head": circle(0.21, p["skin"], ink, x=0.02, y=0.2)},
        "face": {"eye": rrect(0.15, 0.22, 0.035, 0.075, 0.015, ink, ink, 0.0)},
        "scarfKnot": {"scarfKnot": poly([-0.15, 0.53, 0.14, 0.55, 0.16, 0.43, 0.02, 0.4, -0.16, 0.41], p["scarf"], p["scarfDark"])},
    }
    if hero == 0:
        # Short spiky crop.
        sk["hair"] = {"hair": poly([0.2, 0.3, 0.17, 0.4, 0.05, 0.45, -0.1, 0.42, -0.2, 0.33, -0.23, 0.18, -0.17, 0.1,
                                     -0.12, 0.2, -0.02, 0.26, 0.08, 0.3], p["hair"], ink)}
    else:
        # Long ponytail swept back.
        sk["hair"] = {"hair": poly([0.21, 0.3, 0.16, 0.41, 0.03, 0.45, -0.12, 0.41, -0.2, 0.32, -0.42, 0.22, -0.48, 0.06,
                                     -0.36, 0.14, -0.2, 0.12, -0.12, 0.22, 0.0, 0.28, 0.12, 0.3], p["hair"], ink)}
    # Costume shapes on top of the base silhouette.
    if cid == 1:
        sk["hair"] = {"hair": poly([0.23, 0.24, 0.22, 0.36, 0.1, 0.45, -0.08, 0.45, -0.22, 0.34, -0.24, 0.1, -0.16, 0.06,
                                     -0.14, 0.2, 0.06, 0.22, 0.08, 0.16, 0.24, 0.16], p["hair"], ink)}
    if cid == 2:
        sk["hair"] = {"hair": poly([0.23, 0.24, 0.2, 0.38, 0.3, 0.56, 0.12, 0.44, -0.06, 0.46, -0.22, 0.58, -0.2, 0.36,
                                     -0.24, 0.1, -0.16, 0.06, -0.14, 0.2, 0.06, 0.22, 0.08, 0.16, 0.24, 0.16], p["hair"], ink)}
        sk["cape"] = {"cape": poly([-0.1, 0.48, 0.02, 0.46, -0.12, -0.3, -0.42, -0.36, -0.3, 0.1], p["cape"], ink)}
    if "shoulder" in p:
        spikes = cid == 2
        pts = [-0.1, 0.07, -0.06, 0.13, 0.06, 0.13, 0.1, 0.07, 0.09, -0.08, -0.09, -0.08]
        if spikes:
            pts = [-0.1, 0.07, -0.06, 0.13, -0.02, 0.24, 0.02, 0.13, 0.06, 0.13, 0.1, 0.07, 0.09, -0.08, -0.09, -0.08]
        sk["shoulderFront"] = {"shoulder": poly(pts, p["shoulder"], ink)}
        sk["shoulderBack"] = {"shoulder": poly(pts, p["shoulder"], ink)}
    if "hood" in p:
        sk["hood"] = {"hood": poly([0.24, 0.22, 0.22, 0.38, 0.08, 0.48, -0.1, 0.47, -0.24, 0.34, -0.3, 0.12, -0.44, -0.02,
                                     -0.16, 0.02, -0.14, 0.16, 0.06, 0.2, 0.1, 0.12, 0.25, 0.12], p["hood"], ink)}
        sk["face"] = {"eye": rrect(0.15, 0.2, 0.05, 0.04, 0.015, "#9AE6DC", ink, 0.0)}
    for limb in ("upperLeg", "lowerLeg", "foot", "upperArm", "lowerArm", "hand"):
        shape = sk.pop(limb)
        sk[limb + "Front"] = shape
        sk[limb + "Back"] = shape
    scarf_pts = {
        1: [0.05, 0.06, 0.05, -0.06, -0.19, -0.055, -0.19, 0.055],
        2: [0.02, 0.055, 0.02, -0.055, -0.18, -0.05, -0.18, 0.05],
        3: [0.02, 0.05, 0.02, -0.05, -0.17, -0.045, -0.17, 0.045],
        4: [0.02, 0.045, 0.02, -0.045, -0.1, -0.04, -0.2, -0.07, -0.14, 0.0, -0.2, 0.06, -0.1, 0.04],
    }
    for i, pts in scarf_pts.items():
        sk["scarf%d" % i] = {"scarf": poly(pts, p["scarf"], p["scarfDark"])}
    return sk

# ---- weapons: drawn along local +y from the grip ----------------------------------------
WEAPON_LOOKS = {
    "Sword": [("#7FA7D9", "#2F4C73", "#5B3F2C"), ("#F07A3A", "#7A2A10", "#2E2226"), ("#9FD8FF", "#2F5C8C", "#E8B04A")],
    "Spear": [("#7FA7D9", "#2F4C73", "#6B4A2E"), ("#BFE8FF", "#3F6C8C", "#DDE8F0"), ("#FFD25A", "#8A6420", "#8E2430")],
    "Claw": [("#E8B04A", "#8A6420", "#5B3F2C"), ("#8FE36A", "#2F6B20", "#34305A"), ("#FFD25A", "#9A6A10", "#E8B04A")],
    "TSwords": [("#E8B04A", "#8A6420", "#34305A"), ("#D8E4FF", "#4A5A8C", "#22C2B0"), ("#FF8A3D", "#9A2A10", "#E8B04A")],
}

def weapon_attachments(wtype, wid):
    blade, edge, grip = WEAPON_LOOKS[wtype][wid]
    ink = "#141A24"
    if wtype == "Sword":
        tip = [[0.055, 0.86, 0.0, 1.04, -0.055, 0.86], [0.07, 0.8, 0.1, 0.92, 0.0, 1.08, -0.07, 0.86],
               [0.075, 0.84, 0.02, 1.1, -0.06, 0.9]][wid]
        w = [0.05, 0.065, 0.07][wid]
        main = poly([-0.025, -0.13, 0.025, -0.13, 0.025, 0.03, 0.12, 0.03, 0.12, 0.09, w, 0.09] + tip +
                    [-w, 0.09, -0.12, 0.09, -0.12, 0.03, -0.025, 0.03], blade, edge)
        detail = poly([-0.012, 0.12, 0.012, 0.12, 0.012, 0.82, -0.012, 0.84], light(blade, 0.55), light(blade, 0.55), 0.0)
    elif wtype == "Spear":
        head = [[0.05, 1.2, 0.0, 1.45, -0.05, 1.2], [0.07, 1.18, 0.03, 1.5, -0.07, 1.22, -0.04, 1.16],
                [0.09, 1.16, 0.12, 1.28, 0.0, 1.52, -0.12, 1.28, -0.09, 1.16]][wid]
        main = poly([-0.025, -0.55, 0.025, -0.55, 0.025, 1.1, 0.07, 1.12, 0.07, 1.17] + head + [-0.07, 1.17, -0.07, 1.12, -0.025, 1.1],
                    blade, edge)
        detail = poly([-0.028, -0.52, 0.028, -0.52, 0.028, 1.06, -0.028, 1.06], grip, dark(grip), 0.015)
    elif wtype == "Claw":
        # Curved blades out of a gauntlet, pointing along the forearm.
        n = [3, 3, 4][wid]
        length = [0.3, 0.34, 0.38][wid]
        pts = [-0.075, 0.04]
        for i in range(n):
            x0 = -0.075 + i * 0.15 / n
            x1 = x0 + 0.15 / n
            pts += [x0 + 0.005, 0.06, x0 + 0.05, 0.06 + length * 0.55, x0 + 0.035, 0.06 + length, x1, 0.06 + length * 0.45, x1 - 0.004, 0.07]
        pts += [0.075, 0.04]
        main = poly(pts, blade, edge)
        detail = rrect(0.0, 0.03, 0.13, 0.08, 0.03, grip, dark(grip), 0.018)
    else:  # TSwords: short curved sabres, held in reverse-free grip
        curve = [0.0, 0.03, 0.06][wid]
        main = poly([-0.02, -0.1, 0.02, -0.1, 0.02, 0.02, 0.08, 0.02, 0.08, 0.06, 0.045, 0.06,
                     0.05 + curve, 0.45, 0.01 + curve * 2, 0.68, -0.04 + curve, 0.48, -0.045, 0.06, -0.08, 0.06, -0.08, 0.02, -0.02, 0.02],
                    blade, edge)
        detail = poly([-0.01, 0.09, 0.01, 0.09, 0.01 + curve, 0.44, -0.005 + curve, 0.5], light(blade, 0.55), light(blade, 0.55), 0.0)
    return main, detail

WEAPON_TYPES = {0: ["Sword", "Spear"], 1: ["Claw", "TSwords"]}

def weapon_skin(hero):
    sk = {}
    for name, bone, _ in weapon_slots(hero):
        types = WEAPON_TYPES[hero] if hero == 0 else (["Claw"] if name in ("x_vk_tr", "x_vk_ph") else ["TSwords"])
        sk[name] = {}
        sk[name + "_detail"] = {}
        for t in types:
            for wid in range(3):
                main, detail = weapon_attachments(t, wid)
                sk[name]["%s_%d" % (t, wid)] = main
                sk[name + "_detail"]["%s_%d" % (t, wid)] = detail
    return sk
