#!/usr/bin/env python3
"""Checks every town SVG: parses as XML, has width/height and a viewBox of the same size, holds no
text, image or external reference, and renders with rsvg-convert without messages.
Exit code 1 if anything fails."""
import glob
import os
import re
import subprocess
import sys
import tempfile
import xml.etree.ElementTree as ET

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", "..", ".."))
NS = "{http://www.w3.org/2000/svg}"


def files():
    out = glob.glob(os.path.join(ROOT, "content", "Maps", "tiles", "*.svg"))
    out += glob.glob(os.path.join(ROOT, "content", "Images", "Map", "*.svg"))
    out += [os.path.join(ROOT, "content", "Images", n) for n in ("mapDoor.svg", "mapPitFall2.svg", "map案内板2-1.svg")]
    return sorted(out)


def check(fp, tmp):
    errs = []
    try:
        root = ET.parse(fp).getroot()
    except ET.ParseError as e:
        return [f"XML: {e}"]
    if root.tag != NS + "svg":
        errs.append("root is not <svg>")
    w, h, vb = root.get("width"), root.get("height"), root.get("viewBox")
    if not (w and h and vb):
        errs.append("width/height/viewBox missing")
    else:
        v = vb.split()
        if len(v) != 4 or float(v[2]) != float(w) or float(v[3]) != float(h):
            errs.append(f"viewBox {vb} does not match {w}x{h}")
    for el in root.iter():
        tag = el.tag.replace(NS, "")
        if tag in ("text", "tspan", "image", "foreignObject", "script", "style"):
            errs.append(f"forbidden element <{tag}>")
        for k, val in el.attrib.items():
            if k.endswith("href") and not val.startswith("#"):
                errs.append(f"external reference {val}")
            if "url(" in val and not re.search(r"url\(#", val):
                errs.append(f"external url in {k}")
    r = subprocess.run(["rsvg-convert", "-o", os.path.join(tmp, "x.png"), fp], capture_output=True, text=True)
    if r.returncode != 0 or r.stderr.strip():
        errs.append("rsvg-convert: " + (r.stderr.strip() or f"exit {r.returncode}"))
    return errs


def main():
    bad = 0
    fl = files()
    with tempfile.TemporaryDirectory() as tmp:
        for fp in fl:
            if not os.path.exists(fp):
                print(f"MISSING {os.path.relpath(fp, ROOT)}")
                bad += 1
                continue
            e = check(fp, tmp)
            if e:
                bad += 1
                print(f"FAIL {os.path.relpath(fp, ROOT)}: " + "; ".join(e))
    print(f"{len(fl)} SVG files checked, {bad} failed")
    return 1 if bad else 0


if __name__ == "__main__":
    sys.exit(main())
