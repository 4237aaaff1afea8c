#!/usr/bin/env python3
"""Synthesises every sound of the game into 16-bit PCM WAV files.

usage: make_sounds.py [OUT_DIR]   (default: content/sound next to this repo's tools folder)

Standard library only, fixed random seed, so a rebuild gives the same bytes.
Effects peak around -5 dBFS, the tap click lower, the music loop well below both so
it never competes with the room.
"""
import math
import os
import random
import struct
import sys
import wave

FX_RATE = 44100
MUSIC_RATE = 22050
TAU = 2.0 * math.pi


def db(v):
    return 10.0 ** (v / 20.0)


def normalise(samples, peak_db, rms_cap_db=-20.0):
    """Scale to the given peak, but never past the loudness cap: dense sounds such as a
    buzz would otherwise sound far louder than a click at the same peak."""
    peak = max(abs(s) for s in samples) or 1.0
    rms = math.sqrt(sum(s * s for s in samples) / len(samples)) or 1.0
    k = min(db(peak_db) / peak, db(rms_cap_db) / rms)
    return [s * k for s in samples]


def soft_clip(samples, drive):
    """Rounds off the needle-sharp peaks of clicks so they can sit at a sensible level without vanishing."""
    peak = max(abs(s) for s in samples) or 1.0
    return [math.tanh(drive * s / peak) for s in samples]


def fade(samples, rate, fade_in=0.002, fade_out=0.01):
    """Short ramps at both ends so no effect starts or stops with a click."""
    n_in = max(1, int(fade_in * rate))
    n_out = max(1, int(fade_out * rate))
    out = list(samples)
    for i in range(min(n_in, len(out))):
        out[i] *= i / n_in
    for i in range(min(n_out, len(out))):
        out[-1 - i] *= i / n_out
    return out


def write_wav(path, samples, rate):
    with wave.open(path, "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(rate)
        frames = bytearray()
        for s in samples:
            v = int(round(max(-1.0, min(1.0, s)) * 32767))
            frames += struct.pack("<h", v)
        w.writeframes(bytes(frames))


def lowpass(samples, cutoff, rate):
    a = math.exp(-TAU * cutoff / rate)
    y = 0.0
    out = []
    for s in samples:
        y = (1 - a) * s + a * y
        out.append(y)
    return out


def highpass(samples, cutoff, rate):
    low = lowpass(samples, cutoff, rate)
    return [s - l for s, l in zip(samples, low)]


def resonator(samples, freq, q, rate):
    """Two-pole band-pass: gives noise bursts a pitched, material-like ring."""
    w = TAU * freq / rate
    r = math.exp(-w / (2 * q))
    b1 = 2 * r * math.cos(w)
    b2 = -r * r
    y1 = y2 = 0.0
    out = []
    for s in samples:
        y = (1 - r) * s + b1 * y1 + b2 * y2
        out.append(y)
        y2, y1 = y1, y
    return out


def mix(*tracks):
    n = max(len(t) for t in tracks)
    out = [0.0] * n
    for t in tracks:
        for i, s in enumerate(t):
            out[i] += s
    return out


def place(track, offset_s, rate, total):
    out = [0.0] * total
    start = int(offset_s * rate)
    for i, s in enumerate(track):
        if 0 <= start + i < total:
            out[start + i] = s
    return out


def noise(rng, n):
    return [rng.uniform(-1.0, 1.0) for _ in range(n)]


def tap_click(rng):
    n = int(0.045 * FX_RATE)
    burst = [s * math.exp(-i / (0.0025 * FX_RATE)) for i, s in enumerate(noise(rng, n))]
    body = resonator(burst, 1900, 6, FX_RATE)
    tone = [0.5 * math.sin(TAU * 1250 * i / FX_RATE) * math.exp(-i / (0.006 * FX_RATE)) for i in range(n)]
    return fade(normalise(mix(body, tone), -7.0), FX_RATE, 0.0005, 0.008)


def door(rng):
    total = int(1.05 * FX_RATE)
    # Creak: a rough pulse train whose pitch wanders, like a hinge under load.
    creak_n = int(0.62 * FX_RATE)
    creak = []
    phase = 0.0
    for i in range(creak_n):
        t = i / FX_RATE
        f = 95 + 40 * math.sin(TAU * 1.7 * t) + 25 * math.sin(TAU * 5.3 * t)
        phase += f / FX_RATE
        pulse = math.exp(-8.0 * (phase % 1.0))
        env = math.sin(math.pi * t / 0.62) ** 0.6
        creak.append((pulse - 0.15) * env * (0.7 + 0.3 * rng.random()))
    creak = resonator(creak, 820, 3, FX_RATE)
    creak = mix(creak, [0.5 * s for s in resonator(creak, 1650, 4, FX_RATE)])
    # Thud as the door swings to a stop.
    thud_n = int(0.4 * FX_RATE)
    thud = [math.sin(TAU * 68 * i / FX_RATE) * math.exp(-i / (0.07 * FX_RATE)) for i in range(thud_n)]
    knock = lowpass([s * math.exp(-i / (0.01 * FX_RATE)) for i, s in enumerate(noise(rng, thud_n))], 900, FX_RATE)
    hit = mix(thud, [2.5 * s for s in knock])
    out = mix(place([0.6 * s for s in creak], 0.0, FX_RATE, total), place(hit, 0.6, FX_RATE, total))
    return fade(normalise(out, -5.0), FX_RATE)


def drawer(rng):
    total = int(0.55 * FX_RATE)
    slide_n = int(0.38 * FX_RATE)
    raw = noise(rng, slide_n)
    slide = lowpass(lowpass(raw, 700, FX_RATE), 900, FX_RATE)
    rumble = []
    for i, s in enumerate(slide):
        t = i / FX_RATE
        grain = 0.6 + 0.4 * math.sin(TAU * 38 * t) ** 2
        env = math.sin(math.pi * t / 0.38) ** 0.8
        rumble.append(s * grain * env * 6)
    stop_n = int(0.15 * FX_RATE)
    stop = resonator([s * math.exp(-i / (0.004 * FX_RATE)) for i, s in enumerate(noise(rng, stop_n))], 320, 5, FX_RATE)
    stop = [s * 3 for s in stop]
    out = mix(place(rumble, 0.0, FX_RATE, total), place(stop, 0.36, FX_RATE, total))
    return fade(normalise(out, -6.0), FX_RATE)


def metal_tick(rng, length, freqs, decay):
    n = int(length * FX_RATE)
    burst = [s * math.exp(-i / (0.0012 * FX_RATE)) for i, s in enumerate(noise(rng, n))]
    parts = [resonator(burst, f, 25, FX_RATE) for f in freqs]
    tone = mix(*parts)
    return [s * math.exp(-i / (decay * FX_RATE)) for i, s in enumerate(tone)]


def lock_click(rng):
    total = int(0.22 * FX_RATE)
    first = metal_tick(rng, 0.08, (2300, 3900, 6100), 0.02)
    second = metal_tick(rng, 0.12, (1500, 2700, 4400), 0.03)
    out = mix(place([0.7 * s for s in first], 0.0, FX_RATE, total), place(second, 0.07, FX_RATE, total))
    return fade(normalise(soft_clip(out, 2.0), -4.0), FX_RATE)


def dial_turn(rng):
    total = int(0.34 * FX_RATE)
    ticks = []
    for k in range(5):
        tick = metal_tick(rng, 0.05, (3100 + 120 * k, 5200), 0.012)
        # a little wooden body under each detent, so the ticks are heard and not only felt
        tick = mix(tick, [4 * s for s in resonator(tick, 950, 6, FX_RATE)])
        ticks.append(place([(0.6 + 0.1 * k) * s for s in tick], 0.012 + k * 0.06, FX_RATE, total))
    return fade(normalise(soft_clip(mix(*ticks), 3.0), -5.0), FX_RATE)


def bell(freq, length, rate, decay, bright=1.0):
    n = int(length * rate)
    # Slightly inharmonic partials give a soft glass-and-brass ring.
    partials = ((1.0, 1.0), (2.01, 0.35 * bright), (3.02, 0.12 * bright), (4.2, 0.05 * bright))
    out = []
    for i in range(n):
        t = i / rate
        s = 0.0
        for mul, amp in partials:
            s += amp * math.sin(TAU * freq * mul * t) * math.exp(-t * mul / decay)
        out.append(s * min(1.0, t / 0.004) * min(1.0, (length - t) / 0.25))
    return out


def pick_up(rng):
    n = int(0.26 * FX_RATE)
    out = []
    phase = 0.0
    for i in range(n):
        t = i / FX_RATE
        f = 620 + 700 * (1 - math.exp(-t / 0.05))
        phase += f / FX_RATE
        env = math.exp(-t / 0.08) * min(1.0, t / 0.005)
        out.append(env * (math.sin(TAU * phase) + 0.25 * math.sin(2 * TAU * phase)))
    sparkle = bell(1760, 0.26, FX_RATE, 0.08)
    total = n
    out = mix(out, place([0.35 * s for s in sparkle], 0.07, FX_RATE, total))
    return fade(normalise(out, -6.0), FX_RATE)


def success(rng):
    total = int(1.6 * FX_RATE)
    notes = (523.25, 659.25, 783.99, 1046.5)
    layers = []
    for k, f in enumerate(notes):
        length = 1.6 - k * 0.11
        layers.append(place([s * (0.8 if k < 3 else 1.0) for s in bell(f, length, FX_RATE, 0.55)], k * 0.11, FX_RATE, total))
    return fade(normalise(mix(*layers), -5.0), FX_RATE, 0.002, 0.05)


def wrong(rng):
    total = int(0.46 * FX_RATE)
    layers = []
    for k, f in enumerate((196.0, 155.56)):
        n = int(0.18 * FX_RATE)
        tone = []
        for i in range(n):
            t = i / FX_RATE
            # Soft-clipped stack of odd harmonics: a buzz, but a round one.
            s = sum(math.sin(TAU * f * h * t) / h for h in (1, 3, 5, 7))
            env = min(1.0, t / 0.01) * min(1.0, (0.18 - t) / 0.04)
            tone.append(math.tanh(0.9 * s) * env)
        layers.append(place(lowpass(tone, 1800, FX_RATE), 0.02 + k * 0.22, FX_RATE, total))
    return fade(normalise(mix(*layers), -7.0), FX_RATE)


def water_fill(rng):
    """Rain water gurgling into the can: bubbles that rise in pitch as it fills, over a soft wash."""
    total = int(1.1 * FX_RATE)
    wash = lowpass(lowpass(noise(rng, total), 1400, FX_RATE), 1800, FX_RATE)
    wash = [s * 2.5 * math.sin(math.pi * i / total) ** 0.5 for i, s in enumerate(wash)]
    layers = [wash]
    t = 0.03
    while t < 0.95:
        n = int(0.05 * FX_RATE)
        f0 = 380 + 520 * (t / 0.95) + rng.uniform(-60, 60)
        bubble = []
        phase = 0.0
        for i in range(n):
            u = i / FX_RATE
            phase += f0 * (1 + 2.5 * u / 0.05) / FX_RATE
            bubble.append(math.sin(TAU * phase) * math.exp(-u / 0.014))
        layers.append(place([rng.uniform(0.35, 0.7) * s for s in bubble], t, FX_RATE, total))
        t += rng.uniform(0.035, 0.07)
    return fade(normalise(mix(*layers), -7.0), FX_RATE, 0.01, 0.08)


def watering(rng):
    """A can pouring through its rose: a bright trickle with droplet ticks, swelling and easing off."""
    total = int(1.3 * FX_RATE)
    hiss = highpass(lowpass(noise(rng, total), 5200, FX_RATE), 900, FX_RATE)
    hiss = [s * math.sin(math.pi * i / total) ** 0.7 for i, s in enumerate(hiss)]
    layers = [hiss]
    for _ in range(40):
        at = rng.uniform(0.05, 1.15)
        n = int(0.02 * FX_RATE)
        f = rng.uniform(1400, 2600)
        drop = [math.sin(TAU * f * i / FX_RATE) * math.exp(-i / (0.004 * FX_RATE)) for i in range(n)]
        layers.append(place([0.25 * s for s in drop], at, FX_RATE, total))
    return fade(normalise(mix(*layers), -8.0), FX_RATE, 0.04, 0.2)


def wrong_item(rng):
    # "That does not work": two dull knocks, the second lower, like an item bumping against wood. Softer and
    # shorter than the locked buzz, so the two never sound alike.
    total = int(0.34 * FX_RATE)
    layers = []
    for k, f in enumerate((150.0, 112.0)):
        n = int(0.12 * FX_RATE)
        knock = []
        for i in range(n):
            t = i / FX_RATE
            env = min(1.0, t / 0.002) * math.exp(-t / 0.03)
            knock.append(math.sin(TAU * f * t * (1.0 - 0.3 * t)) * env)
        thud = lowpass([x * math.exp(-i / (0.012 * FX_RATE)) for i, x in enumerate(noise(rng, n))], 900, FX_RATE)
        layers.append(place(mix(knock, [0.5 * x for x in thud]), 0.01 + k * 0.14, FX_RATE, total))
    return fade(normalise(mix(*layers), -8.0), FX_RATE)


def foghorn(rng):
    """The lighthouse answers the ship: a low two-note horn with a slow swell, its reed buzz softened."""
    total = int(2.0 * FX_RATE)
    out = [0.0] * total
    for start, length, f in ((0.0, 0.95, 110.0), (1.0, 1.0, 82.5)):
        n = int(length * FX_RATE)
        o = int(start * FX_RATE)
        for i in range(n):
            t = i / FX_RATE
            env = min(1.0, t / 0.12) * min(1.0, (length - t) / 0.25)
            wob = 1.0 + 0.004 * math.sin(TAU * 5.0 * t)
            v = sum(math.sin(TAU * f * k * wob * t) / k ** 1.3 for k in range(1, 7))
            out[o + i] += v * env
    return fade(normalise(lowpass(out, 900, FX_RATE), -6.0), FX_RATE, 0.02, 0.1)


def flag_flap(rng):
    """A signal flag running up the halyard: two quick cloth snaps over a short rope squeak."""
    total = int(0.26 * FX_RATE)
    layers = []
    for k, at in enumerate((0.0, 0.09)):
        n = int(0.07 * FX_RATE)
        snap = [x * math.exp(-i / (0.012 * FX_RATE)) for i, x in enumerate(noise(rng, n))]
        snap = highpass(lowpass(snap, 3200 - k * 800, FX_RATE), 300, FX_RATE)
        layers.append(place(snap, at, FX_RATE, total))
    n = int(0.12 * FX_RATE)
    squeak = [0.12 * math.sin(TAU * (900 + 500 * i / n) * i / FX_RATE) * math.sin(math.pi * i / n) for i in range(n)]
    layers.append(place(squeak, 0.03, FX_RATE, total))
    return fade(normalise(mix(*layers), -9.0), FX_RATE)


def brew_bubble(rng):
    """A right step of the Apothecary's brew: three round bubbles rising and popping in the pot, rising in pitch."""
    total = int(0.42 * FX_RATE)
    layers = []
    for k, (at, f0) in enumerate(((0.0, 210.0), (0.11, 260.0), (0.21, 330.0))):
        n = int(0.12 * FX_RATE)
        tone = []
        phase = 0.0
        for i in range(n):
            t = i / FX_RATE
            # a bubble's note glides up as it grows and bursts
            phase += f0 * (1.0 + 2.2 * t / 0.12) / FX_RATE
            env = math.sin(math.pi * min(1.0, t / 0.12)) ** 1.5
            tone.append(env * math.sin(TAU * phase))
        pop = [x * math.exp(-i / (0.004 * FX_RATE)) for i, x in enumerate(noise(rng, int(0.03 * FX_RATE)))]
        layers.append(place(tone, at, FX_RATE, total))
        layers.append(place([0.25 * x for x in resonator(pop, 1400 + 300 * k, 5, FX_RATE)], at + 0.1, FX_RATE, total))
    return fade(normalise(lowpass(mix(*layers), 3000, FX_RATE), -7.0), FX_RATE)


def brew_fizzle(rng):
    """A wrong step of the brew: a sour hiss of steam over a low note that sags, unlike the bubbles of a right one."""
    total = int(0.7 * FX_RATE)
    hiss = [x * min(1.0, i / (0.02 * FX_RATE)) * math.exp(-i / (0.22 * FX_RATE)) for i, x in enumerate(noise(rng, total))]
    hiss = highpass(lowpass(hiss, 6000, FX_RATE), 1800, FX_RATE)
    sag = []
    phase = 0.0
    for i in range(int(0.55 * FX_RATE)):
        t = i / FX_RATE
        phase += (180.0 - 70.0 * t / 0.55) / FX_RATE
        env = min(1.0, t / 0.02) * min(1.0, (0.55 - t) / 0.2)
        sag.append(0.6 * env * math.tanh(1.4 * math.sin(TAU * phase)))
    return fade(normalise(mix([0.7 * x for x in hiss], place(lowpass(sag, 1200, FX_RATE), 0.04, FX_RATE, total)), -8.0), FX_RATE)


def flytrap_snap(rng):
    """The flytrap snaps shut: a quick leafy swish and a wet, woody clack."""
    total = int(0.3 * FX_RATE)
    n = int(0.08 * FX_RATE)
    swish = [x * math.sin(math.pi * i / n) for i, x in enumerate(noise(rng, n))]
    swish = highpass(lowpass(swish, 4000, FX_RATE), 900, FX_RATE)
    clack = [x * math.exp(-i / (0.006 * FX_RATE)) for i, x in enumerate(noise(rng, int(0.1 * FX_RATE)))]
    clack = mix(resonator(clack, 520, 7, FX_RATE), [0.5 * c for c in resonator(clack, 1150, 9, FX_RATE)])
    return fade(normalise(mix(place([0.35 * x for x in swish], 0.0, FX_RATE, total), place(clack, 0.07, FX_RATE, total)), -6.0), FX_RATE)


def match_strike(rng):
    """The cabin's lantern is lit: a rough scrape of a match head, a soft flare, and the wick catching."""
    total = int(0.9 * FX_RATE)
    n = int(0.16 * FX_RATE)
    scrape = highpass(lowpass(noise(rng, n), 6000, FX_RATE), 1500, FX_RATE)
    scrape = [s * math.sin(math.pi * i / n) * (0.6 + 0.4 * rng.random()) for i, s in enumerate(scrape)]
    m = int(0.7 * FX_RATE)
    flare = lowpass(noise(rng, m), 1200, FX_RATE)
    flare = [s * 3.0 * min(1.0, i / (0.02 * FX_RATE)) * math.exp(-i / (0.22 * FX_RATE)) for i, s in enumerate(flare)]
    k = int(0.5 * FX_RATE)
    catch = [0.15 * math.sin(TAU * (180 + 60 * i / k) * i / FX_RATE) * math.sin(math.pi * i / k) for i in range(k)]
    return fade(normalise(mix(place(scrape, 0.0, FX_RATE, total), place(flare, 0.13, FX_RATE, total),
                              place(catch, 0.25, FX_RATE, total)), -8.0), FX_RATE, 0.004, 0.12)


def tide_bubble(rng):
    """A tide gauge's water moves one mark: two glassy bubbles rising in a tube, with a faint slosh."""
    total = int(0.32 * FX_RATE)
    layers = [[0.3 * s * math.sin(math.pi * i / total) for i, s in enumerate(lowpass(noise(rng, total), 700, FX_RATE))]]
    for at, f0 in ((0.02, 520.0), (0.12, 700.0)):
        n = int(0.09 * FX_RATE)
        phase = 0.0
        bubble = []
        for i in range(n):
            u = i / FX_RATE
            phase += f0 * (1 + 3.0 * u / 0.09) / FX_RATE
            bubble.append(math.sin(TAU * phase) * math.exp(-u / 0.025))
        layers.append(place(bubble, at, FX_RATE, total))
    return fade(normalise(mix(*layers), -9.0), FX_RATE)


def orrery_whir(rng):
    """The orrery's clockwork runs once the planets are set: a soft whir of gears rising in pitch under a fast
    train of ticks, ending on a small bell."""
    total = int(1.5 * FX_RATE)
    n = int(1.1 * FX_RATE)
    whir = []
    phase = 0.0
    for i in range(n):
        t = i / FX_RATE
        f = 70 + 60 * t / 1.1
        phase += f / FX_RATE
        env = min(1.0, t / 0.15) * min(1.0, (1.1 - t) / 0.3)
        whir.append(env * (math.sin(TAU * phase) + 0.4 * math.sin(3 * TAU * phase)))
    layers = [lowpass(whir, 700, FX_RATE)]
    t = 0.02
    while t < 1.05:
        layers.append(place([0.45 * x for x in metal_tick(rng, 0.02, (2300, 3400), 0.004)], t, FX_RATE, total))
        t += 0.055 - 0.025 * t / 1.05
    layers.append(place([0.5 * x for x in bell(1568.0, 0.4, FX_RATE, 0.2)], 1.08, FX_RATE, total))
    return fade(normalise(mix(*layers), -7.0), FX_RATE, 0.01, 0.05)


def star_twinkle(rng):
    """A star lit or dimmed in the eyepiece: two quick glassy notes, a fifth apart, with a shimmer."""
    total = int(0.45 * FX_RATE)
    layers = []
    for k, f in enumerate((1318.5, 1975.5)):
        layers.append(place([(0.7 if k else 1.0) * x for x in bell(f, 0.38, FX_RATE, 0.12, bright=0.6)], k * 0.06, FX_RATE, total))
    n = int(0.3 * FX_RATE)
    shimmer = highpass(noise(rng, n), 5000, FX_RATE)
    layers.append([0.08 * x * math.exp(-i / (0.08 * FX_RATE)) for i, x in enumerate(shimmer)])
    return fade(normalise(mix(*layers), -9.0), FX_RATE)


def clock_strike(rng):
    """The tower clock strikes four: deep bronze strokes, each with its hum and a hammer knock, ringing on."""
    total = int(4.6 * FX_RATE)
    layers = []
    for k in range(4):
        at = k * 0.95
        length = 4.6 - at
        n = int(length * FX_RATE)
        tone = []
        for i in range(n):
            t = i / FX_RATE
            # a bell's hum, prime, minor third and fifth, each dying at its own rate
            v = (0.55 * math.sin(TAU * 98.0 * t) * math.exp(-t / 2.2)
                 + 1.0 * math.sin(TAU * 196.0 * t) * math.exp(-t / 1.4)
                 + 0.45 * math.sin(TAU * 233.1 * t) * math.exp(-t / 0.9)
                 + 0.3 * math.sin(TAU * 294.0 * t) * math.exp(-t / 0.7)
                 + 0.18 * math.sin(TAU * 392.7 * t) * math.exp(-t / 0.4))
            tone.append(v * min(1.0, t / 0.003) * min(1.0, (length - t) / 0.3))
        knock = [x * math.exp(-i / (0.006 * FX_RATE)) for i, x in enumerate(noise(rng, int(0.05 * FX_RATE)))]
        knock = resonator(knock, 620, 4, FX_RATE)
        layers.append(place(mix(tone, [1.5 * x for x in knock]), at, FX_RATE, total))
    return fade(normalise(lowpass(mix(*layers), 2400, FX_RATE), -6.0), FX_RATE, 0.002, 0.2)


def cuckoo(rng):
    """The cuckoo pops out and calls: two soft falling notes, a wooden flute's tone with a breath of air."""
    total = int(0.72 * FX_RATE)
    layers = []
    for at, f, length in ((0.0, 740.0, 0.26), (0.32, 587.3, 0.36)):
        n = int(length * FX_RATE)
        tone = []
        for i in range(n):
            t = i / FX_RATE
            env = min(1.0, t / 0.02) * min(1.0, (length - t) / 0.08)
            tone.append(env * (math.sin(TAU * f * t) + 0.18 * math.sin(TAU * 2 * f * t) + 0.06 * math.sin(TAU * 3 * f * t)))
        breath = highpass(lowpass(noise(rng, n), 3000, FX_RATE), 900, FX_RATE)
        env_b = [min(1.0, i / (0.01 * FX_RATE)) * math.exp(-i / (0.08 * FX_RATE)) for i in range(n)]
        layers.append(place(mix(tone, [0.08 * b * e for b, e in zip(breath, env_b)]), at, FX_RATE, total))
    return fade(normalise(mix(*layers), -8.0), FX_RATE)


def train_whistle(rng):
    """The night express whistles as the connecting door opens: a three-note steam chord that swells, wavers and
    trails off, with a hiss of steam under it."""
    length = 1.6
    n = int(length * FX_RATE)
    out = [0.0] * n
    for f in (587.3, 740.0, 880.0):
        for i in range(n):
            t = i / FX_RATE
            env = min(1.0, t / 0.08) * min(1.0, (length - t) / 0.6)
            bend = 1.0 - 0.03 * max(0.0, t - 1.0)
            wob = 1.0 + 0.003 * math.sin(TAU * 6.0 * t)
            ph = TAU * f * bend * wob * t
            out[i] += env * (math.sin(ph) + 0.35 * math.sin(2 * ph) + 0.12 * math.sin(3 * ph))
    hiss = [x * min(1.0, i / (0.05 * FX_RATE)) * math.exp(-i / (0.7 * FX_RATE)) for i, x in enumerate(noise(rng, n))]
    hiss = highpass(lowpass(hiss, 6000, FX_RATE), 1500, FX_RATE)
    voice = lowpass(out, 3000, FX_RATE)
    return fade(normalise(mix(voice, [0.5 * h for h in hiss]), -7.0), FX_RATE, 0.01, 0.15)


def sonar_ping(rng):
    """The periscope's sonar answers a right buoy: a clean ping that rings out with a faint echo behind it."""
    length = 1.2
    n = int(length * FX_RATE)
    out = [0.0] * n
    for delay, gain in ((0.0, 1.0), (0.32, 0.3)):
        start = int(delay * FX_RATE)
        for i in range(start, n):
            t = (i - start) / FX_RATE
            env = min(1.0, t / 0.004) * math.exp(-t / 0.22)
            out[i] += gain * env * (math.sin(TAU * 1180.0 * t) + 0.18 * math.sin(TAU * 2360.0 * t))
    return fade(normalise(lowpass(out, 5000, FX_RATE), -9.0), FX_RATE, 0.002, 0.1)


def ballast_blow(rng):
    """Compressed air roars into the ballast tanks: a rush of low noise that swells and dies, with bubbles."""
    length = 1.8
    n = int(length * FX_RATE)
    rush = lowpass(noise(rng, n), 900, FX_RATE)
    env = [min(1.0, i / (0.15 * FX_RATE)) * math.exp(-max(0.0, i / FX_RATE - 0.5) / 0.45) for i in range(n)]
    out = [r * e for r, e in zip(rush, env)]
    for _ in range(14):
        at = rng.uniform(0.2, 1.5)
        f = rng.uniform(250.0, 600.0)
        start = int(at * FX_RATE)
        for i in range(start, min(n, start + int(0.06 * FX_RATE))):
            t = (i - start) / FX_RATE
            out[i] += 0.25 * math.exp(-t / 0.02) * math.sin(TAU * f * (1 + 8 * t) * t)
    return fade(normalise(out, -8.0), FX_RATE, 0.01, 0.2)


def fire_catch(rng):
    """The lodge's hearth catches: a soft whoosh as the kindling takes, then a run of dry crackles and pops that
    thin out as the logs settle."""
    length = 1.8
    n = int(length * FX_RATE)
    whoosh = [x * min(1.0, i / (0.12 * FX_RATE)) * math.exp(-i / (0.35 * FX_RATE)) for i, x in enumerate(noise(rng, n))]
    whoosh = lowpass(whoosh, 900, FX_RATE)
    pops = [0.0] * n
    t = 0.15
    while t < length - 0.1:
        start = int(t * FX_RATE)
        size = 0.4 + 0.6 * rng.random()
        for k in range(int(0.012 * FX_RATE)):
            if start + k < n:
                pops[start + k] += size * (rng.random() * 2 - 1) * math.exp(-k / (0.0025 * FX_RATE))
        t += 0.02 + 0.18 * rng.random() * (1.0 + t)
    pops = highpass(pops, 1200, FX_RATE)
    return fade(normalise(mix([0.8 * w for w in whoosh], pops), -7.0), FX_RATE, 0.01, 0.25)




def stone_grind(rng):
    """A heavy stone slides in the tomb: a low rumble of filtered noise that judders as the block catches and frees
    itself, under a dull thud where it comes to rest."""
    length = 1.3
    n = int(length * FX_RATE)
    rumble = lowpass(lowpass(noise(rng, n), 260, FX_RATE), 260, FX_RATE)
    grit = highpass(lowpass(noise(rng, n), 2400, FX_RATE), 700, FX_RATE)
    out = []
    for i in range(n):
        t = i / FX_RATE
        env = min(1.0, t / 0.12) * min(1.0, max(0.0, (1.05 - t) / 0.35))
        judder = 0.65 + 0.35 * math.sin(TAU * 9.0 * t + 1.4 * math.sin(TAU * 2.3 * t))
        out.append(env * judder * (rumble[i] * 6.0 + 0.25 * grit[i]))
    thud_at = int(1.02 * FX_RATE)
    for i in range(n - thud_at):
        t = i / FX_RATE
        out[thud_at + i] += 0.8 * math.exp(-t / 0.07) * math.sin(TAU * 62.0 * t)
    return fade(normalise(out, -7.0), FX_RATE, 0.01, 0.08)


def sand_pour(rng):
    """Sand pours into a clay jar: a soft hiss that thickens and thins, its pitch falling a little as the jar fills."""
    length = 1.1
    n = int(length * FX_RATE)
    hiss = noise(rng, n)
    out = []
    for i in range(n):
        t = i / FX_RATE
        env = min(1.0, t / 0.15) * min(1.0, (length - t) / 0.4)
        grain = 0.7 + 0.3 * rng.random()
        out.append(env * grain * hiss[i])
    bright = highpass(lowpass(out, 5200, FX_RATE), 1600, FX_RATE)
    body = lowpass(out, 900, FX_RATE)
    return fade(normalise(mix(bright, [0.6 * b for b in body]), -9.0, -24.0), FX_RATE, 0.02, 0.15)


def museum_bell(rng):
    """The museum's closing bell as the bronze doors open: one deep church-like strike in the empty hall, its hum
    beating slowly, with a faint stone-hall echo a little later."""
    length = 2.6
    n = int(length * FX_RATE)
    strike = mix(bell(196.0, length, FX_RATE, 0.9, bright=1.4), [0.5 * x for x in bell(197.2, length, FX_RATE, 1.3, bright=0.4)])
    thunk = [x * math.exp(-i / (0.01 * FX_RATE)) for i, x in enumerate(noise(rng, n))]
    thunk = lowpass(thunk, 900, FX_RATE)
    dry = mix(strike, [0.6 * t for t in thunk])
    echo = place([0.25 * x for x in lowpass(dry, 2000, FX_RATE)], 0.18, FX_RATE, n)
    return fade(normalise(mix(dry, echo), -7.0), FX_RATE, 0.002, 0.4)




def bird_song(rng):
    """A blackbird in the oak sings as the treehouse door swings open: four quick chirps that rise and fall, a
    little trill at the end, and a breath of leaves under them."""
    length = 1.3
    n = int(length * FX_RATE)
    out = [0.0] * n
    chirps = ((0.00, 0.10, 2600, 3900), (0.16, 0.10, 3000, 4300), (0.34, 0.14, 4200, 2700), (0.56, 0.08, 3300, 4100))
    trill = tuple((0.72 + k * 0.055, 0.04, 3800, 4400) for k in range(7))
    for start, dur, f0, f1 in chirps + trill:
        a, m = int(start * FX_RATE), int(dur * FX_RATE)
        ph = 0.0
        for j in range(m):
            if a + j >= n:
                break
            x = j / m
            f = f0 + (f1 - f0) * x
            ph += TAU * f / FX_RATE
            out[a + j] += math.sin(math.pi * x) ** 2 * (math.sin(ph) + 0.2 * math.sin(2 * ph))
    leaves = [x * 0.5 * (1 - math.cos(TAU * i / n)) for i, x in enumerate(noise(rng, n))]
    leaves = highpass(lowpass(leaves, 5000, FX_RATE), 800, FX_RATE)
    return fade(normalise(mix(out, [0.12 * h for h in leaves]), -8.0), FX_RATE, 0.01, 0.15)


def tape_reel(rng):
    """The sign-off reel starts on the tape machine: a motor hum that spins up, the clack of the PLAY key, and the
    first bars of the station's chime (three warm notes) with tape hiss under them."""
    length = 1.8
    n = int(length * FX_RATE)
    hum = [0.0] * n
    for i in range(n):
        t = i / FX_RATE
        f = 50.0 + 70.0 * min(1.0, t / 0.5)
        hum[i] = 0.25 * math.sin(TAU * f * t) * min(1.0, t / 0.05) * min(1.0, (length - t) / 0.4)
    clack = [x * math.exp(-i / (0.01 * FX_RATE)) for i, x in enumerate(noise(rng, int(0.05 * FX_RATE)))]
    clack = resonator(clack, 1800, 8, FX_RATE)
    chime = [0.0] * n
    for k, (f, at) in enumerate(((523.3, 0.45), (659.3, 0.8), (784.0, 1.15))):
        tone = bell(f, 0.7, FX_RATE, 0.35, 0.6)
        chime = mix(chime, place(tone, at, FX_RATE, n))
    hiss = highpass(lowpass(noise(rng, n), 7000, FX_RATE), 2500, FX_RATE)
    hiss = [0.05 * h * min(1.0, i / (0.3 * FX_RATE)) * min(1.0, (n - i) / (0.3 * FX_RATE)) for i, h in enumerate(hiss)]
    return fade(normalise(mix(hum, place(clack, 0.0, FX_RATE, n), [0.6 * c for c in chime], hiss), -7.0), FX_RATE, 0.005, 0.2)


def vinyl_thump(rng):
    """A record lifted out of the cabinet in the right order: a soft card-on-card slide and a low padded thump."""
    n = int(0.28 * FX_RATE)
    slide = [x * math.sin(math.pi * min(1.0, i / (0.14 * FX_RATE))) for i, x in enumerate(noise(rng, int(0.14 * FX_RATE)))]
    slide = lowpass(highpass(slide, 600, FX_RATE), 3000, FX_RATE)
    thump = [math.sin(TAU * 95.0 * i / FX_RATE) * math.exp(-i / (0.04 * FX_RATE)) for i in range(int(0.14 * FX_RATE))]
    return fade(normalise(mix([0.5 * x for x in place(slide, 0.0, FX_RATE, n)], place(thump, 0.12, FX_RATE, n)), -8.0), FX_RATE)


def tin_drum(rng):
    """A tin soldier steps forward in the right order: two quick taps on a toy tin drum, a bright rattle of its
    snare over a small hollow tone."""
    n = int(0.3 * FX_RATE)
    out = [0.0] * n
    for k, at in enumerate((0.0, 0.09)):
        m = int(0.16 * FX_RATE)
        skin = [math.sin(TAU * 310.0 * i / FX_RATE) * math.exp(-i / (0.035 * FX_RATE)) for i in range(m)]
        rattle = [x * math.exp(-i / (0.03 * FX_RATE)) for i, x in enumerate(noise(rng, m))]
        rattle = resonator(highpass(rattle, 2500, FX_RATE), 4200, 3, FX_RATE)
        hit = [(0.8 if k else 1.0) * (s + 0.5 * r) for s, r in zip(skin, rattle)]
        out = mix(out, place(hit, at, FX_RATE, n))
    return fade(normalise(out, -8.0), FX_RATE)


def music_box(rng):
    """The wound music box plays: a comb of small steel teeth plucked through a gentle waltz phrase, bright and
    thin, each note ringing on under the next."""
    notes = ((783.99, 0.0), (659.25, 0.22), (783.99, 0.44), (1046.5, 0.66), (987.77, 0.99), (880.0, 1.21),
             (783.99, 1.43), (659.25, 1.76), (698.46, 1.98), (783.99, 2.2))
    total = int(3.1 * FX_RATE)
    layers = []
    for f, at in notes:
        layers.append(place([0.6 * s for s in bell(f * 2, 0.9, FX_RATE, 0.22, 1.6)], at, FX_RATE, total))
    return fade(normalise(mix(*layers), -8.0), FX_RATE, 0.002, 0.3)


def jack_pop(rng):
    """Jack springs out of his box: the crank's last click, a hollow wooden pop as the lid flies up, and the
    spring's wobbling boing dying away."""
    n = int(0.9 * FX_RATE)
    click = resonator([x * math.exp(-i / (0.004 * FX_RATE)) for i, x in enumerate(noise(rng, int(0.03 * FX_RATE)))], 2200, 10, FX_RATE)
    pop = [math.sin(TAU * (520.0 - 1200.0 * i / FX_RATE) * i / FX_RATE) * math.exp(-i / (0.025 * FX_RATE)) for i in range(int(0.1 * FX_RATE))]
    boing = []
    for i in range(int(0.7 * FX_RATE)):
        t = i / FX_RATE
        f = 180.0 + 60.0 * math.sin(TAU * 9.0 * t) * math.exp(-t / 0.25)
        boing.append(0.45 * math.sin(TAU * f * t) * math.exp(-t / 0.22) * min(1.0, t / 0.01))
    return fade(normalise(mix(place(click, 0.0, FX_RATE, n), place(pop, 0.05, FX_RATE, n), place(boing, 0.08, FX_RATE, n)), -7.0), FX_RATE, 0.002, 0.1)




def card_flick(rng):
    """A playing card turned in the right order: a crisp snap of card stock and a short papery riffle."""
    n = int(0.16 * FX_RATE)
    snap = [x * math.exp(-i / (0.006 * FX_RATE)) for i, x in enumerate(noise(rng, int(0.04 * FX_RATE)))]
    snap = resonator(highpass(snap, 1200, FX_RATE), 3200, 6, FX_RATE)
    riffle = [x * math.sin(math.pi * min(1.0, i / (0.08 * FX_RATE))) for i, x in enumerate(noise(rng, int(0.08 * FX_RATE)))]
    riffle = lowpass(highpass(riffle, 2500, FX_RATE), 8000, FX_RATE)
    return fade(normalise(mix(place(snap, 0.0, FX_RATE, n), [0.35 * x for x in place(riffle, 0.03, FX_RATE, n)]), -8.0), FX_RATE)


def magic_sparkle(rng):
    """The wand tapped on the top hat: a rising run of glassy bell notes over a soft glittering shimmer."""
    total = int(1.1 * FX_RATE)
    layers = []
    for k, f in enumerate((1046.5, 1318.5, 1568.0, 2093.0, 2637.0)):
        layers.append(place([(1.0 - 0.1 * k) * x for x in bell(f, 0.5, FX_RATE, 0.18, bright=0.5)], k * 0.07, FX_RATE, total))
    n = int(0.9 * FX_RATE)
    shimmer = highpass(noise(rng, n), 6000, FX_RATE)
    layers.append([0.07 * x * math.sin(math.pi * i / n) for i, x in enumerate(shimmer)])
    return fade(normalise(mix(*layers), -8.0), FX_RATE, 0.003, 0.2)


def ambient_loop(rng, seconds=48.0):
    """A slow pad over four chords with sparse bell notes.

    Every oscillator and every envelope is periodic over the loop length, and bell tails
    that run past the end wrap round to the start, so the last sample leads straight
    into the first.
    """
    rate = MUSIC_RATE
    n = int(seconds * rate)
    length = n / rate

    def on_grid(freq):
        return round(freq * length) / length  # whole number of periods in the loop

    chords = (
        (130.81, 196.00, 261.63, 329.63),   # C
        (110.00, 164.81, 220.00, 261.63),   # Am
        (87.31, 130.81, 174.61, 220.00),    # F
        (98.00, 146.83, 196.00, 246.94),    # G
    )
    seg = length / len(chords)
    out = [0.0] * n
    for c, chord in enumerate(chords):
        centre = (c + 0.5) * seg
        voices = []
        for f in chord:
            for detune in (-0.6, 0.6):
                voices.append((TAU * on_grid(f + detune), rng.uniform(0, TAU)))
        for i in range(n):
            t = i / rate
            # Raised-cosine window around this chord's slot, wrapped on the loop.
            d = (t - centre + length / 2) % length - length / 2
            x = d / seg
            if abs(x) >= 1.0:
                continue
            env = 0.5 + 0.5 * math.cos(math.pi * x)
            s = 0.0
            for w, ph in voices:
                s += math.sin(w * t + ph)
            out[i] += env * s
    # A slow swell across the whole loop, one period long.
    for i in range(n):
        out[i] *= 0.8 + 0.2 * math.sin(TAU * i / n)
    pad = out
    # Soften the pad: run the low-pass twice round the loop so its state wraps too.
    a = math.exp(-TAU * 900 / rate)
    y = 0.0
    for _ in range(2):
        smooth = []
        for s in pad:
            y = (1 - a) * s + a * y
            smooth.append(y)
    pad = smooth

    melody = (
        (1.5, 659.25), (4.5, 783.99), (8.0, 523.25),
        (13.5, 659.25), (16.5, 523.25), (20.0, 440.00),
        (25.5, 523.25), (28.5, 440.00), (32.0, 349.23),
        (37.5, 587.33), (40.5, 493.88), (44.0, 392.00), (46.5, 587.33),
    )
    bells = [0.0] * n
    for start, f in melody:
        tone = bell(f, 4.0, rate, 1.4, bright=0.6)
        s0 = int(start * rate)
        for i, s in enumerate(tone):
            bells[(s0 + i) % n] += s
    peak_pad = max(abs(s) for s in pad) or 1.0
    peak_bell = max(abs(s) for s in bells) or 1.0
    music = [p / peak_pad + 0.45 * b / peak_bell for p, b in zip(pad, bells)]
    return normalise(music, -14.0, -32.0)


def main():
    here = os.path.dirname(os.path.abspath(__file__))
    out_dir = sys.argv[1] if len(sys.argv) > 1 else os.path.join(here, "..", "..", "content", "sound")
    os.makedirs(out_dir, exist_ok=True)
    effects = {
        "Tap the screen": tap_click,
        "door": door,
        "drawer": drawer,
        "lock_click": lock_click,
        "dial_turn": dial_turn,
        "pick_up": pick_up,
        "success": success,
        "wrong": wrong,
        "water_fill": water_fill,
        "watering": watering,
        "wrong_item": wrong_item,
        "foghorn": foghorn,
        "flag_flap": flag_flap,
        "brew_bubble": brew_bubble,
        "brew_fizzle": brew_fizzle,
        "flytrap_snap": flytrap_snap,
        "match_strike": match_strike,
        "tide_bubble": tide_bubble,
        "orrery_whir": orrery_whir,
        "star_twinkle": star_twinkle,
        "clock_strike": clock_strike,
        "cuckoo": cuckoo,
        "train_whistle": train_whistle,
        "sonar_ping": sonar_ping,
        "ballast_blow": ballast_blow,
        "fire_catch": fire_catch,
        "stone_grind": stone_grind,
        "sand_pour": sand_pour,
        "museum_bell": museum_bell,
        "bird_song": bird_song,
        "tape_reel": tape_reel,
        "vinyl_thump": vinyl_thump,
        "tin_drum": tin_drum,
        "music_box": music_box,
        "jack_pop": jack_pop,
        "card_flick": card_flick,
        "magic_sparkle": magic_sparkle,
    }
    only = set(sys.argv[2:])
    for name, make in effects.items():
        if only and name not in only:
            continue
        rng = random.Random(f"clueworks:{name}")
        write_wav(os.path.join(out_dir, name + ".wav"), make(rng), FX_RATE)
    if not only or "loop1" in only:
        write_wav(os.path.join(out_dir, "loop1.wav"), ambient_loop(random.Random("clueworks:loop1")), MUSIC_RATE)
    print(f"sounds written to {out_dir}")


if __name__ == "__main__":
    main()
