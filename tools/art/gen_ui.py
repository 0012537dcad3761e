"""HUD icons, buttons, panels, toast, progress bar, particles, landing effect
pictures and face-style icons.

Run after gen_cards.py (the face-style icons are built from card layers):
/usr/bin/python3 tools/art/gen_ui.py
"""
import math
import os
import sys

from PIL import Image, ImageDraw, ImageFilter, ImageChops

sys.path.insert(0, os.path.dirname(__file__))
from common import (save, new_mask, fill, fill_gradient, rrect_mask, suit_mask, text_mask, shade, mix,
                    grow_mask, shrink_mask, drop_shadow)

SS = 4


def finish(img, size):
    return img.resize(size, Image.LANCZOS)


# ------------------------------------------------------------------ icon shapes (masks at SS)

def icon_mask(name, S):
    m = new_mask(S, S)
    d = ImageDraw.Draw(m)
    c = S / 2
    u = S / 96.0  # one unit of a 96 grid

    def sw(v):
        return max(1, int(v * u))

    if name == "settings":
        R, r_in, teeth = 34 * u, 16 * u, 8
        pts = []
        for k in range(teeth * 4):
            a = 2 * math.pi * k / (teeth * 4)
            rr = R if (k % 4) in (0, 1) else R * 0.78
            pts.append((c + rr * math.cos(a + math.pi / (teeth * 4)), c + rr * math.sin(a + math.pi / (teeth * 4))))
        d.polygon(pts, fill=255)
        d.ellipse((c - R * 0.82, c - R * 0.82, c + R * 0.82, c + R * 0.82), fill=255)
        d.ellipse((c - r_in, c - r_in, c + r_in, c + r_in), fill=0)
    elif name == "theme":
        # magic wand with sparkles
        d.line((22 * u, 76 * u, 62 * u, 36 * u), fill=255, width=sw(10))
        d.ellipse((16 * u, 70 * u, 28 * u, 82 * u), fill=255)
        star(d, 68 * u, 28 * u, 18 * u, 7 * u, 4)
        star(d, 36 * u, 22 * u, 9 * u, 3.5 * u, 4)
        star(d, 78 * u, 62 * u, 9 * u, 3.5 * u, 4)
    elif name == "hint":
        d.ellipse((26 * u, 12 * u, 70 * u, 56 * u), fill=255)
        d.polygon([(32 * u, 46 * u), (64 * u, 46 * u), (58 * u, 66 * u), (38 * u, 66 * u)], fill=255)
        d.rounded_rectangle((37 * u, 70 * u, 59 * u, 76 * u), radius=sw(3), fill=255)
        d.rounded_rectangle((39 * u, 80 * u, 57 * u, 86 * u), radius=sw(3), fill=255)
        d.arc((36 * u, 22 * u, 60 * u, 46 * u), 200, 260, fill=0, width=sw(4))
    elif name == "undo":
        m = icon_mask("restart", S).transpose(Image.FLIP_LEFT_RIGHT)
    elif name == "home":
        d.polygon([(c, 14 * u), (86 * u, 48 * u), (76 * u, 48 * u), (76 * u, 84 * u), (20 * u, 84 * u), (20 * u, 48 * u), (10 * u, 48 * u)], fill=255)
        d.rounded_rectangle((40 * u, 56 * u, 56 * u, 84 * u), radius=sw(3), fill=0)
    elif name == "new":
        d.rounded_rectangle((16 * u, 20 * u, 56 * u, 80 * u), radius=sw(7), fill=255)
        d.rounded_rectangle((22 * u, 26 * u, 50 * u, 74 * u), radius=sw(4), fill=0)
        d.ellipse((46 * u, 40 * u, 90 * u, 84 * u), fill=255)
        d.rectangle((65 * u, 50 * u, 71 * u, 74 * u), fill=0)
        d.rectangle((56 * u, 59 * u, 80 * u, 65 * u), fill=0)
    elif name == "pause":
        d.rounded_rectangle((26 * u, 20 * u, 42 * u, 76 * u), radius=sw(4), fill=255)
        d.rounded_rectangle((54 * u, 20 * u, 70 * u, 76 * u), radius=sw(4), fill=255)
    elif name == "play":
        d.polygon([(30 * u, 18 * u), (78 * u, 48 * u), (30 * u, 78 * u)], fill=255)
    elif name == "auto":
        # double chevron (fast forward)
        for x0 in (16, 46):
            d.polygon([(x0 * u, 22 * u), ((x0 + 34) * u, 48 * u), (x0 * u, 74 * u), ((x0 + 8) * u, 48 * u)], fill=255)
    elif name == "menu":
        for y in (26, 44, 62):
            d.rounded_rectangle((18 * u, y * u, 78 * u, (y + 9) * u), radius=sw(4), fill=255)
    elif name == "guide":
        tm = text_mask("?", "sans_b", S, S, (0, int(14 * u), S, int(82 * u)), fill_h=1.0, ref="?")
        d.ellipse((8 * u, 8 * u, 88 * u, 88 * u), fill=255)
        m = ImageChops.subtract(m, tm)
    elif name == "close":
        d.line((28 * u, 28 * u, 68 * u, 68 * u), fill=255, width=sw(12))
        d.line((68 * u, 28 * u, 28 * u, 68 * u), fill=255, width=sw(12))
        for p in ((28, 28), (68, 68), (68, 28), (28, 68)):
            d.ellipse(((p[0] - 6) * u, (p[1] - 6) * u, (p[0] + 6) * u, (p[1] + 6) * u), fill=255)
    elif name == "check":
        d.line((22 * u, 50 * u, 40 * u, 68 * u, 76 * u, 30 * u), fill=255, width=sw(12), joint="curve")
    elif name == "lock":
        d.rounded_rectangle((22 * u, 42 * u, 74 * u, 84 * u), radius=sw(8), fill=255)
        d.arc((30 * u, 16 * u, 66 * u, 60 * u), 180, 360, fill=255, width=sw(9))
        d.rectangle((30 * u, 37 * u, 39 * u, 44 * u), fill=255)
        d.rectangle((57 * u, 37 * u, 66 * u, 44 * u), fill=255)
        d.ellipse((43 * u, 54 * u, 53 * u, 64 * u), fill=0)
        d.rectangle((46 * u, 60 * u, 50 * u, 72 * u), fill=0)
    elif name == "stats":
        for i, hgt in enumerate((30, 50, 40, 64)):
            x = 16 + i * 17
            d.rounded_rectangle((x * u, (82 - hgt) * u, (x + 12) * u, 82 * u), radius=sw(3), fill=255)
    elif name == "trophy":
        d.pieslice((24 * u, 0 * u, 72 * u, 60 * u), 0, 180, fill=255)
        d.rectangle((24 * u, 14 * u, 72 * u, 30 * u), fill=255)
        d.arc((12 * u, 16 * u, 36 * u, 44 * u), 90, 270, fill=255, width=sw(6))
        d.arc((60 * u, 16 * u, 84 * u, 44 * u), 270, 450, fill=255, width=sw(6))
        d.rectangle((44 * u, 58 * u, 52 * u, 72 * u), fill=255)
        d.rounded_rectangle((30 * u, 72 * u, 66 * u, 84 * u), radius=sw(3), fill=255)
    elif name == "sound":
        d.polygon([(16 * u, 38 * u), (32 * u, 38 * u), (52 * u, 20 * u), (52 * u, 76 * u), (32 * u, 58 * u), (16 * u, 58 * u)], fill=255)
        d.arc((44 * u, 30 * u, 72 * u, 66 * u), -50, 50, fill=255, width=sw(6))
        d.arc((46 * u, 18 * u, 86 * u, 78 * u), -50, 50, fill=255, width=sw(6))
    elif name == "sound_off":
        d.polygon([(16 * u, 38 * u), (32 * u, 38 * u), (52 * u, 20 * u), (52 * u, 76 * u), (32 * u, 58 * u), (16 * u, 58 * u)], fill=255)
        d.line((62 * u, 36 * u, 84 * u, 60 * u), fill=255, width=sw(7))
        d.line((84 * u, 36 * u, 62 * u, 60 * u), fill=255, width=sw(7))
    elif name == "calendar":
        d.rounded_rectangle((14 * u, 20 * u, 82 * u, 84 * u), radius=sw(8), fill=255)
        d.rectangle((20 * u, 40 * u, 76 * u, 78 * u), fill=0)
        d.rounded_rectangle((26 * u, 10 * u, 34 * u, 28 * u), radius=sw(3), fill=255)
        d.rounded_rectangle((62 * u, 10 * u, 70 * u, 28 * u), radius=sw(3), fill=255)
        for i in range(3):
            for j in range(2):
                d.rectangle(((26 + i * 16) * u, (46 + j * 15) * u, (34 + i * 16) * u, (54 + j * 15) * u), fill=255)
    elif name == "puzzle":
        d.rectangle((20 * u, 30 * u, 70 * u, 80 * u), fill=255)
        d.ellipse((37 * u, 14 * u, 53 * u, 34 * u), fill=255)
        d.ellipse((66 * u, 47 * u, 86 * u, 63 * u), fill=255)
        d.ellipse((37 * u, 70 * u, 53 * u, 86 * u), fill=0)
    elif name == "gift":
        d.rectangle((18 * u, 40 * u, 78 * u, 84 * u), fill=255)
        d.rectangle((14 * u, 30 * u, 82 * u, 42 * u), fill=255)
        d.rectangle((44 * u, 30 * u, 52 * u, 84 * u), fill=0)
        d.rectangle((18 * u, 42 * u, 78 * u, 46 * u), fill=0)
        d.ellipse((26 * u, 12 * u, 48 * u, 32 * u), outline=255, width=sw(6))
        d.ellipse((48 * u, 12 * u, 70 * u, 32 * u), outline=255, width=sw(6))
    elif name == "video":
        d.rounded_rectangle((10 * u, 22 * u, 66 * u, 74 * u), radius=sw(10), fill=255)
        d.polygon([(62 * u, 42 * u), (88 * u, 26 * u), (88 * u, 70 * u), (62 * u, 54 * u)], fill=255)
        d.polygon([(30 * u, 36 * u), (48 * u, 48 * u), (30 * u, 60 * u)], fill=0)
    elif name == "restart":
        d.arc((18 * u, 18 * u, 78 * u, 78 * u), -60, 250, fill=255, width=sw(10))
        d.polygon([(58 * u, 8 * u), (84 * u, 24 * u), (58 * u, 40 * u)], fill=255)
    return m


def star(d, cx, cy, R, r, n, fill=255, rot=-90):
    pts = []
    for k in range(2 * n):
        rr = R if k % 2 == 0 else r
        a = math.radians(rot + k * 180 / n)
        pts.append((cx + rr * math.cos(a), cy + rr * math.sin(a)))
    d.polygon(pts, fill=fill)


def white_icon(name, size=96):
    S = size * SS
    m = icon_mask(name, S)
    img = Image.new("RGBA", (S, S), (0, 0, 0, 0))
    fill(img, drop_shadow(m, 3 * SS, (0, 3 * SS), 0.45), (0, 0, 0, 255))
    fill(img, m, (255, 255, 255, 255))
    return finish(img, (size, size))


# ------------------------------------------------------------------ coloured icons

def coin(size=96, shine=True):
    S = size * SS
    img = Image.new("RGBA", (S, S), (0, 0, 0, 0))
    c = S / 2
    R = S * 0.46
    m = new_mask(S, S)
    ImageDraw.Draw(m).ellipse((c - R, c - R, c + R, c + R), fill=255)
    fill_gradient(img, m, (255, 226, 100, 255), (214, 136, 20, 255), int(c - R), int(c + R))
    inner = new_mask(S, S)
    ImageDraw.Draw(inner).ellipse((c - R * 0.76, c - R * 0.76, c + R * 0.76, c + R * 0.76), fill=255)
    fill_gradient(img, inner, (232, 160, 30, 255), (255, 214, 90, 255), int(c - R), int(c + R))
    sm = new_mask(S, S)
    star(ImageDraw.Draw(sm), c, c + R * 0.04, R * 0.5, R * 0.22, 5)
    fill(img, sm, (255, 244, 190, 255))
    ring = ImageChops.subtract(m, shrink_mask(m, int(2 * SS)))
    fill(img, ring, (170, 100, 10, 255))
    if shine:
        hl = new_mask(S, S)
        ImageDraw.Draw(hl).ellipse((c - R * 0.62, c - R * 0.8, c - R * 0.1, c - R * 0.42), fill=255)
        fill(img, hl.filter(ImageFilter.GaussianBlur(2 * SS)), (255, 255, 255, 120))
    return finish(img, (size, size))


def universal_icon(size=96):
    S = size * SS
    img = Image.new("RGBA", (S, S), (0, 0, 0, 0))
    w, h = S * 0.62, S * 0.86
    x0, y0 = (S - w) / 2, (S - h) / 2
    m = rrect_mask(S, S, (x0, y0, x0 + w, y0 + h), int(S * 0.08))
    fill(img, drop_shadow(m, 3 * SS, (0, 3 * SS), 0.4), (0, 0, 0, 255))
    fill(img, m, (120, 60, 200, 255))
    inner = rrect_mask(S, S, (x0 + 4 * SS, y0 + 4 * SS, x0 + w - 4 * SS, y0 + h - 4 * SS), int(S * 0.06))
    fill_gradient(img, inner, (255, 255, 255, 255), (236, 230, 255, 255))
    sm = new_mask(S, S)
    star(ImageDraw.Draw(sm), S / 2, S / 2 + 2 * SS, w * 0.38, w * 0.16, 5)
    fill_gradient(img, sm, (255, 222, 90, 255), (240, 140, 30, 255), int(S * 0.3), int(S * 0.7))
    ImageDraw.Draw(img).polygon(star_pts(S / 2, S / 2 + 2 * SS, w * 0.38, w * 0.16, 5), outline=(170, 100, 20, 255), width=int(1.5 * SS))
    return finish(img, (size, size))


def star_pts(cx, cy, R, r, n, rot=-90):
    pts = []
    for k in range(2 * n):
        rr = R if k % 2 == 0 else r
        a = math.radians(rot + k * 180 / n)
        pts.append((cx + rr * math.cos(a), cy + rr * math.sin(a)))
    return pts


def fly_coin(size=64):
    """Coin with a soft glow, used for coins flying to the counter."""
    S = size * SS
    img = Image.new("RGBA", (S, S), (0, 0, 0, 0))
    g = new_mask(S, S)
    ImageDraw.Draw(g).ellipse((S * 0.12, S * 0.12, S * 0.88, S * 0.88), fill=255)
    fill(img, g.filter(ImageFilter.GaussianBlur(S * 0.08)), (255, 230, 120, 200))
    c = coin(int(size * 0.72)).resize((int(S * 0.72), int(S * 0.72)), Image.LANCZOS)
    img.alpha_composite(c, ((S - c.size[0]) // 2, (S - c.size[1]) // 2))
    return finish(img, (size, size))


# ------------------------------------------------------------------ buttons and panels

BTN = {
    "green": ((112, 204, 84), (52, 150, 48), (30, 100, 30)),
    "blue": ((86, 170, 246), (34, 108, 210), (20, 64, 140)),
    "orange": ((255, 184, 70), (240, 120, 30), (170, 76, 14)),
    "grey": ((200, 206, 214), (140, 148, 160), (90, 96, 108)),
    "red": ((250, 110, 100), (210, 50, 50), (140, 26, 30)),
}


def button(colour, w=240, h=96, r=24, pressed=False):
    top, bot, lip = BTN[colour]
    S = SS
    W, H = w * S, h * S
    img = Image.new("RGBA", (W, H), (0, 0, 0, 0))
    lip_h = 6 * S
    if pressed:
        lip_h = 2 * S
    outer = rrect_mask(W, H, (0, 0 + (4 * S if pressed else 0), W - 1, H - 1), r * S)
    fill(img, outer, lip + (255,))
    face = rrect_mask(W, H, (0, (4 * S if pressed else 0), W - 1, H - 1 - lip_h), r * S)
    fill_gradient(img, face, shade(top + (255,), 1.0), bot + (255,), 0, H - lip_h)
    # top gloss
    gl = rrect_mask(W, H, (4 * S, 4 * S + (4 * S if pressed else 0), W - 1 - 4 * S, int((H - lip_h) * 0.5)), (r - 4) * S)
    fill(img, gl, (255, 255, 255, 50))
    return finish(img, (w, h))


def panel(w=240, h=240, r=28):
    """Window panel; shadow margin 8 px + corner 28 px stay inside a 40 px nine-slice border."""
    S = SS
    W, H = w * S, h * S
    img = Image.new("RGBA", (W, H), (0, 0, 0, 0))
    pad = 8 * S
    body = rrect_mask(W, H, (pad, pad, W - 1 - pad, H - 1 - pad), r * S)
    fill(img, drop_shadow(body, 5 * S, (0, 3 * S), 0.55), (0, 0, 0, 255))
    fill(img, body, (214, 196, 160, 255))
    inner = rrect_mask(W, H, (pad + 4 * S, pad + 4 * S, W - 1 - pad - 4 * S, H - 1 - pad - 6 * S), (r - 4) * S)
    fill_gradient(img, inner, (255, 252, 244, 255), (246, 238, 222, 255))
    return finish(img, (w, h))


def panel_header(w=240, h=96, r=24):
    S = SS
    W, H = w * S, h * S
    img = Image.new("RGBA", (W, H), (0, 0, 0, 0))
    m = rrect_mask(W, H, (0, 0, W - 1, H - 1), r * S)
    fill(img, m, (150, 40, 40, 255))
    f = rrect_mask(W, H, (0, 0, W - 1, H - 1 - 5 * S), r * S)
    fill_gradient(img, f, (236, 90, 80, 255), (196, 50, 50, 255))
    return finish(img, (w, h))


def close_button(size=80):
    S = size * SS
    img = Image.new("RGBA", (S, S), (0, 0, 0, 0))
    c = S / 2
    R = S * 0.45
    m = new_mask(S, S)
    ImageDraw.Draw(m).ellipse((c - R, c - R, c + R, c + R), fill=255)
    fill(img, drop_shadow(m, 2 * SS, (0, 2 * SS), 0.45), (0, 0, 0, 255))
    fill(img, m, (255, 255, 255, 255))
    m2 = shrink_mask(m, int(4 * SS))
    fill_gradient(img, m2, (250, 100, 90, 255), (200, 40, 40, 255), int(c - R), int(c + R))
    x = icon_mask("close", int(S * 0.7))
    xx = Image.new("L", (S, S), 0)
    xx.paste(x, (int(S * 0.15), int(S * 0.15)))
    fill(img, xx, (255, 255, 255, 255))
    return finish(img, (size, size))


def progress(kind, w=200, h=32):
    S = SS
    W, H = w * S, h * S
    img = Image.new("RGBA", (W, H), (0, 0, 0, 0))
    m = rrect_mask(W, H, (0, 0, W - 1, H - 1), H // 2)
    if kind == "track":
        fill(img, m, (40, 30, 20, 160))
        ins = rrect_mask(W, H, (2 * S, 3 * S, W - 1 - 2 * S, H - 1 - S), H // 2 - 2 * S)
        fill(img, ins, (20, 14, 10, 90))
    else:
        fill_gradient(img, m, (140, 230, 90, 255), (50, 160, 50, 255))
        gl = rrect_mask(W, H, (3 * S, 3 * S, W - 1 - 3 * S, H // 2), H // 4)
        fill(img, gl, (255, 255, 255, 90))
    return finish(img, (w, h))


def toast(w=400, h=88):
    S = SS
    W, H = w * S, h * S
    img = Image.new("RGBA", (W, H), (0, 0, 0, 0))
    m = rrect_mask(W, H, (0, 0, W - 1, H - 1), H // 2)
    fill(img, m, (16, 20, 30, 210))
    ring = ImageChops.subtract(m, shrink_mask(m, 2 * S))
    fill(img, ring, (255, 255, 255, 60))
    return finish(img, (w, h))


def toast_light(w=400, h=88):
    S = SS
    W, H = w * S, h * S
    img = Image.new("RGBA", (W, H), (0, 0, 0, 0))
    m = rrect_mask(W, H, (0, 0, W - 1, H - 1), H // 2)
    fill(img, m, (255, 250, 236, 240))
    ring = ImageChops.subtract(m, shrink_mask(m, 3 * S))
    fill(img, ring, (230, 170, 60, 255))
    return finish(img, (w, h))


def confetti(w=16, h=28):
    img = Image.new("RGBA", (w * SS, h * SS), (0, 0, 0, 0))
    ImageDraw.Draw(img).rounded_rectangle((0, 0, w * SS - 1, h * SS - 1), radius=2 * SS, fill=(255, 255, 255, 255))
    return finish(img, (w, h))


def pill(w, h, col, ring=None, ring_w=2):
    S = SS
    W, H = w * S, h * S
    img = Image.new("RGBA", (W, H), (0, 0, 0, 0))
    m = rrect_mask(W, H, (0, 0, W - 1, H - 1), H // 2)
    fill(img, m, col)
    if ring:
        fill(img, ImageChops.subtract(m, shrink_mask(m, ring_w * S)), ring)
    return finish(img, (w, h))


def hud_button(size=96):
    S = size * SS
    img = Image.new("RGBA", (S, S), (0, 0, 0, 0))
    m = new_mask(S, S)
    ImageDraw.Draw(m).ellipse((2 * SS, 2 * SS, S - 2 * SS, S - 2 * SS), fill=255)
    fill(img, m, (0, 0, 0, 90))
    fill(img, ImageChops.subtract(m, shrink_mask(m, 2 * SS)), (255, 255, 255, 70))
    return finish(img, (size, size))


def select_frame(size=120, r=20):
    S = SS
    W = size * S
    img = Image.new("RGBA", (W, W), (0, 0, 0, 0))
    m = rrect_mask(W, W, (0, 0, W - 1, W - 1), r * S)
    g = grow_mask(m, 0)
    ring = ImageChops.subtract(m, shrink_mask(m, 6 * S))
    fill(img, ring.filter(ImageFilter.GaussianBlur(S)), (255, 210, 60, 255))
    fill(img, ImageChops.subtract(shrink_mask(m, 1 * S), shrink_mask(m, 4 * S)), (255, 240, 160, 255))
    return finish(img, (size, size))


def toggle(on, w=120, h=64):
    S = SS
    W, H = w * S, h * S
    img = Image.new("RGBA", (W, H), (0, 0, 0, 0))
    m = rrect_mask(W, H, (0, 0, W - 1, H - 1), H // 2)
    if on:
        fill_gradient(img, m, (120, 214, 90, 255), (60, 160, 50, 255))
    else:
        fill_gradient(img, m, (190, 196, 206, 255), (150, 156, 168, 255))
    R = H / 2 - 5 * S
    cx = W - H / 2 if on else H / 2
    k = new_mask(W, H)
    ImageDraw.Draw(k).ellipse((cx - R, H / 2 - R, cx + R, H / 2 + R), fill=255)
    fill(img, drop_shadow(k, 2 * S, (0, 2 * S), 0.4), (0, 0, 0, 255))
    fill(img, k, (255, 255, 255, 255))
    return finish(img, (w, h))


def hud_bar(w=720, h=140, top=False):
    img = Image.new("RGBA", (w, h), (0, 0, 0, 0))
    m = Image.new("L", (w, h), 255)
    if top:
        fill_gradient(img, m, (0, 0, 0, 140), (0, 0, 0, 0))
    else:
        fill_gradient(img, m, (0, 0, 0, 0), (0, 0, 0, 170), 0, int(h * 0.45))
    return img


def badge(size=40):
    S = size * SS
    img = Image.new("RGBA", (S, S), (0, 0, 0, 0))
    m = new_mask(S, S)
    ImageDraw.Draw(m).ellipse((SS, SS, S - SS, S - SS), fill=255)
    fill(img, m, (255, 255, 255, 255))
    fill(img, shrink_mask(m, 2 * SS), (230, 50, 50, 255))
    return finish(img, (size, size))


# ------------------------------------------------------------------ particles and effects

def sparkle(size=64, col=(255, 240, 170)):
    S = size * SS
    img = Image.new("RGBA", (S, S), (0, 0, 0, 0))
    c = S / 2
    g = new_mask(S, S)
    ImageDraw.Draw(g).ellipse((c - S * 0.3, c - S * 0.3, c + S * 0.3, c + S * 0.3), fill=255)
    fill(img, g.filter(ImageFilter.GaussianBlur(S * 0.1)), col + (150,))
    m = new_mask(S, S)
    star(ImageDraw.Draw(m), c, c, S * 0.48, S * 0.08, 4, rot=0)
    fill(img, m.filter(ImageFilter.GaussianBlur(SS * 0.8)), (255, 255, 255, 255))
    return finish(img, (size, size))


def star_particle(size=64):
    S = size * SS
    img = Image.new("RGBA", (S, S), (0, 0, 0, 0))
    c = S / 2
    m = new_mask(S, S)
    star(ImageDraw.Draw(m), c, c + S * 0.03, S * 0.42, S * 0.18, 5)
    fill(img, grow_mask(m, 3 * SS).filter(ImageFilter.GaussianBlur(3 * SS)), (255, 220, 90, 170))
    fill_gradient(img, m, (255, 250, 200, 255), (255, 190, 40, 255), int(c - S * 0.4), int(c + S * 0.4))
    return finish(img, (size, size))


def soft_dot(size=64):
    S = size
    img = Image.new("RGBA", (S, S), (255, 255, 255, 0))
    m = new_mask(S, S)
    ImageDraw.Draw(m).ellipse((S * 0.2, S * 0.2, S * 0.8, S * 0.8), fill=255)
    img.putalpha(m.filter(ImageFilter.GaussianBlur(S * 0.1)))
    return img


def effect_suit(suit, size=64):
    """Landing burst symbol: a bright suit with a white halo."""
    S = size * SS
    img = Image.new("RGBA", (S, S), (0, 0, 0, 0))
    pad = S * 0.2
    m = suit_mask(suit, S, S, (pad, pad, S - pad, S - pad))
    fill(img, grow_mask(m, 4 * SS).filter(ImageFilter.GaussianBlur(4 * SS)), (255, 255, 255, 200))
    if suit in (2, 4):
        fill_gradient(img, m, (255, 110, 120, 255), (214, 20, 50, 255), int(pad), int(S - pad))
    else:
        fill_gradient(img, m, (90, 96, 120, 255), (20, 22, 34, 255), int(pad), int(S - pad))
    hl = ImageChops.multiply(shrink_mask(m, 3 * SS), Image.linear_gradient("L").resize((S, S)).point(lambda v: 255 if v < 100 else 0))
    fill(img, hl.filter(ImageFilter.GaussianBlur(2 * SS)), (255, 255, 255, 90))
    return finish(img, (size, size))


# ------------------------------------------------------------------ face-style icons

def style_icon(sid, size=160):
    from preview import compose
    cards = [compose(sid, 2, 13), compose(sid, 1, 1), compose(sid, 4, 12)]
    S = size * 2
    img = Image.new("RGBA", (S, S), (0, 0, 0, 0))
    ch = int(S * 0.62)
    cw = int(ch * 200 / 322)
    for k, (card, ang, dx) in enumerate(zip((cards[0], cards[2], cards[1]), (18, -18, 0), (-0.08, 0.08, 0))):
        c = card.resize((cw, ch), Image.LANCZOS)
        pad = Image.new("RGBA", (int(cw * 2), int(ch * 2)), (0, 0, 0, 0))
        # shadow
        sh = Image.new("RGBA", c.size, (0, 0, 0, 90))
        sh.putalpha(c.getchannel("A").point(lambda v: v * 90 // 255))
        pad.alpha_composite(sh, ((pad.size[0] - cw) // 2 + 3, (pad.size[1] - ch) // 2 + 5))
        pad.alpha_composite(c, ((pad.size[0] - cw) // 2, (pad.size[1] - ch) // 2))
        # rotate about the bottom centre of the card
        r = pad.rotate(ang, resample=Image.BICUBIC, center=(pad.size[0] / 2, pad.size[1] / 2 + ch / 2))
        img.alpha_composite(r, ((S - r.size[0]) // 2 + int(dx * S), int(S * 0.5 - r.size[1] / 2 + S * 0.04)))
    return img.resize((size, size), Image.LANCZOS)


def main():
    for n in ("settings", "theme", "hint", "undo", "home", "new", "pause", "play", "auto", "menu", "guide",
              "stats", "trophy", "sound", "sound_off", "calendar", "puzzle", "gift", "video", "restart", "lock", "check"):
        save(white_icon(n), f"ui/board/icon_{n}.png")
    save(universal_icon(), "ui/board/icon_universal.png")
    save(coin(96), "ui/common/coin.png")
    save(coin(48), "ui/common/coin_small.png")
    save(universal_icon(), "ui/common/universal.png")
    save(fly_coin(64), "ui/common/fly_coin.png")
    for c in BTN:
        save(button(c), f"ui/common/btn_{c}.png")
        save(button(c, pressed=True), f"ui/common/btn_{c}_down.png")
    save(panel(), "ui/common/panel.png")
    save(panel_header(), "ui/common/panel_header.png")
    save(close_button(), "ui/common/btn_close.png")
    save(progress("track"), "ui/common/progress_track.png")
    save(progress("fill"), "ui/common/progress_fill.png")
    save(toast(), "ui/common/toast.png")
    save(toast_light(), "ui/common/toast_light.png")
    save(confetti(), "ui/common/particle_confetti.png")
    save(badge(), "ui/common/badge.png")
    save(Image.new("RGBA", (1, 1), (255, 255, 255, 255)), "ui/common/blocker.png")
    save(hud_bar(), "ui/board/hud_bar_bottom.png")
    save(pill(160, 56, (0, 0, 0, 110), (255, 255, 255, 50)), "ui/board/hud_pill.png")
    save(hud_button(), "ui/board/hud_button.png")
    save(select_frame(), "ui/common/select_frame.png")
    save(toggle(True), "ui/common/toggle_on.png")
    save(toggle(False), "ui/common/toggle_off.png")
    save(hud_bar(h=100, top=True), "ui/board/hud_bar_top.png")
    save(star_particle(), "ui/common/particle_star.png")
    save(sparkle(), "ui/common/particle_sparkle.png")
    save(soft_dot(), "ui/common/particle_dot.png")
    words = {1: "spade", 2: "heart", 3: "club", 4: "diamond"}
    for s, wd in words.items():
        save(effect_suit(s), f"ui/board/effect_{wd}.png")
    save(sparkle(64, (255, 230, 140)), "ui/board/effect_default.png")
    for sid in range(1, 7):
        save(style_icon(sid), f"ui/common/style_{sid}.png")


if __name__ == "__main__":
    main()
