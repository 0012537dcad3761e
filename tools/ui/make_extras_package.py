#!/usr/bin/env python3
"""Writes assets/ui/extras/package.json: the puzzle windows and the rate-us prompt."""
import json, os

HERE = os.path.dirname(os.path.abspath(__file__))
OUT = os.path.join(HERE, "..", "..", "assets", "ui", "extras", "package.json")

def text(name, pos, size, fs, color="#4a3a2a", bold=False, align="center", **kw):
    d = {"kind": "text", "name": name, "pos": pos, "size": size, "fontSize": fs, "color": color,
         "align": align, "valign": "middle", "autoSize": "shrink"}
    if bold: d["bold"] = True
    d.update(kw)
    return d

def frame(w, h, x, y, children, controllers=None):
    d = {"kind": "component", "name": "frame", "pos": [x, y], "size": [w, h], "children": [
        {"kind": "rect", "name": "closeArea", "pos": [-2000, -2000], "size": [4000 + w, 4000 + h], "color": "#000000a0"},
        {"kind": "image", "name": "bg", "item": "ui://common/panel", "size": [w, h]},
        {"kind": "image", "name": "header", "item": "ui://common/panelHeader", "pos": [20, 20], "size": [w - 40, 100]},
        text("title", [90, 20], [w - 180, 100], 46, "#ffffff", True, outline=2, outlineColor="#00000055", singleLine=True),
        {"component": "ui://common/CloseButton", "name": "closeButton", "pos": [w - 72, -16]},
    ] + children}
    if controllers: d["controllers"] = controllers
    return d

def opens():
    return [
        {"name": "open0", "items": [
            {"type": "scale", "target": "frame", "time": 0, "duration": 0.25, "from": 0.85, "to": 1, "ease": "QuartOut"},
            {"type": "alpha", "target": "frame", "time": 0, "duration": 0.2, "from": 0, "to": 1}]},
        {"name": "close0", "items": [
            {"type": "alpha", "target": "frame", "time": 0, "duration": 0.15, "from": 1, "to": 0}]},
    ]

def arrow(name, x, y, flip):
    return {"kind": "button", "name": name, "pos": [x, y], "size": [100, 100],
            "controllers": [{"name": "button", "pages": ["up", "down"]}],
            "children": [
                {"kind": "image", "name": "bg", "item": "ui://common/btnBlue", "size": [100, 100]},
                text("title", [0, 0], [100, 100], 60, "#ffffff", True, text=("<" if flip else ">"),
                     gears=[{"type": "xy", "controller": "button", "values": {"down": [0, 3]}}]),
            ]}

PIC_W, PIC_H = 576, 720
PIC_X, PIC_Y = 72, 200

items = {"puzzle_cover": {"file": "../puzzle/puzzle_cover.png"},
         "puzzle_frame": {"file": "../puzzle/puzzle_cover.png"}}
for n in (2, 3, 4):
    items["scene_%d" % n] = {"file": "../puzzle/scene_%d.png" % n}
del items["puzzle_frame"]

components = {
    "PtCover": {"kind": "image", "item": "puzzle_cover", "size": [144, 144]},
    "PtPicture": {"size": [PIC_W, PIC_H], "children": [
        {"kind": "loader", "name": "icon", "size": [PIC_W, PIC_H], "fill": "scaleFree"}]},
    "PtWnd": {
        "size": [720, 1280],
        "children": [
            {"kind": "rect", "name": "bg", "size": [720, 1280], "color": "#17452f"},
            {"kind": "rect", "name": "band", "size": [720, 150], "color": "#0e2f20"},
            {"kind": "component", "name": "frame", "size": [720, 150], "children": [
                text("title", [120, 25], [480, 100], 50, "#ffffff", True, outline=2, outlineColor="#00000066", singleLine=True),
                {"component": "ui://common/CloseButton", "name": "closeButton", "pos": [612, 31]},
            ]},
            {"kind": "button", "name": "helpBtn", "pos": [20, 31], "size": [88, 88],
             "controllers": [{"name": "button", "pages": ["up", "down"]}],
             "children": [
                 {"kind": "image", "name": "bg", "item": "ui://common/btnBlue", "size": [88, 88]},
                 text("title", [0, 0], [88, 88], 54, "#ffffff", True, text="?"),
             ]},
            {"kind": "rect", "name": "picShadow", "pos": [PIC_X - 12, PIC_Y - 12], "size": [PIC_W + 24, PIC_H + 24], "color": "#f3e6c8"},
            {"kind": "component", "name": "picPanel", "pos": [PIC_X, PIC_Y], "size": [PIC_W, PIC_H], "clip": True, "children": [
                {"kind": "list", "name": "pictures", "size": [PIC_W, PIC_H], "itemResource": "PtPicture", "clip": True},
                {"kind": "component", "name": "covers", "size": [PIC_W, PIC_H]},
            ]},
            arrow("prevBtn", 40, 960, True),
            arrow("nextBtn", 580, 960, False),
            {"kind": "progress", "name": "progress", "pos": [160, 975], "size": [400, 70], "min": 0, "max": 20, "value": 0,
             "titleFormat": "valueAndMax", "children": [
                 {"kind": "rect", "name": "track", "size": [400, 70], "color": "#0b2418"},
                 {"kind": "rect", "name": "bar", "pos": [0, 0], "size": [400, 70], "color": "#e0a42a"},
                 text("title", [0, 0], [400, 70], 38, "#ffffff", True, outline=2, outlineColor="#00000088", singleLine=True),
                 {"component": "ui://common/ButtonGreen", "name": "claimBtn", "pos": [60, 110]},
             ]},
        ],
        "transitions": [
            {"name": "open0", "items": [{"type": "alpha", "time": 0, "duration": 0.2, "from": 0, "to": 1}]},
            {"name": "close0", "items": [{"type": "alpha", "time": 0, "duration": 0.15, "from": 1, "to": 0}]},
        ],
    },
    "PtHelpWnd": {
        "size": [720, 1280],
        "children": [frame(600, 700, 60, 270, [
            text("text1", [50, 160], [500, 140], 36, singleLine=False),
            text("text2", [50, 320], [500, 140], 36, singleLine=False),
            text("text3", [50, 480], [500, 140], 36, singleLine=False),
        ])],
        "transitions": opens(),
    },
    "PtRewardWnd": {
        "size": [720, 1280],
        "children": [frame(600, 800, 60, 230, [
            {"kind": "rect", "name": "picBg", "pos": [162, 140], "size": [276, 339], "color": "#f3e6c8"},
            {"kind": "loader", "name": "picture", "pos": [170, 148], "size": [260, 323], "fill": "scaleFree"},
            text("caption", [40, 495], [520, 110], 34, singleLine=False),
            {"component": "ui://common/ButtonGreen", "name": "claimBtn", "pos": [160, 630],
             "controllers": [{"name": "look", "pages": ["grey", "blue", "green"], "selected": 2}],
             "gears": [{"type": "visible", "controller": "state", "pages": ["open"]}]},
            text("claimed", [40, 630], [520, 100], 40, "#2a8a3a", True, singleLine=True,
                 gears=[{"type": "visible", "controller": "state", "pages": ["claimed"]}]),
        ], controllers=[{"name": "state", "pages": ["open", "claimed"], "selected": 0}])],
        "transitions": opens(),
    },
}

# Rate-us prompt: five stars, two hint lines, a message and a submit button.
star_buttons = []
for i in range(1, 6):
    star_buttons.append({"kind": "button", "name": str(i), "pos": [45 + (i - 1) * 104, 330], "size": [96, 96],
                         "controllers": [{"name": "button", "pages": ["up", "down", "selected", "selectedDown"]}],
                         "children": [
                             {"kind": "image", "name": "off", "item": "ui://common/star", "size": [96, 96], "color": "#9a9a9a", "alpha": 0.45,
                              "gears": [{"type": "visible", "controller": "button", "pages": ["up", "down"]}]},
                             {"kind": "image", "name": "on", "item": "ui://common/star", "size": [96, 96],
                              "gears": [{"type": "visible", "controller": "button", "pages": ["selected", "selectedDown"]}]},
                         ]})
components["GoodWnd"] = {
    "size": [720, 1280],
    "controllers": [{"name": "star", "pages": ["0", "1", "2", "3", "4", "5"], "selected": 0}],
    "children": [frame(600, 700, 60, 290, [
        text("message", [40, 150], [520, 150], 36, singleLine=False),
    ] + star_buttons + [
        text("hint1", [40, 440], [520, 60], 36, "#2a6a3a", True, singleLine=True),
        text("hint2", [40, 500], [520, 60], 30, singleLine=True),
        {"component": "ui://common/ButtonGreen", "name": "submitBtn", "pos": [160, 570]},
    ])],
    "transitions": opens(),
}

# Share, notice and info windows.
components["ShareWnd"] = {"size": [720, 1280], "children": [frame(600, 560, 60, 360, [
    text("text", [50, 150], [500, 220], 38, singleLine=False),
    {"component": "ui://common/ButtonGreen", "name": "shareBtn", "pos": [160, 410]},
])], "transitions": opens()}
components["NoticeWnd"] = {"size": [720, 1280], "children": [frame(600, 560, 60, 360, [
    text("text", [50, 150], [500, 220], 38, singleLine=False),
    {"component": "ui://common/ButtonBlue", "name": "okBtn", "pos": [160, 410]},
])], "transitions": opens()}
components["InfoWnd"] = {"size": [720, 1280], "children": [frame(600, 640, 60, 320, [
    text("text1", [50, 160], [500, 80], 34, align="left", singleLine=True),
    text("text2", [50, 260], [500, 80], 34, align="left", singleLine=True),
    text("text3", [50, 360], [500, 80], 34, align="left", singleLine=True),
    {"component": "ui://common/ButtonBlue", "name": "closeBtn", "pos": [160, 490]},
])], "transitions": opens()}

# Score tip: a small ribbon that pops in the upper part of the screen.
components["ScoreTipWnd"] = {"size": [720, 1280], "touchable": False, "children": [
    {"kind": "button", "name": "tip", "pos": [160, 300], "size": [400, 150], "touchable": False,
     "controllers": [{"name": "button", "pages": ["up", "down"]},
                     {"name": "kind", "pages": ["achievement", "score"], "selected": 1},
                     {"name": "level", "pages": [str(i) for i in range(10)], "selected": 0}],
     "children": [
         {"kind": "image", "name": "bg", "item": "ui://common/btnOrange", "size": [400, 150]},
         {"kind": "image", "name": "star", "item": "ui://common/star", "pos": [20, 35], "size": [80, 80],
          "gears": [{"type": "visible", "controller": "kind", "pages": ["achievement"]}]},
         text("title", [20, 10], [360, 90], 48, "#ffffff", True, outline=2, outlineColor="#00000066", singleLine=True),
         text("level", [20, 90], [360, 50], 32, "#fff3c0", True, singleLine=True,
              gears=[{"type": "visible", "controller": "kind", "pages": ["achievement"]}]),
     ]},
], "transitions": [{"name": "pop", "items": [
    {"type": "visible", "target": "tip", "time": 0, "value": True},
    {"type": "scale", "target": "tip", "time": 0, "duration": 0.25, "from": 0.3, "to": 1, "ease": "QuartOut"},
    {"type": "alpha", "target": "tip", "time": 0, "duration": 0.2, "from": 0, "to": 1},
    {"type": "alpha", "target": "tip", "time": 1.4, "duration": 0.3, "from": 1, "to": 0}]}]}

# Achievements: 13 badges in a grid of 4 columns; the icon items carry the achievement names.
for i, name in enumerate(["ach_login", "ach_spender", "ach_winner", "ach_climber", "ach_puzzle"]):
    items[name] = {"file": "../common/trophy_%d_odd_%d.png" % (i % 4, 1 + i)}
badges = []
for i in range(13):
    col, row = i % 4, i // 4
    badges.append({"kind": "button", "name": str(i), "pos": [20 + col * 130, row * 170], "size": [120, 160],
                   "controllers": [{"name": "button", "pages": ["up", "down"]}, {"name": "state", "pages": ["off", "on"], "selected": 0}],
                   "children": [
                       {"kind": "rect", "name": "bg", "size": [120, 160], "color": "#00000018"},
                       {"kind": "loader", "name": "icon", "pos": [16, 6], "size": [88, 88]},
                       text("title", [0, 96], [120, 36], 24, singleLine=True),
                       text("value", [0, 128], [120, 30], 24, "#2a8a3a", True, singleLine=True,
                            gears=[{"type": "visible", "controller": "state", "pages": ["on"]}]),
                   ]})
components["AchievementWnd"] = {"size": [720, 1280], "children": [frame(600, 860, 60, 210, [
    {"kind": "component", "name": "badges", "pos": [20, 140], "size": [560, 680], "children": badges},
])], "transitions": opens()}

# Tasks: a list of rows, each with its progress, reward and a claim or go button.
def small_button(name, base, x, y):
    return {"component": "ui://common/" + base, "name": name, "pos": [x, y], "scale": [0.6, 0.6]}
components["TaskItem"] = {"size": [560, 150], "children": [
    {"kind": "rect", "name": "bg", "size": [560, 140], "color": "#0000001a"},
    text("desc", [16, 8], [360, 60], 30, align="left", singleLine=True),
    {"kind": "progress", "name": "progress", "pos": [16, 78], "size": [250, 40], "titleFormat": "valueAndMax", "children": [
        {"kind": "rect", "name": "track", "size": [250, 40], "color": "#5a4a3a"},
        {"kind": "rect", "name": "bar", "size": [250, 40], "color": "#e0a42a"},
        text("title", [0, 0], [250, 40], 26, "#ffffff", True, singleLine=True)]},
    {"kind": "image", "name": "coin", "item": "ui://common/coinSmall", "pos": [280, 76], "size": [44, 44]},
    text("reward", [326, 76], [60, 44], 28, "#8a5a10", True, align="left", singleLine=True),
    small_button("claimBtn", "ButtonGreen", 384, 40),
    small_button("goBtn", "ButtonBlue", 384, 40),
], "transitions": [{"name": "claim", "items": [
    {"type": "scale", "target": "coin", "time": 0, "duration": 0.15, "from": 1, "to": 1.4},
    {"type": "scale", "target": "coin", "time": 0.15, "duration": 0.15, "from": 1.4, "to": 1}]}]}
components["TaskWnd"] = {"size": [720, 1280], "children": [
    frame(640, 1000, 40, 170, [
        {"kind": "list", "name": "list", "pos": [40, 140], "size": [560, 820], "itemResource": "TaskItem", "lineGap": 10, "clip": True},
    ]),
    # Over the HUD's top line, reaching past the end of its moves count so none of it shows beside the pill.
    {"component": "ui://common/CoinCounter", "name": "coinBtn", "pos": [480, 32]},
], "transitions": opens()}

# Guide hand: the component's origin is the fingertip, so its position is the point it taps.
items["guide_hand"] = {"file": "../common/guide_hand.png"}
items["guide_tap"] = {"file": "../common/guide_tap.png"}
def press(t, down=0.12, up=0.12):
    return [{"type": "scale", "target": "hand", "time": t, "duration": down, "from": 1, "to": 0.86, "ease": "QuadOut"},
            {"type": "scale", "target": "hand", "time": t + down, "duration": up, "from": 0.86, "to": 1, "ease": "QuadOut"}]
components["GuideHand"] = {
    "size": [1, 1], "touchable": False,
    "children": [{"kind": "image", "name": "hand", "item": "guide_hand", "pos": [-44, -10], "size": [128, 128],
                  "pivot": [44 / 128, 10 / 128], "touchable": False}],
    "transitions": [
        {"name": "tap1", "items": press(0, 0.15, 0.15)},
        {"name": "tap2", "items": press(0) + press(0.3)},
        {"name": "tap", "items": press(0, 0.1, 0.1)},
    ],
}
components["GuideTap"] = {
    "size": [1, 1], "touchable": False,
    "children": [{"kind": "image", "name": "mark", "item": "guide_tap", "pos": [0, 0], "size": [96, 96],
                  "pivot": [0.5, 0.5], "anchor": True, "touchable": False}],
    "transitions": [{"name": "show", "items": [
        {"type": "scale", "target": "mark", "time": 0, "duration": 0.45, "from": 0.4, "to": 1.3, "ease": "QuadOut"},
        {"type": "alpha", "target": "mark", "time": 0, "duration": 0.45, "from": 1, "to": 0}]}],
}

with open(OUT, "w", encoding="utf-8") as f:
    f.write("// Picture puzzle windows and the rate-us prompt; written by tools/ui/make_extras_package.py.\n")
    json.dump({"items": items, "components": components}, f, indent=1, ensure_ascii=False)
    f.write("\n")
print("wrote", os.path.normpath(OUT))
