#!/usr/bin/env python3
"""Adds the item, gear, background, avatar and loading-picture icons to content/ui/icons.json.

Icons are shapes in a 100x100 box (origin bottom-left, y up). Loading pictures are drawn stretched over
the whole 16:9 screen, so their round shapes are ellipses 16:9 taller than wide in box units.
Run from the repository root; existing icons of other names are kept.
"""
import json, math, re, sys

PATH = "content/ui/icons.json"
icons = {}

def rect(x, y, w, h, c): return {"type": "rect", "x": x, "y": y, "w": w, "h": h, "color": c}
def rrect(x, y, w, h, r, c): return {"type": "roundrect", "x": x, "y": y, "w": w, "h": h, "r": r, "color": c}
def circle(x, y, r, c): return {"type": "circle", "x": x, "y": y, "r": r, "color": c}
def ellipse(x, y, w, h, c): return {"type": "ellipse", "x": x, "y": y, "w": w, "h": h, "color": c}
def poly(pts, c): return {"type": "polygon", "points": [round(v, 1) for v in pts], "color": c}
def line(pts, w, c): return {"type": "line", "points": [round(v, 1) for v in pts], "width": w, "color": c}
def ring(x, y, r, w, c): return {"type": "ring", "x": x, "y": y, "r": r, "width": w, "color": c}
def arc(cx, cy, r, a0, a1, n=12):
    pts = []
    for i in range(n + 1):
        a = math.radians(a0 + (a1 - a0) * i / n)
        pts += [cx + math.cos(a) * r, cy + math.sin(a) * r]
    return pts

# ---- currencies ----
def coin():
    return [circle(50, 50, 47, "#B7791F"), circle(50, 50, 41, "#F5C542"), ring(50, 50, 31, 4, "#D69E2E"),
            poly([50, 68, 36, 50, 50, 32, 64, 50], "#B7791F"), poly([50, 62, 41, 50, 50, 38, 59, 50], "#FFE08A")]
def gem():
    return [poly([16, 62, 32, 86, 68, 86, 84, 62, 50, 12], "#1F5FA8"), poly([20, 62, 35, 82, 65, 82, 80, 62, 50, 18], "#3BA3F5"),
            poly([20, 62, 35, 82, 65, 82, 80, 62], "#8FD3FF"), poly([35, 62, 65, 62, 50, 18], "#2A7FD1"),
            poly([38, 80, 48, 80, 42, 66, 32, 66], "#FFFFFF")]
def ticket(dark, light, mid, mark):
    return [rrect(6, 26, 88, 48, 9, dark), rrect(9, 29, 82, 42, 7, light), circle(8, 50, 9, "#1E2233"), circle(92, 50, 9, "#1E2233"),
            rrect(18, 36, 46, 28, 4, mid)] + mark + [rect(72, y, 4, 6, dark) for y in (32, 42, 52, 62)]
tower_mark = [rect(34, 40, 14, 18, "#1E2233"), rect(32, 56, 4, 4, "#1E2233"), rect(39, 56, 4, 4, "#1E2233"), rect(46, 56, 4, 4, "#1E2233")]
skull_mark = [circle(41, 53, 8, "#FFFFFF"), rect(36, 42, 10, 7, "#FFFFFF"), circle(38, 54, 2.5, "#1E2233"), circle(44, 54, 2.5, "#1E2233")]
def key(dark, light):
    return [circle(30, 60, 22, dark), circle(30, 60, 18, light), circle(30, 60, 8, "#1E2233"),
            rect(46, 55, 46, 11, light), rect(72, 40, 8, 16, light), rect(84, 44, 7, 12, light), rect(46, 55, 46, 3, dark)]
icons["currency_1"] = coin()
icons["currency_2"] = gem()
icons["currency_3"] = ticket("#1E4FA8", "#5B9BF8", "#3B82F6", tower_mark)
icons["currency_4"] = ticket("#8B1E1E", "#E25B55", "#B93A35", skull_mark)
icons["currency_5"] = key("#6E3B17", "#C27C44")
icons["currency_6"] = key("#B7791F", "#F5C542")

# ---- materials ----
icons["material_1"] = [poly([50, 94, 72, 60, 60, 8, 34, 20, 26, 62], "#5B21B6"), poly([50, 88, 66, 60, 57, 14, 37, 24, 31, 62], "#A855F7"),
                       poly([50, 88, 57, 14, 37, 24, 31, 62], "#C084FC"), poly([46, 78, 50, 86, 40, 62], "#F3E8FF")]
icons["material_2"] = [poly([10, 30, 22, 68, 50, 82, 80, 70, 92, 36, 70, 14, 30, 14], "#4B5563"), poly([14, 32, 25, 64, 50, 77, 77, 66, 87, 37, 68, 19, 32, 19], "#6B7280"),
                       poly([30, 52, 40, 60, 46, 50, 36, 44], "#D1D5DB"), poly([58, 40, 68, 48, 74, 38, 62, 32], "#E5E7EB"), poly([52, 64, 58, 70, 62, 62], "#F3F4F6")]
icons["material_3"] = [rrect(10, 22, 80, 56, 6, "#475569"), rrect(13, 25, 74, 50, 5, "#94A3B8"), rect(13, 48, 74, 3, "#64748B"),
                       rect(48, 25, 3, 23, "#64748B"), rect(30, 51, 3, 24, "#64748B"), rect(66, 51, 3, 24, "#64748B")]
icons["material_4"] = [line([50, 10, 50, 56], 5, "#2F6B2F"), poly([50, 40, 20, 58, 14, 84, 40, 74], "#3F9B4A"), poly([50, 40, 80, 58, 86, 84, 60, 74], "#3F9B4A"),
                       poly([50, 50, 40, 72, 50, 94, 60, 72], "#6CCB6C"), line([50, 54, 50, 88], 2, "#2F6B2F")]
icons["material_5"] = [poly([24, 10, 30, 40, 52, 78, 78, 92, 70, 64, 44, 30], "#B58B5A"), poly([28, 16, 34, 40, 54, 72, 72, 84, 64, 62, 42, 34], "#E3C59A"),
                       line([18, 4, 70, 84], 3, "#6B4A2A"), line([40, 40, 30, 50], 2, "#B58B5A"), line([54, 56, 46, 66], 2, "#B58B5A")]
icons["material_6"] = [poly([30, 88, 70, 88, 62, 50, 44, 16, 48, 52], "#9CA3AF"), poly([34, 84, 66, 84, 58, 52, 46, 24, 50, 54], "#F9FAFB"),
                       rrect(26, 80, 48, 12, 5, "#8B5A2B")]
icons["material_7"] = [poly([50, 94] + arc(50, 38, 30, 150, 390, 16)[2:-2], "#0F766E"), poly([50, 88] + arc(50, 38, 25, 150, 390, 16)[2:-2], "#2DD4BF"),
                       ellipse(40, 40, 10, 16, "#CCFBF1")]
icons["material_8"] = [poly([50, 94, 74, 58, 72, 26, 50, 8, 28, 26, 26, 58, 40, 70], "#C2410C"), poly([50, 80, 66, 52, 64, 28, 50, 14, 36, 28, 34, 52], "#F97316"),
                       poly([50, 58, 58, 40, 50, 20, 42, 40], "#FDE68A")]
icons["material_9"] = [poly([50, 94, 61, 64, 92, 62, 67, 42, 77, 10, 50, 29, 23, 10, 33, 42, 8, 62, 39, 64], "#B7791F"),
                       poly([50, 86, 59, 61, 84, 60, 64, 43, 72, 18, 50, 33, 28, 18, 36, 43, 16, 60, 41, 61], "#F5C542"),
                       poly([50, 86, 50, 33, 41, 61], "#FFE08A")]
icons["material_10"] = [poly([12, 30, 80, 20, 90, 46, 22, 58], "#374151"), poly([15, 33, 78, 24, 86, 44, 24, 54], "#6B7280"),
                        line([24, 44, 76, 36], 3, "#9CA3AF"), line([44, 62, 64, 88], 5, "#CBD5E1"), poly([60, 88, 70, 92, 66, 82], "#CBD5E1")]
icons["material_11"] = [poly([8, 26, 92, 26, 78, 58, 22, 58], "#334155"), poly([14, 30, 86, 30, 74, 54, 26, 54], "#7C93B3"),
                        poly([26, 54, 74, 54, 70, 62, 30, 62], "#A9BCD6"), line([30, 42, 70, 42], 3, "#CBD5E1"), poly([70, 70, 76, 84, 82, 70, 76, 76], "#F8FAFC")]

def question(c):
    return [line(arc(50, 62, 16, 170, -60, 10) + [50, 40], 9, c), circle(50, 24, 6, c)]
icons["item_unknown"] = [circle(50, 50, 44, "#4B5563"), circle(50, 50, 39, "#6B7280")] + question("#E5E7EB")
icons["gear_unknown"] = [poly([50, 92, 86, 78, 80, 34, 50, 8, 20, 34, 14, 78], "#4B5563"), poly([50, 86, 80, 74, 75, 36, 50, 14, 25, 36, 20, 74], "#6B7280")] + question("#E5E7EB")

# ---- gear by slot and tier: metal by tier, the tier colour as the accent ----
METAL = {1: ("#6B7280", "#9AA3AE", "#C8CED6"), 2: ("#5F6B7A", "#B8C2CC", "#E6EBF0"), 3: ("#3C5A86", "#8FB1E3", "#D6E4FA"),
         4: ("#4C3A6B", "#A58BC9", "#E2D5F5"), 5: ("#9A6B12", "#F5C542", "#FFE8A8")}
ACCENT = {1: "#D9534F", 2: "#4CAF50", 3: "#3B82F6", 4: "#A855F7", 5: "#F59E0B"}
LEATHER = ("#5C3A1E", "#8B5A2B", "#B07A4A")

def helmet(t):
    d, m, l = METAL[t]
    dome = arc(50, 42, 38, 0, 180, 12)
    return [poly(dome, d), poly(arc(50, 42, 34, 0, 180, 12), m), rect(22, 32, 56, 12, d), rrect(8, 26, 84, 10, 4, l),
            rect(47, 32, 6, 40, d), rrect(44, 78, 12, 18, 3, ACCENT[t])] + ([poly([14, 62, 4, 90, 26, 70], l), poly([86, 62, 96, 90, 74, 70], l)] if t >= 4 else [])
def armor(t):
    d, m, l = METAL[t]
    return [poly([20, 86, 80, 86, 90, 60, 76, 12, 24, 12, 10, 60], d), poly([23, 82, 77, 82, 85, 60, 73, 16, 27, 16, 15, 60], m),
            rect(48, 18, 4, 60, d), circle(17, 78, 12, l), circle(83, 78, 12, l), poly([38, 86, 62, 86, 50, 70], "#1E2233"),
            poly([50, 56, 58, 46, 50, 34, 42, 46], ACCENT[t])]
def gloves(t):
    d, m, l = (LEATHER if t <= 2 else METAL[t])
    return [rrect(24, 12, 52, 50, 12, m)] + [rrect(x, 52, 11, h, 5, m) for x, h in ((25, 32), (37, 38), (49, 38), (61, 30))] + \
           [poly([72, 36, 90, 54, 84, 62, 68, 48], m), rect(22, 6, 56, 14, d), rect(22, 10, 56, 4, ACCENT[t]), rrect(34, 30, 32, 16, 6, l)]
def pants(t):
    d, m, l = METAL[t]
    return [poly([22, 80, 50, 80, 46, 8, 20, 8], m), poly([50, 80, 78, 80, 80, 8, 54, 8], m), rect(40, 50, 20, 30, m),
            rect(20, 8, 26, 8, d), rect(54, 8, 26, 8, d), rrect(20, 76, 60, 14, 3, d), rect(45, 77, 10, 12, ACCENT[t]),
            rrect(24, 34, 18, 10, 4, l), rrect(58, 34, 18, 10, 4, l)]
def boots(t):
    d, m, l = (LEATHER if t <= 2 else METAL[t])
    return [rrect(28, 34, 30, 56, 6, m), poly([28, 10, 88, 10, 88, 24, 70, 34, 28, 40], d), rect(26, 6, 64, 8, "#2A1A10"),
            rect(26, 80, 34, 10, l), rect(28, 56, 30, 5, ACCENT[t])]
def ring_(t):
    d, m, l = METAL[5] if t >= 3 else METAL[2]
    a = ACCENT[t]
    return [ring(50, 38, 27, 10, d), ring(50, 38, 27, 6, m), poly([50, 60, 34, 76, 50, 96, 66, 76], "#1E2233"),
            poly([50, 62, 36, 76, 50, 94, 64, 76], a), poly([50, 66, 42, 76, 50, 86], "#FFFFFF")]
for name, f in (("helmet", helmet), ("armor", armor), ("gloves", gloves), ("pants", pants), ("boots", boots), ("ring", ring_)):
    for t in range(1, 6):
        icons["gear_%s_%d" % (name, t)] = f(t)

# ---- slot backgrounds: a dark face framed in the tier colour ----
def mix(a, b, k):
    pa = [int(a[i:i + 2], 16) for i in (1, 3, 5)]
    pb = [int(b[i:i + 2], 16) for i in (1, 3, 5)]
    return "#%02X%02X%02X" % tuple(round(x + (y - x) * k) for x, y in zip(pa, pb))
def bg(tier):
    face = mix(tier, "#1E2233", 0.74)
    return [rrect(0, 0, 100, 100, 16, tier), rrect(4, 4, 92, 92, 13, face), rrect(4, 52, 92, 44, 13, mix(face, tier, 0.18)),
            rect(4, 52, 92, 10, mix(face, tier, 0.18))]
icons["item_bg_default"] = [rrect(0, 0, 100, 100, 16, "#4A5270"), rrect(4, 4, 92, 92, 13, "#262B3E"), rrect(4, 52, 92, 44, 13, "#2E3449"), rect(4, 52, 92, 10, "#2E3449")]
for name, col in (("common", "#9AA3AE"), ("rare", "#4CAF50"), ("heroic", "#3B82F6"), ("epic", "#A855F7"), ("legendary", "#F59E0B")):
    icons["gear_bg_" + name] = bg(col)

# ---- avatars ----
def avatar(scarf, hair, blade):
    return [circle(50, 50, 48, "#2B3148"), circle(50, 50, 44, mix(scarf, "#1E2233", 0.7)),
            poly([22, 6, 78, 6, 72, 30, 28, 30], "#3A3F52"), circle(50, 52, 22, "#E8B892"), poly([28, 58, 50, 80, 72, 58, 70, 70, 50, 84, 30, 70], hair),
            rect(28, 26, 44, 10, scarf), poly([64, 30, 80, 12, 86, 18, 70, 34], scarf), circle(42, 52, 3, "#1E2233"), circle(58, 52, 3, "#1E2233"),
            line([84, 20, 94, 70], 5, blade)]
icons["avatar_torvik"] = avatar("#D9534F", "#4A3426", "#7FA7C9")
icons["avatar_kata"] = avatar("#14B8A6", "#1F2937", "#F5C542")

icons["hourglass"] = [rect(22, 6, 56, 8, "#B7791F"), rect(22, 86, 56, 8, "#B7791F"), poly([28, 14, 72, 14, 54, 50, 72, 86, 28, 86, 46, 50], "#AEB4C2"),
                      poly([32, 18, 68, 18, 52, 46, 48, 46], "#F5C542"), poly([48, 54, 52, 54, 62, 78, 38, 78], "#F5C542"), line([50, 50, 50, 26], 2, "#F5C542")]

# ---- loading pictures (whole screen; the bottom 17 % sits under the tip bar) ----
K = 16 / 9
def disc(x, y, r, c): return ellipse(x, y, 2 * r, 2 * r * K, c)
def band(y0, y1, c): return rect(0, y0, 100, y1 - y0, c)
def ridge(pts, base, c): return poly([0, base] + pts + [100, base], c)
def pine(x, y, h, c, trunk):
    w = h * 0.32
    return [rect(x - 0.5, y, 1, h * 0.2, trunk), poly([x - w, y + h * 0.15, x + w, y + h * 0.15, x, y + h * 0.7], c),
            poly([x - w * 0.75, y + h * 0.45, x + w * 0.75, y + h * 0.45, x, y + h], c)]
def hero(x, y, s, scarf, blade):
    """A standing hero seen from behind, feet at (x, y); s is the height of one head in box units."""
    body = "#141A22"
    w = s / K  # box units are K times wider than tall on screen
    head = y + 3.4 * s
    return [poly([x - 1.1 * w, y, x - 0.15 * w, y, x - 0.2 * w, y + 1.6 * s, x - 1.0 * w, y + 1.6 * s], body),
            poly([x + 0.15 * w, y, x + 1.1 * w, y, x + 1.0 * w, y + 1.6 * s, x + 0.2 * w, y + 1.6 * s], body),
            poly([x - 1.2 * w, y + 1.5 * s, x + 1.2 * w, y + 1.5 * s, x + 1.0 * w, y + 3.0 * s, x - 1.0 * w, y + 3.0 * s], body),
            ellipse(x, head, 1.25 * w, 1.25 * s, body),
            poly([x - 0.9 * w, y + 2.7 * s, x + 0.9 * w, y + 2.7 * s, x + 0.7 * w, y + 3.05 * s, x - 0.7 * w, y + 3.05 * s], scarf),
            poly([x - 0.6 * w, y + 2.9 * s, x - 0.2 * w, y + 2.75 * s, x - 3.2 * w, y + 2.2 * s, x - 3.6 * w, y + 2.6 * s], scarf),
            line([x + 1.0 * w, y + 1.8 * s, x + 3.4 * w, y + 5.2 * s], 0.35 * s, blade)]

def ground(y, c, edge):
    return [band(0, y, c), rect(0, y - 0.6, 100, 1.2, edge)]

def forest():
    s = [band(0, 100, "#16343A"), band(55, 100, "#1D4A4F"), band(75, 100, "#24595C"), disc(74, 80, 7, "#E6F2D8"), disc(74, 80, 5.6, "#F6FBEA"),
         ridge([10, 58, 24, 66, 38, 56, 55, 68, 70, 57, 86, 64], 30, "#2B6660"),
         ridge([6, 44, 18, 52, 30, 46, 48, 55, 62, 47, 80, 53, 94, 45], 22, "#235650")]
    for i, x in enumerate((4, 12, 20, 31, 40, 58, 67, 78, 88, 96)):
        s += pine(x, 24, 18 + (i * 7) % 9, "#1B453F", "#163630")
    s += ground(28, "#2F5B3A", "#6FA36A")
    s += hero(50, 28, 4.2, "#D9534F", "#AFC6E8")
    return s
def tower():
    s = [band(0, 100, "#1A1630"), band(60, 100, "#241D42"), band(80, 100, "#2E2552")]
    s += [disc(x, y, 0.25, "#E9E3FF") for x, y in ((8, 90), (18, 80), (27, 94), (63, 88), (86, 92), (93, 78), (12, 70), (81, 72))]
    s += [disc(20, 84, 4, "#D8CCFF"), disc(21.4, 85, 3.6, "#2E2552")]
    s += ground(30, "#2B2347", "#5B4B8A")
    s += [rect(40, 28, 20, 52, "#3B2F5E"), rect(42, 28, 16, 52, "#4A3C73"), poly([38, 80, 62, 80, 50, 97], "#7C3AED"), rect(38, 78, 24, 3, "#2B2347")]
    for row in range(5):
        y = 39 + row * 8
        s += [rect(45, y, 3, 4, "#F5C542"), rect(52, y, 3, 4, "#F59E0B" if row % 2 else "#F5C542")]
    s += [rect(38, 28, 3, 50, "#2B2347"), rect(59, 28, 3, 50, "#2B2347"), rect(46, 28, 8, 7, "#1A1630")]
    s += hero(26, 30, 3.6, "#14B8A6", "#F5C542")
    return s
def story():
    s = [band(0, 100, "#F2B66D"), band(50, 100, "#F7C98A"), band(78, 100, "#FBDDA8"), disc(30, 66, 9, "#FFF1C9"), disc(30, 66, 7.2, "#FFF8E3")]
    s += [ridge([14, 46, 34, 52, 56, 44, 78, 50, 92, 44], 26, "#D99A52"), ridge([20, 38, 46, 42, 70, 36, 90, 40], 20, "#C98743")]
    for x, h in ((60, 30), (66, 22), (72, 34), (84, 18)):
        s += [rect(x - 1.6, 26, 3.2, h, "#B9783A"), rect(x - 2.2, 26 + h, 4.4, 1.6, "#A86A30")]
    s += [rect(58, 56, 16, 2.4, "#A86A30"), rect(80, 26, 8, 2, "#A86A30")]
    s += ground(26, "#B0733A", "#E7B06A")
    s += hero(42, 26, 4.2, "#D9534F", "#AFC6E8")
    return s
def snowcap(peak, left, right, k=0.3):
    (px, py), (lx, ly), (rx, ry) = peak, left, right
    a = (px + (lx - px) * k, py + (ly - py) * k)
    b = (px + (rx - px) * k, py + (ry - py) * k)
    mid = ((a[0] + b[0]) / 2, (a[1] + b[1]) / 2 + 3)
    return poly([px, py, a[0], a[1], mid[0] - 1.5, mid[1] - 2, mid[0], mid[1], mid[0] + 1.5, mid[1] - 2.5, b[0], b[1]], "#E6F0FA")
def weapon():
    s = [band(0, 100, "#2B3F57"), band(55, 100, "#3A5674"), band(80, 100, "#4B6C8E")]
    valleys = [(0, 30), (26, 50), (56, 52), (84, 48), (100, 70)]
    peaks = [(14, 74), (40, 86), (70, 78)]
    s += [poly([0, 30, 14, 74, 26, 50, 40, 86, 56, 52, 70, 78, 84, 48, 100, 70, 100, 30], "#5E7E9E")]
    s += [snowcap(p, valleys[i], valleys[i + 1]) for i, p in enumerate(peaks)]
    s += [disc(50, 40, 10, "#7FD3FF22"), disc(50, 40, 7, "#BFE9FF33")]
    s += ground(30, "#42596F", "#C9DCEE")
    s += [poly([42, 30, 58, 30, 55, 36, 45, 36], "#566D84"), rect(45, 35.4, 10, 1, "#7A93AB")]
    s += [poly([49.2, 35, 50.8, 35, 50.8, 60, 50, 63, 49.2, 60], "#E6F0FA"), rect(46.5, 60, 7, 1.6, "#F5C542"), rect(49.3, 61.6, 1.4, 5, "#8B5A2B"),
          disc(50, 67.4, 0.9, "#F5C542")]
    return s
icons["loading_default"] = forest()
icons["loading_tower"] = tower()
icons["loading_story"] = story()
icons["loading_weapon"] = weapon()

def main():
    text = open(PATH).read()
    data = json.loads(re.sub(r"^\s*//.*$", "", text, flags=re.M))
    data["icons"].update(icons)
    out = ['{', '  "icons": {']
    names = list(data["icons"].keys())
    for i, name in enumerate(names):
        shapes = data["icons"][name]
        out.append('    "%s": [' % name)
        out.append(",\n".join("      " + json.dumps(s, separators=(", ", ": ")) for s in shapes))
        out.append("    ]" + ("," if i < len(names) - 1 else ""))
    out += ["  }", "}", ""]
    open(PATH, "w").write("\n".join(out))
    print("icons:", len(names))

main()
