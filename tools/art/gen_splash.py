"""The splash screen's fan of three cards (assets/ui/splash/splash_cards.png): a blue back,
the ace of spades and a green back, drawn from the card pictures of style 1, so run it after
gen_cards.py.

Run: /usr/bin/python3 tools/art/gen_splash.py
"""
import os
import sys

from PIL import Image

sys.path.insert(0, os.path.dirname(__file__))
from common import save
from preview import compose, load

W, H = 520, 420
# (picture, turn in degrees, anticlockwise; centre of the turned card), back to front.
FAN = (
    ("back_1", 16, (128, 250)),
    ("ace", 0, (259, 209)),
    ("back_3", -16, (390, 246)),
)


def splash_cards():
    img = Image.new("RGBA", (W, H), (0, 0, 0, 0))
    for name, turn, (cx, cy) in FAN:
        card = compose(1, 1, 1) if name == "ace" else load(name)
        if turn:
            card = card.rotate(turn, resample=Image.BICUBIC, expand=True)
        img.alpha_composite(card, (cx - card.width // 2, cy - card.height // 2))
    return img


def main():
    save(splash_cards(), "ui/splash/splash_cards.png")


if __name__ == "__main__":
    main()
