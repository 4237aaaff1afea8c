#!/usr/bin/env python3
"""Writes the Radio Station's own pictures: its props into svg/radiostation/, its four backgrounds into
svg/backgrounds/, and the level's tile picture and icon. Run it, then tools/art/build.sh; the SVGs it writes are
committed like the hand-drawn ones, so edit the drawing here and run it again.

The booth's palette: dark wood, cream acoustic tiles, warm orange valve light, the red of the ON AIR lamp."""
import math
import os

HERE = os.path.dirname(os.path.abspath(__file__))
PROPS = os.path.join(HERE, "svg", "radiostation")
BACKS = os.path.join(HERE, "svg", "backgrounds")

INK = "#1E140F"
WOOD_HI, WOOD, WOOD_LO = "#8A5632", "#5E3820", "#3A2214"      # walnut, scenery
WARM_HI, WARM, WARM_LO = "#C98A52", "#A0643A", "#6E3E22"      # walnut a step warmer: things that work
CREAM_HI, CREAM, CREAM_LO = "#FBF1DC", "#EAD9B6", "#C9B48C"   # acoustic tiles, labels, paper
GLOW_HI, GLOW, GLOW_LO = "#FFE2A0", "#F5A54A", "#C8641E"      # valve light
RED_HI, RED, RED_LO = "#FF9A86", "#E0473A", "#8E2218"
BRASS_HI, BRASS, BRASS_LO = "#FFF0B0", "#E6B85C", "#A8752A"
STEEL_HI, STEEL, STEEL_LO = "#E8E4DC", "#AAA49A", "#6A645C"
DARK = "#20150F"
PENCIL = "#3A3A48"

RECORDS = ["moon", "star", "wave", "rose", "bird", "bell"]
RUNNING_ORDER = ["bird", "moon", "rose", "bell", "wave", "star"]
SPINES = {"moon": ("#3E5C9A", "#24386A"), "star": ("#2F7A5A", "#1C4E38"), "wave": ("#2E8AA0", "#1A5666"),
          "rose": ("#B8405A", "#7A2438"), "bird": ("#D9822E", "#8E4C16"), "bell": ("#7A4FA0", "#4C2E6A")}
FADERS = [3, 4, 2, 4]          # the engineer's pencil marks: mic, disc, tape, master
FADER_NAMES = ["MIC", "DISC", "TAPE", "MASTER"]


def grad(id_, *stops, horizontal=False):
    x2, y2 = ("1", "0") if horizontal else ("0", "1")
    n = len(stops) - 1
    s = "".join(f'<stop offset="{i / n:.2f}" stop-color="{c}"/>' for i, c in enumerate(stops))
    return f'<linearGradient id="{id_}" x1="0" y1="0" x2="{x2}" y2="{y2}">{s}</linearGradient>'


def rgrad(id_, inner, outer, inner_op=1.0, outer_op=0.0):
    return (f'<radialGradient id="{id_}" cx="0.5" cy="0.5" r="0.5"><stop offset="0" stop-color="{inner}" stop-opacity="{inner_op}"/>'
            f'<stop offset="1" stop-color="{outer}" stop-opacity="{outer_op}"/></radialGradient>')


COMMON = (grad("wood", WOOD_HI, WOOD, WOOD_LO) + grad("warm", WARM_HI, WARM, WARM_LO) + grad("cream", CREAM_HI, CREAM_LO)
          + grad("brass", BRASS_HI, BRASS, BRASS_LO) + grad("steel", STEEL_HI, STEEL, STEEL_LO) + grad("red", RED_HI, RED, RED_LO)
          + grad("glow", GLOW_HI, GLOW, GLOW_LO) + rgrad("halo", GLOW_HI, GLOW, 0.75, 0.0) + rgrad("redhalo", RED_HI, RED, 0.7, 0.0)
          + grad("darkglass", "#3A2A22", "#140C08"))


def svg(w, h, body, vb=None):
    vb = vb or f"0 0 {w} {h}"
    return (f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="{vb}">\n  <defs>{COMMON}</defs>\n'
            + body + "\n</svg>\n")


def write(folder, name, text):
    with open(os.path.join(folder, name + ".svg"), "w") as f:
        f.write(text)


# --- symbols on the record spines and the running order ---------------------------------------------------------
def symbol(kind, cx, cy, r, fill=CREAM_HI, sw=3):
    k = INK
    if kind == "moon":
        return (f'<path d="M{cx + r * 0.2} {cy - r} A{r} {r} 0 1 0 {cx + r * 0.2} {cy + r} A{r * 0.75} {r * 0.75} 0 1 1 {cx + r * 0.2} {cy - r} Z" '
                f'fill="{fill}" stroke="{k}" stroke-width="{sw}" stroke-linejoin="round"/>')
    if kind == "star":
        pts = []
        for i in range(10):
            a = -math.pi / 2 + i * math.pi / 5
            rr = r if i % 2 == 0 else r * 0.45
            pts.append(f"{cx + rr * math.cos(a):.1f},{cy + rr * math.sin(a):.1f}")
        return f'<polygon points="{" ".join(pts)}" fill="{fill}" stroke="{k}" stroke-width="{sw}" stroke-linejoin="round"/>'
    if kind == "wave":
        d = f"M{cx - r} {cy}"
        for i in range(4):
            x0 = cx - r + i * r / 2
            d += f" Q{x0 + r / 4} {cy - r * 0.7 * (1 if i % 2 == 0 else -1)} {x0 + r / 2} {cy}"
        return (f'<path d="{d}" fill="none" stroke="{k}" stroke-width="{sw * 3.2}" stroke-linecap="round"/>'
                f'<path d="{d}" fill="none" stroke="{fill}" stroke-width="{sw * 1.6}" stroke-linecap="round"/>')
    if kind == "rose":
        petals = "".join(f'<circle cx="{cx + r * 0.5 * math.cos(i * math.pi * 2 / 5 - math.pi / 2):.1f}" '
                         f'cy="{cy + r * 0.5 * math.sin(i * math.pi * 2 / 5 - math.pi / 2):.1f}" r="{r * 0.5:.1f}" fill="{fill}" stroke="{k}" stroke-width="{sw}"/>'
                         for i in range(5))
        return petals + f'<circle cx="{cx}" cy="{cy}" r="{r * 0.32:.1f}" fill="{RED}" stroke="{k}" stroke-width="{sw}"/>'
    if kind == "bird":
        return (f'<path d="M{cx - r} {cy - r * 0.1} Q{cx - r * 0.5} {cy - r * 0.8} {cx} {cy + r * 0.2} Q{cx + r * 0.5} {cy - r * 0.8} {cx + r} {cy - r * 0.1} '
                f'Q{cx + r * 0.5} {cy - r * 0.35} {cx} {cy + r * 0.55} Q{cx - r * 0.5} {cy - r * 0.35} {cx - r} {cy - r * 0.1} Z" '
                f'fill="{fill}" stroke="{k}" stroke-width="{sw}" stroke-linejoin="round"/>')
    if kind == "bell":
        return (f'<path d="M{cx - r * 0.8} {cy + r * 0.6} Q{cx - r * 0.6} {cy + r * 0.3} {cx - r * 0.6} {cy - r * 0.1} Q{cx - r * 0.6} {cy - r * 0.85} {cx} {cy - r * 0.85} '
                f'Q{cx + r * 0.6} {cy - r * 0.85} {cx + r * 0.6} {cy - r * 0.1} Q{cx + r * 0.6} {cy + r * 0.3} {cx + r * 0.8} {cy + r * 0.6} Z" '
                f'fill="{fill}" stroke="{k}" stroke-width="{sw}" stroke-linejoin="round"/>'
                f'<circle cx="{cx}" cy="{cy + r * 0.78}" r="{r * 0.2:.1f}" fill="{fill}" stroke="{k}" stroke-width="{sw}"/>')
    raise ValueError(kind)


def record_spine(kind, out=False):
    hi, lo = SPINES[kind]
    h = 300 if out else 260
    top = 0
    b = []
    if out:
        # lifted 40 units out of its row: the dark slot it left shows below
        b.append(f'<rect x="4" y="256" width="82" height="44" fill="{DARK}"/>')
    b.append(f'<defs>{grad("sp" + kind, hi, lo, horizontal=True)}</defs>')
    b.append(f'<rect x="5" y="{top + 3}" width="80" height="254" rx="6" fill="url(#sp{kind})" stroke="{INK}" stroke-width="3"/>')
    b.append(f'<rect x="12" y="{top + 102}" width="66" height="66" rx="33" fill="{CREAM_HI}" stroke="{INK}" stroke-width="2.5"/>')
    b.append(symbol(kind, 45, top + 135, 24, fill=hi))
    for y in (40, 60, 210, 230):
        b.append(f'<path d="M14 {top + y} H76" stroke="{CREAM_HI}" stroke-width="3" opacity="0.55"/>')
    b.append(f'<path d="M12 {top + 8} V{top + 248}" stroke="#FFFFFF" stroke-width="3" opacity="0.25"/>')
    if out:
        b.append(f'<rect x="3" y="1" width="84" height="258" rx="7" fill="none" stroke="{GLOW_HI}" stroke-width="3" opacity="0.9"/>')
    return svg(90, h, "\n".join("  " + x for x in b))


def running_order():
    b = [f'<rect x="6" y="16" width="208" height="280" rx="10" fill="url(#warm)" stroke="{INK}" stroke-width="3"/>',
         f'<rect x="20" y="34" width="180" height="252" rx="4" fill="url(#cream)" stroke="{INK}" stroke-width="2.5"/>',
         f'<rect x="78" y="6" width="64" height="30" rx="6" fill="url(#steel)" stroke="{INK}" stroke-width="3"/>',
         f'<path d="M34 62 H186" stroke="{RED}" stroke-width="3"/>']
    for i, kind in enumerate(RUNNING_ORDER):
        y = 92 + i * 36
        b.append(f'<text x="42" y="{y + 9}" font-family="DejaVu Serif" font-weight="bold" font-size="24" text-anchor="middle" fill="{PENCIL}">{i + 1}</text>')
        b.append(symbol(kind, 100, y, 15, fill=SPINES[kind][0], sw=2.5))
        b.append(f'<path d="M128 {y + 2} H180" stroke="{CREAM_LO}" stroke-width="3" stroke-linecap="round"/>')
    return svg(220, 300, "\n".join("  " + x for x in b))


# --- the radio's dial, band switch, socket and valve -------------------------------------------------------------
def dial(mark=None, state="dim"):
    """The dial glass, 560 x 150: a scale 1 to 8; dead (dark), dim (valve in) or lit (tuned, with pencil marks)."""
    w, h = 560, 150
    glass = {"dead": "url(#darkglass)", "dim": "#6A3E1C", "lit": "url(#glow)"}[state]
    b = [f'<rect x="3" y="3" width="{w - 6}" height="{h - 6}" rx="22" fill="url(#brass)" stroke="{INK}" stroke-width="3"/>',
         f'<rect x="16" y="14" width="{w - 32}" height="{h - 28}" rx="14" fill="{glass}" stroke="{INK}" stroke-width="3"/>']
    ink = "#5A4030" if state == "dead" else (INK if state == "lit" else GLOW_HI)
    for i in range(8):
        x = 52 + i * 65
        b.append(f'<path d="M{x} 30 V48" stroke="{ink}" stroke-width="4"/>')
        b.append(f'<text x="{x}" y="76" font-family="DejaVu Serif" font-weight="bold" font-size="26" text-anchor="middle" fill="{ink}">{i + 1}</text>')
    b.append(f'<path d="M36 40 H{w - 36}" stroke="{ink}" stroke-width="2.5"/>')
    if mark:
        x = 52 + (mark - 1) * 65
        b.append(f'<path d="M{x} 20 V{h - 22}" stroke="{RED}" stroke-width="6" stroke-linecap="round"/>')
        b.append(f'<path d="M{x} 20 V{h - 22}" stroke="{INK}" stroke-width="1.5" opacity="0.5"/>')
    if state == "lit":
        # the engineer's grease-pencil notes on the glass: four fader tracks with his marks, and the figures
        for i, v in enumerate(FADERS):
            x = 70 + i * 52
            b.append(f'<path d="M{x} 128 V88" stroke="{PENCIL}" stroke-width="3"/>')
            y = 128 - v * 10
            b.append(f'<rect x="{x - 10}" y="{y - 4}" width="20" height="8" fill="{PENCIL}"/>')
        b.append(f'<text x="{w - 170}" y="124" font-family="DejaVu Serif" font-style="italic" font-weight="bold" font-size="34" text-anchor="middle" fill="{PENCIL}">'
                 + "  ".join(str(v) for v in FADERS) + '</text>')
        b.append(f'<rect x="16" y="14" width="{w - 32}" height="{h - 28}" rx="14" fill="none" stroke="{GLOW_HI}" stroke-width="4" opacity="0.8"/>')
    if state == "dead":
        b.append(f'<path d="M40 120 L140 24" stroke="#FFFFFF" stroke-width="5" opacity="0.12" stroke-linecap="round"/>')
    return svg(w, h, "\n".join("  " + x for x in b))


def band(pos):
    labels = ["LW", "MW", "SW"]
    angles = [-50, 0, 50]
    b = [f'<circle cx="75" cy="85" r="50" fill="{DARK}" opacity="0.4"/>']
    for lab, a in zip(labels, angles):
        x = 75 + 60 * math.sin(math.radians(a))
        y = 82 - 58 * math.cos(math.radians(a))
        b.append(f'<text x="{x:.1f}" y="{y + 8:.1f}" font-family="DejaVu Serif" font-weight="bold" font-size="20" text-anchor="middle" fill="{CREAM_HI}" stroke="{INK}" stroke-width="0.8">{lab}</text>')
    b.append(f'<circle cx="75" cy="95" r="42" fill="url(#warm)" stroke="{INK}" stroke-width="3"/>')
    b.append(f'<circle cx="75" cy="95" r="30" fill="url(#wood)" stroke="{INK}" stroke-width="2.5"/>')
    a = math.radians(angles[pos])
    b.append(f'<path d="M75 95 L{75 + 40 * math.sin(a):.1f} {95 - 40 * math.cos(a):.1f}" stroke="{CREAM_HI}" stroke-width="8" stroke-linecap="round"/>')
    b.append(f'<path d="M75 95 L{75 + 40 * math.sin(a):.1f} {95 - 40 * math.cos(a):.1f}" stroke="{INK}" stroke-width="2" stroke-linecap="round"/>')
    return svg(150, 150, "\n".join("  " + x for x in b))


def valve_body(cx, top, scale=1.0, lit=False):
    s = scale
    glass = "url(#glow)" if lit else "#D8D4E0"
    b = []
    if lit:
        b.append(f'<circle cx="{cx}" cy="{top + 42 * s}" r="{46 * s}" fill="url(#halo)"/>')
    b += [f'<path d="M{cx - 22 * s} {top + 76 * s} V{top + 26 * s} Q{cx - 22 * s} {top} {cx} {top} Q{cx + 22 * s} {top} {cx + 22 * s} {top + 26 * s} V{top + 76 * s} Z" '
          f'fill="{glass}" fill-opacity="0.85" stroke="{INK}" stroke-width="{3 * s}"/>',
          f'<rect x="{cx - 12 * s}" y="{top + 26 * s}" width="{24 * s}" height="{36 * s}" fill="{STEEL_LO}" stroke="{INK}" stroke-width="{2 * s}"/>',
          f'<path d="M{cx - 14 * s} {top + 10 * s} Q{cx - 16 * s} {top + 30 * s} {cx - 16 * s} {top + 50 * s}" stroke="#FFFFFF" stroke-width="{3 * s}" opacity="0.7" fill="none"/>',
          f'<rect x="{cx - 25 * s}" y="{top + 74 * s}" width="{50 * s}" height="{18 * s}" rx="{4 * s}" fill="url(#wood)" stroke="{INK}" stroke-width="{3 * s}"/>']
    return b


def socket():
    b = [f'<rect x="10" y="30" width="90" height="70" rx="10" fill="url(#steel)" stroke="{INK}" stroke-width="3"/>',
         f'<circle cx="55" cy="62" r="26" fill="{DARK}" stroke="{INK}" stroke-width="3"/>']
    for i in range(6):
        a = i * math.pi / 3
        b.append(f'<circle cx="{55 + 14 * math.cos(a):.1f}" cy="{62 + 14 * math.sin(a):.1f}" r="3.5" fill="{BRASS}"/>')
    return svg(110, 110, "\n".join("  " + x for x in b))


def valve_in():
    b = [f'<rect x="10" y="96" width="90" height="40" rx="8" fill="url(#steel)" stroke="{INK}" stroke-width="3"/>'] + valve_body(55, 8, 1.0, lit=True)
    return svg(110, 140, "\n".join("  " + x for x in b))


def valve_loose(w=80, h=96):
    b = [f'<ellipse cx="{w / 2}" cy="{h - 6}" rx="{w * 0.38}" ry="5" fill="#000" opacity="0.3"/>'] + valve_body(w / 2, 2, 0.98)
    return svg(w, h, "\n".join("  " + x for x in b))


# --- reels and tape ----------------------------------------------------------------------------------------------
def reel_shape(cx, cy, r, full=False, sw=3):
    b = []
    if full:
        b.append(f'<circle cx="{cx}" cy="{cy}" r="{r * 0.86:.1f}" fill="#4A3226" stroke="{INK}" stroke-width="{sw}"/>')
    b.append(f'<circle cx="{cx}" cy="{cy}" r="{r}" fill="url(#steel)" fill-opacity="{0.55 if full else 1}" stroke="{INK}" stroke-width="{sw}"/>')
    for i in range(3):
        a = i * 2 * math.pi / 3 + 0.5
        b.append(f'<circle cx="{cx + r * 0.55 * math.cos(a):.1f}" cy="{cy + r * 0.55 * math.sin(a):.1f}" r="{r * 0.26:.1f}" '
                 f'fill="{"#4A3226" if full else DARK}" stroke="{INK}" stroke-width="{sw * 0.8}"/>')
    b.append(f'<circle cx="{cx}" cy="{cy}" r="{r * 0.18:.1f}" fill="url(#brass)" stroke="{INK}" stroke-width="{sw * 0.8}"/>')
    return b


def tape_machine(state):
    """The reel-to-reel on its shelf, 230 x 160: empty, threaded, or playing (reels blurred, lamp lit)."""
    b = [f'<rect x="6" y="150" width="218" height="8" rx="4" fill="#000" opacity="0.3"/>',
         f'<rect x="6" y="8" width="218" height="144" rx="12" fill="url(#warm)" stroke="{INK}" stroke-width="3"/>',
         f'<rect x="16" y="16" width="198" height="98" rx="8" fill="url(#steel)" stroke="{INK}" stroke-width="2.5"/>']
    for cx in (62, 168):
        b.append(f'<circle cx="{cx}" cy="62" r="8" fill="{DARK}" stroke="{INK}" stroke-width="2.5"/>')
    if state != "empty":
        b += reel_shape(62, 62, 40, full=True) + reel_shape(168, 62, 40)
        b.append(f'<path d="M62 100 L100 108 H132 L168 100" stroke="#4A3226" stroke-width="4" fill="none"/>')
    if state == "playing":
        for cx in (62, 168):
            b.append(f'<circle cx="{cx}" cy="62" r="30" fill="none" stroke="#FFFFFF" stroke-width="3" stroke-dasharray="10 12" opacity="0.7"/>')
    b.append(f'<rect x="100" y="100" width="30" height="12" fill="{STEEL_LO}" stroke="{INK}" stroke-width="2"/>')
    for i, lab in enumerate(["◀◀", "PLAY", "▶▶"]):
        x = 30 + i * 62
        on = state == "playing" and lab == "PLAY"
        fill = "url(#glow)" if on else ("url(#cream)" if lab == "PLAY" else "url(#steel)")
        b.append(f'<rect x="{x}" y="120" width="{56 if lab == "PLAY" else 44}" height="24" rx="4" fill="{fill}" stroke="{INK}" stroke-width="2.5"/>')
        b.append(f'<text x="{x + (28 if lab == "PLAY" else 22)}" y="138" font-family="DejaVu Sans" font-weight="bold" font-size="14" text-anchor="middle" fill="{INK}">{lab}</text>')
    return svg(230, 160, "\n".join("  " + x for x in b))


def tape_snarl(w=96, h=80):
    b = [f'<ellipse cx="48" cy="72" rx="38" ry="6" fill="#000" opacity="0.3"/>']
    d = "M10 50 C20 10 50 10 55 40 S90 70 80 30 S40 0 30 40 S60 80 88 58"
    b.append(f'<path d="{d}" stroke="{INK}" stroke-width="9" fill="none" stroke-linecap="round"/>')
    b.append(f'<path d="{d}" stroke="#7A4A2E" stroke-width="5" fill="none" stroke-linecap="round"/>')
    return svg(w, h, "\n".join("  " + x for x in b))


def reel_loose(w=110, h=90, full=False):
    b = [f'<ellipse cx="{w / 2}" cy="{h - 6}" rx="{w * 0.4}" ry="5" fill="#000" opacity="0.3"/>'] + reel_shape(w / 2, h / 2 - 2, min(w, h) / 2 - 6, full)
    return svg(w, h, "\n".join("  " + x for x in b))


# --- the desk ----------------------------------------------------------------------------------------------------
def fader(mark=None):
    """A fader's track, 96 x 290, with marks 0 to 4; the knob at `mark`, or none (the bare stem)."""
    b = [f'<rect x="2" y="2" width="92" height="286" rx="8" fill="#2C2420" stroke="{INK}" stroke-width="3"/>',
         f'<rect x="44" y="26" width="8" height="238" rx="4" fill="{DARK}" stroke="{INK}" stroke-width="2"/>']
    for m in range(5):
        y = 250 - m * 55
        b.append(f'<path d="M14 {y} H32 M64 {y} H82" stroke="{CREAM}" stroke-width="3"/>')
        b.append(f'<text x="18" y="{y - 6}" font-family="DejaVu Sans" font-weight="bold" font-size="15" fill="{CREAM}">{m}</text>')
    if mark is None:
        b.append(f'<rect x="42" y="240" width="12" height="20" fill="url(#steel)" stroke="{INK}" stroke-width="2"/>')
    else:
        y = 250 - mark * 55
        b.append(f'<rect x="18" y="{y - 20}" width="60" height="40" rx="6" fill="url(#glow)" stroke="{INK}" stroke-width="3"/>')
        b.append(f'<path d="M22 {y} H74" stroke="{INK}" stroke-width="3"/>')
    return svg(96, 290, "\n".join("  " + x for x in b))


def cap(w=90, h=80):
    b = [f'<ellipse cx="45" cy="70" rx="34" ry="6" fill="#000" opacity="0.3"/>',
         f'<rect x="15" y="20" width="60" height="44" rx="7" fill="url(#glow)" stroke="{INK}" stroke-width="3"/>',
         f'<path d="M19 42 H71" stroke="{INK}" stroke-width="3"/>',
         f'<path d="M22 26 H68" stroke="#FFFFFF" stroke-width="3" opacity="0.6"/>']
    return svg(w, h, "\n".join("  " + x for x in b))


def desk(lit):
    """The mixing desk as the booth shows it, 250 x 130: its fader rows dark, or lit with glowing knobs and meters."""
    b = [f'<path d="M6 124 L22 24 H228 L244 124 Z" fill="url(#warm)" stroke="{INK}" stroke-width="3" stroke-linejoin="round"/>',
         f'<path d="M26 32 H224 L236 112 H14 Z" fill="#2C2420" stroke="{INK}" stroke-width="2.5"/>']
    for i in range(4):
        x = 50 + i * 50
        b.append(f'<path d="M{x} 48 V100" stroke="{DARK}" stroke-width="6"/>')
        b.append(f'<rect x="{x - 12}" y="{84 - i * 6}" width="24" height="14" rx="3" fill="{"url(#glow)" if lit else STEEL_LO}" stroke="{INK}" stroke-width="2"/>')
    for i in range(2):
        x = 90 + i * 70
        b.append(f'<rect x="{x - 24}" y="2" width="48" height="26" rx="4" fill="{"url(#cream)" if lit else "#4A3A30"}" stroke="{INK}" stroke-width="2.5"/>')
        b.append(f'<path d="M{x} 26 L{x + (10 if lit else -14)} 8" stroke="{RED if lit else INK}" stroke-width="2.5"/>')
    if lit:
        b.append(f'<rect x="26" y="32" width="198" height="80" fill="{GLOW}" opacity="0.12"/>')
    return svg(250, 130, "\n".join("  " + x for x in b))


# --- the booth's props -------------------------------------------------------------------------------------------
def on_air(lit, w=170, h=72):
    b = []
    if lit:
        b.append(f'<rect x="0" y="0" width="{w}" height="{h}" rx="20" fill="url(#redhalo)"/>')
    b += [f'<rect x="8" y="8" width="{w - 16}" height="{h - 16}" rx="12" fill="url(#brass)" stroke="{INK}" stroke-width="3"/>',
          f'<rect x="18" y="16" width="{w - 36}" height="{h - 32}" rx="8" fill="{"url(#red)" if lit else "#4A2A26"}" stroke="{INK}" stroke-width="2.5"/>',
          f'<text x="{w / 2}" y="{h / 2 + 10}" font-family="DejaVu Sans" font-weight="bold" font-size="27" text-anchor="middle" '
          f'fill="{"#FFF4E8" if lit else "#7A5A52"}">ON AIR</text>']
    return svg(w, h, "\n".join("  " + x for x in b))


def poster():
    w, h = 170, 124
    b = [f'<rect x="4" y="4" width="{w - 8}" height="{h - 8}" rx="4" fill="url(#cream)" stroke="{INK}" stroke-width="3"/>',
         f'<rect x="12" y="12" width="{w - 24}" height="34" fill="{RED}" stroke="{INK}" stroke-width="2"/>',
         f'<text x="{w / 2}" y="36" font-family="DejaVu Serif" font-weight="bold" font-size="15" text-anchor="middle" fill="#FFF4E8">RADIO AURORA</text>',
         f'<path d="M22 82 Q34 64 46 82 M30 82 Q34 74 38 82" stroke="{INK}" stroke-width="3" fill="none"/>',
         f'<path d="M34 82 V104" stroke="{INK}" stroke-width="4"/>',
         f'<text x="106" y="100" font-family="DejaVu Serif" font-weight="bold" font-size="42" text-anchor="middle" fill="{INK}">SW 8</text>']
    return svg(w, h, "\n".join("  " + x for x in b))


def shelf(state):
    """The low record cabinet, 210 x 180: glass doors shut, slid open, or open with the records out and drawer pulled."""
    w, h = 210, 180
    b = [f'<rect x="6" y="170" width="198" height="8" rx="4" fill="#000" opacity="0.3"/>',
         f'<rect x="6" y="6" width="198" height="166" rx="8" fill="url(#warm)" stroke="{INK}" stroke-width="3"/>',
         f'<rect x="18" y="18" width="174" height="100" fill="{DARK}" stroke="{INK}" stroke-width="2.5"/>']
    for i, kind in enumerate(RECORDS):
        hi, lo = SPINES[kind]
        up = -10 if state == "done" else 0
        b.append(f'<rect x="{26 + i * 27}" y="{30 + up}" width="24" height="86" rx="3" fill="{hi}" stroke="{INK}" stroke-width="2"/>')
    if state == "closed":
        b.append(f'<rect x="18" y="18" width="87" height="100" fill="#B9C8D8" fill-opacity="0.35" stroke="{INK}" stroke-width="2.5"/>')
        b.append(f'<rect x="105" y="18" width="87" height="100" fill="#B9C8D8" fill-opacity="0.35" stroke="{INK}" stroke-width="2.5"/>')
        b.append(f'<path d="M30 100 L70 30 M120 100 L160 30" stroke="#FFFFFF" stroke-width="4" opacity="0.5"/>')
        b.append(f'<rect x="96" y="58" width="6" height="22" rx="3" fill="url(#brass)" stroke="{INK}" stroke-width="1.5"/>')
        b.append(f'<rect x="108" y="58" width="6" height="22" rx="3" fill="url(#brass)" stroke="{INK}" stroke-width="1.5"/>')
    else:
        b.append(f'<rect x="6" y="18" width="14" height="100" fill="#B9C8D8" fill-opacity="0.45" stroke="{INK}" stroke-width="2"/>')
        b.append(f'<rect x="190" y="18" width="14" height="100" fill="#B9C8D8" fill-opacity="0.45" stroke="{INK}" stroke-width="2"/>')
    if state == "done":
        b.append(f'<path d="M14 128 H196 L204 172 H6 Z" fill="url(#warm)" stroke="{INK}" stroke-width="3"/>')
        b.append(f'<path d="M30 128 L36 140 H174 L180 128" fill="{DARK}"/>')
    else:
        b.append(f'<rect x="18" y="128" width="174" height="36" rx="4" fill="url(#wood)" stroke="{INK}" stroke-width="2.5"/>')
    b.append(f'<rect x="88" y="{150 if state == "done" else 140}" width="34" height="10" rx="5" fill="url(#brass)" stroke="{INK}" stroke-width="2"/>')
    return svg(w, h, "\n".join("  " + x for x in b))


def radio_room(lit):
    """The cabinet radio as the booth shows it, 170 x 250: a walnut tombstone with its dial window."""
    w, h = 170, 250
    b = [f'<rect x="10" y="240" width="150" height="8" rx="4" fill="#000" opacity="0.3"/>',
         f'<path d="M8 244 V70 Q8 8 85 8 Q162 8 162 70 V244 Z" fill="url(#warm)" stroke="{INK}" stroke-width="3"/>',
         f'<path d="M24 140 V78 Q24 26 85 26 Q146 26 146 78 V140 Z" fill="#3A281C" stroke="{INK}" stroke-width="2.5"/>']
    for i in range(6):
        b.append(f'<path d="M{38 + i * 19} 40 V136" stroke="{WARM_LO}" stroke-width="5"/>')
    if lit:
        b.append(f'<ellipse cx="85" cy="172" rx="70" ry="34" fill="url(#halo)"/>')
    b.append(f'<rect x="26" y="154" width="118" height="36" rx="8" fill="{"url(#glow)" if lit else "#5A3A22"}" stroke="{INK}" stroke-width="2.5"/>')
    b.append(f'<path d="M{120 if lit else 50} 158 V186" stroke="{RED}" stroke-width="3"/>')
    for x in (52, 118):
        b.append(f'<circle cx="{x}" cy="214" r="13" fill="url(#wood)" stroke="{INK}" stroke-width="2.5"/>')
    return svg(w, h, "\n".join("  " + x for x in b))


# --- the backgrounds ---------------------------------------------------------------------------------------------
def tiles(x0, y0, x1, y1, size=60):
    b = [f'<rect x="{x0}" y="{y0}" width="{x1 - x0}" height="{y1 - y0}" fill="url(#tile)"/>']
    for x in range(x0, x1 + 1, size):
        b.append(f'<path d="M{x} {y0} V{y1}" stroke="{CREAM_LO}" stroke-width="2"/>')
    for y in range(y0, y1 + 1, size):
        b.append(f'<path d="M{x0} {y} H{x1}" stroke="{CREAM_LO}" stroke-width="2"/>')
    dots = []
    for x in range(x0 + 15, x1, 20):
        for y in range(y0 + 15, y1, 20):
            dots.append(f"M{x} {y}h0.1")
    b.append(f'<path d="{" ".join(dots)}" stroke="#B8A27A" stroke-width="3.2" stroke-linecap="round" opacity="0.55"/>')
    return b


def back(body):
    defs = COMMON + grad("tile", "#EFE0C0", "#D9C49C") + grad("panel", "#4A2C1A", "#2E1A0F") + grad("floor", "#3A2418", "#1E120B") + rgrad("lamp", "#FFD9A0", "#F5A54A", 0.35, 0)
    return (f'<svg xmlns="http://www.w3.org/2000/svg" width="1540" height="640" viewBox="-20 0 1540 640">\n  <defs>{defs}</defs>\n'
            + "\n".join("  " + x for x in body) + "\n</svg>\n")


def room_background():
    b = [f'<rect x="-20" y="0" width="1540" height="640" fill="url(#panel)"/>']
    b += tiles(-20, 40, 1520, 340)
    b += [f'<rect x="-20" y="0" width="1540" height="44" fill="{WOOD_LO}"/>',
          f'<rect x="-20" y="330" width="1540" height="16" fill="url(#brass)" stroke="{INK}" stroke-width="2"/>',
          f'<rect x="-20" y="346" width="1540" height="200" fill="url(#panel)"/>']
    for x in range(-20, 1520, 120):
        b.append(f'<rect x="{x + 10}" y="360" width="100" height="170" rx="6" fill="none" stroke="{WOOD_HI}" stroke-width="3" opacity="0.35"/>')
    b += [f'<rect x="-20" y="546" width="1540" height="94" fill="url(#floor)"/>',
          f'<path d="M-20 546 H1520" stroke="{INK}" stroke-width="4"/>',
          # the studio window beyond: the dark live room, and a hanging lamp's glow
          f'<rect x="1130" y="70" width="360" height="230" rx="10" fill="#120C0A" stroke="{WOOD}" stroke-width="14"/>',
          f'<path d="M1150 90 L1230 90 L1160 180 Z" fill="#FFFFFF" opacity="0.06"/>',
          f'<path d="M1290 120 V200 M1270 200 H1310" stroke="#3A2A22" stroke-width="6"/>',
          f'<circle cx="1290" cy="110" r="20" fill="#3A2A22"/>',
          f'<ellipse cx="800" cy="40" rx="500" ry="120" fill="url(#lamp)"/>',
          # the shelf the tape machine sits on, and the desk's table
          f'<rect x="720" y="352" width="300" height="18" fill="url(#wood)" stroke="{INK}" stroke-width="3"/>',
          f'<path d="M740 370 L760 410 M1000 370 L980 410" stroke="{WOOD_LO}" stroke-width="8"/>',
          f'<rect x="690" y="540" width="340" height="16" fill="url(#wood)" stroke="{INK}" stroke-width="3"/>',
          f'<rect x="700" y="556" width="18" height="70" fill="{WOOD_LO}" stroke="{INK}" stroke-width="2"/>',
          f'<rect x="1002" y="556" width="18" height="70" fill="{WOOD_LO}" stroke="{INK}" stroke-width="2"/>',
          # a microphone on its stand beside the desk, and cables along the floor (scenery)
          f'<path d="M590 610 H650 M620 610 V420" stroke="{STEEL_LO}" stroke-width="8"/>',
          f'<rect x="602" y="380" width="36" height="56" rx="16" fill="url(#steel)" stroke="{INK}" stroke-width="3"/>',
          f'<path d="M606 396 H634 M606 408 H634 M606 420 H634" stroke="{INK}" stroke-width="2"/>',
          f'<path d="M-20 600 Q300 580 600 610 T1520 600" stroke="#141010" stroke-width="7" fill="none"/>']
    return back(b)


def shelf_background():
    b = [f'<rect x="-20" y="0" width="1540" height="640" fill="url(#panel)"/>',
         f'<rect x="220" y="30" width="1080" height="600" rx="16" fill="url(#wood)" stroke="{INK}" stroke-width="5"/>',
         f'<rect x="500" y="120" width="600" height="380" fill="{DARK}" stroke="{INK}" stroke-width="4"/>',
         f'<rect x="500" y="480" width="600" height="20" fill="url(#warm)" stroke="{INK}" stroke-width="3"/>',
         f'<rect x="500" y="520" width="600" height="110" fill="{WOOD_LO}" stroke="{INK}" stroke-width="3"/>',
         f'<rect x="240" y="130" width="240" height="440" rx="8" fill="{WOOD_LO}" opacity="0.7"/>',
         f'<path d="M360 150 V185" stroke="{STEEL_LO}" stroke-width="6"/>',
         f'<circle cx="360" cy="150" r="8" fill="url(#brass)" stroke="{INK}" stroke-width="2"/>',
         f'<rect x="1120" y="150" width="160" height="160" rx="80" fill="#151010" stroke="{INK}" stroke-width="4"/>',
         f'<circle cx="1200" cy="230" r="22" fill="{RED}" stroke="{INK}" stroke-width="3"/>',
         f'<circle cx="1200" cy="230" r="5" fill="{INK}"/>',
         f'<path d="M1140 230 A60 60 0 0 1 1260 230" stroke="#2A2222" stroke-width="3" fill="none"/>']
    return back(b)


def radio_background():
    b = [f'<rect x="-20" y="0" width="1540" height="640" fill="url(#panel)"/>',
         f'<path d="M330 640 V200 Q330 20 750 20 Q1170 20 1170 200 V640 Z" fill="url(#warm)" stroke="{INK}" stroke-width="6"/>',
         f'<path d="M380 260 V210 Q380 70 750 70 Q1120 70 1120 210 V260 Z" fill="#3A281C" stroke="{INK}" stroke-width="4"/>']
    for i in range(14):
        b.append(f'<path d="M{420 + i * 50} 100 V256" stroke="{WARM_LO}" stroke-width="10"/>')
    b += [f'<rect x="360" y="500" width="780" height="6" fill="{WARM_LO}"/>',
          f'<text x="750" y="478" font-family="DejaVu Serif" font-weight="bold" font-size="30" text-anchor="middle" fill="{BRASS_HI}" stroke="{INK}" stroke-width="1">AURORA DE LUXE</text>']
    return back(b)


def desk_background():
    b = [f'<rect x="-20" y="0" width="1540" height="640" fill="url(#panel)"/>',
         f'<path d="M160 640 L260 80 H1240 L1340 640 Z" fill="url(#warm)" stroke="{INK}" stroke-width="6" stroke-linejoin="round"/>',
         f'<rect x="440" y="170" width="620" height="372" rx="12" fill="#2C2420" stroke="{INK}" stroke-width="4"/>']
    for i, name in enumerate(FADER_NAMES):
        x = 570 + i * 120
        b.append(f'<rect x="{x - 50}" y="506" width="100" height="28" rx="4" fill="url(#cream)" stroke="{INK}" stroke-width="2.5"/>')
        b.append(f'<text x="{x}" y="527" font-family="DejaVu Sans" font-weight="bold" font-size="{18 if len(name) < 6 else 16}" text-anchor="middle" fill="{INK}">{name}</text>')
        # a VU meter over each channel
        b.append(f'<rect x="{x - 40}" y="96" width="80" height="46" rx="6" fill="url(#cream)" stroke="{INK}" stroke-width="3"/>')
        b.append(f'<path d="M{x - 28} 132 A32 32 0 0 1 {x + 28} 132" stroke="{RED}" stroke-width="2.5" fill="none"/>')
        b.append(f'<path d="M{x} 136 L{x - 18} 108" stroke="{INK}" stroke-width="2.5"/>')
    b += [f'<rect x="560" y="548" width="380" height="100" fill="{WOOD_LO}" stroke="{INK}" stroke-width="3"/>']
    return back(b)


def tile_picture():
    """The level tile, 260 x 180: the booth with its ON AIR lamp, desk, tape machine and radio."""
    def img(name, x, y, w, h):
        return f'<image href="{name}.svg" x="{x}" y="{y}" width="{w}" height="{h}"/>'
    b = [f'<rect x="250" y="76" width="924" height="640" fill="#3A2214"/>']
    b += tiles(250, 76, 1174, 400)
    b += [f'<rect x="250" y="400" width="924" height="12" fill="url(#brass)"/>',
          f'<rect x="250" y="412" width="924" height="200" fill="#3A2214"/>',
          f'<rect x="250" y="560" width="924" height="160" fill="#1E120B"/>',
          img("door_closed", 330, 217, 170, 330), img("on_air_lit", 330, 130, 170, 72), img("shelf_closed", 500, 380, 210, 180),
          img("tape_playing", 750, 200, 230, 160), img("desk_lit", 740, 410, 250, 130), img("radio_room_lit", 990, 300, 170, 250),
          f'<rect x="250" y="76" width="924" height="640" fill="none" stroke="{INK}" stroke-width="8"/>']
    return (f'<svg xmlns="http://www.w3.org/2000/svg" width="260" height="180" viewBox="250 76 924 640">\n  <defs>{COMMON}'
            + grad("tile", "#EFE0C0", "#D9C49C") + '</defs>\n' + "\n".join("  " + x for x in b) + "\n</svg>\n")


def icon():
    b = [f'<rect x="2" y="2" width="92" height="92" rx="18" fill="#3A2214" stroke="{INK}" stroke-width="3"/>',
         f'<rect x="10" y="34" width="76" height="34" rx="8" fill="url(#red)" stroke="{INK}" stroke-width="3"/>',
         f'<text x="48" y="58" font-family="DejaVu Sans" font-weight="bold" font-size="17" text-anchor="middle" fill="#FFF4E8">ON AIR</text>',
         f'<path d="M28 20 Q48 6 68 20 M36 26 Q48 18 60 26" stroke="{GLOW}" stroke-width="4" fill="none" stroke-linecap="round"/>',
         f'<path d="M48 68 V84 M34 86 H62" stroke="{BRASS}" stroke-width="5" stroke-linecap="round"/>']
    return svg(96, 96, "\n".join("  " + x for x in b))


def small(body, scale, w, h, dx=0, dy=0):
    """An inventory picture: the prop's own drawing scaled into 75 x 75."""
    return svg(75, 75, f'  <g transform="translate({dx},{dy}) scale({scale})">{body}</g>')


def inner(svg_text):
    s = svg_text.index("</defs>") + len("</defs>")
    return svg_text[s:svg_text.rindex("</svg>")]


def main():
    os.makedirs(PROPS, exist_ok=True)
    out = {}
    for kind in RECORDS:
        out[f"record_{kind}"] = record_spine(kind)
        out[f"record_{kind}_out"] = record_spine(kind, out=True)
    out["running_order"] = running_order()
    for m in range(1, 9):
        out[f"dial_{m}"] = dial(m, "dim")
    out["dial_dead"] = dial(1, "dead")
    out["dial_lit"] = dial(8, "lit")
    for i, lab in enumerate(["lw", "mw", "sw"]):
        out[f"band_{lab}"] = band(i)
    out["socket"] = socket()
    out["valve_in"] = valve_in()
    out["valve"] = valve_loose()
    out["reel"] = reel_loose()
    out["tape_snarl"] = tape_snarl()
    out["cap"] = cap()
    for m in range(5):
        out[f"fader_{m}"] = fader(m)
    out["fader_stem"] = fader(None)
    for st in ("empty", "loaded", "playing"):
        out[f"tape_{st}"] = tape_machine(st)
    out["desk_dark"] = desk(False)
    out["desk_lit"] = desk(True)
    out["poster"] = poster()
    out["on_air_lit"] = on_air(True)
    out["on_air_off"] = on_air(False)
    for st in ("closed", "open", "done"):
        out[f"shelf_{st}"] = shelf(st)
    out["radio_room"] = radio_room(False)
    out["radio_room_lit"] = radio_room(True)
    out["item_tape"] = small(inner(tape_snarl()), 0.74, 96, 80, 2, 6)
    out["item_reel"] = small(inner(reel_loose()), 0.66, 110, 90, 1, 8)
    out["item_full_reel"] = small(inner(reel_loose(full=True)), 0.66, 110, 90, 1, 8)
    out["item_valve"] = small(inner(valve_loose()), 0.74, 80, 96, 8, 2)
    out["item_cap"] = small(inner(cap()), 0.8, 90, 80, 1, 4)
    out["RadioStation"] = tile_picture()
    out["RadioStation_icon"] = icon()
    for name, text in out.items():
        write(PROPS, name, text)
    write(BACKS, "radiostation_room", room_background())
    write(BACKS, "radiostation_shelf", shelf_background())
    write(BACKS, "radiostation_radio", radio_background())
    write(BACKS, "radiostation_desk", desk_background())
    print(f"radiostation: {len(out)} pictures, 4 backgrounds")


if __name__ == "__main__":
    main()
