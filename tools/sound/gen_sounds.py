"""Synthesised sound effects: 44.1 kHz, 16-bit, mono WAV, peak -3 dBFS.

Run: /usr/bin/python3 tools/sound/gen_sounds.py   -> assets/sounds/*.wav
Only numpy and the standard library are used.
"""
import math
import os
import wave

import numpy as np

SR = 44100
ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
OUT = os.path.join(ROOT, "assets", "sounds")
PEAK = 10 ** (-3 / 20)
rng = np.random.default_rng(1234)


def t_of(dur):
    return np.arange(int(SR * dur)) / SR


def env_exp(n, tau, attack=0.002):
    t = np.arange(n) / SR
    e = np.exp(-t / tau)
    a = int(attack * SR)
    if a > 0:
        e[:a] *= np.linspace(0, 1, a)
    return e


def biquad(x, kind, f0, q=0.707, gain_db=0.0):
    """RBJ biquad; f0 may be a scalar or an array (sweeping filter)."""
    x = np.asarray(x, np.float64)
    y = np.zeros_like(x)
    f0 = np.broadcast_to(np.asarray(f0, np.float64), x.shape)
    x1 = x2 = y1 = y2 = 0.0
    last = None
    for i in range(len(x)):
        f = f0[i]
        if last is None or f != last:
            w0 = 2 * math.pi * min(f, SR * 0.45) / SR
            cw, sw = math.cos(w0), math.sin(w0)
            al = sw / (2 * q)
            if kind == "lp":
                b0, b1, b2 = (1 - cw) / 2, 1 - cw, (1 - cw) / 2
            elif kind == "hp":
                b0, b1, b2 = (1 + cw) / 2, -(1 + cw), (1 + cw) / 2
            else:  # band pass, constant peak gain
                b0, b1, b2 = al, 0.0, -al
            a0, a1, a2 = 1 + al, -2 * cw, 1 - al
            b0, b1, b2, a1, a2 = b0 / a0, b1 / a0, b2 / a0, a1 / a0, a2 / a0
            last = f
        xi = x[i]
        yi = b0 * xi + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2
        x2, x1 = x1, xi
        y2, y1 = y1, yi
        y[i] = yi
    return y


def noise(n):
    return rng.uniform(-1, 1, n)


def place(buf, sig, at):
    i = int(at * SR)
    end = min(len(buf), i + len(sig))
    buf[i:end] += sig[:end - i]
    return buf


def note_hz(semis_from_a4):
    return 440.0 * 2 ** (semis_from_a4 / 12)


# ------------------------------------------------------------------ voices

def pluck(f, dur=0.4, bright=1.0, tau=0.16):
    t = t_of(dur)
    s = np.zeros_like(t)
    for k, (amp, dec) in enumerate(((1.0, 1.0), (0.5 * bright, 0.6), (0.28 * bright, 0.4), (0.14 * bright, 0.3), (0.07 * bright, 0.22))):
        s += amp * np.sin(2 * math.pi * f * (k + 1) * t * (1 + 0.0007 * k)) * np.exp(-t / (tau * dec))
    # tiny click of the pluck
    n = int(0.004 * SR)
    s[:n] += biquad(noise(n), "bp", f * 3, 1.2) * np.linspace(1, 0, n) * 0.5
    s *= env_exp(len(t), 10, 0.0015)
    return s


def bell(f, dur=1.0, tau=0.35, ratios=(1, 2.0, 2.76, 5.4), amps=(1, 0.35, 0.22, 0.08)):
    t = t_of(dur)
    s = np.zeros_like(t)
    for r, a in zip(ratios, amps):
        s += a * np.sin(2 * math.pi * f * r * t) * np.exp(-t * r ** 0.5 / tau)
    return s * env_exp(len(t), 100, 0.003)


def soft_tone(f, dur, tau=0.25, attack=0.01):
    t = t_of(dur)
    s = np.sin(2 * math.pi * f * t) + 0.25 * np.sin(2 * math.pi * 2 * f * t) + 0.08 * np.sin(2 * math.pi * 3 * f * t)
    return s * env_exp(len(t), tau, attack)


def brass(f, dur, attack=0.03, release=0.12):
    t = t_of(dur)
    vib = 1 + 0.004 * np.sin(2 * math.pi * 5.5 * t) * np.clip(t / 0.2, 0, 1)
    ph = 2 * math.pi * np.cumsum(f * vib) / SR
    s = np.zeros_like(t)
    for k in range(1, 9):
        s += np.sin(k * ph) / k ** 1.1
    cut = f * (2.5 + 4 * np.clip(t / 0.08, 0, 1))
    s = biquad(s, "lp", cut, 0.8)
    e = np.ones_like(t)
    a = int(attack * SR)
    r = int(release * SR)
    e[:a] = np.linspace(0, 1, a)
    e[-r:] *= np.linspace(1, 0, r)
    return s * e


def clink(f=3200, dur=0.25, tau=0.05):
    t = t_of(dur)
    s = np.zeros_like(t)
    for r, a in ((1, 1), (1.47, 0.7), (2.09, 0.5), (2.56, 0.35), (3.3, 0.2)):
        s += a * np.sin(2 * math.pi * f * r * t + rng.uniform(0, 6)) * np.exp(-t / (tau / r ** 0.3))
    n = int(0.003 * SR)
    s[:n] += noise(n) * 0.6
    return s


def flick(dur=0.05, centre=2500):
    n = int(dur * SR)
    e = np.exp(-np.arange(n) / SR / (dur * 0.25))
    e[:int(0.002 * SR)] *= np.linspace(0, 1, int(0.002 * SR))
    s = biquad(noise(n), "bp", np.linspace(centre * 1.4, centre * 0.7, n), 0.9) * e
    return s


# ------------------------------------------------------------------ sounds

def s_click():
    n = int(0.06 * SR)
    t = np.arange(n) / SR
    tick = np.sin(2 * math.pi * 1800 * t) * np.exp(-t / 0.008)
    body = np.sin(2 * math.pi * 520 * t) * np.exp(-t / 0.018) * 0.6
    ns = biquad(noise(n), "hp", 3000) * np.exp(-t / 0.003) * 0.4
    return tick + body + ns


def s_wnd_open():
    dur = 0.28
    t = t_of(dur)
    f = 320 + 520 * (t / dur) ** 0.7
    ph = 2 * math.pi * np.cumsum(f) / SR
    tone = np.sin(ph) * np.sin(math.pi * np.clip(t / dur, 0, 1)) ** 1.2 * 0.6
    wh = biquad(noise(len(t)), "bp", 800 + 2500 * t / dur, 1.5) * np.sin(math.pi * t / dur) ** 2 * 0.6
    out = tone + wh
    return place(out, bell(1568, 0.28, 0.12) * 0.25, 0.12)


def s_fly_arrive():
    out = np.zeros(int(0.35 * SR))
    place(out, clink(3100, 0.3, 0.06), 0.0)
    place(out, clink(3900, 0.25, 0.045) * 0.6, 0.055)
    return out


def s_card_move():
    dur = 0.16
    n = int(dur * SR)
    t = np.arange(n) / SR
    e = np.sin(math.pi * np.clip(t / dur, 0, 1)) ** 1.5 * np.exp(-t / 0.09)
    s = biquad(noise(n), "bp", np.linspace(1400, 700, n), 0.8) * e
    s += biquad(noise(n), "lp", 500) * e * 0.9
    s = biquad(s, "lp", 4000)
    # soft landing tap
    place(s, flick(0.03, 1200) * 0.5, dur - 0.04)
    return s


def s_refuse():
    dur = 0.3
    t = t_of(dur)
    f = 110 * np.exp(-t * 4) + 55
    ph = 2 * math.pi * np.cumsum(f) / SR
    s = np.sin(ph) * np.exp(-t / 0.08)
    s += biquad(noise(len(t)), "lp", 300) * np.exp(-t / 0.03) * 1.5
    place(s, np.sin(2 * math.pi * 80 * t_of(0.2)) * np.exp(-t_of(0.2) / 0.05) * 0.6, 0.09)
    return biquad(s, "lp", 900)


def s_undo():
    dur = 0.38
    n = int(dur * SR)
    t = np.arange(n) / SR
    e = (t / dur) ** 2.2
    e[-int(0.02 * SR):] *= np.linspace(1, 0, int(0.02 * SR))
    s = biquad(noise(n), "bp", 3200 - 2600 * t / dur, 2.0) * e
    tone = np.sin(2 * math.pi * np.cumsum(900 - 500 * t / dur) / SR) * e * 0.25
    return s + tone


def s_universal():
    dur = 1.0
    out = np.zeros(int(dur * SR))
    # rising sparkle of small bells
    base = [0, 4, 7, 12, 16, 19, 24, 28]
    for k, semi in enumerate(base):
        f = note_hz(3 + semi + 12)  # from C6
        place(out, bell(f, 0.5, 0.12, (1, 2.4, 3.9), (1, 0.3, 0.12)) * 0.5, 0.04 + k * 0.055)
    for i in range(26):
        f = rng.uniform(3500, 7500)
        place(out, np.sin(2 * math.pi * f * t_of(0.12)) * np.exp(-t_of(0.12) / 0.025) * 0.15, rng.uniform(0.0, 0.7))
    pad = t_of(dur)
    out += (np.sin(2 * math.pi * 523.25 * pad) + np.sin(2 * math.pi * 659.25 * pad) * 0.7) * np.sin(math.pi * pad / dur) ** 2 * 0.12
    return out


def s_hint():
    out = bell(1318.5, 0.7, 0.25, (1, 2.0, 3.01), (1, 0.25, 0.08))
    return place(out, 0.3 * bell(2637, 0.5, 0.12, (1,), (1,)), 0.0)


def s_no_moves():
    out = np.zeros(int(0.8 * SR))
    place(out, soft_tone(note_hz(7), 0.42, 0.18), 0.0)      # E5
    place(out, soft_tone(note_hz(3), 0.55, 0.25), 0.22)     # C5
    return biquad(out, "lp", 3500)


def s_deal():
    """One flick as each tableau card leaves (column c, layer L leaves at (c - 1) x 0.025 + L x 0.16 s)
    and a soft tap as it lands 0.5 s later, matching the deal animation."""
    dur = 1.75
    out = np.zeros(int(dur * SR))
    for L in range(7):
        for c in range(L + 1, 8):
            at = (c - 1) * 0.025 + L * 0.16
            place(out, flick(0.04, rng.uniform(1600, 2400)) * rng.uniform(0.55, 0.8), at)
            place(out, flick(0.03, rng.uniform(900, 1300)) * rng.uniform(0.25, 0.4), at + 0.5)
    return biquad(out, "lp", 6000)


def s_rank(r):
    # C major scale from C5: ace lowest, king highest
    steps = [0, 2, 4, 5, 7, 9, 11, 12, 14, 16, 17, 19, 21]
    f = note_hz(3 + steps[r - 1])
    s = pluck(f, 0.42, 0.9, 0.14)
    s += 0.25 * bell(f * 2, 0.42, 0.1, (1,), (1,))
    return s


def s_record():
    dur = 1.9
    out = np.zeros(int(dur * SR))
    seq = [(-2, 0.0, 0.16), (2, 0.16, 0.16), (5, 0.32, 0.16), (10, 0.48, 1.3)]  # G4 B4 D5 G5
    for semi, at, d in seq:
        place(out, brass(note_hz(semi), d) * 0.5, at)
    for semi in (2, 5):
        place(out, brass(note_hz(semi), 1.3) * 0.3, 0.48)
    for k in range(12):
        place(out, bell(rng.uniform(2500, 5000), 0.3, 0.06, (1,), (1,)) * 0.12, 0.5 + k * 0.08)
    return out


def s_exp():
    dur = 1.1
    t = t_of(dur)
    out = np.zeros_like(t)
    for k, semi in enumerate((15, 19, 22, 27, 31)):
        f = note_hz(semi)
        trem = 0.6 + 0.4 * np.sin(2 * math.pi * (6 + k) * t + k)
        out += np.sin(2 * math.pi * f * t) * trem * np.sin(math.pi * np.clip((t - k * 0.06) / (dur - k * 0.06), 0, 1)) ** 2 / (1 + k * 0.3)
    out += biquad(noise(len(t)), "hp", 7000) * np.sin(math.pi * t / dur) ** 2 * 0.03
    return out


def s_level_up():
    out = np.zeros(int(1.2 * SR))
    for k, semi in enumerate((3, 7, 10, 15, 19, 22)):  # C5 E5 G5 C6 E6 G6
        place(out, pluck(note_hz(semi), 0.5, 0.8, 0.16) * 0.6 + bell(note_hz(semi), 0.5, 0.15) * 0.25, k * 0.07)
    for semi in (15, 19, 22):
        place(out, bell(note_hz(semi), 0.75, 0.3) * 0.25, 0.45)
    return out


def s_reward():
    out = np.zeros(int(0.95 * SR))
    for k in range(9):
        place(out, clink(rng.uniform(2700, 4200), 0.3, 0.05) * rng.uniform(0.5, 0.9), k * 0.07 + rng.uniform(0, 0.02))
    return out


def s_achievement():
    out = np.zeros(int(0.9 * SR))
    place(out, bell(note_hz(10), 0.6, 0.2) * 0.6 + pluck(note_hz(10), 0.6, 0.7) * 0.4, 0.0)   # G5
    place(out, bell(note_hz(17), 0.8, 0.28) * 0.6 + pluck(note_hz(17), 0.8, 0.7) * 0.4, 0.1)  # D6
    for k in range(8):
        place(out, np.sin(2 * math.pi * rng.uniform(4000, 7000) * t_of(0.1)) * np.exp(-t_of(0.1) / 0.02) * 0.12, 0.15 + k * 0.05)
    return out


def s_spin_click():
    n = int(0.035 * SR)
    t = np.arange(n) / SR
    s = np.sin(2 * math.pi * 2400 * t) * np.exp(-t / 0.004)
    s += biquad(noise(n), "bp", 4000, 1.5) * np.exp(-t / 0.003) * 0.8
    s += np.sin(2 * math.pi * 700 * t) * np.exp(-t / 0.01) * 0.4
    return s


def s_spin_loop():
    """Exactly periodic: 12 ratchet ticks per 0.6 s, hum made of whole cycles."""
    loop = 0.6
    n = int(loop * SR)
    out = np.zeros(n)
    tick = s_spin_click() * 0.8
    per = n // 12
    for k in range(12):
        i = k * per
        seg = tick[:per]
        out[i:i + len(seg)] += seg * (1.0 if k % 2 == 0 else 0.8)
    t = np.arange(n) / SR
    for f in (60, 120, 300):
        cyc = round(f * loop)
        out += np.sin(2 * math.pi * cyc * t / loop) * 0.03
    return out


def write(name, sig):
    sig = np.asarray(sig, np.float64)
    sig = sig - np.mean(sig)
    if name != "spin_loop":
        f = min(len(sig) // 4, int(0.01 * SR))
        sig[-f:] *= np.linspace(1, 0, f)
        sig[:int(0.0005 * SR)] *= np.linspace(0, 1, int(0.0005 * SR))
    peak = np.max(np.abs(sig))
    sig = sig / peak * PEAK
    data = (np.round(sig * 32767)).astype("<i2")
    os.makedirs(OUT, exist_ok=True)
    with wave.open(os.path.join(OUT, name + ".wav"), "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(SR)
        w.writeframes(data.tobytes())
    print(f"{name}.wav {len(sig) / SR:.2f}s")


SOUNDS = {
    "wnd_open": s_wnd_open,
    "btn_click": s_click,
    "fly_arrive": s_fly_arrive,
    "card_move": s_card_move,
    "card_refuse": s_refuse,
    "undo": s_undo,
    "universal_card": s_universal,
    "hint": s_hint,
    "no_moves": s_no_moves,
    "deal": s_deal,
    "record": s_record,
    "exp_window": s_exp,
    "level_up": s_level_up,
    "reward": s_reward,
    "spin_loop": s_spin_loop,
    "spin_click": s_spin_click,
    "achievement": s_achievement,
}


def main():
    for name, fn in SOUNDS.items():
        write(name, fn())
    for r in range(1, 14):
        write(f"rank_{r}", s_rank(r))


if __name__ == "__main__":
    main()
