"""Two-legged enemies: one skeleton, proportions, heads, weapons and palettes per family."""
import boss_clips
from rig_kit import Rig, shade, poly, circle, ellipse, rrect, line, rot, move, scale, show, tint, OUT


def build(p):
    """p: s (scale), build ('normal'|'round'|'thin'|'hunch'), head, weapon, back, colours, attack clips."""
    s = p["s"]
    c = p["colors"]
    ol = c["dark"]
    w = OUT * (1.3 if s > 1.5 else 1.0)
    wide = {"normal": 1.0, "round": 1.45, "thin": 0.75, "hunch": 1.35}[p["build"]]
    leg = 0.82 * s * (0.85 if p["build"] == "round" else 1.0)
    torso_h = 0.62 * s
    r = Rig()
    r.bone("hip", "root", y=leg)
    r.bone("torso", "hip", y=0.02 * s, rot=-8 if p["build"] == "hunch" else 0)
    r.bone("head", "torso", x=0.04 * s, y=torso_h * (0.9 if p["build"] == "hunch" else 1.0))
    r.bone("armBack", "torso", x=-0.12 * s * wide, y=torso_h * 0.82)
    r.bone("legBack", "hip", x=-0.13 * s * wide)
    r.bone("legFront", "hip", x=0.13 * s * wide)
    r.bone("armFront", "torso", x=0.14 * s * wide, y=torso_h * 0.82)
    r.bone("weapon", "armFront", y=-0.6 * s)
    r.bone("fx", "root", x=0.9 * s, y=leg + torso_h * 0.5)

    arm_w, arm_l = 0.2 * s * (1.4 if p["build"] in ("round", "hunch") else 1.0), 0.62 * s
    leg_w = 0.24 * s * (1.3 if p["build"] == "round" else 1.0)

    # A boss's aura sits behind everything; its attack clips light it up as the tell.
    if p.get("aura"):
        r.part("aura", "hip", ellipse(1.5 * s * wide, 2.0 * s, c["accent"] + "70", None, y=torso_h * 0.35), hit=False, color="#FFFFFF00")
    # Back limbs first, darker, so the silhouette reads as two layers.
    back = shade(c["body"], -0.25)
    r.part("legBack", "legBack", rrect(leg_w, leg + 0.04, 0.08 * s, back, ol, y=-leg * 0.5, w=w))
    if p.get("back") == "shield":
        r.part("shield", "armBack", ellipse(0.75 * s, 1.05 * s, c["shield"], ol, x=-0.05 * s, y=-0.35 * s, w=w * 1.4))
        r.extra("shield", "boss", circle(0.12 * s, c["trim"], ol, x=-0.05 * s, y=-0.35 * s))
        r.part("shieldBoss", "armBack", circle(0.13 * s, c["trim"], ol, x=-0.05 * s, y=-0.35 * s, w=w))
    r.part("armBack", "armBack", rrect(arm_w, arm_l, 0.08 * s, back, ol, y=-arm_l * 0.45, w=w))

    # Torso by build.
    if p["build"] == "round":
        body = ellipse(0.95 * s, 0.9 * s, c["body"], ol, y=torso_h * 0.42, w=w)
    elif p["build"] == "thin":
        body = poly([(-0.2 * s, 0), (0.2 * s, 0), (0.24 * s, torso_h), (-0.22 * s, torso_h)], c["body"], ol, w)
    elif p["build"] == "hunch":
        body = poly([(-0.32 * s, 0), (0.3 * s, 0), (0.58 * s, torso_h * 0.95), (0.1 * s, torso_h * 1.12), (-0.52 * s, torso_h * 0.9)], c["body"], ol, w)
    else:
        body = rrect(0.52 * s, torso_h + 0.06 * s, 0.12 * s, c["body"], ol, y=torso_h * 0.5, w=w)
    r.part("torso", "torso", body)
    if p["build"] == "thin" and p.get("robe"):
        r.part("robe", "hip", poly([(-0.24 * s, 0.05 * s), (0.26 * s, 0.05 * s), (0.42 * s, -leg * 0.85), (-0.4 * s, -leg * 0.85)], c["body"], ol, w))
    r.part("belt", "torso", rrect(0.56 * s * wide, 0.1 * s, 0.03 * s, c["trim"], ol, y=0.06 * s, w=w * 0.7))
    if p.get("lava"):
        r.part("cracks", "torso", line([(-0.2 * s, 0.2 * s), (0.0, 0.38 * s), (0.12 * s, 0.3 * s), (0.26 * s, 0.55 * s)], c["accent"], 0.05 * s), hit=False)

    r.part("legFront", "legFront", rrect(leg_w, leg + 0.04, 0.08 * s, c["body"], ol, y=-leg * 0.5, w=w))
    head(r, p, s, w)

    weapon(r, p, s, w)
    r.part("armFront", "armFront", rrect(arm_w, arm_l, 0.08 * s, c["body"], ol, y=-arm_l * 0.45, w=w))
    if p["weapon"] == "fists":
        r.part("fist", "weapon", circle(0.2 * s, c["trim"], ol, w=w))
    r.part("slash", "fx", poly(arc(0.9 * s, 0.32 * s), "#FFFFFFD0"), hit=False, visible=False)

    base_clips(r, p, s, leg)
    for clip in p["attacks"]:
        (clip.get("style") or ATTACKS[clip["kind"]])(r, p, s, clip)
    return r


def arc(radius, thick, a0=-70, a1=80, n=12):
    import math
    outer, inner = [], []
    for i in range(n + 1):
        t = i / n
        a = math.radians(a0 + (a1 - a0) * t)
        th = thick * math.sin(math.pi * t) ** 0.8
        outer.append((radius * math.cos(a) - radius * 0.6, radius * math.sin(a)))
        inner.append(((radius - th) * math.cos(a) - radius * 0.6, (radius - th) * math.sin(a)))
    return outer + inner[::-1][1:-1]


def head(r, p, s, w):
    c = p["colors"]
    ol = c["dark"]
    kind = p["head"]
    hs = s * (0.85 if p["build"] in ("round", "hunch") else 1.0)
    if kind == "skull":
        r.part("head", "head", ellipse(0.42 * hs, 0.44 * hs, c["skin"], ol, x=0.02 * hs, y=0.22 * hs, w=w))
        r.part("jaw", "head", rrect(0.26 * hs, 0.12 * hs, 0.04 * hs, c["skin"], ol, x=0.06 * hs, y=0.02 * hs, w=w))
        r.part("eye", "head", circle(0.065 * hs, c["eye"], None, x=0.12 * hs, y=0.24 * hs), hit=False)
        return
    r.part("head", "head", circle(0.22 * hs, c["skin"], ol, y=0.22 * hs, w=w))
    if kind == "helmet":
        r.part("helmet", "head", poly([(-0.27 * hs, 0.2 * hs), (-0.2 * hs, 0.46 * hs), (0.2 * hs, 0.46 * hs), (0.28 * hs, 0.22 * hs), (0.36 * hs, 0.16 * hs), (-0.34 * hs, 0.14 * hs)], c["trim"], ol, w))
        r.part("crest", "head", poly([(-0.04 * hs, 0.44 * hs), (0.0, 0.7 * hs), (0.06 * hs, 0.44 * hs)], c["accent"], ol, w))
        r.part("mask", "head", rrect(0.3 * hs, 0.12 * hs, 0.03 * hs, c["body"], ol, x=0.1 * hs, y=0.09 * hs, w=w))
    elif kind == "hood":
        r.part("hood", "head", poly([(-0.3 * hs, 0.0), (-0.22 * hs, 0.4 * hs), (0.05 * hs, 0.72 * hs), (0.22 * hs, 0.38 * hs), (0.3 * hs, 0.05 * hs)], c["body"], ol, w))
        r.part("face", "head", ellipse(0.26 * hs, 0.24 * hs, shade(c["dark"], 0.15), None, x=0.1 * hs, y=0.2 * hs))
    elif kind == "hat":
        r.part("hat", "head", poly([(-0.42 * hs, 0.32 * hs), (0.46 * hs, 0.32 * hs), (0.2 * hs, 0.4 * hs), (0.12 * hs, 0.6 * hs), (-0.14 * hs, 0.6 * hs), (-0.2 * hs, 0.4 * hs)], c["trim"], ol, w))
        r.part("scarf", "head", rrect(0.42 * hs, 0.12 * hs, 0.04 * hs, c["body"], ol, x=0.06 * hs, y=0.08 * hs, w=w))
    elif kind in ("horned", "crown"):
        horn = c["trim"]
        if kind == "horned":
            r.part("hornBack", "head", poly([(-0.14 * hs, 0.36 * hs), (-0.42 * hs, 0.72 * hs), (-0.04 * hs, 0.42 * hs)], shade(horn, -0.2), ol, w))
            r.part("hornFront", "head", poly([(0.1 * hs, 0.38 * hs), (0.36 * hs, 0.78 * hs), (0.2 * hs, 0.36 * hs)], horn, ol, w))
            r.part("mask", "head", poly([(0.02 * hs, 0.02 * hs), (0.3 * hs, 0.04 * hs), (0.26 * hs, 0.16 * hs), (0.02 * hs, 0.14 * hs)], c["body"], ol, w))
        else:
            r.part("crown", "head", poly([(-0.24 * hs, 0.36 * hs), (-0.2 * hs, 0.7 * hs), (-0.08 * hs, 0.48 * hs), (0.02 * hs, 0.82 * hs),
                                          (0.12 * hs, 0.5 * hs), (0.24 * hs, 0.72 * hs), (0.24 * hs, 0.34 * hs)], c["accent"], shade(c["accent"], -0.5), w))
    elif kind == "brute":
        r.part("brow", "head", rrect(0.4 * hs, 0.1 * hs, 0.04 * hs, shade(c["skin"], -0.3), ol, x=0.06 * hs, y=0.3 * hs, w=w))
        r.part("tusk", "head", poly([(0.14 * hs, 0.06 * hs), (0.2 * hs, 0.22 * hs), (0.24 * hs, 0.06 * hs)], "#F2EAD8", ol, w))
    r.part("eye", "head", circle(0.05 * hs, c["eye"], None, x=0.13 * hs, y=0.24 * hs), hit=False)


def weapon(r, p, s, w):
    c = p["colors"]
    ol = c["dark"]
    kind = p["weapon"]
    if kind == "katana":
        r.part("weapon", "weapon", poly([(-0.03 * s, 0.1 * s), (0.03 * s, 0.1 * s), (0.04 * s, -0.85 * s), (0.0, -0.98 * s), (-0.04 * s, -0.85 * s)], c["weapon"], ol, w))
        r.part("guard", "weapon", rrect(0.18 * s, 0.05 * s, 0.02 * s, c["trim"], ol, y=0.0, w=w))
    elif kind == "greatsword":
        r.part("weapon", "weapon", poly([(-0.08 * s, 0.15 * s), (0.08 * s, 0.15 * s), (0.11 * s, -1.05 * s), (0.0, -1.3 * s), (-0.11 * s, -1.05 * s)], c["weapon"], ol, w))
        r.part("guard", "weapon", rrect(0.4 * s, 0.08 * s, 0.03 * s, c["trim"], ol, w=w))
    elif kind == "club":
        r.part("weapon", "weapon", poly([(-0.05 * s, 0.1 * s), (0.05 * s, 0.1 * s), (0.16 * s, -0.8 * s), (0.0, -0.95 * s), (-0.16 * s, -0.8 * s)], c["weapon"], ol, w))
        r.part("studs", "weapon", line([(-0.1 * s, -0.55 * s), (0.1 * s, -0.62 * s), (-0.1 * s, -0.75 * s)], c["trim"], 0.05 * s), hit=False)
    elif kind == "spear":
        r.part("weapon", "weapon", rrect(0.05 * s, 1.5 * s, 0.02 * s, c["weapon"], ol, y=-0.15 * s, w=w))
        r.part("tip", "weapon", poly([(-0.06 * s, -0.88 * s), (0.06 * s, -0.88 * s), (0.0, -1.12 * s)], c["trim"], ol, w))
    elif kind == "axe":
        r.part("weapon", "weapon", rrect(0.06 * s, 0.7 * s, 0.02 * s, c["weapon"], ol, y=-0.2 * s, w=w))
        r.part("tip", "weapon", poly([(0.0, -0.4 * s), (0.3 * s, -0.5 * s), (0.26 * s, -0.72 * s), (0.0, -0.58 * s)], c["trim"], ol, w))
    elif kind == "staff":
        r.part("weapon", "weapon", rrect(0.06 * s, 1.5 * s, 0.02 * s, c["weapon"], ol, y=-0.35 * s, w=w))
        r.part("tip", "weapon", circle(0.1 * s, c["trim"], ol, y=0.42 * s, w=w))
        r.part("orb", "weapon", circle(0.2 * s, c["accent"] + "C0", None, y=0.42 * s), hit=False, color="#FFFFFF00")
    elif kind == "rifle":
        r.bone("gun", "torso", x=0.1 * s, y=0.45 * s)
        r.bone("aim", "root", x=3.0, y=1.2 * s)
        r.bone("muzzle", "gun", x=1.05 * s)
        r.part("weapon", "gun", poly([(-0.3 * s, -0.08 * s), (0.1 * s, -0.06 * s), (0.1 * s, 0.05 * s), (1.05 * s, 0.04 * s), (1.05 * s, -0.02 * s), (0.1 * s, -0.04 * s),
                                      (-0.05 * s, -0.2 * s), (-0.3 * s, -0.16 * s)], c["weapon"], ol, w))
        r.part("scope", "gun", rrect(0.3 * s, 0.07 * s, 0.03 * s, c["trim"], ol, x=0.3 * s, y=0.1 * s, w=w))
        r.part("laser", "gun", line([(1.05 * s, 0.01 * s), (9.0, 0.01 * s)], c["accent"] + "90", 0.025), hit=False, color="#FFFFFF00")
        r.part("flash", "muzzle", poly([(0, 0), (0.2 * s, 0.12 * s), (0.45 * s, 0), (0.2 * s, -0.12 * s)], "#FFF3B0"), hit=False, visible=False)


def base_clips(r, p, s, leg):
    hunch = p["build"] == "hunch"
    r.clip("Idle", 1.2, {
        "hip": {"translate": move((0, 0, 0, "easeInOut"), (0.6, 0, -0.03 * s, "easeInOut"), (1.2, 0, 0))},
        "torso": {"rotate": rot((0, 0, "easeInOut"), (0.6, 3 if hunch else 2, "easeInOut"), (1.2, 0))},
        "armFront": {"rotate": rot((0, 28, "easeInOut"), (0.6, 32, "easeInOut"), (1.2, 28))},
        "armBack": {"rotate": rot((0, -10, "easeInOut"), (0.6, -6, "easeInOut"), (1.2, -10))},
        "weapon": {"rotate": rot((0, 55 if p["weapon"] not in ("staff", "spear") else -20))},
    })
    walk = {
        "hip": {"translate": move((0, 0, 0), (0.175, 0, 0.05 * s), (0.35, 0, 0), (0.525, 0, 0.05 * s), (0.7, 0, 0))},
        "torso": {"rotate": rot((0, -6))},
        "legFront": {"rotate": rot((0, 28), (0.35, -28), (0.7, 28))},
        "legBack": {"rotate": rot((0, -28), (0.35, 28), (0.7, -28))},
        "armBack": {"rotate": rot((0, 22), (0.35, -22), (0.7, 22))},
        "armFront": {"rotate": rot((0, 35), (0.35, 45), (0.7, 35))},
        "weapon": {"rotate": rot((0, 55 if p["weapon"] not in ("staff", "spear") else -20))},
    }
    r.clip("Walk", 0.7, walk)
    r.hit_flash(0.35, {"torso": {"rotate": rot((0, 0), (0.08, 12), (0.35, 0))}, "head": {"rotate": rot((0, 0), (0.08, 14), (0.35, 0))}})
    r.clip("Die", 1.0, {
        "hip": {"translate": move((0, 0, 0, "easeIn"), (0.45, -0.2 * s, -leg * 0.55), (1.0, -0.2 * s, -leg * 0.6)),
                "rotate": rot((0, 0, "easeIn"), (0.45, 78), (1.0, 80))},
        "head": {"rotate": rot((0, 0), (0.45, 20), (1.0, 20))},
        "armFront": {"rotate": rot((0, 28), (0.45, 90))},
        "legFront": {"rotate": rot((0, 0), (0.45, -20))},
    }, r.fade_all(0.55, 0.95), loop=False)


def glow(slot, peak, color):
    """An accent slot that brightens into the wind-up and is back by the end."""
    return {slot: {"color": tint((0, "#FFFFFFFF"), (peak * 0.5, color), (peak, "#FFFFFFFF"), (peak + 0.05, color), (peak + 0.25, "#FFFFFFFF"))}}


def melee(r, p, s, clip):
    t, d = clip["hit"], clip["length"]
    slots = boss_clips.slash_at(t)
    slots.update(glow("eye", t - 0.06, "#FFFFFF"))
    r.clip(clip["name"], d, boss_clips.strike_bones(t, d, s), slots, loop=False)


def throw(r, p, s, clip):
    t, d = clip["hit"], clip["length"]
    wind = t - 0.06
    bones = {
        "armFront": {"rotate": rot((0, 28, "easeOut"), (wind, -140, "easeIn"), (t, 95, "easeOut"), (d, 28))},
        "torso": {"rotate": rot((0, 0), (wind, 16), (t, -14), (d, 0))},
        "weapon": {"rotate": rot((0, -20), (wind, -30), (t, -20))},
        "hip": {"translate": move((0, 0, 0), (wind, -0.08 * s, 0), (t, 0.1 * s, 0), (d, 0, 0))},
    }
    held = ["weapon", "tip"]
    slots = {k: {"attachment": show((0, k), (t, None), (d - 0.15, k))} for k in held if k in r.skin}
    slots.update(glow("eye", wind, "#FFFFFF"))
    r.clip(clip["name"], d, bones, slots, loop=False)


def cast(r, p, s, clip):
    t, d = clip["hit"], clip["length"]
    bones = {
        "armFront": {"rotate": rot((0, 28, "easeOut"), (t - 0.05, 125, "easeIn"), (t + 0.1, 95), (d, 28))},
        "weapon": {"rotate": rot((0, -20), (t - 0.05, -125), (t + 0.1, -95), (d, -20))},
        "torso": {"rotate": rot((0, 0), (t - 0.05, 8), (t + 0.1, -6), (d, 0))},
        "orb": {"scale": scale((0, 0.2, 0.2), (t - 0.05, 1.4, 1.4), (t + 0.05, 0.2, 0.2))},
    }
    slots = {"orb": {"color": tint((0, "#FFFFFF40"), (t - 0.05, "#FFFFFFFF"), (t + 0.05, "#FFFFFF00"))}}
    slots.update(glow("eye", t - 0.05, "#FFFFFF"))
    r.clip(clip["name"], d, bones, slots, loop=False)


def shoot(r, p, s, clip):
    """The shot: recoil and a muzzle flash at the frame action; the aim itself shows by the laser sight in Idle."""
    t, d = clip["hit"], clip["length"]
    bones = {
        "gun": {"translate": move((0, 0, 0), (t, 0, 0), (t + 0.05, -0.08 * s, 0.02 * s), (d, 0, 0))},
        "torso": {"rotate": rot((0, 0), (t, 0), (t + 0.05, 6), (d, 0))},
        "armFront": {"rotate": rot((0, 80))},
    }
    slots = {"flash": {"attachment": show((0, None), (t, "flash"), (t + 0.1, None))},
             "laser": {"color": tint((0, "#FFFFFFFF"), (t, "#FFFFFFFF"), (t + 0.05, "#FFFFFF00"), (d, "#FFFFFF60"))}}
    r.clip(clip["name"], d, bones, slots, loop=False)


ATTACKS = {"melee": melee, "throw": throw, "cast": cast, "shoot": shoot, "slam": boss_clips.slam}
