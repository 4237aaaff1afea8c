#!/usr/bin/env python3
"""Writes the second bonus tile's picture, svg/ui/BonusPack2.svg: the pack's three late-night rooms seen from the
street — the radio station with its mast and red light, the toy shop's lit window, the theatre's stage door under a
ring of bulbs — under a moon, with the owl on the lamp post. Run it, then tools/art/build.sh (the capitalised name
sends it to the levels atlas that the bonus menu reads)."""
import math
import os
import random

HERE = os.path.dirname(os.path.abspath(__file__))
OUT = os.path.join(HERE, "svg", "ui", "BonusPack2.svg")

W, H = 244, 156
INK = "#1A1420"
SKY_HI, SKY_LO = "#1C2A5C", "#4A3A78"
MOON = "#FFF4C8"
WINDOW_HI, WINDOW, WINDOW_LO = "#FFF1B8", "#FFCB5C", "#E0902E"
BRICK_HI, BRICK, BRICK_LO = "#8A4A3A", "#6A3428", "#3E1E18"
TEAL_HI, TEAL, TEAL_LO = "#4E9A94", "#2E6E6A", "#1A4442"
PLUM_HI, PLUM, PLUM_LO = "#7A4A8E", "#57306A", "#341A42"
GOLD = "#F2C14E"
RED = "#E8483A"
STONE = "#3A3448"


def defs():
    return (
        '<defs>'
        f'<linearGradient id="sky" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="{SKY_HI}"/>'
        f'<stop offset="1" stop-color="{SKY_LO}"/></linearGradient>'
        f'<radialGradient id="moonglow" cx="0.5" cy="0.5" r="0.5"><stop offset="0" stop-color="{MOON}" stop-opacity="0.55"/>'
        f'<stop offset="1" stop-color="{MOON}" stop-opacity="0"/></radialGradient>'
        f'<linearGradient id="win" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="{WINDOW_HI}"/>'
        f'<stop offset="0.6" stop-color="{WINDOW}"/><stop offset="1" stop-color="{WINDOW_LO}"/></linearGradient>'
        f'<radialGradient id="lamp" cx="0.5" cy="0.5" r="0.5"><stop offset="0" stop-color="{WINDOW_HI}" stop-opacity="0.8"/>'
        f'<stop offset="1" stop-color="{WINDOW_HI}" stop-opacity="0"/></radialGradient>'
        + ''.join(
            f'<linearGradient id="{n}" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="{hi}"/>'
            f'<stop offset="1" stop-color="{lo}"/></linearGradient>'
            for n, hi, lo in (("brick", BRICK_HI, BRICK_LO), ("teal", TEAL_HI, TEAL_LO), ("plum", PLUM_HI, PLUM_LO)))
        + '<linearGradient id="street" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#4A4458"/>'
          '<stop offset="1" stop-color="#26222E"/></linearGradient>'
        '</defs>')


def sky(rng):
    parts = [f'<rect width="{W}" height="{H}" fill="url(#sky)"/>']
    for _ in range(26):
        x, y, r = rng.uniform(4, W - 4), rng.uniform(4, 60), rng.choice((0.7, 0.9, 1.2))
        parts.append(f'<circle cx="{x:.1f}" cy="{y:.1f}" r="{r}" fill="#FFFFFF" opacity="{rng.uniform(0.5, 0.95):.2f}"/>')
    # A crescent moon in its own glow.
    parts.append('<circle cx="206" cy="26" r="24" fill="url(#moonglow)"/>')
    parts.append(f'<path d="M204 14 A12 12 0 1 0 218 30 A10 10 0 1 1 204 14 Z" fill="{MOON}"/>')
    return ''.join(parts)


def window(x, y, w, h, inner=''):
    return (f'<rect x="{x}" y="{y}" width="{w}" height="{h}" fill="url(#win)" stroke="{INK}" stroke-width="2"/>'
            + inner
            + f'<path d="M{x + w / 2} {y} V{y + h} M{x} {y + h / 2} H{x + w}" stroke="{INK}" stroke-width="1.4" opacity="0.8"/>')


def radio_station():
    """Left: the brick broadcast house with its mast, the red light on top and the ON AIR sign over the door."""
    p = [f'<rect x="6" y="62" width="68" height="82" fill="url(#brick)" stroke="{INK}" stroke-width="2.5"/>']
    for row in range(8):
        y = 70 + row * 9
        off = 0 if row % 2 else 6
        p.append(f'<path d="M6 {y} H74" stroke="{BRICK_LO}" stroke-width="0.8" opacity="0.7"/>')
        for x in range(6 + off, 74, 12):
            p.append(f'<path d="M{x} {y} v-9" stroke="{BRICK_LO}" stroke-width="0.8" opacity="0.6"/>')
    # The mast: a lattice tower standing on the roof.
    p.append(f'<path d="M30 62 L38 12 L46 62" fill="none" stroke="{INK}" stroke-width="2"/>')
    for i in range(5):
        y0, y1 = 62 - i * 10, 52 - i * 10
        xa, xb = 30 + (62 - y0) * 8 / 50, 46 - (62 - y0) * 8 / 50
        xc, xd = 30 + (62 - y1) * 8 / 50, 46 - (62 - y1) * 8 / 50
        p.append(f'<path d="M{xa:.1f} {y0} L{xd:.1f} {y1} M{xb:.1f} {y0} L{xc:.1f} {y1}" stroke="{INK}" stroke-width="1"/>')
    p.append(f'<circle cx="38" cy="11" r="6" fill="{RED}" opacity="0.35"/><circle cx="38" cy="11" r="2.6" fill="{RED}"/>')
    # Radio waves from the mast's top.
    for r in (9, 14):
        p.append(f'<path d="M{38 - r * 0.7:.1f} {11 - r * 0.7:.1f} A{r} {r} 0 0 0 {38 - r * 0.7:.1f} {11 + r * 0.7:.1f}" '
                 f'fill="none" stroke="{WINDOW_HI}" stroke-width="1.2" opacity="0.7"/>')
        p.append(f'<path d="M{38 + r * 0.7:.1f} {11 - r * 0.7:.1f} A{r} {r} 0 0 1 {38 + r * 0.7:.1f} {11 + r * 0.7:.1f}" '
                 f'fill="none" stroke="{WINDOW_HI}" stroke-width="1.2" opacity="0.7"/>')
    p.append(window(14, 74, 20, 20))
    p.append(window(46, 74, 20, 20))
    # ON AIR box over the door, lit.
    p.append(f'<rect x="24" y="102" width="32" height="11" rx="2" fill="{RED}" stroke="{INK}" stroke-width="1.8"/>')
    p.append('<text x="40" y="110.6" font-family="DejaVu Sans" font-weight="bold" font-size="7.5" fill="#FFF1E0" '
             'text-anchor="middle">ON AIR</text>')
    p.append(f'<rect x="30" y="116" width="20" height="28" fill="#2A1A14" stroke="{INK}" stroke-width="2"/>')
    p.append(f'<circle cx="46" cy="131" r="1.6" fill="{GOLD}"/>')
    return ''.join(p)


def toy_shop():
    """Middle: the teal toy shop with a striped awning and a lit shop window full of toys."""
    p = [f'<rect x="78" y="50" width="76" height="94" fill="url(#teal)" stroke="{INK}" stroke-width="2.5"/>',
         f'<path d="M74 50 L116 30 L158 50 Z" fill="{TEAL_LO}" stroke="{INK}" stroke-width="2.5"/>',
         window(106, 36, 20, 12)]
    # The striped awning.
    stripes = []
    for i in range(8):
        x = 76 + i * 10
        colour = "#F4EEE0" if i % 2 == 0 else RED
        stripes.append(f'<path d="M{x} 86 H{x + 10} L{x + 10} 94 Q{x + 5} 99 {x} 94 Z" fill="{colour}" stroke="{INK}" stroke-width="1.2"/>')
    p.append(''.join(stripes))
    p.append(f'<rect x="84" y="96" width="46" height="34" fill="url(#win)" stroke="{INK}" stroke-width="2.2"/>')
    # Toys in the window: a tin soldier, a spinning top, blocks, a teddy's head.
    p.append(f'<rect x="90" y="108" width="6" height="14" fill="{RED}" stroke="{INK}" stroke-width="1"/>'
             f'<rect x="89" y="102" width="8" height="6" fill="{INK}"/><circle cx="93" cy="110" r="0.9" fill="{GOLD}"/>')
    p.append(f'<path d="M104 112 L112 112 L108 124 Z" fill="{PLUM_HI}" stroke="{INK}" stroke-width="1"/>'
             f'<path d="M108 108 V112" stroke="{INK}" stroke-width="1.4"/>')
    for i, (c, letter) in enumerate((("#4E8AD8", "A"), ("#E0A93A", "B"), ("#5EA844", "C"))):
        x = 116 + (i % 2) * 7
        y = 122 - (i // 2) * 7
        p.append(f'<rect x="{x}" y="{y}" width="7" height="7" fill="{c}" stroke="{INK}" stroke-width="0.9"/>'
                 f'<text x="{x + 3.5}" y="{y + 5.6}" font-family="DejaVu Sans" font-weight="bold" font-size="5" '
                 f'fill="#FFFFFF" text-anchor="middle">{letter}</text>')
    p.append(f'<circle cx="124" cy="104" r="4.5" fill="#B07A44" stroke="{INK}" stroke-width="1"/>'
             f'<circle cx="120.5" cy="100.5" r="1.8" fill="#B07A44" stroke="{INK}" stroke-width="0.8"/>'
             f'<circle cx="127.5" cy="100.5" r="1.8" fill="#B07A44" stroke="{INK}" stroke-width="0.8"/>')
    p.append(f'<rect x="134" y="100" width="14" height="44" fill="{TEAL_LO}" stroke="{INK}" stroke-width="2"/>'
             f'<circle cx="137" cy="123" r="1.5" fill="{GOLD}"/>')
    p.append(window(84, 58, 20, 20))
    p.append(window(128, 58, 20, 20))
    return ''.join(p)


def theatre():
    """Right: the plum theatre with its stage door under a ring of bulbs and a star."""
    p = [f'<rect x="158" y="56" width="80" height="88" fill="url(#plum)" stroke="{INK}" stroke-width="2.5"/>',
         f'<path d="M158 56 H238 L234 48 H162 Z" fill="{PLUM_LO}" stroke="{INK}" stroke-width="2"/>']
    # The sign: an arch of bulbs round a gold star.
    cx, cy, r = 198, 96, 26
    p.append(f'<path d="M{cx - r} {cy + 4} A{r} {r} 0 0 1 {cx + r} {cy + 4}" fill="{PLUM_LO}" stroke="{INK}" stroke-width="2"/>')
    for i in range(11):
        a = math.pi * i / 10
        x, y = cx - r * math.cos(a) * 0.88, cy + 4 - r * math.sin(a) * 0.88
        p.append(f'<circle cx="{x:.1f}" cy="{y:.1f}" r="2.6" fill="{WINDOW_HI}" opacity="0.35"/>'
                 f'<circle cx="{x:.1f}" cy="{y:.1f}" r="1.4" fill="{WINDOW_HI}"/>')
    star = []
    for i in range(10):
        a = -math.pi / 2 + math.pi * i / 5
        rr = 9 if i % 2 == 0 else 4
        star.append(f'{cx + rr * math.cos(a):.1f} {cy - 6 + rr * math.sin(a):.1f}')
    p.append(f'<path d="M{" L".join(star)} Z" fill="{GOLD}" stroke="{INK}" stroke-width="1.3"/>')
    # The stage door, a crack of light under it, and the curtain seen through the window.
    p.append(f'<rect x="186" y="104" width="24" height="40" fill="#2A1830" stroke="{INK}" stroke-width="2"/>'
             f'<path d="M187 142 H209" stroke="{WINDOW_HI}" stroke-width="1.6"/>'
             f'<circle cx="205" cy="125" r="1.5" fill="{GOLD}"/>')
    p.append(f'<rect x="164" y="62" width="18" height="20" fill="url(#win)" stroke="{INK}" stroke-width="2"/>'
             f'<path d="M164 62 Q170 72 166 82 H164 Z M182 62 Q176 72 180 82 H182 Z" fill="#B8283A" stroke="{INK}" stroke-width="0.9"/>')
    p.append(window(214, 62, 18, 20))
    return ''.join(p)


def street():
    p = [f'<rect x="0" y="144" width="{W}" height="12" fill="url(#street)"/>',
         f'<path d="M0 144 H{W}" stroke="{INK}" stroke-width="2"/>']
    # Window light spilling onto the pavement.
    for x, w in ((107, 50), (198, 34), (40, 26)):
        p.append(f'<ellipse cx="{x}" cy="148" rx="{w / 2}" ry="3" fill="{WINDOW_HI}" opacity="0.25"/>')
    return ''.join(p)


def lamp_and_owl():
    """The lamp post between the shop and the theatre, with the owl keeping watch on top."""
    p = [f'<path d="M156 144 V76" stroke="{INK}" stroke-width="3"/>',
         f'<circle cx="156" cy="72" r="16" fill="url(#lamp)"/>',
         f'<path d="M150 66 H162 L160 76 H152 Z" fill="{WINDOW_HI}" stroke="{INK}" stroke-width="1.6"/>',
         f'<path d="M149 66 L156 61 L163 66 Z" fill="{STONE}" stroke="{INK}" stroke-width="1.4"/>']
    # The owl: a round brown body, big eyes, two ear tufts.
    ox, oy = 156, 52
    p.append(f'<ellipse cx="{ox}" cy="{oy}" rx="7" ry="8.5" fill="#8A5A32" stroke="{INK}" stroke-width="1.5"/>'
             f'<ellipse cx="{ox}" cy="{oy + 3}" rx="4.5" ry="5" fill="#D8B07A"/>'
             f'<path d="M{ox - 6} {oy - 6} L{ox - 5} {oy - 11} L{ox - 2} {oy - 7} Z M{ox + 6} {oy - 6} L{ox + 5} {oy - 11} L{ox + 2} {oy - 7} Z" '
             f'fill="#8A5A32" stroke="{INK}" stroke-width="1.1"/>'
             f'<circle cx="{ox - 2.8}" cy="{oy - 3}" r="2.6" fill="#FFFFFF" stroke="{INK}" stroke-width="0.8"/>'
             f'<circle cx="{ox + 2.8}" cy="{oy - 3}" r="2.6" fill="#FFFFFF" stroke="{INK}" stroke-width="0.8"/>'
             f'<circle cx="{ox - 2.6}" cy="{oy - 3}" r="1.2" fill="{INK}"/><circle cx="{ox + 2.6}" cy="{oy - 3}" r="1.2" fill="{INK}"/>'
             f'<path d="M{ox - 1} {oy} L{ox + 1} {oy} L{ox} {oy + 2} Z" fill="{GOLD}"/>')
    return ''.join(p)


def picture():
    rng = random.Random(2)  # fixed, so the stars stand in the same places on every run
    body = sky(rng) + radio_station() + toy_shop() + theatre() + street() + lamp_and_owl()
    return (f'<svg xmlns="http://www.w3.org/2000/svg" width="{W}" height="{H}" viewBox="0 0 {W} {H}">{defs()}'
            f'<clipPath id="t"><rect x="2" y="2" width="240" height="152" rx="14"/></clipPath>'
            f'<g clip-path="url(#t)">{body}</g>'
            f'<rect x="2" y="2" width="240" height="152" rx="14" fill="none" stroke="{INK}" stroke-width="3"/>\n</svg>\n')


if __name__ == "__main__":
    with open(OUT, "w") as f:
        f.write(picture())
    print(OUT)
