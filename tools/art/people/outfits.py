"""Clothes of the townsfolk: bust shots (400 x 400 portraits) and small map figures."""
from svgkit import *
from figure import Fig, tube, star_d

# ------------------------------------------------------------------ portrait geometry
PF = Fig(name="portrait", cx=200, hcy=168, hrx=98, hry=92, sw=4, detail=True, eye_scale=1.25, feat_sw=1.0, long_v=2.5)
PF_M = Fig(**{**PF.__dict__, "eye_scale": 1.4})

SH = [(14, 402, "c"), (22, 352), (64, 314), (150, 296)]   # left half of the shoulder line, from the bottom


def shoulders(neck_dip=318, width=1.0, top=296):
    pts = [(200 - (200 - x) * width, y if y != 296 else top) + tuple(r) for x, y, *r in SH]
    right = [(400 - x, y) + tuple(r) for x, y, *r in reversed(pts)]
    return pts + [(176, top + 2), (200, neck_dip), (224, top + 2)] + right


def neck_p(w=24, bottom=320):
    return path(poly([(200 - w, 220), (200 + w, 220), (200 + w + 3, bottom), (200 - w - 3, bottom)]), SKIN) + \
        ell(200, 262, w, 12, SKIN_SH, 'stroke="none"')


def bust(kind, c):
    c0 = c[0]
    c1 = c[1] if len(c) > 1 else "#ffffff"
    c2 = c[2] if len(c) > 2 else "#ffffff"
    out = ""
    if kind == "tank":
        out += neck_p(30, 330)
        out += sp(shoulders(330, 1.04, 292), SKIN)
        for s_ in (-1, 1):   # shoulder muscles
            out += path("M%s %sq%s %s %s %s" % (f(200 + s_ * 150), f(312), f(s_ * 34), f(14), f(s_ * 40), f(64)), "none", 'stroke-width="3"')
        out += sp([(84, 402, "c"), (98, 352), (136, 322), (146, 298, "c"), (174, 298, "c"), (200, 332), (226, 298, "c"), (254, 298, "c"),
                   (264, 322), (302, 352), (316, 402, "c")], c[0])
        out += path("M158 372q21 12 42 0q21 12 42 0", "none", 'stroke-width="3"')
        out += path("M176 300Q200 336 224 300", "none", 'stroke="#ffffff" stroke-width="3" opacity="0.5"')
        return out
    out += neck_p()
    if kind in ("tee", "vneck", "knit", "dress"):
        dip = {"tee": 318, "vneck": 350, "knit": 300, "dress": 322}[kind]
        out += sp(shoulders(dip), c0)
        if kind == "tee":
            out += path("M176 298Q200 334 224 298", "none")
        if kind == "knit":
            out += rect(170, 250, 60, 58, c0, 16) + path("M180 262V300M192 262V302M204 262V302M216 262V300", "none", 'stroke-width="2.5"')
        if kind == "dress":
            out += sp([(150, 300), (200, 326, "c"), (250, 300), (262, 326), (232, 350), (200, 336, "c"), (168, 350), (138, 326)], c1)
            out += circ(200, 346, 9, c2)
        return out
    if kind in ("shirt", "jacket", "suit", "cardigan", "vest", "haori", "hoodie"):
        inner = {"shirt": c1, "jacket": c1, "suit": "#ffffff", "cardigan": c1, "vest": "#ffffff", "haori": "#ffffff", "hoodie": c0}[kind]
        out += sp(shoulders(345 if kind != "hoodie" else 318), inner)
        if kind == "hoodie":
            out += sp([(128, 304), (150, 282), (200, 292), (250, 282), (272, 304), (240, 322), (200, 330), (160, 322)], c0)
            out += path("M176 298Q200 334 224 298", "none")
            out += path("M186 318v46M214 318v46", "none", 'stroke="%s" stroke-width="4"' % c1) + circ(186, 366, 5, c1) + circ(214, 366, 5, c1)
            out += path("M120 402V376M280 402V376", "none", 'stroke-width="3"')
            return out
        # open front panels
        for s in (-1, 1):
            pts = [(200 + s * 186, 402, "c"), (200 + s * 178, 352), (200 + s * 136, 314), (200 + s * 50, 296), (200 + s * 26, 300, "c"),
                   (200 + s * (14 if kind != "suit" else 4), 402, "c")]
            if kind in ("suit", "jacket", "haori"):
                pts = [(200 + s * 186, 402, "c"), (200 + s * 178, 352), (200 + s * 136, 314), (200 + s * 50, 296), (200 + s * 30, 300, "c"),
                       (200 + s * 50, 330), (200 + s * 34, 350, "c"), (200 + s * 6, 402, "c")]
            out += sp(pts, c0)
        if kind in ("shirt", "suit", "vest", "haori", "cardigan"):
            col = "#ffffff" if kind != "shirt" else c2
            for s in (-1, 1):
                out += sp([(200 + s * 27, 296, "c"), (200 + s * 4, 336, "c"), (200 + s * 44, 322, "c"), (200 + s * 34, 296, "c")], col)
        if kind == "suit":
            out += path(poly([(200, 330), (190, 340), (196, 400), (204, 400), (210, 340)]), c1) + path(poly([(192, 322), (208, 322), (210, 334), (200, 340), (190, 334)]), c1)
        if kind == "haori":
            out += path(poly([(200, 318), (178, 308), (178, 330)]), c1) + path(poly([(200, 318), (222, 308), (222, 330)]), c1) + circ(200, 318, 6, c1)
        if kind == "vest":
            out += path("M186 300q14 30 28 0q6 22 -14 34q-20 -12 -14 -34z", c1)
        if kind == "cardigan":
            out += circ(184, 372, 5, "#fff6ea", 'stroke-width="3"') + circ(216, 372, 5, "#fff6ea", 'stroke-width="3"')
        if kind == "jacket":
            out += path("M176 300Q200 330 224 300", "none")
        return out
    if kind == "blouse":
        out += sp(shoulders(318), c0)
        out += sp([(168, 298), (200, 318, "c"), (232, 298), (240, 318), (200, 332, "c"), (160, 318)], "#ffffff")
        out += path(poly([(200, 326), (176, 312), (178, 342)]), c1) + path(poly([(200, 326), (224, 312), (222, 342)]), c1) + circ(200, 326, 7, c1)
        return out
    if kind == "sailor":
        out += sp(shoulders(350), "#ffffff")
        for s in (-1, 1):
            out += sp([(200 + s * 27, 294, "c"), (200 + s * 120, 306), (200 + s * 128, 338, "c"), (200 + s * 4, 372, "c")], c0)
        out += path(poly([(200, 352), (170, 338), (174, 372)]), c1) + path(poly([(200, 352), (230, 338), (226, 372)]), c1) + circ(200, 352, 8, c1)
        return out
    if kind == "apron":
        out += sp(shoulders(318), c1)
        out += path("M176 298Q200 334 224 298", "none")
        out += sp([(140, 402, "c"), (146, 340, "c"), (254, 340, "c"), (260, 402, "c")], c0)
        out += path("M146 340L120 300M254 340L280 300", "none", 'stroke-width="12"') + path("M146 340L120 300M254 340L280 300", "none", 'stroke="%s" stroke-width="5"' % c0)
        out += path("M176 372h48", "none", 'stroke-width="3"')
        return out
    if kind == "gi":
        out += sp(shoulders(360), "#ffffff")
        out += path("M170 296L218 400M230 296L196 370", "none", 'stroke="%s" stroke-width="14"' % c0)
        out += path("M170 296L218 400", "none", 'stroke-width="3"')
        return out
    return out


# ------------------------------------------------------------------ map figures
MEN = Fig(name="man", cx=60, hcy=33, hrx=23, hry=21.5, sw=3.6, detail=False, eye_scale=1.1, feat_sw=0.62, long_v=1.8,
          neck_top=49, sh_y=56, sh_half=16, waist_y=77, waist_half=14, hip_y=86, hip_half=15, crotch_y=89,
          leg_off=7, thigh=6.5, ankle_y=100, ankle=5.5,
          arm=[(15, 59), (19.5, 69), (20.5, 78)], arm_w=[4.8, 4.2, 3.9], hand=(21, 81), hand_r=4.6, shoe_y=102.5, shoe_rx=7, shoe_ry=4.6)
GIRL = Fig(name="girl", cx=60, hcy=36, hrx=23, hry=21.5, sw=3.4, detail=False, eye_scale=1.2, feat_sw=0.62, long_v=1.75,
           neck_top=52, sh_y=58, sh_half=13.5, waist_y=75, waist_half=10.5, hip_y=83, hip_half=12.5, crotch_y=86,
           leg_off=6, thigh=5.5, ankle_y=99, ankle=3.8,
           arm=[(12.8, 60.5), (16, 69), (16.6, 77)], arm_w=[3.8, 3.3, 3.0], hand=(16.6, 80), hand_r=3.8, shoe_y=101.5, shoe_rx=5.6, shoe_ry=3.6)


def shoes(F, col="#6b4b3e", lift=(0, 0)):
    out = ""
    for s, l in ((-1, lift[0]), (1, lift[1])):
        x, y = F.cx + s * (F.leg_off + 0.5), F.shoe_y - l
        out += ell(x, y, F.shoe_rx, F.shoe_ry, col) + ell(x - F.shoe_rx * 0.3, y - F.shoe_ry * 0.35, F.shoe_rx * 0.35, F.shoe_ry * 0.25, "#ffffff", 'stroke="none" opacity="0.35"')
    return out


def map_body(F, m):
    """m: top, bottom, sleeve ('short'|'long'|'none'), btype ('pants'|'shorts'|'skirt'|'long'), detail"""
    c, k = F.cx, F.sw / 4
    top, bot = m.get("top", "#ffffff"), m.get("bottom", "#6b7fa8")
    out = ""
    # legs
    bt = m.get("btype", "pants")
    for s in (-1, 1):
        lc = [(c + s * F.leg_off, F.hip_y - 4), (c + s * F.leg_off, F.ankle_y)]
        wd = [F.thigh, F.ankle]
        out += sp(tube(lc, wd), bot if bt == "pants" else SKIN)
    if bt == "shorts":
        out += sp([(c - F.hip_half, F.waist_y + 2, "c"), (c - F.hip_half - 1, F.crotch_y + 4, "c"), (c - 1, F.crotch_y + 4, "c"), (c, F.crotch_y, "c"),
                   (c + 1, F.crotch_y + 4, "c"), (c + F.hip_half + 1, F.crotch_y + 4, "c"), (c + F.hip_half, F.waist_y + 2, "c")], bot)
    if bt == "pants":
        out += sp([(c - F.hip_half, F.waist_y + 2, "c"), (c - F.hip_half - 0.5, F.crotch_y), (c, F.crotch_y + 1, "c"), (c + F.hip_half + 0.5, F.crotch_y),
                   (c + F.hip_half, F.waist_y + 2, "c")], bot, 'stroke="none"')
    if m.get("shoes"):
        out += shoes(F, m.get("shoe_col", "#6b4b3e"), m.get("lift", (0, 0)))
    if bt in ("skirt", "long"):
        hem = F.crotch_y + (5 if bt == "skirt" else F.ankle_y - F.crotch_y - 3)
        hh = F.hip_half + (3 if bt == "skirt" else 6)
        out += sp([(c - F.waist_half, F.waist_y, "c"), (c - hh, hem, "c"), (c, hem + 1.5), (c + hh, hem, "c"), (c + F.waist_half, F.waist_y, "c")], bot)
    # arms
    sl = m.get("sleeve", "short")
    for s in ((-1, 1) if sl != "skip" else ()):
        ap = [(c + s * x, y) for x, y in F.arm]
        out += sp(tube(ap, F.arm_w), SKIN)
        if sl == "short":
            out += sp(tube(ap, [w + 1.2 for w in F.arm_w], 0, 0.45), top)
        elif sl == "long":
            out += sp(tube(ap, [w + 1.0 for w in F.arm_w], 0, 1.0), m.get("sleeve_col", top))
        out += circ(c + s * F.hand[0], F.hand[1], F.hand_r, SKIN)
    # neck
    out += path(poly([(c - 4.5, F.neck_top), (c + 4.5, F.neck_top), (c + 5, F.sh_y + 3), (c - 5, F.sh_y + 3)]), SKIN)
    # torso
    hem = F.hip_y if bt in ("pants", "shorts") else F.waist_y + 4
    if m.get("long_top"):
        hem = F.hip_y + 4
    torso = [(c - 5.5, F.sh_y - 1, "c"), (c - F.sh_half + 3, F.sh_y + 0.5), (c - F.sh_half, F.sh_y + 5), (c - F.waist_half - 0.5, F.waist_y), (c - F.hip_half + 0.5, hem, "c"),
             (c + F.hip_half - 0.5, hem, "c"), (c + F.waist_half + 0.5, F.waist_y), (c + F.sh_half, F.sh_y + 5), (c + F.sh_half - 3, F.sh_y + 0.5), (c + 5.5, F.sh_y - 1, "c"), (c, F.sh_y + 3.5)]
    if m.get("detail") == "tank":
        torso = [(c - 9, F.sh_y + 1, "c"), (c - F.sh_half + 5, F.sh_y + 8), (c - F.waist_half - 0.5, F.waist_y), (c - F.hip_half + 0.5, hem, "c"),
                 (c + F.hip_half - 0.5, hem, "c"), (c + F.waist_half + 0.5, F.waist_y), (c + F.sh_half - 5, F.sh_y + 8), (c + 9, F.sh_y + 1, "c"), (c, F.sh_y + 7)]
        out += sp([(c - F.sh_half + 1, F.sh_y + 1), (c, F.sh_y - 2), (c + F.sh_half - 1, F.sh_y + 1), (c + F.sh_half + 1, F.sh_y + 9), (c - F.sh_half - 1, F.sh_y + 9)], SKIN)
    out += sp(torso, top)
    d = m.get("detail")
    if d in ("tie", "lapels"):
        out += path(poly([(c - 5, F.sh_y), (c, F.sh_y + 10), (c + 5, F.sh_y)]), "#ffffff")
        if d == "tie":
            out += path(poly([(c - 1.8, F.sh_y + 3), (c + 1.8, F.sh_y + 3), (c + 2.6, F.sh_y + 15), (c, F.sh_y + 18), (c - 2.6, F.sh_y + 15)]), m.get("tie", "#5a78c8"), 'stroke-width="2"')
        out += line(c, F.sh_y + 12, c, hem - 1, 'stroke-width="2"')
    if d == "open":
        out += path(poly([(c - 5, F.sh_y), (c - 3, hem, ), (c + 3, hem), (c + 5, F.sh_y)]), m.get("inner", "#ffffff"), 'stroke-width="2.4"')
    if d == "stripes":
        for y in range(int(F.sh_y + 6), int(hem - 2), 5):
            out += line(c - F.waist_half + 1, y, c + F.waist_half - 1, y, 'stroke="%s" stroke-width="2"' % m.get("stripe", "#5a78c8"))
    if d == "hood":
        out += sp([(c - 11, F.sh_y + 1), (c, F.sh_y - 3), (c + 11, F.sh_y + 1), (c + 7, F.sh_y + 6), (c, F.sh_y + 7), (c - 7, F.sh_y + 6)], top, 'stroke-width="2.4"')
        out += line(c - 3, F.sh_y + 6, c - 3, F.sh_y + 14, 'stroke-width="1.8"') + line(c + 3, F.sh_y + 6, c + 3, F.sh_y + 14, 'stroke-width="1.8"')
    if d == "apron":
        out += sp([(c - 8, F.sh_y + 9, "c"), (c + 8, F.sh_y + 9, "c"), (c + 10, hem + 6, "c"), (c - 10, hem + 6, "c")], m.get("apron", "#ffffff"), 'stroke-width="2.4"')
    if d == "collar":
        out += sp([(c - 6, F.sh_y - 1, "c"), (c, F.sh_y + 5, "c"), (c + 6, F.sh_y - 1, "c"), (c + 7, F.sh_y + 4), (c, F.sh_y + 8, "c"), (c - 7, F.sh_y + 4)], m.get("collar", "#ffffff"), 'stroke-width="2.4"')
    if d == "sailor":
        out += path(poly([(c - 6, F.sh_y - 1), (c - 11, F.sh_y + 3), (c, F.sh_y + 11), (c + 11, F.sh_y + 3), (c + 6, F.sh_y - 1), (c, F.sh_y + 5)]), m.get("collar", "#3f4f86"), 'stroke-width="2.4"')
        out += circ(c, F.sh_y + 9, 2.6, "#ff5f7e", 'stroke-width="2"')
    if d == "gi":
        out += line(c - 5, F.sh_y, c + 4, hem - 6, 'stroke-width="2.2"') + line(c - 10, F.waist_y + 2, c + 10, F.waist_y + 2, 'stroke="#3b2a2a" stroke-width="3.2"')
    if d == "bow":
        out += circ(c, F.sh_y + 3, 2.4, m.get("bowc", "#ff7eb6"), 'stroke-width="1.8"') + path(poly([(c, F.sh_y + 3), (c - 5, F.sh_y), (c - 5, F.sh_y + 6)]), m.get("bowc", "#ff7eb6"), 'stroke-width="1.8"') + \
            path(poly([(c, F.sh_y + 3), (c + 5, F.sh_y), (c + 5, F.sh_y + 6)]), m.get("bowc", "#ff7eb6"), 'stroke-width="1.8"')
    if d == "chain":
        out += path("M%s %sq%s %s %s %s" % (f(c - 6), f(F.sh_y + 1), f(6), f(10), f(12), f(0)), "none", 'stroke="#f6c84a" stroke-width="2"')
    if m.get("belt"):
        out += line(c - F.hip_half + 1, F.waist_y + 4, c + F.hip_half - 1, F.waist_y + 4, 'stroke="%s" stroke-width="2.6"' % m["belt"])
    return out
