"""Lists every file missing for the name patterns of docs/art.md, and files
under assets/ui, assets/sounds and assets/app that no pattern covers.

Run: /usr/bin/python3 tools/art/check_art.py   (exit code 1 when a file is missing)
"""
import itertools
import os
import re
import sys

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
ASSETS = os.path.join(ROOT, "assets")


def values(text):
    out = []
    for part in text.split(","):
        m = re.fullmatch(r"(\d+)\.\.(\d+)", part)
        if m:
            out += [str(i) for i in range(int(m.group(1)), int(m.group(2)) + 1)]
        else:
            out.append(part)
    return out


def patterns():
    text = open(os.path.join(ROOT, "docs", "art.md"), encoding="utf-8").read()
    block = re.search(r"```patterns\n(.*?)```", text, re.S).group(1)
    for line in block.strip().splitlines():
        parts = line.split()
        pat, fields = parts[0], dict(p.split("=", 1) for p in parts[1:])
        keys = list(fields)
        for combo in itertools.product(*(values(fields[k]) for k in keys)):
            name = pat
            for k, v in zip(keys, combo):
                name = name.replace("{" + k + "}", v)
            yield line, name


def main():
    expected = set()
    missing = []
    for line, name in patterns():
        expected.add(name)
        if not os.path.isfile(os.path.join(ASSETS, name)):
            missing.append((line.split()[0], name))
    present = set()
    for sub in ("ui", "sounds", "app"):
        for dp, _, files in os.walk(os.path.join(ASSETS, sub)):
            for f in files:
                present.add(os.path.relpath(os.path.join(dp, f), ASSETS).replace(os.sep, "/"))
    extra = sorted(present - expected)
    for pat, name in missing:
        print(f"missing  {name}   ({pat})")
    for name in extra:
        print(f"unlisted {name}")
    print(f"{len(expected)} expected, {len(missing)} missing, {len(extra)} not covered by a pattern")
    return 1 if missing else 0


if __name__ == "__main__":
    sys.exit(main())
