"""Poses and clips of the hero rigs. Angles in degrees: a limb at 0 hangs down, 90 points forward, 180 up;
weapon angles ("s") are the weapon's direction in the torso's frame with the same convention."""
import math

BONES = ["torso", "head", "upperArmBack", "lowerArmBack", "handBack", "upperLegBack", "lowerLegBack", "footBack",
         "upperLegFront", "lowerLegFront", "footFront", "upperArmFront", "lowerArmFront", "handFront",
         "scarf1", "scarf2", "scarf3", "scarf4"]

def arm(side, u, l, s):
    # The weapon sits at +90 of the forearm: the hand angle making the weapon point at s.
    k = "Front" if side == "F" else "Back"
    return {"upperArm" + k: u, "lowerArm" + k: l, "hand" + k: s - 90 - u - l}

def legs(fu, fl, bu, bl, ff=None, fb=None):
    return {"upperLegFront": fu, "lowerLegFront": fl, "footFront": -(fu + fl) if ff is None else ff,
            "upperLegBack": bu, "lowerLegBack": bl, "footBack": -(bu + bl) if fb is None else fb}

def scarf(a, b=10, c=8, d=6):
    return {"scarf1": a, "scarf2": b, "scarf3": c, "scarf4": d}

HANG, FLOW, RISE = scarf(62, 12, 10, 8), scarf(12, -6, 8, -6), scarf(-40, -12, -10, -8)

def stance(hero):
    p = {"torso": -6, "head": 4, "hipsX": 0.0, "hipsY": 0.0, "hipsRot": 0.0, "flip": 1.0}
    p.update(legs(16, -22, -12, -8))
    p.update(HANG)
    if hero == 0:
        p.update(arm("F", 22, 48, 150)); p.update(arm("B", -18, 30, 60))
    else:
        p.update(arm("F", 20, 55, 150)); p.update(arm("B", 55, 75, 200)); p["torso"] = -10
    return p

def pose(base, **kw):
    p = dict(base)
    for k, v in kw.items():
        if isinstance(v, dict): p.update(v)
        else: p[k] = v
    return p

def sole(p):
    """Height of the lower sole below the hips (for keeping feet on the ground)."""
    lows = []
    for side in ("Front", "Back"):
        u = math.radians(p["upperLeg" + side]); l = math.radians(p["upperLeg" + side] + p["lowerLeg" + side])
        lows.append(-0.02 - 0.42 * math.cos(u) - 0.38 * math.cos(l) - 0.06)
    return min(lows)

def grounded(p, extra=0.0):
    q = dict(p)
    q["hipsY"] = -sole(p) - 0.86 + extra
    return q

def clip(duration, keys, loop=False, events=None):
    """keys: (time, pose[, curve]); every body bone is keyed so no pose leaks between clips."""
    bones = {}
    for name in BONES + ["hips"]:
        bones[name] = {"rotate": []}
    bones["hips"]["translate"] = []
    use_flip = any(k[1].get("flip", 1.0) != 1.0 for k in keys)
    if use_flip: bones["hips"]["scale"] = []
    for k in keys:
        t, p = k[0], k[1]
        curve = k[2] if len(k) > 2 else "easeInOut"
        for name in BONES:
            bones[name]["rotate"].append({"time": t, "value": round(p[name], 2), "curve": curve})
        bones["hips"]["rotate"].append({"time": t, "value": round(p.get("hipsRot", 0.0), 2), "curve": curve})
        bones["hips"]["translate"].append({"time": t, "x": round(p.get("hipsX", 0.0), 3), "y": round(p.get("hipsY", 0.0), 3), "curve": curve})
        if use_flip: bones["hips"]["scale"].append({"time": t, "x": p.get("flip", 1.0), "y": 1, "curve": "stepped"})
    a = {"duration": duration, "loop": loop, "bones": bones}
    if events: a["events"] = [{"time": t, "name": n} for t, n in events]
    return a

def general(hero):
    S = stance(hero)
    G = grounded
    A = {}
    A["Idle"] = clip(1.2, [(0, G(S)), (0.6, G(pose(S, torso=S["torso"] + 2, head=6, scarf1=58, scarf2=16), -0.025)), (1.2, G(S))], loop=True)
    # Relax: weapon rests, a stretch, back to the stance.
    rest = pose(S, torso=2, head=12, **{"a": arm("F", 150, 60, 250), "b": arm("B", 160, 80, 200)})
    A["Relax"] = clip(2.4, [(0, G(S)), (0.4, G(rest)), (1.2, G(pose(rest, head=18, torso=5)), "easeInOut"), (1.9, G(rest)), (2.4, G(S))])
    # Intro: drops in crouched, rises and shows the weapon.
    crouch = pose(S, torso=-30, head=10, **{"l": legs(70, -110, 20, -100), "a": arm("F", 10, 30, 60), "b": arm("B", -40, 20, 30)})
    show = pose(S, torso=4, head=0, **{"a": arm("F", 120, 10, 190), "b": arm("B", -50, 30, 40)}, **{"sc": FLOW})
    A["Intro"] = clip(1.1, [(0, G(crouch, 0.0)), (0.25, G(crouch)), (0.55, G(show)), (0.8, G(show)), (1.1, G(S))])
    kneel = pose(S, torso=-45, head=-20, **{"l": legs(95, -95, -30, -120, 0, 40), "a": arm("F", 0, 20, 40), "b": arm("B", 20, 30, 90)})
    A["Revival"] = clip(1.2, [(0, grounded(kneel) | {"hipsY": -0.42}), (0.45, grounded(pose(kneel, torso=-20, head=0)) | {"hipsY": -0.34}),
                              (0.85, G(pose(S, torso=-14))), (1.2, G(S))])
    # Run: contact poses at 0 and 0.3, passing poses between; a Footstep on each contact.
    lean = -16
    ra = pose(S, torso=lean, head=10, **{"l": legs(38, -30, -34, -60, -10, 30), "a": arm("F", 60, 40, 140) if hero == 0 else arm("F", 40, 80, 160),
                                           "b": arm("B", -50, 60, 60)}, **{"sc": FLOW})
    rb = pose(S, torso=lean, head=10, **{"l": legs(-34, -60, 38, -30, 30, -10), "a": arm("F", 20, 40, 120) if hero == 0 else arm("F", 0, 80, 140),
                                           "b": arm("B", 40, 60, 150)}, **{"sc": scarf(18, 4, -8, 8)})
    pa = pose(ra, **{"l": legs(0, -95, 5, -20)}, **{"sc": scarf(16, -10, 4, -10)})
    pb = pose(rb, **{"l": legs(5, -20, 0, -95)})
    A["Move"] = clip(0.6, [(0, G(ra)), (0.15, G(pa, 0.05)), (0.3, G(rb)), (0.45, G(pb, 0.05)), (0.6, G(ra))], loop=True,
                     events=[(0.02, "Footstep"), (0.32, "Footstep")])
    skid = pose(S, torso=8, head=0, **{"l": legs(48, -20, -20, -50), "a": arm("F", 50, 40, 150), "b": arm("B", -60, 40, 40)}, **{"sc": FLOW})
    A["MoveIdle"] = clip(0.25, [(0, G(ra)), (0.1, G(skid, -0.04)), (0.25, G(S))])
    push = pose(S, torso=-26, head=14, **{"l": legs(30, -60, -40, -20), "a": arm("F", 50, 40, 140), "b": arm("B", -40, 50, 60)})
    A["IdleMove"] = clip(0.2, [(0, G(S)), (0.08, G(push, -0.04)), (0.2, G(ra))])
    land = pose(S, torso=-28, head=14, **{"l": legs(75, -115, 20, -100), "a": arm("F", 50, 60, 150), "b": arm("B", -70, 40, 20)})
    air = pose(S, torso=-4, head=6, **{"l": legs(40, -70, -10, -40, 20, 40), "a": arm("F", 110, 30, 170), "b": arm("B", -80, 40, 60)}, **{"sc": RISE})
    A["FallIdle"] = clip(0.32, [(0, G(land)), (0.12, G(land, 0.02)), (0.32, G(S))], events=[(0.0, "LandingSfx")])
    A["FallMove"] = clip(0.26, [(0, G(land)), (0.1, G(pose(land, torso=-24))), (0.26, G(ra))], events=[(0.0, "LandingSfx")])
    take = pose(S, torso=-10, head=8, **{"l": legs(10, -10, -25, -30, 20, 40), "a": arm("F", 150, 20, 200), "b": arm("B", -60, 20, 40)}, **{"sc": RISE})
    tuck = pose(S, torso=-8, head=8, **{"l": legs(85, -120, 30, -100), "a": arm("F", 100, 40, 170), "b": arm("B", -40, 60, 60)}, **{"sc": RISE})
    A["Jump"] = clip(0.45, [(0, G(pose(land, torso=-18), 0.0)), (0.08, take), (0.3, tuck), (0.45, tuck)], events=[(0.0, "JumpFx")])
    flip = []
    for i, t in enumerate([0, 0.1, 0.2, 0.3, 0.4]):
        # Turn about the body's middle (0.35 above the hips), not the hips, so the head never dips.
        th = math.radians(90 * i)
        q = pose(tuck, hipsRot=-90 * i, hipsX=-0.35 * math.sin(th), hipsY=0.35 * (1 - math.cos(th)) + 0.1 * math.sin(th / 2))
        flip.append((t, q, "linear"))
    flip.append((0.48, pose(air, hipsRot=-360)))
    A["DoubleJump"] = clip(0.48, flip, events=[(0.0, "Jump2Fx")])
    # Rotation -360 ends where 0 starts: the falls key 0 and the cross-fade is short.
    fall_a = pose(air)
    fall_b = pose(air, **{"l": legs(30, -55, -18, -30, 20, 40), "a": arm("F", 120, 25, 175), "b": arm("B", -90, 30, 60)}, **{"sc": scarf(-52, -4, -16, 0)})
    A["JumpFall"] = clip(0.5, [(0, fall_a), (0.25, fall_b), (0.5, fall_a)], loop=True)
    dfa = pose(air, torso=-12, **{"a": arm("F", 160, 10, 220), "b": arm("B", -110, 20, 80)})
    dfb = pose(dfa, **{"l": legs(50, -80, -5, -50, 20, 40)}, **{"sc": scarf(-52, -4, -16, 0)})
    A["DoubleJumpFall"] = clip(0.5, [(0, dfa), (0.25, dfb), (0.5, dfa)], loop=True)
    # Wall: faces the wall, front hand and feet braced on it, scarf streaming up.
    wall = pose(S, torso=8, head=-10, **{"l": legs(70, -60, 40, -80, 60, 60), "a": arm("F", 120, 20, 220), "b": arm("B", 140, -30, 230)}, **{"sc": scarf(-60, -10, -8, -6)})
    wall2 = pose(wall, **{"sc": scarf(-48, -18, -2, -12)}, head=-8)
    A["SlideWall"] = clip(0.4, [(0, wall), (0.2, wall2), (0.4, wall)], loop=True)
    A["JumpSlide"] = clip(0.3, [(0, pose(wall, torso=16, head=-4, hipsX=0.05)), (0.08, pose(wall, hipsX=-0.02)), (0.3, wall)])
    dash = pose(S, torso=-48, head=30, **{"l": legs(30, -50, -70, -20, 10, 50), "a": arm("F", -60, 10, 110) if hero == 0 else arm("F", -70, 30, 60),
                                            "b": arm("B", -80, 10, 20)}, **{"sc": scarf(-4, -4, 4, -4)})
    A["Dash"] = clip(0.38, [(0, G(dash, 0.0)), (0.1, G(pose(dash, torso=-52), -0.02)), (0.38, G(pose(dash, torso=-40), 0.0))])
    A["DashIdle"] = clip(0.26, [(0, G(dash)), (0.1, G(skid, -0.05)), (0.26, G(S))])
    hit = pose(S, torso=22, head=24, **{"l": legs(30, -30, -30, -40), "a": arm("F", 60, 10, 200), "b": arm("B", -100, 20, 60)}, **{"sc": FLOW})
    A["Hit"] = clip(0.36, [(0, G(S)), (0.05, G(hit, -0.02)), (0.16, G(pose(hit, torso=16))), (0.36, G(S))])
    # Toggle: a weapon twirl in the hand.
    tw = pose(S, torso=-2, **{"a": arm("F", 90, 10, 180)})
    tkeys = [(0, G(S)), (0.15, G(tw))]
    for i in range(1, 5):
        tkeys.append((0.15 + i * 0.15, G(pose(tw, handFront=tw["handFront"] - 90 * i)), "linear"))
    tkeys.append((1.0, G(pose(S, handFront=S["handFront"] - 360))))
    A["Toggle"] = clip(1.0, tkeys)
    grab = pose(S, torso=-20, head=20, **{"l": legs(90, -120, 10, -30), "a": arm("F", 170, 10, 240), "b": arm("B", 175, 10, 250)}, **{"sc": RISE})
    pull = pose(S, torso=-40, head=30, **{"l": legs(100, -130, 60, -120), "a": arm("F", 40, 60, 150), "b": arm("B", 30, 60, 90)})
    A["Climb"] = clip(0.4, [(0, grab), (0.15, pull), (0.28, G(pose(land, torso=-30))), (0.4, G(S))])
    # Launch: the dart thrown from the back hand.
    wind = pose(S, torso=6, **{"b": arm("B", -120, 40, 40), "a": arm("F", 60, 40, 150)})
    throw = pose(S, torso=-18, head=10, **{"b": arm("B", 110, -10, 100), "a": arm("F", -20, 40, 100)})
    A["Launch"] = clip(0.34, [(0, G(S)), (0.1, G(wind)), (0.17, G(throw), "easeOut"), (0.34, G(S))])
    return A, S

def step(S, dur, wind, strike, follow, hit=0.45, extra=()):
    """A combo step: ready, wind-up, strike (through hit time), follow-through, back to ready."""
    G = grounded
    keys = [(0, G(S)), (dur * 0.22, G(wind)), (dur * hit, G(strike), "easeOut"), (dur * 0.65, G(follow))] + list(extra) + [(dur, G(S))]
    keys.sort(key=lambda k: k[0])
    return clip(dur, keys)

def weapon_clips(hero, S):
    A = {}
    L = legs
    if hero == 0:
        # Sword: overhead chop, rising cut, spinning cut, leaping slam.
        A["Sword_Attack1"] = step(S, 0.5, pose(S, torso=10, **{"a": arm("F", 160, 10, 240), "b": arm("B", 40, 40, 120)}),
                                  pose(S, torso=-18, **{"a": arm("F", 80, 0, 110), "l": L(40, -40, -30, -20)}),
                                  pose(S, torso=-22, **{"a": arm("F", 25, 10, 40), "b": arm("B", -60, 30, 40), "l": L(45, -45, -35, -20)}))
        A["Sword_Attack2"] = step(S, 0.5, pose(S, torso=-20, **{"a": arm("F", -40, 30, 320), "b": arm("B", 60, 30, 150), "l": L(50, -70, -20, -30)}),
                                  pose(S, torso=6, **{"a": arm("F", 110, 0, 150)}),
                                  pose(S, torso=10, head=-6, **{"a": arm("F", 170, 0, 200), "b": arm("B", -60, 30, 40)}))
        sp = pose(S, torso=-10, **{"a": arm("F", 90, 0, 90), "b": arm("B", -90, 10, 60)}, **{"sc": FLOW})
        A["Sword_Attack3"] = step(S, 0.6, pose(S, torso=-14, **{"a": arm("F", -70, 20, 300), "l": L(40, -70, -30, -40)}),
                                  pose(sp, flip=-1), pose(sp, flip=1, **{"a": arm("F", 90, 0, 70)}), hit=0.42,
                                  extra=[(0.6 * 0.33, grounded(pose(sp, flip=-1, torso=-4)))])
        A["Sword_Attack4"] = clip(0.75, [(0, grounded(S)), (0.18, grounded(pose(S, torso=12, **{"a": arm("F", 170, 20, 250), "l": L(70, -110, 20, -100)}))),
                                          (0.34, pose(S, torso=4, hipsY=0.35, **{"a": arm("F", 175, 0, 265), "l": L(60, -100, -10, -60)}, **{"sc": RISE})),
                                          (0.45, grounded(pose(S, torso=-35, head=20, **{"a": arm("F", 40, 0, 60), "l": L(80, -110, -40, -30)})), "easeIn"),
                                          (0.6, grounded(pose(S, torso=-30, **{"a": arm("F", 30, 0, 50), "l": L(80, -110, -40, -30)}))), (0.75, grounded(S))])
        A["Sword_Skill1"] = clip(0.9, [(0, grounded(S)), (0.2, grounded(pose(S, torso=-30, **{"l": L(80, -120, 20, -100), "a": arm("F", 20, 40, 300)}))),
                                        (0.45, pose(S, torso=-6, hipsY=1.1, **{"a": arm("F", 175, 0, 260), "l": L(60, -110, 20, -90)}, **{"sc": RISE})),
                                        (0.9, pose(S, torso=-16, hipsY=0.7, **{"a": arm("F", 180, 0, 250), "l": L(40, -70, -10, -40)}, **{"sc": RISE}))])
        A["EndSwordSkill"] = clip(0.55, [(0, pose(S, torso=-6, hipsY=0.3, **{"a": arm("F", 180, 0, 250)})),
                                          (0.1, grounded(pose(S, torso=-45, head=30, **{"a": arm("F", 30, 0, 30), "l": L(90, -120, -40, -40)})), "easeIn"),
                                          (0.32, grounded(pose(S, torso=-40, head=28, **{"a": arm("F", 30, 0, 30), "l": L(90, -120, -40, -40)}))),
                                          (0.55, grounded(S))])
        # Spear: long thrust, low sweep, double jab, whirl and slam.
        thr = pose(S, torso=-20, head=8, **{"a": arm("F", 85, 0, 112), "b": arm("B", 70, 10, 112), "l": L(50, -40, -40, -10)})
        A["Spear_Attack1"] = step(S, 0.55, pose(S, torso=8, **{"a": arm("F", 10, 90, 90), "b": arm("B", -20, 90, 90), "l": L(20, -30, -20, -20)}),
                                  thr, pose(thr, torso=-16))
        A["Spear_Attack2"] = step(S, 0.55, pose(S, torso=-10, **{"a": arm("F", 150, 20, 250), "l": L(30, -50, -20, -40)}),
                                  pose(S, torso=-24, **{"a": arm("F", 60, 0, 60), "l": L(60, -90, -30, -40)}),
                                  pose(S, torso=-6, **{"a": arm("F", 130, 0, 160), "b": arm("B", -70, 30, 40)}))
        jab = pose(thr, **{"a": arm("F", 70, 30, 112)})
        A["Spear_Attack3"] = step(S, 0.6, pose(S, torso=4, **{"a": arm("F", 20, 80, 95), "b": arm("B", -30, 80, 95)}), jab, thr, hit=0.35,
                                  extra=[(0.6 * 0.5, grounded(pose(jab, **{"a": arm("F", 30, 70, 95)})))])
        wh = pose(S, torso=-6, **{"a": arm("F", 90, 0, 90), "b": arm("B", -80, 20, 60)}, **{"sc": FLOW})
        A["Spear_Attack4"] = clip(0.8, [(0, grounded(S)), (0.12, grounded(pose(wh, flip=-1))), (0.24, grounded(pose(wh, flip=1))),
                                         (0.36, grounded(pose(wh, flip=-1))), (0.46, grounded(pose(S, torso=14, **{"a": arm("F", 170, 0, 200)}))),
                                         (0.56, grounded(pose(S, torso=-34, head=20, **{"a": arm("F", 50, 0, 50), "l": L(70, -100, -40, -20)})), "easeIn"),
                                         (0.8, grounded(S))])
        sk = [(0, grounded(S))]
        for i in range(1, 16):
            sk.append((i * 0.15, grounded(pose(wh, flip=-1 if i % 2 else 1, torso=-10 + (i % 2) * 6)), "linear"))
        sk.append((2.4, grounded(S)))
        A["Spear_Skill1"] = clip(2.4, sk)
    else:
        # Claw: front rake, back rake, uppercut, cross, lunge with both.
        A["Claw_Attack1"] = step(S, 0.42, pose(S, torso=4, **{"a": arm("F", 150, 20, 200)}),
                                 pose(S, torso=-18, **{"a": arm("F", 80, 0, 80), "l": L(40, -40, -30, -20)}),
                                 pose(S, torso=-20, **{"a": arm("F", 10, 20, 30)}))
        A["Claw_Attack2"] = step(S, 0.42, pose(S, torso=6, **{"b": arm("B", 150, 20, 200), "a": arm("F", -30, 80, 120)}),
                                 pose(S, torso=-20, **{"b": arm("B", 90, 0, 90), "l": L(-20, -30, 40, -40)}),
                                 pose(S, torso=-20, **{"b": arm("B", 20, 20, 40)}))
        A["Claw_Attack3"] = step(S, 0.46, pose(S, torso=-26, **{"a": arm("F", -20, 40, 20), "l": L(60, -100, 10, -80)}),
                                 pose(S, torso=8, head=-10, hipsY=0.1, **{"a": arm("F", 160, 0, 170), "b": arm("B", -60, 30, 40)}),
                                 pose(S, torso=4, **{"a": arm("F", 170, 10, 180)}))
        A["Claw_Attack4"] = step(S, 0.46, pose(S, torso=8, **{"a": arm("F", 160, 10, 170), "b": arm("B", 150, 20, 170)}),
                                 pose(S, torso=-22, **{"a": arm("F", 60, 10, 70), "b": arm("B", 50, 20, 70), "l": L(40, -50, -30, -20)}),
                                 pose(S, torso=-22, **{"a": arm("F", 0, 20, 20), "b": arm("B", -10, 20, 10)}))
        lunge = pose(S, torso=-40, head=24, **{"a": arm("F", 90, 0, 90), "b": arm("B", 80, 0, 80), "l": L(60, -60, -60, -20)}, **{"sc": FLOW})
        A["Claw_Attack5"] = step(S, 0.6, pose(S, torso=0, **{"a": arm("F", -60, 90, 60), "b": arm("B", -70, 90, 60), "l": L(60, -100, 10, -80)}),
                                 lunge, pose(lunge, torso=-34), hit=0.4)
        # Skill1 in the air: alternate hands flicking darts.
        fa = pose(S, torso=-6, **{"a": arm("F", 130, 0, 160), "b": arm("B", -60, 40, 60), "l": L(40, -70, -10, -40, 20, 40)}, **{"sc": RISE})
        fb = pose(S, torso=-6, **{"b": arm("B", 130, 0, 160), "a": arm("F", -60, 40, 60), "l": L(30, -55, -18, -30, 20, 40)}, **{"sc": RISE})
        sk = [(0, fa)]
        for i in range(1, 12):
            sk.append((i * 0.1, fb if i % 2 else fa, "linear"))
        sk.append((1.2, fa))
        A["Claw_Skill1"] = clip(1.2, sk)
        # Twin swords: front cut, back cut, spin, ice-and-fire cross (two hits), lunge.
        A["TSwords_Attack1"] = step(S, 0.42, pose(S, torso=6, **{"a": arm("F", 160, 20, 240)}),
                                    pose(S, torso=-18, **{"a": arm("F", 80, 0, 110), "l": L(40, -40, -30, -20)}),
                                    pose(S, torso=-20, **{"a": arm("F", 20, 10, 40)}))
        A["TSwords_Attack2"] = step(S, 0.42, pose(S, torso=6, **{"b": arm("B", 160, 20, 240), "a": arm("F", -20, 60, 120)}),
                                    pose(S, torso=-18, **{"b": arm("B", 80, 0, 110), "l": L(-20, -30, 40, -40)}),
                                    pose(S, torso=-20, **{"b": arm("B", 20, 10, 40)}))
        sp = pose(S, torso=-10, **{"a": arm("F", 90, 0, 90), "b": arm("B", -90, 0, 270)}, **{"sc": FLOW})
        A["TSwords_Attack3"] = step(S, 0.5, pose(S, torso=-14, **{"a": arm("F", -60, 40, 300)}), pose(sp, flip=-1), pose(sp, flip=1), hit=0.4,
                                    extra=[(0.5 * 0.3, grounded(pose(sp, flip=-1, torso=-4)))])
        cross = pose(S, torso=-20, **{"a": arm("F", 70, 0, 20), "b": arm("B", 80, 0, 170), "l": L(40, -40, -30, -20)})
        A["TSwords_Attack4"] = clip(0.7, [(0, grounded(S)), (0.12, grounded(pose(S, torso=6, **{"a": arm("F", 160, 10, 250), "b": arm("B", -40, 60, 40)}))),
                                           (0.22, grounded(cross), "easeOut"), (0.34, grounded(pose(S, torso=4, **{"b": arm("B", 160, 10, 250), "a": arm("F", 40, 40, 90)}))),
                                           (0.44, grounded(pose(cross, **{"b": arm("B", 80, 0, 20), "a": arm("F", 70, 0, 170)})), "easeOut"), (0.7, grounded(S))])
        lunge = pose(S, torso=-42, head=24, **{"a": arm("F", 90, 0, 100), "b": arm("B", 80, 0, 80), "l": L(60, -60, -60, -20)}, **{"sc": FLOW})
        A["TSwords_Attack5"] = step(S, 0.6, pose(S, torso=4, **{"a": arm("F", -50, 90, 250), "b": arm("B", -60, 90, 250), "l": L(60, -100, 10, -80)}),
                                    lunge, pose(lunge, torso=-34), hit=0.4)
        # Skill1: four light cuts then one heavy cross.
        sk = [(0, grounded(S))]
        t = 0.0
        for i in range(4):
            hi = pose(S, torso=4, **({"a": arm("F", 160, 10, 240)} if i % 2 == 0 else {"b": arm("B", 160, 10, 240)}))
            lo = pose(S, torso=-18, **({"a": arm("F", 60, 0, 60)} if i % 2 == 0 else {"b": arm("B", 60, 0, 60)}))
            sk += [(t + 0.1, grounded(hi)), (t + 0.2, grounded(lo), "easeOut")]
            t += 0.2
        sk += [(1.0, grounded(pose(S, torso=10, **{"a": arm("F", 170, 0, 260), "b": arm("B", 170, 0, 250), "l": L(60, -100, 10, -80)}))),
               (1.15, grounded(pose(cross, torso=-30)), "easeOut"), (1.4, grounded(pose(cross, torso=-26))), (1.6, grounded(S))]
        A["TSwords_Skill1"] = clip(1.6, sk)
    return A
