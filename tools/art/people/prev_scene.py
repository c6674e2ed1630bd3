"""A mock street at game scale (96 px per world unit) with people side by side: /tmp/artprev/scene.png"""
import subprocess
from preview import inner, OUT
items = [
    (["Heroine/Body_0", "Heroine/Face_6", "Items/Mini/13", "Items/Mini/06", "Items/Mini/00"]),
    (["Heroine/Body_1", "Heroine/Face_7", "Items/Mini/20", "Items/Mini/18", "Items/Mini/24"]),
    (["Characters/フツメン右足", "Characters/Map/AllyAuto_0_Character"]),
    (["Characters/フツメン左足", "Characters/Map/AllyAuto_3_Character"]),
    (["Characters/フツメン両足", "Characters/Map/WarikanWalk"]),
    (["Characters/フツメン右足", "Characters/ワリカンメン2noFoot"]),
    (["Characters/Map/Boss_0"]), (["Characters/Map/Boss_1"]), (["Characters/Map/Boss_2_Udetate_0"]),
    (["Characters/Map/Boss_3"]), (["Characters/Map/Boss_4"]), (["Characters/Map/Girl_13"]), (["Characters/Map/GirlShop_8"]), (["Characters/老人"]),
]
parts = []
k = 0
for i, layers in enumerate(items):
    x, y = (i % 7) * 110, (i // 7) * 120
    g = ""
    for l in layers:
        k += 1
        g += inner(l, k)[1]
    parts.append('<g transform="translate(%d %d)">%s</g>' % (x, y, g))
W, H = 7 * 110, 2 * 120
s = 0.96
svg = '<svg xmlns="http://www.w3.org/2000/svg" width="%d" height="%d" viewBox="0 0 %d %d"><rect width="100%%" height="100%%" fill="#bfe6a8"/><rect y="100" width="100%%" height="30" fill="#d9d4cf"/>%s</svg>' % (W * s, H * s, W, H, "".join(parts))
open(OUT + "/scene.svg", "w").write(svg)
subprocess.run(["rsvg-convert", "-o", OUT + "/scene.png", OUT + "/scene.svg"], check=True)
