#!/usr/bin/env bash
# The game's window beside a bare Raylib window (540 x 960, the same 60 fps cap, a clear and nothing else), both on one
# virtual screen (Xvfb, so Mesa's software GL), over the same seconds: each one's processor time (100 % = one core,
# from /proc/PID/stat, every thread counted) and the frames it drew (both log a line a second), then the ratio of the
# processor times; the game's processor milliseconds a frame tell its cost apart from the rate it reached.
#
#   bench/window/run.sh [SECONDS]    # seconds measured in each phase, 20 by default; Release builds
#   GAME_FLAGS="--msaa on" bench/window/run.sh    # more flags for the game, to compare
#
# Three phases, each a fresh pair of processes:
#   in use     the game has the focus and hears input (the mouse moved a pixel every 5 s by a play script)
#   unfocused  the game is started first and the bare window after it takes the focus, as a window opened later does
#              with no window manager; the game hears the same script
#   idle       the game has the focus but hears nothing, measured once it has rested (after 30 s without input)
# The window under test opens first where the other should hold the focus: on a screen without a window manager the
# window opened last has it.
set -euo pipefail

here="$(cd "$(dirname "$0")" && pwd)"
root="$(cd "$here/../.." && pwd)"
seconds="${1:-20}"

if [ -z "${OREFIELD_WINDOW_BENCH_SCREEN:-}" ]; then
    dotnet build "$root/src/Desktop" -c Release -v quiet -nologo >/dev/null
    dotnet build "$here/BareWindow" -c Release -v quiet -nologo >/dev/null
    echo "Load before: $(uptime)"
    OREFIELD_WINDOW_BENCH_SCREEN=1 xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"
    echo "Load after: $(uptime)"
    exit 0
fi

game="$root/src/Desktop/bin/Release/net10.0/Orefield"
bare="$here/BareWindow/bin/Release/net10.0/Orefield.BareWindow"
work="$(mktemp -d "${TMPDIR:-/tmp}/orefield-window-XXXXXX")"
pids=()
cleanup() {
    for pid in "${pids[@]}"; do kill "$pid" 2>/dev/null || true; done
    wait 2>/dev/null || true
    rm -rf "$work"
}
trap cleanup EXIT
tick="$(getconf CLK_TCK)"

# A stored consent to the terms and a young game last played now, so the world shows with no window over it.
prepare() {
    local data="$1"
    mkdir -p "$data/data"
    cat >"$data/prefs.json" <<'JSON'
{ "int": {}, "float": {}, "string": { "TermsPrefs": "{\"AcceptedIndex\":1,\"PrivacyPolicyLink\":\"\"}" } }
JSON
    local ticks="$(( ($(date +%s) + 62135596800) * 10000000 ))"
    sed "s/\"lT\":0/\"lT\":$ticks/" "$root/bench/soak/GameData.json" >"$data/data/GameData.json"
}

# A player who is there: the mouse moves one pixel every 5 s (a wheel turn of nothing), for as long as a phase lasts.
{
    for ((i = 0; i < 60; i++)); do
        printf 'wait 5\nwheel 540 1000 0\nwait 5\nwheel 541 1000 0\n'
    done
} >"$work/in-use.play"

# Waits until FILE holds a line matching PATTERN, for at most 90 s.
await() {
    local file="$1" pattern="$2"
    for ((i = 0; i < 900; i++)); do
        grep -q -- "$pattern" "$file" 2>/dev/null && return 0
        sleep 0.1
    done
    echo "FAIL: no '$pattern' in $file"
    tail -5 "$file"
    exit 1
}

cpu_ticks() { awk '{ print $14 + $15 }' "/proc/$1/stat"; }

start_game() {
    local name="$1" script="$2"
    prepare "$work/$name-data"
    local args=(--data-dir "$work/$name-data" --fps)
    # shellcheck disable=SC2206 # the flags are words
    args+=(${GAME_FLAGS:-})
    [ -z "$script" ] || args+=(--play "$script")
    "$game" "${args[@]}" >"$work/$name-game.log" 2>/dev/null &
    game_pid=$!
    pids+=("$game_pid")
}

start_bare() {
    "$bare" >"$work/$1-bare.log" 2>/dev/null &
    bare_pid=$!
    pids+=("$bare_pid")
    await "$work/$1-bare.log" "Frame rate"
}

# The mean of the 'Frame rate: N fps' lines a log gained after its first LINES lines.
mean_fps() {
    tail -n +"$(($2 + 1))" "$1" | awk '/^Frame rate: / { sum += $3; n++ } END { if (n) printf "%.1f", sum / n; else print "?" }'
}

# Measures the pair for the phase's seconds and prints its row.
measure() {
    local name="$1"
    local game_lines bare_lines game_before bare_before started
    sleep 3
    game_lines="$(wc -l <"$work/$name-game.log")"
    bare_lines="$(wc -l <"$work/$name-bare.log")"
    game_before="$(cpu_ticks "$game_pid")"
    bare_before="$(cpu_ticks "$bare_pid")"
    started="$(date +%s.%N)"
    sleep "$seconds"
    local game_after bare_after ended
    game_after="$(cpu_ticks "$game_pid")"
    bare_after="$(cpu_ticks "$bare_pid")"
    ended="$(date +%s.%N)"
    local game_fps bare_fps
    game_fps="$(mean_fps "$work/$name-game.log" "$game_lines")"
    bare_fps="$(mean_fps "$work/$name-bare.log" "$bare_lines")"
    awk -v name="$name" -v t="$tick" -v s="$(awk -v a="$started" -v b="$ended" 'BEGIN { print b - a }')" \
        -v g0="$game_before" -v g1="$game_after" -v b0="$bare_before" -v b1="$bare_after" -v gf="$game_fps" -v bf="$bare_fps" \
        'BEGIN { g = (g1 - g0) / t / s * 100; b = (b1 - b0) / t / s * 100;
                 printf "| %-9s | %8s | %7.0f %% | %14.1f | %8s | %7.0f %% | %5.2f |\n", name, gf, g, g * 10 / gf, bf, b, g / b }'
    if grep -q "^Window rests\|^Window back" "$work/$name-game.log"; then
        echo "  (the game's window: $(grep "^Window rests\|^Window back" "$work/$name-game.log" | tr '\n' ';' | sed 's/;$//; s/;/; /g'))"
    fi
    kill "$game_pid" "$bare_pid"
    wait "$game_pid" "$bare_pid" 2>/dev/null || true
    pids=()
}

echo "Measured over $seconds s a phase, on $(nproc) cores; 100 % = one core."
echo "| phase     | game fps | game CPU | CPU ms a frame | bare fps | bare CPU | ratio |"
echo "| --------- | -------: | -------: | -------------: | -------: | -------: | ----: |"

start_bare in-use
start_game in-use "$work/in-use.play"
await "$work/in-use-game.log" "World shown"
measure in-use

start_game unfocused "$work/in-use.play"
await "$work/unfocused-game.log" "World shown"
start_bare unfocused
await "$work/unfocused-game.log" "Window rests at .* not focused"
measure unfocused

start_bare idle
start_game idle ""
await "$work/idle-game.log" "Window rests at .* no input"
measure idle

grep -h "^Renderer\|^Frame kept" "$work"/*-game.log | sort -u
