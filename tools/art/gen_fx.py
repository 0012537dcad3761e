"""Writes the art, the UI package and the particle templates of the short effects:
assets/ui/fx/*.png, assets/ui/fx/package.json and assets/effects/*.json (all but the two
win bursts, which are kept by hand).

Run: /usr/bin/python3 tools/art/gen_fx.py
"""
import json
import math
import os

from PIL import Image, ImageDraw, ImageFilter

from common import save, new_mask, fill, fill_gradient, grow_mask, ASSETS
from gen_ui import SS, finish, star

# ------------------------------------------------------------------ pictures


def ring(size=128):
    """A soft white ring (tint it in the component)."""
    S = size * SS
    img = Image.new("RGBA", (S, S), (255, 255, 255, 0))
    m = new_mask(S, S)
    d = ImageDraw.Draw(m)
    w = S * 0.07
    d.ellipse((S * 0.12, S * 0.12, S * 0.88, S * 0.88), outline=255, width=int(w))
    glow = grow_mask(m, 3 * SS).filter(ImageFilter.GaussianBlur(4 * SS))
    fill(img, glow, (255, 255, 255, 140))
    fill(img, m.filter(ImageFilter.GaussianBlur(SS * 0.6)), (255, 255, 255, 255))
    return finish(img, (size, size))


def glow(size=128):
    """A round glow, white in the middle, fading to nothing at the rim."""
    img = Image.new("RGBA", (size, size), (255, 255, 255, 0))
    c = (size - 1) / 2
    px = img.load()
    for y in range(size):
        for x in range(size):
            r = math.hypot(x - c, y - c) / (size / 2)
            a = max(0.0, 1.0 - r) ** 2.2
            px[x, y] = (255, 255, 255, int(255 * a))
    return img


def arrow(w=72, h=88):
    """A gold arrow pointing down, with a dark rim and a light edge."""
    W, H = w * SS, h * SS
    img = Image.new("RGBA", (W, H), (0, 0, 0, 0))
    m = new_mask(W, H)
    pts = [(W * 0.32, H * 0.06), (W * 0.68, H * 0.06), (W * 0.68, H * 0.46), (W * 0.92, H * 0.46),
           (W * 0.5, H * 0.94), (W * 0.08, H * 0.46), (W * 0.32, H * 0.46)]
    ImageDraw.Draw(m).polygon(pts, fill=255)
    fill(img, grow_mask(m, 3 * SS).filter(ImageFilter.GaussianBlur(SS)), (107, 58, 0, 230))
    fill_gradient(img, m, (255, 240, 150, 255), (240, 150, 20, 255), int(H * 0.06), int(H * 0.94))
    return finish(img, (w, h))


def spark(size=64):
    """A four-point white flare for twinkles (tintable)."""
    S = size * SS
    img = Image.new("RGBA", (S, S), (255, 255, 255, 0))
    c = S / 2
    m = new_mask(S, S)
    star(ImageDraw.Draw(m), c, c, S * 0.48, S * 0.06, 4, rot=0)
    fill(img, m.filter(ImageFilter.GaussianBlur(SS * 0.7)), (255, 255, 255, 255))
    g = new_mask(S, S)
    ImageDraw.Draw(g).ellipse((c - S * 0.16, c - S * 0.16, c + S * 0.16, c + S * 0.16), fill=255)
    fill(img, g.filter(ImageFilter.GaussianBlur(S * 0.06)), (255, 255, 255, 200))
    return finish(img, (size, size))


# ------------------------------------------------------------------ package

def package():
    return {
        "items": {
            "ring": {"file": "fx_ring.png"},
            "glow": {"file": "fx_glow.png"},
            "arrow": {"file": "fx_arrow.png"},
            "spark": {"file": "fx_spark.png"},
        },
        "components": {
            # A coin in a gold glow: grows in, flies to its target, flares and fades there.
            "FlyPopup": {
                "size": [120, 120], "pivot": [0.5, 0.5], "anchor": True, "touchable": False,
                "children": [
                    {"kind": "image", "name": "glow", "item": "glow", "pos": [60, 60], "size": [200, 200],
                     "pivot": [0.5, 0.5], "anchor": True, "color": "#ffd54a", "alpha": 0.85},
                    {"kind": "image", "name": "rays", "item": "spark", "pos": [60, 60], "size": [190, 190],
                     "pivot": [0.5, 0.5], "anchor": True, "color": "#fff3b0", "alpha": 0.9},
                    {"kind": "loader", "name": "icon", "item": "ui://common/coin", "pos": [60, 60], "size": [96, 96],
                     "pivot": [0.5, 0.5], "anchor": True},
                ],
                "transitions": [
                    {"name": "arrive", "items": [
                        {"type": "scale", "target": "glow", "time": 0, "duration": 0.35, "from": 1, "to": 1.8, "ease": "QuadOut"},
                        {"type": "rotation", "target": "rays", "time": 0, "duration": 0.35, "from": 0, "to": 90, "ease": "QuadOut"},
                        {"type": "scale", "target": "icon", "time": 0, "duration": 0.12, "from": 1, "to": 1.3, "ease": "QuadOut"},
                        {"type": "scale", "target": "icon", "time": 0.12, "duration": 0.23, "from": 1.3, "to": 0.6, "ease": "QuadIn"},
                        {"type": "alpha", "time": 0.1, "duration": 0.25, "from": 1, "to": 0, "ease": "Linear"},
                    ]},
                ],
            },
            # A bobbing arrow over a ring that swells and fades, over and over.
            "Marker": {
                "size": [120, 160], "pivot": [0.5, 1], "anchor": True, "touchable": False,
                "children": [
                    {"kind": "image", "name": "ring", "item": "ring", "pos": [60, 136], "size": [120, 60],
                     "pivot": [0.5, 0.5], "anchor": True, "color": "#ffe27a"},
                    {"kind": "image", "name": "arrow", "item": "arrow", "pos": [60, 64], "size": [72, 88],
                     "pivot": [0.5, 0.5], "anchor": True},
                ],
                "transitions": [
                    {"name": "pulse", "items": [
                        {"type": "y", "target": "arrow", "time": 0, "duration": 0.4, "from": 56, "to": 80, "ease": "QuadIn"},
                        {"type": "y", "target": "arrow", "time": 0.4, "duration": 0.4, "from": 80, "to": 56, "ease": "QuadOut"},
                        {"type": "scale", "target": "ring", "time": 0.35, "duration": 0.45, "from": 0.5, "to": 1.3, "ease": "QuadOut"},
                        {"type": "alpha", "target": "ring", "time": 0.35, "duration": 0.45, "from": 1, "to": 0, "ease": "Linear"},
                    ]},
                ],
            },
            # Two rings pulsing out of a turning flare.
            "CenterMarker": {
                "size": [240, 240], "pivot": [0.5, 0.5], "anchor": True, "touchable": False,
                "children": [
                    {"kind": "image", "name": "glow", "item": "glow", "pos": [120, 120], "size": [220, 220],
                     "pivot": [0.5, 0.5], "anchor": True, "color": "#7fd8ff", "alpha": 0.6},
                    {"kind": "image", "name": "ring1", "item": "ring", "pos": [120, 120], "size": [240, 240],
                     "pivot": [0.5, 0.5], "anchor": True, "color": "#bff0ff"},
                    {"kind": "image", "name": "ring2", "item": "ring", "pos": [120, 120], "size": [240, 240],
                     "pivot": [0.5, 0.5], "anchor": True, "color": "#ffffff"},
                    {"kind": "image", "name": "flare", "item": "spark", "pos": [120, 120], "size": [150, 150],
                     "pivot": [0.5, 0.5], "anchor": True, "color": "#ffffff"},
                ],
                "transitions": [
                    {"name": "pulse", "items": [
                        {"type": "scale", "target": "ring1", "time": 0, "duration": 1.0, "from": 0.3, "to": 1, "ease": "QuadOut"},
                        {"type": "alpha", "target": "ring1", "time": 0, "duration": 1.0, "from": 1, "to": 0, "ease": "Linear"},
                        {"type": "scale", "target": "ring2", "time": 0.5, "duration": 1.0, "from": 0.3, "to": 1, "ease": "QuadOut"},
                        {"type": "alpha", "target": "ring2", "time": 0.5, "duration": 1.0, "from": 1, "to": 0, "ease": "Linear"},
                        {"type": "rotation", "target": "flare", "time": 0, "duration": 1.5, "from": 0, "to": 90, "ease": "Linear"},
                    ]},
                ],
            },
        },
    }


# ------------------------------------------------------------------ particle templates

GOLD = ["#ffd54a", "#fff3b0", "#ffb347", "#ffffff"]
RAINBOW = ["#ff5a5f", "#ffd54a", "#4cd964", "#5ac8fa", "#af52de", "#ff9500"]


def system(**kw):
    s = {"capacity": 128, "count": 40, "speedMin": 200, "speedMax": 400, "angleMin": 0, "angleMax": 360,
         "gravity": 600, "lifeMin": 0.5, "lifeMax": 0.9, "sizeStart": 24, "sizeEnd": 8, "spin": 180, "fade": True}
    s.update(kw)
    s["capacity"] = max(s["capacity"], s["count"] + int(s.get("rate", 0) * s["lifeMax"]) + 8)
    return s


def scaled(s, k):
    """A system drawn k times larger (for effects that play at a small scale)."""
    out = dict(s)
    for key in ("spreadX", "spreadY", "speedMin", "speedMax", "gravity", "sizeStart", "sizeEnd"):
        if key in out:
            out[key] = round(out[key] * k, 2)
    return out


def flash(color, size=180, life=0.35):
    """A single soft glow that swells out and fades: the bright heart of a burst."""
    return system(count=2, texture="ui://fx/glow", speedMin=0, speedMax=0, gravity=0, lifeMin=life, lifeMax=life,
                  sizeStart=size * 0.4, sizeEnd=size, spin=0, colors=[color])


def lite(t):
    """The lighter template for old hosts: the first system only, with half the particles."""
    s = dict(t["systems"][0])
    s["count"] = max(6, s["count"] // 2)
    return {"systems": [s]}


def templates():
    out = {}
    # Authored 25 times too large: the effect plays at scale 0.04.
    small = [flash("#fff3b0", 110, 0.3),
             system(count=22, texture="ui://common/sparkle", speedMin=90, speedMax=200, gravity=160, lifeMin=0.4, lifeMax=0.7,
                    sizeStart=30, sizeEnd=8, colors=GOLD)]
    out["small_burst"] = {"systems": [scaled(s, 25) for s in small]}
    out["scaled_burst"] = {"systems": [
        flash("#ffe27a", 240),
        system(count=36, texture="ui://common/star", speedMin=200, speedMax=380, gravity=380, lifeMin=0.55, lifeMax=0.95,
               sizeStart=46, sizeEnd=14, spin=360, colors=GOLD),
    ]}
    out["scaled_burst_2"] = {"systems": [
        system(count=60, texture="ui://common/confetti", speedMin=220, speedMax=420, angleMin=210, angleMax=330,
               gravity=700, lifeMin=0.6, lifeMax=1.0, sizeStart=30, sizeEnd=24, spin=540, colors=RAINBOW),
        flash("#ffffff", 160, 0.25),
    ]}
    out["prefab_burst"] = {"systems": [
        flash("#ffffff", 150),
        system(count=26, texture="ui://common/sparkle", speedMin=80, speedMax=200, gravity=160, sizeStart=30, sizeEnd=8,
               lifeMin=0.5, lifeMax=0.85, colors=["#ffffff", "#fff3b0", "#bff0ff"]),
    ]}
    out["tinted_burst"] = {"systems": [
        flash("#ffffff", 150),
        system(count=28, texture="ui://fx/spark", speedMin=90, speedMax=210, gravity=140, sizeStart=32, sizeEnd=8,
               lifeMin=0.5, lifeMax=0.85),
    ]}
    variants = {
        # 1 gold stars thrown up and falling
        1: [flash("#ffd54a", 150), system(count=24, texture="ui://common/star", speedMin=160, speedMax=280, angleMin=220, angleMax=320,
                                          gravity=600, lifeMin=0.6, lifeMax=0.9, sizeStart=32, sizeEnd=14, spin=360, colors=GOLD)],
        # 2 blue twinkles in a ring
        2: [flash("#7fd8ff", 140), system(count=24, texture="ui://fx/spark", speedMin=120, speedMax=135, gravity=0,
                                          lifeMin=0.55, lifeMax=0.7, sizeStart=34, sizeEnd=6, spin=90, colors=["#7fd8ff", "#bff0ff", "#ffffff"])],
        # 3 green bubbles rising
        3: [system(count=22, texture="ui://fx/ring", spreadX=50, spreadY=10, speedMin=30, speedMax=90, angleMin=240, angleMax=300,
                   gravity=-120, lifeMin=0.6, lifeMax=0.95, sizeStart=12, sizeEnd=30, spin=0, colors=["#7dff9a", "#c8ffd4", "#4cd964"]),
            flash("#4cd964", 120)],
        # 4 warm pink sparkles
        4: [flash("#ff6fa8", 140), system(count=26, texture="ui://common/sparkle", speedMin=80, speedMax=190, gravity=200,
                                          sizeStart=30, sizeEnd=8, lifeMin=0.5, lifeMax=0.85, colors=["#ff5a5f", "#ff6fa8", "#ffd0e0"])],
        # 5 rainbow confetti
        5: [system(count=40, texture="ui://common/confetti", speedMin=140, speedMax=260, angleMin=200, angleMax=340, gravity=500,
                   lifeMin=0.6, lifeMax=0.95, sizeStart=20, sizeEnd=16, spin=540, colors=RAINBOW), flash("#ffffff", 110, 0.25)],
        # 6 violet rings spreading
        6: [flash("#af52de", 150), system(count=16, texture="ui://fx/ring", speedMin=50, speedMax=130, gravity=0, lifeMin=0.5,
                                          lifeMax=0.85, sizeStart=10, sizeEnd=40, spin=0, colors=["#d9a6ff", "#af52de", "#ffffff"])],
        # 7 white puff of smoke
        7: [system(count=14, texture="ui://fx/glow", spreadX=16, spreadY=16, speedMin=20, speedMax=70, gravity=-40, lifeMin=0.6,
                   lifeMax=0.95, sizeStart=50, sizeEnd=110, spin=0, colors=["#ffffff", "#e8eef5", "#d0d8e0"]),
            system(count=10, texture="ui://fx/spark", speedMin=80, speedMax=160, gravity=0, lifeMin=0.3, lifeMax=0.5,
                   sizeStart=24, sizeEnd=4, colors=["#ffffff"])],
        # 8 firework: a ring of gold dots with an orange core
        8: [flash("#ff9500", 140, 0.3), system(count=36, texture="ui://common/dot", speedMin=190, speedMax=210, gravity=160,
                                               lifeMin=0.6, lifeMax=0.85, sizeStart=20, sizeEnd=4, spin=0, colors=["#ffd54a", "#ff9500", "#ffffff"]),
            system(count=12, texture="ui://fx/spark", speedMin=60, speedMax=120, gravity=80, lifeMin=0.4, lifeMax=0.7,
                   sizeStart=26, sizeEnd=6, colors=["#ffffff"])],
    }
    for n, systems in variants.items():
        out[f"prefab_fx_{n}"] = {"systems": systems}
        out[f"prefab_fx_{n}_lite"] = lite({"systems": systems})
    out["burst"] = {"systems": [
        flash("#fff3b0", 180, 0.4),
        system(count=30, texture="ui://common/star", speedMin=150, speedMax=300, gravity=420, lifeMin=0.6, lifeMax=0.95,
               sizeStart=36, sizeEnd=12, spin=360, colors=GOLD),
        system(count=36, texture="ui://common/confetti", speedMin=120, speedMax=280, gravity=500, lifeMin=0.6, lifeMax=0.95,
               sizeStart=20, sizeEnd=16, spin=540, colors=RAINBOW),
    ]}
    # The emitter moves; its stream leaves a glowing head and falling sparks behind it.
    out["trail"] = {
        "trail": {"texture": "ui://fx/glow", "time": 0.35, "widthStart": 46, "widthEnd": 6, "color": "#ffe27a"},
        "systems": [
            system(count=0, rate=90, texture="ui://fx/glow", speedMin=0, speedMax=10, gravity=0, lifeMin=0.12, lifeMax=0.18,
                   sizeStart=70, sizeEnd=30, spin=0, colors=["#fff3b0", "#ffffff"]),
            system(count=0, rate=45, texture="ui://fx/spark", speedMin=30, speedMax=100, gravity=220, lifeMin=0.35, lifeMax=0.6,
                   sizeStart=24, sizeEnd=4, colors=GOLD),
        ],
    }
    # Around the coins of the free-coins window, for as long as it is open.
    out["free_coins_glow"] = {"systems": [
        system(count=6, rate=7, texture="ui://fx/spark", spreadX=130, spreadY=110, speedMin=4, speedMax=20, gravity=-20,
               lifeMin=0.9, lifeMax=1.5, sizeStart=30, sizeEnd=6, spin=60, colors=["#ffffff", "#fff3b0", "#ffd54a"]),
        system(count=4, rate=3, texture="ui://common/star", spreadX=150, spreadY=120, speedMin=6, speedMax=24, gravity=-30,
               lifeMin=1.2, lifeMax=1.8, sizeStart=26, sizeEnd=12, spin=90, colors=GOLD),
    ]}
    return out


def main():
    save(ring(), "ui/fx/fx_ring.png")
    save(glow(), "ui/fx/fx_glow.png")
    save(arrow(), "ui/fx/fx_arrow.png")
    save(spark(), "ui/fx/fx_spark.png")
    header = "// Written by tools/art/gen_fx.py: the markers and the fly popup of the short effects.\n"
    with open(os.path.join(ASSETS, "ui", "fx", "package.json"), "w") as f:
        f.write(header + json.dumps(package(), indent=1) + "\n")
    for name, t in templates().items():
        with open(os.path.join(ASSETS, "effects", name + ".json"), "w") as f:
            f.write("// Written by tools/art/gen_fx.py.\n" + json.dumps(t, indent=1) + "\n")


if __name__ == "__main__":
    main()
