"""A mock board (720 x 1280) per scene, to judge contrast of cards on tables.
Run: /usr/bin/python3 tools/art/mock_board.py -> docs/preview/board_N.png (half size)
"""
import os
import sys

from PIL import Image

sys.path.insert(0, os.path.dirname(__file__))
from common import ASSETS, ROOT
from preview import compose, load

B = os.path.join(ASSETS, "ui", "board")


def icon(n):
    return Image.open(os.path.join(B, f"icon_{n}.png")).convert("RGBA")


def mock(scene, sid, back):
    img = Image.open(os.path.join(B, f"scene_{scene}.png")).convert("RGBA")
    cw, ch = 100, 161
    gap = (720 - 7 * cw) / 8
    xs = [int(gap + i * (cw + gap)) for i in range(7)]

    def card(pic, x, y):
        img.alpha_composite(pic.resize((cw, ch), Image.LANCZOS), (x, y))

    top = img.copy()
    img.alpha_composite(Image.open(os.path.join(B, "hud_bar_top.png")).convert("RGBA"), (0, 0))
    ty = 150
    card(load(f"back_{back}"), xs[6], ty)
    card(compose(sid, 2, 9), xs[4], ty)
    card(compose(sid, 1, 4), xs[5] - 40, ty)
    for i, s in enumerate((1, 2, 3, 4)):
        card(load("slot_foundation") if i > 1 else compose(sid, s, 1 + i), xs[i], ty)
    import random
    random.seed(scene)
    y0 = 350
    for c in range(7):
        for k in range(c):
            card(load(f"back_{back}"), xs[c], y0 + k * 24)
        y = y0 + c * 24
        r = 13 - c
        for j in range(3 if c % 2 == 0 else 2):
            s = (c + j) % 4 + 1
            card(compose(sid, s, max(1, r - j)), xs[c], y + j * 47)
    bar = Image.open(os.path.join(B, "hud_bar_bottom.png")).convert("RGBA")
    img.alpha_composite(bar, (0, 1280 - bar.size[1]))
    for i, n in enumerate(("settings", "theme", "hint", "undo", "home")):
        ic = icon(n).resize((64, 64), Image.LANCZOS)
        img.alpha_composite(ic, (int(36 + i * 144), 1280 - 96))
    return img


def main():
    out = os.path.join(ROOT, "docs", "preview")
    os.makedirs(out, exist_ok=True)
    for scene in range(1, 7):
        im = mock(scene, scene, scene).convert("RGB").resize((360, 640), Image.LANCZOS).quantize(256, method=Image.Quantize.MEDIANCUT)
        im.save(os.path.join(out, f"board_{scene}.png"), optimize=True)


if __name__ == "__main__":
    main()
