#!/usr/bin/env python3
"""Writes assets/ui/cards/package.json and assets/ui/board/package.json.

The card and board packages are mostly regular (one card component per face style, a marker per
heap), so they are generated instead of hand-written. Re-run after changing the layout here:

    python3 tools/ui/make_board_packages.py
"""
import json
import os

ROOT = os.path.join(os.path.dirname(__file__), '..', '..', 'assets', 'ui')
CARD_W, CARD_H = 100, 161


def items_of(folder):
    names = sorted(f[:-4] for f in os.listdir(folder) if f.endswith('.png'))
    return {n: {"file": n + ".png"} for n in names}


def card_component(style):
    s = style + 1
    return {
        "size": [CARD_W, CARD_H], "pivot": [0.5, 0.5], "touchable": False,
        "controllers": [
            {"name": "status", "pages": ["front", "obverse", "hide", "beginHide"]},
            {"name": "tip", "pages": ["real", "ghost"]},
            {"name": "wnk", "pages": ["normal", "wild"]},
        ],
        "children": [
            {"kind": "loader", "name": "back", "item": "back_1", "size": [CARD_W, CARD_H], "fill": "scaleFree",
             "gears": [{"type": "visible", "controller": "status", "pages": ["obverse"]}]},
            {"kind": "component", "name": "front", "size": [CARD_W, CARD_H],
             "gears": [{"type": "visible", "controller": "status", "pages": ["front"]}],
             "children": [
                 {"kind": "image", "name": "face", "item": f"s{s}_face", "size": [CARD_W, CARD_H]},
                 {"kind": "loader", "name": "rank", "pos": [3, 1.5], "size": [42, 28.5], "fill": "scaleFree"},
                 {"kind": "loader", "name": "suit", "pos": [3, 30], "size": [24, 17], "fill": "scaleFree"},
                 {"kind": "loader", "name": "center", "pos": [10, 50], "size": [80, 104], "fill": "scaleFree"},
                 {"kind": "image", "name": "joker", "item": f"s{s}_joker", "size": [CARD_W, CARD_H], "visible": False},
             ]},
            {"kind": "image", "name": "hintOverlay", "item": "card_hint", "size": [CARD_W, CARD_H],
             "gears": [{"type": "visible", "controller": "tip", "pages": ["ghost"]}]},
        ],
        "transitions": [
            {"name": "bump", "items": [
                {"type": "scale", "time": 0, "duration": 0.08, "from": 1, "to": 1.12, "ease": "QuadOut"},
                {"type": "scale", "time": 0.08, "duration": 0.14, "from": 1.12, "to": 1, "ease": "QuadOut"},
            ]},
        ],
    }


def cards_package():
    folder = os.path.join(ROOT, 'cards')
    comps = {f"Card{s}": card_component(s) for s in range(6)}
    comps["Group"] = {
        "size": [CARD_W, CARD_H], "pivot": [0.5, 0.0],
        "transitions": [{"name": "shake", "items": [
            {"type": "rotation", "time": 0.00, "duration": 0.05, "from": 0, "to": -4, "ease": "Linear"},
            {"type": "rotation", "time": 0.05, "duration": 0.08, "from": -4, "to": 4, "ease": "Linear"},
            {"type": "rotation", "time": 0.13, "duration": 0.08, "from": 4, "to": -3, "ease": "Linear"},
            {"type": "rotation", "time": 0.21, "duration": 0.07, "from": -3, "to": 0, "ease": "Linear"},
        ]}],
    }
    return {"items": items_of(folder), "components": comps}


# Board layout, in the 720 x 1280 design.
COL_X = [4 + 102 * i for i in range(7)]
TOP_Y = 118
COL_Y = 318
WASTE_RIGHT = [454, 484, 514]        # slot 0, 1, 2 (newest next to the stock)
WASTE_LEFT = [166, 136, 106]
FOUND_RIGHT = COL_X[0:4]
FOUND_LEFT = COL_X[3:7]
STOCK_RIGHT, STOCK_LEFT = COL_X[6], COL_X[0]
SUITS = ["spade", "heart", "club", "diamond"]


def xy_gear(x, y):
    return {"type": "xy", "controller": "left", "values": {"left": [x, y]}}


# A caption under a button's icon is read to know what the button does: it is drawn at the
# readable size (32 units, a 10.5 px capital at 450 x 800) across the button's whole width.
CAPTION = 32
HUD_W = 144                          # five buttons across the 720-unit bar, edge to edge


def hud_button(name, icon, x, y, w=HUD_W, h=110):
    return {"kind": "button", "name": name, "pos": [x, y], "size": [w, h], "sound": "",
            "controllers": [{"name": "button", "pages": ["up", "down"]}],
            "children": [
                {"kind": "loader", "name": "icon", "item": icon, "pos": [(w - 60) / 2, 2], "size": [60, 60], "touchable": False,
                 "gears": [{"type": "xy", "controller": "button", "values": {"down": [(w - 60) / 2, 5]}}]},
                {"kind": "text", "name": "title", "pos": [0, 64], "size": [w, 42], "fontSize": CAPTION, "bold": True,
                 "color": "#ffffff", "align": "center", "valign": "middle", "singleLine": True, "autoSize": "shrink",
                 "outline": 1.5, "outlineColor": "#00000088", "touchable": False},
            ]}


def table():
    children = []
    for i, x in enumerate(COL_X):
        children.append({"kind": "image", "name": f"col{i + 1}", "item": "ui://cards/slot_empty",
                         "pos": [x, COL_Y], "size": [CARD_W, CARD_H], "touchable": False})
    for f in range(4):
        children.append({"kind": "image", "name": f"found{f + 1}", "item": "ui://cards/slot_foundation",
                         "pos": [FOUND_RIGHT[f], TOP_Y], "size": [CARD_W, CARD_H], "touchable": False,
                         "gears": [xy_gear(FOUND_LEFT[f], TOP_Y)]})
    for i in range(3):
        children.append({"kind": "rect", "name": f"waste{i}", "pos": [WASTE_RIGHT[i], TOP_Y], "size": [CARD_W, CARD_H],
                         "color": "#00000000", "touchable": False, "gears": [xy_gear(WASTE_LEFT[i], TOP_Y)]})
    children.append({"kind": "image", "name": "stockMarker", "item": "ui://cards/card_shadow",
                     "pos": [STOCK_RIGHT - 10, TOP_Y - 8], "size": [120, 181], "touchable": False,
                     "gears": [xy_gear(STOCK_LEFT - 10, TOP_Y - 8)]})
    children.append({"kind": "component", "name": "stockSlot", "pos": [STOCK_RIGHT, TOP_Y], "size": [CARD_W, CARD_H],
                     "touchable": False,
                     "controllers": [{"name": "mode", "pages": ["standard", "vegas"]}],
                     "gears": [xy_gear(STOCK_LEFT, TOP_Y)],
                     "children": [
                         {"kind": "image", "name": "recycle", "item": "ui://cards/slot_stock", "size": [CARD_W, CARD_H],
                          "gears": [{"type": "visible", "controller": "mode", "pages": ["standard"]}]},
                         {"kind": "image", "name": "end", "item": "ui://cards/slot_stock_end", "size": [CARD_W, CARD_H],
                          "gears": [{"type": "visible", "controller": "mode", "pages": ["vegas"]}]},
                     ]})
    children.append({"kind": "text", "name": "stockCount", "pos": [STOCK_RIGHT, TOP_Y + CARD_H + 2], "size": [CARD_W, 36],
                     "fontSize": 32, "bold": True, "color": "#ffffffcc", "align": "center", "valign": "middle",
                     "singleLine": True, "touchable": False, "gears": [xy_gear(STOCK_LEFT, TOP_Y + CARD_H + 2)]})
    for layer in ("cards", "drag", "hint"):
        children.append({"kind": "component", "name": layer, "size": [720, 1280]})
    return {"kind": "component", "name": "table", "size": [720, 1280],
            "controllers": [{"name": "left", "pages": ["right", "left"]}], "children": children}


def board_package():
    folder = os.path.join(ROOT, 'board')
    items = items_of(folder)
    spark = {
        "size": [36, 36], "pivot": [0.5, 0.5], "touchable": False, "alpha": 0,
        "children": [{"kind": "loader", "name": "icon", "item": "effect_default", "size": [36, 36], "fill": "scaleFree"}],
        "transitions": [],
    }
    import math
    for r in range(8):
        ang = math.radians(r * 45 + 20)
        dist = 70 + 12 * (r % 3)
        cx, cy = CARD_W / 2 - 18, CARD_H / 2 - 18
        to = [round(cx + math.cos(ang) * dist, 1), round(cy + math.sin(ang) * dist, 1)]
        spark["transitions"].append({"name": f"t{r}", "items": [
            {"type": "alpha", "time": 0, "duration": 0.05, "from": 0, "to": 1, "ease": "Linear"},
            {"type": "xy", "time": 0, "duration": 0.6, "from": [cx, cy], "to": to, "ease": "QuartOut"},
            {"type": "rotation", "time": 0, "duration": 0.7, "from": 0, "to": 90 + 30 * r, "ease": "QuadOut"},
            {"type": "alpha", "time": 0.35, "duration": 0.4, "from": 1, "to": 0, "ease": "Linear"},
        ]})
    fx = {"size": [CARD_W, CARD_H], "touchable": False,
          "children": [{"component": "Spark", "name": f"s{i}", "pos": [CARD_W / 2 - 18, CARD_H / 2 - 18]} for i in range(18)]}

    bottom_y = 1162
    names = [("settingsBtn", "icon_settings"), ("themeBtn", "icon_theme"), ("hintBtn", "icon_hint"),
             ("undoBtn", "icon_undo"), ("homeBtn", "icon_home")]
    buttons = [hud_button(n, i, HUD_W * k, bottom_y) for k, (n, i) in enumerate(names)]
    wnd = {
        "size": [720, 1280], "hitArea": "children",
        "controllers": [{"name": "auto", "pages": ["hide", "show"]}, {"name": "universal", "pages": ["hide", "show"]}],
        "children": [
            {"kind": "loader", "name": "bg", "item": "scene_1", "size": [720, 1280], "fill": "scaleNoBorder", "touchable": False},
            {"kind": "image", "name": "hudTop", "item": "hud_bar_top", "size": [720, 100], "touchable": False},
            {"kind": "text", "name": "score", "pos": [16, 28], "size": [230, 48], "fontSize": 32, "bold": True,
             "color": "#ffffff", "align": "left", "valign": "middle", "singleLine": True, "autoSize": "shrink", "touchable": False},
            {"kind": "text", "name": "clock", "pos": [245, 28], "size": [230, 48], "fontSize": 32, "bold": True,
             "color": "#ffffff", "align": "center", "valign": "middle", "singleLine": True, "touchable": False},
            {"kind": "text", "name": "moves", "pos": [474, 28], "size": [230, 48], "fontSize": 32, "bold": True,
             "color": "#ffffff", "align": "right", "valign": "middle", "singleLine": True, "autoSize": "shrink", "touchable": False},
            {"kind": "text", "name": "challengeDate", "pos": [160, 72], "size": [400, 40], "fontSize": 32,
             "color": "#ffe9a8", "align": "center", "valign": "middle", "singleLine": True, "visible": False, "touchable": False},
            table(),
            {"kind": "component", "name": "touch", "size": [720, 1140], "hitArea": "rect"},
            {"kind": "image", "name": "hudBottom", "item": "hud_bar_bottom", "pos": [0, 1140], "size": [720, 140], "touchable": False},
            *buttons,
            {"kind": "button", "name": "autoBtn", "component": "ui://common/ButtonGreen", "pos": [220, 1030],
             "gears": [{"type": "visible", "controller": "auto", "pages": ["show"]}]},
            {"kind": "button", "name": "universalBtn", "pos": [618, 1026], "size": [96, 108],
             "gears": [{"type": "visible", "controller": "universal", "pages": ["show"]}],
             "controllers": [{"name": "button", "pages": ["up", "down"]}, {"name": "state", "pages": ["video", "coins", "owned"]}],
             "children": [
                 {"kind": "loader", "name": "icon", "item": "icon_universal", "pos": [10, 0], "size": [76, 76], "touchable": False},
                 {"kind": "loader", "name": "video", "item": "icon_video", "pos": [56, 44], "size": [36, 36], "touchable": False,
                  "gears": [{"type": "visible", "controller": "state", "pages": ["video"]}]},
                 # The price or the count of cards owned.
                 {"kind": "text", "name": "title", "pos": [0, 68], "size": [96, 40], "fontSize": CAPTION, "bold": True,
                  "color": "#ffffff", "align": "center", "valign": "middle", "singleLine": True, "outline": 1.5,
                  "outlineColor": "#00000099", "touchable": False,
                  "gears": [{"type": "visible", "controller": "state", "pages": ["coins", "owned"]}]},
             ]},
            hud_button("guideBtn", "icon_guide", 618, 900, 96, 100),
            {"kind": "button", "name": "videoBtn", "pos": [618, 780], "size": [96, 96], "visible": False,
             "children": [{"kind": "loader", "name": "icon", "item": "icon_video", "size": [96, 96], "touchable": False}]},
            {"kind": "component", "name": "noRecycleNotice", "pos": [110, 560], "size": [500, 88], "alpha": 0, "touchable": False,
             "children": [
                 {"kind": "image", "name": "bg", "item": "ui://common/toast", "size": [500, 88]},
                 {"kind": "text", "name": "text", "pos": [24, 0], "size": [452, 88], "fontSize": 26, "bold": True,
                  "color": "#ffffff", "align": "center", "valign": "middle", "autoSize": "shrink"},
             ]},
        ],
        "transitions": [
            {"name": "noRecycle", "items": [
                {"type": "alpha", "target": "noRecycleNotice", "time": 0, "duration": 0.2, "from": 0, "to": 1, "ease": "Linear"},
                {"type": "alpha", "target": "noRecycleNotice", "time": 1.8, "duration": 0.4, "from": 1, "to": 0, "ease": "Linear"},
            ]},
            {"name": "challenge", "items": [
                {"type": "alpha", "target": "challengeDate", "time": 0, "duration": 0.4, "from": 0, "to": 1, "ease": "Linear"},
            ]},
        ],
    }
    return {"items": items, "components": {"GameWnd": wnd, "Spark": spark, "LandingFx": fx}}


def write(pkg, obj):
    path = os.path.join(ROOT, pkg, 'package.json')
    with open(path, 'w') as f:
        f.write("// Generated by tools/ui/make_board_packages.py; edit the script, not this file.\n")
        json.dump(obj, f, indent=1, ensure_ascii=False)
        f.write("\n")


write('cards', cards_package())
write('board', board_package())
