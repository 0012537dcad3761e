#!/usr/bin/env bash
# Time from launch to the first picture with content on the screen (for the game: the splash),
# for the game and, in the same run and interleaved with it, KPatience and Aisleriot when they
# are installed. Each program is launched RUNS times after one unmeasured warm-up launch; the
# screen is read every ~5 ms by tools/firstpaint.c (built here with cc and libx11-dev) and the
# script prints min / median / max of the first grab with more than 16 colours on a sample grid.
# For the game it also prints its own "first content drawn" log figure.
#
# usage: DISPLAY=:N tools/measure-start.sh [GAME_EXECUTABLE...]
#   GAME_EXECUTABLE  one or more builds to compare (default: the published, precompiled build
#                    in out/solitaire); each is measured as its own row, e.g. it and the native one
#   RUNS=7           measured launches of each program
#   OTHERS=1         0 leaves out KPatience and Aisleriot
#   SHOTS=DIR        keeps each launch's grab that counted as content there (PPM), to check it
# Under no display: xvfb-run -a -s "-screen 0 1280x1024x24" tools/measure-start.sh
# No compositor may run on the display (the root window must show what is on the screen).
set -uo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
runs=${RUNS:-7}
[ -n "${DISPLAY:-}" ] || { echo "DISPLAY is not set" >&2; exit 2; }
games=("$@")
[ ${#games[@]} -gt 0 ] || games=("$root/out/solitaire/Solitaire.Desktop")
for g in "${games[@]}"; do
    [ -x "$g" ] || { echo "no game executable $g; publish it first (dotnet publish src/Desktop -c Release -r linux-x64 --self-contained false -o out/solitaire) or name it" >&2; exit 2; }
done

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
poller="$work/firstpaint"
cc -O2 -o "$poller" "$root/tools/firstpaint.c" -lX11 || { echo "building the poller needs cc and libx11-dev" >&2; exit 2; }
export SOLITAIRE_OFFLINE=1

# Each row: a name and a command line. The game starts from a returning player's saved state
# (the first launch shows the tutorial), fresh for every launch.
names=() cmds=()
for g in "${games[@]}"; do
    "$g" --data "$work/base" --quit-after 4 >/dev/null 2>&1
    dir=$(cd "$(dirname "$g")" && pwd)
    names+=("${dir#"$root"/}")
    cmds+=("game|$g")
done
if [ "${OTHERS:-1}" = 1 ]; then
    if [ -x /usr/games/kpat ]; then
        names+=("kpatience")
        # Without a session bus KDE programs start their own; that is part of their start.
        if [ -n "${DBUS_SESSION_BUS_ADDRESS:-}" ]; then cmds+=("other|/usr/games/kpat"); else cmds+=("other|dbus-run-session -- /usr/games/kpat"); fi
    fi
    [ -x /usr/games/sol ] && { names+=("aisleriot"); cmds+=("other|/usr/games/sol"); }
fi

# launch I: one run of row I; prints "content_ms logged_ms" ("-" when the game logged nothing).
launch() {
    local kind=${cmds[$1]%%|*} cmd=${cmds[$1]#*|} log="$work/log" out shot=()
    [ -n "${SHOTS:-}" ] && { mkdir -p "$SHOTS"; shot=(-s "$SHOTS/$1-$2.ppm"); }
    if [ "$kind" = game ]; then
        rm -rf "$work/run"; cp -r "$work/base" "$work/run"
        # shellcheck disable=SC2086
        out=$("$poller" "${shot[@]}" -l "$log" $cmd --data "$work/run" --seed 7)
    else
        # shellcheck disable=SC2086
        out=$("$poller" "${shot[@]}" -l "$log" $cmd)
    fi
    local ms; ms=$(echo "$out" | awk '{print $4}')
    local logged; logged=$(sed -n 's/.*first content drawn \([0-9]*\) ms.*/\1/p' "$log" 2>/dev/null | head -1)
    echo "${ms:--1} ${logged:--}"
    sleep 0.3
}

echo "display $DISPLAY, $runs runs each after one warm-up, interleaved; ms from launch to the first picture with content"
for i in "${!names[@]}"; do launch "$i" warmup >/dev/null; done
for r in $(seq 1 "$runs"); do
    for i in "${!names[@]}"; do echo "$i $(launch "$i" "$r")" >>"$work/results"; done
done

stats() { sort -n | awk '{v[NR] = $1} END {if (NR == 0) {print "-"; exit} printf "min %4d  median %4d  max %4d", v[1], (NR % 2 ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2), v[NR]}'; }
for i in "${!names[@]}"; do
    seen=$(awk -v i="$i" '$1 == i && $2 >= 0 {print $2}' "$work/results" | stats)
    all=$(awk -v i="$i" '$1 == i {printf "%s%s ", $2, $3 == "-" ? "" : "/" $3}' "$work/results")
    line=$(printf "%-36s screen: %s   [screen/logged: %s]" "${names[$i]}" "$seen" "${all% }")
    logged=$(awk -v i="$i" '$1 == i && $3 != "-" {print $3}' "$work/results" | stats)
    [ "$logged" != "-" ] && line="$line   logged: $logged"
    echo "$line"
done
