"""The heroine's face-slot items (hair and head wear) and her clothes, for both scales."""
from svgkit import *
from figure import *

# ------------------------------------------------------------------ hair (face slot)
BANGS = [(0.8, -0.12), (0.62, 0.0, "c"), (0.47, -0.36), (0.27, -0.06, "c"), (0.07, -0.4), (-0.13, -0.08, "c"),
         (-0.33, -0.38), (-0.53, -0.04, "c"), (-0.7, -0.3), (-0.8, -0.08)]


def hood(F, col, outer=1.2, bottom=0.64, inner_bottom=0.7, bangs=BANGS, top=-1.17):
    base, hl, shd = HAIR[col]
    o = outer
    pts = [(-o * 0.93, bottom, "c"), (-o, 0.1), (-o * 0.94, -0.45), (-o * 0.68, -0.92), (-0.3, top + 0.02), (0.3, top + 0.02), (o * 0.68, -0.92),
           (o * 0.94, -0.45), (o, 0.1), (o * 0.93, bottom, "c"), (0.74, inner_bottom, "c"), (0.86, 0.22)]
    pts += bangs
    pts += [(-0.86, 0.22), (-0.74, inner_bottom, "c")]
    P = [F.H(p[0], p[1]) + (p[2:] if len(p) > 2 else ()) for p in pts]
    out = sp(P, base)
    # shine band
    a, b, c = F.H(-0.62, -0.72), F.H(0, -0.95), F.H(0.62, -0.72)
    out += path("M%s %sQ%s %s %s %s" % (f(a[0]), f(a[1]), f(b[0]), f(b[1] - (c[1] - b[1]) * 0.6), f(c[0]), f(c[1])), "none",
                'stroke="%s" stroke-width="%s"' % (hl, f(F.hry * 0.1)))
    # strand lines
    if F.detail:
        for u in (-0.45, 0.45):
            p1, p2 = F.H(u * 0.6, -0.85), F.H(u, -0.3)
            out += path("M%s %sQ%s %s %s %s" % (f(p1[0]), f(p1[1]), f(p2[0] + u * 8), f((p1[1] + p2[1]) / 2), f(p2[0]), f(p2[1])), "none",
                        'stroke="%s" stroke-width="%s"' % (shd, f(F.sw * 0.8)))
    return out


def long_locks(F, col):
    base, hl, shd = HAIR[col]
    L = F.long_v
    out = ""
    for s in (-1, 1):
        pts = [(s * 0.7, 0.5), (s * 1.16, 0.2), (s * 1.27, 1.0), (s * 1.3, L - 0.3), (s * 1.2, L, "c"), (s * 1.03, L - 0.22),
               (s * 0.88, L + 0.04, "c"), (s * 0.76, L - 0.3), (s * 0.6, L - 0.08, "c"), (s * 0.6, 1.1)]
        out += sp([F.H(p[0], p[1]) + (p[2:] if len(p) > 2 else ()) for p in pts], base)
        if F.detail:
            a, b = F.H(s * 0.95, 0.9), F.H(s * 1.0, L - 0.35)
            out += line(a[0], a[1], b[0], b[1], 'stroke="%s" stroke-width="%s"' % (shd, f(F.sw * 0.8)))
    return out


def hair_bob(F, col):
    return hood(F, col)


def hair_long(F, col):
    # back locks first, then the hood overlaps their tops
    return long_locks(F, col) + hood(F, col, bottom=0.7, inner_bottom=0.75)


PONY_BANGS = [(0.8, -0.1), (0.55, -0.3), (0.25, -0.1, "c"), (0.05, -0.42), (-0.25, -0.18, "c"), (-0.55, -0.36),
              (-0.7, -0.04, "c"), (-0.8, -0.12)]


def hair_pony(F, col):
    base, hl, shd = HAIR[col]
    tail = [(0.62, -0.88), (1.25, -0.95), (1.62, -0.45), (1.62, 0.35), (1.45, 0.95, "c"), (1.38, 0.45), (1.18, 0.9, "c"),
            (1.2, 0.1), (1.1, -0.45), (0.82, -0.62)]
    out = sp([F.H(p[0], p[1]) + (p[2:] if len(p) > 2 else ()) for p in tail], base)
    if F.detail:
        a, b, c = F.H(1.1, -0.7), F.H(1.5, -0.3), F.H(1.42, 0.5)
        out += path("M%s %sQ%s %s %s %s" % (f(a[0]), f(a[1]), f(b[0]), f(b[1]), f(c[0]), f(c[1])), "none",
                    'stroke="%s" stroke-width="%s"' % (shd, f(F.sw * 0.8)))
    out += hood(F, col, outer=1.1, bottom=0.42, inner_bottom=0.45, bangs=PONY_BANGS, top=-1.12)
    # hair tie
    x, y = F.H(0.8, -0.78)
    out += ell(x, y, F.hrx * 0.13, F.hry * 0.17, "#ff7eb6", 'transform="rotate(-35 %s %s)"' % (f(x), f(y)))
    return out


def helmet(F):
    out = hood(F, "black", outer=1.16)
    y0 = F.H(0, -0.22)[1]
    dome = [(-1.22, -0.22, "c"), (-1.15, -0.75), (-0.7, -1.2), (0, -1.34), (0.7, -1.2), (1.15, -0.75), (1.22, -0.22, "c")]
    out += sp([F.H(*p[:2]) + (p[2:] if len(p) > 2 else ()) for p in dome], "#ffd84f")
    a, b = F.H(-0.5, -0.6), F.H(0.5, -0.6)
    out += path("M%s %sQ%s %s %s %s" % (f(a[0]), f(a[1]), f(F.cx), f(F.H(0, -1.25)[1]), f(b[0]), f(b[1])), "none",
                'stroke="#fff1a8" stroke-width="%s"' % f(F.hry * 0.12))
    # ridge and brim
    t, bt = F.H(0, -1.33), F.H(0, -0.3)
    out += path("M%s %sL%s %s" % (f(t[0]), f(t[1]), f(bt[0]), f(bt[1])), "none", 'stroke-width="%s"' % f(F.sw))
    out += ell(F.cx, y0, F.hrx * 1.34, F.hry * 0.14, "#f5b83a")
    ex, ey = F.H(0, -0.68)
    out += path(star_d(ex, ey, F.hrx * 0.2, F.hrx * 0.09), "#46d3e6", 'stroke-width="%s"' % f(F.sw * 0.7))
    return out


def medal_glasses(F):
    out = hood(F, "black")
    gold, dk = "#f4c24a", "#c98f1c"
    r = F.hrx * 0.27
    for s in (-1, 1):
        ex, ey = F.H(s * 0.42, 0.22)
        out += circ(ex, ey, r, "#dff6ff", 'fill-opacity="0.35" stroke="%s" stroke-width="%s"' % (OL, f(F.sw * 2.2)))
        out += circ(ex, ey, r, "none", 'stroke="%s" stroke-width="%s"' % (gold, f(F.sw * 1.1)))
    a, b = F.H(-0.42 + 0.27 * F.hrx / F.hrx, 0.12), F.H(0.42 - 0.27, 0.12)
    out += path("M%s %sQ%s %s %s %s" % (f(a[0]), f(a[1]), f(F.cx), f(a[1] - F.hry * 0.1), f(b[0]), f(b[1])), "none",
                'stroke-width="%s"' % f(F.sw * 1.2))
    # little medal charm at the temple
    mx, my = F.H(0.95, 0.45)
    out += circ(mx, my, F.hrx * 0.12, gold)
    out += path(star_d(mx, my, F.hrx * 0.075, F.hrx * 0.032), dk, 'stroke="none"')
    return out


FACE_ITEMS = {
    0: lambda F: hair_bob(F, "black"),
    1: lambda F: hair_bob(F, "brown"),
    2: lambda F: hair_bob(F, "pink"),
    3: lambda F: hair_long(F, "black"),
    4: lambda F: hair_long(F, "brown"),
    5: lambda F: hair_long(F, "pink"),
    19: helmet,
    24: lambda F: hair_pony(F, "gold"),
    25: medal_glasses,
    28: lambda F: hair_pony(F, "black"),
}

# ------------------------------------------------------------------ tops
def body_shape(F, hem_y, hem_half, neck="round", shoulder_extra=0.0):
    c, k = F.cx, F.sw / 4
    nw = F.neck_w * 1.25
    sh = F.sh_half + shoulder_extra
    pts = [(c - nw, F.sh_y - 3 * k, "c"), (c - sh + 8 * k, F.sh_y + 1 * k), (c - sh - 1 * k, F.sh_y + 16 * k),
           (c - F.chest_half - shoulder_extra * 0.6, F.chest_y), (c - F.waist_half - shoulder_extra * 0.4, F.waist_y),
           (c - hem_half, hem_y, "c"), (c + hem_half, hem_y, "c"), (c + F.waist_half + shoulder_extra * 0.4, F.waist_y),
           (c + F.chest_half + shoulder_extra * 0.6, F.chest_y), (c + sh + 1 * k, F.sh_y + 16 * k), (c + sh - 8 * k, F.sh_y + 1 * k),
           (c + nw, F.sh_y - 3 * k, "c")]
    if neck == "round":
        pts += [(c, F.sh_y + F.neck_w * 0.9)]
    elif neck == "v":
        pts += [(c, F.sh_y + F.neck_w * 2.6, "c")]
    return smooth(pts)


def sleeve(F, s, t1, fill, cuff=None, extra_w=None):
    ew = (4 * F.sw / 4) if extra_w is None else extra_w
    out = sp(arm_pts(F, s, 0.0, t1, ew, (True, False)), fill)
    return out


def tshirt(F, fill, pattern=None, pid="p"):
    hem = F.hip_y + 4 * F.sw / 4
    d = body_shape(F, hem, F.hip_half + 9 * F.sw / 4)
    out = neck(F) + arms_skin(F)
    out += path(d, fill)
    if pattern:
        out += '<g clip-path="url(#%s)">%s</g>' % (pid, pattern)
        out += path(d, "none")
    for s in (-1, 1):
        out += sleeve(F, s, 0.42, fill)
        if pattern:
            out += '<g clip-path="url(#%s%s)">%s</g>' % (pid, "L" if s < 0 else "R", pattern)
            out += sp(arm_pts(F, s, 0.0, 0.42, 4 * F.sw / 4, (True, False)), "none")
    # collar rib
    out += path("M%s %sQ%s %s %s %s" % (f(F.cx - F.neck_w * 1.25), f(F.sh_y - 3 * F.sw / 4), f(F.cx), f(F.sh_y + F.neck_w * 1.05 + 2),
                                        f(F.cx + F.neck_w * 1.25), f(F.sh_y - 3 * F.sw / 4)), "none")
    defs = ""
    if pattern:
        defs = '<clipPath id="%s"><path d="%s"/></clipPath>' % (pid, d)
        for s in (-1, 1):
            defs += '<clipPath id="%s%s"><path d="%s"/></clipPath>' % (pid, "L" if s < 0 else "R", smooth(arm_pts(F, s, 0.0, 0.42, 4 * F.sw / 4, (True, False))))
    return out, defs


def stripes(F, col, y0, y1, step, width):
    out = ""
    y = y0
    while y < y1:
        out += rect(F.cx - 200, y, 400, width, col, extra='stroke="none"')
        y += step
    return out


def camo(F, cols, y0, y1):
    import random
    rnd = random.Random(7 if F.detail else 3)
    out = ""
    n = 26 if F.detail else 10
    for i in range(n):
        x = F.cx + rnd.uniform(-1.3, 1.3) * F.sh_half * 1.2
        y = rnd.uniform(y0, y1)
        r = rnd.uniform(0.12, 0.22) * F.sh_half
        c = cols[i % len(cols)]
        pts = [(x - r, y), (x - r * 0.3, y - r * 0.8), (x + r * 0.6, y - r * 0.55), (x + r * 1.1, y + r * 0.1), (x + r * 0.2, y + r * 0.7), (x - r * 0.7, y + r * 0.5)]
        out += sp(pts, c, 'stroke="none"')
    return out


def top_6(F):
    return tshirt(F, "#fffaf2")


def top_7(F):
    st = F.sh_half * 0.3 if F.detail else (F.waist_y - F.sh_y) / 3.2
    return tshirt(F, "#fffaf2", stripes(F, "#5a78c8", F.sh_y + st * 0.6, F.hip_y + 20, st, st * 0.45), "bd")


def top_26(F):
    return tshirt(F, "#b9d69a", camo(F, ["#7fa36a", "#5f7f52", "#d8e8c0", "#a88d6a"], F.sh_y - 10, F.hip_y + 10), "cm")


def top_8(F):
    """cardigan over a white blouse, long sleeves"""
    hem = F.hip_y + 12 * F.sw / 4
    fill, dk = "#e8c89c", "#cfa878"
    out = neck(F) + hands(F)
    # blouse
    out += path(body_shape(F, F.hip_y, F.hip_half + 2, "round"), "#ffffff")
    # cardigan body: two front panels leaving a V opening
    c, k = F.cx, F.sw / 4
    for s in (-1, 1):
        pts = [(c + s * F.neck_w * 1.25, F.sh_y - 3 * k, "c"), (c + s * (F.sh_half - 8 * k), F.sh_y + k), (c + s * (F.sh_half + 1 * k), F.sh_y + 16 * k),
               (c + s * (F.chest_half + 1), F.chest_y), (c + s * (F.waist_half + 2), F.waist_y), (c + s * (F.hip_half + 9 * k), hem, "c"),
               (c + s * 2 * k, hem, "c"), (c + s * 2 * k, F.chest_y + (F.waist_y - F.chest_y) * 0.3, "c")]
        out += sp(pts, fill)
        if F.detail:
            for by in (F.chest_y + 40, F.waist_y + 5, F.waist_y + 45):
                out += circ(c + s * 9 * k, by, 5, "#fff6ea", 'stroke-width="3"') if s < 0 else ""
            out += line(c + s * 2 * k, hem - 18 * k, c + s * (F.hip_half + 3 * k), hem - 18 * k, 'stroke="%s" stroke-width="3"' % dk)
        else:
            out += circ(c - 2.5, F.waist_y, 1.2, "#fff6ea", 'stroke="none"') if s < 0 else ""
    for s in (-1, 1):
        out += sp(arm_pts(F, s, 0.0, 1.0, 4 * k, (True, False)), fill)
        if F.detail:
            w = arm_pts(F, s, 0.88, 1.0, 5 * k)
            out += sp(w, dk)
    return out, ""


def top_9(F):
    """camisole: bare arms and a bare midriff"""
    c, k = F.cx, F.sw / 4
    fill = "#ffb3d1"
    out = neck(F) + arms_skin(F) + torso_skin(F, to_waist=True)
    top_y = F.sh_y + (F.chest_y - F.sh_y) * 0.55
    hem = F.waist_y - (F.waist_y - F.chest_y) * 0.15
    pts = [(c - F.chest_half - 1, top_y, "c"), (c - F.chest_half * 0.5, top_y - 4 * k), (c, top_y + 8 * k, "c"), (c + F.chest_half * 0.5, top_y - 4 * k),
           (c + F.chest_half + 1, top_y, "c"), (c + F.waist_half + 5 * k, hem, "c"), (c, hem + 6 * k), (c - F.waist_half - 5 * k, hem, "c")]
    for s in (-1, 1):
        out += line(c + s * F.chest_half * 0.62, top_y, c + s * F.sh_half * 0.62, F.sh_y + 2 * k, 'stroke-width="%s"' % f(F.sw * 1.6))
        out += line(c + s * F.chest_half * 0.62, top_y, c + s * F.sh_half * 0.62, F.sh_y + 2 * k, 'stroke="%s" stroke-width="%s"' % (fill, f(F.sw * 0.5)))
    out += sp(pts, fill)
    if F.detail:
        out += path("M%s %sQ%s %s %s %s" % (f(c - F.waist_half - 4), f(hem - 8), f(c), f(hem + 2), f(c + F.waist_half + 4), f(hem - 8)), "none",
                    'stroke="#ff7eb6" stroke-width="3" stroke-dasharray="2 9"')
        out += circ(c, top_y + 14, 7, "#ff7eb6", 'stroke-width="3"')
    # navel, above the highest waistband (this layer is drawn over the bottoms)
    if not getattr(F, 'noskin', False):
        out += ell(c, hem + (F.waist_y - hem) * 0.55, 1.6 * k, 3 * k, SKIN_SH, 'stroke-width="%s"' % f(F.sw * 0.6))
    return out, ""


def top_10(F):
    """sailor uniform top"""
    c, k = F.cx, F.sw / 4
    hem = F.hip_y + 2 * k
    navy = "#3f4f86"
    out = neck(F) + arms_skin(F)
    out += path(body_shape(F, hem, F.hip_half + 8 * k, "v"), "#ffffff")
    for s in (-1, 1):
        out += sleeve(F, s, 0.45, "#ffffff")
        out += sp(arm_pts(F, s, 0.36, 0.45, 5 * k), navy)
    # collar flaps
    for s in (-1, 1):
        pts = [(c + s * F.neck_w * 1.25, F.sh_y - 3 * k, "c"), (c + s * (F.sh_half - 4 * k), F.sh_y + 2 * k), (c + s * (F.sh_half - 2 * k), F.sh_y + 24 * k, "c"),
               (c + s * 2 * k, F.sh_y + F.neck_w * 3.2, "c"), (c + s * F.neck_w * 0.3, F.sh_y + F.neck_w * 1.4, "c")]
        out += sp(pts, navy)
        if F.detail:
            out += sp([(c + s * F.neck_w * 1.55, F.sh_y + 2 * k, "c"), (c + s * (F.sh_half - 9 * k), F.sh_y + 7 * k), (c + s * (F.sh_half - 8 * k), F.sh_y + 18 * k, "c"),
                       (c + s * 6 * k, F.sh_y + F.neck_w * 2.95, "c")], "none", 'stroke="#ffffff" stroke-width="3"', closed=False)
    # ribbon
    ry = F.sh_y + F.neck_w * 2.7
    rw = F.neck_w * 1.1
    out += path(poly([(c, ry), (c - rw * 1.5, ry - rw * 0.7), (c - rw * 1.3, ry + rw * 0.8)]), "#ff5f7e")
    out += path(poly([(c, ry), (c + rw * 1.5, ry - rw * 0.7), (c + rw * 1.3, ry + rw * 0.8)]), "#ff5f7e")
    out += path(poly([(c - rw * 0.3, ry), (c - rw * 0.9, ry + rw * 2.2), (c - rw * 0.1, ry + rw * 1.8), (c + rw * 0.5, ry + rw * 2.3), (c + rw * 0.3, ry)]), "#ff5f7e")
    out += circ(c, ry, rw * 0.38, "#ff8fa6")
    return out, ""


def legs_swim(F):
    return legs_skin(F)


def top_11(F):
    """school swimsuit: a one-piece that also brings bare legs (the bottoms slot is empty)"""
    c, k = F.cx, F.sw / 4
    navy = "#34406b"
    out = neck(F) + arms_skin(F) + torso_skin(F) + legs_skin(F)
    top_y = F.sh_y + (F.chest_y - F.sh_y) * 0.4
    pts = [(c - F.chest_half - 1, top_y + 4 * k), (c - F.chest_half * 0.45, top_y - 2 * k), (c, top_y + 10 * k), (c + F.chest_half * 0.45, top_y - 2 * k),
           (c + F.chest_half + 1, top_y + 4 * k), (c + F.waist_half, F.waist_y), (c + F.hip_half, F.hip_y - 4 * k),
           (c + F.leg_off * 0.5, F.crotch_y + 6 * k, "c"), (c - F.leg_off * 0.5, F.crotch_y + 6 * k, "c"), (c - F.hip_half, F.hip_y - 4 * k), (c - F.waist_half, F.waist_y)]
    for s in (-1, 1):
        out += line(c + s * F.chest_half * 0.7, top_y + 3 * k, c + s * F.sh_half * 0.7, F.sh_y, 'stroke-width="%s"' % f(F.sw * 2.4))
        out += line(c + s * F.chest_half * 0.7, top_y + 3 * k, c + s * F.sh_half * 0.7, F.sh_y, 'stroke="%s" stroke-width="%s"' % (navy, f(F.sw * 1.2)))
    out += sp(pts, navy)
    # name patch (blank) on the chest
    pw, ph = F.chest_half * 0.75, F.chest_half * 0.32
    out += rect(c - pw / 2, top_y + 16 * k, pw, ph, "#ffffff", rx=2 * k, extra='stroke-width="%s"' % f(F.sw * 0.7))
    return out, ""


def top_18(F):
    """bikini: top and bottom in one, bare legs"""
    c, k = F.cx, F.sw / 4
    col, dot = "#ff6f8e", "#ffffff"
    out = neck(F) + arms_skin(F) + torso_skin(F) + legs_skin(F)
    cy = F.sh_y + (F.chest_y - F.sh_y) * 0.95
    for s in (-1, 1):
        x = c + s * F.chest_half * 0.45
        out += line(x, cy - F.chest_half * 0.28, c + s * F.neck_w * 1.0, F.sh_y - 2 * k, 'stroke-width="%s"' % f(F.sw * 0.9))
        out += sp([(x - F.chest_half * 0.38, cy + F.chest_half * 0.18, "c"), (x, cy - F.chest_half * 0.3, "c"), (x + F.chest_half * 0.38, cy + F.chest_half * 0.18, "c")], col)
        if F.detail:
            out += circ(x - 4, cy + 2, 3.5, dot, 'stroke="none"') + circ(x + 9, cy + 10, 3, dot, 'stroke="none"')
    out += line(c - F.chest_half * 0.1, cy + F.chest_half * 0.15, c + F.chest_half * 0.1, cy + F.chest_half * 0.15)
    by = F.hip_y - 2 * k
    out += sp([(c - F.hip_half - 1, by - 4 * k, "c"), (c + F.hip_half + 1, by - 4 * k, "c"), (c + F.leg_off * 0.45, F.crotch_y + 4 * k, "c"),
               (c - F.leg_off * 0.45, F.crotch_y + 4 * k, "c")], col)
    if F.detail:
        for s in (-1, 1):
            out += path("M%s %sl%s %sl%s %s" % (f(c + s * (F.hip_half - 2)), f(by - 4), f(s * 12), f(14), f(-s * 2), f(12)), "none", 'stroke-width="3"')
        out += circ(c - 14, by + 8, 3.5, dot, 'stroke="none"') + circ(c + 12, by + 4, 3, dot, 'stroke="none"')
    if not getattr(F, 'noskin', False):
        out += ell(c, F.waist_y + (F.hip_y - F.waist_y) * 0.3, 1.6 * k, 3 * k, SKIN_SH, 'stroke-width="%s"' % f(F.sw * 0.6))
    return out, ""


def top_12(F):
    """down jacket, puffy, with a fur collar"""
    c, k = F.cx, F.sw / 4
    fill, dk, fur = "#f0a75a", "#d98a3e", "#fff1d6"
    hem = F.hip_y + 16 * k
    out = neck(F) + hands(F)
    for s in (-1, 1):
        out += sp(arm_pts(F, s, 0.0, 0.95, 8 * k, (True, False)), fill)
        if F.detail:
            for t in (0.3, 0.6):
                a = arm_pts(F, s, t, t + 0.001, 8 * k)
                out += line(a[0][0], a[0][1], a[-1][0], a[-1][1], 'stroke="%s" stroke-width="3"' % dk)
        out += sp(arm_pts(F, s, 0.88, 0.97, 7 * k), fill)
    d = body_shape(F, hem, F.hip_half + 9 * k, "v", shoulder_extra=8 * k)
    out += path(d, fill)
    if F.detail:
        for y in (F.chest_y + 5, F.waist_y, F.hip_y - 5):
            out += '<path d="M%s %sQ%s %s %s %s" fill="none" stroke="%s" stroke-width="3"/>' % (f(c - F.hip_half - 8), f(y), f(c), f(y + 10), f(c + F.hip_half + 8), f(y), dk)
        out += line(c, F.sh_y + F.neck_w * 2.4, c, hem - 2)
    else:
        out += line(c, F.sh_y + F.neck_w * 2.4, c, hem - 1, 'stroke-width="%s"' % f(F.sw * 0.7))
    # fur collar
    fw = F.neck_w * 1.9
    pts = [(c - fw * 1.35, F.sh_y + 2 * k), (c - fw * 0.9, F.sh_y - 8 * k), (c, F.sh_y - 2 * k), (c + fw * 0.9, F.sh_y - 8 * k), (c + fw * 1.35, F.sh_y + 2 * k),
           (c + fw * 0.7, F.sh_y + 16 * k), (c, F.sh_y + F.neck_w * 2.4, "c"), (c - fw * 0.7, F.sh_y + 16 * k)]
    out += sp(pts, fur)
    return out, ""


TOP_ITEMS = {6: top_6, 7: top_7, 8: top_8, 9: top_9, 10: top_10, 11: top_11, 12: top_12, 18: top_18, 26: top_26}

# ------------------------------------------------------------------ bottoms
def pants_pts(F, hem_y, extra, hem_extra=None, top_y=None):
    c, k = F.cx, F.sw / 4
    top_y = F.waist_y + (F.hip_y - F.waist_y) * 0.25 if top_y is None else top_y
    he = extra if hem_extra is None else hem_extra
    t = (hem_y - F.hip_y) / (F.ankle_y - F.hip_y)
    def at(tt):
        y = F.hip_y + (F.ankle_y - F.hip_y) * tt
        # leg centre and width at tt
        if y <= F.knee_y:
            u = (y - F.hip_y) / (F.knee_y - F.hip_y)
            w = F.thigh + (F.knee - F.thigh) * u
            cx = F.leg_off + (F.leg_off * 0.95 - F.leg_off) * u
        else:
            u = (y - F.knee_y) / (F.ankle_y - F.knee_y)
            w = F.knee + (F.ankle - F.knee) * u
            cx = F.leg_off * 0.95 + (F.leg_off * 0.92 - F.leg_off * 0.95) * u
        return y, cx, w
    yk, cxk, wk = at(min(t, (F.knee_y - F.hip_y) / (F.ankle_y - F.hip_y)))
    yh, cxh, wh = at(t)
    pts = [(c - F.waist_half - extra * 0.5, top_y, "c"), (c - F.hip_half - extra, F.hip_y)]
    if hem_y > F.knee_y + 1:
        pts.append((c - cxk - wk - extra, yk))
    pts += [(c - cxh - wh - he, yh, "c"), (c - cxh + wh + he, yh, "c")]
    if hem_y > F.knee_y + 1:
        pts.append((c - cxk + wk + extra * 0.8, yk))
    pts += [(c, F.crotch_y + 2 * k, "c")]
    if hem_y > F.knee_y + 1:
        pts.append((c + cxk - wk - extra * 0.8, yk))
    pts += [(c + cxh - wh - he, yh, "c"), (c + cxh + wh + he, yh, "c")]
    if hem_y > F.knee_y + 1:
        pts.append((c + cxk + wk + extra, yk))
    pts += [(c + F.hip_half + extra, F.hip_y), (c + F.waist_half + extra * 0.5, top_y, "c")]
    return pts


def bottom_13(F):
    """jersey track pants"""
    k = F.sw / 4
    col = "#7189d1"
    out = legs_skin(F, with_feet=False) + waist_skin(F)
    pts = pants_pts(F, F.ankle_y - 2 * k, 6 * k, 4 * k)
    out += sp(pts, col)
    # side stripes
    for s in (-1, 1):
        a = (F.cx + s * (F.hip_half + 3 * k), F.hip_y)
        b = (F.cx + s * (F.leg_off * 0.92 + F.ankle + 3 * k), F.ankle_y - 6 * k)
        out += line(a[0] - s * 2 * k, a[1], b[0] - s * 2 * k, b[1], 'stroke="#ffffff" stroke-width="%s"' % f(F.sw * 1.3))
    out += line(F.cx - F.waist_half, F.waist_y + (F.hip_y - F.waist_y) * 0.25 + 10 * k, F.cx + F.waist_half, F.waist_y + (F.hip_y - F.waist_y) * 0.25 + 10 * k,
                'stroke-width="%s"' % f(F.sw * 0.8))
    if F.detail:
        out += line(F.cx, F.crotch_y - 2, F.cx, F.waist_y + 40, 'stroke-width="3"')
    return out + shod(F), ""


def bottom_14(F):
    """skinny denim"""
    k = F.sw / 4
    col, dk = "#6f97d3", "#4f74ad"
    out = legs_skin(F, with_feet=False) + waist_skin(F)
    out += sp(pants_pts(F, F.ankle_y - 4 * k, 2 * k, 1 * k), col)
    if F.detail:
        for s in (-1, 1):
            out += line(F.cx + s * F.leg_off, F.hip_y + 10, F.cx + s * F.leg_off * 0.93, F.ankle_y - 8, 'stroke="%s" stroke-width="3" stroke-dasharray="6 6"' % "#c8dcf5")
            out += path("M%s %sQ%s %s %s %s" % (f(F.cx + s * (F.hip_half - 6)), f(F.hip_y - 8), f(F.cx + s * 36), f(F.hip_y - 2), f(F.cx + s * 22), f(F.hip_y - 22)),
                        "none", 'stroke="%s" stroke-width="3"' % dk)
        for s in (-1, 1):
            x = F.cx + s * F.leg_off * 0.92
            out += rect(x - F.ankle - 4, F.ankle_y - 26, (F.ankle + 4) * 2, 18, "#9ab8e3", 5)
    out += line(F.cx - F.waist_half, F.waist_y + (F.hip_y - F.waist_y) * 0.25 + 9 * k, F.cx + F.waist_half, F.waist_y + (F.hip_y - F.waist_y) * 0.25 + 9 * k,
                'stroke-width="%s"' % f(F.sw * 0.7))
    return out + shod(F), ""


def shorts(F, col, length, extra, deco=""):
    k = F.sw / 4
    out = legs_skin(F, with_feet=False) + waist_skin(F)
    out += sp(pants_pts(F, F.crotch_y + length, extra, extra + 3 * k), col)
    return out + deco


def bottom_15(F):
    k = F.sw / 4
    out = shorts(F, "#7ba3d6", 14 * k, 4 * k)
    if F.detail:
        for s in (-1, 1):
            x = F.cx + s * F.leg_off
            out += line(x - 24, F.crotch_y + 10, x + 24, F.crotch_y + 10, 'stroke="#ffffff" stroke-width="3" stroke-dasharray="4 5"')
    out += line(F.cx - F.waist_half, F.waist_y + (F.hip_y - F.waist_y) * 0.25 + 9 * k, F.cx + F.waist_half, F.waist_y + (F.hip_y - F.waist_y) * 0.25 + 9 * k,
                'stroke-width="%s"' % f(F.sw * 0.7))
    return out + shod(F), ""


def skirt(F, col, hem_y, hem_half, top_half=None, pleats=0, lace=None, pattern=None, pid="sk"):
    c, k = F.cx, F.sw / 4
    top_y = F.waist_y + (F.hip_y - F.waist_y) * 0.2
    th = F.waist_half + 3 * k if top_half is None else top_half
    pts = [(c - th, top_y, "c"), (c - F.hip_half - 4 * k, F.hip_y + 4 * k), (c - hem_half, hem_y, "c")]
    n = 6
    for i in range(1, n):
        pts.append((c - hem_half + 2 * hem_half * i / n, hem_y + (4 * k if i % 2 else 0)))
    pts += [(c + hem_half, hem_y, "c"), (c + F.hip_half + 4 * k, F.hip_y + 4 * k), (c + th, top_y, "c")]
    d = smooth(pts)
    out = path(d, col)
    defs = ""
    if pattern:
        defs = '<clipPath id="%s"><path d="%s"/></clipPath>' % (pid, d)
        out += '<g clip-path="url(#%s)">%s</g>' % (pid, pattern) + path(d, "none")
    if pleats:
        for i in range(1, pleats):
            x0 = c - th + 2 * th * i / pleats
            x1 = c - hem_half + 2 * hem_half * i / pleats
            out += line(x0, top_y + 10 * k, x1, hem_y - 2 * k, 'stroke-width="%s"' % f(F.sw * 0.7))
    out += line(c - th, top_y + 9 * k, c + th, top_y + 9 * k, 'stroke-width="%s"' % f(F.sw * 0.7))
    return out, defs


def bottom_16(F):
    k = F.sw / 4
    out = legs_skin(F, with_feet=False) + waist_skin(F)
    s, d = skirt(F, "#cdb7ee", F.ankle_y - 6 * k, F.hip_half * 1.55, pleats=5 if F.detail else 3)
    out += s
    if F.detail:
        out += path("M%s %s" % (f(F.cx - F.hip_half * 1.5), f(F.ankle_y - 20)) + "".join("q12 14 24 0" for _ in range(9)), "none", 'stroke="#ffffff" stroke-width="4"')
    return out + shod(F), d


def bottom_17(F):
    k = F.sw / 4
    out = legs_skin(F, with_feet=False) + waist_skin(F)
    s, d = skirt(F, "#46507e", F.crotch_y + (F.knee_y - F.crotch_y) * 0.55, F.hip_half * 1.3, pleats=8 if F.detail else 4)
    return out + s + shod(F), d


def bottom_27(F):
    k = F.sw / 4
    out = legs_skin(F, with_feet=False) + waist_skin(F)
    pat = camo(F, ["#7fa36a", "#5f7f52", "#d8e8c0", "#a88d6a"], F.waist_y, F.knee_y + 20)
    s, d = skirt(F, "#b9d69a", F.knee_y - 4 * k, F.hip_half + 5 * k, pattern=pat, pid="cs")
    if F.detail:
        s += line(F.cx + 20, F.knee_y - 40, F.cx + 20, F.knee_y - 6, 'stroke-width="3"')
    return out + s + shod(F), d


def sandal_straps(F, s):
    x = F.cx + s * F.leg_off * 0.92 + s * F.foot_rx * 0.12
    y = F.foot_y
    k = F.sw / 4
    out = ell(x, y + F.foot_ry * 0.55, F.foot_rx * 0.95, F.foot_ry * 0.7, "#c58b5a")
    out += ell(x, y, F.foot_rx * 0.82, F.foot_ry, SKIN)
    out += path("M%s %sQ%s %s %s %s" % (f(x - F.foot_rx * 0.7), f(y - F.foot_ry * 0.2), f(x), f(y - F.foot_ry * 1.4), f(x + F.foot_rx * 0.7), f(y - F.foot_ry * 0.2)),
                "none", 'stroke="#a86b3c" stroke-width="%s"' % f(F.sw * 1.5))
    if F.detail:
        out += circ(x, y - F.foot_ry * 0.75, 5, "#ff7eb6", 'stroke-width="3"')
    return out


def bottom_22(F):
    """sandals, with light culottes"""
    k = F.sw / 4
    out = ""
    for s in (-1, 1):
        if not getattr(F, 'noskin', False):
            out += leg_skin(F, s)
            out += sandal_straps(F, s)
    out += waist_skin(F)
    out += sp(pants_pts(F, F.crotch_y + (F.knee_y - F.crotch_y) * 0.55, 7 * k, 12 * k), "#f8e3a3")
    if F.detail:
        out += line(F.cx, F.crotch_y + 2, F.cx, F.waist_y + 30, 'stroke-width="3"')
    out += line(F.cx - F.waist_half, F.waist_y + (F.hip_y - F.waist_y) * 0.25 + 9 * k, F.cx + F.waist_half, F.waist_y + (F.hip_y - F.waist_y) * 0.25 + 9 * k,
                'stroke-width="%s"' % f(F.sw * 0.7))
    return out, ""


def wing(F, s):
    x = F.cx + s * (F.leg_off * 0.92 + F.foot_rx * 0.9)
    y = F.foot_y - F.foot_ry * 1.6
    u = F.foot_rx * 0.55
    pts = [(x, y + u * 0.6, "c"), (x + s * u * 1.2, y - u * 1.6), (x + s * u * 2.6, y - u * 2.2, "c"), (x + s * u * 2.0, y - u * 1.1), (x + s * u * 2.5, y - u * 0.9, "c"),
           (x + s * u * 1.8, y - u * 0.1), (x + s * u * 2.1, y + u * 0.3, "c"), (x + s * u * 0.9, y + u * 0.9)]
    return sp(pts, "#ffffff")


def bottom_23(F):
    """winged sneakers, worn with sporty shorts; the sneakers go over the wings"""
    k = F.sw / 4
    out = shorts(F, "#ffb0cf", 12 * k, 5 * k)
    for s in (-1, 1):
        out += line(F.cx + s * (F.hip_half + 3 * k), F.hip_y - 4 * k, F.cx + s * (F.leg_off + F.thigh + 6 * k), F.crotch_y + 10 * k, 'stroke="#ffffff" stroke-width="%s"' % f(F.sw * 1.2))
        out += wing(F, s)
    out += line(F.cx - F.waist_half, F.waist_y + (F.hip_y - F.waist_y) * 0.25 + 9 * k, F.cx + F.waist_half, F.waist_y + (F.hip_y - F.waist_y) * 0.25 + 9 * k,
                'stroke-width="%s"' % f(F.sw * 0.7))
    return out + shod(F), ""


BOTTOM_ITEMS = {13: bottom_13, 14: bottom_14, 15: bottom_15, 16: bottom_16, 17: bottom_17, 22: bottom_22, 23: bottom_23, 27: bottom_27}


def sneaker(F, s, col="#ffffff", accent="#ff7eb6", lift=0.0):
    x = F.cx + s * F.leg_off * 0.92 + s * F.foot_rx * 0.12
    y = F.foot_y - lift
    rx, ry = F.foot_rx, F.foot_ry
    pts = [(x - rx, y + ry * 0.3), (x - rx * 0.75, y - ry * 0.9), (x, y - ry * 1.35), (x + rx * 0.75, y - ry * 0.9), (x + rx, y + ry * 0.3),
           (x + rx * 0.6, y + ry * 1.05), (x - rx * 0.6, y + ry * 1.05)]
    out = sp(pts, col)
    out += path("M%s %sQ%s %s %s %s" % (f(x - rx * 0.95), f(y + ry * 0.45), f(x), f(y + ry * 0.8), f(x + rx * 0.95), f(y + ry * 0.45)), "none",
                'stroke="%s" stroke-width="%s"' % (accent, f(F.sw * 0.9)))
    if F.detail:
        out += line(x - rx * 0.3, y - ry * 0.55, x + rx * 0.3, y - ry * 0.55, 'stroke="%s" stroke-width="3"' % accent)
        out += line(x - rx * 0.25, y - ry * 0.05, x + rx * 0.25, y - ry * 0.05, 'stroke="%s" stroke-width="3"' % accent)
    return out


def shod(F):
    """sneakers drawn by the bottoms themselves, so the talk picture (which has no feet layer) wears shoes too;
    the small layers leave the feet to the walking body frames"""
    if getattr(F, 'noskin', False):
        return ""
    return sneaker(F, -1) + sneaker(F, 1)


def feet_21(F):
    return sneaker(F, -1) + sneaker(F, 1), ""
