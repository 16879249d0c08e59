"""Writes content/rigs/Hero0.json, Hero1.json and content/animators/Hero0.json, Hero1.json.
Run from the repository root: python3 tools/HeroRigs/make_hero_content.py"""
import json, os, sys
sys.path.insert(0, os.path.dirname(__file__))
from hero_shapes import bones, slots, body_skin, weapon_skin, WEAPON_TYPES
from hero_anims import general, weapon_clips

COSTUME_IDS = {0: [0, 1, 2], 1: [10, 11, 12]}
WEAPON_CODES = {"Sword": 0, "Spear": 1, "Claw": 2, "TSwords": 3}
GENERAL = ["Intro", "Relax", "Revival", "Idle", "Move", "MoveIdle", "IdleMove", "FallIdle", "FallMove", "Jump", "DoubleJump",
           "JumpFall", "DoubleJumpFall", "SlideWall", "JumpSlide", "Dash", "DashIdle", "Hit", "Toggle", "Climb", "Launch"]
LOOPING = {"Idle", "Move", "JumpFall", "DoubleJumpFall", "SlideWall"}
STEPS = {"Sword": 4, "Spear": 4, "Claw": 5, "TSwords": 5}

def rig(hero):
    skins = {"default": {}}
    base = body_skin(hero, COSTUME_IDS[hero][0])
    skins["default"].update(base)
    skins["default"].update(weapon_skin(hero))
    for cid in COSTUME_IDS[hero]:
        full = body_skin(hero, cid)
        # A costume skin lists every body slot so colours and the costume's extra shapes all change together.
        skins[str(cid)] = full
    anims, stance = general(hero)
    anims.update(weapon_clips(hero, stance))
    return {"bones": bones(hero), "slots": slots(hero), "skins": skins,
            "events": {"Footstep": {}, "JumpFx": {}, "Jump2Fx": {}, "LandingSfx": {}},
            "animations": anims}

def controller(hero):
    types = WEAPON_TYPES[hero]
    steps = max(STEPS[t] for t in types)
    triggers = GENERAL + ["Attack%d" % i for i in range(1, steps + 1)] + ["Skill1"] + (["EndSwordSkill"] if hero == 0 else [])
    params = [{"name": t, "type": "Trigger"} for t in triggers]
    params += [{"name": "isGrounded", "type": "Bool", "defaultBool": True},
               {"name": "WeaponType", "type": "Int", "defaultInt": WEAPON_CODES[types[0]]}]
    states = [{"name": n, "loop": n in LOOPING} for n in GENERAL if n != "Intro"]
    subs = [{"name": "Entrance", "behaviours": ["IntroStateBehavior"], "states": [{"name": "Intro"}]}]
    anys = []
    for n in GENERAL:
        target = "Base Layer.Entrance.Intro" if n == "Intro" else n
        anys.append({"to": target, "duration": 0.06, "conditions": [{"param": n, "mode": "If"}]})
    for t in types:
        ws = [{"name": "Attack%d" % i, "clip": "%s_Attack%d" % (t, i)} for i in range(1, STEPS[t] + 1)]
        ws.append({"name": "Skill1", "clip": "%s_Skill1" % t})
        if t == "Sword": ws.append({"name": "EndSwordSkill"})
        subs.append({"name": t, "states": ws})
        for s in ws:
            anys.append({"to": "Base Layer.%s.%s" % (t, s["name"]), "duration": 0.04,
                         "conditions": [{"param": s["name"], "mode": "If"}, {"param": "WeaponType", "mode": "Equals", "threshold": WEAPON_CODES[t]}]})
    trans = [{"from": "MoveIdle", "to": "Idle", "hasExitTime": True, "exitTime": 1, "duration": 0.08},
             {"from": "IdleMove", "to": "Move", "hasExitTime": True, "exitTime": 1, "duration": 0.06}]
    return {"parameters": params,
            "layers": [{"name": "Base Layer", "defaultState": "Idle", "states": states, "subStateMachines": subs,
                        "anyStateTransitions": anys, "transitions": trans}]}

def write(path, data):
    with open(path, "w") as f:
        json.dump(data, f, separators=(",", ":"))
        f.write("\n")

for h in (0, 1):
    write("content/rigs/Hero%d.json" % h, rig(h))
    write("content/animators/Hero%d.json" % h, controller(h))
print("written")
