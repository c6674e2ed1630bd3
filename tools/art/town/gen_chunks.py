#!/usr/bin/env python3
"""Cuts the town plan (town_plan.py) into the sixteen chunk maps content/Maps/map<R>-<C>.tmj.

usage: gen_chunks.py            (writes all sixteen maps)

Ground tiles come from the terrain painted on the lattice of tile corners: a cell whose four
corners share a terrain gets a plain tile, two terrains a corner-wang transition, and a cell
where no transition exists borrows the nearest terrain that has one (walls keep their corners).
"""
import itertools
import json
import os
import random

import town_plan as plan

HERE = os.path.dirname(os.path.abspath(__file__))
ROOT = os.path.abspath(os.path.join(HERE, "..", "..", ".."))
MAPS = os.path.join(ROOT, "content", "Maps")
MAN = json.load(open(os.path.join(MAPS, "tiles", "manifest.json"), encoding="utf-8"))
TILE_ID = {t["name"]: i for i, t in enumerate(MAN["tiles"])}
WANG = {(ws["a"], ws["b"]): ws["name"] for ws in MAN["wangsets"]}
CORNERS = ["TL", "TR", "BR", "BL"]
PX = 200                      # Tiled pixels per world unit (a tile is 100 px = 0.5 unit)

BASE = {"grass": ["grass_0"] * 6 + ["grass_1", "grass_2", "grass_3"], "pavement": ["pavement_0"] * 30 + ["pavement_1"],
        "road": ["road_0"] * 40 + ["road_1"], "water": ["water_0"] * 8 + ["water_1"], "plaza": ["plaza_0"] * 6 + ["plaza_1"],
        "dirt": ["dirt_0", "dirt_0", "dirt_1"], "hedge": ["hedge_0"], "flowerbed": ["flowerbed_0"], "wallcap": ["wallcap_0"],
        "deck": ["deck_h"], "station": ["station_0"], "sand": ["sand_0"], "floor_marble": ["floor_marble"],
        "floor_carpet": ["floor_carpet"], "floor_wood": ["floor_wood"], "floor_checker": ["floor_checker"],
        "floor_tatami": ["floor_tatami"]}
# what a terrain may turn into where its own transition does not exist (first choice first)
SUB = {"road": ["pavement", "grass"], "plaza": ["pavement", "grass"], "deck": ["pavement", "grass", "water"],
       "dirt": ["grass"], "water": ["grass", "pavement"], "grass": ["pavement"], "pavement": ["grass"],
       "flowerbed": ["pavement"], "hedge": ["wallcap"], "wallcap": ["hedge"], "station": ["pavement"],
       "sand": ["pavement"], "floor_marble": ["pavement"], "floor_carpet": ["pavement"], "floor_wood": ["pavement"],
       "floor_checker": ["pavement"], "floor_tatami": ["pavement"]}
COST = {"hedge": 4, "wallcap": 4, "water": 2}


# ----------------------------------------------------------------------------- lattice
def lat(v):
    return int(round(v * 2))


X0, X1, Y0, Y1 = -3, 40, 0, 43
TERRAIN = {}
for ix in range(lat(X0), lat(X1) + 1):
    for iy in range(lat(Y0), lat(Y1) + 1):
        TERRAIN[(ix, iy)] = "pavement"
for terr, x1, y1, x2, y2 in plan.PAINT:
    for ix in range(lat(X0), lat(X1) + 1):
        if not (x1 - 1e-6 <= ix / 2 <= x2 + 1e-6):
            continue
        for iy in range(lat(Y0), lat(Y1) + 1):
            if y1 - 1e-6 <= iy / 2 <= y2 + 1e-6:
                TERRAIN[(ix, iy)] = terr


def tile_for(corners):
    """Tile name for four corner terrains (TL, TR, BR, BL), or None when no tile exists."""
    kinds = sorted(set(corners))
    if len(kinds) == 1:
        return "=" + kinds[0]
    if len(kinds) == 2:
        for a, b in ((kinds[0], kinds[1]), (kinds[1], kinds[0])):
            if (a, b) in WANG:
                return WANG[(a, b)] + "_" + "".join(k for k, c in zip(CORNERS, corners) if c == b)
    return None


def resolve(corners):
    t = tile_for(corners)
    if t:
        return t, 0
    best = None
    for combo in itertools.product(*[[c] + SUB.get(c, []) for c in corners]):
        t = tile_for(list(combo))
        if not t:
            continue
        cost = sum(0 if a == b else COST.get(a, 1) + 0.1 * SUB[a].index(b) for a, b in zip(corners, combo))
        if best is None or cost < best[1]:
            best = (t, cost)
    return best if best else ("=" + max(set(corners), key=corners.count), 99)


RND = random.Random(20)
GROUND = {}      # (cell ix, cell iy) of the cell's bottom-left lattice point -> tile name
PATCHED = []
for ix in range(lat(X0), lat(X1)):
    for iy in range(lat(Y0), lat(Y1)):
        cs = [TERRAIN[(ix, iy + 1)], TERRAIN[(ix + 1, iy + 1)], TERRAIN[(ix + 1, iy)], TERRAIN[(ix, iy)]]
        t, cost = resolve(cs)
        if cost:
            PATCHED.append(((ix + 0.5) / 2, (iy + 0.5) / 2, cs))
        if t.startswith("="):
            t = RND.choice(BASE[t[1:]])
        GROUND[(ix, iy)] = t


def cell_of(cx, cy):
    """Cell index from a cell centre in world units."""
    return int(round((cx - 0.25) * 2)), int(round((cy - 0.25) * 2))


for (cx, cy), name in plan.MARKS.items():
    k = cell_of(cx, cy)
    if GROUND.get(k, "").startswith("road_"):
        GROUND[k] = name
for (cx, cy), name in plan.GROUND_TILE.items():
    GROUND[cell_of(cx, cy)] = name

# ----------------------------------------------------------------------------- overlay
OVERLAY = {}
for (ix, iy), t in GROUND.items():
    for wall, face in (("stonewall_TLTR", "stoneface"), ("hedge_TLTR", "hedgeface"), ("hedgepave_TLTR", "hedgeface")):
        if t == wall:
            left = GROUND.get((ix - 1, iy)) == wall
            right = GROUND.get((ix + 1, iy)) == wall
            OVERLAY[(ix, iy)] = face + ("_C" if left and right else "_L" if not left and right else "_R" if left else "_C")
ARMS = {}
for pts in plan.FENCES:
    for (ax, ay), (bx, by) in zip(pts, pts[1:]):
        a, b = cell_of(ax, ay), cell_of(bx, by)
        ARMS.setdefault(a, set())
        ARMS.setdefault(b, set())
        if a[1] == b[1]:
            lo, hi = sorted((a[0], b[0]))
            for i in range(lo, hi + 1):
                s = ARMS.setdefault((i, a[1]), set())
                if i > lo:
                    s.add("W")
                if i < hi:
                    s.add("E")
        else:
            lo, hi = sorted((a[1], b[1]))
            for j in range(lo, hi + 1):
                s = ARMS.setdefault((a[0], j), set())
                if j > lo:
                    s.add("S")
                if j < hi:
                    s.add("N")
for k, arms in ARMS.items():
    OVERLAY[k] = "fence_" + ("".join(d for d in "NESW" if d in arms) or "post")


# ----------------------------------------------------------------------------- chunk maps
def prop(name, value):
    kind = "bool" if isinstance(value, bool) else "int" if isinstance(value, int) else \
        "float" if isinstance(value, float) else "string"
    return {"name": name, "type": kind, "value": value}


def props(d):
    return [prop(k, d[k]) for k in sorted(d)]


def in_chunk(x, y, r, c):
    (a, b), (p, q) = plan.COLS[c], plan.ROWS[r]
    return plan.chunk_of(x, y) == (r, c)


def chunk_map(r, c):
    (cx0, cx1), (cy0, cy1) = plan.COLS[c], plan.ROWS[r]
    w, h = lat(cx1 - cx0), lat(cy1 - cy0)

    def to_px(x, y):
        return round((x - cx0) * PX, 2), round((cy1 - y) * PX, 2)

    ground, over = [], []
    for j in range(h):
        iy = lat(cy1) - 1 - j
        for i in range(w):
            ix = lat(cx0) + i
            ground.append(TILE_ID[GROUND[(ix, iy)]] + 1)
            over.append(TILE_ID[OVERLAY[(ix, iy)]] + 1 if (ix, iy) in OVERLAY else 0)
    next_id = [1]

    def new_id():
        next_id[0] += 1
        return next_id[0] - 1

    colliders = []
    for index, (x1, y1, x2, y2, note) in enumerate(plan.SOLIDS):
        a1, b1, a2, b2 = max(x1, cx0), max(y1, cy0), min(x2, cx1), min(y2, cy1)
        if a2 - a1 < 1e-6 or b2 - b1 < 1e-6:
            continue
        px, py = to_px(a1, b2)
        collider = {"id": new_id(), "name": note, "type": "", "x": px, "y": py,
                    "width": round((a2 - a1) * PX, 2), "height": round((b2 - b1) * PX, 2),
                    "rotation": 0, "visible": True}
        if index in plan.SOLID_LAYERS:
            collider["properties"] = [{"name": "layer", "type": "int", "value": plan.SOLID_LAYERS[index]}]
        colliders.append(collider)
    objects = []
    names = {o["name"]: o for o in plan.OBJECTS}
    for o in plan.OBJECTS:
        anchor = names[o["props"]["parent"]] if "parent" in o["props"] else o
        if not in_chunk(anchor["x"], anchor["y"], r, c):
            continue
        entry = {"id": new_id(), "name": o["name"], "type": o["type"], "rotation": 0, "visible": True}
        if o["w"] is None:
            px, py = to_px(o["x"], o["y"])
            entry.update({"point": True, "x": px, "y": py, "width": 0, "height": 0})
        else:
            px, py = to_px(o["x"] - o["w"] / 2, o["y"] + o["h"] / 2)
            entry.update({"x": px, "y": py, "width": round(o["w"] * PX, 2), "height": round(o["h"] * PX, 2)})
        if o["props"]:
            entry["properties"] = props(o["props"])
        objects.append(entry)
    decor = []
    for d in plan.DECOR:
        if not in_chunk(*d["foot"], r, c):
            continue
        px, py = to_px(d["x"], d["y"])
        p = {"sprite": d["sprite"], "order": d["order"]}
        if d["flipX"]:
            p["flipX"] = True
        decor.append({"id": new_id(), "name": d["sprite"].split("/")[-1], "type": "", "point": True,
                      "x": px, "y": py, "width": 0, "height": 0, "rotation": 0, "visible": True,
                      "properties": props(p)})

    def layer(lid, name, **kw):
        base = {"id": lid, "name": name, "x": 0, "y": 0, "opacity": 1, "visible": True}
        base.update(kw)
        return base

    layers = [
        layer(1, "ground", type="tilelayer", width=w, height=h, data=ground,
              properties=[prop("order", plan.LAYER_ORDER["ground"])]),
        layer(2, "overlay", type="tilelayer", width=w, height=h, data=over,
              properties=[prop("order", plan.LAYER_ORDER["overlay"])]),
        layer(3, "colliders", type="objectgroup", draworder="topdown", objects=colliders, color="#e2302f"),
        layer(4, "objects", type="objectgroup", draworder="topdown", objects=objects, color="#46d3e6"),
        layer(5, "decor", type="objectgroup", draworder="topdown", objects=decor, color="#f6d58e"),
    ]
    return {"type": "map", "version": "1.10", "tiledversion": "1.10.2", "orientation": "orthogonal",
            "renderorder": "right-down", "width": w, "height": h, "tilewidth": 100, "tileheight": 100,
            "infinite": False, "compressionlevel": -1, "nextlayerid": 6, "nextobjectid": next_id[0],
            "properties": [prop("chunk", "%d-%d" % (r, c)), prop("worldOrigin", "%g,%g" % (cx0, cy0)),
                           prop("rootComponents", "Map_%d_%d_Creater,DestroyObjIfNoUI" % (r, c))],
            "tilesets": [{"firstgid": 1, "source": "town.tsj"}],
            "layers": layers}


def main():
    for r in range(1, 5):
        for c in range(1, 5):
            m = chunk_map(r, c)
            path = os.path.join(MAPS, "map%d-%d.tmj" % (r, c))
            with open(path, "w", encoding="utf-8") as fh:
                json.dump(m, fh, ensure_ascii=False, indent=1)
                fh.write("\n")
    print("wrote 16 chunk maps; %d cells borrowed a terrain for want of a transition" % len(PATCHED))


if __name__ == "__main__":
    main()
