"""Court figures (jack, queen, king) drawn as vector shapes at high resolution.

draw_court(kind, pal, opts, w, h) returns an RGBA image of size (w, h) that
was drawn at SS times the size and downsampled.
"""
import math

from PIL import Image, ImageDraw, ImageFilter

from common import font, new_mask, fill, mix, shade, suit_mask, text_mask, rrect_mask, fill_gradient

SS = 4


class Pen:
    def __init__(self, img, w, h, line, lw):
        self.img = img
        self.d = ImageDraw.Draw(img)
        self.w, self.h = w, h
        self.line = line
        self.lw = lw

    def P(self, x, y):
        return (x * self.w, y * self.h)

    def poly(self, pts, col, outline=True, lw=None):
        pp = [self.P(x, y) for x, y in pts]
        lw = self.lw if lw is None else lw
        if outline and self.line is not None and lw > 0:
            self.d.polygon(pp, fill=col, outline=self.line, width=int(lw))
        else:
            self.d.polygon(pp, fill=col)

    def ell(self, cx, cy, rx, ry, col, outline=True, lw=None):
        box = [self.P(cx - rx, cy - ry), self.P(cx + rx, cy + ry)]
        box = [box[0][0], box[0][1], box[1][0], box[1][1]]
        lw = self.lw if lw is None else lw
        if outline and self.line is not None and lw > 0:
            self.d.ellipse(box, fill=col, outline=self.line, width=int(lw))
        else:
            self.d.ellipse(box, fill=col)

    def line_(self, pts, col, lw):
        self.d.line([self.P(x, y) for x, y in pts], fill=col, width=int(lw), joint="curve")

    def rect(self, x0, y0, x1, y1, col, outline=True, r=0):
        box = [*self.P(x0, y0), *self.P(x1, y1)]
        if outline and self.line is not None and self.lw > 0:
            self.d.rounded_rectangle(box, radius=r, fill=col, outline=self.line, width=int(self.lw))
        else:
            self.d.rounded_rectangle(box, radius=r, fill=col)


def arc_pts(cx, cy, rx, ry, a0, a1, n=40):
    return [(cx + rx * math.cos(math.radians(a0 + (a1 - a0) * i / n)),
             cy + ry * math.sin(math.radians(a0 + (a1 - a0) * i / n))) for i in range(n + 1)]


def draw_court(kind, pal, opts, w, h):
    """kind: 'J', 'Q', 'K'. pal: dict of colours. opts: dict of switches."""
    W, H = w * SS, h * SS
    img = Image.new("RGBA", (W, H), (0, 0, 0, 0))
    flat = opts.get("flat", False)
    line = None if flat else pal["line"]
    lw = opts.get("lw", 2.2) * SS
    pen = Pen(img, W, H, line, lw)

    # ---- frame
    fr = opts.get("frame", "box")
    r = int(0.07 * W)
    if fr != "none":
        m = rrect_mask(W, H, (0, 0, W - 1, H - 1), r)
        if "bg2" in pal:
            fill_gradient(img, m, pal["bg"], pal["bg2"])
        else:
            fill(img, m, pal["bg"])
        if opts.get("stripes"):
            st = Image.new("RGBA", (W, H), (0, 0, 0, 0))
            sd = ImageDraw.Draw(st)
            step = int(W * 0.09)
            for k in range(-H, W + H, step):
                sd.line([(k, 0), (k + H, H)], fill=pal["stripe"], width=int(step * 0.45))
            sm = Image.new("L", (W, H), 0)
            sm.paste(st.getchannel("A"), (0, 0))
            st.putalpha(Image.composite(st.getchannel("A"), Image.new("L", (W, H), 0), m))
            img.alpha_composite(st)
        if opts.get("letter"):
            lm = text_mask(kind, opts.get("letter_font", "serif_b"), W, H, (0, int(H * 0.06), W, int(H * 0.62)), fill_h=0.9, ref=kind)
            fill(img, lm, pal["letter"])
        if opts.get("hatch"):
            st = Image.new("RGBA", (W, H), (0, 0, 0, 0))
            sd = ImageDraw.Draw(st)
            step = int(W * 0.025)
            for k in range(0, W + H, step):
                sd.line([(k, 0), (k - H, H)], fill=pal["stripe"], width=max(1, SS))
            st.putalpha(Image.composite(st.getchannel("A"), Image.new("L", (W, H), 0), m))
            img.alpha_composite(st)
        if fr == "box":
            d = ImageDraw.Draw(img)
            bw = int(opts.get("frame_w", 2.0) * SS)
            d.rounded_rectangle((bw // 2, bw // 2, W - 1 - bw // 2, H - 1 - bw // 2), radius=r, outline=pal["frame"], width=bw)
            if opts.get("double"):
                ins = int(W * 0.035)
                d.rounded_rectangle((ins, ins, W - 1 - ins, H - 1 - ins), radius=max(1, r - ins), outline=pal["frame"], width=max(1, bw // 2))

    # clip everything of the figure to the frame interior
    fig = Image.new("RGBA", (W, H), (0, 0, 0, 0))
    pen = Pen(fig, W, H, line, lw)

    skin = pal["skin"]
    robe = pal["robe"]
    robe2 = pal["robe2"]
    gold = pal["gold"]
    hair = pal["hair"]
    trim = pal.get("trim", (250, 250, 245, 255))

    hx, hy = 0.5, 0.40  # head centre
    hrx, hry = 0.145, 0.125

    # ---- held item behind the body
    if kind == "K":
        # sceptre on the right
        pen.rect(0.79, 0.22, 0.825, 1.02, gold)
        pen.ell(0.8075, 0.20, 0.055, 0.045, robe2)
        pen.poly([(0.8075, 0.10), (0.83, 0.15), (0.8075, 0.19), (0.785, 0.15)], gold)
    elif kind == "J":
        # halberd on the right
        pen.rect(0.765, 0.16, 0.795, 1.02, pal.get("wood", shade(gold, 0.6)))
        pen.poly([(0.78, 0.10), (0.82, 0.19), (0.78, 0.23), (0.74, 0.19)], pal.get("steel", (200, 205, 215, 255)))
        pen.poly([(0.795, 0.24), (0.89, 0.21), (0.91, 0.31), (0.795, 0.31)], pal.get("steel", (200, 205, 215, 255)))
    else:
        pass

    # ---- hair behind (queen long hair)
    if kind == "Q":
        pen.poly([(0.33, 0.36), (0.36, 0.24), (0.5, 0.2), (0.64, 0.24), (0.67, 0.36), (0.70, 0.58), (0.64, 0.66),
                  (0.36, 0.66), (0.30, 0.58)], hair)

    # ---- body / robe
    body = [(0.06, 1.05), (0.08, 0.78)] + arc_pts(0.27, 0.78, 0.19, 0.16, 180, 270, 12) + \
           [(0.42, 0.60), (0.58, 0.60)] + arc_pts(0.73, 0.78, 0.19, 0.16, 270, 360, 12) + [(0.94, 1.05)]
    pen.poly(body, robe)
    # central panel
    pen.poly([(0.40, 0.62), (0.60, 0.62), (0.66, 1.05), (0.34, 1.05)], robe2)
    # trim bands
    pen.poly([(0.38, 0.62), (0.42, 0.62), (0.37, 1.05), (0.31, 1.05)], trim)
    pen.poly([(0.58, 0.62), (0.62, 0.62), (0.69, 1.05), (0.63, 1.05)], trim)
    # brocade on the central panel
    bro = shade(robe2, 1.22) if not flat else shade(robe2, 1.12)
    for row in range(9):
        yy = 0.66 + row * 0.045
        half = 0.085 + (yy - 0.62) * 0.14
        nx = 3
        for k in range(nx):
            xx = 0.5 + (k - (nx - 1) / 2) * half * 0.62 + (0.02 if row % 2 else 0)
            if abs(xx - 0.5) < half - 0.02:
                pen.poly([(xx, yy - 0.012), (xx + 0.012, yy), (xx, yy + 0.012), (xx - 0.012, yy)], bro, outline=False)
    # side shading of the robe
    bm = new_mask(W, H)
    ImageDraw.Draw(bm).polygon([pen.P(x, y) for x, y in body], fill=255)
    sh = Image.new("RGBA", (W, H), (0, 0, 0, 0))
    import numpy as _np
    xs = _np.abs(_np.linspace(-1, 1, W))[None, :] ** 1.6
    al = (_np.asarray(bm, _np.float32) / 255) * xs * (70 if not flat else 36)
    sh.putalpha(Image.fromarray(al.clip(0, 255).astype("uint8"), "L"))
    fig.alpha_composite(sh)
    if not flat:
        # gold shoulder seams
        pen.line_(arc_pts(0.27, 0.78, 0.17, 0.14, 190, 265, 12), gold, 2.2 * SS)
        pen.line_(arc_pts(0.73, 0.78, 0.17, 0.14, 275, 350, 12), gold, 2.2 * SS)
        for yy in (0.74, 0.84, 0.94):
            for xx in (0.355 + (yy - 0.62) * -0.06, 0.645 + (yy - 0.62) * 0.06):
                pen.ell(xx, yy, 0.012, 0.009, pal["line"] if line else robe, outline=False)
    # shoulder pieces / collar
    if kind == "K":
        # ermine collar
        coll = arc_pts(0.5, 0.60, 0.30, 0.08, 180, 360, 24) + arc_pts(0.5, 0.64, 0.30, 0.08, 0, 180, 24)
        pen.poly(coll, trim)
        if not flat:
            for i in range(7):
                xx = 0.26 + i * 0.08
                pen.poly([(xx, 0.60), (xx + 0.012, 0.63), (xx - 0.012, 0.63)], pal["line"], outline=False)
    elif kind == "Q":
        # lace ruff
        for i in range(9):
            a = math.radians(200 + i * 17.5)
            cx, cy = 0.5 + 0.21 * math.cos(a), 0.60 + 0.07 * math.sin(a) + 0.04
            pen.ell(cx, cy, 0.05, 0.035, trim)
        for k in range(7):
            a = math.radians(20 + k * 23.3)
            pen.ell(0.5 + 0.06 * math.cos(a), 0.55 + 0.035 * math.sin(a), 0.008, 0.0065, gold, outline=False)
    else:
        # jack: pointed collar
        pen.poly([(0.36, 0.58), (0.5, 0.70), (0.64, 0.58), (0.60, 0.66), (0.5, 0.76), (0.40, 0.66)], trim)

    # ---- emblem on chest
    em = pal.get("emblem_suit")
    ex, ey, es = 0.5, 0.84, 0.16
    if em:
        pen.ell(ex, ey, es * 0.62, es * 0.62 * W / H, gold)
        sm = suit_mask(em, W, H, (int((ex - es * 0.36) * W), int((ey - es * 0.36 * W / H) * H),
                                   int((ex + es * 0.36) * W), int((ey + es * 0.36 * W / H) * H)))
        fill(fig, sm, pal["emblem"])
    else:
        pen.poly([(ex, ey - 0.06), (ex + 0.06, ey), (ex, ey + 0.06), (ex - 0.06, ey)], gold)
        pen.ell(ex, ey, 0.025, 0.02, pal["emblem"])

    # ---- neck
    pen.rect(0.45, 0.46, 0.55, 0.60, shade(skin, 0.9), outline=True)

    # ---- beard (king) behind face bottom
    if kind == "K":
        pen.poly([(0.36, 0.40), (0.64, 0.40), (0.63, 0.53), (0.56, 0.62), (0.5, 0.65), (0.44, 0.62), (0.37, 0.53)], hair)

    # ---- head
    pen.ell(hx, hy, hrx, hry, skin)
    if kind == "K":
        # beard over lower face
        pen.poly([(0.37, 0.43), (0.42, 0.47), (0.5, 0.46), (0.58, 0.47), (0.63, 0.43), (0.62, 0.52), (0.55, 0.59),
                  (0.5, 0.61), (0.45, 0.59), (0.38, 0.52)], hair)
        # moustache
        pen.poly([(0.42, 0.455), (0.5, 0.44), (0.58, 0.455), (0.56, 0.47), (0.5, 0.46), (0.44, 0.47)], shade(hair, 0.8), outline=False)

    # face features
    ink = pal.get("ink", (40, 30, 30, 255))
    pen.ell(0.445, 0.39, 0.016, 0.011, ink, outline=False)
    pen.ell(0.555, 0.39, 0.016, 0.011, ink, outline=False)
    pen.line_([(0.42, 0.365), (0.465, 0.36)], ink, 1.6 * SS)
    pen.line_([(0.535, 0.36), (0.58, 0.365)], ink, 1.6 * SS)
    pen.line_([(0.5, 0.395), (0.49, 0.43), (0.505, 0.435)], shade(skin, 0.7), 1.4 * SS)
    if kind != "K":
        pen.line_([(0.47, 0.465), (0.5, 0.472), (0.53, 0.465)], pal.get("lips", (180, 60, 70, 255)), 2.2 * SS)
    if not flat:
        pen.ell(0.425, 0.435, 0.025, 0.014, mix(skin, (230, 120, 120, 255), 0.35), outline=False)
        pen.ell(0.575, 0.435, 0.025, 0.014, mix(skin, (230, 120, 120, 255), 0.35), outline=False)

    # ---- hair front / headwear
    if kind == "K":
        pen.poly([(0.355, 0.40), (0.36, 0.31), (0.40, 0.29), (0.39, 0.36)], hair)
        pen.poly([(0.645, 0.40), (0.64, 0.31), (0.60, 0.29), (0.61, 0.36)], hair)
        # crown
        base_y, top_y = 0.30, 0.12
        pts = [(0.34, base_y), (0.34, 0.20), (0.40, 0.25), (0.43, top_y + 0.02), (0.47, 0.22), (0.5, top_y),
               (0.53, 0.22), (0.57, top_y + 0.02), (0.60, 0.25), (0.66, 0.20), (0.66, base_y)]
        pen.poly(pts, gold)
        pen.rect(0.335, 0.27, 0.665, 0.31, shade(gold, 0.85))
        for xx, col in ((0.40, robe), (0.5, pal["gem"]), (0.60, robe)):
            pen.ell(xx, 0.29, 0.017, 0.012, col, outline=False)
        for xx, yy in ((0.43, top_y + 0.02), (0.5, top_y), (0.57, top_y + 0.02)):
            pen.ell(xx, yy, 0.014, 0.011, trim)
    elif kind == "Q":
        pen.poly([(0.355, 0.40), (0.37, 0.30), (0.5, 0.27), (0.63, 0.30), (0.645, 0.40), (0.60, 0.33), (0.5, 0.31), (0.40, 0.33)], hair)
        # tiara / small crown with lilies
        pts = [(0.38, 0.29), (0.39, 0.21), (0.43, 0.25), (0.46, 0.17), (0.5, 0.23), (0.54, 0.17), (0.57, 0.25),
               (0.61, 0.21), (0.62, 0.29)]
        pen.poly(pts, gold)
        for xx, yy in ((0.39, 0.21), (0.46, 0.17), (0.54, 0.17), (0.61, 0.21)):
            pen.ell(xx, yy, 0.013, 0.01, trim)
        pen.ell(0.5, 0.265, 0.02, 0.015, pal["gem"], outline=False)
        # flower held on the left
        pen.line_([(0.20, 1.0), (0.22, 0.80), (0.25, 0.66)], pal.get("leaf", (60, 130, 70, 255)), 3 * SS)
        pen.poly([(0.22, 0.78), (0.15, 0.74), (0.20, 0.72)], pal.get("leaf", (60, 130, 70, 255)))
        for k in range(5):
            a = math.radians(k * 72 - 90)
            pen.ell(0.25 + 0.04 * math.cos(a), 0.64 + 0.03 * math.sin(a), 0.032, 0.025, pal["flower"])
        pen.ell(0.25, 0.64, 0.02, 0.016, gold)
    else:
        # jack: hair bob and a cap with a feather
        pen.poly([(0.355, 0.44), (0.35, 0.33), (0.42, 0.30), (0.40, 0.38), (0.38, 0.46)], hair)
        pen.poly([(0.645, 0.44), (0.65, 0.33), (0.58, 0.30), (0.60, 0.38), (0.62, 0.46)], hair)
        # feather
        fpts = [(0.60, 0.26), (0.66, 0.14), (0.73, 0.08), (0.71, 0.16), (0.64, 0.27)]
        pen.poly(fpts, pal["feather"])
        pen.line_([(0.61, 0.27), (0.72, 0.10)], shade(pal["feather"], 0.7), 1.4 * SS)
        # cap
        cap = arc_pts(0.5, 0.30, 0.18, 0.11, 180, 360, 30) + [(0.70, 0.31), (0.30, 0.31)]
        pen.poly(cap, robe2)
        pen.rect(0.32, 0.28, 0.68, 0.325, gold)
        pen.ell(0.5, 0.30, 0.016, 0.012, pal["gem"], outline=False)

    if flat and opts.get("flat_shadow"):
        pass

    # enlarge the figure a little toward its lower centre
    z = opts.get("zoom", 1.1)
    cw_, ch_ = W / z, H / z
    fig = fig.crop((int((W - cw_) / 2), int(H - ch_), int((W + cw_) / 2), H)).resize((W, H), Image.LANCZOS)
    # clip the figure to the frame and composite
    if fr != "none":
        inset = int(opts.get("frame_w", 2.0) * SS)
        clip = rrect_mask(W, H, (inset, inset, W - 1 - inset, H - 1 - inset), max(1, r - inset))
        a = fig.getchannel("A")
        from PIL import ImageChops
        fig.putalpha(ImageChops.multiply(a, clip))
    img.alpha_composite(fig)
    if fr == "box":
        d = ImageDraw.Draw(img)
        bw = int(opts.get("frame_w", 2.0) * SS)
        d.rounded_rectangle((bw // 2, bw // 2, W - 1 - bw // 2, H - 1 - bw // 2), radius=r, outline=pal["frame"], width=bw)
    return img.resize((w, h), Image.LANCZOS)
