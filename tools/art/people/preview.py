"""Preview helper: stack SVG layers into one temporary SVG and render PNGs into /tmp/artprev.
usage: python3 preview.py OUT.png SCALE layer1 layer2 ...   (layers relative to content/Images, no .svg)"""
import os, re, subprocess, sys
from svgkit import IMG

OUT = "/tmp/artprev"


def inner(rel, idx):
    s = open(os.path.join(IMG, rel + ".svg"), encoding="utf-8").read()
    m = re.search(r"<svg[^>]*viewBox=\"([^\"]+)\"[^>]*>(.*)</svg>", s, re.S)
    body = m.group(2)
    body = re.sub(r'id="([^"]+)"', lambda mm: 'id="L%d%s"' % (idx, mm.group(1)), body)
    body = re.sub(r'url\(#([^)]+)\)', lambda mm: 'url(#L%d%s)' % (idx, mm.group(1)), body)
    body = re.sub(r'href="#([^"]+)"', lambda mm: 'href="#L%d%s"' % (idx, mm.group(1)), body)
    return m.group(1), body


def compose(out, scale, layers, bg="#e8f4e0"):
    os.makedirs(OUT, exist_ok=True)
    parts = []
    vb = None
    for i, l in enumerate(layers):
        v, b = inner(l, i)
        vb = vb or v
        parts.append(b)
    w, h = [float(x) for x in vb.split()[2:]]
    svg = '<svg xmlns="http://www.w3.org/2000/svg" xmlns:xlink="http://www.w3.org/1999/xlink" width="%g" height="%g" viewBox="%s"><rect width="100%%" height="100%%" fill="%s"/>%s</svg>' % (
        w * scale, h * scale, vb, bg, "".join(parts))
    tmp = os.path.join(OUT, "tmp_%d.svg" % os.getpid())
    open(tmp, "w", encoding="utf-8").write(svg)
    subprocess.run(["rsvg-convert", "-o", out, tmp], check=True)


if __name__ == "__main__":
    compose(sys.argv[1], float(sys.argv[2]), sys.argv[3:])
