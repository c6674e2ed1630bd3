"""Every pairing the wardrobe allows, stacked as the game stacks them, on a few sheets in /tmp/artprev:
  wardrobe_tops_bottoms.png   big picture: each top (rows) with each bottoms (columns), face 0
  wardrobe_faces_tops.png     big picture: each face item (rows) with each top (columns), bottoms 13 (20 under swimwear)
  wardrobe_talk.png           talk picture (no feet layer): each top with each bottoms
  wardrobe_mini.png           map figure in the standing and both walking frames, each top with each bottoms
  wardrobe_mini_faces.png     map figure: each face item with the plain, focusing, wink and happy faces
Layers of one slot are independent of the others, so pairs cover every combination.
usage: python3 tools/art/people/prev_wardrobe.py"""
import os, subprocess
from preview import compose, OUT

FACES = [0, 1, 2, 3, 4, 5, 19, 24, 25, 28]
TOPS = [6, 7, 8, 9, 10, 11, 12, 18, 26]
BOTTOMS = [13, 14, 15, 16, 17, 22, 23, 27]
SWIM = (11, 18)


def bottoms_for(top, bottoms):
    return 20 if top in SWIM else bottoms


def feet_for(bottoms):
    # sandals show item 20's picture on the feet layer, every other bottoms item 21's
    return 20 if bottoms == 22 else 21


def big(face, top, bottoms, feet=True):
    b = bottoms_for(top, bottoms)
    layers = ["Items/Big/%02d" % b, "Items/Big/%02d" % top]
    if feet:
        layers.append("Items/Big/%02d" % feet_for(b))
    return layers + ["Items/Big/%02d" % face]


def mini(face, top, bottoms, frame=0, face_pic=6):
    b = bottoms_for(top, bottoms)
    # draw order on the map: body, face, bottoms, tops, face item
    return ["Heroine/Body_%d" % frame, "Heroine/Face_%d" % face_pic, "Items/Mini/%02d" % b, "Items/Mini/%02d" % top, "Items/Mini/%02d" % face]


def sheet(name, cells, cols, scale):
    pngs = []
    for i, layers in enumerate(cells):
        p = os.path.join(OUT, "%s_%03d.png" % (name, i))
        compose(p, scale, layers)
        pngs.append(p)
    out = os.path.join(OUT, name + ".png")
    subprocess.run(["montage"] + pngs + ["-tile", "%dx" % cols, "-geometry", "+2+2", out], check=True)
    for p in pngs:
        os.remove(p)
    print(out)


def main():
    os.makedirs(OUT, exist_ok=True)
    # swimwear rows repeat one picture: the bottoms are forced to 20
    sheet("wardrobe_tops_bottoms", [big(0, t, b) for t in TOPS for b in BOTTOMS], len(BOTTOMS), 0.3)
    sheet("wardrobe_faces_tops", [big(f, t, 13) for f in FACES for t in TOPS], len(TOPS), 0.3)
    sheet("wardrobe_talk", [big(3, t, b, feet=False) for t in TOPS for b in BOTTOMS], len(BOTTOMS), 0.3)
    sheet("wardrobe_mini", [mini(0, t, b, fr) for t in TOPS for b in BOTTOMS for fr in (0, 1, 2)], len(BOTTOMS) * 3, 1.5)
    sheet("wardrobe_mini_faces", [mini(f, 6, 13, 0, fp) for f in FACES for fp in (6, 4, 5, 7)], 8, 1.5)


if __name__ == "__main__":
    main()
