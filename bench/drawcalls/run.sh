#!/usr/bin/env bash
# Draw calls per frame of the world as the driver sees them: runs the desktop program windowed under Xvfb over a fresh
# data folder, accepts the terms, lets the world settle, and counts every glDraw* call between buffer swaps with a
# small preloaded library (glcount.c). Prints the calls of the frames after the first seconds in the world and saves
# the last frame shown. Usage: bench/drawcalls/run.sh [PROGRAM] [SCREENSHOT]
# PROGRAM defaults to a Release build of src/Desktop made first; pass another build to compare side by side.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
root="$(cd "$here/../.." && pwd)"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

program="${1:-}"
if [[ -z "$program" ]]; then
    dotnet build -c Release "$root/src/Desktop" -v quiet -nologo > /dev/null
    program="$root/src/Desktop/bin/Release/net10.0/Orefield"
fi
screenshot="${2:-$work/world.png}"

cc -shared -fPIC -O2 -o "$work/libglcount.so" "$here/glcount.c" -ldl
cat > "$work/play.txt" <<PLAY
wait 2
click Accept
wait 14
screenshot $screenshot
wait 1
quit
PLAY

GLCOUNT_OUT="$work/counts.txt" LD_PRELOAD="$work/libglcount.so" timeout 180 \
    xvfb-run -a -s "-screen 0 1280x1024x24" "$program" --data-dir "$work/data" --play "$work/play.txt" > "$work/run.log" 2>&1

# The last 30 frames of the script: the world shown, its static batches settled (60 frames after the world appears).
frames=$(wc -l < "$work/counts.txt")
tail -n 30 "$work/counts.txt" | awk -v frames="$frames" '
    { n++; sum += $2; if (min == "" || $2 < min) min = $2; if ($2 > max) max = $2; seen[$2]++ }
    END {
        common = 0; for (c in seen) if (seen[c] > seen[common]) common = c
        printf "frames %d; last %d frames: draw calls min %d, most often %d, max %d, mean %.1f\n", frames, n, min, common, max, sum / n
    }'
echo "screenshot: $screenshot"
