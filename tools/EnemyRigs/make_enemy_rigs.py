"""Writes content/rigs/Enemy_XX_<Name>.json, one rig per enemy of the roster.

Run from the repository root: python3 tools/EnemyRigs/make_enemy_rigs.py
Attack names, lengths and frame times are read from content/ScriptableObject/EnemyTemplate/, so each
clip's strike lands on its attack's frame action; looks (shapes, palettes, poses) live here.
"""
import glob
import json
import os
import sys

sys.path.insert(0, os.path.dirname(__file__))
import boss_clips
import creatures
import humanoid
from rig_kit import rot, tint

TEMPLATES = "content/ScriptableObject/EnemyTemplate"
RIGS = "content/rigs"

# One colour family per enemy: body, dark outline, trim, skin, eye (the tell), weapon, accent.
LOOKS = {
    "Enemy_00_Samurai": dict(s=1.0, build="normal", head="helmet", weapon="katana", kind="melee",
                             colors=dict(body="#4B4F8C", dark="#1C1D3A", trim="#7C83C8", skin="#D9B99A", eye="#FF5A4A", weapon="#D6DEE8", accent="#E84A4A")),
    "Enemy_02_Shugoki": dict(s=1.15, build="round", head="brute", weapon="axe", kind="throw", back="shield",
                             colors=dict(body="#5E7A3A", dark="#24301A", trim="#A7B0B8", skin="#7E9A55", eye="#FFD23F", weapon="#6A4A2A", accent="#FFD23F", shield="#8A5A34")),
    "Enemy_03_SkullSpear": dict(s=1.0, build="thin", head="skull", weapon="spear", kind="throw",
                                colors=dict(body="#9A4A2A", dark="#3E3428", trim="#C8D2DC", skin="#E8E0CA", eye="#7CFF6B", weapon="#8A6238", accent="#7CFF6B")),
    "Enemy_04_Mage": dict(s=1.0, build="thin", head="hood", weapon="staff", kind="cast", robe=True,
                          colors=dict(body="#6A3FA0", dark="#24143C", trim="#E0C060", skin="#C8A8E8", eye="#7FE8FF", weapon="#5A3A22", accent="#7FE8FF")),
    "Enemy_05_Sniper": dict(s=1.0, build="thin", head="hat", weapon="rifle", kind="shoot",
                            colors=dict(body="#4F6B5E", dark="#1C2A24", trim="#8C7A52", skin="#D2B08C", eye="#FF3B3B", weapon="#3A3A44", accent="#FF3030")),
    "Enemy_08_MiniBoss1": dict(s=1.6, build="round", head="brute", weapon="club", kind="melee",
                               colors=dict(body="#B8642E", dark="#3E1C0C", trim="#C9C2B0", skin="#C87A42", eye="#FFEE58", weapon="#6A4A2A", accent="#FFEE58")),
    "Enemy_09_Boss1": dict(s=2.2, build="normal", head="horned", weapon="greatsword", kind="melee",
                           colors=dict(body="#2A2226", dark="#0E0A0C", trim="#E8B04A", skin="#A52A2A", eye="#FFEA00", weapon="#D0D8E0", accent="#E84A2A")),
    "Enemy_11_Boss3": dict(s=2.2, build="hunch", head="crown", weapon="fists", kind="slam", lava=True,
                           colors=dict(body="#3A2A4A", dark="#120A18", trim="#5A4470", skin="#4A3660", eye="#FF8A2A", weapon="#3A2A4A", accent="#FF6A2A")),
}
WOLF = dict(body="#7A6F66", dark="#2A2420", belly="#B7AA9C", eye="#FFB02E")
MOSQUITO = dict(body="#B2452E", dark="#3A130C", trim="#2A1A14", eye="#FFE14A", wing="#D8F0FF99")
BOSS2 = dict(body="#C8923C", dark="#3A2410", trim="#F2E2B0", eye="#5CFFE8", wing="#2E6E6A")
GHOST = dict(bone="#EDEFF2", dark="#2E3340", flame="#5CFFB0", eye="#5CFFB0")


def clips(template):
    out = []
    for a in template["attacks"]:
        name = a.get("objectName") or a["skillName"]
        acts = a["actions"] or [a["animLength"] * 0.5]
        out.append(dict(name=name, type=a["kind"], length=a["animLength"], hit=acts[0], hits=acts, boss=a.get("boss") or {},
                        land=acts[1] if len(acts) > 1 else a["animLength"] * 0.8))
    return out


def build(name, template):
    attacks = clips(template)
    if name in LOOKS:
        look = dict(LOOKS[name])
        for a in attacks:
            a["kind"] = look["kind"]
            a["style"] = boss_clips.HUMANOID.get(a["type"])
        look["aura"] = any(a["style"] for a in attacks)
        look["attacks"] = attacks
        rig = humanoid.build(look)
        if look["weapon"] == "rifle":
            # Aiming is the sniper's tell: the laser sight shows while it stands ready and the gun follows the aim.
            rig.anims["Idle"]["slots"]["laser"] = {"color": tint((0, "#FFFFFF90"), (0.6, "#FFFFFFFF"), (1.2, "#FFFFFF90"))}
            rig.anims["Idle"]["bones"]["armFront"] = {"rotate": rot((0, 80))}
        return rig
    if name == "Enemy_01_Wolf":
        return creatures.wolf(WOLF, attacks[0])
    if name == "Enemy_06_Mosquito":
        return creatures.winged(MOSQUITO, 0.8, attacks)
    if name == "Enemy_10_Boss2":
        return creatures.boss2(BOSS2, 1.9, attacks)
    if name == "Enemy_07_GhostSkull":
        single = next(a for a in attacks if len(a["hits"]) == 1)
        volley = next(a for a in attacks if len(a["hits"]) > 1)
        return creatures.ghost_skull(GHOST, single, volley)
    raise SystemExit("no look for " + name)


def main():
    for path in sorted(glob.glob(os.path.join(TEMPLATES, "Enemy_*.json"))):
        name = os.path.splitext(os.path.basename(path))[0]
        with open(path) as f:
            template = json.load(f)
        build(name, template).write(os.path.join(RIGS, name + ".json"))
        print("wrote", name)
    creatures.baby_fish(BOSS2).write(os.path.join(RIGS, "Boss2BabyFish.json"))
    print("wrote Boss2BabyFish")


if __name__ == "__main__":
    main()
