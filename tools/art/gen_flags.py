#!/usr/bin/env python3
"""Writes assets/ui/flags/<code>.png: the flag of every country the language files name.

Source: Debian's iso-flags-png-320x240 (public domain; its copyright file is copied next to the
flags as COPYRIGHT). Each picture holds its flag in the same box inside a transparent margin; the
box is cut out, scaled to FLAG_W x FLAG_H (its own proportions) and given a thin dark edge, so
white and pale flags stay visible on the light ranking rows.
"""
import os, re, shutil, sys
from PIL import Image, ImageDraw

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..")
SRC = "/usr/share/iso-flags-png-320x240"
LICENCE = "/usr/share/doc/iso-flags-png-320x240/copyright"
LANG = os.path.join(ROOT, "assets", "lang", "English.txt")
OUT = os.path.join(ROOT, "assets", "ui", "flags")
FLAG_BOX = (26, 26, 294, 214)
FLAG_W, FLAG_H = 48, 34


def codes():
    with open(LANG, encoding="utf-8") as f:
        return sorted({m.group(1) for m in (re.match(r"country_([a-z]{2})=", l) for l in f) if m})


def main():
    if not os.path.isdir(SRC):
        sys.exit(f"{SRC} is missing: apt-get install -y iso-flags-png-320x240")
    os.makedirs(OUT, exist_ok=True)
    for old in os.listdir(OUT):
        if old.endswith(".png"):
            os.remove(os.path.join(OUT, old))
    missing = []
    for code in codes():
        path = os.path.join(SRC, code + ".png")
        if not os.path.exists(path):
            missing.append(code)
            continue
        src = Image.open(path).convert("RGBA")
        if src.split()[3].getbbox() != FLAG_BOX:
            sys.exit(f"{path}: the flag is not in the expected box {FLAG_BOX}")
        img = src.crop(FLAG_BOX).convert("RGB").resize((FLAG_W, FLAG_H), Image.LANCZOS)
        edge = Image.new("RGB", img.size, (60, 50, 35))
        mask = Image.new("L", img.size, 0)
        ImageDraw.Draw(mask).rectangle([0, 0, FLAG_W - 1, FLAG_H - 1], outline=140)
        img = Image.composite(edge, img, mask)
        # A 64-colour palette keeps every flag recognisable at this size and the files small.
        img.quantize(colors=64, method=Image.Quantize.MEDIANCUT, dither=Image.Dither.NONE).save(
            os.path.join(OUT, code + ".png"), optimize=True)
    shutil.copyfile(LICENCE, os.path.join(OUT, "COPYRIGHT"))
    if missing:
        sys.exit("no flag for: " + " ".join(missing))
    print(f"{len(codes())} flags of {FLAG_W} x {FLAG_H} in {os.path.normpath(OUT)}")


if __name__ == "__main__":
    main()
