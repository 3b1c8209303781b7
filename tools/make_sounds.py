#!/usr/bin/env python3
"""Synthesises the game's effect clips and music loops into src/Game.Content/foundation/text_sound/sounds/.

Standard library only (wave, math, struct, random). Every sound is built from soft sine voices with
gentle envelopes so the set stays warm and friendly; the music loops wrap their echo tails around to
the start so they repeat without a seam. The output is deterministic: run it again after changing a
sound and commit the WAV files.

    python3 tools/make_sounds.py
"""

import math
import os
import random
import struct
import wave

RATE = 22050
OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "src", "Game.Content", "foundation", "text_sound", "sounds")

TAU = 2.0 * math.pi


def note(name):
    """Frequency of a note such as 'C4', 'F#3' or 'Bb5'."""
    letters = {"C": -9, "D": -7, "E": -5, "F": -4, "G": -2, "A": 0, "B": 2}
    semis = letters[name[0]]
    rest = name[1:]
    if rest.startswith("#"):
        semis += 1
        rest = rest[1:]
    elif rest.startswith("b"):
        semis -= 1
        rest = rest[1:]
    octave = int(rest)
    return 440.0 * 2.0 ** ((semis + (octave - 4) * 12) / 12.0)


def silence(seconds):
    return [0.0] * int(seconds * RATE)


def envelope(i, n, attack, release):
    """Attack and release in samples; smooth (raised-cosine) edges so nothing clicks."""
    if i < attack:
        return 0.5 - 0.5 * math.cos(math.pi * i / attack)
    if i > n - release:
        k = (n - i) / release
        return max(0.0, 0.5 - 0.5 * math.cos(math.pi * k))
    return 1.0


def voice(freq, seconds, harmonics=(1.0, 0.3, 0.1), attack=0.01, decay=3.0, release=0.05, vibrato=0.0, slide=1.0):
    """One soft tone: a few harmonics, an exponential decay and an optional pitch slide to freq*slide."""
    n = int(seconds * RATE)
    out = [0.0] * n
    a = max(1, int(attack * RATE))
    r = max(1, int(release * RATE))
    phase = 0.0
    for i in range(n):
        t = i / RATE
        f = freq * (1.0 + (slide - 1.0) * (i / n)) * (1.0 + vibrato * math.sin(TAU * 5.0 * t))
        phase += TAU * f / RATE
        s = 0.0
        for k, amp in enumerate(harmonics, start=1):
            s += amp * math.sin(phase * k)
        out[i] = s * math.exp(-decay * t) * envelope(i, n, a, r)
    return out


def noise_burst(seconds, decay=30.0, smooth=0.6, seed=7):
    """Soft filtered noise (a brush or a whoosh)."""
    rng = random.Random(seed)
    n = int(seconds * RATE)
    out = [0.0] * n
    last = 0.0
    for i in range(n):
        last = smooth * last + (1.0 - smooth) * rng.uniform(-1.0, 1.0)
        out[i] = last * math.exp(-decay * i / RATE) * envelope(i, n, int(0.004 * RATE), int(0.02 * RATE))
    return out


def mix(target, source, at_seconds, gain=1.0):
    start = int(at_seconds * RATE)
    need = start + len(source)
    if need > len(target):
        target.extend([0.0] * (need - len(target)))
    for i, s in enumerate(source):
        target[start + i] += s * gain


def mix_wrapped(target, source, at_seconds, gain=1.0):
    """Mixes into a loop buffer, wrapping what runs past the end back to the start."""
    start = int(at_seconds * RATE)
    n = len(target)
    for i, s in enumerate(source):
        target[(start + i) % n] += s * gain


def echo(samples, delay=0.18, feedback=0.35, wet=0.3, wrap=False):
    """A soft feedback echo for a sense of room; wrapped for loops so the tail lands at the start."""
    d = int(delay * RATE)
    n = len(samples)
    if not wrap:
        samples = samples + [0.0] * (d * 4)
        n = len(samples)
    buf = [0.0] * n
    for _ in range(2):  # two passes so wrapped tails settle
        for i in range(n):
            j = i - d
            if j < 0 and not wrap:
                continue
            buf[i] = samples[i] + feedback * buf[j % n]
    return [s + wet * (b - s) for s, b in zip(samples, buf)]


def lowpass(samples, amount=0.3):
    out = []
    last = 0.0
    for s in samples:
        last += amount * (s - last)
        out.append(last)
    return out


def normalise(samples, peak=0.8):
    top = max(1e-9, max(abs(s) for s in samples))
    return [s * peak / top for s in samples]


def write(name, samples, peak=0.8):
    samples = normalise(samples, peak)
    path = os.path.join(OUT, name + ".wav")
    with wave.open(path, "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(RATE)
        w.writeframes(b"".join(struct.pack("<h", int(max(-1.0, min(1.0, s)) * 32767)) for s in samples))
    print(f"{name}.wav  {len(samples) / RATE:.2f} s")


# ---------------------------------------------------------------- effects

def click():
    out = voice(note("E6"), 0.07, (1.0, 0.2), attack=0.002, decay=60.0, release=0.02)
    mix(out, noise_burst(0.03, decay=120.0, smooth=0.3), 0.0, 0.15)
    return out


def put(base="C5", seed=1):
    """A wooden 'tock' with a little bell: an item lands on its spot."""
    out = voice(note(base) / 2, 0.22, (1.0, 0.5, 0.15), attack=0.003, decay=22.0, release=0.05, slide=0.92)
    mix(out, voice(note(base) * 2, 0.35, (1.0, 0.1), attack=0.004, decay=9.0, release=0.08), 0.02, 0.35)
    mix(out, noise_burst(0.05, decay=80.0, seed=seed), 0.0, 0.2)
    return echo(out, 0.09, 0.2, 0.2)


def chime(notes, gap, length=0.5, gain=0.6):
    out = []
    for k, name in enumerate(notes):
        mix(out, voice(note(name), length, (1.0, 0.25, 0.08), attack=0.004, decay=6.0, release=0.1), k * gap, gain)
    return echo(out, 0.16, 0.3, 0.3)


def coin():
    return chime(["B5", "E6"], 0.07, 0.45)


def diamond():
    out = chime(["E6", "G#6", "B6", "E7"], 0.045, 0.55, 0.45)
    mix(out, voice(note("E7"), 0.6, (1.0,), attack=0.01, decay=5.0, release=0.2, vibrato=0.004), 0.18, 0.2)
    return out


def upgrade_house():
    out = chime(["C5", "E5", "G5", "C6", "E6"], 0.09, 0.7, 0.5)
    mix(out, voice(note("C4"), 1.0, (1.0, 0.4, 0.2), attack=0.05, decay=2.0, release=0.3), 0.0, 0.35)
    return out


def light_up():
    out = []
    for k, name in enumerate(["G4", "C5", "E5", "G5", "C6", "E6", "G6"]):
        mix(out, voice(note(name), 0.9, (1.0, 0.2), attack=0.02, decay=3.0, release=0.3, vibrato=0.003), k * 0.06, 0.4)
    return echo(out, 0.2, 0.35, 0.35)


def win():
    """The level is won: a bright rising arpeggio that lands on a warm, ringing chord."""
    out = chime(["C5", "E5", "G5", "C6"], 0.11, 0.5, 0.5)
    for name in ["C5", "E5", "G5", "C6"]:
        mix(out, voice(note(name), 1.4, (1.0, 0.3, 0.1), attack=0.02, decay=1.6, release=0.4, vibrato=0.003), 0.5, 0.3)
    mix(out, voice(note("C4"), 1.4, (1.0, 0.4, 0.2), attack=0.05, decay=1.5, release=0.4), 0.5, 0.3)
    return echo(out, 0.2, 0.3, 0.3)


def pop():
    """The toast appearing: a soft bubble pop sliding upwards."""
    out = voice(note("G5"), 0.14, (1.0, 0.3), attack=0.004, decay=18.0, release=0.04, slide=1.5)
    return echo(out, 0.08, 0.2, 0.2)


def soft_fail():
    """Not enough currency: two friendly low notes going down, never harsh."""
    out = []
    mix(out, voice(note("E4"), 0.22, (1.0, 0.4, 0.1), attack=0.01, decay=8.0, release=0.06), 0.0, 0.6)
    mix(out, voice(note("C4"), 0.32, (1.0, 0.4, 0.1), attack=0.01, decay=6.0, release=0.1), 0.13, 0.6)
    return echo(out, 0.12, 0.2, 0.2)


def whoosh():
    out = noise_burst(0.4, decay=5.0, smooth=0.92, seed=3)
    n = len(out)
    return [s * math.sin(math.pi * i / n) for i, s in enumerate(out)]


def unlock():
    return chime(["G5", "D6", "G6"], 0.08, 0.6, 0.55)


def toggle():
    return voice(note("A5"), 0.09, (1.0, 0.2), attack=0.003, decay=40.0, release=0.02, slide=1.12)


# ---------------------------------------------------------------- music

def music_loop(bpm, chords, melody, bass_octave=2, pad_gain=0.22, pluck_gain=0.32, bass_gain=0.3):
    """Chords of four beats each: a warm pad, a soft bass on beats 1 and 3 and a plucked melody.

    `melody` holds (beat, note, beats) triples over the whole loop. The loop is exactly one pass of the
    chords; anything sounding past its end wraps to the start.
    """
    beat = 60.0 / bpm
    bars = len(chords)
    total = bars * 4 * beat
    out = [0.0] * int(total * RATE)
    for bar, chord in enumerate(chords):
        t0 = bar * 4 * beat
        for name in chord:
            pad = voice(note(name), 4 * beat + 0.6, (1.0, 0.15, 0.05), attack=0.5, decay=0.15, release=0.8, vibrato=0.002)
            mix_wrapped(out, pad, t0, pad_gain)
        root = chord[0][:-1] + str(bass_octave)
        for b in (0, 2):
            bass = voice(note(root), 1.8 * beat, (1.0, 0.3), attack=0.02, decay=1.5, release=0.2)
            mix_wrapped(out, bass, t0 + b * beat, bass_gain)
        for b in range(4):  # a gentle arpeggio of the chord in eighth notes
            for half in (0, 1):
                name = chord[(b * 2 + half) % len(chord)]
                up = name[:-1] + str(int(name[-1]) + 1)
                pluck = voice(note(up), 0.6, (1.0, 0.2, 0.05), attack=0.004, decay=6.0, release=0.1)
                mix_wrapped(out, pluck, t0 + (b + 0.5 * half) * beat, pluck_gain * (0.55 if half else 0.7))
    for start, name, beats in melody:
        tone = voice(note(name), beats * beat + 0.3, (1.0, 0.3, 0.1), attack=0.02, decay=1.2, release=0.25, vibrato=0.003)
        mix_wrapped(out, tone, start * beat, 0.38)
    out = lowpass(out, 0.45)
    return echo(out, beat * 0.75, 0.3, 0.25, wrap=True)


def cozy_home():
    chords = [["C4", "E4", "G4"], ["A3", "C4", "E4"], ["F3", "A3", "C4"], ["G3", "B3", "D4"]] * 2
    melody = [
        (0, "E5", 1.5), (1.5, "D5", 0.5), (2, "C5", 2),
        (4, "C5", 1), (5, "E5", 1), (6, "A5", 2),
        (8, "A5", 1.5), (9.5, "G5", 0.5), (10, "F5", 2),
        (12, "D5", 1), (13, "E5", 1), (14, "G5", 2),
        (16, "E5", 1.5), (17.5, "G5", 0.5), (18, "C6", 2),
        (20, "B5", 1), (21, "A5", 1), (22, "E5", 2),
        (24, "F5", 1), (25, "A5", 1), (26, "G5", 1), (27, "F5", 1),
        (28, "E5", 1), (29, "D5", 1), (30, "C5", 2),
    ]
    return music_loop(92, chords, melody)


def sunny_workshop():
    chords = [["F3", "A3", "C4"], ["G3", "B3", "D4"], ["E3", "G3", "B3"], ["A3", "C4", "E4"],
              ["D3", "F3", "A3"], ["G3", "B3", "D4"], ["C4", "E4", "G4"], ["C4", "E4", "G4"]]
    melody = [
        (0, "A5", 1), (1, "C6", 1), (2, "A5", 1), (3, "F5", 1),
        (4, "G5", 2), (6, "D5", 2),
        (8, "E5", 1), (9, "G5", 1), (10, "B5", 2),
        (12, "A5", 1), (13, "E5", 1), (14, "C5", 2),
        (16, "D5", 1), (17, "F5", 1), (18, "A5", 2),
        (20, "B5", 1), (21, "G5", 1), (22, "D5", 2),
        (24, "E5", 1), (25, "G5", 1), (26, "C6", 2),
        (28, "G5", 2), (30, "E5", 2),
    ]
    return music_loop(104, chords, melody, pad_gain=0.2, pluck_gain=0.36)


def lullaby():
    chords = [["D4", "F#4", "A4"], ["B3", "D4", "F#4"], ["G3", "B3", "D4"], ["A3", "C#4", "E4"]]
    melody = [(0, "F#5", 2), (2, "E5", 2), (4, "D5", 2), (6, "B4", 2),
              (8, "D5", 2), (10, "G5", 2), (12, "E5", 3), (15, "C#5", 1)]
    return music_loop(84, chords, melody, pad_gain=0.26, pluck_gain=0.24)


def main():
    os.makedirs(OUT, exist_ok=True)
    effects = {
        "click": click, "coin": coin, "diamond": diamond, "upgrade_house": upgrade_house, "light_up": light_up,
        "pop": pop, "soft_fail": soft_fail, "whoosh": whoosh, "unlock": unlock, "toggle": toggle, "win": win,
        "put": lambda: put("C5", 1), "put1": lambda: put("D5", 2), "put2": lambda: put("E5", 3),
        "put3": lambda: put("G5", 4), "put4": lambda: put("A5", 5),
    }
    for name, make in effects.items():
        write(name, make())
    write("music_cozy_home", cozy_home(), 0.6)
    write("music_sunny_workshop", sunny_workshop(), 0.6)
    write("music_lullaby", lullaby(), 0.6)


if __name__ == "__main__":
    main()
