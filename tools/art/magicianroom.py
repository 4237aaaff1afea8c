#!/usr/bin/env python3
"""Writes the Magician's Dressing Room's own pictures: its props into svg/magicianroom/, its four backgrounds into
svg/backgrounds/, and the level's tile picture and icon. Run it, then tools/art/build.sh; the SVGs it writes are
committed like the hand-drawn ones, so edit the drawing here and run it again.

The dressing room's palette: deep purple walls, crimson velvet, theatre gold, the warm white of mirror bulbs."""
import math
import os

# The gradient helpers and the file writer are the Radio Station's; the drawing here is the dressing room's own.
from radiostation import grad, rgrad, write

HERE = os.path.dirname(os.path.abspath(__file__))
PROPS = os.path.join(HERE, "svg", "magicianroom")
BACKS = os.path.join(HERE, "svg", "backgrounds")

INK = "#1E1020"
PURPLE_HI, PURPLE, PURPLE_LO = "#4E2A62", "#371C48", "#22102E"      # walls, scenery
PLUM_HI, PLUM, PLUM_LO = "#8E5AB4", "#6A3A90", "#44205E"            # lacquer a step brighter: things that work
VELVET_HI, VELVET, VELVET_LO = "#D0485E", "#A3203A", "#5E0E1E"
GOLD_HI, GOLD, GOLD_LO = "#FFF2A6", "#F0C440", "#A87A18"
SILVER_HI, SILVER, SILVER_LO = "#FFFFFF", "#C8CEDA", "#7C8494"
WOOD_HI, WOOD, WOOD_LO = "#B8744A", "#8C4E2E", "#5A2C18"            # the dressing table's mahogany
LEATHER_HI, LEATHER, LEATHER_LO = "#9A5A36", "#74401F", "#4A2410"   # the trunk
CREAM_HI, CREAM, CREAM_LO = "#FFF8E6", "#F2E2BE", "#CDB88C"
BULB_HI, BULB = "#FFFBE0", "#FFD86A"
DARKBULB = "#6E6270"
GLASS_HI, GLASS_LO = "#5A4E6E", "#2A2238"                           # the dark mirror
LIT_HI, LIT_LO = "#F4EEFA", "#B8A8D0"                               # the lit mirror
CHALK = "#FFFFFF"
RED_CARD, BLACK_CARD = "#D0283C", "#24182A"

CARDS = ["spade", "heart", "club", "diamond", "star", "crown"]     # as they lie on the table
TRICK = ["heart", "club", "star", "spade", "crown", "diamond"]     # as the poster turns them
STARS = ["gold", "silver", "gold", "dark", "gold"]                 # as the cabinet poster shows them
CODE = "978"                                                       # backwards on the wall behind the mirror
SOCKET = (-204, -3)                                                # the empty socket, in the Table view's units
MIRROR = (0, 70, 460, 330)                                         # centre x, y and size in the Table view


COMMON = (grad("purple", PURPLE_HI, PURPLE, PURPLE_LO) + grad("plum", PLUM_HI, PLUM, PLUM_LO)
          + grad("velvet", VELVET_HI, VELVET, VELVET_LO, horizontal=True) + grad("velvetv", VELVET_HI, VELVET, VELVET_LO)
          + grad("gold", GOLD_HI, GOLD, GOLD_LO) + grad("silver", SILVER_HI, SILVER, SILVER_LO)
          + grad("wood", WOOD_HI, WOOD, WOOD_LO) + grad("leather", LEATHER_HI, LEATHER, LEATHER_LO)
          + grad("cream", CREAM_HI, CREAM_LO) + grad("glass", GLASS_HI, GLASS_LO) + grad("lit", LIT_HI, LIT_LO)
          + rgrad("halo", BULB_HI, BULB, 0.9, 0.0) + rgrad("shade", "#000000", "#000000", 0.9, 0.15)
          + grad("inside", "#2A1434", "#0E0612"))


def svg(w, h, body, vb=None):
    vb = vb or f"0 0 {w} {h}"
    return (f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="{vb}">\n  <defs>{COMMON}</defs>\n'
            + body + "\n</svg>\n")


def j(parts):
    return "\n".join("  " + p for p in parts)


# --- symbols: the card suits, the magician's star and crown ------------------------------------------------------
def star_points(cx, cy, r, inner=0.45, n=5):
    pts = []
    for i in range(n * 2):
        a = -math.pi / 2 + i * math.pi / n
        rr = r if i % 2 == 0 else r * inner
        pts.append(f"{cx + rr * math.cos(a):.1f},{cy + rr * math.sin(a):.1f}")
    return " ".join(pts)


def symbol(kind, cx, cy, r, sw=2.5, fill=None):
    k = INK
    if kind == "heart":
        f = fill or RED_CARD
        return (f'<path d="M{cx} {cy + r} C{cx - r * 1.6} {cy - r * 0.1} {cx - r * 0.7} {cy - r * 1.3} {cx} {cy - r * 0.45} '
                f'C{cx + r * 0.7} {cy - r * 1.3} {cx + r * 1.6} {cy - r * 0.1} {cx} {cy + r} Z" fill="{f}" stroke="{k}" stroke-width="{sw}" stroke-linejoin="round"/>')
    if kind == "diamond":
        f = fill or RED_CARD
        return f'<path d="M{cx} {cy - r} L{cx + r * 0.72} {cy} L{cx} {cy + r} L{cx - r * 0.72} {cy} Z" fill="{f}" stroke="{k}" stroke-width="{sw}" stroke-linejoin="round"/>'
    if kind == "spade":
        f = fill or BLACK_CARD
        return (f'<path d="M{cx} {cy - r} C{cx + r * 1.6} {cy + r * 0.1} {cx + r * 0.7} {cy + r * 1.1} {cx} {cy + r * 0.4} '
                f'C{cx - r * 0.7} {cy + r * 1.1} {cx - r * 1.6} {cy + r * 0.1} {cx} {cy - r} Z" fill="{f}" stroke="{k}" stroke-width="{sw}" stroke-linejoin="round"/>'
                f'<path d="M{cx} {cy + r * 0.3} L{cx + r * 0.35} {cy + r} H{cx - r * 0.35} Z" fill="{f}" stroke="{k}" stroke-width="{sw}" stroke-linejoin="round"/>')
    if kind == "club":
        f = fill or BLACK_CARD
        rr = r * 0.42
        return (f'<circle cx="{cx}" cy="{cy - r * 0.48}" r="{rr:.1f}" fill="{f}" stroke="{k}" stroke-width="{sw}"/>'
                f'<circle cx="{cx - r * 0.5:.1f}" cy="{cy + r * 0.1:.1f}" r="{rr:.1f}" fill="{f}" stroke="{k}" stroke-width="{sw}"/>'
                f'<circle cx="{cx + r * 0.5:.1f}" cy="{cy + r * 0.1:.1f}" r="{rr:.1f}" fill="{f}" stroke="{k}" stroke-width="{sw}"/>'
                f'<path d="M{cx} {cy} L{cx + r * 0.35} {cy + r} H{cx - r * 0.35} Z" fill="{f}" stroke="{k}" stroke-width="{sw}" stroke-linejoin="round"/>'
                f'<circle cx="{cx}" cy="{cy - r * 0.05:.1f}" r="{rr * 0.7:.1f}" fill="{f}"/>')
    if kind == "star":
        f = fill or GOLD
        return f'<polygon points="{star_points(cx, cy, r)}" fill="{f}" stroke="{k}" stroke-width="{sw}" stroke-linejoin="round"/>'
    if kind == "crown":
        f = fill or GOLD
        return (f'<path d="M{cx - r} {cy + r * 0.6} L{cx - r} {cy - r * 0.5} L{cx - r * 0.5} {cy} L{cx} {cy - r * 0.8} '
                f'L{cx + r * 0.5} {cy} L{cx + r} {cy - r * 0.5} L{cx + r} {cy + r * 0.6} Z" fill="{f}" stroke="{k}" stroke-width="{sw}" stroke-linejoin="round"/>'
                f'<circle cx="{cx}" cy="{cy + r * 0.25:.1f}" r="{r * 0.16:.1f}" fill="{RED_CARD}" stroke="{k}" stroke-width="{sw * 0.7}"/>')
    raise ValueError(kind)


# --- the cards ---------------------------------------------------------------------------------------------------
def card_face(kind, x, y, w, h, sw=3, lifted=False):
    b = [f'<rect x="{x}" y="{y}" width="{w}" height="{h}" rx="{w * 0.1:.0f}" fill="url(#cream)" stroke="{INK}" stroke-width="{sw}"/>',
         f'<rect x="{x + w * 0.08:.1f}" y="{y + w * 0.08:.1f}" width="{w * 0.84:.1f}" height="{h - w * 0.16:.1f}" rx="{w * 0.06:.0f}" fill="none" stroke="{GOLD_LO}" stroke-width="{sw * 0.5}" opacity="0.7"/>',
         symbol(kind, x + w / 2, y + h / 2, w * 0.3, sw=sw * 0.9),
         symbol(kind, x + w * 0.2, y + w * 0.22, w * 0.1, sw=sw * 0.5),
         symbol(kind, x + w * 0.8, y + h - w * 0.22, w * 0.1, sw=sw * 0.5)]
    if lifted:
        b.insert(0, f'<rect x="{x - 4}" y="{y - 4}" width="{w + 8}" height="{h + 8}" rx="{w * 0.12:.0f}" fill="none" stroke="{BULB}" stroke-width="5" opacity="0.9"/>')
    return b


def card(kind, lifted=False):
    """A card on the table, 90 x 128; lifted it is drawn 100 x 142 over it, glowing, its shadow fallen further."""
    if lifted:
        b = ['<ellipse cx="52" cy="136" rx="44" ry="6" fill="#000000" opacity="0.4"/>']
        b += card_face(kind, 10, 8, 80, 120, lifted=True)
        return svg(100, 142, j(b))
    b = ['<ellipse cx="47" cy="122" rx="40" ry="5" fill="#000000" opacity="0.3"/>']
    b += card_face(kind, 8, 6, 74, 112)
    return svg(90, 128, j(b))


# --- the room's props --------------------------------------------------------------------------------------------
def poster_cards():
    """The Six-Card Miracle: the magician's gloved hand over six cards, numbered in the order he turns them."""
    b = [f'<rect x="4" y="4" width="152" height="212" rx="4" fill="url(#cream)" stroke="{INK}" stroke-width="3"/>',
         f'<rect x="12" y="12" width="136" height="196" rx="2" fill="{VELVET_LO}"/>',
         f'<rect x="12" y="12" width="136" height="196" rx="2" fill="none" stroke="{GOLD}" stroke-width="3"/>',
         # the magician: top hat, face, bow tie
         f'<rect x="56" y="22" width="48" height="30" rx="3" fill="{BLACK_CARD}" stroke="{GOLD}" stroke-width="2"/>',
         f'<rect x="46" y="50" width="68" height="8" rx="3" fill="{BLACK_CARD}" stroke="{GOLD}" stroke-width="2"/>',
         f'<ellipse cx="80" cy="74" rx="18" ry="17" fill="#F4D2B0" stroke="{INK}" stroke-width="2"/>',
         f'<path d="M70 82 Q80 88 90 82" stroke="{INK}" stroke-width="2" fill="none"/>',
         f'<path d="M66 70 Q72 66 76 70 M84 70 Q88 66 94 70" stroke="{INK}" stroke-width="2" fill="none"/>',
         f'<path d="M68 96 L80 101 L92 96 L92 106 L80 101 L68 106 Z" fill="{GOLD}" stroke="{INK}" stroke-width="1.5"/>',
         f'<polygon points="{star_points(28, 34, 9)}" fill="{GOLD}"/>', f'<polygon points="{star_points(132, 40, 7)}" fill="{GOLD}"/>']
    for i, kind in enumerate(TRICK):
        col, row = i % 3, i // 3
        x, y = 20 + col * 42, 114 + row * 48
        b += card_face(kind, x, y, 36, 44, sw=2)
        b.append(f'<circle cx="{x + 34}" cy="{y + 4}" r="9" fill="{GOLD}" stroke="{INK}" stroke-width="2"/>')
        b.append(f'<text x="{x + 34}" y="{y + 9}" font-family="DejaVu Sans" font-weight="bold" font-size="13" text-anchor="middle" fill="{INK}">{i + 1}</text>')
    return svg(160, 220, j(b))


def cabinet_picture(x, y, w, h, stars, sw=2.5, open_=False):
    """The vanishing cabinet drawn at (x, y), w x h: plum lacquer, gold trim, a row of stars across its doors."""
    b = [f'<rect x="{x}" y="{y + h * 0.06:.1f}" width="{w}" height="{h * 0.9:.1f}" rx="{w * 0.04:.1f}" fill="url(#plum)" stroke="{INK}" stroke-width="{sw}"/>',
         f'<path d="M{x - w * 0.04:.1f} {y + h * 0.08:.1f} L{x + w * 0.5:.1f} {y} L{x + w * 1.04:.1f} {y + h * 0.08:.1f} Z" fill="url(#gold)" stroke="{INK}" stroke-width="{sw}" stroke-linejoin="round"/>',
         f'<rect x="{x + w * 0.1:.1f}" y="{y + h * 0.96:.1f}" width="{w * 0.1:.1f}" height="{h * 0.04:.1f}" fill="{GOLD_LO}" stroke="{INK}" stroke-width="{sw * 0.7}"/>',
         f'<rect x="{x + w * 0.8:.1f}" y="{y + h * 0.96:.1f}" width="{w * 0.1:.1f}" height="{h * 0.04:.1f}" fill="{GOLD_LO}" stroke="{INK}" stroke-width="{sw * 0.7}"/>']
    ix, iy, iw, ih = x + w * 0.08, y + h * 0.12, w * 0.84, h * 0.8
    if open_:
        b += [f'<rect x="{ix:.1f}" y="{iy:.1f}" width="{iw:.1f}" height="{ih:.1f}" fill="url(#inside)" stroke="{INK}" stroke-width="{sw}"/>',
              f'<path d="M{ix:.1f} {iy:.1f} L{ix - w * 0.1:.1f} {iy + ih * 0.05:.1f} V{iy + ih * 0.95:.1f} L{ix:.1f} {iy + ih:.1f} Z" fill="url(#plum)" stroke="{INK}" stroke-width="{sw}" stroke-linejoin="round"/>',
              f'<path d="M{ix + iw:.1f} {iy:.1f} L{ix + iw + w * 0.1:.1f} {iy + ih * 0.05:.1f} V{iy + ih * 0.95:.1f} L{ix + iw:.1f} {iy + ih:.1f} Z" fill="url(#plum)" stroke="{INK}" stroke-width="{sw}" stroke-linejoin="round"/>']
    else:
        b += [f'<rect x="{ix:.1f}" y="{iy:.1f}" width="{iw / 2:.1f}" height="{ih:.1f}" fill="none" stroke="{GOLD}" stroke-width="{sw}"/>',
              f'<rect x="{ix + iw / 2:.1f}" y="{iy:.1f}" width="{iw / 2:.1f}" height="{ih:.1f}" fill="none" stroke="{GOLD}" stroke-width="{sw}"/>',
              f'<circle cx="{ix + iw / 2 - w * 0.04:.1f}" cy="{iy + ih * 0.7:.1f}" r="{w * 0.025:.1f}" fill="url(#gold)" stroke="{INK}" stroke-width="{sw * 0.6}"/>',
              f'<circle cx="{ix + iw / 2 + w * 0.04:.1f}" cy="{iy + ih * 0.7:.1f}" r="{w * 0.025:.1f}" fill="url(#gold)" stroke="{INK}" stroke-width="{sw * 0.6}"/>']
        n = len(stars)
        for i, st in enumerate(stars):
            cx = ix + iw * (i + 0.5) / n
            cy = iy + ih * 0.38
            fill = {"gold": GOLD, "silver": SILVER, "dark": "#2A1838"}[st]
            b.append(f'<polygon points="{star_points(cx, cy, iw / n * 0.46)}" fill="{fill}" stroke="{INK}" stroke-width="{sw * 0.8}" stroke-linejoin="round"/>')
    return b


def poster_cabinet():
    """The Vanishing Cabinet: the cabinet on stage under a spotlight, its stars as they must shine."""
    b = [f'<rect x="3" y="3" width="124" height="169" rx="4" fill="url(#cream)" stroke="{INK}" stroke-width="3"/>',
         f'<rect x="10" y="10" width="110" height="155" rx="2" fill="#1C2250"/>',
         f'<path d="M40 10 H90 L118 165 H12 Z" fill="{BULB_HI}" opacity="0.16"/>',
         f'<rect x="10" y="10" width="110" height="155" rx="2" fill="none" stroke="{GOLD}" stroke-width="3"/>',
         f'<rect x="10" y="150" width="110" height="15" fill="{VELVET_LO}"/>']
    b += cabinet_picture(15, 24, 100, 128, STARS, sw=2)
    return svg(130, 175, j(b))


def hat_stand():
    b = ['<ellipse cx="45" cy="162" rx="34" ry="6" fill="#000000" opacity="0.35"/>',
         f'<path d="M20 160 Q45 146 70 160 Z" fill="url(#wood)" stroke="{INK}" stroke-width="2.5" stroke-linejoin="round"/>',
         f'<rect x="40" y="30" width="10" height="124" rx="4" fill="url(#wood)" stroke="{INK}" stroke-width="2.5"/>',
         f'<path d="M45 44 Q26 40 20 24 M45 44 Q64 40 70 24 M45 60 Q30 60 24 50 M45 60 Q60 60 66 50" stroke="{GOLD_LO}" stroke-width="5" fill="none" stroke-linecap="round"/>',
         f'<path d="M45 44 Q26 40 20 24 M45 44 Q64 40 70 24 M45 60 Q30 60 24 50 M45 60 Q60 60 66 50" stroke="{GOLD}" stroke-width="2.5" fill="none" stroke-linecap="round"/>',
         f'<circle cx="45" cy="24" r="11" fill="url(#gold)" stroke="{INK}" stroke-width="2.5"/>',
         # the outline of the missing hat, as dust leaves it
         f'<path d="M24 20 H66" stroke="{CREAM}" stroke-width="2" stroke-dasharray="4 4" opacity="0.6"/>']
    return svg(90, 170, j(b))


def bulbs_ring(x, y, w, h, lit, r=13, skip=None):
    """Bulbs round a mirror frame at (x, y) w x h; skip is a bulb position left out (the empty socket)."""
    pos = []
    nx, ny = 7, 5
    for i in range(nx):
        pos.append((x + w * i / (nx - 1), y))
    for i in range(1, ny):
        pos.append((x, y + h * i / (ny - 1)))
        pos.append((x + w, y + h * i / (ny - 1)))
    b = []
    for (bx, by) in pos:
        if skip and abs(bx - skip[0]) < 2 and abs(by - skip[1]) < 2:
            continue
        if lit:
            b.append(f'<circle cx="{bx:.1f}" cy="{by:.1f}" r="{r * 2.2:.1f}" fill="url(#halo)"/>')
        b.append(f'<circle cx="{bx:.1f}" cy="{by:.1f}" r="{r}" fill="{BULB_HI if lit else DARKBULB}" stroke="{INK}" stroke-width="2.5"/>')
        b.append(f'<circle cx="{bx - r * 0.3:.1f}" cy="{by - r * 0.3:.1f}" r="{r * 0.3:.1f}" fill="#FFFFFF" opacity="{0.9 if lit else 0.35}"/>')
    return b


def mirror_geometry():
    cx, cy, w, h = MIRROR
    # the bulbs' frame inside the sprite, chosen so one right-hand bulb sits exactly on the socket
    fx, fy, fw, fh = 26, 22, w - 52, 288
    sx = SOCKET[0] - (cx - w / 2)
    sy = (cy + h / 2) - SOCKET[1]
    return fx, fy, fw, fh, (sx, sy)


def mirror(lit):
    cx, cy, w, h = MIRROR
    fx, fy, fw, fh, sock = mirror_geometry()
    b = [f'<rect x="4" y="4" width="{w - 8}" height="{h - 8}" rx="18" fill="url(#gold)" stroke="{INK}" stroke-width="3"/>',
         f'<rect x="14" y="14" width="{w - 28}" height="{h - 28}" rx="12" fill="{PURPLE_LO}" stroke="{INK}" stroke-width="2.5"/>',
         f'<rect x="{fx + 24}" y="{fy + 24}" width="{fw - 48}" height="{fh - 48}" rx="8" fill="url(#{"lit" if lit else "glass"})" stroke="{INK}" stroke-width="3"/>']
    gx, gy, gw, gh = fx + 24, fy + 24, fw - 48, fh - 48
    if lit:
        # the reflection: the wall behind the player, its wallpaper, a shelf, and the figures chalked on it
        # (low in the glass, so the owl's words above never cover them)
        b += [f'<rect x="{gx}" y="{gy}" width="{gw}" height="{gh}" rx="8" fill="{PURPLE}" opacity="0.55"/>',
              f'<path d="M{gx} {gy + gh * 0.3:.0f} H{gx + gw}" stroke="{WOOD}" stroke-width="10"/>',
              f'<rect x="{gx + gw * 0.18:.0f}" y="{gy + gh * 0.5:.0f}" width="{gw * 0.64:.0f}" height="{gh * 0.44:.0f}" rx="6" fill="#2A2A30" stroke="{WOOD_LO}" stroke-width="6"/>']
        for i, d in enumerate(CODE):
            x = gx + gw * 0.5 + (i - 1) * gw * 0.2
            b.append(f'<text x="{x:.0f}" y="{gy + gh * 0.87:.0f}" font-family="DejaVu Serif" font-weight="bold" font-size="64" text-anchor="middle" fill="{CHALK}" opacity="0.92">{d}</text>')
        b.append(f'<path d="M{gx + 10} {gy + 10} L{gx + 70} {gy + 10} L{gx + 10} {gy + 90} Z" fill="#FFFFFF" opacity="0.35"/>')
    else:
        b += [f'<path d="M{gx + 14} {gy + 14} L{gx + 90} {gy + 14} L{gx + 14} {gy + 110} Z" fill="#FFFFFF" opacity="0.12"/>',
              f'<path d="M{gx + gw - 60} {gy + gh - 14} L{gx + gw - 14} {gy + gh - 14} L{gx + gw - 14} {gy + gh - 70} Z" fill="#FFFFFF" opacity="0.08"/>']
    b += bulbs_ring(fx, fy, fw, fh, lit, skip=None if lit else sock)
    return svg(w, h, j(b))


def socket():
    b = [f'<circle cx="40" cy="40" r="22" fill="{GOLD_LO}" stroke="{INK}" stroke-width="3"/>',
         f'<circle cx="40" cy="40" r="14" fill="#180C1C" stroke="{INK}" stroke-width="2"/>',
         f'<path d="M30 36 Q40 32 50 36 M30 42 Q40 38 50 42 M30 48 Q40 44 50 48" stroke="{GOLD}" stroke-width="2" fill="none"/>']
    return svg(80, 80, j(b))


def bulb_shape(cx, cy, r, lit=False, sw=2.5):
    b = [f'<path d="M{cx - r * 0.45:.1f} {cy + r * 0.75:.1f} Q{cx - r} {cy + r * 0.2:.1f} {cx - r} {cy - r * 0.25:.1f} '
         f'A{r} {r} 0 1 1 {cx + r} {cy - r * 0.25:.1f} Q{cx + r} {cy + r * 0.2:.1f} {cx + r * 0.45:.1f} {cy + r * 0.75:.1f} Z" '
         f'fill="{BULB_HI if lit else "#F4F0FA"}" stroke="{INK}" stroke-width="{sw}" stroke-linejoin="round"/>',
         f'<path d="M{cx - r * 0.3:.1f} {cy + r * 0.3:.1f} L{cx - r * 0.15:.1f} {cy - r * 0.3:.1f} L{cx:.1f} {cy + r * 0.1:.1f} L{cx + r * 0.15:.1f} {cy - r * 0.3:.1f} L{cx + r * 0.3:.1f} {cy + r * 0.3:.1f}" stroke="{GOLD_LO}" stroke-width="{sw * 0.7}" fill="none"/>',
         f'<rect x="{cx - r * 0.45:.1f}" y="{cy + r * 0.75:.1f}" width="{r * 0.9:.1f}" height="{r * 0.6:.1f}" rx="2" fill="url(#silver)" stroke="{INK}" stroke-width="{sw}"/>',
         f'<path d="M{cx - r * 0.45:.1f} {cy + r * 0.95:.1f} H{cx + r * 0.45:.1f} M{cx - r * 0.45:.1f} {cy + r * 1.15:.1f} H{cx + r * 0.45:.1f}" stroke="{INK}" stroke-width="{sw * 0.6}"/>',
         f'<circle cx="{cx - r * 0.4:.1f}" cy="{cy - r * 0.5:.1f}" r="{r * 0.22:.1f}" fill="#FFFFFF" opacity="0.8"/>']
    return b


def bulb_in():
    return svg(80, 80, j([f'<circle cx="40" cy="40" r="22" fill="{GOLD_LO}" stroke="{INK}" stroke-width="3"/>'] + bulb_shape(40, 36, 15)))


def switch(on):
    b = [f'<rect x="14" y="6" width="68" height="108" rx="10" fill="url(#gold)" stroke="{INK}" stroke-width="3"/>',
         f'<rect x="24" y="16" width="48" height="88" rx="6" fill="none" stroke="{GOLD_LO}" stroke-width="2"/>',
         f'<circle cx="48" cy="60" r="16" fill="{GOLD_LO}" stroke="{INK}" stroke-width="2.5"/>']
    if on:
        b += [f'<path d="M48 60 L48 22" stroke="{INK}" stroke-width="11" stroke-linecap="round"/>',
              f'<path d="M48 60 L48 22" stroke="{SILVER}" stroke-width="6" stroke-linecap="round"/>',
              f'<circle cx="48" cy="20" r="9" fill="{BULB_HI}" stroke="{INK}" stroke-width="2.5"/>']
    else:
        b += [f'<path d="M48 60 L48 98" stroke="{INK}" stroke-width="11" stroke-linecap="round"/>',
              f'<path d="M48 60 L48 98" stroke="{SILVER}" stroke-width="6" stroke-linecap="round"/>',
              f'<circle cx="48" cy="100" r="9" fill="{VELVET}" stroke="{INK}" stroke-width="2.5"/>']
    return svg(96, 120, j(b))


def wand_shape(x0, y0, x1, y1, sw=3):
    """A black wand with white tips from (x0, y0) to (x1, y1)."""
    dx, dy = x1 - x0, y1 - y0
    L = math.hypot(dx, dy)
    tx, ty = x0 + dx * 0.16, y0 + dy * 0.16
    ux, uy = x1 - dx * 0.16, y1 - dy * 0.16
    return [f'<path d="M{x0} {y0} L{x1} {y1}" stroke="{INK}" stroke-width="{L * 0.085 + sw:.1f}" stroke-linecap="round"/>',
            f'<path d="M{tx:.1f} {ty:.1f} L{ux:.1f} {uy:.1f}" stroke="{BLACK_CARD}" stroke-width="{L * 0.085:.1f}"/>',
            f'<path d="M{x0} {y0} L{tx:.1f} {ty:.1f} M{ux:.1f} {uy:.1f} L{x1} {y1}" stroke="#FFFFFF" stroke-width="{L * 0.085:.1f}" stroke-linecap="round"/>',
            f'<path d="M{tx:.1f} {ty:.1f} L{ux:.1f} {uy:.1f}" stroke="#FFFFFF" stroke-width="{L * 0.02:.1f}" opacity="0.35" transform="translate(0,-{L * 0.02:.1f})"/>']


def wand():
    b = ['<ellipse cx="100" cy="60" rx="88" ry="6" fill="#000000" opacity="0.3"/>'] + wand_shape(18, 44, 182, 30)
    b.append(f'<polygon points="{star_points(186, 22, 9)}" fill="{BULB_HI}" opacity="0.9"/>')
    return svg(200, 72, j(b))


def hat_shape(cx, base_y, w, sw=3, band=VELVET):
    """A top hat standing on its brim at base_y, brim w wide."""
    cw = w * 0.62
    ch = w * 0.62
    return [f'<path d="M{cx - cw / 2:.1f} {base_y - ch:.1f} L{cx - cw * 0.46:.1f} {base_y - w * 0.08:.1f} H{cx + cw * 0.46:.1f} L{cx + cw / 2:.1f} {base_y - ch:.1f} Z" fill="{BLACK_CARD}" stroke="{INK}" stroke-width="{sw}" stroke-linejoin="round"/>',
            f'<ellipse cx="{cx}" cy="{base_y - ch:.1f}" rx="{cw / 2:.1f}" ry="{w * 0.06:.1f}" fill="#3A2E44" stroke="{INK}" stroke-width="{sw}"/>',
            f'<path d="M{cx - cw * 0.47:.1f} {base_y - w * 0.22:.1f} H{cx + cw * 0.47:.1f} L{cx + cw * 0.465:.1f} {base_y - w * 0.1:.1f} H{cx - cw * 0.465:.1f} Z" fill="{band}" stroke="{INK}" stroke-width="{sw * 0.7}"/>',
            f'<ellipse cx="{cx}" cy="{base_y - w * 0.06:.1f}" rx="{w / 2:.1f}" ry="{w * 0.1:.1f}" fill="{BLACK_CARD}" stroke="{INK}" stroke-width="{sw}"/>',
            f'<path d="M{cx - cw * 0.36:.1f} {base_y - ch + w * 0.06:.1f} L{cx - cw * 0.33:.1f} {base_y - w * 0.26:.1f}" stroke="#FFFFFF" stroke-width="{sw * 1.2}" opacity="0.22" stroke-linecap="round"/>']


def hat():
    b = ['<ellipse cx="85" cy="120" rx="70" ry="8" fill="#000000" opacity="0.35"/>'] + hat_shape(85, 122, 150)
    return svg(170, 130, j(b))


def star_piece(kind):
    fill = {"gold": "url(#gold)", "silver": "url(#silver)", "dark": "#2A1838"}[kind]
    b = [f'<circle cx="42" cy="42" r="39" fill="{PLUM_LO}" stroke="{GOLD_LO}" stroke-width="3"/>',
         f'<polygon points="{star_points(42, 44, 34)}" fill="{fill}" stroke="{INK}" stroke-width="3" stroke-linejoin="round"/>']
    if kind != "dark":
        b.append(f'<polygon points="{star_points(36, 36, 8)}" fill="#FFFFFF" opacity="0.6"/>')
    return svg(84, 84, j(b))


def cabinet_doors(open_):
    """The Cabinet view's cabinet, 500 x 540: shut, its doors carry the stars' sockets; open, the dark inside."""
    b = ['<ellipse cx="250" cy="528" rx="230" ry="10" fill="#000000" opacity="0.35"/>']
    b += cabinet_picture(30, 8, 440, 520, [], sw=4, open_=open_)
    if not open_:
        # the band the five stars sit on, and little gold moons in the door panels
        b.append(f'<rect x="66" y="240" width="368" height="100" rx="12" fill="{PLUM_LO}" stroke="{GOLD}" stroke-width="3"/>')
        for x in (140, 360):
            b.append(f'<path d="M{x} 410 a26 26 0 1 0 18 44 a20 20 0 1 1 -18 -44 Z" fill="{GOLD}" stroke="{INK}" stroke-width="2.5"/>')
            b.append(f'<polygon points="{star_points(x, 130, 14)}" fill="{GOLD}" stroke="{INK}" stroke-width="2"/>')
    return svg(500, 540, j(b))


def false_back():
    b = [f'<rect x="4" y="4" width="232" height="412" fill="#221028" stroke="{INK}" stroke-width="3"/>',
         f'<path d="M4 4 H236 V416 H4 Z" fill="url(#inside)" opacity="0.7"/>']
    for x in range(30, 236, 44):
        b.append(f'<path d="M{x} 8 V412" stroke="#3A2046" stroke-width="4"/>')
    b += [f'<rect x="196" y="190" width="14" height="40" rx="7" fill="url(#gold)" stroke="{INK}" stroke-width="2.5"/>',
          f'<path d="M18 20 L60 20 L18 90 Z" fill="#FFFFFF" opacity="0.05"/>']
    return svg(240, 420, j(b))


def compartment():
    b = [f'<rect x="4" y="4" width="232" height="412" fill="#0C0610" stroke="{INK}" stroke-width="3"/>',
         f'<rect x="30" y="210" width="180" height="14" fill="url(#wood)" stroke="{INK}" stroke-width="2.5"/>',
         # the false back slid away to the side
         f'<rect x="200" y="4" width="36" height="412" fill="#221028" stroke="{INK}" stroke-width="3"/>',
         f'<rect x="210" y="190" width="12" height="40" rx="6" fill="url(#gold)" stroke="{INK}" stroke-width="2"/>',
         f'<circle cx="120" cy="120" r="80" fill="url(#halo)" opacity="0.25"/>']
    return svg(240, 420, j(b))


def trunk_shape(x, y, w, h, open_, sw=3):
    """A brass-bound steamer trunk whose body spans (x, y + h * 0.3) to (x + w, y + h); the lid above."""
    by = y + h * 0.36
    bh = h - h * 0.36
    b = [f'<ellipse cx="{x + w / 2:.1f}" cy="{y + h - 2:.1f}" rx="{w * 0.5:.1f}" ry="{h * 0.04:.1f}" fill="#000000" opacity="0.35"/>']
    if open_:
        b += [f'<path d="M{x + w * 0.02:.1f} {by:.1f} L{x + w * 0.06:.1f} {y:.1f} H{x + w * 0.94:.1f} L{x + w * 0.98:.1f} {by:.1f} Z" fill="url(#leather)" stroke="{INK}" stroke-width="{sw}" stroke-linejoin="round"/>',
              f'<path d="M{x + w * 0.08:.1f} {by - 4:.1f} L{x + w * 0.1:.1f} {y + h * 0.05:.1f} H{x + w * 0.9:.1f} L{x + w * 0.92:.1f} {by - 4:.1f} Z" fill="{VELVET_LO}" stroke="{INK}" stroke-width="{sw * 0.6}"/>',
              f'<rect x="{x:.1f}" y="{by:.1f}" width="{w:.1f}" height="{bh * 0.2:.1f}" fill="url(#inside)" stroke="{INK}" stroke-width="{sw}"/>']
        body_y = by + bh * 0.2
    else:
        b += [f'<path d="M{x:.1f} {by:.1f} Q{x + w / 2:.1f} {by - h * 0.36:.1f} {x + w:.1f} {by:.1f} Z" fill="url(#leather)" stroke="{INK}" stroke-width="{sw}" stroke-linejoin="round"/>',
              f'<path d="M{x + w * 0.2:.1f} {by - h * 0.2:.1f} Q{x + w / 2:.1f} {by - h * 0.34:.1f} {x + w * 0.8:.1f} {by - h * 0.2:.1f}" stroke="{GOLD}" stroke-width="{sw * 1.6}" fill="none"/>']
        body_y = by
    b += [f'<rect x="{x:.1f}" y="{body_y:.1f}" width="{w:.1f}" height="{y + h - body_y - h * 0.02:.1f}" rx="{w * 0.02:.1f}" fill="url(#leather)" stroke="{INK}" stroke-width="{sw}"/>']
    for fx in (0.16, 0.84):
        b.append(f'<rect x="{x + w * fx - w * 0.03:.1f}" y="{body_y:.1f}" width="{w * 0.06:.1f}" height="{y + h - body_y - h * 0.02:.1f}" fill="url(#gold)" stroke="{INK}" stroke-width="{sw * 0.7}"/>')
    b.append(f'<rect x="{x:.1f}" y="{body_y:.1f}" width="{w:.1f}" height="{h * 0.05:.1f}" fill="url(#gold)" stroke="{INK}" stroke-width="{sw * 0.7}"/>')
    for cx in (x + w * 0.06, x + w * 0.94):
        b.append(f'<circle cx="{cx:.1f}" cy="{y + h * 0.9:.1f}" r="{w * 0.02:.1f}" fill="url(#gold)" stroke="{INK}" stroke-width="{sw * 0.6}"/>')
    return b, body_y


def trunk_room(open_):
    b, _ = trunk_shape(6, 6, 168, 110, open_, sw=2.5)
    if not open_:
        b.append(f'<rect x="78" y="50" width="24" height="22" rx="3" fill="url(#gold)" stroke="{INK}" stroke-width="2"/>')
    else:
        b.append(f'<path d="M30 50 Q70 40 110 52 T150 48 L150 58 H30 Z" fill="{VELVET}" stroke="{INK}" stroke-width="2"/>')
    return svg(180, 120, j(b))


def trunk_view(open_):
    b, body_y = trunk_shape(10, 10, 620, 380, open_, sw=4)
    if not open_:
        # the brass lock plate with its three windows; the wheels sit on top
        b += [f'<rect x="166" y="{body_y + 40:.0f}" width="308" height="150" rx="14" fill="url(#gold)" stroke="{INK}" stroke-width="4"/>',
              f'<rect x="180" y="{body_y + 54:.0f}" width="280" height="122" rx="10" fill="none" stroke="{GOLD_LO}" stroke-width="3"/>']
        for i in range(3):
            b.append(f'<rect x="{320 + (i - 1) * 96 - 44}" y="{body_y + 56:.0f}" width="88" height="118" rx="8" fill="#2A1A10" opacity="0.7"/>')
    return svg(640, 400, j(b))


def cape():
    b = [f'<path d="M10 60 Q110 20 210 50 T410 40 L404 130 Q300 146 210 132 T16 138 Z" fill="url(#velvetv)" stroke="{INK}" stroke-width="3" stroke-linejoin="round"/>',
         f'<path d="M30 70 Q120 40 210 64 T390 56" stroke="{VELVET_HI}" stroke-width="4" fill="none" opacity="0.7"/>',
         f'<path d="M60 120 Q100 90 150 118 M250 116 Q300 88 350 112" stroke="{VELVET_LO}" stroke-width="4" fill="none"/>',
         f'<path d="M10 60 Q110 20 210 50 T410 40" stroke="{GOLD}" stroke-width="4" fill="none"/>']
    return svg(420, 150, j(b))


def shadow_patch(w, h):
    """Deep shadow, nearly black in the middle and soft at its rim."""
    return svg(w, h, j([f'<defs><radialGradient id="deep" cx="0.5" cy="0.5" r="0.5"><stop offset="0" stop-color="#08040A" stop-opacity="0.96"/>'
                        f'<stop offset="0.6" stop-color="#08040A" stop-opacity="0.9"/><stop offset="1" stop-color="#08040A" stop-opacity="0"/></radialGradient></defs>',
                        f'<ellipse cx="{w / 2}" cy="{h / 2}" rx="{w / 2}" ry="{h / 2}" fill="url(#deep)"/>']))


def table_room(lit, figures=True):
    """The dressing table in the room, 220 x 320: the bulb-ringed mirror on it, a drawer, curved legs. The level's
    tile shows it lit without the figures, which are the trunk's answer."""
    b = ['<ellipse cx="110" cy="312" rx="100" ry="7" fill="#000000" opacity="0.35"/>',
         f'<rect x="30" y="14" width="160" height="150" rx="10" fill="url(#gold)" stroke="{INK}" stroke-width="2.5"/>',
         f'<rect x="44" y="28" width="132" height="122" rx="6" fill="url(#{"lit" if lit else "glass"})" stroke="{INK}" stroke-width="2.5"/>']
    if lit and figures:
        b.append(f'<rect x="58" y="70" width="104" height="54" rx="4" fill="#2A2A30" opacity="0.85"/>')
        b.append(f'<text x="110" y="112" font-family="DejaVu Serif" font-weight="bold" font-size="32" text-anchor="middle" fill="{CHALK}">{" ".join(CODE)}</text>')
    b += bulbs_ring(36, 20, 148, 138, lit, r=7)
    b += [f'<rect x="4" y="168" width="212" height="22" rx="5" fill="url(#wood)" stroke="{INK}" stroke-width="2.5"/>',
          f'<rect x="16" y="190" width="188" height="52" fill="url(#wood)" stroke="{INK}" stroke-width="2.5"/>',
          f'<rect x="64" y="200" width="92" height="32" rx="4" fill="none" stroke="{WOOD_LO}" stroke-width="2.5"/>',
          f'<circle cx="110" cy="216" r="5" fill="url(#gold)" stroke="{INK}" stroke-width="2"/>',
          f'<path d="M26 242 Q18 280 30 310 M194 242 Q202 280 190 310" stroke="{INK}" stroke-width="11" fill="none" stroke-linecap="round"/>',
          f'<path d="M26 242 Q18 280 30 310 M194 242 Q202 280 190 310" stroke="{WOOD}" stroke-width="6" fill="none" stroke-linecap="round"/>']
    # the deck of cards and a powder puff on the table top
    b += [f'<rect x="150" y="160" width="30" height="10" rx="2" fill="url(#cream)" stroke="{INK}" stroke-width="1.5"/>',
          f'<ellipse cx="54" cy="164" rx="14" ry="6" fill="#F4C8D8" stroke="{INK}" stroke-width="1.5"/>']
    return svg(220, 320, j(b))


def cabinet_room(open_):
    b = ['<ellipse cx="80" cy="294" rx="74" ry="6" fill="#000000" opacity="0.35"/>']
    b += cabinet_picture(10, 6, 140, 288, [] if open_ else ["dark"] * 5, sw=2.5, open_=open_)
    if open_:
        b += [f'<rect x="62" y="44" width="36" height="234" fill="#0C0610" stroke="{INK}" stroke-width="2"/>']
    return svg(160, 300, j(b))


def items():
    out = {}
    out["item_wand"] = svg(75, 75, j(wand_shape(10, 62, 64, 14, sw=2.5) + [f'<polygon points="{star_points(66, 11, 7)}" fill="{BULB}"/>']))
    out["item_hat"] = svg(75, 75, j(hat_shape(37.5, 66, 66, sw=2.5)))
    out["item_bulb"] = svg(75, 75, j([f'<circle cx="37" cy="30" r="30" fill="url(#halo)" opacity="0.7"/>'] + bulb_shape(37, 30, 20, lit=True)))
    return out


# --- backgrounds -------------------------------------------------------------------------------------------------
def back(body):
    defs = COMMON + grad("wall", "#44245A", "#2E1640") + grad("floor", "#4A2A22", "#22120E") + rgrad("lamp", "#FFE6B0", "#FFD86A", 0.28, 0)
    return (f'<svg xmlns="http://www.w3.org/2000/svg" width="1540" height="640" viewBox="-20 0 1540 640">\n  <defs>{defs}</defs>\n'
            + "\n".join("  " + x for x in body) + "\n</svg>\n")


def wallpaper(y0, y1):
    b = [f'<rect x="-20" y="{y0}" width="1540" height="{y1 - y0}" fill="url(#wall)"/>']
    d = []
    for row, y in enumerate(range(y0 + 30, y1, 60)):
        for x in range(-20 + (30 if row % 2 else 0), 1520, 60):
            d.append(f"M{x} {y - 12} L{x + 8} {y} L{x} {y + 12} L{x - 8} {y} Z")
    b.append(f'<path d="{" ".join(d)}" fill="{GOLD_LO}" opacity="0.28"/>')
    return b


def curtain(x0, x1, y1, gather_right=True):
    """A velvet drape from the top down to y1 between x0 and x1, with folds."""
    b = [f'<path d="M{x0} -2 H{x1} Q{x1 - (x1 - x0) * 0.1 if gather_right else x1} {y1 * 0.6} {x1 - (x1 - x0) * (0.3 if gather_right else 0)} {y1} H{x0 + (x1 - x0) * (0 if gather_right else 0.3)} Z" fill="url(#velvet)" stroke="{INK}" stroke-width="4"/>']
    n = max(2, int((x1 - x0) / 40))
    for i in range(1, n):
        x = x0 + (x1 - x0) * i / n
        b.append(f'<path d="M{x:.0f} 0 Q{x + 8:.0f} {y1 * 0.5:.0f} {x - 6:.0f} {y1 - 6}" stroke="{VELVET_LO}" stroke-width="6" fill="none" opacity="0.7"/>')
    b.append(f'<path d="M{x0 + 10} {y1 * 0.55:.0f} H{x1 - 10}" stroke="{GOLD}" stroke-width="6" opacity="0.0"/>')
    return b


def valance():
    b = [f'<path d="M-20 0 H1520 V40 ' + " ".join(f"Q{x + 40} 84 {x + 80} 40" for x in range(1520, -20, -80)) + ' Z" fill="url(#velvetv)" stroke="{INK}" stroke-width="4"/>',
         f'<path d="M-20 38 H1520" stroke="{GOLD}" stroke-width="6"/>']
    d = [f"M{x + 40} 64 v18" for x in range(-20, 1520, 80)]
    b.append(f'<path d="{" ".join(d)}" stroke="{GOLD}" stroke-width="5" stroke-linecap="round"/>')
    return b


def room_background():
    b = wallpaper(0, 540)
    b += [f'<rect x="-20" y="520" width="1540" height="20" fill="url(#wood)" stroke="{INK}" stroke-width="3"/>',
          f'<rect x="-20" y="540" width="1540" height="100" fill="url(#floor)"/>',
          f'<path d="M-20 540 H1520" stroke="{INK}" stroke-width="4"/>']
    for x in range(-20, 1520, 90):
        b.append(f'<path d="M{x} 540 L{x - 30} 640" stroke="#1A0C08" stroke-width="2" opacity="0.6"/>')
    # a rug in front of the dressing table
    b.append(f'<ellipse cx="720" cy="600" rx="260" ry="30" fill="{VELVET_LO}" stroke="{GOLD_LO}" stroke-width="4" opacity="0.85"/>')
    # velvet drapes at the far sides and a swag either side of the stage door (x 280-450)
    b += curtain(-20, 130, 560)
    b += curtain(1370, 1520, 560, gather_right=False)
    b += [f'<path d="M250 200 Q262 380 244 556 H286 Q300 380 282 200 Z" fill="url(#velvet)" stroke="{INK}" stroke-width="3"/>',
          f'<path d="M446 200 Q458 380 440 556 H482 Q496 380 478 200 Z" fill="url(#velvet)" stroke="{INK}" stroke-width="3"/>',
          f'<path d="M240 196 Q365 250 488 196 V180 H240 Z" fill="url(#velvetv)" stroke="{INK}" stroke-width="3"/>',
          f'<polygon points="{star_points(365, 150, 22)}" fill="url(#gold)" stroke="{INK}" stroke-width="3"/>']
    # a costume rail with a spangled jacket (scenery), and a wall lamp's glow over the table
    b += [f'<path d="M1120 250 H1330 M1140 250 V540 M1310 250 V540" stroke="{GOLD_LO}" stroke-width="8"/>',
          f'<path d="M1170 256 L1150 300 L1160 420 H1230 L1240 300 L1220 256 Z" fill="#2A3A8A" stroke="{INK}" stroke-width="3"/>',
          f'<path d="M1250 256 L1236 290 L1246 440 H1300 L1306 290 L1290 256 Z" fill="{VELVET}" stroke="{INK}" stroke-width="3"/>',
          f'<ellipse cx="710" cy="300" rx="320" ry="200" fill="url(#lamp)"/>']
    b += valance()
    return back(b)


def table_background():
    b = wallpaper(0, 400)
    b += [f'<ellipse cx="750" cy="240" rx="420" ry="240" fill="url(#lamp)"/>',
          # the table top seen from above, and its front apron
          f'<path d="M150 380 H1350 L1420 510 H80 Z" fill="url(#wood)" stroke="{INK}" stroke-width="5" stroke-linejoin="round"/>',
          f'<path d="M170 392 H1330" stroke="{WOOD_HI}" stroke-width="4" opacity="0.7"/>',
          f'<rect x="80" y="510" width="1340" height="130" fill="url(#wood)" stroke="{INK}" stroke-width="5"/>',
          f'<rect x="120" y="530" width="420" height="90" rx="8" fill="none" stroke="{WOOD_LO}" stroke-width="4"/>',
          f'<rect x="960" y="530" width="420" height="90" rx="8" fill="none" stroke="{WOOD_LO}" stroke-width="4"/>',
          # scenery on the table: a powder puff, a greasepaint tin, a vase with a rose
          f'<ellipse cx="300" cy="440" rx="46" ry="18" fill="#F4C8D8" stroke="{INK}" stroke-width="3"/>',
          f'<ellipse cx="1180" cy="452" rx="40" ry="14" fill="url(#silver)" stroke="{INK}" stroke-width="3"/>',
          f'<path d="M1240 440 Q1224 380 1250 340 H1290 Q1316 380 1300 440 Z" fill="#6A8ACF" stroke="{INK}" stroke-width="3" opacity="0.9"/>',
          f'<path d="M1270 340 Q1262 300 1276 260" stroke="#3A7A3A" stroke-width="5" fill="none"/>',
          f'<circle cx="1278" cy="252" r="16" fill="{VELVET}" stroke="{INK}" stroke-width="3"/>']
    return back(b)


def cabinet_background():
    b = wallpaper(0, 560)
    b += [f'<rect x="-20" y="560" width="1540" height="80" fill="url(#floor)"/>',
          f'<path d="M-20 560 H1520" stroke="{INK}" stroke-width="4"/>',
          f'<ellipse cx="710" cy="300" rx="380" ry="300" fill="url(#lamp)"/>']
    b += curtain(-20, 300, 600)
    b += curtain(1160, 1520, 600, gather_right=False)
    b += valance()
    return back(b)


def trunk_background():
    b = wallpaper(0, 300)
    b += [f'<rect x="-20" y="280" width="1540" height="20" fill="url(#wood)" stroke="{INK}" stroke-width="3"/>',
          f'<rect x="-20" y="300" width="1540" height="340" fill="url(#floor)"/>']
    for x in range(-20, 1520, 110):
        b.append(f'<path d="M{x} 300 L{x - 90} 640" stroke="#1A0C08" stroke-width="3" opacity="0.6"/>')
    b += [f'<ellipse cx="710" cy="560" rx="420" ry="60" fill="{VELVET_LO}" stroke="{GOLD_LO}" stroke-width="4" opacity="0.8"/>',
          f'<path d="M1180 300 L1250 180 H1400 L1470 300 Z" fill="#2A3A8A" stroke="{INK}" stroke-width="3" opacity="0.9"/>']
    return back(b)


def tile_picture():
    """The level tile, 260 x 180: the dressing room with its lit mirror, cabinet, trunk and stage door."""
    def img(name, x, y, w, h):
        return f'<image href="{name}.svg" x="{x}" y="{y}" width="{w}" height="{h}"/>'
    def nested(svg_text, x, y, w, h):
        return svg_text.split("\n", 1)[1].rsplit("</svg>", 1)[0].join(
            [f'<svg x="{x}" y="{y}" width="{w}" height="{h}" viewBox="0 0 {w} {h}">', "</svg>"])
    b = [f'<rect x="250" y="76" width="924" height="640" fill="#2E1640"/>']
    b += wallpaper(76, 620)
    b += [f'<rect x="250" y="600" width="924" height="120" fill="#2A1610"/>',
          f'<ellipse cx="690" cy="560" rx="300" ry="160" fill="{BULB}" opacity="0.12"/>',
          f'<path d="M250 76 H1174 V116 Q1130 150 1090 116 Q1050 150 1010 116 Q970 150 930 116 Q890 150 850 116 Q810 150 770 116 '
          f'Q730 150 690 116 Q650 150 610 116 Q570 150 530 116 Q490 150 450 116 Q410 150 370 116 Q330 150 290 116 Q270 140 250 116 Z" '
          f'fill="url(#velvetv)" stroke="{INK}" stroke-width="5"/>',
          f'<path d="M250 114 H1174" stroke="{GOLD}" stroke-width="7"/>',
          f'<path d="M250 76 H300 Q290 400 270 716 H250 Z" fill="url(#velvet)" stroke="{INK}" stroke-width="4"/>',
          f'<path d="M1174 76 H1124 Q1134 400 1154 716 H1174 Z" fill="url(#velvet)" stroke="{INK}" stroke-width="4"/>',
          img("door_closed", 300, 250, 170, 330), img("poster_cabinet", 320, 300, 130, 175),
          nested(table_room(True, figures=False), 580, 270, 220, 320), img("cabinet_room", 830, 280, 160, 300),
          img("trunk_room", 960, 540, 180, 120), img("hat_stand", 482, 420, 90, 170),
          f'<rect x="250" y="76" width="924" height="640" fill="none" stroke="{INK}" stroke-width="8"/>']
    return (f'<svg xmlns="http://www.w3.org/2000/svg" width="260" height="180" viewBox="250 76 924 640">\n  <defs>{COMMON}'
            + grad("wall", "#44245A", "#2E1640") + '</defs>\n' + "\n".join("  " + x for x in b) + "\n</svg>\n")


def icon():
    b = [f'<rect x="2" y="2" width="92" height="92" rx="18" fill="#2E1640" stroke="{INK}" stroke-width="3"/>']
    b += hat_shape(48, 78, 70, sw=3)
    b += wand_shape(62, 58, 86, 20, sw=2.5)
    b += [f'<polygon points="{star_points(84, 16, 9)}" fill="{BULB}" stroke="{INK}" stroke-width="1.5"/>',
          f'<polygon points="{star_points(20, 22, 7)}" fill="{GOLD}"/>']
    return svg(96, 96, j(b))


def larger(svg_text, w, h):
    """The same drawing rendered at w x h: the close-up copy of a poster."""
    head, rest = svg_text.split(' viewBox=', 1)
    head = head[:head.index(' width=')] + f' width="{w}" height="{h}"'
    return head + ' viewBox=' + rest


def main():
    os.makedirs(PROPS, exist_ok=True)
    out = {}
    for kind in CARDS:
        out[f"card_{kind}"] = card(kind)
        out[f"card_{kind}_up"] = card(kind, lifted=True)
    out["poster_cards"] = poster_cards()
    out["poster_cabinet"] = poster_cabinet()
    out["poster_cards_big"] = larger(poster_cards(), 300, 412)
    out["poster_cabinet_big"] = larger(poster_cabinet(), 300, 404)
    out["hat_stand"] = hat_stand()
    out["mirror_dark"] = mirror(False)
    out["mirror_lit"] = mirror(True)
    out["socket"] = socket()
    out["bulb_in"] = bulb_in()
    out["switch_off"] = switch(False)
    out["switch_on"] = switch(True)
    out["wand"] = wand()
    out["hat"] = hat()
    for kind in ("dark", "silver", "gold"):
        out[f"star_{kind}"] = star_piece(kind)
    out["cabinet_doors"] = cabinet_doors(False)
    out["cabinet_open"] = cabinet_doors(True)
    out["false_back"] = false_back()
    out["compartment"] = compartment()
    out["trunk_closed"] = trunk_view(False)
    out["trunk_open"] = trunk_view(True)
    out["lock_shadow"] = shadow_patch(380, 200)
    out["corner_shadow"] = shadow_patch(200, 160)
    out["cape"] = cape()
    out["table_room"] = table_room(False)
    out["table_room_lit"] = table_room(True)
    out["cabinet_room"] = cabinet_room(False)
    out["cabinet_room_open"] = cabinet_room(True)
    out["trunk_room"] = trunk_room(False)
    out["trunk_room_open"] = trunk_room(True)
    out.update(items())
    out["MagicianRoom"] = tile_picture()
    out["MagicianRoom_icon"] = icon()
    for name, text in out.items():
        write(PROPS, name, text)
    write(BACKS, "magicianroom_room", room_background())
    write(BACKS, "magicianroom_table", table_background())
    write(BACKS, "magicianroom_cabinet", cabinet_background())
    write(BACKS, "magicianroom_trunk", trunk_background())
    print(f"magicianroom: {len(out)} pictures, 4 backgrounds")


if __name__ == "__main__":
    main()
