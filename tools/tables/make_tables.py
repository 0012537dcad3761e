#!/usr/bin/env python3
"""Writes the generated configuration tables (Level, Exp, Theme, Sound, Effect, Task, Name, Activity)
into assets/tables/. The preset-deal table LvCfg.txt is authored separately.

Run from the repository root: python3 tools/tables/make_tables.py
"""
import os

OUT = os.path.join(os.path.dirname(__file__), "..", "..", "assets", "tables")

LEVEL_CAP = 200
LEVELS_PER_TITLE = 10
CARD_BACK_MARKER = "CardBack"
SCENE_MARKER = "Scene"
# level -> item reward (the rest pay coins)
ITEM_REWARDS = {5: CARD_BACK_MARKER + "1", 10: SCENE_MARKER + "4", 15: CARD_BACK_MARKER + "4",
                20: CARD_BACK_MARKER + "7"}


def write(name, description, header, rows):
    with open(os.path.join(OUT, name + ".txt"), "w", encoding="utf-8", newline="\n") as f:
        f.write(description + "\n")
        f.write("\t".join(header) + "\n")
        for row in rows:
            f.write("\t".join(str(c) for c in row) + "\n")


def round10(x):
    return int(round(x / 10.0)) * 10


def level_exp(lv):
    n = lv - 1
    return round10(60 + 25 * n + 0.25 * n * n)


def level_reward(lv):
    if lv == 1:
        return "0"
    if lv in ITEM_REWARDS:
        return ITEM_REWARDS[lv]
    coins = min(50 + 10 * ((lv - 2) // 10), 200)
    return str(coins * 2 if lv % 5 == 0 else coins)


def level_rows():
    for lv in range(1, LEVEL_CAP + 1):
        yield lv, level_exp(lv), level_reward(lv), "lv_title_%d" % ((lv - 1) // LEVELS_PER_TITLE + 1)


# (highest level, experience of a streak-1 win); the last band covers any level
BANDS = [(10, 40), (30, 60), (60, 90), (100, 130), (9999, 180)]
MAX_STREAK = 100


def exp_rows():
    rows = []
    next_id = 1
    # First game: type 0 with streak 0, which no streak lookup asks for, so it pays only as the first-game bonus.
    rows.append((next_id, 0, 1, 0, 9999, 50))
    next_id += 1
    for limit, base in BANDS:
        for streak in range(1, MAX_STREAK + 1):
            bonus = base + base * min(streak - 1, 10) // 10
            rows.append((next_id, 0, 0, streak, limit, bonus))
            next_id += 1
    for kind in (1, 2):
        for limit, base in BANDS:
            rows.append((next_id, kind, 0, 0, limit, base // 2))
            next_id += 1
    return rows


def theme_rows():
    rows = []
    # Scenes first: the puzzle unlocks a scene by its position in the whole table, while the
    # themes window keys scene progress by position in the scene list; the two agree only so.
    scenes = [(0, 100), (1, 100), (1, 100), (1, 100), (2, 100), (3, 1000)]
    for i, (cond, num) in enumerate(scenes):
        rows.append((len(rows) + 1, 2, cond, num, "scene_%d" % (i + 1)))
    backs = [(0, 0), (1, 0), (2, 0), (3, 300), (1, 0), (2, 0), (3, 600), (1, 0)]
    for i, (cond, num) in enumerate(backs):
        rows.append((len(rows) + 1, 0, cond, num, "back_%d" % (i + 1)))
    for i in range(6):
        rows.append((len(rows) + 1, 1, 0 if i == 0 else 1, 52, "style_%d" % (i + 1)))
    return rows


SOUNDS = ["wnd_open", "btn_click", "fly_arrive", "card_move", "card_refuse", "undo", "universal_card",
          "hint", "no_moves", "deal"] + ["rank_%d" % r for r in range(1, 14)] + [
          "record", "exp_window", "level_up", "reward", "spin_loop", "spin_click"]

EFFECTS = [("win_burst_1", "effects/win_burst_1.json"), ("win_burst_2", "effects/win_burst_2.json")]

# (bType, daily, target, coins, achievement)
TASKS = [
    (1, 1, 1, 20, ""), (4, 1, 3, 30, ""), (2, 1, 2, 40, ""), (3, 1, 1, 20, ""), (6, 1, 200, 30, ""),
    (11, 0, 7, 100, "ach_login"), (13, 0, 1000, 150, "ach_spender"), (19, 0, 100, 200, "ach_winner"),
    (21, 0, 10, 150, "ach_climber"), (1705, 0, 1, 200, "ach_puzzle"),
]

NAMES = ["Ace", "Luna", "Max", "Mia", "Leo", "Emma", "Noah", "Sofia", "Liam", "Olivia", "Hugo", "Lea",
         "Finn", "Anna", "Yuki", "Hana", "Minho", "Jisoo", "Wei", "Lin", "Ivan", "Olga", "Marco", "Giulia"]


def main():
    os.makedirs(OUT, exist_ok=True)
    write("Level", "Player levels: level, experience to leave it, reward on reaching it (coins, or "
          + CARD_BACK_MARKER + "<back index>, or " + SCENE_MARKER + "<scene index>), title key",
          ["_Lv", "_Exp", "_Reward", "_Title"], level_rows())
    write("Exp", "Experience bonuses: type 0 win streak (SubType = streak) / 1 best time / 2 best score;"
          " First = first game; the first row whose LevelLimit >= level pays Value",
          ["_ID", "_Type", "_First", "_SubType", "_LevelLimit", "_Value"], exp_rows())
    write("Theme", "Themes: type 0 card back, 1 face style, 2 scene; condition 0 free, 1 elsewhere (scene: puzzle),"
          " 2 video, 3 coins (Num = price); Res = picture",
          ["ID", "_Type", "_Condition", "_Num", "_Res"], theme_rows())
    write("Sound", "Sound clips: name used by the sound messages, clip path",
          ["ID", "Name", "URL"], ((i + 1, n, "sounds/%s.wav" % n) for i, n in enumerate(SOUNDS)))
    write("Effect", "Particle effects: name, template path",
          ["ID", "Name", "URL"], ((i + 1, n, u) for i, (n, u) in enumerate(EFFECTS)))
    write("Task", "Tasks: Name and Desc are language keys (Desc has {0} for the target); bType = task type;"
          " IntParams = target; Reward = coins",
          ["ID", "Name", "Desc", "bType", "StarNum", "IsDaily", "Reward", "IntParams", "StrParams", "UICoexist",
           "lv", "achievement"],
          ((i + 1, "task_title_%d" % (i + 1), "task_desc_%d" % (i + 1), t, 1, d, c, n, "", 0, 1, a)
           for i, (t, d, n, c, a) in enumerate(TASKS)))
    write("Name", "Random player names", ["ID", "_Name"], ((i + 1, n) for i, n in enumerate(NAMES)))
    write("Activity", "Activities: type, face picture, index; Rewarded is runtime state and stays empty",
          ["_ID", "_Type", "_FaceName", "_Index", "_Rewarded"],
          [(1, 1, "activity_daily", 0, ""), (2, 1, "activity_weekend", 1, ""), (3, 2, "activity_season", 0, "")])


if __name__ == "__main__":
    main()
