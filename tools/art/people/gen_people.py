"""Portraits (400 x 400 bust shots) and map figures of the men, the red men, the old man and the girls."""
from svgkit import *
from figure import star_d as _sd
from figure import Fig, head_path, eye as g_eye, mouth as g_mouth, blush, star_d, tube
import figure
from hairlib import *
from faces import *
from outfits import *

HC = {
    "akito": ("#a8714a", "#c9935f", "#8a5a3a"), "eisa": ("#c6b8ea", "#e2d9fa", "#a796d4"), "dai": ("#3f3a46", "#5f5868", "#2c2830"),
    "toru": ("#3e4a6e", "#5d6a92", "#2e3755"), "sho": ("#5a4034", "#7b5a4a", "#44302a"), "plain": ("#6b4d3a", "#8a6a52", "#523a2c"),
    "sporty": ("#4b4453", "#6d6578", "#38323f"), "red": ("#4a3030", "#6a4848", "#382222"), "white": ("#f4f1ec", "#ffffff", "#d8d2c8"),
    "g0": ("#c9b6ef", "#e3d8fa", "#a993d8"), "g1": ("#a8714a", "#c9935f", "#8a5a3a"), "g3": ("#f08f4f", "#f7b487", "#d07338"),
    "g5": ("#f4c84f", "#fbe38f", "#d9a83a"), "g6": ("#6b4a3a", "#8c6a56", "#52382c"), "g8": ("#7cc7b8", "#a8e0d5", "#5aa89a"),
    "g9": ("#c97b84", "#e2a0a8", "#a85f68"), "g10": ("#8fc3ef", "#bcdcf7", "#6ea6d6"), "g11": ("#3f3a46", "#5f5868", "#2c2830"),
    "g12": ("#4b4453", "#6d6578", "#38323f"), "g13": ("#f5b09c", "#fbd0c2", "#dc917c"),
    "ally0": ("#3f3a46", "#5f5868", "#2c2830"), "ally1": ("#8a5a3a", "#a8714a", "#6b4430"), "ally4": ("#2c2830", "#4b4453", "#1e1b22"),
}

# ------------------------------------------------------------------ who is who
MEN_LOOKS = {
    # name: hair, colour, portrait outfit, map outfit, default expression
    "akito": dict(hair=m_swept, hc="akito", bust=("jacket", ["#9fe0c8", "#ffffff"]), iris="#8a5a2a",
                  map=dict(top="#9fe0c8", bottom="#e8d4b0", sleeve="long", detail="open", long_top=True), ear_ring=True),
    "eisa": dict(hair=m_medium, hc="eisa", bust=("knit", ["#4b4453"]), iris="#7a5aa8",
                 map=dict(top="#4b4453", bottom="#8a7fae", sleeve="long")),
    "dai": dict(hair=m_spiky, hc="dai", bust=("tank", ["#5b6475"]), iris="#4a3a2a",
                map=dict(top="#5b6475", bottom="#3f3a46", sleeve="none", detail="tank")),
    "toru": dict(hair=m_messy, hc="toru", bust=("hoodie", ["#7d8fb3", "#ffffff"]), iris="#3a4a7a",
                 map=dict(top="#7d8fb3", bottom="#3f3a46", sleeve="long", detail="hood", long_top=True)),
    "sho": dict(hair=m_slick, hc="sho", bust=("suit", ["#34406b", "#f6c84a"]), iris="#5a3a2a", specs="rect",
                map=dict(top="#34406b", bottom="#34406b", sleeve="long", detail="tie", tie="#f6c84a", long_top=True)),
    "kareshi": dict(hair=m_plain, hc="plain", bust=("cardigan", ["#e8c89c", "#ffffff"]), iris="#6a4a3a",
                    map=dict(top="#e8c89c", bottom="#7a6a5a", sleeve="long", detail="open")),
    "guard": dict(hair=m_sporty, hc="sporty", bust=("jacket", ["#5fb7a0", "#3f3a46"]), iris="#3a4a3a",
                  map=dict(top="#5fb7a0", bottom="#3f3a46", sleeve="long", detail="open", inner="#3f3a46")),
    "red": dict(hair=m_redcap, hc="red", bust=("jacket", ["#e2302f", "#3b2a2a"]), iris="#3a2a2e",
                map=dict(top="#e2302f", bottom="#b81f22", sleeve="long", detail="open", inner="#3b2a2a", long_top=True)),
    "old": dict(hair=m_bald, hc="white", bust=("haori", ["#a8714a", "#46d3e6"]), iris="#5a3a2a",
                map=dict(top="#a8714a", bottom="#6b5a4a", sleeve="long", detail="lapels", long_top=True)),
}

# ordinary men on the map, one look per class
ALLY = {
    "Ally_1_Character": dict(hair=m_plain, hc="plain", map=dict(top="#a9d98b", bottom="#6b7fa8", detail="collar")),
    "AllyAuto_0_Character": dict(hair=m_plain, hc="ally0", map=dict(top="#8fc3ef", bottom="#5a5f78")),
    "AllyAuto_1_Character": dict(hair=m_sporty, hc="ally1", map=dict(top="#ffd76a", bottom="#6b7fa8", sleeve="long", detail="hood", long_top=True)),
    "AllyAuto_2_Character": dict(hair=m_swept, hc="ally0", map=dict(top="#ffffff", bottom="#4e6a9a", detail="stripes", stripe="#f4a7a1")),
    "AllyAuto_3_Character": dict(hair=m_slick, hc="ally1", map=dict(top="#9aa3b5", bottom="#7a8396", sleeve="long", detail="tie", tie="#46d3e6", long_top=True)),
    "AllyAuto_4_Character": dict(hair=m_slick, hc="ally4", specs="shades", map=dict(top="#fff6ea", bottom="#fff6ea", sleeve="long", detail="lapels", long_top=True, belt="#f6c84a")),
    "AllyNoMove_0_Character": dict(hair=m_plain, hc="plain", sweat=True, eyes="scared", mouth="wavy", brows="worried",
                                   map=MEN_LOOKS["kareshi"]["map"]),
    "AllyNoMove_1_Character": dict(hair=m_sporty, hc="plain", map=dict(top="#ffb36b", bottom="#5a5f78", detail="collar", collar="#fff6ea")),
    "AllyNoMove_1_Boss_3": dict(hair=m_messy, hc="ally1", map=dict(top="#c6b8ea", bottom="#3f3a46", sleeve="long", detail="hood", long_top=True)),
    "AllyGroup_Boss_2": dict(hair=m_sporty, hc="sporty", map=dict(top="#5b6475", bottom="#3f3a46", sleeve="none", detail="tank")),
}

GIRLS = {
    0: dict(hair=g_twintails, eyes="open", mouth="o", brows="worried", iris="#8a6ab8", bust=("hoodie", ["#d9cdf5", "#ff7eb6"]),
            map=dict(top="#d9cdf5", bottom="#7a8fc9", btype="skirt", sleeve="long")),
    1: dict(hair=g_wavy, eyes="open", mouth="cat", brows="flat", iris="#9a6a3a", bust=("blouse", ["#ffd2b8", "#ff7eb6"]),
            map=dict(top="#ffd2b8", bottom="#f4a7a1", btype="skirt", detail="bow")),
    3: dict(hair=g_sidepony, eyes="open", mouth="open", brows="up", iris="#b8703a", bust=("tee", ["#bfe6a8"]),
            map=dict(top="#bfe6a8", bottom="#6f97d3", btype="shorts")),
    5: dict(hair=g_buns, eyes="happy", mouth="open", brows="flat", iris="#b8903a", bust=("dress", ["#ffc1dc", "#ffffff", "#ff7eb6"]),
            map=dict(top="#ffc1dc", bottom="#ffc1dc", btype="skirt", detail="collar")),
    6: dict(hair=g_lowbun, eyes="closed", mouth="smile", brows="flat", iris="#7a5a4a", bust=("cardigan", ["#a7c7f4", "#fff6ea"]),
            map=dict(top="#a7c7f4", bottom="#c8b08a", btype="long", sleeve="long", detail="open", inner="#fff6ea")),
    8: dict(hair=g_braid, eyes="open", mouth="smile", brows="flat", iris="#3a8a7a", specs="round", bust=("knit", ["#f6d58e"]),
            map=dict(top="#f6d58e", bottom="#8a7fae", btype="skirt", sleeve="long")),
    9: dict(hair=g_highpony, eyes="sparkle", mouth="open", brows="up", iris="#a85f68", bust=("tee", ["#ffffff"]),
            map=dict(top="#ffffff", bottom="#46507e", btype="skirt", detail="stripes", stripe="#ff7eb6")),
    10: dict(hair=g_bob_beret, eyes=("wink", "open"), mouth="cat", brows="up", iris="#4a7ab8", bust=("sailor", ["#46d3e6", "#ff7eb6"]),
             map=dict(top="#ffffff", bottom="#46d3e6", btype="skirt", detail="sailor", collar="#46d3e6")),
    11: dict(hair=g_straight, eyes="open", mouth="smile", brows="flat", iris="#5a4a6a", bust=("vest", ["#46507e", "#46d3e6"]),
             map=dict(top="#46507e", bottom="#46507e", btype="skirt", detail="collar", collar="#46d3e6")),
    12: dict(hair=g_topbun, eyes="open", mouth="line", brows="angry", iris="#4a4a5a", specs="rect", bust=("suit", ["#4b4453", "#ff7eb6"]),
             map=dict(top="#4b4453", bottom="#4b4453", btype="skirt", sleeve="long", detail="tie", tie="#ff7eb6")),
    13: dict(hair=g_ribbonlong, eyes="open", mouth="open", brows="flat", iris="#b86a7a", bust=("dress", ["#fff6ea", "#ff7eb6", "#46d3e6"]),
             map=dict(top="#fff6ea", bottom="#fff6ea", btype="skirt", detail="collar", collar="#ff7eb6")),
}


def head_block(F, looks, eyes, brows, mth, bl, male, extra=""):
    hc = HC[looks["hc"]] if "hc" in looks else HC["g%d" % looks["n"]]
    back, front = looks["hair"](F, hc)
    head = ""
    if male:
        head += ear(F, -1) + ear(F, 1)
    head += path(head_path(F), SKIN)
    if looks.get("ear_ring") and male:
        x, y = F.H(-1.0, 0.38)
        head += circ(x, y, F.hrx * 0.06, "#f6c84a", 'stroke-width="%s"' % f(F.sw * 0.5))
    face = ""
    if bl:
        face += blush(F, bl)
    if male:
        for s, ek in ((-1, eyes[0] if isinstance(eyes, tuple) else eyes), (1, eyes[1] if isinstance(eyes, tuple) else eyes)):
            face += m_eye(F, s, ek, looks.get("iris", "#5a3a2a"))
        if brows:
            face += brow(F, -1, brows, HC[looks["hc"]][2] if looks["hc"] not in ("white",) else "#d8d2c8") + brow(F, 1, brows, HC[looks["hc"]][2] if looks["hc"] != "white" else "#d8d2c8")
        face += nose(F) if F.detail else ""
        face += m_mouth(F, mth)
    else:
        G = Fig(**{**F.__dict__, "iris": looks.get("iris", "#8a5a6a")})
        for s, ek in ((-1, eyes[0] if isinstance(eyes, tuple) else eyes), (1, eyes[1] if isinstance(eyes, tuple) else eyes)):
            face += g_eye(G, s, ek)
        if brows and brows != "flat" and F.detail:
            face += brow(F, -1, brows, hc[2], 0.6, -0.3) + brow(F, 1, brows, hc[2], 0.6, -0.3)
        face += m_mouth(F, mth) if mth in ("open", "o", "grin", "line", "sing") else g_mouth(F, mth)
    acc = ""
    sp_ = looks.get("specs")
    if sp_ == "rect":
        acc += glasses(F, "#8a6a3a" if male else OL, "rect")
    elif sp_ == "round":
        acc += glasses(F, OL, "round")
    elif sp_ == "shades":
        for s in (-1, 1):
            x, y = F.H(s * 0.4, 0.16)
            acc += rect(x - F.hrx * 0.25, y - F.hry * 0.13, F.hrx * 0.5, F.hry * 0.28, "#3b2a2a", F.hrx * 0.08)
        a, b = F.H(-0.15, 0.12), F.H(0.15, 0.12)
        acc += line(a[0], a[1], b[0], b[1])
    if looks.get("moustache"):
        acc += moustache(F)
    return back, head + face + front + acc + extra


# ------------------------------------------------------------------ portraits
def portrait(looks, eyes, brows, mth, bl=0.0, male=True, extra="", bust_over=None):
    F = PF_M if male else PF
    back, head = head_block(F, looks, eyes, brows, mth, bl, male, extra)
    kind, cols = looks["bust"]
    body = back + bust(kind, cols) + head
    if bust_over:
        body += bust_over
    return body


def phone(x, y):
    return rect(x - 16, y - 28, 32, 56, "#4b4453", 7) + rect(x - 11, y - 21, 22, 38, "#9fd8ef", 3, 'stroke="none"')


def portraits():
    F = PF_M
    specs = []
    A, E, D, T, S = (MEN_LOOKS[k] for k in ("akito", "eisa", "dai", "toru", "sho"))
    out = {}
    out["HandSomeBig_0"] = portrait(A, "cool", "up", "smirk", 0.25, extra=sparkle(F, 1.25, -0.9, 0.16) + sparkle(F, -1.3, -0.2, 0.1, "#46d3e6"))
    out["HandSomeBig_0-1"] = portrait(A, "angry", "angry", "shout", 0.0, extra=sweat(F, 1.15, -0.3), bust_over=phone(300, 318) + circ(318, 330, 14, SKIN))
    out["HandSomeBig_1"] = portrait(E, "soft", "flat", "smile", 0.2, extra=note(F, 1.35, -0.4) + note(F, -1.4, 0.1, "#46d3e6"))
    out["HandSomeBig_1-1"] = portrait(E, "closed", "worried", "sing", 0.6, extra=note(F, 1.35, -0.6) + note(F, 1.5, 0.4, "#46d3e6") + note(F, -1.45, -0.3))
    out["HandSomeBig_2"] = portrait(D, "cool", "angry", "grin", 0.0, extra=sweat(F, -1.05, -0.2))
    out["HandSomeBig_2-1"] = portrait(D, ("side", "side"), "worried", "wavy", 0.8, extra=sweat(F, 1.1, -0.5))
    out["HandSomeBig_3"] = portrait(T, ("side", "side"), "angry", "tch", 0.0)
    out["HandSomeBig_3-1"] = portrait(T, ("side", "side"), "worried", "frown", 0.85, extra=sweat(F, -1.1, -0.4))
    out["HandSomeBig_4"] = portrait(S, "cool", "flat", "smile", 0.0, extra=sparkle(F, 1.3, -0.7, 0.12))
    out["HandSomeBig_4-1"] = portrait(S, "smile", "raised", "open", 0.7, extra=sparkle(F, 1.3, -0.7, 0.14) + sparkle(F, -1.35, -0.5, 0.1, "#ff7eb6"))
    out["フツメンBig1"] = portrait(MEN_LOOKS["kareshi"], "scared", "worried", "wavy", 0.0, extra=sweat(F, 1.1, -0.4) + sweat(F, -1.1, 0.0))
    out["フツメン2Big2"] = portrait(MEN_LOOKS["guard"], "cool", "up", "smirk", 0.0)
    # The game names this man (肉食系ヒモ男子) "ワリカンメンBig" and "ワリカンメンbig"; on a case-insensitive disk
    # two files would be one, so there is one file and the game's look-up ignores case.
    out["ワリカンメンbig"] = portrait(MEN_LOOKS["red"], "sly", "angry", "grin", 0.0)
    old = dict(MEN_LOOKS["old"], moustache=True)
    out["老人big"] = portrait(old, "closed", "flat", "smile", 0.35, extra=sparkle(F, 1.25, -0.8, 0.14))
    for name, body in out.items():
        write("Characters/" + name, 400, 400, body, comment="portrait, bust 400x400")
    for n, g in GIRLS.items():
        looks = dict(g, n=n)
        ex = ""
        if n == 0:
            ex = sweat(PF, 1.1, -0.3)
        if n == 9:
            ex = sparkle(PF, 1.3, -0.8, 0.14, "#ff7eb6")
        if n == 13:
            ex = sparkle(PF, -1.35, -0.6, 0.12, "#46d3e6")
        body = portrait(looks, g["eyes"], g["brows"], g["mouth"], 0.55, male=False, extra=ex)
        write("Characters/モブ女の子%dbig" % n, 400, 400, body, comment="girl %d portrait, bust 400x400" % n)


# ------------------------------------------------------------------ map figures
# Every map figure (and the feet child) sits this far below the geometry it is drawn with, so the tallest
# hair and the berets keep their outlines inside the 120 x 120 canvas; the feet still end above y 112.
MAP_DY = 3


def wmap(rel, w, h, body, sw=3.6, comment=None):
    return write(rel, w, h, '<g transform="translate(0 %s)">%s</g>' % (f(MAP_DY), body), sw=sw, comment=comment)


def map_man(looks, shoes_on=False, eyes="cool", brows="flat", mth="smile", lift=(0, 0), extra_front="", extra_back="", m_over=None, bl=0.0):
    F = MEN
    m = dict(looks["map"])
    if m_over:
        m.update(m_over)
    m["shoes"] = shoes_on
    m["lift"] = lift
    back, head = head_block(F, looks, looks.get("eyes", eyes), looks.get("brows", brows), looks.get("mouth", mth), bl, True)
    if looks.get("sweat"):
        head += sweat(F, 1.1, -0.3)
    return extra_back + back + map_body(F, m) + head + extra_front


def map_girl(n, m_over=None, extra=""):
    F = GIRL
    g = GIRLS[n]
    looks = dict(g, n=n)
    m = dict(g["map"])
    if m_over:
        m.update(m_over)
    m["shoes"] = True
    m.setdefault("shoe_col", "#a86b3c")
    back, head = head_block(F, looks, g["eyes"], None, g["mouth"], 0.55, False)
    return back + map_body(F, m) + head + extra


def feet():
    F = MEN
    for name, lift in (("フツメン両足", (0, 0)), ("フツメン右足", (-2, 3.5)), ("フツメン左足", (3.5, -2))):
        # right foot forward = the man's right (screen left) comes down, the other lifts
        wmap("Characters/" + name, 120, 120, shoes(F, lift=lift), sw=3.6,
              comment="feet of a walker (child 0), same 120x120 canvas and pivot as the body; draw behind the body")


def guitar():
    out = sp([(40, 84), (36, 74), (42, 66), (52, 68), (58, 64), (68, 68), (70, 78), (62, 88), (48, 90)], "#f6c84a")
    out += circ(54, 77, 4, "#6b4b3e", 'stroke-width="2"')
    out += path("M60 70L88 46", "none", 'stroke-width="7"') + path("M60 70L88 46", "none", 'stroke="#a8714a" stroke-width="3.4"')
    out += rect(85, 39, 9, 9, "#6b4b3e", 2, 'transform="rotate(-40 89 43)"')
    return out


def briefcase():
    return rect(71, 78, 20, 15, "#8a5a3a", 2.5) + path("M77 78v-3h8v3", "none", 'stroke-width="2.4"')


def cane():
    return path("M84 106V72q0 -6 -6 -6", "none", 'stroke-width="6"') + path("M84 106V72q0 -6 -6 -6", "none", 'stroke="#a8714a" stroke-width="2.6"')


def map_people():
    C = "Characters/Map/"
    # legendary men (full figures with shoes)
    A, E, D, T, S = (MEN_LOOKS[k] for k in ("akito", "eisa", "dai", "toru", "sho"))
    ph = rect(76, 66, 8, 13, "#4b4453", 2, 'stroke-width="2.4"') + rect(77.8, 68, 4.4, 8, "#9fd8ef", 1, 'stroke="none"')
    glow = lambda: path(star_d(96, 22, 6, 2.4, 4), "#ffe066", 'stroke-width="2"') + path(star_d(22, 40, 4.5, 1.8, 4), "#46d3e6", 'stroke-width="2"')
    wmap(C + "Boss_0", 120, 120, map_man(A, True, "cool", "up", "smirk") + ph + glow(), sw=3.6, comment="legendary man 0 on the map")
    wmap("Characters/イケメン0", 120, 120, map_man(A, True, "cool", "up", "smirk") + ph, sw=3.6, comment="legendary man 0, full figure (talk insert)")
    wmap(C + "Boss_1", 120, 120, map_man(E, True, "closed", "flat", "sing") + guitar() + glow(), sw=3.6, comment="legendary man 1 with his guitar")
    wmap(C + "Boss_3", 120, 120, map_man(T, True, ("side", "side"), "angry", "tch") + glow(), sw=3.6, comment="legendary man 3 on the map")
    wmap(C + "Boss_4", 120, 120, map_man(S, True, "cool", "flat", "smile") + briefcase() + glow(), sw=3.6, comment="legendary man 4 on the map")
    wmap("Characters/イケメン2", 120, 120, map_man(D, True, "cool", "angry", "grin") + glow(), sw=3.6, comment="legendary man 2 standing")
    for k in (0, 1):
        wmap(C + "Boss_2_Udetate_%d" % k, 120, 120, pushup(k) + glow(), sw=3.6, comment="legendary man 2 push-ups, picture %d" % k)
    wmap(C + "Boss_2_Mat", 120, 120, mat(), sw=3.6, comment="training mat under legendary man 2 (optional second child)")
    # ordinary men: bodies without feet (the feet child adds them)
    for cls, looks in ALLY.items():
        wmap(C + cls, 120, 120, map_man(looks), sw=3.6, comment="%s body without feet" % cls)
    # red men
    R = MEN_LOOKS["red"]
    wmap(C + "WarikanWalk", 120, 120, map_man(R, False, "sly", "angry", "grin"), sw=3.6, comment="red man body without feet (walking, patrolling)")
    wmap("Characters/ワリカンメン2noFoot", 120, 120, red_chaser(), sw=3.6, comment="red man chasing, body without feet")
    wmap("Characters/ワリカンメン", 120, 120, map_man(R, True, "sly", "angry", "grin"), sw=3.6, comment="red man, full figure")
    wmap(C + "Warikan", 120, 120, map_man(R, True, "sly", "angry", "grin"), sw=3.6, comment="red man standing, full figure")
    # old man
    old = dict(MEN_LOOKS["old"], moustache=True)
    wmap("Characters/老人", 120, 120, map_man(old, True, "closed", "flat", "smile") + cane(), sw=3.6, comment="the old man, full figure")
    # girls
    for n in GIRLS:
        wmap(C + "Girl_%d" % n, 120, 120, map_girl(n), sw=3.4, comment="girl %d on the map" % n)
    for n in (6, 8, 9, 10):
        wmap(C + "GirlShop_%d" % n, 120, 120, map_girl(n, dict(detail="apron", apron="#fff6ea", btype="skirt")), sw=3.4,
              comment="shop girl with face %d on the map" % n)
    wmap(C + "GirlFighter", 120, 120, map_girl(3, dict(top="#ffffff", bottom="#ffffff", btype="pants", sleeve="long", detail="gi")), sw=3.4,
          comment="the fighter of the training hall (face 3)")
    wmap(C + "GirlManager", 120, 120, map_girl(12), sw=3.4, comment="the manager of legendary man 1 (face 12)")
    wmap(C + "GirlFan", 120, 120, map_girl(0, dict(top="#ffc1dc", bottom="#7a8fc9", detail="bow", bowc="#46d3e6")), sw=3.4, comment="a girl of the fan ring (face 0)")


def red_chaser():
    """red man with yen eyes, arms up, leaning in"""
    F = MEN
    R = MEN_LOOKS["red"]
    m = dict(R["map"], sleeve="skip")
    back, head = head_block(F, R, "yen", "angry", "grin", 0.0, True)
    body = map_body(F, m)
    arms = ""
    for s in (-1, 1):
        pts = [(60 + s * 14, 60), (60 + s * 26, 60), (60 + s * 36, 54)]
        arms += sp(tube(pts, [5.2, 4.6, 4.2]), "#e2302f") + circ(60 + s * 38, 52, 5.2, SKIN)
        arms += path("M%s %sl%s %sM%s %sl%s %s" % (f(60 + s * 41), f(47), f(s * 3), f(-4), f(60 + s * 43), f(52), f(s * 4), f(-1)), "none", 'stroke-width="2"')
    drool = path("M66 56q2 5 0 8q-2 -3 0 -8z", "#bfe8f7", 'stroke-width="2"')
    dust = circ(30, 104, 5, "#efe6da", 'stroke-width="2.4"') + circ(90, 106, 4, "#efe6da", 'stroke-width="2.4"')
    return dust + back + body + arms + head + drool


def pushup(k):
    """front view of push-ups: k = 0 arms straight (up), 1 arms bent (down)"""
    F = Fig(**{**MEN.__dict__, "hcy": 40 + (10 if k else 0)})
    D = MEN_LOOKS["dai"]
    out = ""
    # body going back into the picture (legs behind)
    out += sp([(50, 40), (70, 40), (74, 30), (66, 18), (54, 18), (46, 30)], "#3f3a46")
    out += ell(56, 16, 5, 3.5, "#6b4b3e") + ell(64, 16, 5, 3.5, "#6b4b3e")
    y = 62 + (10 if k else 0)
    out += sp([(40, y - 4), (80, y - 4), (76, y + 14), (44, y + 14)], "#5b6475")
    for s in (-1, 1):
        if k == 0:
            arm = [(60 + s * 19, y - 2), (60 + s * 23, y + 14), (60 + s * 25, 98)]
        else:
            arm = [(60 + s * 19, y - 2), (60 + s * 33, y + 6), (60 + s * 27, 98)]
        out += sp(tube(arm, [6.5, 6, 5.5]), SKIN)
        out += ell(60 + s * 26, 100, 7, 4.5, SKIN)
    out += ell(60 + 0, y - 3, 22, 8, SKIN)
    back, head = head_block(F, D, "cool", "angry", "grin", 0.0, True)
    out = back + out + head
    out += sweat(F, 1.15, -0.2) + (sweat(F, -1.2, 0.1) if k else "")
    return out


def mat():
    return rect(22, 14, 76, 96, "#46d3e6", 10, 'opacity="0.9"') + rect(28, 20, 64, 84, "none", 7, 'stroke="#ffffff" stroke-width="3" stroke-dasharray="6 6"')


if __name__ == "__main__":
    portraits(); feet(); map_people()
