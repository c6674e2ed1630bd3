#!/usr/bin/env python3
"""Throwaway preview: composes sample chunks from the tile SVGs and the map objects and renders
them to /tmp/town-preview-<name>.png (100 px per world unit). It also shows how to pick the
corner-wang transition tile for a cell from the terrain at its four corner points, and writes
the same chunk as a sample Tiled map tools/art/town/samples/sample-<name>.tmj (not a game map).

usage: preview_chunk.py [sample ...]   (samples: shops, lake, scramble, parking, plaza, station, bank; default: all)
       preview_chunk.py --maps [--clean] [R-C ...]   renders the real chunk maps to /tmp/chunk-R-C.png
"""
import json
import os
import random
import re
import subprocess
import sys

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", "..", ".."))
TILES = os.path.join(ROOT, "content", "Maps", "tiles")
IMG = os.path.join(ROOT, "content", "Images")

man = json.load(open(os.path.join(TILES, "manifest.json"), encoding="utf-8"))
BASES = {}
for t in man["tiles"]:
    if "ground" in t and "wang" not in t:
        BASES.setdefault(t["ground"], []).append(t["name"])
BASE_OF = {"grass": ["grass_0"] * 5 + ["grass_1", "grass_2", "grass_3"], "pavement": ["pavement_0"] * 40 + ["pavement_1"],
           "road": ["road_0"] * 40 + ["road_1"], "water": ["water_0"] * 8 + ["water_1"],
           "plaza": ["plaza_0"], "dirt": ["dirt_0", "dirt_1"], "hedge": ["hedge_0"], "flowerbed": ["flowerbed_0"],
           "wallcap": ["wallcap_0"], "deck": ["deck_h"], "station": ["station_0"], "sand": ["sand_0"]}
WANG = {}   # (a, b) -> set name
for ws in man["wangsets"]:
    WANG[(ws["a"], ws["b"])] = ws["name"]
ORDER = ["tl", "tr", "br", "bl"]


def pick(corners, rnd):
    """corners: terrain names at tl, tr, br, bl. Returns a tile name."""
    kinds = sorted(set(corners))
    if len(kinds) == 1:
        return rnd.choice(BASE_OF[kinds[0]])
    if len(kinds) == 2:
        for a, b in ((kinds[0], kinds[1]), (kinds[1], kinds[0])):
            if (a, b) in WANG:
                key = "".join(k.upper() for k, c in zip(ORDER, corners) if c == b)
                return f"{WANG[(a, b)]}_{key}"
    print("  no tile for corners", corners, file=sys.stderr)
    return BASE_OF[max(set(corners), key=corners.count)][0]


def tile_svg(name, x, y):
    s = open(os.path.join(TILES, name + ".svg"), encoding="utf-8").read()
    return s.replace("<svg ", f'<svg x="{x}" y="{y}" ', 1)


def obj_svg(rel, wx, wy, x0, y0):
    """Object rel (e.g. 'Map/bench') with its pivot (viewBox centre) at world (wx, wy)."""
    s = open(os.path.join(IMG, rel + ".svg"), encoding="utf-8").read()
    w = float(re.search(r'width="([\d.]+)"', s).group(1))
    h = float(re.search(r'height="([\d.]+)"', s).group(1))
    px, py = (wx - x0) * 100 - w / 2, (y0 + 10 - wy) * 100 - h / 2
    return s.replace("<svg ", f'<svg x="{px:.1f}" y="{py:.1f}" ', 1), wy


def person(wx, wy, x0, y0, col):
    """A stand-in for a person (0.7 x 0.9) to judge sizes."""
    px, py = (wx - x0) * 100, (y0 + 10 - wy) * 100
    return (f'<g opacity="0.85"><ellipse cx="{px}" cy="{py + 40}" rx="30" ry="8" fill="#3b2a2a" fill-opacity="0.2"/>'
            f'<rect x="{px - 25}" y="{py - 10}" width="50" height="52" rx="20" fill="{col}" stroke="#3b2a2a" stroke-width="4"/>'
            f'<circle cx="{px}" cy="{py - 20}" r="26" fill="#ffe3d0" stroke="#3b2a2a" stroke-width="4"/></g>')


def compose(name, x0, y0, terrain, overrides, objs, people=(), overlay=None):
    rnd = random.Random(7)
    parts = []
    grid = []
    for j in range(20):
        for i in range(20):
            cx, cy = x0 + 0.5 * i, y0 + 10 - 0.5 * j      # top-left corner of the cell (world)
            cell = (round(cx + 0.25, 2), round(cy - 0.25, 2))
            if cell in overrides:
                t = overrides[cell]
            else:
                cs = [terrain(cx, cy), terrain(cx + 0.5, cy), terrain(cx + 0.5, cy - 0.5), terrain(cx, cy - 0.5)]
                t = pick(cs, rnd)
            parts.append(tile_svg(t, i * 50, j * 50))
            grid.append(t)
    write_tmj(name, x0, y0, grid, overlay or {}, objs)
    for (cx, cy), t in (overlay or {}).items():
        i, j = int(round((cx - 0.25 - x0) / 0.5)), int(round((y0 + 10 - cy - 0.25) / 0.5))
        parts.append(tile_svg(t, i * 50, j * 50))
    # objects: ground-level ones first (flag 'g'), then the rest sorted by y (higher y drawn first)
    ground = [o for o in objs if o[3] == "g"]
    upright = sorted([o for o in objs if o[3] != "g"], key=lambda o: -o[2])
    for rel, wx, wy, _ in ground:
        parts.append(obj_svg(rel, wx, wy, x0, y0)[0])
    items = [(wy, obj_svg(rel, wx, wy, x0, y0)[0]) for rel, wx, wy, _ in upright]
    items += [(wy, person(wx, wy, x0, y0, c)) for wx, wy, c in people]
    for _, s in sorted(items, key=lambda t: -t[0]):
        parts.append(s)
    doc = ('<svg xmlns="http://www.w3.org/2000/svg" width="1000" height="1000" viewBox="0 0 1000 1000">'
           + "".join(p.replace('<?xml version="1.0"?>', "") for p in parts) + "</svg>")
    src = f"/tmp/town-preview-{name}.svg"
    open(src, "w", encoding="utf-8").write(doc)
    out = f"/tmp/town-preview-{name}.png"
    subprocess.run(["rsvg-convert", "-o", out, src], check=True)
    print("wrote", out)


TILE_ID = {t["name"]: i for i, t in enumerate(man["tiles"])}
SAMPLES = os.path.join(os.path.dirname(__file__), "samples")


def write_tmj(name, x0, y0, grid, overlay, objs):
    """A sample Tiled map of the preview (20 x 20 tiles of 100 px = 0.5 unit) using town.tsj."""
    over = [0] * 400
    for (cx, cy), t in overlay.items():
        i, j = int(round((cx - 0.25 - x0) / 0.5)), int(round((y0 + 10 - cy - 0.25) / 0.5))
        over[j * 20 + i] = TILE_ID[t] + 1
    objects = []
    for k, (rel, wx, wy, layer) in enumerate(objs):
        objects.append({"id": k + 1, "name": rel.split("/")[-1], "type": "", "point": True, "rotation": 0,
                        "visible": True, "width": 0, "height": 0,
                        "x": round((wx - x0) * 200, 1), "y": round((y0 + 10 - wy) * 200, 1),
                        "properties": [{"name": "sprite", "type": "string", "value": "Images/" + rel},
                                       {"name": "ground", "type": "bool", "value": layer == "g"}]})
    tmj = {"type": "map", "version": "1.10", "tiledversion": "1.10.2", "orientation": "orthogonal",
           "renderorder": "right-down", "width": 20, "height": 20, "tilewidth": 100, "tileheight": 100,
           "infinite": False, "nextlayerid": 4, "nextobjectid": len(objects) + 1,
           "properties": [{"name": "worldOrigin", "type": "string", "value": f"{x0},{y0}"},
                          {"name": "note", "type": "string",
                           "value": "sample only: 100 px = 0.5 world unit; world x = x0 + px/200, world y = y0 + 10 - py/200"}],
           "tilesets": [{"firstgid": 1, "source": "../../../../content/Maps/town.tsj"}],
           "layers": [
               {"id": 1, "name": "ground", "type": "tilelayer", "width": 20, "height": 20, "x": 0, "y": 0,
                "opacity": 1, "visible": True, "data": [TILE_ID[t] + 1 for t in grid]},
               {"id": 2, "name": "overlay", "type": "tilelayer", "width": 20, "height": 20, "x": 0, "y": 0,
                "opacity": 1, "visible": True, "data": over},
               {"id": 3, "name": "objects", "type": "objectgroup", "draworder": "topdown", "x": 0, "y": 0,
                "opacity": 1, "visible": True, "objects": objects}]}
    os.makedirs(SAMPLES, exist_ok=True)
    with open(os.path.join(SAMPLES, f"sample-{name}.tmj"), "w", encoding="utf-8") as fh:
        json.dump(tmj, fh, ensure_ascii=False, indent=1)
        fh.write("\n")


def inside(x, y, x1, x2, y1, y2):
    return x1 <= x <= x2 and y1 <= y <= y2


# ---------------------------------------------------------------- chunk 2-2, Shopping Street
def shops_terrain(x, y):
    if inside(x, y, 10, 20, 13, 16) or inside(x, y, 13.5, 16.5, 10, 20):
        return "road"
    return "pavement"


def shops():
    ov = {}
    # centre dashes of Middle Street (line y 14.5) outside the crossing, of the avenue (x 15)
    for k in range(20):
        cx = 10.25 + 0.5 * k
        if not 13 <= cx <= 17:
            ov[(cx, 14.75)] = "road_dash_hS"
            ov[(cx, 14.25)] = "road_dash_hN"
    for k in range(20):
        cy = 10.25 + 0.5 * k
        if not 12.5 <= cy <= 16.5:
            ov[(14.75, cy)] = "road_dash_vE"
            ov[(15.25, cy)] = "road_dash_vW"
    # zebra crossings on the avenue just north and south of Middle Street
    for cx in (13.75, 14.25, 14.75, 15.25, 15.75, 16.25):
        ov[(cx, 16.75)] = "zebra_v"
        ov[(cx, 12.25)] = "zebra_v"
    for cy in (13.25, 13.75, 14.25, 14.75, 15.25, 15.75):
        ov[(12.75, cy)] = "zebra_h"
        ov[(17.25, cy)] = "zebra_h"
    objs = [("Map/shop_tops", 11.8, 18.1, "g"), ("Map/shop_bottoms", 18.2, 18.1, "g"),
            ("Map/hall_treats", 18.2, 11.5, "g"), ("Map/cafe", 11.8, 11.55, "u"),
            ("mapDoor", 18.0, 12.9, "u"),
            ("Map/signBoard_tops", 13.1, 15.7, "u"), ("Map/signBoard_bottoms", 16.9, 15.7, "u"),
            ("Map/coin", 19.3, 12.3, "u"), ("Map/lamp", 13.2, 12.6, "u"), ("Map/lamp", 16.8, 16.6, "u"),
            ("Map/flowerpot", 10.4, 16.0, "u"), ("Map/flowerpot", 19.6, 16.0, "u")]
    for (x, y) in [(10.7, 17.0), (10.7, 18.2), (10.7, 19.4), (12.9, 18.2), (12.9, 19.4)]:
        objs.append(("Map/stand_tops", x, y, "u"))
    for (x, y) in [(19.3, 17.0), (19.3, 18.2), (19.3, 19.4), (17.1, 18.2), (17.1, 19.4)]:
        objs.append(("Map/stand_bottoms", x, y, "u"))
    people = [(12.9, 16.9, "#46d3e6"), (17.1, 16.9, "#ff7eb6"), (12.6, 13.5, "#f6d58e"), (15.5, 14.0, "#ffffff")]
    compose("shops", 10, 10, shops_terrain, ov, objs, people)


# ---------------------------------------------------------------- chunk 4-1, Ikemen Lake (lower 10 units)
def lake_terrain(x, y):
    if inside(x, y, 1.0, 3.0, 30.5, 37.5) or inside(x, y, 0.5, 3.5, 37.5, 40.5):
        return "water"
    if inside(x, y, -1.2, 0.5, 30, 41.5):
        return "pavement"
    if inside(x, y, 3.5, 9.5, 36.0, 41.5):
        return "deck"
    if inside(x, y, 6.5, 9.5, 30, 36):
        return "pavement"
    if inside(x, y, 0, 10, 31, 34):
        return "pavement"
    return "grass"


def lake():
    x0, y0 = -0.5, 31.5
    objs = [("Map/hall_pond", 1.95, 32.2, "g"), ("Map/bridge", 1.95, 38.95, "g"), ("Map/stage", 7.4, 38.9, "u"),
            ("mapDoor", 7.3, 35.8, "u"), ("Map/medal", 9.2, 41.0, "u"), ("Map/standSpecial_4", 2.6, 31.8, "u"),
            ("Map/tree_round", 5.0, 34.2, "u"), ("Map/tree_sakura", 4.5, 32.5, "u"), ("Map/bush", 6.0, 32.0, "u"),
            ("Map/tree_pine", 9.0, 33.0, "u"), ("Map/lamp", 0.6, 35.2, "u"), ("Map/bench", 5.2, 40.6, "u")]
    people = [(-0.5, 35.6, "#ff7eb6"), (2.2, 38.4, "#46d3e6"), (7.4, 38.6, "#f6d58e"), (2.6, 33.2, "#ffffff")]
    # deck terrace is not a wang pair with grass: the south wall hides the seam; use overrides none
    compose("lake", x0, y0, lake_terrain, {}, objs, people)


# ---------------------------------------------------------------- chunk 4-2, Scramble Crossing (y 30..40)
def scramble_terrain(x, y):
    if inside(x, y, 12.0, 18.0, 32.0, 37.0) or inside(x, y, 13.5, 16.5, 30, 32):
        return "road"
    if inside(x, y, 10, 20, 30, 38.5):
        return "pavement"
    return "plaza"


def scramble():
    objs = [("Map/crossing_scramble", 15.0, 34.5, "g"), ("Map/shop_helmet", 11.9, 41.0, "g"),
            ("mapDoor", 12.0, 39.0, "u"), ("Map/lamp", 11.2, 37.9, "u"), ("Map/lamp", 18.8, 37.9, "u"),
            ("Map/vending", 19.3, 39.3, "u"), ("Map/tree_sakura", 17.0, 39.6, "u"), ("Map/bush", 14.6, 39.0, "u"),
            ("Map/medalHidden", 19.4, 41.0, "u"), ("Map/bollards", 10.6, 32.5, "u")]
    people = [(12.2, 30.4, "#ff7eb6"), (12.6, 32.2, "#e2302f"), (13.5, 32.6, "#e2302f"), (17.4, 36.8, "#e2302f"),
              (16.5, 36.4, "#e2302f"), (17.8, 39.0, "#46d3e6")]
    compose("scramble", 10, 30, scramble_terrain, {}, objs, people)


# ---------------------------------------------------------------- chunk 3-3, Kubero Parking
def parking_terrain(x, y):
    if inside(x, y, 20, 30, 23, 26) or inside(x, y, 23.5, 26.5, 20, 30):
        return "road"
    if inside(x, y, 20.5, 23.5, 20.5, 23) or inside(x, y, 26.5, 29.5, 20.5, 23) \
            or inside(x, y, 20.5, 23.5, 26, 29.5) or inside(x, y, 26.5, 29.5, 26, 29.5):
        return "road"
    return "pavement"


def parking():
    ov = {}
    for (x1, x2, y1, y2) in [(20.5, 23.5, 20.5, 23), (26.5, 29.5, 20.5, 23), (20.5, 23.5, 26, 29.5), (26.5, 29.5, 26, 29.5)]:
        for i in range(int((x2 - x1) / 0.5)):
            cx = x1 + 0.25 + 0.5 * i
            for cy in ([y1 + 0.25 + 0.5 * k for k in range(int((y2 - y1) / 0.5))]):
                col = i % 2
                ov[(cx, cy)] = "park_W" if col == 0 else "park_E"
    objs = [("Map/car_pink", 21.0, 21.7, "u"), ("Map/car_blue", 22.0, 27.6, "u"), ("Map/car_yellow", 27.0, 21.7, "u"),
            ("Map/car_blue", 29.0, 21.7, "u"), ("Map/pitFall", 27.8, 27.6, "u"), ("Map/barrier", 27.8, 28.5, "u"),
            ("Map/cone", 26.9, 27.0, "u"), ("Map/cone", 28.7, 27.0, "u"), ("Map/signBoard_diy", 26.6, 27.6, "u"),
            ("Map/coin", 21.2, 21.4, "u"), ("Map/vending", 29.4, 24.0, "u")]
    people = [(27.8, 29.2, "#ff7eb6"), (29.3, 27.0, "#e2302f"), (25.0, 24.5, "#ffffff")]
    compose("parking", 20, 20, parking_terrain, ov, objs, people)


# ---------------------------------------------------------------- chunk 1-1, Welcome Plaza (x 0..10)
def plaza_terrain(x, y):
    if inside(x, y, 0, 0.5, 0.5, 5.5):
        return "flowerbed"
    if inside(x, y, 1.5, 10, 3.5, 5.5) or inside(x, y, 3.5, 6.5, 5.5, 10):
        return "road"
    if inside(x, y, 1.5, 10, 1.0, 2.5):
        return "plaza"
    if inside(x, y, 7.5, 9.5, 7.0, 9.5):
        return "grass"
    if y < 0.5 or (x < 0.5 and y > 6):
        return "hedge"
    if inside(x, y, 0.5, 10, 0.5, 10):
        return "pavement"
    return "grass"


def plaza():
    ov = {}
    for k in range(20):
        cx = 0.25 + 0.5 * k
        if not 3.0 <= cx <= 7.0:
            ov[(cx, 4.75)] = "road_dash_hS"
            ov[(cx, 4.25)] = "road_dash_hN"
    for cy in (7.25, 8.25, 9.25):
        ov[(4.75, cy)] = "road_dash_vE"
        ov[(5.25, cy)] = "road_dash_vW"
    # garden fence x 7.3..9.9, y 7..9.5 with a gate x 8..9 on its south side (overlay tiles)
    objs = [("Map/fountain", 5.5, 1.5, "u"), ("Map/bench", 1.5, 4.6, "u"), ("Map/coin", 9.2, 1.5, "u"),
            ("Map/medalHidden", 0.9, 1.3, "u"), ("Map/tree_round", 2.0, 8.4, "u"), ("Map/tree_sakura", 8.6, 9.6, "u"),
            ("Map/lamp", 2.8, 6.3, "u"), ("Map/lamp", 7.2, 6.3, "u"), ("Map/flowerpot", 3.0, 1.2, "u"),
            ("Map/flowerpot", 8.0, 1.2, "u"), ("Map/bollards", 3.8, 9.2, "u")]
    people = [(5.5, 2.0, "#ff7eb6"), (6.6, 2.0, "#46d3e6"), (1.5, 4.7, "#f6d58e"), (8.5, 7.0, "#46d3e6"),
              (3.8, 7.2, "#e2302f"), (8.0, 4.0, "#ffffff")]
    fence = {}
    for cx in (7.75, 8.25, 8.75, 9.25, 9.75):
        fence[(cx, 9.25)] = "fence_EW"
    fence[(7.75, 9.25)] = "fence_ES"; fence[(9.75, 9.25)] = "fence_SW"
    for cy in (7.75, 8.25, 8.75):
        fence[(7.75, cy)] = "fence_NS"; fence[(9.75, cy)] = "fence_NS"
    fence[(7.75, 7.25)] = "fence_NE"; fence[(9.75, 7.25)] = "fence_NW"
    fence[(8.25, 7.25)] = "fence_W"; fence[(9.25, 7.25)] = "fence_E"
    compose("plaza", 0, 0, plaza_terrain, ov, objs, people, overlay=fence)


# ---------------------------------------------------------------- chunk 4-3, Station Front (y 33..43)
def station_terrain(x, y):
    if inside(x, y, 23.5, 26.5, 33, 34.0):
        return "road"
    if y >= 36.5:
        return "station"
    return "plaza"


def station():
    objs = [("Map/station", 25.0, 41.3, "u"), ("Map/kiosk", 25.2, 37.85, "u"), ("Map/vending", 21.0, 39.0, "u"),
            ("Map/tree_sakura", 21.0, 35.0, "u"), ("Map/bench", 28.5, 35.0, "u"), ("Map/lamp", 22.5, 34.6, "u"),
            ("Map/lamp", 28.0, 37.3, "u"), ("Map/flowerpot", 29.5, 38.5, "u")]
    people = [(25.2, 36.4, "#f6d58e")] + [(x, y, "#ff7eb6") for (x, y) in [(23.4, 36.4), (23.58, 35.62), (24.08, 34.99),
              (24.8, 34.65), (25.6, 34.65), (26.32, 34.99), (26.82, 35.62), (27.0, 36.4)]] \
        + [(x, 39.0, "#e2302f") for x in (23.4, 24.6, 25.8, 27.0)]
    compose("station", 20, 33, station_terrain, {}, objs, people)


# ---------------------------------------------------------------- chunk 1-3, Bank Street
def bank_terrain(x, y):
    if inside(x, y, 20, 30, 3, 6) or inside(x, y, 23.5, 26.5, 6, 10):
        return "road"
    if inside(x, y, 27.0, 29.5, 6.5, 9.5):
        return "grass"
    return "pavement"


def bank():
    objs = [("Map/bank", 25.0, 1.3, "g"), ("mapDoor", 21.3, 2.65, "u"), ("Map/money5000", 29.1, 1.7, "u"),
            ("Map/coin", 29.2, 9.3, "u"), ("Map/tree_round", 28.2, 8.8, "u"), ("Map/bench", 28.2, 7.0, "u"),
            ("Map/fountain", 21.8, 8.4, "u"), ("Map/lamp", 22.6, 2.9, "u")]
    people = [(22.4, 1.7, "#46d3e6"), (22.5, 4.5, "#ffffff"), (27.5, 8.0, "#ffffff")]
    compose("bank", 20, 0, bank_terrain, {}, objs, people)




# ---------------------------------------------------------------- previews of the real chunk maps
def _svg_at(rel_file, px, py, flip=False, opacity=1.0, scale=1.0):
    """A picture file placed with its viewBox centre at (px, py) of the preview (SVG units)."""
    s = open(rel_file, encoding="utf-8").read().replace('<?xml version="1.0"?>', "")
    w = float(re.search(r'width="([\d.]+)"', s).group(1)) * scale
    h = float(re.search(r'height="([\d.]+)"', s).group(1)) * scale
    if scale != 1.0:
        s = re.sub(r'width="[\d.]+"', f'width="{w}"', s, count=1)
        s = re.sub(r'height="[\d.]+"', f'height="{h}"', s, count=1)
    s = s.replace("<svg ", f'<svg x="{px - w / 2:.1f}" y="{py - h / 2:.1f}" ', 1)
    if flip:
        s = f'<g transform="translate({2 * px:.1f},0) scale(-1,1)">{s}</g>'
    if opacity < 1:
        s = f'<g opacity="{opacity}">{s}</g>'
    return s


def render_map(path, out, show_colliders=True):
    """Renders a chunk map (.tmj) as the game would show it: tiles, pictures, people; colliders on top."""
    m = json.load(open(path, encoding="utf-8"))
    names = [t["name"] for t in man["tiles"]]
    w, h = m["width"], m["height"]
    parts = []
    layers = {l["name"]: l for l in m["layers"]}
    for lname in ("ground", "overlay"):
        for k, gid in enumerate(layers[lname]["data"]):
            if gid:
                parts.append(tile_svg(names[gid - 1], (k % w) * 50, (k // w) * 50))

    def pos(o):
        return o["x"] / 2 + o.get("width", 0) / 4, o["y"] / 2 + o.get("height", 0) / 4

    def p(o):
        return {q["name"]: q["value"] for q in o.get("properties", [])}

    items = []
    hidden = {o["name"] for o in layers["objects"]["objects"] if not p(o).get("active", True)}
    for o in layers["decor"]["objects"]:
        pr = p(o)
        x, y = pos(o)
        items.append((pr["order"], y, _svg_at(os.path.join(ROOT, "content", pr["sprite"] + ".svg"), x, y, pr.get("flipX", False))))
    for o in layers["objects"]["objects"]:
        pr = p(o)
        x, y = pos(o)
        if pr.get("parent") in hidden:
            continue
        if "sprite" in pr and pr.get("active", True) and not pr["sprite"].endswith("透明"):
            f = os.path.join(ROOT, "content", pr["sprite"] + ".svg")
            order = pr.get("order", 0)
            svg = ""
            if "feet" in pr:
                svg += _svg_at(os.path.join(ROOT, "content", pr["feet"] + ".svg"), x, y)
            svg += _svg_at(f, x, y, opacity=0.6 if order < -100 else 1.0, scale=pr.get("scale", 1.0))
            items.append((max(order, 0), y, svg))
        elif o.get("width") and show_colliders:
            col = "#46d3e6" if o["type"] == "LongCollider" else "#b060ff"
            items.append((50, y, f'<rect x="{o["x"] / 2}" y="{o["y"] / 2}" width="{o["width"] / 2}" height="{o["height"] / 2}" '
                                 f'fill="{col}" fill-opacity="0.35" stroke="{col}" stroke-width="2" stroke-dasharray="6 4"/>'))
    for _, _, s in sorted(items, key=lambda t: (t[0], t[1])):
        parts.append(s)
    if show_colliders:
        for o in layers["colliders"]["objects"]:
            parts.append(f'<rect x="{o["x"] / 2}" y="{o["y"] / 2}" width="{o["width"] / 2}" height="{o["height"] / 2}" '
                         f'fill="#ff0000" fill-opacity="0.12" stroke="#ff0000" stroke-opacity="0.7" stroke-width="1.5"/>')
    doc = (f'<svg xmlns="http://www.w3.org/2000/svg" width="{w * 50}" height="{h * 50}" viewBox="0 0 {w * 50} {h * 50}">'
           + "".join(parts) + "</svg>")
    src = out[:-4] + ".svg"
    open(src, "w", encoding="utf-8").write(doc)
    subprocess.run(["rsvg-convert", "-o", out, src], check=True)
    return out


if __name__ == "__main__":
    if sys.argv[1:2] == ["--maps"]:
        # preview_chunk.py --maps [--clean] [R-C ...]: renders content/Maps/map<R>-<C>.tmj to /tmp/chunk-<R>-<C>.png
        args = sys.argv[2:]
        clean = "--clean" in args
        args = [a for a in args if a != "--clean"] or ["%d-%d" % (r, c) for r in range(1, 5) for c in range(1, 5)]
        for rc in args:
            print("wrote", render_map(os.path.join(ROOT, "content", "Maps", "map%s.tmj" % rc), "/tmp/chunk-%s.png" % rc,
                                      show_colliders=not clean))
    else:
        which = sys.argv[1:] or ["shops", "lake", "scramble", "parking", "plaza", "station", "bank"]
        for w in which:
            globals()[w]()
