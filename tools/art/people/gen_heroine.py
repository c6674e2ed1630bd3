"""Heroine: wardrobe layers (Items/Big, Items/Mini), map body frames and faces (Heroine/)."""
from svgkit import *
from figure import *
from heroine_parts import *

NAMES = {0: "ボブ黒", 1: "ボブ茶", 2: "ボブピンク", 3: "ロング黒", 4: "ロング茶", 5: "ロングピンク", 6: "Tシャツ無地",
         7: "Tシャツボーダー", 8: "カーディガン", 9: "キャミソール", 10: "制服・上", 11: "スクール水着", 12: "ダウンジャケット",
         13: "ジャージ", 14: "スキニーデニム", 15: "ホットパンツ", 16: "フレアスカート", 17: "プリーツスカート", 18: "ビキニ",
         19: "ヘルメット", 20: "透明", 21: "スニーカー", 22: "サンダル", 23: "羽スニーカー", 24: "ポニーテール金",
         25: "メダルめがね", 26: "保護色Tシャツ", 27: "保護色タイトスカート", 28: "ポニーテール黒"}


def big_face(F, item, eyes="open", mth="smile"):
    return skin_head(F) + face_features(F, eyes, mth, 0.5) + FACE_ITEMS[item](F)


def layer(F, n, prefix):
    defs = ""
    if n in FACE_ITEMS:
        body = big_face(F, n) if F.detail else FACE_ITEMS[n](F)
    elif n in TOP_ITEMS:
        body, defs = TOP_ITEMS[n](F)
        if getattr(F, "noskin", False):
            # the body frame's hands are under the bottoms; the top brings them to the front, sleeves over them
            body = "".join(circ(F.cx + s * F.hand[0], F.hand[1], F.hand_r, SKIN) for s in (-1, 1)) + body
    elif n in BOTTOM_ITEMS:
        body, defs = BOTTOM_ITEMS[n](F)
    elif n == 21:
        body, defs = feet_21(F)
    else:
        body = ""   # 20: transparent
    return body, defs


# The small layers carry no skin: the body frame under them has it all, and its shoes step while she walks.
MINI_LAYER = Fig(**{**MINI.__dict__, "noskin": True})


def items():
    for n in range(29):
        for F, folder in ((BIG, "Items/Big"), (MINI_LAYER, "Items/Mini")):
            body, defs = layer(F, n, folder)
            write("%s/%02d" % (folder, n), F.W, F.Hh, body, defs, sw=F.sw, comment="%s %s layer" % (NAMES[n], F.name))


def body_frame(kind):
    F = MINI
    k = F.sw / 4
    out = ""
    lift = {0: (0, 0), 1: (4.5, -0.5), 2: (-0.5, 4.5)}[kind]
    out += sp(arm_pts(F, -1, 0.0, 1.0, 0.0, (True, False)), SKIN) + sp(arm_pts(F, 1, 0.0, 1.0, 0.0, (True, False)), SKIN) + hands(F)
    # legs over the hips: their tops carry no outline, so the hips show no seam
    out += torso_skin(F)
    for s in (-1, 1):
        out += leg_skin(F, s)
    out += neck(F, True)
    for s, l in ((-1, lift[0]), (1, lift[1])):
        out += sneaker(F, s, lift=l)
    out += skin_head(F)
    # little ears-free head; face features come from the face sprite
    return out


def heroine():
    for kind in (0, 1, 2):
        write("Heroine/Body_%d" % kind, 120, 120, body_frame(kind), sw=MINI.sw,
              comment="heroine map body, picture %d (%s)" % (kind, "standing" if kind == 0 else "walking"))
    faces = {4: (("half", "half"), "o", 0.7), 5: (("wink", "open"), "cat", 0.7), 6: ("open", "smile", 0.45), 7: ("happy", "open", 0.8)}
    for n, (e, m, b) in faces.items():
        body = face_features(MINI, e, m, b)
        # the face sits under every hair layer and the helmet, so its sparkles go outside the widest of them
        if n == 5:
            x, y = MINI.H(-1.6, -0.8)
            body += path(star_d(x, y, 5, 2), "#ff7eb6", 'stroke-width="1.6"')
        if n == 7:
            for s in (-1, 1):
                x, y = MINI.H(s * 1.35, -1.35)
                body += path(star_d(x, y, 4.5, 1.8, 4), "#ffe066", 'stroke-width="1.4"')
        write("Heroine/Face_%d" % n, 120, 120, body, sw=MINI.sw, comment="heroine map face, picture %d" % n)


def smile_portrait():
    """400 x 400 bust of the heroine smiling (default black bob and T-shirt), framed like every other portrait"""
    from outfits import PF, bust
    body = bust("tee", ["#fffaf2"]) + skin_head(PF) + face_features(PF, "happy", "open", 0.8) + FACE_ITEMS[0](PF)
    body += path(star_d(330, 70, 16, 6.5, 4), "#ffe066", 'stroke-width="3"') + path(star_d(64, 120, 11, 4.5, 4), "#ff7eb6", 'stroke-width="3"')
    write("Heroine/Smile", 400, 400, body, comment="heroine smiling portrait, bust 400x400")


def screenshot():
    """"Images/スクリーンショット", the welcome talk's first picture: a snapshot of the town with the heroine,
    in her first outfit, standing in a ring of her stars, drawn from her own map pictures"""
    import math
    F = MINI
    her = body_frame(0) + face_features(F, "open", "smile", 0.45)   # picture 6, the face of a burst
    for n in (13, 6, 0):
        her += layer(MINI_LAYER, n, "")[0]
    out = rect(0, 0, 120, 120, "#bfe6a8", extra='stroke="none"')
    out += path("M0 86Q60 72 120 90V106Q60 90 0 102Z", "#f3e2c2", 'stroke="none"')
    out += circ(18, 22, 10, "#93d48a", 'stroke="none"') + circ(106, 102, 12, "#93d48a", 'stroke="none"')
    out += '<g transform="translate(23 21) scale(0.62)">%s</g>' % her
    for i in range(8):
        a = math.radians(22.5 + 45 * i)
        x, y = 60 + 42 * math.cos(a), 56 + 40 * math.sin(a)
        out += path(star_d(x, y, 7.5, 3.3), "#ffe066", 'stroke-width="2"') + path(star_d(x, y, 3.4, 1.5), "#fff8c8", 'stroke="none"')
    # the pad's knob at the corner, so it reads as a picture of the game screen
    out += circ(96, 98, 10, "#ffffff", 'opacity="0.7" stroke-width="1.6"') + circ(96, 98, 4.5, "#ff7eb6", 'stroke="none"')
    defs = '<clipPath id="shot"><rect x="6" y="6" width="108" height="108" rx="14"/></clipPath>'
    body = '<g clip-path="url(#shot)">%s</g>' % out + rect(6, 6, 108, 108, "none", 14, 'stroke-width="4"')
    write("スクリーンショット", 120, 120, body, defs, comment="welcome talk picture: the heroine in her ring of stars")


def swimmer(kind):
    F = MINI
    col = "#34406b" if kind == 0 else "#ff6f8e"
    out = ell(60, 66, 46, 24, "#9fd8ef", 'stroke="#5fb7dc" stroke-width="3"')
    out += path("M24 70q8 -6 16 0t16 0t16 0t16 0t16 0", "none", 'stroke="#ffffff" stroke-width="3"')
    # body under water (darker)
    out += ell(70, 72, 22, 9, "#7cc6e6", 'stroke="none"')
    # arm reaching forward (left)
    out += sp(tube([(48, 62), (30, 56), (16, 60)], [4, 3.4, 3]), SKIN) + circ(14, 60, 4, SKIN)
    # shoulders in suit
    out += sp([(44, 66), (52, 58), (72, 58), (82, 64), (74, 72), (50, 72)], col)
    if kind == 1:
        out += line(56, 59, 60, 52, 'stroke-width="2.4"') + line(68, 59, 64, 52, 'stroke-width="2.4"')
    # head
    G = Fig(**{**MINI.__dict__, "cx": 58, "hcy": 44, "hrx": 19, "hry": 17.5, "detail": False})
    out += skin_head(G) + face_features(G, ("closed", "open"), "open", 0.7) + FACE_ITEMS[0](G)
    out += circ(102, 58, 4, "#ffffff", 'stroke="#5fb7dc" stroke-width="2"') + circ(96, 50, 2.6, "#ffffff", 'stroke="#5fb7dc" stroke-width="2"')
    out += circ(20, 74, 3, "#ffffff", 'stroke="#5fb7dc" stroke-width="2"')
    return out


def swimmers():
    write("Heroine/Swim_0", 120, 120, swimmer(0), sw=3, comment="swimming heroine, school swimsuit, swims towards -x")
    write("Heroine/Swim_1", 120, 120, swimmer(1), sw=3, comment="swimming heroine, bikini, swims towards -x")


def stars():
    pink, cyan = "#ff7eb6", "#46d3e6"
    # world stars, 40 x 40 units (0.4 world units)
    s1 = path(star_d(20, 21, 17, 7.5), "#ffe066", 'stroke-width="3"') + path(star_d(20, 21, 8, 3.5), "#fff8c8", 'stroke="none"')
    write("Heroine/Star", 40, 40, s1, sw=3, comment="star of a burst, world sprite 0.4 units")
    heart = "M20 33C6 24 4 15 10 10C14 6 19 8 20 12C21 8 26 6 30 10C36 15 34 24 20 33Z"
    s2 = path(star_d(20, 21, 17, 8), cyan, 'stroke-width="3" opacity="0.9"') + path(heart, pink, 'stroke-width="3"') + circ(15, 15, 2.5, "#ffffff", 'stroke="none"')
    write("Heroine/Star2", 40, 40, s2, sw=3, comment="star with the charm special item, world sprite 0.4 units")
    # screen star for talk inserts, 160 x 160 px
    big = path(star_d(80, 84, 70, 31), "#ffe066", 'stroke-width="4"') + path(star_d(80, 84, 34, 15), "#fff8c8", 'stroke="none"') + \
        circ(62, 62, 6, "#ffffff", 'stroke="none"')
    write("星", 160, 160, big, comment="star, screen picture for talk pages")
    write("透明", 16, 16, "", comment="fully transparent")


if __name__ == "__main__":
    items(); heroine(); smile_portrait(); swimmers(); stars(); screenshot()
