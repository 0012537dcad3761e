#!/usr/bin/env python3
"""Writes assets/ui/adspot/package.json: the house spot the stand-in ad networks show full screen.

Run: python3 tools/ui/make_adspot_package.py (the picture comes from tools/art/gen_extra.py).
"""
import json
import os

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..")
OUT = os.path.join(ROOT, "assets", "ui", "adspot", "package.json")

W, H = 720, 1280


def text(name, pos, size, font, colour, **more):
    t = {"kind": "text", "name": name, "pos": pos, "size": size, "fontSize": font, "color": colour,
         "align": "center", "valign": "middle"}
    t.update(more)
    return t


spot = {
    "size": [W, H],
    "children": [
        # Opaque: nothing of the game shows through, as with a network's own full-screen ad.
        {"kind": "rect", "name": "bg", "size": [W, H], "color": "#0c2a1b"},
        {"kind": "image", "name": "glow", "item": "glow", "pos": [W // 2, 470], "size": [640, 640],
         "pivot": [0.5, 0.5], "anchor": True},
        {"kind": "image", "name": "art", "item": "art", "pos": [W // 2, 470], "size": [400, 400],
         "pivot": [0.5, 0.5], "anchor": True},
        # The corner mark every full-screen ad carries.
        {"kind": "rect", "name": "tagBg", "pos": [28, 40], "size": [150, 56], "color": "#00000080"},
        text("tag", [28, 40], [150, 56], 30, "#ffffff", bold=True, singleLine=True, autoSize="shrink"),
        {"component": "ui://common/CloseButton", "name": "skipBtn", "pos": [604, 24]},
        text("title", [40, 720], [640, 110], 84, "#ffffff", bold=True, singleLine=True, autoSize="shrink",
             outline=3, outlineColor="#05140c", text="Solitaire"),
        text("line", [60, 840], [600, 150], 38, "#ffe9a8", autoSize="shrink"),
        text("warning", [60, 1000], [600, 60], 30, "#ffffffb0", singleLine=True, autoSize="shrink"),
        {"kind": "progress", "name": "time", "pos": [110, 1090], "size": [500, 28], "max": 1, "value": 0,
         "children": [
             {"kind": "rect", "name": "track", "size": [500, 28], "color": "#ffffff30"},
             {"kind": "rect", "name": "bar", "size": [500, 28], "color": "#ffcf40"},
         ]},
        text("countdown", [60, 1130], [600, 70], 40, "#ffffff", bold=True, singleLine=True, autoSize="shrink"),
    ],
    "transitions": [
        {"name": "open0", "items": [
            {"type": "alpha", "time": 0, "duration": 0.2, "from": 0, "to": 1, "ease": "Linear"},
            {"type": "scale", "target": "art", "time": 0, "duration": 0.5, "from": 0.6, "to": 1, "ease": "QuartOut"},
        ]},
        {"name": "close0", "items": [
            {"type": "alpha", "time": 0, "duration": 0.15, "to": 0, "ease": "Linear"},
        ]},
    ],
}

package = {
    "items": {
        "art": {"file": "spot_art.png"},
        "glow": {"file": "spot_glow.png"},
    },
    "components": {"AdSpotWnd": spot},
}

os.makedirs(os.path.dirname(OUT), exist_ok=True)
with open(OUT, "w", encoding="utf-8") as f:
    f.write("// The stand-in ad networks' house spot; written by tools/ui/make_adspot_package.py.\n")
    json.dump(package, f, indent=1, ensure_ascii=False)
    f.write("\n")
