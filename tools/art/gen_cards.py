"""Card faces (6 styles), card backs, slot markers and album pictures.

Writes PNGs under assets/ui/cards/. Run: /usr/bin/python3 tools/art/gen_cards.py
Layout of the face layers (pixels at 2x, card 200 x 322) is in docs/art.md.
"""
import math
import os
import sys

import numpy as np
from PIL import Image, ImageDraw, ImageFilter, ImageChops

sys.path.insert(0, os.path.dirname(__file__))
from common import (save, font, new_mask, fill, fill_gradient, rrect_mask, suit_mask, text_mask, hexc, mix,
                    shade, shrink_mask, grow_mask, noise, drop_shadow)
from court import draw_court

CW, CH = 200, 322
RADIUS = 16
SS = 4
# layer rectangles in card pixels (x, y, w, h)
RANK_RECT = (6, 3, 84, 57)
SUIT_RECT = (6, 60, 48, 34)
CENTRE_RECT = (20, 100, 160, 208)

SUIT_WORDS = {1: "spade", 2: "heart", 3: "club", 4: "diamond"}
RANK_WORDS = {1: "A", 11: "J", 12: "Q", 13: "K"}
COURT_WORDS = {11: "jack", 12: "queen", 13: "king"}


def rank_word(r):
    return RANK_WORDS.get(r, str(r))


def is_red(suit):
    return suit in (2, 4)


# ------------------------------------------------------------------ styles

CLASSIC_COURT = dict(line=(25, 25, 35, 255), bg=(252, 250, 244, 255), frame=(40, 60, 140, 255),
                     skin=(250, 218, 185, 255), robe=(190, 30, 45, 255), robe2=(35, 70, 160, 255),
                     gold=(235, 185, 50, 255), hair=(110, 70, 40, 255), trim=(250, 250, 245, 255),
                     gem=(40, 140, 80, 255), emblem=(190, 30, 45, 255), feather=(200, 40, 50, 255),
                     flower=(210, 50, 70, 255))

STYLES = {
    1: dict(name="Classic", font="serif_b", fill_h=0.86, red=(196, 18, 44, 255), black=(22, 22, 28, 255),
            face=(255, 255, 255, 255), face2=(250, 250, 250, 255), border=(150, 155, 165, 255), border_w=2,
            big_size=0.62, suit_variant="classic",
            court=CLASSIC_COURT, court_opts=dict(frame="box", frame_w=2.0)),
    2: dict(name="Large index", font="sans_b", fill_h=0.95, red=(222, 16, 40, 255), black=(0, 0, 0, 255),
            face=(255, 255, 255, 255), face2=(255, 255, 255, 255), border=(64, 74, 100, 255), border_w=3,
            big_size=0.72, suit_variant="bold", suit_fill=1.0,
            court=dict(CLASSIC_COURT, bg=(244, 247, 252, 255), frame=(0, 0, 0, 255), letter=(222, 228, 240, 255),
                       robe=(215, 25, 40, 255), robe2=(20, 50, 150, 255)),
            court_opts=dict(frame="box", frame_w=2.5, letter=True, letter_font="sans_b", lw=2.6), court_letter=True),
    3: dict(name="Elegant", font="serifd_b", fill_h=0.84, embolden=0.8, red=(160, 16, 42, 255), black=(26, 30, 52, 255),
            face=(253, 250, 240, 255), face2=(246, 240, 224, 255), border=(186, 150, 80, 255), border_w=2,
            inner_line=(205, 172, 100, 255), big_size=0.58, suit_variant="classic", big_outline=(196, 160, 80, 255),
            court_red=dict(line=(90, 30, 30, 255), bg=(253, 245, 235, 255), bg2=(246, 226, 210, 255),
                           frame=(186, 150, 80, 255), skin=(250, 222, 196, 255), robe=(168, 22, 48, 255),
                           robe2=(236, 170, 60, 255), gold=(222, 178, 70, 255), hair=(150, 80, 40, 255),
                           trim=(255, 248, 236, 255), gem=(200, 30, 70, 255), emblem=(168, 22, 48, 255),
                           feather=(232, 110, 120, 255), flower=(230, 80, 110, 255), emblem_suit=2),
            court_black=dict(line=(20, 26, 50, 255), bg=(240, 244, 248, 255), bg2=(220, 228, 238, 255),
                             frame=(186, 150, 80, 255), skin=(246, 218, 190, 255), robe=(32, 46, 96, 255),
                             robe2=(40, 120, 100, 255), gold=(210, 200, 170, 255), hair=(50, 40, 36, 255),
                             trim=(250, 250, 252, 255), gem=(60, 110, 200, 255), emblem=(26, 30, 52, 255),
                             feather=(80, 150, 130, 255), flower=(120, 90, 180, 255), emblem_suit=1),
            court_opts=dict(frame="box", frame_w=2.0, double=True, lw=1.8)),
    4: dict(name="Minimal", font="sans", fill_h=0.9, embolden=0.9, red=(232, 64, 64, 255), black=(46, 52, 64, 255),
            face=(250, 250, 251, 255), face2=(250, 250, 251, 255), border=(214, 218, 224, 255), border_w=2,
            big_size=0.5, suit_variant="flat",
            court=dict(line=None, bg=(238, 241, 245, 255), frame=(238, 241, 245, 255), skin=(246, 210, 176, 255),
                       robe=(88, 112, 150, 255), robe2=(232, 96, 88, 255), gold=(240, 190, 80, 255),
                       hair=(70, 60, 60, 255), trim=(250, 250, 251, 255), gem=(232, 96, 88, 255),
                       emblem=(88, 112, 150, 255), feather=(232, 96, 88, 255), flower=(232, 96, 88, 255),
                       leaf=(110, 170, 130, 255), wood=(150, 130, 110, 255), steel=(180, 190, 200, 255)),
            court_opts=dict(frame="plain", flat=True, lw=0)),
    5: dict(name="Bold", font="sans_bi", fill_h=0.96, red=(236, 28, 60, 255), black=(18, 20, 38, 255),
            face=(255, 255, 255, 255), face2=(236, 240, 250, 255), border=(60, 66, 90, 255), border_w=3,
            big_size=0.66, suit_variant="bold", big_gloss=True,
            court=dict(line=(18, 20, 38, 255), bg=(255, 214, 80, 255), stripe=(255, 228, 130, 255),
                       frame=(18, 20, 38, 255), skin=(255, 205, 160, 255), robe=(236, 28, 60, 255),
                       robe2=(40, 80, 220, 255), gold=(255, 190, 30, 255), hair=(30, 30, 50, 255),
                       trim=(255, 255, 255, 255), gem=(30, 200, 160, 255), emblem=(18, 20, 38, 255),
                       feather=(30, 200, 160, 255), flower=(236, 28, 60, 255)),
            court_opts=dict(frame="box", frame_w=3.5, stripes=True, lw=3.4)),
    6: dict(name="Antique", font="serif_b", fill_h=0.86, red=(150, 32, 26, 255), black=(48, 36, 30, 255),
            face=(246, 236, 212, 255), face2=(236, 220, 188, 255), border=(120, 86, 50, 255), border_w=2,
            inner_line=(150, 110, 70, 255), paper=True, big_size=0.58, suit_variant="classic", big_engrave=True,
            court=dict(line=(60, 40, 28, 255), bg=(240, 226, 196, 255), stripe=(226, 206, 170, 255),
                       frame=(120, 86, 50, 255), skin=(244, 214, 176, 255), robe=(150, 40, 30, 255),
                       robe2=(50, 90, 90, 255), gold=(196, 150, 60, 255), hair=(90, 60, 36, 255),
                       trim=(246, 236, 212, 255), gem=(50, 90, 90, 255), emblem=(150, 40, 30, 255),
                       feather=(150, 40, 30, 255), flower=(170, 60, 50, 255), leaf=(90, 110, 60, 255),
                       wood=(110, 80, 50, 255), steel=(190, 180, 160, 255), ink=(60, 40, 28, 255)),
            court_opts=dict(frame="box", frame_w=2.0, hatch=True, double=True, lw=2.0)),
}


def colour(st, suit):
    return st["red"] if is_red(suit) else st["black"]


# ------------------------------------------------------------------ layers

def rank_picture(st, r, col, w=RANK_RECT[2], h=RANK_RECT[3]):
    W, H = w * SS, h * SS
    img = Image.new("RGBA", (W, H), (0, 0, 0, 0))
    pad = int(6 / 84 * W)
    fh = st["fill_h"]
    box = (pad, int(H * 0.03), W - int(0.02 * W), int(H * 0.97))
    # A serif J hangs below the line: measured on itself it keeps its hook inside the picture
    # instead of being cut to a bar that reads as "I".
    word = rank_word(r)
    m = text_mask(word, st["font"], W, H, box, fill_h=fh, align=st.get("align", "left"), ref="J" if word == "J" else "0")
    if st.get("embolden"):
        m = grow_mask(m, int(st["embolden"] * SS * w / 84))
    fill(img, m, col)
    return img.resize((w, h), Image.LANCZOS)


def suit_picture(st, suit, w, h, size=1.0, big=False):
    W, H = w * SS, h * SS
    img = Image.new("RGBA", (W, H), (0, 0, 0, 0))
    s = min(W, H) * size
    cx, cy = W / 2, H / 2
    box = (cx - s / 2, cy - s / 2, cx + s / 2, cy + s / 2)
    m = suit_mask(suit, W, H, box, st["suit_variant"])
    col = colour(st, suit)
    if big and st.get("big_outline"):
        ring = ImageChops.subtract(grow_mask(m, int(2.5 * SS)), m)
        fill(img, m, col)
        inner = shrink_mask(m, int(5 * SS))
        ring2 = ImageChops.subtract(shrink_mask(m, int(3.5 * SS)), inner)
        fill(img, ring2, st["big_outline"] + ())
        return img.resize((w, h), Image.LANCZOS)
    if big and st.get("big_gloss"):
        fill_gradient(img, m, shade(col, 1.25), shade(col, 0.85), int(cy - s / 2), int(cy + s / 2))
        # gloss highlight on the upper half
        hl = ImageChops.multiply(shrink_mask(m, int(5 * SS)), Image.linear_gradient("L").resize((W, H)).point(lambda v: 255 if v < 110 else 0))
        fill(img, hl.filter(ImageFilter.GaussianBlur(3 * SS)), (255, 255, 255, 60))
        return img.resize((w, h), Image.LANCZOS)
    fill(img, m, col)
    if big and st.get("big_engrave"):
        inner = shrink_mask(m, int(5 * SS))
        ring = ImageChops.subtract(shrink_mask(m, int(3.6 * SS)), inner)
        fill(img, ring, (246, 236, 212, 200))
    return img.resize((w, h), Image.LANCZOS)


def small_suit(st, suit):
    w, h = SUIT_RECT[2], SUIT_RECT[3]
    side = int(h * st.get("suit_fill", 0.92))
    pic = suit_picture(st, suit, side + 4, side + 4, size=side / (side + 4))
    img = Image.new("RGBA", (w, h), (0, 0, 0, 0))
    img.alpha_composite(pic, (6 - 2, (h - pic.size[1]) // 2))
    return img


def big_suit(st, suit, w=CENTRE_RECT[2], h=CENTRE_RECT[3]):
    # the big suit sits centred in the centre rectangle, sized by width
    W, H = w, h
    img = Image.new("RGBA", (W, H), (0, 0, 0, 0))
    side = int(W * st["big_size"] * 1.0)
    pic = suit_picture(st, suit, side + 8, side + 8, size=side / (side + 8), big=True)
    img.alpha_composite(pic, ((W - pic.size[0]) // 2, (H - pic.size[1]) // 2 + int(H * 0.04)))
    return img


def court_picture(st, kind, colour_name=None, w=CENTRE_RECT[2], h=CENTRE_RECT[3]):
    if st.get("court_letter"):
        return letter_court(st, kind, w, h)
    if colour_name:
        pal = st["court_" + colour_name]
    else:
        pal = st["court"]
    return draw_court(kind, pal, st["court_opts"], w, h)


def letter_court(st, kind, w, h):
    """Large-index style: a big letter under a simple headwear icon in a panel."""
    W, H = w * SS, h * SS
    img = Image.new("RGBA", (W, H), (0, 0, 0, 0))
    r = int(0.08 * W)
    panel = {"J": (40, 110, 200, 255), "Q": (214, 40, 90, 255), "K": (30, 40, 70, 255)}[kind]
    m = rrect_mask(W, H, (0, 0, W - 1, H - 1), r)
    fill_gradient(img, m, shade(panel, 1.18), shade(panel, 0.85))
    d = ImageDraw.Draw(img)
    ins = int(0.045 * W)
    d.rounded_rectangle((ins, ins, W - 1 - ins, H - 1 - ins), radius=r - ins // 2, outline=(255, 255, 255, 120), width=int(1.6 * SS))
    tm = text_mask(kind, "sans_b", W, H, (0, int(H * 0.42), W, int(H * 0.9)), fill_h=0.92, ref=kind)
    fill(img, drop_shadow(tm, 3 * SS, (0, 2 * SS), 0.5), (0, 0, 0, 255))
    fill(img, tm, (255, 255, 255, 255))
    gold = (255, 204, 70, 255)
    cx = W / 2
    if kind == "K":
        y0, y1 = H * 0.14, H * 0.36
        pts = [(cx - W * 0.28, y1), (cx - W * 0.30, y0 + H * 0.03), (cx - W * 0.15, y0 + H * 0.10), (cx, y0),
               (cx + W * 0.15, y0 + H * 0.10), (cx + W * 0.30, y0 + H * 0.03), (cx + W * 0.28, y1)]
        d.polygon(pts, fill=gold)
        for px, py in (pts[1], pts[3], pts[5]):
            d.ellipse((px - W * 0.035, py - W * 0.035, px + W * 0.035, py + W * 0.035), fill=(255, 255, 255, 255))
    elif kind == "Q":
        y0, y1 = H * 0.17, H * 0.36
        pts = [(cx - W * 0.24, y1), (cx - W * 0.26, y0 + H * 0.05), (cx - W * 0.12, y0 + H * 0.11), (cx, y0),
               (cx + W * 0.12, y0 + H * 0.11), (cx + W * 0.26, y0 + H * 0.05), (cx + W * 0.24, y1)]
        d.polygon(pts, fill=gold)
        d.ellipse((cx - W * 0.06, y1 - H * 0.09, cx + W * 0.06, y1 - H * 0.09 + W * 0.12), fill=(255, 255, 255, 255))
        for px, py in (pts[1], pts[3], pts[5]):
            d.ellipse((px - W * 0.03, py - W * 0.03, px + W * 0.03, py + W * 0.03), fill=(255, 255, 255, 255))
    else:
        y0, y1 = H * 0.16, H * 0.36
        d.pieslice((cx - W * 0.26, y0, cx + W * 0.26, y1 + (y1 - y0)), 180, 360, fill=gold)
        d.rectangle((cx - W * 0.30, y1 - H * 0.035, cx + W * 0.30, y1), fill=shade(gold, 0.85))
        d.polygon([(cx + W * 0.12, y0 + H * 0.04), (cx + W * 0.36, y0 - H * 0.08), (cx + W * 0.22, y0 + H * 0.08)], fill=(255, 255, 255, 255))
    return img.resize((w, h), Image.LANCZOS)


def face_base(st):
    W, H = CW * SS, CH * SS
    img = Image.new("RGBA", (W, H), (0, 0, 0, 0))
    r = RADIUS * SS
    outer = rrect_mask(W, H, (0, 0, W - 1, H - 1), r)
    bw = st["border_w"] * SS
    fill(img, outer, st["border"])
    inner = rrect_mask(W, H, (bw, bw, W - 1 - bw, H - 1 - bw), r - bw)
    fill_gradient(img, inner, st["face"], st["face2"])
    if st.get("paper"):
        n = noise(W // SS, H // SS, 18, 61, 4)
        n = Image.fromarray(((n - 0.5) * 2 * 60 + 128).clip(0, 255).astype(np.uint8), "L").resize((W, H), Image.BICUBIC)
        tint = Image.new("RGBA", (W, H), (120, 80, 40, 0))
        a = ImageChops.multiply(n.point(lambda v: max(0, v - 128) * 0.35), inner)
        tint.putalpha(a.point(lambda v: int(v)))
        img.alpha_composite(tint)
    if st.get("inner_line"):
        d = ImageDraw.Draw(img)
        ins = 7 * SS
        d.rounded_rectangle((ins, ins, W - 1 - ins, H - 1 - ins), radius=r - ins // 2, outline=st["inner_line"], width=int(1.2 * SS))
    return img.resize((CW, CH), Image.LANCZOS)


def joker_face(st, sid):
    """The universal card face: the style's base with a star, rainbow ring and word."""
    base = face_base(st)
    W, H = CW * SS, CH * SS
    img = Image.new("RGBA", (W, H), (0, 0, 0, 0))
    cx, cy = W / 2, H * 0.52
    # rainbow ring
    ring = Image.new("RGBA", (W, H), (0, 0, 0, 0))
    rd = ImageDraw.Draw(ring)
    cols = [(236, 64, 72), (246, 150, 40), (246, 210, 50), (80, 190, 90), (50, 140, 230), (150, 90, 210)]
    R = W * 0.36
    for i in range(360):
        c = cols[int(i / 60) % 6]
        c2 = cols[(int(i / 60) + 1) % 6]
        t = (i % 60) / 60
        cc = tuple(int(c[k] * (1 - t) + c2[k] * t) for k in range(3)) + (255,)
        rd.pieslice((cx - R, cy - R, cx + R, cy + R), i - 90, i - 89 + 1.5, fill=cc)
    hole = new_mask(W, H)
    ImageDraw.Draw(hole).ellipse((cx - R * 0.8, cy - R * 0.8, cx + R * 0.8, cy + R * 0.8), fill=255)
    a = ring.getchannel("A")
    ring.putalpha(ImageChops.subtract(a, hole))
    img.alpha_composite(ring)
    # star
    pts = []
    for k in range(10):
        rr = R * (0.72 if k % 2 == 0 else 0.32)
        ang = math.radians(-90 + k * 36)
        pts.append((cx + rr * math.cos(ang), cy + rr * math.sin(ang)))
    sm = new_mask(W, H)
    ImageDraw.Draw(sm).polygon(pts, fill=255)
    fill_gradient(img, sm, (255, 222, 90, 255), (240, 150, 30, 255), int(cy - R * 0.7), int(cy + R * 0.6))
    ImageDraw.Draw(img).polygon(pts, outline=(170, 100, 20, 255), width=int(1.5 * SS))
    # corner mark (visible in a tableau column): a large star with a rainbow fill
    def star_pts(ccx, ccy, r0, ratio=0.45):
        return [(ccx + r0 * (1 if k % 2 == 0 else ratio) * math.cos(math.radians(-90 + k * 36)),
                 ccy + r0 * (1 if k % 2 == 0 else ratio) * math.sin(math.radians(-90 + k * 36))) for k in range(10)]
    cm = new_mask(W, H)
    ImageDraw.Draw(cm).polygon(star_pts(W * 0.2, H * 0.1, W * 0.13), fill=255)
    fill_gradient(img, cm, (236, 64, 72, 255), (150, 90, 210, 255), int(H * 0.02), int(H * 0.17))
    # three small stars under the ring instead of a word (no text to translate)
    for k, dx in enumerate((-0.16, 0, 0.16)):
        sm2 = new_mask(W, H)
        ImageDraw.Draw(sm2).polygon(star_pts(W * (0.5 + dx), H * 0.86, W * (0.05 if k != 1 else 0.065)), fill=255)
        fill(img, sm2, cols[(k * 2) % 6] + (255,))
    base.alpha_composite(img.resize((CW, CH), Image.LANCZOS))
    return base


# ------------------------------------------------------------------ backs

def back_picture(i):
    W, H = CW * SS, CH * SS
    img = Image.new("RGBA", (W, H), (0, 0, 0, 0))
    r = RADIUS * SS
    outer = rrect_mask(W, H, (0, 0, W - 1, H - 1), r)
    designs = {
        1: ((30, 80, 170), (20, 50, 120), "diamonds"),
        2: ((196, 30, 50), (140, 16, 34), "diamonds"),
        3: ((24, 120, 80), (14, 80, 54), "waves"),
        4: ((110, 50, 160), (70, 28, 110), "stars"),
        5: ((230, 120, 30), (190, 70, 20), "rays"),
        6: ((30, 36, 52), (14, 16, 26), "dots"),
        7: ((20, 150, 170), (10, 96, 120), "scales"),
        8: ((150, 110, 60), (100, 70, 36), "weave"),
    }
    c1, c2, pat = designs[i]
    fill(img, outer, (255, 255, 255, 255))
    ins = 9 * SS
    inner = rrect_mask(W, H, (ins, ins, W - 1 - ins, H - 1 - ins), r - ins // 2)
    fill_gradient(img, inner, c1 + (255,), c2 + (255,))
    pl = Image.new("RGBA", (W, H), (0, 0, 0, 0))
    d = ImageDraw.Draw(pl)
    light = tuple(min(255, int(v + (255 - v) * 0.25)) for v in c1) + (120,)
    dark = tuple(int(v * 0.7) for v in c2) + (150,)
    if pat == "diamonds":
        step = 22 * SS
        for y in range(-step, H + step, step // 2):
            off = (y // (step // 2)) % 2 * step // 2
            for x in range(-step, W + step, step):
                xx = x + off
                d.polygon([(xx, y - step // 2.6), (xx + step // 2.6, y), (xx, y + step // 2.6), (xx - step // 2.6, y)], outline=light, width=int(1.4 * SS))
    elif pat == "waves":
        for k in range(0, H + 40 * SS, 14 * SS):
            pts = [(x, k + math.sin(x / (18.0 * SS)) * 5 * SS) for x in range(0, W, 4)]
            d.line(pts, fill=light, width=int(1.6 * SS))
    elif pat == "stars":
        step = 30 * SS
        for yi, y in enumerate(range(0, H + step, step)):
            for x in range(0, W + step, step):
                xx = x + (yi % 2) * step // 2
                pts = []
                for k in range(10):
                    rr = (7 if k % 2 == 0 else 3) * SS
                    a = math.radians(-90 + k * 36)
                    pts.append((xx + rr * math.cos(a), y + rr * math.sin(a)))
                d.polygon(pts, fill=light)
    elif pat == "rays":
        cx, cy = W / 2, H / 2
        for k in range(0, 360, 10):
            a0, a1 = math.radians(k), math.radians(k + 5)
            R = H
            d.polygon([(cx, cy), (cx + R * math.cos(a0), cy + R * math.sin(a0)), (cx + R * math.cos(a1), cy + R * math.sin(a1))], fill=light)
    elif pat == "dots":
        step = 16 * SS
        for yi, y in enumerate(range(0, H + step, step)):
            for x in range(0, W + step, step):
                xx = x + (yi % 2) * step // 2
                rr = 2.6 * SS
                d.ellipse((xx - rr, y - rr, xx + rr, y + rr), fill=(90, 130, 220, 150))
    elif pat == "scales":
        step = 20 * SS
        for yi, y in enumerate(range(0, H + step, step // 2)):
            for x in range(-step, W + step, step):
                xx = x + (yi % 2) * step // 2
                d.arc((xx - step // 2, y - step // 2, xx + step // 2, y + step // 2), 0, 180, fill=light, width=int(1.6 * SS))
    elif pat == "weave":
        step = 12 * SS
        for y in range(0, H, step):
            for x in range(0, W, step):
                if ((x // step) + (y // step)) % 2 == 0:
                    d.rectangle((x + SS, y + 3 * SS, x + step - SS, y + step - 3 * SS), fill=light)
                else:
                    d.rectangle((x + 3 * SS, y + SS, x + step - 3 * SS, y + step - SS), fill=dark)
    a = ImageChops.multiply(pl.getchannel("A"), inner)
    pl.putalpha(a)
    img.alpha_composite(pl)
    # central medallion
    cx, cy = W / 2, H / 2
    R = 42 * SS
    med = new_mask(W, H)
    ImageDraw.Draw(med).ellipse((cx - R, cy - R, cx + R, cy + R), fill=255)
    fill(img, grow_mask(med, 3 * SS), (255, 255, 255, 230))
    fill_gradient(img, med, c1 + (255,), c2 + (255,), int(cy - R), int(cy + R))
    emblem(img, i, cx, cy, R)
    # inner frame line
    d2 = ImageDraw.Draw(img)
    ins2 = 14 * SS
    d2.rounded_rectangle((ins2, ins2, W - 1 - ins2, H - 1 - ins2), radius=r - ins2 // 2, outline=(255, 255, 255, 170), width=int(1.5 * SS))
    # thin outer border so a back reads on light tables too
    d2.rounded_rectangle((SS, SS, W - 1 - SS, H - 1 - SS), radius=r - SS, outline=(180, 186, 196, 255), width=int(1.5 * SS))
    return img.resize((CW, CH), Image.LANCZOS)


def emblem(img, i, cx, cy, R):
    """A different white emblem in the medallion of each back."""
    W, H = img.size
    col = (255, 255, 255, 235)
    m = new_mask(W, H)
    d = ImageDraw.Draw(m)

    def star(cx_, cy_, r1, r2, n, rot=-90):
        return [(cx_ + (r1 if k % 2 == 0 else r2) * math.cos(math.radians(rot + k * 180 / n)),
                 cy_ + (r1 if k % 2 == 0 else r2) * math.sin(math.radians(rot + k * 180 / n))) for k in range(2 * n)]

    if i == 1:
        for k, s_ in enumerate((1, 2, 3, 4)):
            a = math.radians(-90 + k * 90)
            sx, sy = cx + math.cos(a) * R * 0.5, cy + math.sin(a) * R * 0.5
            sz = R * 0.42
            m = ImageChops.lighter(m, suit_mask(s_, W, H, (sx - sz / 2, sy - sz / 2, sx + sz / 2, sy + sz / 2)))
    elif i == 2:  # crown
        y0, y1 = cy - R * 0.42, cy + R * 0.34
        pts = [(cx - R * 0.6, y1), (cx - R * 0.66, y0 + R * 0.1), (cx - R * 0.32, y0 + R * 0.38), (cx, y0 - R * 0.05),
               (cx + R * 0.32, y0 + R * 0.38), (cx + R * 0.66, y0 + R * 0.1), (cx + R * 0.6, y1)]
        d.polygon(pts, fill=255)
        for px, py in (pts[1], pts[3], pts[5]):
            d.ellipse((px - R * 0.09, py - R * 0.09, px + R * 0.09, py + R * 0.09), fill=255)
        d.rectangle((cx - R * 0.6, y1 + R * 0.06, cx + R * 0.6, y1 + R * 0.2), fill=255)
    elif i == 3:  # compass star
        d.polygon(star(cx, cy, R * 0.8, R * 0.16, 4), fill=255)
        d.polygon(star(cx, cy, R * 0.5, R * 0.14, 4, rot=-45), fill=255)
    elif i == 4:  # three stars
        d.polygon(star(cx, cy + R * 0.05, R * 0.5, R * 0.2, 5), fill=255)
        d.polygon(star(cx - R * 0.52, cy - R * 0.38, R * 0.2, R * 0.08, 5), fill=255)
        d.polygon(star(cx + R * 0.52, cy - R * 0.38, R * 0.2, R * 0.08, 5), fill=255)
    elif i == 5:  # sun
        d.ellipse((cx - R * 0.36, cy - R * 0.36, cx + R * 0.36, cy + R * 0.36), fill=255)
        for k in range(12):
            a = math.radians(k * 30)
            a1, a2 = a - 0.12, a + 0.12
            d.polygon([(cx + R * 0.46 * math.cos(a1), cy + R * 0.46 * math.sin(a1)), (cx + R * 0.78 * math.cos(a), cy + R * 0.78 * math.sin(a)),
                       (cx + R * 0.46 * math.cos(a2), cy + R * 0.46 * math.sin(a2))], fill=255)
    elif i == 6:  # spade in a ring
        d.ellipse((cx - R * 0.72, cy - R * 0.72, cx + R * 0.72, cy + R * 0.72), outline=255, width=int(R * 0.07))
        m = ImageChops.lighter(m, suit_mask(1, W, H, (cx - R * 0.45, cy - R * 0.48, cx + R * 0.45, cy + R * 0.45)))
        col = (240, 210, 120, 255)
    elif i == 7:  # rosette
        for k in range(8):
            a = math.radians(k * 45)
            px, py = cx + R * 0.38 * math.cos(a), cy + R * 0.38 * math.sin(a)
            d.ellipse((px - R * 0.24, py - R * 0.24, px + R * 0.24, py + R * 0.24), fill=255)
        d.ellipse((cx - R * 0.2, cy - R * 0.2, cx + R * 0.2, cy + R * 0.2), fill=0)
        d.ellipse((cx - R * 0.12, cy - R * 0.12, cx + R * 0.12, cy + R * 0.12), fill=255)
    elif i == 8:  # shield with a club
        pts = [(cx - R * 0.55, cy - R * 0.6), (cx + R * 0.55, cy - R * 0.6), (cx + R * 0.55, cy), (cx, cy + R * 0.7), (cx - R * 0.55, cy)]
        d.polygon(pts, fill=255)
        club = suit_mask(3, W, H, (cx - R * 0.32, cy - R * 0.42, cx + R * 0.32, cy + R * 0.26))
        m = ImageChops.subtract(m, club)
    fill(img, m, col)


# ------------------------------------------------------------------ slots

def slot_picture(kind, suit=None):
    W, H = CW * SS, CH * SS
    img = Image.new("RGBA", (W, H), (0, 0, 0, 0))
    r = RADIUS * SS
    outer = rrect_mask(W, H, (0, 0, W - 1, H - 1), r)
    fill(img, outer, (0, 0, 0, 46))
    ring = ImageChops.subtract(outer, rrect_mask(W, H, (3 * SS, 3 * SS, W - 1 - 3 * SS, H - 1 - 3 * SS), r - 3 * SS))
    fill(img, ring, (255, 255, 255, 90))
    cx, cy = W / 2, H / 2
    if kind == "foundation":
        s = W * 0.5
        m = suit_mask(suit, W, H, (cx - s / 2, cy - s / 2, cx + s / 2, cy + s / 2)) if suit else \
            text_mask("A", "serif_b", W, H, (0, int(cy - s / 2), W, int(cy + s / 2)), fill_h=0.9, ref="A")
        fill(img, m, (255, 255, 255, 70))
    elif kind in ("stock", "stock_end"):
        R = W * 0.26
        d = ImageDraw.Draw(img)
        col = (255, 255, 255, 110)
        if kind == "stock":
            d.arc((cx - R, cy - R, cx + R, cy + R), 200, 500, fill=col, width=int(7 * SS))
            a = math.radians(140)
            ax, ay = cx + R * math.cos(a), cy + R * math.sin(a)
            d.polygon([(ax - 18 * SS, ay - 6 * SS), (ax + 12 * SS, ay - 12 * SS), (ax + 2 * SS, ay + 16 * SS)], fill=col)
        else:
            d.ellipse((cx - R, cy - R, cx + R, cy + R), outline=col, width=int(7 * SS))
            k = R * 0.7
            d.line((cx - k, cy - k, cx + k, cy + k), fill=col, width=int(7 * SS))
    elif kind == "king":
        s = W * 0.5
        m = text_mask("K", "serif_b", W, H, (0, int(cy - s / 2), W, int(cy + s / 2)), fill_h=0.9, ref="K")
        fill(img, m, (255, 255, 255, 60))
    return img.resize((CW, CH), Image.LANCZOS)


def overlay_pictures():
    """Hint ghost, selection glow and a soft shadow, all sized to the card (glow/shadow padded)."""
    W, H = CW * SS, CH * SS
    r = RADIUS * SS
    outer = rrect_mask(W, H, (0, 0, W - 1, H - 1), r)
    ghost = Image.new("RGBA", (W, H), (0, 0, 0, 0))
    fill(ghost, outer, (255, 236, 120, 36))
    ring = ImageChops.subtract(outer, rrect_mask(W, H, (5 * SS, 5 * SS, W - 1 - 5 * SS, H - 1 - 5 * SS), r - 5 * SS))
    fill(ghost, ring, (255, 214, 60, 235))
    out = {"card_hint": ghost.resize((CW, CH), Image.LANCZOS)}
    # glow: padded by 20 px on each side -> 240 x 362
    P = 20
    GW, GH = (CW + 2 * P) * SS, (CH + 2 * P) * SS
    m = new_mask(GW, GH)
    ImageDraw.Draw(m).rounded_rectangle((P * SS, P * SS, GW - 1 - P * SS, GH - 1 - P * SS), radius=r, fill=255)
    g = grow_mask(m, 4 * SS).filter(ImageFilter.GaussianBlur(9 * SS))
    g = ImageChops.subtract(g, shrink_mask(m, 2 * SS))
    glow = Image.new("RGBA", (GW, GH), (255, 220, 80, 0))
    glow.putalpha(g)
    out["card_glow"] = glow.resize((CW + 2 * P, CH + 2 * P), Image.LANCZOS)
    sh = Image.new("RGBA", (GW, GH), (0, 0, 0, 0))
    sm = m.filter(ImageFilter.GaussianBlur(6 * SS)).point(lambda v: int(v * 0.45))
    sh.putalpha(sm)
    out["card_shadow"] = sh.resize((CW + 2 * P, CH + 2 * P), Image.LANCZOS)
    return out


# ------------------------------------------------------------------ main

def main():
    base = "ui/cards/"
    for sid, st in STYLES.items():
        print("style", sid, st["name"])
        save(face_base(st), base + f"s{sid}_face.png")
        save(joker_face(st, sid), base + f"s{sid}_joker.png")
        for cname, cnum, suits in (("black", 1, (1, 3)), ("red", 2, (2, 4))):
            col = st["black"] if cname == "black" else st["red"]
            for r in range(1, 14):
                pic = rank_picture(st, r, col)
                save(pic, base + f"s{sid}_rank_{cname}_{rank_word(r)}.png")
                save(rank_picture(st, r, col, 96, 80), base + f"album_s{sid}_rank_{cnum}_{r}.png")
        for suit, word in SUIT_WORDS.items():
            save(small_suit(st, suit), base + f"s{sid}_suit_{word}.png")
            save(big_suit(st, suit), base + f"s{sid}_big_{word}.png")
            save(suit_picture(st, suit, 56, 56, size=0.92), base + f"album_s{sid}_suit_{suit}.png")
            save(big_suit(st, suit), base + f"album_s{sid}_big_{suit}.png")
            if sid == 1:
                save(big_suit(st, suit), base + f"album_s_big_{suit}.png")
        for rnk, kind in ((11, "J"), (12, "Q"), (13, "K")):
            cw = COURT_WORDS[rnk]
            if sid == 3:
                for cname in ("red", "black"):
                    save(court_picture(st, kind, cname), base + f"s3_{cw}_{cname}.png")
                pic = court_picture(st, kind, "red")
            else:
                pic = court_picture(st, kind)
                save(pic, base + f"s{sid}_{cw}.png")
            save(pic, base + f"album_s{sid}_{cw}.png")
    for i in range(1, 9):
        save(back_picture(i), base + f"back_{i}.png")
    save(slot_picture("empty"), base + "slot_empty.png")
    save(slot_picture("foundation"), base + "slot_foundation.png")
    for suit, word in SUIT_WORDS.items():
        save(slot_picture("foundation", suit), base + f"slot_foundation_{word}.png")
    save(slot_picture("stock"), base + "slot_stock.png")
    save(slot_picture("stock_end"), base + "slot_stock_end.png")
    save(slot_picture("king"), base + "slot_king.png")
    for k, v in overlay_pictures().items():
        save(v, base + k + ".png")


if __name__ == "__main__":
    main()
