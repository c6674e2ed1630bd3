#!/usr/bin/env python3
"""Rasterises content/Maps/tiles/*.svg (order from manifest.json) into the atlas
content/Maps/town-tiles.png and writes the Tiled tileset content/Maps/town.tsj.

Scale: tiles are authored at 50 SVG units (0.5 world unit) and rasterised at 2x, so one tile is
100 px. Every tile is extruded by 2 px on each side (its edge pixels repeated) against texture
bleeding, hence margin 2 and spacing 4 in the tileset.

Needs rsvg-convert (librsvg2-bin) and ImageMagick (convert, montage).
"""
import json
import os
import shutil
import subprocess
import sys
import tempfile

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", "..", ".."))
TILES = os.path.join(ROOT, "content", "Maps", "tiles")
ATLAS = os.path.join(ROOT, "content", "Maps", "town-tiles.png")
TSJ = os.path.join(ROOT, "content", "Maps", "town.tsj")
PX = 100       # pixels per tile in the atlas
EX = 2         # extrusion per side
COLS = 16


def main():
    man = json.load(open(os.path.join(TILES, "manifest.json"), encoding="utf-8"))
    names = [t["name"] for t in man["tiles"]]
    tmp = tempfile.mkdtemp(prefix="town-atlas-")
    try:
        files = []
        for i, n in enumerate(names):
            src = os.path.join(TILES, n + ".svg")
            png = os.path.join(tmp, f"{i:04d}.png")
            ext = os.path.join(tmp, f"{i:04d}e.png")
            subprocess.run(["rsvg-convert", "-w", str(PX), "-h", str(PX), "-o", png, src], check=True)
            subprocess.run(["convert", png, "-set", "option:distort:viewport",
                            f"{PX + 2 * EX}x{PX + 2 * EX}-{EX}-{EX}", "-virtual-pixel", "Edge",
                            "-filter", "point", "-distort", "SRT", "0", "+repage", ext], check=True)
            files.append(ext)
        rows = (len(files) + COLS - 1) // COLS
        subprocess.run(["montage", *files, "-background", "none", "-geometry", "+0+0",
                        "-tile", f"{COLS}x{rows}", "PNG32:" + ATLAS], check=True)
    finally:
        shutil.rmtree(tmp)
    step = PX + 2 * EX
    width, height = COLS * step, rows * step

    ids = {n: i for i, n in enumerate(names)}
    tiles = []
    for i, t in enumerate(man["tiles"]):
        props = [{"name": "name", "type": "string", "value": t["name"]}]
        if "ground" in t:
            props.append({"name": "ground", "type": "string", "value": t["ground"]})
        if "note" in t:
            props.append({"name": "note", "type": "string", "value": t["note"]})
        tiles.append({"id": i, "properties": props})

    wangsets = []
    for ws in man["wangsets"]:
        colors = [
            {"name": ws["a"], "color": "#bfe6a8", "tile": ids[ws["full_a"]], "probability": 1},
            {"name": ws["b"], "color": "#46d3e6", "tile": ids[ws["full_b"]], "probability": 1},
        ]
        wt = []
        full = {ws["full_a"]: [1, 1, 1, 1], ws["full_b"]: [2, 2, 2, 2]}
        for n, c in full.items():
            wt.append((ids[n], c))
        for t in man["tiles"]:
            if t.get("wang") == ws["name"]:
                wt.append((ids[t["name"]], [1 if c == ws["a"] else 2 for c in t["corners"]]))
        wtiles = []
        for tid, (tl, tr, br, bl) in wt:
            # Tiled order: top, top-right, right, bottom-right, bottom, bottom-left, left, top-left
            wtiles.append({"tileid": tid, "wangid": [0, tr, 0, br, 0, bl, 0, tl]})
        wangsets.append({"name": ws["name"], "type": "corner", "tile": -1, "properties": [],
                         "colors": colors, "wangtiles": sorted(wtiles, key=lambda w: w["tileid"])})

    tsj = {
        "type": "tileset", "version": "1.10", "tiledversion": "1.10.2", "name": "town",
        "image": "town-tiles.png", "imagewidth": width, "imageheight": height,
        "tilewidth": PX, "tileheight": PX, "margin": EX, "spacing": 2 * EX,
        "tilecount": len(names), "columns": COLS,
        "properties": [
            {"name": "pixelsPerUnit", "type": "float", "value": 200},
            {"name": "tileWorldSize", "type": "float", "value": 0.5},
            {"name": "scaleNote", "type": "string",
             "value": "Tiles are 50 SVG units (0.5 world unit) rasterised at 2x: 100 px per tile, "
                      "200 px per world unit. Maps use tilewidth/tileheight 100; a chunk of 10 x 10 "
                      "units is 20 x 20 tiles. Each tile is extruded by 2 px (margin 2, spacing 4)."},
        ],
        "tiles": tiles,
        "wangsets": wangsets,
    }
    with open(TSJ, "w", encoding="utf-8") as fh:
        json.dump(tsj, fh, ensure_ascii=False, indent=2)
        fh.write("\n")
    print(f"atlas {width}x{height}, {len(names)} tiles -> {ATLAS}, {TSJ}")


if __name__ == "__main__":
    sys.exit(main())
