#!/usr/bin/env bash
# Time from launch to what the player waits for on the screen, for the game and, in the same run
# and interleaved with it, KPatience and Aisleriot when they are installed. Each program is launched
# RUNS times after one unmeasured warm-up launch; the screen is read every ~5 ms by
# tools/firstpaint.c (built here with cc and libx11-dev) and the script prints min / median / max of:
#   content  the first grab with more than 16 colours on a sample grid (any early paint passes);
#   splash   (the game) the first grab that shows the splash as the game drew it: the reference is
#            the game's own picture of its frame 1.2 s after start (--shot), at the window's place;
#   ready    the first grab that shows the settled, dealt board, the first game the player can play:
#            for the game, its own picture at 8 s; for KPatience (started on a Klondike game with
#            --gametype) and Aisleriot, whose deals differ at each launch, the last change before
#            their screen stayed still for 300 ms.
# A "-" in a launch's figures means that picture never showed (within 20 s). For the game it also
# prints its own "first content drawn" log figure.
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

# shellcheck source=tools/measure-lib.sh
. "$root/tools/measure-lib.sh"

# Each row: a name and a command line. The game starts from a returning player's saved state
# who has rated it (the board, nothing over it), fresh for every launch.
names=() cmds=()
for g in "${games[@]}"; do
    dir=$(cd "$(dirname "$g")" && pwd)
    names+=("${dir#"$root"/}")
    cmds+=("game|$g")
done
prepare_game_data "${games[0]}" "$work/base"
if [ "${OTHERS:-1}" = 1 ]; then
    if [ -x /usr/games/kpat ]; then
        names+=("kpatience")
        # Without a session bus KDE programs start their own; that is part of their start.
        if [ -n "${DBUS_SESSION_BUS_ADDRESS:-}" ]; then cmds+=("other|/usr/games/kpat --gametype klondike"); else cmds+=("other|dbus-run-session -- /usr/games/kpat --gametype klondike"); fi
    fi
    [ -x /usr/games/sol ] && { names+=("aisleriot"); cmds+=("other|/usr/games/sol"); }
fi

# references I: the pictures row I is to show, as firstpaint's -r arguments. For the game its own
# pictures of the splash and the dealt board, placed where its window is; for the others the
# screen once their first game is up.
references() {
    local kind=${cmds[$1]%%|*} cmd=${cmds[$1]#*|}
    if [ "$kind" = game ]; then
        rm -rf "$work/run"; cp -r "$work/base" "$work/run"
        $cmd --data "$work/run" --seed 7 --shot "1.2:$work/splash-$1.png" --shot "8:$work/ready-$1.png" --quit-after 8.5 >/dev/null 2>&1 &
        local pid=$! win=""
        for _ in $(seq 1 200); do win=$(xdotool search --onlyvisible --pid "$pid" 2>/dev/null | head -1); [ -n "$win" ] && break; sleep 0.05; done
        local X=0 Y=0
        [ -n "$win" ] && { eval "$(xdotool getwindowgeometry --shell "$win")"; X=${X:-0}; Y=${Y:-0}; }
        wait "$pid"
        "$root/tools/png-to-ppm.py" "$work/splash-$1.png" "$work/splash-$1.ppm" && "$root/tools/png-to-ppm.py" "$work/ready-$1.png" "$work/ready-$1.ppm" \
            || { echo "no pictures from the warm-up launch of ${names[$1]}" >&2; exit 2; }
        echo "-r $work/splash-$1.ppm@$X,$Y -r $work/ready-$1.ppm@$X,$Y"
    else
        echo "-q 300"
    fi
}

# launch I: one run of row I; prints "content_ms logged_ms splash_ms ready_ms" ("-" for none).
launch() {
    local kind=${cmds[$1]%%|*} cmd=${cmds[$1]#*|} log="$work/log" out shot=()
    [ -n "${SHOTS:-}" ] && { mkdir -p "$SHOTS"; shot=(-s "$SHOTS/$1-$2.ppm"); }
    if [ "$kind" = game ]; then
        rm -rf "$work/run"; cp -r "$work/base" "$work/run"
        # shellcheck disable=SC2086
        out=$("$poller" "${shot[@]}" ${refs[$1]} -l "$log" $cmd --data "$work/run" --seed 7)
    else
        # shellcheck disable=SC2086
        out=$("$poller" "${shot[@]}" ${refs[$1]} -l "$log" $cmd)
    fi
    local ms; ms=$(echo "$out" | awk '{print $4}')
    local logged; logged=$(sed -n 's/.*first content drawn \([0-9]*\) ms.*/\1/p' "$log" 2>/dev/null | head -1)
    local splash="-" ready
    if [ "$kind" = game ]; then
        splash=$(echo "$out" | awk '{print $6}'); ready=$(echo "$out" | awk '{print $8}')
    else
        ready=$(echo "$out" | awk '{print $6}')   # settled
    fi
    [ "$splash" = -1 ] && splash="-"
    [ "${ready:--1}" = -1 ] && ready="-"
    echo "${ms:--1} ${logged:--} $splash $ready"
    sleep 0.3
}

echo "display $DISPLAY, $runs runs each after one warm-up, interleaved; ms from launch; load average $(cut -d' ' -f1 /proc/loadavg) on $(nproc) cores"
refs=()
for i in "${!names[@]}"; do refs[i]=$(references "$i"); done
for r in $(seq 1 "$runs"); do
    for i in "${!names[@]}"; do echo "$i $(launch "$i" "$r")" >>"$work/results"; done
done

stats() { sort -n | awk '{v[NR] = $1} END {if (NR == 0) {print "-"; exit} printf "min %4d  median %4d  max %4d", v[1], (NR % 2 ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2), v[NR]}'; }
# column C of row I's launches: its stats, and how many launches never showed it.
column() {
    local s; s=$(awk -v i="$1" -v c="$2" '$1 == i && $c != "-" && $c >= 0 {print $c}' "$work/results" | stats)
    local missed; missed=$(awk -v i="$1" -v c="$2" '$1 == i && ($c == "-" || $c < 0) {n++} END {print n + 0}' "$work/results")
    [ "$missed" -gt 0 ] && s="$s ($missed of $runs never)"
    echo "$s"
}
for i in "${!names[@]}"; do
    all=$(awk -v i="$i" '$1 == i {printf "%s/%s/%s ", $2, $4, $5}' "$work/results")
    echo "${names[$i]}   [content/splash/ready: ${all% }]"
    printf '  %-8s %s\n' content "$(column "$i" 2)"
    [ "${cmds[$i]%%|*}" = game ] && printf '  %-8s %s\n' splash "$(column "$i" 4)"
    printf '  %-8s %s\n' ready "$(column "$i" 5)"
    logged=$(awk -v i="$i" '$1 == i && $3 != "-" {print $3}' "$work/results" | stats)
    [ "$logged" != "-" ] && printf '  %-8s %s\n' logged "$logged (the game's own first content drawn)"
done
