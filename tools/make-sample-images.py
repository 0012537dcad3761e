#!/usr/bin/python3
"""Draws the images of the sample UI package (assets/ui/sample). Needs python3-pil."""
from pathlib import Path
from PIL import Image, ImageDraw

OUT = Path(__file__).resolve().parent.parent / "assets" / "ui" / "sample"
SS = 4  # supersampling for smooth edges


def rounded(name, size, radius, fill, outline=None, width=0):
    w, h = size
    img = Image.new("RGBA", (w * SS, h * SS), (0, 0, 0, 0))
    d = ImageDraw.Draw(img)
    d.rounded_rectangle((0, 0, w * SS - 1, h * SS - 1), radius * SS, fill=fill, outline=outline, width=width * SS)
    img.resize((w, h), Image.LANCZOS).save(OUT / name)


def star(name, size, fill):
    import math
    img = Image.new("RGBA", (size * SS, size * SS), (0, 0, 0, 0))
    d = ImageDraw.Draw(img)
    c = size * SS / 2
    pts = []
    for i in range(10):
        r = c * (0.95 if i % 2 == 0 else 0.4)
        a = -math.pi / 2 + i * math.pi / 5
        pts.append((c + r * math.cos(a), c + r * math.sin(a)))
    d.polygon(pts, fill=fill)
    img.resize((size, size), Image.LANCZOS).save(OUT / name)


def dot(name, size):
    img = Image.new("RGBA", (size * SS, size * SS), (0, 0, 0, 0))
    d = ImageDraw.Draw(img)
    d.ellipse((0, 0, size * SS - 1, size * SS - 1), fill=(255, 255, 255, 255))
    img.resize((size, size), Image.LANCZOS).save(OUT / name)


OUT.mkdir(parents=True, exist_ok=True)
rounded("panel.png", (96, 96), 28, (250, 246, 236, 255), (214, 196, 160, 255), 3)
rounded("button.png", (64, 64), 22, (46, 125, 80, 255), (28, 88, 54, 255), 3)
rounded("button_down.png", (64, 64), 22, (34, 100, 62, 255), (22, 70, 44, 255), 3)
rounded("bar_bg.png", (40, 28), 14, (60, 52, 40, 255))
rounded("bar_fill.png", (40, 28), 14, (242, 176, 52, 255))
star("star.png", 96, (255, 200, 40, 255))
dot("dot.png", 16)
print("sample images written to", OUT)
