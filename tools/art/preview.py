"""Contact sheets: every card of each style composed as the board composes it
(face base, rank label, small suit, centre picture), plus a column fan at the
size a card has in a 450 x 800 window (about 62 px wide).

Run: /usr/bin/python3 tools/art/preview.py  -> docs/preview/style_N.png
"""
import os
import sys

from PIL import Image, ImageDraw

sys.path.insert(0, os.path.dirname(__file__))
from common import ASSETS, ROOT
from gen_cards import RANK_RECT, SUIT_RECT, CENTRE_RECT, SUIT_WORDS, COURT_WORDS, rank_word, is_red, CW, CH

C = os.path.join(ASSETS, "ui", "cards")


def load(name):
    return Image.open(os.path.join(C, name + ".png")).convert("RGBA")


def compose(sid, suit, rank):
    card = load(f"s{sid}_face")
    cname = "red" if is_red(suit) else "black"
    card.alpha_composite(load(f"s{sid}_rank_{cname}_{rank_word(rank)}"), RANK_RECT[:2])
    card.alpha_composite(load(f"s{sid}_suit_{SUIT_WORDS[suit]}"), SUIT_RECT[:2])
    if rank >= 11:
        n = f"s{sid}_{COURT_WORDS[rank]}" + (f"_{cname}" if sid == 3 else "")
    else:
        n = f"s{sid}_big_{SUIT_WORDS[suit]}"
    card.alpha_composite(load(n), CENTRE_RECT[:2])
    return card


def sheet(sid, table=(22, 100, 60)):
    sc = 0.5
    cw, ch = int(CW * sc), int(CH * sc)
    gap = 6
    cols = 13
    W = cols * (cw + gap) + gap
    small_w = 62
    small_h = int(CH * small_w / CW)
    H = 4 * (ch + gap) + gap + ch + gap + 7 * 29 + small_h + 30
    img = Image.new("RGBA", (W, H), table + (255,))
    for si, suit in enumerate((1, 2, 3, 4)):
        for r in range(1, 14):
            c = compose(sid, suit, r).resize((cw, ch), Image.LANCZOS)
            img.alpha_composite(c, (gap + (r - 1) * (cw + gap), gap + si * (ch + gap)))
    y = gap + 4 * (ch + gap)
    img.alpha_composite(load(f"s{sid}_joker").resize((cw, ch), Image.LANCZOS), (gap, y))
    for b in range(1, 9):
        img.alpha_composite(load(f"back_{b}").resize((cw, ch), Image.LANCZOS), (gap + b * (cw + gap), y))
    # overlapped columns at the small window size (47 unit step -> 29 px at 62 px width)
    y2 = y + ch + gap + 10
    step = int(47 * small_w / 100)
    for col, suit in enumerate((1, 2, 3, 4, 1, 2, 3)):
        ranks = [13, 12, 11, 10, 9, 8, 7] if col % 2 == 0 else [1, 2, 3, 4, 5, 6, 10]
        for k, r in enumerate(ranks):
            s = suit if k % 2 == 0 else (suit % 4) + 1
            c = compose(sid, s, r).resize((small_w, small_h), Image.LANCZOS)
            img.alpha_composite(c, (gap + col * (small_w + 8), y2 + k * step))
    return img


def main():
    out = os.path.join(ROOT, "docs", "preview")
    os.makedirs(out, exist_ok=True)
    for sid in range(1, 7):
        im = sheet(sid).convert("RGB").quantize(256, method=Image.Quantize.MEDIANCUT)
        im.save(os.path.join(out, f"style_{sid}.png"), optimize=True)
        print("preview", sid)


if __name__ == "__main__":
    main()
