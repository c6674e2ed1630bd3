"""Geometry of the heroine (large wardrobe picture and small map figure) and her body parts.

Both scales use the same shape code with different proportions, so every layer of one
scale lines up with every other layer of that scale.
"""
from svgkit import *


class Fig:
    def __init__(self, **kw):
        self.__dict__.update(kw)

    def H(self, u, v):
        """point in head units"""
        return (self.cx + u * self.hrx, self.hcy + v * self.hry)


# Large picture: canvas 560 x 800 screen px, figure from y 35 (hair) to y 770 (shoes)
BIG = Fig(name="big", W=560, Hh=800, sw=4, detail=True,
          cx=280, hcy=160, hrx=112, hry=104,
          neck_w=20, neck_top=235, sh_y=300, sh_half=74, chest_y=345, chest_half=64,
          waist_y=425, waist_half=55, hip_y=480, hip_half=70, crotch_y=508,
          leg_off=36, thigh=36, knee_y=618, knee=26, ankle_y=730, ankle=17,
          foot_y=750, foot_rx=30, foot_ry=16,
          arm=[(72, 310), (100, 388), (104, 448)], arm_w=[22, 18, 16], hand=(104, 466), hand_r=20)

# Small map figure: canvas 120 x 120 world units (100 = 1 world unit), pivot = centre,
# figure ~0.92 units tall from y 13 (hair) to y 106 (shoes)
MINI = Fig(name="mini", W=120, Hh=120, sw=3.2, detail=False,
           cx=60, hcy=37, hrx=23, hry=21,
           neck_w=4.5, neck_top=52, sh_y=60, sh_half=13.5, chest_y=66, chest_half=12.5,
           waist_y=75, waist_half=10.5, hip_y=82.5, hip_half=12.5, crotch_y=86,
           leg_off=6, thigh=5.8, knee_y=93, knee=4.6, ankle_y=100, ankle=3.8,
           foot_y=102.5, foot_rx=5.6, foot_ry=3.4,
           arm=[(12.8, 62), (16, 70.5), (16.6, 77.5)], arm_w=[3.8, 3.3, 3.0], hand=(16.6, 80), hand_r=3.7)


def _lerp(a, b, t):
    return (a[0] + (b[0] - a[0]) * t, a[1] + (b[1] - a[1]) * t)


def tube(centers, widths, t0=0.0, t1=1.0, round_ends=(False, False)):
    """closed outline around a poly-line of centres with half-widths; t in 0..1 over the segments"""
    import math
    n = len(centers) - 1
    # sample points along
    samples = []
    ts = sorted(set([t0, t1] + [i / n for i in range(n + 1) if t0 < i / n < t1]))
    for t in ts:
        k = min(int(t * n), n - 1)
        lt = t * n - k
        p = _lerp(centers[k], centers[k + 1], lt)
        w = widths[k] + (widths[k + 1] - widths[k]) * lt
        dx, dy = centers[k + 1][0] - centers[k][0], centers[k + 1][1] - centers[k][1]
        L = math.hypot(dx, dy) or 1
        nx, ny = -dy / L, dx / L
        samples.append((p, w, nx, ny))
    left = [(p[0] + nx * w, p[1] + ny * w) for p, w, nx, ny in samples]
    right = [(p[0] - nx * w, p[1] - ny * w) for p, w, nx, ny in samples]
    pts = []
    for i, q in enumerate(left):
        end = (i == 0 and not round_ends[0]) or (i == len(left) - 1 and not round_ends[1])
        pts.append((q[0], q[1], "c") if end else q)
    if round_ends[1]:
        p, w, nx, ny = samples[-1]
        pts.append((p[0] + ny * w * 0.9, p[1] - nx * w * 0.9))
    for i, q in enumerate(reversed(right)):
        j = len(right) - 1 - i
        end = (j == 0 and not round_ends[0]) or (j == len(right) - 1 and not round_ends[1])
        pts.append((q[0], q[1], "c") if end else q)
    if round_ends[0]:
        p, w, nx, ny = samples[0]
        pts.append((p[0] - ny * w * 0.9, p[1] + nx * w * 0.9))
    return pts


def arm_pts(F, s, t0=0.0, t1=1.0, extra_w=0.0, round_ends=(False, False)):
    c = [(F.cx + s * x, y) for x, y in F.arm]
    w = [x + extra_w for x in F.arm_w]
    return tube(c, w, t0, t1, round_ends)


def leg_pts(F, s, top_y=None, bot_y=None, extra=0.0):
    top_y = F.hip_y - 6 * (F.sw / 4) if top_y is None else top_y
    c = [(F.cx + s * (F.leg_off + 1.5 * F.sw / 4), top_y), (F.cx + s * F.leg_off * 0.95, F.knee_y), (F.cx + s * F.leg_off * 0.92, F.ankle_y)]
    wd = [F.thigh + extra, F.knee + extra, F.ankle + extra]
    if bot_y is None:
        return tube(c, wd)
    # cut at bot_y
    t = (bot_y - top_y) / (F.ankle_y - top_y)
    return tube(c, wd, 0, max(0.02, min(1, t)))


def head_path(F):
    pts = [(-1, 0.02), (-0.93, -0.52), (-0.55, -0.9), (0, -1), (0.55, -0.9), (0.93, -0.52), (1, 0.02),
           (0.9, 0.5), (0.55, 0.86), (0, 1), (-0.55, 0.86), (-0.9, 0.5)]
    return smooth([F.H(u, v) for u, v in pts])


def skin_head(F):
    return path(head_path(F), SKIN)


def neck(F, force=False):
    if getattr(F, 'noskin', False):
        return ""
    if not F.detail and not force:
        return ""
    x0, x1 = F.cx - F.neck_w, F.cx + F.neck_w
    d = poly([(x0, F.neck_top), (x1, F.neck_top), (x1 + F.neck_w * 0.15, F.sh_y + 6 * F.sw / 4),
              (x0 - F.neck_w * 0.15, F.sh_y + 6 * F.sw / 4)])
    sh = ell(F.cx, F.neck_top + F.neck_w * 0.3, F.neck_w * 0.95, F.neck_w * 0.55, SKIN_SH, 'stroke="none"')
    return path(d, SKIN) + sh


def arms_skin(F, t0=0.0):
    if getattr(F, 'noskin', False):
        return ""
    out = ""
    for s in (-1, 1):
        # a round shoulder cap, so no cut corner shows above a strap or a bare shoulder
        out += sp(arm_pts(F, s, t0, 1.0, 0.0, (t0 == 0.0, False)), SKIN)
        hx, hy = F.cx + s * F.hand[0], F.hand[1]
        out += circ(hx, hy, F.hand_r, SKIN)
    return out


def hands(F):
    if getattr(F, 'noskin', False):
        return ""
    return "".join(circ(F.cx + s * F.hand[0], F.hand[1], F.hand_r, SKIN) for s in (-1, 1))


def legs_skin(F, with_feet=True):
    if getattr(F, 'noskin', False):
        return ""
    out = ""
    for s in (-1, 1):
        if with_feet:
            out += feet_bare(F, s)
        out += leg_skin(F, s)
    return out


def leg_skin(F, s):
    """a bare leg with no outline across its top, so it can be drawn over the hips it hangs from"""
    pts = leg_pts(F, s)
    # the tube's ends are corners, so the open outline is the closed one minus the top edge
    return sp(pts, SKIN, 'stroke="none"') + sp(pts, "none", closed=False)


def feet_bare(F, s):
    x = F.cx + s * F.leg_off * 0.92
    return ell(x + s * F.foot_rx * 0.12, F.foot_y, F.foot_rx * 0.82, F.foot_ry, SKIN)


def torso_skin(F, to_waist=False):
    """bare torso from the shoulders: down to the hips (swimwear), or only to the waist with an open lower edge
    (the camisole), where the bottoms' own waist skin carries on behind their waistband"""
    if getattr(F, 'noskin', False):
        return ""
    c = F.cx
    # the hips are at least as wide as the tops of the thighs, so no leg end pokes out beside them
    hw = max(F.hip_half, F.leg_off + 1.5 * F.sw / 4 + F.thigh + F.sw / 8)
    left = [(c - F.neck_w * 1.2, F.sh_y - 2), (c - F.sh_half + 6 * F.sw / 4, F.sh_y + 3), (c - F.sh_half, F.sh_y + 14 * F.sw / 4),
            (c - F.chest_half, F.chest_y)]
    right = [(2 * c - x, y) for x, y in reversed(left)]
    if to_waist:
        # start at the lower right corner so that the open outline is the closed one minus its bottom edge
        pts = [(c + F.waist_half, F.waist_y, "c")] + right + left + [(c - F.waist_half, F.waist_y, "c")]
        return sp(pts, SKIN, 'stroke="none"') + sp(pts, "none", closed=False)
    pts = left + [(c - F.waist_half, F.waist_y), (c - hw, F.hip_y), (c - hw * 0.92, F.crotch_y, "c"),
                  (c + hw * 0.92, F.crotch_y, "c"), (c + hw, F.hip_y), (c + F.waist_half, F.waist_y)] + right
    return sp(pts, SKIN)


def waist_skin(F):
    """the belly behind a waistband: hidden under every top but the camisole, whose midriff ends at the waist"""
    if getattr(F, 'noskin', False):
        return ""
    c, k = F.cx, F.sw / 4
    y0, y1 = F.chest_y + (F.waist_y - F.chest_y) * 0.5, F.waist_y + 23 * k
    w = F.waist_half
    # narrower than the top edge of any bottoms, so it never shows beside a waistband
    out = path(poly([(c - w, y0), (c + w, y0), (c + w, y1), (c - w, y1)]), SKIN, 'stroke="none"')
    for s in (-1, 1):
        out += line(c + s * w, F.waist_y, c + s * w, y1)
    return out


# ---------------------------------------------------------------- faces of the heroine
def eye(F, s, kind="open", scale=1.0):
    ex, ey = F.H(s * 0.42, 0.2)
    scale *= getattr(F, 'eye_scale', 1.0)
    rx, ry = F.hrx * 0.13 * scale, F.hry * 0.2 * scale
    sw = F.sw * getattr(F, 'feat_sw', 1.0)
    if kind == "open":
        return (ell(ex, ey, rx, ry, getattr(F, "pupil", EYE), 'stroke="none"') +
                ell(ex, ey + ry * 0.35, rx * 0.75, ry * 0.45, getattr(F, "iris", "#8a5a6a"), 'stroke="none"') +
                circ(ex - rx * 0.3, ey - ry * 0.4, rx * 0.42, WHITE, 'stroke="none"') +
                circ(ex + rx * 0.35, ey + ry * 0.3, rx * 0.18, WHITE, 'stroke="none"') +
                path("M%s %sQ%s %s %s %s" % (f(ex - rx * 1.35), f(ey - ry * 0.75), f(ex), f(ey - ry * 1.35), f(ex + rx * 1.35), f(ey - ry * 0.85)),
                     "none", 'stroke-width="%s"' % f(sw * 1.1)))
    if kind == "happy":   # ^ ^
        return path("M%s %sQ%s %s %s %s" % (f(ex - rx * 1.1), f(ey + ry * 0.3), f(ex), f(ey - ry * 1.0), f(ex + rx * 1.1), f(ey + ry * 0.3)),
                    "none", 'stroke-width="%s"' % f(sw * 1.2))
    if kind == "closed":  # u u  (smile closed)
        return path("M%s %sQ%s %s %s %s" % (f(ex - rx * 1.1), f(ey - ry * 0.1), f(ex), f(ey + ry * 0.8), f(ex + rx * 1.1), f(ey - ry * 0.1)),
                    "none", 'stroke-width="%s"' % f(sw * 1.2))
    if kind == "half":    # sleepy / focusing
        return (path("M%s %sQ%s %s %s %s Q%s %s %s %sZ" % (f(ex - rx * 1.05), f(ey - ry * 0.05), f(ex), f(ey - ry * 0.35), f(ex + rx * 1.05), f(ey - ry * 0.05),
                     f(ex), f(ey + ry * 1.05), f(ex - rx * 1.05), f(ey - ry * 0.05)), EYE, 'stroke-width="%s"' % f(sw)) +
                circ(ex - rx * 0.25, ey + ry * 0.25, rx * 0.3, WHITE, 'stroke="none"'))
    if kind == "wink":
        return path("M%s %sL%s %sL%s %s" % (f(ex - rx), f(ey - ry * 0.6), f(ex + rx * 0.6), f(ey), f(ex - rx), f(ey + ry * 0.6)),
                    "none", 'stroke-width="%s"' % f(sw * 1.1))
    if kind == "sparkle":
        return (ell(ex, ey, rx, ry, EYE, 'stroke="none"') +
                path(star_d(ex, ey - ry * 0.1, rx * 0.75, rx * 0.28, 4), WHITE, 'stroke="none"'))
    return ""


def star_d(cx, cy, R, r, n=5, rot=-90):
    import math
    pts = []
    for i in range(2 * n):
        a = math.radians(rot + i * 180 / n)
        rr = R if i % 2 == 0 else r
        pts.append((cx + rr * math.cos(a), cy + rr * math.sin(a)))
    return poly(pts)


def mouth(F, kind="smile"):
    mx, my = F.H(0, 0.6)
    w = F.hrx * 0.16
    sw = F.sw * getattr(F, 'feat_sw', 1.0)
    if kind == "smile":
        return path("M%s %sQ%s %s %s %s" % (f(mx - w), f(my - w * 0.2), f(mx), f(my + w * 0.7), f(mx + w), f(my - w * 0.2)), "none",
                    'stroke-width="%s"' % f(sw * 0.9))
    if kind == "open":
        return path("M%s %sQ%s %s %s %sZ" % (f(mx - w * 1.2), f(my - w * 0.3), f(mx), f(my + w * 1.6), f(mx + w * 1.2), f(my - w * 0.3)), "#e0606e",
                    'stroke-width="%s"' % f(sw * 0.9)) + \
            path("M%s %sQ%s %s %s %s" % (f(mx - w * 0.55), f(my + w * 0.75), f(mx), f(my + w * 0.35), f(mx + w * 0.55), f(my + w * 0.75)), "#ff9aa6", 'stroke="none"')
    if kind == "o":
        return ell(mx, my + w * 0.2, w * 0.45, w * 0.6, "#e0606e", 'stroke-width="%s"' % f(sw * 0.8))
    if kind == "line":
        return path("M%s %sL%s %s" % (f(mx - w * 0.6), f(my + w * 0.2), f(mx + w * 0.6), f(my + w * 0.2)), "none", 'stroke-width="%s"' % f(sw * 0.9))
    if kind == "cat":
        return path("M%s %sQ%s %s %s %sQ%s %s %s %s" % (f(mx - w), f(my), f(mx - w * 0.5), f(my + w * 0.8), f(mx), f(my),
                                                     f(mx + w * 0.5), f(my + w * 0.8), f(mx + w), f(my)), "none", 'stroke-width="%s"' % f(sw * 0.9))
    return ""


def blush(F, strength=0.55):
    out = ""
    for s in (-1, 1):
        x, y = F.H(s * 0.62, 0.52)
        out += ell(x, y, F.hrx * 0.17, F.hry * 0.09, BLUSH, 'stroke="none" opacity="%s"' % strength)
    return out


def face_features(F, eyes="open", mth="smile", bl=0.5, extras=""):
    out = blush(F, bl) if bl else ""
    if isinstance(eyes, tuple):
        out += eye(F, -1, eyes[0]) + eye(F, 1, eyes[1])
    else:
        out += eye(F, -1, eyes) + eye(F, 1, eyes)
    out += mouth(F, mth)
    return out + extras

BIG.long_v = 2.35
MINI.long_v = 1.75

MINI.eye_scale = 1.2
MINI.feat_sw = 0.62
