#!/usr/bin/env python3
"""Writes the town's map objects as SVG into content/Images/Map/ (and the three pictures the game
loads by name: content/Images/mapDoor.svg, mapPitFall2.svg, map案内板2-1.svg), plus
content/Images/Map/objects.json (size in world units and notes, used by ART-TOWN.md and previews).

100 SVG units = 1 world unit. Pivot = centre of the viewBox for every object.
Running it overwrites these files; hand edits to an SVG are fine if this script is not rerun
(or move the edited drawing into this script).
"""
import json
import math
import re
import os
import sys

sys.path.insert(0, os.path.dirname(__file__))
from palette import *  # noqa: E402,F401,F403

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", "..", ".."))
IMG = os.path.join(ROOT, "content", "Images")
MAP = os.path.join(IMG, "Map")
objects = []


def obj(name, w, h, body, note, defs="", where=None):
    """Register an object of w x h SVG units; name is relative to content/Images/Map unless
    where is given (relative to content/Images)."""
    rel = where or f"Map/{name}"
    objects.append({"path": "Images/" + rel, "file": f"content/Images/{rel}.svg",
                    "w": w / 100, "h": h / 100, "note": note, "svg": svg(w, h, body, defs)})


def shadow(cx, cy, rx, ry):
    return ellipse(cx, cy, rx, ry, OUT, extra=' fill-opacity="0.16"')


def star_path(cx, cy, r1, r2, n=5, rot=-90):
    p = []
    for i in range(2 * n):
        r = r1 if i % 2 == 0 else r2
        a = math.radians(rot + i * 180 / n)
        p.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    return "M" + " L".join(f"{fmt(x)},{fmt(y)}" for x, y in p) + " Z"


def heart(cx, cy, s, fill, stroke=OUT, sw=3):
    d = (f"M{fmt(cx)},{fmt(cy + s * 0.9)} C{fmt(cx - s * 1.4)},{fmt(cy)} {fmt(cx - s * 0.9)},{fmt(cy - s * 1.1)} "
         f"{fmt(cx)},{fmt(cy - s * 0.45)} C{fmt(cx + s * 0.9)},{fmt(cy - s * 1.1)} {fmt(cx + s * 1.4)},{fmt(cy)} "
         f"{fmt(cx)},{fmt(cy + s * 0.9)} Z")
    return path(d, fill=fill, stroke=stroke, sw=sw)


def window(x, y, w, h, frame=WHITE):
    return (rect(x - 3, y - 3, w + 6, h + 6, frame, OUT, 3, rx=3) + rect(x, y, w, h, GLASS) +
            path(f"M{fmt(x + 4)},{fmt(y + h - 5)} L{fmt(x + w * 0.55)},{fmt(y + 4)}", stroke=GLASS_L, sw=3))


# ======================================================================= emblems (shop symbols)
def em_scissors(cx, cy, s=1.0):
    b = f'<g transform="translate({fmt(cx)} {fmt(cy)}) scale({fmt(s)})">'
    b += path("M-14,-16 L10,12 M14,-16 L-10,12", stroke=OUT, sw=6)
    b += path("M-14,-16 L10,12 M14,-16 L-10,12", stroke="#dfe7ee", sw=3)
    b += circle(-12, 17, 6.5, PINK, OUT, 3) + circle(12, 17, 6.5, PINK, OUT, 3)
    b += circle(-12, 17, 2.4, WHITE) + circle(12, 17, 2.4, WHITE) + circle(0, -1, 2, OUT)
    return b + "</g>"


def em_shirt(cx, cy, s=1.0, col=CYAN):
    b = f'<g transform="translate({fmt(cx)} {fmt(cy)}) scale({fmt(s)})">'
    b += path("M-8,-18 L-22,-11 L-17,-1 L-12,-4 L-12,18 L12,18 L12,-4 L17,-1 L22,-11 L8,-18 "
              "Q0,-11 -8,-18 Z", fill=col, stroke=OUT, sw=3)
    b += path("M-12,4 H12", stroke=WHITE, sw=3)
    return b + "</g>"


def em_skirt(cx, cy, s=1.0, col=PINK):
    b = f'<g transform="translate({fmt(cx)} {fmt(cy)}) scale({fmt(s)})">'
    b += rect(-10, -18, 20, 6, WHITE, OUT, 3, rx=2)
    b += path("M-10,-12 L10,-12 L20,16 L-20,16 Z", fill=col, stroke=OUT, sw=3)
    b += path("M-4,-12 L-8,16 M4,-12 L8,16", stroke=OUT, sw=2)
    return b + "</g>"


def em_medal(cx, cy, s=1.0):
    b = f'<g transform="translate({fmt(cx)} {fmt(cy)}) scale({fmt(s)})">'
    b += path("M-9,-20 L-2,-4 M9,-20 L2,-4", stroke=OUT, sw=9)
    b += path("M-9,-20 L-2,-4", stroke=PINK, sw=5) + path("M9,-20 L2,-4", stroke=CYAN, sw=5)
    b += circle(0, 6, 13, GOLD, OUT, 3) + path(star_path(0, 6, 8, 3.6), fill=GOLD_L, stroke=GOLD_D, sw=1.6)
    return b + "</g>"


def em_coin(cx, cy, s=1.0):
    b = f'<g transform="translate({fmt(cx)} {fmt(cy)}) scale({fmt(s)})">'
    b += circle(0, 0, 16, GOLD, OUT, 3) + circle(0, 0, 11, "none", GOLD_D, 2)
    # a yen-like mark drawn as lines
    b += path("M-6,-8 L0,0 L6,-8 M0,0 V9 M-6,1 H6 M-6,5 H6", stroke=GOLD_D, sw=2.6)
    return b + "</g>"


def em_helmet(cx, cy, s=1.0):
    b = f'<g transform="translate({fmt(cx)} {fmt(cy)}) scale({fmt(s)})">'
    b += path("M-18,8 Q-18,-16 0,-16 Q18,-16 18,8 Z", fill="#ffd84d", stroke=OUT, sw=3)
    b += rect(-22, 6, 44, 6, "#ffd84d", OUT, 3, rx=3) + path("M0,-16 V6", stroke=OUT, sw=2)
    b += rect(-6, -6, 12, 6, WHITE, OUT, 1.6)
    return b + "</g>"


def em_fist(cx, cy, s=1.0):
    """ぶちかまし: a burst with a pink mitten fist."""
    b = f'<g transform="translate({fmt(cx)} {fmt(cy)}) scale({fmt(s)})">'
    b += path(star_path(0, 0, 22, 13, 8, -90), fill="#fff0a8", stroke=OUT, sw=3)
    b += rect(-11, -9, 20, 18, PINK, OUT, 3, rx=7) + rect(-14, -4, 8, 11, PINK, OUT, 3, rx=4)
    b += rect(6, -6, 7, 12, WHITE, OUT, 2.4, rx=2)
    return b + "</g>"


def em_building(cx, cy, s=1.0):
    b = f'<g transform="translate({fmt(cx)} {fmt(cy)}) scale({fmt(s)})">'
    b += rect(-12, -18, 24, 36, CYAN_L, OUT, 3, rx=2)
    for yy in (-12, -4, 4):
        b += rect(-7, yy, 5, 5, WHITE) + rect(2, yy, 5, 5, WHITE)
    b += rect(-4, 11, 8, 7, CYAN)
    return b + "</g>"


def em_cup(cx, cy, s=1.0):
    b = f'<g transform="translate({fmt(cx)} {fmt(cy)}) scale({fmt(s)})">'
    b += path("M-14,-6 H10 V6 Q10,16 -2,16 Q-14,16 -14,6 Z", fill=WHITE, stroke=OUT, sw=3)
    b += path("M10,-2 Q18,-2 18,4 Q18,10 10,9", stroke=OUT, sw=3)
    b += path("M-8,-10 q-3,-5 0,-9 M0,-10 q-3,-5 0,-9", stroke=PINK, sw=2.4)
    b += heart(-2, 5, 5, PINK, OUT, 1.6)
    return b + "</g>"


def em_note(cx, cy, s=1.0):
    b = f'<g transform="translate({fmt(cx)} {fmt(cy)}) scale({fmt(s)})">'
    b += path("M-6,10 V-14 L12,-18 V6", stroke=OUT, sw=3)
    b += ellipse(-10, 10, 6, 4.6, PINK, OUT, 2.4) + ellipse(8, 6, 6, 4.6, PINK, OUT, 2.4)
    return b + "</g>"


# ======================================================================= named pictures
def door_body(w=100, h=130, col="#f4a7a1", cold="#e08a84"):
    b = shadow(w / 2, h - 6, w * 0.46, 6)
    b += path(f"M6,{h - 6} V30 Q6,4 {w / 2},4 Q{w - 6},4 {w - 6},30 V{h - 6} Z", fill="#c99c6e", stroke=OUT)
    b += path(f"M16,{h - 8} V34 Q16,14 {w / 2},14 Q{w - 16},14 {w - 16},34 V{h - 8} Z", fill=col, stroke=OUT, sw=3)
    b += rect(24, 40, w - 48, 28, cold, OUT, 2.4, rx=4) + rect(24, 78, w - 48, 36, cold, OUT, 2.4, rx=4)
    b += rect(w - 34, 62, 14, 22, GOLD, OUT, 2.4, rx=3) + circle(w - 27, 70, 2.8, OUT) \
        + path(f"M{w - 27},70 V78", stroke=OUT, sw=2.4)
    b += heart(w / 2, 27, 6, PINK, OUT, 2)
    b += rect(2, h - 10, w - 4, 8, STONE, OUT, 3, rx=2)
    return b


obj("mapDoor", 100, 130, door_body(),
    "locked door (Door_0…Door_4 map sprite and the door talk picture); fills a 1.0-wide gap; "
    "bottom edge 0.65 below the pivot", where="mapDoor")
obj("doorWide", 140, 130,
    shadow(70, 124, 66, 6) + rect(4, 10, 132, 116, "#b9c2cc", OUT, rx=6) + rect(14, 20, 54, 102, "#d7dee6", OUT, 3)
    + rect(72, 20, 54, 102, "#d7dee6", OUT, 3) + rect(22, 30, 38, 22, GLASS, OUT, 2.4)
    + rect(80, 30, 38, 22, GLASS, OUT, 2.4) + rect(60, 64, 20, 22, GOLD, OUT, 2.4, rx=3)
    + circle(70, 72, 2.8, OUT) + rect(0, 118, 140, 8, STONE, OUT, 3, rx=2),
    "locked double steel door for a 1.4-wide gap (Door_2, back alley of the office)")
obj("doorGate", 140, 110,
    shadow(70, 104, 66, 6) + rect(4, 6, 14, 100, "#c99c6e", OUT, rx=3) + rect(122, 6, 14, 100, "#c99c6e", OUT, rx=3)
    + "".join(path(f"M{x},98 V30 L{x + 6},22 L{x + 12},30 V98 Z", fill=WHITE, stroke=OUT, sw=2.4)
              for x in range(22, 118, 16))
    + rect(18, 40, 104, 8, WHITE, OUT, 2.4) + rect(18, 78, 104, 8, WHITE, OUT, 2.4)
    + path("M62,52 a8,8 0 0,1 16,0 V58", stroke=OUT, sw=3) + rect(58, 56, 24, 20, GOLD, OUT, 3, rx=4)
    + circle(70, 64, 2.6, OUT),
    "locked garden gate with a padlock for a 1.4-wide gap in a fence or wall (Door_1, Door_3)")


def pit_rim():
    b = ellipse(50, 54, 48, 40, "#b08a5e", OUT)
    b += ellipse(50, 54, 38, 30, "#4a3434") + ellipse(50, 60, 30, 22, "#2f2020")
    for (x, y, r) in [(12, 40, 5), (88, 46, 6), (20, 82, 5), (80, 82, 4.5), (50, 18, 4)]:
        b += circle(x, y, r, "#d8bd93", OUT, 2)
    return b


obj("pitFall", 100, 100, pit_rim(),
    "the dig's open pit (PitFall2 normal picture, _fallDownSprites[0]); 1.0 square")
pf2 = pit_rim()
# a man's legs sticking up out of the pit, dust and surprise marks
pf2 += path("M38,56 L32,20 M60,56 L68,22", stroke=OUT, sw=16)
pf2 += path("M38,56 L32,20 M60,56 L68,22", stroke="#5f6f96", sw=10)
pf2 += ellipse(30, 14, 10, 7, "#4a3a3a", OUT, 3, extra=' transform="rotate(-20 30 14)"')
pf2 += ellipse(70, 16, 10, 7, "#4a3a3a", OUT, 3, extra=' transform="rotate(20 70 16)"')
pf2 += ellipse(50, 58, 30, 10, "#2f2020")
for (x, y, r) in [(18, 60, 9), (84, 62, 8), (26, 70, 6), (76, 72, 7)]:
    pf2 += circle(x, y, r, "#f3e3bf", OUT, 2.4)
pf2 += path("M10,22 L18,28 M8,36 L17,37 M92,22 L84,28 M94,36 L85,37", stroke=OUT, sw=3)
pf2 += path(star_path(50, 10, 8, 3.6), fill=GOLD_L, stroke=OUT, sw=2)
obj("mapPitFall2", 100, 100, pf2,
    "a man falling into the pit, legs up (PitFall2 picture while a man falls, _fallDownSprites[1]; "
    "also the vanishing picture of a man touched by Girl_10); same rim as Map/pitFall",
    where="mapPitFall2")

# guide board: a town map pictogram on a board with two posts
gb = shadow(35, 95, 30, 5)
gb += rect(14, 50, 7, 46, "#c99c6e", OUT, 3) + rect(49, 50, 7, 46, "#c99c6e", OUT, 3)
gb += rect(4, 4, 62, 58, "#7fb3d9", OUT, rx=6) + rect(10, 10, 50, 46, CREAM, OUT, 2.4, rx=3)
gb += rect(10, 30, 50, 7, ROAD) + rect(31, 10, 7, 46, ROAD)
gb += ellipse(20, 18, 7, 5, WATER, OUT, 1.6) + rect(44, 42, 11, 9, ROOF_PINK, OUT, 1.6)
gb += rect(44, 14, 10, 10, ROOF_YEL, OUT, 1.6) + circle(20, 46, 4, GRASS_D)
gb += path("M24,33.5 H29 L27,31.5 M27,35.5 L29,33.5", stroke=RED, sw=2)
gb += path("M34.5,26 V21 L32.5,23 M36.5,23 L34.5,21", stroke=RED, sw=2)
gb += path("M20,40 a4,4 0 1,1 8,0 q0,3 -4,7 q-4,-4 -4,-7 Z", fill=PINK, stroke=OUT, sw=1.6)
obj("map案内板2-1", 70, 100, gb,
    "direction board with a town-map pictogram (SignBoad_1 / SignBoad_2 talk picture, and their map "
    "sprite if wanted)", where="map案内板2-1")


# ======================================================================= signboards
def aboard(top_icon=None, col=PINK):
    b = shadow(30, 76, 27, 4)
    b += path("M8,76 L16,10 M52,76 L44,10", stroke=OUT, sw=7) + path("M8,76 L16,10 M52,76 L44,10", stroke=WOOD_D, sw=3)
    b += rect(6, 8, 48, 58, col, OUT, rx=5) + rect(11, 22, 38, 38, CREAM, OUT, 2, rx=2)
    if top_icon:
        b += top_icon
    return b


obj("signBoard", 60, 80, aboard(None, CYAN),
    "plain shop board (A-frame) with a blank face (see the placement notes)")
obj("signBoard_hair", 60, 80, aboard(em_scissors(30, 15, 0.42), PINK), "hair salon board (SignBoad_HairShop)")
obj("signBoard_tops", 60, 80, aboard(em_shirt(30, 15, 0.42), CYAN), "tops shop board (SignBoad_TopsShop)")
obj("signBoard_bottoms", 60, 80, aboard(em_skirt(30, 15, 0.42), ROOF_YEL), "bottoms shop board (SignBoad_BottomsShop)")
obj("signBoard_medal", 60, 80, aboard(em_medal(30, 15, 0.42), "#c9a7f4"), "medal shop board (SignBoad_MedalShop)")
diy = shadow(30, 76, 20, 4) + rect(27, 36, 6, 42, WOOD_D, OUT, 3)
diy += path("M6,10 L54,6 L52,46 L8,48 Z", fill="#d9b98c", stroke=OUT) + path("M12,16 L48,13 L46,40 L14,42 Z", fill="#e8cfa8")
diy += path("M10,30 l4,2 M46,22 l3,3", stroke=WOOD_D, sw=2)
obj("signBoard_diy", 60, 80, diy, "home-made cardboard board on a stick (SignBoad_2 自作案内板); blank face")

# ======================================================================= stands
STAND_COLS = {"hair": (PINK, PINK_L), "tops": (CYAN, CYAN_L), "bottoms": (ROOF_YEL, "#fbe8bd"),
              "medal": ("#b58ee8", "#e2d2fb"), "helmet": ("#8d98a6", "#d6dce3"), "hall": (RED, "#ffc9c2")}


def stand(col, col_l, goods=""):
    """A little display table with a cloth: the goods sit on the white plate (slot centre (30, 15))."""
    b = shadow(30, 66, 27, 4)
    b += rect(11, 52, 5, 14, WOOD_D, OUT, 2.4) + rect(44, 52, 5, 14, WOOD_D, OUT, 2.4)     # legs
    skirt = "M5,34 H55 V50 " + "".join(f"a{25 / 4:.2f},5 0 0,1 -{50 / 4:.2f},0 " for _ in range(4)) + "Z"
    b += path(skirt, fill=col, stroke=OUT, sw=3)                                          # cloth drape
    b += path("M5,42 H55", stroke=WHITE, sw=2.4, extra=' stroke-opacity="0.8"')
    b += rect(2, 27, 56, 11, col_l, OUT, 3, rx=5)                                         # table top
    b += ellipse(30, 30, 17, 4.6, WHITE, OUT, 2.4)                                        # display plate
    b += goods
    return b


for k, (c, cl) in STAND_COLS.items():
    obj(f"stand_{k}", 60, 70, stand(c, cl),
        f"item stand ({k}) with an empty goods slot: the game draws the item icon in the slot")

SPECIAL_GOODS = {
    0: "".join([circle(30, 14, 14, PINK_L, PINK, 3, ' fill-opacity="0.75"'), circle(30, 14, 8, WHITE, None),
                path("M22,14 L38,14 M30,6 V22", stroke=PINK, sw=3)]),
    1: heart(30, 14, 12, PINK) + path("M44,4 l3,5 5,1 -5,2 -3,5 -2,-5 -5,-2 5,-1 Z", fill=GOLD_L, stroke=OUT, sw=1.6)
    + path("M14,22 V8 L10,12 M14,8 L18,12", stroke=CYAN, sw=3),
    2: path("M12,24 V14 Q12,8 19,9 L28,13 Q42,13 48,19 Q50,24 44,24 Z", fill=CYAN, stroke=OUT, sw=3)
    + rect(10, 22, 40, 5, WHITE, OUT, 2.4, rx=2) + path("M26,13 l3,6 M32,13 l3,6", stroke=WHITE, sw=2)
    + path("M13,12 Q4,2 0,6 Q4,10 11,14 M12,17 Q2,12 0,16 Q5,19 11,19", fill=WHITE, stroke=OUT, sw=2),
    3: circle(20, 14, 9, GOLD, OUT, 3) + circle(20, 14, 3.4, "#fff6ea") + rect(28, 11, 20, 6, GOLD, OUT, 2.4)
    + rect(40, 17, 4, 6, GOLD, OUT, 2) + rect(34, 17, 4, 5, GOLD, OUT, 2),
    4: em_fist(30, 13, 0.62),
}
for n, goods in SPECIAL_GOODS.items():
    c, cl = STAND_COLS["hall" if n == 4 else "medal"]
    obj(f"standSpecial_{n}", 60, 70, stand(c, cl, goods),
        f"special-item stand {n} (Special_{n}_Medal) with its good drawn on it; this picture also becomes "
        f"the special-item button image after a purchase")

# stands that show what they sell: the stand with the item's own icon on its plate
GOODS = {1: ("hair", "ボブ茶"), 2: ("hair", "ボブピンク"), 3: ("hair", "ロング黒"), 4: ("hair", "ロング茶"),
         5: ("hair", "ロングピンク"), 28: ("hair", "ポニー黒"), 8: ("tops", "カーディガン"), 9: ("tops", "キャミソール"),
         10: ("tops", "制服"), 11: ("tops", "スクール水着"), 12: ("tops", "ダウンコート"), 14: ("bottoms", "スキニーデニム"),
         15: ("bottoms", "ショートパンツ"), 16: ("bottoms", "フレアスカート"), 17: ("bottoms", "プリーツスカート"),
         27: ("bottoms", "保護色スカート"), 18: ("medal", "ビキニ"), 19: ("helmet", "ヘルメット")}


def icon_goods(icon):
    """The body of a 128-unit item icon, fitted into the goods slot (x 12..48, y 0..30) of a stand."""
    src = open(os.path.join(IMG, "Icon", f"i3{icon}.svg"), encoding="utf-8").read()
    body = re.sub(r"^.*?<svg[^>]*>", "", src, count=1, flags=re.S).rsplit("</svg>", 1)[0]
    body = re.sub(r"<!--.*?-->", "", body, flags=re.S)
    # keep the icon's ids apart from the stand's
    body = re.sub(r'id="([^"]+)"', r'id="goods-\1"', body)
    body = re.sub(r'#([A-Za-z][\w-]*)\)', r'#goods-\1)', body)
    body = re.sub(r'href="#([^"]+)"', r'href="#goods-\1"', body)
    k = 34 / 128         # the icon's own margin lets it rest on the plate (y 30) without leaving the canvas
    return f'<g transform="translate({30 - 64 * k:.2f},{17.5 - 64 * k:.2f}) scale({k})">{body.strip()}</g>'


for n, (shop, icon) in GOODS.items():
    c, cl = STAND_COLS[shop]
    obj(f"standItem_{n}", 60, 70, stand(c, cl, icon_goods(icon)),
        f"item stand of item {n} ({shop}): the stand with the i3{icon} icon on its plate (Item_{n}_Money)")

# ======================================================================= medals, coins, money
med = shadow(20, 45, 13, 3)
med += path("M12,2 L18,20 M28,2 L22,20", stroke=OUT, sw=10) + path("M12,2 L18,20", stroke=PINK, sw=6) \
    + path("M28,2 L22,20", stroke=CYAN, sw=6)
med += circle(20, 28, 14, GOLD, OUT) + path(star_path(20, 28, 9, 4), fill=GOLD_L, stroke=GOLD_D, sw=1.6)
med += path("M11,22 a11,11 0 0,1 6,-5", stroke=WHITE, sw=2.4)
obj("medal", 40, 48, med, "visible medal (Medal_1, Medal_2, Medal_4)")
hid = ellipse(20, 30, 18, 7, DIRT_D, extra=' fill-opacity="0.7"')
hid += path("M6,30 a14,10 0 0,1 28,0 Z", fill=GOLD, stroke=OUT, sw=3, extra=' fill-opacity="0.85"')
hid += path(star_path(20, 27, 6, 2.6), fill=GOLD_L, extra=' fill-opacity="0.9"')
hid += ellipse(20, 31, 17, 4, DIRT, OUT, 2)
hid += path("M30,6 L32,13 L39,15 L32,17 L30,24 L28,17 L21,15 L28,13 Z", fill=WHITE, stroke=GOLD, sw=1.4)
hid += circle(10, 12, 2, WHITE)
obj("medalHidden", 40, 40, hid,
    "hidden medal (Medal_3Hiding, Medal_5Hiding…Medal_10Hiding): a medal half in the ground with a "
    "glint; drawn beneath the ground until the glasses lift it to draw order 2")
coin = shadow(18, 34, 12, 2.4) + circle(18, 17, 14, GOLD, OUT) + circle(18, 17, 9, "none", GOLD_D, 2)
coin += path("M13,11 L18,17 L23,11 M18,17 V24 M13,18 H23 M13,21.5 H23", stroke=GOLD_D, sw=2.2)
coin += path("M8,12 a11,11 0 0,1 5,-5", stroke=WHITE, sw=2.4)
obj("coin", 36, 38, coin, "coin on the map (Coin_1_Money … Coin_10_Money, 300 each)")
bag = shadow(30, 56, 26, 4) + path("M16,16 Q8,30 8,40 Q8,56 30,56 Q52,56 52,40 Q52,30 44,16 Z", fill="#f2d9a8", stroke=OUT)
bag += path("M18,16 Q30,22 42,16 L46,8 Q30,14 14,8 Z", fill="#e3bf85", stroke=OUT, sw=3)
bag += path("M18,16 Q30,20 42,16", stroke=PINK, sw=4) + em_coin(30, 38, 0.62)
bag += em_coin(50, 50, 0.42) + em_coin(10, 52, 0.38)
obj("money5000", 60, 62, bag, "money bag in the bank vault (Money5000)")

# ======================================================================= nature and street furniture
def tree(canopy, canopy_d, w=120, h=150, dots=None):
    b = shadow(w / 2, h - 8, w * 0.36, 8)
    b += path(f"M{w / 2 - 9},{h - 8} L{w / 2 - 6},{h * 0.55} L{w / 2 + 6},{h * 0.55} L{w / 2 + 9},{h - 8} Z",
              fill="#b98a5e", stroke=OUT)
    cx, cy, r = w / 2, h * 0.4, w * 0.42
    blob = (f"M{fmt(cx - r)},{fmt(cy + 10)} q-6,-30 20,-38 q8,-26 36,-22 q24,-14 40,8 "
            f"q22,8 14,34 q8,24 -16,30 q-14,16 -36,6 q-24,10 -38,-6 q-22,-2 -20,-12 Z")
    b += path(blob, fill=canopy, stroke=OUT)
    b += path(f"M{fmt(cx - 20)},{fmt(cy + 22)} q18,10 40,0", stroke=canopy_d, sw=4)
    b += path(f"M{fmt(cx - 28)},{fmt(cy - 10)} q6,-12 18,-14", stroke=WHITE, sw=4, extra=' stroke-opacity="0.55"')
    for (x, y) in (dots or []):
        b += circle(x, y, 4, WHITE, OUT, 1.6)
    return b


obj("tree_round", 120, 150, tree("#9fd98a", "#7dc46a"),
    "round tree; trunk foot 0.67 below the pivot (put the collider on the trunk)")
obj("tree_sakura", 120, 150, tree("#ffc9de", "#f6a3c3", dots=[(36, 48), (70, 38), (84, 70), (50, 76)]),
    "cherry tree; trunk foot 0.67 below the pivot")
pine = shadow(50, 142, 34, 7) + rect(43, 112, 14, 32, "#b98a5e", OUT)
pine += poly([(50, 6), (88, 74), (12, 74)], "#7cc48d", OUT) + poly([(50, 40), (94, 118), (6, 118)], "#7cc48d", OUT)
pine += path("M30,100 q20,8 40,0 M34,62 q16,6 32,0", stroke="#5fae73", sw=4)
obj("tree_pine", 100, 150, pine, "pine for the lakeside woods; trunk foot 0.67 below the pivot")
bush = shadow(40, 56, 34, 5) + path("M8,48 q-6,-22 14,-26 q6,-18 24,-12 q22,-6 26,14 q12,10 2,24 Z", fill=HEDGE, stroke=OUT)
bush += path("M22,40 q8,6 18,0", stroke=HEDGE_D, sw=3) + circle(56, 30, 3.4, PINK_L, OUT, 1.4) + circle(28, 24, 3.4, WHITE, OUT, 1.4)
obj("bush", 80, 60, bush, "small flowering bush")
pot = shadow(20, 42, 15, 3) + path("M8,24 H32 L28,42 H12 Z", fill="#e8a27c", stroke=OUT, sw=3)
pot += circle(13, 16, 7, HEDGE, OUT, 2.4) + circle(27, 16, 7, HEDGE, OUT, 2.4) + circle(20, 10, 7, HEDGE, OUT, 2.4)
pot += circle(20, 9, 3, PINK) + circle(12, 17, 2.4, "#fff3a8")
obj("flowerpot", 40, 46, pot, "flower pot")
bench = shadow(50, 52, 46, 4) + rect(8, 30, 6, 22, DARK, OUT, 2.4) + rect(86, 30, 6, 22, DARK, OUT, 2.4)
bench += rect(2, 6, 96, 12, "#e8a27c", OUT, 3, rx=3) + rect(2, 22, 96, 14, "#f4b896", OUT, 3, rx=3)
obj("bench", 100, 56, bench, "park bench facing south (アキト's bench)")
lamp = shadow(15, 118, 12, 3) + rect(12, 24, 6, 92, "#7c8ba0", OUT, 2.4) + rect(6, 110, 18, 8, "#7c8ba0", OUT, 2.4)
lamp += path("M4,24 L8,8 H22 L26,24 Z", fill="#fff3a8", stroke=OUT, sw=3) + rect(6, 4, 18, 5, "#7c8ba0", OUT, 2.4)
obj("lamp", 30, 120, lamp, "street lamp; foot 0.56 below the pivot")
vend = shadow(30, 88, 28, 4) + rect(4, 4, 52, 84, PINK, OUT, rx=5) + rect(10, 10, 40, 34, WHITE, OUT, 2.4)
for i, c in enumerate((CYAN, GOLD, RED, "#9fd98a")):
    vend += rect(13 + i * 9, 16, 7, 22, c, OUT, 1.6, rx=2)
vend += rect(10, 64, 40, 12, DARK, OUT, 2.4) + rect(40, 48, 8, 10, CYAN, OUT, 2)
obj("vending", 60, 92, vend, "drink vending machine (station front, parking)")
# maypole: 1.2 square base, tall pole, ribbons
mp = shadow(60, 240, 58, 14) + ellipse(60, 238, 56, 16, "#f4b896", OUT) + ellipse(60, 234, 40, 10, "#f9d3bd")
ribbons = [(PINK, 10), (CYAN, 40), (ROOF_YEL, 80), ("#b58ee8", 110)]
for (c, x) in ribbons:
    mp += path(f"M60,30 Q{(60 + x) / 2},120 {x},226", stroke=c, sw=5)
mp += rect(55, 24, 10, 214, WHITE, OUT, 3) + path("M55,60 L65,70 M55,100 L65,110 M55,140 L65,150 M55,180 L65,190",
                                                  stroke=PINK, sw=3)
mp += circle(60, 20, 12, GOLD, OUT, 3) + path("M40,30 q20,-16 40,0", stroke="#9fd98a", sw=7)
obj("maypole", 120, 260, mp,
    "maypole of the folk-dance square; base 1.2 wide at the bottom (ellipse centre 1.08 below the pivot)")
fount = shadow(80, 112, 76, 8) + ellipse(80, 90, 76, 26, STONE, OUT) + ellipse(80, 86, 64, 19, WATER)
fount += rect(72, 40, 16, 46, STONE, OUT, 3) + ellipse(80, 40, 26, 8, STONE, OUT, 3)
fount += path("M80,34 Q66,10 56,40 M80,34 Q94,10 104,40 M80,34 V12", stroke=WATER_L, sw=4)
fount += path("M40,88 q8,-4 16,0 M104,92 q8,-4 16,0", stroke=WATER_L, sw=3)
obj("fountain", 160, 120, fount, "plaza fountain, basin about 1.5 x 0.5")


# ======================================================================= vehicles, construction
def car(col, cold):
    b = shadow(45, 160, 42, 8)
    b += rect(6, 8, 78, 152, col, OUT, rx=22)
    b += path("M16,44 Q45,30 74,44 L70,66 H20 Z", fill=GLASS, stroke=OUT, sw=3)   # windscreen
    b += rect(18, 66, 54, 50, cold, OUT, 3, rx=8)                                  # roof
    b += path("M22,116 H68 L72,132 Q45,140 18,132 Z", fill=GLASS, stroke=OUT, sw=3)  # rear window
    b += ellipse(20, 16, 8, 5, "#fff3a8", OUT, 2) + ellipse(70, 16, 8, 5, "#fff3a8", OUT, 2)
    b += rect(0, 34, 8, 28, DARK, OUT, 2, rx=3) + rect(82, 34, 8, 28, DARK, OUT, 2, rx=3)
    b += rect(0, 118, 8, 28, DARK, OUT, 2, rx=3) + rect(82, 118, 8, 28, DARK, OUT, 2, rx=3)
    b += path("M28,78 q6,-6 14,-4", stroke=WHITE, sw=3, extra=' stroke-opacity="0.6"')
    return b


obj("car_pink", 90, 170, car(ROOF_PINK, "#f7c3bf"), "parked car, nose up (north); 0.9 x 1.7")
obj("car_blue", 90, 170, car(ROOF_BLUE, "#c9dcf8"), "parked car, nose up; 0.9 x 1.7")
obj("car_yellow", 90, 170, car(ROOF_YEL, "#fae6b8"), "parked car, nose up; 0.9 x 1.7")
cone = shadow(15, 38, 13, 3) + poly([(15, 2), (25, 34), (5, 34)], "#ff9a5c", OUT, 3) + path("M9,22 H21", stroke=WHITE, sw=4)
cone += rect(1, 33, 28, 6, "#ff9a5c", OUT, 3, rx=2)
obj("cone", 30, 42, cone, "traffic cone")
bar = shadow(50, 50, 46, 4) + rect(10, 26, 6, 24, DARK, OUT, 2.4) + rect(84, 26, 6, 24, DARK, OUT, 2.4)
bar += rect(2, 8, 96, 20, WHITE, OUT, 3, rx=3)
bar += "".join(path(f"M{x},8 L{x + 12},8 L{x + 2},28 L{x - 10},28 Z", fill=RED) for x in (14, 38, 62, 86))
bar += rect(2, 8, 96, 20, "none", OUT, 3, rx=3) + circle(13, 6, 4, "#ffd84d", OUT, 2) + circle(87, 6, 4, "#ffd84d", OUT, 2)
obj("barrier", 100, 54, bar, "construction barrier (the halted dig)")
mat = rect(4, 4, 112, 52, CYAN, OUT, rx=10) + rect(14, 12, 92, 36, "#7fe0ee", rx=6) + path("M60,8 V52", stroke=OUT, sw=2)
obj("pushupMat", 120, 60, mat, "push-up mat of the training yard")
table = shadow(50, 108, 40, 5) + rect(46, 50, 8, 56, "#9aa6b4", OUT, 2.4) + ellipse(50, 80, 34, 10, WHITE, OUT, 3)
table += path("M4,44 Q50,-6 96,44 Z", fill=PINK, stroke=OUT) + path("M50,6 L34,44 M50,6 L66,44", stroke=WHITE, sw=6)
table += path("M4,44 Q50,-6 96,44 Z", stroke=OUT, sw=SW)
obj("cafeTable", 100, 112, table, "café table with a parasol (café terrace, 3-2)")
desk = shadow(70, 86, 66, 5) + rect(4, 28, 132, 56, "#b98a5e", OUT, rx=4) + rect(0, 16, 140, 18, "#d4a87c", OUT, 3, rx=4)
desk += rect(18, 2, 34, 20, DARK, OUT, 3, rx=2) + rect(22, 6, 26, 12, CYAN_L) + rect(96, 6, 20, 12, WHITE, OUT, 2)
desk += rect(60, 44, 20, 30, "#c99c6e", OUT, 2, rx=2)
obj("officeDesk", 140, 90, desk, "the president's desk (4-4)")
stage = shadow(100, 112, 96, 6) + rect(4, 40, 192, 70, WOOD_D, OUT, rx=4) + rect(4, 30, 192, 24, WOOD, OUT, 3, rx=4)
stage += path("M4,68 H196", stroke=OUT, sw=2) + rect(150, 2, 8, 34, DARK, OUT, 2) + circle(154, 4, 7, DARK, OUT, 2)
stage += rect(14, 6, 26, 28, DARK, OUT, 3, rx=4) + circle(27, 20, 8, "#7c8ba0", OUT, 2) + em_note(100, 14, 0.6)
obj("stage", 200, 116, stage, "little terrace stage of the lake (エイサブロウ sings on it)")

# bridge: 2.5 x 2.5, crossed east-west, railings on the north and south sides
br = rect(0, 26, 250, 198, WOOD, OUT)
br += "".join(line(0, y, 250, y, WOOD_D, 2) for y in range(50, 224, 25))
br += "".join(line(x, 26 + (i % 2) * 25, x, 51 + (i % 2) * 25, WOOD_D, 2) for i, x in enumerate(range(30, 240, 40)))
br += rect(0, 2, 250, 14, "#d4a87c", OUT, 3) + "".join(rect(x, 8, 10, 30, "#d4a87c", OUT, 2.4) for x in (4, 80, 160, 236))
br += rect(0, 222, 250, 14, "#d4a87c", OUT, 3) + "".join(rect(x, 210, 10, 34, "#d4a87c", OUT, 2.4) for x in (4, 80, 160, 236))
obj("bridge", 250, 250, br,
    "wooden footbridge 2.5 x 2.5 crossed east-west (4-1, x 0.7..3.2, y 37.7..40.2): the picture covers "
    "exactly that rectangle; railings along its north and south edges")

# ======================================================================= buildings (cut-away rooms)
WT = 20   # wall thickness in the pictures (0.2 units)


def valance(x0, x1, y, col, col2=WHITE, depth=22):
    """Striped awning valance seen from above-front, from x0 to x1 with its top at y."""
    b = rect(x0, y, x1 - x0, depth, col2, OUT, 3)
    n = max(2, int(round((x1 - x0) / 25)))
    sw_ = (x1 - x0) / n
    for i in range(n):
        if i % 2 == 0:
            b += rect(x0 + i * sw_, y, sw_, depth, col)
        b += path(f"M{fmt(x0 + i * sw_)},{fmt(y + depth)} a{fmt(sw_ / 2)},7 0 0,0 {fmt(sw_)},0 Z",
                  fill=col if i % 2 == 0 else col2, stroke=OUT, sw=2.4)
    b += rect(x0, y, x1 - x0, depth, "none", OUT, 3)
    return b


ROOF_D_ = "#d9b9a8"
FLOORS = {
    "checker": rect(0, 0, 50, 50, "#fff6ea") + rect(0, 0, 25, 25, "#ffd9e8") + rect(25, 25, 25, 25, "#ffd9e8"),
    "wood": rect(0, 0, 50, 50, "#f1d7b5") + path("M0,12.5 H50 M0,25 H50 M0,37.5 H50 M0,0 H50", stroke="#dfbf98", sw=1.4)
    + path("M20,0 V12.5 M42,12.5 V25 M10,25 V37.5 M33,37.5 V50", stroke="#dfbf98", sw=1.4),
    "marble": rect(0, 0, 50, 50, "#eef0f6") + path("M0,0 H50 V50", stroke="#d6dbe7", sw=2),
    "tatami": rect(0, 0, 50, 50, "#dbe5a9") + path("M0,10 H50 M0,20 H50 M0,30 H50 M0,40 H50", stroke="#c9d58f", sw=1.2)
    + rect(0, 0, 50, 3, "#8fa76a"),
    "dark": rect(0, 0, 50, 50, "#6d6a7c") + path("M0,0 H50 V50", stroke="#5d5a6b", sw=2),
    "carpet": rect(0, 0, 50, 50, "#cfdaec") + circle(12.5, 12.5, 2, "#b9c8e2") + circle(37.5, 37.5, 2, "#b9c8e2"),
}


def rack(x, y, n, cols, kind="shirt"):
    """A clothes rail with n small garments."""
    b = line(x, y, x + n * 22, y, OUT, 3)
    for i in range(n):
        c = cols[i % len(cols)]
        b += (em_shirt(x + 11 + i * 22, y + 14, 0.45, c) if kind == "shirt" else em_skirt(x + 11 + i * 22, y + 14, 0.45, c))
    return b


# --- hair salon: 9.0 x 2.6 (x 10.5..19.5, y 0..2.6: back wall on the outer south wall strip)
w, h = 900, 260
sal = rect(0, 0, w, h, "url(#fs)")
sal += rect(0, 180, w, 80, PINK_L, OUT, 3)                      # back wall (south strip, y 0..0.8)
for i in range(7):
    x = 40 + i * 120
    sal += rect(x, 186, 64, 44, WHITE, OUT, 3, rx=22) + rect(x + 6, 192, 52, 32, GLASS, rx=16)
    sal += path(f"M{x + 14},{218} L{x + 30},{198}", stroke=GLASS_L, sw=3)
    sal += rect(x + 12, 140, 40, 34, PINK, OUT, 3, rx=10) + rect(x + 8, 166, 48, 14, "#e56aa3", OUT, 3, rx=5)
sal += em_scissors(836, 212, 0.9)
sal += rect(0, 0, 20, 180, ROOF_D_, OUT, 3) + rect(w - 20, 0, 20, 180, ROOF_D_, OUT, 3)
sal += valance(0, w, 0, PINK)
# barber pole at the open front's east corner
sal += rect(w - 50, 20, 22, 60, WHITE, OUT, 3, rx=8) + path(f"M{w - 50},34 L{w - 28},24 M{w - 50},54 L{w - 28},44 M{w - 50},74 L{w - 28},64",
                                                             stroke=RED, sw=4) + circle(w - 39, 20, 8, CYAN, OUT, 2.4)
sal += rect(0, 0, w, h, "none", OUT)
obj("shop_salon", w, h, sal,
    "hair salon, open to the north: covers x 10.5..19.5, y 0..2.6 (floor y 0.8..2.6, mirrors on the "
    "south strip); pivot = (15.0, 1.3); draw under people and stands",
    defs=f'<pattern id="fs" width="50" height="50" patternUnits="userSpaceOnUse">{FLOORS["checker"]}</pattern>')

# --- bank: 9.4 x 2.6 (x 20.3..29.7, y 0..2.6): corridor y 0.8..2.3, door x 20.8..21.8 in the north wall, vault east
w, h = 940, 260
bk = rect(0, 0, w, h, "url(#fb)")
bk += rect(0, 180, w, 80, "#dfe5f2", OUT, 3)                    # south strip = inner back wall
for x in range(120, 800, 110):
    bk += rect(x, 184, 26, 70, WHITE, OUT, 2.4) + rect(x - 4, 180, 34, 8, WHITE, OUT, 2)
bk += rect(0, 0, w, 30, "#c9d3e8", OUT, 3)                       # north wall top face (y 2.3..2.6)
bk += rect(50, 0, 100, 34, "url(#fb)") + rect(44, 0, 6, 34, "#c9d3e8", OUT, 2) + rect(150, 0, 6, 34, "#c9d3e8", OUT, 2)
bk += em_coin(470, 15, 0.8) + "".join(rect(x, 6, 14, 18, WHITE, OUT, 2) for x in (300, 340, 580, 620))
bk += rect(0, 0, 20, 180, "#c9d3e8", OUT, 3) + rect(w - 20, 0, 20, 180, "#c9d3e8", OUT, 3)
# vault door on the east end
bk += circle(w - 64, 104, 50, "#b8c2d3", OUT) + circle(w - 64, 104, 36, "#d6dde9", OUT, 3)
bk += path(f"M{w - 64},78 V130 M{w - 90},104 H{w - 38}", stroke=OUT, sw=4) + circle(w - 64, 104, 9, GOLD, OUT, 3)
bk += rect(0, 0, w, h, "none", OUT)
obj("bank", w, h, bk,
    "bank seen from above: covers x 20.3..29.7, y 0..2.6 (outer south wall strip y 0..0.8, corridor "
    "y 0.8..2.3, north wall y 2.3..2.6); door gap x 20.8..21.8 in the north wall (local x 0.5..1.5 "
    "from its west edge); vault door at the east end; pivot = (25.0, 1.3)",
    defs=f'<pattern id="fb" width="50" height="50" patternUnits="userSpaceOnUse">{FLOORS["marble"]}</pattern>')


def shop_room(name, w, h, floor, wallc, emblem, aw_col, deco, door=None, open_south=False, note="",
              west_door=None, back_h=60, pid="fp", small=None, north_door=None):
    defs = f'<pattern id="{pid}" width="50" height="50" patternUnits="userSpaceOnUse">{FLOORS[floor]}</pattern>'
    b = rect(0, 0, w, h, f"url(#{pid})")
    b += rect(0, 0, w, back_h, wallc) + rect(0, back_h - 10, w, 10, WALL_D) + line(0, back_h, w, back_h, OUT, 3, "butt")
    b += deco
    b += rect(0, 0, w, 8, ROOF_D_, OUT, 3)
    if north_door:
        s_, e_ = north_door
        b += rect(s_, 0, e_ - s_, back_h, f"url(#{pid})") + rect(s_ - 8, 0, 8, back_h, ROOF_D_, OUT, 3) \
            + rect(e_, 0, 8, back_h, ROOF_D_, OUT, 3)
    if west_door:
        s, e = west_door
        b += rect(0, 0, WT, s, ROOF_D_, OUT, 3) + rect(0, e, WT, h - e, ROOF_D_, OUT, 3)
    else:
        b += rect(0, 0, WT, h, ROOF_D_, OUT, 3)
    b += rect(w - WT, 0, WT, h, ROOF_D_, OUT, 3)
    if open_south:
        b += valance(0, w, h - 24, aw_col)
    else:
        fh = 44
        if door:
            s, e = door
            b += rect(0, h - fh, s, fh, wallc, OUT, 3) + rect(e, h - fh, w - e, fh, wallc, OUT, 3)
            # display windows either side of the doorway, each with a small copy of the emblem
            for (x0, x1) in ((WT + 6, s - 10), (e + 10, w - WT - 6)):
                if x1 - x0 > 30:
                    b += rect(x0, h - fh + 8, x1 - x0, fh - 16, GLASS, OUT, 3, rx=3)
                    b += path(f"M{x0 + 6},{h - 12} L{x0 + 20},{h - fh + 12}", stroke=GLASS_L, sw=3)
                    if small:
                        b += small((x0 + x1) / 2, h - fh / 2)
            b += rect(s, h - 8, e - s, 8, WALL_D)          # door sill
            b += valance(s - 16, e + 16, h - fh - 14, aw_col, WHITE, 20)
        else:
            b += rect(0, h - fh, w, fh, wallc, OUT, 3)
    b += emblem
    b += rect(0, 0, w, h, "none", OUT)
    obj(name, w, h, b, note, defs=defs)


tops_deco = rack(40, 16, 5, [CYAN, PINK, WHITE, ROOF_YEL]) + rack(190, 16, 5, [ROOF_BLUE, PINK_L, CYAN])
shop_room("shop_tops", 320, 380, "wood", "#e4f7fa", em_shirt(160, 30, 0.9), CYAN, tops_deco, door=(110, 210), small=lambda x, y: em_shirt(x, y, 0.5, PINK),
          note="tops shop: covers x 10.2..13.4, y 16.2..20.0; doorway x 11.3..12.3 in the south wall; "
               "pivot = (11.8, 18.1)", pid="ft")
bot_deco = rack(40, 16, 5, [PINK, ROOF_YEL, ROOF_BLUE], "skirt") + rack(190, 16, 5, [CYAN, PINK_L, WHITE], "skirt")
shop_room("shop_bottoms", 320, 380, "wood", "#fff3dc", em_skirt(160, 30, 0.9), ROOF_YEL, bot_deco, door=(110, 210), small=lambda x, y: em_skirt(x, y, 0.5, CYAN),
          note="bottoms shop: covers x 16.6..19.8, y 16.2..20.0; doorway x 17.7..18.7 in the south wall; "
               "pivot = (18.2, 18.1)", pid="fo")
med_deco = "".join(rect(x, 14, 60, 36, "#e2d2fb", OUT, 3, rx=4) + em_medal(x + 30, 32, 0.5) for x in (60, 160, 380, 480))
med_deco += rect(240, 10, 100, 44, "#b98a5e", OUT, 3, rx=4)
shop_room("shop_medal", 580, 360, "wood", "#efe4ff", em_medal(290, 30, 0.95), "#b58ee8", med_deco, open_south=True,
          note="medal shop of the old man: covers x 4.0..9.8, y 16.4..20.0, open to the south (Middle "
               "Street); pivot = (6.9, 18.2)", pid="fm")
hel_deco = "".join(rect(x, 14, 50, 34, "#4d4b5c", OUT, 3, rx=3) + em_helmet(x + 25, 33, 0.45) for x in (40, 250))
shop_room("shop_helmet", 340, 400, "dark", "#8b879c", em_helmet(170, 28, 0.85), "#4d4b5c", hel_deco, door=(130, 230), small=None,
          note="secret helmet shop: covers x 10.2..13.6, y 39.0..43.0 (back wall on the outer north wall); "
               "doorway x 11.5..12.5 in the south wall, closed by Door_4 (12.0, 39.0); pivot = (11.9, 41.0)",
          pid="fh")
hall_deco = rect(20, 12, 100, 40, "#fffdf6", OUT, 3) + heart(70, 32, 14, PINK)
shop_room("hall_treats", 320, 260, "wood", "#ffe9ef", em_cup(270, 30, 0.8), PINK, hall_deco, north_door=(90, 190),
          note="treat hall (2-2): covers x 16.6..19.8, y 10.2..12.8 (south wall on the chunk border); "
               "doorway gap x 17.5..18.5 in the north wall (local 0.9..1.9), closed by Door_0 (18.0, 12.9); "
               "pivot = (18.2, 11.5)", pid="fq")
# pond hall: tatami, piles, door in the west wall at y 32..33 (local from the top: 33.8-33 = 0.8 .. 1.8)
w, h = 210, 320
ph = "".join(rect(x, 270, 14, 50, "#b98a5e", OUT, 3) for x in (16, 98, 180))
ph += ellipse(23, 318, 14, 4, WATER_L) + ellipse(105, 318, 14, 4, WATER_L) + ellipse(187, 318, 14, 4, WATER_L)
pdefs = f'<pattern id="fk" width="50" height="50" patternUnits="userSpaceOnUse">{FLOORS["tatami"]}</pattern>'
ph += rect(0, 0, w, 280, "url(#fk)") + rect(0, 0, w, 60, "#f6e6cf") + rect(0, 50, w, 10, WALL_D) + line(0, 60, w, 60, OUT, 3, "butt")
ph += rect(60, 10, 90, 40, "#fffdf6", OUT, 3) + em_fist(105, 30, 0.75)
ph += rect(0, 0, w, 8, "#b98a5e", OUT, 3) + rect(0, 0, WT, 80, "#b98a5e", OUT, 3) + rect(0, 180, WT, 100, "#b98a5e", OUT, 3)
ph += rect(w - WT, 0, WT, 280, "#b98a5e", OUT, 3) + rect(0, 250, w, 30, "#c99c6e", OUT, 3)
ph += rect(0, 0, w, 280, "none", OUT)
obj("hall_pond", w, h, ph,
    "training hall on the pond: the floor covers x 0.9..3.0, y 31.0..33.8 (top 2.8 of the picture), piles "
    "below reach y 30.6; door gap in the west wall at y 32.0..33.0; picture covers y 30.6..33.8, pivot = (1.95, 32.2)",
    defs=pdefs)


# ======================================================================= buildings (3/4 view, closed)
def house(w, wall_h, roof_h, roofc, roofd, wallc=WALL, door_x=None, windows=(), emblem=""):
    """A building in 3/4 view: roof (top, height roof_h) and front wall (height wall_h)."""
    b = shadow(w / 2, roof_h + wall_h - 4, w * 0.5, 8)
    b += rect(8, roof_h - 4, w - 16, wall_h, wallc, OUT)
    b += rect(8, roof_h + wall_h - 16, w - 16, 12, WALL_D, OUT, 3)
    b += path(f"M0,{roof_h} L14,6 H{w - 14} L{w},{roof_h} Z", fill=roofc, stroke=OUT)
    b += "".join(line(10 + i * (w - 20) / 6, roof_h - 4, 18 + i * (w - 36) / 6, 10, roofd, 2) for i in range(1, 6))
    b += rect(0, roof_h - 10, w, 12, roofd, OUT, 3, rx=3)
    for (x, y, ww, hh) in windows:
        b += window(x, y, ww, hh)
    if door_x is not None:
        b += rect(door_x, roof_h + wall_h - 66, 44, 62, "#e08a84", OUT, 3, rx=4) + circle(door_x + 34, roof_h + wall_h - 34, 3, GOLD, OUT, 1.6)
    b += emblem
    return b


obj("house_pink", 200, 220, house(200, 110, 110, ROOF_PINK, ROOF_PINK_D, door_x=78, windows=[(24, 130, 36, 30), (140, 130, 36, 30)]),
    "small house (3/4 view), footprint about 2.0 x 1.6; front wall foot 1.1 below the pivot")
obj("house_blue", 200, 220, house(200, 110, 110, ROOF_BLUE, ROOF_BLUE_D, door_x=130, windows=[(28, 130, 60, 32)]),
    "small house (3/4 view), footprint about 2.0 x 1.6")
obj("house_yellow", 300, 240, house(300, 120, 120, ROOF_YEL, ROOF_YEL_D, door_x=128, windows=[(30, 140, 60, 34), (210, 140, 60, 34)]),
    "wide house (3/4 view), footprint about 3.0 x 1.8")
cafe = house(320, 110, 100, ROOF_PINK, ROOF_PINK_D, windows=[(30, 118, 100, 42), (190, 118, 100, 42)],
             emblem=valance(20, 300, 96, PINK) + em_cup(160, 150, 0.9))
obj("cafe", 320, 210, cafe, "café next to the treat hall (2-2, x 10.2..13.4, y 10.2..12.8) in 3/4 view")
# kiosk 4.6 x 1.5 (x 22.9..27.5, y 37.1..38.6)
k = shadow(230, 146, 226, 6) + rect(10, 50, 440, 94, "#fff6ea", OUT)
k += rect(30, 70, 260, 44, GLASS, OUT, 3) + rect(30, 108, 260, 30, "#f4b896", OUT, 3)
for i, c in enumerate((PINK, CYAN, GOLD, "#9fd98a", ROOF_BLUE, PINK_L, ROOF_YEL, CYAN_L)):
    k += rect(40 + i * 30, 80, 20, 26, c, OUT, 2, rx=2)
k += rect(320, 64, 110, 76, CYAN_L, OUT, 3) + em_cup(375, 100, 0.8)
k += valance(0, 460, 22, CYAN, WHITE, 28) + rect(0, 2, 460, 22, CYAN, OUT, 3, rx=4)
obj("kiosk", 460, 150, k, "station kiosk (4-3): covers x 22.9..27.5, y 37.1..38.6; pivot = (25.2, 37.85)")
# station: 10.0 wide, front wall at y 39.6, roof to 43.0
w, h = 1000, 340
st = rect(0, 0, w, h, "#dfe6ee")
st += rect(0, 0, w, 150, ROOF_BLUE, OUT) + "".join(line(0, y, w, y, ROOF_BLUE_D, 3) for y in (40, 80, 120))
st += rect(0, 140, w, 16, ROOF_BLUE_D, OUT, 3)
st += rect(20, 156, w - 40, 184, WALL, OUT)
for x in list(range(50, 380, 90)) + list(range(640, 960, 90)):
    st += window(x, 190, 56, 60)
st += rect(400, 170, 200, 170, "#c9d3e8", OUT) + "".join(rect(410 + i * 48, 210, 40, 124, GLASS, OUT, 3) for i in range(4))
st += circle(500, 130, 40, WHITE, OUT) + path("M500,130 V104 M500,130 L518,140", stroke=OUT, sw=5)
st += valance(380, 620, 170, CYAN, WHITE, 26)
st += rect(40, 300, 320, 14, PINK) + rect(640, 300, 320, 14, PINK) + line(20, 300, 980, 300, OUT, 2)
st += rect(0, 0, w, h, "none", OUT)
obj("station", w, h, st,
    "station building (4-3): covers x 20..30, y 39.6..43.0 (front wall at y 39.6, entrance x 24..26); "
    "pivot = (25.0, 41.3)")
# office front wall 5.6 x 0.8 with a doorway x 33.7..34.7 (local 2.7..3.7)
w, h = 560, 120
of = rect(0, 0, w, h, "#c9d3e8", OUT)
of += "".join(rect(x, 10, 40, 50, GLASS, OUT, 3) for x in range(16, 260, 56)) + "".join(rect(x, 10, 40, 50, GLASS, OUT, 3) for x in range(390, 540, 56))
of += rect(270, 0, 100, h, "#eef0f6") + rect(262, 0, 8, h, "#9aa6b4", OUT, 2) + rect(370, 0, 8, h, "#9aa6b4", OUT, 2)
of += rect(16, 70, 230, 40, CYAN_L, OUT, 3) + em_building(60, 90, 0.7) + rect(90, 84, 140, 12, CYAN, rx=6)
of += rect(390, 70, 150, 40, CYAN_L, OUT, 3) + rect(404, 84, 120, 12, PINK, rx=6)
obj("office_front", w, h, of,
    "office front wall (4-4): covers x 31.0..36.6, y 33.8..35.0 (wall y 33.8..34.6 plus its face); "
    "doorway x 33.7..34.7 (local 2.7..3.7); pivot = (33.8, 34.4)")
# office block of 3-4: 1.8 x 4.0 footprint, drawn 1.8 wide x 4.4 tall
w, h = 180, 440
ob = shadow(90, 434, 90, 8) + rect(6, 10, 168, 420, "#c9d3e8", OUT) + rect(6, 10, 168, 30, "#9aa6b4", OUT, 3)
for y in range(60, 400, 50):
    ob += rect(20, y, 60, 34, GLASS, OUT, 3) + rect(100, y, 60, 34, GLASS, OUT, 3)
ob += em_building(90, 26, 0.5)
obj("office_block", w, h, ob, "office block of 3-4 (x 36..37.8, y 26..30) as a tall 3/4 building; pivot = (36.9, 28.2)")


# ======================================================================= scramble crossing decal
def zebra_strip(x1, y1, x2, y2, width, bar=16, gap=14):
    """Zebra bars across the walking line (x1,y1)->(x2,y2)."""
    L = math.hypot(x2 - x1, y2 - y1)
    ang = math.degrees(math.atan2(y2 - y1, x2 - x1))
    n = int((L - gap) // (bar + gap))
    off = (L - (n * bar + (n - 1) * gap)) / 2
    b = f'<g transform="translate({fmt(x1)} {fmt(y1)}) rotate({fmt(ang)})">'
    for i in range(n):
        b += rect(off + i * (bar + gap), -width / 2, bar, width, MARK)
    return b + "</g>"


w, h = 680, 580
sc = ""
m = 45   # strips run 0.45 inside the kerbs
sc += zebra_strip(m + 40, m, w - m - 40, m, 70)            # north
sc += zebra_strip(m + 40, h - m, w - m - 40, h - m, 70)    # south
sc += zebra_strip(m, m + 40, m, h - m - 40, 70)            # west
sc += zebra_strip(w - m, m + 40, w - m, h - m - 40, 70)    # east
sc += zebra_strip(m + 70, m + 70, w - m - 70, h - m - 70, 70)
sc += zebra_strip(w - m - 70, m + 70, m + 70, h - m - 70, 70)
obj("crossing_scramble", w, h, sc,
    "scramble crossing markings (transparent decal over road tiles): covers the roadway x 11.6..18.4, "
    "y 31.6..37.4 of 4-2; pivot = (15.0, 34.5); draw just above the ground, below everything else")

# ======================================================================= yard, lobby, little extras
bb = shadow(60, 44, 56, 5) + rect(14, 18, 92, 8, "#9aa6b4", OUT, 3)
for x in (6, 20, 86, 100):
    bb += rect(x, 6, 14, 32, DARK if x in (6, 100) else "#7c8ba0", OUT, 3, rx=3)
obj("barbell", 120, 50, bb, "barbell on the ground (training yard)")
tire = shadow(40, 56, 36, 5) + ellipse(40, 36, 36, 20, DARK, OUT) + ellipse(40, 34, 18, 9, "#a98c6c", OUT, 3)
tire += path("M10,40 q30,14 60,0", stroke="#7a7070", sw=3)
obj("tire", 80, 60, tire, "training tyre (training yard)")
plant = shadow(30, 96, 22, 4) + path("M16,66 H44 L40,96 H20 Z", fill="#f4f4f4", stroke=OUT, sw=3)
for (x1, y1, x2, y2) in [(30, 66, 10, 20), (30, 66, 50, 18), (30, 66, 30, 6), (30, 66, 4, 46), (30, 66, 56, 44)]:
    plant += path(f"M{x1},{y1} Q{(x1 + x2) / 2 - 6},{(y1 + y2) / 2} {x2},{y2} Q{(x1 + x2) / 2 + 8},{(y1 + y2) / 2} {x1},{y1} Z",
                  fill=HEDGE, stroke=OUT, sw=2.4)
obj("plant_tall", 60, 100, plant, "tall pot plant (office lobby)")
sofa = shadow(70, 66, 66, 5) + rect(4, 20, 132, 44, CYAN, OUT, rx=10) + rect(16, 4, 108, 26, CYAN_L, OUT, 3, rx=8)
sofa += rect(0, 26, 20, 38, CYAN, OUT, 3, rx=6) + rect(120, 26, 20, 38, CYAN, OUT, 3, rx=6) + path("M70,30 V60", stroke=OUT, sw=2)
obj("sofa", 140, 70, sofa, "lobby sofa (office)")
notes = em_note(30, 40, 1.0) + f'<g opacity="0.8">{em_note(70, 22, 0.7)}</g>' + f'<g opacity="0.6">{em_note(100, 44, 0.55)}</g>'
obj("musicNotes", 120, 70, notes,
    "floating music notes (optional picture for the talk spot SignBoadEnpty_Boss1 where his song is heard)")
bol = "".join(shadow(x + 8, 34, 9, 2.4) + rect(x, 6, 16, 28, "#9aa6b4", OUT, 3, rx=7) + rect(x, 12, 16, 5, ROOF_YEL) for x in (4, 44, 84))
obj("bollards", 104, 40, bol, "three bollards (optional mark of a star curtain or a road end)")

# ======================================================================= write
for o in objects:
    fp = os.path.join(ROOT, o["file"])
    os.makedirs(os.path.dirname(fp), exist_ok=True)
    with open(fp, "w", encoding="utf-8") as fh:
        fh.write(o["svg"])
meta = [{k: v for k, v in o.items() if k != "svg"} for o in objects]
with open(os.path.join(MAP, "objects.json"), "w", encoding="utf-8") as fh:
    json.dump(meta, fh, ensure_ascii=False, indent=1)
    fh.write("\n")
print(f"{len(objects)} objects written")
