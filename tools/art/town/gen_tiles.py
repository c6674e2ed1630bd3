#!/usr/bin/env python3
"""Writes the town ground tiles as SVG (50 x 50 units = 0.5 world unit each) into
content/Maps/tiles/, plus content/Maps/tiles/manifest.json (tile order = tile id, wang sets).

The SVG files are the editable truth: after hand-editing one, run build_atlas.py only.
Running this script again overwrites every tile SVG and the manifest.
Tile ids are the order of add() calls: add new tiles only at the END (just before "write"), so the
ids used by existing maps never shift.
"""
import json
import math
import os
import sys

sys.path.insert(0, os.path.dirname(__file__))
from palette import *  # noqa: E402,F401,F403

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", "..", ".."))
OUTDIR = os.path.join(ROOT, "content", "Maps", "tiles")
T = 50          # tile size in SVG units
H = 25          # half tile

tiles = []      # (name, svg text, info dict)
wangsets = []   # dicts


def add(name, body, defs="", **info):
    tiles.append((name, svg(T, T, body, defs), info))


# ---------------------------------------------------------------- base fills

def f_grass(v=0):
    b = rect(0, 0, T, T, GRASS)
    if v in (0, 1):
        for (x, y) in ([(12, 15), (35, 35)] if v == 0 else [(10, 12), (30, 20), (18, 38), (40, 40)]):
            b += path(f"M{x-4},{y+2} L{x-1},{y-3} M{x+1},{y+2} L{x+3},{y-4}", stroke=GRASS_D, sw=2.4)
    if v == 2:
        for (x, y, c) in [(13, 14, WHITE), (36, 21, PINK_L), (22, 37, "#fff3a8")]:
            for a in range(5):
                ang = a * 2 * math.pi / 5
                b += circle(x + 3.2 * math.cos(ang), y + 3.2 * math.sin(ang), 2.4, c)
            b += circle(x, y, 1.8, GOLD)
    if v == 3:
        for (x, y) in [(15, 16), (34, 33)]:
            for dx, dy in [(-2.6, -1.5), (2.6, -1.5), (0, 2.6)]:
                b += circle(x + dx, y + dy, 3, GRASS_D)
    return b


def f_water(v=0):
    b = rect(0, 0, T, T, WATER)
    b += path("M8,16 q5,-4 10,0 M30,34 q5,-4 10,0", stroke=WATER_L, sw=2.6)
    if v == 1:
        b += path("M25,24 m-9,0 a9,7 0 1,0 18,0 a9,7 0 1,0 -18,0 Z", fill="#9ed98a")
        b += path("M25,24 L33,20", stroke=WATER, sw=2.6)
        b += circle(18, 22, 2.6, PINK_L)
    return b


def f_road(v=0):
    b = rect(0, 0, T, T, ROAD)
    b += circle(11, 37, 1.2, ROAD_D) + circle(38, 12, 1.4, ROAD_D) + circle(29, 41, 1, ROAD_D)
    if v == 1:
        b += circle(25, 25, 12, "#c2bbb4", OUT, 2.4) + path("M16,25 H34 M25,16 V34", stroke="#aaa199", sw=2)
    return b


def f_pave(v=0):
    b = rect(0, 0, T, T, PAVE)
    b += path("M12.5,0 V50 M37.5,0 V50 M0,12.5 H50 M0,37.5 H50", stroke=PAVE_D, sw=1.6)
    if v == 1:
        b += rect(15, 15, 20, 20, "#d8ccbd", OUT, 2, rx=2) + path("M19,20 H31 M19,25 H31 M19,30 H31",
                                                                 stroke="#b6a898", sw=2)
    return b


def f_plaza(v=0):
    b = rect(0, 0, T, T, PLAZA)
    b += path("M0,25 L25,0 L50,25 L25,50 Z M-25,25 L0,0 M0,50 L-25,25 M50,0 L75,25 M50,50 L75,25",
              stroke=PLAZA_D, sw=1.6)
    b += circle(25, 25, 2.4, PINK_L) + circle(0, 0, 2.4, PINK_L) + circle(50, 0, 2.4, PINK_L) \
        + circle(0, 50, 2.4, PINK_L) + circle(50, 50, 2.4, PINK_L)
    if v == 1:
        for a in range(8):
            ang = a * math.pi / 4
            b += ellipse(25 + 9 * math.cos(ang), 25 + 9 * math.sin(ang), 4, 4, PINK_L)
        b += circle(25, 25, 5, "#fff0a8")
    return b


def f_sand():
    return rect(0, 0, T, T, SAND) + circle(14, 12, 1.2, "#e5cf9f") + circle(37, 33, 1.2, "#e5cf9f")


def f_dirt(v=0):
    b = rect(0, 0, T, T, DIRT)
    b += ellipse(14, 16, 3, 2, DIRT_D) + ellipse(36, 36, 2.4, 1.6, DIRT_D) + circle(30, 12, 1.2, DIRT_D)
    if v == 1:
        b += path("M4,30 q10,-4 20,0 t20,0", stroke=DIRT_D, sw=2)
    return b


def f_deck(vertical=False):
    b = rect(0, 0, T, T, WOOD)
    if not vertical:
        b += path("M0,12.5 H50 M0,25 H50 M0,37.5 H50 M0,0 H50 M0,50 H50", stroke=WOOD_D, sw=1.6)
        b += path("M18,0 V12.5 M40,12.5 V25 M8,25 V37.5 M30,37.5 V50", stroke=WOOD_D, sw=1.6)
    else:
        b += path("M12.5,0 V50 M25,0 V50 M37.5,0 V50 M0,0 V50 M50,0 V50", stroke=WOOD_D, sw=1.6)
        b += path("M0,18 H12.5 M12.5,40 H25 M25,8 H37.5 M37.5,30 H50", stroke=WOOD_D, sw=1.6)
    return b


def f_station():
    b = rect(0, 0, T, T, "#e9edf2")
    b += path("M0,0 H50 M0,25 H50 M0,50 H50 M0,0 V50 M25,0 V50 M50,0 V50", stroke="#d2d8e0", sw=1.6)
    return b


def f_tactile():
    b = rect(0, 0, T, T, "#e9edf2") + rect(5, 0, 40, 50, "#f6d55e")
    for y in (6.25, 18.75, 31.25, 43.75):
        for x in (13, 25, 37):
            b += circle(x, y, 2.6, "#e9bd3a")
    return b


def f_floor(kind):
    if kind == "checker":
        b = rect(0, 0, T, T, "#fff6ea") + rect(0, 0, 25, 25, "#ffd9e8") + rect(25, 25, 25, 25, "#ffd9e8")
    elif kind == "wood":
        b = rect(0, 0, T, T, "#f1d7b5")
        b += path("M0,10 H50 M0,20 H50 M0,30 H50 M0,40 H50 M0,0 H50 M0,50 H50", stroke="#dfbf98", sw=1.4)
        b += path("M20,0 V10 M42,10 V20 M10,20 V30 M33,30 V40 M22,40 V50", stroke="#dfbf98", sw=1.4)
    elif kind == "marble":
        b = rect(0, 0, T, T, "#eef0f6") + path("M0,0 H50 V50 H0 Z", stroke="#d6dbe7", sw=2)
        b += path("M6,14 q10,6 18,-2 t20,6 M10,38 q8,-6 16,2", stroke="#dfe3ee", sw=1.6)
    elif kind == "carpet":
        b = rect(0, 0, T, T, "#cfdaec") + circle(12.5, 12.5, 2, "#b9c8e2") + circle(37.5, 37.5, 2, "#b9c8e2")
    elif kind == "tatami":
        b = rect(0, 0, T, T, "#dbe5a9")
        b += path("M0,8 H50 M0,16 H50 M0,24 H50 M0,32 H50 M0,40 H50 M0,48 H50", stroke="#c9d58f", sw=1.2)
        b += rect(0, 0, T, 3, "#8fa76a") + rect(0, 47, T, 3, "#8fa76a")
    return b


def f_hedge():
    b = rect(0, 0, T, T, HEDGE)
    for (x, y) in [(12, 12), (37, 14), (24, 30), (10, 40), (40, 40)]:
        b += path(f"M{x-6},{y+2} a6,5 0 0,1 12,0", stroke=HEDGE_D, sw=2.4)
    return b


def f_flowerbed():
    b = rect(0, 0, T, T, "#c9a27a")
    for (x, y, c) in [(12, 12, PINK), (37, 13, "#fff3a8"), (25, 27, WHITE), (11, 39, "#ffb0a0"),
                      (38, 38, PINK_L)]:
        b += ellipse(x, y + 4, 6, 4, HEDGE_D)
        for a in range(5):
            ang = a * 2 * math.pi / 5 - math.pi / 2
            b += circle(x + 3 * math.cos(ang), y + 3 * math.sin(ang), 2.4, c)
        b += circle(x, y, 1.6, GOLD)
    return b


def f_wallcap():
    b = rect(0, 0, T, T, STONE)
    b += path("M0,12.5 H50 M0,37.5 H50 M25,12.5 V37.5 M12.5,0 V12.5 M37.5,0 V12.5 M12.5,37.5 V50 "
              "M37.5,37.5 V50", stroke=STONE_D, sw=1.6)
    return b


BASE = {
    "grass": f_grass(0), "water": f_water(0), "road": f_road(0), "pavement": f_pave(0),
    "plaza": f_plaza(0), "dirt": f_dirt(0), "hedge": f_hedge(), "flowerbed": f_flowerbed(),
    "wallcap": f_wallcap(), "sand": f_sand(), "deck": f_deck(),
}

add("grass_0", f_grass(0), ground="grass")
add("grass_1", f_grass(1), ground="grass")
add("grass_2", f_grass(2), ground="grass")
add("grass_3", f_grass(3), ground="grass")
add("pavement_0", f_pave(0), ground="pavement")
add("pavement_1", f_pave(1), ground="pavement", note="drain grate")
add("plaza_0", f_plaza(0), ground="plaza")
add("plaza_1", f_plaza(1), ground="plaza", note="flower motif")
add("road_0", f_road(0), ground="road")
add("road_1", f_road(1), ground="road", note="manhole")
add("water_0", f_water(0), ground="water")
add("water_1", f_water(1), ground="water", note="lily pad")
add("sand_0", f_sand(), ground="sand")
add("dirt_0", f_dirt(0), ground="dirt")
add("dirt_1", f_dirt(1), ground="dirt")
add("deck_h", f_deck(False), ground="deck", note="planks along x")
add("deck_v", f_deck(True), ground="deck", note="planks along y")
add("station_0", f_station(), ground="station")
add("tactile_v", f_tactile(), ground="station", note="yellow tactile strip along y")
add("tactile_h", f"<g transform=\"rotate(90 25 25)\">{f_tactile()}</g>", ground="station",
    note="yellow tactile strip along x")
add("floor_checker", f_floor("checker"), ground="floor", note="hair salon")
add("floor_wood", f_floor("wood"), ground="floor", note="clothes shops, medal shop, cafe")
add("floor_marble", f_floor("marble"), ground="floor", note="bank, office lobby")
add("floor_carpet", f_floor("carpet"), ground="floor", note="office room")
add("floor_tatami", f_floor("tatami"), ground="floor", note="training hall")
add("hedge_0", f_hedge(), ground="hedge")
add("flowerbed_0", f_flowerbed(), ground="flowerbed")
add("wallcap_0", f_wallcap(), ground="wallcap", note="top of a stone wall")

# ------------------------------------------------------- corner wang transitions
# corners in order tl, tr, br, bl; True = terrain B (the inner one)
CPT = {"tl": (0, 0), "tr": (T, 0), "br": (T, T), "bl": (0, T)}
ORDER = ["tl", "tr", "br", "bl"]
NEXT_MID = {  # midpoints of the edges around each corner, in clockwise order (prev edge, next edge)
    "tl": ((0, H), (H, 0)), "tr": ((H, 0), (T, H)), "br": ((T, H), (H, T)), "bl": ((H, T), (0, H)),
}


def arc_to(c, p1, p2):
    a1 = math.atan2(p1[1] - c[1], p1[0] - c[0])
    a2 = math.atan2(p2[1] - c[1], p2[0] - c[0])
    d = (a2 - a1) % (2 * math.pi)
    sweep = 1 if abs(d - math.pi / 2) < 1e-6 else 0
    return f"A{H},{H} 0 0,{sweep} {fmt(p2[0])},{fmt(p2[1])}"


def mask(cs):
    """Region path and boundary path for the B corners cs (dict corner -> bool)."""
    on = [k for k in ORDER if cs[k]]
    n = len(on)
    if n == 0:
        return "", ""
    if n == 4:
        return "M0,0 H50 V50 H0 Z", ""
    if n == 1 or (n == 2 and ((cs["tl"] and cs["br"]) or (cs["tr"] and cs["bl"]))):
        reg, bnd = "", ""
        for k in on:
            c = CPT[k]
            p1, p2 = NEXT_MID[k]
            reg += f"M{fmt(c[0])},{fmt(c[1])} L{fmt(p1[0])},{fmt(p1[1])} {arc_to(c, p1, p2)} Z "
            bnd += f"M{fmt(p1[0])},{fmt(p1[1])} {arc_to(c, p1, p2)} "
        return reg.strip(), bnd.strip()
    if n == 2:
        if cs["tl"] and cs["tr"]:
            return "M0,0 H50 V25 H0 Z", "M0,25 H50"
        if cs["bl"] and cs["br"]:
            return "M0,25 H50 V50 H0 Z", "M0,25 H50"
        if cs["tl"] and cs["bl"]:
            return "M0,0 H25 V50 H0 Z", "M25,0 V50"
        return "M25,0 H50 V50 H25 Z", "M25,0 V50"
    # three corners: everything but a quarter disc at the missing corner
    miss = [k for k in ORDER if not cs[k]][0]
    c = CPT[miss]
    p1, p2 = NEXT_MID[miss]
    d = ""
    for k in ORDER:
        if k == miss:
            d += f"L{fmt(p1[0])},{fmt(p1[1])} {arc_to(c, p1, p2)} "
        else:
            x, y = CPT[k]
            d += ("M" if not d else "L") + f"{fmt(x)},{fmt(y)} "
    # when the missing corner is first, the path must start at p1
    if miss == "tl":
        d = f"M{fmt(p1[0])},{fmt(p1[1])} {arc_to(c, p1, p2)} L50,0 L50,50 L0,50"
    return d.strip() + " Z", f"M{fmt(p1[0])},{fmt(p1[1])} {arc_to(c, p1, p2)}"


def corner_name(cs):
    return "".join(k.upper() if cs[k] else "" for k in ORDER) or "none"


# Each transition: (set name, terrain A, terrain B, A fill, B fill, edge strokes)
# edge strokes: list of (colour, width, where) where: "under" = drawn before B's fill (so only the
# A side shows), "inner" = clipped to B, "line" = on top, centred on the boundary.
TRANS = [
    ("shore", "grass", "water", BASE["grass"], BASE["water"],
     [(SAND, 16, "under"), (WATER_D, 10, "inner"), (WATER_L, 3, "innerline"), (OUT, SW, "line")]),
    ("quay", "pavement", "water", BASE["pavement"], BASE["water"],
     [(STONE, 18, "under"), (STONE_D, 10, "inner"), (OUT, SW, "line")]),
    ("kerb", "pavement", "road", BASE["pavement"], BASE["road"],
     [("#faf6f0", 14, "under"), (ROAD_D, 8, "inner"), (OUT, SW, "line")]),
    ("lawn", "grass", "pavement", BASE["grass"], BASE["pavement"],
     [(GRASS_D, 8, "under"), (PAVE_D, 6, "inner"), (OUT, 3, "line")]),
    ("verge", "grass", "road", BASE["grass"], BASE["road"],
     [(GRASS_D, 8, "under"), (ROAD_D, 8, "inner"), (OUT, 3, "line")]),
    ("path", "grass", "dirt", BASE["grass"], BASE["dirt"],
     [(GRASS_D, 6, "under"), (DIRT_D, 6, "inner")]),
    ("hedge", "grass", "hedge", BASE["grass"], BASE["hedge"],
     [("#7fae6e", 10, "under"), (HEDGE_D, 8, "inner"), (OUT, SW, "line")]),
    ("bed", "pavement", "flowerbed", BASE["pavement"], BASE["flowerbed"],
     [("#faf6f0", 14, "under"), ("#a9825e", 6, "inner"), (OUT, SW, "line")]),
    ("pier", "water", "deck", BASE["water"], BASE["deck"],
     [("#6fb3d4", 16, "under"), (WOOD_D, 8, "inner"), (OUT, SW, "line")]),
    ("decklawn", "grass", "deck", BASE["grass"], BASE["deck"],
     [(GRASS_D, 10, "under"), (WOOD_D, 8, "inner"), (OUT, SW, "line")]),
    ("deckpave", "pavement", "deck", BASE["pavement"], BASE["deck"],
     [(PAVE_D, 10, "under"), (WOOD_D, 8, "inner"), (OUT, SW, "line")]),
    ("plazaedge", "pavement", "plaza", BASE["pavement"], BASE["plaza"],
     [(PLAZA_D, 8, "under"), (PINK_L, 4, "inner")]),
    ("plazalawn", "grass", "plaza", BASE["grass"], BASE["plaza"],
     [(GRASS_D, 8, "under"), (PLAZA_D, 6, "inner"), (OUT, 3, "line")]),
    ("stonewall", "pavement", "wallcap", BASE["pavement"], BASE["wallcap"],
     [("#cdbfb0", 14, "under"), (STONE_D, 6, "inner"), (OUT, SW, "line")]),
]

base_id = {"grass": "grass_0", "water": "water_0", "road": "road_0", "pavement": "pavement_0",
           "dirt": "dirt_0", "hedge": "hedge_0", "flowerbed": "flowerbed_0", "wallcap": "wallcap_0", "deck": "deck_h", "plaza": "plaza_0"}

def add_wang(sname, ta, tb, fa, fb, strokes):
    members = []
    for bits in range(1, 15):
        cs = {k: bool(bits & (1 << i)) for i, k in enumerate(ORDER)}
        reg, bnd = mask(cs)
        cid = f"m_{sname}_{bits}"
        defs = f'<clipPath id="{cid}"><path d="{reg}"/></clipPath>'
        body = fa
        for (col, w, where) in strokes:
            if where == "under" and bnd:
                body += path(bnd, stroke=col, sw=w)
        body += f'<g clip-path="url(#{cid})">{fb}'
        for (col, w, where) in strokes:
            if where in ("inner",) and bnd:
                body += path(bnd, stroke=col, sw=w)
            if where == "innerline" and bnd:
                # a thin highlight a little inside the water
                body += path(bnd, stroke=col, sw=w, extra=' stroke-dasharray="6 8"')
        body += "</g>"
        for (col, w, where) in strokes:
            if where == "line" and bnd:
                body += path(bnd, stroke=col, sw=w)
        name = f"{sname}_{corner_name(cs)}"
        add(name, body, defs, wang=sname, corners=[ta if not cs[k] else tb for k in ORDER])
        members.append(name)
    wangsets.append({"name": sname, "a": ta, "b": tb, "full_a": base_id[ta], "full_b": base_id[tb]})


for tr in TRANS:
    add_wang(*tr)

# ---------------------------------------------------------------- road markings
def road_plus(extra):
    return f_road(0) + extra


add("road_dash_h", road_plus(rect(6, 22, 24, 6, MARK)), note="centre dash along x, centred in the tile")
add("road_dash_v", road_plus(rect(22, 6, 6, 24, MARK)), note="centre dash along y, centred in the tile")
add("road_dash_hN", road_plus(rect(6, 0, 24, 3, MARK)), note="half of a dash along the top edge")
add("road_dash_hS", road_plus(rect(6, 47, 24, 3, MARK)), note="half of a dash along the bottom edge")
add("road_dash_vW", road_plus(rect(0, 6, 3, 24, MARK)), note="half of a dash along the left edge")
add("road_dash_vE", road_plus(rect(47, 6, 3, 24, MARK)), note="half of a dash along the right edge")
add("zebra_h", road_plus(rect(0, 5, 50, 15, MARK) + rect(0, 30, 50, 15, MARK)),
    note="crossing bars long along x (crossing a road that runs along x); repeat along y")
add("zebra_v", road_plus(rect(5, 0, 15, 50, MARK) + rect(30, 0, 15, 50, MARK)),
    note="crossing bars long along y; repeat along x")
add("stop_N", road_plus(rect(0, 4, 50, 8, MARK)), note="stop line near the top edge")
add("stop_S", road_plus(rect(0, 38, 50, 8, MARK)), note="stop line near the bottom edge")
add("stop_W", road_plus(rect(4, 0, 8, 50, MARK)), note="stop line near the left edge")
add("stop_E", road_plus(rect(38, 0, 8, 50, MARK)), note="stop line near the right edge")

# parking: white lines centred on tile edges (half a line in each tile)
for bits in range(1, 16):
    e = {k: bool(bits & (1 << i)) for i, k in enumerate("NESW")}
    b = f_road(0)
    if e["N"]:
        b += rect(0, 0, 50, 3, MARK)
    if e["S"]:
        b += rect(0, 47, 50, 3, MARK)
    if e["W"]:
        b += rect(0, 0, 3, 50, MARK)
    if e["E"]:
        b += rect(47, 0, 3, 50, MARK)
    add("park_" + "".join(k for k in "NESW" if e[k]), b,
        note="parking lines on the named edges (half of a 6-unit line; the neighbour draws the other half)")

# ---------------------------------------------------------------- roofs (9-slice, 3/4 view)
# Roof body = front slope seen from above; N row = ridge/back edge, S row = eave with shadow.
ROOFS = [("pink", ROOF_PINK, ROOF_PINK_D), ("blue", ROOF_BLUE, ROOF_BLUE_D), ("yellow", ROOF_YEL, ROOF_YEL_D)]
for (cn, c, cd) in ROOFS:
    rows = {"N": 0, "C": 1, "S": 2}
    cols = {"W": 0, "C": 1, "E": 2}
    for rname, _ in rows.items():
        for cname, _ in cols.items():
            b = rect(0, 0, T, T, c)
            # scalloped shingle rows, two per tile (period 25), every other row shifted by half a shingle
            sc = ""
            for (y, off) in ((12.5, 0.0), (37.5, 6.25)):
                x = -12.5 + off
                sc += f"M{fmt(x)},{fmt(y)} "
                while x < 50:
                    sc += f"a6.25,7 0 0,0 12.5,0 "
                    x += 12.5
            b += path(sc, stroke=cd, sw=2.2)
            if rname == "N":
                b += rect(0, 0, T, 9, cd) + line(0, 9, 50, 9, OUT, SW, "butt") + line(0, 2, 50, 2, OUT, SW, "butt")
            if rname == "S":
                b += rect(0, 38, T, 12, cd) + line(0, 48, 50, 48, OUT, SW, "butt")
                b += path("M0,38 H50", stroke=WHITE, sw=2, extra=' stroke-opacity="0.5"')
            if cname == "W":
                b += rect(0, 0, 8, T, cd) + line(2, 0, 2, 50, OUT, SW, "butt")
            if cname == "E":
                b += rect(42, 0, 8, T, cd) + line(48, 0, 48, 50, OUT, SW, "butt")
            key = ("" if rname == "C" else rname) + ("" if cname == "C" else cname) or "C"
            add(f"roof_{cn}_{key}", b, note="roof 9-slice (3/4 view): N = back edge, S = eave")

# ---------------------------------------------------------------- wall faces (cream)
def wall_base(left=False, right=False, bottom=False):
    b = rect(0, 0, T, T, WALL)
    if bottom:
        b += rect(0, 40, T, 10, WALL_D) + line(0, 40, 50, 40, OUT, 2, "butt") + line(0, 48, 50, 48, OUT, SW, "butt")
    if left:
        b += rect(0, 0, 6, T, WALL_D) + line(2, 0, 2, 50, OUT, SW, "butt")
    if right:
        b += rect(44, 0, 6, T, WALL_D) + line(48, 0, 48, 50, OUT, SW, "butt")
    return b


def window(x, y, w, h):
    return (rect(x - 3, y - 3, w + 6, h + 6, WHITE, OUT, 3, rx=3) + rect(x, y, w, h, GLASS) +
            path(f"M{x+4},{y+h-5} L{x+w-6},{y+4}", stroke=GLASS_L, sw=3) +
            line(x + w / 2, y, x + w / 2, y + h, OUT, 2, "butt"))


add("wall_L", wall_base(left=True), note="upper wall face, left end")
add("wall_C", wall_base(), note="upper wall face")
add("wall_R", wall_base(right=True), note="upper wall face, right end")
add("wall_win", wall_base() + window(12, 12, 26, 24), note="upper wall face with a window")
add("wall_win_flowers", wall_base() + window(12, 8, 26, 22) + rect(8, 33, 34, 8, "#c98f6a", OUT, 2.4, rx=2)
    + circle(15, 32, 3, PINK) + circle(25, 31, 3, "#fff3a8") + circle(35, 32, 3, PINK_L),
    note="upper wall face, window with a flower box")
add("wallB_L", wall_base(left=True, bottom=True), note="lower wall face (skirting), left end")
add("wallB_C", wall_base(bottom=True), note="lower wall face (skirting)")
add("wallB_R", wall_base(right=True, bottom=True), note="lower wall face, right end")
add("wallB_win", wall_base(bottom=True) + window(12, 6, 26, 24), note="lower wall face with a window")
add("wallB_shop", wall_base(bottom=True) + rect(2, 2, 46, 36, GLASS, OUT, 3, rx=2)
    + path("M8,30 L20,8 M22,32 L36,8", stroke=GLASS_L, sw=4), note="lower wall face, shop window")
add("wall_doorTop", wall_base() + rect(9, 14, 32, 40, "#f4a7a1", OUT, SW, rx=6)
    + path("M9,20 a16,10 0 0,1 32,0", fill="#f9c7c2", stroke=OUT, sw=2), note="upper half of a wall door")
add("wallB_door", wall_base(bottom=True) + rect(9, -4, 32, 50, "#f4a7a1", OUT, SW)
    + circle(34, 22, 2.6, GOLD, OUT, 2) + rect(9, 44, 32, 6, WALL_D) + line(5, 47, 45, 47, OUT, SW, "butt"),
    note="lower half of a wall door (a door spot, 0.5 wide, 1 tall with wall_doorTop)")

# ---------------------------------------------------------------- awnings (on a wall face)
AWN = [("pink", PINK, WHITE), ("cyan", CYAN, WHITE), ("yellow", ROOF_YEL, WHITE)]
for (an, c1, c2) in AWN:
    for part in ("L", "C", "R"):
        b = wall_base()
        top, bot = 4, 34
        b += rect(0, top, 50, bot - top, c2)
        b += rect(0, top, 12.5, bot - top, c1) + rect(25, top, 12.5, bot - top, c1)
        for i, x in enumerate((0, 12.5, 25, 37.5)):
            b += path(f"M{x},{bot} a6.25,6 0 0,0 12.5,0 Z", fill=c1 if i % 2 == 0 else c2)
        b += path("M0,%s " % top + "H50", stroke=OUT, sw=SW)
        b += path("".join(f"M{x},{bot} a6.25,6 0 0,0 12.5,0 " for x in (0, 12.5, 25, 37.5)), stroke=OUT, sw=3)
        if part == "L":
            b += rect(0, 0, 6, T, WALL_D) + line(2, 0, 2, 50, OUT, SW, "butt")
        if part == "R":
            b += rect(44, 0, 6, T, WALL_D) + line(48, 0, 48, 50, OUT, SW, "butt")
        add(f"awning_{an}_{part}", b, note="striped awning across an upper wall face")

# ---------------------------------------------------------------- picket fences (transparent)
FC = WHITE
for bits in range(0, 16):
    e = {k: bool(bits & (1 << i)) for i, k in enumerate("NESW")}
    b = ""
    # rails
    if e["W"]:
        b += rect(-2, 20, 27, 6, FC, OUT, 2.4) + rect(-2, 32, 27, 5, FC, OUT, 2.4)
    if e["E"]:
        b += rect(25, 20, 27, 6, FC, OUT, 2.4) + rect(25, 32, 27, 5, FC, OUT, 2.4)
    if e["N"]:
        b += rect(20, -2, 10, 27, FC, OUT, 2.4)
    if e["S"]:
        b += rect(20, 25, 10, 27, FC, OUT, 2.4)
    # pickets along horizontal arms
    for x in ((6,) if e["W"] else ()) + ((44,) if e["E"] else ()):
        b += path(f"M{x-4},42 V16 L{x},11 L{x+4},16 V42 Z", fill=FC, stroke=OUT, sw=2.4)
    # centre post
    b += path("M19,44 V14 L25,8 L31,14 V44 Z", fill=FC, stroke=OUT, sw=2.4)
    add("fence_" + ("".join(k for k in "NESW" if e[k]) or "post"), b,
        note="white picket fence on a transparent tile, arms to the named edges (overlay layer)")

# ---------------------------------------------------------------- added later (keep appending here)
add_wang("hedgepave", "pavement", "hedge", BASE["pavement"], BASE["hedge"],
         [("#cdbfb0", 12, "under"), (HEDGE_D, 8, "inner"), (OUT, SW, "line")])


# front faces (3/4 view) for the south side of a stone wall or hedge: transparent overlay tiles
# laid over the wall's south boundary row (the `stonewall_TLTR` / `hedgepave_TLTR` / `hedge_TLTR`
# cells): the face hangs from the boundary (tile centre line) down to the tile's bottom edge.
def face(kind, part):
    top, bot = 23, 47
    if kind == "stone":
        b = rect(0, top, 50, bot - top, "#d3c8bb") + path(f"M0,35 H50 M25,{top} V35 M12.5,35 V{bot} M37.5,35 V{bot}",
                                                          stroke=STONE_D, sw=1.6)
    else:
        b = rect(0, top, 50, bot - top, HEDGE_D) + path("M4,36 a6,5 0 0,1 12,0 M22,44 a6,5 0 0,1 12,0 M38,34 a6,5 0 0,1 12,0",
                                                        stroke="#5a9c4c", sw=2.4)
    b += rect(0, bot, 50, 3, OUT, extra=' fill-opacity="0.16"')      # soft shadow on the ground
    b += line(0, top, 50, top, OUT, 3, "butt") + line(0, bot, 50, bot, OUT, SW, "butt")
    if part == "L":
        b += line(2, top, 2, bot, OUT, SW, "butt")
    if part == "R":
        b += line(48, top, 48, bot, OUT, SW, "butt")
    return b


for kind in ("stone", "hedge"):
    for part in ("L", "C", "R"):
        add(f"{kind}face_{part}", face(kind, part),
            note=f"front face of a {kind} wall (transparent overlay on the wall's south boundary row), {part} = left end/middle/right end")

# ---------------------------------------------------------------- write
os.makedirs(OUTDIR, exist_ok=True)
for f in os.listdir(OUTDIR):
    if f.endswith(".svg"):
        os.remove(os.path.join(OUTDIR, f))
manifest = {"tileSizeUnits": 50, "tiles": [], "wangsets": wangsets}
for (name, text, info) in tiles:
    with open(os.path.join(OUTDIR, name + ".svg"), "w", encoding="utf-8") as fh:
        fh.write(text)
    manifest["tiles"].append({"name": name, **info})
with open(os.path.join(OUTDIR, "manifest.json"), "w", encoding="utf-8") as fh:
    json.dump(manifest, fh, ensure_ascii=False, indent=1)
    fh.write("\n")
print(f"{len(tiles)} tiles written to {OUTDIR}")
