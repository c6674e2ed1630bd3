"""Shared colours and tiny SVG helpers for the town art (stdlib only)."""

OUT = "#3b2a2a"      # the one outline colour
SW = 4               # outline width on world pictures (SVG units; 100 units = 1 world unit)

SKIN = "#ffe3d0"
GRASS = "#bfe6a8"
GRASS_D = "#a3d48b"
GRASS_L = "#d4efc4"
ROAD = "#d9d4cf"
ROAD_D = "#c8c1ba"
MARK = "#fffdf6"
PAVE = "#efe6da"
PAVE_D = "#ddcfbe"
PLAZA = "#f7e4d6"
PLAZA_D = "#eccab5"
WATER = "#9fd8ef"
WATER_L = "#c9ecf9"
WATER_D = "#7fc4e2"
SAND = "#f3e3bf"
DIRT = "#e6cda4"
DIRT_D = "#d2b183"
WOOD = "#e8c39a"
WOOD_D = "#c99c6e"
STONE = "#e4ddd5"
STONE_D = "#c4b8ab"
HEDGE = "#8fcf7a"
HEDGE_D = "#6fb65d"
ROOF_PINK = "#f4a7a1"
ROOF_PINK_D = "#e08a84"
ROOF_BLUE = "#a7c7f4"
ROOF_BLUE_D = "#87aae0"
ROOF_YEL = "#f6d58e"
ROOF_YEL_D = "#e3bb68"
WALL = "#fff6ea"
WALL_D = "#f0dfc9"
GLASS = "#cdeef8"
GLASS_L = "#effaff"
PINK = "#ff7eb6"
PINK_L = "#ffc2dc"
CYAN = "#46d3e6"
CYAN_L = "#b5eef6"
CREAM = "#fff6ea"
RED = "#e2302f"
GOLD = "#f7c948"
GOLD_D = "#e0a526"
GOLD_L = "#fff0a8"
DARK = "#5b4646"
WHITE = "#ffffff"


def svg(w, h, body, defs="", vb=None):
    """A complete SVG document of w x h units (viewBox 0 0 w h unless vb is given)."""
    vb = vb or f"0 0 {fmt(w)} {fmt(h)}"
    d = f"<defs>{defs}</defs>\n" if defs else ""
    return (f'<svg xmlns="http://www.w3.org/2000/svg" width="{fmt(w)}" height="{fmt(h)}" '
            f'viewBox="{vb}">\n{d}{body}\n</svg>\n')


def fmt(v):
    if isinstance(v, float):
        s = f"{v:.2f}".rstrip("0").rstrip(".")
        return s if s != "-0" else "0"
    return str(v)


def pts(*p):
    return " ".join(f"{fmt(x)},{fmt(y)}" for x, y in p)


def rect(x, y, w, h, fill, stroke=None, sw=SW, rx=0, extra=""):
    s = f' stroke="{stroke}" stroke-width="{fmt(sw)}" stroke-linejoin="round"' if stroke else ""
    r = f' rx="{fmt(rx)}"' if rx else ""
    return f'<rect x="{fmt(x)}" y="{fmt(y)}" width="{fmt(w)}" height="{fmt(h)}"{r} fill="{fill}"{s}{extra}/>'


def circle(cx, cy, r, fill, stroke=None, sw=SW, extra=""):
    s = f' stroke="{stroke}" stroke-width="{fmt(sw)}"' if stroke else ""
    return f'<circle cx="{fmt(cx)}" cy="{fmt(cy)}" r="{fmt(r)}" fill="{fill}"{s}{extra}/>'


def ellipse(cx, cy, rx, ry, fill, stroke=None, sw=SW, extra=""):
    s = f' stroke="{stroke}" stroke-width="{fmt(sw)}"' if stroke else ""
    return (f'<ellipse cx="{fmt(cx)}" cy="{fmt(cy)}" rx="{fmt(rx)}" ry="{fmt(ry)}" '
            f'fill="{fill}"{s}{extra}/>')


def path(d, fill="none", stroke=None, sw=SW, extra=""):
    s = (f' stroke="{stroke}" stroke-width="{fmt(sw)}" stroke-linecap="round" '
         f'stroke-linejoin="round"') if stroke else ""
    return f'<path d="{d}" fill="{fill}"{s}{extra}/>'


def poly(points, fill, stroke=None, sw=SW, extra=""):
    s = f' stroke="{stroke}" stroke-width="{fmt(sw)}" stroke-linejoin="round"' if stroke else ""
    return f'<polygon points="{pts(*points)}" fill="{fill}"{s}{extra}/>'


def line(x1, y1, x2, y2, stroke, sw=SW, cap="round", extra=""):
    return (f'<line x1="{fmt(x1)}" y1="{fmt(y1)}" x2="{fmt(x2)}" y2="{fmt(y2)}" '
            f'stroke="{stroke}" stroke-width="{fmt(sw)}" stroke-linecap="{cap}"{extra}/>')


def g(body, extra=""):
    return f"<g{extra}>{body}</g>"
