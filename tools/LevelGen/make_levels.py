#!/usr/bin/env python3
"""Writes story stages as Tiled maps (content/levels/Campaign/ChapterC/LevelS.tmj) from the compact stage
descriptions in stages.txt. The terrain, hazards, ambushes and arenas are hand-written there; souls, gold, crates
and enough placed enemies for each stage's kill target (content/ScriptableObject/StoryMission.json) are spread
over the flat stretches. Run from the repository root: python3 tools/LevelGen/make_levels.py [C-S ...]"""
import json, math, os, re, sys

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
H = 20          # map height in tiles (= metres)
BASE = 4.0      # usual ground height

# Per chapter: look, roster mix for placed enemies (flyers last), flyer ids, spike class, wave mixes.
CHAPTERS = {
    1: dict(look="Forest", mix=[0, 1, 3, 0, 1, 2], flyers=set(), spike="SpikeStatic", wave=[0, 1, 3]),
    2: dict(look="Ruins", mix=[0, 3, 2, 5, 1, 6], flyers={6}, spike="SpikeLoop", wave=[0, 2, 3, 5]),
    3: dict(look="Peaks", mix=[1, 3, 4, 6, 7, 0], flyers={6, 7}, spike="SpikeAnimated", wave=[1, 4, 3, 0]),
    4: dict(look="Fortress", mix=[2, 4, 5, 7, 3, 6], flyers={6, 7}, spike="SpikeLoop", wave=[2, 4, 5, 3]),
}


def missions():
    text = re.sub(r"//.*", "", open(os.path.join(ROOT, "content/ScriptableObject/StoryMission.json")).read())
    data = json.loads(text)
    return {(c + 1, s + 1): {t["type"]: t["target"] for t in lvl["missionTargets"]}
            for c, ch in enumerate(data["chapterMissions"]) for s, lvl in enumerate(ch["levelMissions"])}


class Stage:
    def __init__(self, chapter, stage):
        self.c, self.s = chapter, stage
        self.ch = CHAPTERS[chapter]
        self.solids, self.objects, self.pickups, self.enemies = [], [], [], []
        self.x, self.g = 1.0, BASE
        self.slots = []          # flat stretches free for placed enemies: (left, right, ground)
        self.flats = []          # flat stretches for pickups
        self.cps = 0
        self.waves = 0
        self.bosses = 0
        self.wave_i = 0

    # -- objects ------------------------------------------------------------------------------------
    def rect(self, layer, cls, x, y, w, h, name="", **props):
        layer.append(dict(cls=cls, x=x, y=y, w=w, h=h, point=False, name=name, props=props))

    def point(self, layer, cls, x, y, name="", **props):
        layer.append(dict(cls=cls, x=x, y=y, w=0, h=0, point=True, name=name, props=props))

    def ground(self, w, top=None):
        top = self.g if top is None else top
        self.rect(self.solids, "Ground", self.x, 0, w, top)

    def checkpoint(self, x):
        self.point(self.objects, "CheckPoint", x, self.g, "CheckPoint%d" % self.cps, index=self.cps)
        self.cps += 1

    def wave(self, count, extra=""):
        mix = self.ch["wave"]
        parts = []
        for i in range(count):
            e = mix[(self.wave_i + i) % len(mix)]
            parts.append("%d:%s%s" % (e, "1" if i == 0 else "1.5", ":air" if e in self.ch["flyers"] else ""))
        self.wave_i += count
        self.waves += count + (1 if extra else 0)
        return (extra + "; " if extra else "") + "; ".join(parts)

    # -- segments -----------------------------------------------------------------------------------
    def seg(self, tok):
        kind, arg = tok[0], tok[1:]
        n = float(arg) if arg and re.fullmatch(r"-?[\d.]+", arg) else None
        x, g = self.x, self.g
        if kind == "f":
            self.ground(n)
            self.flats.append((x, x + n, g))
            if x > 14: self.slots.append((x + 1, x + n - 1, g))
            self.x += n
        elif kind == "d":
            self.ground(n, g - 1.8)
            self.x += n
        elif kind == "u":
            self.g += n
        elif kind == "w":
            self.ground(1)
            self.rect(self.solids, "Wall", x, g, 1, n, cap=True)
            self.x += 1
        elif kind == "l":
            w, h = (float(v) for v in arg.split("x"))
            self.ground(w)
            self.rect(self.solids, "Ledge", x + 1, g, w - 2, h)
            self.point(self.objects, "ClimbBlock", x + 1, g + h, side="left")
            for i in range(3): self.point(self.pickups, "Gold", x + 2 + i, g + h + 1)
            self.point(self.pickups, "Soul", x + w / 2, g + h + 1.4)
            self.x += w
        elif kind == "h":
            self.ground(6)
            self.rect(self.solids, "HiddenWall", x + 1, g, 1, 2.4, hits=3)
            self.point(self.pickups, "Soul", x + 2.8, g + 1)
            self.point(self.pickups, "Token", x + 3.6, g + 1)
            self.point(self.objects, "Crate", x + 4.4, g, loot="Asset:1:10x2")
            self.rect(self.solids, "Wall", x + 5, g, 1, 2.4, cap=True)
            self.x += 6
        elif kind == "t":
            self.ground(10)
            self.point(self.objects, "Trampoline", x + 2, g)
            self.rect(self.solids, "Ledge", x + 3.5, g + 5.5, 5, 0.6)
            self.point(self.pickups, "Token", x + 6, g + 7)
            for i in range(3): self.point(self.pickups, "Gold", x + 4.5 + i, g + 6.6)
            self.x += 10
        elif kind == "s":
            k = int(n)
            self.ground(k + 2)
            for i in range(k): self.point(self.objects, self.ch["spike"], x + 1.5 + i, g)
            self.x += k + 2
        elif kind == "k":
            k = int(n)
            self.ground(k + 4)
            self.point(self.objects, "StakeRowLoose" if self.c >= 3 else "StakeRow", x + 1, g, count=k)
            self.x += k + 4
        elif kind == "F":
            self.ground(8)
            self.point(self.objects, "FallingStones", x + 4, g, spread=4.0, every=2.5)
            self.x += 8
        elif kind == "D":
            self.ground(12)
            self.flats.append((x, x + 10, g))
            self.point(self.objects, "DartLauncher", x + 11.5, g, angle=180.0, range=9.0)
            self.x += 12
        elif kind == "L":
            self.ground(10)
            self.point(self.objects, "MovingLaser", x + 1, g + 6.5, travelX=8.0)
            self.x += 10
        elif kind == "b":
            self.ground(n, g - 1.8)
            i = 0.0
            while i < n - 0.01:
                self.rect(self.solids, "FallBlock", x + i, g - 0.5, min(2.0, n - i), 0.5)
                i += 2.0
            self.x += n
        elif kind == "a":
            count = int(n) if n else 4
            self.ground(18)
            self.rect(self.objects, "ClampAmbushArea", x + 8, g, 2, 4, wave=self.wave(count), areaSize=15.0)
            self.x += 18
        elif kind == "A":
            count = int(n) if n else 3
            self.ground(12)
            self.rect(self.objects, "AmbushPoint", x + 3, g, 6, 3, wave=self.wave(count), ambushRange=8.0)
            self.x += 12
        elif kind == "c":
            self.ground(4)
            self.checkpoint(x + 2)
            self.x += 4
        elif kind == "$":
            self.ground(6)
            for i, dy in enumerate((1.8, 2.6, 1.8)): self.point(self.pickups, "Token", x + 1.5 + 1.5 * i, g + dy)
            self.x += 6
        elif kind == "M":
            self.ground(26)
            self.rect(self.objects, "ClampAmbushArea", x + 12, g, 2, 4, wave=self.wave(2, "8:0.5"), areaSize=22.0, wallHeight=7.0)
            self.x += 26
        elif kind == "B":
            boss = int(n)
            self.ground(36)
            self.rect(self.objects, "BossPoint", x + 3, g, 1, 4)
            self.point(self.enemies, "BossSpawn", x + 22, g, bossId=boss)
            self.bosses += 1
            self.rect(self.solids, "Portal", x + 32, g, 1, 4, waitForBoss=True, openUpY=4.5)
            self.x += 36
        else:
            raise SystemExit("unknown segment '%s' in stage %d-%d" % (tok, self.c, self.s))

    def finish(self, targets):
        self.ground(10)
        self.flats.append((self.x, self.x + 8, self.g))
        self.checkpoint(self.x + 5)
        self.x += 10
        self.width = int(math.ceil(self.x + 1))
        self.rect(self.solids, "Wall", 0, 0, 1, H, "LeftEdge")
        self.rect(self.solids, "Wall", self.width - 1, 0, 1, H, "RightEdge")
        self.spread_pickups()
        self.spread_enemies(targets.get("Kills", 0) + 2 - self.waves - self.bosses)

    def spread_pickups(self):
        for i, (l, r, g) in enumerate(self.flats):
            if r - l < 8: continue
            self.point(self.pickups, "Soul", (l + r) / 2, g + 1.2)
            if i % 2 == 0:
                for k in range(3): self.point(self.pickups, "Gold", l + 2 + k, g + 1)
            if i % 3 == 1:
                self.point(self.objects, "Crate", r - 2, g, loot="" if i % 2 else "Asset:1:15")

    def spread_enemies(self, needed):
        slots = []
        for l, r, g in self.slots:
            k = int((r - l) // 2.5)
            slots.append([l, r, g, k, 0])
        if needed > 0 and not slots: raise SystemExit("stage %d-%d has no room for enemies" % (self.c, self.s))
        placed, mix, i = 0, self.ch["mix"], 0
        # Round robin over the stretches, so the enemies come in small groups along the whole stage.
        while placed < needed:
            progressed = False
            for slot in slots:
                if placed >= needed: break
                l, r, g, k, used = slot
                if used >= max(k, 1) and any(s[4] < max(s[3], 1) for s in slots): continue
                e = mix[i % len(mix)]
                i += 1
                ex = l + (used % max(k, 1)) * 2.5 + 0.5 + (0.8 if used >= max(k, 1) else 0)
                ex = min(ex, r - 0.2)
                y = g + (2.5 if e in self.ch["flyers"] else 0)
                self.point(self.enemies, "Enemy", round(ex, 2), y, rosterId=e, facing="left")
                slot[4] += 1
                placed += 1
                progressed = True
            if not progressed: break

    # -- the map ------------------------------------------------------------------------------------
    def tmj(self):
        types = project_types()
        next_id = [1]

        def obj(o):
            i = next_id[0]
            next_id[0] += 1
            out = {"id": i, "name": o["name"], "type": o["cls"], "x": px(o["x"]), "y": px(H - o["y"] - o["h"]),
                   "width": px(o["w"]), "height": px(o["h"]), "rotation": 0, "visible": True}
            if o["point"]: out["point"] = True
            props = []
            for k, v in o["props"].items():
                t, enum = types[o["cls"]][k]
                p = {"name": k, "type": t, "value": float(v) if t == "float" else v}
                if enum: p["propertytype"] = enum
                props.append(p)
            if props: out["properties"] = props
            return out

        layers = []
        for lid, (name, objs) in enumerate((("Solids", self.solids), ("Objects", self.objects), ("Pickups", self.pickups), ("Enemies", self.enemies)), 1):
            layers.append({"type": "objectgroup", "id": lid, "name": name, "draworder": "topdown", "opacity": 1, "visible": True,
                           "x": 0, "y": 0, "objects": [obj(o) for o in objs]})
        return {"type": "map", "version": "1.8", "tiledversion": "1.8.2", "orientation": "orthogonal", "renderorder": "right-down",
                "width": self.width, "height": H, "tilewidth": 32, "tileheight": 32, "infinite": False,
                "nextlayerid": 5, "nextobjectid": next_id[0], "compressionlevel": -1,
                "properties": [{"name": "look", "type": "string", "value": self.ch["look"]}, {"name": "groundLine", "type": "float", "value": BASE}],
                "layers": layers}


def px(v):
    v = round(v * 32, 3)
    return int(v) if v == int(v) else v


_types = None


def project_types():
    global _types
    if _types is None:
        d = json.load(open(os.path.join(ROOT, "content/levels/quarn.tiled-project")))
        _types = {t["name"]: {m["name"]: (m["type"], m.get("propertyType")) for m in t["members"]} for t in d["propertyTypes"] if t["type"] == "class"}
    return _types


def read_stages():
    stages = {}
    for line in open(os.path.join(os.path.dirname(__file__), "stages.txt")):
        line = line.split("#")[0].strip()
        if not line: continue
        key, body = line.split(":", 1)
        c, s = (int(v) for v in key.split("-"))
        stages[(c, s)] = body.split()
    return stages


def main(args):
    targets = missions()
    stages = read_stages()
    wanted = [tuple(int(v) for v in a.split("-")) for a in args] or sorted(stages)
    for c, s in wanted:
        st = Stage(c, s)
        tokens = stages[(c, s)]
        if tokens[0][0] != "f" or float(tokens[0][1:]) < 8: raise SystemExit("stage %d-%d must open on a flat of 8 m or more" % (c, s))
        st.seg(tokens[0])
        st.checkpoint(4)
        for tok in tokens[1:]: st.seg(tok)
        st.finish(targets[(c, s)])
        path = os.path.join(ROOT, "content/levels/Campaign/Chapter%d/Level%d.tmj" % (c, s))
        os.makedirs(os.path.dirname(path), exist_ok=True)
        with open(path, "w") as f:
            f.write(json.dumps(st.tmj(), indent=1) + "\n")
        print("%d-%d: %d m, %d checkpoints, %d placed enemies, %d in waves, %d boss" % (c, s, st.width, st.cps, len([e for e in st.enemies if e["cls"] == "Enemy"]), st.waves, st.bosses))


if __name__ == "__main__":
    main(sys.argv[1:])
