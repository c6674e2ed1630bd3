"""Item icons (Icon/i3*), their badge versions (…2), special-item icons, coin and medal."""
from svgkit import *
from figure import *
from heroine_parts import *

PINK, CYAN, CREAM = "#ff7eb6", "#46d3e6", "#fff6ea"

# icon file name of every catalogue item (names the game uses, plus names for the rest)
ICON = {0: "i3ボブ黒", 1: "i3ボブ茶", 2: "i3ボブピンク", 3: "i3ロング黒", 4: "i3ロング茶", 5: "i3ロングピンク",
        6: "i3Tシャツ無地", 7: "i3Tシャツボーダー", 8: "i3カーディガン", 9: "i3キャミソール", 10: "i3制服",
        11: "i3スクール水着", 12: "i3ダウンコート", 13: "i3ジャージ", 14: "i3スキニーデニム", 15: "i3ショートパンツ",
        16: "i3フレアスカート", 17: "i3プリーツスカート", 18: "i3ビキニ", 19: "i3ヘルメット", 20: "i3透明", 21: "i3スニーカー",
        22: "i3サンダル", 23: "i3スニーカー羽", 24: "i3ポニー金", 25: "i3メダルめがね", 26: "i3Tシャツ保護色",
        27: "i3保護色スカート", 28: "i3ポニー黒"}


def head_fig(sw=4):
    return Fig(**{**BIG.__dict__, "cx": 64, "hcy": 62, "hrx": 36, "hry": 34, "sw": sw, "long_v": 1.75, "detail": True,
                  "eye_scale": 1.0, "feat_sw": 0.8})


def flat_fig(sw):
    d = dict(BIG.__dict__)
    d.update(sw=sw, noskin=True, arm=[(70, 310), (122, 372), (150, 420)], arm_w=[24, 21, 19])
    return Fig(**d)


def fit(body, x0, y0, w, h, size=128, pad=8):
    s = (size - 2 * pad) / max(w, h)
    tx = size / 2 - (x0 + w / 2) * s
    ty = size / 2 - (y0 + h / 2) * s
    return '<g transform="translate(%s %s) scale(%s)">%s</g>' % (fs(tx), fs(ty), fs(s), body), s


def icon_art(n):
    """returns (body, defs) for a 128 x 128 icon"""
    if n in FACE_ITEMS:
        F = head_fig()
        body = skin_head(F) + face_features(F, "open", "smile", 0.5) + FACE_ITEMS[n](F)
        if n in (3, 4, 5):   # long hair: make room for the locks
            return '<g transform="translate(13 4) scale(0.8)">%s</g>' % body, ""
        if n in (24, 28):
            return '<g transform="translate(4 6) scale(0.86)">%s</g>' % body, ""
        if n == 19:
            return '<g transform="translate(8 12) scale(0.88)">%s</g>' % body, ""
        return body, ""
    if n in TOP_ITEMS:
        box = {18: (200, 290, 160, 230), 9: (190, 290, 180, 150), 11: (150, 280, 260, 250), 12: (100, 280, 360, 260)}.get(n, (115, 285, 330, 250))
        s = 112 / max(box[2], box[3])
        F = flat_fig(4 / s)
        body, defs = TOP_ITEMS[n](F)
        return fit(body, *box)[0], defs
    if n in BOTTOM_ITEMS:
        if n in (22, 23):
            return shoes_icon(n)
        box = {15: (180, 420, 200, 140), 17: (160, 420, 240, 200), 27: (170, 420, 220, 220)}.get(n, (130, 420, 300, 330))
        s = 112 / max(box[2], box[3])
        F = flat_fig(4 / s)
        body, defs = BOTTOM_ITEMS[n](F)
        return fit(body, *box)[0], defs
    if n == 21:
        return shoes_icon(21)
    return none_icon(), ""


def sandal_icon():
    """a pair of flip-flop sandals seen from above, toes up: soles, a thong strap and a flower"""
    out = ""
    for s, x in ((-1, 40), (1, 88)):
        rot = 'transform="rotate(%d %d 64)"' % (-8 * s, x)
        sole = [(x, 14), (x + 17, 24), (x + 19, 52), (x + 14, 82), (x + 15, 104), (x, 116), (x - 15, 104), (x - 14, 82), (x - 19, 52), (x - 17, 24)]
        body = sp(sole, "#c58b5a") + sp([(x, 20), (x + 12, 28), (x + 13, 52), (x + 9, 80), (x + 10, 100), (x, 108), (x - 10, 100), (x - 9, 80),
                                         (x - 13, 52), (x - 12, 28)], "#f3d2a8", 'stroke="none"')
        strap = "M%s 34Q%s 44 %s 60M%s 34Q%s 44 %s 60" % (f(x), f(x + 6), f(x + 17), f(x), f(x - 6), f(x - 17))
        body += path(strap, "none", 'stroke-width="10"') + path(strap, "none", 'stroke="#ff7eb6" stroke-width="5"')
        body += circ(x, 33, 6.5, "#ffe066", 'stroke-width="3"') + circ(x, 33, 2.4, "#ff7eb6", 'stroke="none"')
        out += '<g %s>%s</g>' % (rot, body)
    return out


def none_icon():
    """item 20 shows nothing when worn; its icon is the ghost of a pair of shorts, so an empty slot still reads"""
    d = "M36 38H92L98 86H70L64 62L58 86H30Z"
    out = path(d, "#ffffff", 'fill-opacity="0.55" stroke="#b9b1c7" stroke-width="5" stroke-dasharray="9 7"')
    out += path(star_d(96, 28, 11, 4.5, 4), "#ffffff", 'stroke="#b9b1c7" stroke-width="3"')
    out += path(star_d(28, 96, 8, 3.2, 4), "#ffffff", 'stroke="#b9b1c7" stroke-width="3"')
    return out


def shoes_icon(n):
    s = 112 / 150
    F = flat_fig(4 / s)
    if n == 22:
        return sandal_icon(), ""
    else:
        body = ""
        if n == 23:
            body += wing(F, -1) + wing(F, 1)
        body += sneaker(F, -1) + sneaker(F, 1)
    box = {22: (212, 712, 136, 80), 23: (172, 672, 216, 150)}.get(n, (205, 700, 150, 100))
    return fit(body, *box)[0], ""


def badge(body, defs, size=96):
    """the '…2' version: the icon on a round cream badge with a pink rim"""
    s = size / 128
    # the rim stays clear of the canvas edge
    b = circ(64, 64, 57, CREAM, 'stroke="%s" stroke-width="6"' % PINK) + circ(64, 64, 57, "none", 'stroke-width="2.5" opacity="0.6"')
    inner = '<g transform="translate(12 12) scale(0.8125)">%s</g>' % body
    return '<g transform="scale(%s)">%s%s</g>' % (fs(s), b, inner), defs


def special(k):
    if k == 0:   # repel aura: a bubble that a red man bounces off
        out = circ(64, 66, 52, "#d9f7fb", 'stroke="%s" stroke-width="6"' % CYAN)
        out += path("M30 40Q64 14 98 40", "none", 'stroke="#ffffff" stroke-width="7" stroke-linecap="round"')
        out += circ(64, 68, 22, "#e2302f") + path("M52 62l7 4M76 62l-7 4", "none") + path("M54 80q10 -7 20 0", "none")
        out += path("M92 34l14 -10M98 48l16 -2M86 24l6 -14", "none", 'stroke="%s" stroke-width="5"' % PINK)
        out += path("M84 52q6 8 0 12q-6 -4 0 -12z", "#9fd8ef", 'stroke-width="3"')
        return out
    if k == 1:   # charm up: heart with an arrow
        out = path("M64 112C20 84 10 56 26 38C38 24 56 28 64 42C72 28 90 24 102 38C118 56 108 84 64 112Z", PINK, 'stroke-width="4"')
        out += path("M64 88V50M50 64L64 48L78 64", "none", 'stroke="#ffffff" stroke-width="9"')
        out += path("M64 88V50M50 64L64 48L78 64", "none", 'stroke="%s" stroke-width="3"' % OL)
        out += path(star_d(104, 22, 12, 5), "#ffe066", 'stroke-width="3"') + path(star_d(20, 26, 8, 3.5), CYAN, 'stroke-width="3"')
        return out
    if k == 2:   # run away: a dashing shoe with speed lines
        out = path("M10 52H44M4 70H36M14 88H40", "none", 'stroke="%s" stroke-width="6"' % CYAN)
        out += path("M44 40C48 30 66 30 70 40L76 58C92 60 112 66 118 80C122 92 114 98 100 98H52C42 98 38 90 40 78Z", "#ffffff", 'stroke-width="4"')
        out += path("M40 84H118", "none", 'stroke="%s" stroke-width="6"' % PINK) + path("M39 90C40 98 46 102 54 102H104C116 102 122 96 120 88", "none")
        out += path("M58 52l10 4M56 62l12 4M62 72l10 2", "none", 'stroke="%s" stroke-width="4"' % PINK)
        out += circ(24, 104, 8, "#efe6da", 'stroke-width="3"') + circ(10, 96, 5, "#efe6da", 'stroke-width="3"')
        return out
    if k == 3:   # door key
        out = circ(40, 46, 28, "#f6c84a", 'stroke-width="4"') + circ(40, 46, 11, CREAM, 'stroke-width="4"')
        out += path("M58 64L108 114M84 90L96 78M96 102L106 92", "none", 'stroke-width="16"')
        out += path("M58 64L108 114M84 90L96 78M96 102L106 92", "none", 'stroke="#f6c84a" stroke-width="8"')
        out += path("M24 30q8 -8 18 -6", "none", 'stroke="#fff3b8" stroke-width="5"')
        out += circ(40, 46, 28, "none", 'stroke-width="4"')
        return out
    if k == 4:   # push: an impact burst with a fist
        out = path(star_d(64, 64, 60, 36, 10, -72), "#bdf2f8", 'stroke="%s" stroke-width="4"' % CYAN)
        out += path("M36 58C36 46 46 42 54 44C58 36 70 36 74 44C80 38 92 42 92 52C100 52 104 60 102 70L98 86C96 94 90 98 82 98H52C42 98 36 90 36 80Z", SKIN, 'stroke-width="4"')
        out += path("M56 46L58 62M74 46L76 62M92 54L90 66M46 70Q58 66 66 72", "none", 'stroke-width="3.5"')
        out += path("M14 22l14 12M112 18l-12 14M12 106l16 -10", "none", 'stroke="%s" stroke-width="6"' % PINK)
        return out
    if k == 5:
        b, d = icon_art(18)
        return b
    return ""


def coin(size=128):
    c = size / 2
    out = circ(c, c + 3, 54, "#d99a2b") + circ(c, c - 2, 54, "#f6c84a") + circ(c, c - 2, 42, "#ffe07a", 'stroke-width="3"')
    yen = "M46 34L64 60L82 34M64 60V94M48 62H80M48 76H80"
    out += path(yen, "none", 'stroke="#c98418" stroke-width="9"')
    out += path("M30 40Q40 22 60 18", "none", 'stroke="#fff6c4" stroke-width="6"')
    return out


def medal():
    out = path("M40 8L56 52L72 52L60 8Z", "#46d3e6", 'stroke-width="4"') + path("M88 8L72 52L56 52L68 8Z", PINK, 'stroke-width="4"')
    out += circ(64, 82, 38, "#f6c84a", 'stroke-width="4"') + circ(64, 82, 28, "#ffe07a", 'stroke-width="3"')
    out += path(star_d(64, 84, 20, 8.5), "#f0a520", 'stroke-width="3"')
    out += path("M38 70Q44 56 58 52", "none", 'stroke="#fff6c4" stroke-width="5"')
    return out


def main():
    for n in range(29):
        body, defs = icon_art(n)
        write("Icon/" + ICON[n], 128, 128, body, defs, comment="item %d icon" % n)
        bb, bd = badge(body, defs)
        write("Icon/" + ICON[n] + "2", 96, 96, bb, bd, comment="item %d icon on a badge (talk inserts, map rewards)" % n)
    for k in range(6):
        write("Icon/iconSpecial_%d" % k, 128, 128, special(k), comment="special item %d" % k)
    write("Icon/uiCoin", 128, 128, coin(), comment="money")
    write("Icon/uiMedal", 128, 128, medal(), comment="medal")


if __name__ == "__main__":
    main()
