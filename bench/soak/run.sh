#!/usr/bin/env bash
# Game hours of the desktop program headless, the play script hour.play once an hour (20 world reloads each), then
# checks of its log: the world was shown, every reload came back, no error or exception was logged, the managed heap
# after the last world load is within 5 % of where it was after the first reload, and the working set within 10 %.
# Headless frames run as fast as they go: three game hours take about a minute.
#
#   bench/soak/run.sh [CONFIGURATION] [HOURS]    # Debug and 3 by default: the reloads are console commands, which Release lacks
#
# SOAK_KNOWN_ERRORS, a grep -E pattern, names error lines that are known and not counted (they are still listed).
set -euo pipefail

here="$(cd "$(dirname "$0")" && pwd)"
root="$(cd "$here/../.." && pwd)"
configuration="${1:-Debug}"
hours="${2:-3}"
frames=$((216000 * hours))
reloads=$((20 * hours))
data="$(mktemp -d "${TMPDIR:-/tmp}/orefield-soak-XXXXXX")"
log="$data/logs/orefield.log"
play="$data/soak.play"
for _ in $(seq "$hours"); do cat "$here/hour.play"; done >"$play"

dotnet build "$root/src/Desktop" -c "$configuration" -v quiet -nologo >/dev/null
# A stored consent to the terms, so that no window waits for an accept.
cat >"$data/prefs.json" <<'JSON'
{ "int": {}, "float": {}, "string": { "TermsPrefs": "{\"AcceptedIndex\":1,\"PrivacyPolicyLink\":\"\"}" } }
JSON

# A young game with money to spend, last played now (in .NET ticks), so no time away is credited.
mkdir -p "$data/data"
ticks="$(( ($(date +%s) + 62135596800) * 10000000 ))"
sed "s/\"lT\":0/\"lT\":$ticks/" "$here/GameData.json" >"$data/data/GameData.json"

# Without tiering the JIT compiles each method once, fully: with it, methods re-compiled as they turn hot add code
# for most of an hour (+14 % here), which is growth of the runtime's code, not of the game's memory.
export DOTNET_TieredCompilation=0
echo "Soak: $hours game hours, $frames frames, $reloads reloads, $configuration build, data in $data"
status=0
dotnet "$root/src/Desktop/bin/$configuration/net10.0/Orefield.dll" --headless --frames "$frames" \
    --play "$play" --memory --data-dir "$data" >/dev/null 2>&1 || status=$?

fail() { echo "FAIL: $*"; exit 1; }
[ "$status" -eq 0 ] || fail "the program exited with code $status (log: $log)"
grep -h "World shown\|^Headless:\|Closing after" "$log" || true

errors="$(grep -E '^\[error\]|Exception' "$log" || true)"
if [ -n "${SOAK_KNOWN_ERRORS:-}" ] && [ -n "$errors" ]; then
    known="$(grep -E -- "$SOAK_KNOWN_ERRORS" <<<"$errors" || true)"
    errors="$(grep -v -E -- "$SOAK_KNOWN_ERRORS" <<<"$errors" || true)"
    [ -z "$known" ] || echo "Known error lines, not counted: $(wc -l <<<"$known")"
fi
[ -z "$errors" ] || { echo "$errors" | cut -c1-300 | sort | uniq -c | sort -rn | head -20; fail "errors or exceptions were logged"; }

# Each reading follows a full, compacting collection: what is still in use, not garbage not yet collected.
mapfile -t heaps < <(grep -o 'Managed heap: [0-9]* KB at frame [0-9]* (world load [0-9]*)' "$log")
mapfile -t sets < <(grep -o 'Working set: [0-9]* MB at frame [0-9]* (world load [0-9]*)' "$log")
printf '%s\n' "${heaps[@]}"
[ "${#heaps[@]}" -eq $((reloads + 1)) ] || fail "${#heaps[@]} worlds were shown, not $((reloads + 1)) (the first entry and $reloads reloads)"
[ "${#sets[@]}" -eq $((reloads + 1)) ] || fail "${#sets[@]} working sets were logged, not $((reloads + 1))"

# Within LIMIT % either way, from the reading after the first reload to the last: the first world load is left out, as
# its entry builds what the reloads then reuse.
within() {
    local what="$1" unit="$2" limit="$3" first last
    shift 3
    first="$(awk '{print $3}' <<<"$1")"
    last="$(awk '{print $3}' <<<"$2")"
    awk -v w="$what" -v u="$unit" -v l="$limit" -v a="$first" -v b="$last" 'BEGIN {
        d = (b - a) / a * 100
        printf "%s after the first reload %d %s, at the end %d %s (%+.1f %%, limit %d %%)\n", w, a, u, b, u, d, l
        exit !(d <= l && d >= -l) }'
}
within "Managed heap" KB 5 "${heaps[1]}" "${heaps[-1]}" || fail "the managed heap moved by more than 5 %"
within "Working set" MB 10 "${sets[1]}" "${sets[-1]}" || fail "the working set moved by more than 10 %"
echo "PASS"
