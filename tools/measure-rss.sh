#!/usr/bin/env bash
# Resident memory of the game a few seconds after launch, on the dealt board, beside the
# desktop's own solitaires (KPatience `kpat`, Aisleriot `sol`) started the same way in the same
# run: VmRSS and the private dirty part of it (smaps_rollup), the part no other process shares.
#
# usage: DISPLAY=:N tools/measure-rss.sh [GAME_EXECUTABLE...]
#   GAME_EXECUTABLE  defaults to the published, precompiled build in out/solitaire; several may be named
#   RUNS=3           launches of each program, interleaved; min and median are printed
#   AT=5             seconds after launch to read the figures
#   BREAKDOWN=1      also print each game run's resident memory by mapping kind
#   OTHERS=0         leave out KPatience and Aisleriot
#   OUT=DIR          where a picture of each launch as measured goes (default: a new folder under /tmp)
# Under no display, run it as: xvfb-run -a -s "-screen 0 1280x1024x24" tools/measure-rss.sh
set -uo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
games=("$@")
if [ ${#games[@]} -eq 0 ]; then
    games=("$root/out/solitaire/Solitaire.Desktop")
fi
for g in "${games[@]}"; do
    [ -x "$g" ] || { echo "no game executable '$g'; publish it first (dotnet publish src/Desktop -c Release -r linux-x64 --self-contained false -o out/solitaire) or name it" >&2; exit 2; }
done
[ -n "${DISPLAY:-}" ] || { echo "DISPLAY is not set" >&2; exit 2; }
runs=${RUNS:-3}
at=${AT:-5}
export SOLITAIRE_OFFLINE=1

data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT

# Resident memory by kind of mapping, in MiB: what the driver, the runtime and the heaps hold.
breakdown() {
    awk '
        /^[0-9a-f]+-[0-9a-f]+ / { name = NF >= 6 ? $6 : "[anon]"; next }
        /^Rss:/ { rss[name] += $2; next }
        /^Private_Dirty:/ { pd[name] += $2; next }
        END {
            for (n in rss) {
                k = n
                if (n ~ /libLLVM/) k = "libLLVM"
                else if (n ~ /(dri|gallium|swrast|mesa|libGL|libEGL|libgbm|libglapi)/) k = "GL driver libraries"
                else if (n ~ /\/memfd:|\/dev\/dri|\/dev\/shm|SYSV/) k = "shared memory (driver, X)"
                else if (n ~ /\.so/) {
                    if (n ~ /dotnet\/shared|libcoreclr|libclrjit|System\.Private\.CoreLib/) k = ".NET runtime libraries"
                    else k = "other libraries"
                }
                else if (n ~ /\.dll$/) k = (n ~ /dotnet\/shared/) ? ".NET framework assemblies" : "game and package assemblies"
                else if (n ~ /\.(ttf|otf|png|db|db-wal|db-shm)$/) k = "game files mapped"
                else if (n == "[heap]") k = "[heap] (main malloc arena)"
                else if (n ~ /^\[anon|^\[stack/) k = "anonymous (GC heap, malloc arenas, stacks, GL storage)"
                else if (n ~ /^\//) k = "other files (the native executable)"
                else k = n
                r[k] += rss[n]; p[k] += pd[n]
            }
            for (k in r) if (r[k] >= 512) printf "%d\t    %-58s RSS %6.1f  private dirty %6.1f MiB\n", r[k], k, r[k] / 1024, p[k] / 1024
        }' "/proc/$1/smaps" | sort -rn | cut -f2-
}

# sample NAME PID: VmRSS and private dirty (MiB) of PID, appended to the results of NAME.
sample() {
    local rss pd
    rss=$(awk '/^VmRSS:/ {print $2}' "/proc/$2/status" 2>/dev/null)
    pd=$(awk '/^Private_Dirty:/ {print $2}' "/proc/$2/smaps_rollup" 2>/dev/null)
    [ -n "$rss" ] || { echo "$1: process $2 is gone" >&2; return; }
    echo "$rss $pd" >>"$data/$1.txt"
    printf '  %-28s RSS %6.1f MiB   private dirty %6.1f MiB\n' "$1" "$(echo "$rss / 1024" | bc -l)" "$(echo "$pd / 1024" | bc -l)"
    if [ "${BREAKDOWN:-0}" = 1 ] && [ "$1" != kpatience ] && [ "$1" != aisleriot ]; then breakdown "$2"; fi
}

stop() { kill "$1" 2>/dev/null; wait "$1" 2>/dev/null; }

# shoot NAME PID: a picture of PID's window as the X server shows it, to check what was measured.
shoot() {
    local w; w=$(xdotool search --onlyvisible --pid "$2" 2>/dev/null | head -1)
    [ -n "$w" ] && window_png "$w" "$out/$1.png"
}

# shellcheck source=tools/measure-lib.sh
. "$root/tools/measure-lib.sh"
# Each launch measured is a returning player's who has rated, from the same state: the board, with
# no how-to-play guide or rate prompt over it (the first launch would show the guide).
prepare_game_data "${games[0]}" "$data/base"
out=${OUT:-$(mktemp -d /tmp/measure-rss.XXXXXX)}
mkdir -p "$out"
echo "pictures of each launch as measured in $out; load average $(cut -d' ' -f1 /proc/loadavg) on $(nproc) cores"

for run in $(seq 1 "$runs"); do
    echo "run $run"
    for i in "${!games[@]}"; do
        rm -rf "$data/run"; cp -r "$data/base" "$data/run"
        "${games[$i]}" --data "$data/run" --seed 7 >/dev/null 2>&1 &
        pid=$!; sleep "$at"; sample "game$((i + 1))" "$pid"; shoot "game$((i + 1))-$run" "$pid"; stop "$pid"
    done
    if [ "${OTHERS:-1}" = 1 ]; then
        if [ -x /usr/games/kpat ]; then
            # KPatience wants a session bus; the figures are kpat's own, not the bus daemon's.
            dbus-run-session -- /usr/games/kpat --gametype klondike >/dev/null 2>&1 &
            pid=$!; sleep "$at"
            kp=$(pgrep -P "$pid" -x kpat | head -1)
            [ -n "$kp" ] && { sample kpatience "$kp"; shoot "kpatience-$run" "$kp"; kill "$kp" 2>/dev/null; }
            stop "$pid"
        fi
        if [ -x /usr/games/sol ]; then
            /usr/games/sol >/dev/null 2>&1 &
            pid=$!; sleep "$at"; sample aisleriot "$pid"; shoot "aisleriot-$run" "$pid"; stop "$pid"
        fi
    fi
done

echo "min / median of $runs runs at $at s (MiB):"
for i in "${!games[@]}"; do echo "  game$((i + 1)) = ${games[$i]}"; done
for f in "$data"/*.txt; do
    n=$(basename "$f" .txt)
    [ "$n" = base ] && continue
    sort -n "$f" | awk -v n="$n" '
        { r[NR] = $1; p[NR] = $2 }
        END {
            m = int((NR + 1) / 2)
            # private dirty sorted on its own
            for (i = 1; i <= NR; i++) for (j = i + 1; j <= NR; j++) if (p[j] < p[i]) { t = p[i]; p[i] = p[j]; p[j] = t }
            printf "  %-12s RSS %6.1f / %6.1f   private dirty %6.1f / %6.1f\n", n, r[1] / 1024, r[m] / 1024, p[1] / 1024, p[m] / 1024
        }'
done
