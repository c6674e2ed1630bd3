"""Small helpers for writing the people art as hand-editable SVG (stdlib only)."""
import os

OL = "#3b2a2a"          # the one outline colour
SKIN = "#ffe3d0"
SKIN_SH = "#f7c9b0"
BLUSH = "#ffa8a8"
EYE = "#4a2f35"
WHITE = "#ffffff"

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", "..", ".."))
IMG = os.path.join(ROOT, "content", "Images")

HAIR = {   # name: (base, highlight, shade)
    "black": ("#4b4453", "#6d6578", "#38323f"),
    "brown": ("#a8714a", "#c9935f", "#8a5a3a"),
    "pink":  ("#ff9cc6", "#ffc4de", "#e97fab"),
    "gold":  ("#f4c84f", "#fbe38f", "#d9a83a"),
}


def f(v):
    """Compact number format."""
    s = ("%.1f" % v).rstrip("0").rstrip(".")
    return "0" if s == "-0" else s


def fs(v):
    """precise number format for transforms"""
    s = ("%.4f" % v).rstrip("0").rstrip(".")
    return "0" if s in ("-0", "") else s


def smooth(pts, closed=True, t=1.0):
    """Catmull-Rom spline through points -> path data. A point (x, y, 'c') is a corner."""
    P = [(p[0], p[1]) for p in pts]
    C = [len(p) > 2 and p[2] == "c" for p in pts]
    n = len(P)
    d = "M%s %s" % (f(P[0][0]), f(P[0][1]))
    rng = range(n) if closed else range(n - 1)
    for i in rng:
        p0 = P[(i - 1) % n] if (closed or i > 0) else P[i]
        p1 = P[i]
        p2 = P[(i + 1) % n]
        p3 = P[(i + 2) % n] if (closed or i + 2 < n) else p2
        if C[i]:
            c1 = p1
        else:
            c1 = (p1[0] + (p2[0] - p0[0]) / 6 * t, p1[1] + (p2[1] - p0[1]) / 6 * t)
        if C[(i + 1) % n]:
            c2 = p2
        else:
            c2 = (p2[0] - (p3[0] - p1[0]) / 6 * t, p2[1] - (p3[1] - p1[1]) / 6 * t)
        d += "C%s %s %s %s %s %s" % (f(c1[0]), f(c1[1]), f(c2[0]), f(c2[1]), f(p2[0]), f(p2[1]))
    if closed:
        d += "Z"
    return d


def poly(pts, closed=True):
    d = "M" + " ".join("%s %s" % (f(x), f(y)) for x, y in pts)
    return d + ("Z" if closed else "")


def path(d, fill="none", extra=""):
    return '<path d="%s" fill="%s"%s/>' % (d, fill, (" " + extra) if extra else "")


def sp(pts, fill, extra="", closed=True, t=1.0):
    return path(smooth(pts, closed, t), fill, extra)


def ell(cx, cy, rx, ry, fill, extra=""):
    return '<ellipse cx="%s" cy="%s" rx="%s" ry="%s" fill="%s"%s/>' % (
        f(cx), f(cy), f(rx), f(ry), fill, (" " + extra) if extra else "")


def circ(cx, cy, r, fill, extra=""):
    return '<circle cx="%s" cy="%s" r="%s" fill="%s"%s/>' % (f(cx), f(cy), f(r), fill, (" " + extra) if extra else "")


def rect(x, y, w, h, fill, rx=0, extra=""):
    r = ' rx="%s"' % f(rx) if rx else ""
    return '<rect x="%s" y="%s" width="%s" height="%s"%s fill="%s"%s/>' % (
        f(x), f(y), f(w), f(h), r, fill, (" " + extra) if extra else "")


def line(x1, y1, x2, y2, extra=""):
    return '<path d="M%s %sL%s %s" fill="none"%s/>' % (f(x1), f(y1), f(x2), f(y2), (" " + extra) if extra else "")


def mirror(cx, body):
    return '<g transform="matrix(-1 0 0 1 %s 0)">%s</g>' % (f(2 * cx), body)


def g(body, extra=""):
    return "<g%s>%s</g>" % ((" " + extra) if extra else "", body)


NS = "stroke-none"


def nos(s):
    """mark as no outline"""
    return s


WRITTEN = []


def write(rel, w, h, body, defs="", sw=4, comment=None):
    """Write content/Images/<rel>.svg. Outline colour and width are inherited from the root group."""
    full = os.path.join(IMG, rel + ".svg")
    os.makedirs(os.path.dirname(full), exist_ok=True)
    out = ['<svg xmlns="http://www.w3.org/2000/svg" xmlns:xlink="http://www.w3.org/1999/xlink" '
           'width="%s" height="%s" viewBox="0 0 %s %s">' % (f(w), f(h), f(w), f(h))]
    if comment:
        out.append("<!-- %s -->" % comment.replace("--", "-"))
    if defs:
        out.append("<defs>%s</defs>" % defs)
    out.append('<g stroke="%s" stroke-width="%s" stroke-linejoin="round" stroke-linecap="round">' % (OL, f(sw)))
    out.append(body)
    out.append("</g></svg>\n")
    with open(full, "w", encoding="utf-8") as fh:
        fh.write("\n".join(out))
    WRITTEN.append(rel)
    return rel
