#!/usr/bin/env python3
"""Checks the sixteen chunk maps content/Maps/map<R>-<C>.tmj.

usage: check_chunks.py [--town PATH/TO/town.md]

1. Format: size and origin of each chunk, the tileset reference, the layers and their kinds,
   tile ids inside the tileset, rectangles inside the map, every picture path resolving to a file,
   group parents present and local offsets consistent.
2. Town plan: every placed object of the town plan's tables (read from town.md) appears exactly
   once, in its chunk, with its class, name, position and tag.
3. Walking: a 0.7-unit heroine flooded from the start over the colliders (doors shut) reaches every
   talker, stand, coin and medal except what stands behind a door, never leaves the town, and with
   the doors open reaches everything.
Exit code 1 on any error.
"""
import json
import math
import os
import re
import sys
from collections import deque

HERE = os.path.dirname(os.path.abspath(__file__))
ROOT = os.path.abspath(os.path.join(HERE, "..", "..", ".."))
MAPS = os.path.join(ROOT, "content", "Maps")
COLS = {1: (-3, 10), 2: (10, 20), 3: (20, 30), 4: (30, 40)}
ROWS = {1: (0, 10), 2: (10, 20), 3: (20, 30), 4: (30, 43)}
PX = 200
PICTURE_PROPS = ("sprite", "feet", "mat")
PICTURE_LIST_PROPS = ("swimSuits", "fallDownSprites", "udetateSprites")
errors = []


def err(msg):
    errors.append(msg)


def picture_exists(path):
    if not path.startswith("Images/"):
        return False
    base = os.path.join(ROOT, "content", path)
    return os.path.isfile(base + ".svg") or os.path.isfile(base + ".png")


def props(o):
    return {p["name"]: p["value"] for p in o.get("properties", [])}


# ============================================================================ 1. format
TSJ = json.load(open(os.path.join(MAPS, "town.tsj"), encoding="utf-8"))
TILECOUNT = TSJ["tilecount"]
ALL = []          # (chunk, layer name, object, world x, world y, props)


def world(o, x0, top):
    """World centre of an object (points: the point; rectangles: their middle)."""
    return round(x0 + (o["x"] + o.get("width", 0) / 2) / PX, 3), round(top - (o["y"] + o.get("height", 0) / 2) / PX, 3)


def check_map(r, c):
    name = "map%d-%d" % (r, c)
    path = os.path.join(MAPS, name + ".tmj")
    if not os.path.isfile(path):
        err(f"{name}: missing")
        return
    m = json.load(open(path, encoding="utf-8"))
    (x0, x1), (y0, y1) = COLS[c], ROWS[r]
    w, h = (x1 - x0) * 2, (y1 - y0) * 2
    if (m.get("orientation"), m.get("tilewidth"), m.get("tileheight")) != ("orthogonal", 100, 100):
        err(f"{name}: not an orthogonal map of 100 px tiles")
    if (m.get("width"), m.get("height")) != (w, h) or m.get("infinite"):
        err(f"{name}: size {m.get('width')}x{m.get('height')}, expected {w}x{h}")
    mp = props(m)
    if mp.get("worldOrigin") != "%g,%g" % (x0, y0):
        err(f"{name}: worldOrigin {mp.get('worldOrigin')!r}, expected '{x0:g},{y0:g}'")
    if mp.get("chunk") != "%d-%d" % (r, c):
        err(f"{name}: chunk property {mp.get('chunk')!r}")
    if m.get("tilesets") != [{"firstgid": 1, "source": "town.tsj"}]:
        err(f"{name}: tilesets must be exactly [{{firstgid 1, source town.tsj}}]")
    layers = {l["name"]: l for l in m.get("layers", [])}
    for lname, kind, required in (("ground", "tilelayer", True), ("overlay", "tilelayer", False),
                                  ("colliders", "objectgroup", True), ("objects", "objectgroup", True),
                                  ("decor", "objectgroup", True)):
        l = layers.get(lname)
        if l is None:
            if required:
                err(f"{name}: layer {lname!r} missing")
            continue
        if l["type"] != kind:
            err(f"{name}: layer {lname!r} is {l['type']}, expected {kind}")
            continue
        if kind == "tilelayer":
            data = l.get("data", [])
            if (l.get("width"), l.get("height"), len(data)) != (w, h, w * h):
                err(f"{name}/{lname}: {l.get('width')}x{l.get('height')} with {len(data)} tiles")
            bad = [g for g in data if g < 0 or g > TILECOUNT or (lname == "ground" and g == 0)]
            if bad:
                err(f"{name}/{lname}: {len(bad)} tile ids outside the tileset (or empty ground), e.g. {bad[0]}")
            continue
        for o in l.get("objects", []):
            pr = props(o)
            wx, wy = world(o, x0, y1)
            where = f"{name}/{lname} {o.get('type') or ''} {o.get('name')!r} at ({wx}, {wy})"
            # a picture may hang over the border by up to its own size (it belongs where its foot is)
            slack = 2.5 if lname == "decor" else 1e-6
            if not (x0 - slack <= wx <= x1 + slack and y0 - slack <= wy <= y1 + slack):
                err(f"{where}: outside the chunk")
            for k in PICTURE_PROPS:
                if k in pr and not picture_exists(pr[k]):
                    err(f"{where}: {k} {pr[k]!r} does not resolve to a picture")
            for k in PICTURE_LIST_PROPS:
                if k in pr:
                    for part in pr[k].split(","):
                        if not picture_exists(part):
                            err(f"{where}: {k} entry {part!r} does not resolve to a picture")
            if lname == "colliders":
                if o.get("point") or o.get("width", 0) <= 0 or o.get("height", 0) <= 0:
                    err(f"{where}: a collider must be a rectangle with a size")
                if o["x"] < -0.01 or o["y"] < -0.01 or o["x"] + o["width"] > w * 100 + 0.01 or o["y"] + o["height"] > h * 100 + 0.01:
                    err(f"{where}: collider outside the map")
                if "trigger" in pr and not isinstance(pr["trigger"], bool):
                    err(f"{where}: trigger must be a bool")
            elif lname == "decor":
                if not o.get("point"):
                    err(f"{where}: decor must be a point")
                if not isinstance(pr.get("sprite"), str) or not isinstance(pr.get("order"), int) or isinstance(pr.get("order"), bool):
                    err(f"{where}: decor needs a string sprite and an int order")
                if "flipX" in pr and not isinstance(pr["flipX"], bool):
                    err(f"{where}: flipX must be a bool")
            else:
                if not o.get("type"):
                    err(f"{where}: object without a class")
            ALL.append(((r, c), lname, o, wx, wy, pr))
    # group parents: in the same layer, local = world - parent
    objs = [a for a in ALL if a[0] == (r, c) and a[1] == "objects"]
    by_name = {}
    for a in objs:
        by_name.setdefault(a[2]["name"], []).append(a)
    for a in objs:
        pr = a[5]
        if "parent" in pr:
            ps = by_name.get(pr["parent"], [])
            if len(ps) != 1:
                err(f"{name}: {a[2]['name']} names parent {pr['parent']!r}, found {len(ps)} in its layer")
            elif "local" in pr:
                lx, ly = (float(v) for v in pr["local"].split(","))
                px_, py_ = ps[0][3], ps[0][4]
                if abs(px_ + lx - a[3]) > 0.011 or abs(py_ + ly - a[4]) > 0.011:
                    err(f"{name}: {a[2]['name']} at ({a[3]}, {a[4]}) is not parent {pr['parent']} ({px_}, {py_}) + local {pr['local']}")


for r in range(1, 5):
    for c in range(1, 5):
        check_map(r, c)

# ============================================================================ 2. town plan
TUPLE = re.compile(r"\((−?-?[\d.]+),\s*(−?-?[\d.]+)\)")
CLASS = re.compile(r"`([A-Za-z_0-9]+)`")


def num(s):
    return float(s.replace("−", "-"))


def tuples(s):
    return [(num(a), num(b)) for a, b in TUPLE.findall(s)]


def table_rows(text, heading):
    """Rows (lists of cells) of the first table after a heading line that starts with heading."""
    lines = text.splitlines()
    i = next(k for k, l in enumerate(lines) if l.startswith(heading))
    rows, started = [], False
    for l in lines[i + 1:]:
        if l.startswith("|"):
            started = True
            cells = [x.strip() for x in l.strip().strip("|").split("|")]
            if not set(cells[0]) <= set("-: "):
                rows.append(cells)
        elif started:
            break
    return rows[1:]          # without the header


def expected_objects(text):
    """(class, x, y, tag or None) of every placed object the plan's tables give."""
    out = []
    for cells in table_rows(text, "### Girls and shop girls"):
        cls = CLASS.findall(cells[0])
        if not cls or "not on the map" in cells[2]:
            continue
        tag = "GirlSp" if cls[0] == "GirlSp_Boss_1" else "GirlGroup" if cls[0] == "GirlGroup_Boss_3" else "Girl"
        for x, y in tuples(cells[2]):
            out.append((cls[0], x, y, tag))
    for cells in table_rows(text, "### Signboards, talk spots"):
        cls = CLASS.findall(cells[0])[0]
        (x, y), = tuples(cells[2])
        out.append((cls, x, y, None if cls.startswith("Door_") else "Girl"))
    for cells in table_rows(text, "### Shops and stands"):
        # each stand: `Class` ... (x, y)
        for m in re.finditer(r"`([A-Za-z_0-9]+)`[^`(]*\((−?-?[\d.]+), (−?-?[\d.]+)\)", cells[2]):
            out.append((m.group(1), num(m.group(2)), num(m.group(3)), None))
    for cells in table_rows(text, "### Free items, money, medals"):
        cls = CLASS.findall(cells[0])
        if "…" in cells[0]:
            stem = re.match(r"([A-Za-z]+_)\d+", cls[0]).group(1)
            tail = re.sub(r"^[A-Za-z]+_\d+", "", cls[0])
            for m in re.finditer(r"(\d+) \((−?-?[\d.]+), (−?-?[\d.]+)\)", cells[2]):
                n = int(m.group(1))
                name = stem + str(n) + ("Hiding" if "Hiding" in cells[0] else tail)
                out.append((name, num(m.group(2)), num(m.group(3)), "Medal" if stem == "Medal_" else None))
        elif cls[0].startswith("Medal_") and len(cls) > 1:
            for m in re.finditer(r"(\d+) \((−?-?[\d.]+), (−?-?[\d.]+)\)", cells[2]):
                out.append(("Medal_" + m.group(1), num(m.group(2)), num(m.group(3)), "Medal"))
        else:
            (x, y), = tuples(cells[2])
            out.append((cls[0], x, y, None))
    for cells in table_rows(text, "### Map hazards and passages"):
        cls = CLASS.findall(cells[0])[0]
        if cls == "PitFall2":
            (x, y), = tuples(cells[2])
            out.append((cls, x, y, None))
    for cells in table_rows(text, "### Ordinary men"):
        cls = CLASS.findall(cells[0])[0]
        pos = cells[3]
        if cls == "Ally_1_Character":
            (x, y), = tuples(re.search(r"starts (\([^)]*\))", pos).group(1))
            out.append((cls, x, y, "Ally"))
            continue
        for part in re.split(r";", pos):
            for x, y in tuples(part):
                tag = "AllyGroup" if '"AllyGroup"' in part else "Girl" if ('"Girl"' in part or '"Girl"' in cells[3]) else "Ally"
                out.append((cls, x, y, tag))
    for cells in table_rows(text, "### Red men"):
        cls = CLASS.findall(cells[0])[0]
        tag = cells[1].strip()
        pos = cells[3].split("= local")[0]
        if cls.startswith("EnemyMoveTogether"):
            (ox, oy), = tuples(pos)
            out.append((cls, ox, oy, None))
            locs = tuples(re.search(r"at (.*)", cells[4]).group(1))
            for lx, ly in locs:
                out.append(("EnemyAuto_Enemy", round(ox + lx, 2), round(oy + ly, 2), "EnemyNoAuto"))
            continue
        for x, y in tuples(pos):
            out.append((cls, x, y, tag if tag != "—" else None))
    # legendary men: their places in the first row of each table
    for heading in ("| | `Boss_0_Character`", "| | `Boss_2_Character`"):
        lines = text.splitlines()
        i = next(k for k, l in enumerate(lines) if l.startswith(heading))
        names = CLASS.findall(lines[i])
        place = [x.strip() for x in lines[i + 2].strip().strip("|").split("|")][1:]
        for cls, cell in zip(names, place):
            pts = tuples(re.sub(r"\(−?-?[\d.]+, −?-?[\d.]+\) →", "", cell.split("`Move_Circle`")[0]))
            out.append((cls, pts[-1][0], pts[-1][1], "Boss"))
    # group parents
    for cells in table_rows(text, "## Local coordinates and group parents"):
        cls = CLASS.findall(cells[0])
        if cls and cls[0] in ("Ally1Anchor", "ManagerAnchor", "Boss2Yard"):
            (x, y), = tuples(cells[2])
            out.append((cls[0], x, y, None))
    return out


def chunk_of(x, y):
    c = next(c for c, (a, b) in COLS.items() if a <= x < b or (c == 4 and x == b))
    r = next(r for r, (a, b) in ROWS.items() if a <= y < b or (r == 4 and y == b))
    return r, c


NAMED = {"Ally1Anchor", "ManagerAnchor", "Boss2Yard"}     # names of objects without a class of their own
town_md = "/work/shared/design/town.md"
if "--town" in sys.argv:
    town_md = sys.argv[sys.argv.index("--town") + 1]
placed = [a for a in ALL if a[1] == "objects"]
if os.path.isfile(town_md):
    text = open(town_md, encoding="utf-8").read()
    want = expected_objects(text)
    used = set()
    for cls, x, y, tag in want:
        hits = [k for k, a in enumerate(placed)
                if (a[2]["type"] == cls or (cls in NAMED and a[2]["name"] == cls))
                and abs(a[3] - x) < 0.011 and abs(a[4] - y) < 0.011 and k not in used]
        if not hits:
            err(f"town plan: {cls} at ({x}, {y}) is not on the maps")
            continue
        k = hits[0]
        used.add(k)
        a = placed[k]
        if a[0] != chunk_of(x, y) and "parent" not in a[5]:
            err(f"town plan: {cls} at ({x}, {y}) sits in map{a[0][0]}-{a[0][1]}")
        if cls not in NAMED and a[2]["name"] != cls:
            err(f"town plan: {cls} at ({x}, {y}) is named {a[2]['name']!r}")
        if tag is not None and a[5].get("tag") != tag:
            err(f"town plan: {cls} at ({x}, {y}) has tag {a[5].get('tag')!r}, expected {tag!r}")
        if tag is None and cls.startswith(("Item_", "Special_", "Coin_", "Door_", "Money")) and "tag" in a[5]:
            err(f"town plan: {cls} at ({x}, {y}) should be untagged")
    extra = [a for k, a in enumerate(placed) if k not in used
             and a[2]["type"] not in ("LongCollider", "CrossWater_1", "CrossWater_2", "Group", "Sprite")]
    for a in extra:
        err(f"town plan: {a[2]['type']} {a[2]['name']!r} at ({a[3]}, {a[4]}) is not in the plan's tables")
    print(f"town plan: {len(want)} placed objects expected, {len(used)} found")
else:
    print(f"town plan: {town_md} not found, placement not checked")

# ============================================================================ 3. walking
STEP = 0.1
HALF = 0.35                       # the heroine's body is 0.7 square
NX, NY = int(43 / STEP), int(43 / STEP)


def solids(doors_open):
    rects = []
    for (rc, lname, o, wx, wy, pr) in ALL:
        if lname == "colliders":
            x0, y0 = COLS[rc[1]][0], ROWS[rc[0]][1]
            rects.append((x0 + o["x"] / PX, y0 - (o["y"] + o["height"]) / PX, x0 + (o["x"] + o["width"]) / PX, y0 - o["y"] / PX))
        elif lname == "objects" and o.get("width") and not pr.get("trigger"):
            if o["type"].startswith("Door_") and doors_open:
                continue
            hw, hh = o["width"] / PX / 2, o["height"] / PX / 2
            rects.append((wx - hw, wy - hh, wx + hw, wy + hh))
    return rects


def flood(doors_open):
    free = bytearray(NX * NY)
    for i in range(NX * NY):
        free[i] = 1
    for x1, y1, x2, y2 in solids(doors_open):
        i1, i2 = max(0, math.floor((x1 - HALF + 3) / STEP) + 1), min(NX - 1, math.ceil((x2 + HALF + 3) / STEP) - 1)
        j1, j2 = max(0, math.floor((y1 - HALF) / STEP) + 1), min(NY - 1, math.ceil((y2 + HALF) / STEP) - 1)
        for i in range(i1, i2 + 1):
            base = i * NY
            for j in range(j1, j2 + 1):
                free[base + j] = 0
    seen = bytearray(NX * NY)
    si, sj = int(round((5.5 + 3) / STEP)), int(round(2.0 / STEP))
    if not free[si * NY + sj]:
        err("walking: the start (5.5, 2.0) is inside a wall")
        return seen
    q = deque([(si, sj)])
    seen[si * NY + sj] = 1
    while q:
        i, j = q.popleft()
        for a, b in ((i + 1, j), (i - 1, j), (i, j + 1), (i, j - 1)):
            if 0 <= a < NX and 0 <= b < NY and free[a * NY + b] and not seen[a * NY + b]:
                seen[a * NY + b] = 1
                q.append((a, b))
    return seen


def reaches(seen, x, y, reach):
    """True when a reachable heroine centre lies within reach of (x, y) (square metric)."""
    n = int(math.ceil(reach / STEP))
    ci, cj = int(round((x + 3) / STEP)), int(round(y / STEP))
    for i in range(max(0, ci - n), min(NX, ci + n + 1)):
        for j in range(max(0, cj - n), min(NY, cj + n + 1)):
            if seen[i * NY + j]:
                return True
    return False


TOUCH = ("Girl", "SignBoad", "Oldman", "Item_", "Special_", "Coin_", "Medal_", "Money5000", "Door_", "Boss_", "Ally", "PitFall2")
BEHIND_DOORS = {("Coin_5_Money", 19.3, 12.3), ("AllyAuto_4_Character", 17.0, 11.6), ("AllyAuto_4_Character", 19.2, 11.6),
                ("AllyAuto_3_Character", 18.0, 10.8), ("Item_19_Money", 11.0, 40.6), ("Girl_shopHelmet", 12.8, 40.6)}
SCENE_POINTS = [(2.2, 3.2), (1.4, 3.4), (6, 36.5), (6.2, 37.8), (33, 16.7), (26, 34.6), (24.9, 35.4), (37, 36.8),
                (37.4, 33.1), (0.3, 36.8), (3.6, 36.8)]
shut = flood(False)
opened = flood(True)
print(f"walking: {sum(shut)} standing places with the doors shut, {sum(opened)} with them open (grid {STEP})")
for i in range(NX):
    for j in range(NY):
        if opened[i * NY + j]:
            x, y = i * STEP - 3, j * STEP
            if x - HALF < -1.2 - 1e-6 or x + HALF > 39.2 + 1e-6 or y - HALF < 0.8 - 1e-6 or y + HALF > 41.5 + 1e-6:
                err(f"walking: the heroine can stand at ({x:.1f}, {y:.1f}), outside the walkable town")
                break
    else:
        continue
    break
for (rc, lname, o, wx, wy, pr) in ALL:
    if lname != "objects" or not o["type"].startswith(TOUCH) or (pr.get("active") is False):
        continue
    reach = HALF + (max(o["width"], o["height"]) / PX / 2 + 0.1 if o.get("width") else 0.45)
    key = (o["type"], wx, wy)
    ok_shut, ok_open = reaches(shut, wx, wy, reach), reaches(opened, wx, wy, reach)
    if not ok_open:
        err(f"walking: {o['type']} at ({wx}, {wy}) cannot be reached even with the doors open")
    elif key in BEHIND_DOORS and ok_shut:
        err(f"walking: {o['type']} at ({wx}, {wy}) is reachable with its door shut")
    elif key not in BEHIND_DOORS and not ok_shut:
        err(f"walking: {o['type']} at ({wx}, {wy}) is only reachable through a door")
for x, y in SCENE_POINTS:
    if not opened[int(round((x + 3) / STEP)) * NY + int(round(y / STEP))]:
        err(f"walking: scene point ({x}, {y}) is not a reachable standing place")

for e in errors:
    print("ERROR", e)
print(f"{len(ALL)} map objects in 16 chunks checked; {len(errors)} error(s)")
sys.exit(1 if errors else 0)
