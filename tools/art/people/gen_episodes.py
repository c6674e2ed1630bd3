"""Episode pictures of the ending's reader (Ui/Episode/Episode_1 .. _12, by SpriteNo): round portraits made from the
same heads and busts as the talk portraits, so a man looks the same in his epilogue as in town.
Episode_0 (the closing page's two hearts) is drawn by hand."""
from svgkit import *
from figure import face_features, skin_head
from faces import sweat, sparkle, note
from outfits import PF, bust
from heroine_parts import FACE_ITEMS
from gen_people import MEN_LOOKS, portrait

# pale discs in the accents of the screens: the heroine pink, then the five men
DISC = {"heroine": "#ffd1e6", "akito": "#ffe2bd", "eisa": "#e6dcff", "dai": "#d6f5d8", "toru": "#c8f3f8", "sho": "#dbe4fb"}


def tape():
    """トオル makes clothes: a tape measure hangs round his neck"""
    out = ""
    for s in (-1, 1):
        x0, x1 = 200 + s * 44, 200 + s * 58
        d = "M%s 292C%s 330 %s 360 %s 402" % (f(x0), f(x0 + s * 4), f(x1 - s * 2), f(x1))
        out += path(d, "none", 'stroke-width="22"') + path(d, "none", 'stroke="#f6d55c" stroke-width="15"')
        for k in range(5):
            y = 308 + k * 19
            x = x0 + (x1 - x0) * (y - 292) / 110 + s * 2
            out += line(x - 6, y, x - 1, y, 'stroke-width="2.5"')
    return out


def heroine(eyes, mth, bl, extra=""):
    return bust("tee", ["#fffaf2"]) + skin_head(PF) + face_features(PF, eyes, mth, bl) + FACE_ITEMS[0](PF) + extra


def round_portrait(name, disc, body):
    defs = '<clipPath id="ep"><circle cx="200" cy="200" r="190"/></clipPath>'
    out = circ(200, 200, 190, disc, 'stroke="none"')
    # a little smaller than the talk portraits, so the hair clears the rim and the shoulders show
    out += '<g clip-path="url(#ep)"><g transform="translate(24 34) scale(0.88)">%s</g></g>' % body
    out += circ(200, 200, 190, "none")
    write("Ui/Episode/" + name, 400, 400, out, defs, comment="episode picture, round portrait 400x400")


def main():
    A, E, D, T, S = (MEN_LOOKS[k] for k in ("akito", "eisa", "dai", "toru", "sho"))
    F = PF
    pics = {
        1: ("heroine", heroine("happy", "open", 0.8, sparkle(F, 1.3, -0.85, 0.14) + sparkle(F, -1.35, -0.55, 0.1, "#ff7eb6"))),
        2: ("heroine", heroine("open", "o", 1.0, sweat(F, 1.1, -0.35))),
        3: ("akito", portrait(A, "cool", "up", "grin", 0.2, extra=sparkle(F, 1.25, -0.9, 0.16))),
        4: ("akito", portrait(A, "soft", "worried", "smile", 0.6)),
        5: ("eisa", portrait(E, "closed", "flat", "smile", 0.35, extra=note(F, 1.35, -0.5) + note(F, -1.4, 0.0, "#46d3e6"))),
        6: ("eisa", portrait(E, "cool", "raised", "open", 0.3, extra=sparkle(F, 1.3, -0.8, 0.16) + note(F, -1.4, -0.3) + note(F, 1.45, 0.3, "#46d3e6"))),
        7: ("dai", portrait(D, "smile", "up", "grin", 0.3, extra=sparkle(F, 1.3, -0.6, 0.12))),
        8: ("dai", portrait(D, "angry", "angry", "smirk", 0.0)),
        9: ("toru", portrait(T, ("side", "side"), "worried", "wavy", 0.3, extra=sweat(F, 1.1, -0.4), bust_over=tape())),
        10: ("toru", portrait(T, "soft", "worried", "smile", 0.9, bust_over=tape())),
        11: ("sho", portrait(S, "cool", "flat", "smirk", 0.0, extra=sparkle(F, 1.3, -0.7, 0.12))),
        12: ("sho", portrait(S, "smile", "raised", "open", 0.6, extra=sparkle(F, 1.3, -0.7, 0.14) + sparkle(F, -1.35, -0.5, 0.1, "#ff7eb6"))),
    }
    for n, (who, body) in pics.items():
        round_portrait("Episode_%d" % n, DISC[who], body)


if __name__ == "__main__":
    main()
