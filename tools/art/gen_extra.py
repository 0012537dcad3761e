"""Daily-challenge trophies, guide hand and tap mark, spin wheel, reward item icons.

Run: /usr/bin/python3 tools/art/gen_extra.py
"""
import math
import os
import sys

from PIL import Image, ImageDraw, ImageFilter, ImageChops

sys.path.insert(0, os.path.dirname(__file__))
from common import save, new_mask, fill, fill_gradient, rrect_mask, suit_mask, text_mask, shade, mix, grow_mask, shrink_mask, drop_shadow
from gen_ui import coin, star_pts

SS = 4

METALS = {
    0: ((150, 156, 168), (96, 102, 114)),
    1: ((236, 170, 110), (150, 86, 40)),
    2: ((240, 244, 250), (150, 160, 176)),
    3: ((255, 228, 110), (210, 140, 20)),
}
MONTH_COLOURS = [(70, 140, 230), (150, 90, 210), (60, 180, 120), (240, 120, 160), (120, 200, 80), (250, 190, 40),
                 (240, 90, 60), (40, 180, 200), (230, 140, 40), (200, 70, 60), (140, 110, 80), (40, 110, 170)]


def trophy(level, art, month, size=160):
    S = size * SS
    img = Image.new("RGBA", (S, S), (0, 0, 0, 0))
    top, bot = METALS[level]
    acc = MONTH_COLOURS[month - 1] if level else (130, 136, 148)
    m = new_mask(S, S)
    d = ImageDraw.Draw(m)
    c = S / 2
    if art == "odd":  # cup
        d.pieslice((c - S * 0.3, S * 0.02, c + S * 0.3, S * 0.62), 0, 180, fill=255)
        d.rectangle((c - S * 0.3, S * 0.1, c + S * 0.3, S * 0.33), fill=255)
        d.arc((c - S * 0.44, S * 0.14, c - S * 0.18, S * 0.44), 90, 270, fill=255, width=int(S * 0.05))
        d.arc((c + S * 0.18, S * 0.14, c + S * 0.44, S * 0.44), 270, 450, fill=255, width=int(S * 0.05))
        d.rectangle((c - S * 0.05, S * 0.6, c + S * 0.05, S * 0.74), fill=255)
        d.rounded_rectangle((c - S * 0.24, S * 0.74, c + S * 0.24, S * 0.9), radius=int(S * 0.03), fill=255)
        fill(img, drop_shadow(m, 3 * SS, (0, 3 * SS), 0.45), (0, 0, 0, 255))
        fill_gradient(img, m, top + (255,), bot + (255,), 0, int(S * 0.9))
        # plaque with the month colour
        pl = rrect_mask(S, S, (c - S * 0.18, S * 0.77, c + S * 0.18, S * 0.87), int(S * 0.02))
        fill(img, pl, acc + (255,))
        # shine
        sh = new_mask(S, S)
        ImageDraw.Draw(sh).ellipse((c - S * 0.22, S * 0.12, c - S * 0.1, S * 0.42), fill=255)
        fill(img, ImageChops.multiply(sh, m).filter(ImageFilter.GaussianBlur(2 * SS)), (255, 255, 255, 110))
        num_box = (int(c - S * 0.2), int(S * 0.15), int(c + S * 0.2), int(S * 0.4))
    else:  # medal on a ribbon
        rb = new_mask(S, S)
        rd = ImageDraw.Draw(rb)
        rd.polygon([(c - S * 0.26, 0), (c - S * 0.06, 0), (c + S * 0.1, S * 0.42), (c - S * 0.06, S * 0.46)], fill=255)
        rd.polygon([(c + S * 0.26, 0), (c + S * 0.06, 0), (c - S * 0.1, S * 0.42), (c + S * 0.06, S * 0.46)], fill=255)
        fill(img, rb, acc + (255,))
        fill(img, ImageChops.multiply(rb, Image.linear_gradient("L").resize((S, S))).point(lambda v: v // 3), (0, 0, 0, 255))
        R = S * 0.3
        cy = S * 0.62
        d.ellipse((c - R, cy - R, c + R, cy + R), fill=255)
        fill(img, drop_shadow(m, 3 * SS, (0, 3 * SS), 0.45), (0, 0, 0, 255))
        fill_gradient(img, m, top + (255,), bot + (255,), int(cy - R), int(cy + R))
        inner = new_mask(S, S)
        ImageDraw.Draw(inner).ellipse((c - R * 0.78, cy - R * 0.78, c + R * 0.78, cy + R * 0.78), fill=255)
        fill_gradient(img, inner, bot + (255,), top + (255,), int(cy - R), int(cy + R))
        ring = ImageChops.subtract(grow_mask(inner, SS), inner)
        fill(img, ring, shade(bot + (255,), 0.8))
        num_box = (int(c - R * 0.6), int(cy - R * 0.42), int(c + R * 0.6), int(cy + R * 0.42))
    tm = text_mask(str(month), "sans_b", S, S, num_box, fill_h=0.92, ref="0")
    fill(img, drop_shadow(tm, SS, (0, SS), 0.5), (0, 0, 0, 255))
    fill(img, tm, (255, 255, 255, 255) if level else (220, 224, 232, 255))
    out = img.resize((size, size), Image.LANCZOS)
    if level == 0:
        a = out.getchannel("A").point(lambda v: int(v * 0.55))
        out.putalpha(a)
    return out


def hand(size=128):
    S = size * SS
    img = Image.new("RGBA", (S, S), (0, 0, 0, 0))
    m = new_mask(S, S)
    d = ImageDraw.Draw(m)
    u = S / 128
    # index finger pointing up-left, palm below
    d.rounded_rectangle((34 * u, 8 * u, 54 * u, 70 * u), radius=int(10 * u), fill=255)
    for k, (x0, y0) in enumerate(((54, 44), (72, 50), (90, 58))):
        d.rounded_rectangle((x0 * u, y0 * u, (x0 + 18) * u, (y0 + 36) * u), radius=int(9 * u), fill=255)
    d.rounded_rectangle((34 * u, 56 * u, 108 * u, 112 * u), radius=int(22 * u), fill=255)
    d.polygon([(34 * u, 80 * u), (14 * u, 62 * u), (22 * u, 52 * u), (40 * u, 66 * u)], fill=255)
    d.ellipse((12 * u, 50 * u, 28 * u, 66 * u), fill=255)
    outline = ImageChops.subtract(grow_mask(m, 3 * SS), m)
    fill(img, drop_shadow(grow_mask(m, 3 * SS), 4 * SS, (3 * SS, 5 * SS), 0.4), (0, 0, 0, 255))
    fill(img, outline, (40, 40, 50, 255))
    fill_gradient(img, m, (255, 236, 214, 255), (246, 200, 160, 255))
    # nail
    nm = rrect_mask(S, S, (38 * u, 12 * u, 50 * u, 24 * u), int(5 * u))
    fill(img, nm, (255, 250, 245, 255))
    return img.resize((size, size), Image.LANCZOS)


def tap_mark(size=96):
    S = size * SS
    img = Image.new("RGBA", (S, S), (0, 0, 0, 0))
    c = S / 2
    d = ImageDraw.Draw(img)
    d.ellipse((c - S * 0.44, c - S * 0.44, c + S * 0.44, c + S * 0.44), outline=(255, 255, 255, 230), width=int(4 * SS))
    m = new_mask(S, S)
    ImageDraw.Draw(m).ellipse((c - S * 0.3, c - S * 0.3, c + S * 0.3, c + S * 0.3), fill=255)
    fill(img, m.filter(ImageFilter.GaussianBlur(4 * SS)), (255, 255, 255, 130))
    return img.resize((size, size), Image.LANCZOS)


def wheel(size=560):
    S = size * 2
    img = Image.new("RGBA", (S, S), (0, 0, 0, 0))
    d = ImageDraw.Draw(img)
    c = S / 2
    R = S * 0.48
    d.ellipse((c - R, c - R, c + R, c + R), fill=(120, 50, 30, 255))
    d.ellipse((c - R * 0.96, c - R * 0.96, c + R * 0.96, c + R * 0.96), fill=(250, 200, 70, 255))
    cols = [(236, 64, 72), (250, 250, 245), (50, 140, 230), (250, 250, 245), (80, 190, 90), (250, 250, 245), (150, 90, 210), (250, 250, 245)]
    r2 = R * 0.9
    for k in range(8):
        a0 = -90 - 22.5 + k * 45
        d.pieslice((c - r2, c - r2, c + r2, c + r2), a0, a0 + 45, fill=cols[k] + (255,))
    for k in range(8):
        a = math.radians(-90 - 22.5 + k * 45)
        d.line((c, c, c + r2 * math.cos(a), c + r2 * math.sin(a)), fill=(250, 200, 70, 255), width=6)
    for k in range(16):
        a = math.radians(-90 + k * 22.5)
        x, y = c + R * 0.93 * math.cos(a), c + R * 0.93 * math.sin(a)
        d.ellipse((x - 7, y - 7, x + 7, y + 7), fill=(255, 250, 220, 255))
    return img.resize((size, size), Image.LANCZOS)


def wheel_hub(size=160):
    S = size * SS
    img = Image.new("RGBA", (S, S), (0, 0, 0, 0))
    c = S / 2
    m = new_mask(S, S)
    ImageDraw.Draw(m).ellipse((c - S * 0.45, c - S * 0.45, c + S * 0.45, c + S * 0.45), fill=255)
    fill(img, drop_shadow(m, 4 * SS, (0, 4 * SS), 0.5), (0, 0, 0, 255))
    fill_gradient(img, m, (255, 226, 100, 255), (214, 136, 20, 255))
    inner = shrink_mask(m, 8 * SS)
    fill_gradient(img, inner, (240, 80, 70, 255), (180, 30, 40, 255))
    return img.resize((size, size), Image.LANCZOS)


def wheel_pointer(w=80, h=110):
    W, H = w * SS, h * SS
    img = Image.new("RGBA", (W, H), (0, 0, 0, 0))
    m = new_mask(W, H)
    ImageDraw.Draw(m).polygon([(W * 0.1, H * 0.08), (W * 0.9, H * 0.08), (W * 0.5, H * 0.95)], fill=255)
    m = m.filter(ImageFilter.GaussianBlur(2 * SS)).point(lambda v: 255 if v > 128 else 0)
    fill(img, drop_shadow(m, 3 * SS, (0, 3 * SS), 0.5), (0, 0, 0, 255))
    fill(img, grow_mask(m, 2 * SS), (120, 50, 30, 255))
    fill_gradient(img, m, (255, 110, 100, 255), (200, 40, 40, 255))
    return img.resize((w, h), Image.LANCZOS)


def coin_pile(n, size=128):
    S = size * 2
    img = Image.new("RGBA", (S, S), (0, 0, 0, 0))
    cs = int(S * 0.42)
    cimg = coin(cs // 2).resize((cs, cs), Image.LANCZOS)
    layouts = {
        1: [(0.5, 0.5)],
        2: [(0.38, 0.58), (0.62, 0.58), (0.5, 0.4)],
        3: [(0.26, 0.66), (0.5, 0.66), (0.74, 0.66), (0.38, 0.48), (0.62, 0.48), (0.5, 0.3)],
    }
    for (x, y) in layouts[n]:
        img.alpha_composite(cimg, (int(x * S - cs / 2), int(y * S - cs / 2)))
    return img.resize((size, size), Image.LANCZOS)


def main():
    for level in range(4):
        for art in ("odd", "even"):
            for month in range(1, 13):
                save(trophy(level, art, month), f"ui/common/trophy_{level}_{art}_{month}.png", palette=True)
    save(hand(), "ui/common/guide_hand.png")
    save(tap_mark(), "ui/common/guide_tap.png")
    save(wheel(), "ui/common/spin_wheel.png")
    save(wheel_hub(), "ui/common/spin_hub.png")
    save(wheel_pointer(), "ui/common/spin_pointer.png")
    for n in (1, 2, 3):
        save(coin_pile(n), f"ui/common/item_coins_{n}.png")
    avatars()
    app_icons()
    ad_spot_art()
    tutorial_pictures()


# ------------------------------------------------------------------ avatars

SKINS = [(250, 218, 185), (236, 190, 150), (200, 150, 110), (150, 100, 70), (246, 206, 170), (120, 80, 56)]
HAIRS = [(60, 40, 30), (120, 70, 40), (230, 190, 100), (30, 30, 36), (170, 60, 40), (200, 200, 210)]
BGS = [(86, 170, 246), (112, 204, 84), (255, 184, 70), (236, 100, 120), (150, 110, 220), (60, 190, 190)]


def avatar(n, size=128):
    S = size * SS
    img = Image.new("RGBA", (S, S), (0, 0, 0, 0))
    c = S / 2
    disc = new_mask(S, S)
    ImageDraw.Draw(disc).ellipse((SS, SS, S - SS, S - SS), fill=255)
    bg = BGS[n % 6]
    fill_gradient(img, disc, tuple(min(255, v + 30) for v in bg) + (255,), bg + (255,))
    fig = Image.new("RGBA", (S, S), (0, 0, 0, 0))
    d = ImageDraw.Draw(fig, "RGBA")
    skin = SKINS[(n * 5 + 1 + n // 6) % 6] + (255,)
    hair = HAIRS[(n * 7 + 2 + 2 * (n // 6)) % 6] + (255,)
    shirt = BGS[(n + 3) % 6]
    shirt = tuple(int(v * 0.7) for v in shirt) + (255,)
    style = n % 4
    u = S / 128
    # long hair behind
    if style == 1:
        d.rounded_rectangle((36 * u, 34 * u, 92 * u, 100 * u), radius=int(24 * u), fill=hair)
    # shoulders
    d.ellipse((18 * u, 92 * u, 110 * u, 170 * u), fill=shirt)
    d.rectangle((56 * u, 80 * u, 72 * u, 98 * u), fill=tuple(int(v * 0.92) for v in skin[:3]) + (255,))
    # head
    d.ellipse((38 * u, 30 * u, 90 * u, 88 * u), fill=skin)
    # hair on top
    if style == 0:
        d.chord((36 * u, 24 * u, 92 * u, 70 * u), 180, 360, fill=hair)
    elif style == 1:
        d.chord((36 * u, 26 * u, 92 * u, 72 * u), 180, 360, fill=hair)
    elif style == 2:
        d.chord((36 * u, 26 * u, 92 * u, 66 * u), 180, 360, fill=hair)
        d.ellipse((54 * u, 12 * u, 74 * u, 32 * u), fill=hair)
    else:
        cap = BGS[(n + 1) % 6] + (255,)
        d.chord((34 * u, 22 * u, 94 * u, 70 * u), 180, 360, fill=cap)
        d.rounded_rectangle((60 * u, 42 * u, 104 * u, 50 * u), radius=int(4 * u), fill=cap)
    ink = (40, 30, 30, 255)
    d.ellipse((51 * u, 56 * u, 57 * u, 63 * u), fill=ink)
    d.ellipse((71 * u, 56 * u, 77 * u, 63 * u), fill=ink)
    d.arc((54 * u, 62 * u, 74 * u, 78 * u), 20, 160, fill=ink, width=int(2.5 * u))
    d.ellipse((44 * u, 64 * u, 52 * u, 70 * u), fill=(240, 140, 140, 120))
    d.ellipse((76 * u, 64 * u, 84 * u, 70 * u), fill=(240, 140, 140, 120))
    fig.putalpha(ImageChops.multiply(fig.getchannel("A"), shrink_mask(disc, 3 * SS)))
    img.alpha_composite(fig)
    ring = ImageChops.subtract(disc, shrink_mask(disc, 3 * SS))
    fill(img, ring, (255, 255, 255, 255))
    return img.resize((size, size), Image.LANCZOS)


def avatar_default(size=128):
    S = size * SS
    img = Image.new("RGBA", (S, S), (0, 0, 0, 0))
    disc = new_mask(S, S)
    ImageDraw.Draw(disc).ellipse((SS, SS, S - SS, S - SS), fill=255)
    fill_gradient(img, disc, (170, 178, 190, 255), (120, 128, 142, 255))
    m = new_mask(S, S)
    d = ImageDraw.Draw(m)
    u = S / 128
    d.ellipse((42 * u, 26 * u, 86 * u, 70 * u), fill=255)
    d.ellipse((20 * u, 78 * u, 108 * u, 160 * u), fill=255)
    fill(img, ImageChops.multiply(m, shrink_mask(disc, 3 * SS)), (236, 240, 246, 255))
    fill(img, ImageChops.subtract(disc, shrink_mask(disc, 3 * SS)), (255, 255, 255, 255))
    return img.resize((size, size), Image.LANCZOS)


def avatars():
    for n in range(12):
        save(avatar(n), f"ui/common/avatar_{n}.png")
    save(avatar_default(), "ui/common/avatar_default.png")




# ------------------------------------------------------------------ application icon

def app_icon(size=512):
    from preview import compose
    S = size
    img = Image.new("RGBA", (S, S), (0, 0, 0, 0))
    m = rrect_mask(S, S, (int(S * 0.04), int(S * 0.04), int(S * 0.96), int(S * 0.96)), int(S * 0.2))
    fill_gradient(img, m, (52, 150, 86, 255), (18, 84, 46, 255))
    ring = ImageChops.subtract(m, shrink_mask(m, int(S * 0.012)))
    fill(img, ring, (255, 255, 255, 60))
    ch = int(S * 0.66)
    cw = int(ch * 200 / 322)
    for card, ang, dx in ((compose(1, 2, 13), -14, 0.07), (compose(1, 1, 1), 10, -0.07)):
        c = card.resize((cw, ch), Image.LANCZOS)
        pad = Image.new("RGBA", (cw * 2, ch * 2), (0, 0, 0, 0))
        sh = Image.new("RGBA", c.size, (0, 0, 0, 0))
        sh.putalpha(c.getchannel("A").point(lambda v: v * 100 // 255))
        pad.alpha_composite(sh, (cw // 2 + 6, ch // 2 + 10))
        pad.alpha_composite(c, (cw // 2, ch // 2))
        r = pad.rotate(ang, resample=Image.BICUBIC, center=(cw, ch + ch / 2))
        img.alpha_composite(r, (S // 2 - cw + int(dx * S), S // 2 - ch - int(S * 0.02)))
    return img


def spot_glow(size=640):
    """Soft gold halo behind the house spot's picture."""
    S = size
    img = Image.new("RGBA", (S, S), (0, 0, 0, 0))
    m = new_mask(S, S)
    d = ImageDraw.Draw(m)
    d.ellipse((S * 0.18, S * 0.18, S * 0.82, S * 0.82), fill=200)
    m = m.filter(ImageFilter.GaussianBlur(S * 0.09))
    fill(img, m, (255, 214, 110, 150))
    return img


def ad_spot_art():
    """The house spot shows the game's own icon over a halo."""
    save(app_icon(512).resize((400, 400), Image.LANCZOS), "ui/adspot/spot_art.png")
    save(spot_glow(), "ui/adspot/spot_glow.png")


# ------------------------------------------------------------------ how-to-play pictures

TUT_W, TUT_H = 400, 240


def _card(sid, suit, rank, h):
    from preview import compose
    c = compose(sid, suit, rank)
    return c.resize((int(h * c.width / c.height), h), Image.LANCZOS)


def _back(h):
    from preview import load
    c = load("back_1")
    return c.resize((int(h * c.width / c.height), h), Image.LANCZOS)


def _shadowed(img, card, x, y):
    sh = Image.new("RGBA", card.size, (0, 0, 0, 0))
    sh.putalpha(card.getchannel("A").point(lambda v: v * 70 // 255))
    img.alpha_composite(sh, (int(x) + 3, int(y) + 4))
    img.alpha_composite(card, (int(x), int(y)))


def _arrow(d, x0, y0, x1, y1, col=(63, 154, 58, 255), w=10):
    d.line((x0, y0, x1, y1), fill=col, width=w)
    a = math.atan2(y1 - y0, x1 - x0)
    L = w * 2.4
    pts = [(x1 + math.cos(a) * L * 0.6, y1 + math.sin(a) * L * 0.6),
           (x1 + math.cos(a + 2.4) * L, y1 + math.sin(a + 2.4) * L),
           (x1 + math.cos(a - 2.4) * L, y1 + math.sin(a - 2.4) * L)]
    d.polygon(pts, fill=col)


def _felt(S=2):
    """A small piece of table: the pictures show cards where they lie in play."""
    W, H = TUT_W * S, TUT_H * S
    img = Image.new("RGBA", (W, H), (0, 0, 0, 0))
    m = rrect_mask(W, H, (0, 0, W - 1, H - 1), 22 * S)
    fill_gradient(img, m, (44, 128, 74, 255), (22, 86, 48, 255))
    return img


def _slot(img, x, y, w, h, S=2):
    m = rrect_mask(img.width, img.height, (x, y, x + w, y + h), 12 * S)
    ring = ImageChops.subtract(m, shrink_mask(m, 3 * S))
    fill(img, m, (255, 255, 255, 28))
    fill(img, ring, (255, 255, 255, 110))


def tutorial_pictures():
    S = 2
    ch = 150 * S
    cw = int(ch * 200 / 322)
    out = []

    # 1. foundations: a suit built up from the Ace, the King still to come
    img = _felt(S)
    d = ImageDraw.Draw(img)
    y = (TUT_H * S - ch) // 2
    for k, r in enumerate((1, 2, 3)):
        _shadowed(img, _card(1, 2, r, ch), 24 * S + k * 34 * S, y + k * 4 * S)
    _arrow(d, 200 * S, TUT_H * S // 2, 252 * S, TUT_H * S // 2, w=8 * S)
    _slot(img, 270 * S, y, cw, ch, S)
    k = _card(1, 2, 13, ch)
    k.putalpha(k.getchannel("A").point(lambda v: v * 150 // 255))
    img.alpha_composite(k, (270 * S, y))
    out.append(img)

    # 2. columns: down by one, red on black and black on red
    img = _felt(S)
    ch2 = 130 * S
    cw2 = int(ch2 * 200 / 322)
    x = (TUT_W * S - cw2) // 2
    for k, (suit, r) in enumerate(((1, 9), (4, 8), (3, 7), (2, 6))):
        _shadowed(img, _card(1, suit, r, ch2), x, 10 * S + k * 26 * S)
    out.append(img)

    # 3. an empty column takes only a King
    img = _felt(S)
    d = ImageDraw.Draw(img)
    _shadowed(img, _card(1, 2, 13, ch), 40 * S, y)
    _arrow(d, 40 * S + cw + 12 * S, TUT_H * S // 2, 250 * S, TUT_H * S // 2, w=8 * S)
    _slot(img, 270 * S, y, cw, ch, S)
    out.append(img)

    # 4. the stock: tap it to turn up cards onto the waste
    img = _felt(S)
    b = _back(ch)
    for k in range(3):
        _shadowed(img, b, 60 * S + k * 4 * S, y - k * 4 * S)
    _shadowed(img, _card(1, 4, 7, ch), 250 * S, y)
    hand = Image.open(os.path.join(os.path.dirname(__file__), "..", "..", "assets", "ui", "common", "guide_hand.png")).convert("RGBA")
    hand = hand.resize((110 * S, 110 * S), Image.LANCZOS)
    img.alpha_composite(hand, (100 * S, 110 * S))
    out.append(img)

    # 5. when stuck: hint, undo and the wild card
    img = _felt(S)
    d = ImageDraw.Draw(img)
    board = os.path.join(os.path.dirname(__file__), "..", "..", "assets", "ui", "board")
    for k, name in enumerate(("icon_hint", "icon_undo", "icon_universal")):
        cx, cy = (80 + k * 120) * S, TUT_H * S // 2
        R = 50 * S
        d.ellipse((cx - R, cy - R, cx + R, cy + R), fill=(12, 52, 30, 255), outline=(255, 255, 255, 120), width=3 * S)
        ic = Image.open(os.path.join(board, name + ".png")).convert("RGBA").resize((70 * S, 70 * S), Image.LANCZOS)
        img.alpha_composite(ic, (cx - 35 * S, cy - 35 * S))
    out.append(img)

    for n, im in enumerate(out, 1):
        save(im.resize((TUT_W, TUT_H), Image.LANCZOS), f"ui/popups/tutorial_{n}.png")


def app_icons():
    big = app_icon(512)
    save(big.resize((256, 256), Image.LANCZOS), "app/icon_256.png")
    for s in (16, 32, 48, 64, 128):
        save(big.resize((s, s), Image.LANCZOS), f"app/icon_{s}.png")
    from common import out_path
    big.resize((256, 256), Image.LANCZOS).save(out_path("app/icon.ico"), sizes=[(16, 16), (32, 32), (48, 48), (64, 64), (128, 128), (256, 256)])


if __name__ == "__main__":
    main()
