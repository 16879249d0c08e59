"""A small kit for rigs drawn from flat shapes: bones, slots with a lighter hit twin, keys and clips."""

OUT = 0.03  # outline width: 2-3 px at play size


def shade(hex_color, f):
    """Lighter (f > 0, toward white) or darker (f < 0, toward black)."""
    h = hex_color.lstrip("#")
    rgb = [int(h[i:i + 2], 16) for i in (0, 2, 4)]
    if f >= 0:
        rgb = [round(c + (255 - c) * f) for c in rgb]
    else:
        rgb = [round(c * (1 + f)) for c in rgb]
    return "#%02X%02X%02X" % tuple(rgb) + (h[6:] if len(h) > 6 else "")


def r3(v):
    return round(v, 3)


def poly(points, color, outline=None, w=OUT):
    d = {"type": "polygon", "points": [r3(c) for p in points for c in p], "color": color}
    if outline:
        d.update(outline=outline, outlineWidth=w)
    return d


def circle(r, color, outline=None, x=0.0, y=0.0, w=OUT):
    d = {"type": "circle", "x": r3(x), "y": r3(y), "radius": r3(r), "color": color}
    if outline:
        d.update(outline=outline, outlineWidth=w)
    return d


def ellipse(wd, ht, color, outline=None, x=0.0, y=0.0, rot=0.0, w=OUT):
    d = {"type": "ellipse", "x": r3(x), "y": r3(y), "width": r3(wd), "height": r3(ht), "rotation": rot, "color": color}
    if outline:
        d.update(outline=outline, outlineWidth=w)
    return d


def rrect(wd, ht, r, color, outline=None, x=0.0, y=0.0, rot=0.0, w=OUT):
    d = {"type": "roundedRect", "x": r3(x), "y": r3(y), "width": r3(wd), "height": r3(ht), "radius": r3(r),
         "rotation": rot, "color": color}
    if outline:
        d.update(outline=outline, outlineWidth=w)
    return d


def line(points, color, width):
    return {"type": "polyline", "points": [r3(c) for p in points for c in p], "color": color, "lineWidth": width}


class Rig:
    def __init__(self):
        self.bones = [{"name": "root"}]
        self.slots = []
        self.skin = {}
        self.anims = {}
        self.hit_slots = []

    def bone(self, name, parent="root", x=0.0, y=0.0, rot=0.0, length=0.0):
        b = {"name": name, "parent": parent}
        if x: b["x"] = r3(x)
        if y: b["y"] = r3(y)
        if rot: b["rotation"] = rot
        if length: b["length"] = r3(length)
        self.bones.append(b)

    def part(self, slot, bone, shape, hit=True, visible=True, color=None):
        """A slot drawn in list order; hit parts get a lighter twin "<slot>Hit" for the hit flash."""
        self.slots.append({"name": slot, "bone": bone, "attachment": slot if visible else None,
                           **({"color": color} if color else {})})
        atts = {slot: shape}
        if hit:
            twin = dict(shape)
            twin["color"] = shade(shape["color"], 0.55)
            atts[slot + "Hit"] = twin
            self.hit_slots.append(slot)
        self.skin[slot] = atts

    def extra(self, slot, name, shape):
        self.skin[slot][name] = shape

    def clip(self, name, duration, bones=None, slots=None, loop=True):
        a = {"duration": duration, "bones": bones or {}, "slots": slots or {}}
        if not loop:
            a["loop"] = False
        self.anims[name] = a

    def hit_flash(self, duration=0.35, recoil=None):
        """Every body part flashes light for 0.12 s; recoil is a bones dict played with it."""
        slots = {s: {"attachment": [{"time": 0, "name": s + "Hit"}, {"time": 0.12, "name": s}]} for s in self.hit_slots}
        self.clip("Hit", duration, recoil or {}, slots, loop=False)

    def fade_all(self, start, end):
        """Colour keys fading every slot out between start and end (for "Die")."""
        out = {}
        for s in self.slots:
            base = s.get("color") or "#FFFFFF"
            out[s["name"]] = {"color": [{"time": 0, "color": base}, {"time": start, "color": base},
                                        {"time": end, "color": base[:7] + "00"}]}
        return out

    def write(self, path):
        import json
        slots = []
        for s in self.slots:
            d = {"name": s["name"], "bone": s["bone"]}
            if s.get("attachment"):
                d["attachment"] = s["attachment"]
            if s.get("color"):
                d["color"] = s["color"]
            slots.append(d)
        data = {"bones": self.bones, "slots": slots, "skins": {"default": self.skin}, "animations": self.anims}
        with open(path, "w") as f:
            json.dump(data, f, indent=1)
            f.write("\n")


def rot(*keys, curve=None):
    """Rotate keys: (time, degrees[, curve])."""
    return [{"time": k[0], "value": k[1], **({"curve": k[2]} if len(k) > 2 else ({"curve": curve} if curve else {}))} for k in keys]


def move(*keys):
    """Translate keys: (time, x, y[, curve])."""
    return [{"time": k[0], "x": k[1], "y": k[2], **({"curve": k[3]} if len(k) > 3 else {})} for k in keys]


def scale(*keys):
    return [{"time": k[0], "x": k[1], "y": k[2], **({"curve": k[3]} if len(k) > 3 else {})} for k in keys]


def show(*keys):
    """Attachment keys: (time, name or None)."""
    return [{"time": k[0], "name": k[1]} for k in keys]


def tint(*keys):
    return [{"time": k[0], "color": k[1]} for k in keys]
