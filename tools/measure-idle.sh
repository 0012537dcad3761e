#!/usr/bin/env bash
# Idle cost of the game on the current X display, beside the desktop's own solitaire (Aisleriot,
# binary `sol`) when it is installed: CPU % of the process and of the X server while the game
# sits untouched on the board, with the game clock running, on the menu and with a popup open
# (and, with DIMMED=1, on the dimmed screen after four idle minutes).
#
# usage: DISPLAY=:N tools/measure-idle.sh [GAME_EXECUTABLE]
#   GAME_EXECUTABLE  defaults to the published, precompiled build in out/solitaire
#   SETTLE=40        seconds after the window shows before measuring: the deal animates first, and
#                    the start-up's own threads (thread-pool workers, background compilation) end
#                    within about half a minute; measured earlier, a row counts their last work
#   SPAN=10          seconds measured
#   DIMMED=1         also measure the dimmed screen (waits 4 minutes)
#   OUT=DIR          where each row's picture of the window goes (default: a new folder under /tmp)
# Each row's picture is read from the X server as the measuring starts: look at it to check that the
# row measured the screen it names.
# Under no display, run it as: xvfb-run -a -s "-screen 0 1280x1024x24" tools/measure-idle.sh
set -uo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
game="${1:-}"
if [ -z "$game" ]; then
    game="$root/out/solitaire/Solitaire.Desktop"
fi
[ -x "$game" ] || { echo "no game executable; publish it first (dotnet publish src/Desktop -c Release -r linux-x64 --self-contained false -o out/solitaire) or name it" >&2; exit 2; }
[ -n "${DISPLAY:-}" ] || { echo "DISPLAY is not set" >&2; exit 2; }
command -v xdotool >/dev/null || { echo "xdotool is needed (apt-get install xdotool)" >&2; exit 2; }
settle=${SETTLE:-40}
span=${SPAN:-10}
tick=$(getconf CLK_TCK)
out=${OUT:-$(mktemp -d /tmp/measure-idle.XXXXXX)}
mkdir -p "$out"
export SOLITAIRE_OFFLINE=1
# shellcheck source=tools/measure-lib.sh
. "$root/tools/measure-lib.sh"

# The X server of this display, whose share of the work counts too.
dnum=${DISPLAY#*:}; dnum=${dnum%%.*}
xpid=$(pgrep -a -f '(Xvfb|Xorg|Xwayland|X) ' | awk -v d=":$dnum" '{for (i = 2; i <= NF; i++) if ($i == d) {print $1; exit}}')

cpu_ticks() { awk '{print $14 + $15}' "/proc/$1/stat" 2>/dev/null || echo 0; }

window_of() {
    for _ in $(seq 1 400); do
        w=$(xdotool search --onlyvisible --pid "$1" 2>/dev/null | head -1)
        [ -n "$w" ] && { echo "$w"; return 0; }
        sleep 0.05
    done
    return 1
}

# measure NAME ACTION -- COMMAND...: starts COMMAND, waits for its window and SETTLE seconds,
# runs ACTION (a shell function given the window id, or "-"), then measures SPAN seconds.
measure() {
    local name=$1 action=$2; shift 3
    local log; log=$(mktemp)
    # Every run starts from the same saved state: a returning player, no game in progress.
    rm -rf "$data/run"; cp -r "$data/base" "$data/run"
    "$@" >"$log" 2>&1 &
    local pid=$!
    local proc; proc=$(program_pid "$pid")
    local win; win=$(window_of "$proc") || { echo "$name: no window (log: $log)"; kill "$pid" 2>/dev/null; return; }
    sleep "$settle"
    if [ "$action" != "-" ]; then "$action" "$win"; sleep 2; fi
    local c1 x1 c2 x2 l1 drawn
    local shot; shot="$out/$(echo "$name" | tr -c 'a-z0-9\n' '-').png"
    window_png "$win" "$shot"
    c1=$(cpu_ticks "$proc"); x1=$([ -n "$xpid" ] && cpu_ticks "$xpid" || echo 0); l1=$(wc -l <"$log")
    sleep "$span"
    c2=$(cpu_ticks "$proc"); x2=$([ -n "$xpid" ] && cpu_ticks "$xpid" || echo 0)
    # The game's --log-fps lines say how many frames were drawn in each two seconds.
    drawn=$(tail -n +"$((l1 + 1))" "$log" | sed -n 's/.*, \([0-9]*\) drawn\( ([^)]*)\)\{0,1\}\(,.*\)\{0,1\}$/\1/p' | awk '{s += $1} END {if (NR) print s " frames drawn"}')
    local rss; rss=$(awk '/VmRSS/{print int($2 / 1024)}' "/proc/$proc/status" 2>/dev/null)
    awk -v n="$name" -v a="$c1" -v b="$c2" -v xa="$x1" -v xb="$x2" -v t="$tick" -v s="$span" -v r="${rss:-?}" -v x="${xpid:-}" -v d="$drawn" \
        'BEGIN { xs = x == "" ? "n/a" : sprintf("%.1f %%", (xb - xa) / t / s * 100);
                 printf "%-22s cpu %5.2f %%   X server %7s   RSS %s MiB   %s\n", n, (b - a) / t / s * 100, xs, r, d }'
    echo "                       picture: $shot"
    [ "$proc" != "$pid" ] && kill "$proc" 2>/dev/null
    kill "$pid" 2>/dev/null; wait "$pid" 2>/dev/null
    rm -f "$log"
}

# A move starts the game clock: draw from the stock (top right of the board). Without a window
# manager the focus follows the pointer, and the press that activates the window is not a
# click: the first click only activates it. The pointer then stays there, so the game keeps
# the focus (a game that loses it pauses its clock).
draw_card() {
    eval "$(xdotool getwindowgeometry --shell "$1")"
    for _ in 1 2; do
        xdotool mousemove --window "$1" $((WIDTH * 93 / 100)) $((HEIGHT * 15 / 100)) click 1
        sleep 1
    done
}

data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
# The first launch shows the how-to-play guide and an unrated game asks for a rating: the ones
# measured are a returning player's who has rated, whose launch shows the board.
prepare_game_data "$game" "$data/base"

echo "game: $game (settle ${settle} s, measured ${span} s; X server pid ${xpid:-unknown}; load average $(cut -d' ' -f1 /proc/loadavg) on $(nproc) cores; pictures in $out)"
measure "board, untouched" - -- "$game" --data "$data/run" --seed 7 --log-fps
measure "board, clock running" draw_card -- "$game" --data "$data/run" --seed 7 --log-fps
measure "menu" - -- "$game" --data "$data/run" --seed 7 --log-fps --open-window OpenMain
measure "popup (settings)" - -- "$game" --data "$data/run" --seed 7 --log-fps --open-window OpenSettingWnd
if [ "${DIMMED:-0}" = 1 ]; then
    settle=245 measure "dimmed (after 4 min)" - -- "$game" --data "$data/run" --seed 7 --log-fps
fi
if [ -x /usr/games/kpat ]; then
    measure "kpatience, untouched" - -- dbus-run-session -- /usr/games/kpat --gametype klondike
fi
if command -v sol >/dev/null || [ -x /usr/games/sol ]; then
    sol=$(command -v sol || echo /usr/games/sol)
    measure "aisleriot, untouched" - -- "$sol"
fi
