"""The bosses' attack clips: each has a tell before it strikes (the aura behind the body and the eye light up, the
body winds up), then the strike itself. Times come from the attack's template (hit = first frame action,
hits = every action, land = the second action)."""
from rig_kit import rot, move, scale, show, tint

LIT = "#FFFFFFFF"
OFF = "#FFFFFF00"


def aura(peak, start=0.0, hold=0.08, fade=0.25):
    """The aura slot: dark until start, full at peak (the tell), gone after the strike."""
    return {"aura": {"color": tint((0, OFF), (start, OFF), (peak, LIT), (peak + hold, LIT), (peak + hold + fade, OFF))}}


def eye(peak):
    return {"eye": {"color": tint((0, LIT), (peak * 0.5, "#FFFFFF60"), (peak, LIT), (peak + 0.05, "#FFFFFF60"), (peak + 0.3, LIT))}}


def slash_at(t, life=0.14):
    return {"slash": {"attachment": show((0, None), (t - 0.02, "slash"), (t + life, None)),
                      "color": tint((0, LIT), (t + life, OFF))}}


def tell(t, *extra):
    slots = {}
    slots.update(aura(t, start=max(0.0, t - 0.45)))
    slots.update(eye(t))
    for e in extra:
        slots.update(e)
    return slots


def double(r, p, s, clip):
    """Two overhead strikes, each after its own raise."""
    h0, h1 = clip["hits"][0], clip["hits"][-1]
    d = clip["length"]
    arm = [(0, 28, "easeOut"), (h0 - 0.08, -165, "easeIn"), (h0, 70, "easeOut"), (h0 + 0.1, 60),
           (h1 - 0.1, -150, "easeIn"), (h1, 75, "easeOut"), (d, 28)]
    bones = {
        "armFront": {"rotate": rot(*arm)},
        "torso": {"rotate": rot((0, 0), (h0 - 0.08, 14), (h0, -16), (h1 - 0.1, 12), (h1, -18), (d, 0))},
        "hip": {"translate": move((0, 0, 0), (h0 - 0.08, -0.06 * s, -0.06 * s), (h0, 0.12 * s, 0), (h1 - 0.1, 0, -0.04 * s), (h1, 0.16 * s, 0), (d, 0, 0))},
        "weapon": {"rotate": rot((0, 55), (h0, 5), (h1 - 0.1, 30), (h1, 5), (d, 55))},
    }
    slots = tell(h0)
    slots["slash"] = {"attachment": show((0, None), (h0 - 0.02, "slash"), (h0 + 0.12, None), (h1 - 0.02, "slash"), (h1 + 0.14, None))}
    slots["aura"] = {"color": tint((0, OFF), (h0 - 0.3, LIT), (h0 + 0.05, "#FFFFFF50"), (h1 - 0.1, LIT), (h1 + 0.2, OFF))}
    r.clip(clip["name"], d, bones, slots, loop=False)


def sweep(r, p, s, clip):
    """The flying slash: the weapon drawn far back and high, then swept level at the frame action."""
    t, d = clip["hit"], clip["length"]
    wind = t - 0.1
    bones = {
        "armFront": {"rotate": rot((0, 28, "easeOut"), (wind, -120, "easeIn"), (t, 95, "easeOut"), (t + 0.15, 90), (d, 28))},
        "torso": {"rotate": rot((0, 0), (wind, 22), (t, -20), (d, 0))},
        "weapon": {"rotate": rot((0, 55), (wind, -20), (t, 90), (d, 55))},
        "hip": {"translate": move((0, 0, 0), (wind, -0.14 * s, -0.05 * s), (t, 0.18 * s, -0.02 * s), (d, 0, 0))},
        "legFront": {"rotate": rot((0, 0), (wind, -14), (t, 30), (d, 0))},
    }
    r.clip(clip["name"], d, bones, tell(t, slash_at(t, 0.18)), loop=False)


def dash(r, p, s, clip):
    """Crouched and leaning back (the tell), then low and forward from the first action to the second."""
    t0, t1, d = clip["hit"], clip["land"], clip["length"]
    bones = {
        "hip": {"translate": move((0, 0, 0, "easeOut"), (t0 - 0.05, -0.1 * s, -0.18 * s, "easeIn"), (t0 + 0.05, 0.1 * s, -0.14 * s), (t1, 0.1 * s, -0.14 * s), (d, 0, 0))},
        "torso": {"rotate": rot((0, 0), (t0 - 0.05, 16), (t0 + 0.05, -30), (t1, -30), (d, 0))},
        "armFront": {"rotate": rot((0, 28), (t0 - 0.05, -60), (t0 + 0.05, 100), (t1, 100), (d, 28))},
        "weapon": {"rotate": rot((0, 55), (t0 + 0.05, 80), (t1, 80), (d, 55))},
        "legFront": {"rotate": rot((0, 0), (t0 - 0.05, 20), (t0 + 0.05, 40), (t1, 40), (d, 0))},
        "legBack": {"rotate": rot((0, 0), (t0 - 0.05, -10), (t0 + 0.05, -40), (t1, -40), (d, 0))},
    }
    slots = tell(t0)
    slots["aura"] = {"color": tint((0, OFF), (t0, LIT), (t1, LIT), (t1 + 0.2, OFF))}
    slots["slash"] = {"attachment": show((0, None), (t0 + 0.05, "slash"), (t1, None))}
    r.clip(clip["name"], d, bones, slots, loop=False)


def crush(r, p, s, clip):
    """A deep crouch glowing (the tell), the leap with the weapon overhead, the landing blow at the second action."""
    t0, t1, d = clip["hit"], clip["land"], clip["length"]
    mid = (t0 + t1) / 2
    bones = {
        "hip": {"translate": move((0, 0, 0, "easeOut"), (t0 - 0.02, 0, -0.22 * s, "easeOut"), (mid, 0.1 * s, 0.9 * s, "easeIn"), (t1, 0.2 * s, -0.2 * s, "easeOut"), (t1 + 0.2, 0.2 * s, -0.12 * s), (d, 0, 0))},
        "armFront": {"rotate": rot((0, 28), (t0 - 0.02, -40), (mid, -175), (t1, 60), (t1 + 0.2, 55), (d, 28))},
        "armBack": {"rotate": rot((0, -10), (t0 - 0.02, 30), (mid, -160), (t1, 40), (d, -10))},
        "torso": {"rotate": rot((0, 0), (t0 - 0.02, 18), (mid, 8), (t1, -28), (d, 0))},
        "weapon": {"rotate": rot((0, 55), (mid, 10), (t1, 0), (d, 55))},
        "legFront": {"rotate": rot((0, 0), (t0 - 0.02, 30), (mid, -30), (t1, 20), (d, 0))},
        "legBack": {"rotate": rot((0, 0), (t0 - 0.02, -30), (mid, 30), (t1, -20), (d, 0))},
    }
    slots = tell(t0)
    slots["aura"] = {"color": tint((0, OFF), (t0, LIT), (t1, LIT), (t1 + 0.25, OFF))}
    slots.update(slash_at(t1, 0.16))
    r.clip(clip["name"], d, bones, slots, loop=False)


def rush(r, p, s, clip):
    """Reared back glowing (the tell), then a shoulder-first charge with running legs until the second action."""
    t0, t1, d = clip["hit"], clip["land"], clip["length"]
    legs_f, legs_b = [(0, 0), (t0 - 0.05, -16)], [(0, 0), (t0 - 0.05, 16)]
    k, step = 0, 0.18
    tt = t0
    while tt < t1:
        legs_f.append((round(tt, 3), 30 if k % 2 == 0 else -30))
        legs_b.append((round(tt, 3), -30 if k % 2 == 0 else 30))
        tt += step
        k += 1
    legs_f += [(t1, 0), (d, 0)]
    legs_b += [(t1, 0), (d, 0)]
    bones = {
        "torso": {"rotate": rot((0, 0), (t0 - 0.05, 18), (t0 + 0.05, -34), (t1, -34), (d, 0))},
        "hip": {"translate": move((0, 0, 0), (t0 - 0.05, -0.12 * s, -0.04 * s), (t0 + 0.05, 0.08 * s, -0.1 * s), (t1, 0.08 * s, -0.1 * s), (d, 0, 0))},
        "armFront": {"rotate": rot((0, 28), (t0 - 0.05, -70), (t0 + 0.05, 110), (t1, 110), (d, 28))},
        "armBack": {"rotate": rot((0, -10), (t0 + 0.05, 60), (t1, 60), (d, -10))},
        "weapon": {"rotate": rot((0, 55), (t0 + 0.05, 70), (t1, 70), (d, 55))},
        "legFront": {"rotate": rot(*legs_f)},
        "legBack": {"rotate": rot(*legs_b)},
    }
    slots = tell(t0)
    slots["aura"] = {"color": tint((0, OFF), (t0, LIT), (t1, LIT), (t1 + 0.2, OFF))}
    r.clip(clip["name"], d, bones, slots, loop=False)


def burst(r, p, s, clip):
    """Fists drawn in to the chest while the cracks and aura glow (the tell), then flung wide at the frame action."""
    t, d = clip["hit"], clip["length"]
    wind = t - 0.1
    bones = {
        "armFront": {"rotate": rot((0, 28), (wind, -30, "easeIn"), (t, -150, "easeOut"), (t + 0.25, -140), (d, 28))},
        "armBack": {"rotate": rot((0, -10), (wind, 40, "easeIn"), (t, 150, "easeOut"), (t + 0.25, 140), (d, -10))},
        "torso": {"rotate": rot((0, 0), (wind, 14), (t, -8), (d, 0))},
        "hip": {"translate": move((0, 0, 0), (wind, 0, -0.12 * s), (t, 0, 0.06 * s), (d, 0, 0))},
    }
    extra = [{"cracks": {"color": tint((0, LIT), (wind, "#FFFFFF40"), (t, LIT))}}] if "cracks" in r.skin else []
    r.clip(clip["name"], d, bones, tell(t, *extra), loop=False)


def slam(r, p, s, clip):
    """Both fists raised high while the aura and cracks glow (the tell), then brought down together."""
    t, d = clip["hit"], clip["length"]
    wind = t - 0.08
    bones = {
        "armFront": {"rotate": rot((0, 28, "easeOut"), (wind, -175, "easeIn"), (t, 40, "easeOut"), (d, 28))},
        "armBack": {"rotate": rot((0, -10, "easeOut"), (wind, -170, "easeIn"), (t, 30, "easeOut"), (d, -10))},
        "torso": {"rotate": rot((0, 0), (wind, 12), (t, -24), (d, 0))},
        "hip": {"translate": move((0, 0, 0), (wind, 0, 0.1 * s), (t, 0.1 * s, -0.16 * s), (d, 0, 0))},
    }
    extra = [{"cracks": {"color": tint((0, LIT), (wind, "#FFFFFF40"), (t, LIT))}}] if "cracks" in r.skin else []
    r.clip(clip["name"], d, bones, tell(t, slash_at(t), *extra), loop=False)


def strike_bones(t, d, s):
    """An overhead strike: the weapon raised behind, brought down at t."""
    wind = t - 0.06
    return {
        "armFront": {"rotate": rot((0, 28, "easeOut"), (wind, -165, "easeIn"), (t, 70, "easeOut"), (t + 0.12, 60), (d, 28))},
        "torso": {"rotate": rot((0, 0, "easeOut"), (wind, 14, "easeIn"), (t, -16, "easeOut"), (d, 0))},
        "weapon": {"rotate": rot((0, 55), (wind, 20), (t, 5), (d, 55))},
        "hip": {"translate": move((0, 0, 0), (wind, -0.06 * s, -0.06 * s), (t, 0.14 * s, 0), (d, 0, 0))},
        "legFront": {"rotate": rot((0, 0), (wind, -10), (t, 24), (d, 0))},
    }


def melee(r, p, s, clip):
    """The plain boss strike, the aura glowing while the weapon is raised."""
    t, d = clip["hit"], clip["length"]
    r.clip(clip["name"], d, strike_bones(t, d, s), tell(t, slash_at(t)), loop=False)


# The attack classes of the walking bosses and the clip each plays under its skill name.
HUMANOID = {"BaseAttack": melee, "MiniBoss1BaseAttack": double, "MiniBoss1LongAttack": sweep, "MiniBoss1DashAttack": dash,
            "Boss1Crush": crush, "Boss1Rush": rush, "Boss3Attack1": burst, "Boss3Attack3": slam}
