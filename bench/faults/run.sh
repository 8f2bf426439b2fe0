#!/usr/bin/env bash
# The faults the desktop program must survive, each played on the real program: built once, then started once per
# case under `timeout 30`, headless with --frames and --data-dir (windowed under Xvfb only where the case is about the
# window), and checked afterwards: the exit code, the save left behind, the copies set aside, the log, and that no
# stray file is left in the data folder or the working folder. One line per case, "case | outcome | PASS/FAIL", then a
# count; the exit code is 1 when a case fails.
#
#   bench/faults/run.sh [PATTERN]    # only the cases whose name matches the grep -E PATTERN
#
# FAULTS_KEEP=1 keeps the scratch folder (its path is printed). FAULTS_WRITE_FAULT=tmpfs|nobody|readonly picks how
# a save is made unwritable (by default a full tmpfs when run as root, else a read-only folder).
set -uo pipefail

here="$(cd "$(dirname "$0")" && pwd)"
root="$(cd "$here/../.." && pwd)"
build="$root/src/Desktop/bin/Debug/net10.0"
dll="$build/Orefield.dll"
faults="$here/faults.py"
# The interpreter itself: a version manager's shim in front of it costs a tenth of a second a call, and there are
# four calls a case.
python="$(python3 -c 'import sys; print(sys.executable)')"
pattern="${1:-}"
screen=(xvfb-run -a -s "-screen 0 1280x1024x24")
work="$(mktemp -d "${TMPDIR:-/tmp}/orefield-faults-XXXXXX")"
mounted=()
started=()
passed=0
failed=0
number=0

cleanup() {
    local pid mount
    for pid in "${started[@]}"; do
        kill -0 "$pid" 2>/dev/null || continue
        kill -9 "$(program_pid "$pid")" "$pid" 2>/dev/null
    done
    for mount in "${mounted[@]}"; do umount "$mount" 2>/dev/null; done
    if [ -n "${FAULTS_KEEP:-}" ]; then echo "Scratch folder kept: $work"; else rm -rf "$work"; fi
}
trap cleanup EXIT

echo "Building src/Desktop (Debug)..."
dotnet build "$root/src/Desktop" -c Debug -v quiet -nologo >"$work/build.log" 2>&1 || { cat "$work/build.log"; exit 1; }
content_sum="$(cd "$build/content" && find . -type f -exec sha256sum {} + | sort | sha256sum)"

# ---- one case: a fresh folder, the program started in it, and the verdict ----

# Starts a case: $dir holds it, $data is the data folder (with a sound save and the consent to the terms unless
# "empty" is given), $cwd an empty working folder that must stay empty.
begin() {
    name="$1"
    number=$((number + 1))
    dir="$work/$number"
    data="$dir/data-folder"
    cwd="$dir/cwd"
    log="$data/logs/orefield.log"
    mkdir -p "$dir" "$cwd"
    [ "${2:-}" = empty ] || "$python" "$faults" sound "$data"
    problem=""
    outcome=""
    asides=0
}

selected() { [ -z "$pattern" ] || grep -qE -- "$pattern" <<<"$1"; }

now() { date +%s.%N; }

# Runs the program in $cwd with the arguments given, under timeout 30: $rc, $seconds; output in $dir/out, $dir/err.
play() {
    local t0
    t0="$(now)"
    (cd "$cwd" && timeout 30 dotnet "$dll" "$@" >"$dir/out" 2>"$dir/err")
    rc=$?
    seconds="$(awk -v a="$t0" -v b="$(now)" 'BEGIN { printf "%.1f", b - a }')"
}

# The same under a virtual screen.
play_windowed() {
    local t0
    t0="$(now)"
    (cd "$cwd" && "${screen[@]}" timeout 30 dotnet "$dll" "$@" >"$dir/out" 2>"$dir/err")
    rc=$?
    seconds="$(awk -v a="$t0" -v b="$(now)" 'BEGIN { printf "%.1f", b - a }')"
}

fail() { [ -n "$problem" ] || problem="$*"; }

# The checks every case shares, then the line: a hang, the exit code, stray files in the data and working folders.
finish() {
    local want="$1" stray=""
    if [ "$rc" -eq 124 ]; then
        problem="hung past 30 s${problem:+; $problem}"
    elif [ "$rc" -ne "$want" ]; then
        problem="exit $rc, not $want${problem:+; $problem}; $(last_lines)"
    fi
    [ -d "$data" ] && stray="$("$python" "$faults" stray "$data" "$asides")"
    [ -n "$(ls -A "$cwd")" ] && stray="$stray cwd: $(ls -A "$cwd" | tr '\n' ' ')"
    [ -z "${stray// /}" ] || fail "stray files: $stray"
    if [ -z "$problem" ]; then
        passed=$((passed + 1))
        printf '%s | %s | PASS\n' "$name" "$outcome"
    else
        failed=$((failed + 1))
        printf '%s | %s | FAIL\n' "$name" "$problem"
    fi
}

# The error and warning lines of the run (or its last lines), for a failure's line.
last_lines() {
    local lines=""
    [ -f "$log" ] && lines="$(grep -E '^\S+ \[(error|warn)' "$log" | tail -3 | cut -c1-300)"
    [ -n "$lines" ] || lines="$(tail -3 "$dir/out" "$dir/err" 2>/dev/null | grep -v '^==>' | grep . | cut -c1-300)"
    tr '\n' ' ' <<<"log: $lines"
}

logged() { [ -f "$log" ] && grep -qF -- "$1" "$log"; }

lines_of() { grep -c . "$1"; }

# The program's own process under the wrapper $1 (timeout, or xvfb-run and timeout): its first dotnet descendant.
program_pid() {
    local pid="$1" child
    for _ in 1 2 3 4 5 6; do
        [ "$(cat "/proc/$pid/comm" 2>/dev/null)" = dotnet ] && { echo "$pid"; return; }
        for child in $(pgrep -P "$pid"); do
            if [ "$(cat "/proc/$child/comm" 2>/dev/null)" != Xvfb ]; then pid="$child"; break; fi
        done
    done
}

# Waits up to 25 s for the log of a run started in the background to show the world.
await_world() {
    local deadline=$((SECONDS + 25))
    until logged "World shown"; do
        [ "$SECONDS" -lt "$deadline" ] || return 1
        sleep 0.1
    done
}

# ---- 1. damaged saves ----

mapfile -t rows < <("$python" "$faults" rows)
for row in "${rows[@]}"; do
    selected "save: $row" || continue
    begin "save: $row"
    "$python" "$faults" damage "$row" "$data"
    start="$(now)"
    play --headless --frames 300 --data-dir "$data"
    if outcome="$("$python" "$faults" check-row "$row" "$data" "$log" "$start" "$(now)" 2>&1)"; then :; else fail "$outcome"; fi
    grep -q "kept aside" <<<"$outcome" && asides=1
    finish 0
done

# ---- 2. the clock: the save's stamps moved instead of the clock ----

for shift in 3600 -3600 63115200 -63115200; do
    case "$shift" in
        3600) what="an hour in the future" ;; -3600) what="an hour in the past" ;;
        63115200) what="two years in the future" ;; *) what="two years in the past" ;;
    esac
    selected "clock: stamps $what" || continue
    begin "clock: stamps $what"
    "$python" "$faults" shift "$shift" "$data"
    start="$(now)"
    play --headless --frames 300 --data-dir "$data"
    logged "World shown" || fail "the world was not shown"
    away="$(grep -o 'OfflineTime: [-0-9.eE+]*' "$log" 2>/dev/null | awk '{print $2}' | tr '\n' ' ')"
    [ -n "$away" ] || fail "no OfflineTime line in the log"
    grep -q -- '-' <<<"$away" && fail "negative time away credited: $away"
    last="$("$python" "$faults" lt "$data")"
    awk -v a="$last" -v s="$start" -v e="$(now)" 'BEGIN { exit !(a >= s - 1 && a <= e + 1) }' \
        || fail "the last-played stamp $last is not a moment of the run"
    kept="$("$python" "$faults" check-kept "$data")" || fail "$kept"
    outcome="world shown, OfflineTime: ${away% }, stamp now, progress kept"
    # Not the clock's fault, but told so that it is not missed.
    error="$(grep -m1 -o '\[error\] .*' "$log" | cut -c1-80)"
    [ -z "$error" ] || outcome="$outcome (logged: '$error')"
    finish 0
done

# ---- 3. a second run on one data folder ----

if selected "second run"; then
    for mode in headless windowed; do
        begin "second run ($mode) while the first runs, then kill -9 and a new start"
        (cd "$cwd" && exec timeout 30 dotnet "$dll" --headless --data-dir "$data" >"$dir/first.out" 2>&1) &
        first_wrapper=$!
        started=("$first_wrapper")
        if ! await_world; then
            rc=0; fail "the first run did not show the world"
        else
            if [ "$mode" = headless ]; then play --headless --frames 300 --data-dir "$data"
            else play_windowed --frames 120 --data-dir "$data"; fi
            said="$(cat "$dir/out" "$dir/err" | grep -v '^$')"
            second_rc=$rc
            [ "$(grep -c . <<<"$said")" -eq 1 ] || fail "the second run said $(grep -c . <<<"$said") lines, not 1: $said"
            grep -q "in use" <<<"$said" || fail "the second run did not say the folder is in use: $said"
            [ ! -e "$data/logs/orefield.1.log" ] || fail "the second run turned over the first run's log"
            first="$(program_pid "$first_wrapper")"
            if [ -n "$first" ] && kill -0 "$first" 2>/dev/null; then kill -9 "$first"; else fail "the first run was gone before the kill"; fi
            wait "$first_wrapper" 2>/dev/null
            started=()
            play --headless --frames 300 --data-dir "$data"
            logged "World shown" || fail "the start after the kill did not show the world"
            kept="$("$python" "$faults" check-kept "$data")" || fail "after the kill: $kept"
            [ "$second_rc" -eq 2 ] || fail "the second run exited $second_rc, not 2"
            outcome="second exit $second_rc, one line: '$(sed 's/ folder [^ ]* / folder DIR /' <<<"$said" | cut -c1-80)...'; after kill -9 a new start exit $rc, world shown, progress kept"
        fi
        finish 0
    done
fi

# ---- 4. damaged shipped content, in a copy of the build output ----

copy="$work/build-copy"
mapfile -t files < <(cd "$build/content" && { echo catalogue.json; find Configs -name '*.json' | sort; })
damages=()
for file in "${files[@]}"; do
    for damage in missing empty truncated; do damages+=("$file|$damage"); done
done
damages+=("Configs/WorldsListConfig.json|[]" "catalogue.json|[]" 'Configs/WorldsListConfig.json|{ "worlds": [] }' \
    "Configs/WorldsListConfig.json|empty|windowed")
for entry in "${damages[@]}"; do
    IFS='|' read -r file damage mode <<<"$entry"
    selected "content: $file $damage${mode:+ ($mode)}" || continue
    [ -d "$copy" ] || cp -a "$build" "$copy"
    begin "content: $file $damage${mode:+ ($mode)}"
    target="$copy/content/$file"
    cp "$target" "$dir/shipped"
    case "$damage" in
        missing) rm "$target" ;;
        empty) : >"$target" ;;
        truncated) head -c "$(($(stat -c %s "$dir/shipped") / 2))" "$dir/shipped" >"$target" ;;
        *) printf '%s' "$damage" >"$target" ;;
    esac
    cp "$data/data/GameData.json" "$dir/save-before"
    if [ "$mode" = windowed ]; then
        (cd "$cwd" && "${screen[@]}" timeout 30 dotnet "$copy/Orefield.dll" --frames 120 --data-dir "$data" >"$dir/out" 2>"$dir/err")
    else
        (cd "$cwd" && timeout 30 dotnet "$copy/Orefield.dll" --headless --frames 600 --data-dir "$data" >"$dir/out" 2>"$dir/err")
    fi
    rc=$?
    cp "$dir/shipped" "$target"
    # The file is named from the content folder, or from the program's folder when the catalogue that marks it is gone.
    message="$(grep -m1 -E "The game's content is damaged: (content/)?$file " "$log" 2>/dev/null)"
    [ -n "$message" ] || fail "the log does not name $file as damaged"
    logged "Closing after" && fail "the game went on to its closing save"
    cmp -s "$dir/save-before" "$data/data/GameData.json" || fail "the save was changed"
    outcome="exit $rc, logged: '$(sed 's/.*content is damaged: //; s/ (in .*//; s/ (asset .*//' <<<"$message" | cut -c1-70)', save untouched"
    finish 3
done
rm -rf "$copy"

# ---- 5. signals during a run with no frame limit ----

for signal in TERM HUP TERM/windowed; do
    label="SIG${signal%/*}"
    [ "$signal" = "${signal%/*}" ] || label="$label (${signal#*/})"
    selected "signal: $label" || continue
    begin "signal: $label"
    if [ "$signal" = TERM/windowed ]; then
        (cd "$cwd" && exec "${screen[@]}" timeout 30 dotnet "$dll" --data-dir "$data" >"$dir/out" 2>"$dir/err") &
    else
        (cd "$cwd" && exec timeout 30 dotnet "$dll" --headless --data-dir "$data" >"$dir/out" 2>"$dir/err") &
    fi
    wrapper=$!
    started=("$wrapper")
    if await_world; then
        # Past the first stamp and an autosave, so that a stamp after the signal can only be the closing save's.
        sleep 2.5
        program="$(program_pid "$wrapper")"
        sent="$(now)"
        kill "-${signal%/*}" "$program"
        wait "$wrapper"
        rc=$?
        started=()
        ended="$(awk -v a="$sent" -v b="$(now)" 'BEGIN { printf "%.1f", b - a }')"
        last="$("$python" "$faults" lt "$data")"
        logged "Closing after" || fail "no closing in the log"
        awk -v a="$last" -v s="$sent" 'BEGIN { exit !(a >= s - 0.01) }' || fail "the save's stamp $last is older than the signal ($sent)"
        kept="$("$python" "$faults" check-kept "$data")" || fail "$kept"
        outcome="ended ${ended} s after the signal, exit $rc, closing saved (stamp $(awk -v a="$last" -v s="$sent" 'BEGIN { printf "%+.2f", a - s }') s after the signal)"
    else
        kill -9 "$(program_pid "$wrapper")" 2>/dev/null
        wait "$wrapper"
        rc=$?
        started=()
        fail "the world was not shown"
    fi
    finish 0
done

# ---- 6. saves that cannot be written ----

write_fault="${FAULTS_WRITE_FAULT:-}"
if [ -z "$write_fault" ]; then
    if [ "$(id -u)" -eq 0 ]; then write_fault=tmpfs; else write_fault=readonly; fi
fi
# No permission keeps root from writing: a read-only folder asked for by root is one nobody may not write.
[ "$write_fault" != readonly ] || [ "$(id -u)" -ne 0 ] || write_fault=nobody

# Makes $data/data unwritable as $write_fault says; "tmpfs" falls back to "nobody" when nothing can be mounted.
unwritable() {
    if [ "$write_fault" = tmpfs ]; then
        mkdir -p "$dir/aside-save" && mv "$data/data/GameData.json" "$dir/aside-save/"
        if mount -t tmpfs -o size=64k,mode=755 orefield-faults "$data/data" 2>/dev/null; then
            mounted=("$data/data")
            mv "$dir/aside-save/GameData.json" "$data/data/"
            # Filled to the last page, so no write fits; the filler goes before the check for stray files.
            dd if=/dev/zero of="$data/data/filler" bs=4k 2>/dev/null
            return
        fi
        mv "$dir/aside-save/GameData.json" "$data/data/"
        write_fault=nobody
    fi
    chmod a-w "$data/data"
    # nobody must reach the folders on the way to the data folder and the working folder.
    [ "$write_fault" = nobody ] && chmod a+rx "$work" "$dir" && chown -R nobody "$data" && chmod a-w "$data/data"
}

writable_again() {
    if [ "$write_fault" = tmpfs ]; then
        rm -f "$data/data/filler"
        mkdir -p "$dir/tmpfs-left"
        cp -a "$data/data/." "$dir/tmpfs-left/"
        umount "$data/data" && mounted=()
        cp -a "$dir/tmpfs-left/." "$data/data/"
    else
        chmod u+w "$data/data"
    fi
}

for kind in sound damaged; do
    selected "writes fail: $kind save" || continue
    begin "writes fail: $kind save"
    [ "$kind" = sound ] || "$python" "$faults" damage '"V" 0 on a current save' "$data"
    cp "$data/data/GameData.json" "$dir/save-before"
    unwritable
    case "$write_fault" in
        tmpfs) how="data/ a full 64 KB tmpfs" ;; nobody) how="run as nobody, data/ read-only" ;; *) how="data/ read-only" ;;
    esac
    name="writes fail: $kind save ($how)"
    if [ "$write_fault" = nobody ]; then
        (cd "$cwd" && setpriv --reuid=nobody --regid=nogroup --clear-groups env HOME="$dir" DOTNET_CLI_HOME="$dir" \
            timeout 30 dotnet "$dll" --headless --frames 600 --data-dir "$data" >"$dir/out" 2>"$dir/err")
        rc=$?
    else
        play --headless --frames 600 --data-dir "$data"
    fi
    writable_again
    logged "Headless: 600 frames" || fail "the game did not run its 600 frames"
    leftovers="$(find "$data/data" -name 'GameData.json.unreadable-*')"
    if [ "$kind" = sound ]; then
        logged "The save could not be written" || fail "no failed write in the log"
        cmp -s "$dir/save-before" "$data/data/GameData.json" || fail "the save is not as it was before the run"
        [ -z "$leftovers" ] || fail "a copy aside was left: $leftovers"
        outcome="600 frames run, failed writes logged, the save as it was, nothing aside"
    else
        # Set aside whole (a rename needs no room), or, where not even that can be done, kept where it is.
        copies=($leftovers)
        if [ "${#copies[@]}" -gt 1 ]; then
            fail "${#copies[@]} copies aside, not 1"
        elif [ "${#copies[@]}" -eq 1 ]; then
            cmp -s "$dir/save-before" "${copies[0]}" \
                || fail "the copy aside $(basename "${copies[0]}") ($(stat -c %s "${copies[0]}") bytes) is not the damaged file"
            logged "The save could not be written" || fail "no failed write in the log"
            if logged "it was moved to"; then set_aside="moved, as a copy found no room"; else set_aside="copied"; fi
            outcome="600 frames run, failed writes logged, the damaged file set aside whole ($set_aside), no empty or partial copy"
        else
            cmp -s "$dir/save-before" "$data/data/GameData.json" || fail "the damaged file is neither aside nor where it was"
            logged "could be neither copied nor moved aside" || fail "nothing in the log says the damaged file was kept"
            outcome="600 frames run, the damaged file could not be set aside: kept where it was, not saved over, logged; no copy"
        fi
        asides=1
    fi
    finish 0
done

# ---- 7. bad input ----

# The arguments given, then a data folder that must not be made.
usage_case() {
    local label="$1"
    shift
    selected "bad input: $label" || return 0
    begin "bad input: $label" empty
    data="$dir/not-made"
    log="$data/logs/orefield.log"
    play "$@" --data-dir "$data"
    [ "$(lines_of "$dir/err")" -eq 1 ] || fail "$(lines_of "$dir/err") lines on stderr, not 1: $(head -3 "$dir/err" | cut -c1-200)"
    [ ! -e "$dir/not-made" ] || fail "the data folder was made"
    outcome="exit $rc in $seconds s: '$(head -1 "$dir/err" | cut -c1-90)'"
    finish 2
}

usage_case "--play /dev/zero" --headless --frames 60 --play /dev/zero
usage_case "--play /dev/urandom" --headless --frames 60 --play /dev/urandom
usage_case "--play a missing file" --headless --frames 60 --play "$work/no-such.play"
usage_case "--play a folder" --headless --frames 60 --play "$work"
usage_case "unknown flag" --headless --frames 60 --fast
if selected "bad input: 20 MB play script"; then
    "$python" "$faults" script "$work/20mb.play" $((20 * 1024 * 1024))
fi
usage_case "20 MB play script of bad lines" --headless --frames 60 --play "$work/20mb.play"
rm -f "$work/20mb.play"

if selected "bad input: --data-dir a file"; then
    begin "bad input: --data-dir a file" empty
    echo "not a folder" >"$dir/file"
    data="$dir/file"
    play --headless --frames 60 --data-dir "$dir/file"
    [ "$(lines_of "$dir/err")" -eq 1 ] || fail "$(lines_of "$dir/err") lines on stderr, not 1"
    [ "$(cat "$dir/file")" = "not a folder" ] || fail "the file was changed"
    outcome="exit $rc: '$(head -1 "$dir/err" | cut -c1-90)', the file untouched"
    data="$dir/none"
    finish 2
fi

if selected "bad input: no display"; then
    begin "bad input: a window with no display" empty
    data="$dir/not-made"
    (cd "$cwd" && env -u DISPLAY -u WAYLAND_DISPLAY timeout 30 dotnet "$dll" --frames 60 --data-dir "$data" >"$dir/out" 2>"$dir/err")
    rc=$?
    [ "$(lines_of "$dir/err")" -eq 1 ] || fail "$(lines_of "$dir/err") lines on stderr, not 1"
    outcome="exit $rc: '$(head -1 "$dir/err" | cut -c1-90)'"
    data="$dir/none"
    finish 2
fi

# Just within the script's limit of 1,000,000 characters: every line bad, the run goes on, the warnings are bounded.
if selected "bad input: a script of 90,000 bad lines"; then
    begin "bad input: a script of 90,000 bad lines (990,000 bytes)"
    "$python" "$faults" script "$dir/bad.play" 990000
    total="$(wc -l <"$dir/bad.play")"
    play --headless --frames 300 --play "$dir/bad.play" --data-dir "$data"
    told="$(grep -c '\[warn\] Play line [0-9]*: ' "$log")"
    more="$(grep -o 'Play: [0-9]* more lines cannot be played either' "$log" | awk '{print $2}')"
    [ "$told" -eq 10 ] || fail "$told lines told one by one, not 10"
    [ "${more:-0}" -eq $((total - 10)) ] || fail "the count of the others is ${more:-missing}, not $((total - 10))"
    logged "World shown" || fail "the world was not shown"
    outcome="$told warnings, then one: '$more more lines cannot be played either'; world shown"
    rm -f "$dir/bad.play"
    finish 0
fi

# ---- 8. a big save ----

if selected "big save"; then
    begin "big save: 50 MB"
    "$python" "$faults" pad "$data" 50
    cp "$data/data/GameData.json" "$dir/damaged"
    play --headless --frames 300 --data-dir "$data"
    shown="$(grep -o 'World shown [0-9]* ms' "$log" | awk '{print $3}')"
    copies=("$data"/data/GameData.json.unreadable-*)
    if [ ! -f "${copies[0]}" ]; then fail "not kept aside"
    elif ! cmp -s "$dir/damaged" "${copies[0]}"; then fail "the copy aside is not the 50 MB file"
    fi
    asides=1
    [ -n "$shown" ] || fail "the world was not shown"
    [ "${shown:-99999}" -lt 10000 ] || fail "the world was shown only after ${shown} ms"
    outcome="kept aside as $(basename "${copies[0]}"), byte-identical; world shown ${shown} ms after start, run ${seconds} s"
    rm -f "$dir/damaged"
    finish 0
fi

# ---- the real content is as it was ----

begin "shipped content: untouched by the run" empty
rc=0
if [ "$content_sum" = "$(cd "$build/content" && find . -type f -exec sha256sum {} + | sort | sha256sum)" ]; then
    outcome="the build's content/ as before the run (every file's checksum)"
else
    fail "the build's content/ changed during the run"
fi
finish 0

echo "$((passed + failed)) cases: $passed passed, $failed failed"
[ "$failed" -eq 0 ]
