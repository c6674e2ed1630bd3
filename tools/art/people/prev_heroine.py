import os, subprocess
from preview import compose, OUT
os.makedirs(OUT, exist_ok=True)
outfits = [(0, 6, 13), (1, 7, 14), (2, 8, 15), (3, 9, 16), (4, 10, 17), (5, 11, 20), (19, 12, 22), (24, 18, 20), (25, 26, 27), (28, 12, 23), (0, 10, 16)]
pngs = []
for i, (a, b, c) in enumerate(outfits):
    feet = "Items/Big/20" if c == 22 else "Items/Big/21"
    p = "%s/big_%d.png" % (OUT, i)
    compose(p, 0.5, ["Items/Big/%02d" % c, "Items/Big/%02d" % b, feet, "Items/Big/%02d" % a])
    pngs.append(p)
subprocess.run(["montage"] + pngs + ["-tile", "6x", "-geometry", "+4+4", OUT + "/sheet_big.png"], check=True)
pngs = []
for i, (a, b, c) in enumerate(outfits):
    for fr in (0, 1):
        p = "%s/mini_%d_%d.png" % (OUT, i, fr)
        compose(p, 2, ["Heroine/Body_%d" % fr, "Heroine/Face_%d" % (6 if fr == 0 else 7), "Items/Mini/%02d" % c, "Items/Mini/%02d" % b, "Items/Mini/%02d" % a])
        pngs.append(p)
subprocess.run(["montage"] + pngs + ["-tile", "11x", "-geometry", "+2+2", OUT + "/sheet_mini.png"], check=True)
