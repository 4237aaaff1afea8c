#!/usr/bin/env python3
"""Writes the Toy Shop's own pictures: its props into svg/toyshop/, its four backgrounds into svg/backgrounds/, and
the level's tile picture and icon. Run it, then tools/art/build.sh; the SVGs it writes are committed like the
hand-drawn ones, so edit the drawing here and run it again.

The shop's palette: dark oak shelves, the toymaker's warm red, mustard and teal paint, cream paper, the green-shaded
work lamp and the cold blue of the street lamp through the window."""
import math
import os

# The gradient helpers, the file writer and the picture unwrapper are the Radio Station's; the drawing is the shop's own.
from radiostation import grad, inner, rgrad, write

HERE = os.path.dirname(os.path.abspath(__file__))
PROPS = os.path.join(HERE, "svg", "toyshop")
BACKS = os.path.join(HERE, "svg", "backgrounds")

INK = "#22160F"
OAK_HI, OAK, OAK_LO = "#6E4A30", "#503220", "#341F13"          # the shop's dark oak, scenery
WARM_HI, WARM, WARM_LO = "#C98A52", "#A0643A", "#6E3E22"       # honey wood, a step warmer: things that work
RED_HI, RED, RED_LO = "#F07A5E", "#D2483C", "#8E2A20"
MUS_HI, MUS, MUS_LO = "#FFD873", "#E0A93A", "#9E6E1A"           # mustard
TEAL_HI, TEAL, TEAL_LO = "#5EC2BA", "#2E8C8A", "#1A5A5A"
CREAM_HI, CREAM, CREAM_LO = "#FFF6E0", "#F1DFB8", "#C9B088"
BRASS_HI, BRASS, BRASS_LO = "#FFF0B0", "#E6B85C", "#A8752A"
NAVY_HI, NAVY, NAVY_LO = "#5A74B8", "#34488A", "#1E2A58"
GREEN_HI, GREEN, GREEN_LO = "#6FB87E", "#2F7A4A", "#1C4A2C"
LIT_HI, LIT, LIT_LO = "#FFF4C0", "#FFD56A", "#E8962E"            # a lit window
DARKWIN = "#1E2436"
NIGHT_HI, NIGHT_LO = "#34507E", "#141C32"

# The parade on the box lid, first to last, and the row the soldiers stand in when the case opens.
PARADE = ["flag", "drum", "bugle", "sword", "cymbals", "pipe"]
ROW = ["drum", "sword", "pipe", "flag", "cymbals", "bugle"]
COATS = {"flag": (RED_HI, RED, RED_LO), "drum": (TEAL_HI, TEAL, TEAL_LO), "bugle": (MUS_HI, MUS, MUS_LO),
         "sword": (NAVY_HI, NAVY, NAVY_LO), "cymbals": (GREEN_HI, GREEN, GREEN_LO), "pipe": ("#C88AD8", "#8E4FA8", "#5A2E70")}
# Which windows of the dolls' house are lit at night: top row then bottom row, left to right.
LIT_WINDOWS = [1, 1, 0, 1, 1, 1]
# The letter blocks: each block's five letters in the order a tap turns them; the lid spells PLAY.
BLOCKS = [("STOP", RED), ("OAEL", MUS), ("RUNA", TEAL), ("KSTY", NAVY)]
WORD = "PLAY"


COMMON = (grad("oak", OAK_HI, OAK, OAK_LO) + grad("warm", WARM_HI, WARM, WARM_LO) + grad("red", RED_HI, RED, RED_LO)
          + grad("mus", MUS_HI, MUS, MUS_LO) + grad("teal", TEAL_HI, TEAL, TEAL_LO) + grad("cream", CREAM_HI, CREAM_LO)
          + grad("brass", BRASS_HI, BRASS, BRASS_LO) + grad("navy", NAVY_HI, NAVY, NAVY_LO) + grad("green", GREEN_HI, GREEN, GREEN_LO)
          + grad("lit", LIT_HI, LIT, LIT_LO) + grad("night", NIGHT_HI, NIGHT_LO) + grad("darkwin", "#2E3650", DARKWIN)
          + rgrad("halo", LIT_HI, LIT, 0.7, 0.0) + rgrad("streetglow", "#E8F0FF", "#9FB8E0", 0.5, 0.0)
          + "".join(grad("coat" + k, *v) for k, v in COATS.items()))


def svg(w, h, body, vb=None):
    vb = vb or f"0 0 {w} {h}"
    return (f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="{vb}">\n  <defs>{COMMON}</defs>\n'
            + body + "\n</svg>\n")


def join(b):
    return "\n".join("  " + x for x in b)


def shadow(cx, cy, rx, ry=8, op=0.3):
    return f'<ellipse cx="{cx}" cy="{cy}" rx="{rx}" ry="{ry}" fill="#000" opacity="{op}"/>'


# --- the tin soldiers --------------------------------------------------------------------------------------------
def instrument(kind, cx, cy, s):
    """What a soldier carries, drawn at his chest (cx, cy), scale s."""
    k = INK
    if kind == "drum":
        return (f'<rect x="{cx - 22 * s}" y="{cy - 4 * s}" width="{44 * s}" height="{30 * s}" rx="{4 * s}" fill="url(#red)" stroke="{k}" stroke-width="2.5"/>'
                f'<ellipse cx="{cx}" cy="{cy - 4 * s}" rx="{22 * s}" ry="{6 * s}" fill="{CREAM_HI}" stroke="{k}" stroke-width="2.5"/>'
                f'<path d="M{cx - 20 * s} {cy} L{cx} {cy + 24 * s} L{cx + 20 * s} {cy}" stroke="{BRASS_HI}" stroke-width="2.5" fill="none"/>'
                f'<path d="M{cx - 30 * s} {cy - 30 * s} L{cx - 8 * s} {cy - 8 * s} M{cx + 30 * s} {cy - 30 * s} L{cx + 8 * s} {cy - 8 * s}" stroke="{k}" stroke-width="4" stroke-linecap="round"/>')
    if kind == "bugle":
        return (f'<path d="M{cx - 26 * s} {cy} H{cx + 10 * s} L{cx + 30 * s} {cy - 14 * s} V{cy + 14 * s} L{cx + 10 * s} {cy + 4 * s} H{cx - 26 * s} Z" '
                f'fill="url(#brass)" stroke="{k}" stroke-width="2.5" stroke-linejoin="round"/>'
                f'<path d="M{cx - 14 * s} {cy + 2 * s} q{10 * s} {16 * s} {22 * s} 0" stroke="{k}" stroke-width="2.5" fill="none"/>')
    if kind == "flag":
        return (f'<path d="M{cx + 20 * s} {cy + 40 * s} V{cy - 90 * s}" stroke="{k}" stroke-width="5"/>'
                f'<path d="M{cx + 20 * s} {cy + 40 * s} V{cy - 90 * s}" stroke="{BRASS}" stroke-width="2.5"/>'
                f'<circle cx="{cx + 20 * s}" cy="{cy - 92 * s}" r="{5 * s}" fill="url(#brass)" stroke="{k}" stroke-width="2"/>'
                f'<path d="M{cx + 20 * s} {cy - 86 * s} q{-8 * s} {20 * s} {-2 * s} {44 * s} q{-10 * s} {-4 * s} {-14 * s} {-40 * s} Z" fill="{CREAM_HI}" stroke="{k}" stroke-width="2.5" stroke-linejoin="round"/>')
    if kind == "sword":
        return (f'<path d="M{cx + 16 * s} {cy + 10 * s} L{cx + 30 * s} {cy - 70 * s}" stroke="{k}" stroke-width="7" stroke-linecap="round"/>'
                f'<path d="M{cx + 16 * s} {cy + 10 * s} L{cx + 30 * s} {cy - 70 * s}" stroke="#E4E6EA" stroke-width="3.5" stroke-linecap="round"/>'
                f'<path d="M{cx + 6 * s} {cy + 8 * s} H{cx + 28 * s}" stroke="{k}" stroke-width="6" stroke-linecap="round"/>'
                f'<path d="M{cx + 6 * s} {cy + 8 * s} H{cx + 28 * s}" stroke="{BRASS}" stroke-width="3" stroke-linecap="round"/>')
    if kind == "cymbals":
        return (f'<ellipse cx="{cx - 22 * s}" cy="{cy}" rx="{8 * s}" ry="{22 * s}" fill="url(#brass)" stroke="{k}" stroke-width="2.5"/>'
                f'<ellipse cx="{cx + 22 * s}" cy="{cy}" rx="{8 * s}" ry="{22 * s}" fill="url(#brass)" stroke="{k}" stroke-width="2.5"/>'
                f'<path d="M{cx - 10 * s} {cy - 24 * s} l{-4 * s} {-8 * s} M{cx + 10 * s} {cy - 24 * s} l{4 * s} {-8 * s} M{cx} {cy - 26 * s} v{-10 * s}" stroke="{MUS_HI}" stroke-width="3" stroke-linecap="round"/>')
    if kind == "pipe":
        return (f'<path d="M{cx - 6 * s} {cy - 20 * s} L{cx + 24 * s} {cy + 34 * s}" stroke="{k}" stroke-width="9" stroke-linecap="round"/>'
                f'<path d="M{cx - 6 * s} {cy - 20 * s} L{cx + 24 * s} {cy + 34 * s}" stroke="{CREAM}" stroke-width="5" stroke-linecap="round"/>'
                + "".join(f'<circle cx="{cx + (2 + 6 * i) * s}" cy="{cy + (-6 + 11 * i) * s}" r="{1.8 * s}" fill="{k}"/>' for i in range(4)))
    raise ValueError(kind)


def soldier_body(kind, x0, y0, s):
    """A tin soldier standing in a box of 90 x 230 units at (x0, y0), scaled by s."""
    hi, mid, lo = COATS[kind]
    def X(v):
        return x0 + v * s

    def Y(v):
        return y0 + v * s
    k = INK
    b = [shadow(X(45), Y(222), 34 * s, 7 * s),
         # the round tin stand
         f'<ellipse cx="{X(45)}" cy="{Y(212)}" rx="{34 * s}" ry="{10 * s}" fill="{TEAL_LO}" stroke="{k}" stroke-width="2.5"/>',
         f'<rect x="{X(11)}" y="{Y(200)}" width="{68 * s}" height="{12 * s}" fill="{TEAL}" stroke="{k}" stroke-width="2.5"/>',
         f'<ellipse cx="{X(45)}" cy="{Y(200)}" rx="{34 * s}" ry="{10 * s}" fill="{TEAL_HI}" stroke="{k}" stroke-width="2.5"/>',
         # legs in white trousers, black boots
         f'<rect x="{X(28)}" y="{Y(138)}" width="{15 * s}" height="{60 * s}" rx="3" fill="{CREAM_HI}" stroke="{k}" stroke-width="2.5"/>',
         f'<rect x="{X(47)}" y="{Y(138)}" width="{15 * s}" height="{60 * s}" rx="3" fill="{CREAM_HI}" stroke="{k}" stroke-width="2.5"/>',
         f'<rect x="{X(26)}" y="{Y(184)}" width="{19 * s}" height="{16 * s}" rx="4" fill="{k}"/>',
         f'<rect x="{X(45)}" y="{Y(184)}" width="{19 * s}" height="{16 * s}" rx="4" fill="{k}"/>',
         # the coat with its cross belts and buttons
         f'<path d="M{X(22)} {Y(80)} Q{X(22)} {Y(70)} {X(32)} {Y(70)} H{X(58)} Q{X(68)} {Y(70)} {X(68)} {Y(80)} V{Y(146)} H{X(22)} Z" fill="url(#coat{kind})" stroke="{k}" stroke-width="2.5"/>',
         f'<path d="M{X(24)} {Y(74)} L{X(66)} {Y(140)} M{X(66)} {Y(74)} L{X(24)} {Y(140)}" stroke="{CREAM_HI}" stroke-width="{4 * s}" opacity="0.9"/>',
         f'<rect x="{X(22)}" y="{Y(134)}" width="{46 * s}" height="{8 * s}" fill="{k}"/>',
         f'<rect x="{X(40)}" y="{Y(133)}" width="{10 * s}" height="{10 * s}" fill="url(#brass)" stroke="{k}" stroke-width="1.5"/>',
         # arms
         f'<rect x="{X(12)}" y="{Y(76)}" width="{12 * s}" height="{48 * s}" rx="{6 * s}" fill="{mid}" stroke="{k}" stroke-width="2.5"/>',
         f'<rect x="{X(66)}" y="{Y(76)}" width="{12 * s}" height="{48 * s}" rx="{6 * s}" fill="{mid}" stroke="{k}" stroke-width="2.5"/>',
         # head, rosy cheeks, moustache
         f'<circle cx="{X(45)}" cy="{Y(58)}" r="{14 * s}" fill="#F6D2B0" stroke="{k}" stroke-width="2.5"/>',
         f'<circle cx="{X(37)}" cy="{Y(62)}" r="{3.5 * s}" fill="{RED_HI}" opacity="0.8"/>',
         f'<circle cx="{X(53)}" cy="{Y(62)}" r="{3.5 * s}" fill="{RED_HI}" opacity="0.8"/>',
         f'<circle cx="{X(40)}" cy="{Y(55)}" r="{1.8 * s}" fill="{k}"/><circle cx="{X(50)}" cy="{Y(55)}" r="{1.8 * s}" fill="{k}"/>',
         f'<path d="M{X(38)} {Y(64)} q{7 * s} {-4 * s} {14 * s} 0" stroke="{k}" stroke-width="2.5" fill="none" stroke-linecap="round"/>',
         # the tall busby hat with its plume in the coat colour
         f'<rect x="{X(30)}" y="{Y(14)}" width="{30 * s}" height="{36 * s}" rx="{10 * s}" fill="#2A2226" stroke="{k}" stroke-width="2.5"/>',
         f'<path d="M{X(30)} {Y(44)} H{X(60)}" stroke="{BRASS}" stroke-width="{3 * s}"/>',
         f'<ellipse cx="{X(56)}" cy="{Y(16)}" rx="{5 * s}" ry="{11 * s}" fill="{hi}" stroke="{k}" stroke-width="2"/>',
         instrument(kind, X(45), Y(104), s)]
    return b


def soldier(kind, out=False):
    """A soldier in the case, 90 x 230; stepped forward he is drawn 100 x 250, with a glint on his stand."""
    if not out:
        return svg(90, 230, join(soldier_body(kind, 0, 0, 1.0)))
    b = soldier_body(kind, 0, 0, 100 / 90)
    b.append(f'<ellipse cx="50" cy="233" rx="40" ry="12" fill="none" stroke="{LIT_HI}" stroke-width="3" opacity="0.9"/>')
    return svg(100, 256, join(b))


def parade_lid():
    """The soldiers' box lid, 190 x 300: THE GRAND PARADE, the six of them numbered in marching order."""
    w, h = 190, 300
    b = [f'<rect x="4" y="4" width="182" height="292" rx="8" fill="url(#red)" stroke="{INK}" stroke-width="3"/>',
         f'<rect x="14" y="14" width="162" height="272" rx="4" fill="url(#cream)" stroke="{INK}" stroke-width="2.5"/>',
         f'<text x="95" y="36" font-family="DejaVu Serif" font-weight="bold" font-size="16" text-anchor="middle" fill="{RED_LO}">GRAND PARADE</text>',
         f'<path d="M24 44 H166" stroke="{RED}" stroke-width="3"/>']
    for i, kind in enumerate(PARADE):
        col, row = i % 2, i // 2
        x, y = 20 + col * 80, 50 + row * 78
        b.append(f'<text x="{x + 12}" y="{y + 44}" font-family="DejaVu Serif" font-weight="bold" font-size="24" text-anchor="middle" fill="{INK}">{i + 1}</text>')
        b += soldier_body(kind, x + 26, y + 2, 0.32)
    return svg(w, h, join(b))


def banner():
    """The flag bearer's banner unfurled, 210 x 170: a little house with its windows lit as the dolls' house's must be."""
    w, h = 210, 170
    b = [f'<path d="M14 166 V6" stroke="{INK}" stroke-width="7"/>', f'<path d="M14 166 V6" stroke="{BRASS}" stroke-width="3.5"/>',
         f'<circle cx="14" cy="8" r="7" fill="url(#brass)" stroke="{INK}" stroke-width="2"/>',
         f'<path d="M18 14 H200 Q192 70 200 130 H18 Z" fill="url(#cream)" stroke="{INK}" stroke-width="3" stroke-linejoin="round"/>',
         f'<path d="M18 20 H196" stroke="{RED}" stroke-width="4"/>', f'<path d="M18 124 H198" stroke="{RED}" stroke-width="4"/>',
         # the house: roof, walls, two rows of three windows, the door
         f'<path d="M54 58 L108 28 L162 58 Z" fill="url(#red)" stroke="{INK}" stroke-width="2.5" stroke-linejoin="round"/>',
         f'<rect x="60" y="58" width="96" height="62" fill="{MUS_HI}" stroke="{INK}" stroke-width="2.5"/>']
    for i, lit in enumerate(LIT_WINDOWS):
        col, row = i % 3, i // 3
        x, y = 66 + col * 30, 63 + row * 26
        b.append(f'<rect x="{x}" y="{y}" width="22" height="18" fill="{LIT if lit else DARKWIN}" stroke="{INK}" stroke-width="2"/>')
    return svg(w, h, join(b))


# --- the dolls' house close-up -----------------------------------------------------------------------------------
def house_window(lit):
    """A window of the dolls' house, 130 x 120: curtains either side, dark or glowing with a little lamp inside."""
    w, h = 130, 120
    b = [f'<rect x="5" y="5" width="120" height="110" rx="6" fill="url(#cream)" stroke="{INK}" stroke-width="3"/>',
         f'<rect x="18" y="16" width="94" height="86" fill="{"url(#lit)" if lit else "url(#darkwin)"}" stroke="{INK}" stroke-width="2.5"/>']
    if lit:
        b += [f'<ellipse cx="65" cy="62" rx="46" ry="40" fill="url(#halo)"/>',
              f'<path d="M65 30 V44" stroke="{INK}" stroke-width="2"/>',
              f'<path d="M52 56 L58 44 H72 L78 56 Z" fill="{GREEN}" stroke="{INK}" stroke-width="2"/>',
              f'<circle cx="65" cy="60" r="5" fill="#FFFFFF"/>']
    else:
        b += [f'<path d="M30 90 L60 26" stroke="#FFFFFF" stroke-width="3" opacity="0.15"/>']
    b += [f'<path d="M65 16 V102 M18 58 H112" stroke="{INK}" stroke-width="3"/>',
          f'<path d="M18 16 Q34 50 22 102 H18 Z" fill="{RED}" stroke="{INK}" stroke-width="2"/>',
          f'<path d="M112 16 Q96 50 108 102 H112 Z" fill="{RED}" stroke="{INK}" stroke-width="2"/>',
          f'<rect x="0" y="104" width="130" height="12" rx="3" fill="url(#warm)" stroke="{INK}" stroke-width="2.5"/>']
    return svg(w, h, join(b))


def house_door(open_):
    """The dolls' house's little front door, 120 x 150: shut with its brass knocker, or open on the crank arm's nook."""
    w, h = 120, 150
    b = [f'<path d="M6 146 V50 Q6 6 60 6 Q114 6 114 50 V146 Z" fill="url(#cream)" stroke="{INK}" stroke-width="3"/>']
    if open_:
        b += [f'<path d="M18 146 V54 Q18 18 60 18 Q102 18 102 54 V146 Z" fill="#2A1A10" stroke="{INK}" stroke-width="2.5"/>',
              f'<path d="M18 146 V54 Q18 30 30 24 L8 18 V150 Z" fill="url(#teal)" stroke="{INK}" stroke-width="2.5"/>',
              f'<ellipse cx="60" cy="120" rx="34" ry="18" fill="url(#halo)"/>']
    else:
        b += [f'<path d="M18 146 V54 Q18 18 60 18 Q102 18 102 54 V146 Z" fill="url(#teal)" stroke="{INK}" stroke-width="2.5"/>',
              f'<rect x="30" y="54" width="60" height="36" rx="4" fill="none" stroke="{TEAL_LO}" stroke-width="3"/>',
              f'<rect x="30" y="98" width="60" height="36" rx="4" fill="none" stroke="{TEAL_LO}" stroke-width="3"/>',
              f'<circle cx="86" cy="96" r="7" fill="url(#brass)" stroke="{INK}" stroke-width="2"/>',
              f'<circle cx="60" cy="40" r="9" fill="none" stroke="{BRASS}" stroke-width="4"/>']
    return svg(w, h, join(b))


def crank_arm(scale=1.0, w=120, h=80):
    """The jack's crank without its knob: a bent iron arm with a square socket at one end."""
    b = [shadow(60, 70, 44, 6, 0.25),
         f'<path d="M18 24 H66 Q80 24 84 38 L96 62" stroke="{INK}" stroke-width="14" fill="none" stroke-linecap="round" stroke-linejoin="round"/>',
         f'<path d="M18 24 H66 Q80 24 84 38 L96 62" stroke="#A8ADB6" stroke-width="8" fill="none" stroke-linecap="round" stroke-linejoin="round"/>',
         f'<path d="M20 21 H64" stroke="#E4E6EA" stroke-width="2.5" stroke-linecap="round"/>',
         f'<rect x="6" y="12" width="24" height="24" rx="4" fill="#8A909A" stroke="{INK}" stroke-width="2.5"/>',
         f'<rect x="13" y="19" width="10" height="10" fill="{INK}"/>',
         f'<circle cx="96" cy="62" r="6" fill="#8A909A" stroke="{INK}" stroke-width="2.5"/>']
    return svg(w, h, join(b))


def knob():
    """The crank's turned wooden knob, 80 x 80, painted mustard with a red band."""
    b = [shadow(40, 72, 26, 6, 0.25),
         f'<rect x="34" y="52" width="12" height="18" rx="3" fill="#8A909A" stroke="{INK}" stroke-width="2.5"/>',
         f'<path d="M22 54 Q14 30 24 16 Q40 2 56 16 Q66 30 58 54 Z" fill="url(#mus)" stroke="{INK}" stroke-width="3"/>',
         f'<path d="M19 36 H61" stroke="{RED}" stroke-width="7"/>',
         f'<path d="M30 16 Q36 10 44 12" stroke="#FFFFFF" stroke-width="3" opacity="0.6" fill="none" stroke-linecap="round"/>']
    return svg(80, 80, join(b))


def crank():
    """The crank whole, 75 x 75: the arm from its square socket, the knob standing on its end."""
    b = [shadow(38, 66, 30, 5, 0.25),
         f'<path d="M12 48 H58" stroke="{INK}" stroke-width="12" stroke-linecap="round"/>',
         f'<path d="M12 48 H58" stroke="#A8ADB6" stroke-width="7" stroke-linecap="round"/>',
         f'<rect x="2" y="38" width="20" height="20" rx="4" fill="#8A909A" stroke="{INK}" stroke-width="2.5"/>',
         f'<rect x="8" y="44" width="8" height="8" fill="{INK}"/>',
         f'<g transform="translate(38,10) scale(0.5)">{inner(knob())}</g>']
    return svg(75, 75, join(b))


def wind_key(w=90, h=80):
    """The brass wind-up key: a round-lobed bow with one small hole in each lobe, on a short square shank."""
    b = [shadow(45, 72, 30, 6, 0.25),
         f'<path d="M45 44 C36 20 24 8 14 14 C2 22 6 44 20 46 C30 48 38 46 45 44 Z" fill="{BRASS}" stroke="{INK}" stroke-width="3" stroke-linejoin="round"/>',
         f'<path d="M45 44 C54 20 66 8 76 14 C88 22 84 44 70 46 C60 48 52 46 45 44 Z" fill="{BRASS}" stroke="{INK}" stroke-width="3" stroke-linejoin="round"/>',
         f'<path d="M16 20 C22 14 30 18 34 26" stroke="{BRASS_HI}" stroke-width="4" fill="none" stroke-linecap="round"/>',
         f'<path d="M56 26 C60 18 68 14 74 20" stroke="{BRASS_HI}" stroke-width="4" fill="none" stroke-linecap="round"/>',
         f'<circle cx="22" cy="34" r="3.5" fill="{BRASS_LO}" stroke="{INK}" stroke-width="1.5"/>',
         f'<circle cx="68" cy="34" r="3.5" fill="{BRASS_LO}" stroke="{INK}" stroke-width="1.5"/>',
         f'<circle cx="45" cy="44" r="7" fill="{BRASS}" stroke="{INK}" stroke-width="2.5"/>',
         f'<rect x="40" y="48" width="10" height="22" rx="2" fill="{BRASS}" stroke="{INK}" stroke-width="3"/>',
         f'<path d="M40 58 H50 M40 64 H50" stroke="{BRASS_LO}" stroke-width="2"/>']
    return svg(w, h, join(b))


# --- the workbench: music box and letter blocks ------------------------------------------------------------------
def letter_block(letter, colour, w=100, h=100):
    """A wooden letter block, 100 x 100: cream face with a painted border and its letter in the block's colour."""
    b = [shadow(50, 94, 40, 6, 0.3),
         f'<path d="M10 20 L22 8 H94 V80 L82 92 Z" fill="{colour}" stroke="{INK}" stroke-width="3" stroke-linejoin="round"/>',
         f'<path d="M10 20 L22 8 H94 L82 20 Z" fill="#FFFFFF" opacity="0.25"/>',
         f'<rect x="10" y="20" width="72" height="72" rx="4" fill="url(#cream)" stroke="{INK}" stroke-width="3"/>',
         f'<rect x="17" y="27" width="58" height="58" rx="3" fill="none" stroke="{colour}" stroke-width="3"/>',
         f'<text x="46" y="76" font-family="DejaVu Serif" font-weight="bold" font-size="50" text-anchor="middle" fill="{colour}" stroke="{INK}" stroke-width="1.5">{letter}</text>']
    return svg(w, h, join(b))


def crate(open_):
    """The blocks' crate, 440 x 230: the blocks stand in its dark inside above the front; shut, the front shows its
    painted ABC; open, the front has dropped on the knob's nook."""
    w, h = 440, 230
    b = [shadow(220, 224, 210, 7, 0.3),
         f'<rect x="6" y="6" width="428" height="214" rx="8" fill="url(#warm)" stroke="{INK}" stroke-width="3"/>',
         f'<rect x="20" y="18" width="400" height="106" rx="4" fill="#2A1A10" stroke="{INK}" stroke-width="2.5"/>']
    if open_:
        b += [f'<rect x="20" y="124" width="400" height="72" fill="#1A110B" stroke="{INK}" stroke-width="2.5"/>',
              f'<ellipse cx="220" cy="170" rx="80" ry="22" fill="url(#halo)" opacity="0.6"/>',
              f'<path d="M20 196 L4 226 H436 L420 196 Z" fill="url(#warm)" stroke="{INK}" stroke-width="3" stroke-linejoin="round"/>']
    else:
        b += [f'<path d="M20 150 H420 M20 186 H420" stroke="{WARM_LO}" stroke-width="3"/>']
        for i, (ch, col) in enumerate(zip("ABC", (RED, MUS, TEAL))):
            b.append(f'<text x="{170 + i * 50}" y="{188}" font-family="DejaVu Serif" font-weight="bold" font-size="46" text-anchor="middle" fill="{col}" stroke="{INK}" stroke-width="1.5">{ch}</text>')
        b.append(f'<rect x="200" y="200" width="40" height="12" rx="4" fill="url(#brass)" stroke="{INK}" stroke-width="2"/>')
    return svg(w, h, join(b))


def crate_lid():
    """The crate's lid shut over the blocks, 440 x 120: planks with a brass clasp shaped like a note of music."""
    b = [f'<rect x="4" y="8" width="432" height="108" rx="6" fill="url(#warm)" stroke="{INK}" stroke-width="3"/>',
         f'<path d="M4 44 H436 M4 80 H436" stroke="{WARM_LO}" stroke-width="3"/>',
         f'<path d="M0 8 H440" stroke="{INK}" stroke-width="4"/>',
         f'<rect x="196" y="36" width="48" height="56" rx="6" fill="url(#brass)" stroke="{INK}" stroke-width="2.5"/>',
         f'<path d="M224 46 V76" stroke="{INK}" stroke-width="4"/>',
         f'<ellipse cx="217" cy="77" rx="8" ry="6" fill="{INK}"/>',
         f'<path d="M224 46 q10 4 10 14" stroke="{INK}" stroke-width="3.5" fill="none"/>']
    return svg(440, 120, join(b))


def block_slot():
    """Where the fourth block belongs, 100 x 100: the crate's dark inside with a dusty outline of a block."""
    b = [f'<rect x="0" y="0" width="100" height="100" fill="#2A1A10"/>',
         f'<rect x="10" y="20" width="72" height="72" rx="4" fill="none" stroke="{CREAM_LO}" stroke-width="3" stroke-dasharray="8 6" opacity="0.7"/>',
         f'<text x="46" y="72" font-family="DejaVu Serif" font-weight="bold" font-size="40" text-anchor="middle" fill="{CREAM_LO}" opacity="0.6">?</text>']
    return svg(100, 100, join(b))


def ballerina(cx, base, s=1.0):
    return [f'<ellipse cx="{cx}" cy="{base}" rx="{26 * s}" ry="{7 * s}" fill="url(#brass)" stroke="{INK}" stroke-width="2"/>',
            f'<path d="M{cx} {base - 4 * s} L{cx - 5 * s} {base - 36 * s} M{cx} {base - 4 * s} L{cx + 12 * s} {base - 30 * s}" stroke="#F6D2B0" stroke-width="{4 * s}" stroke-linecap="round"/>',
            f'<path d="M{cx - 24 * s} {base - 38 * s} Q{cx} {base - 50 * s} {cx + 24 * s} {base - 38 * s} Q{cx} {base - 30 * s} {cx - 24 * s} {base - 38 * s} Z" fill="#F7B6C8" stroke="{INK}" stroke-width="2"/>',
            f'<rect x="{cx - 6 * s}" y="{base - 60 * s}" width="{12 * s}" height="{22 * s}" rx="{4 * s}" fill="#F7B6C8" stroke="{INK}" stroke-width="2"/>',
            f'<path d="M{cx - 5 * s} {base - 56 * s} L{cx - 20 * s} {base - 72 * s} M{cx + 5 * s} {base - 56 * s} L{cx + 20 * s} {base - 72 * s}" stroke="#F6D2B0" stroke-width="{3.5 * s}" stroke-linecap="round"/>',
            f'<circle cx="{cx}" cy="{base - 68 * s}" r="{7 * s}" fill="#F6D2B0" stroke="{INK}" stroke-width="2"/>',
            f'<circle cx="{cx}" cy="{base - 76 * s}" r="{4 * s}" fill="{OAK}"/>']


# The wind-up key's bow standing out of the music box's side, once it is fitted.
def key_in_side():
    return f'<g transform="translate(263,204) scale(0.42)">{inner(wind_key())}</g>'


def music_box(open_, w=320, h=300, keyed=False):
    """The music box on the bench, 320 x 300: a teal box with mustard trim; open, its lid stands up with the four
    painted letter blocks inside and the ballerina turns on her brass disc."""
    b = [shadow(160, 290, 140, 9, 0.35),
         f'<rect x="20" y="190" width="280" height="96" rx="8" fill="url(#teal)" stroke="{INK}" stroke-width="3"/>',
         f'<path d="M20 206 H300" stroke="{MUS}" stroke-width="6"/>', f'<path d="M20 270 H300" stroke="{MUS}" stroke-width="6"/>',
         f'<circle cx="160" cy="238" r="16" fill="url(#mus)" stroke="{INK}" stroke-width="2.5"/>',
         f'<path d="M160 230 V246" stroke="{INK}" stroke-width="3"/>',
         # the keyhole on the side, for the wind-up key
         f'<circle cx="282" cy="238" r="9" fill="{INK}"/>']
    if open_:
        b += [f'<path d="M24 190 L36 20 H284 L296 190 Z" fill="url(#teal)" stroke="{INK}" stroke-width="3" stroke-linejoin="round"/>',
              f'<path d="M44 180 L54 36 H266 L276 180 Z" fill="url(#cream)" stroke="{INK}" stroke-width="2.5" stroke-linejoin="round"/>',
              f'<rect x="24" y="176" width="272" height="18" fill="#F7B6C8" stroke="{INK}" stroke-width="2.5"/>']
        cols = [c for _, c in BLOCKS]
        for i, ch in enumerate(WORD):
            x = 62 + i * 52
            b += [f'<rect x="{x}" y="62" width="44" height="44" rx="4" fill="{CREAM_HI}" stroke="{cols[i]}" stroke-width="4"/>',
                  f'<rect x="{x}" y="62" width="44" height="44" rx="4" fill="none" stroke="{INK}" stroke-width="1.5"/>',
                  f'<text x="{x + 22}" y="{96}" font-family="DejaVu Serif" font-weight="bold" font-size="32" text-anchor="middle" fill="{cols[i]}" stroke="{INK}" stroke-width="1">{ch}</text>']
        b += [f'<path d="M70 130 q20 -16 40 0 t40 0 t40 0 t40 0" stroke="{RED}" stroke-width="3" fill="none"/>',
              f'<path d="M250 120 v22 m0 0 a6 5 0 1 1 -1 -1 M262 118 v22 m0 0 a6 5 0 1 1 -1 -1 M250 120 l12 -2" stroke="{INK}" stroke-width="2.5" fill="{INK}"/>']
        b += ballerina(160, 196, 0.9)
        b.append(key_in_side())
    else:
        if keyed:
            b.append(key_in_side())
        b += [f'<path d="M14 190 L20 150 H300 L306 190 Z" fill="url(#teal)" stroke="{INK}" stroke-width="3" stroke-linejoin="round"/>',
              f'<path d="M20 158 H300" stroke="{MUS}" stroke-width="5"/>',
              f'<circle cx="160" cy="170" r="10" fill="url(#mus)" stroke="{INK}" stroke-width="2"/>']
    return svg(w, h, join(b))


# --- the shop floor's props --------------------------------------------------------------------------------------
def case(state):
    """The tin soldiers' glass case on the wall, 220 x 230: shut, open, or open with the parade out and the drawer pulled."""
    w, h = 220, 230
    b = [f'<rect x="6" y="6" width="208" height="218" rx="8" fill="url(#oak)" stroke="{INK}" stroke-width="3"/>',
         f'<rect x="18" y="18" width="184" height="140" fill="#2A1A10" stroke="{INK}" stroke-width="2.5"/>',
         f'<rect x="18" y="142" width="184" height="10" fill="url(#warm)" stroke="{INK}" stroke-width="2"/>']
    row = PARADE if state == "done" else ROW
    for i, kind in enumerate(row):
        b += soldier_body(kind, 22 + i * 29, 36 + (6 if state == "done" else 0), 0.46)
    if state == "closed":
        b += [f'<rect x="18" y="18" width="184" height="140" fill="#BFD8E8" fill-opacity="0.3" stroke="{INK}" stroke-width="3"/>',
              f'<path d="M34 140 L90 30 M80 140 L130 40" stroke="#FFFFFF" stroke-width="5" opacity="0.45"/>',
              f'<rect x="186" y="74" width="8" height="28" rx="4" fill="url(#brass)" stroke="{INK}" stroke-width="2"/>']
    else:
        b += [f'<path d="M18 18 L2 8 V168 L18 158 Z" fill="#BFD8E8" fill-opacity="0.45" stroke="{INK}" stroke-width="2.5"/>']
    if state == "done":
        b += [f'<path d="M24 166 H196 L206 220 H14 Z" fill="url(#red)" stroke="{INK}" stroke-width="3" stroke-linejoin="round"/>',
              f'<path d="M40 166 L46 178 H174 L180 166" fill="#1A110B"/>',
              f'<rect x="94" y="196" width="32" height="10" rx="5" fill="url(#brass)" stroke="{INK}" stroke-width="2"/>',
              f'<path d="M196 30 V120" stroke="{INK}" stroke-width="4"/>',
              f'<path d="M196 32 H150 Q156 54 150 76 H196 Z" fill="url(#cream)" stroke="{INK}" stroke-width="2"/>',
              f'<rect x="164" y="44" width="16" height="16" fill="{LIT}" stroke="{INK}" stroke-width="1.5"/>']
    else:
        b += [f'<rect x="24" y="168" width="172" height="46" rx="4" fill="url(#red)" stroke="{INK}" stroke-width="2.5"/>',
              f'<rect x="94" y="186" width="32" height="10" rx="5" fill="url(#brass)" stroke="{INK}" stroke-width="2"/>']
    return svg(w, h, join(b))


def shutter_pair(x, y, w, h, sw=2.5):
    """A pair of closed red shutters over a window at (x, y), w x h."""
    half = w / 2
    b = []
    for sx in (x, x + half):
        b.append(f'<rect x="{sx}" y="{y}" width="{half}" height="{h}" fill="url(#red)" stroke="{INK}" stroke-width="{sw}"/>')
        for k in range(1, 4):
            b.append(f'<path d="M{sx + 3} {y + k * h / 4} H{sx + half - 3}" stroke="{RED_LO}" stroke-width="{sw}"/>')
    return b


def dollhouse_room(state):
    """The dolls' house on its little table as the shop shows it, 240 x 260: asleep behind its shutters, awake with
    dark windows, or lit and open once its windows are set."""
    w, h = 240, 260
    lit = state == "lit"
    b = [shadow(120, 252, 110, 8, 0.35),
         f'<rect x="14" y="214" width="212" height="16" fill="url(#oak)" stroke="{INK}" stroke-width="3"/>',
         f'<path d="M28 230 V252 M212 230 V252" stroke="{OAK_LO}" stroke-width="8"/>',
         f'<path d="M20 86 L120 14 L220 86 Z" fill="url(#red)" stroke="{INK}" stroke-width="3" stroke-linejoin="round"/>',
         f'<rect x="96" y="40" width="48" height="34" fill="{CREAM}" stroke="{INK}" stroke-width="2.5"/>',
         f'<rect x="34" y="86" width="172" height="128" fill="url(#mus)" stroke="{INK}" stroke-width="3"/>']
    if lit:
        b.append(f'<ellipse cx="120" cy="140" rx="120" ry="90" fill="url(#halo)" opacity="0.7"/>')
    for i, on in enumerate(LIT_WINDOWS):
        col, row = i % 3, i // 3
        x, y = 48 + col * 52, 96 + row * 42
        if state == "asleep":
            b += shutter_pair(x, y, 40, 32, 2)
            continue
        b.append(f'<rect x="{x}" y="{y}" width="40" height="32" fill="{LIT if (lit and on) else DARKWIN}" stroke="{INK}" stroke-width="2.5"/>')
        b.append(f'<path d="M{x + 20} {y} V{y + 32}" stroke="{INK}" stroke-width="2"/>')
    b.append(f'<path d="M104 214 V190 Q104 176 120 176 Q136 176 136 190 V214 Z" fill="{"#2A1A10" if lit else TEAL}" stroke="{INK}" stroke-width="2.5"/>')
    return svg(w, h, join(b))


def shutters():
    """The dolls' house asleep, 440 x 255: closed shutters over its six windows (the close-up's windows lie under it)."""
    b = []
    for i in range(6):
        col, row = i % 3, i // 3
        x, y = 5 + col * 150, 5 + row * 125
        b += [f'<rect x="{x}" y="{y + 104}" width="130" height="12" rx="3" fill="url(#warm)" stroke="{INK}" stroke-width="2.5"/>']
        b += shutter_pair(x + 4, y, 122, 106, 3)
        b.append(f'<circle cx="{x + 65}" cy="{y + 53}" r="5" fill="url(#brass)" stroke="{INK}" stroke-width="2"/>')
    return svg(440, 255, join(b))


def bench_room(open_):
    """The workbench under the green lamp as the shop shows it, 260 x 240: the music box and the crate of blocks on it."""
    w, h = 260, 240
    b = [shadow(130, 234, 124, 7, 0.35),
         f'<rect x="8" y="122" width="244" height="22" rx="3" fill="url(#warm)" stroke="{INK}" stroke-width="3"/>',
         f'<rect x="20" y="144" width="22" height="90" fill="url(#oak)" stroke="{INK}" stroke-width="2.5"/>',
         f'<rect x="218" y="144" width="22" height="90" fill="url(#oak)" stroke="{INK}" stroke-width="2.5"/>',
         f'<rect x="42" y="150" width="176" height="44" fill="url(#oak)" stroke="{INK}" stroke-width="2.5"/>',
         f'<rect x="112" y="166" width="36" height="10" rx="5" fill="url(#brass)" stroke="{INK}" stroke-width="2"/>',
         f'<g transform="translate(14,26) scale(0.34)">{inner(music_box(open_))}</g>']
    b.append(f'<rect x="140" y="80" width="80" height="44" rx="3" fill="url(#warm)" stroke="{INK}" stroke-width="2.5"/>')
    if open_:
        for i, (letters, col) in enumerate(BLOCKS):
            b.append(f'<g transform="translate({140 + i * 19},{68}) scale(0.2)">{inner(letter_block(letters[0], col))}</g>')
    else:
        b.append(f'<rect x="138" y="72" width="84" height="12" rx="2" fill="url(#warm)" stroke="{INK}" stroke-width="2"/>')
    return svg(w, h, join(b))


def jack(state):
    """The jack-in-the-box on the floor, 160 x 230: bare (no crank), with its crank fitted, or sprung open with Jack."""
    w, h = 160, 230
    b = [shadow(80, 222, 70, 8, 0.35)]
    if state == "open":
        b += [f'<path d="M80 150 q-20 -10 0 -20 q20 -10 0 -20 q-20 -10 0 -20" stroke="#A8ADB6" stroke-width="6" fill="none"/>',
              f'<path d="M58 96 Q80 70 102 96 V112 H58 Z" fill="url(#red)" stroke="{INK}" stroke-width="3"/>',
              f'<circle cx="80" cy="62" r="24" fill="#F6D2B0" stroke="{INK}" stroke-width="3"/>',
              f'<circle cx="72" cy="58" r="3" fill="{INK}"/><circle cx="88" cy="58" r="3" fill="{INK}"/>',
              f'<circle cx="80" cy="68" r="5" fill="{RED}"/>',
              f'<path d="M68 74 Q80 84 92 74" stroke="{INK}" stroke-width="2.5" fill="none"/>',
              f'<path d="M56 46 L60 18 L72 40 L80 8 L88 40 L100 18 L104 46 Z" fill="url(#mus)" stroke="{INK}" stroke-width="2.5" stroke-linejoin="round"/>',
              f'<circle cx="60" cy="18" r="5" fill="{TEAL}" stroke="{INK}" stroke-width="2"/><circle cx="80" cy="8" r="5" fill="{TEAL}" stroke="{INK}" stroke-width="2"/><circle cx="100" cy="18" r="5" fill="{TEAL}" stroke="{INK}" stroke-width="2"/>',
              f'<path d="M100 100 L132 86" stroke="{INK}" stroke-width="9" stroke-linecap="round"/>',
              f'<path d="M100 100 L132 86" stroke="url(#red)" stroke-width="5" stroke-linecap="round"/>',
              # the lid thrown back
              f'<path d="M20 140 L4 96 L22 92 L36 138 Z" fill="url(#mus)" stroke="{INK}" stroke-width="3" stroke-linejoin="round"/>']
    else:
        b += [f'<rect x="22" y="126" width="116" height="18" rx="3" fill="url(#mus)" stroke="{INK}" stroke-width="3"/>']
    b += [f'<rect x="26" y="140" width="108" height="82" rx="4" fill="url(#red)" stroke="{INK}" stroke-width="3"/>',
          f'<text x="80" y="198" font-family="DejaVu Serif" font-weight="bold" font-size="40" text-anchor="middle" fill="{MUS_HI}" stroke="{INK}" stroke-width="1.5">J</text>',
          f'<circle cx="132" cy="180" r="8" fill="#8A909A" stroke="{INK}" stroke-width="2.5"/>']
    if state != "bare":
        # the crank's arm from the axle, at the angle of this turn, and its knob
        turn = {"crank": 90, "turn1": 180, "turn2": 270, "turn3": 0, "open": 90}[state]
        a = math.radians(turn)
        ex, ey = 132 + 24 * math.cos(a), 180 + 24 * math.sin(a)
        b += [f'<path d="M132 180 L{ex:.1f} {ey:.1f}" stroke="{INK}" stroke-width="9" stroke-linecap="round"/>',
              f'<path d="M132 180 L{ex:.1f} {ey:.1f}" stroke="#A8ADB6" stroke-width="5" stroke-linecap="round"/>',
              f'<circle cx="{ex:.1f}" cy="{ey:.1f}" r="9" fill="url(#mus)" stroke="{INK}" stroke-width="2.5"/>']
    return svg(w, h, join(b))


# --- the backgrounds ---------------------------------------------------------------------------------------------
def back(body, extra=""):
    defs = (COMMON + grad("wall", "#4A2E22", "#2E1C14") + grad("floor", "#3A2418", "#1A100A")
            + rgrad("greenlamp", "#FFF2B8", "#FFD56A", 0.45, 0) + grad("paper", "#5A3A2C", "#3E261C") + extra)
    return (f'<svg xmlns="http://www.w3.org/2000/svg" width="1540" height="640" viewBox="-20 0 1540 640">\n  <defs>{defs}</defs>\n'
            + join(body) + "\n</svg>\n")


def wallpaper(x0, y0, x1, y1):
    b = [f'<rect x="{x0}" y="{y0}" width="{x1 - x0}" height="{y1 - y0}" fill="url(#wall)"/>']
    for x in range(x0 + 30, x1, 60):
        b.append(f'<path d="M{x} {y0} V{y1}" stroke="#5A3A2A" stroke-width="10" opacity="0.45"/>')
    for x in range(x0 + 60, x1, 120):
        for y in range(y0 + 50, y1, 90):
            b.append(f'<path d="M{x} {y - 8} L{x + 6} {y} L{x} {y + 8} L{x - 6} {y} Z" fill="{MUS_LO}" opacity="0.35"/>')
    return b


def street_window(x, y, w, h):
    """The shop window with the street outside: snow, a street lamp's glow, and the painted shop name in reverse."""
    b = [f'<rect x="{x}" y="{y}" width="{w}" height="{h}" fill="url(#night)" stroke="{OAK}" stroke-width="16"/>',
         f'<ellipse cx="{x + w * 0.7}" cy="{y + h * 0.3}" rx="{w * 0.45}" ry="{h * 0.5}" fill="url(#streetglow)"/>',
         f'<path d="M{x + w * 0.7} {y + h} V{y + h * 0.22}" stroke="#141A28" stroke-width="8"/>',
         f'<path d="M{x + w * 0.7 - 16} {y + h * 0.22} h32 l-8 -22 h-16 Z" fill="#141A28"/>',
         f'<circle cx="{x + w * 0.7}" cy="{y + h * 0.2}" r="9" fill="#FFF6D8"/>',
         f'<path d="M{x} {y + h - 30} Q{x + w / 2} {y + h - 50} {x + w} {y + h - 26} V{y + h} H{x} Z" fill="#D8E2F0"/>']
    for i in range(26):
        sx = x + 14 + (i * 67) % (w - 28)
        sy = y + 14 + (i * 41) % (h - 60)
        b.append(f'<circle cx="{sx}" cy="{sy}" r="{2 + i % 3}" fill="#FFFFFF" opacity="0.8"/>')
    b += [f'<path d="M{x + w / 2} {y} V{y + h} M{x} {y + h / 2} H{x + w}" stroke="{OAK}" stroke-width="8"/>',
          f'<text x="{x + w / 2}" y="{y + 84}" font-family="DejaVu Serif" font-weight="bold" font-size="22" text-anchor="middle" fill="{MUS}" opacity="0.75" transform="translate({2 * x + w},0) scale(-1,1)">PETTIGREW TOYS</text>']
    return b


def toy_shelves(x0, x1, y0):
    """Scenery: two shelves of wind-up tin toys (a robot, a bus, a duck, a spinning top), a step duller than the props."""
    b = []
    for r in range(2):
        y = y0 + r * 120
        b.append(f'<rect x="{x0}" y="{y}" width="{x1 - x0}" height="14" fill="url(#oak)" stroke="{INK}" stroke-width="3"/>')
        for i, x in enumerate(range(x0 + 30, x1 - 40, 90)):
            t = (i + r) % 4
            if t == 0:   # a tin robot
                b += [f'<rect x="{x}" y="{y - 70}" width="40" height="44" rx="4" fill="#7A8A96" stroke="{INK}" stroke-width="2.5"/>',
                      f'<rect x="{x + 8}" y="{y - 96}" width="24" height="24" rx="3" fill="#7A8A96" stroke="{INK}" stroke-width="2.5"/>',
                      f'<circle cx="{x + 15}" cy="{y - 85}" r="3" fill="{RED}"/><circle cx="{x + 25}" cy="{y - 85}" r="3" fill="{RED}"/>',
                      f'<rect x="{x + 6}" y="{y - 26}" width="10" height="26" fill="#5E6A74" stroke="{INK}" stroke-width="2"/><rect x="{x + 24}" y="{y - 26}" width="10" height="26" fill="#5E6A74" stroke="{INK}" stroke-width="2"/>']
            elif t == 1:  # a tin bus
                b += [f'<rect x="{x - 6}" y="{y - 46}" width="70" height="36" rx="6" fill="{RED_LO}" stroke="{INK}" stroke-width="2.5"/>',
                      f'<path d="M{x + 2} {y - 38} h12 v10 h-12 Z M{x + 20} {y - 38} h12 v10 h-12 Z M{x + 38} {y - 38} h12 v10 h-12 Z" fill="{CREAM_LO}"/>',
                      f'<circle cx="{x + 10}" cy="{y - 8}" r="8" fill="{INK}"/><circle cx="{x + 48}" cy="{y - 8}" r="8" fill="{INK}"/>']
            elif t == 2:  # a duck on wheels
                b += [f'<ellipse cx="{x + 24}" cy="{y - 26}" rx="28" ry="16" fill="{MUS_LO}" stroke="{INK}" stroke-width="2.5"/>',
                      f'<circle cx="{x + 44}" cy="{y - 48}" r="12" fill="{MUS_LO}" stroke="{INK}" stroke-width="2.5"/>',
                      f'<path d="M{x + 54} {y - 48} l12 4 l-12 4 Z" fill="{RED_LO}" stroke="{INK}" stroke-width="1.5"/>',
                      f'<circle cx="{x + 12}" cy="{y - 8}" r="7" fill="{INK}"/><circle cx="{x + 36}" cy="{y - 8}" r="7" fill="{INK}"/>']
            else:        # a spinning top
                b += [f'<path d="M{x} {y - 40} Q{x + 26} {y - 70} {x + 52} {y - 40} L{x + 26} {y} Z" fill="{TEAL_LO}" stroke="{INK}" stroke-width="2.5" stroke-linejoin="round"/>',
                      f'<path d="M{x + 6} {y - 42} Q{x + 26} {y - 52} {x + 46} {y - 42}" stroke="{MUS_LO}" stroke-width="5" fill="none"/>',
                      f'<path d="M{x + 26} {y - 62} V{y - 80}" stroke="{INK}" stroke-width="4"/>']
    return b


def green_lamp(cx, top, length):
    return [f'<path d="M{cx} {top} V{top + length}" stroke="#141010" stroke-width="4"/>',
            f'<ellipse cx="{cx}" cy="{top + length + 150}" rx="260" ry="200" fill="url(#greenlamp)"/>',
            f'<path d="M{cx - 70} {top + length + 50} Q{cx} {top + length - 10} {cx + 70} {top + length + 50} Z" fill="url(#green)" stroke="{INK}" stroke-width="3"/>',
            f'<ellipse cx="{cx}" cy="{top + length + 50}" rx="70" ry="9" fill="{LIT_HI}" stroke="{INK}" stroke-width="2.5"/>']


def floor(y):
    b = [f'<rect x="-20" y="{y}" width="1540" height="{640 - y}" fill="url(#floor)"/>', f'<path d="M-20 {y} H1520" stroke="{INK}" stroke-width="4"/>']
    for i in range(12):
        b.append(f'<path d="M{-20 + i * 140} {y} L{-80 + i * 150} 640" stroke="#120A06" stroke-width="3" opacity="0.6"/>')
    return b


def train_track(y):
    """Scenery: the wooden train on its floor track, an engine and two wagons in the shop's colours."""
    b = [f'<rect x="-20" y="{y}" width="1540" height="10" fill="{WARM_LO}" stroke="{INK}" stroke-width="2"/>']
    for x in range(-10, 1520, 36):
        b.append(f'<rect x="{x}" y="{y - 4}" width="14" height="18" fill="{OAK_LO}"/>')
    x = 1010
    b += [f'<rect x="{x}" y="{y - 56}" width="90" height="44" rx="4" fill="{RED_LO}" stroke="{INK}" stroke-width="2.5"/>',
          f'<rect x="{x + 56}" y="{y - 84}" width="34" height="30" fill="{RED_LO}" stroke="{INK}" stroke-width="2.5"/>',
          f'<rect x="{x + 10}" y="{y - 78}" width="16" height="24" fill="#2A2226" stroke="{INK}" stroke-width="2"/>',
          f'<rect x="{x + 100}" y="{y - 46}" width="70" height="34" rx="3" fill="{TEAL_LO}" stroke="{INK}" stroke-width="2.5"/>',
          f'<rect x="{x + 180}" y="{y - 46}" width="70" height="34" rx="3" fill="{MUS_LO}" stroke="{INK}" stroke-width="2.5"/>']
    for wx in (x + 16, x + 44, x + 76, x + 116, x + 154, x + 196, x + 234):
        b.append(f'<circle cx="{wx}" cy="{y - 8}" r="11" fill="#2A2226" stroke="{INK}" stroke-width="2"/>')
    return b


def room_background():
    b = wallpaper(-20, 0, 1520, 548)
    b += [f'<rect x="-20" y="0" width="1540" height="30" fill="url(#oak)"/>']
    b += street_window(720, 50, 250, 250)
    b += toy_shelves(1190, 1520, 150)
    b += toy_shelves(-20, 250, 150)
    b += green_lamp(1000, 0, 120)
    b += [f'<rect x="-20" y="520" width="1540" height="28" fill="url(#oak)" stroke="{INK}" stroke-width="2"/>']
    b += floor(548)
    b += train_track(612)
    return back(b)


def case_background():
    b = wallpaper(-20, 0, 1520, 640)
    b += [f'<rect x="130" y="20" width="1240" height="610" rx="14" fill="url(#oak)" stroke="{INK}" stroke-width="6"/>',
          f'<rect x="170" y="60" width="1160" height="470" fill="#2A1A10" stroke="{INK}" stroke-width="4"/>',
          f'<ellipse cx="750" cy="200" rx="600" ry="260" fill="url(#streetglow)" opacity="0.25"/>',
          f'<rect x="170" y="500" width="1160" height="24" fill="url(#warm)" stroke="{INK}" stroke-width="3"/>',
          f'<rect x="170" y="524" width="1160" height="106" fill="{OAK_LO}" stroke="{INK}" stroke-width="3"/>',
          f'<path d="M150 40 L170 60 V524 L150 534 Z" fill="#BFD8E8" fill-opacity="0.25" stroke="{INK}" stroke-width="3"/>']
    return back(b)


def house_background():
    b = wallpaper(-20, 0, 1520, 640)
    b += green_lamp(1300, 0, 40)
    # the house stands a little left of the middle, so its right-hand windows keep clear of the owl
    b += ['<g transform="translate(-30,0)">', f'<path d="M360 230 L750 20 L1140 230 Z" fill="url(#red)" stroke="{INK}" stroke-width="6" stroke-linejoin="round"/>',
          f'<path d="M420 222 L750 44 L1080 222" stroke="{RED_LO}" stroke-width="6" fill="none"/>',
          f'<circle cx="750" cy="150" r="40" fill="{CREAM}" stroke="{INK}" stroke-width="4"/>',
          f'<circle cx="750" cy="150" r="28" fill="{DARKWIN}" stroke="{INK}" stroke-width="3"/>',
          f'<rect x="410" y="230" width="680" height="380" fill="url(#mus)" stroke="{INK}" stroke-width="6"/>',
          f'<path d="M410 365 H1090" stroke="{MUS_LO}" stroke-width="8"/>',
          f'<rect x="380" y="606" width="740" height="34" fill="url(#oak)" stroke="{INK}" stroke-width="4"/>']
    for y in range(250, 600, 26):
        b.append(f'<path d="M414 {y} H1086" stroke="{MUS_LO}" stroke-width="2" opacity="0.35"/>')
    b.append('</g>')
    return back(b)


def bench_background():
    b = wallpaper(-20, 0, 1520, 640)
    b += green_lamp(750, 0, 20)
    # pegboard of the toymaker's tools behind the bench (scenery)
    b += [f'<rect x="140" y="90" width="330" height="250" rx="8" fill="{WARM_LO}" stroke="{INK}" stroke-width="4"/>',
          f'<rect x="1080" y="250" width="360" height="14" fill="url(#oak)" stroke="{INK}" stroke-width="3"/>']
    for i, col in enumerate((RED_LO, MUS_LO, TEAL_LO, NAVY_LO, GREEN_LO)):
        b += [f'<rect x="{1100 + i * 66}" y="{206}" width="46" height="44" rx="5" fill="{col}" stroke="{INK}" stroke-width="2.5"/>',
              f'<rect x="{1096 + i * 66}" y="{200}" width="54" height="10" rx="3" fill="#5E5448" stroke="{INK}" stroke-width="2"/>']
    for x in range(160, 460, 26):
        for y in range(110, 330, 26):
            b.append(f'<circle cx="{x}" cy="{y}" r="3" fill="#2A1A10"/>')
    b += [f'<path d="M200 130 V260 M186 260 H214" stroke="#A8ADB6" stroke-width="8" stroke-linecap="round"/>',
          f'<path d="M270 130 L300 250" stroke="{OAK}" stroke-width="12" stroke-linecap="round"/>',
          f'<circle cx="380" cy="180" r="40" fill="none" stroke="#A8ADB6" stroke-width="8"/>',
          f'<rect x="-20" y="530" width="1540" height="34" fill="url(#warm)" stroke="{INK}" stroke-width="4"/>',
          f'<rect x="-20" y="564" width="1540" height="76" fill="url(#oak)" stroke="{INK}" stroke-width="3"/>']
    for x in range(60, 1500, 300):
        b.append(f'<rect x="{x}" y="578" width="240" height="50" rx="6" fill="none" stroke="{OAK_HI}" stroke-width="3" opacity="0.4"/>')
    return back(b)


def tile_picture():
    """The level tile, 260 x 180: the shop with its case, dolls' house, bench and jack-in-the-box."""
    def img(name, x, y, w, h):
        return f'<image href="{name}.svg" x="{x}" y="{y}" width="{w}" height="{h}"/>'
    b = wallpaper(250, 76, 1174, 720)
    b += street_window(720, 90, 220, 200)
    b += green_lamp(1040, 76, 80)
    b += [f'<rect x="250" y="548" width="924" height="172" fill="#1A100A"/>',
          img("door_closed", 290, 217, 170, 330), img("case_open", 480, 180, 220, 230), img("jack_open", 540, 400, 160, 230),
          img("dollhouse_room_lit", 700, 320, 240, 260), img("bench_room_open", 920, 340, 260, 240),
          f'<rect x="250" y="76" width="924" height="640" fill="none" stroke="{INK}" stroke-width="8"/>']
    return (f'<svg xmlns="http://www.w3.org/2000/svg" width="260" height="180" viewBox="250 76 924 640">\n  <defs>{COMMON}'
            + grad("wall", "#4A2E22", "#2E1C14") + grad("green", GREEN_HI, GREEN, GREEN_LO) + rgrad("greenlamp", "#FFF2B8", "#FFD56A", 0.45, 0)
            + '</defs>\n' + join(b) + "\n</svg>\n")


def icon():
    b = [f'<rect x="2" y="2" width="92" height="92" rx="18" fill="#3A2418" stroke="{INK}" stroke-width="3"/>',
         f'<g transform="translate(14,10) scale(0.42)">{inner(jack("open"))}</g>']
    return svg(96, 96, join(b))


def small(body, scale, dx=0, dy=0):
    """An inventory picture: the prop's own drawing scaled into 75 x 75."""
    return svg(75, 75, f'  <g transform="translate({dx},{dy}) scale({scale})">{body}</g>')


def main():
    os.makedirs(PROPS, exist_ok=True)
    out = {}
    for kind in PARADE:
        out[f"soldier_{kind}"] = soldier(kind)
        out[f"soldier_{kind}_out"] = soldier(kind, out=True)
    out["parade_lid"] = parade_lid()
    out["banner"] = banner()
    out["window_dark"] = house_window(False)
    out["window_lit"] = house_window(True)
    out["house_door_closed"] = house_door(False)
    out["house_door_open"] = house_door(True)
    out["crank_arm"] = crank_arm()
    out["knob"] = knob()
    out["wind_key"] = wind_key()
    letters = sorted({ch for word, _ in BLOCKS for ch in word})
    for i, (word, colour) in enumerate(BLOCKS):
        for ch in word:
            out[f"block{i + 1}_{ch.lower()}"] = letter_block(ch, colour)
    out["crate_closed"] = crate(False)
    out["crate_open"] = crate(True)
    out["music_box_closed"] = music_box(False)
    out["music_box_open"] = music_box(True)
    out["music_box_keyed"] = music_box(False, keyed=True)
    for st in ("closed", "open", "done"):
        out[f"case_{st}"] = case(st)
    out["dollhouse_room"] = dollhouse_room("asleep")
    out["dollhouse_room_awake"] = dollhouse_room("awake")
    out["dollhouse_room_lit"] = dollhouse_room("lit")
    out["shutters"] = shutters()
    out["block_slot"] = block_slot()
    out["crate_lid"] = crate_lid()
    out["bench_room"] = bench_room(False)
    out["bench_room_open"] = bench_room(True)
    for st in ("bare", "crank", "turn1", "turn2", "turn3", "open"):
        out[f"jack_{st}"] = jack(st)
    out["item_wind_key"] = small(inner(wind_key()), 0.8, 1, 4)
    out["item_crank_arm"] = small(inner(crank_arm()), 0.6, 2, 14)
    out["item_knob"] = small(inner(knob()), 0.86, 3, 2)
    out["item_crank"] = crank()
    out["item_block"] = small(inner(letter_block(BLOCKS[3][0][0], BLOCKS[3][1])), 0.75, 0, 1)
    out["ToyShop"] = tile_picture()
    out["ToyShop_icon"] = icon()
    for name, text in out.items():
        write(PROPS, name, text)
    write(BACKS, "toyshop_room", room_background())
    write(BACKS, "toyshop_case", case_background())
    write(BACKS, "toyshop_house", house_background())
    write(BACKS, "toyshop_bench", bench_background())
    print(f"toyshop: {len(out)} pictures, 4 backgrounds ({len(letters)} letters)")


if __name__ == "__main__":
    main()
