"""Table scenes (720 x 1280), puzzle pictures (576 x 720) and the puzzle cover.

Run: /usr/bin/python3 tools/art/gen_board.py
"""
import math
import os
import sys

import numpy as np
from PIL import Image, ImageDraw, ImageFilter, ImageChops

sys.path.insert(0, os.path.dirname(__file__))
from common import save, grow_mask, new_mask, fill, fill_gradient, rrect_mask, noise, mix, shade, suit_mask

SW, SH = 720, 1280
PUZZLE_SCENES = (2, 3, 4)  # scenes unlocked by a picture puzzle (resource name scene_N)


def arr_img(a):
    return Image.fromarray(np.clip(a, 0, 255).astype(np.uint8), "RGB")


def vignette(w, h, strength=0.45, cy=0.45):
    y, x = np.mgrid[0:h, 0:w].astype(np.float32)
    dx = (x - w / 2) / (w * 0.75)
    dy = (y - h * cy) / (h * 0.75)
    d = np.sqrt(dx * dx + dy * dy)
    return 1 - strength * np.clip(d, 0, 1.2) ** 2


def felt(c_centre, c_edge, seed, grain=10.0):
    w, h = SW, SH
    v = vignette(w, h, 1.0)
    t = np.clip(v, 0, 1)[:, :, None]
    base = np.array(c_edge, np.float32) * (1 - t) + np.array(c_centre, np.float32) * t
    n1 = noise(w, h, 3, seed, 2)
    n2 = noise(w, h, 60, seed + 1, 3)
    base += ((n1 - 0.5) * grain + (n2 - 0.5) * grain * 0.8)[:, :, None]
    return base


def wood(seed):
    w, h = SW, SH
    rng = np.random.default_rng(seed)
    y, x = np.mgrid[0:h, 0:w].astype(np.float32)
    plank_w = 180
    out = np.zeros((h, w, 3), np.float32)
    # grain noise stretched along the planks (vertical)
    small = noise(w, h // 10, 14, seed, 3)
    n = np.asarray(Image.fromarray((small * 255).astype(np.uint8), "L").resize((w, h), Image.BICUBIC), np.float32) / 255
    fine = noise(w, h // 24, 2, seed + 7, 2)
    fine = np.asarray(Image.fromarray((fine * 255).astype(np.uint8), "L").resize((w, h), Image.BICUBIC), np.float32) / 255
    for p in range(0, w // plank_w + 1):
        x0 = p * plank_w
        tone = rng.uniform(0.9, 1.06)
        phase = rng.uniform(0, 100)
        sel = (x >= x0) & (x < x0 + plank_w)
        g = np.sin((x - x0) * 0.07 + n * 14 + phase)
        k = (g * 0.5 + 0.5) ** 2 * 0.5 + (fine - 0.5) * 0.35 + 0.15
        col_a = np.array([118, 76, 44]) * tone
        col_b = np.array([146, 98, 58]) * tone
        for c in range(3):
            out[:, :, c] = np.where(sel, col_a[c] * (1 - k) + col_b[c] * k, out[:, :, c])
    for p in range(1, w // plank_w + 1):
        out[:, p * plank_w - 2:p * plank_w + 1, :] *= 0.62
        out[:, p * plank_w + 1:p * plank_w + 2, :] *= 1.08
    out *= vignette(w, h, 0.5)[:, :, None]
    return out


def add_silhouette(a, kind, col, alpha=0.22):
    """Faint scenery along the bottom of a table, matching its puzzle picture."""
    w, h = SW, SH
    m = Image.new("L", (w, h), 0)
    d = ImageDraw.Draw(m)
    if kind == "sea":
        for k in range(5):
            yy = h - 200 + k * 40
            pts = [(x, yy + math.sin(x / 60 + k) * 8) for x in range(0, w + 10, 10)] + [(w, h), (0, h)]
            d.polygon(pts, fill=40 + k * 30)
    elif kind == "forest":
        rng = np.random.default_rng(5)
        for i in range(26):
            x = rng.uniform(-20, w + 20)
            th = rng.uniform(140, 260)
            base = h - rng.uniform(0, 40)
            d.polygon([(x, base - th), (x + th * 0.28, base), (x - th * 0.28, base)], fill=int(rng.uniform(120, 255)))
    elif kind == "mountain":
        pts = [(0, h - 180), (120, h - 300), (220, h - 230), (360, h - 380), (480, h - 250), (600, h - 330), (720, h - 210), (w, h), (0, h)]
        d.polygon(pts, fill=255)
    m = m.filter(ImageFilter.GaussianBlur(2))
    ma = np.asarray(m, np.float32)[:, :, None] / 255 * alpha
    return a * (1 - ma) + np.array(col, np.float32) * ma


def stars_overlay(a, seed, n=220, top=0.6):
    rng = np.random.default_rng(seed)
    img = arr_img(a)
    d = ImageDraw.Draw(img, "RGBA")
    for _ in range(n):
        x, y = rng.uniform(0, SW), rng.uniform(0, SH * top)
        r = rng.uniform(0.6, 1.6)
        al = int(rng.uniform(30, 90))
        d.ellipse((x - r, y - r, x + r, y + r), fill=(255, 255, 255, al))
    return np.asarray(img, np.float32)


def scenes():
    out = {}
    a = felt((44, 128, 74), (14, 64, 36), 11)
    out[1] = a
    a = felt((40, 96, 160), (14, 40, 86), 12)
    out[2] = add_silhouette(a, "sea", (8, 26, 60), 0.35)
    a = wood(13)
    out[3] = add_silhouette(a, "forest", (50, 30, 16), 0.25)
    a = felt((52, 58, 72), (18, 20, 28), 14, grain=7)
    a = stars_overlay(a, 3)
    out[4] = add_silhouette(a, "mountain", (10, 12, 18), 0.3)
    a = felt((150, 36, 48), (70, 12, 24), 15)
    out[5] = a
    # teal-to-violet dusk with soft diagonal silk lines
    w, h = SW, SH
    y, x = np.mgrid[0:h, 0:w].astype(np.float32)
    t = (y / h)[:, :, None]
    a = np.array([28, 110, 120], np.float32) * (1 - t) + np.array([60, 40, 100], np.float32) * t
    silk = np.sin((x + y * 0.6) / 38 + noise(w, h, 200, 9, 2) * 6) * 5
    a += silk[:, :, None]
    a *= vignette(w, h, 0.4)[:, :, None]
    a += ((noise(w, h, 3, 21, 2) - 0.5) * 6)[:, :, None]
    out[6] = a
    for k, v in out.items():
        im = arr_img(v)
        save(im, f"ui/board/scene_{k}.png", palette=True)
        # thumbnail for lists (themes window), rounded corners
        th = im.resize((180, 320), Image.LANCZOS).convert("RGBA")
        th.putalpha(rrect_mask(180, 320, (0, 0, 179, 319), 14))
        save(th, f"ui/common/scene_thumb_{k}.png")


# ------------------------------------------------------------------ puzzle pictures

PW, PH = 576, 720


def sky(top, bottom, w=PW, h=PH, horizon=1.0):
    y = np.linspace(0, 1, h)[:, None, None] / horizon
    y = np.clip(y, 0, 1)
    return np.array(top, np.float32) * (1 - y) + np.array(bottom, np.float32) * y * np.ones((1, w, 1))


def puzzle_sea():
    SS = 2
    w, h = PW * SS, PH * SS
    a = sky((20, 30, 80), (250, 150, 90), w, h, horizon=0.58)
    img = arr_img(a).convert("RGBA")
    sun_x, sun_y, sun_r = w * 0.62, h * 0.5, 80 * SS
    halo = new_mask(w, h)
    ImageDraw.Draw(halo).ellipse((sun_x - sun_r * 1.6, sun_y - sun_r * 1.6, sun_x + sun_r * 1.6, sun_y + sun_r * 1.6), fill=255)
    fill(img, halo.filter(ImageFilter.GaussianBlur(40 * SS)), (255, 200, 120, 150))
    sun = new_mask(w, h)
    ImageDraw.Draw(sun).ellipse((sun_x - sun_r, sun_y - sun_r, sun_x + sun_r, sun_y + sun_r), fill=255)
    fill_gradient(img, sun, (255, 236, 150, 255), (255, 180, 90, 255), int(sun_y - sun_r), int(sun_y + sun_r))
    # sea
    sea_top = int(h * 0.56)
    sea = arr_img(sky((48, 66, 130), (10, 24, 60), w, h - sea_top)).convert("RGBA")
    img.paste(sea, (0, sea_top))
    d = ImageDraw.Draw(img, "RGBA")
    rng = np.random.default_rng(4)
    for i in range(90):
        f = i / 90
        yy = sea_top + 3 * SS + f ** 1.5 * (h - sea_top)
        xx = sun_x + rng.normal(0, (10 + f * 60) * SS)
        ln = (6 + f * 30) * rng.uniform(0.5, 1.0) * SS
        d.line((xx - ln, yy, xx + ln, yy), fill=(255, 210, 130, int(230 - f * 170)), width=int((1 + f * 1.5) * SS))
    for i in range(40):
        yy = sea_top + rng.uniform(0.05, 1) ** 1.5 * (h - sea_top)
        xx = rng.uniform(0, w)
        ln = rng.uniform(8, 22) * SS
        d.line((xx - ln, yy, xx + ln, yy), fill=(120, 150, 210, 70), width=int(1.5 * SS))
    # rock with a lit edge
    rock = [(0, h * 0.74), (w * 0.12, h * 0.62), (w * 0.3, h * 0.66), (w * 0.42, h * 0.8), (w * 0.42, h), (0, h)]
    d.polygon(rock, fill=(30, 26, 44, 255))
    d.polygon([(w * 0.12, h * 0.62), (w * 0.3, h * 0.66), (w * 0.42, h * 0.8), (w * 0.36, h * 0.8), (w * 0.26, h * 0.68)], fill=(70, 50, 70, 255))
    lx = w * 0.2
    d.polygon([(lx - 28 * SS, h * 0.64), (lx + 28 * SS, h * 0.64), (lx + 18 * SS, h * 0.36), (lx - 18 * SS, h * 0.36)], fill=(240, 236, 228, 255))
    d.polygon([(lx + 8 * SS, h * 0.64), (lx + 28 * SS, h * 0.64), (lx + 18 * SS, h * 0.36), (lx + 6 * SS, h * 0.36)], fill=(214, 206, 200, 255))
    for k in range(3):
        y0 = h * 0.40 + k * h * 0.07
        d.polygon([(lx - (19 + k * 3.2) * SS, y0), (lx + (19 + k * 3.2) * SS, y0), (lx + (20.5 + k * 3.2) * SS, y0 + h * 0.03), (lx - (20.5 + k * 3.2) * SS, y0 + h * 0.03)], fill=(200, 50, 50, 255))
    d.rectangle((lx - 22 * SS, h * 0.33, lx + 22 * SS, h * 0.36), fill=(40, 40, 50, 255))
    d.rectangle((lx - 14 * SS, h * 0.28, lx + 14 * SS, h * 0.33), fill=(255, 230, 140, 255))
    d.polygon([(lx - 18 * SS, h * 0.28), (lx + 18 * SS, h * 0.28), (lx, h * 0.24)], fill=(40, 40, 50, 255))
    # light beam fading with distance
    bm = new_mask(w, h)
    ImageDraw.Draw(bm).polygon([(lx, h * 0.305), (w * 0.95, h * 0.2), (w * 0.95, h * 0.36)], fill=255)
    grad = Image.linear_gradient("L").rotate(90).resize((w, h)).point(lambda v: int(v * 0.8))
    grad = grad.transpose(Image.FLIP_LEFT_RIGHT)
    fill(img, ImageChops.multiply(bm, grad).filter(ImageFilter.GaussianBlur(3 * SS)), (255, 244, 190, 255))
    d = ImageDraw.Draw(img, "RGBA")
    # sailboat
    bx, by = w * 0.72, h * 0.64
    d.polygon([(bx - 50 * SS, by), (bx + 50 * SS, by), (bx + 36 * SS, by + 16 * SS), (bx - 36 * SS, by + 16 * SS)], fill=(30, 26, 40, 255))
    d.polygon([(bx, by - 4 * SS), (bx, by - 110 * SS), (bx + 46 * SS, by - 4 * SS)], fill=(250, 240, 228, 255))
    d.polygon([(bx - 4 * SS, by - 4 * SS), (bx - 4 * SS, by - 90 * SS), (bx - 40 * SS, by - 4 * SS)], fill=(236, 222, 206, 255))
    d.line((bx - 2 * SS, by - 112 * SS, bx - 2 * SS, by), fill=(40, 34, 44, 255), width=int(2 * SS))
    # birds
    for (x, y, s) in ((0.45, 0.14, 1.0), (0.52, 0.18, 0.8), (0.40, 0.21, 0.7)):
        x, y = x * w, y * h
        s *= 14 * SS
        d.line([(x - s, y - s * 0.4), (x, y), (x + s, y - s * 0.4)], fill=(40, 30, 60, 220), width=int(2.2 * SS))
    return img.convert("RGB").resize((PW, PH), Image.LANCZOS)


def puzzle_forest():
    SS = 2
    w, h = PW * SS, PH * SS
    a = sky((130, 190, 230), (250, 220, 170), w, h, horizon=0.7)
    img = arr_img(a).convert("RGBA")
    # soft clouds
    cl = new_mask(w, h)
    cd = ImageDraw.Draw(cl)
    for (x, y, r) in ((0.2, 0.12, 46), (0.3, 0.1, 60), (0.4, 0.13, 40), (0.7, 0.24, 40), (0.8, 0.22, 54), (0.9, 0.25, 36)):
        cd.ellipse((x * w - r * SS * 1.4, y * h - r * SS * 0.8, x * w + r * SS * 1.4, y * h + r * SS * 0.8), fill=255)
    fill(img, cl.filter(ImageFilter.GaussianBlur(6 * SS)), (255, 255, 255, 200))
    d = ImageDraw.Draw(img, "RGBA")
    # distant hills
    for k, (col, base) in enumerate((((170, 150, 120), 0.55), ((190, 120, 70), 0.62), ((150, 80, 40), 0.7))):
        pts = [(x, h * base - math.sin(x / (90.0 * SS) + k * 2) * 30 * SS - math.sin(x / (37.0 * SS) + k) * 10 * SS) for x in range(0, w + 8, 8)]
        d.polygon(pts + [(w, h), (0, h)], fill=col + (255,))
    rng = np.random.default_rng(8)
    # autumn trees
    for i in range(22):
        x = rng.uniform(0, w)
        base = h * rng.uniform(0.72, 0.82)
        r = rng.uniform(40, 80) * SS
        col = [(214, 90, 40), (236, 160, 40), (190, 50, 40), (230, 190, 70)][i % 4]
        d.rectangle((x - 5 * SS, base - r * 0.3, x + 5 * SS, base + 20 * SS), fill=(80, 50, 30, 255))
        for j in range(5):
            ox, oy = rng.uniform(-0.6, 0.6) * r, rng.uniform(-1.2, -0.4) * r
            rr = r * rng.uniform(0.45, 0.7)
            d.ellipse((x + ox - rr, base + oy - rr, x + ox + rr, base + oy + rr), fill=col + (255,))
    # meadow
    d.rectangle((0, h * 0.8, w, h), fill=(120, 150, 60, 255))
    # cabin
    cx, cy = w * 0.5, h * 0.83
    d.rectangle((cx - 110 * SS, cy - 90 * SS, cx + 110 * SS, cy + 20 * SS), fill=(130, 80, 44, 255))
    for k in range(6):
        yy = cy - 90 * SS + k * 18 * SS
        d.line((cx - 110 * SS, yy, cx + 110 * SS, yy), fill=(100, 60, 34, 255), width=int(2 * SS))
    d.polygon([(cx - 130 * SS, cy - 86 * SS), (cx, cy - 170 * SS), (cx + 130 * SS, cy - 86 * SS)], fill=(150, 40, 36, 255))
    d.rectangle((cx + 50 * SS, cy - 190 * SS, cx + 74 * SS, cy - 120 * SS), fill=(110, 100, 100, 255))
    d.rectangle((cx - 20 * SS, cy - 50 * SS, cx + 20 * SS, cy + 20 * SS), fill=(80, 44, 24, 255))
    for wx in (-75, 55):
        d.rectangle((cx + wx * SS, cy - 64 * SS, cx + (wx + 30) * SS, cy - 34 * SS), fill=(255, 220, 120, 255))
    # smoke
    for k in range(5):
        r = (9 + k * 4) * SS
        x = cx + 62 * SS + k * 16 * SS
        y = cy - 205 * SS - k * 36 * SS
        d.ellipse((x - r, y - r, x + r, y + r), fill=(235, 235, 240, 80 - k * 14))
    # foreground path and grass tufts
    d.polygon([(cx - 20 * SS, cy + 20 * SS), (cx + 20 * SS, cy + 20 * SS), (cx + 120 * SS, h), (cx - 60 * SS, h)], fill=(196, 170, 120, 255))
    for i in range(60):
        x = rng.uniform(0, w)
        y = rng.uniform(h * 0.86, h)
        d.line((x, y, x + rng.uniform(-6, 6) * SS, y - rng.uniform(8, 18) * SS), fill=(80, 120, 40, 255), width=int(2 * SS))
    # falling leaves
    for i in range(24):
        x, y = rng.uniform(0, w), rng.uniform(0, h * 0.75)
        s = rng.uniform(5, 9) * SS
        d.ellipse((x - s, y - s * 0.5, x + s, y + s * 0.5), fill=(230, 130, 40, 220))
    return img.convert("RGB").resize((PW, PH), Image.LANCZOS)


def puzzle_mountain():
    SS = 2
    w, h = PW * SS, PH * SS
    a = sky((8, 10, 30), (30, 50, 90), w, h, horizon=0.75)
    # aurora bands
    y, x = np.mgrid[0:h, 0:w].astype(np.float32)
    for k, (col, yc) in enumerate((((60, 230, 150), 0.22), ((120, 120, 240), 0.30), ((60, 200, 200), 0.36))):
        curve = yc * h + np.sin(x / (80 * SS) + k) * 40 * SS + np.sin(x / (23 * SS) + k * 3) * 8 * SS
        dy = (y - curve) / (22 * SS)
        band = np.where(dy > 0, np.exp(-dy ** 2), np.exp(-(dy / 5) ** 2)) * (0.55 + 0.45 * np.sin(x / (47 * SS) + k * 2)) * (0.8 + 0.2 * np.sin(x / (9 * SS) + k))
        a += band[:, :, None] * np.array(col, np.float32) * 0.8
    img = arr_img(a).convert("RGBA")
    d = ImageDraw.Draw(img, "RGBA")
    rng = np.random.default_rng(17)
    for i in range(260):
        xx, yy = rng.uniform(0, w), rng.uniform(0, h * 0.6)
        r = rng.uniform(0.7, 2.2) * SS
        d.ellipse((xx - r, yy - r, xx + r, yy + r), fill=(255, 255, 255, int(rng.uniform(90, 255))))
    # moon
    mx, my, mr = w * 0.78, h * 0.12, 40 * SS
    mm = new_mask(w, h)
    ImageDraw.Draw(mm).ellipse((mx - mr, my - mr, mx + mr, my + mr), fill=255)
    cut = new_mask(w, h)
    ImageDraw.Draw(cut).ellipse((mx - mr + 18 * SS, my - mr - 6 * SS, mx + mr + 18 * SS, my + mr - 6 * SS), fill=255)
    fill(img, grow_mask(ImageChops.subtract(mm, cut), 6 * SS).filter(ImageFilter.GaussianBlur(8 * SS)), (250, 246, 220, 60))
    fill(img, ImageChops.subtract(mm, cut), (250, 246, 220, 255))
    # mountains with snow caps
    ranges = [((60, 70, 110), 0.56, 1.0), ((40, 48, 80), 0.64, 0.8), ((22, 26, 48), 0.74, 0.6)]
    for k, (col, base, amp) in enumerate(ranges):
        pts = []
        peaks = []
        for xi in range(0, w + 8, 8):
            yy = h * base - (abs(math.sin(xi / (140.0 * SS) + k * 1.7)) * 160 * amp + math.sin(xi / (31.0 * SS) + k) * 14) * SS
            pts.append((xi, yy))
        d.polygon(pts + [(w, h), (0, h)], fill=col + (255,))
        if k < 2:
            for i in range(1, len(pts) - 1):
                if pts[i][1] < pts[i - 1][1] and pts[i][1] < pts[i + 1][1] and pts[i][1] < h * base - 100 * SS * amp:
                    px, py = pts[i]
                    d.polygon([(px, py), (px + 34 * SS, py + 40 * SS), (px + 12 * SS, py + 32 * SS), (px, py + 44 * SS),
                               (px - 14 * SS, py + 30 * SS), (px - 34 * SS, py + 40 * SS)], fill=(230, 236, 250, 255))
    # pine trees in front
    for i in range(30):
        x = rng.uniform(0, w)
        base = h * rng.uniform(0.86, 1.0)
        th = rng.uniform(80, 150) * SS
        d.polygon([(x, base - th), (x + th * 0.25, base), (x - th * 0.25, base)], fill=(10, 20, 26, 255))
    # lake reflection strip
    return img.convert("RGB").resize((PW, PH), Image.LANCZOS)


def cover():
    """The cover of one puzzle piece (144 x 144): a card-back like tile."""
    SS = 4
    w = 144 * SS
    img = Image.new("RGBA", (w, w), (0, 0, 0, 0))
    m = rrect_mask(w, w, (2 * SS, 2 * SS, w - 1 - 2 * SS, w - 1 - 2 * SS), 10 * SS)
    fill_gradient(img, m, (52, 96, 180, 255), (30, 60, 130, 255))
    d = ImageDraw.Draw(img)
    d.rounded_rectangle((8 * SS, 8 * SS, w - 1 - 8 * SS, w - 1 - 8 * SS), radius=6 * SS, outline=(255, 255, 255, 90), width=2 * SS)
    c = w / 2
    s = 44 * SS
    qm = new_mask(w, w)
    from common import text_mask
    qm = text_mask("?", "sans_b", w, w, (0, int(c - s / 2), w, int(c + s / 2)), fill_h=1.0, ref="?")
    fill(img, qm, (255, 255, 255, 170))
    return img.resize((144, 144), Image.LANCZOS)


def main():
    scenes()
    pics = {2: puzzle_sea, 3: puzzle_forest, 4: puzzle_mountain}
    for n in PUZZLE_SCENES:
        save(pics[n](), f"ui/puzzle/scene_{n}.png", palette=False)
    save(cover(), "ui/puzzle/puzzle_cover.png")


if __name__ == "__main__":
    main()
