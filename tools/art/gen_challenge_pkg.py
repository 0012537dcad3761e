#!/usr/bin/env python3
"""Writes assets/ui/challenge/package.json: the daily-challenge calendar, its popups and the ranking."""
import json, os

OUT = os.path.join(os.path.dirname(__file__), "..", "..", "assets", "ui", "challenge", "package.json")

items = {}
for level in range(4):
    for art in ("odd", "even"):
        for m in range(1, 13):
            n = f"trophy_{level}_{art}_{m}"
            items[n] = {"file": f"../common/{n}.png"}
for n in range(12):
    items[str(n)] = {"file": f"../common/avatar_{n}.png"}
items["avatarDefault"] = {"file": "../common/avatar_default.png"}
# Country flags, named by the code the leaderboard sends (upper case), drawn by tools/art/gen_flags.py.
FLAGS = os.path.join(os.path.dirname(OUT), "..", "flags")
for f in sorted(os.listdir(FLAGS)):
    if f.endswith(".png"):
        items[f[:-4].upper()] = {"file": f"../flags/{f}"}
for n in ("lock", "video", "check", "trophy", "stats", "guide", "calendar", "play"):
    items["icon_" + n] = {"file": f"../board/icon_{n}.png"}

items["track"] = {"file": "../common/progress_track.png", "grid": [16, 0, 16, 0]}
items["fill"] = {"file": "../common/progress_fill.png", "grid": [16, 0, 16, 0]}

INK = "#4a3a22"
OPEN = [{"name": "open0", "items": [
    {"type": "scale", "time": 0, "duration": 0.25, "from": 0.85, "to": 1, "ease": "QuartOut"},
    {"type": "alpha", "time": 0, "duration": 0.2, "from": 0, "to": 1, "ease": "Linear"}]},
    {"name": "close0", "items": [{"type": "alpha", "time": 0, "duration": 0.15, "to": 0, "ease": "Linear"}]}]


def text(name, pos, size, fs=34, color=INK, align="center", bold=False, **kw):
    d = {"kind": "text", "name": name, "pos": pos, "size": size, "fontSize": fs, "color": color,
         "align": align, "valign": "middle", "singleLine": True, "autoSize": "shrink"}
    if bold:
        d["bold"] = True
    d.update(kw)
    return d


def frame(w, h):
    """A tall panel frame with the base's title and close button."""
    return {"size": [w, h], "children": [
        {"kind": "rect", "name": "dim", "pos": [-2000, -2000], "size": [4000 + w, 4000 + h], "color": "#000000a0"},
        {"kind": "image", "name": "bg", "item": "ui://common/panel", "size": [w, h]},
        {"kind": "image", "name": "header", "item": "ui://common/panelHeader", "pos": [20, 20], "size": [w - 40, 100]},
        text("title", [90, 20], [w - 180, 100], 46, "#ffffff", bold=True, outline=2, outlineColor="#00000055"),
        {"component": "ui://common/CloseButton", "name": "closeButton", "pos": [w - 72, -16]}]}


def icon_button(w, h, item, bg="btnBlue"):
    return {"kind": "button", "size": [w, h],
            "controllers": [{"name": "button", "pages": ["up", "down"]}],
            "children": [
                {"kind": "image", "name": "bg", "item": f"ui://common/{bg}", "size": [w, h],
                 "gears": [{"type": "visible", "controller": "button", "pages": ["up"]}]},
                {"kind": "image", "name": "bgDown", "item": f"ui://common/{bg}Down", "size": [w, h],
                 "gears": [{"type": "visible", "controller": "button", "pages": ["down"]}]},
                {"kind": "image", "name": "pic", "item": item, "pos": [10, (h - 64) // 2], "size": [64, 64]},
                text("title", [76, 0], [w - 86, h], 32, "#ffffff", bold=True, outline=2, outlineColor="#00000055")]}


comps = {}
comps["BigFrame"] = frame(680, 1100)
comps["CalFrame"] = frame(680, 1200)
comps["TrophyButton"] = icon_button(200, 90, "icon_trophy", "btnOrange")
comps["TrophyButton"]["transitions"] = [{"name": "pulse", "items": [
    {"type": "scale", "target": "pic", "time": 0, "duration": 0.4, "from": 1, "to": 1.2, "ease": "SineOut"},
    {"type": "scale", "target": "pic", "time": 0.4, "duration": 0.4, "from": 1.2, "to": 1, "ease": "SineOut"}]}]
comps["RankButton"] = icon_button(200, 90, "icon_stats")
comps["RulesButton"] = icon_button(200, 90, "icon_guide")
comps["RoundButton"] = {"kind": "button", "size": [80, 80],
                        "controllers": [{"name": "button", "pages": ["up", "down"]}],
                        "children": [
                            {"kind": "image", "name": "bg", "item": "ui://common/btnBlue", "size": [80, 80],
                             "gears": [{"type": "visible", "controller": "button", "pages": ["up"]}]},
                            {"kind": "image", "name": "bgDown", "item": "ui://common/btnBlueDown", "size": [80, 80],
                             "gears": [{"type": "visible", "controller": "button", "pages": ["down"]}]},
                            text("title", [0, 0], [80, 80], 44, "#ffffff", bold=True)]}
# Wide enough for "Play This Day" beside the video mark; longer translations take two lines.
PW = 360
comps["PlayButton"] = {"kind": "button", "size": [PW, 104],
                       "controllers": [{"name": "button", "pages": ["up", "down"]},
                                       {"name": "video", "pages": ["free", "video"]}],
                       "children": [
                           {"kind": "image", "name": "bg", "item": "ui://common/btnGreen", "size": [PW, 104],
                            "gears": [{"type": "visible", "controller": "button", "pages": ["up"]}]},
                           {"kind": "image", "name": "bgDown", "item": "ui://common/btnGreenDown", "size": [PW, 104],
                            "gears": [{"type": "visible", "controller": "button", "pages": ["down"]}]},
                           {"kind": "image", "name": "pic", "item": "icon_video", "pos": [18, 20], "size": [64, 64],
                            "gears": [{"type": "visible", "controller": "video", "pages": ["video"]}]},
                           text("title", [36, 0], [PW - 108, 104], 38, "#ffffff", bold=True, outline=2, outlineColor="#00000055",
                                singleLine=False, wideBreaks=False,
                                gears=[{"type": "xy", "controller": "video", "values": {"free": [54, 0], "video": [88, 0]}}])]}

# A day of the calendar: state 0 past, 1 today, 2 locked, 3 early; result 0 none, 1 below 5000, 2 from 5000.
CW, CH = 86, 86
comps["DayCell"] = {
    "kind": "button", "size": [CW, CH],
    "controllers": [{"name": "button", "pages": ["up", "down", "selected", "selectedDown"]},
                    {"name": "state", "pages": ["past", "today", "locked", "early"]},
                    {"name": "result", "pages": ["none", "low", "high"]}],
    "children": [
        {"kind": "rect", "name": "bgPast", "pos": [3, 3], "size": [CW - 6, CH - 6], "color": "#fff6e2",
         "gears": [{"type": "visible", "controller": "state", "pages": ["past"]}]},
        {"kind": "rect", "name": "bgToday", "pos": [3, 3], "size": [CW - 6, CH - 6], "color": "#ffd166",
         "gears": [{"type": "visible", "controller": "state", "pages": ["today"]}]},
        {"kind": "rect", "name": "bgLocked", "pos": [3, 3], "size": [CW - 6, CH - 6], "color": "#b3a994",
         "gears": [{"type": "visible", "controller": "state", "pages": ["locked"]}]},
        {"kind": "rect", "name": "bgEarly", "pos": [3, 3], "size": [CW - 6, CH - 6], "color": "#5d9ad6",
         "gears": [{"type": "visible", "controller": "state", "pages": ["early"]}]},
        {"kind": "rect", "name": "selFrame", "pos": [0, 0], "size": [CW, CH], "color": "#2f7fd0",
         "gears": [{"type": "visible", "controller": "button", "pages": ["selected", "selectedDown"]}]},
        {"kind": "rect", "name": "selFill", "pos": [6, 6], "size": [CW - 12, CH - 12], "color": "#3f9ae8",
         "gears": [{"type": "visible", "controller": "button", "pages": ["selected", "selectedDown"]}]},
        {"kind": "image", "name": "done", "item": "ui://common/star", "pos": [CW - 38, CH - 38], "size": [34, 34],
         "color": "#c0c0c0", "gears": [{"type": "visible", "controller": "result", "pages": ["low"]}]},
        {"kind": "image", "name": "doneHigh", "item": "ui://common/star", "pos": [CW - 40, CH - 40], "size": [38, 38],
         "gears": [{"type": "visible", "controller": "result", "pages": ["high"]}]},
        {"kind": "image", "name": "lock", "item": "icon_lock", "pos": [4, 4], "size": [30, 30], "color": "#ffffff",
         "gears": [{"type": "visible", "controller": "state", "pages": ["locked"]}]},
        {"kind": "image", "name": "video", "item": "icon_video", "pos": [4, 4], "size": [30, 30], "color": "#ffffff",
         "gears": [{"type": "visible", "controller": "state", "pages": ["early"]}]},
        text("title", [0, 8], [CW, CH - 16], 38, "#6b4a1e", bold=True)]}

cal = [{"component": "CalFrame", "name": "frame", "pos": [20, 50]},
       {"component": "RoundButton", "name": "infoBtn", "pos": [56, 80], "title": "?"},
       {"component": "RoundButton", "name": "prevBtn", "pos": [56, 186], "title": "<"},
       text("monthYear", [150, 186], [420, 80], 44, bold=True),
       {"component": "RoundButton", "name": "nextBtn", "pos": [584, 186], "title": ">"}]
wd_x = 59
for i in range(7):
    cal.append(text(f"weekday{i}", [wd_x + i * 86, 272], [86, 44], 32, "#9a7b4f", bold=True))
cells = []
for i in range(42):
    r, c = divmod(i, 7)
    cells.append({"component": "DayCell", "name": f"cell{i}", "pos": [c * 86, r * 88]})
cal.append({"name": "days", "pos": [wd_x, 320], "size": [602, 528], "children": cells})
cal += [text("monthName", [60, 858], [600, 44], 32, "#9a7b4f", bold=True),
        {"kind": "progress", "name": "bar", "pos": [80, 906], "size": [560, 28], "min": 0, "max": 30, "value": 0,
         "children": [
             {"kind": "image", "name": "track", "item": "track", "size": [560, 28]},
             {"kind": "image", "name": "bar", "item": "fill", "size": [560, 28]},
             text("mark1", [0, 30], [60, 36], 32, "#9a7b4f", bold=True),
             text("mark2", [0, 30], [60, 36], 32, "#9a7b4f", bold=True),
             text("mark3", [500, 30], [60, 36], 32, "#9a7b4f", bold=True)]},
        {"component": "TrophyButton", "name": "trophyBtn", "pos": [80, 990]},
        {"component": "RankButton", "name": "rankBtn", "pos": [440, 990]},
        {"component": "PlayButton", "name": "playBtn", "pos": [180, 1108]}]
comps["ChallengeWnd"] = {"size": [720, 1280], "children": cal, "transitions": OPEN}


def popup(name, extra, frame_pos=(60, 260)):
    comps[name] = {"size": [720, 1280], "children": [
        {"component": "ui://common/WndFrame", "name": "frame", "pos": list(frame_pos)}] + extra, "transitions": OPEN}


popup("ChallengeInfoWnd", [
    {"kind": "image", "name": "pic", "item": "icon_calendar", "pos": [312, 420], "size": [96, 96], "color": "#e0a030"},
    text("message", [110, 540], [500, 300], 36, autoSize="shrink", singleLine=False),
    {"component": "ui://common/ButtonGreen", "name": "okBtn", "pos": [220, 880]}])
comps["ChallengeInfoWnd"]["children"][2]["valign"] = "middle"
popup("TrophyPopupWnd", [
    {"kind": "rect", "name": "glow", "pos": [200, 420], "size": [320, 320], "color": "#fff3c480"},
    {"kind": "loader", "name": "trophy", "pos": [220, 440], "size": [280, 280], "fill": "scale"},
    text("caption", [110, 760], [500, 70], 36, bold=True),
    {"component": "ui://common/ButtonGreen", "name": "okBtn", "pos": [220, 880]}])

# The gallery: page p holds 24 months back from the end of the current quarter, a year label over each year's run.
gal = [{"component": "CalFrame", "name": "frame", "pos": [20, 50]}]
pages = []
SW, SH = 100, 130
for p in range(4):
    kids = []
    y = 0
    groups = [12 - 3 * p, 12, 3 * p]
    slot = 0
    for g, count in enumerate(groups):
        if count == 0:
            continue
        kids.append(text(f"year{g}", [0, y], [600, 40], 30, "#9a7b4f", bold=True, align="left"))
        y += 44
        for k in range(count):
            r, c = divmod(k, 6)
            kids.append({"name": str(slot), "pos": [c * SW, y + r * SH], "size": [SW, SH], "children": [
                {"kind": "loader", "name": "icon", "pos": [14, 0], "size": [72, 72], "fill": "scale"},
                text("title", [0, 72], [SW, 28], 20, bold=True),
                {"kind": "progress", "name": "bar", "pos": [12, 104], "size": [76, 14], "min": 0, "max": 30, "value": 0,
                 "children": [{"kind": "image", "name": "track", "item": "track", "size": [76, 14]},
                              {"kind": "image", "name": "bar", "item": "fill", "size": [76, 14]}]}]})
            slot += 1
        y += ((count + 5) // 6) * SH + 6
    pages.append({"name": f"page{p}", "pos": [60, 200], "size": [600, y], "children": kids,
                  "gears": [{"type": "visible", "controller": "page", "pages": [f"p{p}"]}]})
gal += pages
comps["TrophyGalleryWnd"] = {"size": [720, 1280], "controllers": [{"name": "page", "pages": ["p0", "p1", "p2", "p3"]}],
                             "children": gal, "transitions": OPEN}

rules = []
for i in range(5):
    rules.append(text(f"rule{i}", [100, 410 + i * 86], [520, 80], 30, align="left", singleLine=False))
rules.append(text("note", [100, 850], [520, 80], 32, "#3f9a3a", bold=True, singleLine=False))
popup("ChallengeRulesWnd", rules)

popup("ChallengeSetNameWnd", [
    {"kind": "rect", "name": "inputBg", "pos": [110, 500], "size": [500, 100], "color": "#ffffff"},
    {"kind": "input", "name": "input", "pos": [130, 500], "size": [460, 100], "fontSize": 40, "color": INK,
     # Sixteen wide letters are wider than the box at 40: the text shrinks to fit (16 at most keeps it readable).
     "valign": "middle", "singleLine": True, "autoSize": "shrink", "maxLength": 16, "promptColor": "#b0a080"},
    {"component": "ui://common/ButtonGreen", "name": "okBtn", "pos": [220, 860]}])

popup("ChallengeUnlockWnd", [
    {"kind": "image", "name": "pic", "item": "icon_calendar", "pos": [296, 420], "size": [128, 128], "color": "#e0a030"},
    text("message", [110, 580], [500, 220], 48, bold=True, singleLine=False),
    {"component": "ui://common/ButtonGreen", "name": "goBtn", "pos": [220, 860]}])

comps["RankRow"] = {"size": [600, 96], "children": [
    {"kind": "rect", "name": "bg", "pos": [0, 3], "size": [600, 90], "color": "#fff6e2"},
    # Position and score shrink a little for a long value, and are cut with an ellipsis at their caps.
    text("pos", [8, 3], [80, 90], 34, bold=True, ellipsis=True),
    {"kind": "loader", "name": "icon", "pos": [96, 11], "size": [74, 74], "fill": "scale"},
    # A long name keeps its size and ends in an ellipsis; shrunk to fit it would become a hairline.
    text("name", [186, 3], [260, 90], 32, align="left", ellipsis=True, autoSize="none"),
    text("score", [450, 3], [140, 90], 32, "#3f9a3a", bold=True, align="right", ellipsis=True)]}
comps["TabButton"] = {"kind": "button", "mode": "radio", "size": [290, 80],
                      "controllers": [{"name": "button", "pages": ["up", "down", "selected", "selectedDown"]}],
                      "children": [
                          {"kind": "image", "name": "bg", "item": "ui://common/btnGrey", "size": [290, 80],
                           "gears": [{"type": "visible", "controller": "button", "pages": ["up", "down"]}]},
                          {"kind": "image", "name": "bgOn", "item": "ui://common/btnBlue", "size": [290, 80],
                           "gears": [{"type": "visible", "controller": "button", "pages": ["selected", "selectedDown"]}]},
                          text("title", [0, 0], [290, 80], 34, "#ffffff", bold=True)]}
rank = [{"component": "CalFrame", "name": "frame", "pos": [20, 50]},
        {"kind": "button", "name": "nameBtn", "pos": [160, 186], "size": [400, 64], "children": [
            {"kind": "rect", "name": "bg", "size": [400, 64], "color": "#ffffff"},
            text("title", [10, 0], [380, 64], 34, bold=True)]},
        text("caption", [60, 256], [600, 44], 28, "#9a7b4f"),
        {"component": "TabButton", "name": "worldTab", "pos": [65, 306], "radioController": "TabsTab", "radioPage": "world"},
        {"component": "TabButton", "name": "countryTab", "pos": [365, 306], "radioController": "TabsTab", "radioPage": "country"},
        {"component": "RoundButton", "name": "prevDay", "pos": [66, 396], "title": "<"},
        text("date", [160, 396], [400, 80], 40, bold=True),
        {"component": "RoundButton", "name": "nextDay", "pos": [574, 396], "title": ">"},
        {"kind": "list", "name": "worldList", "pos": [60, 490], "size": [600, 620], "itemResource": "RankRow", "clip": True,
         "gears": [{"type": "visible", "controller": "list", "pages": ["world"]}]},
        {"kind": "list", "name": "countryList", "pos": [60, 490], "size": [600, 620], "itemResource": "RankRow", "clip": True,
         "gears": [{"type": "visible", "controller": "list", "pages": ["country"]}]},
        text("empty", [60, 660], [600, 120], 34, "#9a7b4f", singleLine=False),
        text("loadingText", [60, 660], [600, 120], 34, "#9a7b4f",
             gears=[{"type": "visible", "controller": "loading", "pages": ["on"]}]),
        {"component": "RulesButton", "name": "rulesBtn", "pos": [60, 1120]},
        {"component": "PlayButton", "name": "playBtn", "pos": [300, 1114]}]
comps["ChallengeRankWnd"] = {"size": [720, 1280],
                             "controllers": [{"name": "TabsTab", "pages": ["world", "country"]},
                                             {"name": "list", "pages": ["world", "country"]},
                                             {"name": "loading", "pages": ["off", "on"]}],
                             "children": rank, "transitions": OPEN}

with open(OUT, "w") as f:
    f.write("// Written by tools/art/gen_challenge_pkg.py: the daily challenge, its popups and the ranking.\n")
    json.dump({"items": items, "components": comps}, f, indent=1)
    f.write("\n")
