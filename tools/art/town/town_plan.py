#!/usr/bin/env python3
"""The whole town in world units: ground terrain, walls, placed scene objects and pictures.

gen_chunks.py cuts this plan into the sixteen chunk maps content/Maps/map<R>-<C>.tmj.
Everything here is world coordinates (x right, y up). Rectangles are (x1, y1, x2, y2).
The plan is written once for the whole town so that roads and walls meet across chunk borders.
"""
import math

# ----------------------------------------------------------------------------- chunk geometry
COLS = {1: (-3, 10), 2: (10, 20), 3: (20, 30), 4: (30, 40)}
ROWS = {1: (0, 10), 2: (10, 20), 3: (20, 30), 4: (30, 43)}


def chunk_of(x, y):
    c = next(c for c, (a, b) in COLS.items() if a <= x < b or (c == 4 and x == b))
    r = next(r for r, (a, b) in ROWS.items() if a <= y < b or (r == 4 and y == b))
    return r, c


def root_of(r, c):
    """World position of the chunk root (10C - 5, 10R - 5)."""
    return 10 * c - 5, 10 * r - 5


# ----------------------------------------------------------------------------- terrain
# Terrain is painted on the lattice of tile corners (every 0.5 unit); a rectangle paints the
# lattice points inside it (inclusive), so its drawn edge lies within a quarter unit of its
# numbers. Later paints win.
PAINT = []


def paint(terrain, x1, y1, x2, y2):
    PAINT.append((terrain, x1, y1, x2, y2))


# ----------------------------------------------------------------------------- solids
SOLIDS = []      # (x1, y1, x2, y2, note)
SOLID_LAYERS = {}  # index in SOLIDS -> collision layer, for walls not on layer 0
LOW_LAYER = 13     # low furniture: it stops walkers, stars fly over it


def solid(x1, y1, x2, y2, note="wall", layer=None):
    SOLIDS.append((min(x1, x2), min(y1, y2), max(x1, x2), max(y1, y2), note))
    if layer is not None:
        SOLID_LAYERS[len(SOLIDS) - 1] = layer


def block(x1, y1, x2, y2, note="block"):
    """A solid town block drawn as a hedge mass (houses and trees go on top)."""
    solid(x1, y1, x2, y2, note)
    paint("hedge", x1, y1, x2, y2)


def _on_lattice(a, b):
    """The lattice range drawn for [a, b]: the points inside, or the one nearest its middle for a thin wall."""
    lo, hi = math.ceil(a * 2 - 1e-6) / 2, math.floor(b * 2 + 1e-6) / 2
    if lo > hi:
        lo = hi = round((a + b)) / 2
    return lo, hi


def wall(x1, y1, x2, y2, note="wall"):
    """A stone wall drawn in plan (wall cap) with its collider."""
    solid(x1, y1, x2, y2, note)
    (a, b), (c, d) = _on_lattice(x1, x2), _on_lattice(y1, y2)
    paint("wallcap", a, c, b, d)


# ----------------------------------------------------------------------------- pictures
DECOR = []       # dict(sprite, x, y, order, flipX)
ORDER_DECAL = -50     # rooms seen from above, crossing markings: under everything upright
ORDER_UPRIGHT = -10   # buildings, trees, props: under people (their layers use 0..4)
ORDER_HIDDEN = -200   # hidden medals: beneath the ground layer (-100) until the glasses lift them to 2
LAYER_ORDER = {"ground": -100, "overlay": -90}


def decor(sprite, x, y, order=ORDER_UPRIGHT, flip=False, foot=None):
    """A picture centred at (x, y); it belongs to the chunk under its foot (default: its centre)."""
    DECOR.append({"sprite": "Images/" + sprite, "x": x, "y": y, "order": order, "flipX": flip,
                  "foot": (x, y if foot is None else foot)})


def house(kind, x, y, collide=True):
    """A 3/4 house picture whose front wall foot stands at y (its collider covers the footprint)."""
    w, h, foot = {"house_pink": (2.0, 2.2, 1.1), "house_blue": (2.0, 2.2, 1.1), "house_yellow": (3.0, 2.4, 1.2)}[kind]
    decor("Map/" + kind, x, y + foot, foot=y)
    if collide:
        solid(x - w / 2 + 0.05, y, x + w / 2 - 0.05, y + 1.6, kind)


def tree(kind, x, y, collide=True):
    """A tree whose trunk foot is at (x, y); only the trunk is solid."""
    decor("Map/" + kind, x, y + 0.67, foot=y)
    if collide:
        solid(x - 0.15, y - 0.05, x + 0.15, y + 0.2, kind + " trunk")


def car(kind, x, y):
    decor("Map/" + kind, x, y)
    solid(x - 0.42, y - 0.8, x + 0.42, y + 0.8, kind)


# ----------------------------------------------------------------------------- overlay lines
FENCES = []      # polylines of fence cell centres, [(x, y), ...] along one axis per segment
MARKS = {}       # (cell centre x, cell centre y) -> ground tile name (road markings)
GROUND_TILE = {}  # explicit ground tiles by cell centre


def fence(*pts):
    FENCES.append(pts)


def dash_h(y, x1, x2):
    """Centre dashes of a road along x with its centre line at y (a multiple of 0.5)."""
    x = x1 + 0.25
    while x < x2:
        MARKS.setdefault((round(x, 2), round(y + 0.25, 2)), "road_dash_hS")
        MARKS.setdefault((round(x, 2), round(y - 0.25, 2)), "road_dash_hN")
        x += 0.5


def dash_v(x, y1, y2):
    y = y1 + 0.25
    while y < y2:
        MARKS.setdefault((round(x + 0.25, 2), round(y, 2)), "road_dash_vW")
        MARKS.setdefault((round(x - 0.25, 2), round(y, 2)), "road_dash_vE")
        y += 0.5


def zebra(x1, y1, x2, y2, along):
    """Zebra bars on every cell of the rectangle; along 'x' = bars long along x."""
    name = "zebra_h" if along == "x" else "zebra_v"
    x = x1 + 0.25
    while x < x2:
        y = y1 + 0.25
        while y < y2:
            MARKS[(round(x, 2), round(y, 2))] = name
            y += 0.5
        x += 0.5


def parking(x1, y1, x2, y2):
    """Bays along x: each bay two cells wide, lines on its west and east edges."""
    i = 0
    x = x1 + 0.25
    while x < x2:
        y = y1 + 0.25
        while y < y2:
            GROUND_TILE[(round(x, 2), round(y, 2))] = "park_W" if i % 2 == 0 else "park_E"
            y += 0.5
        x += 0.5
        i += 1


# ----------------------------------------------------------------------------- placed objects
OBJECTS = []     # dict(type, name, x, y, w, h, props)

GIRL_FACE = {"Girl_1": 13, "Girl_2": 1, "Girl_3": 5, "Girl_4": 0, "Girl_5": 6, "Girl_6": 11, "Girl_7": 11,
             "Girl_8": 9, "Girl_9": 11, "Girl_10": 6, "Girl_11": 1, "Girl_12": 3, "Girl_13": 5, "Girl_14": 8,
             "Girl_15": 3, "Girl_16": 3, "Girl_17": 10, "Girl_18": 5, "Girl_19": 5, "Girl_20": 10, "Girl_21": 13,
             "Girl_22": 12, "Girl_23": 5, "Girl_24": 13}
SHOP_GIRL = {"Girl_shopBottoms": "GirlShop_9", "Girl_shopHair": "GirlShop_8", "Girl_shopHelmet": "GirlShop_6",
             "Girl_shopTops": "GirlShop_10", "Girl_shopButikamasi": "GirlFighter"}
ITEM_ICON = {1: "ボブ茶", 2: "ボブピンク", 3: "ロング黒", 4: "ロング茶", 5: "ロングピンク", 7: "Tシャツボーダー", 8: "カーディガン",
             9: "キャミソール", 10: "制服", 11: "スクール水着", 12: "ダウンコート", 14: "スキニーデニム", 15: "ショートパンツ",
             16: "フレアスカート", 17: "プリーツスカート", 18: "ビキニ", 19: "ヘルメット", 25: "メダルめがね", 27: "保護色スカート",
             28: "ポニー黒"}


def obj(type_, x, y, name=None, w=None, h=None, **props):
    o = {"type": type_, "name": name or type_, "x": x, "y": y, "w": w, "h": h,
         "props": {k: v for k, v in props.items() if v is not None}}
    OBJECTS.append(o)
    return o


def girl(cls, x, y, tag="Girl", **kw):
    sprite = kw.pop("sprite", None)
    if sprite is None:
        sprite = ("Characters/Map/Girl_%d" % GIRL_FACE[cls]) if cls in GIRL_FACE else "Characters/Map/" + SHOP_GIRL[cls]
    return obj(cls, x, y, tag=tag, sprite="Images/" + sprite, **kw)


def man(cls, x, y, tag="Ally", moving=None, **kw):
    moving = cls.startswith("AllyAuto_") if moving is None else moving
    # every man can be made to walk, so his body comes without feet and child 0 shows them
    return obj(cls, x, y, tag=tag, sprite="Images/Characters/Map/" + cls, feet="Images/Characters/フツメン両足",
               movement="Move_Auto_Slow" if moving else None, body="Dynamic" if moving else None, **kw)


def red(cls, x, y, tag="Enemy", movement=None, body=None, **kw):
    return obj(cls, x, y, tag=tag, layer=9, sprite="Images/Characters/Map/WarikanWalk",
               feet="Images/Characters/フツメン両足", movement=movement, body=body, **kw)


def stand(cls, x, y, shop, item=None):
    """A stand whose picture shows what it sells (prices live in the classes, not here)."""
    if cls.startswith("Special_"):
        sprite = "Images/Map/standSpecial_" + cls.split("_")[1]
    else:
        sprite = "Images/Map/standItem_%d" % item
    return obj(cls, x, y, sprite=sprite)


def free_item(cls, x, y, item):
    """A free item lies on the ground as its round badge icon, scaled to about 0.6 unit."""
    return obj(cls, x, y, sprite="Images/Icon/i3%s2" % ITEM_ICON[item], scale=0.6)


def coin(n, x, y):
    obj("Coin_%d_Money" % n, x, y, sprite="Images/Map/coin")


def medal(name, x, y):
    hidden = name.endswith("Hiding")
    obj(name, x, y, tag="Medal", sprite="Images/Map/medalHidden" if hidden else "Images/Map/medal",
        order=ORDER_HIDDEN if hidden else None)


def board(cls, x, y, sprite):
    obj(cls, x, y, tag="Girl", sprite="Images/" + sprite)


def door(n, x, y, w, h, sprite):
    obj("Door_%d" % n, x, y, w=w, h=h, sprite="Images/" + sprite)


def curtain(x1, y1, x2, y2):
    """A star curtain: a thin trigger strip (LongCollider)."""
    if x1 == x2:
        x1, x2 = x1 - 0.05, x2 + 0.05
    if y1 == y2:
        y1, y2 = y1 - 0.05, y2 + 0.05
    obj("LongCollider", (x1 + x2) / 2, (y1 + y2) / 2, w=round(x2 - x1, 3), h=round(y2 - y1, 3), trigger=True)


# ============================================================================= the outer wall
solid(-3, 0, -1.2, 43, "outer wall west")
solid(39.2, 0, 40, 43, "outer wall east")
solid(-3, 0, 40, 0.8, "outer wall south")
solid(-3, 41.5, 40, 43, "outer wall north")
paint("pavement", -3, 0, 40, 43)             # base of the whole town
paint("hedge", -3, 0, -1.5, 43)
paint("hedge", 39.5, 0, 40, 43)
paint("hedge", -3, 0, 40, 0.5)
paint("hedge", -3, 42, 40, 43)

# ============================================================================= border walls
# Every chunk border is a wall 0.4 thick except the openings of the town plan.
V_OPEN = {10: [(3, 6), (13, 16), (23, 26), (31, 34)],
          20: [(3, 6), (13, 16), (23, 26), (31.6, 35)],
          30: [(3, 6), (13.6, 15.6), (23, 26)]}
H_OPEN = {10: [(-1.2, 0.5), (3, 7), (13.5, 16.5), (23.5, 26.5), (33, 37)],
          20: [(-1.2, 0.5), (1.2, 3.6), (13.5, 16.5), (23.5, 26.5), (33.6, 34.8), (37.8, 39.2)],
          30: [(-1.2, 0.5), (6.5, 9.7), (13.5, 16.5), (23.5, 26.5), (32, 36), (37.8, 39.2)]}


def spans(lo, hi, gaps):
    out, a = [], lo
    for g1, g2 in sorted(gaps):
        if g1 > a:
            out.append((a, g1))
        a = max(a, g2)
    if a < hi:
        out.append((a, hi))
    return out


for x, gaps in V_OPEN.items():
    for a, b in spans(0.8, 41.5, gaps):
        wall(x - 0.1, a, x + 0.1, b, "border wall x %g" % x)
for y, gaps in H_OPEN.items():
    for a, b in spans(-1.2, 39.2, gaps):
        if y == 30 and a == 9.7:
            # Girl_21 stands at y 30.4 just inside 4-2: this stretch keeps to the 3-2 side
            wall(a, y - 0.2, b, y, "border wall y %g" % y)
        else:
            wall(a, y - 0.1, b, y + 0.1, "border wall y %g" % y)

# ============================================================================= row 1
# South Avenue y 3..6 from x 0.9 to 39.2 (asphalt in its middle, pavements either side)
paint("road", 2.5, 4, 38.5, 5)
dash_h(4.5, 3, 38.5)

# ---- 1-1 Welcome Plaza
solid(-1.2, 0.8, 0.5, 5.5, "flowerbed")
paint("flowerbed", -1.0, 1.0, 0.0, 5.0)
paint("plaza", 1.5, 1.0, 8.5, 2.5)
wall(0.5, 7, 0.9, 10, "lane wall")
paint("road", 3.5, 5, 6.5, 10)                  # Plaza Gate road, x 3..7
dash_v(5, 6, 10)
zebra(3.5, 6.0, 6.5, 7.0, "y")
paint("grass", 7.5, 7.5, 9.5, 9.5)              # garden behind the fence
solid(7.25, 6.95, 8.0, 7.1, "garden fence")
solid(9.0, 6.95, 9.9, 7.1, "garden fence")
solid(7.25, 7.0, 7.35, 9.55, "garden fence")
solid(7.3, 9.45, 9.9, 9.55, "garden fence")
solid(9.7, 7.0, 9.9, 9.5, "garden fence")
fence((7.25, 7.25), (7.75, 7.25))
fence((9.25, 7.25), (9.75, 7.25))
fence((7.25, 7.25), (7.25, 9.25), (9.75, 9.25), (9.75, 7.25))
decor("Map/bush", 8.0, 7.3)
decor("Map/bush", 9.05, 7.3)
decor("Map/bench", 1.5, 4.45)
decor("Map/fountain", 3.4, 1.85)
solid(2.7, 1.2, 4.1, 1.75, "fountain basin")
decor("Map/flowerpot", 8.0, 1.25)
decor("Map/flowerpot", 1.4, 1.25)
decor("Map/lamp", 2.6, 6.9)
decor("Map/lamp", 7.3, 6.2)
tree("tree_round", 1.4, 7.9)
tree("tree_sakura", 2.9, 9.1)
girl("Girl_24", 6.6, 2.0)
girl("Girl_2", 8.5, 7.0, stepTo="9.3,7.8")
girl("Girl_12", 2.0, 8.6)
obj("Boss_0_Character", 1.5, 4.6, tag="Boss", sprite="Images/Characters/Map/Boss_0", body="Static")
red("EnemyMove_1_Enemy", 3.8, 7.2, tag="EnemyNoAuto", route="y -2/+2, 4 s legs (5.2..7.2)")
obj("Group", 7.0, 8.0, name="Ally1Anchor")
man("Ally_1_Character", 5.0, 7.0, parent="Ally1Anchor", local="-2,-1",
    route="(6.5, 7) > (6.5, 5) > (6.5, 7) > (5.0, 7), 4 s")
man("AllyAuto_0_Character", 8.0, 4.0)
free_item("Item_7_Money", 8.5, 8.6, 7)
coin(1, 9.2, 1.5)
medal("Medal_3Hiding", 0.9, 1.3)
curtain(3.2, 4.6, 3.2, 9.0)
curtain(4.4, 4.6, 4.4, 9.0)

# ---- 1-2 Salon Street
decor("Map/shop_salon", 15.0, 1.3, ORDER_DECAL)
solid(10.0, 0.8, 10.5, 3.0, "salon west wall")
solid(19.7, 0.8, 20.0, 3.0, "salon east wall")
paint("road", 14, 5, 16, 10)                    # Central Avenue x 13.5..16.5
dash_v(15, 6.5, 10)
zebra(14.0, 6.0, 16.0, 6.5, "y")
zebra(12.5, 4.0, 13.0, 5.0, "x")
zebra(17.0, 4.0, 17.5, 5.0, "x")
paint("grass", 10.5, 6.5, 13.0, 9.5)
paint("grass", 17.0, 6.5, 19.5, 9.5)
tree("tree_round", 10.8, 9.2)
tree("tree_sakura", 19.2, 6.8)
decor("Map/bench", 12.2, 9.3)
decor("Map/flowerpot", 13.2, 6.6)
decor("Map/lamp", 13.3, 3.1)
decor("Map/lamp", 16.7, 3.1)
for cls, item, price, x in [("Item_1_Money", 1, 500, 11.4), ("Item_2_Money", 2, 1000, 12.6), ("Item_3_Money", 3, 1000, 13.8),
                            ("Item_4_Money", 4, 1000, 15.0), ("Item_5_Money", 5, 2000, 16.2), ("Item_28_Money", 28, 2000, 17.4)]:
    stand(cls, x, 2.0, "hair", item)
girl("Girl_shopHair", 18.6, 2.0)
board("SignBoad_HairShop", 19.4, 2.0, "Map/signBoard_hair")
girl("Girl_3", 11.4, 8.0)
girl("Girl_13", 18.2, 9.0)
medal("Medal_1", 12.4, 8.0)
coin(2, 17.2, 9.0)
man("AllyAuto_0_Character", 12.0, 4.5)
man("AllyAuto_0_Character", 17.0, 4.5)
man("AllyAuto_1_Character", 15.0, 8.0)
man("AllyNoMove_1_Character", 19.0, 7.2)

# ---- 1-3 Bank Street
decor("Map/bank", 25.0, 1.3, ORDER_DECAL)
solid(20.0, 0.8, 20.3, 2.6, "bank west wall")
solid(29.7, 0.8, 30.0, 2.6, "bank east wall")
solid(20.3, 2.3, 20.8, 2.6, "bank north wall")
solid(21.8, 2.3, 29.7, 2.6, "bank north wall")
paint("road", 24, 5, 26, 10)                    # Square Road x 23.5..26.5
dash_v(25, 6.5, 10)
zebra(24.0, 6.0, 26.0, 6.5, "y")
zebra(22.5, 4.0, 23.0, 5.0, "x")
block(20.2, 6.2, 23.3, 9.8, "houses of Bank Street")
house("house_blue", 21.7, 7.6, collide=False)
paint("plaza", 27.0, 6.5, 29.5, 9.5)           # bank square
tree("tree_round", 28.4, 8.2)
decor("Map/bench", 27.6, 9.2)
decor("Map/flowerpot", 27.0, 6.6)
decor("Map/lamp", 22.7, 3.1)
girl("Girl_6", 22.4, 1.7)
obj("Money5000", 29.1, 1.7, sprite="Images/Map/money5000")
coin(3, 29.2, 9.3)
man("AllyAuto_1_Character", 22.5, 4.5)
man("AllyAuto_2_Character", 28.0, 4.5)
man("AllyNoMove_1_Character", 27.5, 8.0)

# ---- 1-4 East End
block(30.2, 0.8, 33.0, 3.0, "corner shop block")
house("house_yellow", 31.6, 1.2, collide=False)
paint("road", 33.5, 1.5, 38.5, 5)             # the avenue widens at its end
paint("road", 33.5, 5, 36.5, 10)               # East End street x 33..37
dash_v(35, 6.5, 10)
zebra(33.5, 6.0, 36.5, 6.5, "y")
block(30.2, 6.2, 33.0, 9.8, "houses of East End")
house("house_pink", 31.6, 7.2, collide=False)
paint("grass", 37.5, 6.5, 39.0, 9.5)            # riverside park, open on its south side only
solid(37.3, 6.2, 37.4, 9.9, "park fence")
fence((37.25, 6.25), (37.25, 9.75))
tree("tree_round", 38.6, 9.3)
decor("Map/bench", 37.9, 6.7)
decor("Map/lamp", 36.9, 6.1)
decor("Map/bollards", 38.4, 1.3)
red("EnemyAuto_Enemy", 38.3, 8.0, movement="Move_Auto_Slow", body="Dynamic")
man("AllyAuto_2_Character", 32.0, 4.5)
man("AllyAuto_3_Character", 35.0, 8.0)
coin(6, 39.0, 8.8)
medal("Medal_5Hiding", 39.0, 1.2)

# ============================================================================= row 2
# Middle Street y 13..16, x 0.9..20 as a road; the dance square paves it on to the yard gate
paint("road", 1.5, 14, 20, 15)
dash_h(14.5, 2, 20)

# ---- 2-1 Old Town
wall(0.5, 12.1, 0.9, 20, "lane wall")
wall(0.5, 10.0, 3.0, 10.9, "side-alley wall")
wall(0.9, 12.1, 3.0, 13.0, "side-alley wall")
wall(0.9, 16, 1.2, 20, "lane wall")
paint("road", 3.5, 10, 6.5, 14)
dash_v(5, 10, 13)
zebra(3.5, 12.5, 6.5, 13.0, "y")
block(7.0, 10.2, 9.8, 13.0, "Old Town houses")
house("house_yellow", 8.4, 10.5, collide=False)
decor("Map/shop_medal", 6.9, 18.2, ORDER_DECAL)
wall(3.6, 16.4, 4.05, 19.8, "medal shop west wall")
solid(9.75, 16.4, 9.8, 19.8, "medal shop east wall")
paint("pavement", 1.2, 16, 3.6, 20)            # Old Town Road (a paved lane)
decor("Map/lamp", 7.3, 12.9)
board("SignBoad_1", 6.6, 11.5, "map案内板2-1")
board("SignBoad_MedalShop", 4.3, 16.0, "Map/signBoard_medal")
obj("Oldman", 5.0, 19.1, tag="Girl", sprite="Images/Characters/老人")
for cls, x in [("Special_0_Medal", 5.6), ("Special_1_Medal", 6.8), ("Special_2_Medal", 8.0), ("Special_3_Medal", 9.2)]:
    stand(cls, x, 17.6, "medal")
stand("Item_18_Money", 9.2, 19.1, "medal", 18)
girl("Girl_14", 9.2, 15.5)
girl("Girl_20", 3.2, 17.2)
red("EnemyMove_0_Enemy", 3.0, 11.5, local="-2,-3.5",
    route="y +2/-2 (11.5..13.5); in the lane: (-4.8,-3.5) > (0.2, 11.5), (-4.8, 3) > (0.2, 18)")
man("AllyAuto_0_Character", 4.8, 14.5)
man("AllyAuto_1_Character", 8.6, 14.5)
curtain(4.2, 10, 4.2, 16)

# ---- 2-2 Shopping Street
paint("road", 14, 10, 16, 20)
dash_v(15, 10, 13)
dash_v(15, 16, 20)
zebra(14.0, 12.5, 16.0, 13.0, "y")
zebra(14.0, 16.0, 16.0, 16.5, "y")
zebra(12.5, 14.0, 13.0, 15.0, "x")
zebra(17.0, 14.0, 17.5, 15.0, "x")
decor("Map/shop_tops", 11.8, 18.1, ORDER_DECAL)
decor("Map/shop_bottoms", 18.2, 18.1, ORDER_DECAL)
decor("Map/hall_treats", 18.2, 11.5, ORDER_DECAL)
decor("Map/cafe", 11.8, 11.55)
solid(10.0, 10.2, 13.4, 12.6, "café")
solid(10.0, 16.15, 10.4, 19.9, "tops shop west wall")
solid(13.25, 16.15, 13.6, 19.9, "tops shop east wall")
solid(16.4, 16.15, 16.75, 19.9, "bottoms shop west wall")
solid(19.6, 16.15, 20.0, 19.9, "bottoms shop east wall")
solid(10.0, 16.15, 11.3, 16.45, "tops shop front")
solid(12.3, 16.15, 13.6, 16.45, "tops shop front")
solid(16.4, 16.15, 17.7, 16.45, "bottoms shop front")
solid(18.7, 16.15, 20.0, 16.45, "bottoms shop front")
solid(16.4, 10.2, 16.6, 12.8, "treat hall west wall")
solid(19.6, 10.2, 20.0, 12.8, "treat hall east wall")
solid(16.4, 12.5, 17.5, 12.8, "treat hall north wall")
solid(18.5, 12.5, 20.0, 12.8, "treat hall north wall")
decor("Map/lamp", 13.3, 12.9)
decor("Map/flowerpot", 10.4, 13.2)
for cls, item, price, x, y in [("Item_8_Money", 8, 2000, 10.7, 17.0), ("Item_9_Money", 9, 1000, 10.7, 18.2),
                               ("Item_10_Money", 10, 2000, 10.7, 19.4), ("Item_11_Money", 11, 3000, 12.9, 18.2),
                               ("Item_12_Money", 12, 3000, 12.9, 19.4)]:
    stand(cls, x, y, "tops", item)
for cls, item, price, x, y in [("Item_14_Money", 14, 2000, 19.3, 17.0), ("Item_15_Money", 15, 2000, 19.3, 18.2),
                               ("Item_16_Money", 16, 2000, 19.3, 19.4), ("Item_17_Money", 17, 2000, 17.1, 18.2),
                               ("Item_27_Money", 27, 2000, 17.1, 19.4)]:
    stand(cls, x, y, "bottoms", item)
girl("Girl_1", 12.6, 13.5)
girl("Girl_4", 16.9, 13.5)
girl("Girl_shopTops", 12.9, 16.9)
girl("Girl_shopBottoms", 17.1, 16.9)
board("SignBoad_TopsShop", 13.1, 15.7, "Map/signBoard_tops")
board("SignBoad_BottomsShop", 16.9, 15.7, "Map/signBoard_bottoms")
door(0, 18.0, 12.9, 1.0, 0.4, "mapDoor")
man("AllyAuto_1_Character", 11.5, 14.5)
man("AllyAuto_2_Character", 18.5, 14.5)
man("AllyAuto_4_Character", 17.0, 11.6)
man("AllyAuto_4_Character", 19.2, 11.6)
man("AllyAuto_3_Character", 18.0, 10.8)
coin(5, 19.3, 12.3)

# ---- 2-3 Folk-dance Square
paint("road", 24, 10, 26, 10.5)
paint("road", 24, 19.5, 26, 20)
paint("plaza", 21.0, 11.5, 29.0, 18.5)
obj_maypole = decor("Map/maypole", 25.0, 16.08)
solid(24.4, 14.4, 25.6, 15.6, "maypole")
tree("tree_sakura", 20.8, 15.9)
tree("tree_sakura", 29.3, 18.4, collide=False)
decor("Map/bench", 21.0, 13.1)
decor("Map/lamp", 28.9, 14.2)
decor("Map/lamp", 21.1, 12.4)
decor("Map/flowerpot", 29.5, 16.2)
girl("Girl_9", 29.0, 12.4)
girl("Girl_8", 29.0, 17.2)
girl("Girl_10", 27.6, 18.6)
board("SignBoadEnpty_Event", 22.2, 16.8, "透明")
obj("Sprite", 22.2, 18.8, name="EventGirl", sprite="Images/Characters/Map/Girl_0")
man("AllyNoMove_0_Character", 23.0, 18.8, tag="Girl")
red("EnemyAuto_Enemy", 21.4, 18.8)
red("EnemyMove_3_Enemy", 21.6, 11.4, route="x +4/-4, 15 s (21.6..25.6)")
man("AllyAuto_1_Character", 23.0, 13.4)
man("AllyAuto_2_Character", 27.2, 12.8)
man("AllyAuto_2_Character", 27.2, 16.8)
medal("Medal_2", 28.4, 19.2)
coin(4, 29.2, 10.8)
curtain(20.5, 10.2, 26.7, 10.2)
curtain(20.5, 12.6, 26.7, 12.6)
curtain(21.9, 18.0, 21.9, 19.5)
curtain(20.5, 18.0, 21.9, 18.0)

# ---- 2-4 Training Yard
paint("road", 33.5, 10, 36.5, 10.5)
paint("grass", 30.5, 12.5, 37.5, 19.5)
paint("dirt", 31.5, 13.5, 36.5, 18.5)
block(30.0, 10.0, 30.8, 13.6, "yard west")
block(30.0, 15.6, 30.8, 20.0, "yard west")
solid(30.0, 12.4, 37.6, 12.6, "yard south railing")
solid(30.75, 12.6, 30.85, 13.6, "yard fence")
solid(30.75, 15.6, 30.85, 19.6, "yard fence")
solid(30.8, 19.55, 33.6, 20.0, "yard fence")
solid(34.8, 19.55, 37.8, 20.0, "yard fence")
solid(37.55, 12.4, 37.65, 19.6, "yard fence")
fence((30.75, 13.25), (30.75, 12.75), (37.75, 12.75), (37.75, 19.25), (34.75, 19.25))
fence((33.75, 19.25), (30.75, 19.25), (30.75, 15.75))
decor("Map/barbell", 32.0, 19.0)
decor("Map/tire", 36.6, 18.2)
decor("Map/tire", 36.7, 13.9)
decor("Map/bollards", 35.0, 11.0)
decor("Map/lamp", 32.0, 11.6)
decor("Map/lamp", 37.2, 11.6)
obj("Group", 35.3, 15.0, name="Boss2Yard", w=0, h=0, anchors="origin", pivot="origin")
obj("Boss_2_Character", 34.25, 16.74, tag="Boss", parent="Boss2Yard", local="-1.05,1.74",
    sprite="Images/Characters/Map/Boss_2_Udetate_0", movement="Move_Circle", radius=2, speed=1,
    udetateSprites="Images/Characters/Map/Boss_2_Udetate_0,Images/Characters/Map/Boss_2_Udetate_1",
    mat="Images/Characters/Map/Boss_2_Mat")
for x, y in [(31.3, 13.1), (37.1, 13.1), (31.3, 19.2), (37.1, 19.2)]:
    man("AllyGroup_Boss_2", x, y, tag="AllyGroup")
man("AllyGroup_Boss_2", 31.2, 16.8, tag="Girl")
obj("Group", 33.4, 11.4, name="InvadingGroup", active=False, field="Boss_2_Character._enemyGroupObj")
for i, (lx, ly) in enumerate([(-1.2, 0), (-0.4, 0.3), (0.4, 0.3), (1.2, 0)]):
    obj("Sprite", round(33.4 + lx, 2), round(11.4 + ly, 2), name="Invader_%d" % i, parent="InvadingGroup",
        local="%g,%g" % (lx, ly), sprite="Images/Characters/Map/Warikan")
coin(7, 38.6, 10.6)

# ============================================================================= row 3
# Upper Street y 23..26, x 0.9..39.2
paint("road", 1.5, 24, 37, 25)
dash_h(24.5, 2, 37)

# ---- 3-1 Lakeside Woods
wall(0.5, 20.0, 1.2, 23.5, "lane wall")
wall(0.5, 25.5, 0.9, 28.0, "lane wall")
wall(0.5, 29.2, 0.9, 30.0, "lane wall")
block(0.9, 26.0, 2.2, 28.0, "alcove block")
block(0.9, 29.2, 2.2, 30.0, "alcove block")
solid(2.0, 28.0, 2.2, 29.2, "alcove back")
paint("pavement", 1.0, 28.5, 1.5, 29.0)
paint("pavement", 1.2, 20, 3.6, 23)
block(3.6, 20.2, 9.8, 23.0, "houses by the woods")
house("house_pink", 5.0, 20.5, collide=False)
house("house_blue", 8.2, 20.5, collide=False)
paint("grass", 2.5, 26.5, 6.0, 29.5)            # the woods
solid(6.3, 26.0, 6.5, 30.0, "hedge of the woods")
paint("hedge", 6.5, 26.5, 6.5, 29.5)
paint("road", 7.5, 25, 8.5, 29.5)               # Lakeside Road x 6.5..9.7
solid(9.7, 26.0, 10.0, 30.0, "wall by the Lakeside Road")
tree("tree_pine", 2.6, 29.3)
tree("tree_pine", 5.9, 29.4)
tree("tree_pine", 4.2, 27.6)
tree("tree_round", 6.0, 26.8, collide=False)
decor("Map/bush", 2.6, 26.0)
decor("Map/lamp", 6.3, 23.0)
free_item("Item_25_Money", 1.3, 28.6, 25)
girl("Girl_11", 8.8, 23.2)
girl("Girl_15", 4.6, 26.6)
red("EnemyMove_4_Enemy", 8.1, 27.0, route="y +2.5/-2.5, 2 s (27.0..29.5)")
man("AllyAuto_2_Character", 3.0, 27.8)
man("AllyAuto_3_Character", 5.0, 28.8)
coin(8, 2.8, 26.6)
medal("Medal_6Hiding", 3.5, 29.4)
curtain(6.5, 26.2, 9.7, 26.2)

# ---- 3-2 Back Streets
paint("road", 14, 20, 16, 30)
dash_v(15, 20, 23)
dash_v(15, 26, 27)
zebra(14.0, 22.5, 16.0, 23.0, "y")
zebra(14.0, 26.0, 16.0, 26.5, "y")
paint("deck", 10.5, 20.5, 13.0, 22.5)          # café terrace
solid(13.2, 20.0, 13.5, 22.7, "terrace rail")
fence((13.25, 20.25), (13.25, 22.75))
block(16.7, 20.2, 19.8, 23.0, "back-street houses")
house("house_yellow", 18.25, 20.4, collide=False)
block(10.2, 26.0, 13.0, 29.8, "back-street houses")
house("house_pink", 11.6, 27.4, collide=False)
block(18.0, 26.0, 19.8, 29.8, "back-street houses")
paint("plaza", 13.5, 27.5, 17.5, 29.5)          # little square in front of the crossing
decor("Map/cafeTable", 11.0, 21.3)
decor("Map/cafeTable", 12.4, 21.6)
decor("Map/flowerpot", 13.0, 22.4)
decor("Map/lamp", 17.9, 27.0)
red("EnemyMove_2_Enemy", 17.3, 28.5, route="x -3.8/+3.8, 5 s (13.5..17.3)")
man("AllyAuto_3_Character", 11.5, 24.5)
man("AllyAuto_4_Character", 18.5, 24.5)
medal("Medal_9Hiding", 10.6, 22.4)
curtain(13, 27.4, 18, 27.4)
curtain(13, 29.6, 18, 29.6)

# ---- 3-3 Kubero Parking
paint("road", 24, 20, 26, 30)
dash_v(25, 20, 23)
dash_v(25, 26, 30)
paint("road", 20.5, 20.5, 23.5, 23)             # the four lots
paint("road", 26.5, 20.5, 29.5, 23)
paint("road", 20.5, 26, 23.5, 29.5)
paint("grass", 26.5, 26.5, 29.5, 29.5)          # the halted dig
paint("dirt", 27.0, 27.0, 28.5, 28.5)
parking(20.5, 20.5, 23.5, 22.5)
parking(26.5, 20.5, 28.5, 22.5)
parking(20.5, 26.5, 21.5, 29.5)
parking(22.5, 26.5, 23.5, 29.5)
car("car_pink", 22.6, 21.65)
car("car_yellow", 27.0, 21.65)
car("car_blue", 28.1, 21.65)
car("car_blue", 20.95, 27.9)
car("car_yellow", 22.95, 27.9)
decor("Map/barrier", 28.9, 28.4)
decor("Map/cone", 26.9, 26.6)
decor("Map/cone", 28.8, 26.6)
girl("Girl_19", 27.8, 29.2)
obj("PitFall2", 27.8, 27.6, w=1.0, h=1.0, sprite="Images/Map/pitFall", body="Static",
    fallDownSprites="Images/Map/pitFall,Images/mapPitFall2")
board("SignBoad_2", 26.6, 27.6, "Map/signBoard_diy")
red("EnemyChase_Enemy", 29.3, 27.0, movement="Move_Chase_Slow", body="Dynamic", speed=0.2)
obj("EnemyMoveTogether_4", 21.9, 29.0, route="y -3.5/+3.5, 5 s")
for i, (lx, ly) in enumerate([(0, 0), (0, -0.9)]):
    red("EnemyAuto_Enemy", 21.9 + lx, round(29.0 + ly, 2), tag="EnemyNoAuto", body="Kinematic",
        parent="EnemyMoveTogether_4", local="%g,%g" % (lx, ly))
man("AllyAuto_1_Character", 25.0, 24.5)
man("AllyAuto_3_Character", 28.0, 24.5)
coin(9, 21.2, 21.4)
medal("Medal_8Hiding", 29.3, 20.9)
curtain(21.3, 23, 21.3, 26.2)
curtain(22.5, 23, 22.5, 26.2)

# ---- 3-4 Office Street
paint("road", 33, 25, 35, 30)                   # Office Avenue x 32..36
dash_v(34, 26.5, 30)
zebra(33.0, 26.0, 35.0, 26.5, "y")
block(30.2, 26.0, 32.0, 29.8, "office-street houses")
block(30.2, 20.2, 33.6, 23.0, "office-street houses")
house("house_blue", 31.9, 20.5, collide=False)
block(34.8, 20.2, 37.8, 23.0, "office-street houses")
house("house_pink", 36.3, 20.5, collide=False)
decor("Map/office_block", 36.9, 28.2)
solid(36.0, 26.0, 37.8, 30.0, "office block")
paint("pavement", 37.8, 20, 39.2, 30)
decor("Map/vending", 39.0, 26.9)
girl("Girl_5", 33.0, 27.6)
girl("Girl_22", 37.3, 25.6)
door(2, 38.5, 29.7, 1.4, 0.4, "Map/doorWide")
man("AllyNoMove_1_Character", 34.0, 28.6)
man("AllyAuto_3_Character", 36.5, 24.5)
man("AllyAuto_4_Character", 31.5, 24.5)
coin(10, 38.6, 21.0)
medal("Medal_7Hiding", 38.6, 28.6)
door(3, 34.2, 19.8, 1.2, 0.4, "Map/doorGate")

# ============================================================================= row 4
# ---- 4-1 Ikemen Lake
paint("grass", 0.5, 30.5, 9.5, 35.5)            # lawns round the pond
paint("pavement", -1.2, 30, 0.5, 41.5)          # west shore walk
paint("pavement", 7.5, 32, 10, 33)              # lake path y 31..34 (the lawn either side is walkable too)
paint("pavement", 7.5, 30, 8.5, 35.5)           # lower path up from the Lakeside Road to Door_1
paint("water", 1.0, 30.5, 3.0, 41.0)
paint("deck", 3.5, 36.0, 9.5, 41.5)             # terrace
decor("Map/hall_pond", 1.95, 32.2, ORDER_DECAL)
decor("Map/bridge", 1.95, 38.95, ORDER_DECAL)
decor("Map/stage", 7.4, 38.9)
solid(0.7, 30.2, 3.2, 31.0, "pond")
solid(0.7, 31.0, 0.9, 32.0, "pond")
solid(0.7, 33.0, 0.9, 36.2, "pond")
solid(0.9, 33.8, 3.2, 36.2, "pond")
solid(3.0, 31.0, 3.2, 33.8, "pond")
solid(0.9, 36.2, 3.0, 37.7, "pond")
solid(0.7, 37.4, 0.9, 37.7, "pond")
solid(3.0, 37.4, 3.2, 37.7, "pond")
solid(0.7, 40.2, 3.2, 41.5, "pond")
solid(0.9, 31.0, 2.95, 31.15, "hall south wall")
solid(0.9, 31.0, 1.05, 32.0, "hall west wall")
solid(0.9, 33.0, 1.05, 33.8, "hall west wall")
solid(2.85, 31.0, 3.0, 33.8, "hall east wall")
solid(0.9, 33.6, 3.0, 33.8, "hall north wall")
solid(0.7, 37.7, 3.2, 37.8, "bridge rail")
solid(0.7, 40.1, 3.2, 40.2, "bridge rail")
wall(3.2, 35.6, 6.6, 36.0, "terrace wall")
wall(8.0, 35.6, 9.7, 36.0, "terrace wall")
wall(9.7, 34.0, 10.0, 41.5, "terrace east wall")
tree("tree_round", 4.4, 34.6)
tree("tree_sakura", 5.6, 30.7)
tree("tree_pine", 9.3, 30.8)
decor("Map/bush", 3.8, 30.6)
decor("Map/lamp", -0.9, 33.4)
decor("Map/bench", 5.2, 41.0)
decor("Map/flowerpot", 3.6, 41.1)
girl("Girl_16", -0.5, 35.6)
girl("Girl_23", -0.5, 39.0)
girl("Girl_shopButikamasi", 2.6, 33.2)
stand("Special_4_Medal", 2.6, 31.8, "hall")
obj("Group", 1.0, 37.0, name="ManagerAnchor")
girl("GirlSp_Boss_1", 2.2, 38.4, tag="GirlSp", sprite="Characters/Map/GirlManager", parent="ManagerAnchor",
     local="1.2,1.4", body="Dynamic", pushTo="3.9")
obj("Boss_1_Character", 7.4, 38.6, tag="Boss", sprite="Images/Characters/Map/Boss_1", body="Static")
board("SignBoadEnpty_Boss1", 0.0, 31.0, "Map/musicNotes")
man("AllyAuto_2_Character", 4.8, 32.6)
medal("Medal_4", 9.2, 41.0)
door(1, 7.3, 35.8, 1.4, 0.4, "Map/doorGate")
obj("CrossWater_1", 0.8, 36.8, w=0.2, h=1.2, swimSuits="Images/Heroine/Swim_0,Images/Heroine/Swim_1",
    crossWaterPlayerObj="CrossWaterPlayer", landing="3.6,36.8")
obj("CrossWater_2", 3.1, 36.8, w=0.2, h=1.2, swimSuits="Images/Heroine/Swim_0,Images/Heroine/Swim_1",
    crossWaterPlayerObj="CrossWaterPlayer", landing="0.3,36.8")
obj("Sprite", 0.8, 36.8, name="CrossWaterPlayer", active=False, sprite="Images/Heroine/Swim_0")
# In the mouth of the lake district, in line with the border wall: up at y 30.2 it lay under
# her feet in the pocket east of the pine, where her stars died as they appeared.
curtain(6.5, 29.9, 9.7, 29.9)

# ---- 4-2 Scramble Crossing
paint("road", 14, 30, 16, 32)
paint("road", 12, 32, 18, 37)
decor("Map/crossing_scramble", 15.0, 34.5, ORDER_DECAL)
decor("Map/shop_helmet", 11.9, 41.0, ORDER_DECAL)
solid(10.0, 39.0, 11.5, 39.3, "helmet shop front")
solid(12.5, 39.0, 13.6, 39.3, "helmet shop front")
solid(13.4, 39.0, 13.6, 41.5, "helmet shop east wall")
paint("plaza", 14.5, 38.5, 19.5, 41.0)
tree("tree_sakura", 15.0, 40.6)
tree("tree_round", 17.0, 40.6)
decor("Map/vending", 19.5, 39.6)
decor("Map/lamp", 11.1, 38.2)
decor("Map/lamp", 18.9, 38.2)
decor("Map/lamp", 11.1, 30.9)
decor("Map/lamp", 18.9, 30.9)
decor("Map/bollards", 10.6, 35.6)
stand("Item_19_Money", 11.0, 40.6, "helmet", 19)
girl("Girl_shopHelmet", 12.8, 40.6)
door(4, 12.0, 39.0, 1.0, 0.4, "mapDoor")
girl("Girl_21", 12.2, 30.4)
girl("Girl_18", 17.8, 39.0)
girl("Girl_17", 19.6, 37.0)
obj("EnemyMoveTogether_1", 12.6, 32.2, route="y +4/-4, 4 s")
obj("EnemyMoveTogether_2", 17.4, 36.8, route="y -4/+4, 4 s")
for grp, ox, oy, offs in [("EnemyMoveTogether_1", 12.6, 32.2, [(0, 0), (0.9, 0.4)]),
                          ("EnemyMoveTogether_2", 17.4, 36.8, [(0, 0), (-0.9, -0.4)])]:
    for lx, ly in offs:
        red("EnemyAuto_Enemy", round(ox + lx, 2), round(oy + ly, 2), tag="EnemyNoAuto", body="Kinematic",
            parent=grp, local="%g,%g" % (lx, ly))
medal("Medal_10Hiding", 19.4, 41.0)
curtain(11.6, 31.6, 18.4, 31.6)
curtain(11.6, 37.4, 18.4, 37.4)
curtain(11.6, 31.6, 11.6, 37.4)
curtain(18.4, 31.6, 18.4, 37.4)

# ---- 4-3 Station Front
paint("road", 24, 30, 26, 32.5)
dash_v(25, 30, 32)
paint("plaza", 20.5, 33.5, 29.5, 39.5)
decor("Map/station", 25.0, 41.3)
decor("Map/kiosk", 25.2, 37.85)
solid(20.0, 39.6, 24.0, 41.5, "station")
solid(26.0, 39.6, 30.0, 41.5, "station")
solid(24.0, 41.0, 26.0, 41.5, "station hall")
solid(22.9, 37.1, 27.5, 38.4, "kiosk")
decor("Map/vending", 20.6, 38.9)
decor("Map/bench", 28.6, 34.2)
decor("Map/lamp", 21.2, 32.4)
decor("Map/lamp", 28.8, 32.4)
tree("tree_sakura", 21.0, 30.9)
tree("tree_sakura", 29.0, 30.9)
obj("Boss_3_Character", 25.2, 36.4, tag="Boss", sprite="Images/Characters/Map/Boss_3", body="Static")
for i, (x, y) in enumerate([(23.4, 36.4), (23.58, 35.62), (24.08, 34.99), (24.8, 34.65), (25.6, 34.65),
                            (26.32, 34.99), (26.82, 35.62), (27.0, 36.4)]):
    look = ["GirlFan", "Girl_0", "GirlFan", "Girl_5", "GirlFan", "Girl_9", "GirlFan", "Girl_0"][i]
    girl("GirlGroup_Boss_3", x, y, tag="GirlGroup", sprite="Characters/Map/" + look)
man("AllyNoMove_1_Boss_3", 21.8, 37.0)
for x in (23.4, 24.6, 25.8, 27.0):
    red("EnemyAuto_Enemy", x, 39.0, tag="EnemyGroup")

# ---- 4-4 Office Tower
wall(30.0, 30.0, 31.0, 41.5, "office west wall")
paint("road", 32.5, 30, 35.5, 31)
paint("plaza", 31.5, 31.5, 36.0, 33.0)
decor("Map/office_front", 33.8, 34.4)
solid(31.0, 33.8, 33.7, 34.6, "office front wall")
solid(34.7, 33.8, 36.6, 34.6, "office front wall")
wall(31.0, 34.6, 31.2, 41.5, "lobby west wall")
paint("floor_marble", 31.5, 35.0, 34.5, 41.0)
wall(34.6, 34.6, 34.8, 37.5, "lobby east wall")
wall(34.6, 38.7, 34.8, 41.5, "lobby east wall")
wall(34.8, 34.6, 37.8, 35.9, "room south wall")
paint("floor_carpet", 35.0, 36.5, 39.0, 41.0)
wall(36.6, 30.0, 37.8, 32.6, "corridor wall")
wall(36.6, 33.6, 37.8, 35.9, "corridor wall")
wall(36.6, 32.6, 37.0, 33.6, "niche back")
paint("floor_wood", 37.8, 30.5, 39.0, 35.5)
decor("Map/officeDesk", 36.3, 38.0, order=5)    # in front of ショウ, who stands behind it
# Low: stars fired from in front fly over it to him; she still walks round it.
solid(35.6, 37.6, 37.0, 38.1, "desk", layer=LOW_LAYER)
decor("Map/sofa", 32.4, 40.8)
decor("Map/plant_tall", 31.6, 35.2)
decor("Map/plant_tall", 34.2, 41.0)
decor("Map/plant_tall", 38.9, 41.0)
decor("Map/lamp", 31.3, 30.9)
decor("Map/flowerpot", 36.3, 31.0)
obj("Boss_4_Character", 36.3, 38.5, tag="Boss", sprite="Images/Characters/Map/Boss_4", body="Static")
girl("Girl_7", 34.2, 34.2, stepBy="0.8,-0.8")
man("AllyAuto_4_Character", 32.4, 36.4)
man("AllyAuto_4_Character", 33.4, 39.8)
obj("EnemyMoveTogether_3", 38.5, 31.0, route="y +3.5/-3.5, 5 s")
for lx, ly in [(0, 0), (0, 1.0)]:
    red("EnemyAuto_Enemy", 38.5 + lx, 31.0 + ly, tag="EnemyNoAuto", body="Kinematic",
        parent="EnemyMoveTogether_3", local="%g,%g" % (lx, ly))
curtain(37.8, 32.6, 37.8, 33.6)
curtain(37.8, 35.9, 39.2, 35.9)
