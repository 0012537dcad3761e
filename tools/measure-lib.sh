# Shared by the measure-*.sh tools (sourced, not run).

# prepare_game_data GAME DIR: makes DIR the saved state of a returning player who has rated the
# game: a launch that shows the board, with no how-to-play guide or rate prompt over it. A first
# run makes the store (a run cut short by --quit-after counts no launch); the two values say the rest.
prepare_game_data() {
    "$1" --data "$2" --quit-after 4 >/dev/null 2>&1
    command -v sqlite3 >/dev/null || { echo "sqlite3 is needed (apt-get install sqlite3)" >&2; exit 2; }
    sqlite3 "$2/prefs.db" "INSERT INTO kv VALUES('_LaunchCount', 1, 1) ON CONFLICT(key) DO UPDATE SET kind = 1, value = 1;
        INSERT INTO kv VALUES('_RatedFlag', 1, 1) ON CONFLICT(key) DO UPDATE SET kind = 1, value = 1;" \
        || { echo "could not write the saved state in $2" >&2; exit 2; }
}

# program_pid PID: the process whose figures count for a program started as PID: KPatience runs
# under its own session bus (dbus-run-session), whose child it is.
program_pid() {
    if [ "$(cat "/proc/$1/comm" 2>/dev/null)" = dbus-run-sessio ]; then
        for _ in $(seq 1 200); do
            local k; k=$(pgrep -P "$1" -x kpat | head -1)
            [ -n "$k" ] && { echo "$k"; return 0; }
            sleep 0.05
        done
    fi
    echo "$1"
}

# window_png WINDOW FILE: what the X server shows of WINDOW, as a PNG (to check what was measured).
window_png() {
    xwd -silent -id "$1" 2>/dev/null | "$(dirname "${BASH_SOURCE[0]}")/xwd-to-png.py" "$2" 2>/dev/null
}
