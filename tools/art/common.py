"""Shared drawing helpers for the art generators (PIL + numpy, no other input).

Everything is drawn at a multiple of the target size and downsampled with a
Lanczos filter, which gives clean antialiased edges.
"""
import math
import os
import shutil

import numpy as np
from PIL import Image, ImageDraw, ImageFilter, ImageFont, ImageChops

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
ASSETS = os.path.join(ROOT, "assets")
FONT_DIR = "/usr/share/fonts/truetype/noto"

FONTS = {
    "sans": "NotoSans-Regular.ttf",
    "sans_b": "NotoSans-Bold.ttf",
    "sans_bi": "NotoSans-BoldItalic.ttf",
    "disp": "NotoSansDisplay-Regular.ttf",
    "disp_b": "NotoSansDisplay-Bold.ttf",
    "serif": "NotoSerif-Regular.ttf",
    "serif_b": "NotoSerif-Bold.ttf",
    "serif_bi": "NotoSerif-BoldItalic.ttf",
    "serifd_b": "NotoSerifDisplay-Bold.ttf",
    "serifd_bi": "NotoSerifDisplay-BoldItalic.ttf",
    "serifd": "NotoSerifDisplay-Regular.ttf",
    "mono_b": "NotoSansMono-Bold.ttf",
}

_font_cache = {}


def font(key, size):
    k = (key, size)
    if k not in _font_cache:
        _font_cache[k] = ImageFont.truetype(os.path.join(FONT_DIR, FONTS[key]), size)
    return _font_cache[k]


def out_path(rel):
    p = os.path.join(ASSETS, rel)
    os.makedirs(os.path.dirname(p), exist_ok=True)
    return p


# A UI package loads its pictures from its own folder, so a picture several packages show is
# written once per package. Key: the picture as its generator names it; value: the other
# files that ship the same bytes.
_BOARD_ICONS_IN_MAIN = ("calendar", "check", "guide", "home", "new", "puzzle", "restart", "sound", "stats")
ALSO_SAVED_AS = {
    "ui/common/progress_fill.png": ("ui/main/bar_fill.png", "ui/main/progress_fill.png",
                                    "ui/gameend/progress_fill.png", "ui/splash/bar_fill.png"),
    "ui/common/progress_track.png": ("ui/main/bar_track.png", "ui/main/progress_track.png",
                                     "ui/gameend/progress_track.png", "ui/splash/bar_track.png"),
    **{f"ui/board/icon_{n}.png": (f"ui/main/icon_{n}.png",) for n in _BOARD_ICONS_IN_MAIN},
    "ui/board/icon_gift.png": ("ui/main/icon_gift.png", "ui/rewards/gift.png"),
    "ui/board/icon_trophy.png": ("ui/main/icon_trophy.png", "ui/pause/icon_trophy.png"),
    "ui/board/icon_video.png": ("ui/gameend/icon_video.png", "ui/rewards/icon_video.png"),
    "ui/board/scene_1.png": ("ui/splash/splash_bg.png",),
    "ui/cards/s1_joker.png": ("ui/gameend/universal_face.png",),
    "ui/common/select_frame.png": ("ui/main/select_frame.png",),
    "ui/common/toggle_on.png": ("ui/main/toggle_on.png", "ui/pause/toggle_on.png"),
    "ui/common/toggle_off.png": ("ui/main/toggle_off.png", "ui/pause/toggle_off.png"),
    "ui/common/toast_light.png": ("ui/gameend/toast_light.png",),
    "ui/common/item_coins_1.png": ("ui/rewards/item_coins_1.png",),
    "ui/common/item_coins_2.png": ("ui/gameend/item_coins_2.png", "ui/rewards/item_coins_2.png"),
    "ui/common/item_coins_3.png": ("ui/rewards/item_coins_3.png",),
    "ui/common/spin_pointer.png": ("ui/gameend/spin_pointer.png", "ui/rewards/spin_pointer.png"),
    "ui/common/spin_hub.png": ("ui/rewards/spin_hub.png",),
    "ui/common/spin_wheel.png": ("ui/rewards/spin_wheel.png",),
    "ui/common/particle_sparkle.png": ("ui/rewards/particle_sparkle.png",),
    **{f"ui/common/style_{n}.png": (f"ui/rewards/style_{n}.png",) for n in range(1, 7)},
}


def save(img, rel, palette=False, colors=256):
    """Save a PNG under assets/, and the same bytes under each name ALSO_SAVED_AS gives it.
    palette=True quantises to an 8-bit palette (with alpha), used for large smooth pictures
    where it is visually lossless."""
    p = out_path(rel)
    if palette:
        if img.mode == "RGBA":
            q = img.quantize(colors=colors, method=Image.Quantize.FASTOCTREE, dither=Image.Dither.FLOYDSTEINBERG)
        else:
            q = img.convert("RGB").quantize(colors=colors, method=Image.Quantize.MEDIANCUT, dither=Image.Dither.FLOYDSTEINBERG)
        q.save(p, optimize=True)
    else:
        img.save(p, optimize=True)
    for other in ALSO_SAVED_AS.get(rel, ()):
        shutil.copyfile(p, out_path(other))
    return p


def down(img, size):
    return img.resize(size, Image.LANCZOS)


def hexc(h, a=255):
    h = h.lstrip("#")
    return (int(h[0:2], 16), int(h[2:4], 16), int(h[4:6], 16), a)


def mix(c1, c2, t):
    return tuple(int(round(c1[i] * (1 - t) + c2[i] * t)) for i in range(len(c1)))


def shade(c, f):
    """f < 1 darkens, f > 1 lightens toward white."""
    if f <= 1:
        return tuple(int(c[i] * f) for i in range(3)) + tuple(c[3:])
    t = f - 1
    return tuple(int(c[i] + (255 - c[i]) * t) for i in range(3)) + tuple(c[3:])


# ---------------------------------------------------------------- masks

def new_mask(w, h):
    return Image.new("L", (w, h), 0)


def fill(base, mask, color):
    """Composite a solid colour through a mask onto an RGBA image."""
    layer = Image.new("RGBA", base.size, color)
    a = mask
    if len(color) == 4 and color[3] != 255:
        a = ImageChops.multiply(mask, Image.new("L", mask.size, color[3]))
    layer.putalpha(a)
    base.alpha_composite(layer)


def fill_gradient(base, mask, c_top, c_bot, y0=None, y1=None):
    w, h = base.size
    y0 = 0 if y0 is None else y0
    y1 = h if y1 is None else y1
    ys = np.clip((np.arange(h) - y0) / max(1, (y1 - y0)), 0, 1)[:, None]
    arr = np.zeros((h, w, 4), np.float32)
    for i in range(4):
        ct = c_top[i] if i < len(c_top) else 255
        cb = c_bot[i] if i < len(c_bot) else 255
        arr[:, :, i] = ct * (1 - ys) + cb * ys
    arr[:, :, 3] *= np.asarray(mask, np.float32) / 255.0
    layer = Image.fromarray(arr.clip(0, 255).astype(np.uint8), "RGBA")
    base.alpha_composite(layer)


def rrect_mask(w, h, box, r):
    m = new_mask(w, h)
    ImageDraw.Draw(m).rounded_rectangle(box, radius=r, fill=255)
    return m


def _padded(mask, px, flt):
    w, h = mask.size
    big = Image.new("L", (w + 2 * px, h + 2 * px), 0)
    big.paste(mask, (px, px))
    big = big.filter(flt)
    return big.crop((px, px, px + w, px + h))


def shrink_mask(mask, px):
    """Erode by px; outside the picture counts as empty, so edges touching the border erode too."""
    px = int(px)
    if px <= 0:
        return mask
    return _padded(mask, px, ImageFilter.MinFilter(px * 2 + 1))


def grow_mask(mask, px):
    px = int(px)
    if px <= 0:
        return mask
    return _padded(mask, px, ImageFilter.MaxFilter(px * 2 + 1))


def outline_of(mask, px):
    """A ring of width px outside the mask (via blur threshold, works for big px)."""
    g = mask.filter(ImageFilter.GaussianBlur(px * 0.5))
    g = g.point(lambda v: 255 if v > 8 else 0)
    g = grow_mask(g, max(1, px // 2)) if px > 2 else g
    return ImageChops.subtract(g, mask)


def drop_shadow(mask, blur, offset=(0, 0), strength=0.5):
    sh = mask.filter(ImageFilter.GaussianBlur(blur))
    sh = ImageChops.offset(sh, offset[0], offset[1])
    return sh.point(lambda v: int(v * strength))


# ---------------------------------------------------------------- suits

def _heart_pts(cx, cy, s, n=240):
    pts = []
    for i in range(n):
        t = 2 * math.pi * i / n
        x = 16 * math.sin(t) ** 3
        y = 13 * math.cos(t) - 5 * math.cos(2 * t) - 2 * math.cos(3 * t) - math.cos(4 * t)
        pts.append((x, -y))
    xs = [p[0] for p in pts]
    ys = [p[1] for p in pts]
    minx, maxx, miny, maxy = min(xs), max(xs), min(ys), max(ys)
    sc = s / (maxx - minx)
    midy = (miny + maxy) / 2
    return [(cx + x * sc, cy + (y - midy) * sc) for x, y in pts], (maxy - miny) * sc


def suit_mask(suit, w, h, box, variant="classic"):
    """Mask of a suit symbol fitted in box (x0, y0, x1, y1). suit: 1 spade,
    2 heart, 3 club, 4 diamond. variant changes the proportions slightly."""
    x0, y0, x1, y1 = box
    bw, bh = x1 - x0, y1 - y0
    cx = (x0 + x1) / 2
    m = new_mask(w, h)
    d = ImageDraw.Draw(m)
    if suit == 2:
        s = min(bw, bh / 0.92)
        pts, hh = _heart_pts(cx, 0, s)
        off = (y0 + y1) / 2
        d.polygon([(x, y + off) for x, y in pts], fill=255)
    elif suit == 4:
        s = min(bw / 0.78, bh)
        hw, hh = s * 0.39, s * 0.5
        cy = (y0 + y1) / 2
        pts = []
        k = 0.12 if variant != "flat" else 0.0
        # concave sides: quadratic bezier toward the centre
        corners = [(cx, cy - hh), (cx + hw, cy), (cx, cy + hh), (cx - hw, cy)]
        for i in range(4):
            a = corners[i]
            b = corners[(i + 1) % 4]
            mx, my = (a[0] + b[0]) / 2, (a[1] + b[1]) / 2
            ctrl = (mx + (cx - mx) * k * 2, my + (cy - my) * k * 2)
            for j in range(40):
                t = j / 40
                x = (1 - t) ** 2 * a[0] + 2 * (1 - t) * t * ctrl[0] + t * t * b[0]
                y = (1 - t) ** 2 * a[1] + 2 * (1 - t) * t * ctrl[1] + t * t * b[1]
                pts.append((x, y))
        d.polygon(pts, fill=255)
    elif suit == 1:
        s = min(bw, bh / 1.08)
        total_h = s * 1.08
        top = (y0 + y1) / 2 - total_h / 2
        # inverted heart forms the blade
        pts, hh = _heart_pts(cx, 0, s)
        blade_h = hh
        off = top + blade_h / 2
        d.polygon([(x, -y + off) for x, y in pts], fill=255)
        # stem with flared foot
        sw = s * (0.09 if variant != "bold" else 0.13)
        foot = s * (0.34 if variant != "bold" else 0.38)
        ys = top + blade_h * 0.62
        yb = top + total_h
        stem = []
        for j in range(41):
            t = j / 40
            yy = ys + (yb - ys) * t
            ww = sw / 2 + (foot / 2 - sw / 2) * (t ** 2.6)
            stem.append((cx + ww, yy))
        d.polygon(stem + [(2 * cx - x, y) for x, y in reversed(stem)], fill=255)
    elif suit == 3:
        s = min(bw, bh / 1.04)
        total_h = s * 1.04
        top = (y0 + y1) / 2 - total_h / 2
        r = s * 0.245
        cy_top = top + r
        cy_side = top + s * 0.56
        dx = s * 0.255
        for (ccx, ccy) in [(cx, cy_top), (cx - dx, cy_side), (cx + dx, cy_side)]:
            d.ellipse([ccx - r, ccy - r, ccx + r, ccy + r], fill=255)
        d.polygon([(cx, cy_top + r * 0.4), (cx - dx * 0.7, cy_side), (cx, cy_side + r * 0.5), (cx + dx * 0.7, cy_side)], fill=255)
        sw = s * (0.09 if variant != "bold" else 0.13)
        foot = s * (0.36 if variant != "bold" else 0.4)
        ys = cy_side - r * 0.2
        yb = top + total_h
        stem = []
        for j in range(41):
            t = j / 40
            yy = ys + (yb - ys) * t
            ww = sw / 2 + (foot / 2 - sw / 2) * (t ** 2.6)
            stem.append((cx + ww, yy))
        d.polygon(stem + [(2 * cx - x, y) for x, y in reversed(stem)], fill=255)
    return m


# ---------------------------------------------------------------- text

def text_mask(text, fkey, w, h, box, fill_h=1.0, align="center", max_w=None, ref="0"):
    """Render text so that its cap height (measured on ref glyph) fills
    fill_h of the box height; condensed horizontally when wider than the box."""
    x0, y0, x1, y1 = box
    bw, bh = x1 - x0, y1 - y0
    big = 400
    f = font(fkey, big)
    tmp = Image.new("L", (big * 4, big * 2), 0)
    td = ImageDraw.Draw(tmp)
    td.text((big // 2, big // 2), text, font=f, fill=255)
    bb = tmp.getbbox()
    glyph = tmp.crop(bb)
    # cap height reference
    rt = Image.new("L", (big * 2, big * 2), 0)
    ImageDraw.Draw(rt).text((big // 2, big // 2), ref, font=f, fill=255)
    rb = rt.getbbox()
    cap = rb[3] - rb[1]
    gh = glyph.size[1]
    scale = bh * fill_h / cap
    tw = glyph.size[0] * scale
    th = gh * scale
    mw = bw if max_w is None else max_w
    sx = scale if tw <= mw else mw / glyph.size[0]
    nw, nh = max(1, int(round(glyph.size[0] * sx))), max(1, int(round(th)))
    g = glyph.resize((nw, nh), Image.LANCZOS)
    m = new_mask(w, h)
    if align == "center":
        px = int(round(x0 + (bw - nw) / 2))
    elif align == "left":
        px = int(x0)
    else:
        px = int(x1 - nw)
    # vertically centre the cap region in the box
    top_off = (bb[1] - rb[1]) * scale  # glyph top relative to cap top (<0 for taller glyphs)
    py = int(round(y0 + (bh - bh * fill_h) / 2 + top_off))
    m.paste(g, (px, py))
    return m


def noise(w, h, scale, seed, octaves=3):
    """Smooth value noise in 0..1, numpy array (h, w)."""
    rng = np.random.default_rng(seed)
    out = np.zeros((h, w), np.float32)
    amp = 1.0
    tot = 0
    for o in range(octaves):
        cw = max(2, int(w / scale * (2 ** o)) + 2)
        ch = max(2, int(h / scale * (2 ** o)) + 2)
        g = rng.random((ch, cw)).astype(np.float32)
        im = Image.fromarray((g * 255).astype(np.uint8), "L").resize((w, h), Image.BICUBIC)
        out += np.asarray(im, np.float32) / 255 * amp
        tot += amp
        amp *= 0.5
    return out / tot
