#!/usr/bin/env bash
# CPU cost of play: the same scripted input (100 stock taps and 20 drags of a card that is let go
# where it cannot land, over about 73 s) sent to the game and, in the same run and interleaved with
# it, to KPatience (`kpat`) and Aisleriot (`sol`) when they are installed. Prints the CPU seconds
# each program (and the X server) spent from the first input to one second after the last,
# min / median / max over the runs, and keeps one picture of each program's window after its
# input (xwd, as the X server shows it) and its log in the output folder, to check that the input landed.
#
# usage: DISPLAY=:N tools/measure-play.sh [GAME_EXECUTABLE...]
#   GAME_EXECUTABLE  defaults to the newer of the Release and Debug builds; several may be named
#   RUNS=3           runs of each program, interleaved
#   GAME_ARGS=       more arguments for the game, e.g. "--size 720x1280"
#   GAME_ENV=        environment for the game alone, e.g. "LP_NUM_THREADS=15"
#   OTHERS=1         0 leaves out KPatience and Aisleriot
#   OUT=DIR          where the pictures go (default: a new folder under /tmp, printed)
# The display must be big enough for each window (the game's default is 450x800; KPatience opens
# at 980x980): xvfb-run -a -s "-screen 0 1400x1400x24" tools/measure-play.sh
# No window manager or compositor may run on the display: the pointer's place gives the focus.
set -uo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
games=("$@")
if [ ${#games[@]} -eq 0 ]; then
    games=("$(ls -t "$root"/src/Desktop/bin/{Release,Debug}/net10.0/Solitaire.Desktop 2>/dev/null | head -1)")
fi
for g in "${games[@]}"; do
    [ -x "$g" ] || { echo "no game executable '$g'; build it first (dotnet build -c Release) or name it" >&2; exit 2; }
done
[ -n "${DISPLAY:-}" ] || { echo "DISPLAY is not set" >&2; exit 2; }
command -v xdotool >/dev/null || { echo "xdotool is needed (apt-get install xdotool)" >&2; exit 2; }
runs=${RUNS:-3}
out=${OUT:-$(mktemp -d /tmp/measure-play.XXXXXX)}
mkdir -p "$out"
tick=$(getconf CLK_TCK)
export SOLITAIRE_OFFLINE=1

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

dnum=${DISPLAY#*:}; dnum=${dnum%%.*}
xpid=$(pgrep -a -f '(Xvfb|Xorg|Xwayland|X) ' | awk -v d=":$dnum" '{for (i = 2; i <= NF; i++) if ($i == d) {print $1; exit}}')

# CPU ticks of a process and all its threads, and of its children that were waited for.
cpu_ticks() { awk '{print $14 + $15 + $16 + $17}' "/proc/$1/stat" 2>/dev/null || echo 0; }

window_of() {
    # Up to a minute: on a loaded machine KPatience's first window has taken more than 30 s.
    for _ in $(seq 1 1200); do
        w=$(xdotool search --onlyvisible --pid "$1" 2>/dev/null | head -1)
        [ -n "$w" ] && { echo "$w"; return 0; }
        sleep 0.05
    done
    return 1
}

# shellcheck source=tools/measure-lib.sh
. "$root/tools/measure-lib.sh"

# script WIN STOCK_X STOCK_Y FROM_X FROM_Y TO_X TO_Y: the xdotool script of the input, in
# window pixels: 20 rounds of 5 stock taps half a second apart and one drag of 0.8 s.
script() {
    local w=$1 sx=$2 sy=$3 fx=$4 fy=$5 tx=$6 ty=$7
    # The first click only gives the window the focus.
    echo "mousemove --window $w $sx $sy click 1 sleep 0.5"
    for _ in $(seq 1 20); do
        for _ in 1 2 3 4 5; do echo "mousemove --window $w $sx $sy click 1 sleep 0.5"; done
        echo "mousemove --window $w $fx $fy sleep 0.05 mousedown 1 sleep 0.04"
        for s in $(seq 1 20); do
            echo "mousemove --window $w $((fx + (tx - fx) * s / 20)) $((fy + (ty - fy) * s / 20)) sleep 0.04"
        done
        echo "mouseup 1 sleep 0.3"
    done
}

# play NAME KIND COMMAND...: one run; appends "cpu_s x_s wall_s" to NAME's results.
play() {
    local name=$1 kind=$2; shift 2
    local log="$work/log"
    if [ "$kind" = game ]; then rm -rf "$work/run"; cp -r "$work/base" "$work/run"; fi
    "$@" >"$log" 2>&1 &
    local pid=$!
    local proc; proc=$(program_pid "$pid")
    local win; win=$(window_of "$proc")
    if [ -z "$win" ]; then
        echo "$name: no window (log: $(tail -3 "$log"))" >&2
        # The program itself too, not only the session bus it runs under: left, it would cover the next one's window.
        [ "$proc" != "$pid" ] && kill "$proc" 2>/dev/null
        kill "$pid" 2>/dev/null; wait "$pid" 2>/dev/null; return
    fi
    # The deal and the first drawing settle before the input starts.
    sleep 6
    eval "$(xdotool getwindowgeometry --shell "$win")"
    local W=$WIDTH H=$HEIGHT
    case $kind in
        # Fractions of the window: the stock, the last column's top card and an empty place.
        game) script "$win" $((W * 93 / 100)) $((H * 15 / 100)) $((W * 92 / 100)) $((H * 43 / 100)) $((W / 2)) $((H * 70 / 100)) ;;
        kpat) script "$win" $((W * 8 / 100)) $((H * 17 / 100)) $((W * 92 / 100)) $((H * 57 / 100)) $((W / 2)) $((H * 85 / 100)) ;;
        sol) script "$win" $((W * 7 / 100)) $((H * 25 / 100)) $((W * 93 / 100)) $((H * 80 / 100)) $((W / 2)) $((H * 88 / 100)) ;;
    esac >"$work/input"
    local c1 x1 t1 c2 x2 t2
    c1=$(cpu_ticks "$proc"); x1=$([ -n "$xpid" ] && cpu_ticks "$xpid" || echo 0); t1=$(date +%s.%N)
    xdotool "$work/input"
    sleep 1
    c2=$(cpu_ticks "$proc"); x2=$([ -n "$xpid" ] && cpu_ticks "$xpid" || echo 0); t2=$(date +%s.%N)
    window_png "$win" "$out/$name-$run.png"
    cp "$log" "$out/$name-$run.log" 2>/dev/null
    awk -v a="$c1" -v b="$c2" -v xa="$x1" -v xb="$x2" -v t="$tick" -v s="$t1" -v e="$t2" \
        'BEGIN { printf "%.2f %.2f %.1f\n", (b - a) / t, (xb - xa) / t, e - s }' >>"$work/$name.txt"
    printf '  %-14s %s   (window %dx%d)\n' "$name" "$(tail -1 "$work/$name.txt" | awk '{printf "cpu %6.2f s   X server %5.2f s   over %.1f s", $1, $2, $3}')" "$W" "$H"
    [ "$proc" != "$pid" ] && kill "$proc" 2>/dev/null
    kill "$pid" 2>/dev/null; wait "$pid" 2>/dev/null
    sleep 1
}

# The game starts from a returning player's saved state: the board, nothing over it.
prepare_game_data "${games[0]}" "$work/base"
load1=$(cut -d' ' -f1 /proc/loadavg)
echo "display $DISPLAY, $runs runs each, interleaved; load average at start $load1 on $(nproc) cores; pictures in $out"
for run in $(seq 1 "$runs"); do
    echo "run $run"
    for i in "${!games[@]}"; do
        # shellcheck disable=SC2086
        play "game$((i + 1))" game env ${GAME_ENV:-} "${games[$i]}" --data "$work/run" --seed 7 ${GAME_ARGS:-}
    done
    if [ "${OTHERS:-1}" = 1 ]; then
        [ -x /usr/games/kpat ] && play kpatience kpat dbus-run-session -- /usr/games/kpat --gametype klondike
        [ -x /usr/games/sol ] && play aisleriot sol /usr/games/sol
    fi
done

echo "load average at end $(cut -d' ' -f1 /proc/loadavg); CPU seconds from the first input to 1 s after the last, min / median / max of $runs:"
for i in "${!games[@]}"; do echo "  game$((i + 1)) = ${GAME_ENV:+$GAME_ENV }${games[$i]} ${GAME_ARGS:-}"; done
for f in "$work"/*.txt; do
    [ -e "$f" ] || continue
    n=$(basename "$f" .txt)
    for col in 1 2; do
        awk -v c="$col" '{print $c}' "$f" | sort -n | awk -v n="$n" -v what="$([ $col = 1 ] && echo "cpu     " || echo "X server")" '
            { v[NR] = $1 }
            END { printf "  %-12s %s %6.2f / %6.2f / %6.2f s\n", n, what, v[1], v[int((NR + 1) / 2)], v[NR] }'
    done
done
