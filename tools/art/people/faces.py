"""Faces of the townsfolk: eyes, brows and mouths with a few expressions, in head units."""
from svgkit import *
from figure import eye as g_eye, mouth as g_mouth, blush, star_d


def _sw(F, k=1.0):
    return f(F.sw * getattr(F, "feat_sw", 1.0) * k)


def m_eye(F, s, kind="cool", iris="#5a3a2a"):
    ex, ey = F.H(s * 0.4, 0.18)
    es = getattr(F, "eye_scale", 1.0)
    rx, ry = F.hrx * 0.1 * es, F.hry * 0.15 * es
    sw = _sw(F, 1.25)
    if kind in ("cool", "angry", "soft", "side") and F.detail:
        return m_eye_big(F, s, kind, iris)
    if kind in ("cool", "angry", "soft", "side"):
        dx = rx * 0.4 if kind == "side" else 0
        out = ell(ex + dx, ey + ry * 0.05, rx, ry, "#3a2a2e", 'stroke="none"')
        out += ell(ex + dx, ey + ry * 0.4, rx * 0.7, ry * 0.42, iris, 'stroke="none"')
        out += circ(ex + dx - rx * 0.3, ey - ry * 0.35, rx * 0.36, WHITE, 'stroke="none"')
        tilt = {"cool": -0.35, "angry": 0.45, "soft": 0.0, "side": -0.2}[kind]
        x0, x1 = ex - s * rx * 1.5, ex + s * rx * 1.6
        y0, y1 = ey - ry * 0.8 + ry * tilt * 0.5, ey - ry * 0.8 - ry * tilt
        out += path("M%s %sQ%s %s %s %s" % (f(x0), f(y0), f(ex), f(ey - ry * 1.35), f(x1), f(y1)), "none", 'stroke-width="%s"' % sw)
        return out
    if kind == "smile":
        return path("M%s %sQ%s %s %s %s" % (f(ex - rx * 1.3), f(ey + ry * 0.3), f(ex), f(ey - ry * 0.9), f(ex + rx * 1.3), f(ey + ry * 0.3)), "none", 'stroke-width="%s"' % sw)
    if kind == "closed":
        return path("M%s %sQ%s %s %s %s" % (f(ex - rx * 1.3), f(ey - ry * 0.1), f(ex), f(ey + ry * 0.7), f(ex + rx * 1.3), f(ey - ry * 0.1)), "none", 'stroke-width="%s"' % sw)
    if kind == "scared":
        return circ(ex, ey, rx * 1.05, WHITE, 'stroke-width="%s"' % _sw(F, 0.9)) + circ(ex + s * rx * 0.1, ey + ry * 0.1, rx * 0.35, "#3a2a2e", 'stroke="none"')
    if kind == "yen":
        w, h = rx * 1.2, ry * 1.1
        d = "M%s %sL%s %sL%s %sM%s %sV%sM%s %sH%sM%s %sH%s" % (f(ex - w), f(ey - h), f(ex), f(ey), f(ex + w), f(ey - h), f(ex), f(ey), f(ey + h),
                                                               f(ex - w * 0.8), f(ey + h * 0.15), f(ex + w * 0.8), f(ex - w * 0.8), f(ey + h * 0.6), f(ex + w * 0.8))
        return path(d, "none", 'stroke="#ffd84f" stroke-width="%s"' % _sw(F, 2.4)) + path(d, "none", 'stroke-width="%s"' % _sw(F, 0.8))
    if kind == "wink":
        return path("M%s %sL%s %sL%s %s" % (f(ex + s * rx * 1.2), f(ey - ry * 0.6), f(ex - s * rx * 0.8), f(ey), f(ex + s * rx * 1.2), f(ey + ry * 0.6)), "none", 'stroke-width="%s"' % sw)
    if kind == "sly":   # half lidded
        out = path("M%s %sQ%s %s %s %sQ%s %s %s %sZ" % (f(ex - rx * 1.2), f(ey - ry * 0.1), f(ex), f(ey - ry * 0.45), f(ex + rx * 1.2), f(ey - ry * 0.1),
                                                     f(ex), f(ey + ry * 0.9), f(ex - rx * 1.2), f(ey - ry * 0.1)), "#3a2a2e", 'stroke-width="%s"' % sw)
        return out + circ(ex - rx * 0.2, ey + ry * 0.15, rx * 0.28, WHITE, 'stroke="none"')
    return ""


def m_eye_big(F, s, kind, iris):
    """portrait-size man's eye: almond white, iris, pupil, highlights and a strong upper lash"""
    ex, ey = F.H(s * 0.4, 0.2)
    es = getattr(F, "eye_scale", 1.0)
    w, h = F.hrx * 0.16 * es, F.hry * 0.14 * es
    X = lambda t: ex + s * t   # t > 0 goes to the outer corner
    lift = {"cool": 0.45, "angry": -0.15, "soft": 0.15, "side": 0.3}[kind]
    top = "M%s %sQ%s %s %s %s" % (f(X(-w)), f(ey + h * 0.25), f(X(-w * 0.1)), f(ey - h * 1.45), f(X(w * 1.08)), f(ey - h * lift))
    white = top + "Q%s %s %s %sZ" % (f(X(w * 0.2)), f(ey + h * 1.35), f(X(-w)), f(ey + h * 0.25))
    dx = w * 0.32 if kind == "side" else 0
    out = path(white, "#ffffff", 'stroke="none"')
    ix, iy = ex + dx, ey + h * 0.1
    out += ell(ix, iy, w * 0.52, h * 0.98, "#3a2a2e", 'stroke="none"')
    out += ell(ix, iy + h * 0.38, w * 0.4, h * 0.5, iris, 'stroke="none"')
    out += circ(ix, iy, w * 0.2, "#1e1416", 'stroke="none"')
    out += circ(ix - w * 0.18, iy - h * 0.42, w * 0.17, "#ffffff", 'stroke="none"')
    out += circ(ix + w * 0.2, iy + h * 0.45, w * 0.07, "#ffffff", 'stroke="none"')
    out += path(top, "none", 'stroke-width="%s"' % _sw(F, 1.7))
    out += path("M%s %sQ%s %s %s %s" % (f(X(-w * 0.35)), f(ey + h * 1.05), f(X(w * 0.3)), f(ey + h * 1.1), f(X(w * 0.75)), f(ey + h * 0.55)), "none",
                'stroke-width="%s" opacity="0.7"' % _sw(F, 0.6))
    return out


def brow(F, s, kind="flat", col=OL, thick=1.0, v=-0.12):
    bx, by = F.H(s * 0.4, v)
    w = F.hrx * 0.2
    dy = {"flat": (0, 0), "up": (0.02, -0.06), "angry": (-0.08, 0.09), "worried": (0.1, -0.06), "raised": (-0.08, -0.08)}[kind]
    x0, x1 = bx - s * w, bx + s * w
    y0 = by - F.hry * dy[0] * -1 if kind in ("angry", "worried") else by
    # inner end (towards the nose) and outer end
    yi = by + F.hry * dy[1] * (1 if kind in ("angry",) else -1 if kind == "worried" else 0)
    yo = by + F.hry * dy[1] * (0 if kind in ("angry", "worried") else 1)
    if kind == "angry":
        yi, yo = by + F.hry * 0.08, by - F.hry * 0.05
    elif kind == "worried":
        yi, yo = by - F.hry * 0.08, by + F.hry * 0.04
    elif kind == "up":
        yi, yo = by, by - F.hry * 0.06
    elif kind == "raised":
        yi, yo = by - F.hry * 0.06, by - F.hry * 0.06
    else:
        yi, yo = by, by
    xi, xo = bx - s * w * 0.9, bx + s * w
    return path("M%s %sQ%s %s %s %s" % (f(xi), f(yi), f(bx), f(min(yi, yo) - F.hry * 0.04), f(xo), f(yo)), "none",
                'stroke="%s" stroke-width="%s"' % (col, _sw(F, 1.6 * thick)))


def m_mouth(F, kind="smile"):
    mx, my = F.H(0, 0.62)
    w = F.hrx * 0.17
    sw = _sw(F, 1.0)
    if kind == "smile":
        return path("M%s %sQ%s %s %s %s" % (f(mx - w), f(my - w * 0.15), f(mx), f(my + w * 0.55), f(mx + w), f(my - w * 0.15)), "none", 'stroke-width="%s"' % sw)
    if kind == "smirk":
        return path("M%s %sQ%s %s %s %s" % (f(mx - w * 0.8), f(my + w * 0.1), f(mx + w * 0.2), f(my + w * 0.45), f(mx + w), f(my - w * 0.3)), "none", 'stroke-width="%s"' % sw)
    if kind == "frown":
        return path("M%s %sQ%s %s %s %s" % (f(mx - w * 0.7), f(my + w * 0.3), f(mx), f(my - w * 0.2), f(mx + w * 0.7), f(my + w * 0.3)), "none", 'stroke-width="%s"' % sw)
    if kind == "tch":
        return path("M%s %sL%s %s" % (f(mx - w * 0.5), f(my + w * 0.15), f(mx + w * 0.6), f(my - w * 0.05)), "none", 'stroke-width="%s"' % sw)
    if kind == "wavy":
        return path("M%s %sq%s %s %s %st%s %st%s %s" % (f(mx - w), f(my), f(w * 0.25), f(-w * 0.4), f(w * 0.5), f(0), f(w * 0.5), f(0), f(w * 0.5), f(0)), "none", 'stroke-width="%s"' % sw) + \
            path("M%s %sq%s %s %s %s" % (f(mx + w * 0.5), f(my), f(w * 0.25), f(w * 0.4), f(w * 0.5), f(0)), "none", 'stroke-width="%s"' % sw)
    if kind in ("grin", "open", "shout"):
        ww = w * (1.35 if kind == "grin" else 1.0 if kind == "open" else 1.1)
        hh = w * (1.0 if kind == "grin" else 1.3 if kind == "open" else 1.8)
        d = "M%s %sQ%s %s %s %sZ" % (f(mx - ww), f(my - w * 0.2), f(mx), f(my + hh * 1.6), f(mx + ww), f(my - w * 0.2))
        out = path(d, "#c8445a", 'stroke-width="%s"' % sw)
        if kind == "grin":
            out += path("M%s %sQ%s %s %s %sZ" % (f(mx - ww * 0.92), f(my - w * 0.1), f(mx), f(my + w * 0.35), f(mx + ww * 0.92), f(my - w * 0.1)), WHITE, 'stroke="none"')
        else:
            out += ell(mx, my + hh * 0.55, ww * 0.45, hh * 0.22, "#ff8fa0", 'stroke="none"')
        return out
    if kind == "o":
        return ell(mx, my + w * 0.2, w * 0.4, w * 0.5, "#c8445a", 'stroke-width="%s"' % sw)
    if kind == "sing":
        return ell(mx, my + w * 0.25, w * 0.55, w * 0.75, "#c8445a", 'stroke-width="%s"' % sw) + ell(mx, my + w * 0.55, w * 0.3, w * 0.25, "#ff8fa0", 'stroke="none"')
    return g_mouth(F, kind)


def nose(F):
    x, y = F.H(0.02, 0.42)
    return path("M%s %sq%s %s %s %s" % (f(x), f(y - F.hry * 0.05), f(-F.hrx * 0.04), f(F.hry * 0.05), f(F.hrx * 0.03), f(F.hry * 0.07)), "none", 'stroke-width="%s"' % _sw(F, 0.7))


def sweat(F, u=1.0, v=-0.4):
    x, y = F.H(u, v)
    r = F.hrx * 0.1
    return path("M%s %sq%s %s 0 %sq%s %s 0 %sz" % (f(x), f(y - r * 1.6), f(r * 1.1), f(r * 1.3), f(r * 2.4), f(-r * 1.1), f(-r * 1.3), f(-r * 2.4)), "#bfe8f7", 'stroke-width="%s"' % _sw(F, 0.7))


def ear(F, s):
    x, y = F.H(s * 0.98, 0.18)
    return ell(x, y, F.hrx * 0.14, F.hry * 0.2, SKIN) + path("M%s %sq%s %s 0 %s" % (f(x - s * F.hrx * 0.03), f(y - F.hry * 0.08), f(s * F.hrx * 0.07), f(F.hry * 0.08), f(F.hry * 0.16)), "none", 'stroke-width="%s"' % _sw(F, 0.6))


def sparkle(F, u, v, r=0.12, col="#ffe066"):
    x, y = F.H(u, v)
    return path(star_d(x, y, F.hrx * r, F.hrx * r * 0.4, 4), col, 'stroke-width="%s"' % _sw(F, 0.6))


def note(F, u, v, col="#ff7eb6"):
    x, y = F.H(u, v)
    r = F.hrx * 0.09
    return ell(x, y, r * 1.1, r * 0.8, col, 'stroke-width="%s" transform="rotate(-20 %s %s)"' % (_sw(F, 0.6), f(x), f(y))) + \
        path("M%s %sV%sl%s %s" % (f(x + r), f(y), f(y - r * 3.2), f(r * 1.4), f(r * 0.8)), "none", 'stroke-width="%s"' % _sw(F, 0.8))


def moustache(F, col="#ffffff"):
    x, y = F.H(0, 0.5)
    w = F.hrx * 0.36
    return sp([(x, y - w * 0.1), (x + w * 0.5, y - w * 0.25), (x + w, y + w * 0.2, "c"), (x + w * 0.5, y + w * 0.15), (x, y + w * 0.18),
               (x - w * 0.5, y + w * 0.15), (x - w, y + w * 0.2, "c"), (x - w * 0.5, y - w * 0.25)], col)


def glasses(F, rim="#3b2a2a", shape="round", v=0.18):
    out = ""
    r = F.hrx * 0.22
    for s in (-1, 1):
        x, y = F.H(s * 0.41, v)
        if shape == "round":
            out += circ(x, y, r, "#dff6ff", 'fill-opacity="0.3" stroke="%s" stroke-width="%s"' % (rim, _sw(F, 0.9)))
        else:
            out += rect(x - r * 1.1, y - r * 0.7, r * 2.2, r * 1.4, "#dff6ff", r * 0.3, 'fill-opacity="0.3" stroke="%s" stroke-width="%s"' % (rim, _sw(F, 0.9)))
    a, b = F.H(-0.41, v), F.H(0.41, v)
    out += line(a[0] + r * (1.1 if shape != "round" else 1), a[1] - r * 0.2, b[0] - r * (1.1 if shape != "round" else 1), b[1] - r * 0.2, 'stroke="%s" stroke-width="%s"' % (rim, _sw(F, 0.9)))
    return out
