#!/usr/bin/env python3
"""Writes the game's sounds into assets/sounds as 16-bit PCM WAV files.

Every sound is made here from tones, noise and envelopes, so the files are ours. The output is the same on every
run (the noise is seeded). Run it from anywhere: python3 tools/sounds/generate.py
"""
import math
import os
import random
import struct
import wave

OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "assets", "sounds")
SFX_RATE = 48000
MUSIC_RATE = 24000  # music is soft and low: half the rate halves the files; the mixer resamples


def write(name, samples, rate=SFX_RATE, peak=0.8):
    """Normalises to the peak, converts to 16 bits and writes mono."""
    top = max(1e-9, max(abs(s) for s in samples))
    scale = peak / top
    path = os.path.join(OUT, name + ".wav")
    with wave.open(path, "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(rate)
        w.writeframes(b"".join(struct.pack("<h", int(round(max(-1, min(1, s * scale)) * 32767))) for s in samples))


def frames(seconds, rate=SFX_RATE):
    return int(seconds * rate)


def env(i, n, attack=0.005, rate=SFX_RATE, decay=None):
    """A fast attack, then an exponential decay (decay: seconds to fall to 1/e) or a linear release to 0."""
    t = i / rate
    a = min(1.0, t / attack) if attack > 0 else 1.0
    if decay is not None:
        return a * math.exp(-t / decay)
    return a * (1 - i / n)


def tone(freq, seconds, decay, harmonics=(1.0,), rate=SFX_RATE, attack=0.003, glide=0.0):
    n = frames(seconds, rate)
    out, phase = [], 0.0
    for i in range(n):
        f = freq * (1 + glide * i / n)
        phase += 2 * math.pi * f / rate
        s = sum(h * math.sin(phase * (k + 1)) for k, h in enumerate(harmonics))
        out.append(s * env(i, n, attack, rate, decay))
    return out


def noise(seconds, decay, seed, lowpass=0.3, rate=SFX_RATE):
    rnd = random.Random(seed)
    n = frames(seconds, rate)
    out, y = [], 0.0
    for i in range(n):
        y += lowpass * (rnd.uniform(-1, 1) - y)
        out.append(y * env(i, n, 0.001, rate, decay))
    return out


def mix(*parts):
    n = max(len(p) for p in parts)
    return [sum(p[i] for p in parts if i < len(p)) for i in range(n)]


def fade_tail(samples, seconds=0.01, rate=SFX_RATE):
    k = min(len(samples), int(seconds * rate))
    for i in range(k):
        samples[-1 - i] *= i / k
    return samples


def engine_loop(base, seconds, seed):
    """A seamless engine hum: whole periods of the base and its harmonics, with a slow throb."""
    n = frames(seconds)
    periods = round(base * seconds)
    f = periods / seconds
    rnd = random.Random(seed)
    jitter = [rnd.uniform(-1, 1) for _ in range(64)]
    out = []
    for i in range(n):
        t = i / SFX_RATE
        p = 2 * math.pi * f * t
        s = math.sin(p) + 0.6 * math.sin(2 * p) + 0.35 * math.sin(3 * p + 0.5) + 0.2 * math.sin(5 * p)
        s *= 0.8 + 0.2 * math.sin(2 * math.pi * (4 / seconds) * t)
        s += 0.08 * jitter[(i * 64 // n) % 64]
        out.append(s)
    return out


NOTES = {"C": -9, "D": -7, "E": -5, "F": -4, "G": -2, "A": 0, "B": 2}


def note(name, octave):
    return 440.0 * 2 ** ((NOTES[name] + 12 * (octave - 4)) / 12)


def music(chords, beat, melody, seed, bass_octave=2, pad=0.35, lead=0.5):
    """Chords (four beats each) as a soft pad with a bass note, and a melody of (note, octave, beats) or rests."""
    total_beats = 4 * len(chords)
    n = int(total_beats * beat * MUSIC_RATE)
    out = [0.0] * n

    def add(freq, start, length, gain, harmonics, decay):
        s0 = int(start * MUSIC_RATE)
        k = int(length * MUSIC_RATE)
        for i in range(k):
            j = (s0 + i) % n  # wrap so the loop stays seamless
            t = i / MUSIC_RATE
            a = min(1.0, t / 0.02) * math.exp(-t / decay) * min(1.0, (k - i) / (0.05 * MUSIC_RATE))
            ph = 2 * math.pi * freq * t
            out[j] += gain * a * sum(h * math.sin(ph * (m + 1)) for m, h in enumerate(harmonics))

    for c, chord in enumerate(chords):
        start = c * 4 * beat
        root = chord[0]
        add(note(root[0], bass_octave), start, 4 * beat, 0.6, (1.0, 0.3), 1.2)
        for name, octave in chord:
            add(note(name, octave), start, 4 * beat, pad / len(chord), (1.0, 0.2, 0.1), 3.0)
    t = 0.0
    for item in melody:
        if item[0] is not None:
            add(note(item[0], item[1]), t * beat, item[2] * beat * 1.2, lead, (1.0, 0.4, 0.15), 0.5)
        t += item[2]
    return out


def main():
    os.makedirs(OUT, exist_ok=True)
    random.seed(1)

    # Building: a light wooden click (two takes, played in turn), a higher joint tock, a refused buzz, a removal sweep.
    write("build_link_1", fade_tail(mix(tone(620, 0.12, 0.025, (1, 0.5, 0.2)), noise(0.05, 0.006, 11, 0.5))))
    write("build_link_2", fade_tail(mix(tone(700, 0.12, 0.022, (1, 0.45, 0.25)), noise(0.05, 0.006, 12, 0.5))))
    write("build_joint", fade_tail(mix(tone(1250, 0.09, 0.018, (1, 0.3)), noise(0.03, 0.004, 13, 0.6))))
    write("build_error", fade_tail(tone(220, 0.12, 0.2, (1, 0.6, 0.4, 0.3)) + tone(165, 0.16, 0.2, (1, 0.6, 0.4, 0.3))))
    write("build_remove", fade_tail(tone(900, 0.2, 0.08, (1, 0.3), glide=-0.6)))

    # Breaking and collisions: cracks of filtered noise, thuds of low tones.
    write("link_break_1", fade_tail(mix(noise(0.35, 0.06, 21, 0.7), tone(140, 0.3, 0.05, (1, 0.5)))))
    write("link_break_2", fade_tail(mix(noise(0.35, 0.05, 22, 0.6), tone(180, 0.3, 0.04, (1, 0.5)))))
    write("joint_collision", fade_tail(mix(tone(110, 0.2, 0.04, (1, 0.3)), noise(0.08, 0.01, 31, 0.2))))
    write("link_collision", fade_tail(mix(tone(160, 0.18, 0.035, (1, 0.4)), noise(0.06, 0.01, 32, 0.3))))
    write("vehicle_collision", fade_tail(mix(tone(70, 0.4, 0.08, (1, 0.5, 0.2)), noise(0.3, 0.05, 33, 0.25))))

    # Play: a checkpoint chime, engines that loop without a seam, the score counter's tick.
    write("checkpoint", fade_tail(mix(tone(880, 0.7, 0.25, (1, 0.2)), [0.0] * frames(0.09) + tone(1320, 0.6, 0.25, (1, 0.2)))))
    write("car_running", engine_loop(55, 1.0, 41), peak=0.5)
    write("truck_running", engine_loop(38, 1.0, 42), peak=0.55)
    write("count_score", fade_tail(tone(1800, 0.05, 0.01, (1, 0.3)) + [0.0] * frames(0.03)))
    write("count_score_finished", fade_tail(mix(tone(660, 0.4, 0.15), [0.0] * frames(0.08) + tone(990, 0.4, 0.15))))
    write("truck_bonus", fade_tail(sum((tone(f, 0.12, 0.06, (1, 0.3)) for f in (523, 659, 784)), [])))
    write("new_highscore", fade_tail(sum((tone(f, 0.14, 0.08, (1, 0.3)) for f in (523, 659, 784, 1047)), [])))
    write("achievement_unlocked", fade_tail(mix(tone(784, 0.6, 0.2, (1, 0.3)), [0.0] * frames(0.1) + tone(1175, 0.5, 0.2, (1, 0.3)))))
    write("game_finished", fade_tail(sum((tone(f, 0.2, 0.12, (1, 0.3)) for f in (392, 523, 659, 784, 1047)), [])))

    # Music: a calm menu loop and a brighter level loop, each 8 bars at a gentle tempo.
    menu = music(
        [[("C", 4), ("E", 4), ("G", 4)], [("A", 3), ("C", 4), ("E", 4)], [("F", 3), ("A", 3), ("C", 4)], [("G", 3), ("B", 3), ("D", 4)]] * 2,
        0.6,
        [("E", 5, 2), ("G", 5, 2), ("C", 5, 4), ("E", 5, 2), ("D", 5, 2), ("C", 5, 2), (None, 0, 2), ("A", 4, 2), ("C", 5, 2),
         ("F", 5, 4), ("D", 5, 2), ("B", 4, 2), ("G", 4, 4)] * 2, seed=51)
    write("menu_music", menu, MUSIC_RATE, peak=0.6)
    ingame = music(
        [[("D", 4), ("F", 4), ("A", 4)], [("B", 3), ("D", 4), ("F", 4)], [("G", 3), ("B", 3), ("D", 4)], [("A", 3), ("C", 4), ("E", 4)]] * 2,
        0.45,
        [("A", 4, 1), ("D", 5, 1), ("F", 5, 2), ("E", 5, 1), ("D", 5, 1), ("A", 4, 2), ("B", 4, 1), ("D", 5, 1), ("F", 5, 1),
         ("D", 5, 1), ("G", 4, 2), (None, 0, 2), ("B", 4, 1), ("D", 5, 1), ("G", 5, 2), ("A", 4, 1), ("C", 5, 1), ("E", 5, 2)] * 2,
        seed=52, lead=0.45)
    write("ingame_music", ingame, MUSIC_RATE, peak=0.6)


if __name__ == "__main__":
    main()
