#!/bin/sh
# Check every people/clothes SVG: parses as XML, has width/height/viewBox, no bitmaps, no text,
# no outside references, and renders with rsvg-convert without errors.
# usage: tools/art/people/check.sh   (from anywhere)
cd "$(dirname "$0")/../../.." || exit 2
python3 - <<'PY'
import glob, os, subprocess, sys, xml.etree.ElementTree as ET
roots = ["content/Images/Characters", "content/Images/Icon", "content/Images/Heroine", "content/Images/Items", "content/Images/Ui/Episode"]
files = [f for r in roots for f in glob.glob(r + "/**/*.svg", recursive=True)]
files += [f for f in ("content/Images/星.svg", "content/Images/透明.svg", "content/Images/スクリーンショット.svg") if os.path.exists(f)]
bad = 0
for fn in sorted(files):
    problems = []
    try:
        root = ET.parse(fn).getroot()
    except ET.ParseError as e:
        problems.append("xml: %s" % e)
        root = None
    if root is not None:
        for a in ("width", "height", "viewBox"):
            if root.get(a) is None:
                problems.append("missing " + a)
        for el in root.iter():
            tag = el.tag.split("}")[-1]
            if tag in ("image", "text", "foreignObject", "script"):
                problems.append("forbidden <%s>" % tag)
            for k, v in el.attrib.items():
                if k.endswith("href") and not v.startswith("#"):
                    problems.append("outside reference " + v)
    r = subprocess.run(["rsvg-convert", fn], capture_output=True)
    r.stderr = r.stderr.decode("utf-8", "replace")
    if r.returncode != 0 or r.stderr.strip():
        problems.append("rsvg: " + (r.stderr.strip() or "exit %d" % r.returncode))
    if problems:
        bad += 1
        print("FAIL", fn, "; ".join(problems))
print("%d files checked, %d with problems" % (len(files), bad))
sys.exit(1 if bad else 0)
PY
