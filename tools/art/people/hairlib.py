"""Hair styles of the townsfolk in head units (u, v): x = cx + u*rx, y = cy + v*ry.
Each style returns (back, front): back is drawn behind head and body, front over the face."""
from svgkit import *


def P(F, pts):
    return [F.H(p[0], p[1]) + (tuple(p[2:]) if len(p) > 2 else ()) for p in pts]


def shine(F, hl, a=(-0.6, -0.7), b=(0.6, -0.7), lift=0.3, w=0.1):
    p, q = F.H(*a), F.H(*b)
    m = F.H((a[0] + b[0]) / 2, min(a[1], b[1]) - lift)
    return path("M%s %sQ%s %s %s %s" % (f(p[0]), f(p[1]), f(m[0]), f(m[1]), f(q[0]), f(q[1])), "none",
                'stroke="%s" stroke-width="%s"' % (hl, f(F.hry * w)))


def strand(F, shd, a, b, bend=0.1):
    p, q = F.H(*a), F.H(*b)
    m = F.H((a[0] + b[0]) / 2 + bend, (a[1] + b[1]) / 2)
    return path("M%s %sQ%s %s %s %s" % (f(p[0]), f(p[1]), f(m[0]), f(m[1]), f(q[0]), f(q[1])), "none",
                'stroke="%s" stroke-width="%s"' % (shd, f(F.sw * 0.8)))


def cap_front(F, c, fringe, outer=1.1, bottom=0.25, top=-1.16, side_in=0.88):
    base, hl, shd = c
    o = outer
    pts = [(-o * 0.98, bottom, "c"), (-o * 1.02, -0.35), (-o * 0.78, -0.88), (-0.25, top), (0.25, top), (o * 0.78, -0.88),
           (o * 1.02, -0.35), (o * 0.98, bottom, "c"), (side_in, bottom + 0.02, "c")] + fringe + [(-side_in, bottom + 0.02, "c")]
    return sp(P(F, pts), base) + shine(F, hl)


# ---------------------------------------------------------------- men
def m_swept(F, c):   # Akito: wavy side-swept
    base, hl, shd = c
    fr = [(0.86, -0.15), (0.72, 0.05, "c"), (0.6, -0.3), (0.42, -0.05, "c"), (0.22, -0.36), (0.0, -0.2, "c"), (-0.2, -0.5),
          (-0.45, -0.42, "c"), (-0.62, -0.62), (-0.84, -0.3)]
    back = sp(P(F, [(-1.08, 0.45), (-1.18, -0.4), (-0.7, -1.1), (0.2, -1.2), (0.95, -0.85), (1.18, -0.2), (1.1, 0.45)]), base)
    front = cap_front(F, c, fr, outer=1.12, bottom=0.18)
    if F.detail:
        front += strand(F, shd, (-0.3, -1.0), (0.35, -0.45), 0.15) + strand(F, shd, (0.3, -1.0), (0.75, -0.35), 0.1)
    return back, front


def m_spiky(F, c):   # Daisuke: short spikes and a headband
    base, hl, shd = c
    pts = [(-1.0, 0.05, "c"), (-1.1, -0.48, "c"), (-0.88, -0.7), (-1.02, -1.0, "c"), (-0.58, -0.98), (-0.5, -1.34, "c"), (-0.14, -1.08),
           (0.08, -1.4, "c"), (0.34, -1.08), (0.68, -1.3, "c"), (0.72, -0.92), (1.08, -0.98, "c"), (0.96, -0.62), (1.1, -0.45, "c"), (1.0, 0.05, "c"),
           (0.9, 0.0, "c"), (0.84, -0.42, "c"), (0.5, -0.3), (0.2, -0.5, "c"), (-0.1, -0.34), (-0.4, -0.5, "c"), (-0.7, -0.34), (-0.9, 0.0, "c")]
    front = sp(P(F, pts), base)
    # headband
    a, b = F.H(-1.02, -0.42), F.H(1.02, -0.42)
    m = F.H(0, -0.62)
    band = "M%s %sQ%s %s %s %s" % (f(a[0]), f(a[1]), f(m[0]), f(m[1]), f(b[0]), f(b[1]))
    front += path(band, "none", 'stroke-width="%s"' % f(F.hry * 0.2 + F.sw * 2))
    front += path(band, "none", 'stroke="#ffffff" stroke-width="%s"' % f(F.hry * 0.2))
    if F.detail:
        t = F.H(1.0, -0.35)
        front += path("M%s %sl%s %sl%s %s" % (f(t[0]), f(t[1]), f(F.hrx * 0.35), f(F.hry * 0.25), f(-F.hrx * 0.05), f(F.hry * 0.3)), "#ffffff")
    return "", front


def m_medium(F, c, beret="#ff9cc6"):   # Eisaburo: soft hair to the neck, a beret
    base, hl, shd = c
    back = sp(P(F, [(-1.12, 1.05, "c"), (-1.2, 0.2), (-1.1, -0.6), (0, -1.15), (1.1, -0.6), (1.2, 0.2), (1.12, 1.05, "c"), (0.6, 0.95), (-0.6, 0.95)]), base)
    fr = [(0.86, 0.3), (0.8, -0.05), (0.55, -0.28, "c"), (0.3, -0.05), (0.08, -0.42, "c"), (-0.05, -0.44, "c"), (-0.3, -0.05), (-0.55, -0.28, "c"), (-0.8, -0.05), (-0.86, 0.3)]
    front = cap_front(F, c, fr, outer=1.14, bottom=0.75, side_in=0.84)
    if F.detail:
        front += strand(F, shd, (0.2, -0.95), (0.6, -0.3), 0.1) + strand(F, shd, (-0.2, -0.95), (-0.6, -0.3), -0.1)
    # beret tilted
    bp = [(-1.05, -0.72), (-0.9, -1.25), (-0.2, -1.5), (0.6, -1.42), (1.12, -1.0), (1.0, -0.78), (0.2, -0.88)]
    front += sp(P(F, bp), beret)
    if F.detail:   # the stalk would stand above the top of a map figure's canvas
        s = F.H(0.25, -1.5)
        front += line(s[0], s[1], s[0] + F.hrx * 0.05, s[1] - F.hry * 0.16, 'stroke-width="%s"' % f(F.sw * 1.5))
    return back, front


def m_messy(F, c):   # Toru: long messy bangs over one eye
    base, hl, shd = c
    back = sp(P(F, [(-1.1, 0.5), (-1.2, -0.4), (-0.7, -1.12), (0.2, -1.2), (1.0, -0.8), (1.2, -0.1), (1.1, 0.5)]), base)
    fr = [(0.9, 0.3), (0.8, 0.55, "c"), (0.62, 0.2), (0.4, 0.45, "c"), (0.22, 0.0), (0.05, 0.1, "c"), (-0.1, -0.35), (-0.35, -0.1, "c"),
          (-0.45, -0.45), (-0.7, -0.2, "c"), (-0.78, -0.45), (-0.88, 0.2)]
    front = cap_front(F, c, fr, outer=1.14, bottom=0.35, side_in=0.9)
    tips = [(-1.1, 0.3, "c"), (-1.25, 0.1, "c"), (-1.08, -0.1)]
    if F.detail:
        front += strand(F, shd, (0.1, -1.0), (0.55, 0.1), 0.2) + strand(F, shd, (-0.4, -0.95), (-0.2, -0.3), 0.1)
    return back, front


def m_slick(F, c):   # Sho: neat slicked-back with a side part
    base, hl, shd = c
    back = sp(P(F, [(-1.06, 0.3), (-1.14, -0.5), (-0.6, -1.12), (0.3, -1.18), (1.05, -0.7), (1.14, -0.1), (1.06, 0.3)]), base)
    fr = [(0.9, -0.1), (0.8, -0.48), (0.45, -0.66), (0.0, -0.7), (-0.3, -0.62), (-0.45, -0.38, "c"), (-0.62, -0.6), (-0.88, -0.2)]
    front = cap_front(F, c, fr, outer=1.1, bottom=0.12, side_in=0.92)
    if F.detail:
        front += strand(F, shd, (-0.3, -1.0), (0.7, -0.6), -0.1) + strand(F, shd, (-0.1, -1.05), (0.85, -0.4), -0.05)
    return back, front


def m_plain(F, c):   # ordinary: straight fringe
    base, hl, shd = c
    fr = [(0.88, -0.05), (0.7, -0.3, "c"), (0.5, -0.22), (0.3, -0.36, "c"), (0.1, -0.25), (-0.1, -0.38, "c"), (-0.3, -0.25), (-0.5, -0.36, "c"),
          (-0.7, -0.24), (-0.88, -0.05)]
    return "", cap_front(F, c, fr, outer=1.08, bottom=0.12, side_in=0.92)


def m_sporty(F, c):   # ordinary handsome: tuft up at the front
    base, hl, shd = c
    pts = [(-1.0, 0.1, "c"), (-1.08, -0.45), (-0.8, -0.95), (-0.3, -1.2), (0.1, -1.42, "c"), (0.35, -1.15), (0.8, -1.0), (1.08, -0.45), (1.0, 0.1, "c"),
           (0.9, 0.08, "c"), (0.8, -0.4, "c"), (0.45, -0.5), (0.2, -0.62, "c"), (-0.1, -0.45), (-0.5, -0.55, "c"), (-0.8, -0.35), (-0.9, 0.08, "c")]
    return "", sp(P(F, pts), base) + shine(F, hl)


def m_redcap(F, c, cap="#e2302f"):   # the red men: a red cap with the split-coin mark
    base, hl, shd = c
    side = sp(P(F, [(-1.02, 0.25, "c"), (-1.08, -0.3), (-0.9, -0.5), (-0.8, 0.22, "c")]), base) + \
        sp(P(F, [(1.02, 0.25, "c"), (1.08, -0.3), (0.9, -0.5), (0.8, 0.22, "c")]), base)
    dome = sp(P(F, [(-1.1, -0.36, "c"), (-1.02, -0.85), (-0.5, -1.22), (0.0, -1.28), (0.5, -1.22), (1.02, -0.85), (1.1, -0.36, "c")]), cap)
    brim = sp(P(F, [(-1.12, -0.4, "c"), (-0.7, -0.24), (0, -0.16), (0.7, -0.24), (1.12, -0.4, "c"), (0.6, -0.48), (-0.6, -0.48)]), "#b81f22")
    x, y = F.H(0, -0.82)
    r = F.hrx * 0.27
    mark = circ(x, y, r, "#ffffff", 'stroke-width="%s"' % f(F.sw * 0.8))
    mark += path("M%s %sl%s %sl%s %sl%s %sl%s %s" % (f(x), f(y - r), f(-r * 0.35), f(r * 0.5), f(r * 0.6), f(r * 0.4), f(-r * 0.5), f(r * 0.5), f(r * 0.25), f(r * 0.6)),
                 "none", 'stroke="#e2302f" stroke-width="%s"' % f(F.sw * 0.9))
    hl_ = shine(F, "#ff7a6e", (-0.75, -0.8), (-0.2, -1.1), 0.05, 0.08)
    return "", side + dome + hl_ + brim + mark


def m_bald(F, c):   # the old man: white hair on the sides, a shiny top
    base, hl, shd = c
    out = ""
    for s in (-1, 1):
        out += sp(P(F, [(s * 0.82, 0.25, "c"), (s * 1.06, 0.3), (s * 1.14, -0.2), (s * 1.0, -0.6), (s * 0.82, -0.65), (s * 0.9, -0.2)]), base)
    out += shine(F, "#ffffff", (-0.45, -0.78), (0.1, -0.95), 0.05, 0.09)
    return "", out


# ---------------------------------------------------------------- girls
BANGS_G = [(0.84, 0.0), (0.66, 0.05, "c"), (0.5, -0.3), (0.3, -0.02, "c"), (0.1, -0.38), (-0.1, -0.05, "c"), (-0.3, -0.38),
           (-0.5, -0.04, "c"), (-0.68, -0.3), (-0.84, 0.0)]
BANGS_SIDE = [(0.84, -0.05), (0.7, 0.1, "c"), (0.45, -0.25), (0.15, -0.05, "c"), (-0.1, -0.42), (-0.4, -0.5), (-0.7, -0.35), (-0.86, 0.05)]
BANGS_BLUNT = [(0.84, 0.0), (0.7, -0.05, "c"), (-0.7, -0.05, "c"), (-0.84, 0.0)]


def g_hood(F, c, bangs=BANGS_G, bottom=0.55, outer=1.14):
    base, hl, shd = c
    return cap_front(F, c, bangs, outer=outer, bottom=bottom, side_in=0.84)


def g_twintails(F, c, tie="#46d3e6"):
    base, hl, shd = c
    L = F.long_v
    back = ""
    for s in (-1, 1):
        back += sp(P(F, [(s * 0.9, -0.55), (s * 1.45, -0.6), (s * 1.7, 0.2), (s * 1.6, L - 0.5), (s * 1.35, L, "c"), (s * 1.28, L - 0.6), (s * 1.05, L - 0.25, "c"),
                         (s * 1.2, 0.4), (s * 1.05, -0.2)]), base)
    front = g_hood(F, c, bottom=0.45)
    for s in (-1, 1):
        x, y = F.H(s * 1.02, -0.5)
        front += circ(x, y, F.hrx * 0.14, tie)
    return back, front


def g_wavy(F, c):
    base, hl, shd = c
    L = F.long_v + 0.2
    back = sp(P(F, [(-1.1, -0.6), (-1.3, 0.4), (-1.15, 1.0), (-1.4, 1.6), (-1.2, L, "c"), (-0.9, L - 0.3), (-0.6, L, "c"), (-0.5, 1.2),
                    (0.5, 1.2), (0.6, L, "c"), (0.9, L - 0.3), (1.2, L, "c"), (1.4, 1.6), (1.15, 1.0), (1.3, 0.4), (1.1, -0.6), (0, -1.15)]), base)
    return back, g_hood(F, c, BANGS_SIDE, bottom=0.7)


def g_sidepony(F, c, tie="#ffe066"):
    base, hl, shd = c
    tail = sp(P(F, [(-0.75, -0.7), (-1.35, -0.75), (-1.7, -0.1), (-1.6, 0.8), (-1.42, 1.35, "c"), (-1.3, 0.7), (-1.12, 1.1, "c"), (-1.12, 0.2), (-0.95, -0.3)]), base)
    front = g_hood(F, c, bottom=0.25, outer=1.08)
    x, y = F.H(-0.95, -0.62)
    front += circ(x, y, F.hrx * 0.14, tie)
    return tail, front


def g_buns(F, c, tie="#ff7eb6"):
    base, hl, shd = c
    back = ""
    for s in (-1, 1):
        x, y = F.H(s * 0.78, -0.98)
        back += circ(x, y, F.hrx * 0.36, base)
        if F.detail:
            back += path("M%s %sq%s %s %s %s" % (f(x - F.hrx * 0.2), f(y), f(F.hrx * 0.2), f(-F.hry * 0.25), f(F.hrx * 0.38), f(0)), "none", 'stroke="%s" stroke-width="%s"' % (shd, f(F.sw * 0.8)))
    front = g_hood(F, c, bottom=0.4)
    for s in (-1, 1):
        x, y = F.H(s * 0.62, -0.75)
        front += ell(x, y, F.hrx * 0.12, F.hry * 0.08, tie, 'transform="rotate(%d %s %s)"' % (s * 30, f(x), f(y)))
    return back, front


def g_lowbun(F, c):
    base, hl, shd = c
    back = sp(P(F, [(-1.1, 0.6), (-1.2, -0.4), (0, -1.15), (1.2, -0.4), (1.1, 0.6)]), base)
    x, y = F.H(0.95, 0.75)
    back += circ(x, y, F.hrx * 0.34, base)
    return back, g_hood(F, c, BANGS_SIDE, bottom=0.5)


def g_braid(F, c, tie="#ff7eb6"):
    base, hl, shd = c
    L = F.long_v
    out = ""
    n = 4
    for i in range(n):
        v = 0.55 + i * (L - 0.6) / n
        x, y = F.H(0.95 - i * 0.04, v)
        out += ell(x, y, F.hrx * 0.22, F.hry * 0.22, base)
    x, y = F.H(0.95 - n * 0.04, 0.55 + n * (L - 0.6) / n - 0.1)
    out += circ(x, y, F.hrx * 0.09, tie)
    front = g_hood(F, c, bottom=0.5)
    return "", front + out


def g_highpony(F, c, tie="#46d3e6"):
    base, hl, shd = c
    tail = sp(P(F, [(0.4, -1.0), (1.0, -1.4), (1.6, -1.1), (1.75, -0.2), (1.55, 0.7, "c"), (1.45, 0.0), (1.2, 0.45, "c"), (1.25, -0.5), (0.85, -0.75)]), base)
    front = g_hood(F, c, bottom=0.3, outer=1.08)
    x, y = F.H(0.72, -0.95)
    front += ell(x, y, F.hrx * 0.14, F.hry * 0.18, tie, 'transform="rotate(40 %s %s)"' % (f(x), f(y)))
    return tail, front


def g_bob_beret(F, c, beret="#46d3e6"):
    base, hl, shd = c
    front = g_hood(F, c, bottom=0.62, outer=1.2)
    bp = [(-1.08, -0.62), (-1.0, -1.1), (-0.3, -1.42), (0.5, -1.38), (1.1, -0.95), (1.08, -0.66), (0.1, -0.8)]
    front += sp(P(F, bp), beret)
    s = F.H(0.1, -1.42)
    front += line(s[0], s[1], s[0] + F.hrx * 0.04, s[1] - F.hry * 0.15, 'stroke-width="%s"' % f(F.sw * 1.5))
    return "", front


def g_straight(F, c):
    base, hl, shd = c
    L = F.long_v + 0.1
    back = sp(P(F, [(-1.12, -0.5), (-1.2, 0.6), (-1.22, L, "c"), (-0.5, L - 0.1, "c"), (-0.5, 1.0), (0.5, 1.0), (0.5, L - 0.1, "c"), (1.22, L, "c"), (1.2, 0.6), (1.12, -0.5), (0, -1.15)]), base)
    front = g_hood(F, c, BANGS_BLUNT, bottom=0.9)
    return back, front


def g_topbun(F, c):
    base, hl, shd = c
    x, y = F.H(0, -1.12)
    back = circ(x, y, F.hrx * 0.38, base)
    fr = [(0.86, -0.1), (0.7, -0.5), (0.3, -0.62), (-0.1, -0.6), (-0.35, -0.3, "c"), (-0.55, -0.55), (-0.86, -0.1)]
    front = cap_front(F, c, fr, outer=1.06, bottom=0.2, side_in=0.9)
    return back, front


def g_ribbonlong(F, c, ribbon="#ff7eb6"):
    base, hl, shd = c
    L = F.long_v + 0.3
    back = sp(P(F, [(-1.12, -0.5), (-1.25, 0.6), (-1.3, L - 0.3), (-1.1, L, "c"), (-0.8, L - 0.25), (-0.55, L, "c"), (-0.5, 1.0), (0.5, 1.0), (0.55, L, "c"), (0.8, L - 0.25),
                    (1.1, L, "c"), (1.3, L - 0.3), (1.25, 0.6), (1.12, -0.5), (0, -1.15)]), base)
    front = g_hood(F, c, bottom=0.8)
    x, y = F.H(0.55, -0.98)
    w = F.hrx * 0.32
    front += path(poly([(x, y), (x - w, y - w * 0.7), (x - w * 0.9, y + w * 0.6)]), ribbon) + path(poly([(x, y), (x + w, y - w * 0.7), (x + w * 0.9, y + w * 0.6)]), ribbon)
    front += circ(x, y, w * 0.3, ribbon)
    return back, front
