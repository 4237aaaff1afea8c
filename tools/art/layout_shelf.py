#!/usr/bin/env python3
"""Lays out the book rows of svg/backgrounds/study_shelf.svg (seeded, so the same shelf every run).

Run it only to re-roll the shelf: the SVG it writes is the committed source and can be hand-edited after.
The gaps left on the top and middle shelves are where the room's objects stand.
"""
import os
import random

rng = random.Random(7)
cols = ["#7A2E2E", "#2F6B4F", "#1F3F66", "#C99A45", "#5A3A6E", "#8A5A36", "#2A5C47", "#A8482F", "#3C5A7A"]


def books(x0, x1, base, out):
    x = x0
    while x < x1 - 20:
        w = rng.randint(22, 40)
        if x + w > x1:
            break
        h = rng.randint(110, 150)
        c = rng.choice(cols)
        out.append(f'<g><rect x="{x}" y="{base-h}" width="{w}" height="{h}" rx="3" fill="{c}" stroke="#1E120A" stroke-width="2.5"/>'
                   f'<rect x="{x+3}" y="{base-h+14}" width="{w-6}" height="6" fill="#E6B85C" opacity="0.8"/>'
                   f'<rect x="{x+3}" y="{base-24}" width="{w-6}" height="5" fill="#E6B85C" opacity="0.6"/>'
                   f'<rect x="{x+4}" y="{base-h+4}" width="4" height="{h-10}" fill="#FFFFFF" opacity="0.12"/></g>')
        x += w + rng.randint(0, 2)


rows = []
books(250, 700, 186, rows); books(860, 1250, 186, rows)
books(250, 560, 386, rows); books(1000, 1250, 386, rows)
books(250, 1250, 586, rows)
# outer columns, seen only on wide screens
books(20, 200, 186, rows); books(1300, 1480, 186, rows)
books(20, 200, 386, rows); books(1300, 1480, 386, rows)
books(20, 200, 586, rows); books(1300, 1480, 586, rows)

HEAD = '<svg xmlns="http://www.w3.org/2000/svg" width="1500" height="640" viewBox="0 0 1500 640">\n  <defs>\n    <linearGradient id="back" x1="0" y1="0" x2="0" y2="1">\n      <stop offset="0" stop-color="#3A2213"/>\n      <stop offset="1" stop-color="#2A180D"/>\n    </linearGradient>\n    <linearGradient id="board" x1="0" y1="0" x2="0" y2="1">\n      <stop offset="0" stop-color="#A06A42"/>\n      <stop offset="1" stop-color="#6E4429"/>\n    </linearGradient>\n    <linearGradient id="post" x1="0" y1="0" x2="1" y2="0">\n      <stop offset="0" stop-color="#5A3822"/>\n      <stop offset="0.5" stop-color="#80532F"/>\n      <stop offset="1" stop-color="#5A3822"/>\n    </linearGradient>\n    <radialGradient id="vignette" cx="0.5" cy="0.5" r="0.75">\n      <stop offset="0.55" stop-color="#000000" stop-opacity="0"/>\n      <stop offset="1" stop-color="#000000" stop-opacity="0.5"/>\n    </radialGradient>\n    <linearGradient id="shade" x1="0" y1="0" x2="0" y2="1">\n      <stop offset="0" stop-color="#000000" stop-opacity="0.45"/>\n      <stop offset="1" stop-color="#000000" stop-opacity="0"/>\n    </linearGradient>\n  </defs>\n  <rect width="1500" height="640" fill="url(#back)"/>\n  <path d="M0 40 H1500 M0 240 H1500 M0 440 H1500" stroke="#24150C" stroke-width="2" opacity="0.6"/>\n  '
TAIL = '\n  <g>\n    <rect x="0" y="186" width="1500" height="24" fill="url(#board)" stroke="#1E120A" stroke-width="3"/>\n    <rect x="0" y="210" width="1500" height="16" fill="url(#shade)"/>\n    <rect x="0" y="386" width="1500" height="24" fill="url(#board)" stroke="#1E120A" stroke-width="3"/>\n    <rect x="0" y="410" width="1500" height="16" fill="url(#shade)"/>\n    <rect x="0" y="586" width="1500" height="24" fill="url(#board)" stroke="#1E120A" stroke-width="3"/>\n    <rect x="0" y="610" width="1500" height="30" fill="#24150C"/>\n    <path d="M0 190 H1500 M0 390 H1500 M0 590 H1500" stroke="#D9A56E" stroke-width="2" opacity="0.6"/>\n  </g>\n  <rect x="206" y="0" width="36" height="640" fill="url(#post)" stroke="#1E120A" stroke-width="3"/>\n  <rect x="1258" y="0" width="36" height="640" fill="url(#post)" stroke="#1E120A" stroke-width="3"/>\n  <rect x="0" y="0" width="1500" height="18" fill="url(#board)" stroke="#1E120A" stroke-width="3"/>\n  <!-- small brass label plates on the posts -->\n  <rect x="212" y="290" width="24" height="14" rx="2" fill="#E6B85C" stroke="#1E120A" stroke-width="2"/>\n  <rect x="1264" y="290" width="24" height="14" rx="2" fill="#E6B85C" stroke="#1E120A" stroke-width="2"/>\n  <rect width="1500" height="640" fill="url(#vignette)"/>\n</svg>\n'

out = os.path.join(os.path.dirname(os.path.abspath(__file__)), "svg", "backgrounds", "study_shelf.svg")
with open(out, "w", encoding="utf-8") as f:
    f.write(HEAD + "".join(rows) + TAIL)
