#!/usr/bin/env python3
"""Writes svg/backgrounds/study_shelf.svg: the bookcase close-up, with seeded book rows.

The free places match the shelf view of the study: a board for the three symbol buttons on the top shelf
(x 356-716), an open space beside it where the shaft turns up, and a built-in niche for the wall safe
(x 736-1004, y 132-400). Run it to re-roll the books; the SVG it writes is the committed source.
"""
import os
import random

rng = random.Random(7)
COLOURS = ["#7A2E2E", "#2F6B4F", "#1F3F66", "#C99A45", "#5A3A6E", "#8A5A36", "#2A5C47", "#A8482F", "#3C5A7A"]


def books(x0, x1, base, out):
    x = x0
    while x < x1 - 20:
        w = rng.randint(22, 40)
        if x + w > x1:
            break
        h = rng.randint(110, 150)
        c = rng.choice(COLOURS)
        out.append(f'  <g><rect x="{x}" y="{base-h}" width="{w}" height="{h}" rx="3" fill="{c}" stroke="#1E120A" stroke-width="2.5"/>'
                   f'<rect x="{x+3}" y="{base-h+14}" width="{w-6}" height="6" fill="#E6B85C" opacity="0.8"/>'
                   f'<rect x="{x+3}" y="{base-24}" width="{w-6}" height="5" fill="#E6B85C" opacity="0.6"/>'
                   f'<rect x="{x+4}" y="{base-h+4}" width="4" height="{h-10}" fill="#FFFFFF" opacity="0.12"/></g>')
        x += w + rng.randint(0, 2)


rows = []
books(250, 352, 186, rows); books(1010, 1250, 186, rows)
books(250, 560, 386, rows); books(1010, 1250, 386, rows)
books(250, 1250, 586, rows)
# outer columns, seen only on wide screens
books(20, 200, 186, rows); books(1300, 1480, 186, rows)
books(20, 200, 386, rows); books(1300, 1480, 386, rows)
books(20, 200, 586, rows); books(1300, 1480, 586, rows)

SVG = '''<svg xmlns="http://www.w3.org/2000/svg" width="1540" height="640" viewBox="-20 0 1540 640">
  <defs>
    <linearGradient id="back" x1="0" y1="0" x2="0" y2="1">
      <stop offset="0" stop-color="#3A2213"/>
      <stop offset="1" stop-color="#2A180D"/>
    </linearGradient>
    <linearGradient id="board" x1="0" y1="0" x2="0" y2="1">
      <stop offset="0" stop-color="#A06A42"/>
      <stop offset="1" stop-color="#6E4429"/>
    </linearGradient>
    <linearGradient id="post" x1="0" y1="0" x2="1" y2="0">
      <stop offset="0" stop-color="#5A3822"/>
      <stop offset="0.5" stop-color="#80532F"/>
      <stop offset="1" stop-color="#5A3822"/>
    </linearGradient>
    <linearGradient id="plaque" x1="0" y1="0" x2="0" y2="1">
      <stop offset="0" stop-color="#6E4429"/>
      <stop offset="1" stop-color="#4E2F1C"/>
    </linearGradient>
    <linearGradient id="brass" x1="0" y1="0" x2="0" y2="1">
      <stop offset="0" stop-color="#F2CF7A"/>
      <stop offset="1" stop-color="#A8752A"/>
    </linearGradient>
    <linearGradient id="niche" x1="0" y1="0" x2="0" y2="1">
      <stop offset="0" stop-color="#1E120A"/>
      <stop offset="1" stop-color="#3A2213"/>
    </linearGradient>
    <radialGradient id="vignette" cx="0.5" cy="0.5" r="0.75">
      <stop offset="0.55" stop-color="#000000" stop-opacity="0"/>
      <stop offset="1" stop-color="#000000" stop-opacity="0.5"/>
    </radialGradient>
    <linearGradient id="shade" x1="0" y1="0" x2="0" y2="1">
      <stop offset="0" stop-color="#000000" stop-opacity="0.45"/>
      <stop offset="1" stop-color="#000000" stop-opacity="0"/>
    </linearGradient>
    <g id="screw"><circle r="5" fill="url(#brass)" stroke="#1E120A" stroke-width="2"/><path d="M-3 0 H3" stroke="#6E4418" stroke-width="1.5"/></g>
  </defs>
  <rect x="-20" width="1540" height="640" fill="url(#back)"/>
  <path d="M-20 40 H1520 M-20 240 H1520 M-20 440 H1520" stroke="#24150C" stroke-width="2" opacity="0.6"/>
%(books)s
  <!-- board the symbol buttons are mounted on -->
  <rect x="356" y="60" width="360" height="122" rx="10" fill="#000000" opacity="0.35" transform="translate(3,5)"/>
  <rect x="356" y="60" width="360" height="122" rx="10" fill="url(#plaque)" stroke="#1E120A" stroke-width="3"/>
  <rect x="366" y="70" width="340" height="102" rx="6" fill="none" stroke="#C99A45" stroke-width="2.5"/>
  <use href="#screw" x="372" y="76"/><use href="#screw" x="700" y="76"/><use href="#screw" x="372" y="166"/><use href="#screw" x="700" y="166"/>
  <g>
    <rect x="-20" y="186" width="1540" height="24" fill="url(#board)" stroke="#1E120A" stroke-width="3"/>
    <rect x="-20" y="210" width="1540" height="16" fill="url(#shade)"/>
    <rect x="-20" y="386" width="1540" height="24" fill="url(#board)" stroke="#1E120A" stroke-width="3"/>
    <rect x="-20" y="410" width="1540" height="16" fill="url(#shade)"/>
    <rect x="-20" y="586" width="1540" height="24" fill="url(#board)" stroke="#1E120A" stroke-width="3"/>
    <rect x="-20" y="610" width="1540" height="30" fill="#24150C"/>
    <path d="M-20 190 H1520 M-20 390 H1520 M-20 590 H1520" stroke="#D9A56E" stroke-width="2" opacity="0.6"/>
  </g>
  <!-- built-in niche for the wall safe -->
  <rect x="736" y="132" width="268" height="268" rx="6" fill="url(#post)" stroke="#1E120A" stroke-width="3"/>
  <rect x="748" y="144" width="244" height="244" rx="4" fill="url(#niche)" stroke="#1E120A" stroke-width="3"/>
  <path d="M742 137 H998" stroke="#D9A56E" stroke-width="2" opacity="0.6"/>
  <rect x="206" y="0" width="36" height="640" fill="url(#post)" stroke="#1E120A" stroke-width="3"/>
  <rect x="1258" y="0" width="36" height="640" fill="url(#post)" stroke="#1E120A" stroke-width="3"/>
  <rect x="-20" y="0" width="1540" height="18" fill="url(#board)" stroke="#1E120A" stroke-width="3"/>
  <!-- small brass label plates on the posts -->
  <rect x="212" y="290" width="24" height="14" rx="2" fill="#E6B85C" stroke="#1E120A" stroke-width="2"/>
  <rect x="1264" y="290" width="24" height="14" rx="2" fill="#E6B85C" stroke="#1E120A" stroke-width="2"/>
  <rect x="-20" width="1540" height="640" fill="url(#vignette)"/>
</svg>
'''

out = os.path.join(os.path.dirname(os.path.abspath(__file__)), "svg", "backgrounds", "study_shelf.svg")
with open(out, "w", encoding="utf-8") as f:
    f.write(SVG % {"books": "\n".join(rows)})
