#!/usr/bin/env python3
"""Writes content/Images/ART-TOWN.md (the index of the town art) from the tile manifest and
content/Images/Map/objects.json. Run after gen_tiles.py / gen_objects.py / build_atlas.py."""
import json
import os

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", "..", ".."))
man = json.load(open(os.path.join(ROOT, "content", "Maps", "tiles", "manifest.json"), encoding="utf-8"))
objs = json.load(open(os.path.join(ROOT, "content", "Images", "Map", "objects.json"), encoding="utf-8"))
tsj = json.load(open(os.path.join(ROOT, "content", "Maps", "town.tsj"), encoding="utf-8"))

ids = {t["name"]: i for i, t in enumerate(man["tiles"])}

HEAD = """# ART-TOWN — the town's tiles and map objects

The town and what stands in it: ground tiles for the Tiled chunk maps, buildings, shops, stands,
medals, coins, boards, doors and the pit. Everything is drawn from scratch in flat vector style
(outline #3b2a2a, 4 units wide on world pictures; pastel town colours).

## Scale and conventions

| Topic | Rule |
|---|---|
| SVG scale | 100 SVG units = 1 world unit (the engine's `Sprite.DefaultPixelsPerUnit`). |
| Pivot | every map object is drawn centred on its object's position: the pivot is the centre of the SVG's viewBox. Where a picture covers a building, the table gives the world rectangle it covers and the pivot world point that makes it cover exactly that rectangle. |
| Tiles | a tile is 0.5 × 0.5 world unit = 50 × 50 SVG units; a 10 × 10 chunk is 20 × 20 tiles. |
| Atlas | `content/Maps/town-tiles.png`, rasterised from the tile SVGs at **2×**: 100 px per tile (200 px per world unit). Every tile is extruded by 2 px on each side against bleeding, so the tileset has `margin` 2 and `spacing` 4. |
| Tileset | `content/Maps/town.tsj` (Tiled JSON tileset, `tilewidth` = `tileheight` = 100, 16 columns). Maps that use it have a tile size of 100 px = 0.5 world unit. Each tile carries the string property `name` (stable across rebuilds; ids too, since new tiles are only appended), some also `ground` and `note`. |
| Sources | `content/Maps/tiles/<name>.svg` (one per tile, the editable truth) and `content/Maps/tiles/manifest.json` (tile order = tile id, corner terrains, wang sets). |
| Regenerate | `python3 tools/art/town/gen_tiles.py` (tile SVGs + manifest), `python3 tools/art/town/build_atlas.py` (PNG atlas + tsj; needs rsvg-convert and ImageMagick), `python3 tools/art/town/gen_objects.py` (object SVGs + `Map/objects.json`), `python3 tools/art/town/write_index.py` (this file), `python3 tools/art/town/check_svgs.py` (every SVG parses, has width/height = viewBox, no text/image/external reference, renders with rsvg-convert without messages). `python3 tools/art/town/gen_chunks.py` (the sixteen chunk maps from `town_plan.py`, see *Chunk maps*), `python3 tools/art/town/check_chunks.py` (checks them), `python3 tools/art/town/preview_chunk.py --maps [--clean] [R-C …]` (renders them to /tmp/chunk-R-C.png, colliders in red unless `--clean`). Without `--maps` it composes the old throwaway samples `tools/art/town/samples/sample-*.tmj` (not game maps). |
| Text | no picture contains text. Signboard texts are drawn by the game in the talk window; the boards show a blank face (positions below). |
| Draw order | hidden medals −200 (beneath the ground until the glasses put every "Medal" at order 2) · ground tiles −100 · overlay tiles −90 · ground-level decals −50 (`crossing_scramble`, the cut-away rooms `shop_*`, `bank`, `hall_*`, `bridge`) · upright pictures −10 (3/4 buildings, trees, cars, props) · people 0..4 (their own layers) · the president's desk 5 (in front of ショウ). Within one order a host may draw lower y later. |

## Ground tiles and autotiling

Opaque tiles form the ground layer. Transparent tiles (the `fence_*`, `stoneface_*` and
`hedgeface_*` sets) go on an overlay tile layer above it (still beneath people). Transitions are **corner wang sets** (Tiled terrain brush, type "corner"): give
every tile corner (every lattice point 0.5 apart) a terrain; a tile whose four corners share a
terrain is a plain tile of that terrain, otherwise it is the transition tile of the pair whose
name lists the corners that hold the *second* terrain B, in the order TL, TR, BR, BL (for example
`kerb_TLTR` = road along the top half, pavement below, kerb between). The drawn boundary runs
along the tile's centre lines, i.e. a quarter unit from the lattice points (a rectangle of
lattice points of terrain B from x1 to x2 is drawn from x1 − 0.25 to x2 + 0.25).
A tile can only mix **two** terrains, and only the pairs below exist: keep three-terrain meetings
at least one tile apart (or cover them with an object).

| Set | Terrain A (outside) | Terrain B (inside) | Look of the edge | Full A / full B tile |
|---|---|---|---|---|
"""

SETLOOK = {"shore": "sandy bank, dark rim, ripple", "quay": "stone quay edge", "kerb": "white kerb stone",
           "lawn": "grass edge on paving", "verge": "grass edge on a road", "path": "soft dirt path edge",
           "hedge": "hedge bank (a hedge wall)", "bed": "raised flowerbed kerb", "pier": "deck edge over water",
           "decklawn": "deck edge on grass", "deckpave": "deck edge on paving", "plazaedge": "paving ring round the plaza",
           "plazalawn": "plaza edge on grass", "stonewall": "stone wall top (a wall in plan)",
           "hedgepave": "hedge on paving (a hedge wall in the streets)"}


def row_wang(ws):
    return (f"| `{ws['name']}_*` | {ws['a']} | {ws['b']} | {SETLOOK.get(ws['name'], '')} | "
            f"`{ws['full_a']}` ({ids[ws['full_a']]}) / `{ws['full_b']}` ({ids[ws['full_b']]}) |")


def groups():
    out = []
    cur, start, names = None, None, []
    for i, t in enumerate(man["tiles"]):
        if "wang" in t:
            key = "wang:" + t["wang"]
        else:
            n = t["name"]
            key = n.split("_")[0]
            if n.startswith("roof_"):
                key = "roof_" + n.split("_")[1]
        if key != cur:
            if cur is not None:
                out.append((cur, start, i - 1, names))
            cur, start, names = key, i, []
        names.append(t["name"])
    out.append((cur, start, len(man["tiles"]) - 1, names))
    return out


MID = """
## Tile list (id: name)

Ids are the tile ids inside `town.tsj` (add its `firstgid` in a map). Notes are in the tileset's
`note` properties.

| Ids | Tiles | Use |
|---|---|---|
"""

USE = {
    "grass": "grass (0 plain, 1 tufts, 2 flowers, 3 clover)", "pavement": "pavement slabs (1: drain grate)",
    "plaza": "plaza paving (1: flower motif)", "road": "road (1: manhole)", "water": "water (1: lily pad)",
    "sand": "sand", "dirt": "dirt (dig site, woods, training yard)", "deck": "wooden deck (terrace, hall, bridge approaches)",
    "station": "station floor", "tactile": "yellow tactile strips (station)", "floor": "interior floors: checker (salon), wood (shops, cafe), marble (bank, office lobby), carpet (office room), tatami (training hall)",
    "hedge": "hedge (full)", "flowerbed": "flowerbed (full)", "wallcap": "top of a stone wall (full)",
    "road_dash": "centre-line dashes; `_h`/`_v` centred in the tile, `_hN`/`_hS`/`_vW`/`_vE` half dashes on that edge for centre lines that fall on a tile edge (roads 3 units wide)",
    "zebra": "zebra crossing bars: `zebra_h` bars long along x (for a crossing over a road that runs along x), `zebra_v` along y",
    "stop": "stop lines near an edge", "park": "parking lines on the named edges (each tile draws half of a line; the neighbour the other half)",
    "roof_pink": "roof 9-slice in pink (3/4 view): N = back edge/ridge, S = eave; build any roof W..E × N..S",
    "roof_blue": "roof 9-slice in blue", "roof_yellow": "roof 9-slice in yellow",
    "wall": "upper wall-face row under a roof (`_L`/`_R` ends, windows, upper half of a door)",
    "wallB": "lower wall-face row (skirting): ends, window, shop window, lower half of a door (door spot 0.5 wide × 1 tall)",
    "awning": "striped awnings on an upper wall row (pink, cyan, yellow; L/C/R)",
    "stoneface": "3/4 front face of a stone wall: transparent overlay on the cells of the wall's south boundary row (`stonewall_TLTR`), ends `_L`/`_R`",
    "hedgeface": "3/4 front face of a hedge: overlay on `hedge_TLTR` / `hedgepave_TLTR` cells, ends `_L`/`_R`",
    "fence": "white picket fence (transparent, overlay layer), arms to the named edges; `fence_post` alone",
}


def use_of(key):
    if key.startswith("wang:"):
        return f"corner transitions of the `{key[5:]}` set"
    for k in sorted(USE, key=len, reverse=True):
        if key == k or key.startswith(k):
            return USE[k]
    return ""


OBJ_HEAD = """
## Map objects

All in `content/Images/Map/` (resource "Images/Map/<name>") except the three pictures the game
loads by name, which sit directly in `content/Images/`. Size in world units (width × height of
the picture). Buildings are **objects**, not tiles; give them colliders for their walls as the
town plan says (the pictures leave the door gaps open where noted). Generic buildings of any
size can also be built from the roof and wall tiles.

| Resource path | Size | What it is, pivot, placement |
|---|---|---|
"""

TAIL = """
## Placement notes

| Topic | Note |
|---|---|
| Named pictures | "Images/mapDoor" (door talk picture and door map sprite), "Images/mapPitFall2" (the pit while a man falls in; also what a man turns into when he touches `Girl_10`), "Images/map案内板2-1" (talk picture of `SignBoad_1` / `SignBoad_2`). |
| Pit | `PitFall2._fallDownSprites` = ["Images/Map/pitFall", "Images/mapPitFall2"]; both 1.0 × 1.0 with the same rim, so the swap does not jump. Place at (27.8, 27.6), the solid body 1.0 square. Put `Map/barrier`, `Map/cone` and dirt tiles round the dig. |
| Item stands | `Map/standItem_<n>` (n = the catalogue number of the item sold: 1–5, 8–12, 14–19, 27, 28), 0.6 × 0.7: the shop's stand with the item's own icon resting on its plate, so a stand shows what it sells. `gen_objects.py` copies the icon body from "Images/Icon/i3…" into the stand (run it again when an icon changes). `Map/stand_<shop>` (hair, tops, bottoms, medal, helmet, hall) are the same stands with an empty plate: **goods slot** centred at local (0, +0.20) (SVG point (30, 15)), box 0.36 × 0.30 (SVG x 12..48, y 0..30) resting on the plate (SVG y 30). The body (≈ 0.5 × 0.4) sits on the table: local y −0.35..+0.05. |
| Special stands | `Map/standSpecial_0` … `_4` have their good drawn in the same slot (0 aura bubble, 1 heart charm, 2 winged shoe, 3 key, 4 ぶちかまし burst). Use these as the map sprites of `Special_n_Medal`: the game copies the stand's own map sprite onto the special-item button and the pop-up after a purchase. |
| Medals | `Map/medal` 0.4 × 0.48 (visible medals). `Map/medalHidden` 0.4 × 0.4: the same medal half in the ground with a glint, for `Medal_3Hiding`, `Medal_5Hiding` … `Medal_10Hiding`; while drawn beneath the ground it is unseen, with the glasses (draw order 2) it shows as this glinting medal. Tag "Medal" on all. |
| Coins, money | `Map/coin` 0.36 × 0.38 (`Coin_n_Money`), `Map/money5000` 0.6 × 0.62 (bank vault). `Money2000` uses "Images/Icon/uiCoin" (not part of this share). |
| Free items | `Item_7_Money` and `Item_25_Money` lie on the ground as their round badge icons "Images/Icon/i3Tシャツボーダー2", "Images/Icon/i3メダルめがね2" at scale 0.6. |
| Signboards | `Map/signBoard_hair`, `_tops`, `_bottoms`, `_medal` (shop boards with the shop's symbol on the crest), `Map/signBoard` (plain), 0.6 × 0.8: **blank face** 0.38 × 0.38 centred at local (0, −0.01) (SVG rect x 11..49, y 22..60). `Map/signBoard_diy` (the home-made `SignBoad_2`): blank cardboard face ≈ 0.34 × 0.27 centred at local (0, +0.12). "Images/map案内板2-1" can also be the map sprite of `SignBoad_1`. |
| Doors | "Images/mapDoor" 1.0 × 1.3 for 1.0-wide gaps (`Door_0`, `Door_4`); `Map/doorGate` 1.4 × 1.1 for fence/wall gates (`Door_1`, `Door_3`); `Map/doorWide` 1.4 × 1.3 for the back alley (`Door_2`). Centred on the door position; the sill is the bottom edge (0.65 / 0.55 below the pivot). |
| Shops by their fronts | salon: pink awning, mirrors and chairs, barber pole, scissors; tops: cyan awning, T-shirt symbol and racks; bottoms: yellow awning, skirt symbol and racks; medal shop: lilac awning, medal cases; helmet shop: dark grey, helmet symbol; bank: marble, coin plaque, vault; treat hall: pink with a heart and a cup; hall on the pond: tatami, ぶちかまし burst banner. |
| Scramble | `Map/crossing_scramble` is a transparent decal over road tiles covering x 11.6..18.4, y 31.6..37.4 (four side crossings and both diagonals). |
| Star curtains | `LongCollider` strips need no picture; `Map/bollards` can mark one where a visible cue helps. |
"""

CHUNKS = """
## Chunk maps

`content/Maps/map<R>-<C>.tmj`: sixteen Tiled JSON maps (R row upwards, C column rightwards) that open
and edit in Tiled next to `town.tsj`. They are generated: `tools/art/town/town_plan.py` describes the
whole town once in world units (terrain painted on the tile-corner lattice, walls, placed objects,
pictures), `gen_chunks.py` picks the tiles and cuts it into the chunks, so roads and walls meet across
borders. Edit the plan and regenerate; a hand edit in Tiled is lost at the next run.

| Item | Format |
|---|---|
| Map | orthogonal, `tilewidth` = `tileheight` = 100 px = 0.5 world unit, not infinite. Width in tiles: column 1 (x −3..10) 26, columns 2–4 20; height: row 4 (y 30..43) 26, rows 1–3 20. |
| Map properties | `chunk` (string "R-C"), `worldOrigin` (string "x0,y0": world point of the map's bottom-left corner), `rootComponents` (string "Map_R_C_Creater,DestroyObjIfNoUI": the components of the chunk root). |
| Coordinates | world x = x0 + px / 200, world y = y0 + H − py / 200, H = the map's height in units (10; 13 for row 4). A point object stands at its point; a rectangle object (Tiled x, y = its top-left corner) stands at its centre and its size is its collider. The chunk root is at world (10C − 5, 10R − 5); a direct child's local position is world − root. |
| Tileset | exactly `[{"firstgid": 1, "source": "town.tsj"}]`; gid 0 = no tile. |
| `ground` | tile layer, every cell set; property `order` (int) −100. |
| `overlay` | tile layer of transparent tiles (fences, 3/4 faces of walls and hedges), 0 = empty; `order` −90. |
| `colliders` | object layer of rectangles: solid static walls (outer wall, chunk-border walls, buildings, blocks, fences, water edges, tree trunks, cars, the desk). Their `name` says what they are. Optional bool `trigger` (none is set: star curtains are `LongCollider` objects) and int `layer`: the desk is on layer 13, low furniture that stops walkers while stars fly over it (`solid(..., layer=LOW_LAYER)` in the plan). Star curtains lie across passages, never in a pocket where she can stand still with her back to the walls. A wall across a border is split: each chunk carries its share. |
| `objects` | one Tiled object per scene object of the town plan: `type` (Tiled "class") = the scene component's class, `name` = the scene-object name (the class name when the plan gives none). Points, except rectangles of collider size for `LongCollider` (thin triggers), `CrossWater_1`/`_2` (the banks), `PitFall2` (1.0 square), `Door_0` … `Door_4` (the gap they close) and `Boss2Yard` (zero size). |
| `decor` | pictures only: point objects with string `sprite` and int `order`, optional bool `flipX`; no body. A picture is centred on its point and belongs to the chunk under its foot, so it may hang up to 2.5 units over the border. |

Properties of `objects` (only where they apply):

| Property | Type | Meaning |
|---|---|---|
| `tag` | string | the object's tag ("Girl", "GirlSp", "GirlGroup", "Boss", "Ally", "AllyGroup", "Enemy", "EnemyGroup", "EnemyNoAuto", "Medal"); absent = untagged |
| `layer` | int | collision layer: 9 on every red man |
| `sprite` | string | the map picture ("Images/…"); people use the people share's map figures |
| `feet` | string | men and red men: the picture of their child 0 (feet), "Images/Characters/フツメン両足" |
| `movement` | string | movement component on the object from the start: `Move_Auto_Slow`, `Move_Chase_Slow` or `Move_Circle` |
| `body` | string | "Dynamic", "Static" or "Kinematic" where the plan sets one |
| `parent` | string | the group parent, an object of this layer by name; the object itself is placed at its world position |
| `local` | string | "x,y": the local position the plan gives (under `parent`, or under the chunk root for `EnemyMove_0_Enemy`); the checker verifies it against the world position |
| `active` | bool | false: the object starts inactive (`InvadingGroup`, `CrossWaterPlayer`) |
| `order` | int | draw order where it matters: −200 for the hidden medals |
| `scale` | float | picture scale (the free items' badges: 0.6) |
| `route`, `stepTo`, `stepBy`, `pushTo`, `landing` | string | the plan's moves in its own words (patrol legs, Girl_2's step, Girl_7's step, the manager's push target, the swimmer's landing); the numbers live in the classes |
| `radius`, `speed` | float/int | `Move_Circle` of `Boss_2_Character`: 2 and 1 |
| `swimSuits`, `fallDownSprites`, `udetateSprites` | string | comma-separated picture lists for `_swimSuits`, `_fallDownSprites`, `_udetateSprites` |
| `crossWaterPlayerObj` | string | name of the swimmer object (`_crossWaterPlayerObj`) |
| `mat` | string | the push-up mat picture for child 1 of `Boss_2_Character` |
| `field` | string | the component field that refers to this object (`InvadingGroup`: `Boss_2_Character._enemyGroupObj`) |
| `anchors`, `pivot` | string | `Boss2Yard`: "origin" (anchored = local) |

Objects without a class of their own: type `Group` (an empty anchor: `Ally1Anchor`, `ManagerAnchor`, `Boss2Yard`,
`InvadingGroup`) and type `Sprite` (a picture with no component: `EventGirl`, the plain girl of the overheard
scene in 2-3; `Invader_0` … `Invader_3`, the body-less, untagged red men of the invasion; `CrossWaterPlayer`,
the swimming heroine). Not on the maps: the heroine, `Girl_Ad` (the town scene's own object), and
everything created at run time (boss rewards, `Money2000`).

Walking shape: the outer wall (x −3..−1.2, 39.2..40, y 0..0.8, 41.5..43) and a wall on every chunk
border except the plan's openings keep the heroine inside x −1.2..39.2, y 0.8..41.5. `check_chunks.py`
floods a 0.7-unit heroine from the start over the colliders: with the doors shut she reaches every talker,
stand, coin, medal, man and door except the treat hall (`Door_0`) and the helmet shop (`Door_4`); with
them open everything, and every scene point of the legendary men is a place to stand.
"""

MISSING = """
## Not drawn (yet)

- People, clothes, icons ("Images/Icon/…", e.g. `Money2000`'s "Images/Icon/uiCoin", the free items' pictures) and screens belong to the other shares.
- The talk spots `SignBoadEnpty_Boss1` / `SignBoadEnpty_Event` are meant to be invisible; `Map/musicNotes` is an optional cue for the first.
- No animated tiles (water is still); no 47-tile blob sets — the corner sets cover the plan's rectangles.
"""


def main():
    out = [HEAD.rstrip("\n")]
    out += [row_wang(ws) for ws in man["wangsets"]]
    out.append(MID.rstrip("\n"))
    for key, a, b, names in groups():
        shown = ", ".join(f"`{n}`" for n in names) if len(names) <= 18 else f"`{names[0]}` … `{names[-1]}` ({len(names)} tiles)"
        out.append(f"| {a}–{b} | {shown} | {use_of(key)} |")
    out.append(OBJ_HEAD.rstrip("\n"))
    for o in sorted(objs, key=lambda o: o["path"]):
        out.append(f"| \"{o['path']}\" | {o['w']:g} × {o['h']:g} | {o['note']} |")
    out.append(TAIL)
    out.append(CHUNKS)
    out.append(MISSING)
    p = os.path.join(ROOT, "content", "Images", "ART-TOWN.md")
    with open(p, "w", encoding="utf-8") as fh:
        fh.write("\n".join(out).rstrip() + "\n")
    print("wrote", p)


if __name__ == "__main__":
    main()
