"""The wolf, the winged flyers (mosquito, second boss) and the ghost skull."""
from rig_kit import Rig, shade, poly, circle, ellipse, rrect, line, rot, move, scale, show, tint, OUT


def wolf(c, attack):
    ol = c["dark"]
    r = Rig()
    r.bone("body", "root", y=0.62)
    r.bone("chest", "body", x=0.32)
    r.bone("head", "chest", x=0.34, y=0.16)
    r.bone("jaw", "head", x=0.1, y=-0.06)
    r.bone("tail", "body", x=-0.46, y=0.08)
    for name, parent, x in (("legBB", "body", -0.34), ("legFB", "chest", 0.08), ("legBF", "body", -0.26), ("legFF", "chest", 0.16)):
        r.bone(name, parent, x=x, y=-0.1)
    back = shade(c["body"], -0.25)
    r.part("tail", "tail", poly([(0.05, 0.05), (-0.5, 0.3), (-0.62, 0.18), (-0.1, -0.08)], back, ol))
    r.part("legBB", "legBB", rrect(0.13, 0.56, 0.05, back, ol, y=-0.24))
    r.part("legFB", "legFB", rrect(0.13, 0.56, 0.05, back, ol, y=-0.24))
    r.part("torso", "body", ellipse(1.2, 0.48, c["body"], ol, x=0.05))
    r.part("belly", "body", ellipse(0.7, 0.2, c["belly"], None, x=0.1, y=-0.12))
    r.part("mane", "chest", poly([(-0.2, 0.25), (0.15, 0.34), (0.32, 0.1), (0.2, -0.22), (-0.12, -0.18)], shade(c["body"], -0.12), ol))
    r.part("legBF", "legBF", rrect(0.14, 0.56, 0.05, c["body"], ol, y=-0.24))
    r.part("legFF", "legFF", rrect(0.14, 0.56, 0.05, c["body"], ol, y=-0.24))
    r.part("jaw", "jaw", poly([(-0.05, 0.0), (0.34, -0.02), (0.3, -0.1), (-0.04, -0.1)], shade(c["body"], -0.1), ol))
    r.part("head", "head", poly([(-0.16, -0.12), (-0.14, 0.14), (0.06, 0.2), (0.46, 0.02), (0.44, -0.08), (0.02, -0.14)], c["body"], ol))
    r.part("ear", "head", poly([(-0.1, 0.12), (-0.06, 0.36), (0.06, 0.16)], shade(c["body"], -0.2), ol))
    r.part("fang", "jaw", poly([(0.24, 0.0), (0.27, -0.08), (0.3, 0.0)], "#F4EFE2", None), hit=False)
    r.part("eye", "head", ellipse(0.08, 0.05, c["eye"], None, x=0.08, y=0.07), hit=False)
    r.part("slash", "head", poly([(0.3, 0.25), (0.9, 0.05), (0.3, -0.25), (0.55, 0.0)], "#FFFFFFB0"), hit=False, visible=False)

    r.clip("Idle", 1.0, {
        "chest": {"scale": scale((0, 1, 1, "easeInOut"), (0.5, 1.03, 1.05, "easeInOut"), (1.0, 1, 1))},
        "head": {"rotate": rot((0, 0, "easeInOut"), (0.5, 4, "easeInOut"), (1.0, 0))},
        "tail": {"rotate": rot((0, 0), (0.5, 10), (1.0, 0))},
    })
    legs = lambda a, b: rot((0, a), (0.25, b), (0.5, a))
    r.clip("Walk", 0.5, {
        "legFF": {"rotate": legs(30, -30)}, "legBB": {"rotate": legs(30, -30)},
        "legFB": {"rotate": legs(-30, 30)}, "legBF": {"rotate": legs(-30, 30)},
        "body": {"translate": move((0, 0, 0), (0.125, 0, 0.05), (0.25, 0, 0), (0.375, 0, 0.05), (0.5, 0, 0))},
        "tail": {"rotate": rot((0, 12), (0.25, -6), (0.5, 12))},
    })
    r.hit_flash(0.35, {"head": {"rotate": rot((0, 0), (0.08, 18), (0.35, 0))}, "body": {"rotate": rot((0, 0), (0.08, 6), (0.35, 0))}})
    r.clip("Die", 1.0, {
        "body": {"translate": move((0, 0, 0, "easeIn"), (0.4, 0, -0.3), (1.0, 0, -0.32)), "rotate": rot((0, 0), (0.4, -8))},
        "legFF": {"rotate": rot((0, 0), (0.4, 70))}, "legFB": {"rotate": rot((0, 0), (0.4, 60))},
        "legBB": {"rotate": rot((0, 0), (0.4, -70))}, "legBF": {"rotate": rot((0, 0), (0.4, -60))},
        "head": {"rotate": rot((0, 0), (0.4, -20))},
    }, r.fade_all(0.55, 0.95), loop=False)
    # The leap: a low crouch with the eyes lit (the tell), the spring, the landing.
    t0, t1, d = attack["hit"], attack["land"], attack["length"]
    r.clip(attack["name"], d, {
        "body": {"translate": move((0, 0, 0, "easeOut"), (t0 - 0.05, -0.06, -0.18, "easeIn"), (t0 + 0.1, 0.1, 0.3, "easeOut"), (t1, 0, 0.05), (d, 0, 0)),
                 "rotate": rot((0, 0), (t0 - 0.05, -6), (t0 + 0.1, 10), (t1, -4), (d, 0))},
        "head": {"rotate": rot((0, 0), (t0 - 0.05, -14), (t0 + 0.1, 8), (d, 0))},
        "jaw": {"rotate": rot((0, 0), (t0, 0), (t0 + 0.1, -28), (t1, 0))},
        "legFF": {"rotate": rot((0, 0), (t0 - 0.05, -30), (t0 + 0.1, 60), (t1, 10), (d, 0))},
        "legFB": {"rotate": rot((0, 0), (t0 - 0.05, -30), (t0 + 0.1, 50), (t1, 10), (d, 0))},
        "legBB": {"rotate": rot((0, 0), (t0 - 0.05, 30), (t0 + 0.1, -60), (t1, -10), (d, 0))},
        "legBF": {"rotate": rot((0, 0), (t0 - 0.05, 30), (t0 + 0.1, -50), (t1, -10), (d, 0))},
    }, {"eye": {"color": tint((0, "#FFFFFFFF"), (t0 * 0.5, "#FFFFFF80"), (t0 - 0.05, "#FFFFFFFF"))},
        "slash": {"attachment": show((0, None), (t0 + 0.05, "slash"), (t1 - 0.05, None))}}, loop=False)
    return r


def winged(c, s, attacks, big=False):
    """A flyer hovering about 0.7 x s above its origin: body, head, wings, and a stinger or claws."""
    ol = c["dark"]
    r = Rig()
    r.bone("body", "root", y=0.8 * s)
    r.bone("abdomen", "body", x=-0.3 * s, y=0.02 * s, rot=-20)
    r.bone("head", "body", x=0.36 * s, y=0.1 * s)
    r.bone("snout", "head", x=0.16 * s)
    r.bone("wingBack", "body", x=-0.05 * s, y=0.18 * s)
    r.bone("wingFront", "body", x=0.05 * s, y=0.2 * s)
    r.bone("legs", "body", y=-0.12 * s)
    wing = c["wing"]
    if big:
        # The aura behind the body: the boss's attack clips light it up as their tell.
        r.part("aura", "body", ellipse(2.4 * s, 1.9 * s, c["eye"] + "60", None, y=0.1 * s), hit=False, color="#FFFFFF00")
    r.part("wingBack", "wingBack", poly([(0, 0), (-0.5 * s, 0.8 * s), (-0.95 * s, 0.65 * s), (-0.6 * s, 0.15 * s)] if not big else
                                        [(0, 0), (-0.3 * s, 0.9 * s), (-0.8 * s, 1.05 * s), (-1.1 * s, 0.5 * s), (-0.8 * s, 0.55 * s), (-0.7 * s, 0.15 * s)],
                                        shade(wing, -0.2), ol))
    r.part("legs", "legs", line([(-0.1 * s, 0), (-0.2 * s, -0.35 * s), (-0.1 * s, -0.5 * s)], ol, 0.05 * s), hit=False)
    r.part("legs2", "legs", line([(0.1 * s, 0), (0.15 * s, -0.38 * s), (0.28 * s, -0.5 * s)], ol, 0.05 * s), hit=False)
    r.part("abdomen", "abdomen", ellipse(0.7 * s, 0.34 * s, shade(c["body"], -0.1), ol, x=-0.22 * s))
    r.part("stripes", "abdomen", line([(-0.2 * s, 0.15 * s), (-0.24 * s, -0.15 * s)], c["trim"], 0.06 * s), hit=False)
    r.part("torso", "body", ellipse(0.5 * s, 0.4 * s, c["body"], ol))
    r.part("head", "head", circle(0.2 * s, c["body"], ol))
    if big:
        r.part("horn", "head", poly([(-0.05 * s, 0.15 * s), (-0.3 * s, 0.5 * s), (0.08 * s, 0.18 * s)], c["trim"], ol))
        r.part("snout", "snout", poly([(-0.04 * s, 0.08 * s), (0.3 * s, 0.02 * s), (0.28 * s, -0.08 * s), (-0.04 * s, -0.1 * s)], c["body"], ol))
        r.part("claw", "legs", poly([(0.25 * s, -0.45 * s), (0.5 * s, -0.6 * s), (0.32 * s, -0.62 * s)], c["trim"], ol))
    else:
        r.part("snout", "snout", poly([(0, 0.02 * s), (0.45 * s, -0.05 * s), (0, -0.03 * s)], c["trim"], ol, w=OUT * 0.6))
    r.part("eye", "head", circle(0.07 * s, c["eye"], None, x=0.08 * s, y=0.05 * s), hit=False)
    r.part("wingFront", "wingFront", poly([(0, 0), (-0.3 * s, 0.9 * s), (-0.7 * s, 0.85 * s), (-0.45 * s, 0.2 * s)] if not big else
                                          [(0, 0), (-0.1 * s, 1.0 * s), (-0.6 * s, 1.2 * s), (-0.95 * s, 0.6 * s), (-0.6 * s, 0.6 * s), (-0.5 * s, 0.15 * s)],
                                          wing, ol))
    r.part("slash", "head", poly([(0.3 * s, 0.3 * s), (0.9 * s, 0.0), (0.3 * s, -0.3 * s), (0.55 * s, 0.0)], "#FFFFFFB0"), hit=False, visible=False)

    def flaps(period, amp, n, lead=0.0):
        keys = []
        for i in range(n + 1):
            keys.append((round(i * period / 2, 3), (amp if i % 2 == 0 else -amp) + lead))
        return rot(*keys)

    idle_len = 0.6 if not big else 1.0
    n = 6 if not big else 4
    r.clip("Idle", idle_len, {
        "wingFront": {"rotate": flaps(idle_len / (n / 2), 30, n)}, "wingBack": {"rotate": flaps(idle_len / (n / 2), 26, n, -6)},
        "body": {"translate": move((0, 0, 0, "easeInOut"), (idle_len / 2, 0, 0.06 * s, "easeInOut"), (idle_len, 0, 0))},
    })
    move_clip = {
        "wingFront": {"rotate": flaps(idle_len / n, 34, n * 2)}, "wingBack": {"rotate": flaps(idle_len / n, 30, n * 2, -6)},
        "body": {"rotate": rot((0, -10))}, "abdomen": {"rotate": rot((0, 10), (idle_len / 2, 4), (idle_len, 10))},
    }
    r.clip("Move", idle_len, move_clip)
    if big:
        r.clip("Walk", idle_len, move_clip)
    r.hit_flash(0.35, {"body": {"rotate": rot((0, 0), (0.08, 16), (0.35, 0))}})
    r.clip("Die", 1.0, {
        "body": {"translate": move((0, 0, 0, "easeIn"), (0.9, 0, -0.75 * s)), "rotate": rot((0, 0), (0.9, 140))},
        "wingFront": {"rotate": rot((0, 0), (0.3, -40))}, "wingBack": {"rotate": rot((0, 0), (0.3, -30))},
    }, r.fade_all(0.5, 0.95), loop=False)
    for a in attacks:
        t, d = a["hit"], a["length"]
        r.clip(a["name"], d, {
            "body": {"translate": move((0, 0, 0, "easeOut"), (t - 0.05, -0.3 * s, 0.12 * s, "easeIn"), (t + 0.05, 0.4 * s, -0.1 * s), (d, 0, 0)),
                     "rotate": rot((0, 0), (t - 0.05, 14), (t + 0.05, -22), (d, 0))},
            "abdomen": {"rotate": rot((0, 0), (t - 0.05, 35), (t + 0.05, -10), (d, 0))},
            "wingFront": {"rotate": flaps(d / 8, 40, 8)}, "wingBack": {"rotate": flaps(d / 8, 36, 8, -6)},
        }, {"eye": {"color": tint((0, "#FFFFFFFF"), (t * 0.5, "#FFFFFF70"), (t - 0.05, "#FFFFFFFF"))},
            "slash": {"attachment": show((0, None), (t, "slash"), (t + 0.14, None))}}, loop=False)
    return r


def ghost_skull(c, single, volley):
    ol = c["dark"]
    r = Rig()
    r.bone("skull", "root", y=0.85)
    r.bone("jaw", "skull", x=0.04, y=-0.2)
    r.bone("flame", "skull", x=-0.2, y=0.05)
    r.bone("mouth", "skull", x=0.36, y=-0.16)
    flame = c["flame"]
    r.part("flameOuter", "flame", poly([(0.1, 0.35), (-0.5, 0.55), (-0.3, 0.2), (-0.85, 0.15), (-0.35, -0.05), (-0.6, -0.3), (0.1, -0.3)], flame + "B0"), hit=False)
    r.part("flameInner", "flame", poly([(0.1, 0.22), (-0.32, 0.32), (-0.22, 0.1), (-0.5, 0.02), (-0.2, -0.1), (0.1, -0.2)], shade(flame, 0.5) + "D0"), hit=False)
    r.part("jaw", "jaw", poly([(-0.2, 0.02), (0.3, 0.02), (0.26, -0.14), (-0.14, -0.14)], c["bone"], ol))
    r.part("teeth", "jaw", line([(-0.05, 0.02), (0.0, -0.04), (0.06, 0.02), (0.12, -0.04), (0.18, 0.02)], ol, 0.025), hit=False)
    r.part("cranium", "skull", ellipse(0.72, 0.62, c["bone"], ol, y=0.05))
    r.part("cheek", "skull", rrect(0.36, 0.2, 0.06, c["bone"], ol, x=0.12, y=-0.16))
    r.part("socket", "skull", ellipse(0.2, 0.2, ol, None, x=0.15, y=0.05), hit=False)
    r.part("eye", "skull", circle(0.07, c["eye"], None, x=0.17, y=0.05), hit=False)
    r.part("nose", "skull", poly([(0.3, -0.04), (0.34, -0.12), (0.26, -0.12)], ol), hit=False)
    r.part("glow", "mouth", circle(0.16, c["eye"] + "E0", None), hit=False, color="#FFFFFF00")

    r.clip("Idle", 1.2, {
        "skull": {"translate": move((0, 0, 0, "easeInOut"), (0.6, 0, 0.1, "easeInOut"), (1.2, 0, 0))},
        "flame": {"scale": scale((0, 1, 1), (0.3, 1.1, 0.9), (0.6, 0.95, 1.1), (0.9, 1.1, 0.95), (1.2, 1, 1))},
        "jaw": {"rotate": rot((0, 0), (0.6, -4), (1.2, 0))},
    })
    r.clip("Move", 0.6, {
        "skull": {"rotate": rot((0, -8))},
        "flame": {"scale": scale((0, 1.25, 0.85), (0.3, 1.35, 0.8), (0.6, 1.25, 0.85))},
    })
    r.hit_flash(0.35, {"skull": {"rotate": rot((0, 0), (0.08, 16), (0.35, 0))}})
    r.clip("Die", 0.9, {
        "skull": {"translate": move((0, 0, 0, "easeIn"), (0.8, 0, -0.6)), "rotate": rot((0, 0), (0.8, -90))},
        "jaw": {"translate": move((0, 0, 0), (0.8, 0.1, -0.3))},
        "flame": {"scale": scale((0, 1, 1), (0.5, 0.1, 0.1))},
    }, r.fade_all(0.45, 0.85), loop=False)
    # One long open-mouthed charge before the single shot; quick chomps for the volley.
    t, d = single["hit"], single["length"]
    r.clip(single["name"], d, {
        "jaw": {"rotate": rot((0, 0), (t - 0.1, -30), (t + 0.05, -12), (d, 0))},
        "skull": {"rotate": rot((0, 0), (t - 0.1, 10), (t + 0.05, -8), (d, 0))},
        "glow": {"scale": scale((0, 0.3, 0.3), (t, 1.3, 1.3), (t + 0.05, 0.3, 0.3))},
    }, {"glow": {"color": tint((0, "#FFFFFF30"), (t, "#FFFFFFFF"), (t + 0.06, "#FFFFFF00"))},
        "eye": {"color": tint((0, "#FFFFFFFF"), (t * 0.5, "#FFFFFF60"), (t, "#FFFFFFFF"))}}, loop=False)
    times, d = volley["hits"], volley["length"]
    jaw = [(0, 0)]
    glow = [(0, "#FFFFFF30")]
    for h in times:
        jaw += [(h - 0.08, -26), (h + 0.04, -6)]
        glow += [(h - 0.02, "#FFFFFFFF"), (h + 0.05, "#FFFFFF30")]
    jaw.append((d, 0))
    r.clip(volley["name"], d, {"jaw": {"rotate": rot(*jaw)}, "skull": {"rotate": rot((0, 0), (times[0] - 0.1, 12), (d, 0))}},
           {"glow": {"color": tint(*glow)}}, loop=False)
    return r


def boss2(c, s, attacks):
    """The second boss: the big winged flyer, with the clips its five attacks play (the swoop flies with "Move")."""
    from boss_clips import tell, aura, eye, LIT, OFF
    r = winged(c, s, [], big=True)

    def flaps(d, amp, n, lead=0.0):
        return rot(*[(round(i * d / n, 3), (amp if i % 2 == 0 else -amp) + lead) for i in range(n + 1)])

    for a in attacks:
        kind, d, t = a["type"], a["length"], a["hit"]
        if kind == "Boss2Attack2":
            # The head rears (the tell), then nods forward at every spear.
            head, body = [(0, 0), (t - 0.2, -28)], [(0, 0), (t - 0.2, 12)]
            for h in a["hits"]:
                head += [(h, 18), (h + 0.1, -10)]
                body += [(h, -8), (h + 0.1, 4)]
            head.append((d, 0))
            body.append((d, 0))
            r.clip(a["name"], d, {"head": {"rotate": rot(*head)}, "body": {"rotate": rot(*body)},
                                  "wingFront": {"rotate": flaps(d, 36, 10)}, "wingBack": {"rotate": flaps(d, 32, 10, -6)}},
                   tell(t), loop=False)
        elif kind == "Boss2Attack3":
            # Reared back with the aura building for the whole warning, then the beam pose held while it sweeps.
            end = min(d - 0.1, t + 2.0)
            slots = {"aura": {"color": tint((0, OFF), (t * 0.3, "#FFFFFF60"), (t, LIT), (end, LIT), (d, OFF))}}
            slots.update(eye(t))
            r.clip(a["name"], d, {
                "body": {"rotate": rot((0, 0), (t - 0.1, 16), (t, -12), (end, -12), (d, 0)),
                         "translate": move((0, 0, 0), (t - 0.1, -0.2 * s, 0.1 * s), (t, 0.05 * s, 0), (end, 0.05 * s, 0), (d, 0, 0))},
                "head": {"rotate": rot((0, 0), (t - 0.1, 20), (t, -24), (end, -24), (d, 0))},
                "snout": {"rotate": rot((0, 0), (t, -16), (end, -16), (d, 0))},
                "wingFront": {"rotate": flaps(d, 30, 12)}, "wingBack": {"rotate": flaps(d, 26, 12, -6)},
            }, slots, loop=False)
        elif kind == "Boss2Attack4":
            # "Down": wings folded, it drops and fades (it vanishes at the first action); "Up-2": it bursts up with its claws.
            down = max(0.3, t + 0.05)
            r.clip("Down", down, {
                "body": {"translate": move((0, 0, 0, "easeIn"), (down, 0, -1.1 * s)), "rotate": rot((0, 0), (down, 25))},
                "wingFront": {"rotate": rot((0, 0), (down * 0.5, 60), (down, 80))},
                "wingBack": {"rotate": rot((0, 0), (down * 0.5, 55), (down, 75))},
            }, {**aura(down * 0.6, 0.0, 0.1, 0.2), **{"torso": {"color": tint((0, LIT), (down, "#FFFFFF30"))}}}, loop=False)
            up, strike = 0.8, 0.25
            r.clip("Up-2", up, {
                "body": {"translate": move((0, 0, -1.2 * s, "easeOut"), (strike, 0, 0.2 * s), (up, 0, 0)),
                         "rotate": rot((0, -20), (strike, -30), (strike + 0.1, 10), (up, 0))},
                "legs": {"rotate": rot((0, 0), (strike - 0.05, -40), (strike + 0.05, 50), (up, 0))},
                "wingFront": {"rotate": flaps(up, 40, 6)}, "wingBack": {"rotate": flaps(up, 36, 6, -6)},
            }, {**tell(strike), "slash": {"attachment": show((0, None), (strike, "slash"), (strike + 0.14, None))}}, loop=False)
        elif kind == "Boss2Attack5":
            # "Attack-3": the call of the fish, head thrown back and wings spread, the aura pulsing.
            roar = max(0.6, min(1.0, t))
            r.clip("Attack-3", roar, {
                "head": {"rotate": rot((0, 0), (roar * 0.3, 30), (roar * 0.6, 36), (roar, 0))},
                "body": {"rotate": rot((0, 0), (roar * 0.3, 14), (roar, 0)),
                         "translate": move((0, 0, 0), (roar * 0.3, 0, 0.25 * s), (roar, 0, 0))},
                "wingFront": {"rotate": rot((0, 0), (roar * 0.3, -50), (roar * 0.6, -45), (roar, 0))},
                "wingBack": {"rotate": rot((0, 0), (roar * 0.3, -45), (roar * 0.6, -40), (roar, 0))},
            }, {"aura": {"color": tint((0, OFF), (roar * 0.25, LIT), (roar * 0.45, "#FFFFFF50"), (roar * 0.65, LIT), (roar, OFF))},
                **eye(roar * 0.4)}, loop=False)
    return r


def baby_fish(c):
    """The rain's fish: a sandy fish leaping up, tail beating ("Up-4")."""
    ol = c["dark"]
    r = Rig()
    r.bone("body", "root", y=0.5, rot=90)
    r.bone("tail", "body", x=-0.35)
    r.part("tail", "tail", poly([(0.05, 0), (-0.32, 0.24), (-0.26, 0), (-0.32, -0.24)], c["wing"], ol))
    r.part("body", "body", ellipse(0.8, 0.4, c["body"], ol))
    r.part("belly", "body", ellipse(0.5, 0.16, c["trim"], None, x=0.04, y=-0.08), hit=False)
    r.part("fin", "body", poly([(-0.1, 0.16), (0.1, 0.34), (0.16, 0.16)], c["wing"], ol))
    r.part("eye", "body", circle(0.05, c["eye"], None, x=0.24, y=0.06), hit=False)
    r.clip("Up-4", 0.8, {
        "tail": {"rotate": rot((0, 24), (0.1, -24), (0.2, 24), (0.3, -24), (0.4, 24), (0.5, -24), (0.6, 24), (0.8, 0))},
        "body": {"rotate": rot((0, 90), (0.5, 80), (0.8, -60))},
    }, loop=False)
    return r
